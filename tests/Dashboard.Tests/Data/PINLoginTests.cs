/*
 * Follows remembered logins through PINLogin and a real settings file. PINLogin keeps its logins
 * in static state, so a test calls Restart before Load when it must prove that a value came from
 * the file and not from memory. Remember makes and saves a login, StoreList plants a prepared
 * list, and StoredEntries deciphers what the file holds. After each test the base class searches
 * the log for secrets, including those that SecretsOfTheTest adds.
 */
using System.Text.Json.Nodes;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;
using Zelvane.TestSupport.Globalization;

namespace Zelvane.Dashboard.Tests.Data;

/// <summary>The remembered logins' stored form and their life from the PIN chosen to the day's end.</summary>
public sealed class PINLoginTests : PINLoginTest
{
    /// <summary>
    /// The clock's date, 7 March, written month first, at an earlier hour than the clock's
    /// 09:15:30. Entries with this time pass the day check.
    /// </summary>
    private const string Today = "03/07/2024 08:00:00";

    [Fact]
    public void A_saved_login_is_stored_as_a_list_of_username_attempts_creation_and_data_each_deciphering_to_the_clear_value()
    {
        Remember();

        // Data() can rebuild the stored record exactly because the cipher works with a fixed
        // vector: the same text and key give the same cipher text.
        string data = Data();
        Assert.Equal(
            $$"""[ {"username":"{{User}}", "attemptsleft":"3", "createdatetime":"03/07/2024 09:15:30", "data":"{{data}}"} ]""",
            StoredList());

        // Opens the layers one by one. The list was deciphered with PinCodesKey, the record inside
        // it needs DataKey, and the password and PIN within that each need their own key.
        Assert.True(Cipher.TryDecrypt(data, Cipher.DataKey, out string record));
        JsonObject fields = JsonNode.Parse(record)!.AsObject();
        Assert.Equal(["password", "pincode"], fields.Select(field => field.Key));
        Assert.True(Cipher.TryDecrypt((string?)fields["password"], Cipher.PasswordKey, out string password));
        Assert.True(Cipher.TryDecrypt((string?)fields["pincode"], Cipher.PinCodeKey, out string pin));
        Assert.Equal((Password, Pin), (password, pin));
    }

    [Fact]
    public void The_creation_time_is_written_in_the_invariant_form_whatever_the_culture()
    {
        // This culture's default calendar is Islamic, so a date formatted by the current culture
        // would carry a year near 1445 instead of 2024.
        using var culture = new CurrentCulture("ar-SA");

        Remember();

        Assert.Equal("03/07/2024 09:15:30", (string?)StoredEntries().Single()["createdatetime"]);
    }

    [Fact]
    public void A_login_made_today_survives_a_restart_with_its_attempts_and_the_right_pin_gives_the_password_and_three_attempts()
    {
        Remember();
        Restart();
        PINLogin login = PINLogin.Load(User)!;
        // Each wrong PIN is written to the store at once. The count goes from 3 to 2 to 1, and the
        // restart below can't win the attempts back.
        Assert.Equal((false, null), login.Unlock(WrongPin));
        Assert.Equal((false, null), login.Unlock(WrongPin));

        Restart();
        // Moves the clock to 19:15:30 on the same Amsterdam day, so the reload still keeps the
        // login.
        Clock.Advance(TimeSpan.FromHours(10));
        login = PINLogin.Load(User)!;
        Assert.Equal((1, false), (login.AttemptsLeft, login.IsBlocked));

        Assert.Equal((true, Password), login.Unlock(Pin));
        Assert.Equal(PINLogin.MaxAttempts, login.AttemptsLeft);
        Assert.Equal("3", (string?)StoredEntries().Single()["attemptsleft"]);
    }

    [Fact]
    public void The_third_wrong_pin_forgets_the_login_and_the_caller_sees_it_blocked()
    {
        Remember();
        Remember("colleague@practice.example", "Another password!", "13579");
        Restart();
        PINLogin login = PINLogin.Load(User)!;

        var attempts = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal((false, null), login.Unlock(WrongPin));
            attempts.Add(login.AttemptsLeft);
        }

        Assert.Equal([2, 1, 0], attempts);
        // The caller's object outlives its entry: it reports 0 attempts and blocked, although Load
        // no longer finds the user.
        Assert.True(login.IsBlocked);
        Assert.Null(PINLogin.Load(User));
        Assert.Equal(["colleague@practice.example"], StoredEntries().Select(entry => (string?)entry["username"]));
        // Load has just answered from memory; after the restart it has to answer from the file,
        // which shows that the removal was saved and that the colleague's login was spared.
        Restart();
        Assert.Null(PINLogin.Load(User));
        Assert.NotNull(PINLogin.Load("colleague@practice.example"));
    }

    [Fact]
    public void A_second_login_of_a_user_name_replaces_the_first_and_only_its_pin_unlocks()
    {
        Remember(password: "The first password", pin: "1111");
        Remember(password: Password, pin: Pin);
        Assert.Single(PINLogin.Instances);

        Restart();
        PINLogin login = PINLogin.Load(User)!;

        Assert.Single(StoredEntries());
        // The replaced PIN counts as a wrong one and costs an attempt, leaving 2, so the new PIN
        // can still unlock.
        Assert.Equal((false, null), login.Unlock("1111"));
        Assert.Equal((true, Password), login.Unlock(Pin));
    }

    [Fact]
    public void The_lookup_is_exact_in_case_and_blanks()
    {
        Remember();
        Restart();

        Assert.Null(PINLogin.Load(User.ToUpperInvariant()));
        Assert.Null(PINLogin.Load(User + " "));
        Assert.NotNull(PINLogin.Load(User));
    }

    [Fact]
    public void Deleting_all_forgets_every_login_and_removes_the_key_from_the_settings_file()
    {
        Remember();
        Remember("colleague@practice.example", "Another password!", "13579");

        PINLogin.DeleteAll();

        Assert.Empty(PINLogin.Instances);
        Assert.False(Store.HasKey(PINLogin.StoreKey));
        // StoredList opens the file with a store of its own, so null here means the removal
        // reached the disk and not just the store in memory.
        Assert.Null(StoredList());
        Restart();
        Assert.Null(PINLogin.Load(User));
    }

    [Fact]
    public void Writing_a_login_read_from_the_store_keeps_its_data_record_byte_for_byte()
    {
        Remember();
        string data = (string)StoredEntries().Single()["data"]!;
        Restart();
        PINLogin login = PINLogin.Load(User)!;

        // Three rewrites of the list follow: the lowered count, the count put back to 3, and the
        // colleague's new entry. The record must come through them unchanged.
        login.Unlock(WrongPin);
        string afterWrongPin = (string)StoredEntries().Single()["data"]!;
        login.Unlock(Pin);
        Remember("colleague@practice.example", "Another password!", "13579");

        Assert.Equal(data, afterWrongPin);
        // Index 0 is still the first user, as a later login is added behind the ones already in
        // the list.
        Assert.Equal(data, (string)StoredEntries()[0]["data"]!);
    }

    [Fact]
    public void The_day_is_checked_only_when_the_list_is_first_read_so_a_run_past_midnight_keeps_its_logins()
    {
        Remember();
        Restart();
        // This first Load reads the list and applies the day check, while the clock still shows
        // the day of creation.
        Assert.NotNull(PINLogin.Load(User));

        Clock.Advance(TimeSpan.FromDays(1));

        PINLogin login = PINLogin.Load(User)!;
        // Unlocking on 8 March saves the entry but does not renew its creation time. It still says
        // 7 March, so the reading after the restart drops it.
        Assert.Equal((true, Password), login.Unlock(Pin));
        Restart();
        Assert.Null(PINLogin.Load(User));
    }

    [Fact]
    public void Deleting_all_does_not_make_the_list_read_again_in_the_same_run()
    {
        // The first Load finds no list but still marks it as read. DeleteAll leaves that mark in
        // place, so the entry planted below goes unnoticed.
        Assert.Null(PINLogin.Load(User));
        PINLogin.DeleteAll();
        // Writes to the store directly because StoreList would restart the run and so cause a new
        // reading.
        Store.SetString(PINLogin.StoreKey, Cipher.Encrypt($"[{Entry(User, "3", Today, Data())}]", Cipher.PinCodesKey));

        Assert.Null(PINLogin.Load(User));
        Assert.True(PINLogin.Initialized);
    }

    /// <summary>
    /// The columns are the creation time, whether the login stays, and whether a warning text about
    /// the date is logged. The whole local day counts, even 23:59:59, which lies ahead of the
    /// clock; yesterday, tomorrow and the same day a year earlier do not.
    /// </summary>
    public static TheoryData<string?, bool, bool> CreationTimes => new()
    {
        { "03/07/2024 00:00:00", true, false },
        { "03/07/2024 23:59:59", true, false },
        { "3/7/2024 9:00:00 AM", true, false },
        { "03/06/2024 23:59:59", false, false },
        { "03/08/2024 00:00:00", false, false },
        { "03/07/2023 09:15:30", false, false },
        { "07-03-2024 borrel", false, true },
        { "", false, true },
        { null, false, true },
    };

    [Theory]
    [MemberData(nameof(CreationTimes))]
    public void A_stored_login_stays_only_when_made_on_todays_local_date_and_the_list_is_rewritten_without_the_others(
        string? created, bool kept, bool unparsable)
    {
        // Two attempts instead of the usual three let the check on Load show that the stored count
        // was read as well. For the null row, createdatetime is left out of the entry altogether.
        var other = new JsonObject { ["username"] = "colleague@practice.example", ["attemptsleft"] = "2", ["data"] = Data("Another password!", "13579") };
        if (created is not null)
        {
            other["createdatetime"] = created;
        }

        string list = $"[{Entry(User, "3", Today, Data())},{other.ToJsonString()}]";
        StoreList(list);

        Assert.NotNull(PINLogin.Load(User));
        Assert.Equal(kept, PINLogin.Load("colleague@practice.example") is { AttemptsLeft: 2 });
        // A date that reads but belongs to another day drops the login without this message.
        Assert.Equal(unparsable ? 1 : 0, Logged.Count(entry => entry.Message == PINLogin.UnparsableDateMessage));
        if (kept)
        {
            // The planted list has no blanks between its members, whereas PINLogin writes them, so
            // equal text shows that nothing was rewritten when no entry was dropped.
            Assert.Equal(list, StoredList());
        }
        else
        {
            Assert.Equal([User], StoredEntries().Select(entry => (string?)entry["username"]));
        }
    }

    /// <summary>
    /// The first two rows fail to decipher and the third fails to parse. The last two are valid
    /// JSON of the wrong shape: no array, or an array whose item is no object.
    /// </summary>
    public static TheoryData<string, string> UnreadableLists => new()
    {
        { "not Base64", "%%% not Base64 %%%" },
        { "another pass phrase", Cipher.Encrypt("[]", "not the list's pass phrase") },
        { "not JSON", Cipher.Encrypt("[{\"username\":", Cipher.PinCodesKey) },
        { "an object", Cipher.Encrypt("{\"username\":\"x\"}", Cipher.PinCodesKey) },
        { "an array of texts", Cipher.Encrypt("[\"therapist@practice.example\"]", Cipher.PinCodesKey) },
    };

    [Theory]
    [MemberData(nameof(UnreadableLists))]
    public void A_list_that_cannot_be_read_is_forgotten_with_a_warning_and_this_run_offers_no_pin_login(
        string why, string stored)
    {
        // The rows hold the stored text as it stands, so StoreList, which enciphers its argument,
        // can't be used.
        Store.SetString(PINLogin.StoreKey, stored);
        Store.Save();
        Restart();

        Assert.Null(PINLogin.Load(User));

        Assert.Equal(1, Logged.Count(entry => entry.Level == LogLevel.Warning && entry.Message == PINLogin.UnreadableListMessage));
        Assert.False(new KeyValueStore(Store.FilePath).HasKey(PINLogin.StoreKey), why);
        Assert.Empty(PINLogin.Instances);
    }

    /// <summary>
    /// The test gives the right PIN for each row, so the record alone causes the failure. In the
    /// last one the PIN matches, but "AAAA" decodes to 3 bytes, less than a cipher block, and the
    /// password can't be recovered.
    /// </summary>
    public static TheoryData<string, string> UnreadableRecords => new()
    {
        { "empty", string.Empty },
        { "not Base64", "%%%" },
        { "not JSON", Cipher.Encrypt("password=x", Cipher.DataKey) },
        { "no PIN", Cipher.Encrypt($$"""{"password":"{{Cipher.Encrypt(Password, Cipher.PasswordKey)}}"}""", Cipher.DataKey) },
        { "a PIN of another key", Cipher.Encrypt(
            $$"""{"password":"{{Cipher.Encrypt(Password, Cipher.PasswordKey)}}", "pincode":"{{Cipher.Encrypt(Pin, Cipher.DataKey)}}"}""",
            Cipher.DataKey) },
        { "a broken password", Cipher.Encrypt(
            $$"""{"password":"AAAA", "pincode":"{{Cipher.Encrypt(Pin, Cipher.PinCodeKey)}}"}""", Cipher.DataKey) },
    };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void A_login_whose_record_cannot_be_read_fails_its_unlock_and_is_forgotten_with_a_line_naming_the_user(
        string why, string record)
    {
        StoreList($"[{Entry(User, "3", Today, record)},{Entry("colleague@practice.example", "3", Today, Data())}]");
        // Loading succeeds despite the bad record, because the record is not opened until Unlock.
        PINLogin login = PINLogin.Load(User)!;

        Assert.Equal((false, null), login.Unlock(Pin));

        // One failed unlock is enough here: a record that can't be read blocks the login at once
        // instead of using up three attempts.
        Assert.True(login.IsBlocked, why);
        Assert.Null(PINLogin.Load(User));
        Assert.Equal(["colleague@practice.example"], StoredEntries().Select(entry => (string?)entry["username"]));
        LogEntry line = Assert.Single(Logged, entry => entry.Level == LogLevel.Warning);
        Assert.Equal($"The stored PIN login of \"{User}\" could not be read; it is forgotten.", line.Message);
    }

    /// <summary>
    /// A count that is no number reads as 0 and blocks, so a damaged entry grants no attempts. A
    /// login with 0 attempts is still returned by Load, marked as blocked.
    /// </summary>
    [Theory]
    [InlineData("2", 2)]
    [InlineData("0", 0)]
    [InlineData("many", 0)]
    public void The_attempts_are_read_back_as_a_whole_number_and_an_unreadable_count_blocks(string stored, int attempts)
    {
        StoreList($"[{Entry(User, stored, Today, Data())}]");

        PINLogin login = PINLogin.Load(User)!;

        Assert.Equal((attempts, attempts <= 0), (login.AttemptsLeft, login.IsBlocked));
    }

    [Fact]
    public void A_new_login_is_not_written_until_it_is_saved()
    {
        var login = new PINLogin(User, Password, Pin);

        Assert.Same(login, PINLogin.Instances[User]);
        Assert.Null(StoredList());
        // The constructor has already put the login among the instances, and a successful unlock
        // saves the list, so the entry appears in the file without a call to Save.
        Assert.Equal((true, Password), login.Unlock(Pin));
        Assert.Single(StoredEntries());
    }

    /// <summary>
    /// Add any further password or record that a test stores; the base class knows its own
    /// constants but not these.
    /// </summary>
    protected override IEnumerable<string> SecretsOfTheTest() => [Data(), Data("Another password!", "13579"), "Another password!"];
}
