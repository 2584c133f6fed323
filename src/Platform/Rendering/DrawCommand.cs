using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.Rendering;

/// <summary>
/// One entry of a <see cref="DrawList"/>: a range of its vertices and indices drawn with one texture, or a
/// range of its glyphs drawn in one weight and pixel size, both under one clip rectangle (pixels, null: none).
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Rect? Clip,
    Texture? Texture,
    int First,
    int Count,
    int FirstIndex,
    int IndexCount,
    FontWeight Weight,
    float PixelSize);
