using System.Numerics;
using Zelvane.Core.Singleton;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Header;

/// <summary>
/// The strip at the top of the main screens. Showing it moves the top edge of the screens' container down by the
/// header's height; hiding it gives the screens the whole height again. It is built hidden, as nobody is logged in.
/// </summary>
public sealed class VRHeader : ProtectedComponentSingleton<VRHeader>
{
    /// <summary>The header's height in layout units, set by the scene builder.</summary>
    public float HeaderHeight { get; set; }

    /// <summary>The rectangle that holds the screens, set by the scene builder.</summary>
    public RectTransform? PanelContainer { get; set; }

    /// <summary>The button that opens the tutorial at the screen in view, set by the scene builder.</summary>
    public Button? HelpButton { get; set; }

    /// <summary>Shows or hides the header of the loaded scenes, when there is one; a header never shown yet is found too.</summary>
    public static void SetActive(bool enabled)
    {
        if ((Instance ?? SceneManager.FindAll<VRHeader>(includeInactive: true).FirstOrDefault()) is not { IsAlive: true } header)
        {
            return;
        }

        header.Node.SetActive(enabled);
        if (header.PanelContainer is { } container)
        {
            SetTopOffset(container, enabled ? -header.HeaderHeight : 0f);
        }
    }

    /// <summary>Moves the rectangle's top edge to the offset from its top anchor, its bottom edge where it was.</summary>
    private static void SetTopOffset(RectTransform rect, float top)
    {
        var pivot = rect.Pivot.Y;
        var size = rect.SizeDelta;
        var position = rect.AnchoredPosition;
        var bottom = position.Y - size.Y * pivot;
        var height = top - bottom;
        rect.SizeDelta = new Vector2(size.X, height);
        rect.AnchoredPosition = new Vector2(position.X, bottom + height * pivot);
    }
}
