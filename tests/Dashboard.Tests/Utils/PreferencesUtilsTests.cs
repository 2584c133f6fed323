/*
 * Checks that clearing the preferences empties the shared key-value store and writes that to disk,
 * using a temporary folder that is deleted after the test.
 */
using Zelvane.Dashboard.Utils;
using Zelvane.Platform.Storage;

namespace Zelvane.Dashboard.Tests.Utils;

public sealed class PreferencesUtilsTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("preferences-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Clearing_deletes_every_key_and_saves_at_once()
    {
        var path = Path.Combine(_folder.FullName, KeyValueStore.FileName);
        // PreferencesUtils works on the shared store, so it is pointed at the temporary file
        // first.
        KeyValueStore.Shared = new KeyValueStore(path);
        KeyValueStore.Shared.SetString("username", "dGhlcmFwaXN0");
        KeyValueStore.Shared.SetInt("HMD_LAST_IP_7", 2);
        KeyValueStore.Shared.Save();

        PreferencesUtils.ClearPreferences();

        // A second store on the same path sees only what was saved, not what the first holds in
        // memory.
        var reopened = new KeyValueStore(path);
        Assert.False(reopened.HasKey("username"));
        Assert.False(reopened.HasKey("HMD_LAST_IP_7"));
    }
}
