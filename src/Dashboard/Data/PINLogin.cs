using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Configuration;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;

namespace Zelvane.Dashboard.Data;

/// <summary>
/// A login the device remembers for the rest of the day behind a PIN the therapist chose: the account password and
/// the PIN, each encrypted, in one encrypted list under the settings-store key "login_pincodes". Three wrong PINs or
/// another day forget it. One entry per user name; the entries and whether the list was read are process-wide.
/// Main thread only.
/// </summary>
public sealed class PINLogin
{
    /// <summary>The settings-store key of the encrypted list.</summary>
    public const string StoreKey = "login_pincodes";

    /// <summary>The wrong PINs a new entry allows, and an entry again after the right one.</summary>
    public const int MaxAttempts = 3;

    internal const string UnparsableDateMessage = "Could not parse createdatetime for login pin code";
    internal const string UnreadableListMessage = "The stored PIN logins could not be read; they are forgotten.";

    private static readonly OrderedDictionary<string, PINLogin> s_instances = new(StringComparer.Ordinal);

    private static KeyValueStore? s_store;
    private static PINLoginCipher? s_cipher;
    private static TimeProvider? s_clock;

    private DateTime _createDateTime;
    private string _encryptedData;
    private bool _isUnlocked;
    private string? _password;
    private string? _pin;

    /// <summary>A new, unlocked entry made now, registered in place of any entry of that user name; written by <see cref="Save"/>.</summary>
    public PINLogin(string username, string password, string pin)
    {
        ArgumentNullException.ThrowIfNull(username);
        ArgumentNullException.ThrowIfNull(password);
        ArgumentNullException.ThrowIfNull(pin);
        Username = username;
        _encryptedData = string.Empty;
        _createDateTime = Clock.GetLocalNow().DateTime;
        _isUnlocked = true;
        _password = password;
        _pin = pin;
        AttemptsLeft = MaxAttempts;
        s_instances[username] = this;
    }

    /// <summary>A locked entry of a stored data record, registered in place of any entry of that user name.</summary>
    public PINLogin(string username, string encryptedData)
    {
        ArgumentNullException.ThrowIfNull(username);
        ArgumentNullException.ThrowIfNull(encryptedData);
        Username = username;
        _encryptedData = encryptedData;
        AttemptsLeft = MaxAttempts;
        s_instances[username] = this;
    }

    /// <summary>The entries of this run by user name.</summary>
    public static IReadOnlyDictionary<string, PINLogin> Instances => s_instances;

    /// <summary>Whether this run has read the stored list; it is read once, by the first <see cref="Load"/>.</summary>
    public static bool Initialized { get; private set; }

    /// <summary>The user name the login was made with, the entry's key.</summary>
    public string Username { get; }

    /// <summary>The wrong PINs still allowed.</summary>
    public int AttemptsLeft { get; private set; }

    public bool IsBlocked => AttemptsLeft <= 0;

    private static KeyValueStore Store => s_store ?? KeyValueStore.Shared;

    private static PINLoginCipher Cipher => s_cipher ??= PINLoginCipher.FromConfig(DashboardConfig.Shared);

    private static TimeProvider Clock => s_clock ?? TimeProvider.System;

    /// <summary>The entry of exactly that user name (case and blanks count), reading the stored list first in a new run; null when none.</summary>
    public static PINLogin? Load(string username)
    {
        ArgumentNullException.ThrowIfNull(username);
        if (!Initialized)
        {
            Initialize();
        }

        return s_instances.GetValueOrDefault(username);
    }

    /// <summary>Forgets every entry, in this run and in the store.</summary>
    public static void DeleteAll()
    {
        s_instances.Clear();
        Store.DeleteKey(StoreKey);
        Store.Save();
    }

    /// <summary>
    /// Tries the PIN. The right one unlocks the entry, gives back the password and restores the attempts; a wrong one
    /// costs an attempt, and the last attempt forgets the entry. An entry whose record cannot be read is forgotten.
    /// </summary>
    public (bool Unlocked, string? Password) Unlock(string pin)
    {
        ArgumentNullException.ThrowIfNull(pin);
        if (!TryReadData(out string storedPin, out string password))
        {
            Log.Warning($"The stored PIN login of \"{Username}\" could not be read; it is forgotten.");
            AttemptsLeft = 0;
            Delete();
            return (false, null);
        }

        if (string.Equals(pin, storedPin, StringComparison.Ordinal))
        {
            _isUnlocked = true;
            _password = password;
            _pin = storedPin;
            AttemptsLeft = MaxAttempts;
            SaveAll();
            return (true, password);
        }

        AttemptsLeft--;
        if (AttemptsLeft > 0)
        {
            SaveAll();
        }
        else
        {
            Delete();
        }

        return (false, null);
    }

    /// <summary>Writes every entry of this run to the store.</summary>
    public void Save() => SaveAll();

    /// <summary>Forgets this entry and writes the others.</summary>
    public void Delete()
    {
        // An entry of the same name made later has replaced this one and stays.
        if (s_instances.TryGetValue(Username, out PINLogin? registered) && ReferenceEquals(registered, this))
        {
            s_instances.Remove(Username);
        }

        SaveAll();
    }

    /// <summary>Starts over as a new run would, over the store, cipher and clock given (the app's own where null).</summary>
    internal static void Reset(KeyValueStore? store, PINLoginCipher? cipher, TimeProvider? clock)
    {
        s_instances.Clear();
        Initialized = false;
        s_store = store;
        s_cipher = cipher;
        s_clock = clock;
    }

    /// <summary>
    /// Reads the stored list and keeps the entries made today (local time); the others are dropped and, when any was,
    /// the list is written again. A list that cannot be read is deleted.
    /// </summary>
    private static void Initialize()
    {
        Initialized = true;
        string stored = Store.GetString(StoreKey, string.Empty);
        if (stored.Length == 0)
        {
            return;
        }

        if (!TryReadList(stored, out JsonElement[] entries))
        {
            Log.Warning(UnreadableListMessage);
            Store.DeleteKey(StoreKey);
            Store.Save();
            return;
        }

        DateTime today = Clock.GetLocalNow().Date;
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonElement entry in entries)
        {
            if (!ParseUtils.TryParseDateTime(PortalJsonReader.FindText(entry, "createdatetime"), out DateTime created))
            {
                Log.Warning(UnparsableDateMessage);
                continue;
            }

            if (created.Date != today)
            {
                continue;
            }

            string username = PortalJsonReader.GetText(entry, "username");
            _ = new PINLogin(username, PortalJsonReader.GetText(entry, "data"))
            {
                AttemptsLeft = PortalJsonReader.GetInt(entry, "attemptsleft"),
                _createDateTime = created,
            };
            kept.Add(username);
        }

        // Fewer names than objects: entries of another day, without a date, or a second one of a name were dropped.
        if (kept.Count != entries.Length)
        {
            SaveAll();
        }
    }

    private static bool TryReadList(string stored, out JsonElement[] entries)
    {
        entries = [];
        if (!Cipher.TryDecrypt(stored, Cipher.PinCodesKey, out string text))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array
                || document.RootElement.EnumerateArray().Any(entry => entry.ValueKind != JsonValueKind.Object))
            {
                return false;
            }

            entries = [.. document.RootElement.EnumerateArray().Select(entry => entry.Clone())];
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void SaveAll()
    {
        var list = new JsonArray();
        foreach (PINLogin login in s_instances.Values)
        {
            list.Add(new JsonObject
            {
                ["username"] = login.Username,
                ["attemptsleft"] = PortalText.Of(login.AttemptsLeft),
                ["createdatetime"] = PortalText.DateTime(login._createDateTime),
                ["data"] = login.EncryptData(),
            });
        }

        Store.SetString(StoreKey, Cipher.Encrypt(PortalJsonWriter.Write(list), Cipher.PinCodesKey));
        Store.Save();
    }

    /// <summary>The entry's data record: built once from the password and PIN of an unlocked entry, then kept as it is.</summary>
    private string EncryptData()
    {
        if (_encryptedData.Length == 0 && _isUnlocked && _password is { } password && _pin is { } pin)
        {
            var record = new JsonObject
            {
                ["password"] = Cipher.Encrypt(password, Cipher.PasswordKey),
                ["pincode"] = Cipher.Encrypt(pin, Cipher.PinCodeKey),
            };
            _encryptedData = Cipher.Encrypt(PortalJsonWriter.Write(record), Cipher.DataKey);
        }

        return _encryptedData;
    }

    private bool TryReadData(out string pin, out string password)
    {
        pin = password = string.Empty;
        if (!Cipher.TryDecrypt(EncryptData(), Cipher.DataKey, out string text))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            JsonElement record = document.RootElement;
            return record.ValueKind == JsonValueKind.Object
                && Cipher.TryDecrypt(PortalJsonReader.FindText(record, "pincode"), Cipher.PinCodeKey, out pin)
                && Cipher.TryDecrypt(PortalJsonReader.FindText(record, "password"), Cipher.PasswordKey, out password);
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
