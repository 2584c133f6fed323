/*
 * Runs the same scenarios through any APICaller, so that each back end must show the same
 * behaviour to its callers. A derived class supplies the client and the login, and judges the
 * results where back ends may differ. Each test logs in first, because the later steps use the
 * current user and practice. Calls go through Run or Succeed, which step the host's frames until a
 * callback has filled a CallbackLog; the helpers at the end wrap the common calls. What was stored
 * is checked by reading it back through the client.
 */
using System.Diagnostics;
using Zelvane.Core.Body;
using Zelvane.Core.Data;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Tests.API;

/// <summary>
/// A therapist's day through the portal client, written once against <see cref="APICaller"/> and run on each back
/// end. What the back ends may do differently (ids, fixed data, the home plans offline) each says for itself.
/// Everything logged meanwhile is kept, and no line may hold a password, a PIN or a nonce.
/// </summary>
public abstract class PortalScenarioTests : IDisposable
{
    protected const string PairingPin = "918273";

    /// <summary>
    /// The longest Run waits for one answer, so a callback that never comes fails the test instead
    /// of hanging it.
    /// </summary>
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(10);

    private readonly LogCapture _log;

    /// <summary>
    /// The host comes first because the catalogue is loaded through it, and the log capture starts
    /// before the loading so that its lines are checked too. The abstract members are not touched
    /// here, as a derived constructor has not run yet.
    /// </summary>
    protected PortalScenarioTests()
    {
        Host = HeadlessHost.Start();
        _log = Log.Capture();
        ExerciseCatalogue.Load(Host, BodyPart.Head);
    }

    protected HeadlessHost Host { get; }

    protected abstract APICaller Client { get; }

    protected abstract string Email { get; }

    protected abstract string Password { get; }

    /// <summary>Texts besides the passwords, the pairing PIN and the patient PINs that no log line may hold.</summary>
    protected virtual IEnumerable<string> MoreSecrets => [];

    /// <summary>The PINs handed out to patients during the test.</summary>
    protected List<string> PatientPins { get; } = [];

    protected IReadOnlyList<LogEntry> Logged => _log.Entries;

    public virtual void Dispose()
    {
        // The log check can throw, so the clean-up sits in the finally block and runs either way.
        try
        {
            // Patient PINs are made by the back end, so only those a test has added to PatientPins
            // can be looked for.
            string[] secrets = [Password, PairingPin, .. PatientPins, .. MoreSecrets];
            foreach (LogEntry entry in _log.Entries)
            {
                Assert.DoesNotContain(secrets, secret => entry.Message.Contains(secret, StringComparison.Ordinal));
            }
        }
        finally
        {
            // The current user is static and would outlive this test. It is null when a test
            // failed before its login.
            User.Current?.Logout();
            _log.Dispose();
            Host.Dispose();
            GC.SuppressFinalize(this);
        }
    }

    [Fact]
    public void A_therapist_logs_in_chooses_the_practice_and_checks_the_version_and_the_messages()
    {
        LogIn();

        Assert.NotNull(User.Current!.CurrentPractice);
        // The callback delivers two values; index 0 is the status, and the date at index 1 is not
        // checked.
        var version = Succeed(log => Client.CheckVersion((status, date) => log.Succeeded(status, date), log.Failed));
        Assert.Equal(APIVersionCheckStatusCode.OK, version.Value<APIVersionCheckStatusCode>(0));
        var messages = Succeed(log => Client.GetNotifications(notifications => log.Succeeded(notifications), log.Failed));
        Assert.Single(messages.Value<Core.Notifications.Notification[]>());
        var countries = Succeed(log => Client.GetCountryList(list => log.Succeeded(list), log.Failed));
        Assert.NotEmpty(countries.Value<IReadOnlyList<(string, string)>>());
        Succeed(log => Client.UpdateTherapist(User.Current, () => log.Succeeded(), log.Failed));
        Succeed(log => Client.ForgotPassword(Email, () => log.Succeeded(), log.Failed));
        Succeed(log => Client.LogUserAction(null, "patient_search", new Dictionary<string, string> { ["query"] = "dam" }, () => log.Succeeded(), log.Failed));
    }

    [Fact]
    public void Patients_are_created_found_by_name_and_by_date_in_any_case_updated_read_and_deleted()
    {
        LogIn();
        // The two patients share no name and no birth date, so each filter below can match only
        // one of them.
        Patient ilse = NewPatient("Ilse", "van", "Dam", new DateTime(1961, 4, 9));
        Patient rob = NewPatient("Rob", "", "Stam", new DateTime(1984, 11, 23));

        // The new id arrives only through the callback. The test puts it on the record itself,
        // since the later update and deletion are made with these same records.
        int ilseID = Succeed(log => Client.CreatePatient(ilse, id => log.Succeeded(id), log.Failed)).Value<int>();
        rob.ID = Succeed(log => Client.CreatePatient(rob, id => log.Succeeded(id), log.Failed)).Value<int>();
        ilse.ID = ilseID;

        Assert.NotEqual(0, ilseID);
        Assert.NotEqual(ilseID, rob.ID);
        // The filter spans the middle and the last name and is in capitals, while the record has
        // "van" and "Dam".
        Assert.Equal([ilseID], FindPatients("VAN DAM").Select(patient => patient.ID));
        // Dates are searched as day-month-year: 23 November 1984 is found as 23-11-1984.
        Assert.Equal([rob.ID], FindPatients("23-11-1984").Select(patient => patient.ID));
        Assert.Equal([ilseID], FindPatients("ilse").Select(patient => patient.ID));
        Assert.Empty(FindPatients("nobody of that name"));

        ilse.PhoneNumber = "+31 71 512 3456";
        Succeed(log => Client.UpdatePatient(ilse, () => log.Succeeded(), log.Failed));
        // The check reads the search result and not ilse, whose number the test has just set
        // itself.
        Patient stored = Assert.Single(FindPatients("ilse"));
        Assert.Equal(("+31 71 512 3456", "Lange Gracht", "nl", "09-04-1961"), (stored.PhoneNumber, stored.HomeAddress.Street, stored.HomeAddress.CountryID, stored.DateOfBirthFormatted));
        // A patient without treatments gives an empty array, not null.
        Assert.Empty(Succeed(log => Client.GetPatientData(ilseID, treatments => log.Succeeded(treatments), log.Failed)).Value<Treatment[]>());

        var pin = Succeed(log => Client.CreatePatientPIN(ilseID, created => log.Succeeded(created), log.Failed)).Value<PatientPIN>();
        // Noted before the assertion, so that Dispose looks for this PIN in the log even if the
        // assertion fails.
        PatientPins.Add(pin.PIN);
        Assert.Equal((ilseID, 5), (pin.PatientID, pin.PIN.Length));

        Succeed(log => Client.DeletePatient(rob, () => log.Succeeded(), log.Failed));
        // An empty filter finds everyone, so this shows both that Rob is gone and that Ilse was
        // left alone.
        Assert.Equal([ilseID], FindPatients("").Select(patient => patient.ID));
    }

    [Fact]
    public void A_treatment_is_created_renamed_stopped_and_archived()
    {
        LogIn();
        Patient patient = CreatePatient();

        Treatment created = Succeed(log => Client.CreateTreatment("Neck mobility", "After a fall", patient, treatment => log.Succeeded(treatment), log.Failed))
            .Value<Treatment>();
        // Compared with the overridable Today, because a back end may date its records by another
        // clock than the machine's.
        Assert.Equal((Treatment.Status.Active, Today), (created.CurrentStatus, created.StartDate.Date));
        Treatment stored = Assert.Single(Treatments(patient));
        Assert.Equal((created.ID, "Neck mobility", "After a fall", Treatment.Status.Active), (stored.ID, stored.Name, stored.Description, stored.CurrentStatus));

        stored.Name = "Neck and shoulders";
        // The callback must hand back the very object that was passed in, not an equal copy, so
        // callers can go on using their reference.
        Assert.Same(stored, Succeed(log => Client.UpdateTreatment(stored, treatment => log.Succeeded(treatment), log.Failed)).Value<Treatment>());
        Assert.Equal("Neck and shoulders", Assert.Single(Treatments(patient)).Name);

        Succeed(log => Client.StopTreatment(stored, treatment => log.Succeeded(treatment), log.Failed));
        // Stopping must change the caller's own record; the next line checks that the back end
        // stored it as well.
        Assert.Equal(Treatment.Status.Stopped, stored.CurrentStatus);
        Assert.Equal(Treatment.Status.Stopped, Assert.Single(Treatments(patient)).CurrentStatus);

        Succeed(log => Client.ArchiveTreatment(stored, treatment => log.Succeeded(treatment), log.Failed));
        Assert.Equal(Treatment.Status.Archived, Assert.Single(Treatments(patient)).CurrentStatus);
    }

    [Fact]
    public void A_session_starts_with_the_queue_the_last_one_left_and_its_ROMs_fill_the_history()
    {
        LogIn();
        Patient patient = CreatePatient();
        Treatment treatment = CreateTreatment(patient);

        Session first = StartSession(patient, treatment, out ExerciseQueue firstQueue);
        Assert.Equal(0, firstQueue.Count);
        // Set before the session is stopped, because this is the queue the next session has to
        // start with.
        first.ExerciseQueue = GivenRecords.Queue("headturns", 6);
        StopSession(patient, first, (-20f, 30f), (-10f, 12f));

        Session second = StartSession(patient, treatment, out ExerciseQueue secondQueue);
        // The second session's queue was left by the first: one exercise, headturns, with duration
        // 6.
        Assert.Equal([("headturns", 6)], Enumerable.Range(0, secondQueue.Count).Select(i => (secondQueue[i].Settings.Key, secondQueue[i].Duration)));
        second.ExerciseQueue = secondQueue;
        // Stopped without a start ROM on purpose, for the last assertion of this test.
        StopSession(patient, second, (-25f, 35f), null);

        Session[] sessions = Sessions(treatment.ID);
        // Sorted by id, so the test does not depend on the order in which sessions are returned.
        Assert.Equal([first.ID, second.ID], sessions.Select(session => session.ID).Order());
        Assert.All(sessions, session => Assert.True(session.IsStopped, $"session {session.ID} is not stopped"));
        Assert.Equal(2, Assert.Single(Treatments(patient)).SessionsCount);

        ROMEntry[] history = Succeed(log => Client.GetROMHistory(treatment, entries => log.Succeeded(entries), log.Failed)).Value<ROMEntry[]>();
        // Sorting by Min gives -25 then -20, and reversing puts (-20, 30) first, so the history's
        // own order plays no part.
        Assert.Equal([(-20f, 30f), (-25f, 35f)], history.Select(entry => entry.X).OrderBy(x => x.Min).Reverse());

        Session stopped = sessions.Single(session => session.ID == first.ID);
        // The stop ROM is the live range at the moment of stopping; the start ROM, checked next,
        // is the separate (-10, 12).
        Assert.Equal((-20f, 30f), HeadPitch(stopped.ROMStopID, patient));
        Assert.Equal((-10f, 12f), HeadPitch(stopped.ROMStartID, patient));
        Session withoutStart = sessions.Single(session => session.ID == second.ID);
        // With no start ROM given, the start id leads to the range measured at the stop, (-25,
        // 35).
        Assert.Equal((-25f, 35f), HeadPitch(withoutStart.ROMStartID, patient));
    }

    [Fact]
    public void Notes_are_written_read_changed_and_deleted()
    {
        LogIn();
        Patient patient = CreatePatient();
        Treatment treatment = CreateTreatment(patient);
        Session session = StartSession(patient, treatment, out _);
        // The note fills the text, scores, exercise and ROM together, so one reading shows whether
        // each survives storage, the negative score included.
        var note = new Note
        {
            Content = "Less pain turning left",
            VASScores = [4, -1, 2],
            ExerciseKey = "headturns",
            ExerciseTime = 75,
            ROM = OnlineClientTest.LiveROM((-15f, 20f)),
        };

        Succeed(log => Client.CreateNote(note, patient, session, () => log.Succeeded(), log.Failed));
        // CreateNote's callback brings no id, so the note is found through the NoteIDs of a
        // freshly read session.
        Session read = Assert.Single(Sessions(treatment.ID));
        int noteID = Assert.Single(read.NoteIDs);
        Note stored = Assert.Single(Notes(noteID));
        Assert.Equal(("Less pain turning left", "4,-1,2", "headturns", 75, session.ID), (stored.Content, string.Join(",", stored.VASScores), stored.ExerciseKey, stored.ExerciseTime, stored.SessionID));
        // The live ROM given with the note was stored as a ROM of its own, which ROMID now points
        // to.
        Assert.Equal((-15f, 20f), HeadPitch(stored.ROMID, patient));

        stored.Content = "Less pain turning left and right";
        stored.VASScores = [3, 1, 2];
        Succeed(log => Client.UpdateNote(stored, () => log.Succeeded(), log.Failed));
        Note changed = Assert.Single(Notes(noteID));
        Assert.Equal(("Less pain turning left and right", "3,1,2"), (changed.Content, string.Join(",", changed.VASScores)));

        // Passes the session as read back, because that record's NoteIDs hold the note's id.
        Succeed(log => Client.DeleteNote(changed, read, () => log.Succeeded(), log.Failed));
        // Three places must forget the note: the session record passed in, the notes themselves,
        // and the session when it is read afresh.
        Assert.Empty(read.NoteIDs);
        Assert.Empty(Notes(noteID));
        Assert.Empty(Assert.Single(Sessions(treatment.ID)).NoteIDs);
    }

    [Fact]
    public void Headsets_are_paired_renamed_found_by_their_addresses_and_removed()
    {
        LogIn();
        var types = Succeed(log => Client.GetHeadsetTypes(list => log.Succeeded(list), log.Failed)).Value<IReadOnlyList<HeadsetType>>();
        // The whole list is compared, so a missing type, an extra one or another order fails.
        Assert.Equal(
            [HeadsetType.PicoNeo3, HeadsetType.PicoNeo4, HeadsetType.PicoNeo4Ultra, HeadsetType.Quest2, HeadsetType.Quest3, HeadsetType.Quest3S],
            types);
        // Id 0, an empty GUID and an unknown type stand for a headset not paired yet; the
        // assertions below require the back end to fill in the id and the GUID.
        var pairing = new HeadsetData(0, string.Empty, "Green one", HeadsetType.Unknown, true, [], ["192.168.1.50"]) { HexColor = "27AE60" };

        Succeed(log => Client.AddHeadset(PairingPin, pairing, () => log.Succeeded(), log.Failed));
        HeadsetData paired = Assert.Single(Headsets());
        Assert.Equal(("Green one", "27AE60"), (paired.Name, paired.HexColor));
        Assert.NotEqual(0, paired.ID);
        Assert.NotEmpty(paired.GUID);

        // A copy is renamed, so paired keeps its old name and the new one can only come from the
        // back end.
        var renamed = new HeadsetData(paired) { Name = "Green two" };
        Succeed(log => Client.UpdateHeadset(renamed, () => log.Succeeded(), log.Failed));
        Assert.Equal("Green two", Assert.Single(Headsets()).Name);

        var addresses = Succeed(log => Client.GetHeadsetIPAddresses(paired.ID, (ipv6, ipv4) => log.Succeeded(ipv6, ipv4), log.Failed));
        // Which addresses come back depends on the back end, so the derived class judges them.
        CheckPairedAddresses(addresses.Value<IReadOnlyList<string>>(0), addresses.Value<IReadOnlyList<string>>(1));

        Succeed(log => Client.DeleteHeadset(renamed, () => log.Succeeded(), log.Failed));
        Assert.Empty(Headsets());
    }

    [Fact]
    public void The_therapists_settings_are_kept_for_the_next_login()
    {
        LogIn();

        Succeed(log => Client.UpdateSettings(
            new Dictionary<string, string> { [UserSettings.Language] = "de-DE", [UserSettings.HeadsetVolume] = "0.4" }, () => log.Succeeded(), log.Failed));
        // Logging out and in again makes the settings come from the back end and not from the user
        // who set them.
        User.Current!.Logout();
        LogIn();

        // The fallbacks, an empty text and 1, differ from the stored values, so a lost setting
        // cannot pass unnoticed. The text "0.4" must be read as the number 0.4.
        Assert.Equal(("de-DE", 0.4f), (UserSettings.GetString(UserSettings.Language, ""), UserSettings.GetFloat(UserSettings.HeadsetVolume, 1f)));
    }

    [Fact]
    public void Home_plans_their_exercises_and_home_sittings_are_kept_as_each_back_end_offers_them()
    {
        LogIn();
        Patient patient = CreatePatient();
        AddHomeSitting(patient.ID);
        var plan = new PersonalPlan(0, patient.ID) { Name = "Neck at home", Description = "Every morning" };
        // Results are gathered by step name and judged together at the end. Run is used instead of
        // Succeed because a back end may refuse some of these steps, and a refusal is then a
        // result like any other.
        var results = new Dictionary<string, CallbackLog>();

        results["create"] = Run(log => Client.CreatePatientPersonalPlan(plan, stored => log.Succeeded(stored), log.Failed));
        // If creating failed there is no stored plan; the local one takes its place so that the
        // later steps can still be called.
        PersonalPlan stored = results["create"].Values?[0] as PersonalPlan ?? plan;
        stored.Name = "Neck, every morning";
        results["update"] = Run(log => Client.UpdatePatientPersonalPlan(stored, () => log.Succeeded(), log.Failed));
        stored.ExerciseQueue = GivenRecords.Queue("headturns", 5);
        results["update exercises"] = Run(log => Client.UpdatePatientPersonalPlanExercises(stored, () => log.Succeeded(), log.Failed));
        results["exercises"] = Run(log => Client.GetPatientPersonalPlanExercises(stored, queue => log.Succeeded(queue), log.Failed));
        results["data"] = Run(log => Client.GetPatientPersonalData(patient.ID, (headsets, pins, plans) => log.Succeeded(headsets, pins, plans), log.Failed));
        results["sittings"] = Run(log => Client.GetPatientPersonalSittings(patient.ID, sittings => log.Succeeded(sittings), log.Failed));
        // Uses the first sitting returned, or a prepared one if the step failed or found none, so
        // the exercises are asked for in each case.
        PersonalSitting sitting = (results["sittings"].Values?[0] as PersonalSitting[])?.FirstOrDefault() ?? new GivenRecords().Sitting;
        results["sitting exercises"] = Run(log => Client.GetPatientPersonalSittingExercises(sitting, exercises => log.Succeeded(exercises), log.Failed));
        results["delete"] = Run(log => Client.DeletePatientPersonalPlan(stored, () => log.Succeeded(), log.Failed));
        // Reads the same data once more, so that the check can compare the plans before and after
        // the deletion.
        results["data after delete"] = Run(log => Client.GetPatientPersonalData(patient.ID, (headsets, pins, plans) => log.Succeeded(headsets, pins, plans), log.Failed));

        CheckHomePlans(results);
    }

    protected abstract void CheckPairedAddresses(IReadOnlyList<string> ipv6, IReadOnlyList<string> ipv4);

    /// <summary>A day the patient exercised at home, where the back end keeps such days.</summary>
    protected abstract void AddHomeSitting(int patientID);

    /// <summary>Checks the answers of the home-plan steps, by step: "create", "update", "update exercises", "exercises", "data", "sittings", "sitting exercises", "delete", "data after delete".</summary>
    protected abstract void CheckHomePlans(IReadOnlyDictionary<string, CallbackLog> results);

    /// <summary>Logs in with the back end's own address and password and chooses the first practice.</summary>
    protected void LogIn()
    {
        // The order is fixed: the therapist's login provides the current user and the list of
        // practices, from which the practice login takes its id.
        Succeed(log => Client.TherapistLogin(Email, Password, () => log.Succeeded(), log.Failed));
        Practice practice = User.Current!.Practices![0];
        Succeed(log => Client.PracticeLogin(practice.ID, () => log.Succeeded(), log.Failed));
        // Set by the test itself, and only after the practice login has succeeded.
        User.Current.CurrentPractice = practice;
    }

    /// <summary>Calls the operation and steps frames until one of its callbacks ran.</summary>
    internal CallbackLog Run(Action<CallbackLog> call)
    {
        var log = new CallbackLog();
        // If a callback runs during the call itself, the loop below is skipped and no frame is
        // stepped.
        call(log);
        var watch = Stopwatch.StartNew();
        while (!log.Done)
        {
            // Assert.Fail throws, which also ends the loop.
            if (watch.Elapsed > s_limit)
            {
                Assert.Fail("Gave up waiting for the back end's answer.");
            }

            // Answers are delivered as the host steps its frames, so a plain wait without stepping
            // could last until the limit.
            Host.Step();
            OnFrame();
            // Gives other threads time to work on the answer instead of spinning through frames.
            Thread.Sleep(1);
        }

        return log;
    }

    /// <summary>The back end's today, by the clock it dates its records with.</summary>
    protected virtual DateTime Today => DateTime.Today;

    /// <summary>Called after each frame the test steps while it waits for an answer.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary><see cref="Run"/> for an operation that must succeed.</summary>
    internal CallbackLog Succeed(Action<CallbackLog> call)
    {
        CallbackLog log = Run(call);
        // Puts the reported error in the failure message, as the bare assertion would not say why
        // the operation failed.
        Assert.True(log.Error is null, $"The operation failed: {log.Error}");
        return log;
    }

    /// <summary>
    /// The id stays 0 until the back end has given one; the address is the same for each patient.
    /// </summary>
    protected static Patient NewPatient(string first, string middle, string last, DateTime born) => new(0)
    {
        FirstName = first,
        MiddleName = middle,
        LastName = last,
        DateOfBirth = born,
        HomeAddress = new Patient.Address("Lange Gracht", "7", "2312 AB", "Leiden", "nl"),
    };

    protected Patient CreatePatient()
    {
        Patient patient = NewPatient("Ilse", "van", "Dam", new DateTime(1961, 4, 9));
        // Puts the new id on the record, so the returned patient can be used in further calls.
        patient.ID = Succeed(log => Client.CreatePatient(patient, id => log.Succeeded(id), log.Failed)).Value<int>();
        return patient;
    }

    protected Treatment CreateTreatment(Patient patient)
    {
        int id = Succeed(log => Client.CreateTreatment("Neck mobility", "After a fall", patient, treatment => log.Succeeded(treatment), log.Failed))
            .Value<Treatment>().ID;
        // Returns the treatment as the back end lists it, not the object from the creation
        // callback. Single throws if the id is missing or listed twice.
        return Treatments(patient).Single(treatment => treatment.ID == id);
    }

    protected Patient[] FindPatients(string filter) =>
        Succeed(log => Client.GetPatients(filter, patients => log.Succeeded(patients), log.Failed)).Value<Patient[]>();

    protected Treatment[] Treatments(Patient patient) =>
        Succeed(log => Client.GetPatientData(patient.ID, treatments => log.Succeeded(treatments), log.Failed)).Value<Treatment[]>();

    /// <summary>The treatment's sessions, read afresh into a new treatment record.</summary>
    protected Session[] Sessions(int treatmentID)
    {
        // The operation fills the record it is given and its callback has no values, so a new
        // record makes sure that no earlier sessions are left in it.
        var treatment = new Treatment(treatmentID);
        Succeed(log => Client.GetTreatmentData(treatment, 0, 15, () => log.Succeeded(), log.Failed));
        return treatment.Sessions!;
    }

    protected Note[] Notes(params int[] ids) => Succeed(log => Client.GetNotes(ids, notes => log.Succeeded(notes), log.Failed)).Value<Note[]>();

    protected HeadsetData[] Headsets() => Succeed(log => Client.GetHeadsets(headsets => log.Succeeded(headsets), log.Failed)).Value<HeadsetData[]>();

    protected Session StartSession(Patient patient, Treatment treatment, out ExerciseQueue queue)
    {
        var started = Succeed(log => Client.CreateSession(patient, treatment, (session, exercises) => log.Succeeded(session, exercises), log.Failed));
        // The callback gives the session first and the queue to start with second.
        queue = started.Value<ExerciseQueue>(1);
        return started.Value<Session>(0);
    }

    /// <summary>Stops the session while the live ROM holds these head pitch ranges (none: no start ROM).</summary>
    protected void StopSession(Patient patient, Session session, (float, float) current, (float, float)? start)
    {
        // A session without a queue gets an empty one; a queue the test has set is kept.
        session.ExerciseQueue ??= new ExerciseQueue();
        // The client gets its ROMs through these two functions, so they must be in place before
        // StopSession is called. They stay set until the next stop replaces them.
        Client.CurrentLiveROM = () => OnlineClientTest.LiveROM(current);
        Client.StartLiveROM = () => start is { } pitch ? OnlineClientTest.LiveROM(pitch) : null;
        Succeed(log => Client.StopSession(patient, session, () => log.Succeeded(), log.Failed));
    }

    /// <summary>The head's pitch range of a stored ROM.</summary>
    protected (float, float) HeadPitch(int romID, Patient patient)
    {
        // Only the id is known at first. The call fills this same collection, so the range is read
        // from it and not from the callback's value.
        var rom = new ROMPartCollection(romID);
        Succeed(log => Client.GetHeadROMData(rom, patient, filled => log.Succeeded(filled), log.Failed));
        return rom.GetROM(BodyPart.Head).Pitch;
    }
}
