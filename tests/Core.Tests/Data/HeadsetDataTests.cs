/*
 * Checks how HeadsetData is built, compared and read. Records come either from a portal JSON
 * object or from constructors, and the tests then look at the parsed members, the colour derived
 * from HexColor, the merged address list and the equality rule. The JSON tests go through one
 * helper, while the others build their records directly, so no state passes between tests. The
 * colour tests also rely on ColorUtils for the fallback and on the captured log for the warning.
 */
using System.Text.Json;
using Zelvane.Core.Coloring;
using Zelvane.Core.Data;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Tests.Data;

public class HeadsetDataTests
{
    /// <summary>
    /// The document is disposed on return, so the constructor must read all it needs at once. A
    /// record that kept the JsonElement for later would throw when the asserts read it.
    /// </summary>
    private static HeadsetData FromJson(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        return new HeadsetData(document.RootElement);
    }

    [Fact]
    public void A_portal_record_reads_its_members_quoted_or_bare()
    {
        // The id is quoted and the model number is bare, so both spellings of a number are
        // covered. Model 10 maps to Quest3, and the unknown member "extra" must not stop the read.
        HeadsetData headset = FromJson("""{"hmd_id": "12", "guid": "abc", "name": "Room 1", "hmd_type_id": 10, "color": "1E5B9E", "extra": []}""");

        Assert.Equal(12, headset.ID);
        Assert.Equal("abc", headset.GUID);
        Assert.Equal("Room 1", headset.Name);
        Assert.Equal(HeadsetType.Quest3, headset.Type);
        Assert.True(headset.IsActive);
        Assert.Equal("1E5B9E", headset.HexColor);
        Assert.Null(headset.IPV4Addresses);
        Assert.Null(headset.IPV6Addresses);
        Assert.False(headset.HasIPAddress);
    }

    [Fact]
    public void Missing_members_read_as_empty_text_or_zero_and_unknown_models_are_kept()
    {
        HeadsetData headset = FromJson("""{"hmd_type_id": "42", "name": null}""");

        Assert.Equal(0, headset.ID);
        Assert.Equal(string.Empty, headset.GUID);
        Assert.Equal(string.Empty, headset.Name);
        Assert.Equal(string.Empty, headset.HexColor);
        // A number is kept by casting it to the enum, so 42 survives as a value without being
        // replaced by a default model.
        Assert.Equal((HeadsetType)42, headset.Type);
    }

    [Theory]
    [InlineData(null, "C7071C")]
    [InlineData("", "C7071C")]
    [InlineData("1E5B9E", "1E5B9E")]
    [InlineData("1e5b9e", "1E5B9E")]
    [InlineData("#1E5B9E", "C7071C")]
    [InlineData("1E5B9", "C7071C")]
    public void The_colour_falls_back_to_the_first_headset_colour(string? hex, string expected)
    {
        var headset = new HeadsetData(1, "g", true) { HexColor = hex };

        Assert.Equal(expected, ColorUtils.ColorToHex(headset.Color));
        // Alpha must be full in the fallback rows as well as the parsed ones, because six hex
        // digits carry no alpha.
        Assert.Equal(1f, headset.Color.A);
    }

    [Fact]
    public void A_six_character_colour_that_is_not_hexadecimal_falls_back_with_one_warning()
    {
        using LogCapture log = Log.Capture();
        var headset = new HeadsetData(3, "g", true) { HexColor = "ZZZZZZ" };

        Color first = headset.Color;
        Color second = headset.Color;

        Assert.Equal(ColorUtils.HeadsetColors[0], first);
        Assert.Equal(first, second);
        // Two reads of Color leave one matching warning, so repeated reads of a bad colour do not
        // flood the log.
        Assert.Equal(1, log.Count(LogLevel.Warning, "'ZZZZZZ'"));
    }

    [Fact]
    public void Addresses_list_IPv4_first_and_out_of_range_gives_none()
    {
        var headset = new HeadsetData(1, "g", "n", HeadsetType.Quest2, true, ["a"], ["b", "c"]);

        Assert.Equal(["b", "c", "a"], headset.IPAddresses);
        // Each read hands out a new list, so two reads are equal in content but are not the same
        // object.
        Assert.NotSame(headset.IPAddresses, headset.IPAddresses);
        // Indexes run over the merged list b, c, a: 2 is the last valid one, and 3 or -1 gives
        // null without throwing.
        Assert.Equal("a", headset.GetIPAddress(2));
        Assert.Null(headset.GetIPAddress(3));
        Assert.Null(headset.GetIPAddress(-1));
        Assert.True(headset.HasIPAddress);

        headset.SetIPAddresses([], null);
        Assert.Empty(headset.IPAddresses);
        Assert.False(headset.HasIPAddress);

        headset.SetIPAddresses(["fe80::1"], []);
        Assert.True(headset.HasIPAddress);
    }

    [Fact]
    public void A_copy_has_no_name_and_equals_the_source_once_named()
    {
        IReadOnlyList<string> ipv4 = ["192.168.1.2"];
        var source = new HeadsetData(5, "guid-5", "Blue", HeadsetType.PicoNeo4, true, null, ipv4) { HexColor = "1E5B9E" };

        var copy = new HeadsetData(source);

        Assert.Null(copy.Name);
        Assert.NotEqual(source, copy);
        // The address list is shared by reference, so source and copy hold the same instance.
        Assert.Same(ipv4, copy.IPV4Addresses);
        Assert.Equal("1E5B9E", copy.HexColor);
        Assert.Equal(HeadsetType.PicoNeo4, copy.Type);
        copy.Name = "Blue";
        Assert.Equal(source, copy);
        Assert.Equal(source.GetHashCode(), copy.GetHashCode());
    }

    [Fact]
    public void Records_differ_by_id_guid_or_name_only()
    {
        var a = new HeadsetData(1, "g", "n", HeadsetType.Unknown, true, null, null);

        // Model, active flag, addresses and colour all differ here, yet the records stay equal.
        // The rows below change one compared member at a time, and "G" against "g" shows that the
        // comparison is case-sensitive.
        Assert.Equal(a, new HeadsetData(1, "g", "n", HeadsetType.Quest3, false, ["x"], null) { HexColor = "000000" });
        Assert.NotEqual(a, new HeadsetData(2, "g", "n", HeadsetType.Unknown, true, null, null));
        Assert.NotEqual(a, new HeadsetData(1, "G", "n", HeadsetType.Unknown, true, null, null));
        Assert.NotEqual(a, new HeadsetData(1, "g", "N", HeadsetType.Unknown, true, null, null));
        Assert.False(a.Equals("g"));
    }
}
