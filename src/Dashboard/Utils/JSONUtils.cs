using System.Text;

namespace Zelvane.Dashboard.Utils;

/// <summary>The small JSON array of field names that user-action reports carry as "changed_fields".</summary>
public static class JSONUtils
{
    /// <summary>
    /// "[ " + the items, each in double quotes, separated by ", " + " ]"; no items give "[  ]". Quotes, backslashes and
    /// control characters in an item are escaped (the field names callers pass have none), so the text is always JSON.
    /// </summary>
    public static string ToJSON(IEnumerable<string?> strings)
    {
        ArgumentNullException.ThrowIfNull(strings);
        var json = new StringBuilder("[ ");
        var first = true;
        foreach (var item in strings)
        {
            if (!first)
            {
                json.Append(", ");
            }

            first = false;
            json.Append('"');
            AppendEscaped(json, item ?? string.Empty);
            json.Append('"');
        }

        return json.Append(" ]").ToString();
    }

    private static void AppendEscaped(StringBuilder json, string item)
    {
        foreach (var c in item)
        {
            switch (c)
            {
                case '"' or '\\':
                    json.Append('\\').Append(c);
                    break;
                case < ' ':
                    json.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    json.Append(c);
                    break;
            }
        }
    }
}
