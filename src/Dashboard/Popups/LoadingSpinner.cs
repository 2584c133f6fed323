using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Popups;

/// <summary>Turns the loading popup's ring once a second, on real time, so the wait never looks frozen.</summary>
internal sealed class LoadingSpinner : Behaviour
{
    private const float DegreesPerSecond = 360f;

    protected override void Update()
    {
        var rect = Node.RectTransform;
        rect.LocalRotation = (rect.LocalRotation - DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
    }
}
