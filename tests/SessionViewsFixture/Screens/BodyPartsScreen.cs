/*
 * Builds three body-part cards and then pushes fixed angles through the body manager, so that the
 * application's own components update the indicators, needles and labels. BuildScreen makes the
 * canvas and calls PartCard for each part, which adds an Indicator and one Dial per axis. Play
 * sends the readings, saves one screenshot and prints the yaw labels. Those labels are found by
 * node path, so the node names given while building are part of what Play relies on.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Coloring;
using Zelvane.Core.Localization.Body;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>
/// One card per body part with its connection indicator and a dial and an angle per axis: the head and the right
/// hand wear sensors and move, the left foot has none.
/// </summary>
public sealed class BodyPartsScreen : ISessionViewsScreen
{
    /// <summary>
    /// The dial's diameter; the needle's length and the height of the dials row are derived from
    /// it.
    /// </summary>
    public const float DialSize = 96f;

    /// <summary>
    /// The values include negative angles and a yaw of 370.4, past a full turn. The left foot has
    /// no entry, so its card gets no reading.
    /// </summary>
    private static readonly (BodyPart Part, float Pitch, float Yaw, float Roll)[] s_readings =
    [
        (BodyPart.Head, 12.4f, -35.6f, 3.2f),
        (BodyPart.RightHand, 45.5f, 370.4f, -80.7f),
    ];

    public string Name => "body-parts";

    public void Build(Scene scene, SessionManagers managers) => BuildScreen(scene);

    /// <summary>The screen's canvas with its title and cards, for screens that show something over them.</summary>
    public static Node BuildScreen(Scene scene)
    {
        var root = ViewKit.Screen(scene, out var content);
        SessionViewParts.Sized(SessionViewParts.Term(content, "Title", "Session.BodyParts.Title", 28f, "TextPrimary", FontWeight.Bold), 40f);
        var cards = SessionViewParts.Row(content, "Cards", 24f, 330f);
        // The row must carry a horizontal group, since the result is used without a check. Forced
        // expansion shares the spare width among the cards.
        var row = cards.GetComponent<HorizontalLayoutGroup>()!;
        row.ChildForceExpandWidth = true;
        row.ChildForceExpandHeight = true;
        foreach (var part in new[] { BodyPart.Head, BodyPart.RightHand, BodyPart.LeftFoot })
        {
            PartCard(cards, part);
        }

        return root;
    }

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        ArgumentNullException.ThrowIfNull(managers);
        var body = managers.Body!;
        // Lets the loaded screen run for two steps before the first reading arrives.
        shots.Driver.Step(2);
        // Only the right hand is added explicitly; the head's reading is sent without such a call.
        body.AddBodyPart(BodyPart.RightHand);
        foreach (var (part, pitch, yaw, roll) in s_readings)
        {
            body.HandleBodyPartUpdate(new BodyPartUpdateEvent(part, pitch, yaw, roll));
        }

        // Gives needles and labels a few steps to take up the readings before the picture is
        // taken.
        shots.Driver.Step(3);
        shots.Save();
        // Prints one line of part=angle pairs, with the text read from paths such as
        // "Head/Dials/Yaw/Angle". Renaming a card, the dials row, a column or its angle label
        // breaks the lookup.
        Console.WriteLine(string.Join(" ", s_readings.Select(reading =>
            $"{reading.Part}={shots.Driver.ReadText($"{reading.Part}/Dials/Yaw/Angle")}")));
    }

    private static void PartCard(Node parent, BodyPart part)
    {
        // The card's node is named after the enum value, which Play repeats as the first step of
        // its label paths.
        var card = ViewKit.Card(parent, part.ToString());
        SessionViewParts.Sized(SessionViewParts.Term(card, "Name", part.GetLocalizationTerm(), 22f, "TextPrimary", FontWeight.Bold), 30f);
        Indicator(card, part);
        // The row is 96 + 72 = 168 high. Below the dial, two gaps of 6 leave 60 units for the axis
        // name and the angle.
        var dials = SessionViewParts.Row(card, "Dials", 16f, DialSize + 72f);
        dials.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        foreach (var (axis, term) in new[] { (QuatEulerAxis.X, "Session.Axis.Pitch"), (QuatEulerAxis.Y, "Session.Axis.Yaw"), (QuatEulerAxis.Z, "Session.Axis.Roll") })
        {
            Dial(dials, part, axis, term);
        }
    }

    /// <summary>A dot and a label that turn green with "Connected" while the part wears a sensor.</summary>
    private static void Indicator(Node card, BodyPart part)
    {
        var row = SessionViewParts.Row(card, "Connection", 10f, 44f);
        var icon = ViewKit.Circle(row, "Icon", 14f, "TextSecondary");
        // Icon and label start with the term and colour of the not-connected state, so a part
        // without a sensor looks right from the beginning.
        var label = SessionViewParts.Term(row, "Label", "Session.BodyPartConnection.NotConnected", 17f, "TextSecondary");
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

    /// <summary>A round dial whose needle turns with the axis, the axis's name and the angle beneath it.</summary>
    private static void Dial(Node row, BodyPart part, QuatEulerAxis axis, string term)
    {
        // These names are path steps for reading the labels; the default arm serves the Z axis.
        var column = new Node(axis switch { QuatEulerAxis.X => "Pitch", QuatEulerAxis.Y => "Yaw", _ => "Roll" }, row);
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Widths are left to the children so that the dial is not stretched to its column and
        // stays round.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = false;
        column.AddComponent<LayoutElement>().FlexibleWidth = 1f;

        // One source feeds both the needle and the label, which ties them to the same part and
        // axis.
        var source = column.AddComponent<BodyPartDataSource>();
        source.Type = part;
        source.Axis = axis;

        var face = ViewKit.Circle(column, "Dial", DialSize, "BG240");
        ViewKit.Circle(face.Node, "Hub", 14f, "Accent");
        var pivot = new Node("Pivot", face.Node).RectTransform;
        // A point without size at the dial's centre. Turning it swings the needle, whose own pivot
        // is at its bottom end, around the hub.
        pivot.SizeDelta = Vector2.Zero;
        var needle = new Node("Needle", pivot.Node).RectTransform;
        needle.Pivot = new Vector2(0.5f, 0f);
        // Half the dial less 10, so 48 - 10 = 38 units, which keeps the tip inside the rim.
        needle.SizeDelta = new Vector2(4f, (DialSize / 2f) - 10f);
        needle.Node.AddComponent<Image>().Color = ColorScheme.GetColor("Accent");
        var rotator = column.AddComponent<BodyPartAxisRotator>();
        rotator.DataSource = source;
        rotator.RotationPivot = pivot;

        SessionViewParts.Term(column, "Axis", term, 15f, "TextSecondary", alignment: TextAnchor.MiddleCenter);
        var angle = SessionViewParts.Label(column, "Angle", "0°", 24f, "TextPrimary", FontWeight.Bold, TextAnchor.MiddleCenter);
        var label = column.AddComponent<BodyPartAxisLabel>();
        label.DataSource = source;
        label.Label = angle;
    }
}
