using Raylib_cs;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Logging;
using Rect = Zelvane.Platform.Graphics.Rect;

namespace Zelvane.Platform.Rendering;

/// <summary>
/// Draws through raylib's batched immediate mode: triangles and glyph quads go into raylib's vertex batch,
/// which is flushed only when the texture or the scissor rectangle changes. Text is drawn from font atlases
/// rasterised at the exact pixel size on screen, placed on whole pixels, so it stays sharp. Textures are
/// uploaded when first drawn and again after each update. Create it after the window exists; main thread only.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private const int Quads = 0x0007;
    private const int MaxAtlases = 32;
    private const int MaxAtlasLoadsPerFrame = 2;

    private readonly FontFiles? _files;
    private readonly TrueTypeFontMetrics? _metrics;
    private readonly Dictionary<(FontWeight Weight, int Size), RaylibFontAtlas> _atlases = [];
    private readonly Dictionary<(FontWeight Weight, int Size), long> _sizesSeen = [];
    private readonly Dictionary<Texture, GpuTexture> _textures = [];
    private RaylibFontAtlas? _builtIn;
    private long _frame;
    private int _atlasLoadsThisFrame;
    private float _density = 1f;
    private bool _clipping;

    /// <summary>Draws text with the process-wide typeface (<see cref="Fonts.Fonts"/>).</summary>
    public RaylibRenderer()
        : this(Fonts.Fonts.Files, Fonts.Fonts.Metrics)
    {
    }

    /// <param name="files">The font files; null draws raylib's built-in font.</param>
    /// <param name="metrics">The metrics the text was laid out with.</param>
    public RaylibRenderer(FontFiles? files, IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        _metrics = metrics as TrueTypeFontMetrics;
        _files = _metrics is null ? null : files;
        if (files is not null && _files is null)
        {
            Log.Warning("The text metrics are not read from the font files; drawing the built-in font.");
        }
    }

    public void BeginFrame(int width, int height)
    {
        _frame++;
        _atlasLoadsThisFrame = 0;
        // Meshes come in either winding (and mirrored scales flip it), so nothing is culled while the UI draws.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Where the window is scaled for a high-density screen, glyphs are rasterised per physical pixel.
        _density = Math.Max(1f, Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth()));
    }

    public void SetClip(Rect? clip)
    {
        if (clip is not { } rect)
        {
            if (_clipping)
            {
                Raylib.EndScissorMode();
                _clipping = false;
            }

            return;
        }

        var left = (int)MathF.Round(rect.XMin);
        var top = (int)MathF.Round(rect.YMin);
        var right = Math.Max(left, (int)MathF.Round(rect.XMax));
        var bottom = Math.Max(top, (int)MathF.Round(rect.YMax));
        Raylib.BeginScissorMode(left, top, right - left, bottom - top);
        _clipping = true;
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        var textureId = texture is null ? Rlgl.GetTextureIdDefault() : Upload(texture);
        if (textureId == 0)
        {
            return;
        }

        // Everything goes in as quads (a triangle repeats its last corner): raylib forgets the texture whenever the
        // batch's primitive kind changes, so one kind keeps textures and batching intact.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(Quads);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Emit(vertices[indices[i]]);
            Emit(vertices[indices[i + 1]]);
            Emit(vertices[indices[i + 2]]);
            Emit(vertices[indices[i + 2]]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawGlyphs(FontWeight weight, float pixelSize, ReadOnlySpan<GlyphDraw> glyphs)
    {
        if (pixelSize <= 0f)
        {
            return;
        }

        var (atlas, scale) = Atlas(weight, pixelSize * _density);
        var font = atlas.Font;
        var padding = font.GlyphPadding;
        var texelWidth = 1f / font.Texture.Width;
        var texelHeight = 1f / font.Texture.Height;
        // Atlas texels per screen unit: one per physical pixel, scaled when the exact size is not loaded yet.
        var size = scale / _density;
        var snap = scale == 1f;

        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(Quads);
        foreach (var glyph in glyphs)
        {
            if (glyph.Codepoint == ' ' || !atlas.TryGetGlyph(glyph.Codepoint, out var source, out var info))
            {
                continue;
            }

            var top = glyph.Pen.Y - atlas.AscentPixels * size;
            var x = glyph.Pen.X + (info.OffsetX - padding) * size;
            var y = top + (info.OffsetY - padding) * size;
            if (snap)
            {
                x = MathF.Round(x * _density) / _density;
                y = MathF.Round(y * _density) / _density;
            }

            var w = (source.Width + 2 * padding) * size;
            var h = (source.Height + 2 * padding) * size;
            var u0 = (source.X - padding) * texelWidth;
            var v0 = (source.Y - padding) * texelHeight;
            var u1 = (source.X + source.Width + padding) * texelWidth;
            var v1 = (source.Y + source.Height + padding) * texelHeight;

            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(glyph.Color.RedByte, glyph.Color.GreenByte, glyph.Color.BlueByte, glyph.Color.AlphaByte);
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(x, y);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(x, y + h);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(x + w, y + h);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(x + w, y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void EndFrame()
    {
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        EvictAtlases();
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            atlas.Dispose();
        }

        _atlases.Clear();
        foreach (var (texture, gpu) in _textures)
        {
            texture.OnRelease = null;
            Raylib.UnloadTexture(gpu.Handle);
        }

        _textures.Clear();
    }

    private static void Emit(in Vertex vertex)
    {
        Rlgl.Color4ub(vertex.Color.RedByte, vertex.Color.GreenByte, vertex.Color.BlueByte, vertex.Color.AlphaByte);
        Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
        Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
    }

    private uint Upload(Texture texture)
    {
        if (texture.IsReleased)
        {
            return 0;
        }

        if (_textures.TryGetValue(texture, out var gpu))
        {
            if (gpu.Version == texture.Version)
            {
                return gpu.Handle.Id;
            }

            if (gpu.Handle.Width == texture.Width && gpu.Handle.Height == texture.Height)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    Raylib.UpdateTexture(gpu.Handle, pixels);
                }

                _textures[texture] = gpu with { Version = texture.Version };
                return gpu.Handle.Id;
            }

            Raylib.UnloadTexture(gpu.Handle);
        }

        Texture2D handle;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            handle = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(handle, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);

        // The default wrap repeats the texture, so filtering at one edge blends in the opposite edge's texels.
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
        _textures[texture] = new GpuTexture(handle, texture.Version);
        texture.OnRelease = Forget;
        return handle.Id;
    }

    private void Forget(Texture texture)
    {
        if (_textures.Remove(texture, out var gpu))
        {
            Raylib.UnloadTexture(gpu.Handle);
        }
    }

    /// <summary>
    /// The atlas to draw an em size (physical pixels) with, and the scale from its texels to those pixels. A size
    /// gets its own atlas once it is drawn on two frames in a row, so text that is being scaled by an animation
    /// borrows the nearest atlas instead of rasterising the font on every frame.
    /// </summary>
    private (RaylibFontAtlas Atlas, float Scale) Atlas(FontWeight weight, float emPixels)
    {
        if (_files is null || _metrics is null)
        {
            _builtIn ??= BuiltInAtlas();
            return (_builtIn, emPixels / _builtIn.BaseSize);
        }

        var face = _metrics.Face(weight);
        var wanted = Math.Clamp((int)MathF.Round(emPixels * face.HeightInEms), 1, 512);
        var key = (weight, wanted);
        var seenLastFrame = _sizesSeen.TryGetValue(key, out var lastSeen) && lastSeen >= _frame - 1;
        _sizesSeen[key] = _frame;
        if (_atlases.TryGetValue(key, out var exact))
        {
            exact.LastUsedFrame = _frame;
            return (exact, 1f);
        }

        var nearest = Nearest(weight, wanted);
        if (nearest is null || (seenLastFrame && _atlasLoadsThisFrame < MaxAtlasLoadsPerFrame))
        {
            var loaded = LoadAtlas(weight, wanted, face);
            loaded.LastUsedFrame = _frame;
            return (loaded, 1f);
        }

        nearest.LastUsedFrame = _frame;
        return (nearest, wanted / (float)nearest.BaseSize);
    }

    private RaylibFontAtlas? Nearest(FontWeight weight, int size)
    {
        RaylibFontAtlas? best = null;
        foreach (var ((atlasWeight, atlasSize), atlas) in _atlases)
        {
            if (atlasWeight == weight && (best is null || Math.Abs(atlasSize - size) < Math.Abs(best.BaseSize - size)))
            {
                best = atlas;
            }
        }

        return best;
    }

    private RaylibFontAtlas LoadAtlas(FontWeight weight, int size, TrueTypeFace face)
    {
        _atlasLoadsThisFrame++;
        var codepoints = GlyphRanges.Codepoints.ToArray();
        // raylib warns about every accented capital taller than the size asked for; the glyphs are still whole.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontEx(_files!.Path(weight), size, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // raylib measures glyph offsets from a line top this far above the baseline (truncated as it does).
        var ascent = (int)(face.Ascender * size / (float)(face.Ascender - face.Descender));
        var atlas = new RaylibFontAtlas(font, ascent, owned: true);
        _atlases[(weight, size)] = atlas;
        return atlas;
    }

    private static RaylibFontAtlas BuiltInAtlas()
    {
        var font = Raylib.GetFontDefault();
        return new RaylibFontAtlas(font, font.BaseSize * 0.8f, owned: false);
    }

    private void EvictAtlases()
    {
        if (_atlases.Count <= MaxAtlases)
        {
            return;
        }

        foreach (var (key, atlas) in _atlases.OrderBy(pair => pair.Value.LastUsedFrame).Take(_atlases.Count - MaxAtlases))
        {
            if (atlas.LastUsedFrame == _frame)
            {
                break;
            }

            atlas.Dispose();
            _atlases.Remove(key);
        }

        if (_sizesSeen.Count > 4 * MaxAtlases)
        {
            foreach (var key in _sizesSeen.Where(pair => pair.Value < _frame - 1).Select(pair => pair.Key).ToList())
            {
                _sizesSeen.Remove(key);
            }
        }
    }

    private readonly record struct GpuTexture(Texture2D Handle, int Version);
}
