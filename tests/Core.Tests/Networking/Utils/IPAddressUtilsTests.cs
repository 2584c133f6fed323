/*
 * Checks how IPAddressUtils and VRIPAddressUtility validate, clean, sort and join address text.
 * The validation and zone theories put the same text through both classes, so a rule changed in
 * one alone fails here. The facts then cover lists and arrays, where filtering combines the zone
 * cut with validation, followed by sorting, joining and unknown kinds. The tests share no state,
 * except that the sorting test sets the current culture and puts it back.
 */
using System.Globalization;
using Zelvane.Core.Networking.Utils;

namespace Zelvane.Core.Tests.Networking.Utils;

/// <summary>The address rules, checked on both twins so they never drift apart.</summary>
public class IPAddressUtilsTests
{
    [Theory]
    [InlineData("192.168.1.20", true)]
    [InlineData("192.168.0.10", true)]
    [InlineData("8.8.8.8", true)]
    [InlineData("192.168.1.256", false)]
    [InlineData("192.168.01.2", false)]
    [InlineData("127.0.0.1", false)]
    [InlineData("0.0.0.0", false)]
    [InlineData("0.0.0.1", false)]
    [InlineData("255.255.255.255", false)]
    [InlineData("10.10.10.0", false)]
    [InlineData("192.168.20.0", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("1", false)]
    [InlineData("1.2.3", false)]
    [InlineData("192.168.1.2\n", false)]
    [InlineData(" 192.168.1.2", false)]
    [InlineData("192.168.1.٢", false)]
    public void ValidateIPV4_accepts_usable_addresses_only(string? text, bool valid)
    {
        Assert.Equal(valid, IPAddressUtils.ValidateIPV4(text));
        Assert.Equal(valid, VRIPAddressUtility.ValidateIPV4(text));
        Assert.Equal(valid, IPAddressUtils.Validate(IPAddressTypes.IPV4, text));
        Assert.Equal(valid, VRIPAddressUtility.Validate(VRIPAddressTypes.IPV4, text));
    }

    [Theory]
    [InlineData("fe80::1", true)]
    [InlineData("2001:db8::1", true)]
    [InlineData("1:2:3:4:5:6:1.2.3.4", true)]
    [InlineData("1:2:3:4:5:6:7:8", true)]
    [InlineData("2001:DB8:0:0:8:800:200C:417A", true)]
    [InlineData("1:2:3:4:5:6:7::", true)]
    [InlineData("fe80::", true)]
    [InlineData("64:ff9b::192.0.2.33", true)]
    [InlineData("::1", false)]
    [InlineData("::", false)]
    [InlineData("::ffff:1.2.3.4", false)]
    [InlineData("192.168.1.2", false)]
    [InlineData("fe80::1%wlan0", false)]
    [InlineData("[fe80::1]", false)]
    [InlineData("1:2:3:4:5:6:7:8:9", false)]
    [InlineData("1:2:3:4:5:6:7:8::", false)]
    [InlineData("1:2:3:4:5:6:7", false)]
    [InlineData("gggg::1", false)]
    [InlineData("1::2::3", false)]
    [InlineData("1:::2", false)]
    [InlineData("12345::1", false)]
    [InlineData("1:2:3:4:5:6:7:", false)]
    [InlineData("1:2:3:4:5:6:01.2.3.4", false)]
    [InlineData("1:2:3:4:1.2.3.4:5:6", false)]
    [InlineData("1:2:3:4:5:1.2.3.4::", false)]
    [InlineData("1:1.2.3.4::", false)]
    [InlineData("fe80::1/64", false)]
    [InlineData("fe80::1\n", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void ValidateIPV6_accepts_usable_addresses_only(string? text, bool valid)
    {
        Assert.Equal(valid, IPAddressUtils.ValidateIPV6(text));
        Assert.Equal(valid, VRIPAddressUtility.ValidateIPV6(text));
        Assert.Equal(valid, IPAddressUtils.Validate(IPAddressTypes.IPV6, text));
    }

    /// <summary>
    /// The cut is made at the first %, so fe80::1%a%b keeps nothing of either zone.
    /// </summary>
    [Theory]
    [InlineData("fe80::1%wlan0", "fe80::1")]
    [InlineData("fe80::1%a%b", "fe80::1")]
    [InlineData("2001:db8::1", "2001:db8::1")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void FilterIPV6_cuts_the_zone(string? text, string? expected)
    {
        Assert.Equal(expected, IPAddressUtils.FilterIPV6(text));
        Assert.Equal(expected, VRIPAddressUtility.Filter(VRIPAddressTypes.IPV6, text));
        // For IPv4 the text comes back as it was, even with a zone in it.
        Assert.Equal(text, IPAddressUtils.Filter(IPAddressTypes.IPV4, text));
    }

    [Fact]
    public void Filtering_a_list_works_in_place_and_drops_invalid_and_empty_entries()
    {
        // Cleaning comes before validation: fe80::1%wlan0 would be refused as it stands, but is
        // kept as fe80::1. The empty and null entries must be dropped without an exception.
        var addresses = new List<string> { "fe80::1%wlan0", "::1", "", "2001:db8::5", null! };

        List<string> result = IPAddressUtils.FilterIPV6(addresses, autoValidate: true);

        Assert.Same(addresses, result);
        Assert.Equal(["fe80::1", "2001:db8::5"], result);
    }

    [Fact]
    public void Array_forms_return_new_arrays_and_absent_gives_absent()
    {
        string[] addresses = ["10.0.0.5", "127.0.0.1", "192.168.1.2\n", "192.168.1.3"];

        // The entry with the line break is dropped, not trimmed. The input keeps its four entries,
        // unlike the list form, which changes the caller's list.
        string[] filtered = VRIPAddressUtility.FilterIP(VRIPAddressTypes.IPV4, addresses);

        Assert.Equal(["10.0.0.5", "192.168.1.3"], filtered);
        Assert.Equal(4, addresses.Length);
        Assert.Null(IPAddressUtils.FilterIPV4((string[]?)null, true));
        Assert.Null(VRIPAddressUtility.SortIPV6((List<string>?)null));
    }

    [Fact]
    public void Without_validation_the_cleaned_entries_stay()
    {
        // With autoValidate off, just the zone is cut; empty text and text that is no address stay
        // in their places.
        var addresses = new List<string> { "fe80::1%eth0", "", "nonsense" };

        IPAddressUtils.FilterIPV6(addresses, autoValidate: false);

        Assert.Equal(["fe80::1", "", "nonsense"], addresses);
    }

    [Fact]
    public void Sorting_puts_the_preferred_prefix_first()
    {
        // A fixed culture gives a culture-dependent text comparison the same order on any machine;
        // the finally block restores the old one even when an assertion fails.
        CultureInfo culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Equal(
                ["192.168.1.3", "192.168.1.7", "10.0.0.5", "172.16.0.2"],
                IPAddressUtils.SortIPV4(new[] { "10.0.0.5", "192.168.1.7", "172.16.0.2", "192.168.1.3" }));
            Assert.Equal(["fe80::2", "2001:db8::1"], VRIPAddressUtility.Sort(VRIPAddressTypes.IPV6, new[] { "2001:db8::1", "fe80::2" }));

            var list = new List<string> { "2001:db8::9", "fe80::9", "fe80::1" };
            Assert.Same(list, IPAddressUtils.SortIPV6(list));
            Assert.Equal(["fe80::1", "fe80::9", "2001:db8::9"], list);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ToString_joins_and_gives_empty_text_for_none()
    {
        Assert.Equal("a, b", IPAddressUtils.ToString(["a", "b"], ", "));
        Assert.Equal(string.Empty, IPAddressUtils.ToString((IReadOnlyList<string>?)null, ", "));
        Assert.Equal(string.Empty, VRIPAddressUtility.ToString(new List<string>(), "\r\n"));
        Assert.Equal("a\r\nb", VRIPAddressUtility.ToString(new List<string> { "a", "b" }, "\r\n"));
    }

    [Fact]
    public void Other_kinds_are_not_handled()
    {
        Assert.Throws<NotImplementedException>(() => IPAddressUtils.Validate((IPAddressTypes)2, "1.2.3.4"));
        // This list and the array below are empty, so the kind must be checked even when there is
        // no entry to work on.
        Assert.Throws<NotImplementedException>(() => VRIPAddressUtility.FilterIP((VRIPAddressTypes)5, new List<string>()));
        Assert.Throws<NotImplementedException>(() => IPAddressUtils.Sort((IPAddressTypes)(-1), Array.Empty<string>()));
        Assert.Throws<NotImplementedException>(() => VRIPAddressUtility.Filter((VRIPAddressTypes)2, "x"));
    }
}
