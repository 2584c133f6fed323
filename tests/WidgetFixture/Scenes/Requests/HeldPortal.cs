/*
 * Replaces the portal client with one that leaves the time and content of each answer to a test or
 * scene. The overrides pass Hold their name, their arguments, the number of values a successful
 * answer carries, the error callback and a lambda that casts those values for the success
 * callback. Hold wraps all this in a HeldRequest, records it and raises Requested, and the
 * callbacks wait until that request is answered. Waiting, UserActions and Single read the same
 * recorded list. The app reaches the client through the static Instance, which Install sets and
 * Uninstall clears.
 */
using Zelvane.Core.Data;
using Zelvane.Core.Notifications;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;

namespace Zelvane.WidgetFixture.Scenes.Requests;

/// <summary>
/// A portal client that answers nothing by itself: every operation is noted, in order, as a <see cref="HeldRequest"/>
/// that the test or scene answers when it chooses, with the values of its success callback or with an error.
/// </summary>
public sealed class HeldPortal : APICaller
{
    /// <summary>
    /// Requests are added and not removed, so answered ones stay listed. Requests exposes this same
    /// list, and Waiting filters it anew at each enumeration, so a result kept by a caller changes
    /// as answers come in.
    /// </summary>
    private readonly List<HeldRequest> _requests = [];

    /// <summary>Raised with each request as it is made, before the operation returns.</summary>
    public event Action<HeldRequest>? Requested;

    /// <summary>Every request made, in order.</summary>
    public IReadOnlyList<HeldRequest> Requests => _requests;

    /// <summary>The requests still waiting for an answer, user-action reports left out, oldest first.</summary>
    public IEnumerable<HeldRequest> Waiting =>
        _requests.Where(request => !request.IsAnswered && request.Operation != nameof(LogUserAction));

    /// <summary>The user actions reported, in order.</summary>
    public IEnumerable<HeldRequest> UserActions => _requests.Where(request => request.Operation == nameof(LogUserAction));

    /// <summary>Makes this the portal client of the app; <see cref="Uninstall"/> puts none back.</summary>
    public HeldPortal Install()
    {
        // Replaces whatever client was set before. Returning the portal lets a caller create,
        // install and keep it in one expression.
        Instance = this;
        return this;
    }

    /// <summary>
    /// Clears the shared client whichever one it is, even if another was installed after this one.
    /// </summary>
    public static void Uninstall() => Instance = null;

    /// <summary>The only request waiting; it fails when none or several wait.</summary>
    public HeldRequest Single() => Waiting.Count() == 1
        ? Waiting.First()
        : throw new InvalidOperationException($"{Waiting.Count()} requests wait, not one: {string.Join(", ", Waiting.Select(request => request.Operation))}.");

    /// <summary>
    /// The pattern for answers without values: the count is 0 and the lambda ignores its array. The
    /// arguments keep the order of the parameters, so a test finds the email at index 0 and the
    /// password at 1.
    /// </summary>
    public override void TherapistLogin(string email, string password, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(TherapistLogin), [email, password], 0, onError, _ => onSuccess?.Invoke());

    /// <summary>
    /// Answering a login only runs the callback. Nothing here sets User.Current, so a test whose
    /// screens need a user or practice has to provide it.
    /// </summary>
    public override void PracticeLogin(int practiceID, PracticeLoginHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(PracticeLogin), [practiceID], 0, onError, _ => onSuccess?.Invoke());

    /// <summary>
    /// The user is held by reference, so changes made after the call show in the recorded request
    /// too.
    /// </summary>
    public override void UpdateTherapist(User user, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(UpdateTherapist), [user], 0, onError, _ => onSuccess?.Invoke());

    public override void ForgotPassword(string email, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(ForgotPassword), [email], 0, onError, _ => onSuccess?.Invoke());

    /// <summary>
    /// Holds the caller's own dictionary, not a copy, so a test sees its contents as they are when
    /// it looks.
    /// </summary>
    public override void UpdateSettings(IReadOnlyDictionary<string, string> settings, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(UpdateSettings), [settings], 0, onError, _ => onSuccess?.Invoke());

    /// <summary>
    /// Any list of string pairs passes the cast, because tuple element names do not exist at run
    /// time. Without a success callback the cast is not even evaluated, here and in the other
    /// lambdas, so a wrong value then goes unnoticed.
    /// </summary>
    public override void GetCountryList(GetCountryListHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetCountryList), [], 1, onError, values => onSuccess?.Invoke((IReadOnlyList<(string Code, string Name)>)values[0]!));

    /// <summary>
    /// The value must be a boxed int, the new patient's ID: a boxed long fails the cast and null
    /// fails the unboxing.
    /// </summary>
    public override void CreatePatient(Patient patient, CreatePatientHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(CreatePatient), [patient], 1, onError, values => onSuccess?.Invoke((int)values[0]!));

    public override void UpdatePatient(Patient patient, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(UpdatePatient), [patient], 0, onError, _ => onSuccess?.Invoke());

    public override void DeletePatient(Patient patient, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(DeletePatient), [patient], 0, onError, _ => onSuccess?.Invoke());

    /// <summary>
    /// The answer has to be an array; a List of patients fails the cast. An empty array stands for
    /// a search that finds nobody.
    /// </summary>
    public override void GetPatients(string filter, GetPatientsHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetPatients), [filter], 1, onError, values => onSuccess?.Invoke((Patient[])values[0]!));

    /// <summary>
    /// Despite its general name, the answer is the patient's treatments alone; headsets, PINs and
    /// plans come through GetPatientPersonalData.
    /// </summary>
    public override void GetPatientData(int patientID, GetPatientDataHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetPatientData), [patientID], 1, onError, values => onSuccess?.Invoke((Treatment[])values[0]!));

    public override void CreatePatientPIN(int patientID, CreatePatientPINHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(CreatePatientPIN), [patientID], 1, onError, values => onSuccess?.Invoke((PatientPIN)values[0]!));

    /// <summary>
    /// Creating answers with a plan, separate from the one held as argument, whereas updating and
    /// deleting a plan only signal success.
    /// </summary>
    public override void CreatePatientPersonalPlan(PersonalPlan plan, CreatePersonalPlanHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(CreatePatientPersonalPlan), [plan], 1, onError, values => onSuccess?.Invoke((PersonalPlan)values[0]!));

    public override void UpdatePatientPersonalPlan(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(UpdatePatientPersonalPlan), [plan], 0, onError, _ => onSuccess?.Invoke());

    public override void DeletePatientPersonalPlan(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(DeletePatientPersonalPlan), [plan], 0, onError, _ => onSuccess?.Invoke());

    public override void GetPatientPersonalPlanExercises(PersonalPlan plan, GetPersonalPlanExercisesHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetPatientPersonalPlanExercises), [plan], 1, onError, values => onSuccess?.Invoke((ExerciseQueue)values[0]!));

    /// <summary>
    /// The exercises are not an argument of their own, so a test has to look for them in the held
    /// plan.
    /// </summary>
    public override void UpdatePatientPersonalPlanExercises(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(UpdatePatientPersonalPlanExercises), [plan], 0, onError, _ => onSuccess?.Invoke());

    /// <summary>
    /// Three values in the order headsets, PINs, plans. A patient with one headset and nothing else
    /// is answered with an array of one headset and two empty arrays; swapped arrays fail the
    /// casts.
    /// </summary>
    public override void GetPatientPersonalData(int patientID, GetPersonalDataHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetPatientPersonalData), [patientID], 3, onError, values => onSuccess?.Invoke((PatientHeadset[])values[0]!, (PatientPIN[])values[1]!, (PersonalPlan[])values[2]!));

    public override void GetPatientPersonalSittings(int patientID, GetPersonalSittingsHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetPatientPersonalSittings), [patientID], 1, onError, values => onSuccess?.Invoke((PersonalSitting[])values[0]!));

    public override void GetPatientPersonalSittingExercises(PersonalSitting sitting, GetPersonalSittingExercisesHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetPatientPersonalSittingExercises), [sitting], 1, onError, values => onSuccess?.Invoke((PersonalSittingExercise[])values[0]!));

    /// <summary>
    /// Cast to a read-only list, so an array or a List will do, unlike GetHeadsets, which needs an
    /// array.
    /// </summary>
    public override void GetHeadsetTypes(GetHeadsetTypesHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetHeadsetTypes), [], 1, onError, values => onSuccess?.Invoke((IReadOnlyList<HeadsetType>)values[0]!));

    public override void GetHeadsets(GetHeadsetsHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetHeadsets), [], 1, onError, values => onSuccess?.Invoke((HeadsetData[])values[0]!));

    /// <summary>
    /// Both values have the same type, so swapping them passes the casts and hands the callback the
    /// wrong lists without an error.
    /// </summary>
    public override void GetHeadsetIPAddresses(int headsetID, GetHeadsetIPAddressesHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetHeadsetIPAddresses), [headsetID], 2, onError, values => onSuccess?.Invoke((IReadOnlyList<string>)values[0]!, (IReadOnlyList<string>)values[1]!));

    public override void AddHeadset(string pin, HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(AddHeadset), [pin, headset], 0, onError, _ => onSuccess?.Invoke());

    public override void UpdateHeadset(HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(UpdateHeadset), [headset], 0, onError, _ => onSuccess?.Invoke());

    public override void DeleteHeadset(HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(DeleteHeadset), [headset], 0, onError, _ => onSuccess?.Invoke());

    /// <summary>
    /// The description may be null and still takes its place, so the patient is at index 2 either
    /// way.
    /// </summary>
    public override void CreateTreatment(string name, string? description, Patient patient, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(CreateTreatment), [name, description, patient], 1, onError, values => onSuccess?.Invoke((Treatment)values[0]!));

    /// <summary>
    /// Updating, stopping and archiving take and return the same types, so only the operation name
    /// tells their requests apart.
    /// </summary>
    public override void UpdateTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(UpdateTreatment), [treatment], 1, onError, values => onSuccess?.Invoke((Treatment)values[0]!));

    public override void StopTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(StopTreatment), [treatment], 1, onError, values => onSuccess?.Invoke((Treatment)values[0]!));

    public override void ArchiveTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(ArchiveTreatment), [treatment], 1, onError, values => onSuccess?.Invoke((Treatment)values[0]!));

    /// <summary>
    /// Although it asks for data, its callback carries none, so the count is 0. Answering it does
    /// not fill in the treatment here.
    /// </summary>
    public override void GetTreatmentData(Treatment treatment, int offset, int limit, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetTreatmentData), [treatment, offset, limit], 0, onError, _ => onSuccess?.Invoke());

    public override void GetROMHistory(Treatment treatment, GetROMHistoryHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetROMHistory), [treatment], 1, onError, values => onSuccess?.Invoke((ROMEntry[])values[0]!));

    /// <summary>
    /// Two values, the session first and then its exercise queue; both are needed, as the lambda
    /// reads both positions.
    /// </summary>
    public override void CreateSession(Patient patient, Treatment treatment, CreateSessionHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(CreateSession), [patient, treatment], 2, onError, values => onSuccess?.Invoke((Session)values[0]!, (ExerciseQueue)values[1]!));

    public override void StopSession(Patient patient, Session session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(StopSession), [patient, session], 0, onError, _ => onSuccess?.Invoke());

    /// <summary>
    /// Argument and answer share a type, but the callback gets the collection given in the answer,
    /// not the held one.
    /// </summary>
    public override void GetHeadROMData(ROMPartCollection rom, Patient patient, GetHeadROMDataHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetHeadROMData), [rom, patient], 1, onError, values => onSuccess?.Invoke((ROMPartCollection)values[0]!));

    public override void CreateNote(Note note, Patient patient, Session session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(CreateNote), [note, patient, session], 0, onError, _ => onSuccess?.Invoke());

    public override void UpdateNote(Note note, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(UpdateNote), [note], 0, onError, _ => onSuccess?.Invoke());

    /// <summary>
    /// The session may be null and is then held as null at index 1.
    /// </summary>
    public override void DeleteNote(Note note, Session? session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(DeleteNote), [note, session], 0, onError, _ => onSuccess?.Invoke());

    public override void GetNotes(int[] noteIDs, GetNotesHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetNotes), [noteIDs], 1, onError, values => onSuccess?.Invoke((Note[])values[0]!));

    /// <summary>
    /// Waiting leaves this operation out by name, so a report made alongside a real request does
    /// not make Single fail. A patient ID of 7 is held as a boxed int 7, a missing one as null.
    /// </summary>
    public override void LogUserAction(int? patientID, string action, IReadOnlyDictionary<string, string>? metadata, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(LogUserAction), [patientID, action, metadata], 0, onError, _ => onSuccess?.Invoke());

    /// <summary>
    /// The one cast here that allows for null, so a test may answer with null in place of an array.
    /// </summary>
    public override void GetNotifications(GetNotificationsHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(GetNotifications), [], 1, onError, values => onSuccess?.Invoke((Notification[]?)values[0]));

    /// <summary>
    /// Both values are value types, a status code and a date, so null for either fails when the
    /// callback is run.
    /// </summary>
    public override void CheckVersion(APICheckVersionDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Hold(nameof(CheckVersion), [], 2, onError, values => onSuccess?.Invoke((APIVersionCheckStatusCode)values[0]!, (DateTime)values[1]!));

    /// <summary>
    /// Records the request before raising Requested, so a handler already finds it in Requests and
    /// Waiting. The handler may answer at once, in which case the caller's callback runs before the
    /// operation has returned. If that callback makes another request, it is recorded after this
    /// one. An exception from a handler reaches the caller of the operation, with the request
    /// already in the list.
    /// </summary>
    private void Hold(string operation, object?[] arguments, int answerCount, APIErrorDelegate? onError, Action<object?[]> onSuccess)
    {
        var request = new HeldRequest(operation, arguments, answerCount, onSuccess, onError);
        _requests.Add(request);
        Requested?.Invoke(request);
    }
}
