/*
 * Makes the prefab for one row of the headset selection, with no headset's data in it yet. Create
 * builds the card, colour disc, icon, name and linked marker, then adds a HeadsetButton and gives
 * it references to these parts. Assigning HeadsetButton.HeadsetData later fills in the name, the
 * disc's colour, the icon and the marker's state. The network manager passed to Template is
 * captured, so rows made from that prefab listen to the same links.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using Zelvane.Platform.UI.Typography;
using static Zelvane.Dashboard.UI.OverlayParts;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>
/// Builds the row template of the headset selection: a white rounded card with the model's icon on a disc in the
/// headset's colour, the name, and the linked marker (a green dot and its word); the whole card is the button.
/// </summary>
public static class HeadsetButtonBuilder
{
    public const float Width = 268f;
    public const float Height = 168f;
    public const float Radius = 16f;

    /// <summary>
    /// Twice the corner radius used for the disc, which makes it round.
    /// </summary>
    private const float IconDisc = 64f;
    private const float Padding = 20f;

    /// <summary>The icon of headsets of a model without an icon of its own.</summary>
    public const string FallbackIconName = "Headsets/Icons/headset";

    /// <summary>The icon of the models worn with a band over the head.</summary>
    public const string BandIconName = "Headsets/Icons/headset_band";

    /// <summary>The template of one row, listening to the links of <paramref name="network"/>.</summary>
    public static Prefab Template(NetworkManager? network) => new(() => Create(network));

    private static Node Create(NetworkManager? network)
    {
        var node = new Node("HeadsetButton");
        node.RectTransform.SizeDelta = new Vector2(Width, Height);
        var card = node.AddComponent<Image>();
        card.Sprite = RoundedRectangleSprite.Get(Radius);
        card.Type = ImageType.Sliced;
        card.Color = ColorScheme.GetColor("BG255");
        // A separate image over the card draws the border, so the button can recolour the card
        // beneath without touching the line.
        var outline = new Node("Outline", node).RectTransform.FillParent().Node.AddComponent<Image>();
        outline.Sprite = RoundedRectangleSprite.Get(Radius, 1f);
        outline.Type = ImageType.Sliced;
        outline.Color = ColorScheme.GetColor("BG220");
        outline.RaycastTarget = false;
        var button = node.AddComponent<Button>();
        // State colours apply to the card image, which is also what receives presses, since the
        // images and texts laid over it refuse raycasts.
        button.TargetGraphic = card;
        button.Colors = new ColorBlock(ColorScheme.GetColor("BG255"), ColorScheme.GetColor("AccentLight"),
            ColorScheme.GetColor("BG220"), ColorScheme.GetColor("SurfaceDisabled"));

        // Left without a colour, because HeadsetButton paints it with the headset's own.
        var disc = PlaceFromTop(node, "Color", Padding, Padding, IconDisc, IconDisc).Node.AddComponent<Image>();
        disc.Sprite = RoundedRectangleSprite.Get(IconDisc / 2f);
        disc.Type = ImageType.Sliced;
        disc.RaycastTarget = false;
        var icon = new Node("Icon", disc.Node).RectTransform.FillParent(12f, 12f).Node.AddComponent<Image>();
        icon.RaycastTarget = false;

        var name = DefaultControls.CreateText(node, "Name", string.Empty, 20f, ColorScheme.GetColor("TextPrimary"), TextAnchor.MiddleLeft);
        name.Weight = FontWeight.Bold;
        name.RaycastTarget = false;
        name.Wrap = true;
        name.Overflow = TextOverflow.Ellipsis;
        // The name spans 48 to 78 from the bottom. The disc ends at 168 - 20 - 64 = 84 and the
        // marker's top is at 14 + 28 = 42, so there is a gap of 6 above and below the name.
        name.RectTransform.PlaceFromLowerLeft(Padding, 48f, Width - 2f * Padding, 30f);

        var marker = new Node("Linked", node).RectTransform;
        marker.PlaceFromLowerLeft(Padding, 14f, Width - 2f * Padding, 28f);
        var dot = new Node("Dot", marker.Node).RectTransform;
        // Anchor and pivot on the left middle keep the dot at the marker's left edge, centred
        // vertically.
        dot.AnchorMin = dot.AnchorMax = dot.Pivot = new Vector2(0f, 0.5f);
        dot.SizeDelta = new Vector2(12f, 12f);
        var dotImage = dot.Node.AddComponent<Image>();
        dotImage.Sprite = RoundedRectangleSprite.Get(6f);
        dotImage.Color = ColorScheme.GetColor("Success");
        dotImage.RaycastTarget = false;
        var word = DefaultControls.CreateText(marker.Node, "Label", string.Empty, 15f, ColorScheme.GetColor("Success"), TextAnchor.MiddleLeft);
        word.RaycastTarget = false;
        word.RectTransform.FillParent();
        // Together with the size below, this clears the dot: the text is 20 narrower than the
        // marker and shifted right by 10, so in the 228 wide marker it runs from 20 to 228, 8 past
        // the 12 wide dot.
        word.RectTransform.AnchoredPosition = new Vector2(10f, 0f);
        word.RectTransform.SizeDelta = new Vector2(-20f, 0f);
        word.Node.AddComponent<LocalizedLabel>().Term = HeadsetPairingTerms.Linked;
        // Hidden until HeadsetButton finds or hears of a link for its record.
        marker.Node.SetActive(false);

        var layout = node.AddComponent<LayoutElement>();
        // A layout group that controls its children's sizes reads these values rather than the
        // SizeDelta set above.
        layout.MinWidth = layout.PreferredWidth = Width;
        layout.MinHeight = layout.PreferredHeight = Height;

        var row = node.AddComponent<HeadsetButton>();
        // HeadsetButton subscribes to the links and to the button in Awake, so both must be
        // assigned while the row is being built.
        row.NetworkManager = network;
        row.Button = button;
        row.NameLabel = name;
        row.Icon = icon;
        row.ColorLabel = disc;
        row.ConnectionVisuals = marker.Node;
        row.FallbackTypeIcon = SpriteAssets.Get(FallbackIconName);
        // The row picks one of these two tints by the luminance of the headset's colour.
        row.IconOnDark = ColorScheme.GetColor("TextOnAccent");
        row.IconOnLight = ColorScheme.GetColor("TextPrimary");
        var band = SpriteAssets.Get(BandIconName);
        // A model not listed here, or a listed one whose sprite is null, gets the fallback icon.
        row.TypeIcons =
        [
            new(HeadsetType.PicoNeo3, band),
            new(HeadsetType.PicoNeo4, band),
            new(HeadsetType.PicoNeo4Ultra, band),
        ];
        return node;
    }
}
