/*
 * Covers the dropdown's item type, its filling, its value and the placing of its list. The
 * constructor subscribes before any filling, so _raised also holds the choice that SetupItems
 * makes by itself; tests that care about a later change clear it first. Rows are pooled by
 * position and hidden when not needed, which is why many checks look at ShownRows and others
 * deliberately at the whole row list. Placement is tested on a bare dropdown with plain numbers
 * and again on the complete widget.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.UI;
using Item = Zelvane.Core.UI.Input.Generic.GenericDropdown.Item;

namespace Zelvane.Core.Tests.UI.Input.Generic;

public sealed class GenericDropdownTests : UIWorldTest
{
    /// <summary>
    /// A plain object equals nothing but itself, so it shows whether item data is compared as the
    /// same instance.
    /// </summary>
    private static readonly object s_meta = new();

    private readonly GenericDropdown _dropdown;
    private readonly List<Item> _raised = [];

    public GenericDropdownTests()
    {
        _dropdown = GenericChoiceWidgets.CreateDropdown(Root, "Environment");
        var rect = _dropdown.Node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(40f, -100f);
        _dropdown.OnValueChanged += _raised.Add;
        Driver.Step();
    }

    /// <summary>
    /// An item built with a null text is valid, so it differs from null, yet it equals the default
    /// item because text, index and data agree. Only the default item also equals null.
    /// </summary>
    public static TheoryData<Item, object?, bool> Equalities => new()
    {
        { default, null, true },
        { new Item("A", 0, null), null, false },
        { new Item(null, 0, null), null, false },
        { default, default(Item), true },
        { new Item(null, 0, null), default(Item), true },
        { new Item("A", 1, null), new Item("A", 1, null), true },
        { new Item("A", 1, s_meta), new Item("A", 1, s_meta), true },
        { new Item("A", 1, s_meta), new Item("A", 1, new object()), false },
        { new Item("A", 1, null), new Item("a", 1, null), false },
        { new Item("A", 1, null), new Item("A", 2, null), false },
        { new Item("A", 0, null), "A", false },
        { default, "", false },
    };

    /// <summary>
    /// Starting from 1 for a valid item, each step multiplies by 397 and combines with exclusive
    /// or. For index 2: 1 * 397 = 397, 397 * 397 = 157609, xor 2 = 157611, times 397 = 62571567.
    /// With data hash 5, 157609 * 397 = 62570773, and xor 5 gives 62570768. The default item starts
    /// from 0 and stays there.
    /// </summary>
    public static TheoryData<Item, int> Hashes => new()
    {
        { default, 0 },
        { new Item(null, 2, null), 62571567 },
        { new Item(null, 0, new FixedHash(5)), 62570768 },
    };

    public static TheoryData<string?[]?> NoEntries => new() { null, Array.Empty<string?>() };

    /// <summary>
    /// Uses the row's own flag, not its state in the hierarchy, because rows of a closed list are
    /// still in use.
    /// </summary>
    private IEnumerable<GenericDropdownItem> ShownRows => _dropdown.DropdownItems.Where(row => row.Node.ActiveSelf);

    [Theory]
    [MemberData(nameof(Equalities))]
    public void Items_equal_by_text_position_and_the_same_data_and_only_the_invalid_one_equals_none(Item item,
        object? other, bool equal)
    {
        Assert.Equal(equal, item.Equals(other));
        Assert.Equal(equal, item == other);
        Assert.Equal(!equal, item != other);
        // Validity is hashed but not compared, so only items of the same validity share a hash.
        if (equal && other is Item same && same.IsValid == item.IsValid)
        {
            Assert.Equal(item.GetHashCode(), same.GetHashCode());
        }
    }

    [Theory]
    [MemberData(nameof(Hashes))]
    public void The_hash_folds_validity_text_position_and_data_with_397(Item item, int hash) =>
        Assert.Equal(hash, item.GetHashCode());

    [Theory]
    [InlineData(new[] { "A", "B", "C" }, "B", 1)]
    [InlineData(new[] { "A", "B" }, "X", 0)]
    [InlineData(new[] { "A", "B", "A" }, "A", 2)]
    [InlineData(new[] { "A", "B" }, "b", 0)]
    [InlineData(new[] { "A", "B" }, null, 0)]
    public void Filling_from_texts_chooses_the_last_entry_with_the_value_else_the_first(string[] texts, string? value,
        int chosen)
    {
        _dropdown.SetupItems(texts, value);

        // One filling raises exactly one item, even when the wanted value is absent and the first
        // entry stands in.
        var raised = Assert.Single(_raised);
        Assert.True(raised.IsValid);
        // With "A" at 0 and 2 the later one wins, while "X", "b" and null match nothing and fall
        // back to 0; the comparison is case sensitive.
        Assert.Equal((chosen, texts[chosen]), (raised.Index, raised.Label));
        Assert.Equal(raised, _dropdown.Value);
        Assert.Equal(texts[chosen], Driver.ReadText("Environment/Button"));
        Assert.Equal(texts, ShownRows.Select(row => row.Label));
        for (var i = 0; i < texts.Length; i++)
        {
            var row = _dropdown.DropdownItems[i];
            Assert.Equal(i == chosen, row.Selected);
            // The chosen row swaps roles: "BG255" is the background of the other rows and the text
            // colour of this one.
            Assert.Equal(ColorScheme.GetColor(i == chosen ? "DefaultButton" : "BG255"), row.Background!.Color);
            Assert.Equal(ColorScheme.GetColor(i == chosen ? "BG255" : "BG0"), row.LabelText!.Color);
        }
    }

    [Fact]
    public void Filling_from_items_chooses_the_given_one_or_the_first_when_it_is_invalid()
    {
        Item[] items = [new("Lake", 0, s_meta), new("Forest", 1, s_meta)];

        _dropdown.SetupItems(items, items[1]);
        // default is the invalid item, so the second filling falls back to items[0] instead of
        // keeping items[1].
        _dropdown.SetupItems(items, default);

        Assert.Equal([items[1], items[0]], _raised);
        Assert.Same(s_meta, _dropdown.Value.Meta);
    }

    [Theory]
    [MemberData(nameof(NoEntries))]
    public void An_empty_list_shows_Invalid_hides_every_row_and_reads_as_the_invalid_item(string?[]? texts)
    {
        // Filled first so that there are rows to hide and a valid value to lose.
        _dropdown.SetupItems(["A", "B"], "B");

        _dropdown.SetupItems(texts, "B");

        Assert.Equal(GenericDropdown.InvalidText, Driver.Find<Text>("Environment/Button/Label").Value);
        Assert.Equal("Invalid", Driver.ReadText("Environment/Button"));
        Assert.Empty(ShownRows);
        // The comparison goes through the item's own operator, under which the invalid item equals
        // null.
        Assert.True(_dropdown.Value == null);
        Assert.False(_raised[^1].IsValid);
    }

    [Fact]
    public void A_missing_text_is_an_empty_row_in_its_place()
    {
        _dropdown.SetupItems(["A", null, "C"], null);

        Assert.Equal(["A", "", "C"], ShownRows.Select(row => row.Label));
        // The null text still takes up position 1, so "C" keeps index 2 as in the source list.
        Assert.Equal(2, _dropdown.DropdownItems[2].Value.Index);
    }

    [Fact]
    public void Rows_are_reused_by_position_and_only_a_longer_list_than_ever_makes_new_ones()
    {
        _dropdown.SetupItems(["A", "B", "C", "D", "E"], "A");
        var first = _dropdown.DropdownItems.ToArray();

        _dropdown.SetupItems(["F", "G", "H"], "F");
        // Three entries use rows 0 to 2; the other two stay in the list, hidden but alive, ready
        // for a longer filling.
        Assert.Equal(5, _dropdown.DropdownItems.Count);
        Assert.Equal(3, ShownRows.Count());
        Assert.All(first, row => Assert.True(row.IsAlive));

        _dropdown.SetupItems(["1", "2", "3", "4", "5", "6"], "1");
        Assert.Equal(6, _dropdown.DropdownItems.Count);
        // The sixth entry adds one row at the end, and the first five are the same rows in the
        // same order.
        Assert.Equal(first, _dropdown.DropdownItems.Take(5));
        Assert.Equal(6, ShownRows.Count());
    }

    [Theory]
    [InlineData("B", 1, "B")]
    [InlineData("B", 0, "Invalid")]
    [InlineData("E", 4, "Invalid")]
    [InlineData(null, 0, "Invalid")]
    public void A_value_is_chosen_only_from_the_rows_in_use_never_from_a_hidden_stale_row(string? label, int index,
        string shown)
    {
        _dropdown.SetupItems(["A", "B", "C", "D", "E"], "A");
        // Leaves rows 3 and 4 hidden with their old entries, so ("E", 4) would match a row if
        // hidden ones were searched. ("B", 0) fails as well, since position 0 holds "A".
        _dropdown.SetupItems(["A", "B", "C"], "A");
        // Drops the items raised by the two fillings, so that Assert.Single counts the assignment
        // alone.
        _raised.Clear();
        var value = label is null ? default : new Item(label, index, null);

        _dropdown.Value = value;

        Assert.Equal(shown, Driver.ReadText("Environment/Button"));
        Assert.Equal(shown != "Invalid", Assert.Single(_raised).IsValid);
        // Counts over hidden rows too, so a stale row that became selected would be noticed.
        Assert.Equal(shown == "Invalid" ? 0 : 1, _dropdown.DropdownItems.Count(row => row.Selected));
    }

    [Theory]
    [InlineData(300f, -250f, 0f, -14f)]
    [InlineData(300f, -201f, 0f, -14f)]
    [InlineData(300f, -200f, 1f, -56f)]
    [InlineData(800f, -100f, 1f, -56f)]
    public void The_list_opens_upward_only_when_the_parent_leaves_less_than_100_units_below(float parentHeight,
        float y, float pivotY, float listY)
    {
        // Space below is the parent's height less the distance of the dropdown's top from the
        // parent's top. 300 - 200 = 100 still opens downward with the list's pivot at its top (1);
        // 300 - 201 = 99 opens upward with the pivot at its bottom (0).
        var parent = new Node("Form", Root).RectTransform;
        parent.SizeDelta = new Vector2(600f, parentHeight);
        var dropdown = new Node("Bare", parent.Node).AddComponent<GenericDropdown>();
        dropdown.DropdownTransform = new Node("List", dropdown.Node).RectTransform;
        var own = dropdown.Node.RectTransform;
        own.AnchorMin = own.AnchorMax = own.Pivot = new Vector2(0f, 1f);
        own.AnchoredPosition = new Vector2(0f, y);

        dropdown.AdjustDropdownPos();

        Assert.Equal(40f, dropdown.DropdownItemHeight);
        Assert.Equal(new Vector2(0f, pivotY), dropdown.DropdownTransform.Pivot);
        Assert.Equal(new Vector2(0f, listY), dropdown.DropdownTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(-100f, false)]
    [InlineData(-760f, true)]
    public void The_list_hangs_just_below_the_button_or_just_above_it(float y, bool upward)
    {
        _dropdown.SetupItems(["A", "B", "C"], "A");
        // Moved before the click, because the side is settled when the list opens.
        _dropdown.Node.RectTransform.AnchoredPosition = new Vector2(40f, y);

        Driver.Click("Environment/Button");

        var button = Bounds(_dropdown.Button!.Node.RectTransform);
        var list = Bounds(_dropdown.DropdownTransform!);
        Assert.Equal(button.XMin, list.XMin, 0.01f);
        Assert.Equal(button.XMax, list.XMax, 0.01f);
        // Three rows fit without scrolling, so the height is three rows plus 4 units, and the gap
        // to the button is 1 unit on either side.
        Assert.Equal(3 * GenericChoiceWidgets.DropdownRowHeight + 4f, list.Height, 0.01f);
        if (upward)
        {
            Assert.Equal(button.YMax + 1f, list.YMin, 0.01f);
        }
        else
        {
            Assert.Equal(button.YMin - 1f, list.YMax, 0.01f);
        }
    }

    [Fact]
    public void A_long_list_shows_four_and_a_half_rows_and_scrolls()
    {
        _dropdown.SetupItems(Enumerable.Range(1, 12).Select(i => $"Entry {i}").ToArray(), "Entry 1");

        Driver.Click("Environment/Button");

        // Height stops growing at four and a half rows plus the same 4 units; the half row shows
        // that more entries follow.
        Assert.Equal(4.5f * GenericChoiceWidgets.DropdownRowHeight + 4f, Bounds(_dropdown.DropdownTransform!).Height, 0.01f);
    }

    [Fact]
    public void Not_interactable_the_button_opens_nothing_and_the_rows_follow_the_flag()
    {
        _dropdown.SetupItems(["A", "B"], "A");
        _dropdown.Interactable = false;

        Driver.Click("Environment/Button");

        Assert.False(_dropdown.Dropdown!.ActiveSelf);
        Assert.False(_dropdown.Button!.Interactable);
        Assert.All(_dropdown.DropdownItems, row => Assert.False(row.Interactable || row.Button!.Interactable));
        // The third row is created while the dropdown is off, so new rows must take over the flag
        // and not start out enabled.
        _dropdown.SetupItems(["A", "B", "C"], "A");
        Assert.False(_dropdown.DropdownItems[2].Interactable);
    }

    [Fact]
    public void Every_control_of_the_open_dropdown_is_a_full_touch_target()
    {
        _dropdown.SetupItems(["Lake", "Forest", "Beach"], "Lake");
        Driver.Click("Environment/Button");

        // Four targets: the button and its three rows.
        Assert.Equal(4, TouchTargets.AssertLargeEnough(_dropdown.Node).Count);
    }

    [Fact]
    public void The_open_dropdown_draws_only_colour_scheme_colours()
    {
        var drawn = new DrawnColours();
        _dropdown.SetupItems(["Lake", "Forest", "Beach"], "Forest");
        Driver.Hover("Environment/Button");
        // Colours are gathered twice into the same set, closed with the button hovered and open
        // with a row hovered, so that both hover tints are part of the check.
        drawn.Collect(Renderer);
        Driver.Click("Environment/Button");
        Driver.Hover("Beach");
        Driver.Step();
        drawn.Collect(Renderer);

        drawn.AssertOnlySchemeColours();
    }

    private static Platform.Graphics.Rect Bounds(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return Platform.Graphics.Rect.Bounds(corners);
    }

    /// <summary>
    /// Data with a known hash, so the expected item hash can be worked out by hand; a plain
    /// object's hash would differ between runs. Equality stays by reference, which agrees with the
    /// fixed hash.
    /// </summary>
    private sealed class FixedHash(int hash)
    {
        public override bool Equals(object? obj) => ReferenceEquals(this, obj);

        public override int GetHashCode() => hash;
    }
}
