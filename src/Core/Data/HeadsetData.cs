using System.Text.Json;
using Zelvane.Core.Coloring;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Data;

/// <summary>
/// The tablet's record of one of the practice's headsets: its portal id, device identifier, display name, model,
/// colour and the addresses at which the tablet can reach it. Shared between screens unless copied explicitly.
/// </summary>
public sealed class HeadsetData
{
    private const int HexColorLength = 6;

    private string? _reportedHexColor;

    public HeadsetData(int id, string guid, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(guid);
        ID = id;
        GUID = guid;
        IsActive = isActive;
    }

    public HeadsetData(
        int id,
        string guid,
        string? name,
        HeadsetType type,
        bool isActive,
        IReadOnlyList<string>? ipv6Addresses,
        IReadOnlyList<string>? ipv4Addresses)
        : this(id, guid, isActive)
    {
        Name = name;
        Type = type;
        IPV6Addresses = ipv6Addresses;
        IPV4Addresses = ipv4Addresses;
    }

    /// <summary>
    /// A copy of everything but the name, which the editing screen sets before the copy goes anywhere; the address
    /// lists are the same list objects.
    /// </summary>
    public HeadsetData(HeadsetData source)
        : this(Guard(source).ID, source.GUID, source.IsActive)
    {
        IPV6Addresses = source.IPV6Addresses;
        IPV4Addresses = source.IPV4Addresses;
        HexColor = source.HexColor;
        Type = source.Type;
    }

    /// <summary>
    /// A record from the portal: "hmd_id", "guid", "name", "hmd_type_id" and "color" (a missing key reads as the
    /// empty text or 0); always active. The addresses come through another request (<see cref="SetIPAddresses"/>).
    /// </summary>
    public HeadsetData(JsonElement json)
        : this(PortalJsonReader.GetInt(json, "hmd_id"), PortalJsonReader.GetText(json, "guid"), isActive: true)
    {
        Name = PortalJsonReader.GetText(json, "name");
        Type = (HeadsetType)PortalJsonReader.GetInt(json, "hmd_type_id");
        HexColor = PortalJsonReader.GetText(json, "color");
    }

    public int ID { get; }

    public string GUID { get; }

    public string? Name { get; set; }

    public bool IsActive { get; }

    public IReadOnlyList<string>? IPV6Addresses { get; set; }

    public IReadOnlyList<string>? IPV4Addresses { get; set; }

    /// <summary>Six hexadecimal digits RRGGBB, without "#".</summary>
    public string? HexColor { get; set; }

    public HeadsetType Type { get; set; }

    public bool HasIPAddress => IPV4Addresses is { Count: > 0 } || IPV6Addresses is { Count: > 0 };

    /// <summary>A new list of the IPv4 addresses, then the IPv6 addresses.</summary>
    public List<string> IPAddresses => [.. IPV4Addresses ?? [], .. IPV6Addresses ?? []];

    /// <summary>
    /// The colour of <see cref="HexColor"/>; the first headset colour when it is not six characters, or (with a
    /// warning) when those are not hexadecimal digits.
    /// </summary>
    public Color Color
    {
        get
        {
            string? hex = HexColor;
            if (hex is not { Length: HexColorLength })
            {
                return ColorUtils.HeadsetColors[0];
            }

            if (ColorUtils.TryHexToColor(hex, out Color color))
            {
                return color;
            }

            // Screens read the colour every time they draw: report each bad value once.
            if (!string.Equals(_reportedHexColor, hex, StringComparison.Ordinal))
            {
                _reportedHexColor = hex;
                Log.Warning($"Headset {ID} has the colour '{hex}', which is not six hexadecimal digits; the default colour is shown.");
            }

            return ColorUtils.HeadsetColors[0];
        }
    }

    /// <summary>Replaces both address lists (IPv6 first).</summary>
    public void SetIPAddresses(IReadOnlyList<string>? ipv6Addresses, IReadOnlyList<string>? ipv4Addresses)
    {
        IPV6Addresses = ipv6Addresses;
        IPV4Addresses = ipv4Addresses;
    }

    /// <summary>Entry <paramref name="index"/> of <see cref="IPAddresses"/>, or none outside the list.</summary>
    public string? GetIPAddress(int index)
    {
        List<string> addresses = IPAddresses;
        return index >= 0 && index < addresses.Count ? addresses[index] : null;
    }

    /// <summary>Same portal id, device identifier and name (exact text).</summary>
    public override bool Equals(object? obj) =>
        obj is HeadsetData other
        && ID == other.ID
        && string.Equals(GUID, other.GUID, StringComparison.Ordinal)
        && string.Equals(Name, other.Name, StringComparison.Ordinal);

    public override int GetHashCode() => ID;

    private static HeadsetData Guard(HeadsetData source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source;
    }
}
