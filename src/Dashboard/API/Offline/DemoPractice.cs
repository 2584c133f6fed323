/*
 * Turns a fixed table of patients into linked records in the offline store. Seed walks the table
 * and calls SeedTreatment for each treatment, which calls SeedSession for each session; these
 * write sessions, ranges of motion, notes and exercise queues as they go, while the patients and
 * the headset are written at the end, before a single save. Records refer to each other by ids
 * drawn from store.IDs, so an id must be drawn before anything is filed under it. TreatmentKind
 * supplies the medical content, and a progress value up to 1 makes ranges widen and pain fall from
 * session to session. No random numbers are used; the dates depend on the time passed in.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zelvane.Core.Body;
using Zelvane.Core.Coloring;
using Zelvane.Core.Data;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>
/// The demo practice a new offline document starts with, so that the app can be shown at once: a dozen patients
/// with treatments, past sessions with their head ranges of motion and notes, exercise queues, and one headset,
/// the headset simulator at its default address. Always the same, with its dates counted back from the first login.
/// </summary>
public sealed class DemoPractice
{
    /// <summary>The identifier of the demo headset; the headset simulator run with it is the practice's headset.</summary>
    public const string HeadsetGUID = "3f6c2a9e-8b41-4d7a-9c05-e2b7d41a6f38";

    public const string HeadsetName = "Demo headset";

    /// <summary>The headset simulator's default address.</summary>
    public const string HeadsetAddress = "127.0.0.2";

    /// <summary>
    /// The position of a row matters: its index sets the hour of the patient's sessions, and ids
    /// are drawn in table order, so moving a row changes both. The last two numbers of a treatment
    /// are its session count, which must be at least 1, and the days since its last session. The
    /// smallest number of days used is 1, which keeps the last session in the past whatever the
    /// time of the first login.
    /// </summary>
    private static readonly PatientSeed[] s_patients =
    [
        new("Anna", "de", "Vries", false, new(1958, 3, 14), new("Oudegracht", "112", "3511 AX", "Utrecht", "nl"), "+31 30 231 4477",
            "anna.devries@example.nl", "Dr. M. Jansen", "184927365", "Zilveren Kruis", "ZK-4471-8820",
            [Neck("Neck mobility after whiplash", "Rear-end collision in March; stiffness and pain turning to the left.", Treatment.Status.Active, 6, 2)]),
        new("Jeroen", "", "Bakker", true, new(1971, 9, 2), new("Kamp", "31", "3811 AR", "Amersfoort", "nl"), "+31 33 465 9021",
            "j.bakker@example.nl", "Dr. E. Smit", "223546781", "VGZ", "VGZ-771-204",
            [
                Shoulder("Right shoulder after rotator cuff repair", "Surgery eight weeks ago; regaining active elevation.", Treatment.Status.Active, 5, 3),
                Neck("Tension-type neck pain", "Office work; pain at the end of the day.", Treatment.Status.Archived, 4, 160),
            ]),
        new("Sanne", "", "Visser", false, new(1989, 6, 21), new("Grote Houtstraat", "74", "2011 SR", "Haarlem", "nl"), "+31 23 532 1180",
            "sanne.visser@example.nl", "Dr. R. de Boer", "301256987", "CZ", "CZ-55-019-332",
            [Vestibular("Dizziness after concussion", "Fell from her bike; dizzy when turning the head quickly.", Treatment.Status.Stopped, 5, 40)]),
        new("Pieter", "van den", "Berg", true, new(1946, 11, 30), new("Herestraat", "9", "9711 LC", "Groningen", "nl"), "+31 50 318 7744",
            "p.vandenberg@example.nl", "Dr. H. Mulder", "112873645", "Menzis", "MZ-2093-1187",
            [
                Balance("Balance training after stroke", "Left-sided weakness; works on trunk control while seated and standing.", Treatment.Status.Active, 6, 1),
                Neck("Neck stiffness", "Reduced rotation to both sides.", Treatment.Status.Stopped, 4, 70),
            ]),
        new("Fatima", "", "El Amrani", false, new(1979, 1, 8), new("Witte de Withstraat", "45", "3012 BN", "Rotterdam", "nl"), "+31 10 412 6630",
            "f.elamrani@example.nl", "Dr. S. Yilmaz", "276354190", "Zilveren Kruis", "ZK-9902-3318",
            [Shoulder("Frozen shoulder, left", "Thawing phase; aims to reach overhead shelves again.", Treatment.Status.Active, 4, 4)]),
        new("Margaret", "", "Collins", false, new(1952, 5, 17), new("Headingley Lane", "18", "LS6 1BL", "Leeds", "en"), "+44 113 496 0321",
            "margaret.collins@example.co.uk", "Dr. A. Shaw", "", "Bupa", "BUPA-33817",
            [
                Balance("Falls prevention", "Two falls at home last winter; balance and confidence.", Treatment.Status.Active, 5, 2),
                Neck("Cervical spondylosis", "Morning stiffness; gentle range of motion work.", Treatment.Status.Archived, 3, 210),
            ]),
        new("Thomas", "", "Wright", true, new(1983, 12, 4), new("Whiteladies Road", "203", "BS8 2XT", "Bristol", "en"), "+44 117 496 0788",
            "tom.wright@example.co.uk", "Dr. K. Evans", "", "AXA Health", "AXA-6620-114",
            [Neck("Neck pain after cycling accident", "Collarbone healed; neck rotation still limited.", Treatment.Status.Active, 5, 3)]),
        new("Olivia", "", "Hughes", false, new(1995, 8, 27), new("Cathedral Road", "56", "CF11 9LL", "Cardiff", "en"), "+44 29 2018 0455",
            "olivia.hughes@example.co.uk", "Dr. G. Price", "", "Vitality", "VIT-20931",
            [
                Vestibular("Vestibular rehabilitation", "Benign positional vertigo, treated; habituation exercises.", Treatment.Status.Stopped, 4, 25),
                Shoulder("Swimmer's shoulder", "Pain on overhead strokes.", Treatment.Status.Active, 3, 5),
            ]),
        new("James", "", "Patel", true, new(1967, 2, 11), new("Wilmslow Road", "330", "M14 6AH", "Manchester", "en"), "+44 161 496 0102",
            "james.patel@example.co.uk", "Dr. N. Khan", "", "Bupa", "BUPA-58211",
            [Balance("Trunk control after back surgery", "Lumbar fusion in spring; core stability and confidence.", Treatment.Status.Active, 4, 2)]),
        new("Emily", "", "Johnson", false, new(1990, 4, 19), new("NW 23rd Avenue", "1420", "97210", "Portland", "us"), "+1 503 555 0147",
            "emily.johnson@example.com", "Dr. L. Nguyen", "", "Providence Health Plan", "PHP-88213470",
            [Neck("Post-concussion neck pain", "Soccer injury; headaches with neck movement.", Treatment.Status.Active, 5, 2)]),
        new("Robert", "", "Miller", true, new(1949, 10, 3), new("State Street", "27", "53703", "Madison", "us"), "+1 608 555 0192",
            "bob.miller@example.com", "Dr. P. Olson", "", "Medicare", "1EG4-TE5-MK72",
            [
                Balance("Parkinson's balance program", "Weekly balance and turning practice.", Treatment.Status.Active, 6, 1),
                Shoulder("Left shoulder stiffness", "After a fall on the outstretched arm.", Treatment.Status.Stopped, 4, 60),
                Neck("Neck mobility", "Stiffness when reversing the car.", Treatment.Status.Archived, 3, 300),
            ]),
        new("Daniel", "", "Garcia", true, new(1975, 7, 25), new("South Congress Avenue", "1800", "78704", "Austin", "us"), "+1 512 555 0163",
            "daniel.garcia@example.com", "Dr. M. Ramirez", "", "Blue Cross Blue Shield", "BCX-402218837",
            [Shoulder("Right shoulder impingement", "Construction work overhead; pain lifting the arm.", Treatment.Status.Active, 5, 3)]),
    ];

    /// <summary>Fills the store's new document with the demo practice, dated back from <paramref name="now"/>, and saves it.</summary>
    internal void Seed(OfflineStore store, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(store);
        var patients = new List<Patient>();
        // A counting loop, because the index is passed on to SeedTreatment to spread the patients
        // over the day.
        for (var p = 0; p < s_patients.Length; p++)
        {
            PatientSeed seed = s_patients[p];
            // The id is drawn first because the treatments below are filed under it.
            var patient = new Patient(store.IDs.Next())
            {
                FirstName = seed.FirstName,
                MiddleName = seed.MiddleName,
                LastName = seed.LastName,
                IsMale = seed.IsMale,
                DateOfBirth = seed.DateOfBirth,
                HomeAddress = seed.Address,
                PhoneNumber = seed.Phone,
                Email = seed.Email,
                GeneralPractitioner = seed.GeneralPractitioner,
                CitizenServiceNumber = seed.CitizenServiceNumber,
                HealthCareInsuranceName = seed.InsuranceName,
                HealthCareInsuranceID = seed.InsuranceNumber,
            };
            patients.Add(patient);
            // The collection expression runs the lazy Select to its end before Write is called, so
            // the sessions, notes and queues of these treatments are already in the store when the
            // treatment list is written.
            store.Treatments.Write(patient.ID, [.. seed.Treatments.Select(treatment => SeedTreatment(store, treatment, now, p))]);
        }

        // Patients go in as one list after the loop, unlike treatments, which are written per
        // patient.
        store.Patients.Write(patients);
        // The first address list stays empty and the second holds the simulator's address. That is
        // an IPv4 loopback address, so the demo headset can be reached only when the simulator
        // runs on the same machine as the app.
        var headset = new HeadsetData(store.IDs.Next(), HeadsetGUID, HeadsetName, OfflineHeadsets.Type, isActive: true, [], [HeadsetAddress])
        {
            HexColor = ColorUtils.ColorToHex(ColorUtils.HeadsetColors[0]),
        };
        store.Headsets.Write([headset]);
        // Saving comes last and once, so that the saved document holds patients, treatments,
        // sessions and headset together.
        store.Save();
    }

    /// <summary>
    /// Builds one treatment and writes its sessions and exercise queue; the treatment itself is
    /// only returned, and Seed writes it. With a session count of 0 the reads of sessions[0] and
    /// sessions[^1] below would throw.
    /// </summary>
    private static Treatment SeedTreatment(OfflineStore store, TreatmentSeed seed, DateTime now, int patientIndex)
    {
        var treatment = new Treatment(store.IDs.Next())
        {
            Name = seed.Name,
            Description = seed.Description,
            CurrentStatus = seed.Status,
        };

        // Sessions every four days, the last one the given number of days ago, at the patient's own hour.
        DateTime lastDay = now.Date.AddDays(-seed.DaysSinceLastSession);
        // Filled oldest first; the start and end dates below rely on that order.
        var sessions = new List<Session>();
        for (var k = 0; k < seed.Sessions; k++)
        {
            // Counts back from the last day, whose clock time was cut off by Date, so the hour
            // does not depend on now. With 6 sessions, the last 2 days ago, and patient index 0,
            // session 0 falls 22 days ago at 8:00, session 1 18 days ago at 8:15 and session 5 2
            // days ago at 8:30. The hour runs from 8 to 15 and starts over at the ninth patient.
            DateTime start = lastDay.AddDays(-4 * (seed.Sessions - 1 - k)).AddHours(8 + (patientIndex % 8)).AddMinutes(15 * (k % 3));
            // Counts from 1, so the last session reaches exactly 1; of 6 sessions the first gets
            // about 0.17. Without the cast, integer division would give 0 for all but the last.
            float progress = (k + 1) / (float)seed.Sessions;
            sessions.Add(SeedSession(store, seed, start, progress, k));
        }

        // Two days before the first session: in the example of 6 sessions ending 2 days ago, 24
        // days ago.
        treatment.StartDate = sessions[0].StartDate.Date.AddDays(-2);
        // An active treatment gets an end date equal to its start date; a stopped or archived one
        // ends on the day after its last session.
        treatment.EndDate = seed.Status == Treatment.Status.Active ? treatment.StartDate : sessions[^1].EndDate.Date.AddDays(1);
        store.Sessions.Write(treatment.ID, sessions);
        // The queue is ready-made JSON text, the same for all treatments of a kind, but stored
        // under each treatment's own id.
        store.ExerciseQueues.Store(treatment.ID, seed.Kind.Queue);
        return treatment;
    }

    /// <summary>
    /// Stores the ranges and notes of one session and returns the session for SeedTreatment to
    /// write. The index varies the length, the note texts and the shape of the range map.
    /// </summary>
    private static Session SeedSession(OfflineStore store, TreatmentSeed seed, DateTime start, float progress, int index)
    {
        // The length varies with the index: session 0 lasts 24 min 17 s, and session 4 lasts 31
        // min plus 85 s, so 32 min 25 s.
        var session = new Session(store.IDs.Next())
        {
            StartDate = start,
            EndDate = start.AddMinutes(24 + (7 * (index % 3))).AddSeconds(17 * (index + 1)),
        };
        TreatmentKind kind = seed.Kind;
        session.ROMStartID = store.IDs.Next();
        // The start ranges lie 0.12 of progress behind the stop ranges, so each session shows a
        // gain: the last one goes from 0.88 to 1. With more than 8 sessions the first value would
        // fall below 0, which HeadROM clamps.
        store.ROMs.Store(session.ROMStartID, kind.HeadROM(progress - 0.12f, index));
        session.ROMStopID = store.IDs.Next();
        store.ROMs.Store(session.ROMStopID, kind.HeadROM(progress, index));

        // Every other session has a note, the last one two.
        int notes = index == seed.Sessions - 1 ? 2 : (index % 2 == 0 ? 1 : 0);
        // Six sessions get 1, 0, 1, 0, 1 and 2 notes. So n is 1 only for the second note of the
        // last session.
        for (var n = 0; n < notes; n++)
        {
            // CreateDate and SessionTime express the same moment, 6 or 15 minutes into the
            // session, the latter in seconds (360 or 900); change them together. Pain starting
            // from 6 gives 6 at progress 1/6 and 1 at progress 1, and the second note adds 1 to
            // its scores. Its third score is -1 instead, outside the 0 to 10 that Pain returns.
            // Texts and exercises wrap around by array length, so neither array may be empty.
            var note = new Note
            {
                ID = store.IDs.Next(),
                ROMID = store.IDs.Next(),
                SessionID = session.ID,
                CreateDate = start.AddMinutes(6 + (9 * n)),
                Content = kind.NoteTexts[(index + n) % kind.NoteTexts.Length],
                VASScores = [Pain(6, progress, n), Pain(4, progress, n), n == 1 ? -1 : Pain(3, progress, n)],
                ExerciseKey = kind.NoteExercises[(index + n) % kind.NoteExercises.Length],
                ExerciseTime = 45 + (38 * ((index + n) % 5)),
                SessionTime = (6 + (9 * n)) * 60,
            };
            // The note's ranges lie between the session's start and stop. The two notes of a last
            // session get equal ranges, each stored under its own ROMID.
            store.ROMs.Store(note.ROMID, kind.HeadROM(progress - 0.05f, index));
            store.Notes.Store(note);
        }

        return session;
    }

    /// <summary>A pain score that falls as the treatment goes on, from a starting score of 0 to 10.</summary>
    private static int Pain(int start, float progress, int offset) => Math.Clamp((int)MathF.Round(start * (1.1f - progress)) + offset, 0, 10);

    /// <summary>
    /// This helper and the three after it only add the kind, which keeps the table rows short.
    /// </summary>
    private static TreatmentSeed Neck(string name, string description, Treatment.Status status, int sessions, int daysSinceLast) =>
        new(name, description, status, sessions, daysSinceLast, TreatmentKind.Neck);

    private static TreatmentSeed Shoulder(string name, string description, Treatment.Status status, int sessions, int daysSinceLast) =>
        new(name, description, status, sessions, daysSinceLast, TreatmentKind.Shoulder);

    private static TreatmentSeed Balance(string name, string description, Treatment.Status status, int sessions, int daysSinceLast) =>
        new(name, description, status, sessions, daysSinceLast, TreatmentKind.Balance);

    private static TreatmentSeed Vestibular(string name, string description, Treatment.Status status, int sessions, int daysSinceLast) =>
        new(name, description, status, sessions, daysSinceLast, TreatmentKind.Vestibular);

    /// <summary>
    /// Filled by position in the table, with many neighbouring strings: the compiler will not
    /// notice two swapped values. Fields without a value hold an empty text, not null.
    /// </summary>
    private sealed record PatientSeed(
        string FirstName,
        string MiddleName,
        string LastName,
        bool IsMale,
        DateTime DateOfBirth,
        Patient.Address Address,
        string Phone,
        string Email,
        string GeneralPractitioner,
        string CitizenServiceNumber,
        string InsuranceName,
        string InsuranceNumber,
        TreatmentSeed[] Treatments);

    /// <summary>
    /// Sessions must be at least 1, since SeedTreatment reads the first and last session.
    /// DaysSinceLastSession counts whole calendar days back from the day of the first login.
    /// </summary>
    private sealed record TreatmentSeed(string Name, string Description, Treatment.Status Status, int Sessions, int DaysSinceLastSession, TreatmentKind Kind);

    /// <summary>What a kind of treatment brings: its head ranges at its start and end, its exercises and its notes.</summary>
    private sealed record TreatmentKind(
        (float Pitch, float Yaw, float Roll) From,
        (float Pitch, float Yaw, float Roll) To,
        string Queue,
        string[] NoteTexts,
        string[] NoteExercises)
    {
        /// <summary>
        /// The first triple holds the pitch, yaw and roll reach in degrees at progress 0, the
        /// second at progress 1. The exercise keys for notes also occur in the queue, as they do in
        /// the other kinds; keep it so, or a note would name an exercise that the treatment lacks.
        /// The instance is shared by all treatments of this kind, so its arrays must not be
        /// changed.
        /// </summary>
        public static readonly TreatmentKind Neck = new(
            (28f, 38f, 18f),
            (50f, 72f, 34f),
            Exercises(("rom", 5, []), ("headturns", 5, [("speed", "2"), ("side", "2"), ("angle", "35"), ("repetitions", "10")]), ("breathing", 3, [("pace", "6")])),
            [
                "Turning to the left is still guarded; less pain than last week.",
                "Good session. Rotation to the right nearly full.",
                "Reports headache in the evening after the exercises; lowered the speed.",
                "Confident with the head turns, asked for more repetitions.",
            ],
            ["headturns", "rom"]);

        /// <summary>
        /// Only head ranges are produced, for this kind too, although its exercises train the arm.
        /// Three exercise keys against four texts means that a pairing of text and exercise returns
        /// only after 12 steps.
        /// </summary>
        public static readonly TreatmentKind Shoulder = new(
            (40f, 55f, 25f),
            (55f, 75f, 35f),
            Exercises(("rom", 5, []), ("armraise", 5, [("speed", "2")]), ("reach", 5, [("speed", "2"), ("distance", "0.5")])),
            [
                "Elevation painful above shoulder height; kept the targets low.",
                "Reaching further forward today, compensating less with the trunk.",
                "Fatigued towards the end; shortened the last exercise.",
                "Much better control when lowering the arm.",
            ],
            ["armraise", "reach", "rom"]);

        /// <summary>
        /// Setting values are texts with a decimal point, such as 1.5, and go into the JSON
        /// unchanged.
        /// </summary>
        public static readonly TreatmentKind Balance = new(
            (35f, 45f, 20f),
            (52f, 68f, 30f),
            Exercises(("rom", 5, []), ("trunklean", 5, [("speed", "2"), ("depth", "15"), ("hold", "1.5")]), ("reach", 5, [("speed", "1"), ("distance", "0.4")])),
            [
                "Sits more upright; leaning to the left still needs support.",
                "Stood for the reaching exercise for the first time.",
                "Tired today, did the trunk exercises seated.",
                "Weight shift to both sides is smoother.",
            ],
            ["trunklean", "reach", "rom"]);

        /// <summary>
        /// Has three note texts where the other kinds have four; this works because SeedSession
        /// takes the remainder by the array's own length.
        /// </summary>
        public static readonly TreatmentKind Vestibular = new(
            (25f, 30f, 15f),
            (48f, 66f, 32f),
            Exercises(("rom", 5, []), ("headturns", 5, [("speed", "1"), ("side", "2"), ("angle", "25"), ("repetitions", "8")]), ("breathing", 5, [("pace", "5")])),
            [
                "Dizzy after fast turns; continued slowly with breaks.",
                "No dizziness at the slow speed today.",
                "Symptoms settle within a minute after the head turns.",
            ],
            ["headturns", "breathing"]);

        /// <summary>
        /// The head ROM at a point of the treatment (0 its start, 1 its end): ranges that widen as it goes on, the
        /// left side a little behind the right, and a full circumduction map within them.
        /// </summary>
        public BodyPartROM HeadROM(float progress, int session)
        {
            // Needed because float.Lerp does not clamp: a progress below 0 would give ranges
            // narrower than From.
            float t = Math.Clamp(progress, 0f, 1f);
            // Halfway through a Neck treatment, pitch is 39, yaw 55 and roll 26.
            float pitch = float.Lerp(From.Pitch, To.Pitch, t);
            float yaw = float.Lerp(From.Yaw, To.Yaw, t);
            float roll = float.Lerp(From.Roll, To.Roll, t);
            // Each pair runs from a negative to a positive angle, one side scaled down so that the
            // two differ. At the end of a Neck treatment pitch is -40 to 50, yaw -64.8 to 72 and
            // roll -34 to 32.3.
            var rom = new BodyPartROM(BodyPart.Head, Vector3.Zero)
            {
                Pitch = (Round(-pitch * 0.8f), Round(pitch)),
                Yaw = (Round(-yaw * 0.9f), Round(yaw)),
                Roll = (Round(-roll), Round(roll * 0.95f)),
            };
            rom.Sphere.UpdateRangeByEvent(Sphere(pitch, yaw, session));
            return rom;
        }

        private static float Round(float angle) => MathF.Round(angle, 1);

        /// <summary>An ellipse of the pitch (up and down) and yaw (sideways) reach, with a small unevenness.</summary>
        private static byte[] Sphere(float pitch, float yaw, int session)
        {
            // Holds one byte per direction, and the index is read as an angle in degrees.
            var reaches = new byte[ROMSphere.RollDegrees];
            for (var direction = 0; direction < reaches.Length; direction++)
            {
                float radians = direction * (MathF.PI / 180f);
                // Together with the next two lines this is the polar form of an ellipse: direction
                // 0 gives the pitch reach and direction 90 the yaw reach. Both must be above 0, as
                // they divide here.
                float sideways = MathF.Sin(radians) / yaw;
                float upright = MathF.Cos(radians) / pitch;
                // The sine adds three waves of at most 2 degrees around the circle, and the
                // session index shifts them so that maps differ between sessions. For Neck at its
                // end and session 0, direction 0 gives 50 and direction 90 gives 72 - 2 = 70.
                float reach = (1f / MathF.Sqrt((sideways * sideways) + (upright * upright))) + (2f * MathF.Sin((3 * radians) + session));
                // Clamped before the cast, because an unchecked cast to byte would wrap an
                // out-of-range number instead of limiting it.
                reaches[direction] = (byte)Math.Clamp((int)MathF.Round(reach), 0, ROMSphere.MaxDegreesOut);
            }

            return reaches;
        }

        /// <summary>
        /// Turns the exercises into JSON text, an array with one object per exercise in the order
        /// given. Settings sit beside the key and duration in the same object, not nested:
        /// breathing gets a member "pace" with the text "6".
        /// </summary>
        private static string Exercises(params (string Key, int Duration, (string Key, string Value)[] Values)[] exercises)
        {
            var queue = new JsonArray();
            foreach (var (key, duration, values) in exercises)
            {
                var entry = new JsonObject { ["key"] = key, ["exercise_duration"] = OfflineRecordText.Of(duration) };
                foreach (var (name, value) in values)
                {
                    // Setting through the indexer replaces an existing member, so a setting named
                    // "key" or "exercise_duration" would overwrite the value set above.
                    entry[name] = value;
                }

                queue.Add(entry);
            }

            return Core.Serialization.PortalJsonWriter.Write(queue);
        }
    }
}
