using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Storage;

/// <summary>
/// The persistent settings store: named strings and integers, kept in one JSON file that only the user may read.
/// Set and delete change the store in memory; <see cref="Save"/> writes it with an atomic replace (the shared
/// store also saves when the process exits), so once Save returned true a crash loses nothing. Keys are data of
/// any text and never become file names.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>The store's file name inside the user's data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Files larger than this are not read; nothing the app writes comes near it.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private static readonly Lock s_sharedGate = new();
    private static KeyValueStore? s_shared;
    private static bool s_savesOnExit;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, StoredValue> _values;
    private bool _dirty;

    /// <summary>Opens the store kept in the file; a missing file is an empty store, an unreadable one is set aside.</summary>
    public KeyValueStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _values = KeyValueStoreFile.Load(FilePath);
    }

    /// <summary>
    /// The running user's store, opened on first use in <see cref="UserDataFolder.Current"/> (so point that folder
    /// elsewhere before); tests replace it with a store in a temporary folder.
    /// </summary>
    public static KeyValueStore Shared
    {
        get
        {
            lock (s_sharedGate)
            {
                return s_shared ??= WithSaveOnExit(new KeyValueStore(Path.Combine(UserDataFolder.Current, FileName)));
            }
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (s_sharedGate)
            {
                s_shared = WithSaveOnExit(value);
            }
        }
    }

    public string FilePath { get; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    /// <summary>The string under the key, or the default when the key is absent or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value.Text is { } text ? text : defaultValue;
        }
    }

    /// <summary>The integer under the key, or the default when the key is absent or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value.Text is null ? value.Integer : defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _dirty |= _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _dirty |= _values.Count > 0;
            _values.Clear();
        }
    }

    /// <summary>
    /// Writes the store to its file when it changed since the last save. Gives false, after logging why, when the
    /// file could not be written; the changes then stay in memory for the next save.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (!_dirty)
            {
                return true;
            }

            try
            {
                OwnerOnlyFile.Replace(FilePath, KeyValueStoreFile.Serialize(_values));
                _dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Settings store '{FilePath}' could not be saved: {e.Message}");
                return false;
            }
        }
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value)
            {
                return;
            }

            _values[key] = value;
            _dirty = true;
        }
    }

    private static KeyValueStore WithSaveOnExit(KeyValueStore store)
    {
        if (!s_savesOnExit)
        {
            s_savesOnExit = true;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => s_shared?.Save();
        }

        return store;
    }
}
