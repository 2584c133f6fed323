using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>How the offline document writes and reads the texts of its records.</summary>
internal static class OfflineRecordText
{
    private const string DateTimeFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss";

    public static string Write(JsonObject record) => PortalJsonWriter.Write(record);

    /// <summary>A date and time as the portal's readers read it whatever the device's culture: "yyyy-MM-ddTHH:mm:ss".</summary>
    public static string Date(DateTime value) => value.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The record of a stored text; null, with a warning naming the list, when the text is no JSON object.</summary>
    public static JsonDocument? Read(string text, string list)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return document;
            }

            document.Dispose();
        }
        catch (JsonException)
        {
        }

        Log.Warning($"A record of the offline list \"{list}\" is no JSON object and is left out.");
        return null;
    }
}
