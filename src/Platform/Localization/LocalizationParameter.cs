namespace Zelvane.Platform.Localization;

/// <summary>The value of a named localization parameter. With <see cref="Localize"/> the value is itself a term
/// and texts show its translation (or the value unchanged when it has none).</summary>
public readonly record struct LocalizationParameter(string Value, bool Localize);
