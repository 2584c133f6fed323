using Zelvane.Platform.Storage;
using Zelvane.Platform.Tests.TestSupport;

namespace Zelvane.Platform.Tests.Storage;

public sealed class UserDataFolderTests : IDisposable
{
    private readonly string? _xdgDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose() => Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdgDataHome);

    [LinuxTheory]
    [InlineData("/srv/data", "/srv/data/zelvane-dashboard")]
    [InlineData("relative/data", "~/.local/share/zelvane-dashboard")]
    [InlineData(null, "~/.local/share/zelvane-dashboard")]
    public void The_default_folder_follows_the_xdg_data_home(string? xdgDataHome, string expected)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        Assert.Equal(expected.Replace("~", home), UserDataFolder.Default());
    }
}
