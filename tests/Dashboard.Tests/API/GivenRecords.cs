using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Body;
using Zelvane.Core.Data;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises;

namespace Zelvane.Dashboard.Tests.API;

/// <summary>The records a test hands to the portal operations, each with values no other record shares.</summary>
internal sealed class GivenRecords
{
    public GivenRecords()
    {
        Patient = new Patient(501)
        {
            FirstName = "Ilse",
            MiddleName = "van",
            LastName = "Dam",
            DateOfBirth = new DateTime(1961, 4, 9),
            HomeAddress = new Patient.Address("Lange Gracht", "7", "2312 AB", "Leiden", "nl"),
        };
        Treatment = new Treatment(601) { Name = "Neck mobility", Description = "Whiplash", CurrentStatus = Treatment.Status.Active };
        Session = new Session(701) { NoteIDs = [801, 802], ExerciseQueue = Queue("headturns", 6) };
        Note = new Note
        {
            ID = 801,
            Content = "Turned further today",
            VASScores = [3, -1, 5],
            ExerciseKey = "headturns",
            ExerciseTime = 95,
            ROM = OnlineClientTest.LiveROM((-12.5f, 33f)),
        };
        Plan = new PersonalPlan(901, 501) { Name = "Neck at home", Description = "Daily" };
        using (JsonDocument sitting = JsonDocument.Parse("""{"date":"2024-05-06", "personal_plan_id":"901", "personal_plan_name":"Neck at home", "exercises_count":"2"}"""))
        {
            Sitting = new PersonalSitting(sitting.RootElement);
        }

        Headset = new HeadsetData(1101, "guid-1101", "Blue one", HeadsetType.Quest3, isActive: true, [], []) { HexColor = "2F80ED" };
        StoredROM = new ROMPartCollection(1201);
    }

    public Patient Patient { get; }

    public Treatment Treatment { get; }

    public Session Session { get; }

    public Note Note { get; }

    public PersonalPlan Plan { get; }

    public PersonalSitting Sitting { get; }

    public HeadsetData Headset { get; }

    public ROMPartCollection StoredROM { get; }

    /// <summary>A queue of one exercise of the shipped catalogue.</summary>
    public static ExerciseQueue Queue(string key, int duration)
    {
        var queue = new ExerciseQueue();
        queue.Add(ExerciseSettingsManager.Instance!.GetSettingsCopy(key)!, duration);
        return queue;
    }

    /// <summary>A ROM answer of the portal: the head's pitch range and a circumduction map of 360 equal reaches.</summary>
    public static JsonObject ROMAnswer(string minX, string maxX, byte reach) => new()
    {
        ["min_x"] = minX,
        ["max_x"] = maxX,
        ["min_y"] = "-40",
        ["max_y"] = "41",
        ["min_z"] = "-15",
        ["max_z"] = "16",
        ["range_data"] = string.Join(",", Enumerable.Repeat(reach, ROMSphere.RollDegrees)),
    };

    /// <summary>The head's pitch range of a live ROM collection, as the tests set it.</summary>
    public static (float, float) HeadPitch(ROMPartCollection rom) => rom.GetROM(BodyPart.Head).Pitch;
}
