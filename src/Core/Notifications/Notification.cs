using System.Text.Json;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Localization;

namespace Zelvane.Core.Notifications;

/// <summary>
/// One of the portal's app messages: its text (or a localization term), its portal id, the conditions under which
/// this device shows it, and how serious it is.
/// </summary>
public readonly record struct Notification
{
    private readonly string _message;

    public Notification(string message, int id, IReadOnlyDictionary<string, JsonElement>? filter, NotificationType type)
    {
        ArgumentNullException.ThrowIfNull(message);
        _message = message;
        ID = id;
        Filter = filter;
        Type = type;
    }

    public int ID { get; }

    /// <summary>
    /// The conditions by lower-case key ("os", "os_version", "app_version", "app_build", "platform"); empty for a
    /// message shown everywhere, null when the portal's filter was not a JSON object (the message is not shown).
    /// </summary>
    public IReadOnlyDictionary<string, JsonElement>? Filter { get; }

    public NotificationType Type { get; }

    /// <summary>The translation in the current language when the text is a term that has one, else the text.</summary>
    public string Message => Localizer.TryTranslate(_message ?? string.Empty, out string? translation) ? translation : _message ?? string.Empty;

    /// <summary>
    /// Reads one element of the portal's "messages": "app_message_id", "message", "type" and "filter", which is the
    /// text of a JSON object or the object itself; an empty or missing filter sets no condition.
    /// </summary>
    public static Notification ParseJSON(JsonElement json) => new(
        PortalJsonReader.GetText(json, "message"),
        PortalJsonReader.GetInt(json, "app_message_id"),
        ReadFilter(json),
        (NotificationType)PortalJsonReader.GetInt(json, "type"));

    private static Dictionary<string, JsonElement>? ReadFilter(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("filter", out JsonElement filter))
        {
            return [];
        }

        switch (filter.ValueKind)
        {
            case JsonValueKind.Object:
                return Members(filter);
            case JsonValueKind.Null:
                return [];
            case JsonValueKind.String when string.IsNullOrWhiteSpace(filter.GetString()):
                return [];
            case JsonValueKind.String:
                try
                {
                    using JsonDocument text = JsonDocument.Parse(filter.GetString()!);
                    return text.RootElement.ValueKind == JsonValueKind.Object ? Members(text.RootElement) : null;
                }
                catch (JsonException)
                {
                    return null;
                }

            default:
                return null;
        }
    }

    private static Dictionary<string, JsonElement> Members(JsonElement filter)
    {
        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (JsonProperty member in filter.EnumerateObject())
        {
            members[member.Name.ToLowerInvariant()] = member.Value.Clone();
        }

        return members;
    }
}
