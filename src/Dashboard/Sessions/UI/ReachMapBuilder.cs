using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Builds the card of a body part's reach: the map over a light-grey square with cross hairs, yaw across and
/// pitch up, deeper reach in a deeper blue.
/// </summary>
public static class ReachMapBuilder
{
    public const float Size = 252f;

    /// <summary>From the light accent at no depth to the current-ROM colour at full depth.</summary>
    public static ColorGradient DefaultDepthColors() =>
        new((0f, ColorScheme.GetColor("AccentLight")), (1f, ColorScheme.GetColor("ROMCurrent")));

    /// <summary>
    /// A card as the last child of <paramref name="parent"/>, drawing <paramref name="source"/>'s samples; the
    /// view's offsets and windows are set on the returned view before its scene loads.
    /// </summary>
    public static UIReachROMSphere Build(Node parent, string name, string titleTerm, ReachROMDataSource source)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(source);
        var card = SessionViewParts.CardColumn(parent, name);
        card.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        SessionViewParts.Title(card, titleTerm);
        var stage = SessionViewParts.Stage(card, "Stage", Size + 40f);

        var square = ROMDiscBuilder.Centred(stage, "Map", Size);
        square.AnchoredPosition = new Vector2(12f, 10f);
        var face = square.Node.AddComponent<Image>();
        face.Sprite = RoundedRectangleSprite.Get(6f);
        face.Type = ImageType.Sliced;
        face.Color = ColorScheme.GetColor("BG240");
        face.RaycastTarget = false;
        var image = new Node("Reach", square.Node).AddComponent<RawImage>();
        image.RectTransform.FillParent();
        image.RaycastTarget = false;
        foreach (var (line, size) in new[] { ("Across", new Vector2(Size, 1.5f)), ("Up", new Vector2(1.5f, Size)) })
        {
            var rect = ROMDiscBuilder.Centred(square.Node, line, 0f);
            rect.SizeDelta = size;
            var lineImage = rect.Node.AddComponent<Image>();
            lineImage.Color = ColorScheme.GetColor("BG170");
            lineImage.RaycastTarget = false;
        }

        AxisCaption(square.Node, "Yaw", "Session.Axis.Yaw", new Vector2(0f, -(Size / 2f) - 14f), TextAnchor.MiddleCenter);
        AxisCaption(square.Node, "Pitch", "Session.Axis.Pitch", new Vector2(-(Size / 2f) - 64f, 0f), TextAnchor.MiddleRight);

        var view = card.AddComponent<UIReachROMSphere>();
        view.DataSource = source;
        view.TargetImage = image;
        view.DepthColors = DefaultDepthColors();
        return view;
    }

    private static void AxisCaption(Node square, string name, string term, Vector2 at, TextAnchor alignment)
    {
        var caption = SessionViewParts.Term(square, name, term, 13f, "TextSecondary", alignment: alignment);
        var rect = caption.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(120f, 20f);
    }
}
