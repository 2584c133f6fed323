using System.Net;
using System.Text;

namespace Zelvane.TestPortal;

/// <summary>Decodes an "application/x-www-form-urlencoded" body into its fields, in order, blank values kept.</summary>
internal static class FormBody
{
    public static IReadOnlyList<PortalField> Parse(byte[] body)
    {
        string text = Encoding.ASCII.GetString(body);
        if (text.Length == 0)
        {
            return [];
        }

        return text.Split('&')
            .Select(pair =>
            {
                int equals = pair.IndexOf('=', StringComparison.Ordinal);
                return equals < 0
                    ? new PortalField(Decode(pair), string.Empty)
                    : new PortalField(Decode(pair[..equals]), Decode(pair[(equals + 1)..]));
            })
            .ToArray();
    }

    // Percent-escapes are UTF-8 bytes; "+" is a space.
    private static string Decode(string text) => WebUtility.UrlDecode(text);
}
