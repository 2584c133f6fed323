using System.Text;

namespace Zelvane.Platform.Localization;

/// <summary>Replaces the "{[name]}" placeholders of a text in one pass; inserted values are never scanned
/// again, so a value cannot pull in further parameters. Unknown names stay as they are.</summary>
internal static class Placeholders
{
    public const string Open = "{[";
    public const string Close = "]}";

    public delegate bool Resolver(string name, out string value);

    public static string Replace(string text, Resolver resolve)
    {
        var start = text.IndexOf(Open, StringComparison.Ordinal);
        if (start < 0)
        {
            return text;
        }

        var result = new StringBuilder(text.Length + 16);
        var copied = 0;
        while (start >= 0)
        {
            var end = text.IndexOf(Close, start + Open.Length, StringComparison.Ordinal);
            if (end < 0)
            {
                break;
            }

            var name = text.Substring(start + Open.Length, end - start - Open.Length);
            if (resolve(name, out var value))
            {
                result.Append(text, copied, start - copied).Append(value);
                copied = end + Close.Length;
                start = text.IndexOf(Open, copied, StringComparison.Ordinal);
            }
            else
            {
                start = text.IndexOf(Open, start + Open.Length, StringComparison.Ordinal);
            }
        }

        return result.Append(text, copied, text.Length - copied).ToString();
    }
}
