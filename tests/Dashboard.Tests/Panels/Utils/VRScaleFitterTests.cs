/*
 * Checks the uniform scale a fitter gives a rect when its size changes relative to a design size.
 * The scale is the smaller of width / design width and height / design height, held to at most 1
 * when only scaling down is allowed. For 300 x 120 against 200 x 100 the ratios are 1.5 and 1.2,
 * so 1.2 wins.
 */
using System.Numerics;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Dashboard.Tests.Support;

namespace Zelvane.Dashboard.Tests.Panels.Utils;

public sealed class VRScaleFitterTests : WidgetTest
{
    [Theory]
    [InlineData(100f, 100f, 50f, 80f, true, 0.5f)]
    [InlineData(100f, 100f, 80f, 50f, true, 0.5f)]
    [InlineData(100f, 100f, 300f, 200f, false, 2f)]
    [InlineData(100f, 100f, 300f, 200f, true, 1f)]
    [InlineData(200f, 100f, 300f, 120f, false, 1.2f)]
    [InlineData(100f, 100f, 0f, 80f, true, 0f)]
    // A design size of nothing on an axis gives no scale: it is left as it was.
    [InlineData(0f, 100f, 50f, 80f, true, 0.7f)]
    [InlineData(100f, 0f, 50f, 80f, false, 0.7f)]
    public void The_axis_that_grew_less_sets_the_uniform_scale(
        float designWidth, float designHeight, float width, float height, bool onlyScaleDown, float scale)
    {
        var canvas = NewCanvas();
        var rect = new Node("Logo", canvas).RectTransform;
        // Starting at 0.7 lets an untouched scale be told apart from one that was computed as 0 or
        // 1.
        rect.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var fitter = rect.Node.AddComponent<VRScaleFitter>();
        fitter.OriginalSize = new Vector2(designWidth, designHeight);
        fitter.OnlyScaleDown = onlyScaleDown;
        Show(canvas);

        rect.SizeDelta = new Vector2(width, height);

        Assert.Equal(new Vector3(scale, scale, 1f), rect.LocalScale);
    }
}
