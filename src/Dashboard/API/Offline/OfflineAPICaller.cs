/*
 * Answers the dashboard's portal calls from local data instead of the network. A public method
 * checks its arguments at once and hands the rest, as a delegate, to the answer queue through
 * Answer; the delegate reads from the store, may change and save it, and ends in one Succeed or
 * Fail on its reply. TherapistLogin has to succeed first for the operations that use the store,
 * because it opens the document they share and sets User.Current, which session reads take. Stored
 * lists are read whole, changed in memory, written back whole and then saved. GetCountryList is
 * the exception to the queue: it calls back directly.
 */
using System.Text.Json;
using Zelvane.Core.Body;
using Zelvane.Core.Data;
using Zelvane.Core.Notifications;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>
/// The demo back end of the Offline build: it answers every portal operation on the device, from one document per
/// login e-mail in the settings store, after a short random wait and in the order the operations were called. Any
/// e-mail address with the demo password logs in; the home plans and sittings are not offered.
/// </summary>
public sealed class OfflineAPICaller : APICaller
{
    /// <summary>The code of every offline failure.</summary>
    public const int FailureCode = (int)APIStatusCode.Ok;

    /// <summary>The text of the offline failures the portal would have given a reason for.</summary>
    public const string FailureMessage = "error";

    /// <summary>The term of the message with which the home plans and sittings are refused.</summary>
    public const string PersonalNotOfferedTerm = "API/Offline.PersonalNotOffered";

    /// <summary>The practice every offline login works in.</summary>
    public const int PracticeID = 1;

    public const string PracticeName = "Ostrelis";

    /// <summary>
    /// Thirty-six characters, digits first and then capitals, so index 0 is "0", 10 is "A" and 35
    /// is "Z". The draw uses the string's own length as its bound, so the set can change without
    /// touching CreatePatientPIN.
    /// </summary>
    private const string PinCharacters = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const int PinLength = 5;

    private static readonly (string Code, string Name)[] s_countries =
    [
        ("nl", "Netherlands"),
        ("us", "United States"),
        ("en", "United Kingdom"),
    ];

    /// <summary>
    /// Handed out through a read-only wrapper, so a receiver cannot alter the list that later calls
    /// return.
    /// </summary>
    private static readonly HeadsetType[] s_headsetTypes =
    [
        HeadsetType.PicoNeo3, HeadsetType.PicoNeo4, HeadsetType.PicoNeo4Ultra, HeadsetType.Quest2, HeadsetType.Quest3, HeadsetType.Quest3S,
    ];

    /// <summary>
    /// One shared instance that goes out with each GetNotifications answer, so a change made to it
    /// by a receiver would show in later answers too.
    /// </summary>
    private static readonly Notification s_demoMessage = new("You are using the Offline API", 1, new Dictionary<string, JsonElement>(), NotificationType.Info);

    private readonly KeyValueStore _settingsStore;
    private readonly string _demoPassword;
    private readonly Random _random;
    private readonly TimeProvider _clock;
    private readonly DemoPractice? _demoPractice;
    private readonly OfflineAnswerQueue _answers;
    /// <summary>
    /// Null until a login succeeds. A later successful login replaces it with the document of that
    /// address, while a refused login returns before the assignment and leaves the earlier document
    /// in use.
    /// </summary>
    private OfflineStore? _store;

    /// <summary>
    /// A back end over the settings store that accepts <paramref name="demoPassword"/>, draws its waits and patient
    /// PINs from <paramref name="random"/>, dates and numbers its records by <paramref name="clock"/>, and gives a new
    /// login's document the demo practice when one is given.
    /// </summary>
    public OfflineAPICaller(KeyValueStore settingsStore, string demoPassword, Random random, TimeProvider clock, DemoPractice? demoPractice)
    {
        ArgumentNullException.ThrowIfNull(settingsStore);
        ArgumentException.ThrowIfNullOrEmpty(demoPassword);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(clock);
        _settingsStore = settingsStore;
        _demoPassword = demoPassword;
        _random = random;
        _clock = clock;
        _demoPractice = demoPractice;
        // The queue gets the same Random that CreatePatientPIN draws from, so with a seeded
        // generator the PINs depend on how many waits were drawn before them.
        _answers = new OfflineAnswerQueue(random);
    }

    /// <summary>
    /// Read inside the queued answers, so a missing login shows up when the answer runs and not
    /// when the operation is called. Operations that never touch it, such as GetHeadsetTypes or
    /// CheckVersion, work before a login.
    /// </summary>
    private OfflineStore Store => _store
        ?? throw new InvalidOperationException("Nobody has logged in to the offline demo back end yet.");

    /// <summary>
    /// Local time with an unspecified kind, used for the dates of records. The PIN and the version
    /// check take UTC from the same clock, so the two should not be compared directly.
    /// </summary>
    private DateTime Now => _clock.GetLocalNow().DateTime;

    public override void TherapistLogin(string email, string password, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        // Null arguments throw straight to the caller, before anything is queued; only failures
        // found while answering go through onError.
        ArgumentNullException.ThrowIfNull(email);
        ArgumentNullException.ThrowIfNull(password);
        Answer(onError, reply =>
        {
            string typed = email.Trim();
            // Position of the first "@", or -1 when there is none. It decides whether the address
            // is accepted and later cuts off the part that holds the names. The address is
            // trimmed, but the password is compared exactly, including case and spaces.
            int at = typed.IndexOf('@', StringComparison.Ordinal);
            if (at < 0 || !string.Equals(password, _demoPassword, StringComparison.Ordinal))
            {
                Log.Warning("Offline login refused: the address holds no \"@\" or the password is not the demo password.");
                reply.Fail(FailureCode, FailureMessage);
                return;
            }

            _store = OfflineStore.Load(_settingsStore, typed, _clock);
            // Only a new document is seeded, so somebody who logs in again finds their own changes
            // and not a fresh demo practice. Seeding comes before the settings are read below, so
            // the user starts from the document in its seeded state.
            if (_store.Document.IsNew && _demoPractice is not null)
            {
                _demoPractice.Seed(_store, Now);
            }

            // The part before "@" is split at dots: "first.middle.last" gives first name "first"
            // and last name "last", and the middle piece is dropped. With a single piece, "first",
            // the last name is empty instead of repeating the first.
            string[] names = typed[..at].Split('.');
            // Set only after the store is loaded, and with id 1 whatever the address: logins are
            // told apart by their document, not by the user id.
            User.Current = new User(1)
            {
                FirstName = names[0],
                LastName = names.Length >= 2 ? names[^1] : string.Empty,
                Practices = [new Practice(PracticeID, PracticeName, string.Empty)],
                Settings = new UserSettings(_store.Settings.Read()),
                GDPRConsent = true,
            };
            reply.Succeed(() => onSuccess?.Invoke());
        });
    }

    /// <summary>
    /// The id is not looked at, since a login holds just the one practice; the call succeeds for
    /// any number and changes no state.
    /// </summary>
    public override void PracticeLogin(int practiceID, PracticeLoginHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Answer(onError, reply => reply.Succeed(() => onSuccess?.Invoke()));

    /// <summary>
    /// Nothing is written to the store, so the next login derives the names from the e-mail address
    /// again.
    /// </summary>
    public override void UpdateTherapist(User user, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(user);
        Answer(onError, reply => reply.Succeed(() => onSuccess?.Invoke()));
    }

    public override void ForgotPassword(string email, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(email);
        Answer(onError, reply => reply.Succeed(() => onSuccess?.Invoke()));
    }

    public override void UpdateSettings(IReadOnlyDictionary<string, string> settings, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Copied at the call because the answer runs later: changes the caller makes to its
        // dictionary in the meantime do not reach the store. Keys are compared by exact case.
        var copy = new Dictionary<string, string>(settings, StringComparer.Ordinal);
        Answer(onError, reply =>
        {
            Store.Settings.Write(copy);
            Store.Save();
            reply.Succeed(() => onSuccess?.Invoke());
        });
    }

    /// <summary>
    /// Runs the callback before the method returns, without the queue, so it can overtake
    /// operations called earlier that still wait. It needs no login and never calls onError.
    /// </summary>
    public override void GetCountryList(GetCountryListHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        onSuccess?.Invoke(s_countries.AsReadOnly());

    public override void CreatePatient(Patient patient, CreatePatientHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(patient);
        Answer(onError, reply =>
        {
            List<Patient> patients = Store.Patients.Read();
            // The new id overwrites whatever id the patient came with, and it is set on the
            // caller's own object, which therefore carries the stored id from here on. It must
            // precede the write, or the record would be saved under the old id.
            patient.ID = Store.IDs.Next();
            patients.Add(patient);
            Store.Patients.Write(patients);
            Store.Save();
            reply.Succeed(() => onSuccess?.Invoke(patient.ID));
        });
    }

    public override void UpdatePatient(Patient patient, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(patient);
        Answer(onError, reply =>
        {
            List<Patient> patients = Store.Patients.Read();
            // Swaps in the given patient at its old position, so the order of the list stays. An
            // id that is not in the list changes nothing, and the operation still succeeds.
            Store.Patients.Write(patients.Select(stored => stored.ID == patient.ID ? patient : stored));
            Store.Save();
            reply.Succeed(() => onSuccess?.Invoke());
        });
    }

    public override void DeletePatient(Patient patient, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(patient);
        Answer(onError, reply =>
        {
            List<Patient> patients = Store.Patients.Read();
            int index = patients.FindIndex(stored => stored.ID == patient.ID);
            // FindIndex gives -1 for an unknown id, and RemoveAt would throw on that. Deleting a
            // patient that is already gone therefore counts as a success.
            if (index >= 0)
            {
                patients.RemoveAt(index);
            }

            Store.Patients.Write(patients);
            Store.Save();
            reply.Succeed(() => onSuccess?.Invoke());
        });
    }

    public override void GetPatients(string filter, GetPatientsHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(filter);
        Answer(onError, reply =>
        {
            // The search runs when the answer's turn comes, so it sees patients whose creation was
            // called earlier, even if that was still waiting when this call was made.
            Patient[] patients = Store.Patients.Find(filter);
            reply.Succeed(() => onSuccess?.Invoke(patients));
        });
    }

    public override void GetPatientData(int patientID, GetPatientDataHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Answer(onError, reply =>
        {
            Treatment[] treatments = [.. Store.Treatments.Read(patientID)];
            // Each treatment gets its sessions and session count before the reply, so the receiver
            // needs no further GetTreatmentData call for them.
            foreach (Treatment treatment in treatments)
            {
                LoadSessions(treatment);
            }

            reply.Succeed(() => onSuccess?.Invoke(treatments));
        });

    public override void CreatePatientPIN(int patientID, CreatePatientPINHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Answer(onError, reply =>
        {
            // Five independent draws, so characters may repeat: the indexes 0, 10, 35, 1, 10 give
            // "0AZ1A". ToArray makes the draws at once, inside the answer. The time passed along
            // is two days ahead in UTC, and the PIN is not kept in the store.
            var pin = new PatientPIN(
                patientID,
                new string(Enumerable.Range(0, PinLength).Select(_ => PinCharacters[_random.Next(PinCharacters.Length)]).ToArray()),
                _clock.GetUtcNow().UtcDateTime.AddDays(2));
            reply.Succeed(() => onSuccess?.Invoke(pin));
        });

    /// <summary>
    /// The plan is not examined, not even for null. As with the other refused operations, the
    /// failure waits its turn in the queue, and its message is translated only then.
    /// </summary>
    public override void CreatePatientPersonalPlan(PersonalPlan plan, CreatePersonalPlanHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        NotOffered(onError);

    public override void UpdatePatientPersonalPlan(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        NotOffered(onError);

    public override void DeletePatientPersonalPlan(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        NotOffered(onError);

    public override void GetPatientPersonalPlanExercises(PersonalPlan plan, GetPersonalPlanExercisesHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        NotOffered(onError);

    public override void UpdatePatientPersonalPlanExercises(PersonalPlan plan, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        NotOffered(onError);

    /// <summary>
    /// Unlike its neighbours this one succeeds, with three empty collections, so a caller that
    /// loads a patient's personal data sees none instead of an error.
    /// </summary>
    public override void GetPatientPersonalData(int patientID, GetPersonalDataHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Answer(onError, reply => reply.Succeed(() => onSuccess?.Invoke([], [], [])));

    public override void GetPatientPersonalSittings(int patientID, GetPersonalSittingsHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        NotOffered(onError);

    public override void GetPatientPersonalSittingExercises(PersonalSitting sitting, GetPersonalSittingExercisesHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        NotOffered(onError);

    public override void GetHeadsetTypes(GetHeadsetTypesHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Answer(onError, reply => reply.Succeed(() => onSuccess?.Invoke(s_headsetTypes.AsReadOnly())));

    public override void GetHeadsets(GetHeadsetsHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Answer(onError, reply =>
        {
            HeadsetData[] headsets = [.. Store.Headsets.Read()];
            reply.Succeed(() => onSuccess?.Invoke(headsets));
        });

    public override void GetHeadsetIPAddresses(int headsetID, GetHeadsetIPAddressesHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Answer(onError, reply =>
        {
            // An unknown id has no addresses to give and fails, while a known headset without
            // addresses succeeds with empty lists.
            if (Store.Headsets.Read().Find(headset => headset.ID == headsetID) is not { } headset)
            {
                Log.Warning($"The offline demo knows no headset {headsetID}.");
                reply.Fail(FailureCode, FailureMessage);
                return;
            }

            // A missing list becomes an empty one, so the receiver gets no null. The callback
            // takes IPv6 first and IPv4 second; both have the same type here, so the order has to
            // be watched by hand.
            IReadOnlyList<string> ipv6 = [.. headset.IPV6Addresses ?? []];
            IReadOnlyList<string> ipv4 = [.. headset.IPV4Addresses ?? []];
            reply.Succeed(() => onSuccess?.Invoke(ipv6, ipv4));
        });

    public override void AddHeadset(string pin, HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(pin);
        ArgumentNullException.ThrowIfNull(headset);
        Answer(onError, reply =>
        {
            List<HeadsetData> headsets = Store.Headsets.Read();
            // A new record is stored, not the caller's object: name, addresses and colour are
            // taken over, while id, GUID, type and active state are set here. The caller's headset
            // keeps its old id, so the stored one has to be fetched with GetHeadsets.
            headsets.Add(new HeadsetData(
                Store.IDs.Next(),
                Guid.NewGuid().ToString(),
                headset.Name,
                OfflineHeadsets.Type,
                isActive: true,
                headset.IPV6Addresses,
                headset.IPV4Addresses)
            {
                HexColor = headset.HexColor,
            });
            Store.Headsets.Write(headsets);
            Store.Save();
            reply.Succeed(() => onSuccess?.Invoke());
        });
    }

    public override void UpdateHeadset(HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(headset);
        Answer(onError, reply =>
        {
            List<HeadsetData> headsets = Store.Headsets.Read();
            int index = headsets.FindIndex(stored => stored.ID == headset.ID);
            // A headset that is not in the list is not added: the list is written back as it was
            // and the call succeeds.
            if (index >= 0)
            {
                headsets[index] = headset;
            }

            Store.Headsets.Write(headsets);
            Store.Save();
            reply.Succeed(() => onSuccess?.Invoke());
        });
    }

    public override void DeleteHeadset(HeadsetData headset, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(headset);
        Answer(onError, reply =>
        {
            List<HeadsetData> headsets = Store.Headsets.Read();
            int index = headsets.FindIndex(stored => stored.ID == headset.ID);
            // The same tolerance as in DeletePatient: -1 means the headset is already gone, which
            // is no failure.
            if (index >= 0)
            {
                headsets.RemoveAt(index);
            }

            Store.Headsets.Write(headsets);
            Store.Save();
            reply.Succeed(() => onSuccess?.Invoke());
        });
    }

    public override void CreateTreatment(string name, string? description, Patient patient, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(patient);
        Answer(onError, reply =>
        {
            List<Treatment> treatments = Store.Treatments.Read(patient.ID);
            // Read once, so start and end are exactly equal in a new treatment; two readings of
            // the clock could differ.
            DateTime now = Now;
            var treatment = new Treatment(Store.IDs.Next())
            {
                Name = name,
                Description = description,
                CurrentStatus = Treatment.Status.Active,
                StartDate = now,
                EndDate = now,
                SessionsCount = 0,
            };
            treatments.Add(treatment);
            Store.Treatments.Write(patient.ID, treatments);
            Store.Save();
            reply.Succeed(() => onSuccess?.Invoke(treatment));
        });
    }

    public override void UpdateTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(treatment);
        // SaveTreatment both stores the treatment and sends the reply, so nothing may be replied
        // after it.
        Answer(onError, reply => SaveTreatment(treatment, reply, onSuccess));
    }

    public override void StopTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(treatment);
        Answer(onError, reply =>
        {
            treatment.CurrentStatus = Treatment.Status.Stopped;
            // Set to a real time before saving, so SaveTreatment keeps it and does not put the
            // stored end date back. The status and date also change on the caller's object, when
            // the answer runs.
            treatment.EndDate = Now;
            SaveTreatment(treatment, reply, onSuccess);
        });
    }

    public override void ArchiveTreatment(Treatment treatment, GetTreatmentHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(treatment);
        Answer(onError, reply =>
        {
            // The end date is left alone, so a treatment that was stopped before keeps the moment
            // it was stopped.
            treatment.CurrentStatus = Treatment.Status.Archived;
            SaveTreatment(treatment, reply, onSuccess);
        });
    }

    public override void GetTreatmentData(Treatment treatment, int offset, int limit, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(treatment);
        Answer(onError, reply =>
        {
            // The pattern matches both null and an empty array, so sessions already loaded are
            // kept and not read again. Otherwise the whole list is loaded, whatever offset and
            // limit say. The result lands in the given treatment, since the callback carries no
            // data.
            if (treatment.Sessions is not { Length: > 0 })
            {
                LoadSessions(treatment);
            }

            reply.Succeed(() => onSuccess?.Invoke());
        });
    }

    public override void GetROMHistory(Treatment treatment, GetROMHistoryHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(treatment);
        Answer(onError, reply =>
        {
            var entries = new List<ROMEntry>();
            foreach (Session session in Store.Sessions.Read(treatment.ID, User.Current))
            {
                // Sessions without a stored measurement for their stop id are skipped, so the
                // history can be shorter than the session list: three sessions of which one has
                // none give two entries. Each entry pairs the head values from the session's end
                // with its start date.
                if (Store.ROMs.Find(session.ROMStopID) is { } head)
                {
                    entries.Add(new ROMEntry(session.ROMStopID, session.StartDate, head.Pitch, head.Yaw, head.Roll));
                }
            }

            ROMEntry[] history = [.. entries];
            reply.Succeed(() => onSuccess?.Invoke(history));
        });
    }

    public override void CreateSession(Patient patient, Treatment treatment, CreateSessionHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(patient);
        ArgumentNullException.ThrowIfNull(treatment);
        Answer(onError, reply =>
        {
            List<Session> sessions = Store.Sessions.Read(treatment.ID, User.Current);
            // The index is the count before adding, so it starts at zero: the first session gets 0
            // and the fourth gets 3. Moving the Add above this would shift it by one.
            var session = new Session(Store.IDs.Next())
            {
                StartDate = Now,
                Index = sessions.Count,
            };
            sessions.Add(session);
            Store.Sessions.Write(treatment.ID, sessions);
            Store.Save();
            // Queues are kept per treatment, and StopSession stores them under this same id, so a
            // new session can take up what an earlier one left.
            ExerciseQueue exercises = Store.ExerciseQueues.ReadForSession(treatment.ID);
            reply.Succeed(() => onSuccess?.Invoke(session, exercises));
        });
    }

    public override void StopSession(Patient patient, Session session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(patient);
        ArgumentNullException.ThrowIfNull(session);
        Answer(onError, reply =>
        {
            // The call brings no treatment, so its id is looked up from the session's. This comes
            // before any change, so an unknown session is refused with its object untouched.
            if (!Store.Sessions.TryFindTreatment(session.ID, out int treatmentID))
            {
                Log.Warning($"The offline demo knows no session {session.ID}; it was not stopped.");
                reply.Fail(FailureCode, FailureMessage);
                return;
            }

            session.EndDate = Now;
            // Without a live measurement both ROM ids stay as they were. With one, the end values
            // are stored under a new id and the start values under another: if the next ids are 41
            // and 42, stop is 41 and start is 42. If there is no start measurement, both are 41
            // and point to the same values.
            if (CurrentLiveROM() is { } current)
            {
                session.ROMStopID = Store.IDs.Next();
                Store.ROMs.Store(session.ROMStopID, current.GetROM(BodyPart.Head));
                if (StartLiveROM() is { } start)
                {
                    session.ROMStartID = Store.IDs.Next();
                    Store.ROMs.Store(session.ROMStartID, start.GetROM(BodyPart.Head));
                }
                else
                {
                    session.ROMStartID = session.ROMStopID;
                }
            }

            // Stored under the treatment, which is where CreateSession looks. A session without a
            // queue leaves the one already stored in place.
            if (session.ExerciseQueue is { } exercises)
            {
                Store.ExerciseQueues.Store(treatmentID, exercises.ToJSON());
            }

            List<Session> sessions = Store.Sessions.Read(treatmentID, User.Current);
            int index = sessions.FindIndex(stored => stored.ID == session.ID);
            // By now the session carries its end date and ROM ids, so replacing the stored entry
            // is what makes them last. The position in the list stays the same.
            if (index >= 0)
            {
                sessions[index] = session;
            }

            Store.Sessions.Write(treatmentID, sessions);
            Store.Save();
            reply.Succeed(() => onSuccess?.Invoke());
        });
    }

    public override void GetHeadROMData(ROMPartCollection rom, Patient patient, GetHeadROMDataHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(rom);
        ArgumentNullException.ThrowIfNull(patient);
        Answer(onError, reply =>
        {
            // Fills in the caller's collection. When nothing is stored under its id, the
            // collection goes back as it came, still as a success, so the receiver cannot tell a
            // missing measurement from the reply alone.
            if (Store.ROMs.Find(rom.ROMID) is { } head)
            {
                rom.SetBodyPartROM(BodyPart.Head, head);
            }

            reply.Succeed(() => onSuccess?.Invoke(rom));
        });
    }

    public override void CreateNote(Note note, Patient patient, Session session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(note);
        ArgumentNullException.ThrowIfNull(patient);
        ArgumentNullException.ThrowIfNull(session);
        Answer(onError, reply =>
        {
            // Id, session and date are set on the caller's own note, replacing what it held, so
            // after the answer that object matches the stored one.
            note.ID = Store.IDs.Next();
            note.SessionID = session.ID;
            note.CreateDate = Now;
            // Null or empty text is stored as a single space, so a created note has content of at
            // least one character.
            if (string.IsNullOrEmpty(note.Content))
            {
                note.Content = " ";
            }

            // Only the head values are kept, under an id of their own. The id must be on the note
            // before the note is stored below, or the saved note would not lead to its
            // measurement.
            if (note.ROM is { } rom)
            {
                note.ROMID = Store.IDs.Next();
                Store.ROMs.Store(note.ROMID, rom.GetROM(BodyPart.Head));
            }

            Store.Notes.Store(note);
            Store.Save();
            reply.Succeed(() => onSuccess?.Invoke());
        });
    }

    public override void UpdateNote(Note note, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(note);
        Answer(onError, reply =>
        {
            // Stores the note under the id it already has. The measurement is not written again,
            // so changed ROM values on the note are not put into the ROM store here.
            Store.Notes.Store(note);
            Store.Save();
            reply.Succeed(() => onSuccess?.Invoke());
        });
    }

    public override void DeleteNote(Note note, Session? session, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(note);
        Answer(onError, reply =>
        {
            Store.Notes.Remove(note.ID);
            Store.Save();
            // The caller may hold no session. If it does, its list of note ids is rebuilt without
            // the deleted one, so the object on screen does not refer to a note that is gone.
            if (session is not null)
            {
                session.NoteIDs = [.. session.NoteIDs.Where(id => id != note.ID)];
            }

            reply.Succeed(() => onSuccess?.Invoke());
        });
    }

    public override void GetNotes(int[] noteIDs, GetNotesHandler? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(noteIDs);
        // Copied at the call, so the caller can reuse or change its array while the answer waits.
        int[] ids = [.. noteIDs];
        Answer(onError, reply =>
        {
            // OfType drops the nulls of ids without a note and keeps the order: ids 3, 9, 4 with
            // no note 9 give notes 3 and 4. Callers should match by id and not by position.
            Note[] notes = [.. ids.Select(Store.Notes.Find).OfType<Note>()];
            reply.Succeed(() => onSuccess?.Invoke(notes));
        });
    }

    /// <summary>
    /// The action is kept nowhere; the success only lets a caller that waits for it go on. Metadata
    /// may be null.
    /// </summary>
    public override void LogUserAction(int? patientID, string action, IReadOnlyDictionary<string, string>? metadata, APIDefaultDelegate? onSuccess = null, APIErrorDelegate? onError = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        Answer(onError, reply => reply.Succeed(() => onSuccess?.Invoke()));
    }

    public override void GetNotifications(GetNotificationsHandler? onSuccess = null, APIErrorDelegate? onError = null) =>
        Answer(onError, reply => reply.Succeed(() => onSuccess?.Invoke([s_demoMessage])));

    public override void CheckVersion(APICheckVersionDelegate? onSuccess = null, APIErrorDelegate? onError = null) =>
        Answer(onError, reply =>
        {
            // Taken when the answer runs, not at the call, so the time does not lag by the wait in
            // the queue.
            DateTime now = _clock.GetUtcNow().UtcDateTime;
            reply.Succeed(() => onSuccess?.Invoke(APIVersionCheckStatusCode.OK, now));
        });

    private void Answer(APIErrorDelegate? onError, Action<OfflineReply> answer) => _answers.Answer(onError, answer);

    /// <summary>The home plans and sittings live only on the portal: the operation fails, in its turn, with a message that says so.</summary>
    private void NotOffered(APIErrorDelegate? onError) =>
        Answer(onError, reply => reply.Fail(FailureCode, Localizer.Translate(PersonalNotOfferedTerm)));

    /// <summary>
    /// Replaces the sessions and sets the count from the same array, so the two agree whatever
    /// count the treatment came with. The treatment is changed in memory only; nothing is saved
    /// here.
    /// </summary>
    private void LoadSessions(Treatment treatment)
    {
        Session[] sessions = [.. Store.Sessions.Read(treatment.ID, User.Current)];
        treatment.Sessions = sessions;
        treatment.SessionsCount = sessions.Length;
    }

    /// <summary>Puts the treatment in place of the stored one of its id, in its patient's list.</summary>
    private void SaveTreatment(Treatment treatment, OfflineReply reply, GetTreatmentHandler? onSuccess)
    {
        // Needed because a patient's treatments are stored as one list, and the treatment itself
        // does not tell here whose list that is. An id found for no patient fails, and nothing is
        // written.
        if (!Store.Treatments.TryFindPatient(treatment.ID, out int patientID))
        {
            Log.Warning($"The offline demo knows no treatment {treatment.ID}; it was not changed.");
            reply.Fail(FailureCode, FailureMessage);
            return;
        }

        List<Treatment> treatments = Store.Treatments.Read(patientID);
        int index = treatments.FindIndex(stored => stored.ID == treatment.ID);
        if (index >= 0)
        {
            // Edit screens send a copy made through the JSON form, which has no dates: the stored ones stay.
            Treatment stored = treatments[index];
            // DateTime.MinValue marks a date that was not sent. A copy with neither date gets both
            // stored ones back, while one from StopTreatment keeps its new end date. The dates are
            // filled in on the given object, which is also what onSuccess receives.
            treatment.StartDate = treatment.StartDate == DateTime.MinValue ? stored.StartDate : treatment.StartDate;
            treatment.EndDate = treatment.EndDate == DateTime.MinValue ? stored.EndDate : treatment.EndDate;
            treatments[index] = treatment;
        }

        Store.Treatments.Write(patientID, treatments);
        Store.Save();
        reply.Succeed(() => onSuccess?.Invoke(treatment));
    }
}
