using System.Diagnostics.CodeAnalysis;

namespace Zelvane.Core.Networking.Utils;

/// <summary>
/// Validation, clean-up, ordering and joining of IPv4 and IPv6 address texts with its own kind enumeration; every
/// rule is <see cref="IPAddressUtils"/>'s.
/// </summary>
public static class VRIPAddressUtility
{
    /// <inheritdoc cref="IPAddressUtils.IPV4RegexPattern"/>
    public const string IPV4RegexPattern = IPAddressUtils.IPV4RegexPattern;

    public static bool ValidateIPV4([NotNullWhen(true)] string? text) => IPAddressUtils.ValidateIPV4(text);

    public static bool ValidateIPV6([NotNullWhen(true)] string? text) => IPAddressUtils.ValidateIPV6(text);

    public static bool Validate(VRIPAddressTypes kind, [NotNullWhen(true)] string? text) =>
        IPAddressUtils.Validate(Common(kind), text);

    [return: NotNullIfNotNull(nameof(text))]
    public static string? FilterIPV4(string? text) => IPAddressUtils.FilterIPV4(text);

    [return: NotNullIfNotNull(nameof(text))]
    public static string? FilterIPV6(string? text) => IPAddressUtils.FilterIPV6(text);

    [return: NotNullIfNotNull(nameof(text))]
    public static string? Filter(VRIPAddressTypes kind, string? text) => IPAddressUtils.Filter(Common(kind), text);

    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? FilterIPV4(List<string>? addresses, bool autoValidate) =>
        IPAddressUtils.FilterIPV4(addresses, autoValidate);

    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? FilterIPV6(List<string>? addresses, bool autoValidate) =>
        IPAddressUtils.FilterIPV6(addresses, autoValidate);

    [return: NotNullIfNotNull(nameof(addresses))]
    public static string[]? FilterIPV4(string[]? addresses, bool autoValidate) =>
        IPAddressUtils.FilterIPV4(addresses, autoValidate);

    [return: NotNullIfNotNull(nameof(addresses))]
    public static string[]? FilterIPV6(string[]? addresses, bool autoValidate) =>
        IPAddressUtils.FilterIPV6(addresses, autoValidate);

    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? FilterIP(VRIPAddressTypes kind, List<string>? addresses) =>
        IPAddressUtils.FilterIP(Common(kind), addresses);

    [return: NotNullIfNotNull(nameof(addresses))]
    public static string[]? FilterIP(VRIPAddressTypes kind, string[]? addresses) =>
        IPAddressUtils.FilterIP(Common(kind), addresses);

    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? SortIPV4(List<string>? addresses) => IPAddressUtils.SortIPV4(addresses);

    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? SortIPV6(List<string>? addresses) => IPAddressUtils.SortIPV6(addresses);

    [return: NotNullIfNotNull(nameof(addresses))]
    public static string[]? SortIPV4(string[]? addresses) => IPAddressUtils.SortIPV4(addresses);

    [return: NotNullIfNotNull(nameof(addresses))]
    public static string[]? SortIPV6(string[]? addresses) => IPAddressUtils.SortIPV6(addresses);

    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? Sort(VRIPAddressTypes kind, List<string>? addresses) =>
        IPAddressUtils.Sort(Common(kind), addresses);

    [return: NotNullIfNotNull(nameof(addresses))]
    public static string[]? Sort(VRIPAddressTypes kind, string[]? addresses) => IPAddressUtils.Sort(Common(kind), addresses);

    public static string ToString(List<string>? addresses, string separator) => IPAddressUtils.ToString(addresses, separator);

    public static string ToString(string[]? addresses, string separator) => IPAddressUtils.ToString(addresses, separator);

    // Both enumerations carry the same values; anything else is refused by the common rules.
    private static IPAddressTypes Common(VRIPAddressTypes kind) => (IPAddressTypes)(int)kind;
}
