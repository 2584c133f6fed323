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

        group.Padding = new RectOffset(0f, 0f, 25f, 0f);
        group.Spacing = 3f;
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

        Assert.Equal(new(30f, 20f), label.RectTransform.Size);
    }

    private sealed class CountingElement : Behaviour, ILayoutElement
    {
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
}
