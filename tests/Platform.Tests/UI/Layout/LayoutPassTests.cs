/*
 * Checks when the layout pass runs and what it leaves behind, for groups, labels, fitters and
 * self-controlling parts. Tests build a tree through the inherited helpers, call Host.Step so that
 * pending layout settles, change something, then step again and read places with Placement.
 * Changes wait for the next step unless a rebuild is forced, so an assertion placed before a step
 * sees the old layout. The two private behaviours at the end stand in for layout participants: one
 * counts calculation calls, the other sizes itself from its parent.
 */
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Platform.Tests.UI.Layout;

public sealed class LayoutPassTests : LayoutTestBase
{
    [Fact]
    public void Frames_with_nothing_changed_do_no_layout_work()
    {
        var group = Group<VerticalLayoutGroup>(100f, 300f);
        var counter = new Node("Counted", group.Node).AddComponent<CountingElement>();
        Host.Step();
        // Both counts are taken after the first step because building the tree itself causes
        // layout work; only growth during the five idle frames counts as a failure.
        var rebuilds = LayoutRebuilder.RebuildCount;
        var calculations = counter.Calculations;

        Host.Step(5);

        Assert.Equal(rebuilds, LayoutRebuilder.RebuildCount);
        Assert.Equal(calculations, counter.Calculations);
    }

    [Fact]
    public void A_change_rebuilds_its_layout_once_in_the_next_frame()
    {
        var group = Group<VerticalLayoutGroup>(100f, 300f);
        group.ChildForceExpandHeight = false;
        var child = Element(group, "Child", preferredHeight: 40f);
        Host.Step();
        var rebuilds = LayoutRebuilder.RebuildCount;

        // Two separate properties change, yet the rebuild count may rise by just one. Spacing has
        // no visible effect with a single child, so the child's top comes from the padding alone.
        group.Padding = new RectOffset(0f, 0f, 25f, 0f);
        group.Spacing = 3f;
        // Still 0 here: setting the padding must not move children before the frame runs.
        Assert.Equal(0f, Placement(child).Top);

        Host.Step();
        Assert.Equal(rebuilds + 1, LayoutRebuilder.RebuildCount);
        Assert.Equal(25f, Placement(child).Top);
    }

    [Fact]
    public void Force_rebuild_lays_out_at_once()
    {
        var group = Group<VerticalLayoutGroup>(100f, 300f);
        group.ChildForceExpandHeight = false;
        var child = Element(group, "Child", preferredHeight: 40f);
        Host.Step();

        group.Padding = new RectOffset(0f, 0f, 25f, 0f);
        // No Host.Step follows, so the new top of 25 can come only from this call.
        LayoutRebuilder.ForceRebuildLayoutImmediate(group.RectTransform);

        Assert.Equal(25f, Placement(child).Top);
    }

    [Fact]
    public void Wrapped_label_in_a_column_is_as_tall_as_its_lines()
    {
        var group = Group<VerticalLayoutGroup>(30f, 300f);
        group.ChildForceExpandHeight = false;
        var label = new Node("Label", group.Node).AddComponent<Text>();
        label.FontSize = 10f;
        label.Value = "one two three"; // 5 per character: "one ", "two ", "three" at 30 wide
        var below = Element(group, "Below", preferredHeight: 10f);

        Host.Step();
        Assert.Equal(30f, Placement(label.RectTransform).Height);
        // The label's three lines of 10 push the next child to 30. Cutting the text to one line
        // must then pull it up to 10, which shows that a text change alone marks the column for
        // layout.
        Assert.Equal(30f, Placement(below).Top);

        label.Value = "one";
        Host.Step();
        Assert.Equal(10f, Placement(below).Top);
    }

    [Fact]
    public void Label_with_a_fitter_takes_its_preferred_size()
    {
        var label = new Node("Label", CreateCanvas().Node).AddComponent<Text>();
        label.FontSize = 10f;
        label.Value = "abc\nabcdef";
        var fitter = label.Node.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        Host.Step();

        // At 5 per character the longer line, "abcdef", is 6 x 5 = 30 wide, and two lines of 10
        // make 20 high.
        Assert.Equal(new(30f, 20f), label.RectTransform.Size);
    }

    [Fact]
    public void A_card_shown_again_moves_the_rows_below_it_and_lays_out_what_changed_inside_it_while_hidden()
    {
        var column = Group<VerticalLayoutGroup>(100f, 300f);
        column.ChildForceExpandHeight = false;
        var card = Element(column, "Card", preferredHeight: 40f);
        var below = Element(column, "Below", preferredHeight: 10f);
        var row = new Node("Row", card.Node).AddComponent<HorizontalLayoutGroup>();
        row.ChildForceExpandWidth = false;
        Element(row, "First", preferredWidth: 30f);
        Host.Step();
        card.Node.SetActive(false);
        Host.Step();
        // A hidden card takes no room, so the row below it moves up to the top of the column.
        Assert.Equal(0f, Placement(below).Top);

        // Everything from here to SetActive(true) happens under an inactive card, so the one step
        // after showing must lay out the column, the row and the fitted label together.
        var second = Element(row, "Second", preferredWidth: 20f);
        var label = new Node("Label", card.Node).AddComponent<Text>();
        label.FontSize = 10f;
        label.Value = "abcd";
        var fitter = label.Node.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        card.Node.SetActive(true);
        Host.Step();

        Assert.Equal(40f, Placement(below).Top);
        // Second starts where First ends, at 30; the label is 4 x 5 = 20 wide.
        Assert.Equal(30f, Placement(second).Left);
        Assert.Equal(20f, label.RectTransform.Size.X);
    }

    [Fact]
    public void A_part_with_its_own_controller_is_laid_out_when_the_panel_around_it_shows()
    {
        var panel = Box(CreateCanvas().Node, "Panel", 0f, 0f, 100f, 100f);
        var sized = new Node("Sized", panel.Node).AddComponent<HalfOfParentWidth>();
        // The value is discarded: the read is there for the getter's effect, before the step that
        // lays the node out.
        _ = sized.Node.RectTransform;
        Host.Step();
        Assert.Equal(50f, sized.Node.RectTransform.Size.X);

        panel.Node.SetActive(false);
        // The width changes while the panel is hidden, so the part can only follow once it shows:
        // 60 / 2 = 30 in place of 50.
        panel.SizeDelta = new(60f, 100f);
        panel.Node.SetActive(true);
        Host.Step();

        Assert.Equal(30f, sized.Node.RectTransform.Size.X);
    }

    [Fact]
    public void A_card_hidden_inside_a_hidden_panel_stays_out_of_the_column_when_the_panel_shows()
    {
        var panel = Group<VerticalLayoutGroup>(100f, 300f);
        var column = new Node("Column", panel.Node).AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        var card = Element(column, "Card", preferredHeight: 40f);
        var below = Element(column, "Below", preferredHeight: 10f);
        Host.Step();
        Assert.Equal(40f, Placement(below).Top);

        panel.Node.SetActive(false);
        // The panel is already hidden, so this alters the card's own state without changing what
        // is visible. The column must still leave the card out later, putting Below at 0 and not
        // 40.
        card.Node.SetActive(false);
        panel.Node.SetActive(true);
        Host.Step();

        Assert.Equal(0f, Placement(below).Top);
    }

    private sealed class CountingElement : Behaviour, ILayoutElement
    {
        /// <summary>
        /// Rises in both the horizontal and the vertical pass, so compare it before and after a
        /// step; its absolute value is not a number of rebuilds.
        /// </summary>
        public int Calculations { get; private set; }

        public float MinWidth => 10f;

        public float PreferredWidth => 10f;

        public float FlexibleWidth => -1f;

        public float MinHeight => 10f;

        public float PreferredHeight => 10f;

        public float FlexibleHeight => -1f;

        public int LayoutPriority => 0;

        public void CalculateLayoutInputHorizontal() => Calculations++;

        public void CalculateLayoutInputVertical() => Calculations++;
    }

    /// <summary>A layout controller of its own that marks nothing as it enables: it is laid out because its rectangle shows.</summary>
    private sealed class HalfOfParentWidth : Behaviour, ILayoutSelfController
    {
        /// <summary>
        /// Needs a parent with a rectangle, since ParentRect is used without a null check.
        /// </summary>
        public void SetLayoutHorizontal() =>
            Node.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Node.RectTransform.ParentRect!.Size.X / 2f);

        public void SetLayoutVertical()
        {
        }
    }
}
