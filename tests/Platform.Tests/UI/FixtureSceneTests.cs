/*
 * Runs the shared fixture scene without a window and inspects the recorded draws, then checks that
 * layout goes quiet once the scene has settled.
 */
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.UI.Layout;
using Zelvane.UIFixture;

namespace Zelvane.Platform.Tests.UI;

public sealed class FixtureSceneTests : UITest
{
    [Fact]
    public void Every_primitive_is_drawn_headless()
    {
        Scene.AddRoot(FixtureScene.Build());

        Host.Step();

        var draws = Renderer.Draws;
        var text = string.Concat(draws.Select(draw => draw.Text));
        Assert.Contains(draws, draw => draw.Kind == DrawCommandKind.Glyphs && draw.Weight == FontWeight.Bold);
        // Nine quads of two triangles take 54 indices.
        Assert.Contains(draws, draw => draw.Texture is not null && draw.Indices.Length >= 54); // a 9-slice
        Assert.Contains(draws, draw => draw.Clip is not null);
        Assert.Contains("Упражнение", text);
        Assert.Contains("άσκηση", text); // glyph draws leave the spaces out
        Assert.Contains("…", text);
        // Link markup is consumed, while an unknown tag must come through as plain text.
        Assert.DoesNotContain("<link", text);
        Assert.Contains("<i>Unknown</i>", text);
        Assert.Equal(16, Scene.RootNodes.Single().Find("Columns/Fills/Pies")!.ChildCount);
    }

    [Fact]
    public void Nothing_is_laid_out_again_once_the_fixture_settled()
    {
        Scene.AddRoot(FixtureScene.Build());
        Host.Step(2);
        // The counter is static, so only its growth over the next three steps means anything.
        var rebuilds = LayoutRebuilder.RebuildCount;

        Host.Step(3);

        Assert.Equal(rebuilds, LayoutRebuilder.RebuildCount);
    }
}
