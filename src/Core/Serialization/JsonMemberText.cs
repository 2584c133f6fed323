using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelvane.Core.Serialization;

/// <summary>Reads a scalar member of a portal JSON object as text, as the portal may send numbers and flags unquoted.</summary>
public static class JsonMemberText
{
    /// <summary>A text member as itself, a number or a bool as its literal; null when missing, null or not a scalar.</summary>
    public static string? Read(JsonObject json, string name)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (!json.TryGetPropertyValue(name, out var node) || node is not JsonValue value)
        {
            return null;
        }

        return value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.ToJsonString(),
            _ => null,
        };
    }
}
