using System.Globalization;

namespace Zelvane.Dashboard.Localization;

/// <summary>The culture that formats numbers for a language code of the localization.</summary>
public static class LanguageCulture
{
    /// <summary>The culture named by the code; the invariant culture for a code the platform does not know.</summary>
    public static CultureInfo Of(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        try
        {
            return CultureInfo.GetCultureInfo(code, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
