/*
 * Scrolls the patient form to chosen heights and reads how far each section header has been moved
 * to stay at the top of the view. ScrollTo sets the scroll position and steps one frame, and
 * Header reads a header's Y, which is 0 at rest and negative when pinned. The other tests change
 * which sections are registered and check that headers return, stay or follow as they should.
 */
using Zelvane.Dashboard.Panels.Utils.StickyScroll;
using Zelvane.Platform.Runtime;
using Zelvane.WidgetFixture.Scenes.Lists;
using Zelvane.Dashboard.Tests.Support;

namespace Zelvane.Dashboard.Tests.Panels.Utils.StickyScroll;

/// <summary>
/// The patient form's section headers as it scrolls: "Personal" spans 0..344 of the content, "Address" 344..528 and
/// "Notes" 528..760, in a view 296 high.
/// </summary>
public sealed class StickyScrollRectTests : WidgetTest
{
    private readonly FormScreen _screen;

    public StickyScrollRectTests()
    {
        var canvas = NewCanvas();
        _screen = TestScreens.Form(canvas);
        Show(canvas);
    }

    /// <summary>
    /// The offset is the distance scrolled past the section's top, limited to the section's height
    /// less the header's 48. At 400 Address gives 400 - 344 = 56, and at 320 Personal stops at 344
    /// - 48 = 296. The last row, 464, is the full scroll range: 760 - 296.
    /// </summary>
    [Theory]
    [InlineData(0f, "", 0f)] // every top shows: nothing is pinned
    [InlineData(30f, "Personal", -30f)] // the section covers the whole view: its header is pinned
    [InlineData(100f, "Personal", -100f)]
    [InlineData(320f, "Personal", -296f)] // pushed up: the header rests on the section's bottom
    [InlineData(400f, "Address", -56f)] // the next section takes over
    [InlineData(464f, "Address", -120f)]
    public void The_header_of_the_section_scrolled_past_its_top_is_pinned_at_the_view_top(
        float contentY, string pinned, float offset)
    {
        ScrollTo(contentY);

        foreach (var section in _screen.Sections)
        {
            // The other headers must be at rest, so at most one is pinned at a time.
            var expected = section.Node.Name == pinned ? offset : 0f;
            Assert.Equal(expected, section.StickContainer!.AnchoredPosition.Y, 2);
        }
    }

    [Fact]
    public void Scrolling_back_above_a_section_unpins_its_header()
    {
        ScrollTo(200f);
        Assert.Equal(-200f, Header("Personal"), 2);

        ScrollTo(0f);

        Assert.Equal(0f, Header("Personal"));
    }

    [Fact]
    public void The_wheel_over_the_form_pins_the_first_header_at_once()
    {
        // No step follows the wheel, so the header must be moved during the scroll itself. The -3
        // scrolls the content down by 90.
        Driver.Scroll("Form", -3f);

        Assert.Equal(-90f, Header("Personal"), 2);
    }

    [Fact]
    public void Unregistering_the_pinned_section_puts_its_header_back_at_once()
    {
        ScrollTo(150f);
        Assert.Equal(-150f, Header("Personal"), 2);

        // Disabling the item unregisters it. The header goes back before any further scroll or
        // frame, and the scroll to 160 shows that it is not picked up again.
        _screen.Sections[0].Enabled = false;

        Assert.Equal(0f, Header("Personal"));
        ScrollTo(160f);
        Assert.Equal(0f, Header("Personal"));
    }

    [Fact]
    public void Unregistering_a_stranger_or_a_destroyed_section_changes_nothing()
    {
        ScrollTo(150f);
        var stranger = new Node("Stranger", _screen.Form.Content!.Node).AddComponent<StickyScrollItem>();
        var notes = _screen.Sections[2];
        notes.Node.Destroy();

        // An item never registered, one whose node is destroyed and null are all accepted, and the
        // pinned header neither moves nor stops following.
        _screen.Sticky.UnregisterItem(stranger);
        _screen.Sticky.UnregisterItem(notes);
        _screen.Sticky.UnregisterItem(null);

        Assert.Equal(-150f, Header("Personal"), 2);
        ScrollTo(170f);
        Assert.Equal(-170f, Header("Personal"), 2);
    }

    [Fact]
    public void A_section_registered_twice_counts_once_and_a_pinned_section_follows_the_scroll()
    {
        // The section is registered already. The offset is worked out afresh from the scroll
        // position each time, so after 120 and 140 it is -140 and not their sum.
        _screen.Sticky.RegisterItem(_screen.Sections[0]);
        ScrollTo(120f);
        ScrollTo(140f);

        Assert.Equal(-140f, Header("Personal"), 2);
    }

    private float Header(string section) =>
        _screen.Sections.Single(item => item.Node.Name == section).StickContainer!.AnchoredPosition.Y;

    /// <summary>Sets the position (one change) and lets the frame settle it (a second change).</summary>
    private void ScrollTo(float contentY)
    {
        // The normalized position runs from 1 at the top to 0 at the bottom over the part of the
        // content that does not fit. With 760 of content in a view of 296 that is 464, so a height
        // of 116 gives 0.75.
        var hidden = _screen.Form.Content!.Size.Y - _screen.ViewHeight;
        _screen.Form.VerticalNormalizedPosition = 1f - contentY / hidden;
        Driver.Step();
        // Confirms that the content really stands at the wanted height, so that a later failure
        // points to the headers and not to the scrolling.
        Assert.Equal(contentY, _screen.Form.Content.AnchoredPosition.Y, 2);
    }
}
