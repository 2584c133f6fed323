using System.Text;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.Rendering;

/// <summary>One call a <see cref="HeadlessRenderer"/> received, with copies of what it was given.</summary>
public sealed record RecordedDraw(
    DrawCommandKind Kind,
    Rect? Clip,
    Texture? Texture,
    Vertex[] Vertices,
    int[] Indices,
    GlyphDraw[] Glyphs,
    FontWeight Weight,
    float PixelSize)
{
    /// <summary>The characters of a glyph draw.</summary>
    public string Text
    {
        get
        {
            var text = new StringBuilder(Glyphs.Length);
            foreach (var glyph in Glyphs)
            {
                text.Append(char.ConvertFromUtf32(glyph.Codepoint));
            }

            return text.ToString();
        }
    }

    /// <summary>The pixel bounds of the vertices or glyph pens.</summary>
    public Rect Bounds => Kind == DrawCommandKind.Triangles
        ? Rect.Bounds(Vertices.Select(vertex => vertex.Position).ToArray())
        : Rect.Bounds(Glyphs.Select(glyph => glyph.Pen).ToArray());
}
