/*
 * Assembles the node tree of a sensor card and wires its live components, keeping no state of its
 * own. Build lays out the name, the connection row and one dial column for each entry of the axis
 * table. In a column, a single data source feeds both the needle's rotator and the angle label, so
 * the two follow the same reading. After that the components update themselves through events.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Coloring;
using Zelvane.Core.Localization.Body;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Body;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Builds a body part's sensor card: the part's name, whether its sensor is connected, and a round dial per axis
/// whose needle turns with the sensor, the axis's name and the angle beneath it.
/// </summary>
public static class BodyPartCardBuilder
{
    /// <summary>
    /// Also sets the corner radius (38), the needle length (28) and the height of the dial row
    /// (140), so the parts scale together.
    /// </summary>
    public const float DialSize = 76f;

    /// <summary>
    /// The order here is the order of the dials in the row. Name becomes the column's node name,
    /// Term the localized caption.
    /// </summary>
    private static readonly (QuatEulerAxis Axis, string Name, string Term)[] s_axes =
    [
        (QuatEulerAxis.X, "Pitch", "Session.Axis.Pitch"),
        (QuatEulerAxis.Y, "Yaw", "Session.Axis.Yaw"),
        (QuatEulerAxis.Z, "Roll", "Session.Axis.Roll"),
    ];

    /// <summary>A card as the last child of <paramref name="parent"/>, named after the part.</summary>
    public static Node Build(Node parent, BodyPart part)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var card = SessionViewParts.CardColumn(parent, part.ToString());
        SessionViewParts.Sized(SessionViewParts.Term(card, "Name", part.GetLocalizationTerm(), 20f, "TextPrimary", FontWeight.Bold), 28f);
        Indicator(card, part);
        // 76 for the dial plus 64 for the caption, the angle and the spacing beneath it gives a
        // row 140 high.
        var dials = SessionViewParts.Row(card, "Dials", 12f, DialSize + 64f);
        dials.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        foreach (var (axis, name, term) in s_axes)
        {
            Dial(dials, part, axis, name, term);
        }

        return card;
    }

    private static void Indicator(Node card, BodyPart part)
    {
        var row = SessionViewParts.Row(card, "Connection", 10f, 28f);
        var icon = SessionViewParts.Dot(new Node("IconHolder", row), "Icon", 12f, "TextSecondary");
        // The size goes on the dot's parent, IconHolder, because that node is the row's direct
        // child and so the one the row lays out.
        var holder = icon.Node.Parent!.AddComponent<LayoutElement>();
        holder.PreferredWidth = holder.PreferredHeight = 12f;
        // Starts in the not-connected term and colour because the indicator's Connected setter
        // skips its refresh while the value stays false; another starting look would remain until
        // a sensor connects or the language changes.
        var label = SessionViewParts.Term(row, "Label", "Session.BodyPartConnection.NotConnected", 15f, "TextSecondary");
        var indicator = row.AddComponent<BodyPartConnectionIndicator>();
        indicator.Parts = [part];
        indicator.ConnectedTerm = "Session.BodyPartConnection.Connected";
        indicator.NotConnectedTerm = "Session.BodyPartConnection.NotConnected";
        indicator.Label = label;
        indicator.LabelLocalize = label.GetComponent<LocalizedLabel>();
        indicator.Icon = icon;
        indicator.ConnectedColor = ColorScheme.GetColor("Success");
        indicator.NotConnectedColor = ColorScheme.GetColor("TextSecondary");
    }

    private static void Dial(Node row, BodyPart part, QuatEulerAxis axis, string name, string term)
    {
        var column = new Node(name, row);
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Widths are left to the children, so the dial face keeps its 76 instead of being
        // stretched across the column.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = false;
        column.AddComponent<LayoutElement>().FlexibleWidth = 1f;

        var source = column.AddComponent<BodyPartDataSource>();
        source.Type = part;
        source.Axis = axis;

        var face = new Node("Dial", column);
        face.RectTransform.SizeDelta = new Vector2(DialSize, DialSize);
        // A radius of half the side turns the square face into a circle.
        SessionViewParts.Rounded(face.AddComponent<Image>(), DialSize / 2f, "BG240");
        var size = face.AddComponent<LayoutElement>();
        size.PreferredWidth = size.PreferredHeight = DialSize;
        SessionViewParts.Dot(face, "Hub", 12f, "Accent");
        var pivot = SessionViewParts.Pivot(face, "Pivot");
        var needle = new Node("Needle", pivot.Node).RectTransform;
        // With its pivot at the bottom centre the needle extends from its base, and its length of
        // 76 / 2 - 10 = 28 ends 10 short of the rim.
        needle.Pivot = new Vector2(0.5f, 0f);
        needle.SizeDelta = new Vector2(4f, (DialSize / 2f) - 10f);
        needle.Node.AddComponent<Image>().Color = ColorScheme.GetColor("Accent");
        var rotator = column.AddComponent<BodyPartAxisRotator>();
        // The rotator, like the angle label below, subscribes to its source in Awake only, so the
        // source must be set before Awake runs.
        rotator.DataSource = source;
        rotator.RotationPivot = pivot;

        SessionViewParts.Term(column, "Axis", term, 14f, "TextSecondary", alignment: TextAnchor.MiddleCenter);
        var angle = SessionViewParts.Label(column, "Angle", "0°", 20f, "TextPrimary", FontWeight.Bold, TextAnchor.MiddleCenter);
        var label = column.AddComponent<BodyPartAxisLabel>();
        label.DataSource = source;
        label.Label = angle;
    }
}
