using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Tests.Panels;

/// <summary>Builds show-and-hide parts the way a screen's builder does: wired while hidden, then shown so they wake.</summary>
public abstract class UIObjectTestBase : HeadlessUITest
{
    /// <summary>Steps of a tenth of a second, which the waits and tweens of these parts divide into exactly.</summary>
    protected const float Tenth = 0.1f;

    /// <summary>A node under the canvas, hidden until <see cref="Wake"/>, so its parts can be wired before they wake.</summary>
    protected Node NewNode(string name, Node? parent = null)
    {
        var node = new Node(name, parent ?? Root);
        node.SetActive(false);
        return node;
    }

    protected static T Wake<T>(T part)
        where T : Component
    {
        part.Node.SetActive(true);
        return part;
    }

    protected void StepTenths(int tenths) => Host.Step(tenths, Tenth);
}
