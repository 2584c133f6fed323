using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Serialization;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>
/// Each treatment's exercise queue in the offline document: the list "exercise_queues" of objects
/// {"treatment_id", "queue_json"}, read once into a cache of the stored texts. A queue is read into exercises only
/// when a session is made from it, with the check of the sensors present then; until then its text stays as stored.
/// </summary>
internal sealed class OfflineExerciseQueues
{
    public const string List = "exercise_queues";

    private readonly OfflineDocument _document;
    private Dictionary<int, string>? _cache;

    public OfflineExerciseQueues(OfflineDocument document) => _document = document;

    private Dictionary<int, string> Cache => _cache ??= Build();

    /// <summary>The stored text of the treatment's queue, or null.</summary>
    public string? FindText(int treatmentID) => Cache.GetValueOrDefault(treatmentID);

    /// <summary>
    /// A new queue of the treatment's stored exercises whose sensors are present now; empty when none is stored or
    /// the stored text is no JSON array.
    /// </summary>
    public ExerciseQueue ReadForSession(int treatmentID)
    {
        if (FindText(treatmentID) is not { } text)
        {
            return new ExerciseQueue();
        }

        JsonArray? array;
        try
        {
            array = JsonNode.Parse(text) as JsonArray;
        }
        catch (JsonException)
        {
            array = null;
        }

        if (array is null)
        {
            Log.Warning($"The stored exercise queue of treatment {treatmentID} is no JSON array; the session starts with none.");
            return new ExerciseQueue();
        }

        return new ExerciseQueue(array, checkBodyRequirements: true);
    }

    /// <summary>Keeps the queue text as the treatment's.</summary>
    public void Store(int treatmentID, string queueText)
    {
        ArgumentNullException.ThrowIfNull(queueText);
        Cache[treatmentID] = queueText;
        _document.SetObjects(List, Cache.Select(entry => new JsonObject
        {
            ["treatment_id"] = OfflineRecordText.Of(entry.Key),
            ["queue_json"] = entry.Value,
        }));
    }

    private Dictionary<int, string> Build()
    {
        var cache = new Dictionary<int, string>();
        foreach (JsonObject entry in _document.Objects(List))
        {
            string? text = JsonMemberText.Read(entry, "queue_json");
            if (int.TryParse(JsonMemberText.Read(entry, "treatment_id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && id != 0 && text is not null)
            {
                cache[id] = text;
            }
        }

        return cache;
    }
}
