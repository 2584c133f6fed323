using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelvane.Dashboard.Data;

/// <summary>
/// Copies a portal record through its JSON form, as the portal would hand it back: a form edits the copy and the
/// original stays as it was until the portal accepted the change.
/// </summary>
public static class RecordCopy
{
    /// <summary>Reads the record back from its JSON form with the record's own reader.</summary>
    public static T Of<T>(JsonObject form, Func<JsonElement, T> read)
    {
        ArgumentNullException.ThrowIfNull(form);
        ArgumentNullException.ThrowIfNull(read);
        using var json = JsonDocument.Parse(form.ToJsonString());
        return read(json.RootElement);
    }
}
