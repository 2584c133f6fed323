/*
 * Assembles a fixed canvas in one Build call and keeps the three controls that a screen drives
 * afterwards. Nodes are created from back to front, so the overlays come after the bar and the
 * card. The controls are built in the order of their needs: the calibration panel is handed to the
 * sidebar, and the sidebar to the button. The button asks about the session through a callback on
 * the returned object, so a screen can change the answer after building.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Peripherals;
using Zelvane.Dashboard.Peripherals.UI;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.SessionViewsFixture.Peripherals;

/// <summary>
/// A session screen reduced to what the peripherals need: a white top bar with the session's title and the
/// peripherals button at its right, a card beneath, the peripheral sidebar and the calibration panel over it, and
/// the application's popups above. Whether a session is open is <see cref="SessionOpen"/>.
/// </summary>
public sealed class PeripheralSessionLayout
{
    /// <summary>
    /// Also places the card: its top edge lies BarHeight + 24 = 104 units below the canvas top.
    /// </summary>
    public const float BarHeight = 80f;

    /// <summary>
    /// Private so that Build is the only way in and callers receive the object with its controls
    /// already assigned.
    /// </summary>
    private PeripheralSessionLayout()
    {
    }

    /// <summary>What the peripherals button asks about the session; open at first.</summary>
    public bool SessionOpen { get; set; } = true;

    /// <summary>
    /// Nullable because Build creates the layout object first and fills in its controls near the
    /// end.
    /// </summary>
    public PeripheralConnectionButton? Button { get; private set; }

    public SecondaryPeripheralDevicesPanel? Sidebar { get; private set; }

    public BluetoothPosePanel? Calibration { get; private set; }

    public static PeripheralSessionLayout Build(Scene scene, PeripheralManager manager, PeripheralAssignmentManager assignments,
        BodyManager body, NetworkManager link)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(body);
        // Created before any control because the button's callback, further down, captures it.
        var layout = new PeripheralSessionLayout();
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        new Node("Background", root).RectTransform.FillParent().Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG240");

        var bar = new Node("Bar", root).RectTransform;
        // Anchored to both upper corners, the bar spans the full width. The zero in SizeDelta adds
        // nothing to that width, and the pivot on the top edge makes the bar hang downwards.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, BarHeight);
        bar.Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG255");
        var title = DefaultControls.CreateText(bar.Node, "Title", "Session 12: Range of motion", 22f, ColorScheme.GetColor("TextPrimary"),
            TextAnchor.MiddleLeft);
        title.Weight = FontWeight.Bold;
        title.RectTransform.PlaceFromLowerLeft(40f, 18f, 640f, 44f);
        var tools = new Node("Tools", bar.Node).RectTransform;
        // With anchors and pivot all on the right edge's middle, the offset of -24 is exactly the
        // gap between the tools and the bar's right end.
        tools.AnchorMin = tools.AnchorMax = tools.Pivot = new Vector2(1f, 0.5f);
        tools.AnchoredPosition = new Vector2(-24f, 0f);
        tools.SizeDelta = new Vector2(PeripheralConnectionButtonBuilder.Width + PeripheralConnectionButtonBuilder.SpaceWidth, 48f);
        var row = tools.Node.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleRight;
        // The group sizes its children but does not stretch them, so spare width stays to the left
        // of the right-aligned button.
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        var card = new Node("Card", root);
        var image = card.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(16f);
        image.Type = ImageType.Sliced;
        image.Color = ColorScheme.GetColor("BG255");
        card.RectTransform.AnchorMin = card.RectTransform.AnchorMax = card.RectTransform.Pivot = new Vector2(0f, 1f);
        card.RectTransform.AnchoredPosition = new Vector2(40f, -(BarHeight + 24f));
        card.RectTransform.SizeDelta = new Vector2(1200f, 400f);
        var text = DefaultControls.CreateText(card, "Text", "The exercise runs on the headset.", 17f, ColorScheme.GetColor("TextSecondary"),
            TextAnchor.MiddleCenter);
        text.RectTransform.FillParent();

        // Sibling order decides what covers what: the calibration layer is created after the
        // overlays and so lies over the sidebar.
        var overlays = new Node("Overlays", root);
        overlays.RectTransform.FillParent();
        var calibrationHolder = new Node("CalibrationLayer", root);
        calibrationHolder.RectTransform.FillParent();
        layout.Calibration = BluetoothPosePanelBuilder.Build(calibrationHolder, body, body.Poses);
        layout.Sidebar = SecondaryPeripheralDevicesPanelBuilder.Build(overlays, manager, assignments, layout.Calibration);
        // The lambda reads SessionOpen whenever the button asks. Passing the value instead would
        // fix it at its initial true.
        layout.Button = PeripheralConnectionButtonBuilder.Build(tools.Node, manager, layout.Sidebar, link, () => layout.SessionOpen);
        scene.AddRoot(root);
        scene.AddRoot(PopupsBuilder.Build());
        return layout;
    }
}
