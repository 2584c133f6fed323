/*
 * Checks TouchTargets, which looks below a node for controls smaller than 44 by 44 layout units.
 * TooSmall returns the path and size of each one, while AssertLargeEnough throws with those lines
 * or returns the controls it measured. The tests hang controls under a stretched Screen node, and
 * Small shrinks a control to 20 by 20 so that it would be reported if it counted.
 */
using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.TestSupport.UI;

namespace Zelvane.Platform.Tests.UI.Controls;

public sealed class TouchTargetsTests : ControlTest
{
    private readonly Node _screen;

    public TouchTargetsTests()
    {
        _screen = Stretched(Root, "Screen").Node;
    }

    /// <summary>
    /// Exactly 44 is enough, and one short side is enough to fail. The size is taken after scaling,
    /// so a 60 by 60 button under a parent scaled to 0.5 counts as 30 by 30.
    /// </summary>
    [Theory]
    [InlineData(44f, 44f, 1f, null)]
    [InlineData(160f, 48f, 1f, null)]
    [InlineData(160f, 40f, 1f, "Canvas/Screen/Control (160 x 40)")]
    [InlineData(30f, 60f, 1f, "Canvas/Screen/Control (30 x 60)")]
    [InlineData(60f, 60f, 0.5f, "Canvas/Screen/Control (30 x 30)")]
    public void A_control_smaller_than_44_by_44_layout_units_is_named_with_its_size(
        float width, float height, float parentScale, string? named)
    {
        _screen.RectTransform.LocalScale = new Vector3(parentScale);
        At(DefaultControls.CreateButton(_screen, "Control", "Go"), 100f, 100f).Node.RectTransform.SizeDelta =
            new Vector2(width, height);

        Assert.Equal(named is null ? [] : [named], TouchTargets.TooSmall(_screen));
    }

    [Fact]
    public void Only_shown_interactable_controls_count_and_scroll_bars_do_not()
    {
        var hidden = Small(DefaultControls.CreateButton(_screen, "Hidden", "Go"));
        hidden.Node.SetActive(false);
        Small(DefaultControls.CreateButton(_screen, "Disabled", "Go")).Interactable = false;
        DefaultControls.CreateScrollbar(_screen, "Scrollbar");
        var shown = DefaultControls.CreateButton(_screen, "Shown", "Go");

        // The returned list shows that Shown really was measured. An empty result from TooSmall
        // alone would also come from a search that found nothing.
        Assert.Equal([shown], TouchTargets.AssertLargeEnough(_screen));
        Assert.Empty(TouchTargets.TooSmall(_screen));
    }

    [Fact]
    public void The_assertion_fails_naming_every_control_too_small()
    {
        Small(DefaultControls.CreateButton(_screen, "First", "Go"));
        DefaultControls.CreateButton(_screen, "Fine", "Go");
        Small(DefaultControls.CreateToggle(_screen, "Second", "Go"));

        // Any exception type will do, as only the message matters: it has to list both small
        // controls, not stop at the first.
        var failure = Assert.ThrowsAny<Exception>(() => TouchTargets.AssertLargeEnough(_screen));

        Assert.Contains("Canvas/Screen/First (20 x 20)", failure.Message);
        Assert.Contains("Canvas/Screen/Second (20 x 20)", failure.Message);
        Assert.DoesNotContain("Fine", failure.Message);
    }

    /// <summary>
    /// Hands the control back so that the call can wrap its creation.
    /// </summary>
    private static T Small<T>(T control)
        where T : Selectable
    {
        control.Node.RectTransform.SizeDelta = new Vector2(20f, 20f);
        return control;
    }
}
