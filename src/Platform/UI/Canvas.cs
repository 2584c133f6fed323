using System.Numerics;
using Zelvane.Platform.Display;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI;

/// <summary>
/// The root of a drawn user-interface tree. Its rect transform covers the screen (in layout units: the screen
/// size over the scale factor of a <see cref="CanvasScaler"/> on the same node, 1 without one) and its space
/// is world space, with the origin at the screen's lower-left corner and y up. Canvases draw in ascending
/// <see cref="SortOrder"/>, later ones on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vector2 _screenSize;

    public Canvas()
    {
        RectTransform = Node.RectTransform;
        RectTransform.IsCanvasRoot = true;
        RectTransform.AnchorMin = Vector2.Zero;
        RectTransform.AnchorMax = Vector2.Zero;
        RectTransform.Pivot = Vector2.Zero;
        RectTransform.AnchoredPosition = Vector2.Zero;
        UpdateScale(UISystem.Display);
    }

    public RectTransform RectTransform { get; }

    public int SortOrder { get; set; }

    /// <summary>
    /// A modal canvas (a dialog over the screens) keeps Tab's focus moves among its own controls and those of the
    /// canvases drawn above it, so the keyboard cannot reach what it covers.
    /// </summary>
    public bool IsModal { get; set; }

    /// <summary>Screen units per layout unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>From world (canvas) space to screen units, y down from the upper-left corner.</summary>
    public Matrix3x2 WorldToScreenMatrix =>
        Matrix3x2.CreateScale(ScaleFactor, -ScaleFactor) * Matrix3x2.CreateTranslation(0f, _screenSize.Y);

    public Vector2 ScreenToWorld(Vector2 screenPoint) =>
        new(screenPoint.X / ScaleFactor, (_screenSize.Y - screenPoint.Y) / ScaleFactor);

    public Vector2 WorldToScreen(Vector2 worldPoint) => Vector2.Transform(worldPoint, WorldToScreenMatrix);

    protected internal override void OnEnable()
    {
        UpdateScale(UISystem.Display);
        UISystem.Register(this);
    }

    protected internal override void OnDisable() => UISystem.Unregister(this);

    /// <summary>Follows the display's size; the canvas rectangle changes (and lays out again) only when it differs.</summary>
    internal void UpdateScale(IDisplay display)
    {
        _screenSize = display.Size;
        ScaleFactor = Node.GetComponent<CanvasScaler>()?.ScaleFactorFor(_screenSize) ?? 1f;
        RectTransform.SizeDelta = _screenSize / ScaleFactor;
    }
}
