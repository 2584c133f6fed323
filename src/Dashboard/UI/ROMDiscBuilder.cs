using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.UI;

/// <summary>
/// Builds ROM discs: two radial fills from the top of a circle (or of a ring), the minimum's counter-clockwise and
/// the maximum's clockwise, over a light-grey face with a mark at zero.
/// </summary>
public static class ROMDiscBuilder
{
    public const float StartRingWidth = 9f;
    public const float RingGap = 5f;

    /// <summary>
    /// A disc of the diameter centred on <paramref name="parent"/>: filled, or a ring of <paramref name="ring"/> units,
    /// in the colour of <paramref name="colorKey"/>.
    /// </summary>
    public static UIROMDisc Build(Node parent, string name, float diameter, string colorKey, float ring = 0f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = Centred(parent, name, diameter);
        var disc = node.Node.AddComponent<UIROMDisc>();
        disc.MinImage = Fill(node.Node, "Min", diameter, colorKey, ring, clockwise: false);
        disc.MaxImage = Fill(node.Node, "Max", diameter, colorKey, ring, clockwise: true);
        return disc;
    }

    /// <summary>
    /// A start and a current disc centred on <paramref name="parent"/>: the start range as a ring at the rim, the
    /// current range filled inside it, over a grey face and track with a mark at zero.
    /// </summary>
    public static UIROMDiscs BuildPair(Node parent, string name, float diameter)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = Centred(parent, name, diameter).Node;
        Face(node, "Track", diameter, "BG240", StartRingWidth);
        float inner = diameter - (2f * (StartRingWidth + RingGap));
        Face(node, "Face", inner, "BG240");
        var discs = node.AddComponent<UIROMDiscs>();
        discs.StartDisc = Build(node, "Start", diameter, "ROMStart", StartRingWidth);
        discs.CurrentDisc = Build(node, "Current", inner, "ROMCurrent");
        ZeroMark(node, diameter);
        return discs;
    }

    /// <summary>A single disc over a grey face with a mark at zero, as the history shows each record.</summary>
    public static UIROMDisc BuildWithFace(Node parent, string name, float diameter, string colorKey)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = Centred(parent, name + " Face", diameter).Node;
        Face(node, "Face", diameter, "BG240");
        var disc = Build(node, name, diameter, colorKey);
        ZeroMark(node, diameter);
        return disc;
    }

    /// <summary>A square of the size centred on the parent, pivot in the middle.</summary>
    public static RectTransform Centred(Node parent, string name, float size)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(size, size);
        return rect;
    }

    private static Image Fill(Node parent, string name, float diameter, string colorKey, float ring, bool clockwise)
    {
        var image = Circle(parent, name, diameter, colorKey, ring);
        image.Type = ImageType.Filled;
        image.FillOrigin = FillOrigin.Top;
        image.FillClockwise = clockwise;
        image.FillAmount = 0f;
        return image;
    }

    private static void Face(Node parent, string name, float diameter, string colorKey, float ring = 0f) =>
        Circle(parent, name, diameter, colorKey, ring).Type = ImageType.Sliced;

    private static Image Circle(Node parent, string name, float diameter, string colorKey, float ring)
    {
        var image = Centred(parent, name, diameter).Node.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(diameter / 2f, ring);
        image.Color = ColorScheme.GetColor(colorKey);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A short line down from the top of the circle, where every range starts.</summary>
    private static void ZeroMark(Node parent, float diameter)
    {
        var mark = new Node("Zero", parent).RectTransform;
        mark.AnchorMin = mark.AnchorMax = new Vector2(0.5f, 0.5f);
        mark.Pivot = new Vector2(0.5f, 1f);
        mark.AnchoredPosition = new Vector2(0f, diameter / 2f);
        mark.SizeDelta = new Vector2(2f, diameter / 4f);
        var image = mark.Node.AddComponent<Image>();
        image.Color = ColorScheme.GetColor("BG170");
        image.RaycastTarget = false;
    }
}
