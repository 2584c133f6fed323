using System.Text;

namespace Zelvane.Platform.Localization;

/// <summary>
/// Splits comma-separated text into records the usual way: a field in double quotes may hold commas, line breaks
/// and doubled quotes; records end at a line break outside quotes.
/// </summary>
internal static class CsvRecords
{
    /// <summary>One record with the line it starts on (1-based) and whether its quotes were balanced.</summary>
    public readonly record struct CsvRecord(int Line, IReadOnlyList<string> Fields, bool Malformed);

    public static IEnumerable<CsvRecord> Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var fields = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        var recordLine = 1;
        var inQuotes = false;
        var malformed = false;
        var fieldStarted = false;

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (inQuotes)
            {
                if (c == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"')
                    {
                        field.Append('"');
                        i++;
                    }
                    else
                    {
                        inQuotes = false;
                    }
                }
                else
                {
                    line += c == '\n' ? 1 : 0;
                    field.Append(c);
                }

                continue;
            }

            switch (c)
            {
                case '"' when !fieldStarted:
                    inQuotes = true;
                    fieldStarted = true;
                    break;
                case '"':
                    // A quote inside an unquoted field: kept as text, but the record is not well formed.
                    malformed = true;
                    field.Append(c);
                    break;
                case ',':
                    fields.Add(field.ToString());
                    field.Clear();
                    fieldStarted = false;
                    break;
                case '\r' when i + 1 < text.Length && text[i + 1] == '\n':
                    break;
                case '\r' or '\n':
                    fields.Add(field.ToString());
                    yield return new CsvRecord(recordLine, fields.ToArray(), malformed);
                    fields.Clear();
                    field.Clear();
                    fieldStarted = false;
                    malformed = false;
                    line++;
                    recordLine = line;
                    break;
                default:
                    field.Append(c);
                    fieldStarted = true;
                    break;
            }
        }

        if (fieldStarted || field.Length > 0 || fields.Count > 0 || inQuotes)
        {
            fields.Add(field.ToString());
            yield return new CsvRecord(recordLine, fields.ToArray(), malformed || inQuotes);
        }
    }
}
