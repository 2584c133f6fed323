/*
 * Checks how a DrawList records draws, merges them into commands and replays them. Tests set the
 * frame size with Reset, add triangles and glyphs, then look at Commands or at what a
 * HeadlessRenderer received from Replay. Neighbouring draws share a command as long as kind, clip
 * and the rest of their state stay the same.
 */
using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Rendering;

namespace Zelvane.Platform.Tests.Rendering;

public sealed class DrawListTests
{
    /// <summary>
    /// Three vertices, so the valid indices for one draw are 0 to 2.
    /// </summary>
    private static readonly Vertex[] s_triangle =
    [
        new(Vector2.Zero, Vector2.Zero, Color.White),
        new(new Vector2(10f, 0f), Vector2.Zero, Color.White),
        new(new Vector2(0f, 10f), Vector2.Zero, Color.White),
    ];

    [Fact]
    public void Consecutive_draws_of_one_kind_merge_until_the_texture_or_clip_changes()
    {
        var list = new DrawList();
        list.Reset(100, 100);
        var clip = new Rect(0f, 0f, 50f, 50f);

        // Six draws become four commands. The first two match and merge to 3 + 3 = 6 indices; the
        // third differs only in its clip and starts a new command. Glyphs "a" and "b" share
        // weight, size and clip and merge, while the bold "c" does not. Glyph commands carry no
        // indices, hence the zeros.
        list.AddTriangles(null, s_triangle, [0, 1, 2], null);
        list.AddTriangles(null, s_triangle, [2, 1, 0], null);
        list.AddTriangles(null, s_triangle, [0, 1, 2], clip);
        list.AddGlyphs(FontWeight.Regular, 16f, [new GlyphDraw('a', Vector2.Zero, Color.Black)], clip);
        list.AddGlyphs(FontWeight.Regular, 16f, [new GlyphDraw('b', Vector2.Zero, Color.Black)], clip);
        list.AddGlyphs(FontWeight.Bold, 16f, [new GlyphDraw('c', Vector2.Zero, Color.Black)], clip);

        Assert.Equal(
            [(DrawCommandKind.Triangles, 6, (Rect?)null), (DrawCommandKind.Triangles, 3, clip),
                (DrawCommandKind.Glyphs, 0, clip), (DrawCommandKind.Glyphs, 0, clip)],
            list.Commands.Select(command => (command.Kind, command.IndexCount, command.Clip)));
    }

    [Fact]
    public void Replay_hands_each_draw_its_own_vertices_and_indices()
    {
        var list = new DrawList();
        list.Reset(100, 100);
        list.AddTriangles(null, s_triangle, [0, 1, 2], null);
        list.AddTriangles(null, s_triangle, [2, 1, 0], null);
        list.AddGlyphs(FontWeight.Regular, 16f, [new GlyphDraw('a', Vector2.One, Color.Black)], new Rect(1f, 2f, 3f, 4f));
        var renderer = new HeadlessRenderer();

        list.Replay(renderer);

        Assert.Equal(2, renderer.Draws.Count);
        // Callers number vertices from 0 in each draw. The second triangle is placed after the 3
        // vertices already in the batch, so its 2, 1, 0 become 5, 4, 3.
        Assert.Equal([0, 1, 2, 5, 4, 3], renderer.Draws[0].Indices);
        Assert.Equal(6, renderer.Draws[0].Vertices.Length);
        Assert.Equal("a", renderer.Draws[1].Text);
        Assert.Equal(new Rect(1f, 2f, 3f, 4f), renderer.Draws[1].Clip);
        // One Replay makes one frame, in the size given to Reset.
        Assert.Equal((100, 100, 1), (renderer.Width, renderer.Height, renderer.FrameCount));
    }

    [Fact]
    public void Indices_past_the_vertices_are_refused()
    {
        var list = new DrawList();

        // Index 3 would point past the three vertices. The check happens while adding, so a bad
        // draw is caught at its caller and not later in Replay.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.AddTriangles(null, s_triangle, [0, 1, 3], null));
    }
}
