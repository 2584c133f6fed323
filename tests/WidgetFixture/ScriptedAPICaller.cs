/*
 * Stands in for the portal by handing each scripted operation to a delegate property that the test
 * or scene can replace. Most of these operations first write what was asked to a request list or
 * counter, then pass their arguments and both callbacks to the delegate, which decides whether and
 * when to answer. The delegates are read at the moment of the call, so a script may be swapped
 * between two requests. Apart from the version check, the default scripts do nothing and leave the
 * request waiting. Operations without a script throw at once.
 */
using Zelvane.Core.Data;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;

namespace Zelvane.WidgetFixture;

/// <summary>
/// A portal client whose answers to the login operations, the settings' update, the app messages, the practice's
/// headsets, a headset's addresses, the headset models, the pairing, editing and unpairing of a headset, the session's
/// stop and the note operations the test or the fixture's scene scripts; each script gets the callbacks and may answer
/// at once, later or never. User actions are kept. Any other operation fails.
/// </summary>
public sealed class ScriptedAPICaller : APICaller
{
    /// <summary>Answers the version check; by default the version is fine.</summary>
    public Action<APICheckVersionDelegate?, APIErrorDelegate?> VersionCheck { get; set; } =
        (onSuccess, _) => onSuccess?.Invoke(APIVersionCheckStatusCode.OK, DateTime.MinValue);

    /// <summary>Takes the e-mail and password; a success must set the current user first.</summary>
    public Action<string, string, APIDefaultDelegate?, APIErrorDelegate?> TherapistLogins { get; set; } = (_, _, _, _) => { };

    /// <summary>
    /// Takes the practice's id and the callbacks; by default nothing answers. Like the other
    /// scripts it is called without a null check, so to silence it assign an empty delegate, not
    /// null.
    /// </summary>
    public Action<int, PracticeLoginHandler?, APIErrorDelegate?> PracticeLogins { get; set; } = (_, _, _) => { };

    /// <summary>
    /// Takes the user as passed to UpdateTherapist; by default nothing answers, so the caller stays
    /// in its waiting state.
    /// </summary>
    public Action<User, APIDefaultDelegate?, APIErrorDelegate?> TherapistUpdates { get; set; } = (_, _, _) => { };

    /// <summary>
    /// Takes the e-mail address given to ForgotPassword; by default nothing answers.
    /// </summary>
    public Action<string, APIDefaultDelegate?, APIErrorDelegate?> PasswordResets { get; set; } = (_, _, _) => { };

    /// <summary>The login operations asked for, in order: "CheckVersion", "TherapistLogin", "UpdateTherapist", ...</summary>
    public List<string> LoginRequests { get; } = [];

    /// <summary>Takes the changed settings; by default nothing answers.</summary>
    public Action<IReadOnlyDictionary<string, string>, APIDefaultDelegate?, APIErrorDelegate?> SettingsUpdates { get; set; } = (_, _, _) => { };

    /// <summary>Answers the country list; by default nothing answers.</summary>
    public Action<GetCountryListHandler?, APIErrorDelegate?> CountryLists { get; set; } = (_, _) => { };

    /// <summary>A copy of the settings of every update asked for, in order.</summary>
    public List<Dictionary<string, string>> SettingsRequests { get; } = [];

    /// <summary>
    /// Answers the app messages; by default nothing answers. These requests are not recorded, so a
    /// test that needs their number must count them in its script.
    /// </summary>
    public Action<GetNotificationsHandler?, APIErrorDelegate?> Notifications { get; set; } = (_, _) => { };

    /// <summary>
    /// Answers the practice's headsets; by default nothing answers, though the request still
    /// appears in HeadsetRequests.
    /// </summary>
    public Action<GetHeadsetsHandler?, APIErrorDelegate?> Headsets { get; set; } = (_, _) => { };

    /// <summary>Takes the headset's portal id and the callbacks.</summary>
    public Action<int, GetHeadsetIPAddressesHandler?, APIErrorDelegate?> HeadsetIPAddresses { get; set; } = (_, _, _) => { };

    /// <summary>Every headset id whose addresses were asked for, in order.</summary>
    public List<int> AddressRequests { get; } = [];

    /// <summary>
    /// Takes the patient and session to stop; by default nothing answers, which keeps a stop
    /// pending for as long as a test needs.
    /// </summary>
    public Action<Patient, Session, APIDefaultDelegate?, APIErrorDelegate?> SessionStops { get; set; } = (_, _, _, _) => { };

    /// <summary>
    /// Counts the stops asked for, answered or not; it goes up before the script runs, so a script
    /// reads 1 during the first stop.
    /// </summary>
    public int SessionStopRequests { get; private set; }

    /// <summary>Takes the operation's name ("CreateNote", "UpdateNote" or "DeleteNote"), the note and the callbacks.</summary>
    public Action<string, Note, APIDefaultDelegate?, APIErrorDelegate?> NoteChanges { get; set; } = (_, _, _, _) => { };

    /// <summary>The note operations asked for, in order, with the note's text and scores as they were sent.</summary>
    public List<(string Operation, string Content, int[] Scores)> NoteRequests { get; } = [];

    /// <summary>The user actions reported, in order.</summary>
    public List<(int? PatientID, string Action, IReadOnlyDictionary<string, string>? Metadata)> UserActions { get; } = [];

    /// <summary>
    /// Answers the headset models; by default nothing answers.
    /// </summary>
    public Action<GetHeadsetTypesHandler?, APIErrorDelegate?> HeadsetTypes { get; set; } = (_, _) => { };

    /// <summary>Takes the pairing PIN, the new record and the callbacks.</summary>
    public Action<string, HeadsetData, APIDefaultDelegate?, APIErrorDelegate?> HeadsetAdds { get; set; } = (_, _, _, _) => { };

    /// <summary>
    /// Takes the record as edited, the caller's own object; by default nothing answers.
    /// </summary>
    public Action<HeadsetData, APIDefaultDelegate?, APIErrorDelegate?> HeadsetUpdates { get; set; } = (_, _, _) => { };

    /// <summary>
    /// Takes the record to unpair; by default nothing answers.
    /// </summary>
    public Action<HeadsetData, APIDefaultDelegate?, APIErrorDelegate?> HeadsetDeletes { get; set; } = (_, _, _) => { };

    /// <summary>
    /// The headset operations asked for, in order, each with what it sent: "GetHeadsetTypes", "GetHeadsets",
    /// "AddHeadset 48213 Bay C7071C", "UpdateHeadset 7 Bay 1E5B9E", "DeleteHeadset 7".
    /// </summary>
    public List<string> HeadsetRequests { get; } = [];

    public override void TherapistLogin(string email, string password, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        // Recorded before the script runs, because a script may answer at once and its callback
        // may ask for more. If a login's success callback calls PracticeLogin, the list reads
        // TherapistLogin, PracticeLogin; recording afterwards would reverse the two.
        LoginRequests.Add(nameof(TherapistLogin));
        TherapistLogins(email, password, onSuccess, onError);
    }

    public override void PracticeLogin(int practiceID, PracticeLoginHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        LoginRequests.Add(nameof(PracticeLogin));
        PracticeLogins(practiceID, onSuccess, onError);
    }

    public override void UpdateTherapist(User user, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        // Kept among the login requests, so a test can check its place relative to the logins
        // around it.
        LoginRequests.Add(nameof(UpdateTherapist));
        TherapistUpdates(user, onSuccess, onError);
    }

    public override void ForgotPassword(string email, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        LoginRequests.Add(nameof(ForgotPassword));
        PasswordResets(email, onSuccess, onError);
    }

    public override void UpdateSettings(IReadOnlyDictionary<string, string> settings, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        // Copies the settings, so the record keeps what was sent even if the caller changes its
        // dictionary later. Keys compare ordinally, so names that differ only in case stay
        // separate entries. The script below still gets the caller's own dictionary.
        SettingsRequests.Add(new Dictionary<string, string>(settings, StringComparer.Ordinal));
        SettingsUpdates(settings, onSuccess, onError);
    }

    /// <summary>
    /// Passed straight to the script with no record kept.
    /// </summary>
    public override void GetCountryList(GetCountryListHandler? onSuccess = null, APIErrorDelegate? onError = null) => CountryLists(onSuccess, onError);

    /// <summary>
    /// Throws to the caller straight away and touches neither callback, so a test that strays into
    /// an operation without a script stops there instead of waiting for an answer. To script one,
    /// add a delegate property and call it here, as the operations above do.
    /// </summary>
    public override void CreatePatient(Patient patient, CreatePatientHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void UpdatePatient(Patient patient, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void DeletePatient(Patient patient, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void GetPatients(string filter, GetPatientsHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void GetPatientData(int patientID, GetPatientDataHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void CreatePatientPIN(int patientID, CreatePatientPINHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void CreatePatientPersonalPlan(PersonalPlan plan, CreatePersonalPlanHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void UpdatePatientPersonalPlan(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void DeletePatientPersonalPlan(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void GetPatientPersonalPlanExercises(PersonalPlan plan, GetPersonalPlanExercisesHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void UpdatePatientPersonalPlanExercises(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void GetPatientPersonalData(int patientID, GetPersonalDataHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void GetPatientPersonalSittings(int patientID, GetPersonalSittingsHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void GetPatientPersonalSittingExercises(PersonalSitting sitting, GetPersonalSittingExercisesHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void GetHeadsetTypes(GetHeadsetTypesHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        // Only the name is recorded, since the operation has no arguments; the entry shares one
        // list with the other headset operations, so their relative order can be checked.
        HeadsetRequests.Add(nameof(GetHeadsetTypes));
        HeadsetTypes(onSuccess, onError);
    }

    public override void GetHeadsets(GetHeadsetsHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        HeadsetRequests.Add(nameof(GetHeadsets));
        Headsets(onSuccess, onError);
    }

    public override void GetHeadsetIPAddresses(int headsetID, GetHeadsetIPAddressesHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        // Address lookups have a list of their own and do not appear in HeadsetRequests. Asking
        // twice for headset 7 gives 7, 7, as repeats are kept.
        AddressRequests.Add(headsetID);
        HeadsetIPAddresses(headsetID, onSuccess, onError);
    }

    public override void AddHeadset(string pin, HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        // The entry is made into text now, so later edits to the record don't alter it. It holds
        // the PIN, name and colour but no id.
        HeadsetRequests.Add($"{nameof(AddHeadset)} {pin} {headset.Name} {headset.HexColor}");
        HeadsetAdds(pin, headset, onSuccess, onError);
    }

    public override void UpdateHeadset(HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        // Leads with the id, which tells which headset was meant even when the name is what
        // changed.
        HeadsetRequests.Add($"{nameof(UpdateHeadset)} {headset.ID} {headset.Name} {headset.HexColor}");
        HeadsetUpdates(headset, onSuccess, onError);
    }

    public override void DeleteHeadset(HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        // The id alone identifies the unpaired headset, so a change to its name or colour does not
        // affect the entry.
        HeadsetRequests.Add($"{nameof(DeleteHeadset)} {headset.ID}");
        HeadsetDeletes(headset, onSuccess, onError);
    }

    public override void CreateTreatment(string name, string? description, Patient patient, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void UpdateTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void StopTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void ArchiveTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void GetTreatmentData(Treatment treatment, int offset, int limit, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void GetROMHistory(Treatment treatment, GetROMHistoryHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void CreateSession(Patient patient, Treatment treatment, CreateSessionHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    public override void StopSession(Patient patient, Session session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        // Only the number of stops is kept; a test that needs the patient or session must take
        // them from the script's arguments.
        SessionStopRequests++;
        SessionStops(patient, session, onSuccess, onError);
    }

    public override void GetHeadROMData(ROMPartCollection rom, Patient patient, GetHeadROMDataHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    /// <summary>
    /// The patient and session are dropped here: neither the record nor the script sees them, so a
    /// test can't check through this class which session a note was created for.
    /// </summary>
    public override void CreateNote(Note note, Patient patient, Session session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        ChangeNote(nameof(CreateNote), note, onSuccess, onError);

    public override void UpdateNote(Note note, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        ChangeNote(nameof(UpdateNote), note, onSuccess, onError);

    /// <summary>
    /// The session, which may be null, is not passed on.
    /// </summary>
    public override void DeleteNote(Note note, Session? session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        ChangeNote(nameof(DeleteNote), note, onSuccess, onError);

    public override void GetNotes(int[] noteIDs, GetNotesHandler? onSuccess = null, APIErrorDelegate? onError = null) => throw Unused();

    /// <summary>
    /// Records the action and calls neither callback, so a caller that waits for an answer gets
    /// none. The metadata is kept by reference, not copied.
    /// </summary>
    public override void LogUserAction(int? patientID, string action, IReadOnlyDictionary<string, string>? metadata, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        UserActions.Add((patientID, action, metadata));

    public override void GetNotifications(GetNotificationsHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Notifications(onSuccess, onError);

    public override void CheckVersion(APICheckVersionDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        LoginRequests.Add(nameof(CheckVersion));
        // The default script answers inside this call, so the success callback has run before
        // CheckVersion returns. Replace the script to test a slow or failed check.
        VersionCheck(onSuccess, onError);
    }

    /// <summary>
    /// Shared path of the three note operations; the operation's name is what lets one script and
    /// one list tell them apart.
    /// </summary>
    private void ChangeNote(string operation, Note note, APIDefaultDelegate? onSuccess, APIErrorDelegate? onError)
    {
        // The scores are spread into a new array, so the entry keeps the values sent even if the
        // note's scores are edited afterwards. The script gets the note itself.
        NoteRequests.Add((operation, note.Content, [.. note.VASScores]));
        NoteChanges(operation, note, onSuccess, onError);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so each operation can be a single throw
    /// expression and the stack trace starts in the operation that was called.
    /// </summary>
    private static NotSupportedException Unused() => new("This portal operation is not scripted.");
}
