using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Core.Data;
using Zelvane.Core.Serialization;

namespace Zelvane.Dashboard.API.Offline;

/// <summary>
/// The practice's paired headsets in the offline document: the list "hmds" of texts {"id", "guid", "color", "name",
/// "ip"}, where "ip" is the headset's first address (IPv4 before IPv6) or "0.0.0.0" when it has none.
/// </summary>
internal sealed class OfflineHeadsets
{
    public const string List = "hmds";

    /// <summary>The address stored for a headset without one.</summary>
    public const string NoAddress = "0.0.0.0";

    /// <summary>The model of every offline headset, as the stored form names none.</summary>
    public const HeadsetType Type = HeadsetType.PicoNeo3;

    private readonly OfflineDocument _document;

    public OfflineHeadsets(OfflineDocument document) => _document = document;

    /// <summary>The stored headsets, active, each with its one address as IPv4; a text that does not read, or whose id is 0, is left out.</summary>
    public List<HeadsetData> Read() => _document.Records(List, Headset);

    public void Write(IEnumerable<HeadsetData> headsets) =>
        _document.SetTexts(List, headsets.Select(headset => OfflineRecordText.Write(new JsonObject
        {
            ["id"] = OfflineRecordText.Of(headset.ID),
            ["guid"] = headset.GUID,
            ["color"] = headset.HexColor ?? string.Empty,
            ["name"] = headset.Name ?? string.Empty,
            ["ip"] = headset.GetIPAddress(0) ?? NoAddress,
        })));

    private static HeadsetData? Headset(JsonElement record)
    {
        int id = PortalJsonReader.GetInt(record, "id");
        return id == 0
            ? null
            : new HeadsetData(
                id,
                PortalJsonReader.GetText(record, "guid"),
                PortalJsonReader.GetText(record, "name"),
                Type,
                isActive: true,
                ipv6Addresses: [],
                ipv4Addresses: [PortalJsonReader.GetText(record, "ip")])
            {
                HexColor = PortalJsonReader.GetText(record, "color"),
            };
    }
}
