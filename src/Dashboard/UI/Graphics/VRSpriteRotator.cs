using Zelvane.Platform.Runtime;
using FrameTime = Zelvane.Platform.Runtime.Time;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.UI.Graphics;

/// <summary>Turns its node steadily about the axis out of the screen, on the game clock.</summary>
public sealed class VRSpriteRotator : Behaviour
{
    /// <summary>Degrees per second; positive turns counter-clockwise.</summary>
    public float Speed { get; set; }

    protected override void Update()
    {
        // Kept within one turn, so a spinner left running for hours turns as smoothly as at the start.
        var rect = Node.RectTransform;
        rect.LocalRotation = (rect.LocalRotation + Speed * FrameTime.DeltaTime) % 360f;
    }
}
