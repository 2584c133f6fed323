/*
 * Checks the online client one operation at a time: a table pairs an operation with the request it
 * must send, the answer the test portal gives and the records that must come out. The theory first
 * lets the client obtain a nonce with a notifications request, then routes the case's answer,
 * makes the call, waits for the pipeline to fall idle and compares the last request field by
 * field. Fresh GivenRecords go through the call, the expected fields and the final check, so
 * changes the client makes to a record show up there. A separate fact compares the table with the
 * client's abstract methods and the portal's catalogue, so an operation without a case fails the
 * run.
 */
using System.Text.Json.Nodes;
using Zelvane.Core.Body;
using Zelvane.Core.Data;
using Zelvane.Core.Notifications;
using Zelvane.Core.ROM;
using Zelvane.Core.Serialization;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.TestPortal;

namespace Zelvane.Dashboard.Tests.API;

/// <summary>
/// Every operation of the online client over the test portal that checks forms: the path, exactly the fields in
/// their order with values from the records and the logged-in therapist, the nonce last on exactly the operations
/// that send it, and every member of a fixture answer found again in the records or the callback's values.
/// </summary>
public sealed class OnlineOperationsTests : OnlineClientTest
{
    /// <summary>
    /// The login and forgotten-password cases send this address. The login answer carries no email
    /// member, so finding this value in User.Email shows that the client keeps what the caller
    /// typed.
    /// </summary>
    private const string LoginEmail = "ilse.dam@clinic.example";

    /// <summary>
    /// The text form of OnlineClientTest.UserID, the therapist the base class logs in. The two must
    /// stay equal, because the client fills this field from User.Current and not from an argument
    /// of the call.
    /// </summary>
    private static readonly (string, string) s_user = ("userId", "12");
    /// <summary>
    /// The text form of OnlineClientTest.PracticeID, taken by the client from the logged-in user's
    /// current practice. PracticeLogin is the exception: it sends practice 9, the one it is asked
    /// to enter.
    /// </summary>
    private static readonly (string, string) s_practice = ("practiceId", "3");

    /// <summary>
    /// A key is the method's name on APICaller, followed by a space and a remark when one method
    /// needs several cases, as with "LogUserAction with metadata"; the coverage test cuts the key
    /// at the first space. The order inside a field list counts, since it is compared as a
    /// sequence. The nonce is never listed there, because the theory appends it when the flag is
    /// true. Record-dependent fields are lambdas over the same GivenRecords the call received.
    /// </summary>
    private static readonly Dictionary<string, OperationCase> s_cases = new()
    {
        ["TherapistLogin"] = new(
            "therapist/login", false,
            _ => [("email", LoginEmail), ("password", Password)],
            Answer(("user", new JsonObject
            {
                ["user_id"] = 44,
                ["firstname"] = "Ilse",
                ["middlename"] = "van",
                ["lastname"] = "Dam",
                ["gdpr_consent"] = "1",
                ["practices"] = new JsonArray(new JsonObject { ["practice_id"] = 9, ["name"] = "North", ["logo"] = "north-logo" }),
                ["settings"] = new JsonObject { ["language"] = "de-DE", ["hmd_volume"] = "0.7" },
            })),
            (client, _, log) => client.TherapistLogin(LoginEmail, Password, () => log.Succeeded(), log.Failed),
            (test, _, _) =>
            {
                // The login replaces the therapist 12 that the base class set, so the checks read
                // User.Current anew instead of a value from the callback, which carries none.
                User user = User.Current!;
                // The full name puts the middle name in between, "Ilse" + "van" + "Dam" giving
                // "Ilse van Dam", while LastName stays "Dam". The consent text "1" becomes true.
                Assert.Equal((44, "Ilse", "Dam", "Ilse van Dam", true, LoginEmail), (user.ID, user.FirstName, user.LastName, user.Fullname, user.GDPRConsent, user.Email));
                Practice practice = Assert.Single(user.Practices!);
                // The portal sends only the bare logo name. The client turns "north-logo" into an
                // address under the portal's root, with "cdn/" before it and ".png" after it,
                // which is why the check needs the running test's Portal.
                Assert.Equal((9, "North", test.Portal.Root + "cdn/north-logo.png"), (practice.ID, practice.Name, practice.LogoURL));
                // The whole dictionary is compared, so a setting that is dropped, added or
                // converted fails; "0.7" has to stay text.
                Assert.Equal(new Dictionary<string, string> { ["language"] = "de-DE", ["hmd_volume"] = "0.7" }, user.Settings!.Settings);
            }),
        ["PracticeLogin"] = new(
            "therapist/login-practice", true,
            _ => [s_user, ("practiceId", "9")],
            Answer(),
            (client, _, log) => client.PracticeLogin(9, () => log.Succeeded(), log.Failed),
            NoValues),
        ["UpdateTherapist"] = new(
            "therapist/update", true,
            _ => [s_user, ("data", """{"user_id":"12", "firstname":"Noor", "middlename":"", "lastname":"Hendriks", "gdpr_consent":"0"}""")],
            Answer(),
            (client, _, log) => client.UpdateTherapist(User.Current!, () => log.Succeeded(), log.Failed),
            NoValues),
        ["ForgotPassword"] = new(
            "therapist/forgot-password", false,
            _ => [("email", LoginEmail)],
            Answer(),
            (client, _, log) => client.ForgotPassword(LoginEmail, () => log.Succeeded(), log.Failed),
            NoValues),
        ["UpdateSettings"] = new(
            "therapist/update-settings", true,
            _ => [s_user, ("settings", """{"language":"de-DE", "hmd_volume":"0.5"}""")],
            Answer(),
            (client, _, log) => client.UpdateSettings(
                new Dictionary<string, string> { ["language"] = "de-DE", ["hmd_volume"] = "0.5" }, () => log.Succeeded(), log.Failed),
            NoValues),
        ["GetCountryList"] = new(
            "country/list", false,
            _ => [("language", "nl-NL")],
            Answer(("nl", "Nederland"), ("be", "België"), ("message", "Countries in Dutch")),
            (client, _, log) => client.GetCountryList(countries => log.Succeeded(countries), log.Failed),
            (_, _, log) => Assert.Equal([("nl", "Nederland"), ("be", "België")], log.Value<IReadOnlyList<(string, string)>>())),
        ["CreatePatient"] = new(
            "patient/create", true,
            given => [s_user, s_practice, ("data", PortalJsonWriter.Write(given.Patient.ToJSON()))],
            Answer(("patient_id", "777")),
            (client, given, log) => client.CreatePatient(given.Patient, id => log.Succeeded(id), log.Failed),
            (_, _, log) => Assert.Equal(777, log.Value<int>())),
        ["UpdatePatient"] = new(
            "patient/update", true,
            given => [s_user, s_practice, ("patientId", "501"), ("data", PortalJsonWriter.Write(given.Patient.ToJSON()))],
            Answer(),
            (client, given, log) => client.UpdatePatient(given.Patient, () => log.Succeeded(), log.Failed),
            NoValues),
        ["DeletePatient"] = new(
            "patient/delete", true,
            _ => [s_user, s_practice, ("patientId", "501")],
            Answer(),
            (client, given, log) => client.DeletePatient(given.Patient, () => log.Succeeded(), log.Failed),
            NoValues),
        ["GetPatients"] = new(
            "patient/find", true,
            _ => [s_user, s_practice, ("filter", "van dam")],
            Answer(("patients", new JsonArray(
                new JsonObject { ["patient_id"] = "55", ["firstname"] = "Ilse", ["lastname"] = "Dam", ["date_of_birth"] = "1961-04-09" },
                new JsonObject { ["patient_id"] = "56", ["firstname"] = "Rob", ["lastname"] = "Dam", ["is_male"] = "1" }))),
            (client, _, log) => client.GetPatients("van dam", patients => log.Succeeded(patients), log.Failed),
            (_, _, log) => Assert.Equal(
                [(55, "Ilse Dam", "09-04-1961", false), (56, "Rob Dam", "01-01-0001", true)],
                log.Value<Patient[]>().Select(p => (p.ID, p.FullName, p.DateOfBirthFormatted, p.IsMale)))),
        ["GetPatientData"] = new(
            "patient/get-data", true,
            _ => [s_user, s_practice, ("patientId", "501")],
            Answer(("treatments", new JsonArray(new JsonObject
            {
                ["treatment_id"] = "66",
                ["name"] = "Knee",
                ["description"] = "After surgery",
                ["treatment_status"] = "2",
                ["number_of_sittings"] = "4",
                ["started_on"] = "2024-01-02",
                ["stopped_on"] = "2024-03-04",
            }))),
            (client, _, log) => client.GetPatientData(501, treatments => log.Succeeded(treatments), log.Failed),
            (_, _, log) =>
            {
                // Assert.Single both demands exactly one treatment and returns it, so an empty or
                // doubled list fails before its members are read.
                Treatment treatment = Assert.Single(log.Value<Treatment[]>());
                // Numbers arrive as text and are parsed: "66" becomes 66, "4" becomes the session
                // count and status "2" becomes Stopped. The dates have no time of day and so come
                // out at midnight.
                Assert.Equal(
                    (66, "Knee", "After surgery", Treatment.Status.Stopped, 4, new DateTime(2024, 1, 2), new DateTime(2024, 3, 4)),
                    (treatment.ID, treatment.Name, treatment.Description, treatment.CurrentStatus, treatment.SessionsCount, treatment.StartDate, treatment.EndDate));
            }),
        ["CreatePatientPIN"] = new(
            "patient/create-pin", true,
            _ => [s_user, s_practice, ("patientId", "501")],
            Answer(("pin", PatientPin), ("expires", "2024-05-06 10:11:12")),
            (client, _, log) => client.CreatePatientPIN(501, pin => log.Succeeded(pin), log.Failed),
            (_, _, log) => Assert.Equal(
                (501, PatientPin, new DateTime(2024, 5, 6, 10, 11, 12)),
                (log.Value<PatientPIN>().PatientID, log.Value<PatientPIN>().PIN, log.Value<PatientPIN>().ExpireDateTime))),
        ["CreatePatientPersonalPlan"] = new(
            "personal-plan/create", true,
            given => [s_user, s_practice, ("patientId", "501"), ("data", PortalJsonWriter.Write(given.Plan.ToJSON()))],
            Answer(("personal_plan", new JsonObject { ["personal_plan_id"] = "88", ["patient_id"] = "501", ["name"] = "Home neck", ["exercises_count"] = "3" })),
            (client, given, log) => client.CreatePatientPersonalPlan(given.Plan, plan => log.Succeeded(plan), log.Failed),
            (_, _, log) => Assert.Equal((88, 501, "Home neck", 3), (log.Value<PersonalPlan>().ID, log.Value<PersonalPlan>().PatientID, log.Value<PersonalPlan>().Name, log.Value<PersonalPlan>().ExercisesCount))),
        ["UpdatePatientPersonalPlan"] = new(
            "personal-plan/update", true,
            given => [s_user, s_practice, ("patientId", "501"), ("personalPlanId", "901"), ("data", PortalJsonWriter.Write(given.Plan.ToJSON()))],
            Answer(),
            (client, given, log) => client.UpdatePatientPersonalPlan(given.Plan, () => log.Succeeded(), log.Failed),
            NoValues),
        ["DeletePatientPersonalPlan"] = new(
            "personal-plan/delete", true,
            given => [s_user, s_practice, ("patientId", "501"), ("personalPlanId", "901"), ("data", PortalJsonWriter.Write(given.Plan.ToJSON()))],
            Answer(),
            (client, given, log) => client.DeletePatientPersonalPlan(given.Plan, () => log.Succeeded(), log.Failed),
            NoValues),
        ["GetPatientPersonalPlanExercises"] = new(
            "personal-plan/get-exercises", true,
            _ => [s_user, s_practice, ("patientId", "501"), ("personalPlanId", "901")],
            Answer(("exercises", new JsonArray(new JsonObject { ["key"] = "armraise", ["exercise_duration"] = "7" }))),
            (client, given, log) => client.GetPatientPersonalPlanExercises(given.Plan, queue => log.Succeeded(queue), log.Failed),
            (_, _, log) =>
            {
                // Read without the sensor check: the arm's sensor is not present, and the exercise is still in.
                ExerciseQueue queue = log.Value<ExerciseQueue>();
                // The queue is walked by Count and indexer, and Assert.Single proves that it holds
                // one exercise. The duration "7" must arrive as the number 7.
                Assert.Equal(("armraise", 7), (Assert.Single(Enumerable.Range(0, queue.Count).Select(i => queue[i].Settings.Key)), queue[0].Duration));
            }),
        ["UpdatePatientPersonalPlanExercises with a queue"] = new(
            "personal-plan/update-exercises", true,
            given => [s_user, s_practice, ("patientId", "501"), ("personalPlanId", "901"), ("exercises", given.Plan.ExerciseQueue!.ToJSON())],
            Answer(),
            (client, given, log) =>
            {
                // The queue is set inside the call, before the client reads the plan. The expected
                // "exercises" field is worked out from the same plan only after the call, so it
                // sees this queue too. The companion case leaves the plan as GivenRecords made it
                // and expects no "exercises" field at all.
                given.Plan.ExerciseQueue = GivenRecords.Queue("rom", 4);
                client.UpdatePatientPersonalPlanExercises(given.Plan, () => log.Succeeded(), log.Failed);
            },
            NoValues),
        ["UpdatePatientPersonalPlanExercises without a queue"] = new(
            "personal-plan/update-exercises", true,
            _ => [s_user, s_practice, ("patientId", "501"), ("personalPlanId", "901")],
            Answer(),
            (client, given, log) => client.UpdatePatientPersonalPlanExercises(given.Plan, () => log.Succeeded(), log.Failed),
            NoValues),
        ["GetPatientPersonalData"] = new(
            "patient/get-personal-data", true,
            _ => [s_user, s_practice, ("patientId", "501")],
            Answer(
                ("patient_hmds", new JsonArray(new JsonObject { ["hmd_id"] = "3", ["patient_id"] = "501", ["created_at"] = "2024-02-03 04:05:06" })),
                ("patient_pins", new JsonArray(new JsonObject { ["patient_id"] = "501", ["pin"] = PatientPin, ["expires_at"] = "2024-02-05 00:00:00" })),
                ("personal_plans", new JsonArray(new JsonObject { ["personal_plan_id"] = "89", ["name"] = "Plan B" }))),
            (client, _, log) => client.GetPatientPersonalData(501, (headsets, pins, plans) => log.Succeeded(headsets, pins, plans), log.Failed),
            (_, _, log) =>
            {
                // The callback takes three arrays, and the log numbers them in argument order: 0
                // for headsets, 1 for PINs, 2 for plans.
                Assert.Equal(new DateTime(2024, 2, 3, 4, 5, 6), Assert.Single(log.Value<PatientHeadset[]>(0)).CreatedDate);
                // Here the expiry comes in "expires_at" and the patient in the entry itself,
                // whereas CreatePatientPIN answers with "expires" and takes the patient from the
                // call. Both must end in the same PatientPIN members.
                PatientPIN pin = Assert.Single(log.Value<PatientPIN[]>(1));
                Assert.Equal((501, PatientPin, new DateTime(2024, 2, 5)), (pin.PatientID, pin.PIN, pin.ExpireDateTime));
                // This entry has only an ID and a name, so a plan without the patient and exercise
                // count members must still be readable.
                PersonalPlan plan = Assert.Single(log.Value<PersonalPlan[]>(2));
                Assert.Equal((89, "Plan B"), (plan.ID, plan.Name));
            }),
        ["GetPatientPersonalSittings"] = new(
            "patient/get-personal-sittings", true,
            _ => [s_user, s_practice, ("patientId", "501")],
            Answer(("personal_sittings", new JsonArray(new JsonObject
            {
                ["date"] = "2024-05-06", ["personal_plan_id"] = "901", ["personal_plan_name"] = "Neck at home", ["exercises_count"] = "2",
            }))),
            (client, _, log) => client.GetPatientPersonalSittings(501, sittings => log.Succeeded(sittings), log.Failed),
            (_, _, log) =>
            {
                // The sitting has no ID of its own in this answer. Its date and plan ID are what
                // the follow-up request for its exercises sends, so both have to survive the
                // reading.
                PersonalSitting sitting = Assert.Single(log.Value<PersonalSitting[]>());
                Assert.Equal((new DateTime(2024, 5, 6), 901, "Neck at home", 2), (sitting.Date, sitting.PersonalPlanID, sitting.PersonalPlanName, sitting.ExercisesCount));
            }),
        ["GetPatientPersonalSittingExercises"] = new(
            "patient/get-personal-sitting-exercises", true,
            _ => [s_user, s_practice, ("personalPlanId", "901"), ("date", "2024-05-06")],
            Answer(("personal_sitting_exercises", new JsonArray(new JsonObject
            {
                ["hmd_sitting_exercise"] = new JsonObject
                {
                    ["started_at"] = "2024-05-06 09:00:00", ["stopped_at"] = "2024-05-06 09:05:00", ["exercise_key"] = "headturns", ["exercise_time"] = "300",
                },
            }))),
            (client, given, log) => client.GetPatientPersonalSittingExercises(given.Sitting, exercises => log.Succeeded(exercises), log.Failed),
            (_, _, log) =>
            {
                // The members sit one level deeper, inside "hmd_sitting_exercise", and the reader
                // has to unwrap that object for each array entry.
                PersonalSittingExercise exercise = Assert.Single(log.Value<PersonalSittingExercise[]>());
                // StopDateTime is nullable, and taking its Value fails the test if the stop time
                // was not read. The exercise time is compared as sent, 300, which here equals the
                // five minutes between start and stop.
                Assert.Equal(
                    (new DateTime(2024, 5, 6, 9, 0, 0), new DateTime(2024, 5, 6, 9, 5, 0), "headturns", 300),
                    (exercise.StartDateTime, exercise.StopDateTime!.Value, exercise.ExerciseKey, exercise.ExerciseTime));
            }),
        ["GetHeadsetTypes"] = new(
            "hmd/get-hmd-types", true,
            _ => [],
            Answer(("types", new JsonArray(9, 12))),
            (client, _, log) => client.GetHeadsetTypes(types => log.Succeeded(types), log.Failed),
            (_, _, log) => Assert.Equal([HeadsetType.Quest2, HeadsetType.PicoNeo4Ultra], log.Value<IReadOnlyList<HeadsetType>>())),
        ["GetHeadsets"] = new(
            "hmd/get-hmds", true,
            _ => [s_user, s_practice],
            Answer(("hmds", new JsonArray(new JsonObject
            {
                ["hmd_id"] = "31", ["guid"] = "guid-31", ["name"] = "Red one", ["hmd_type_id"] = "10", ["color"] = "EB5757",
            }))),
            (client, _, log) => client.GetHeadsets(headsets => log.Succeeded(headsets), log.Failed),
            (_, _, log) =>
            {
                // The headset list is read from "hmds", and its single entry must give a single
                // record.
                HeadsetData headset = Assert.Single(log.Value<HeadsetData[]>());
                // The type number is mapped to the enum: "10" gives Quest3, next to 9 for Quest2
                // and 12 for PicoNeo4Ultra in the GetHeadsetTypes case. The colour stays
                // hexadecimal text without a leading sign.
                Assert.Equal((31, "guid-31", "Red one", HeadsetType.Quest3, "EB5757"), (headset.ID, headset.GUID, headset.Name, headset.Type, headset.HexColor));
            }),
        ["GetHeadsetIPAddresses"] = new(
            "hmd/get-ipaddresses", true,
            _ => [s_user, ("hmd_id", "1101")],
            Answer(("ipv6addresses", "fe80::1a"), ("ipv4addresses", "192.168.1.7")),
            (client, _, log) => client.GetHeadsetIPAddresses(1101, (ipv6, ipv4) => log.Succeeded(ipv6, ipv4), log.Failed),
            (_, _, log) =>
            {
                // Each answer member is one plain string, but the callback receives lists, so a
                // single address must become a list of one. IPv6 comes first in the callback, and
                // swapping the two arguments would fail here.
                Assert.Equal(["fe80::1a"], log.Value<IReadOnlyList<string>>(0));
                Assert.Equal(["192.168.1.7"], log.Value<IReadOnlyList<string>>(1));
            }),
        ["AddHeadset"] = new(
            "hmd/add-hmd", true,
            _ => [s_user, s_practice, ("pin", PairingPin), ("name", "Blue one"), ("color", "2F80ED")],
            Answer(),
            (client, given, log) => client.AddHeadset(PairingPin, given.Headset, () => log.Succeeded(), log.Failed),
            NoValues),
        ["UpdateHeadset"] = new(
            "hmd/update-hmd", true,
            _ => [s_user, s_practice, ("hmd_id", "1101"), ("name", "Blue one"), ("color", "2F80ED")],
            Answer(),
            (client, given, log) => client.UpdateHeadset(given.Headset, () => log.Succeeded(), log.Failed),
            NoValues),
        ["DeleteHeadset"] = new(
            "hmd/delete-hmd", true,
            _ => [s_user, s_practice, ("hmd_id", "1101")],
            Answer(),
            (client, given, log) => client.DeleteHeadset(given.Headset, () => log.Succeeded(), log.Failed),
            NoValues),
        ["CreateTreatment"] = new(
            "treatment/create", true,
            _ => [s_user, s_practice, ("patientId", "501"), ("name", "Balance"), ("description", "")],
            Answer(("treatment_id", "67")),
            (client, given, log) => client.CreateTreatment("Balance", null, given.Patient, treatment => log.Succeeded(treatment), log.Failed),
            (_, _, log) =>
            {
                // The answer holds nothing but the new ID, so the rest of this record is made by
                // the client.
                Treatment treatment = log.Value<Treatment>();
                // A new treatment starts as Active with today's date; only the date part is
                // compared because the time of day is unpredictable. Name and Description are null
                // although "Balance" was sent: the client does not copy its arguments into the
                // record, so a caller that shows the name has to set it.
                Assert.Equal((67, Treatment.Status.Active, DateTime.Today, null, null), (treatment.ID, treatment.CurrentStatus, treatment.StartDate.Date, treatment.Name, treatment.Description));
            }),
        ["UpdateTreatment"] = new(
            "treatment/update", true,
            _ => [s_user, s_practice, ("treatmentId", "601"), ("name", "Neck mobility"), ("description", "Whiplash")],
            Answer(),
            (client, given, log) => client.UpdateTreatment(given.Treatment, treatment => log.Succeeded(treatment), log.Failed),
            (_, given, log) => Assert.Same(given.Treatment, log.Value<Treatment>())),
        ["StopTreatment"] = new(
            "treatment/stop", true,
            _ => [s_user, s_practice, ("treatmentId", "601")],
            Answer(),
            (client, given, log) => client.StopTreatment(given.Treatment, treatment => log.Succeeded(treatment), log.Failed),
            (_, given, log) =>
            {
                // The callback must hand back the caller's own object, changed in place, so that
                // other holders of the treatment see the new state. A fresh copy with equal values
                // would fail.
                Assert.Same(given.Treatment, log.Value<Treatment>());
                // The answer has only its status code, so the client itself sets the Stopped state
                // and today's end date once the portal has agreed.
                Assert.Equal((Treatment.Status.Stopped, DateTime.Today), (given.Treatment.CurrentStatus, given.Treatment.EndDate.Date));
            }),
        ["ArchiveTreatment"] = new(
            "treatment/archive", true,
            _ => [s_user, s_practice, ("treatmentId", "601")],
            Answer(),
            (client, given, log) => client.ArchiveTreatment(given.Treatment, treatment => log.Succeeded(treatment), log.Failed),
            (_, given, log) =>
            {
                // As with stopping, the same object comes back and is updated in place.
                Assert.Same(given.Treatment, log.Value<Treatment>());
                // The portal returns no treatment status here either; the client sets Archived on
                // the record.
                Assert.Equal(Treatment.Status.Archived, given.Treatment.CurrentStatus);
            }),
        ["GetTreatmentData"] = new(
            "treatment/get-data", true,
            _ => [s_user, s_practice, ("treatmentId", "601"), ("offset", "5"), ("limit", "15")],
            Answer(("treatment", new JsonObject
            {
                ["description"] = "Whiplash, rear-end",
                ["sittingsCount"] = "7",
                ["sittings"] = new JsonArray(
                    new JsonObject { ["id"] = "72", ["started_at"] = "2024-03-02 10:00:00", ["rom_id_stop"] = "92", ["rom_id_start"] = "93", ["notes"] = new JsonArray("1", "2") },
                    new JsonObject { ["id"] = "71", ["started_at"] = "2024-03-01 10:00:00" }),
            })),
            (client, given, log) => client.GetTreatmentData(given.Treatment, 5, 15, () => log.Succeeded(), log.Failed),
            (_, given, _) =>
            {
                // The answer overwrites the description the treatment had, "Whiplash".
                // SessionsCount is the portal's total of 7 and not the length of the loaded page,
                // which holds two sittings.
                Assert.Equal(("Whiplash, rear-end", 7), (given.Treatment.Description, given.Treatment.SessionsCount));
                // The answer lists sitting 72 before 71, yet the records run from the earliest to
                // the latest: 71 gets index 0 and 72 gets index 1. The index counts within the
                // loaded page, since the requested offset of 5 does not shift it. Sitting 71 lacks
                // ROM IDs and notes and must come out with zeros and an empty note array, not with
                // null.
                Assert.Equal(
                    [(71, 0, new DateTime(2024, 3, 1, 10, 0, 0), 0, 0, 0), (72, 1, new DateTime(2024, 3, 2, 10, 0, 0), 92, 93, 2)],
                    given.Treatment.Sessions!.Select(s => (s.ID, s.Index, s.StartDate, s.ROMStopID, s.ROMStartID, s.NoteIDs.Length)));
            }),
        ["GetROMHistory"] = new(
            "treatment/get-rom-history", true,
            _ => [s_user, s_practice, ("treatmentId", "601")],
            Answer(("roms", new JsonArray(new JsonObject
            {
                ["rom_id"] = "81", ["updated_at"] = "2024-03-04 10:00:00",
                ["min_x"] = "-21", ["max_x"] = "22", ["min_y"] = "-23", ["max_y"] = "24", ["min_z"] = "-25", ["max_z"] = "26",
            }))),
            (client, given, log) => client.GetROMHistory(given.Treatment, entries => log.Succeeded(entries), log.Failed),
            (_, _, log) =>
            {
                // The history gives one entry per measured ROM, and the fixture holds one.
                ROMEntry entry = Assert.Single(log.Value<ROMEntry[]>());
                // Each axis joins its "min_" and "max_" members into one pair. All six numbers
                // differ, from -21 to 26, so a swapped axis or a swapped end cannot pass
                // unnoticed.
                Assert.Equal(
                    (new DateTime(2024, 3, 4, 10, 0, 0), (-21f, 22f), (-23f, 24f), (-25f, 26f)),
                    (entry.Date, entry.X, entry.Y, entry.Z));
                // The ROM's ID is checked through the entry's text, which must contain it as
                // "ID=81".
                Assert.Contains("ID=81", entry.ToString(), StringComparison.Ordinal);
            }),
        ["CreateSession"] = new(
            "sitting/create", true,
            _ => [s_user, s_practice, ("treatmentId", "601"), ("patientId", "501")],
            Answer(
                ("sitting_id", "91"),
                ("exercises", new JsonArray(
                    new JsonObject { ["key"] = "headturns", ["exercise_duration"] = "8", ["speed"] = "4" },
                    new JsonObject { ["key"] = "armraise", ["exercise_duration"] = "5" }))),
            (client, given, log) => client.CreateSession(given.Patient, given.Treatment, (session, queue) => log.Succeeded(session, queue), log.Failed),
            (_, _, log) =>
            {
                // The callback's first value is the new session, which carries the portal's
                // "sitting_id".
                Assert.Equal(91, log.Value<Session>(0).ID);
                // Read with the sensor check: only the head's exercise can run now; the arm's is kept for the portal.
                ExerciseQueue queue = log.Value<ExerciseQueue>(1);
                // Two exercises were sent but Count covers just the one that can run. Its duration
                // "8" and its own setting "speed" of "4" must both arrive as numbers, the setting
                // through the key it has in the JSON.
                Assert.Equal(("headturns", 8, 4), (Assert.Single(Enumerable.Range(0, queue.Count).Select(i => queue[i].Settings.Key)), queue[0].Duration, (int)queue[0].Settings["speed"]!));
                Assert.Contains("armraise", queue.ToJSON(), StringComparison.Ordinal);
            }),
        ["StopSession"] = new(
            "sitting/stop", true,
            given => [s_user, s_practice, ("patientId", "501"), ("sittingId", "701"),
                ("romStop", OnlineClientTest.LiveROM((-30f, 40f)).GetROM(BodyPart.Head).ToJSON()),
                ("romStart", OnlineClientTest.LiveROM((-10f, 15f)).GetROM(BodyPart.Head).ToJSON()),
                ("exercises", given.Session.ExerciseQueue!.ToJSON())],
            Answer(),
            (client, given, log) =>
            {
                // StopSession takes no ROM arguments: the client asks these two functions for
                // them, so both must be set before the call. The ranges differ on purpose of the
                // check: -30 to 40 must be sent as "romStop" and -10 to 15 as "romStart", and an
                // exchange of the two would show.
                client.CurrentLiveROM = () => OnlineClientTest.LiveROM((-30f, 40f));
                client.StartLiveROM = () => OnlineClientTest.LiveROM((-10f, 15f));
                // The session's exercise queue goes along in the same request, last before the
                // nonce, in the form ToJSON gives it.
                client.StopSession(given.Patient, given.Session, () => log.Succeeded(), log.Failed);
            },
            NoValues),
        ["GetHeadROMData"] = new(
            "rom/get-data", true,
            _ => [s_user, s_practice, ("romId", "1201"), ("patientId", "501")],
            Answer([.. GivenRecords.ROMAnswer("-20", "30", 17).Select(member => (member.Key, member.Value?.DeepClone()))]),
            (client, given, log) => client.GetHeadROMData(given.StoredROM, given.Patient, rom => log.Succeeded(rom), log.Failed),
            (_, given, log) =>
            {
                // The callback's value is read as a ROMPartCollection, from which the head's part
                // is then taken.
                ROMPartCollection rom = log.Value<ROMPartCollection>();
                // The caller's stored ROM is filled in place and handed back, so references to it
                // that existed before the call see the loaded data.
                Assert.Same(given.StoredROM, rom);
                BodyPartROM head = rom.GetROM(BodyPart.Head);
                // The pitch is the -20 to 30 passed to ROMAnswer; yaw and roll come from that
                // helper's fixed values. The 17 passed to it must give a circumduction of 17 * 360
                // = 6120, which shows that the sphere was read as well as the three ranges.
                Assert.Equal(((-20f, 30f), (-40f, 41f), (-15f, 16f), 17 * 360), (head.Pitch, head.Yaw, head.Roll, head.Sphere.GetCircumduction()));
            }),
        ["CreateNote"] = new(
            "note/create", true,
            given => [s_user, s_practice, ("patientId", "501"), ("sittingId", "701"), ("content", "Turned further today"), ("vas_1", "3"), ("vas_2", "-1"), ("vas_3", "5"),
                ("current_exercise", "headturns"), ("time_into_exercise_minutes", "95"), ("rom", given.Note.ROM!.GetROM(BodyPart.Head).ToJSON())],
            Answer(),
            (client, given, log) => client.CreateNote(given.Note, given.Patient, given.Session, () => log.Succeeded(), log.Failed),
            NoValues),
        ["UpdateNote"] = new(
            "note/update", true,
            _ => [s_user, s_practice, ("noteId", "801"), ("content", "Turned further today"), ("vas_1", "3"), ("vas_2", "-1"), ("vas_3", "5")],
            Answer(),
            (client, given, log) => client.UpdateNote(given.Note, () => log.Succeeded(), log.Failed),
            NoValues),
        ["DeleteNote"] = new(
            "note/delete", true,
            _ => [s_user, s_practice, ("noteId", "801")],
            Answer(),
            (client, given, log) => client.DeleteNote(given.Note, given.Session, () => log.Succeeded(), log.Failed),
            (_, given, _) => Assert.Equal([802], given.Session.NoteIDs)),
        ["GetNotes"] = new(
            "note/get", true,
            _ => [s_user, s_practice, ("noteIds", "801,802")],
            Answer(("notes", new JsonArray(new JsonObject
            {
                ["note_id"] = "801", ["content"] = "  Better  ", ["sitting_id"] = "701", ["rom_id"] = "1301", ["created_at"] = "05/06/2024 10:11:12",
                ["vas_1"] = "2", ["vas_2"] = "-1", ["vas_3"] = "4", ["current_exercise"] = "rom", ["time_into_exercise_minutes"] = "61",
                ["time_into_sitting_minutes"] = "400",
            }))),
            (client, _, log) => client.GetNotes([801, 802], notes => log.Succeeded(notes), log.Failed),
            (_, _, log) =>
            {
                // One note is answered although two IDs were asked for, so the result follows the
                // answer and not the length of the request.
                Note note = Assert.Single(log.Value<Note[]>());
                // The content loses its surrounding spaces, "  Better  " becoming "Better". The
                // date is read month first: "05/06/2024" is 6 May, and a reader using the
                // day-first order would give 5 June. The three "vas_" members are gathered in
                // order into one array, where -1 is kept as a score value and not dropped.
                Assert.Equal(
                    (801, "Better", 701, 1301, new DateTime(2024, 5, 6, 10, 11, 12), "2,-1,4", "rom", 61, 400),
                    (note.ID, note.Content, note.SessionID, note.ROMID, note.CreateDate, string.Join(",", note.VASScores), note.ExerciseKey, note.ExerciseTime, note.SessionTime));
            }),
        ["LogUserAction with a patient"] = new(
            "user-log", true,
            _ => [s_user, ("action", "patient_view"), ("patient_id", "501")],
            Answer(),
            (client, _, log) => client.LogUserAction(501, "patient_view", null, () => log.Succeeded(), log.Failed),
            NoValues),
        ["LogUserAction with metadata"] = new(
            "user-log", true,
            _ => [s_user, ("action", "personal_plan_edit"), ("metadata", """{"personal_plan_id":"901", "changed_fields":"[ \"name\" ]"}""")],
            Answer(),
            (client, _, log) => client.LogUserAction(
                null, "personal_plan_edit", new Dictionary<string, string> { ["personal_plan_id"] = "901", ["changed_fields"] = """[ "name" ]""" },
                () => log.Succeeded(), log.Failed),
            NoValues),
        ["GetNotifications"] = new(
            "message", true,
            _ => [s_user],
            Answer(("messages", new JsonArray(new JsonObject { ["app_message_id"] = "5", ["message"] = "Portal maintenance", ["filter"] = "", ["type"] = "2" }))),
            (client, _, log) => client.GetNotifications(notifications => log.Succeeded(notifications), log.Failed),
            (_, _, log) =>
            {
                // Notifications are read from "messages", the same path that HoldANonce uses with
                // a bare answer.
                Notification message = Assert.Single(log.Value<Notification[]>());
                // The type "2" maps to NotificationType.Error, and "app_message_id" supplies the
                // ID. The filter must be a collection that can be counted, not null.
                Assert.Equal((5, "Portal maintenance", NotificationType.Error, 0), (message.ID, message.Message, message.Type, message.Filter!.Count));
            }),
        ["CheckVersion"] = new(
            "system/check-api-version", false,
            _ => [("currentVersion", "1.1.0")],
            Answer(("status", "UPDATE_POSSIBLE"), ("in_use_from", "2030-01-02 03:04:05")),
            (client, _, log) => client.CheckVersion((status, date) => log.Succeeded(status, date), log.Failed),
            (_, _, log) => Assert.Equal((APIVersionCheckStatusCode.UPDATE_POSSIBLE, new DateTime(2030, 1, 2, 3, 4, 5)), (log.Value<APIVersionCheckStatusCode>(0), log.Value<DateTime>(1)))),
    };

    /// <summary>
    /// The theory gets names and looks the case up itself, because OperationCase is private and
    /// cannot appear in a public signature. The name also identifies the failing operation in the
    /// test results.
    /// </summary>
    public static TheoryData<string> Operations => new(s_cases.Keys);

    /// <summary>
    /// Guards the table against falling behind. When an abstract method is added to APICaller or a
    /// path to the catalogue, this test fails until a case exists for it.
    /// </summary>
    [Fact]
    public void The_cases_cover_every_operation_of_the_client_and_every_path_of_the_portal()
    {
        // GetMethods returns public methods, and the abstract ones are the operations a back end
        // must supply. An overload would put the same name in this list twice.
        string[] operations = [.. typeof(APICaller).GetMethods().Where(method => method.IsAbstract).Select(method => method.Name)];

        // The fixed count makes adding or removing an operation a deliberate change here too, even
        // when the table was changed along with it.
        Assert.Equal(42, operations.Length);
        // Cutting at the space and removing duplicates folds the 44 cases into 42 names, since two
        // methods have two cases each. Both sides are sorted, so the order of the table does not
        // matter.
        Assert.Equal(operations.Order(), s_cases.Keys.Select(name => name.Split(' ')[0]).Distinct().Order());
        // Paths are compared in both directions: a catalogue path without a case fails, and so
        // does a case whose path the catalogue does not know.
        Assert.Equal(PortalCatalogue.Operations.Select(operation => operation.Path).Order(), s_cases.Values.Select(c => c.Path).Distinct().Order());
    }

    /// <summary>
    /// Runs once per key of the table. The steps depend on their order: the nonce first, then the
    /// route, the call, the wait, and only then the comparison.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_own_fields_to_its_path_and_reads_every_member_of_its_answer(string operation)
    {
        OperationCase test = s_cases[operation];
        var given = new GivenRecords();
        // This comes before the case's route because it routes "message" for itself. In the
        // GetNotifications case that is the path under test, and the case's own answer has to be
        // the one set last.
        HoldANonce();
        Portal.Route(test.Path, _ => PortalAnswer.Json(test.Answer));
        var log = new CallbackLog();

        // The expected fields are computed after this line, so a call that alters a record, such
        // as the one that gives the plan a queue, is compared with the altered record.
        test.Call(Client, given, log);
        // Waiting for the idle pipeline as well as the callback ensures that nothing is still
        // under way when the requests are examined.
        Await(log);

        // The last request is the one under test; the request that fetched the nonce came before
        // it.
        PortalRequest request = Portal.Requests[^1];
        Assert.Equal(test.Path, request.Path);
        // The portal checks the form against its catalogue on its own, and null means that it
        // found nothing to object to. This is separate from the comparison with the case below.
        Assert.Null(request.FormProblem);
        (string, string)[] expected = test.SendsNonce ? [.. test.Fields(given), ("nonce", Portal.IssuedNonces[0])] : test.Fields(given);
        // Names, values and order must all match, and an extra field fails as well. Deleting a
        // patient, for example, must send userId 12, practiceId 3, patientId 501 and then the
        // nonce. For an operation whose flag is false, a nonce in the form is itself a failure.
        Assert.Equal(expected, request.Fields.Select(field => (field.Name, field.Value)));
        // The error is put into the message because a plain null check would not tell what the
        // portal or the client reported.
        Assert.True(log.Error is null, $"{operation} failed: {log.Error}");
        // Done only shows that a callback ran; the count shows that success and failure together
        // ran exactly once.
        Assert.Equal(1, log.Calls);
        // The case's check gets this test instance so that it can reach the portal's root, which
        // differs from run to run.
        test.Check(this, given, log);
    }

    /// <summary>Makes the client hold a nonce, which the operations that send one then carry.</summary>
    private void HoldANonce()
    {
        // The notifications request serves as the carrier, and a plain successful answer is
        // enough. The first nonce the portal issues is the one expected in the tested request.
        Portal.Route("message", _ => PortalAnswer.Ok());
        // A log of its own keeps this callback out of the call count of the operation under test.
        var log = new CallbackLog();
        Client.GetNotifications(_ => log.Succeeded(), log.Failed);
        // Without this wait the tested operation could be sent before the client has a nonce to
        // add.
        Await(log);
    }

    /// <summary>
    /// For operations whose success callback takes no arguments: the log must hold an empty list of
    /// values. Used where the sent request is the whole result and no record changes.
    /// </summary>
    private static void NoValues(OnlineOperationsTests test, GivenRecords given, CallbackLog log) => Assert.Empty(log.Values!);

    /// <summary>
    /// Builds a portal answer around the given members, all at the top level beside the status.
    /// GetCountryList reads its countries from that same level, so its check also proves that
    /// "status" and "message" are not taken for countries.
    /// </summary>
    private static JsonObject Answer(params (string Name, JsonNode? Value)[] members)
    {
        // 100 is the status given unless a member of the same name follows.
        var answer = new JsonObject { ["status"] = 100 };
        foreach (var (name, value) in members)
        {
            // Assigning through the indexer replaces an existing member where Add would throw.
            // CheckVersion relies on this: its own "status" of "UPDATE_POSSIBLE" takes the place
            // of 100. A JSON node can have only one parent, so nodes taken from another object
            // must be cloned first, as the GetHeadROMData case does.
            answer[name] = value;
        }

        return answer;
    }

    /// <summary>One operation's case: its path, nonce flag, expected fields, fixture answer, call and check.</summary>
    private sealed record OperationCase(
        string Path,
        bool SendsNonce,
        Func<GivenRecords, (string Name, string Value)[]> Fields,
        JsonObject Answer,
        Action<APICaller, GivenRecords, CallbackLog> Call,
        Action<OnlineOperationsTests, GivenRecords, CallbackLog> Check);
}
