using Zelvane.Core.Coloring;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Rendering;

namespace Zelvane.TestSupport.UI;

/// <summary>
/// Collects the colours a headless renderer drew, frame by frame, and checks that the colour scheme holds every one:
/// the scheme is the one source of the look.
/// </summary>
public sealed class DrawnColours
{
    private readonly HashSet<string> _drawn = [];

    /// <summary>Takes in the colours of the frame the renderer last recorded.</summary>
    public void Collect(HeadlessRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        foreach (var draw in renderer.Draws)
        {
            foreach (var vertex in draw.Vertices)
            {
                Add(vertex.Color);
            }

            foreach (var glyph in draw.Glyphs)
            {
                Add(glyph.Color);
            }
        }
    }

    public void AssertOnlySchemeColours()
    {
        var scheme = ColorScheme.Keys.Select(key => Rgb(ColorScheme.GetColor(key))).ToHashSet();

        Assert.NotEmpty(_drawn);
        Assert.Equal("", string.Join(" ", _drawn.Except(scheme).Order()));
    }

    // A colour seen through (a fade, a wash, a selection) is still its own colour; a transparent one draws nothing.
    private void Add(Color color)
    {
        if (color.AlphaByte != 0)
        {
            _drawn.Add(Rgb(color));
        }
    }

    private static string Rgb(Color color) => color.ToHex()[..7];
}
