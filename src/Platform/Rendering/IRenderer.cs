using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.Rendering;

/// <summary>
/// Draws a frame of the user interface: textured or plain coloured triangles (rectangles, images, 9-slices and
/// custom meshes are all triangles) and text, under scissor clipping. Coordinates are pixels from the target's
/// upper-left corner. Called on the main thread only.
/// </summary>
public interface IRenderer
{
    void BeginFrame(int width, int height);

    /// <summary>Limits what follows to a rectangle in pixels, or lifts the limit with null.</summary>
    void SetClip(Rect? clip);

    /// <summary>Draws indexed triangles; a null texture draws plain colour.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices);

    /// <summary>Draws characters of one weight at an em size in pixels.</summary>
    void DrawGlyphs(FontWeight weight, float pixelSize, ReadOnlySpan<GlyphDraw> glyphs);

    void EndFrame();
}
