namespace Zelvane.Platform.Net;

/// <summary>
/// The fields of an HTML form in the order they were added, sent as UTF-8 url-encoded text. Fields holding a
/// password, a PIN or a token are added with <see cref="AddSecret"/> so the log shows only their names.
/// </summary>
public sealed class HttpForm
{
    private readonly List<HttpFormField> _fields = [];

    public IReadOnlyList<HttpFormField> Fields => _fields;

    public HttpForm Add(string name, string value) => Add(name, value, isSecret: false);

    public HttpForm AddSecret(string name, string value) => Add(name, value, isSecret: true);

    /// <summary>The fields as the log may show them: names, values shortened, secret values masked.</summary>
    internal string ToLogText() =>
        string.Join(", ", _fields.Select(f => $"{f.Name}={(f.IsSecret ? "***" : Shorten(f.Value))}"));

    private HttpForm Add(string name, string value, bool isSecret)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        _fields.Add(new HttpFormField(name, value, isSecret));
        return this;
    }

    private static string Shorten(string value) => value.Length <= 40 ? value : value[..40] + "...";
}
