using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Serialization;
using Zelvane.Dashboard.ROM;

namespace Zelvane.Dashboard.Data;

/// <summary>
/// A therapist's note on a session: its text, three pain scores (−1 for none), the exercise and the clocks when it
/// was started, and the range of motion at that moment.
/// </summary>
public sealed class Note
{
    private const int ScoreCount = 3;
    private const int NoScore = -1;

    /// <summary>An empty note: id 0 and no scores.</summary>
    public Note()
    {
        VASScores = [NoScore, NoScore, NoScore];
    }

    /// <summary>A note from the portal; its text is trimmed, and a score it lacks reads as 0.</summary>
    public Note(JsonElement json)
    {
        ID = PortalJsonReader.GetInt(json, "note_id");
        Content = PortalJsonReader.GetText(json, "content").Trim();
        SessionID = PortalJsonReader.GetInt(json, "sitting_id");
        ROMID = PortalJsonReader.GetInt(json, "rom_id");
        CreateDate = PortalJsonReader.GetDate(json, "created_at", CultureInfo.InvariantCulture);
        VASScores = [PortalJsonReader.GetInt(json, "vas_1"), PortalJsonReader.GetInt(json, "vas_2"), PortalJsonReader.GetInt(json, "vas_3")];
        ExerciseKey = PortalJsonReader.GetText(json, "current_exercise");
        ExerciseTime = PortalJsonReader.GetInt(json, "time_into_exercise_minutes");
        SessionTime = PortalJsonReader.GetInt(json, "time_into_sitting_minutes");
    }

    public int ID { get; set; }

    public string Content { get; set; } = string.Empty;

    public int SessionID { get; set; }

    public int ROMID { get; set; }

    public DateTime CreateDate { get; set; }

    /// <summary>The three pain scores; −1 is no score.</summary>
    public int[] VASScores { get; set; }

    /// <summary>The key of the exercise that ran when the note was started.</summary>
    public string ExerciseKey { get; set; } = string.Empty;

    /// <summary>Whole seconds of the exercise clock when the note was started.</summary>
    public int ExerciseTime { get; set; }

    /// <summary>Whole seconds of the session clock when the note was started.</summary>
    public int SessionTime { get; set; }

    /// <summary>The range of motion when the note was started; never part of the JSON form.</summary>
    public ROMCollection? ROM { get; set; }

    /// <summary>True when the note holds neither text nor a score.</summary>
    public bool CheckIfEmpty() => Content.Trim().Length == 0 && VASScores.All(score => score < 0);

    /// <summary>
    /// The portal's form, every value a text: "note_id", "content", "sitting_id", "rom_id", "created_at"
    /// ("MM/dd/yyyy HH:mm:ss"), "vas_1" to "vas_3", "current_exercise" and the two clocks in seconds (the portal names
    /// them minutes).
    /// </summary>
    public JsonObject ToJSON()
    {
        var json = new JsonObject
        {
            ["note_id"] = PortalText.Of(ID),
            ["content"] = Content,
            ["sitting_id"] = PortalText.Of(SessionID),
            ["rom_id"] = PortalText.Of(ROMID),
            ["created_at"] = PortalText.DateTime(CreateDate),
        };
        for (var i = 0; i < ScoreCount; i++)
        {
            json["vas_" + PortalText.Of(i + 1)] = PortalText.Of(i < VASScores.Length ? VASScores[i] : NoScore);
        }

        json["current_exercise"] = ExerciseKey;
        json["time_into_exercise_minutes"] = PortalText.Of(ExerciseTime);
        json["time_into_sitting_minutes"] = PortalText.Of(SessionTime);
        return json;
    }
}
