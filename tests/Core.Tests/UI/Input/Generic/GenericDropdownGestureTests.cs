/*
 * Works a dropdown of ten entries through the driver, as a user would by pointer, wheel and
 * keyboard. The constructor fills it with "Lake" chosen and then starts recording raised items, so
 * _raised begins empty in each test. A test opens the list first, since its rows can be reached
 * only then, and checks three things afterwards: what was raised, whether the list is still open
 * and how far its content has moved.
 */
using System.Numerics;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;
using Zelvane.TestSupport.UI;
using Item = Zelvane.Core.UI.Input.Generic.GenericDropdown.Item;

namespace Zelvane.Core.Tests.UI.Input.Generic;

/// <summary>The dropdown worked as a person works it: taps, drags and the wheel on its list, and the keyboard.</summary>
public sealed class GenericDropdownGestureTests : UIWorldTest
{
    private static readonly string[] s_environments =
        ["Lake", "Forest", "Beach", "Meadow", "Starry sky", "Desert", "Canyon", "Snow field", "Island", "Garden"];

    private readonly GenericDropdown _dropdown;
    private readonly List<Item> _raised = [];

    public GenericDropdownGestureTests()
    {
        _dropdown = GenericChoiceWidgets.CreateDropdown(Root, "Environment");
        var rect = _dropdown.Node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(40f, -100f);
        _dropdown.Label = "Environment";
        _dropdown.SetupItems(s_environments, "Lake");
        // Subscribed after SetupItems because filling raises the initial choice, which would
        // otherwise be the first record in every test.
        _dropdown.OnValueChanged += _raised.Add;
        Driver.Step();
    }

    private bool IsOpen => _dropdown.Dropdown!.ActiveInHierarchy;

    /// <summary>
    /// Its AnchoredPosition.Y is 0 at the top of the list and grows as later rows scroll into view.
    /// </summary>
    private RectTransform Content => _dropdown.DropdownItemScroll!.Content!;

    [Fact]
    public void A_tap_on_a_row_chooses_it_and_closes_the_list()
    {
        Driver.Click("Environment/Button");
        Assert.True(IsOpen);

        Driver.Click("Forest");

        Assert.Equal("Forest", Driver.ReadText("Environment/Button"));
        Assert.False(IsOpen);
        // Filling from plain texts gives each item its position as index and no data, hence 1 and
        // null.
        Assert.Equal([new Item("Forest", 1, null)], _raised);
    }

    [Theory]
    [InlineData(PointerKind.Mouse, "Environment/List", -120f)]
    [InlineData(PointerKind.Touch, "Environment/List", -120f)]
    [InlineData(PointerKind.Mouse, "Beach", -60f)]
    [InlineData(PointerKind.Touch, "Beach", -60f)]
    public void Dragging_the_rows_scrolls_the_list_and_chooses_nothing(PointerKind pointer, string from, float by)
    {
        Driver.PointerKind = pointer;
        Driver.Click("Environment/Button");

        // From the middle of a row the finger lifts over the very row it pressed, which moved along under it.
        Driver.Drag(from, new Vector2(0f, by));

        // by is negative, so -by / 2f is half the drag: 120 units must move the content by more
        // than 60, and 60 by more than 30.
        Assert.True(Content.AnchoredPosition.Y > -by / 2f, $"the list moved to {Content.AnchoredPosition.Y}");
        Assert.Empty(_raised);
        Assert.True(IsOpen);
        Assert.Equal("Lake", Driver.ReadText("Environment/Button"));
    }

    [Fact]
    public void Turning_the_wheel_over_the_rows_scrolls_the_list_and_chooses_nothing()
    {
        Driver.Click("Environment/Button");

        Driver.Scroll("Environment/List", -2f);

        // Two wheel notches downward move the content by twice the scroll sensitivity, starting
        // from 0.
        Assert.Equal(2f * ScrollRect.DefaultScrollSensitivity, Content.AnchoredPosition.Y, 0.01f);
        Assert.Empty(_raised);
        Assert.True(IsOpen);
    }

    [Fact]
    public void After_a_drag_the_next_tap_chooses_again_and_the_list_opens_at_its_top_next_time()
    {
        Driver.Click("Environment/Button");
        Driver.Drag("Environment/List", new Vector2(0f, -200f));
        // Row positions are read after a second has passed, since a list still in motion could
        // carry the picked row away from the click.
        Driver.StepSeconds(1f);

        var viewport = _dropdown.DropdownItemScroll!.Viewport!;
        // Takes the first row that is fully visible after the drag. Row 0 is skipped because it
        // holds "Lake", the current value, and choosing it would show no change.
        var shown = _dropdown.DropdownItems.Skip(1).First(row => Inside(row.Node.RectTransform, viewport));

        Driver.Click(shown.Label);
        Driver.Click("Environment/Button");

        Assert.Equal([shown.Value], _raised);
        // A normalized position of 1 is the top, so opening again must drop the scroll left over
        // from the drag.
        Assert.Equal(1f, _dropdown.DropdownItemScroll!.VerticalNormalizedPosition, 0.01f);
    }

    [Fact]
    public void A_tap_on_a_row_while_not_interactable_changes_nothing_and_leaves_the_list_open()
    {
        Driver.Click("Environment/Button");
        // Switched off while the list is already open, so the refusal has to come from the row and
        // not from the button that opens the list.
        _dropdown.Interactable = false;

        Driver.Click("Forest");

        Assert.Empty(_raised);
        Assert.True(IsOpen);
        Assert.Equal("Lake", Driver.ReadText("Environment/Button"));
    }

    [Fact]
    public void The_keyboard_opens_the_list_brings_a_row_below_the_visible_part_into_view_and_chooses_it_once()
    {
        Driver.Press(Key.Tab);
        Assert.Same(_dropdown.Button!.Node, EventSystem.Selected);
        Driver.Press(Key.Enter);
        Assert.True(IsOpen);

        // The first Tab after opening goes from the button to row 0, so eight of them reach row 7,
        // "Snow field", which starts below the visible part.
        for (var i = 0; i < 8; i++)
        {
            Driver.Press(Key.Tab);
        }

        var row = _dropdown.DropdownItems[7];
        Assert.Same(row.Node, EventSystem.Selected);
        Assert.True(Inside(row.Node.RectTransform, _dropdown.DropdownItemScroll!.Viewport!), "the focused row is in view");
        Driver.Press(Key.Enter);

        Assert.Equal([new Item("Snow field", 7, null)], _raised);
        Assert.False(IsOpen);
    }

    [Fact]
    public void Space_opens_the_list_and_chooses_the_focused_row()
    {
        Driver.Press(Key.Tab);
        Driver.Press(Key.Space);
        Driver.Press(Key.Tab);
        Driver.Press(Key.Tab);
        Driver.Press(Key.Space);

        Assert.Equal([new Item("Forest", 1, null)], _raised);
    }

    /// <summary>
    /// Compares heights only. Corner 0 is taken as a lower one and corner 1 as an upper one, with
    /// 0.01 of slack for rounding.
    /// </summary>
    private static bool Inside(RectTransform inner, RectTransform outer)
    {
        Span<Vector2> a = stackalloc Vector2[4];
        Span<Vector2> b = stackalloc Vector2[4];
        inner.GetWorldCorners(a);
        outer.GetWorldCorners(b);
        return a[0].Y >= b[0].Y - 0.01f && a[1].Y <= b[1].Y + 0.01f;
    }
}
