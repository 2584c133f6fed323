using System.Text;

namespace Zelvane.Dashboard.Panels.Patient.Personal;

/// <summary>
/// Fills the e-mail link template of a patient's PIN. Each value is percent-encoded for the part of the mailto
/// address it lands in (the "@" of the address kept), so a typed "&amp;", "?", "#", "%" or line break can add no
/// recipient and no header; the template itself is left as written.
/// </summary>
internal static class PersonalPinMail
{
    public const string EmailPlaceholder = "{[patient email]}";
    public const string FirstNamePlaceholder = "{[patient firstname]}";
    public const string PinPlaceholder = "{[pincode]}";
    public const string ExpiryPlaceholder = "{[pincode expire date]}";

    public static string Fill(string template, string email, string firstName, string pin, string expiry)
    {
        ArgumentNullException.ThrowIfNull(template);
        var values = new (string Placeholder, string Value)[]
        {
            (EmailPlaceholder, email), (FirstNamePlaceholder, firstName), (PinPlaceholder, pin), (ExpiryPlaceholder, expiry),
        };
        int query = template.IndexOf('?', StringComparison.Ordinal);
        var filled = new StringBuilder(template.Length + 64);
        int at = 0;
        while (at < template.Length)
        {
            var (placeholder, value) = values.FirstOrDefault(candidate => string.CompareOrdinal(template, at, candidate.Placeholder, 0, candidate.Placeholder.Length) == 0);
            if (placeholder is null)
            {
                filled.Append(template[at]);
                at++;
                continue;
            }

            bool inAddress = query < 0 || at < query;
            string encoded = Uri.EscapeDataString(value ?? string.Empty);
            filled.Append(inAddress ? encoded.Replace("%40", "@", StringComparison.Ordinal) : encoded);
            at += placeholder.Length;
        }

        return filled.ToString();
    }
}
