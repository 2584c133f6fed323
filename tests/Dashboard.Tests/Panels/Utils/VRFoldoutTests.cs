/*
 * Checks how a foldout opens, closes and keeps the minimum height on its layout element in step
 * with its visible children, and how a forwarder passes the content's size changes on to it. The
 * constructor builds a canvas with the foldout, a header and a content child, hooks the four
 * events up to a shared journal, shows the tree and then empties the journal. Tests then act on
 * the foldout or resize a rect, and compare the minimum height and the journal's order. Errors
 * caught and logged while a test runs fail it in the base class's Dispose.
 */
using System.Numerics;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using Zelvane.Dashboard.Tests.Support;

namespace Zelvane.Dashboard.Tests.Panels.Utils;

/// <summary>A foldout with a header 40 high and content 60 high, 10 units of extra height, and what it reports.</summary>
public sealed class VRFoldoutTests : WidgetTest
{
    private readonly VRFoldout _foldout;
    private readonly LayoutElement _element;
    private readonly RectTransform _content;
    private readonly List<string> _journal = [];

    public VRFoldoutTests()
    {
        var canvas = NewCanvas();
        var node = new Node("Foldout", canvas);
        node.RectTransform.SizeDelta = new Vector2(300f, 100f);
        _element = node.AddComponent<LayoutElement>();
        Child(node, "Header", 40f);
        _content = Child(node, "Content", 60f);
        _foldout = node.AddComponent<VRFoldout>();
        _foldout.AdditionalMinimumHeight = 10f;
        _foldout.ContentContainer = _content;
        _foldout.OnOpen += foldout => _journal.Add($"open {foldout.Node.Name}");
        _foldout.OnOpened += _ => _journal.Add("opened");
        _foldout.OnClose += foldout => _journal.Add($"close {foldout.Node.Name}");
        _foldout.OnClosed += _ => _journal.Add("closed");
        Show(canvas);
        // Showing the tree may itself raise events, so the journal is emptied last and holds just
        // what a test causes.
        _journal.Clear();
    }

    /// <summary>
    /// Open gives 40 + 60 + 10 = 110, closed leaves out the content and gives 40 + 10 = 50. Both
    /// cases start from the same state, so one of them asks for the state the foldout already has,
    /// and it still reports.
    /// </summary>
    [Theory]
    [InlineData(true, 110f, "open Foldout, opened")]
    [InlineData(false, 50f, "close Foldout, closed")]
    public void The_minimum_height_is_the_shown_childrens_heights_plus_the_extra(bool open, float minHeight, string reported)
    {
        if (open)
        {
            _foldout.OpenContent();
        }
        else
        {
            _foldout.CloseContent();
        }

        Assert.Equal(open, _foldout.Opened);
        Assert.Equal(minHeight, _element.MinHeight);
        Assert.Equal(reported, string.Join(", ", _journal));
    }

    [Fact]
    public void Toggling_opens_a_closed_foldout_and_closes_an_open_one()
    {
        _foldout.CloseContent();
        _foldout.ToggleContent();
        Assert.True(_foldout.Opened);
        _foldout.ToggleContent();

        Assert.False(_foldout.Opened);
        Assert.Equal("close Foldout, closed, open Foldout, opened, close Foldout, closed", string.Join(", ", _journal));
    }

    [Fact]
    public void Hiding_an_open_foldout_closes_it_and_it_shows_again_closed()
    {
        _foldout.OpenContent();
        _journal.Clear();

        // Deactivating the node is enough to close the foldout, with the same two events in the
        // same order as a call to CloseContent.
        _foldout.Node.SetActive(false);

        Assert.Equal("close Foldout, closed", string.Join(", ", _journal));
        _foldout.Node.SetActive(true);
        Assert.False(_foldout.Opened);
        Assert.Equal(50f, _element.MinHeight);
    }

    [Fact]
    public void A_hidden_child_counts_nothing_and_a_size_change_of_the_foldout_recounts()
    {
        _foldout.OpenContent();
        Child(_foldout.Node, "Hint", 30f).Node.SetActive(false);
        // The content's own resize does not reach the foldout, so the minimum height stays at 110
        // until the foldout itself changes size.
        _content.SizeDelta = new Vector2(300f, 90f);
        Assert.Equal(110f, _element.MinHeight);

        // This resize triggers the recount: 40 + 90 + 10 = 140. The inactive hint would have made
        // it 170.
        _foldout.Node.RectTransform.SizeDelta = new Vector2(300f, 140f);

        Assert.Equal(140f, _element.MinHeight);
    }

    [Fact]
    public void Without_dimension_updates_the_minimum_height_stays()
    {
        _foldout.UpdateRectDimensions = false;
        // 77 matches neither the open height of 110 nor the closed one of 50, so any recount would
        // show.
        _element.MinHeight = 77f;

        _foldout.OpenContent();
        _foldout.CloseContent();

        Assert.Equal(77f, _element.MinHeight);
        Assert.False(_foldout.Opened);
    }

    [Fact]
    public void A_forwarder_on_the_content_passes_its_size_changes_and_switches_to_every_handler_in_order()
    {
        _foldout.OpenContent();
        // The probe joins the node after the foldout, so it is told second and reads a height the
        // foldout has already updated.
        var probe = _foldout.Node.AddComponent<SizeProbe>();
        var forwarder = _content.Node.AddComponent<VRForwardDimensionsChange>();
        forwarder.Target = _foldout.Node;
        probe.Calls.Clear();

        _content.SizeDelta = new Vector2(300f, 120f);
        // 40 + 120 + 10 = 170, this time without touching the foldout's own size, because the
        // forwarder carries the content's change to it.
        Assert.Equal(170f, _element.MinHeight);
        Assert.Equal([170f], probe.Calls);

        // Switching the forwarder off and on notifies the target once each, which with the resize
        // makes three calls.
        forwarder.Enabled = false;
        forwarder.Enabled = true;
        Assert.Equal(3, probe.Calls.Count);
    }

    /// <summary>
    /// There is no assertion here: the test passes if nothing throws and the base class finds no
    /// logged error at the end.
    /// </summary>
    [Fact]
    public void A_forwarder_without_a_target_or_with_a_destroyed_one_does_nothing()
    {
        var forwarder = _content.Node.AddComponent<VRForwardDimensionsChange>();
        _content.SizeDelta = new Vector2(300f, 70f);
        var target = new Node("Gone", _foldout.Node);
        forwarder.Target = target;
        target.Destroy();

        _content.SizeDelta = new Vector2(300f, 80f);
        forwarder.Enabled = false;
    }

    private static RectTransform Child(Node parent, string name, float height)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.SizeDelta = new Vector2(300f, height);
        return rect;
    }

    /// <summary>Writes down the foldout's minimum height each time it is told of a size change.</summary>
    private sealed class SizeProbe : Behaviour, IDimensionsChangeHandler
    {
        public List<float> Calls { get; } = [];

        public void OnDimensionsChange() => Calls.Add(GetComponent<LayoutElement>()!.MinHeight);
    }
}
