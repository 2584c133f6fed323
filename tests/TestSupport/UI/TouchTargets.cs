using System.Globalization;
using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.TestSupport.UI;

/// <summary>
/// The touch-target rule of every screen: each control a person can operate where it is shown is at least
/// <see cref="DefaultControls.TouchTarget"/> layout units wide and tall.
/// </summary>
public static class TouchTargets
{
    /// <summary>
    /// The shown, interactable controls under the node (itself included), in hierarchy order. Scroll bars are left
    /// out: they only show where a list stands, and a finger drags the list itself.
    /// </summary>
    public static IReadOnlyList<Selectable> ControlsOf(Node screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return screen.GetComponentsInChildren<Selectable>()
            .Where(control => control is not Scrollbar && control.IsActiveAndEnabled && control.IsInteractable())
            .ToList();
    }

    /// <summary>Each control of <see cref="ControlsOf"/> smaller than a touch target, as "path (width x height)".</summary>
    public static IReadOnlyList<string> TooSmall(Node screen)
    {
        var tooSmall = new List<string>();
        foreach (var control in ControlsOf(screen))
        {
            var size = SizeOf(control.Node.RectTransform);
            if (size.X < DefaultControls.TouchTarget - 0.01f || size.Y < DefaultControls.TouchTarget - 0.01f)
            {
                tooSmall.Add(string.Create(CultureInfo.InvariantCulture, $"{control.Node.Path} ({size.X:0.#} x {size.Y:0.#})"));
            }
        }

        return tooSmall;
    }

    /// <summary>
    /// Fails naming every control under the node that is smaller than a touch target, and returns the controls it
    /// measured, so a test can tell that the screen it checked was shown.
    /// </summary>
    public static IReadOnlyList<Selectable> AssertLargeEnough(Node screen)
    {
        var tooSmall = TooSmall(screen);
        Assert.True(
            tooSmall.Count == 0,
            $"Smaller than {DefaultControls.TouchTarget} x {DefaultControls.TouchTarget} layout units:\n  {string.Join("\n  ", tooSmall)}");
        return ControlsOf(screen);
    }

    /// <summary>The rectangle's size in layout (canvas) units, with the scales of the node and its parents applied.</summary>
    private static Vector2 SizeOf(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return new Vector2(Vector2.Distance(corners[0], corners[3]), Vector2.Distance(corners[0], corners[1]));
    }
}
