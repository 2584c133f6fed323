using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;

namespace Zelvane.Dashboard.Tests.Data;

/// <summary>
/// Base of the PIN store's tests: a settings store in a temporary folder, a cipher with the test's texts, a clock of
/// the test's own in Amsterdam at 09:15:30 on 7 March 2024, and the log captured. A restart is a new run over the
/// same settings file. At the end no log line may hold a password, a PIN or a cipher text, and the settings file
/// may hold neither password nor PIN in clear.
/// </summary>
public abstract class PINLoginTest : IDisposable
{
    protected const string User = "therapist@practice.example";
    protected const string Password = "Corr3ct horse, battery staple!";
    protected const string Pin = "90210573";
    protected const string WrongPin = "90210574";

    /// <summary>09:15:30 in Amsterdam.</summary>
    protected static readonly DateTimeOffset Start = new(2024, 3, 7, 8, 15, 30, TimeSpan.Zero);

    private static readonly string[] s_cipherTexts =
    [
        "list key: thirty-two characters", "password key: 32 characters long", "pin key: 32 characters long too!",
        "data key, 32 characters as well.", "salt: 16 letters", "vector: 16 chars",
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("pin-logins").FullName;
    private readonly LogCapture _log = Log.Capture();

    protected PINLoginTest()
    {
        Clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById("Europe/Amsterdam"));
        Clock.SetUtcNow(Start);
        Restart();
    }

    internal static PINLoginCipher Cipher { get; } = new(s_cipherTexts[0], s_cipherTexts[1], s_cipherTexts[2], s_cipherTexts[3], s_cipherTexts[4], s_cipherTexts[5]);

    protected FakeTimeProvider Clock { get; } = new();

    /// <summary>The settings store of the current run.</summary>
    protected KeyValueStore Store { get; private set; } = null!;

    protected IReadOnlyList<LogEntry> Logged => _log.Entries;

    private string SettingsFile => Path.Combine(_folder, KeyValueStore.FileName);

    public void Dispose()
    {
        try
        {
            string[] secrets = [Password, Pin, WrongPin, .. s_cipherTexts, .. SecretsOfTheTest()];
            foreach (LogEntry entry in Logged)
            {
                Assert.DoesNotContain(secrets, secret => entry.Message.Contains(secret, StringComparison.Ordinal));
            }

            if (File.Exists(SettingsFile))
            {
                string file = File.ReadAllText(SettingsFile);
                Assert.DoesNotContain(Password, file, StringComparison.Ordinal);
                Assert.DoesNotContain(Pin, file, StringComparison.Ordinal);
            }
        }
        finally
        {
            PINLogin.Reset(null, null, null);
            _log.Dispose();
            Directory.Delete(_folder, recursive: true);
            GC.SuppressFinalize(this);
        }
    }

    /// <summary>Ends the run and starts a new one over the same settings file.</summary>
    protected void Restart()
    {
        Store = new KeyValueStore(SettingsFile);
        PINLogin.Reset(Store, Cipher, Clock);
    }

    /// <summary>A remembered login made and saved now, as the login screen makes one.</summary>
    protected static PINLogin Remember(string user = User, string password = Password, string pin = Pin)
    {
        var login = new PINLogin(user, password, pin);
        login.Save();
        return login;
    }

    /// <summary>The stored list's text, deciphered; null when there is none.</summary>
    protected string? StoredList()
    {
        var store = new KeyValueStore(SettingsFile);
        if (!store.HasKey(PINLogin.StoreKey))
        {
            return null;
        }

        Assert.True(Cipher.TryDecrypt(store.GetString(PINLogin.StoreKey), Cipher.PinCodesKey, out string list));
        return list;
    }

    /// <summary>The stored entries, deciphered.</summary>
    protected JsonObject[] StoredEntries() =>
        [.. JsonNode.Parse(StoredList() ?? "[]")!.AsArray().Select(entry => entry!.AsObject())];

    /// <summary>Writes a list text of the test's own, enciphered, as an earlier run would have left it.</summary>
    protected void StoreList(string list)
    {
        Store.SetString(PINLogin.StoreKey, Cipher.Encrypt(list, Cipher.PinCodesKey));
        Assert.True(Store.Save());
        Restart();
    }

    /// <summary>A stored entry's object as the list holds it.</summary>
    protected static string Entry(string user, string attempts, string created, string data) =>
        new JsonObject { ["username"] = user, ["attemptsleft"] = attempts, ["createdatetime"] = created, ["data"] = data }.ToJsonString();

    /// <summary>The data record of a password and PIN, enciphered as the store writes it.</summary>
    protected static string Data(string password = Password, string pin = Pin) =>
        Cipher.Encrypt(
            $$"""{"password":"{{Cipher.Encrypt(password, Cipher.PasswordKey)}}", "pincode":"{{Cipher.Encrypt(pin, Cipher.PinCodeKey)}}"}""",
            Cipher.DataKey);

    /// <summary>More texts that no log line may hold, such as the cipher texts a test stored.</summary>
    protected virtual IEnumerable<string> SecretsOfTheTest() => [];
}
