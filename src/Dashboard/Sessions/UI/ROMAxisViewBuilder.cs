using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Coloring;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Builds the card of one axis of one body part: the start range as a ring and the current range filled inside
/// it, the current range's angles at its edges, the pose's dial in the middle and a legend.
/// </summary>
public static class ROMAxisViewBuilder
{
    public const float DiscDiameter = 220f;
    public const float DialDiameter = 56f;

    private const float StageHeight = DiscDiameter + 76f;
    private const float LabelRadius = (DiscDiameter / 2f) + 22f;

    /// <summary>
    /// A card as the last child of <paramref name="parent"/>, drawing <paramref name="source"/>'s ranges: the
    /// minimum counter-clockwise from the top, or clockwise when <paramref name="mirrored"/>.
    /// </summary>
    public static ROMAxisUI Build(Node parent, string name, string axisTerm, ROMDataSource source, BodyPart part,
        QuatEulerAxis axis, bool mirrored = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(source);
        var card = SessionViewParts.CardColumn(parent, name);
        card.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        SessionViewParts.Title(card, axisTerm);
        var stage = SessionViewParts.Stage(card, "Stage", StageHeight);

        var discs = ROMDiscBuilder.BuildPair(stage, "Discs", DiscDiameter);
        discs.StartDisc!.Flip = mirrored;
        discs.CurrentDisc!.Flip = mirrored;
        var view = card.AddComponent<ROMAxisUI>();
        view.DataSource = source;
        view.ROMDiscs = discs;

        Labels(card, stage, source, mirrored);
        Dial(card, stage, part, axis, mirrored);

        var legend = SessionViewParts.Row(card, "Legend", 20f, 24f, TextAnchor.MiddleCenter);
        SessionViewParts.LegendEntry(legend, "Start", "ROMStart", "Session.ROM.Start");
        SessionViewParts.LegendEntry(legend, "Current", "ROMCurrent", "Session.ROM.Current");
        return view;
    }

    // A minimum drawn counter-clockwise turns its pivot the other way from its angle.
    private static void Labels(Node card, Node stage, ROMDataSource source, bool mirrored)
    {
        var minPivot = SessionViewParts.Pivot(stage, "MinPivot");
        var maxPivot = SessionViewParts.Pivot(stage, "MaxPivot");
        var labels = card.AddComponent<ROMAxisLabelsUI>();
        labels.ROMKind = ROMKind.Current;
        labels.DataSource = source;
        labels.FlipAngles = !mirrored;
        labels.MinROMPivot = minPivot;
        labels.MaxROMPivot = maxPivot;
        labels.MinROM = SessionViewParts.OnRim(minPivot, "Min", LabelRadius, 16f, "TextPrimary");
        labels.MaxROM = SessionViewParts.OnRim(maxPivot, "Max", LabelRadius, 16f, "TextPrimary");
    }

    /// <summary>A white dial with a needle, turned by the pose's rotation of the part as the discs are.</summary>
    private static void Dial(Node card, Node stage, BodyPart part, QuatEulerAxis axis, bool mirrored)
    {
        var dial = ROMDiscBuilder.Centred(stage, "Dial", DialDiameter);
        var face = dial.Node.AddComponent<Image>();
        face.Sprite = RoundedRectangleSprite.Get(DialDiameter / 2f);
        face.Type = ImageType.Sliced;
        face.Color = ColorScheme.GetColor("BG255");
        face.RaycastTarget = false;
        var needle = new Node("Needle", dial.Node).RectTransform;
        needle.AnchorMin = needle.AnchorMax = new Vector2(0.5f, 0.5f);
        needle.Pivot = new Vector2(0.5f, 0f);
        needle.SizeDelta = new Vector2(4f, (DialDiameter / 2f) - 8f);
        var needleImage = needle.Node.AddComponent<Image>();
        needleImage.Color = ColorScheme.GetColor("BG40");
        needleImage.RaycastTarget = false;
        SessionViewParts.Dot(dial.Node, "Hub", 10f, "BG40");

        var offset = card.AddComponent<PoseOffsetUI>();
        offset.Transform = dial;
        offset.FlipAngle = !mirrored;
        offset.Axis = axis;
        offset.Type = part;
    }
}
