/*
 * Checks where the application's data folder lies and which folder and log file names are
 * accepted. AppFolderName and the environment variable are process-wide, so each test sets the
 * name it needs first, and the variable is put back after each test.
 */
using Zelvane.Platform.Storage;
using Zelvane.Platform.Tests.TestSupport;

namespace Zelvane.Platform.Tests.Storage;

public sealed class UserDataFolderTests : IDisposable
{
    /// <summary>
    /// Read when the test object is created, before a test changes it. Null means it was unset, and
    /// setting null in Dispose unsets it again.
    /// </summary>
    private readonly string? _xdgDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose() => Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdgDataHome);

    /// <summary>
    /// Only an absolute path is followed; a relative or unset one falls back to the share folder
    /// under the user's home, written as "~" in the cases.
    /// </summary>
    [LinuxTheory]
    [InlineData("/srv/data", "/srv/data/test-app")]
    [InlineData("relative/data", "~/.local/share/test-app")]
    [InlineData(null, "~/.local/share/test-app")]
    public void The_default_folder_follows_the_xdg_data_home(string? xdgDataHome, string expected)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
        UserDataFolder.AppFolderName = "test-app";
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        Assert.Equal(expected.Replace("~", home), UserDataFolder.Default());
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData(" app")]
    [InlineData("app\0")]
    public void A_folder_name_that_is_not_plain_is_refused(string name)
    {
        // Sets a known good name, so the last check can show that a refused assignment leaves it
        // in place.
        UserDataFolder.AppFolderName = "test-app";

        Assert.ThrowsAny<ArgumentException>(() => UserDataFolder.AppFolderName = name);
        Assert.Equal("test-app", UserDataFolder.AppFolderName);
    }

    [Theory]
    [InlineData("app.log", true)]
    [InlineData("../app.log", false)]
    [InlineData("logs/app.log", false)]
    [InlineData("", false)]
    public void A_log_file_is_named_by_a_plain_file_name_in_the_logs_folder(string name, bool accepted)
    {
        UserDataFolder.AppFolderName = "test-app";

        if (accepted)
        {
            Assert.Equal(Path.Combine(UserDataFolder.Current, "logs", name), UserDataFolder.LogFile(name));
        }
        else
        {
            Assert.ThrowsAny<ArgumentException>(() => UserDataFolder.LogFile(name));
        }
    }
}
