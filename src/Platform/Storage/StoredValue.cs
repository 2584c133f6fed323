namespace Zelvane.Platform.Storage;

/// <summary>One value of the settings store: a string (Text set) or an integer (Text null).</summary>
internal readonly record struct StoredValue(string? Text, int Integer)
{
    public static StoredValue Of(string text) => new(text, 0);

    public static StoredValue Of(int integer) => new(null, integer);
}
