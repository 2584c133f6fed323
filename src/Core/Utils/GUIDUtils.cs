using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Zelvane.Platform.Devices;

namespace Zelvane.Core.Utils;

/// <summary>
/// The device's own identifier and the four-character abbreviation of an identifier that the tablet and the
/// headset both display.
/// </summary>
public static class GUIDUtils
{
    public const int GUIDAbbreviationLength = 4;

    public const int GUIDAbbreviationKeyLength = 16;

    /// <summary>The key every application uses unless its program sets another; it must match the headset's.</summary>
    public const string DefaultGUIDAbbreviationKey = "Kp4Zr8Tq2Wm6Xv1N";

    // UTF-32, little-endian, without a byte-order mark: four bytes per character, as the other end hashes it.
    private static readonly UTF32Encoding s_utf32LittleEndian = new(bigEndian: false, byteOrderMark: false);

    private static string s_abbreviationKey = DefaultGUIDAbbreviationKey;

    /// <summary>The device identifier once it was read; none before.</summary>
    public static string? CachedGUID { get; private set; }

    /// <summary>
    /// The text mixed into the abbreviation hash, the same in every application that shows abbreviations: the
    /// built-in key unless the program sets its configured one at start.
    /// </summary>
    public static string GUIDAbbreviationKey
    {
        get => s_abbreviationKey;
        set
        {
            if (!IsValidAbbreviationKey(value))
            {
                throw new ArgumentException($"The abbreviation key is {GUIDAbbreviationKeyLength} letters and digits.", nameof(value));
            }

            s_abbreviationKey = value;
        }
    }

    /// <summary>True for a text that can serve as the abbreviation key: sixteen ASCII letters and digits.</summary>
    public static bool IsValidAbbreviationKey([NotNullWhen(true)] string? key) =>
        key is { Length: GUIDAbbreviationKeyLength } && key.All(char.IsAsciiLetterOrDigit);

    /// <summary>This device's unique identifier, read once and kept for the process.</summary>
    public static string GenerateGUID() => CachedGUID ??= Device.Current.UniqueIdentifier;

    /// <summary>The abbreviation with the configured key; an absent identifier abbreviates the key alone.</summary>
    public static string AbbreviateGUID(string? guid) => AbbreviateGUID(guid, GUIDAbbreviationKey);

    /// <summary>
    /// The last four of the upper-cased letters and digits of the Base64 SHA-1 of the UTF-32LE text of
    /// <paramref name="key"/> followed by <paramref name="guid"/>.
    /// </summary>
    public static string AbbreviateGUID(string? guid, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        byte[] hash = SHA1.HashData(s_utf32LittleEndian.GetBytes(key + guid));
        string letters = new([.. Convert.ToBase64String(hash).Where(char.IsAsciiLetterOrDigit)]);
        return letters.ToUpperInvariant()[^GUIDAbbreviationLength..];
    }
}
