using System.Globalization;
using System.Text.Json;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Serialization;

/// <summary>
/// Typed reads of portal JSON members with the portal's defaults: a missing or unreadable member reads as the
/// empty text or 0, and numbers may come quoted or bare.
/// </summary>
public static class PortalJsonReader
{
    public static string GetText(JsonElement json, string key)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty(key, out JsonElement value))
        {
            return string.Empty;
        }

        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
            _ => string.Empty,
        };
    }

    public static int GetInt(JsonElement json, string key) =>
        int.TryParse(GetText(json, key), NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>A float in the invariant culture; missing, unreadable and non-finite values read as 0.</summary>
    public static float GetFloat(JsonElement json, string key) =>
        ParseUtils.TryParseFloat(GetText(json, key), out float value) && float.IsFinite(value) ? value : 0f;
}
