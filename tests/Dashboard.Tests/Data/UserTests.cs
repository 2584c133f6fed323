/*
 * Checks a therapist's User: its JSON form, full name, settings and logout. The static getters of
 * UserSettings read through User.Current, and SettingsChanged is a static event, so these tests
 * touch state that outlives them. The constructor therefore subscribes a counter, and Dispose logs
 * out whoever is still current and unsubscribes. Without that, a user or a handler would carry
 * over into later tests.
 */
using Zelvane.Dashboard.Data;
using Zelvane.TestSupport.Globalization;

namespace Zelvane.Dashboard.Tests.Data;

public sealed class UserTests : IDisposable
{
    /// <summary>
    /// Starts at 0 for each test, because xUnit makes a new instance of the class for every one.
    /// </summary>
    private int _settingsChanged;

    public UserTests() => UserSettings.SettingsChanged += CountSettingsChange;

    public void Dispose()
    {
        // Tests that never log anyone in, or that log out themselves, leave Current null, hence
        // the conditional call.
        User.Current?.Logout();
        UserSettings.SettingsChanged -= CountSettingsChange;
    }

    [Fact]
    public void A_therapist_is_written_in_the_portals_order_with_consent_as_1_or_0()
    {
        var user = PortalJson.Read(
            """{"user_id": 12, "firstname": "Eva", "middlename": "de", "lastname": "Boer", "gdpr_consent": "1"}""",
            json => new User(json, "eva@example.org", [], new UserSettings(null)));
        // A bare true is not read as consent here and is written as "0", whereas the quoted "1"
        // above is. The missing names stay null on the object and become empty texts only in the
        // JSON.
        var withoutNames = PortalJson.Read("""{"user_id": "13", "gdpr_consent": true}""", json => new User(json, "x@example.org", [], new UserSettings(null)));

        Assert.Equal(
            """{"user_id":"12", "firstname":"Eva", "middlename":"de", "lastname":"Boer", "gdpr_consent":"1"}""",
            PortalJson.Text(user.ToJSON()));
        Assert.Equal(
            """{"user_id":"13", "firstname":"", "middlename":"", "lastname":"", "gdpr_consent":"0"}""",
            PortalJson.Text(withoutNames.ToJSON()));
        Assert.Equal(("Eva de Boer", "eva@example.org", true), (user.Fullname, user.Email, user.GDPRConsent));
        Assert.Null(withoutNames.FirstName);
    }

    [Fact]
    public void The_full_name_leaves_out_an_empty_middle_name()
    {
        var user = PortalJson.Read("""{"user_id": 1, "firstname": "Eva", "middlename": "", "lastname": "Boer"}""", json => new User(json, "", [], new UserSettings(null)));

        Assert.Equal("Eva Boer", user.Fullname);
    }

    [Fact]
    public void Settings_are_read_through_the_logged_in_therapist_and_fall_back_to_the_default()
    {
        // These two reads must come before User.Current is set: they show that with nobody logged
        // in the caller's default is returned.
        float volumeBefore = UserSettings.GetFloat(UserSettings.HeadsetVolume, 0.75f);
        string languageBefore = UserSettings.GetString(UserSettings.Language, "en-US");
        var settings = new Dictionary<string, string> { [UserSettings.Language] = "nl-NL", [UserSettings.HeadsetVolume] = "0.4", ["loud"] = "very" };
        User.Current = new User(7) { Settings = new UserSettings(settings) };
        // Dutch uses a decimal comma, so getting 0.4 from the stored "0.4" shows that settings are
        // parsed independently of the current culture.
        using var dutch = new CurrentCulture("nl-NL");

        Assert.Equal((0.75f, "en-US"), (volumeBefore, languageBefore));
        Assert.Equal(("nl-NL", "?"), (UserSettings.GetString(UserSettings.Language, "en-US"), UserSettings.GetString("theme", "?")));
        // "very" is stored but is not a number, so the caller's 2.5 comes back, just as for a
        // missing key.
        Assert.Equal((0.4f, 2.5f), (UserSettings.GetFloat(UserSettings.HeadsetVolume, 1f), UserSettings.GetFloat("loud", 2.5f)));
        Assert.Equal(1.25f, UserSettings.GetFloat("missing", 1.25f));
    }

    [Fact]
    public void Storing_settings_raises_the_change_while_empty_settings_do_not_and_reads_give_copies()
    {
        var empty = new UserSettings(null);
        int afterEmpty = _settingsChanged;
        var given = new Dictionary<string, string> { ["a"] = "1" };
        var settings = new UserSettings(given);
        given["a"] = "changed";
        Dictionary<string, string> copy = settings.Settings;
        copy["b"] = "2";
        settings.Settings = new Dictionary<string, string> { ["c"] = "3" };

        // The null settings raise nothing. The two raises come from constructing with a filled
        // dictionary and from assigning Settings; adding "b" to the dictionary that was read
        // raises none.
        Assert.Equal((0, 2), (afterEmpty, _settingsChanged));
        Assert.Empty(empty.Settings);
        Assert.Equal(["c"], settings.Settings.Keys);
    }

    [Fact]
    public void Logging_out_forgets_the_settings_the_practices_and_the_chosen_practice()
    {
        var settings = new UserSettings(new Dictionary<string, string> { [UserSettings.Language] = "nl-NL" });
        var practice = new Practice(3, "Fysio Oost", "");
        var user = PortalJson.Read("""{"user_id": 12}""", json => new User(json, "eva@example.org", [practice], settings));
        user.CurrentPractice = practice;
        User.Current = user;

        user.Logout();

        Assert.Null(User.Current);
        Assert.Equal((null, null, null), (user.Settings, user.Practices, user.CurrentPractice));
        // Logout empties the settings object as well as dropping the user's reference to it, so
        // code that still holds the object finds no old values.
        Assert.Empty(settings.Settings);
        Assert.Equal("en-US", UserSettings.GetString(UserSettings.Language, "en-US"));
    }

    private void CountSettingsChange() => _settingsChanged++;
}
