using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Serialization;

namespace Zelvane.Dashboard.Data;

/// <summary>A patient's course of sessions: its name and state, its dates, and its sessions and ROM history once loaded.</summary>
public sealed partial class Treatment
{
    /// <summary>A treatment with only its id: no status, name or dates.</summary>
    public Treatment(int id)
    {
        ID = id;
    }

    /// <summary>
    /// A treatment from the portal's form: "treatment_id", "treatment_status", "name", "description",
    /// "number_of_sittings", "started_on" and "stopped_on".
    /// </summary>
    public Treatment(JsonElement json)
    {
        ID = PortalJsonReader.GetInt(json, "treatment_id");
        CurrentStatus = (Status)PortalJsonReader.GetInt(json, "treatment_status");
        Name = PortalJsonReader.GetText(json, "name");
        Description = PortalJsonReader.GetText(json, "description");
        SessionsCount = PortalJsonReader.GetInt(json, "number_of_sittings");
        StartDate = PortalJsonReader.GetDate(json, "started_on", CultureInfo.CurrentCulture);
        EndDate = PortalJsonReader.GetDate(json, "stopped_on", CultureInfo.CurrentCulture);
    }

    public int ID { get; }

    public Status CurrentStatus { get; set; }

    public string? Name { get; set; }

    public string? Description { get; set; }

    public int SessionsCount { get; set; }

    public DateTime StartDate { get; set; }

    public DateTime EndDate { get; set; }

    /// <summary>Null until loaded.</summary>
    public Session[]? Sessions { get; set; }

    /// <summary>The stored head ROM records; null until loaded.</summary>
    public ROMEntry[]? ROMHistory { get; set; }

    /// <summary>
    /// The portal's form: "treatment_id", "name", "description" and "treatment_status", every value a text. A copy
    /// read back from it has no dates, session count, sessions or ROM history.
    /// </summary>
    public JsonObject ToJSON() => new()
    {
        ["treatment_id"] = PortalText.Of(ID),
        ["name"] = Name ?? string.Empty,
        ["description"] = Description ?? string.Empty,
        ["treatment_status"] = PortalText.Of((int)CurrentStatus),
    };
}
