/*
 * Makes the prefab for one colour swatch, a square node that takes the press and carries a hidden
 * ring and a centred disc. The disc gets no colour here; ColorSelector.SetColor supplies it later,
 * while ColorSelector.Selected switches the ring on and off.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>Builds the swatch template of the add and edit dialog: a coloured disc inside the ring that marks the selected one.</summary>
public static class ColorSelectorBuilder
{
    /// <summary>
    /// Also the height of the dialog's swatch row, which reads this constant.
    /// </summary>
    public const float Size = 52f;

    /// <summary>
    /// Leaves (52 - 36) / 2 = 8 on each side of the disc, where the ring shows.
    /// </summary>
    private const float Disc = 36f;

    public static Prefab Template() => new(Create);

    private static Node Create()
    {
        var node = new Node("Swatch");
        node.RectTransform.SizeDelta = new Vector2(Size, Size);
        var hit = node.AddComponent<Image>();
        // Invisible through zero alpha, yet still the swatch's press area: the ring and the disc
        // both refuse raycasts, so presses land on this image.
        hit.Color = ColorScheme.GetColor("BG255") with { A = 0f };
        var layout = node.AddComponent<LayoutElement>();
        layout.MinWidth = layout.PreferredWidth = layout.MinHeight = layout.PreferredHeight = Size;

        var ring = new Node("Selected", node).RectTransform.FillParent().Node.AddComponent<Image>();
        // A corner radius of half the side turns the square into a circle.
        ring.Sprite = RoundedRectangleSprite.Get(Size / 2f, 3f);
        ring.Type = ImageType.Sliced;
        ring.Color = ColorScheme.GetColor("TextPrimary");
        ring.RaycastTarget = false;
        ring.Node.SetActive(false);

        var disc = new Node("Color", node).RectTransform;
        disc.AnchorMin = disc.AnchorMax = disc.Pivot = new Vector2(0.5f, 0.5f);
        disc.SizeDelta = new Vector2(Disc, Disc);
        var image = disc.Node.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(Disc / 2f);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;

        var selector = node.AddComponent<ColorSelector>();
        selector.Image = image;
        selector.SelectedVisuals = ring.Node;
        var button = node.AddComponent<Button>();
        // The selector raises its event with itself as the argument, so a listener can tell which
        // swatch was pressed.
        button.OnClick += selector.Button_Select;
        return node;
    }
}
