/*
 * Assembles the node tree of the calibration panel and hands its parts to a BluetoothPosePanel,
 * which is given everything it drives through properties. Build makes four sibling screens on one
 * card, and the private helpers give them their shared look: Screen wraps Fading, Heading and Body
 * write localized text, PoseTile makes a pose's button, and Centre anchors a part to its parent's
 * middle. No state is kept between calls, so each Build yields a separate panel. Positions are
 * worked out from the card's constants, and the component's fields are filled before the tree is
 * attached to the parent.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Panels.UIObject;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Peripherals.UI.PeripheralsLook;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// Builds the calibration panel: a card over the dimmed screen with a close cross and four screens that fade in and
/// out: the introduction with its start button, one tile per pose, the countdown in a ring that then grows and
/// empties while the patient holds still, and the closing screen with its done button. The panel is built hidden.
/// </summary>
public static class BluetoothPosePanelBuilder
{
    /// <summary>
    /// Joined with a pose's name to form the localization term of its tile, so a pose named "Sit"
    /// needs the term "Calibration.Pose.Sit". The choice screen's own "Title" and "Body" terms
    /// share this prefix, so a pose with either name would show that text.
    /// </summary>
    public const string PoseTermPrefix = "Calibration.Pose.";

    private const float CardWidth = 640f;
    private const float CardHeight = 540f;
    private const float RingRadius = 150f;

    /// <summary>The panel filling <paramref name="parent"/>, named "Calibration", with one pose tile per pose.</summary>
    public static BluetoothPosePanel Build(Node parent, BodyManager body, IReadOnlyList<Pose> poses)
    {
        // The arguments are checked before the first node is made, so a null leaves no half-built
        // tree behind.
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(poses);
        // Built detached and hidden, so its parts wake only once it is shown, with their fields set.
        var node = new Node("Calibration");
        node.RectTransform.FillParent();
        Image(new Node("Scrim", node), "Backdrop").RectTransform.FillParent();
        var card = new Node("Card", node);
        Card(card);
        var rect = card.RectTransform;
        // With both anchors on one point, SizeDelta is the card's real size and not a difference
        // from its parent's.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(CardWidth, CardHeight);

        var intro = Screen(card, "Intro");
        Heading(intro.Node, "Calibration.Intro.Title");
        Body(intro.Node, "Calibration.Intro.Body", 96f);
        var start = TermButton.Create(intro.Node, "Start", "Calibration.Start", primary: true);
        // Centred across the card: (640 - 220) / 2 = 210. The top is at 540 - 48 - 40 = 452, which
        // leaves 40 below the button. The finish button uses the same numbers.
        Place(start.Node, (CardWidth - 220f) / 2f, CardHeight - 48f - 40f, 220f, 48f);

        var choice = Screen(card, "Poses");
        Heading(choice.Node, "Calibration.Pose.Title");
        Body(choice.Node, "Calibration.Pose.Body", 96f);
        var tiles = new Node("Tiles", choice.Node);
        // The row is 560 wide. Two tiles of 220 with a gap of 16 take 456, while three would ask
        // for 692, so more poses need narrower tiles or a wider card.
        Place(tiles, 40f, 220f, CardWidth - 80f, 120f);
        var row = tiles.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // ToArray runs the lazy Select here, once. Left lazy, each enumeration would build another
        // set of tiles in the row.
        var poseButtons = poses.Select(pose => new BluetoothPosePanel.PoseButton(PoseTile(tiles, pose), pose)).ToArray();

        var countdown = Screen(card, "Countdown");
        // Fades on its own, apart from the countdown screen that holds it.
        var title = Fading(Heading(countdown.Node, "Calibration.Countdown.Title").Node, "Title");
        var inner = Dot(countdown.Node, "InnerCircle", 2f * RingRadius - 24f, "AccentLight");
        Centre(inner.Node, 0f, -20f);
        var circle = Rounded(Image(new Node("Circle", countdown.Node), "Accent"), RingRadius, 10f);
        // A filled image can be drawn in part, which is what lets the ring empty.
        circle.Type = ImageType.Filled;
        circle.RaycastTarget = false;
        Centre(circle.Node, 0f, -20f);
        circle.RectTransform.SizeDelta = new Vector2(130f, 130f);
        var numberHolder = new Node("Number", countdown.Node);
        Centre(numberHolder, 0f, -20f);
        numberHolder.RectTransform.SizeDelta = new Vector2(120f, 100f);
        var number = Label(numberHolder, "Value", 64f, FontWeight.Bold, "Accent", TextAnchor.MiddleCenter);
        number.RectTransform.FillParent();
        // The fade sits on the holder and the digits on its child, so the panel can change the
        // text and fade the number separately.
        var numberUI = Fading(numberHolder, null);
        var dontMoveNode = new Node("DontMove", countdown.Node);
        Place(dontMoveNode, 40f, CardHeight - 72f, CardWidth - 80f, 40f);
        Term(dontMoveNode, "Text", "Calibration.DontMove", 20f, FontWeight.Bold, "TextPrimary", TextAnchor.MiddleCenter)
            .Node.RectTransform.FillParent();
        var dontMove = Fading(dontMoveNode, null);

        var done = Screen(card, "Done");
        Heading(done.Node, "Calibration.Done.Title");
        Body(done.Node, "Calibration.Done.Body", 96f);
        var check = Dot(done.Node, "Check", 96f, "Success");
        Centre(check.Node, 0f, 10f);
        var tick = Mark(check.Node, PeripheralMark.Shape.Check, 44f, "TextOnAccent");
        tick.Thickness = 6f;
        tick.RectTransform.SizeDelta = new Vector2(44f, 34f);
        var finish = TermButton.Create(done.Node, "Finish", "Calibration.Finish", primary: true);
        Place(finish.Node, (CardWidth - 220f) / 2f, CardHeight - 48f - 40f, 220f, 48f);

        // Added after the four screens, which each fill the card, so that none of them covers it.
        var close = CloseButton(card);
        PlaceRight(close.Node, 16f, 16f, Target, Target);

        var panel = node.AddComponent<BluetoothPosePanel>();
        panel.BodyManager = body;
        // The cross and the closing screen's done button both act as close buttons.
        panel.CloseButtons = [close, finish];
        panel.Phase1 = intro;
        panel.Phase2 = choice;
        panel.Phase3 = countdown;
        panel.Phase4 = done;
        panel.StartCalibrationButton = start;
        panel.PoseButtons = poseButtons;
        panel.CountdownText = number;
        panel.CountdownUI = numberUI;
        panel.Phase3Title = title;
        panel.Circle = circle;
        panel.InnerCircle = inner.RectTransform;
        panel.DontMoveText = dontMove;
        // Hidden before it is attached: the other way round, its parts could wake under an active
        // parent.
        node.SetActive(false);
        node.SetParent(parent, keepWorldPosition: false);
        return panel;
    }

    /// <summary>One phase's screen over the whole card, hidden until its phase shows it.</summary>
    private static UIObject Screen(Node card, string name)
    {
        var node = new Node(name, card);
        node.RectTransform.FillParent();
        var screen = Fading(node, null);
        // Must follow Fading, which sets the direction to None.
        screen.Direction = UIFadeMoveAnimation.MoveDirection.Left;
        screen.MoveDistance = 24f;
        return screen;
    }

    /// <summary>A part that fades in and out in place, hidden at first.</summary>
    private static UIFadeMoveAnimation Fading(Node node, string? name)
    {
        if (name is not null)
        {
            node.Name = name;
        }

        var fade = node.AddComponent<UIFadeMoveAnimation>();
        // The group fades the node together with its children. Call Fading once per node, as each
        // call adds both components again.
        fade.Group = node.AddComponent<CanvasGroup>();
        fade.Direction = UIFadeMoveAnimation.MoveDirection.None;
        fade.AnimationTime = 0.25f;
        fade.HideOnStart = true;
        return fade;
    }

    private static Text Heading(Node screen, string term)
    {
        var heading = Term(screen, "Heading", term, 24f, FontWeight.Bold, "TextPrimary", TextAnchor.MiddleCenter);
        Place(heading.Node, 72f, 36f, CardWidth - 144f, 40f);
        // Relies on Term putting the Text on the same node as the label it returns.
        return heading.GetComponent<Text>()!;
    }

    private static void Body(Node screen, string term, float y)
    {
        var body = Term(screen, "Body", term, 17f, FontWeight.Regular, "TextSecondary", TextAnchor.UpperCenter);
        var text = body.GetComponent<Text>()!;
        text.Wrap = true;
        text.LineSpacing = 1.2f;
        // From the usual y of 96 the text ends at 176, clear of the tiles that start at 220.
        Place(body.Node, 56f, y, CardWidth - 112f, 80f);
    }

    private static Button PoseTile(Node row, Pose pose)
    {
        var node = new Node(pose.Name, row);
        Size(node, 220f, 96f);
        Card(node);
        var button = QuietButton(node, CardRadius);
        var label = Term(node, "Name", PoseTermPrefix + pose.Name, 20f, FontWeight.Bold, "Accent", TextAnchor.MiddleCenter);
        label.Node.RectTransform.FillParent(12f, 0f);
        return button;
    }

    /// <summary>Centres a part on its parent, moved by (x, y).</summary>
    private static void Centre(Node node, float x, float y)
    {
        var rect = node.RectTransform;
        // Sets position only; a part without a size of its own needs SizeDelta set as well, as the
        // ring and the number do.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
    }
}
