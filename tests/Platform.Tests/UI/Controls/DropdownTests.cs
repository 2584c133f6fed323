/*
 * Checks a default dropdown from the outside: a driver clicks it open, picks, drags or clicks
 * beside its rows, and the tests read back its value, caption, list and change events. The
 * constructor builds it with ten options at (100, 600), records each reported value in _changes
 * and steps once before the first input. Rows exist for the driver only while the list is open, so
 * a test has to click the dropdown before it can name a row.
 */
using System.Numerics;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.Tests.UI.Controls;

public sealed class DropdownTests : ControlTest
{
    /// <summary>
    /// The prompt is an ordinary option at index 0, so Belgium has the value 2 and Hungary 8.
    /// </summary>
    private static readonly string[] s_countries =
        ["Select a country", "Austria", "Belgium", "Croatia", "Denmark", "Estonia", "Finland", "Greece", "Hungary", "Ireland"];

    private readonly Dropdown _country;
    private readonly List<int> _changes = [];

    public DropdownTests()
    {
        _country = At(DefaultControls.CreateDropdown(Root, "Country", s_countries), 100f, 600f);
        _country.OnValueChanged += _changes.Add;
        Driver.Step();
    }

    /// <summary>
    /// The open list is the template's own rectangle, so its size, place and lifetime are read from
    /// here.
    /// </summary>
    private RectTransform List => _country.Template!;

    [Fact]
    public void Opening_lists_every_option_and_choosing_one_sets_the_value_and_closes()
    {
        Assert.Equal("Select a country", Driver.ReadText("Country"));
        Driver.Click("Country");
        Assert.True(_country.IsExpanded);
        Assert.Equal(s_countries.Length, _country.Items.Count);
        Assert.True(_country.Items[0].IsOn);

        Driver.Click("Belgium");

        Assert.False(_country.IsExpanded);
        Assert.Equal(2, _country.Value);
        Assert.Equal([2], _changes);
        Assert.Equal("Belgium", Driver.ReadText("Country"));
        Assert.False(List.Node.ActiveInHierarchy);
        // The rows of a closed list must be out of the driver's reach, not merely out of sight.
        Assert.Null(Driver.TryFind("Austria"));
    }

    [Fact]
    public void Choosing_the_chosen_option_only_closes()
    {
        Driver.Click("Country");
        // Named by its node, because the caption shows the same text as this row. Picking the
        // current value again closes the list but reports no change.
        Driver.Click("Item 0");
        Assert.False(_country.IsExpanded);
        Assert.Empty(_changes);
    }

    [Fact]
    public void A_click_beside_the_list_closes_it_without_choosing()
    {
        Driver.Click("Country");
        Driver.ClickAt(new Vector2(1100f, 700f));
        Assert.False(_country.IsExpanded);
        Assert.Equal(0, _country.Value);
        Assert.Null(Driver.TryFind("Country/Template/Viewport/Content/Item 0"));
    }

    [Fact]
    public void A_drag_on_the_rows_scrolls_the_list_without_choosing()
    {
        Driver.Click("Country");
        var content = _country.Template!.Node.Find("Viewport/Content")!.RectTransform;
        // The drag starts on a row, so the press must turn into scrolling and its release must not
        // choose Croatia.
        Driver.Drag("Croatia", new Vector2(0f, -100f));

        Assert.True(_country.IsExpanded);
        Assert.True(content.AnchoredPosition.Y > 50f);
        Assert.Empty(_changes);
        // Gives the list time to come to rest, so that the next click meets its row where the
        // driver expects it.
        Driver.StepSeconds(1f);
        Driver.Click("Hungary");
        Assert.Equal(8, _country.Value);
    }

    [Fact]
    public void The_list_hangs_below_no_taller_than_its_limit_or_above_when_there_is_no_room_below()
    {
        _country.MaxListHeight = 200f;
        Driver.Click("Country");
        // Ten rows of 48 and 8 units of inset would need 488, so the limit of 200 applies. The
        // list's position is the dropdown's lower-left corner, from which it hangs down.
        Assert.Equal(200f, List.Size.Y);
        Assert.Equal(280f, List.Size.X);
        AssertClose(new Vector2(100f, 600f), new Vector2(List.Position.X, List.Position.Y));
        // While open, the list's blocker lies over the dropdown too: a tap there closes the list.
        Driver.ClickAt(Driver.CenterOf("Country"));
        Assert.False(_country.IsExpanded);

        // Only 80 units are left below the dropdown now, too few for the 152 that three rows need,
        // so the list has to open upwards.
        _country.Node.RectTransform.AnchoredPosition = new Vector2(100f, 80f);
        _country.ClearOptions();
        _country.AddOptions(["One", "Two", "Three"]);
        Driver.Step();
        Driver.Click("Country");
        // Three rows of 48 and the list's 8 units of inset, above the dropdown's top at 128.
        Assert.Equal(152f, List.Size.Y);
        AssertClose(new Vector2(100f, 128f), new Vector2(List.Position.X, List.Position.Y));
    }

    [Fact]
    public void The_value_stays_within_the_options_and_follows_them_away()
    {
        // Limited to the last index, 9, and reported as such. The silent set to 3 changes the
        // caption but adds nothing to _changes.
        _country.Value = 42;
        Assert.Equal(s_countries.Length - 1, _country.Value);
        _country.SetValueWithoutNotify(3);
        Assert.Equal("Croatia", Driver.ReadText("Country"));
        Assert.Equal([s_countries.Length - 1], _changes);

        _country.ClearOptions();
        Assert.Equal(0, _country.Value);
        Assert.Equal(string.Empty, _country.CaptionText!.Value);
        // Opening a dropdown without options must work and simply show no rows.
        Driver.Click("Country");
        Assert.Empty(_country.Items);
    }

    [Fact]
    public void The_list_content_is_found_below_the_template_and_the_list_goes_with_the_dropdown()
    {
        Assert.NotNull(_country.Template!.Node.Find("Viewport/Content"));
        Driver.Click("Country");
        // Kept before the dropdown is destroyed, since List reads the template through it.
        var list = List.Node;
        _country.Node.Destroy();
        Driver.Step();
        Assert.False(list.IsAlive);
        // The blocker is looked for directly below the root, outside the dropdown's own node, so
        // it has to be removed along with the list that was open.
        Assert.DoesNotContain(Root.Children, child => child.Name == "Blocker");
    }

    [Fact]
    public void A_non_interactable_dropdown_stays_closed()
    {
        _country.Interactable = false;
        Driver.Click("Country");
        Assert.False(_country.IsExpanded);
    }
}
