/*
 * Checks the offline back end, which answers the portal operations from a JSON document kept in
 * the key-value store under the therapist's e-mail address. A test makes a back end with
 * NewBackEnd, logs in, and passes operations to Succeed when they must work or to Run when they
 * may fail; both return the log of what the callbacks received. The login has to come first,
 * because it sets User.Current and opens the document. Tests of a restart make another back end
 * over OpenStore, which reads the store's file again, so only what was written can be found.
 */
using System.Text.Json.Nodes;
using Zelvane.Core.Body;
using Zelvane.Core.Data;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Tests.API.Offline;

public sealed class OfflineAPICallerTests : OfflineTest
{
    /// <summary>
    /// The part before the first at sign is split at its dots, and only the outer pieces are used:
    /// "Anna.De.Vries" gives Anna and Vries. A single piece leaves the last name empty, and
    /// "a.b@c@d" gives b, not "b@c". Capitals survive here although the document's key is in lower
    /// case.
    /// </summary>
    [Theory]
    // the e-mail as typed, the first and the last name given
    [InlineData(" Anna.De.Vries@X.nl ", "Anna", "Vries")]
    [InlineData("anna.de.vries@x.nl", "anna", "vries")]
    [InlineData("jan@clinic.example", "jan", "")]
    [InlineData("a.b@c@d", "a", "b")]
    [InlineData("@clinic.example", "", "")]
    public void A_login_takes_the_names_from_the_address_as_typed_and_the_practice_and_consent_of_the_demo(string email, string first, string last)
    {
        LogIn(NewBackEnd(), email);

        User user = User.Current!;
        // User.Email stays empty even though an address was typed.
        Assert.Equal((1, first, last, "", true), (user.ID, user.FirstName, user.LastName, user.Email, user.GDPRConsent));
        Practice practice = Assert.Single(user.Practices!);
        Assert.Equal((OfflineAPICaller.PracticeID, OfflineAPICaller.PracticeName, ""), (practice.ID, practice.Name, practice.LogoURL));
    }

    [Fact]
    public void An_address_typed_with_blanks_and_capitals_opens_the_document_of_its_trimmed_lower_case_form()
    {
        OfflineAPICaller backEnd = NewBackEnd();
        LogIn(backEnd, " Anna.De.Vries@X.nl ");
        Succeed(log => backEnd.CreatePatient(new Patient(0) { FirstName = "Rob", LastName = "Stam" }, id => log.Succeeded(id), log.Failed));

        // The second login uses the same back end, so finding Rob Stam shows that both spellings
        // lead to one document.
        LogIn(backEnd, "anna.de.vries@x.nl");

        Assert.Equal(["Rob Stam"], Patients(backEnd).Select(patient => patient.FullName));
        Assert.True(Store.HasKey("anna.de.vries@x.nl"));
        Assert.False(Store.HasKey(" Anna.De.Vries@X.nl "));
    }

    /// <summary>
    /// Three rows pair a good address with a wrong password, and two pair the right password with a
    /// bad address, so each row has a single cause of failure.
    /// </summary>
    [Theory]
    [InlineData(Email, "wrong")]
    [InlineData(Email, "")]
    [InlineData(Email, "DEMO-SECRET-7")]
    [InlineData("no-at-sign.example", DemoPassword)]
    [InlineData("   ", DemoPassword)]
    public void A_wrong_password_or_an_address_without_an_at_sign_fails_with_code_100_and_opens_no_document(string email, string password)
    {
        OfflineAPICaller backEnd = NewBackEnd();

        var log = Run(log => backEnd.TherapistLogin(email, password, () => log.Succeeded(), log.Failed));

        Assert.Equal((100, "error"), log.Error);
        Assert.Null(User.Current);
        // Looks under the trimmed lower-case form, the key a successful login would have used.
        Assert.False(Store.HasKey(email.Trim().ToLowerInvariant()));
    }

    [Fact]
    public void What_the_therapist_stored_is_there_again_after_a_restart()
    {
        OfflineAPICaller before = NewBackEnd();
        LogIn(before);
        var patient = new Patient(0) { FirstName = "Ilse", LastName = "Dam", DateOfBirth = new DateTime(1961, 4, 9) };
        // The id arrives through the callback and is put on the patient here, because the
        // operations below refer to the patient by it.
        patient.ID = Succeed(log => before.CreatePatient(patient, id => log.Succeeded(id), log.Failed)).Value<int>();
        var created = Succeed(log => before.CreateTreatment("Neck", "Whiplash", patient, treatment => log.Succeeded(treatment), log.Failed)).Value<Treatment>();
        var session = Succeed(log => before.CreateSession(patient, created, (s, q) => log.Succeeded(s, q), log.Failed)).Value<Session>();
        var note = new Note { Content = "First note", VASScores = [2, 3, 4], ROM = OnlineClientTest.LiveROM((-11f, 22f)) };
        Succeed(log => before.CreateNote(note, patient, session, () => log.Succeeded(), log.Failed));
        Succeed(log => before.AddHeadset("1234", new HeadsetData(0, "", "Blue one", HeadsetType.Unknown, true, [], ["192.168.1.9"]) { HexColor = "2F80ED" }, () => log.Succeeded(), log.Failed));
        Succeed(log => before.UpdateSettings(new Dictionary<string, string> { ["language"] = "ar-SA" }, () => log.Succeeded(), log.Failed));
        // Logs the user out so that the next login has to set User.Current anew.
        User.Current!.Logout();

        // A new back end over the store read again from its file, as after a restart; it stops the session begun before.
        OfflineAPICaller after = NewBackEnd(OpenStore());
        LogIn(after);
        // Stopping the session stores this queue for the treatment. The CreateSession at the end
        // of the test gets it back as headturns with duration 4.
        session.ExerciseQueue = GivenRecords.Queue("headturns", 4);
        // The ROM at the moment of stopping, stored as the session's stop ROM. Its pitch differs
        // from the note's, so the checks below can tell the two records apart.
        after.CurrentLiveROM = () => OnlineClientTest.LiveROM((-30f, 40f));
        // With no ROM from the start of the session, the stored session uses the id of the stop
        // ROM for its start as well.
        after.StartLiveROM = () => null;
        Succeed(log => after.StopSession(patient, session, () => log.Succeeded(), log.Failed));
        User.Current!.Logout();
        // A third back end over the file read once more, so the stop of the session has to have
        // been written too.
        OfflineAPICaller again = NewBackEnd(OpenStore());
        LogIn(again);

        Assert.Equal(["Ilse Dam 09-04-1961"], Patients(again).Select(p => $"{p.FullName} {p.DateOfBirthFormatted}"));
        Treatment treatment = Assert.Single(Succeed(log => again.GetPatientData(patient.ID, t => log.Succeeded(t), log.Failed)).Value<Treatment[]>());
        Assert.Equal((created.ID, "Neck", "Whiplash", Treatment.Status.Active, created.StartDate), (treatment.ID, treatment.Name, treatment.Description, treatment.CurrentStatus, treatment.StartDate));
        Session stored = Assert.Single(treatment.Sessions!);
        Assert.True(stored.IsStopped);
        Note storedNote = Assert.Single(Succeed(log => again.GetNotes(stored.NoteIDs, n => log.Succeeded(n), log.Failed)).Value<Note[]>());
        Assert.Equal(("First note", "2,3,4"), (storedNote.Content, string.Join(",", storedNote.VASScores)));
        Assert.Equal((-11f, 22f), HeadPitch(again, storedNote.ROMID, patient));
        Assert.Equal((-30f, 40f), HeadPitch(again, stored.ROMStopID, patient));
        Assert.Equal(stored.ROMStopID, stored.ROMStartID);
        HeadsetData headset = Assert.Single(Succeed(log => again.GetHeadsets(h => log.Succeeded(h), log.Failed)).Value<HeadsetData[]>());
        Assert.Equal(("Blue one", "2F80ED", "192.168.1.9"), (headset.Name, headset.HexColor, headset.GetIPAddress(0)));
        Assert.Equal("ar-SA", UserSettings.GetString(UserSettings.Language, ""));
        var queue = Succeed(log => again.CreateSession(patient, treatment, (s, q) => log.Succeeded(s, q), log.Failed)).Value<ExerciseQueue>(1);
        Assert.Equal(("headturns", 4), (queue[0].Settings.Key, queue[0].Duration));
    }

    [Fact]
    public void Records_made_in_the_same_second_get_different_ids_and_new_ids_pass_every_stored_one()
    {
        // The clock is held so that all three records fall in the same second and their ids can be
        // predicted.
        ClockHeld = true;
        OfflineAPICaller backEnd = NewBackEnd();
        LogIn(backEnd);
        long now = Clock.GetUtcNow().ToUnixTimeSeconds();

        int[] ids = [.. Enumerable.Range(0, 3).Select(_ => Succeed(log => backEnd.CreatePatient(new Patient(0), id => log.Succeeded(id), log.Failed)).Value<int>())];

        // An id is the Unix time in seconds, or one more than the last id when that second is
        // taken. At second 1000 the three patients would get 1000, 1001 and 1002.
        Assert.Equal([now, now + 1, now + 2], ids.Select(id => (long)id));

        // With a clock three days behind, a new back end still numbers after the largest stored id.
        OfflineAPICaller later = NewBackEnd(OpenStore(), clock: new Microsoft.Extensions.Time.Testing.FakeTimeProvider(Clock.GetUtcNow().AddDays(-3)));
        LogIn(later);
        int next = Succeed(log => later.CreatePatient(new Patient(0), id => log.Succeeded(id), log.Failed)).Value<int>();
        // The largest stored id is now + 2, while the new clock reads 259200 seconds less than
        // now. The stored id wins, and the next one is now + 3.
        Assert.Equal(now + 3, next);
    }

    [Fact]
    public void Answers_come_in_call_order_each_after_its_own_wait_of_200_to_499_ms_even_with_the_time_scale_at_0()
    {
        OfflineAPICaller backEnd = NewBackEnd();
        LogIn(backEnd);
        ClockHeld = true;
        // Stops scaled time, so an answer that waited on it would never come.
        Time.TimeScale = 0f;
        try
        {
            var order = new List<string>();
            int start = Time.FrameCount;
            // The six calls are made without waiting in between, so they are all pending together
            // and their order can be observed.
            backEnd.GetPatients("", _ => order.Add("patients"));
            backEnd.GetHeadsets(_ => order.Add("headsets"));
            backEnd.CheckVersion((_, _) => order.Add("version"));
            backEnd.GetNotes([], _ => order.Add("notes"));
            backEnd.LogUserAction(null, "patient_search", null, () => order.Add("action"));
            backEnd.GetNotifications(_ => order.Add("messages"));

            // Six answers, each at least 200 ms after the one before: nothing before 200 ms, all within 6 x 499 ms.
            Host.Step(11);
            Assert.Empty(order);
            StepUntil(() => order.Count == 6);
            // The bounds are in frames, with 12 frames to 200 ms, or about 16.7 ms each. The 11
            // frames stepped above come to about 183 ms, and 499 ms takes about 30, with 2 to
            // spare. Six waits one after another therefore take 72 to 192 frames; waits running
            // side by side would end far sooner.
            Assert.InRange(Time.FrameCount - start, 6 * 12, 6 * 32);
            Assert.Equal(["patients", "headsets", "version", "notes", "action", "messages"], order);
        }
        finally
        {
            // The time scale is shared, so leaving it at 0 would stop scaled time for later tests.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void The_home_plans_are_refused_in_their_turn_with_a_translated_message_that_says_they_are_not_offline()
    {
        OfflineAPICaller backEnd = NewBackEnd();
        LogIn(backEnd);
        var order = new List<string>();

        backEnd.GetPatientPersonalSittings(501, _ => order.Add("sittings"), (_, _) => order.Add("sittings refused"));
        // Only this second call is waited for. As answers come in call order, the refusal of the
        // first must have arrived by then.
        var refused = Run(log => backEnd.CreatePatientPersonalPlan(new PersonalPlan(0, 501), plan => log.Succeeded(plan), log.Failed));

        Assert.Equal(["sittings refused"], order);
        Assert.Equal((100, "Home plans and home sittings are not available in the offline demo."), refused.Error);
    }

    [Fact]
    public void The_country_list_answers_at_once_with_the_three_demo_countries()
    {
        IReadOnlyList<(string, string)>? countries = null;

        // There is no login, and nothing is stepped or awaited, so the list is set only if the
        // callback runs inside the call.
        NewBackEnd().GetCountryList(list => countries = list);

        Assert.Equal([("nl", "Netherlands"), ("us", "United States"), ("en", "United Kingdom")], countries);
    }

    [Fact]
    public void Notes_are_found_in_the_order_asked_for_and_unknown_ids_and_0_are_passed_over()
    {
        var (backEnd, patient, session) = LoggedInSession();
        var first = new Note { Content = "First", ROM = OnlineClientTest.LiveROM((-1f, 1f)) };
        var second = new Note { Content = "", ROM = OnlineClientTest.LiveROM((-2f, 2f)) };
        Succeed(log => backEnd.CreateNote(first, patient, session, () => log.Succeeded(), log.Failed));
        Succeed(log => backEnd.CreateNote(second, patient, session, () => log.Succeeded(), log.Failed));

        // The two notes are asked for in reverse order of creation, with 0 and an id that was
        // never given out between them.
        Note[] notes = Succeed(log => backEnd.GetNotes([second.ID, 0, 12345, first.ID], n => log.Succeeded(n), log.Failed)).Value<Note[]>();

        Assert.Equal([second.ID, first.ID], notes.Select(note => note.ID));
        // CreateNote writes to the note it is handed: besides its id and ROM id it sets the
        // session id, and it turns empty content into a single blank.
        Assert.Equal(session.ID, second.SessionID);
        Assert.Equal(" ", second.Content);
        // A note is kept as JSON text inside a JSON string, so its quotes appear in the document
        // with a backslash before them.
        Assert.Contains("\\\"content\\\":\\\" \\\"", Store.GetString(Email), StringComparison.Ordinal);
        Assert.NotEqual(second.ID, second.ROMID);
    }

    [Fact]
    public void A_headset_paired_without_an_address_answers_0_0_0_0_and_an_unknown_headset_fails()
    {
        OfflineAPICaller backEnd = NewBackEnd();
        LogIn(backEnd);
        // Gives neither a GUID nor addresses, and Unknown as the type, so the checks below show
        // what the back end fills in for each.
        Succeed(log => backEnd.AddHeadset("1234", new HeadsetData(0, "", "Bare", HeadsetType.Unknown, true, null, null), () => log.Succeeded(), log.Failed));
        HeadsetData headset = Assert.Single(Succeed(log => backEnd.GetHeadsets(h => log.Succeeded(h), log.Failed)).Value<HeadsetData[]>());

        var addresses = Succeed(log => backEnd.GetHeadsetIPAddresses(headset.ID, (v6, v4) => log.Succeeded(v6, v4), log.Failed));
        // The one headset paired here has the largest headset id, so the next number belongs to
        // none.
        var unknown = Run(log => backEnd.GetHeadsetIPAddresses(headset.ID + 1, (v6, v4) => log.Succeeded(v6, v4), log.Failed));

        Assert.Empty(addresses.Value<IReadOnlyList<string>>(0));
        // A missing IPv4 list becomes one all-zero address, while a missing IPv6 list becomes an
        // empty list. A reader of the first IPv4 address thus finds an element.
        Assert.Equal(["0.0.0.0"], addresses.Value<IReadOnlyList<string>>(1));
        Assert.Equal((HeadsetType.PicoNeo3, true), (headset.Type, headset.IsActive));
        Assert.True(Guid.TryParse(headset.GUID, out _), headset.GUID);
        Assert.Equal((100, "error"), unknown.Error);
    }

    [Fact]
    public void A_stored_document_that_is_no_JSON_object_is_set_aside_and_the_login_starts_an_empty_one()
    {
        // An array is valid JSON, so parsing succeeds and the document has to be turned down for
        // its kind.
        Store.SetString(Email, "[ \"not\", \"an object\" ]");

        LogIn(NewBackEnd());

        // The old text is kept unchanged under the address with ".corrupt" added, so starting
        // afresh doesn't lose it.
        Assert.Equal("[ \"not\", \"an object\" ]", Store.GetString(Email + ".corrupt"));
        Assert.Equal("{}", Store.GetString(Email));
        Assert.Contains(Logged, entry => entry.Level == LogLevel.Error && entry.Message.Contains("not a JSON object", StringComparison.Ordinal));
    }

    [Fact]
    public void A_first_login_without_the_demo_practice_writes_an_empty_document()
    {
        OfflineAPICaller backEnd = NewBackEnd();

        LogIn(backEnd);

        // Read from the file and not from the open store, which shows that the login itself writes
        // the empty document.
        Assert.Equal("{}", OpenStore().GetString(Email));
        Assert.Empty(Patients(backEnd));
    }

    [Fact]
    public void Stored_treatments_keep_their_dates_and_sessions_are_stored_in_the_form_the_session_reader_reads()
    {
        var (backEnd, patient, session) = LoggedInSession();

        JsonObject document = JsonNode.Parse(Store.GetString(Email))!.AsObject();
        JsonObject treatment = JsonNode.Parse(document[$"treatments_{patient.ID}"]![0]!.GetValue<string>())!.AsObject();
        // The test matches the sessions member by its prefix alone, and Assert.Single requires
        // exactly one. Its value is an array of strings, each holding the JSON of one session.
        JsonObject stored = JsonNode.Parse(Assert.Single(document, member => member.Key.StartsWith("sessions_", StringComparison.Ordinal)).Value![0]!.GetValue<string>())!.AsObject();

        // The comparison covers the order of the members as well as their names.
        Assert.Equal(["treatment_id", "name", "description", "treatment_status", "started_on", "stopped_on"], treatment.Select(member => member.Key));
        // The date has whole seconds and no time zone offset.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d$", treatment["started_on"]!.GetValue<string>());
        Assert.Equal(["id", "started_at", "stopped_at", "startedByUser", "rom_id_start", "rom_id_stop", "notes"], stored.Select(member => member.Key));
        Assert.Equal(session.ID.ToString(System.Globalization.CultureInfo.InvariantCulture), stored["id"]!.GetValue<string>());
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d$", stored["started_at"]!.GetValue<string>());
    }

    [Fact]
    public void A_treatment_changed_through_a_copy_without_dates_keeps_its_stored_dates()
    {
        var (backEnd, patient, _) = LoggedInSession();
        Treatment stored = Assert.Single(Succeed(log => backEnd.GetPatientData(patient.ID, t => log.Succeeded(t), log.Failed)).Value<Treatment[]>());
        // The copy shares only the id with the stored treatment, and its dates were never set. An
        // update that replaced the whole record would lose the stored ones.
        var copy = new Treatment(stored.ID) { Name = "Renamed", Description = stored.Description, CurrentStatus = stored.CurrentStatus };

        Succeed(log => backEnd.UpdateTreatment(copy, t => log.Succeeded(t), log.Failed));

        Treatment read = Assert.Single(Succeed(log => backEnd.GetPatientData(patient.ID, t => log.Succeeded(t), log.Failed)).Value<Treatment[]>());
        Assert.Equal(("Renamed", stored.StartDate, stored.EndDate), (read.Name, read.StartDate, read.EndDate));
    }

    [Fact]
    public void An_operation_before_any_login_reaches_the_error_callback_with_code_100_and_the_next_answers_still_come()
    {
        OfflineAPICaller backEnd = NewBackEnd();

        var failed = Run(log => backEnd.GetPatients("", p => log.Succeeded(p), log.Failed));
        // Shows that a failed operation doesn't block the queue: this answer comes after it.
        var next = Run(log => backEnd.CheckVersion((s, d) => log.Succeeded(s, d), log.Failed));

        Assert.Equal(100, failed.Error!.Value.Code);
        Assert.Contains("Nobody has logged in", failed.Error.Value.Message, StringComparison.Ordinal);
        Assert.Null(next.Error);
        Assert.Contains(Logged, entry => entry.Level == LogLevel.Error && entry.Message.Contains("Nobody has logged in", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_success_callback_is_only_logged_and_the_error_callback_is_not_called_after_it()
    {
        OfflineAPICaller backEnd = NewBackEnd();
        LogIn(backEnd);
        var errors = 0;

        backEnd.GetPatients("", _ => throw new InvalidOperationException("The screen broke"), (_, _) => errors++);
        // Waiting for a later answer makes sure the broken callback has been dealt with, so the
        // error count below is final.
        var next = Run(log => backEnd.CheckVersion((s, d) => log.Succeeded(s, d), log.Failed));

        Assert.Equal(0, errors);
        Assert.Null(next.Error);
        Assert.Contains(Logged, entry => entry.Level == LogLevel.Error && entry.Message.Contains("The screen broke", StringComparison.Ordinal));
    }

    [Fact]
    public void A_patient_PIN_is_five_letters_or_digits_valid_for_two_days_and_not_stored()
    {
        OfflineAPICaller backEnd = NewBackEnd();
        LogIn(backEnd);
        string before = Store.GetString(Email);
        // Held so that the expiry can be compared exactly with the clock plus two days.
        ClockHeld = true;

        PatientPIN pin = Succeed(log => backEnd.CreatePatientPIN(501, p => log.Succeeded(p), log.Failed)).Value<PatientPIN>();

        Assert.Matches("^[0-9A-Z]{5}$", pin.PIN);
        // No patient 501 was created here, so a PIN is given without looking the patient up in the
        // document.
        Assert.Equal((501, Clock.GetUtcNow().UtcDateTime.AddDays(2)), (pin.PatientID, pin.ExpireDateTime));
        Assert.Equal(before, Store.GetString(Email));
    }

    [Fact]
    public void Patients_are_found_by_their_date_of_birth_in_the_invariant_form_too()
    {
        OfflineAPICaller backEnd = NewBackEnd();
        LogIn(backEnd);
        Succeed(log => backEnd.CreatePatient(new Patient(0) { FirstName = "Ilse", LastName = "Dam", DateOfBirth = new DateTime(1961, 4, 9) }, id => log.Succeeded(id), log.Failed));

        // A date of birth is matched in two forms: 9 April 1961 is found as 04/09/1961, month
        // first, and as 09-04-1961, day first. Part of a form is enough, and blanks around the
        // filter are ignored.
        Assert.Single(Patients(backEnd, "04/09/1961"));
        Assert.Single(Patients(backEnd, "  09-04  "));
        Assert.Empty(Patients(backEnd, "1962"));
    }

    /// <summary>
    /// Builds the chain that notes and sessions need: a login, then a patient, a treatment for that
    /// patient and a session in that treatment. The patient gets its id before the treatment is
    /// created, since treatments are stored under a key made from it.
    /// </summary>
    private (OfflineAPICaller BackEnd, Patient Patient, Session Session) LoggedInSession()
    {
        OfflineAPICaller backEnd = NewBackEnd();
        LogIn(backEnd);
        var patient = new Patient(0) { FirstName = "Ilse", LastName = "Dam" };
        patient.ID = Succeed(log => backEnd.CreatePatient(patient, id => log.Succeeded(id), log.Failed)).Value<int>();
        var treatment = Succeed(log => backEnd.CreateTreatment("Neck", "", patient, t => log.Succeeded(t), log.Failed)).Value<Treatment>();
        var session = Succeed(log => backEnd.CreateSession(patient, treatment, (s, q) => log.Succeeded(s, q), log.Failed)).Value<Session>();
        return (backEnd, patient, session);
    }

    /// <summary>
    /// An empty filter returns every patient.
    /// </summary>
    private Patient[] Patients(OfflineAPICaller backEnd, string filter = "") =>
        Succeed(log => backEnd.GetPatients(filter, patients => log.Succeeded(patients), log.Failed)).Value<Patient[]>();

    /// <summary>
    /// Asks for a stored ROM by putting its id on an empty collection, which the operation fills;
    /// the pitch is then read from that same collection.
    /// </summary>
    private (float, float) HeadPitch(OfflineAPICaller backEnd, int romID, Patient patient)
    {
        var rom = new ROMPartCollection(romID);
        Succeed(log => backEnd.GetHeadROMData(rom, patient, r => log.Succeeded(r), log.Failed));
        return rom.GetROM(BodyPart.Head).Pitch;
    }
}
