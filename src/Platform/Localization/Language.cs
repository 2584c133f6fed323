namespace Zelvane.Platform.Localization;

/// <summary>One language the application can be shown in: its code (such as "en-US"), the name shown to the
/// user in the language itself, and whether it is written right to left.</summary>
public sealed record Language(string Code, string Name, bool IsRightToLeft);
