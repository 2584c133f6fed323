using System.Text;

namespace Zelvane.Dashboard.Utils.Extensions;

/// <summary>Base64 (the standard alphabet, with padding) of the UTF-8 bytes of a text, for values stored as text.</summary>
public static class StringExtensions
{
    /// <returns>The Base64 text, or null for null.</returns>
    public static string? Base64EncodeUTF8(this string? text) =>
        text is null ? null : Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <returns>The decoded text, or null for null.</returns>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    public static string? Base64DecodeUTF8(this string? text) =>
        text is null ? null : Encoding.UTF8.GetString(Convert.FromBase64String(text));
}
