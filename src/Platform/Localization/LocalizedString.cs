namespace Zelvane.Platform.Localization;

/// <summary>A localization term held by code or a screen's settings, read as its translation in the current
/// language. An empty term reads as empty text.</summary>
public readonly record struct LocalizedString(string Term)
{
    public bool IsEmpty => string.IsNullOrEmpty(Term);

    /// <summary>The translation in the current language.</summary>
    public string Translation => IsEmpty ? string.Empty : Localizer.Translate(Term);

    public static implicit operator LocalizedString(string term) => new(term);

    /// <summary>The translation in the language with this code.</summary>
    public string TranslationIn(string languageCode) =>
        IsEmpty ? string.Empty : Localizer.Translate(Term, languageCode);

    public override string ToString() => Translation;
}
