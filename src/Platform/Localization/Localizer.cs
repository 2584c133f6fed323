using System.Diagnostics.CodeAnalysis;
using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Localization;

/// <summary>
/// The application's localization: the enabled languages and the current one, the translation of terms
/// (falling back to the fallback language, and to the term itself with one log line when no language has it),
/// the global parameters that texts insert, and the language-changed event. The shipped catalog loads on
/// first use. The global parameters belong to the world and are cleared when it resets; the language stays.
/// Main thread only.
/// </summary>
public static class Localizer
{
    private static readonly HashSet<(string Language, string Term)> s_reportedMissing = [];
    private static readonly HashSet<string> s_reportedLanguages = new(StringComparer.OrdinalIgnoreCase);

    // Every label shown follows the language, so a screen full of them joins and leaves at once.
    private static readonly ListenerList s_languageListeners = new();
    private static LocalizationCatalog? s_catalog;
    private static Language? s_current;

    static Localizer() => FrameLoop.WorldReset += GlobalParameters.Clear;

    /// <summary>Raised after the current language changed.</summary>
    public static event Action? LanguageChanged
    {
        add => s_languageListeners.Add(value);
        remove => s_languageListeners.Remove(value);
    }

    /// <summary>The parameters every localized text can insert.</summary>
    public static LocalizationParameterSet GlobalParameters { get; } = new();

    public static LocalizationCatalog Catalog => s_catalog ??= LoadShipped();

    /// <summary>The enabled languages in the order they are offered.</summary>
    public static IReadOnlyList<Language> Languages => Catalog.Languages;

    public static Language CurrentLanguage => s_current ??= Catalog.FallbackLanguage;

    public static string CurrentLanguageCode => CurrentLanguage.Code;

    public static bool IsRightToLeft => CurrentLanguage.IsRightToLeft;

    /// <summary>Installs a catalog (at start-up, or a test's own) and makes its fallback language current.</summary>
    public static void Use(LocalizationCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        s_catalog = catalog;
        s_current = catalog.FallbackLanguage;
        s_reportedMissing.Clear();
        s_reportedLanguages.Clear();
        RaiseLanguageChanged();
    }

    /// <summary>Makes the enabled language with this code current. An unknown code is logged and changes
    /// nothing (false).</summary>
    public static bool SetLanguage(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        var language = Catalog.Find(code);
        if (language is null)
        {
            Log.Warning(
                $"[Localization] \"{code}\" is not an enabled language; the language stays {CurrentLanguageCode}.");
            return false;
        }

        if (language == CurrentLanguage)
        {
            return true;
        }

        s_current = language;
        RaiseLanguageChanged();
        return true;
    }

    /// <summary>The term's translation in the current language; the term itself when no language has it.</summary>
    public static string Translate(string term) => Translate(term, CurrentLanguage);

    /// <summary>The term's translation in the language with this code; an unknown code is logged once and the
    /// fallback language serves.</summary>
    public static string Translate(string term, string languageCode)
    {
        ArgumentNullException.ThrowIfNull(languageCode);
        var language = Catalog.Find(languageCode);
        if (language is null)
        {
            if (s_reportedLanguages.Add(languageCode))
            {
                Log.Warning(
                    $"[Localization] \"{languageCode}\" is not an enabled language; " +
                    $"{Catalog.FallbackLanguage.Code} serves instead.");
            }

            language = Catalog.FallbackLanguage;
        }

        return Translate(term, language);
    }

    /// <summary>Whether the term has a translation (in the current or the fallback language); logs nothing, so
    /// it also serves to tell a term from plain text.</summary>
    public static bool TryTranslate(string term, [NotNullWhen(true)] out string? translation)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (Catalog.TryTranslate(term, CurrentLanguage, out var found))
        {
            translation = found;
            return true;
        }

        translation = null;
        return false;
    }

    /// <summary>
    /// Inserts parameters into a text: each "{[name]}" takes the value of the first scope that has the name,
    /// then of <see cref="GlobalParameters"/>; a value marked localize shows its translation when it has one.
    /// Names no scope has stay as written.
    /// </summary>
    public static string InsertParameters(string text, params ReadOnlySpan<LocalizationParameterSet> localScopes)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Contains(Placeholders.Open, StringComparison.Ordinal))
        {
            return text;
        }

        var scopes = localScopes.ToArray();
        return Placeholders.Replace(text, (string name, out string value) =>
        {
            foreach (var scope in scopes)
            {
                if (scope.TryGet(name, out var local))
                {
                    value = Resolve(local);
                    return true;
                }
            }

            if (GlobalParameters.TryGet(name, out var global))
            {
                value = Resolve(global);
                return true;
            }

            value = string.Empty;
            return false;
        });
    }

    private static string Resolve(LocalizationParameter parameter) =>
        parameter.Localize && TryTranslate(parameter.Value, out var translation) ? translation : parameter.Value;

    private static string Translate(string term, Language language)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (term.Length == 0)
        {
            return term;
        }

        if (Catalog.TryTranslate(term, language, out var translation))
        {
            return translation;
        }

        if (s_reportedMissing.Add((language.Code, term)))
        {
            Log.Warning($"[Localization] No translation of \"{term}\" in {language.Code}; the term is shown.");
        }

        return term;
    }

    private static LocalizationCatalog LoadShipped()
    {
        try
        {
            return LocalizationCatalog.Load(Assets.Shared);
        }
        catch (Exception exception) when (exception is InvalidDataException or KeyNotFoundException or IOException)
        {
            // Without the shipped tables every text shows its term, but the application still runs.
            Log.Exception(exception, "[Localization] The shipped translations could not be loaded");
            var english = new Language("en-US", "English", false);
            return new LocalizationCatalog([english], english.Code, new Dictionary<string, TranslationTable>());
        }
    }

    // One failing listener must not keep the others in the old language.
    private static void RaiseLanguageChanged() =>
        s_languageListeners.Raise(static exception => Log.Exception(exception, "[Localization] A language-changed listener failed"));
}
