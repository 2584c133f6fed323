/*
 * Declares the operations that screens use to reach the practice's portal and holds the one client
 * they go through. Initialize picks the offline or online client and puts it in Instance, which is
 * null until then. An operation returns nothing: its outcome comes later through one of two
 * optional callbacks, typed by the delegates nested in this class. A refused nonce is also
 * announced through OnNonceCheckFail, which FireNonceFailedEvent raises, because C# lets no other
 * class, not even a derived one, invoke the event directly. The event belongs to the instance, so
 * listeners must subscribe again after Initialize has replaced the client.
 */
using Zelvane.Core.Data;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API;

/// <summary>
/// The portal client every screen calls: the 42 portal operations, each asynchronous, calling later on the main
/// thread either its success callback or its error callback (either may be left out). The online client sends them
/// to the practice's portal; the offline demo back end answers them on the device.
/// </summary>
public abstract partial class APICaller
{
    /// <summary>The portal client in use.</summary>
    public static APICaller? Instance { get; internal set; }

    /// <summary>Raised with the request's address when the portal refused a request for its nonce.</summary>
    public event APINonceCheckFailed? OnNonceCheckFail;

    // The order of the operations below is part of the interface.
    public abstract void TherapistLogin(string email, string password, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    /// <summary>
    /// PracticeLoginHandler carries no values, just like APIDefaultDelegate, yet the two are
    /// distinct types: a method name fits either, but a stored delegate of one type cannot be
    /// passed as the other.
    /// </summary>
    public abstract void PracticeLogin(int practiceID, PracticeLoginHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void UpdateTherapist(User user, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void ForgotPassword(string email, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void UpdateSettings(IReadOnlyDictionary<string, string> settings, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void GetCountryList(GetCountryListHandler? onSuccess = null, APIErrorDelegate? onError = null);

    /// <summary>
    /// The new patient's id is handed over as a bare number through onSuccess, so a caller that
    /// goes on to use the patient on the portal needs that callback.
    /// </summary>
    public abstract void CreatePatient(Patient patient, CreatePatientHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void UpdatePatient(Patient patient, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void DeletePatient(Patient patient, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void GetPatients(string filter, GetPatientsHandler? onSuccess = null, APIErrorDelegate? onError = null);

    /// <summary>
    /// Despite the name, the callback receives the patient's treatments, not a Patient. The
    /// sessions of one treatment are then fetched page by page with GetTreatmentData.
    /// </summary>
    public abstract void GetPatientData(int patientID, GetPatientDataHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void CreatePatientPIN(int patientID, CreatePatientPINHandler? onSuccess = null, APIErrorDelegate? onError = null);

    /// <summary>
    /// Hands back the plan as stored, whereas UpdatePatientPersonalPlan reports success without
    /// values, so a caller should go on with the plan from this callback.
    /// </summary>
    public abstract void CreatePatientPersonalPlan(PersonalPlan plan, CreatePersonalPlanHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void UpdatePatientPersonalPlan(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void DeletePatientPersonalPlan(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void GetPatientPersonalPlanExercises(PersonalPlan plan, GetPersonalPlanExercisesHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void UpdatePatientPersonalPlanExercises(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void GetPatientPersonalData(int patientID, GetPersonalDataHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void GetPatientPersonalSittings(int patientID, GetPersonalSittingsHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void GetPatientPersonalSittingExercises(PersonalSitting sitting, GetPersonalSittingExercisesHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void GetHeadsetTypes(GetHeadsetTypesHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void GetHeadsets(GetHeadsetsHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void GetHeadsetIPAddresses(int headsetID, GetHeadsetIPAddressesHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void AddHeadset(string pin, HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void UpdateHeadset(HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void DeleteHeadset(HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    /// <summary>
    /// The description may be null. Creating, updating, stopping and archiving share
    /// GetTreatmentHandler, so one handler can refresh a screen after any of the four.
    /// </summary>
    public abstract void CreateTreatment(string name, string? description, Patient patient, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void UpdateTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void StopTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void ArchiveTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null);

    /// <summary>Fills the treatment given with its description, session count and one page of its sessions.</summary>
    public abstract void GetTreatmentData(Treatment treatment, int offset, int limit, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void GetROMHistory(Treatment treatment, GetROMHistoryHandler? onSuccess = null, APIErrorDelegate? onError = null);

    /// <summary>
    /// Session and exercise queue arrive in the same callback, so a session can start without a
    /// second request for its exercises.
    /// </summary>
    public abstract void CreateSession(Patient patient, Treatment treatment, CreateSessionHandler? onSuccess = null, APIErrorDelegate? onError = null);

    /// <summary>
    /// There is no ROM parameter: the ranges sent come from CurrentLiveROM, which reads
    /// BodyROM.Current by default and may give null. The live ROM must therefore still be that of
    /// this session when the call is made.
    /// </summary>
    public abstract void StopSession(Patient patient, Session session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void GetHeadROMData(ROMPartCollection rom, Patient patient, GetHeadROMDataHandler? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void CreateNote(Note note, Patient patient, Session session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void UpdateNote(Note note, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    /// <summary>
    /// The session may be null here, while CreateNote requires one.
    /// </summary>
    public abstract void DeleteNote(Note note, Session? session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    public abstract void GetNotes(int[] noteIDs, GetNotesHandler? onSuccess = null, APIErrorDelegate? onError = null);

    /// <summary>
    /// Both patientID and metadata may be null, so an action can be logged without a patient or
    /// extra values.
    /// </summary>
    public abstract void LogUserAction(int? patientID, string action, IReadOnlyDictionary<string, string>? metadata, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    /// <summary>
    /// Success can deliver a null array, so a handler must test for null before it reads the
    /// length.
    /// </summary>
    public abstract void GetNotifications(GetNotificationsHandler? onSuccess = null, APIErrorDelegate? onError = null);

    /// <summary>
    /// An outdated app is still a success: UPDATE_REQUIRED and UPDATE_POSSIBLE arrive through
    /// onSuccess, and onError means that the check itself failed.
    /// </summary>
    public abstract void CheckVersion(APICheckVersionDelegate? onSuccess = null, APIErrorDelegate? onError = null);

    /// <summary>Raises <see cref="OnNonceCheckFail"/> with the text given, when anyone listens.</summary>
    public void FireNonceFailedEvent(string command) => OnNonceCheckFail?.Invoke(command);
}
