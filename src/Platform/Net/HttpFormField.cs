namespace Zelvane.Platform.Net;

/// <summary>One field of a form; a secret field's value never reaches the log.</summary>
public readonly record struct HttpFormField(string Name, string Value, bool IsSecret);
