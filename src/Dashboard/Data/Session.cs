using System.Globalization;
using System.Text;
using System.Text.Json;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Localization;

namespace Zelvane.Dashboard.Data;

/// <summary>
/// One session of a treatment on the portal (which calls it a sitting): when it ran, who started it, the ROM
/// records at its start and end, its notes, and its exercises when it was created on this tablet.
/// </summary>
public sealed partial class Session
{
    public const string HoursSingularTerm = "Timing/Timing.hours.singular.short";
    public const string HoursPluralTerm = "Timing/Timing.hours.plural.short";
    public const string MinutesSingularTerm = "Timing/Timing.minutes.singular.short";
    public const string MinutesPluralTerm = "Timing/Timing.minutes.plural.short";
    public const string SecondsSingularTerm = "Timing/Timing.seconds.singular.short";
    public const string SecondsPluralTerm = "Timing/Timing.seconds.plural.short";

    /// <summary>A session with only its id.</summary>
    public Session(int id)
    {
        ID = id;
    }

    /// <summary>
    /// A session from the portal's form: "id", "started_at", "stopped_at", "startedByUser" (an object of names),
    /// "rom_id_stop", "rom_id_start" and "notes" (note ids).
    /// </summary>
    public Session(JsonElement json)
    {
        ID = PortalJsonReader.GetInt(json, "id");
        StartDate = PortalJsonReader.GetDate(json, "started_at", CultureInfo.CurrentCulture);
        EndDate = PortalJsonReader.GetDate(json, "stopped_at", CultureInfo.CurrentCulture);
        if (json.ValueKind == JsonValueKind.Object
            && json.TryGetProperty("startedByUser", out JsonElement user)
            && user.ValueKind == JsonValueKind.Object)
        {
            CreatedBy = new CreatedByUser(user);
        }

        ROMStopID = PortalJsonReader.GetInt(json, "rom_id_stop");
        ROMStartID = PortalJsonReader.GetInt(json, "rom_id_start");
        NoteIDs = PortalJsonReader.GetInts(json, "notes");
    }

    public int ID { get; }

    /// <summary>The session's number within its treatment.</summary>
    public int Index { get; set; }

    public DateTime StartDate { get; set; }

    public DateTime EndDate { get; set; }

    /// <summary>Who started the session; null when the portal did not say.</summary>
    public CreatedByUser? CreatedBy { get; set; }

    /// <summary>The portal id of the ROM recorded at the end.</summary>
    public int ROMStopID { get; internal set; }

    /// <summary>The portal id of the ROM recorded at the start.</summary>
    public int ROMStartID { get; set; }

    public int[] NoteIDs { get; set; } = [];

    /// <summary>The exercises of a session created on this tablet; null otherwise.</summary>
    public ExerciseQueue? ExerciseQueue { get; set; }

    public TimeSpan TimeSpan => EndDate - StartDate;

    /// <summary>True when the session lasted longer than 0 seconds.</summary>
    public bool IsStopped => TimeSpan > TimeSpan.Zero;

    /// <summary>
    /// "Last, First Middle"; without a last name only "First Middle", without a first and middle name only the last
    /// name, and the empty text when nobody is named.
    /// </summary>
    public string CreatedByFormatted
    {
        get
        {
            if (CreatedBy is not { } user)
            {
                return string.Empty;
            }

            string given = $"{user.FirstName} {user.MiddleName}";
            return string.IsNullOrWhiteSpace(user.LastName) ? given.Trim()
                : string.IsNullOrWhiteSpace(given) ? user.LastName
                : $"{user.LastName}, {given}";
        }
    }

    /// <summary>
    /// The duration in the current language, such as "1 h 5 s": the hours, minutes and seconds that are not 0, each
    /// with its singular or plural unit; whole days are not shown. Empty while the session has not stopped.
    /// </summary>
    public string TimeSpanFormatted
    {
        get
        {
            if (!IsStopped)
            {
                return string.Empty;
            }

            TimeSpan span = TimeSpan;
            var text = new StringBuilder();
            AppendPart(text, span.Hours, HoursSingularTerm, HoursPluralTerm, " ");
            AppendPart(text, span.Minutes, MinutesSingularTerm, MinutesPluralTerm, " ");
            AppendPart(text, span.Seconds, SecondsSingularTerm, SecondsPluralTerm, string.Empty);
            return text.ToString();
        }
    }

    private static void AppendPart(StringBuilder text, int count, string singularTerm, string pluralTerm, string end)
    {
        if (count <= 0)
        {
            return;
        }

        text.Append(count.ToString(CultureInfo.InvariantCulture))
            .Append(' ')
            .Append(Localizer.Translate(count == 1 ? singularTerm : pluralTerm))
            .Append(end);
    }
}
