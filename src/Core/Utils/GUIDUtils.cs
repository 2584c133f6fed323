using System.Security.Cryptography;
using System.Text;
using Zelvane.Platform.Configuration;
using Zelvane.Platform.Devices;

namespace Zelvane.Core.Utils;

/// <summary>
/// The device's own identifier and the four-character abbreviation of an identifier that the tablet and the
/// headset both display.
/// </summary>
public static class GUIDUtils
{
    public const int GUIDAbbreviationLength = 4;

    // UTF-32, little-endian, without a byte-order mark: four bytes per character, as the other end hashes it.
    private static readonly UTF32Encoding Utf32LittleEndian = new(bigEndian: false, byteOrderMark: false);

    /// <summary>The device identifier once it was read; none before.</summary>
    public static string? CachedGUID { get; private set; }

    /// <summary>The text mixed into the abbreviation hash: a setting, the same in every application that shows abbreviations.</summary>
    public static string GUIDAbbreviationKey => DashboardConfig.Shared.GuidAbbreviationKey;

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
        byte[] hash = SHA1.HashData(Utf32LittleEndian.GetBytes(key + guid));
        string letters = new([.. Convert.ToBase64String(hash).Where(char.IsAsciiLetterOrDigit)]);
        return letters.ToUpperInvariant()[^GUIDAbbreviationLength..];
    }
}
