/*
 * Sends presses, moves, releases and wheel turns straight to a PointerDispatcher and compares the
 * journal written by the probes. Build turns a short text into nodes with probes and gives each
 * node a column, At turns a name into the middle of that column, and Perform turns a gesture text
 * into calls for mouse pointer 0. The hit test reads the columns at each call, so Build must come
 * before a gesture, and a test may add or replace columns afterwards. Tests with touches or
 * several pointers call the dispatcher directly.
 */
using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tests.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.Tests.UI.Events;

/// <summary>
/// The dispatch rules against a stand-in hit test: each node of the tree covers a 100-unit column of the screen
/// (its place in <see cref="_columns"/>), so a position names the node a pointer is over.
/// </summary>
public sealed class PointerDispatcherTests : RuntimeTest
{
    /// <summary>
    /// The distance at which a press becomes a drag. A move of 9 still ends in a click, while a
    /// move of exactly 10 starts the drag.
    /// </summary>
    private const float Threshold = 10f;

    private readonly Scene _scene;
    private readonly List<Node> _columns = [];
    private readonly PointerDispatcher _dispatcher;

    public PointerDispatcherTests()
    {
        // The journal is static, so entries left by an earlier test would spoil the comparisons.
        HandlerProbe.Journal.Clear();
        _scene = LoadEmptyScene();
        _dispatcher = new PointerDispatcher(point =>
        {
            // Floor matters left of the screen: x = -50 gives column -1, where a bare cast would
            // round -0.5 to 0 and hit the first node. The height is ignored, so vertical moves
            // stay over the same node.
            var column = (int)MathF.Floor(point.X / 100f);
            return column >= 0 && column < _columns.Count ? _columns[column] : null;
        }) { DragThreshold = Threshold };
    }

    /// <summary>
    /// Press and click targets are looked up separately, each as the nearest node that takes the
    /// event. In "Outer[Press]&gt;Inner[Click]" the press goes to Outer but the click would belong
    /// to Inner, and as they differ there is no click. Leaving the button and coming back before
    /// the release still clicks.
    /// </summary>
    public static TheoryData<string, string, string> Gestures => new()
    {
        // tree (parent>child, probes in brackets), gesture, the events in order
        { "Button[Press]>Label", "press Label; release Label", "Button.down Button.up Button.click" },
        { "Button[Press]>Label", "press Label; move Label +5; release Label", "Button.down Button.up Button.click" },
        { "Button[Press]>Label;Other[Press]", "press Label; release Other", "Button.down Button.up" },
        { "Button[Press]>Label;Empty", "press Label; release Empty", "Button.down Button.up" },
        { "Button[Press]>Label;Empty", "press Label; move Empty; move Label; release Label", "Button.down Button.up Button.click" },
        { "Outer[Press]>Inner[Click]", "press Inner; release Inner", "Outer.down Outer.up" },
        { "Outer[Click]>Inner", "press Inner; release Inner", "Outer.click" },
        { "Outer[Click]>Inner[Click]", "press Inner; release Inner", "Inner.click" },
        { "Scroll[Drag]>Button[Press]", "press Button; move Button +20; move Button +30; release Button +30",
            "Button.down Scroll.init Scroll.begin Button.up Scroll.drag Scroll.drag Scroll.end" },
        { "Scroll[Drag]>Button[Press]", "press Button; move Button +9; release Button",
            "Button.down Scroll.init Button.up Button.click" },
        { "Scroll[Drag]>Button[Press]", "press Button; move Button +20; release Button +20; press Button; release Button",
            "Button.down Scroll.init Scroll.begin Button.up Scroll.drag Scroll.end " +
            "Button.down Scroll.init Button.up Button.click" },
        { "Slider[PressAndDrag]", "press Slider; move Slider +20; release Slider +20",
            "Slider.down Slider.begin Slider.drag Slider.up Slider.click Slider.end" },
        { "Slider[PressAndDrag]", "press Slider; move Slider +20; release Slider",
            "Slider.down Slider.begin Slider.drag Slider.drag Slider.up Slider.click Slider.end" },
        { "Slider[PressAndDrag];Empty", "press Slider; move Empty; release Empty",
            "Slider.down Slider.begin Slider.drag Slider.up Slider.end" },
        { "Scroll[Drag]>Row[Press]", "press Row; release Row", "Row.down Scroll.init Row.up Row.click" },
        { "Button[Press]>Label", "press Label right; release Label right", "Button.down Button.up Button.click" },
    };

    /// <summary>
    /// When Scroll takes the drag from Button, Button gets its up at once and loses the click. A
    /// Slider takes both press and drag itself, so it keeps its click as long as the release is
    /// over it. Releasing at a new position sends one more drag first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gestures))]
    public void Each_gesture_reaches_the_handlers_the_rules_name(string tree, string gesture, string expected)
    {
        Build(tree);
        Perform(gesture);
        // Comparing one joined string checks the order and the number of events, and also that no
        // others arrived.
        Assert.Equal(expected, string.Join(' ', HandlerProbe.Journal));
    }

    [Fact]
    public void A_drag_that_the_scroll_view_takes_leaves_the_press_without_a_click_and_not_eligible()
    {
        Build("Scroll[Drag]>Button[Press]");
        _dispatcher.Press(0, PointerKind.Mouse, At("Button"), PointerButton.Left);
        // The same data object is read again after the move, so the later checks see what the
        // dispatcher changed in it.
        var data = _dispatcher.Find(0)!;
        Assert.Equal("Button", data.PointerPress?.Name);
        Assert.Equal("Scroll", data.PointerDrag?.Name);
        Assert.True(data.EligibleForClick);

        // Moves by exactly the threshold, which is enough to start the drag.
        _dispatcher.Move(0, PointerKind.Mouse, At("Button") + new Vector2(0f, Threshold));

        Assert.True(data.Dragging);
        Assert.False(data.EligibleForClick);
        Assert.Null(data.PointerPress);
        // The press position stays where the press happened and does not follow the pointer.
        Assert.Equal(At("Button"), data.PressPosition);
    }

    [Fact]
    public void The_threshold_can_be_changed_while_running()
    {
        Build("Scroll[Drag]>Button[Press]");
        // With 40 a move of 30 is still a click; with 5 a move of 6 is already a drag. The default
        // of 10 would decide both the other way or not tell them apart, so the new value must be
        // in use.
        _dispatcher.DragThreshold = 40f;
        Perform("press Button; move Button +30; release Button");
        Assert.Contains("Button.click", HandlerProbe.Journal);

        // The click of the first gesture would otherwise make the check for no click fail.
        HandlerProbe.Journal.Clear();
        _dispatcher.DragThreshold = 5f;
        Perform("press Button; move Button +6; release Button");
        Assert.DoesNotContain("Button.click", HandlerProbe.Journal);
        Assert.Contains("Scroll.begin", HandlerProbe.Journal);
    }

    [Fact]
    public void A_handler_that_turns_the_threshold_off_drags_on_the_first_move()
    {
        Build("Scroll[Drag]");
        Find("Scroll").GetComponent<DragProbe>()!.WithoutThreshold = true;
        // One unit is far below the threshold of 10, so the drag can begin only because the probe
        // switched the threshold off.
        Perform("press Scroll; move Scroll +1; release Scroll +1");
        Assert.Equal("Scroll.init Scroll.begin Scroll.drag Scroll.end", string.Join(' ', HandlerProbe.Journal));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("group")]
    public void A_subtree_that_cannot_take_events_passes_them_to_what_is_above_it(string how)
    {
        Build("Outer[Press]>Inner[Press]");
        // Inner keeps its column, so the hit test still returns it even when it is inactive.
        // Passing over it is up to the dispatcher, which has to go on to Outer for down, up and
        // click alike.
        var inner = Find("Inner");
        switch (how)
        {
            case "disabled":
                inner.GetComponent<PressProbe>()!.Enabled = false;
                break;
            case "inactive":
                inner.SetActive(false);
                break;
            case "group":
                inner.AddComponent<CanvasGroup>().Interactable = false;
                break;
        }

        Perform("press Inner; release Inner");

        Assert.Equal("Outer.down Outer.up Outer.click", string.Join(' ', HandlerProbe.Journal));
    }

    [Fact]
    public void A_non_interactable_group_silences_its_whole_subtree()
    {
        Build("Panel[Press]>Button[Press]>Label");
        // Here the group sits on the topmost node, so nothing above it is left to take the events,
        // and neither the click nor the drag reaches anyone.
        Find("Panel").AddComponent<CanvasGroup>().Interactable = false;
        Perform("press Label; move Label +30; release Label");
        Assert.Empty(HandlerProbe.Journal);
    }

    [Fact]
    public void The_wheel_goes_to_the_first_scroll_handler_above_the_hovered_node()
    {
        Build("List[Drag]>Row[Press]>Label");
        // Row takes presses but not the wheel, so the search goes past it to List.
        _dispatcher.Scroll(0, PointerKind.Mouse, At("Label"), new Vector2(0f, -2f));
        Assert.Equal("List.scroll -2", string.Join(' ', HandlerProbe.Journal));
        // The delta is reset after delivery, so a later event of this pointer does not carry an
        // old wheel turn.
        Assert.Equal(Vector2.Zero, _dispatcher.Find(0)!.ScrollDelta);
    }

    [Fact]
    public void Hover_tells_every_node_of_the_chain_that_it_joins_and_leaves()
    {
        Build("Panel[Hover]>Row[Hover]>Label[Hover];Other[Hover]");
        var row = Find("Row");
        // Build can only make single chains, so a second child of Row is added by hand. It needs
        // its own column, or the hit test could not return it.
        var sibling = new Node("Sibling", row);
        sibling.AddComponent<HoverProbe>();
        _columns.Add(sibling);

        // No node is called Nothing, so At gives a point outside the columns and the pointer ends
        // over no node.
        Perform("move Label; move Sibling; move Other; move Nothing");

        // From Label to Sibling only those two change, because Row and Panel stay under the
        // pointer. From Sibling to Other the whole old chain leaves, innermost first, before Other
        // is entered.
        Assert.Equal(
            "Label.enter Row.enter Panel.enter Label.exit Sibling.enter Sibling.exit Row.exit Panel.exit Other.enter Other.exit",
            string.Join(' ', HandlerProbe.Journal));
    }

    [Fact]
    public void A_touch_leaves_what_it_hovered_when_it_lifts()
    {
        Build("Button[Hover]");
        // The press alone makes the touch enter the button, without a move before it. The release
        // has to undo that, since a lifted finger is over nothing.
        _dispatcher.Press(1, PointerKind.Touch, At("Button"), PointerButton.Left);
        _dispatcher.Release(1, PointerKind.Touch, At("Button"), PointerButton.Left);
        Assert.Equal("Button.enter Button.exit", string.Join(' ', HandlerProbe.Journal));
        Assert.Null(_dispatcher.Find(1)!.PointerEnter);
    }

    [Fact]
    public void Pointers_are_pressed_and_released_each_on_their_own()
    {
        Build("A[Press];B[Press]");
        _dispatcher.Press(1, PointerKind.Touch, At("A"), PointerButton.Left);
        _dispatcher.Press(2, PointerKind.Touch, At("B"), PointerButton.Left);
        _dispatcher.Release(1, PointerKind.Touch, At("A"), PointerButton.Left);
        // The second finger pressed B but lifts over A. B gets its up, and neither node is
        // clicked, even though A was pressed by the other finger.
        _dispatcher.Release(2, PointerKind.Touch, At("A"), PointerButton.Left);
        Assert.Equal("A.down B.down A.up A.click B.up", string.Join(' ', HandlerProbe.Journal));
    }

    [Fact]
    public void A_pointer_id_taken_over_by_another_kind_of_pointer_lets_go_of_what_it_hovered_and_pressed()
    {
        Build("A[Hover];B[Press]");
        _dispatcher.Move(0, PointerKind.Mouse, At("A"));
        // Id 0 was the mouse until now, so the touch first makes it leave A. The wheel turn then
        // claims the id for the mouse again while B is still pressed: B gets one up without a
        // click, and the release of the touch adds nothing.
        _dispatcher.Press(0, PointerKind.Touch, At("B"), PointerButton.Left);
        _dispatcher.Scroll(0, PointerKind.Mouse, At("B"), new Vector2(0f, 1f));
        _dispatcher.Release(0, PointerKind.Touch, At("B"), PointerButton.Left);
        Assert.Equal("A.enter A.exit B.down B.up", string.Join(' ', HandlerProbe.Journal));
    }

    [Fact]
    public void A_release_of_another_button_than_the_press_is_ignored()
    {
        Build("A[Press]");
        _dispatcher.Press(0, PointerKind.Mouse, At("A"), PointerButton.Left);
        // While the left button is held, neither the press nor the release of the right one
        // reaches A. The left release then completes the click as usual.
        _dispatcher.Press(0, PointerKind.Mouse, At("A"), PointerButton.Right);
        _dispatcher.Release(0, PointerKind.Mouse, At("A"), PointerButton.Right);
        Assert.Equal("A.down", string.Join(' ', HandlerProbe.Journal));
        _dispatcher.Release(0, PointerKind.Mouse, At("A"), PointerButton.Left);
        Assert.Equal("A.down A.up A.click", string.Join(' ', HandlerProbe.Journal));
    }

    [Fact]
    public void A_press_target_destroyed_before_the_release_is_skipped_and_nothing_breaks()
    {
        Build("Scroll[Drag]>Button[Press]");
        _dispatcher.Press(0, PointerKind.Mouse, At("Button"), PointerButton.Left);
        // The index is taken while the button can still be found. Its column is then given to
        // Scroll, so the hit test does not return a destroyed node.
        var column = _columns.IndexOf(Find("Button"));
        Find("Button").Destroy();
        _columns[column] = Find("Scroll");
        _dispatcher.Move(0, PointerKind.Mouse, At("Scroll") + new Vector2(0f, 20f));
        _dispatcher.Release(0, PointerKind.Mouse, At("Scroll"), PointerButton.Left);
        // Button gets no up because it is gone, while Scroll still runs its drag to the end. The
        // second drag comes from the release, which is 20 units away from the last move.
        Assert.Equal("Button.down Scroll.init Scroll.begin Scroll.drag Scroll.drag Scroll.end",
            string.Join(' ', HandlerProbe.Journal));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_on_its_node_still_run()
    {
        Build("Button[FaultyClick]");
        // Puts a second click handler on the same node. Each of the two writes "Button.click", so
        // two entries mean that the throw did not stop the other one.
        Find("Button").AddComponent<ClickProbe>();
        // Capturing starts before the gesture. The exception is expected in the log as an error
        // and must not reach the test.
        using var log = Log.Capture();
        Perform("press Button; release Button");
        Assert.Equal("Button.click Button.click", string.Join(' ', HandlerProbe.Journal));
        Assert.True(log.Contains(LogLevel.Error, "broken on purpose"));
    }

    /// <summary>"Parent[Probe]>Child[Probe];Other": each ';' starts a root, each '>' goes one level down.</summary>
    private void Build(string tree)
    {
        foreach (var chain in tree.Split(';'))
        {
            // Starts over for each chain, so its first node has no parent and becomes a root.
            Node? parent = null;
            foreach (var entry in chain.Split('>'))
            {
                // "Button[Press]" gives the name "Button" and the probe "Press", the closing
                // bracket being cut off by ^1. An entry without a bracket gets no probe and can
                // only pass events upwards.
                var bracket = entry.IndexOf('[');
                var name = bracket < 0 ? entry : entry[..bracket];
                var node = new Node(name, parent);
                if (bracket >= 0)
                {
                    AddProbe(node, entry[(bracket + 1)..^1]);
                }

                // Only the first node of a chain is added to the scene; the others belong to it
                // through their parent.
                if (parent is null)
                {
                    _scene.AddRoot(node);
                }

                // Columns follow the order of the text: "Button[Press]>Label;Other[Press]" puts
                // Button at 0, Label at 1 and Other at 2.
                _columns.Add(node);
                parent = node;
            }
        }
    }

    private static void AddProbe(Node node, string probe)
    {
        switch (probe)
        {
            case "Press":
                node.AddComponent<PressProbe>();
                break;
            case "Click":
                node.AddComponent<ClickProbe>();
                break;
            case "Drag":
                node.AddComponent<DragProbe>();
                break;
            case "PressAndDrag":
                node.AddComponent<PressAndDragProbe>();
                break;
            case "Hover":
                node.AddComponent<HoverProbe>();
                break;
            case "FaultyClick":
                node.AddComponent<FaultyClickProbe>();
                break;
            // A misspelt probe stops the test here instead of leaving a silent node that alters
            // the expected events.
            default:
                throw new ArgumentException($"No probe '{probe}'.");
        }
    }

    /// <summary>"press X [right]; move X [+dy]; release X [right]", one mouse.</summary>
    private void Perform(string gesture)
    {
        // Steps are separated by "; ", so trimming is needed. With the leading space kept, the
        // first word would be empty and match no action.
        foreach (var step in gesture.Split(';', StringSplitOptions.TrimEntries))
        {
            var parts = step.Split(' ');
            var at = At(parts[1]);
            var button = parts.Contains("right") ? PointerButton.Right : PointerButton.Left;
            if (parts.Length > 2 && parts[2].StartsWith('+'))
            {
                // The offset is vertical, so the pointer travels without leaving its column. "move
                // Button +20" therefore tests distance alone, and the invariant culture keeps the
                // number independent of the machine's settings.
                at += new Vector2(0f, float.Parse(parts[2][1..], System.Globalization.CultureInfo.InvariantCulture));
            }

            switch (parts[0])
            {
                case "press":
                    _dispatcher.Press(0, PointerKind.Mouse, at, button);
                    break;
                case "move":
                    _dispatcher.Move(0, PointerKind.Mouse, at);
                    break;
                case "release":
                    _dispatcher.Release(0, PointerKind.Mouse, at, button);
                    break;
            }
        }
    }

    private Vector2 At(string name)
    {
        var index = _columns.FindIndex(node => node.Name == name);
        // The node in column 2 gives (250, 50). An unknown name gives x = -950, which lies outside
        // the columns and stands for empty space.
        return new Vector2((index < 0 ? -10 : index) * 100f + 50f, 50f);
    }

    /// <summary>
    /// Throws for an unknown name, unlike At, because a test that asks for a node needs a real one.
    /// </summary>
    private Node Find(string name) => _columns.First(node => node.Name == name);
}
