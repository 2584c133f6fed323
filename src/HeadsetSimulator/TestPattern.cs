namespace Zelvane.HeadsetSimulator;

/// <summary>
/// The simulated headset's view: four colour bars that move with every picture, a row of large black and white
/// blocks along the top that codes the picture's id (so it survives JPEG), and the id in large digits in the
/// middle. <see cref="ReadId"/> reads the blocks back.
/// </summary>
internal static class TestPattern
{
    /// <summary>The blocks of the id row: a white start block, 16 bits (white is 1, most significant first), a black end block.</summary>
    public const int IdBlocks = 18;

    /// <summary>The bar colours, left to right in picture 0 (RGB).</summary>
    public static readonly (byte R, byte G, byte B)[] BarColors =
    [
        (0x1F, 0x6F, 0xD1),
        (0x2E, 0x9D, 0x5B),
        (0xF0, 0x9A, 0x2A),
        (0x8A, 0x94, 0xA3),
    ];

    private const int BarStep = 8;

    // Digits 0 to 9, five columns by seven rows, one row per entry, the high bit of five the leftmost column.
    private static readonly byte[][] s_digits =
    [
        [0x0E, 0x11, 0x13, 0x15, 0x19, 0x11, 0x0E],
        [0x04, 0x0C, 0x04, 0x04, 0x04, 0x04, 0x0E],
        [0x0E, 0x11, 0x01, 0x02, 0x04, 0x08, 0x1F],
        [0x1F, 0x02, 0x04, 0x02, 0x01, 0x11, 0x0E],
        [0x02, 0x06, 0x0A, 0x12, 0x1F, 0x02, 0x02],
        [0x1F, 0x10, 0x1E, 0x01, 0x01, 0x11, 0x0E],
        [0x06, 0x08, 0x10, 0x1E, 0x11, 0x11, 0x0E],
        [0x1F, 0x01, 0x02, 0x04, 0x08, 0x08, 0x08],
        [0x0E, 0x11, 0x11, 0x0E, 0x11, 0x11, 0x0E],
        [0x0E, 0x11, 0x11, 0x0F, 0x01, 0x02, 0x0C],
    ];

    /// <summary>Draws picture <paramref name="id"/> into an RGBA buffer of width x height x 4 bytes.</summary>
    public static void Draw(Span<byte> rgba, int width, int height, ushort id)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, IdBlocks);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 8);
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"The buffer holds {rgba.Length} bytes, not {width * height * 4}.", nameof(rgba));
        }

        int barWidth = Math.Max(1, width / BarColors.Length);
        int shift = id * BarStep % width;
        for (int x = 0; x < width; x++)
        {
            var (r, g, b) = BarColors[(x + width - shift) % width / barWidth % BarColors.Length];
            for (int y = 0; y < height; y++)
            {
                Set(rgba, width, x, y, r, g, b);
            }
        }

        DrawIdRow(rgba, width, height, id);
        DrawNumber(rgba, width, height, id);
    }

    /// <summary>The id the block row of a picture codes, or null when its start and end blocks are not there.</summary>
    public static ushort? ReadId(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (!IsWhite(rgba, width, height, 0) || IsWhite(rgba, width, height, IdBlocks - 1))
        {
            return null;
        }

        int id = 0;
        for (int bit = 0; bit < 16; bit++)
        {
            id = id << 1 | (IsWhite(rgba, width, height, bit + 1) ? 1 : 0);
        }

        return (ushort)id;
    }

    /// <summary>Whether the middle of an id block is light.</summary>
    private static bool IsWhite(ReadOnlySpan<byte> rgba, int width, int height, int block)
    {
        int blockWidth = width / IdBlocks;
        int at = (RowHeight(height) / 2 * width + block * blockWidth + blockWidth / 2) * 4;
        return rgba[at] + rgba[at + 1] + rgba[at + 2] > 3 * 128;
    }

    private static int RowHeight(int height) => Math.Max(4, height / 8);

    private static void DrawIdRow(Span<byte> rgba, int width, int height, ushort id)
    {
        int blockWidth = width / IdBlocks;
        for (int block = 0; block < IdBlocks; block++)
        {
            bool white = block == 0 || (block < IdBlocks - 1 && (id >> (16 - block) & 1) == 1);
            byte level = white ? (byte)255 : (byte)0;
            Fill(rgba, width, block * blockWidth, 0, blockWidth, RowHeight(height), level, level, level);
        }
    }

    private static void DrawNumber(Span<byte> rgba, int width, int height, ushort id)
    {
        string text = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int cell = Math.Max(1, Math.Min(height / 3 / 7, width * 2 / 3 / (text.Length * 6)));
        int textWidth = (text.Length * 6 - 1) * cell;
        int left = (width - textWidth) / 2;
        int top = (height - 7 * cell) / 2;
        Fill(rgba, width, left - cell, top - cell, textWidth + 2 * cell, 9 * cell, 255, 255, 255);
        for (int i = 0; i < text.Length; i++)
        {
            var rows = s_digits[text[i] - '0'];
            for (int row = 0; row < 7; row++)
            {
                for (int column = 0; column < 5; column++)
                {
                    if ((rows[row] >> (4 - column) & 1) == 1)
                    {
                        Fill(rgba, width, left + (i * 6 + column) * cell, top + row * cell, cell, cell, 0x1E, 0x24, 0x30);
                    }
                }
            }
        }
    }

    private static void Fill(Span<byte> rgba, int width, int left, int top, int w, int h, byte r, byte g, byte b)
    {
        int height = rgba.Length / 4 / width;
        for (int y = Math.Max(0, top); y < Math.Min(height, top + h); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(width, left + w); x++)
            {
                Set(rgba, width, x, y, r, g, b);
            }
        }
    }

    private static void Set(Span<byte> rgba, int width, int x, int y, byte r, byte g, byte b)
    {
        int at = (y * width + x) * 4;
        rgba[at] = r;
        rgba[at + 1] = g;
        rgba[at + 2] = b;
        rgba[at + 3] = 255;
    }
}
