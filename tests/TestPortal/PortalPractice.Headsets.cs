using System.Text.Json.Nodes;

namespace Zelvane.TestPortal;

public sealed partial class PortalPractice
{
    /// <summary>The addresses the headset waiting to be paired reports once it is paired.</summary>
    public const string PairedIPV4Addresses = "10.0.0.9,,192.168.1.40";

    public const string PairedIPV6Addresses = "fe80::9a1%wlan0";

    private readonly List<(JsonObject Headset, string IPV4, string IPV6)> _headsets = [];
    private (string GUID, string IPV4)? _waitingHeadset;

    /// <summary>
    /// Makes the headset waiting to be paired a known one, such as a simulated headset: pairing it gives it this
    /// identifier and these IPv4 addresses (and no IPv6 ones) in place of made-up ones.
    /// </summary>
    public void WaitingToPair(string guid, string ipv4Addresses)
    {
        ArgumentException.ThrowIfNullOrEmpty(guid);
        ArgumentNullException.ThrowIfNull(ipv4Addresses);
        lock (_gate)
        {
            _waitingHeadset = (guid, ipv4Addresses);
        }
    }

    /// <summary>Pairs the headset that shows the pairing PIN; a wrong PIN is refused with status 103.</summary>
    private PortalAnswer AddHeadset(PortalRequest request)
    {
        if (request.Field("pin") != PairingPin)
        {
            return Status(103, "No headset shows this PIN");
        }

        int id = NewID();
        _headsets.Add((new JsonObject
        {
            ["hmd_id"] = id,
            ["guid"] = _waitingHeadset?.GUID ?? $"paired-{id}",
            ["name"] = request.Field("name"),
            ["hmd_type_id"] = 10,
            ["color"] = request.Field("color"),
        }, _waitingHeadset?.IPV4 ?? PairedIPV4Addresses, _waitingHeadset is null ? PairedIPV6Addresses : string.Empty));
        return Ok();
    }

    private PortalAnswer GetHeadsets(PortalRequest request) =>
        Ok(("hmds", new JsonArray([.. _headsets.Select(h => Copy(h.Headset))])));

    private PortalAnswer GetAddresses(PortalRequest request)
    {
        int id = Int(request, "hmd_id");
        foreach (var (headset, ipv4, ipv6) in _headsets)
        {
            if (headset["hmd_id"]!.GetValue<int>() == id)
            {
                return Ok(("ipv4addresses", ipv4), ("ipv6addresses", ipv6));
            }
        }

        return NotFound("Headset");
    }

    private PortalAnswer UpdateHeadset(PortalRequest request)
    {
        int id = Int(request, "hmd_id");
        foreach (var (headset, _, _) in _headsets)
        {
            if (headset["hmd_id"]!.GetValue<int>() == id)
            {
                headset["name"] = request.Field("name");
                headset["color"] = request.Field("color");
                return Ok();
            }
        }

        return NotFound("Headset");
    }

    private PortalAnswer DeleteHeadset(PortalRequest request)
    {
        int id = Int(request, "hmd_id");
        return _headsets.RemoveAll(h => h.Headset["hmd_id"]!.GetValue<int>() == id) > 0 ? Ok() : NotFound("Headset");
    }
}
