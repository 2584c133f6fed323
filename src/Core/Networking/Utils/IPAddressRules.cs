using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Zelvane.Core.Networking.Utils;

/// <summary>
/// The address rules behind <see cref="IPAddressUtils"/> and <see cref="VRIPAddressUtility"/>: validation,
/// zone clean-up, filtering and ordering of IPv4 and IPv6 address texts as the portal reports them.
/// </summary>
internal static class IPAddressRules
{
    public const string IPV4RegexPattern =
        @"^(([0-9]|[1-9][0-9]|1[0-9]{2}|2[0-4][0-9]|25[0-5])\.){3}([0-9]|[1-9][0-9]|1[0-9]{2}|2[0-4][0-9]|25[0-5])$";

    private const int IPv6Groups = 8;

    private static readonly string[] s_refusedIPv4 = ["0.0.0.0", "0.0.0.1", "127.0.0.1", "255.255.255.255"];

    private static readonly Lazy<Regex> s_iPv4Regex = new(() => new Regex(IPV4RegexPattern, RegexOptions.CultureInvariant));

    public static bool ValidateIPV4([NotNullWhen(true)] string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        // "$" also matches before a final line feed, so the match must cover the whole text.
        Match match = s_iPv4Regex.Value.Match(text);
        return match.Success
            && match.Length == text.Length
            && !s_refusedIPv4.Contains(text, StringComparer.Ordinal)
            && !text.EndsWith("0.0", StringComparison.Ordinal);
    }

    /// <summary>A strict check of the textual forms of RFC 4291 §2.2; nothing may start with "::".</summary>
    public static bool ValidateIPV6([NotNullWhen(true)] string? text)
    {
        if (string.IsNullOrEmpty(text) || text.StartsWith("::", StringComparison.Ordinal))
        {
            return false;
        }

        int compression = text.IndexOf("::", StringComparison.Ordinal);
        if (compression < 0)
        {
            return CountGroups(text, isLastPart: true) == IPv6Groups;
        }

        if (text.IndexOf("::", compression + 1, StringComparison.Ordinal) >= 0)
        {
            return false;
        }

        string head = text[..compression];
        string tail = text[(compression + 2)..];
        // The compressed zeros always follow the head, so a dotted IPv4 tail can only end the tail.
        int headGroups = head.Length == 0 ? 0 : CountGroups(head, isLastPart: false);
        int tailGroups = tail.Length == 0 ? 0 : CountGroups(tail, isLastPart: true);
        return headGroups >= 0 && tailGroups >= 0 && headGroups + tailGroups < IPv6Groups;
    }

    /// <summary>The text before its zone mark ("fe80::1%wlan0" gives "fe80::1").</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? FilterIPV6(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        int zone = text.IndexOf('%', StringComparison.Ordinal);
        return zone < 0 ? text : text[..zone];
    }

    /// <summary>In place: IPv6 entries lose their zone; with validation, invalid and empty entries are removed.</summary>
    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? Filter(List<string>? addresses, bool ipv6, bool autoValidate)
    {
        if (addresses is null)
        {
            return null;
        }

        if (ipv6)
        {
            for (int i = 0; i < addresses.Count; i++)
            {
                addresses[i] = FilterIPV6(addresses[i]);
            }
        }

        if (autoValidate)
        {
            addresses.RemoveAll(entry => !(ipv6 ? ValidateIPV6(entry) : ValidateIPV4(entry)));
        }

        return addresses;
    }

    /// <summary>In place: the preferred prefix first ("192.168" or "fe80"), otherwise the culture's text order.</summary>
    [return: NotNullIfNotNull(nameof(addresses))]
    public static List<string>? Sort(List<string>? addresses, bool ipv6)
    {
        if (addresses is null)
        {
            return null;
        }

        string preferred = ipv6 ? "fe80" : "192.168";
        addresses.Sort((a, b) =>
        {
            bool aFirst = a?.StartsWith(preferred, StringComparison.Ordinal) == true;
            bool bFirst = b?.StartsWith(preferred, StringComparison.Ordinal) == true;
            return aFirst != bFirst ? (aFirst ? -1 : 1) : string.Compare(a, b, StringComparison.CurrentCulture);
        });
        return addresses;
    }

    public static string Join(IEnumerable<string>? addresses, string separator) =>
        addresses is null ? string.Empty : string.Join(separator, addresses);

    /// <summary>
    /// The number of 16-bit groups in a run of ":"-separated parts, or -1 when a part is malformed. A dotted IPv4
    /// tail counts two groups and may only end the address.
    /// </summary>
    private static int CountGroups(string run, bool isLastPart)
    {
        string[] parts = run.Split(':');
        int groups = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            string part = parts[i];
            if (isLastPart && i == parts.Length - 1 && part.Contains('.', StringComparison.Ordinal))
            {
                if (!IsDottedQuad(part))
                {
                    return -1;
                }

                groups += 2;
            }
            else if (part.Length is >= 1 and <= 4 && part.All(char.IsAsciiHexDigit))
            {
                groups++;
            }
            else
            {
                return -1;
            }
        }

        return groups;
    }

    private static bool IsDottedQuad(string text)
    {
        Match match = s_iPv4Regex.Value.Match(text);
        return match.Success && match.Length == text.Length;
    }
}
