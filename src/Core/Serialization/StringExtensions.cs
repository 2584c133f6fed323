using System.Text;

namespace Zelvane.Core.Serialization;

/// <summary>Sizes of texts in their link form: an unsigned LEB128 count of UTF-8 bytes, then the bytes.</summary>
public static class StringExtensions
{
    /// <summary>The number of bytes the text occupies on the link, length prefix included.</summary>
    public static int GetPayload(this string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        int byteCount = Encoding.UTF8.GetByteCount(value);
        return byteCount + GetPrefixLength(byteCount);
    }

    private static int GetPrefixLength(int byteCount) => byteCount switch
    {
        < 1 << 7 => 1,
        < 1 << 14 => 2,
        < 1 << 21 => 3,
        < 1 << 28 => 4,
        _ => 5,
    };
}
