using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Data;

/// <summary>
/// The ordered exercises of a sitting or a personal plan, each with its own settings and duration, in the JSON
/// form the portal stores. Elements this build cannot use now (an unknown exercise, or one whose sensors are not
/// present) are kept as they came and written back after the entries, so the portal never loses them.
/// </summary>
public sealed class ExerciseQueue
{
    private const string KeyMember = "key";
    private const string DurationMember = "exercise_duration";

    private readonly List<ExerciseEntry> _entries = [];
    private readonly List<JsonObject> _keptElements = [];

    public ExerciseQueue()
    {
    }

    /// <summary>
    /// Reads a queue from its JSON form: each element whose "key" names an available definition exactly becomes an
    /// entry with a fresh copy of it and the element's values. No array gives an empty queue.
    /// </summary>
    public ExerciseQueue(JsonArray? json, bool checkBodyRequirements)
    {
        if (json is null)
        {
            return;
        }

        var manager = ExerciseSettingsManager.Instance
            ?? throw new InvalidOperationException("Exercise queues are read through the exercise settings manager, and there is none.");
        var available = manager.GetCopyAllSettings(false, checkBodyRequirements);
        foreach (var element in json)
        {
            if (element is not JsonObject entry)
            {
                Log.Warning("An element of a stored exercise queue is not an object and is left out.");
                continue;
            }

            if (!IsReadable(entry))
            {
                Log.Warning("An element of a stored exercise queue cannot be read (a member named twice or half of a character) and is left out.");
                continue;
            }

            var key = JsonMemberText.Read(entry, KeyMember);
            var definition = key is null ? null : available.FirstOrDefault(settings => string.Equals(settings.Key, key, StringComparison.Ordinal));
            if (definition is null)
            {
                _keptElements.Add((JsonObject)entry.DeepClone());
                continue;
            }

            // A copy per element, so that elements of the same exercise give independent entries.
            var settings = definition.Copy(-1);
            settings.ProcessJSON(entry);
            Add(settings, ReadDuration(entry));
        }
    }

    /// <summary>Raised after each change of order or membership made through the queue's own operations.</summary>
    public event Action? OnQueueUpdated;

    public int Count => _entries.Count;

    /// <summary>The entry at a position; setting one replaces it without raising <see cref="OnQueueUpdated"/>.</summary>
    public ExerciseEntry this[int index]
    {
        get => _entries[index];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _entries[index] = value;
        }
    }

    /// <summary>The position of that entry object; −1 when it is not in the queue.</summary>
    public int this[ExerciseEntry entry] => _entries.IndexOf(entry);

    /// <summary>Appends an entry holding the settings object itself (not a copy).</summary>
    public ExerciseEntry Add(ExerciseSettings settings, int duration)
    {
        var entry = new ExerciseEntry(settings, duration);
        _entries.Add(entry);
        FireUpdatedEvent();
        return entry;
    }

    /// <summary>Swaps the entry with the one <paramref name="amount"/> places away, stopping at either end.</summary>
    public void MoveBy(ExerciseEntry entry, int amount)
    {
        var index = _entries.IndexOf(entry);
        if (index < 0)
        {
            return;
        }

        var target = (int)Math.Clamp((long)index + amount, 0, Count - 1);
        if (target == index)
        {
            return;
        }

        (_entries[index], _entries[target]) = (_entries[target], _entries[index]);
        FireUpdatedEvent();
    }

    /// <summary>Takes the entry out and puts it back at <paramref name="newIndex"/>; the entries between shift by one.</summary>
    public void Move(int currentIndex, int newIndex)
    {
        if (currentIndex == newIndex || currentIndex < 0 || currentIndex >= Count)
        {
            return;
        }

        var entry = _entries[currentIndex];
        _entries.RemoveAt(currentIndex);
        _entries.Insert(Math.Clamp(newIndex, 0, Count), entry);
        FireUpdatedEvent();
    }

    public void Remove(int index)
    {
        if (index < 0 || index >= Count)
        {
            return;
        }

        _entries.RemoveAt(index);
        FireUpdatedEvent();
    }

    public void FireUpdatedEvent() => OnQueueUpdated?.Invoke();

    /// <summary>
    /// One object per entry with a key, in queue order: "key", "exercise_duration", then the settings' values;
    /// after them the elements that were kept unread, as they came.
    /// </summary>
    public JsonArray ToJSONArray()
    {
        var array = new JsonArray();
        foreach (var entry in _entries)
        {
            if (string.IsNullOrEmpty(entry.Settings.Key))
            {
                continue;
            }

            var json = new JsonObject
            {
                [KeyMember] = entry.Settings.Key,
                [DurationMember] = entry.Duration.ToString(CultureInfo.InvariantCulture),
            };
            entry.Settings.ToJSON(json);
            array.Add(json);
        }

        foreach (var element in _keptElements)
        {
            array.Add(element.DeepClone());
        }

        return array;
    }

    /// <summary>The text of <see cref="ToJSONArray"/> in the portal's form.</summary>
    public string ToJSON() => PortalJsonWriter.Write(ToJSONArray());

    private static int ReadDuration(JsonObject entry) =>
        JsonMemberText.Read(entry, DurationMember) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var duration)
            ? duration
            : 0;

    /// <summary>
    /// Whether every part of the node can be read. A parsed object gathers its members on first use and fails on a
    /// name given twice, and a text fails on half of a surrogate pair; either would break every later read or
    /// write of the queue.
    /// </summary>
    private static bool IsReadable(JsonNode? node)
    {
        try
        {
            return node switch
            {
                JsonObject json => json.ToArray().All(member => IsReadable(member.Value)),
                JsonArray array => array.All(IsReadable),
                JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>() is not null,
                _ => true,
            };
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
