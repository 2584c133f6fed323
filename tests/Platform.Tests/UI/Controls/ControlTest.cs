using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;

namespace Zelvane.Platform.Tests.UI.Controls;

/// <summary>Base of control tests: a live 1280 x 800 canvas to build on and a driver that works it.</summary>
public abstract class ControlTest : UITest
{
    protected ControlTest()
    {
        Canvas = CreateCanvas(scaled: true);
        Driver = new UIDriver(Host);
    }

    protected Canvas Canvas { get; }

    protected Node Root => Canvas.Node;

    protected UIDriver Driver { get; }

    /// <summary>Places a built control with its lower-left corner at a canvas point.</summary>
    protected static T At<T>(T control, float x, float y)
        where T : Component
    {
        var rect = control.Node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = System.Numerics.Vector2.Zero;
        rect.AnchoredPosition = new System.Numerics.Vector2(x, y);
        return control;
    }
}
