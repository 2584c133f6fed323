using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Body;
using Zelvane.Core.Data;
using Zelvane.Core.Notifications;
using Zelvane.Core.ROM;
using Zelvane.Core.Serialization;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Net;
using Zelvane.Platform.Tasks;
using BuildEnvironment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.API;

/// <summary>
/// The portal client of the production, staging and development portals: each operation is one request of the
/// request pipeline, with its form built from the logged-in therapist and the records given at call time, and a
/// reader that turns the answer into records before it calls the caller's success callback.
/// </summary>
public sealed class OnlineAPICaller : APICaller
{
    /// <summary>The error text of an operation that needs the live range of motion when there is none.</summary>
    public const string NoLiveROMMessage = "No live range of motion to send.";

    private const string UserField = "userId";
    private const string PracticeField = "practiceId";

    private readonly string _cdnBaseURI;
    private readonly string _apiBaseURI;
    private readonly PortalRequestPipeline _pipeline;

    /// <summary>
    /// A client of the environment's portal, whose root is the setting "portal_root_production", "portal_root_staging"
    /// or "portal_root_development" of <paramref name="config"/> (the app's settings by default), sending through
    /// <paramref name="pipeline"/> (the process's one by default).
    /// </summary>
    /// <exception cref="NotSupportedException">The environment is Offline.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The value is no environment.</exception>
    public OnlineAPICaller(BuildEnvironment environment, PortalRequestPipeline? pipeline = null, DashboardConfig? config = null)
    {
        string root = environment switch
        {
            BuildEnvironment.Offline => throw new NotSupportedException("Offline environment can't be used online"),
            BuildEnvironment.Production => (config ?? DashboardConfig.Shared).ProductionPortalRoot,
            BuildEnvironment.Staging => (config ?? DashboardConfig.Shared).StagingPortalRoot,
            BuildEnvironment.Development => (config ?? DashboardConfig.Shared).DevelopmentPortalRoot,
            _ => throw new ArgumentOutOfRangeException(nameof(environment), environment, "Unknown build environment."),
        };
        _cdnBaseURI = root + "cdn/";
        _apiBaseURI = root + "api/";
        _pipeline = pipeline ?? OnlineAPIUtils.Pipeline;
    }

    /// <summary>The root below which practice logos are read.</summary>
    internal string CdnBaseURI => _cdnBaseURI;

    /// <summary>The root below which the operations' paths lie.</summary>
    internal string ApiBaseURI => _apiBaseURI;

    /// <summary>Sends one operation's request (its path below the API root) through the pipeline.</summary>
    public void Call(string command, HttpForm form, bool sendNonce, APIJSONDelegate? onSuccess, APIErrorDelegate? onFail)
    {
        ArgumentNullException.ThrowIfNull(command);
        _pipeline.Call(_apiBaseURI + command, form, sendNonce, onSuccess, onFail, FireNonceFailedEvent);
    }

    public override void TherapistLogin(string email, string password, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(email);
        ArgumentNullException.ThrowIfNull(password);
        var form = new HttpForm().Add("email", email).AddSecret("password", password);
        Call("therapist/login", form, false, Read(onSuccess, (answer, done) =>
        {
            User.Current = OnlineAnswerReaders.ReadUser(answer, email, _cdnBaseURI);
            Reply(() => done());
        }), onError);
    }

    public override void PracticeLogin(int practiceID, PracticeLoginHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Call("therapist/login-practice", UserForm().Add(PracticeField, Text(practiceID)), true, Read(onSuccess, (_, done) => Reply(() => done())), onError);

    public override void UpdateTherapist(User user, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(user);
        Call("therapist/update", UserForm().Add("data", PortalJsonWriter.Write(user.ToJSON())), true, Done(onSuccess), onError);
    }

    public override void ForgotPassword(string email, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(email);
        Call("therapist/forgot-password", new HttpForm().Add("email", email), false, Done(onSuccess), onError);
    }

    public override void UpdateSettings(IReadOnlyDictionary<string, string> settings, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Call("therapist/update-settings", UserForm().Add("settings", ObjectText(settings)), true, Done(onSuccess), onError);
    }

    public override void GetCountryList(GetCountryListHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        var form = new HttpForm().Add("language", UserSettings.GetString(UserSettings.Language, string.Empty));
        Call("country/list", form, false, Read(onSuccess, (answer, done) =>
        {
            var countries = OnlineAnswerReaders.ReadCountries(answer);
            Reply(() => done(countries));
        }), onError);
    }

    public override void CreatePatient(Patient patient, CreatePatientHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(patient);
        Call("patient/create", PracticeForm().Add("data", PortalJsonWriter.Write(patient.ToJSON())), true, Read(onSuccess, (answer, done) =>
        {
            int id = PortalJsonReader.GetInt(answer, "patient_id");
            Reply(() => done(id));
        }), onError);
    }

    public override void UpdatePatient(Patient patient, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(patient);
        var form = PracticeForm().Add("patientId", Text(patient.ID)).Add("data", PortalJsonWriter.Write(patient.ToJSON()));
        Call("patient/update", form, true, Done(onSuccess), onError);
    }

    public override void DeletePatient(Patient patient, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(patient);
        Call("patient/delete", PracticeForm().Add("patientId", Text(patient.ID)), true, Done(onSuccess), onError);
    }

    public override void GetPatients(string filter, GetPatientsHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(filter);
        Call("patient/find", PracticeForm().Add("filter", filter), true, Read(onSuccess, (answer, done) =>
        {
            Patient[] patients = [.. PortalJsonReader.GetObjects(answer, "patients").Select(json => new Patient(json))];
            Reply(() => done(patients));
        }), onError);
    }

    public override void GetPatientData(int patientID, GetPatientDataHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Call("patient/get-data", PracticeForm().Add("patientId", Text(patientID)), true, Read(onSuccess, (answer, done) =>
        {
            Treatment[] treatments = [.. PortalJsonReader.GetObjects(answer, "treatments").Select(json => new Treatment(json))];
            Reply(() => done(treatments));
        }), onError);

    public override void CreatePatientPIN(int patientID, CreatePatientPINHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Call("patient/create-pin", PracticeForm().Add("patientId", Text(patientID)), true, Read(onSuccess, (answer, done) =>
        {
            var pin = new PatientPIN(
                patientID,
                PortalJsonReader.GetText(answer, "pin"),
                OnlineAPIUtils.ParseDateTime(PortalJsonReader.GetText(answer, "expires")));
            Reply(() => done(pin));
        }), onError);

    public override void CreatePatientPersonalPlan(PersonalPlan plan, CreatePersonalPlanHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var form = PracticeForm().Add("patientId", Text(plan.PatientID)).Add("data", PortalJsonWriter.Write(plan.ToJSON()));
        Call("personal-plan/create", form, true, Read(onSuccess, (answer, done) =>
        {
            var created = new PersonalPlan(OnlineAnswerReaders.Member(answer, "personal_plan"));
            Reply(() => done(created));
        }), onError);
    }

    public override void UpdatePatientPersonalPlan(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var form = PlanForm(plan).Add("data", PortalJsonWriter.Write(plan.ToJSON()));
        Call("personal-plan/update", form, true, Done(onSuccess), onError);
    }

    public override void DeletePatientPersonalPlan(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var form = PlanForm(plan).Add("data", PortalJsonWriter.Write(plan.ToJSON()));
        Call("personal-plan/delete", form, true, Done(onSuccess), onError);
    }

    public override void GetPatientPersonalPlanExercises(PersonalPlan plan, GetPersonalPlanExercisesHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(plan);
        Call("personal-plan/get-exercises", PlanForm(plan), true, Read(onSuccess, (answer, done) =>
        {
            var exercises = new ExerciseQueue(OnlineAnswerReaders.DetachedArray(answer, "exercises"), checkBodyRequirements: false);
            Reply(() => done(exercises));
        }), onError);
    }

    public override void UpdatePatientPersonalPlanExercises(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(plan);
        HttpForm form = PlanForm(plan);
        if (plan.ExerciseQueue is { } queue)
        {
            form.Add("exercises", queue.ToJSON());
        }

        Call("personal-plan/update-exercises", form, true, Done(onSuccess), onError);
    }

    public override void GetPatientPersonalData(int patientID, GetPersonalDataHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Call("patient/get-personal-data", PracticeForm().Add("patientId", Text(patientID)), true, Read(onSuccess, (answer, done) =>
        {
            PatientHeadset[] headsets = [.. PortalJsonReader.GetObjects(answer, "patient_hmds").Select(json => new PatientHeadset(json))];
            PatientPIN[] pins = [.. PortalJsonReader.GetObjects(answer, "patient_pins").Select(json => new PatientPIN(json))];
            PersonalPlan[] plans = [.. PortalJsonReader.GetObjects(answer, "personal_plans").Select(json => new PersonalPlan(json))];
            Reply(() => done(headsets, pins, plans));
        }), onError);

    public override void GetPatientPersonalSittings(int patientID, GetPersonalSittingsHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Call("patient/get-personal-sittings", PracticeForm().Add("patientId", Text(patientID)), true, Read(onSuccess, (answer, done) =>
        {
            var sittings = OnlineAnswerReaders.ReadSittings(answer);
            Reply(() => done(sittings));
        }), onError);

    public override void GetPatientPersonalSittingExercises(PersonalSitting sitting, GetPersonalSittingExercisesHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(sitting);
        var form = PracticeForm()
            .Add("personalPlanId", Text(sitting.PersonalPlanID))
            .Add("date", sitting.Date.ToString("yyyy'-'MM'-'dd", CultureInfo.InvariantCulture));
        Call("patient/get-personal-sitting-exercises", form, true, Read(onSuccess, (answer, done) =>
        {
            var exercises = OnlineAnswerReaders.ReadSittingExercises(answer);
            Reply(() => done(exercises));
        }), onError);
    }

    public override void GetHeadsetTypes(GetHeadsetTypesHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Call("hmd/get-hmd-types", new HttpForm(), true, Read(onSuccess, (answer, done) =>
        {
            IReadOnlyList<HeadsetType> types = PortalJsonReader.GetInts(answer, "types").Select(type => (HeadsetType)type).ToArray().AsReadOnly();
            Reply(() => done(types));
        }), onError);

    public override void GetHeadsets(GetHeadsetsHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Call("hmd/get-hmds", PracticeForm(), true, Read(onSuccess, (answer, done) =>
        {
            HeadsetData[] headsets = [.. PortalJsonReader.GetObjects(answer, "hmds").Select(json => new HeadsetData(json))];
            Reply(() => done(headsets));
        }), onError);

    public override void GetHeadsetIPAddresses(int headsetID, GetHeadsetIPAddressesHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Call("hmd/get-ipaddresses", UserForm().Add("hmd_id", Text(headsetID)), true, Read(onSuccess, (answer, done) =>
        {
            var (ipv6, ipv4) = OnlineAnswerReaders.ReadAddresses(answer);
            Reply(() => done(ipv6, ipv4));
        }), onError);

    public override void AddHeadset(string pin, HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(pin);
        ArgumentNullException.ThrowIfNull(headset);
        var form = PracticeForm().AddSecret("pin", pin).Add("name", headset.Name ?? string.Empty).Add("color", headset.HexColor ?? string.Empty);
        Call("hmd/add-hmd", form, true, Done(onSuccess), onError);
    }

    public override void UpdateHeadset(HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(headset);
        var form = PracticeForm()
            .Add("hmd_id", Text(headset.ID))
            .Add("name", headset.Name ?? string.Empty)
            .Add("color", headset.HexColor ?? string.Empty);
        Call("hmd/update-hmd", form, true, Done(onSuccess), onError);
    }

    public override void DeleteHeadset(HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(headset);
        Call("hmd/delete-hmd", PracticeForm().Add("hmd_id", Text(headset.ID)), true, Done(onSuccess), onError);
    }

    public override void CreateTreatment(string name, string? description, Patient patient, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(patient);
        var form = PracticeForm().Add("patientId", Text(patient.ID)).Add("name", name).Add("description", description ?? string.Empty);
        Call("treatment/create", form, true, Read(onSuccess, (answer, done) =>
        {
            var treatment = new Treatment(PortalJsonReader.GetInt(answer, "treatment_id"))
            {
                StartDate = DateTime.Now,
                CurrentStatus = Treatment.Status.Active,
            };
            Reply(() => done(treatment));
        }), onError);
    }

    public override void UpdateTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(treatment);
        var form = TreatmentForm(treatment).Add("name", treatment.Name ?? string.Empty).Add("description", treatment.Description ?? string.Empty);
        Call("treatment/update", form, true, Read(onSuccess, (_, done) => Reply(() => done(treatment))), onError);
    }

    public override void StopTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(treatment);
        Call("treatment/stop", TreatmentForm(treatment), true, Read(onSuccess, (_, done) =>
        {
            treatment.CurrentStatus = Treatment.Status.Stopped;
            treatment.EndDate = DateTime.Now;
            Reply(() => done(treatment));
        }), onError);
    }

    public override void ArchiveTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(treatment);
        Call("treatment/archive", TreatmentForm(treatment), true, Read(onSuccess, (_, done) =>
        {
            treatment.CurrentStatus = Treatment.Status.Archived;
            Reply(() => done(treatment));
        }), onError);
    }

    public override void GetTreatmentData(Treatment treatment, int offset, int limit, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(treatment);
        var form = TreatmentForm(treatment).Add("offset", Text(offset)).Add("limit", Text(limit));
        Call("treatment/get-data", form, true, Read(onSuccess, (answer, done) =>
        {
            OnlineAnswerReaders.FillTreatment(treatment, answer, offset);
            Reply(() => done());
        }), onError);
    }

    public override void GetROMHistory(Treatment treatment, GetROMHistoryHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(treatment);
        Call("treatment/get-rom-history", TreatmentForm(treatment), true, Read(onSuccess, (answer, done) =>
        {
            ROMEntry[] entries = [.. PortalJsonReader.GetObjects(answer, "roms").Select(json => new ROMEntry(json))];
            Reply(() => done(entries));
        }), onError);
    }

    public override void CreateSession(Patient patient, Treatment treatment, CreateSessionHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(patient);
        ArgumentNullException.ThrowIfNull(treatment);
        var form = TreatmentForm(treatment).Add("patientId", Text(patient.ID));
        Call("sitting/create", form, true, Read(onSuccess, (answer, done) =>
        {
            var session = new Session(PortalJsonReader.GetInt(answer, "sitting_id"));
            var exercises = new ExerciseQueue(OnlineAnswerReaders.DetachedArray(answer, "exercises"), checkBodyRequirements: true);
            Reply(() => done(session, exercises));
        }), onError);
    }

    public override void StopSession(Patient patient, Session session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(patient);
        ArgumentNullException.ThrowIfNull(session);
        if (CurrentLiveROM() is not { } current || session.ExerciseQueue is not { } exercises)
        {
            FailWithoutLiveROM($"Session {session.ID} was not stopped on the portal: there is no live range of motion or no exercise queue.", onError);
            return;
        }

        string stop = current.GetROM(BodyPart.Head).ToJSON();
        string start = StartLiveROM()?.GetROM(BodyPart.Head).ToJSON() ?? stop;
        var form = PracticeForm()
            .Add("patientId", Text(patient.ID))
            .Add("sittingId", Text(session.ID))
            .Add("romStop", stop)
            .Add("romStart", start)
            .Add("exercises", exercises.ToJSON());
        Call("sitting/stop", form, true, Done(onSuccess), onError);
    }

    public override void GetHeadROMData(ROMPartCollection rom, Patient patient, GetHeadROMDataHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(rom);
        ArgumentNullException.ThrowIfNull(patient);
        var form = PracticeForm().Add("romId", Text(rom.ROMID)).Add("patientId", Text(patient.ID));
        Call("rom/get-data", form, true, Read(onSuccess, (answer, done) =>
        {
            rom.SetBodyPartROM(BodyPart.Head, new BodyPartROM(BodyPart.Head, answer));
            Reply(() => done(rom));
        }), onError);
    }

    public override void CreateNote(Note note, Patient patient, Session session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(note);
        ArgumentNullException.ThrowIfNull(patient);
        ArgumentNullException.ThrowIfNull(session);
        if (note.ROM is not { } rom)
        {
            FailWithoutLiveROM($"A note on session {session.ID} was not sent to the portal: it holds no range of motion.", onError);
            return;
        }

        var form = PracticeForm().Add("patientId", Text(patient.ID)).Add("sittingId", Text(session.ID));
        AddNoteFields(form, note)
            .Add("current_exercise", note.ExerciseKey)
            .Add("time_into_exercise_minutes", Text(note.ExerciseTime))
            .Add("rom", rom.GetROM(BodyPart.Head).ToJSON());
        Call("note/create", form, true, Done(onSuccess), onError);
    }

    public override void UpdateNote(Note note, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(note);
        Call("note/update", AddNoteFields(PracticeForm().Add("noteId", Text(note.ID)), note), true, Done(onSuccess), onError);
    }

    public override void DeleteNote(Note note, Session? session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(note);
        Call("note/delete", PracticeForm().Add("noteId", Text(note.ID)), true, Read(onSuccess, (_, done) =>
        {
            if (session is not null)
            {
                session.NoteIDs = [.. session.NoteIDs.Where(id => id != note.ID)];
            }

            Reply(() => done());
        }), onError);
    }

    public override void GetNotes(int[] noteIDs, GetNotesHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(noteIDs);
        var form = PracticeForm().Add("noteIds", string.Join(",", noteIDs.Select(Text)));
        Call("note/get", form, true, Read(onSuccess, (answer, done) =>
        {
            Note[] notes = [.. PortalJsonReader.GetObjects(answer, "notes").Select(json => new Note(json))];
            Reply(() => done(notes));
        }), onError);
    }

    public override void LogUserAction(int? patientID, string action, IReadOnlyDictionary<string, string>? metadata, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        HttpForm form = UserForm().Add("action", action);
        if (patientID is { } patient)
        {
            form.Add("patient_id", Text(patient));
        }

        if (metadata is not null)
        {
            form.Add("metadata", ObjectText(metadata));
        }

        Call("user-log", form, true, Done(onSuccess), (code, message) =>
        {
            if (onError is not null)
            {
                onError(code, message);
                return;
            }

            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to log user action: (err. {0}) {1}", code, message));
        });
    }

    public override void GetNotifications(GetNotificationsHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Call("message", UserForm(), true, Read(onSuccess, (answer, done) =>
        {
            Notification[] notifications = [.. PortalJsonReader.GetObjects(answer, "messages").Select(Notification.ParseJSON)];
            Reply(() => done(notifications));
        }), onError);

    public override void CheckVersion(APICheckVersionDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        var form = new HttpForm().Add("currentVersion", OnlineAPIUtils.GetCurrentVersion());
        Call("system/check-api-version", form, false, Read(onSuccess, (answer, done) =>
        {
            var (status, inUseFrom) = OnlineAnswerReaders.ReadVersionCheck(answer);
            Reply(() => done(status, inUseFrom));
        }), onError);
    }

    private static User CurrentUser => User.Current
        ?? throw new InvalidOperationException("This portal operation needs a logged-in therapist, and nobody is logged in.");

    private static HttpForm UserForm() => new HttpForm().Add(UserField, Text(CurrentUser.ID));

    private static HttpForm PracticeForm()
    {
        Practice practice = CurrentUser.CurrentPractice
            ?? throw new InvalidOperationException("This portal operation needs the practice the therapist works in, and none is chosen.");
        return UserForm().Add(PracticeField, Text(practice.ID));
    }

    private static HttpForm PlanForm(PersonalPlan plan) =>
        PracticeForm().Add("patientId", Text(plan.PatientID)).Add("personalPlanId", Text(plan.ID));

    private static HttpForm TreatmentForm(Treatment treatment) => PracticeForm().Add("treatmentId", Text(treatment.ID));

    private static HttpForm AddNoteFields(HttpForm form, Note note)
    {
        form.Add("content", string.IsNullOrEmpty(note.Content) ? " " : note.Content);
        for (var i = 0; i < 3; i++)
        {
            form.Add("vas_" + Text(i + 1), Text(i < note.VASScores.Length ? note.VASScores[i] : -1));
        }

        return form;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text of a JSON object with one text member per pair, in the dictionary's order.</summary>
    private static string ObjectText(IReadOnlyDictionary<string, string> pairs)
    {
        var json = new JsonObject();
        foreach (var (key, value) in pairs)
        {
            json[key] = value;
        }

        return PortalJsonWriter.Write(json);
    }

    /// <summary>A reader that does nothing without the caller's success callback and otherwise hands it to <paramref name="read"/>.</summary>
    private static APIJSONDelegate Read<T>(T? onSuccess, Action<JsonElement, T> read)
        where T : Delegate =>
        answer =>
        {
            if (onSuccess is not null)
            {
                read(answer, onSuccess);
            }
        };

    /// <summary>A reader of an answer without values.</summary>
    private static APIJSONDelegate Done(APIDefaultDelegate? onSuccess) => Read(onSuccess, (_, done) => Reply(() => done()));

    /// <summary>Runs the caller's callback, so that the pipeline tells its failures from the reader's.</summary>
    private static void Reply(Action callback) => CallerCallbackException.Run(callback);

    /// <summary>Tells the caller, on a later frame, that there was nothing to send.</summary>
    private static void FailWithoutLiveROM(string what, APIErrorDelegate? onError)
    {
        Log.Error(what);
        if (onError is null)
        {
            return;
        }

        MainThread.Post(() =>
        {
            try
            {
                onError((int)APIStatusCode.InternetError, NoLiveROMMessage);
            }
            catch (Exception error)
            {
                Log.Exception(error, "The error callback of a portal operation failed");
            }
        });
    }
}
