using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Serialization;

namespace Zelvane.Dashboard.Tests.Data;

/// <summary>Reads records from JSON texts and writes them back as the operations send them.</summary>
internal static class PortalJson
{
    public static T Read<T>(string json, Func<JsonElement, T> read)
    {
        using var document = JsonDocument.Parse(json);
        return read(document.RootElement);
    }

    /// <summary>The text an operation sends: the record's JSON form in the portal's style.</summary>
    public static string Text(JsonObject json) => PortalJsonWriter.Write(json);

    /// <summary>A copy made as the edit screens make one: written, then read back.</summary>
    public static T Copy<T>(JsonObject json, Func<JsonElement, T> read) => Read(Text(json), read);
}
