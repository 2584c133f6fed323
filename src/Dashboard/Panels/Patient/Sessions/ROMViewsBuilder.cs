using Zelvane.Core.Body;
using Zelvane.Core.Coloring;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels.Patient.Sessions;

/// <summary>
/// Builds the card of a stored head ROM, the start's or the stop's: a disc for each of pitch, yaw and roll with its
/// angles and the circumduction sphere, all fed by stored-record sources that it hands to the given references.
/// </summary>
public static class ROMViewsBuilder
{
    public const float DiscDiameter = 112f;
    public const float SphereDiameter = 150f;

    private const float LabelGap = 26f;
    private const float LabelRadius = (DiscDiameter / 2f) + 16f;

    private static readonly (QuatEulerAxis Axis, string Name, string Term)[] s_axes =
    [
        (QuatEulerAxis.X, "Pitch", "Session.Axis.Pitch"),
        (QuatEulerAxis.Y, "Yaw", "Session.Axis.Yaw"),
        (QuatEulerAxis.Z, "Roll", "Session.Axis.Roll"),
    ];

    /// <summary>
    /// A card as the last child of <paramref name="parent"/>; a start card draws the ranges as the start ring in the
    /// start colour, a stop card fills them in the current colour.
    /// </summary>
    public static T Build<T>(Node parent, string name, string titleTerm, bool isStart, T references)
        where T : ROMReferences
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(references);
        var card = SessionViewParts.CardColumn(parent, name);
        var size = card.AddComponent<LayoutElement>();
        size.FlexibleWidth = 1f;

        // Side by side the start and the stop card share the width evenly, whatever their contents ask.
        size.PreferredWidth = 100f;
        var title = SessionViewParts.Row(card, "Header", 10f, 28f);
        var dot = SessionViewParts.Dot(title, "Dot", 14f, isStart ? "ROMStart" : "ROMCurrent");
        var dotSize = dot.Node.AddComponent<LayoutElement>();
        dotSize.PreferredWidth = dotSize.PreferredHeight = 14f;
        SessionViewParts.Term(title, "Title", titleTerm, 20f, "TextPrimary", FontWeight.Bold);

        var axes = SessionViewParts.Row(card, "Axes", 8f, DiscDiameter + (2f * LabelGap) + 26f, TextAnchor.UpperCenter);
        var sources = new StaticROMDataSource[s_axes.Length];
        for (int i = 0; i < s_axes.Length; i++)
        {
            sources[i] = Axis(axes, s_axes[i].Name, s_axes[i].Term, s_axes[i].Axis, isStart);
        }

        references.X = sources[0];
        references.Y = sources[1];
        references.Z = sources[2];
        references.FullRange = Sphere(card, showFigure: !isStart);
        return references;
    }

    /// <summary>One axis: its name, the disc with the range's two angles at its edges.</summary>
    private static StaticROMDataSource Axis(Node row, string name, string term, QuatEulerAxis axis, bool isStart)
    {
        var column = new Node(name, row);
        SessionViewParts.Column(column, RectOffset.Uniform(0f), 4f);
        column.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        SessionViewParts.Sized(SessionViewParts.Term(column, "Name", term, 15f, "TextSecondary", FontWeight.Regular, TextAnchor.MiddleCenter), 22f);
        var stage = SessionViewParts.Stage(column, "Stage", DiscDiameter + 2f * LabelGap);
        var source = column.AddComponent<StaticROMDataSource>();
        source.Type = BodyPart.Head;
        source.Axis = axis;

        var discs = ROMDiscBuilder.BuildPair(stage, "Discs", DiscDiameter);
        var view = column.AddComponent<ROMAxisUI>();
        view.DataSource = source;
        view.ROMDiscs = discs;

        // The range's angles sit on the rim at its two ends, as the session's own discs show them.
        var labels = column.AddComponent<ROMAxisLabelsUI>();
        labels.ROMKind = isStart ? ROMKind.Start : ROMKind.Current;
        labels.DataSource = source;
        labels.FlipAngles = true;
        labels.MinROMPivot = SessionViewParts.Pivot(stage, "MinPivot");
        labels.MaxROMPivot = SessionViewParts.Pivot(stage, "MaxPivot");
        labels.MinROM = SessionViewParts.OnRim(labels.MinROMPivot, "Min", LabelRadius, 14f, "TextPrimary");
        labels.MaxROM = SessionViewParts.OnRim(labels.MaxROMPivot, "Max", LabelRadius, 14f, "TextPrimary");
        return source;
    }

    /// <summary>The circumduction sphere over a grey face, with the figure of the stop's beside it.</summary>
    private static StaticROMSphereDataSource Sphere(Node card, bool showFigure)
    {
        var row = SessionViewParts.Row(card, "Circumduction", 20f, SphereDiameter + 8f, TextAnchor.MiddleCenter);
        var stage = new Node("Stage", row);
        var size = stage.AddComponent<LayoutElement>();
        size.PreferredWidth = size.PreferredHeight = SphereDiameter + 8f;
        var face = ROMDiscBuilder.Centred(stage, "Face", SphereDiameter).Node.AddComponent<Image>();
        face.Sprite = RoundedRectangleSprite.Get(SphereDiameter / 2f);
        face.Type = ImageType.Sliced;
        face.Color = ColorScheme.GetColor("BG240");
        face.RaycastTarget = false;
        var image = ROMDiscBuilder.Centred(stage, "Sphere", SphereDiameter).Node.AddComponent<RawImage>();
        image.RaycastTarget = false;
        var marker = SessionViewParts.Dot(image.Node, "Marker", 10f, "BG255");
        marker.Node.SetActive(false);

        var figure = new Node("Figure", row);
        figure.SetActive(showFigure);
        SessionViewParts.Column(figure, RectOffset.Uniform(0f), 2f);
        figure.AddComponent<LayoutElement>().PreferredWidth = 150f;
        SessionViewParts.Sized(SessionViewParts.Term(figure, "Caption", "Session.ROM.Circumduction", 15f, "TextSecondary"), 22f);
        var value = SessionViewParts.Sized(SessionViewParts.Label(figure, "Value", "0", 24f, "TextPrimary", FontWeight.Bold), 32f);

        var source = stage.AddComponent<StaticROMSphereDataSource>();
        var sphere = stage.AddComponent<UIROMSphere>();
        sphere.DataSource = source;
        sphere.TargetImage = image;
        sphere.CurrentIndicator = marker.RectTransform;
        sphere.CircumductionText = value;
        return source;
    }
}
