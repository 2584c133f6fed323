using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.Rendering;

/// <summary>Draws nothing; records every call of the last frame so tests can see what would be drawn.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    private readonly List<RecordedDraw> _draws = [];
    private Rect? _clip;

    /// <summary>The draws of the frame in progress or, after it ended, of the last frame.</summary>
    public IReadOnlyList<RecordedDraw> Draws => _draws;

    public int FrameCount { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void BeginFrame(int width, int height)
    {
        _draws.Clear();
        _clip = null;
        Width = width;
        Height = height;
    }

    public void SetClip(Rect? clip) => _clip = clip;

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) =>
        _draws.Add(new RecordedDraw(DrawCommandKind.Triangles, _clip, texture, vertices.ToArray(), indices.ToArray(), [],
            FontWeight.Regular, 0f));

    public void DrawGlyphs(FontWeight weight, float pixelSize, ReadOnlySpan<GlyphDraw> glyphs) =>
        _draws.Add(new RecordedDraw(DrawCommandKind.Glyphs, _clip, null, [], [], glyphs.ToArray(), weight, pixelSize));

    public void EndFrame() => FrameCount++;
}
