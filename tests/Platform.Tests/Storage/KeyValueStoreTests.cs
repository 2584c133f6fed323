/*
 * Tests the key-value store against real files in a temporary folder that each test gets for
 * itself and deletes at the end. Setters change the store in memory, Save writes the file, and the
 * constructor reads it, so the tests check what was persisted by opening a second store on the
 * same path. Damaged files, leftovers of interrupted saves, failing saves and Unix permissions are
 * set up directly on disk before the store is opened or saved.
 */
using System.Runtime.Versioning;
using System.Text;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;
using Zelvane.Platform.Tests.TestSupport;

namespace Zelvane.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("store").FullName;

    /// <summary>
    /// The "app" folder does not exist at first, so a first Save has to create it.
    /// </summary>
    private string StorePath => Path.Combine(_folder, "app", KeyValueStore.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Keys that would be troublesome as file names or in unescaped JSON: path separators, a parent
    /// path, an empty key, quotes, control characters and non-ASCII text. All must come back
    /// unchanged.
    /// </summary>
    private static readonly (string Key, string Value)[] s_strings =
    [
        ("username", "dGhlcmFwaXN0"),
        ("prevHeadsetGuid_ann.o'brien+clinic@example.org", "0f8fad5b-d9cb-469f-a165-70867728950e"),
        ("../../etc/passwd", "not a path"),
        ("folder/sub\\file.json", "{\"a\":[1,2]}"),
        ("", "empty key"),
        ("líne\nbreak\t\"quoted\" ✓", "Zoë € 日本"),
    ];

    [Fact]
    public void Values_of_any_key_survive_save_and_reopen_without_touching_paths()
    {
        var store = new KeyValueStore(StorePath);
        foreach (var (key, value) in s_strings)
        {
            store.SetString(key, value);
        }

        store.SetInt("APP_MSG_12_7", 1);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        Assert.True(store.Save());

        var reopened = new KeyValueStore(StorePath);
        foreach (var (key, value) in s_strings)
        {
            Assert.Equal(value, reopened.GetString(key, "missing"));
        }

        Assert.Equal(1, reopened.GetInt("APP_MSG_12_7"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        // One file in the whole tree shows that no key was used as a path and that no temporary
        // file was left by the save.
        Assert.Equal([StorePath], Directory.GetFiles(_folder, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Getters_give_the_default_for_absent_keys_and_for_values_of_the_other_kind()
    {
        var store = new KeyValueStore(StorePath);
        store.SetString("text", "7");
        store.SetInt("number", 7);

        // The string "7" is not parsed as a number, nor is the number 7 turned into text: a value
        // of the other kind counts as absent for the getter, though HasKey still sees it.
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal("none", store.GetString("absent", "none"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.True(store.HasKey("text"));
        Assert.True(store.HasKey("number"));
        Assert.False(store.HasKey("absent"));

        // Both kinds share one set of keys, so storing an integer replaces the string, and
        // GetString falls back to its default, the empty string.
        store.SetInt("text", 3);
        Assert.Equal(3, store.GetInt("text"));
        Assert.Equal("", store.GetString("text"));
    }

    [Fact]
    public void Changes_reach_the_file_only_on_save_and_deletes_persist()
    {
        var store = new KeyValueStore(StorePath);
        store.SetString("kept", "a");
        store.SetString("deleted", "b");
        store.Save();

        store.DeleteKey("deleted");
        store.SetString("unsaved", "c");
        // A new store sees only what the last Save wrote: the unsaved key is missing and the
        // deleted one is still there.
        Assert.False(new KeyValueStore(StorePath).HasKey("unsaved"));
        Assert.True(new KeyValueStore(StorePath).HasKey("deleted"));

        store.Save();
        var reopened = new KeyValueStore(StorePath);
        Assert.False(reopened.HasKey("deleted"));
        Assert.Equal("c", reopened.GetString("unsaved"));

        reopened.DeleteAll();
        reopened.Save();
        Assert.False(new KeyValueStore(StorePath).HasKey("kept"));
    }

    [Fact]
    public void A_crash_between_writing_the_replacement_and_renaming_it_loses_nothing()
    {
        var store = new KeyValueStore(StorePath);
        store.SetString("login_pincodes", "saved before the crash");
        store.Save();

        // What a process killed in the middle of its next save leaves behind: a half-written replacement.
        var leftover = $"{StorePath}.{Guid.NewGuid():N}.tmp";
        // The leftover sits beside the store file under its own name, so the last complete save is
        // still intact.
        File.WriteAllText(leftover, "{\"login_pincodes\": \"half wri");

        var reopened = new KeyValueStore(StorePath);

        Assert.Equal("saved before the crash", reopened.GetString("login_pincodes"));
        // Opening the store removes the leftover; no save has run since the reopen.
        Assert.False(File.Exists(leftover));
        reopened.SetString("after", "restart");
        Assert.True(reopened.Save());
        Assert.Equal("restart", new KeyValueStore(StorePath).GetString("after"));
    }

    /// <summary>
    /// Covers broken JSON and also valid JSON of the wrong shape: a root that is not an object, or
    /// values other than strings and 32-bit integers. For example, 99999999999 exceeds
    /// int.MaxValue, 2147483647. The last two escape a lone surrogate, which is not valid text,
    /// once as a value and once as a key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"a\": \"unterminated")]
    [InlineData("[\"a\", 1]")]
    [InlineData("{\"a\": 1.5}")]
    [InlineData("{\"a\": 99999999999}")]
    [InlineData("{\"a\": true}")]
    [InlineData("{\"a\": {\"nested\": 1}}")]
    [InlineData("{\"a\": null}")]
    [InlineData("{\"a\": \"\\uD800\"}")]
    [InlineData("{\"\\uDC00\": 1}")]
    public void A_corrupt_file_is_kept_aside_with_one_log_line_and_the_store_starts_empty(string content) =>
        AssertKeptAsideAndEmpty(Encoding.UTF8.GetBytes(content));

    /// <summary>
    /// 0xC3 opens a two-byte sequence but 0x28 cannot continue it, and 0xFF never occurs in UTF-8.
    /// The text around them is well-formed JSON, so only the decoding can fail.
    /// </summary>
    [Fact]
    public void A_file_with_bytes_that_are_not_utf8_is_kept_aside_like_any_corrupt_file() =>
        AssertKeptAsideAndEmpty([.. "{\"a\": \""u8, 0xC3, 0x28, 0xFF, .. "\"}"u8]);

    /// <summary>
    /// Opens a store on the given bytes and checks that they survive unchanged under a ".corrupt-"
    /// name, that the single error names both paths, and that the empty store can still save and be
    /// reopened.
    /// </summary>
    private void AssertKeptAsideAndEmpty(byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllBytes(StorePath, content);
        using var log = Log.Capture();

        var store = new KeyValueStore(StorePath);

        Assert.False(store.HasKey("a"));
        var entry = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(StorePath, entry.Message);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(StorePath)!, KeyValueStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(aside, entry.Message);

        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new KeyValueStore(StorePath).GetInt("a"));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_one_kept_aside()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, "first");
        // Opening alone moves the bad file aside, which frees the path for the second one.
        _ = new KeyValueStore(StorePath);
        File.WriteAllText(StorePath, "second");
        _ = new KeyValueStore(StorePath);

        var kept = Directory.GetFiles(Path.GetDirectoryName(StorePath)!, KeyValueStore.FileName + ".corrupt-*")
            .Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void A_failed_save_is_reported_and_keeps_the_changes_for_the_next_save()
    {
        // A plain file stands where the store's parent folder should be, so the folder cannot be
        // created and Save fails, while opening the store does not throw.
        var blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "a file where the store's folder should be");
        var path = Path.Combine(blocker, KeyValueStore.FileName);
        var store = new KeyValueStore(path);
        store.SetString("k", "v");
        using var log = Log.Capture();

        Assert.False(store.Save());
        Assert.True(log.Contains(LogLevel.Error, "could not be saved"));

        // With the obstacle gone, the same instance saves again without a new SetString, so the
        // failed attempt must have kept the change.
        File.Delete(blocker);
        Assert.True(store.Save());
        Assert.Equal("v", new KeyValueStore(path).GetString("k"));
    }

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void The_file_and_its_folder_are_owner_only()
    {
        var store = new KeyValueStore(StorePath);
        store.SetString("k", "v");
        store.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StorePath));
        Assert.Equal(
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(Path.GetDirectoryName(StorePath)!));
    }

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void Saving_tightens_a_file_and_folder_that_others_could_read()
    {
        var folder = Path.GetDirectoryName(StorePath)!;
        Directory.CreateDirectory(folder);
        File.WriteAllText(StorePath, "{\"k\": \"v\"}", Encoding.UTF8);
        // These bits are rwxr-xr-x for the folder and rw-r--r-- for the file below, so both start
        // out readable by others.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(StorePath, (UnixFileMode)0b110_100_100);

        var store = new KeyValueStore(StorePath);
        // Changes the value before saving, so there is something new to write; the save must then
        // narrow both modes to the owner.
        store.SetString("k", "w");
        store.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StorePath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }
}
