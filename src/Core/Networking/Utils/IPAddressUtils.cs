using System.Diagnostics.CodeAnalysis;

namespace Zelvane.Core.Networking.Utils;

/// <summary>
/// Validation, clean-up, ordering and joining of the IPv4 and IPv6 address texts the portal reports for a
/// headset. Its twin <see cref="VRIPAddressUtility"/> applies the same rules.
/// </summary>
public static class IPAddressUtils
{
    /// <summary>Four dot-separated decimal parts 0 to 255 without leading zeros.</summary>
    public const string IPV4RegexPattern = IPAddressRules.IPV4RegexPattern;

    /// <summary>
    /// A dotted IPv4 address that is none of 0.0.0.0, 0.0.0.1, 127.0.0.1 and 255.255.255.255 and does not end in
    /// "0.0"; nothing may follow it, not even a line feed.
    /// </summary>
    public static bool ValidateIPV4([NotNullWhen(true)] string? text) => IPAddressRules.ValidateIPV4(text);

    /// <summary>An IPv6 address in a textual form of RFC 4291 §2.2 that does not start with "::" (no zone, no brackets).</summary>
    public static bool ValidateIPV6([NotNullWhen(true)] string? text) => IPAddressRules.ValidateIPV6(text);

    public static bool Validate(IPAddressTypes kind, [NotNullWhen(true)] string? text) => kind switch
    {
        IPAddressTypes.IPV4 => ValidateIPV4(text),
        IPAddressTypes.IPV6 => ValidateIPV6(text),
        _ => throw Unknown(kind),
    };

    /// <summary>The text unchanged.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? FilterIPV4(string? text) => text;

    /// <summary>The text before its zone mark: "fe80::1%wlan0" gives "fe80::1".</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? FilterIPV6(string? text) => IPAddressRules.FilterIPV6(text);

    [return: NotNullIfNotNull(nameof(text))]
    public static string? Filter(IPAddressTypes kind, string? text) => kind switch
    {
        IPAddressTypes.IPV4 => FilterIPV4(text),
        IPAddressTypes.IPV6 => FilterIPV6(text),
        _ => throw Unknown(kind),
    };

    /// <summary>In place; with <paramref name="autoValidate"/>, invalid and empty entries are removed. Returns the list.</summary>
    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? FilterIPV4(List<string>? addresses, bool autoValidate) =>
        IPAddressRules.Filter(addresses, ipv6: false, autoValidate);

    /// <summary>In place: zones are cut; with <paramref name="autoValidate"/>, invalid and empty entries are removed. Returns the list.</summary>
    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? FilterIPV6(List<string>? addresses, bool autoValidate) =>
        IPAddressRules.Filter(addresses, ipv6: true, autoValidate);

    /// <summary>A new array filtered as the list form does.</summary>
    [return: NotNullIfNotNull(nameof(addresses))]
    public static string[]? FilterIPV4(string[]? addresses, bool autoValidate) =>
        addresses is null ? null : [.. FilterIPV4(new List<string>(addresses), autoValidate)];

    /// <summary>A new array filtered as the list form does.</summary>
    [return: NotNullIfNotNull(nameof(addresses))]
    public static string[]? FilterIPV6(string[]? addresses, bool autoValidate) =>
        addresses is null ? null : [.. FilterIPV6(new List<string>(addresses), autoValidate)];

    /// <summary>In place, always validating. Returns the list.</summary>
    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? FilterIP(IPAddressTypes kind, List<string>? addresses) => kind switch
    {
        IPAddressTypes.IPV4 => FilterIPV4(addresses, autoValidate: true),
        IPAddressTypes.IPV6 => FilterIPV6(addresses, autoValidate: true),
        _ => throw Unknown(kind),
    };

    /// <summary>A new array, always validating.</summary>
    [return: NotNullIfNotNull(nameof(addresses))]
    public static string[]? FilterIP(IPAddressTypes kind, string[]? addresses) => kind switch
    {
        IPAddressTypes.IPV4 => FilterIPV4(addresses, autoValidate: true),
        IPAddressTypes.IPV6 => FilterIPV6(addresses, autoValidate: true),
        _ => throw Unknown(kind),
    };

    /// <summary>In place: addresses starting "192.168" first, each side in the culture's text order.</summary>
    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? SortIPV4(List<string>? addresses) => IPAddressRules.Sort(addresses, ipv6: false);

    /// <summary>In place: addresses starting "fe80" (link-local) first, each side in the culture's text order.</summary>
    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? SortIPV6(List<string>? addresses) => IPAddressRules.Sort(addresses, ipv6: true);

    /// <summary>A new array sorted as the list form does.</summary>
    [return: NotNullIfNotNull(nameof(addresses))]
    public static string[]? SortIPV4(string[]? addresses) => addresses is null ? null : [.. SortIPV4(new List<string>(addresses))];

    /// <summary>A new array sorted as the list form does.</summary>
    [return: NotNullIfNotNull(nameof(addresses))]
    public static string[]? SortIPV6(string[]? addresses) => addresses is null ? null : [.. SortIPV6(new List<string>(addresses))];

    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? Sort(IPAddressTypes kind, List<string>? addresses) => kind switch
    {
        IPAddressTypes.IPV4 => SortIPV4(addresses),
        IPAddressTypes.IPV6 => SortIPV6(addresses),
        _ => throw Unknown(kind),
    };

    [return: NotNullIfNotNull(nameof(addresses))]
    public static string[]? Sort(IPAddressTypes kind, string[]? addresses) => kind switch
    {
        IPAddressTypes.IPV4 => SortIPV4(addresses),
        IPAddressTypes.IPV6 => SortIPV6(addresses),
        _ => throw Unknown(kind),
    };

    /// <summary>The addresses joined with the separator; the empty text for none.</summary>
    public static string ToString(IReadOnlyList<string>? addresses, string separator) => IPAddressRules.Join(addresses, separator);

    /// <summary>The addresses joined with the separator; the empty text for none.</summary>
    public static string ToString(string[]? addresses, string separator) => IPAddressRules.Join(addresses, separator);

    private static NotImplementedException Unknown(IPAddressTypes kind) => new($"Addresses of kind {kind} are not handled.");
}
