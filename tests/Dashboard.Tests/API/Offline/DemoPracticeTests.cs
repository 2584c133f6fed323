/*
 * Checks the demo practice that a first login to the offline back end writes into the therapist's
 * document. Each test makes a back end with a DemoPractice, logs in, and reads the records back
 * through the same operations the dashboard calls, or straight from the store where the stored
 * form matters. Succeed runs one operation and returns the log holding its callback values. The
 * tests look for plausible ranges and relations between records, and for content that stays the
 * same from login to login.
 */
using System.Text.Json.Nodes;
using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises;

namespace Zelvane.Dashboard.Tests.API.Offline;

public sealed class DemoPracticeTests : OfflineTest
{
    [Fact]
    public void A_first_login_shows_a_practice_of_patients_with_treatments_sessions_notes_and_a_widening_range_of_motion()
    {
        OfflineAPICaller backEnd = NewBackEnd(demoPractice: new DemoPractice());
        LogIn(backEnd);
        // Taken from the test clock after the login, because the demo dates are counted from that
        // clock and not from the machine's.
        DateTime now = Clock.GetLocalNow().DateTime;

        Patient[] patients = Succeed(log => backEnd.GetPatients("", p => log.Succeeded(p), log.Failed)).Value<Patient[]>();

        Assert.InRange(patients.Length, 10, 14);
        // Distinct makes this say two things: no other country occurs, and each of these three has
        // at least one patient.
        Assert.Equal(["en", "nl", "us"], patients.Select(patient => patient.HomeAddress.CountryID).Distinct().Order());
        Assert.All(patients, patient => Assert.True(patient.DateOfBirth.Year is > 1930 and < 2010 && patient.HomeAddress.City.Length > 0, patient.FullName));
        // Gathered over all patients, since one patient with a single treatment can't show all
        // three statuses.
        var statuses = new HashSet<Treatment.Status>();
        foreach (Patient patient in patients)
        {
            Treatment[] treatments = Succeed(log => backEnd.GetPatientData(patient.ID, t => log.Succeeded(t), log.Failed)).Value<Treatment[]>();
            Assert.InRange(treatments.Length, 1, 3);
            foreach (Treatment treatment in treatments)
            {
                statuses.Add(treatment.CurrentStatus);
                Assert.False(string.IsNullOrWhiteSpace(treatment.Description));
                CheckSessions(backEnd, patient, treatment, now);
            }
        }

        Assert.Equal([Treatment.Status.Active, Treatment.Status.Stopped, Treatment.Status.Archived], statuses.Order());
    }

    [Fact]
    public void The_demo_headset_is_the_headset_simulator_at_its_default_address()
    {
        OfflineAPICaller backEnd = NewBackEnd(demoPractice: new DemoPractice());
        LogIn(backEnd);

        var headset = Assert.Single(Succeed(log => backEnd.GetHeadsets(h => log.Succeeded(h), log.Failed)).Value<Core.Data.HeadsetData[]>());
        var addresses = Succeed(log => backEnd.GetHeadsetIPAddresses(headset.ID, (v6, v4) => log.Succeeded(v6, v4), log.Failed));

        Assert.Equal((DemoPractice.HeadsetGUID, "Demo headset", true), (headset.GUID, headset.Name, headset.IsActive));
        // Index 1 is the second callback value, the IPv4 list; index 0 holds the IPv6 list.
        Assert.Equal(["127.0.0.2"], addresses.Value<IReadOnlyList<string>>(1));
        Assert.Equal(6, headset.HexColor!.Length);
    }

    [Fact]
    public void Each_treatments_stored_queue_holds_only_shipped_exercises_and_a_session_starts_with_those_the_head_can_do()
    {
        OfflineAPICaller backEnd = NewBackEnd(demoPractice: new DemoPractice());
        LogIn(backEnd);
        string[] shipped = [.. ExerciseSettingsManager.Instance!.GetCopyAllSettings(false, false).Select(settings => settings.Key)];
        // The document is one JSON text stored under the e-mail address, so the queues can be
        // checked here without starting a session for every treatment.
        JsonObject document = JsonNode.Parse(Store.GetString(Email))!.AsObject();

        JsonArray queues = document["exercise_queues"]!.AsArray();
        Assert.NotEmpty(queues);
        foreach (JsonNode? entry in queues)
        {
            // A queue is stored as JSON text inside a JSON string, so it needs a second parse.
            JsonArray queue = JsonNode.Parse(entry!["queue_json"]!.GetValue<string>())!.AsArray();
            Assert.All(queue, exercise => Assert.Contains(exercise!["key"]!.GetValue<string>(), shipped));
        }

        Patient patient = Succeed(log => backEnd.GetPatients("Anna", p => log.Succeeded(p), log.Failed)).Value<Patient[]>()[0];
        Treatment treatment = Succeed(log => backEnd.GetPatientData(patient.ID, t => log.Succeeded(t), log.Failed)).Value<Treatment[]>()[0];
        ExerciseQueue started = Succeed(log => backEnd.CreateSession(patient, treatment, (s, q) => log.Succeeded(s, q), log.Failed)).Value<ExerciseQueue>(1);
        // The list is compared whole, so an exercise that needs more than the head would fail the
        // test by being there.
        Assert.Equal(["rom", "headturns"], Enumerable.Range(0, started.Count).Select(i => started[i].Settings.Key));
    }

    [Fact]
    public void The_demo_practice_is_the_same_at_every_first_login_with_its_dates_counted_from_that_login()
    {
        OfflineAPICaller first = NewBackEnd(demoPractice: new DemoPractice());
        LogIn(first, "first@harbour.example");
        DateTime firstSession = FirstSessionStart(first);
        Clock.Advance(TimeSpan.FromDays(30));

        OfflineAPICaller second = NewBackEnd(demoPractice: new DemoPractice());
        LogIn(second, "second@harbour.example");

        // Only numbers differ: the ids and the dates.
        Assert.Equal(Digitless(Store.GetString("first@harbour.example")), Digitless(Store.GetString("second@harbour.example")));
        // The first login's date was read before the clock moved, so a difference of exactly 30
        // days shows that session dates follow the login.
        Assert.Equal(TimeSpan.FromDays(30), FirstSessionStart(second) - firstSession);
    }

    [Fact]
    public void A_login_to_a_document_that_exists_adds_no_demo_practice()
    {
        // This login leaves an empty document behind. The next one brings a demo practice but
        // finds the document, so it must stay empty.
        LogIn(NewBackEnd());

        LogIn(NewBackEnd(demoPractice: new DemoPractice()));

        Assert.Equal("{}", Store.GetString(Email));
    }

    /// <summary>
    /// Each run of digits becomes a single #, so 2024-05-06 turns into #-#-#, and ids of different
    /// lengths still compare equal.
    /// </summary>
    private static string Digitless(string text) => System.Text.RegularExpressions.Regex.Replace(text, "[0-9]+", "#");

    /// <summary>
    /// Uses the first session of the first treatment of the first patient, which is comparable
    /// between two logins only because the demo practice keeps its order.
    /// </summary>
    private DateTime FirstSessionStart(OfflineAPICaller backEnd)
    {
        Patient patient = Succeed(log => backEnd.GetPatients("", p => log.Succeeded(p), log.Failed)).Value<Patient[]>()[0];
        Treatment treatment = Succeed(log => backEnd.GetPatientData(patient.ID, t => log.Succeeded(t), log.Failed)).Value<Treatment[]>()[0];
        return treatment.Sessions![0].StartDate;
    }

    /// <summary>Stopped sessions in the past, each with a stored ROM in the history; the ranges widen as the treatment goes on.</summary>
    private void CheckSessions(OfflineAPICaller backEnd, Patient patient, Treatment treatment, DateTime now)
    {
        Session[] sessions = treatment.Sessions!;
        Assert.InRange(sessions.Length, 3, 8);
        Assert.Equal(sessions.Length, treatment.SessionsCount);
        Assert.All(sessions, session => Assert.True(session.IsStopped && session.EndDate < now && session.StartDate > now.AddYears(-1), $"session {session.ID}"));
        // Index counts from 0 in the order of the array, so the last element is the latest session
        // by index.
        Assert.Equal(Enumerable.Range(0, sessions.Length), sessions.Select(session => session.Index));
        // Without this, the check of the notes at the end would pass on an empty array.
        Assert.Contains(sessions, session => session.NoteIDs.Length > 0);

        ROMEntry[] history = Succeed(log => backEnd.GetROMHistory(treatment, h => log.Succeeded(h), log.Failed)).Value<ROMEntry[]>();
        Assert.Equal(sessions.Length, history.Length);
        // Zip pairs each entry with its successor, so 4 sessions give 3 pairs, and the upper yaw
        // limit must grow strictly in each.
        Assert.True(history.Zip(history.Skip(1)).All(pair => pair.Second.Y.Max > pair.First.Y.Max), $"the yaw of {treatment.Name} does not widen");

        var start = new ROMPartCollection(sessions[^1].ROMStartID);
        // The operation fills the collection it is given, which is why its callback value is
        // dropped and start is read below.
        Succeed(log => backEnd.GetHeadROMData(start, patient, rom => log.Succeeded(rom), log.Failed));
        BodyPartROM head = start.GetROM(BodyPart.Head);
        Assert.True(head.Yaw.Max < history[^1].Y.Max, "the start of a session is narrower than its end");
        // The bounds are 5400 and 32400, an average reach of 15 to 90 over the 360 roll degrees.
        Assert.InRange(head.Sphere.GetCircumduction(), 360 * 15, 360 * 90);

        Note[] notes = Succeed(log => backEnd.GetNotes([.. sessions.SelectMany(s => s.NoteIDs)], n => log.Succeeded(n), log.Failed)).Value<Note[]>();
        Assert.All(notes, note => Assert.True(
            note.Content.Length > 10 && note.VASScores[0] is >= 0 and <= 10 && note.ExerciseKey.Length > 0 && note.ExerciseTime > 0,
            $"note {note.ID}"));
    }
}
