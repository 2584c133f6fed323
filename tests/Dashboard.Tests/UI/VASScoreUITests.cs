/*
 * Drives a pain score selector with eleven entries, 0 to 10, through its property, the pointer and
 * the keyboard. The constructor builds the selector under Root and records each raised score in
 * _raised, while Selected reads which entries currently look selected. Tests compare three things
 * that must agree: the stored score, the visible entry and the raised events. Setting ActiveScore
 * from code raises the event too, so tests that count later events clear _raised after their
 * setup.
 */
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.UI;

public sealed class VASScoreUITests : HeadlessUITest
{
    private readonly VASScoreUI _pain;
    private readonly List<int> _raised = [];

    public VASScoreUITests()
    {
        _pain = At(VASScoreLayout.Create(Root, "Pain"), 100f, 600f);
        _pain.OnScoreChanged += _raised.Add;
    }

    /// <summary>
    /// Evaluated anew on each read, so it reflects what is shown at that moment, not what was
    /// stored.
    /// </summary>
    private int[] Selected => [.. _pain.ScoreEntries.Where(IsShownSelected).Select(entry => entry.Score)];

    [Fact]
    public void It_starts_with_no_score_and_every_entry_numbered_and_unselected()
    {
        Assert.Equal(VASScoreUI.UNDEFINED, _pain.ActiveScore);
        Assert.Empty(Selected);
        Assert.Equal(Enumerable.Range(0, 11), _pain.ScoreEntries.Select(entry => entry.Score));
        Assert.Equal("7", Driver.ReadText("Pain/7/Unselected/Number"));
        Assert.Equal("7", Driver.Find("Pain/7/Selected/Number").GetComponent<Platform.UI.Text>()!.Value);
    }

    [Fact]
    public void A_click_on_seven_selects_seven_only()
    {
        _pain.ActiveScore = 3;
        // Drops the event raised by setting 3, leaving only what the click causes.
        _raised.Clear();

        Driver.Click("Pain/7");

        Assert.Equal(7, _pain.ActiveScore);
        Assert.Equal([7], Selected);
        Assert.Equal([7], _raised);
    }

    [Theory]
    [InlineData(VASScoreUI.UNDEFINED)]
    [InlineData(99)]
    [InlineData(-5)]
    public void A_score_no_entry_has_selects_nothing_and_is_raised(int score)
    {
        _pain.ActiveScore = 4;
        _raised.Clear();

        _pain.ActiveScore = score;

        // The unknown score is stored and raised unchanged, neither clamped nor replaced: 99 stays
        // 99 while no entry is shown selected.
        Assert.Empty(Selected);
        Assert.Equal(score, _pain.ActiveScore);
        Assert.Equal([score], _raised);
    }

    [Fact]
    public void The_same_score_twice_is_raised_twice_also_by_clicking_the_selected_entry()
    {
        _pain.ActiveScore = 5;
        _pain.ActiveScore = 5;
        // Clicking the selected entry neither toggles it off nor goes unreported, which gives the
        // third 5.
        Driver.Click("Pain/5");

        Assert.Equal([5, 5, 5], _raised);
        Assert.Equal([5], Selected);
    }

    [Fact]
    public void Not_interactable_it_is_dimmed_ignores_clicks_and_still_shows_the_score()
    {
        _pain.ActiveScore = 6;
        _raised.Clear();

        _pain.Interactable = false;
        Driver.Click("Pain/2");
        // Tab and Enter try the keyboard path as well, since blocking only the pointer would still
        // let a score through.
        Driver.Press(Key.Tab);
        Driver.Press(Key.Enter);

        Assert.False(_pain.Interactable);
        Assert.Equal(0.5f, _pain.CanvasGroup.Alpha);
        Assert.Empty(_raised);
        Assert.Equal([6], Selected);

        _pain.Interactable = true;
        Assert.Equal(1f, _pain.CanvasGroup.Alpha);
    }

    [Fact]
    public void The_entries_are_reached_with_tab_and_chosen_with_enter()
    {
        // Eight presses are needed for entry 7, because the first Tab lands on entry 0.
        for (var i = 0; i <= 7; i++)
        {
            Driver.Press(Key.Tab);
        }

        Driver.Press(Key.Enter);

        Assert.Equal([7], _raised);
        Assert.Equal([7], Selected);
    }

    [Fact]
    public void A_selector_without_a_group_gets_one_of_its_own_when_it_wakes()
    {
        var node = new Node("Bare");
        var selector = node.AddComponent<VASScoreUI>();
        // The component is added to a loose node, which joins the scene only here; the group is
        // looked up afterwards.
        node.SetParent(Root, keepWorldPosition: false);

        Assert.Same(node.GetComponent<Platform.UI.CanvasGroup>(), selector.CanvasGroup);
        Assert.True(selector.Interactable);
    }

    [Fact]
    public void Every_entry_is_a_full_touch_target()
    {
        Assert.Equal(11, TouchTargets.AssertLargeEnough(Root).Count);
    }

    [Fact]
    public void Selected_under_the_pointer_and_read_only_it_draws_only_colour_scheme_colours()
    {
        var drawn = new DrawnColours();
        _pain.ActiveScore = 7;
        Driver.Hover("Pain/3");
        // A step lets the new state be drawn before its colours are collected. The second pass
        // does the same for the read-only look, and both passes are judged together.
        Driver.Step();
        drawn.Collect(Renderer);
        _pain.Interactable = false;
        Driver.Step();
        drawn.Collect(Renderer);

        drawn.AssertOnlySchemeColours();
    }

    /// <summary>
    /// Also asserts that exactly one of the two child nodes is active, so each read of Selected
    /// fails if an entry shows both looks or neither.
    /// </summary>
    private static bool IsShownSelected(VASScoreEntry entry)
    {
        var selected = entry.Node.Find("Selected")!.ActiveInHierarchy;
        Assert.NotEqual(selected, entry.Node.Find("Unselected")!.ActiveInHierarchy);
        return selected;
    }
}
