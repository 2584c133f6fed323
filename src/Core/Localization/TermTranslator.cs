using Zelvane.Platform.Localization;

namespace Zelvane.Core.Localization;

/// <summary>
/// Turns localization terms held by the shared core's models into text in the current language, through the
/// platform's localization unless another translation is installed (tests install their own).
/// </summary>
public static class TermTranslator
{
    private static Func<string, string?> s_translate = Localizer.Translate;

    /// <summary>Installs the translation used from now on.</summary>
    public static void Use(Func<string, string?> translate)
    {
        ArgumentNullException.ThrowIfNull(translate);
        s_translate = translate;
    }

    /// <summary>The translation of a term; nothing for an absent or empty term or when no translation exists.</summary>
    public static string? Translate(string? term) => string.IsNullOrEmpty(term) ? null : s_translate(term);
}
