using System.Text.Json.Nodes;

namespace Zelvane.TestPortal;

/// <summary>Records a <see cref="PortalPractice"/> starts with, each list in the portal's own forms and keyed by its owner's id.</summary>
public sealed class PortalRecords
{
    public List<JsonObject> Patients { get; } = [];

    public List<(int PatientID, JsonObject Treatment)> Treatments { get; } = [];

    public List<(int TreatmentID, JsonObject Session)> Sessions { get; } = [];

    public Dictionary<int, JsonObject> ROMs { get; } = [];

    public List<JsonObject> Notes { get; } = [];

    /// <summary>Each treatment's exercise queue, the JSON array text its next session starts with.</summary>
    public Dictionary<int, string> ExerciseQueues { get; } = [];

    public List<(JsonObject Headset, string IPV4, string IPV6)> Headsets { get; } = [];
}
