/*
 * Checks what the online client sends to the portal and how it turns the answers into records,
 * lists and errors. Most tests follow one path: `Answer` or `Portal.Route` fixes the reply for a
 * path, `Run` starts the client call with a `CallbackLog` and waits for it, and the assertions
 * read the log or the last entry in `Portal.Requests`. The reply has to be set before the call is
 * made. Calls made without callbacks have no log to wait for, so those tests pump the host until
 * the requests have arrived and the pipeline is idle.
 */
using System.Text.Json.Nodes;
using Zelvane.Core.Body;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Logging;
using Zelvane.TestPortal;
using Zelvane.TestSupport.Link;
using BuildEnvironment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.Tests.API;

public sealed class OnlineReaderTests : OnlineClientTest
{
    /// <summary>
    /// The portal's first sitting ends up last in the list with the highest number, count - offset
    /// - 1, and the numbers fall towards the front. With 20 sittings, offset 15 and ids 1, 2, 3 in
    /// the answer, the list is 3, 2, 1 with the numbers 2, 3, 4. A page without sittings gives an
    /// empty list, not null.
    /// </summary>
    [Theory]
    // sittings count, offset, sittings in the answer, the numbers they get in the order of the list
    [InlineData(20, 0, 3, new[] { 17, 18, 19 })]
    [InlineData(20, 15, 3, new[] { 2, 3, 4 })]
    [InlineData(1, 0, 1, new[] { 0 })]
    [InlineData(5, 0, 0, new int[0])]
    public void A_page_of_sessions_is_reversed_and_numbered_so_that_its_last_carries_the_highest_number(int count, int offset, int sittings, int[] numbers)
    {
        var ids = Enumerable.Range(1, sittings).Select(id => (JsonNode)new JsonObject { ["id"] = id }).ToArray();
        Answer("treatment/get-data", ("treatment", new JsonObject { ["sittingsCount"] = count, ["sittings"] = new JsonArray(ids) }));
        var treatment = new Treatment(601);

        Run(log => Client.GetTreatmentData(treatment, offset, 15, () => log.Succeeded(), log.Failed));

        Assert.Equal(Enumerable.Range(1, sittings).Reverse(), treatment.Sessions!.Select(session => session.ID));
        Assert.Equal(numbers, treatment.Sessions!.Select(session => session.Index));
    }

    [Theory]
    // ipv6addresses, ipv4addresses, ipaddress, the IPv6 and the IPv4 list given
    [InlineData(",,fe80::1,,", "", "", "fe80::1", "")]
    [InlineData("", "", "192.168.1.9", "", "192.168.1.9")]
    [InlineData("", "", "fe80::7", "fe80::7", "")]
    [InlineData("", "", "not an address", "", "")]
    [InlineData("", "10.0.0.9", "192.168.1.9", "", "10.0.0.9")]
    [InlineData("", "127.0.0.1,0.0.0.0,10.1.2.3", "", "", "10.1.2.3")]
    [InlineData("2001:db8::5,fe80::2%wlan0", "10.0.0.8,192.168.0.4", "", "fe80::2,2001:db8::5", "192.168.0.4,10.0.0.8")]
    [InlineData("::1,garbage", "300.1.1.1", "", "", "")]
    public void Headset_addresses_are_split_validated_and_sorted_with_the_local_network_first(string ipv6, string ipv4, string single, string expected6, string expected4)
    {
        Answer("hmd/get-ipaddresses", ("ipv6addresses", ipv6), ("ipv4addresses", ipv4), ("ipaddress", single));

        // Both lists go into the log in one call and are read back by position, 0 for IPv6 and 1
        // for IPv4.
        var log = Run(log => Client.GetHeadsetIPAddresses(1101, (v6, v4) => log.Succeeded(v6, v4), log.Failed));

        Assert.Equal(Split(expected6), log.Value<IReadOnlyList<string>>(0));
        Assert.Equal(Split(expected4), log.Value<IReadOnlyList<string>>(1));
    }

    /// <summary>
    /// The answer holds "neck" ahead of "Neck" on the same day, so a sort that took the two as
    /// equal and kept the portal's order would fail here. "Zebra" stays last because the date
    /// decides before the name does.
    /// </summary>
    [Fact]
    public void Home_sittings_come_newest_first_and_those_of_one_day_by_plan_name()
    {
        Answer("patient/get-personal-sittings", ("personal_sittings", new JsonArray(
            Sitting("2024-05-01", "Balance"),
            Sitting("2024-05-03", "neck"),
            Sitting("2024-05-03", "Neck"),
            Sitting("2024-05-03", "Arms"),
            Sitting("2024-04-30", "Zebra"))));

        var log = Run(log => Client.GetPatientPersonalSittings(501, sittings => log.Succeeded(sittings), log.Failed));

        Assert.Equal(
            ["2024-05-03 Arms", "2024-05-03 Neck", "2024-05-03 neck", "2024-05-01 Balance", "2024-04-30 Zebra"],
            log.Value<PersonalSitting[]>().Select(sitting => $"{sitting.Date:yyyy-MM-dd} {sitting.PersonalPlanName}"));
    }

    /// <summary>
    /// The portal sends 09:20, 09:00 and 09:10, so neither the order of the answer nor its reverse
    /// would pass. This is the opposite direction to the sittings themselves, which come newest
    /// first.
    /// </summary>
    [Fact]
    public void The_exercises_of_a_home_sitting_come_oldest_first()
    {
        Answer("patient/get-personal-sitting-exercises", ("personal_sitting_exercises", new JsonArray(
            SittingExercise("2024-05-03 09:20:00", "reach"),
            SittingExercise("2024-05-03 09:00:00", "rom"),
            SittingExercise("2024-05-03 09:10:00", "headturns"))));

        var log = Run(log => Client.GetPatientPersonalSittingExercises(new GivenRecords().Sitting, exercises => log.Succeeded(exercises), log.Failed));

        Assert.Equal(["rom", "headturns", "reach"], log.Value<PersonalSittingExercise[]>().Select(exercise => exercise.ExerciseKey));
    }

    [Fact]
    public void A_login_raises_the_settings_change_and_leaves_the_therapist_logged_in_with_the_given_address()
    {
        // The practice gets the same password that the login sends below, and must be installed
        // before the login so that the portal can answer it.
        var practice = new PortalPractice(Password, PairingPin);
        practice.Install(Portal);
        var changes = 0;
        void Changed() => changes++;
        // The event is static and outlives this test, so the handler is removed in the finally
        // block even when the login fails. Otherwise later changes of the settings would still
        // call it.
        UserSettings.SettingsChanged += Changed;
        try
        {
            Run(log => Client.TherapistLogin(PortalPractice.Email, Password, () => log.Succeeded(), log.Failed));
        }
        finally
        {
            UserSettings.SettingsChanged -= Changed;
        }

        Assert.Equal(1, changes);
        Assert.Equal((PortalPractice.TherapistID, PortalPractice.Email, "en-US"), (User.Current!.ID, User.Current.Email, UserSettings.GetString(UserSettings.Language, "")));
        // The practice's record holds just the logo's name; the expected address is built from the
        // portal's root, the cdn folder and the .png ending.
        Assert.Equal(Portal.Root + "cdn/" + PortalPractice.PracticeLogo + ".png", Assert.Single(User.Current.Practices!).LogoURL);
    }

    [Theory]
    // the answer's status and "in_use_from", the status read, whether the date is the portal's (else now)
    [InlineData("OK", "2030-01-02 03:04:05", APIVersionCheckStatusCode.OK, false)]
    [InlineData("UPDATE_POSSIBLE", "2030-01-02 03:04:05", APIVersionCheckStatusCode.UPDATE_POSSIBLE, true)]
    [InlineData("UPDATE_REQUIRED", "2030-01-02 03:04:05", APIVersionCheckStatusCode.UPDATE_REQUIRED, true)]
    [InlineData("UPDATE_REQUIRED", "in a while", APIVersionCheckStatusCode.UPDATE_REQUIRED, false)]
    [InlineData("2", "2030-01-02 03:04:05", APIVersionCheckStatusCode.UPDATE_POSSIBLE, true)]
    [InlineData("0", "2030-01-02 03:04:05", APIVersionCheckStatusCode.OK, false)]
    public void The_version_check_reads_its_status_by_name_or_number_and_its_date_unless_all_is_well(
        string status, string inUseFrom, APIVersionCheckStatusCode expected, bool portalsDate)
    {
        // The "status" given here replaces the 100 that `Answer` puts in first, so the client sees
        // the row's text as the status.
        Answer("system/check-api-version", ("status", status), ("in_use_from", inUseFrom));
        // Taken before the call, so that a date filled in by the client must lie between this
        // moment and the one at the assertion.
        DateTime before = DateTime.Now;

        var log = Run(log => Client.CheckVersion((code, date) => log.Succeeded(code, date), log.Failed));

        Assert.Equal(expected, log.Value<APIVersionCheckStatusCode>(0));
        DateTime date = log.Value<DateTime>(1);
        // The portal's date must match exactly, while "now" can only be checked as a range. The
        // first row sends a readable date with OK and still expects now; "in a while" cannot be
        // read as a date and falls back to now as well.
        Assert.True(portalsDate ? date == new DateTime(2030, 1, 2, 3, 4, 5) : date >= before && date <= DateTime.Now, $"date {date}");
    }

    /// <summary>
    /// The rows cover a number beyond the known ones, an unknown word, a name in the wrong case, an
    /// empty text and a negative number. "ok" fails where "OK" is accepted, so names are matched
    /// with their case.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("bogus")]
    [InlineData("ok")]
    [InlineData("")]
    [InlineData("-1")]
    public void A_version_status_that_names_no_status_reaches_the_error_callback_and_the_next_request_still_goes(string status)
    {
        Answer("system/check-api-version", ("status", status));
        Portal.Route("message", _ => PortalAnswer.Ok());

        var log = Run(log => Client.CheckVersion((code, date) => log.Succeeded(code, date), log.Failed));
        // A second request on the same pipeline shows that the failed reading did not leave it
        // blocked.
        var next = Run(next => Client.GetNotifications(messages => next.Succeeded(messages), next.Failed));

        Assert.Null(log.Values);
        Assert.Contains("no version-check status", log.Error!.Value.Message, StringComparison.Ordinal);
        Assert.Null(next.Error);
    }

    /// <summary>
    /// Status 101 would send other calls to their error callback, but here the countries are still
    /// read. The three reserved members are placed between the countries, so they have to be
    /// skipped by name and not by position, and the countries keep the order of the answer.
    /// </summary>
    [Fact]
    public void The_country_list_skips_the_status_the_nonce_and_the_message_and_is_read_whatever_its_status()
    {
        Portal.Route("country/list", _ => PortalAnswer.Json(new JsonObject
        {
            ["status"] = 101,
            ["nl"] = "Netherlands",
            ["message"] = "Missing parameters",
            ["be"] = "Belgium",
            ["nonce"] = "N-country",
        }));

        var log = Run(log => Client.GetCountryList(countries => log.Succeeded(countries), log.Failed));

        Assert.Equal([("nl", "Netherlands"), ("be", "Belgium")], log.Value<IReadOnlyList<(string, string)>>());
    }

    [Fact]
    public void Nobody_logged_in_sends_the_country_list_in_no_language()
    {
        // The language sent with the request depends on the logged-in user; without one the field
        // is still sent, but empty.
        User.Current = null;
        Answer("country/list");

        Run(log => Client.GetCountryList(countries => log.Succeeded(countries), log.Failed));

        Assert.Equal("", Portal.Requests[^1].Field("language"));
    }

    [Fact]
    public void A_session_stopped_without_a_start_ROM_sends_the_live_ROM_as_both()
    {
        Answer("sitting/stop");
        var given = new GivenRecords();
        // Only the start ROM is missing, so the client has to fall back on the current one for
        // "romStart". The test compares both fields with the head's ROM as JSON, the form in which
        // it is sent.
        Client.CurrentLiveROM = () => LiveROM((-30f, 40f));
        Client.StartLiveROM = () => null;

        Run(log => Client.StopSession(given.Patient, given.Session, () => log.Succeeded(), log.Failed));

        PortalRequest request = Portal.Requests[^1];
        Assert.Equal(LiveROM((-30f, 40f)).GetROM(BodyPart.Head).ToJSON(), request.Field("romStop"));
        Assert.Equal(request.Field("romStop"), request.Field("romStart"));
    }

    /// <summary>
    /// Each row takes away one thing: the live ROM, the session's exercise queue, or the note's own
    /// ROM. In the last case a live ROM is available and the note is still refused.
    /// </summary>
    [Theory]
    [InlineData("no live ROM")]
    [InlineData("no exercise queue")]
    [InlineData("a note without a ROM")]
    public void What_needs_the_live_ROM_sends_nothing_without_it_and_tells_the_error_callback_with_code_0(string missing)
    {
        var given = new GivenRecords();
        Client.CurrentLiveROM = () => missing == "no live ROM" ? null : LiveROM((-30f, 40f));
        if (missing == "no exercise queue")
        {
            given.Session.ExerciseQueue = null;
        }

        // Cleared in all three cases, but it matters only to the one that calls `CreateNote`; the
        // other two stop the session and do not pass the note.
        given.Note.ROM = null;
        using var capture = Log.Capture();

        var log = Run(log =>
        {
            if (missing == "a note without a ROM")
            {
                Client.CreateNote(given.Note, given.Patient, given.Session, () => log.Succeeded(), log.Failed);
            }
            else
            {
                Client.StopSession(given.Patient, given.Session, () => log.Succeeded(), log.Failed);
            }

            // The error callback must not run inside the call itself, even though nothing is sent.
            // It comes later, while `Run` waits, so callers can rely on the same order as with a
            // real answer.
            Assert.False(log.Done);
        });

        Assert.Empty(Portal.Requests);
        Assert.Equal((0, OnlineAPICaller.NoLiveROMMessage), log.Error);
        Assert.Contains(capture.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("701", StringComparison.Ordinal));
    }

    [Fact]
    public void Notes_asked_for_by_no_ids_are_asked_for_with_an_empty_list()
    {
        Answer("note/get", ("notes", new JsonArray()));

        var log = Run(log => Client.GetNotes([], notes => log.Succeeded(notes), log.Failed));

        // The field has to be there with an empty value; no ids is a valid question, and its
        // answer is an empty array.
        Assert.Equal("", Portal.Requests[^1].Field("noteIds"));
        Assert.Empty(log.Value<Note[]>());
    }

    [Fact]
    public void A_note_without_text_is_sent_as_one_blank()
    {
        Answer("note/update");
        var note = new GivenRecords().Note;
        // The note's text is emptied on purpose: the form must then carry a single space in
        // "content" and not an empty value.
        note.Content = "";

        Run(log => Client.UpdateNote(note, () => log.Succeeded(), log.Failed));

        Assert.Equal(" ", Portal.Requests[^1].Field("content"));
    }

    [Fact]
    public void Without_a_success_callback_the_answer_changes_no_record()
    {
        Answer("treatment/stop");
        Answer("note/delete");
        var given = new GivenRecords();

        Client.StopTreatment(given.Treatment);
        Client.DeleteNote(given.Note, given.Session);
        // Both conditions are needed. Two received requests alone do not mean that the second
        // answer has been handled, and an idle pipeline alone does not show that both requests
        // were sent.
        Pump.Until(Host, () => Portal.Requests.Count == 2 && !Pipeline.Busy, "both answers");

        // The records are changed only along with a success callback, so the treatment stays
        // active and the session keeps both note ids even though the portal answered with success.
        Assert.Equal(Treatment.Status.Active, given.Treatment.CurrentStatus);
        Assert.Equal([801, 802], given.Session.NoteIDs);
    }

    [Fact]
    public void An_answer_element_that_is_no_object_reaches_the_error_callback_with_the_status_and_the_next_request_still_goes()
    {
        // The first element is a proper object and the second a plain text, so the message must
        // name element 1, counted from zero. The error carries 100, the status of the answer,
        // because the request itself succeeded and only the reading failed.
        Answer("patient/find", ("patients", new JsonArray(new JsonObject { ["patient_id"] = 5 }, "a text")));
        Portal.Route("message", _ => PortalAnswer.Ok());

        var log = Run(log => Client.GetPatients("", patients => log.Succeeded(patients), log.Failed));
        var next = Run(next => Client.GetNotifications(messages => next.Succeeded(messages), next.Failed));

        Assert.Equal(100, log.Error!.Value.Code);
        Assert.Contains("Element 1 of \"patients\"", log.Error.Value.Message, StringComparison.Ordinal);
        Assert.Null(next.Error);
    }

    [Fact]
    public void A_failed_user_action_report_is_logged_without_an_error_callback_and_forwarded_with_one()
    {
        Portal.Route("user-log", _ => PortalAnswer.Status(103, "Unknown action"));
        using var capture = Log.Capture();

        // Without callbacks the failure can only show up in the log. The next call passes both
        // callbacks and gets the code and message itself.
        Client.LogUserAction(501, "patient_view", null);
        Pump.Until(Host, () => Portal.Requests.Count == 1 && !Pipeline.Busy, "the report");
        var forwarded = Run(log => Client.LogUserAction(501, "patient_view", null, () => log.Succeeded(), log.Failed));

        // Counted after both calls, so exactly one entry also shows that the failure handed to the
        // error callback was not logged a second time with this text.
        Assert.Equal(1, capture.Count(LogLevel.Error, "Failed to log user action: (err. 103) Unknown action"));
        Assert.Equal((103, "Unknown action"), forwarded.Error);
    }

    /// <summary>
    /// Both exceptions come from the constructor, before any request. The cast makes a value that
    /// is no named environment, and it is refused by another exception type than the known but
    /// unsuitable Offline.
    /// </summary>
    [Fact]
    public void An_online_client_cannot_be_made_for_the_offline_environment_nor_for_an_unknown_one()
    {
        var offline = Assert.Throws<NotSupportedException>(() => new OnlineAPICaller(BuildEnvironment.Offline, Pipeline, Config));
        var unknown = Assert.Throws<ArgumentOutOfRangeException>(() => new OnlineAPICaller((BuildEnvironment)99, Pipeline, Config));

        Assert.Equal("Offline environment can't be used online", offline.Message);
        Assert.Equal("environment", unknown.ParamName);
    }

    /// <summary>
    /// Builds an answer with status 100 and adds the members after it, so a member named "status"
    /// overrides the 100. The same object serves each request to the path. A JSON node can have
    /// only one parent, so the nodes passed in must not belong to another answer.
    /// </summary>
    private void Answer(string path, params (string Name, JsonNode? Value)[] members)
    {
        var answer = new JsonObject { ["status"] = 100 };
        foreach (var (name, value) in members)
        {
            answer[name] = value;
        }

        Portal.Route(path, _ => PortalAnswer.Json(answer));
    }

    /// <summary>
    /// Makes the call and waits before returning, so assertions can read the log at once. The call
    /// must hook the log up to its callbacks, or there is nothing that could end the wait.
    /// </summary>
    private CallbackLog Run(Action<CallbackLog> call)
    {
        var log = new CallbackLog();
        call(log);
        Await(log);
        return log;
    }

    /// <summary>
    /// Dropping empty entries turns an empty expectation into an empty list instead of a list with
    /// one empty text.
    /// </summary>
    private static string[] Split(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries);

    private static JsonObject Sitting(string date, string plan) =>
        new() { ["date"] = date, ["personal_plan_id"] = "901", ["personal_plan_name"] = plan, ["exercises_count"] = "1" };

    /// <summary>
    /// The details sit one level down, inside "hmd_sitting_exercise", unlike those of a sitting,
    /// which are direct members.
    /// </summary>
    private static JsonObject SittingExercise(string start, string key) =>
        new() { ["hmd_sitting_exercise"] = new JsonObject { ["started_at"] = start, ["exercise_key"] = key, ["exercise_time"] = "60" } };
}
