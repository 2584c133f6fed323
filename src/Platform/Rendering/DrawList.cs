/*
 * Collects one frame's triangles and glyphs in shared flat buffers, with commands that hold ranges
 * into them. Reset starts a frame by setting its size and emptying the buffers; the add methods
 * then append data and either extend the last command or start a new one. Replay walks the
 * commands in order and hands each range to the renderer between BeginFrame and EndFrame. It
 * changes none of the recorded data, so the same frame can be replayed until the next Reset.
 */
using System.Runtime.InteropServices;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.Rendering;

/// <summary>
/// The commands of one frame in drawing order, built by the user interface and replayed into an
/// <see cref="IRenderer"/>. Consecutive triangles with the same texture and clip, and consecutive glyphs
/// with the same font and clip, merge into one command so the renderer can batch them. Buffers are kept
/// between frames.
/// </summary>
public sealed class DrawList
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<GlyphDraw> _glyphs = [];
    private readonly List<DrawCommand> _commands = [];
    /// <summary>
    /// Scratch space for Replay, overwritten by each triangle command, so a renderer must use or
    /// copy the indices before DrawTriangles returns.
    /// </summary>
    private int[] _relativeIndices = new int[256];

    public int Width { get; private set; }

    public int Height { get; private set; }

    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>
    /// The span looks straight into the list's storage; don't hold it across an add or Reset, since
    /// growth moves the list to a new array.
    /// </summary>
    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public ReadOnlySpan<GlyphDraw> Glyphs => CollectionsMarshal.AsSpan(_glyphs);

    public void Reset(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        _vertices.Clear();
        _indices.Clear();
        _glyphs.Clear();
        _commands.Clear();
    }

    /// <summary>Adds triangles whose indices count from the first of <paramref name="vertices"/>.</summary>
    public void AddTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, Rect? clip)
    {
        if (indices.IsEmpty)
        {
            return;
        }

        // Stored indices count from the start of the whole vertex buffer, which lets merged
        // batches share one index range: with 4 vertices already present, a given index 2 is
        // stored as 6.
        var baseVertex = _vertices.Count;
        _vertices.AddRange(vertices);
        var firstIndex = _indices.Count;
        foreach (var index in indices)
        {
            // The unsigned cast turns a negative index into a huge value, so one comparison
            // rejects both ends of the range.
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), index, "Index past the vertices given.");
            }

            _indices.Add(baseVertex + index);
        }

        // Only the last command is a candidate, because merging with an earlier one would change
        // the drawing order. Its ranges end where the new data begins, so growing the counts is
        // enough: two quads of 4 vertices and 6 indices become one command of 8 and 12.
        if (_commands.Count > 0 && _commands[^1] is { Kind: DrawCommandKind.Triangles } last &&
            last.Texture == texture && last.Clip == clip)
        {
            _commands[^1] = last with
            {
                Count = last.Count + vertices.Length,
                IndexCount = last.IndexCount + indices.Length,
            };
            return;
        }

        _commands.Add(new DrawCommand(DrawCommandKind.Triangles, clip, texture, baseVertex, vertices.Length,
            firstIndex, indices.Length, FontWeight.Regular, 0f));
    }

    public void AddGlyphs(FontWeight weight, float pixelSize, ReadOnlySpan<GlyphDraw> glyphs, Rect? clip)
    {
        if (glyphs.IsEmpty)
        {
            return;
        }

        var first = _glyphs.Count;
        _glyphs.AddRange(glyphs);
        if (_commands.Count > 0 && _commands[^1] is { Kind: DrawCommandKind.Glyphs } last &&
            last.Weight == weight && last.PixelSize == pixelSize && last.Clip == clip)
        {
            _commands[^1] = last with { Count = last.Count + glyphs.Length };
            return;
        }

        _commands.Add(new DrawCommand(DrawCommandKind.Glyphs, clip, null, first, glyphs.Length, 0, 0, weight,
            pixelSize));
    }

    public void Replay(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        renderer.BeginFrame(Width, Height);
        Rect? clip = null;
        foreach (var command in _commands)
        {
            // SetClip is sent only on a change, and tracking starts at null, so a renderer has to
            // begin each frame unclipped.
            if (command.Clip != clip)
            {
                clip = command.Clip;
                renderer.SetClip(clip);
            }

            if (command.Kind == DrawCommandKind.Glyphs)
            {
                renderer.DrawGlyphs(command.Weight, command.PixelSize, Glyphs.Slice(command.First, command.Count));
                continue;
            }

            // The renderer sees indices relative to the vertices it is handed.
            if (_relativeIndices.Length < command.IndexCount)
            {
                _relativeIndices = new int[Math.Max(command.IndexCount, _relativeIndices.Length * 2)];
            }

            var relative = _relativeIndices.AsSpan(0, command.IndexCount);
            var source = Indices.Slice(command.FirstIndex, command.IndexCount);
            for (var i = 0; i < relative.Length; i++)
            {
                // Undoes the offset added in AddTriangles: for a command whose First is 100,
                // stored index 102 becomes 2 in the vertex slice passed along.
                relative[i] = source[i] - command.First;
            }

            renderer.DrawTriangles(command.Texture, Vertices.Slice(command.First, command.Count), relative);
        }

        if (clip is not null)
        {
            renderer.SetClip(null);
        }

        renderer.EndFrame();
    }
}
