using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture;

namespace Zelvane.Dashboard.Tests.Support;

/// <summary>
/// Base of the application's headless interface tests: the world of <see cref="UIWorldTest"/>, with either its live
/// canvas to build on or a widget fixture scene loaded whole.
/// </summary>
public abstract class HeadlessUITest : UIWorldTest
{
    /// <summary>A child with its lower-left corner at (x, y) from the parent's lower-left corner, its pivot there too.</summary>
    protected static RectTransform Box(Node parent, string name, float x, float y, float width, float height) =>
        new Node(name, parent).RectTransform.PlaceFromLowerLeft(x, y, width, height);

    /// <summary>Loads a scene of the widget fixture and steps one frame, so its components have started.</summary>
    protected Scene Load(IWidgetScene scene)
    {
        var loaded = Host.StepUntilComplete(SceneManager.LoadAsync(WidgetScenes.Register(scene)), maxSeconds: 1f);
        Driver.Step();
        return loaded;
    }
}
