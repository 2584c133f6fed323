/*
 * Checks the page bar: Show lays out numbered buttons, SelectedValue moves the highlight, and a
 * press selects a page and raises OnSelect. The constructor builds the whole bar by hand, with a
 * scroll view for the numbers and a template that makes page buttons on demand. Three records
 * carry the evidence: the changes reported, the highlights switched, and the number of buttons
 * made. Pages count from 0 while their labels count from 1, and -1 means that none is selected.
 */
using System.Numerics;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI.Pagination;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Tests.UI;

public sealed class PaginationControllerTests : HeadlessUITest
{
    private readonly List<(int Old, int New)> _selections = [];
    /// <summary>
    /// Filled by the page buttons themselves with entries such as "1 off" and "4 on", in the order
    /// in which they are switched. Tests clear it after their setup to see just the step under
    /// test.
    /// </summary>
    private readonly List<string> _highlights = [];
    private readonly PaginationController _pages;
    private readonly Button _previous;
    private readonly Button _next;
    private readonly ScrollRect _scroll;
    /// <summary>
    /// Counts the runs of the template, which tells a new button from a reused one.
    /// </summary>
    private int _made;

    /// <summary>
    /// The node stays inactive until all references are set, so the controller finds its buttons
    /// when it wakes.
    /// </summary>
    public PaginationControllerTests()
    {
        var node = new Node("Pages", Root);
        node.SetActive(false);
        node.RectTransform.SizeDelta = new Vector2(400f, 48f);
        _previous = StepButton(node, "Previous", -1f);
        _next = StepButton(node, "Next", 1f);
        _scroll = new Node("Scroll", node).AddComponent<ScrollRect>();
        _scroll.Node.RectTransform.SizeDelta = new Vector2(200f, 48f);
        _scroll.Node.AddComponent<Image>();
        var content = new Node("Numbers", _scroll.Node).RectTransform;
        // Anchored and pivoted at the left edge, and as wide as its buttons ask for, so that a
        // long row grows to the right beyond the 200 wide view and can be scrolled.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.Node.AddComponent<HorizontalLayoutGroup>().ChildControlWidth = true;
        content.Node.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        _scroll.Viewport = _scroll.Node.RectTransform;
        _scroll.Content = content;
        _scroll.Vertical = false;
        _scroll.MovementType = ScrollMovementType.Clamped;
        _pages = node.AddComponent<PaginationController>();
        _pages.PrevButton = _previous;
        _pages.NextButton = _next;
        _pages.ScrollRect = _scroll;
        _pages.NumberHolder = content;
        _pages.NumberButtonTemplate = new Prefab(PageButton);
        _pages.OnSelect += (old, selected) => _selections.Add((old, selected));
        // Woken, so it listens to its buttons, and hidden again: a show must show the bar.
        node.SetActive(true);
        node.SetActive(false);
    }

    /// <summary>
    /// A negative count acts like 0. In [3, 5] three buttons are reused and two made, 5 in all; in
    /// [5, 2] no new one is made and three stay hidden.
    /// </summary>
    public static TheoryData<int[], string[], int, int, bool, bool> Shows => new()
    {
        // shows in turn, labels shown, buttons made, selected page, previous and next pressable
        { [0], [], 0, -1, false, false },
        { [-4], [], 0, -1, false, false },
        { [1], ["1"], 1, 0, false, false },
        { [5], ["1", "2", "3", "4", "5"], 5, 0, false, true },
        { [3, 5], ["1", "2", "3", "4", "5"], 5, 0, false, true },
        { [5, 2], ["1", "2"], 5, 0, false, true },
        { [4, 0], [], 4, -1, false, false },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void Showing_a_number_of_pages_lays_out_that_many_numbered_buttons_with_the_first_selected(
        int[] shows, string[] labels, int made, int selected, bool previous, bool next)
    {
        foreach (var count in shows)
        {
            _pages.Show(count);
        }

        Assert.True(_pages.Node.ActiveSelf);
        Assert.Equal(labels, ShownLabels());
        Assert.Equal(made, _made);
        Assert.Equal(selected, _pages.SelectedValue);
        Assert.Equal((previous, next), (_previous.Interactable, _next.Interactable));
        // The selected page's button is the one that cannot be pressed.
        Assert.Equal(labels.Select((_, i) => i != selected), _pages.Buttons.Select(button => button.Interactable));
        // Show selects the first page without reporting it.
        Assert.Empty(_selections);
    }

    /// <summary>
    /// Show(3) makes A, B and C. Show(1) hides them all and takes A, the oldest, which leaves B and
    /// C waiting. Show(5) puts A behind them, so the row is B, C, A and two new ones: five made in
    /// total.
    /// </summary>
    [Fact]
    public void A_new_show_reuses_the_hidden_buttons_oldest_first_before_it_makes_new_ones()
    {
        _pages.Show(3);
        var first = _pages.Buttons.ToArray();
        _pages.Show(1);
        var second = _pages.Buttons.ToArray();

        _pages.Show(5);

        Assert.Same(first[0], second[0]);
        Assert.Equal([first[1], first[2], first[0]], _pages.Buttons.Take(3));
        Assert.Equal([0, 1, 2, 3, 4], _pages.Buttons.Select(button => button.Value));
        Assert.Equal(5, _made);
        // The layout follows the order of the children, so a reused button must also move to its
        // new place among its siblings. Here A has to come third and read "3".
        Assert.Equal(["1", "2", "3", "4", "5"], _pages.NumberHolder!.Node.Children.Where(c => c.ActiveSelf).Select(Label));
    }

    /// <summary>
    /// Covers a step to the last page, a step to the first, a step into the middle, and a jump of
    /// more than one page.
    /// </summary>
    public static TheoryData<int, string, int, (int, int), bool, bool> Presses => new()
    {
        // page selected before, what is pressed, page selected after, reported change, previous and next pressable
        { 3, "Next", 4, (3, 4), true, false },
        { 1, "Previous", 0, (1, 0), false, true },
        { 0, "Next", 1, (0, 1), true, true },
        { 2, "page 5", 4, (2, 4), true, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Pressing_previous_next_or_a_page_selects_it_and_reports_the_old_and_the_new_page(
        int before, string press, int after, (int, int) reported, bool previous, bool next)
    {
        _pages.Show(5);
        // Setting the page from code reports nothing, so the press below gives the one entry in
        // _selections.
        _pages.SelectedValue = before;

        // "page 5" names the label, so 1 is taken off to get index 4.
        var button = press.StartsWith("page ", StringComparison.Ordinal)
            ? _pages.Buttons[int.Parse(press[5..], System.Globalization.CultureInfo.InvariantCulture) - 1].Button!
            : press == "Next" ? _next : _previous;
        button.OnSubmit();

        Assert.Equal(after, _pages.SelectedValue);
        Assert.Equal([reported], _selections);
        Assert.Equal((previous, next), (_previous.Interactable, _next.Interactable));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i != after), _pages.Buttons.Select(b => b.Interactable));
    }

    /// <summary>
    /// With five pages the valid range is 0 to 4. 5 is the first value past the end, and -1 cannot
    /// be set from outside although it is what the property reads when no page is shown.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_selected_page_outside_the_pages_shown_is_ignored_and_nothing_is_reported(int page)
    {
        _pages.Show(5);
        _pages.SelectedValue = 2;
        _highlights.Clear();

        _pages.SelectedValue = page;

        Assert.Equal(2, _pages.SelectedValue);
        Assert.Empty(_selections);
        Assert.Empty(_highlights);
        Assert.True(_previous.Interactable && _next.Interactable);
    }

    [Fact]
    public void Setting_the_selected_page_moves_the_highlight_without_reporting_anything()
    {
        _pages.Show(4);
        _highlights.Clear();

        _pages.SelectedValue = 3;

        // The old page is switched off before the new one goes on, and no other button is touched.
        // Page 3 carries the label 4.
        Assert.Equal(["1 off", "4 on"], _highlights);
        Assert.Empty(_selections);
        Assert.Equal((true, false), (_previous.Interactable, _next.Interactable));
    }

    [Fact]
    public void A_show_after_a_selection_takes_the_highlight_off_the_old_page_even_where_it_is_hidden_now()
    {
        _pages.Show(6);
        _pages.SelectedValue = 5;
        // Fetched before the next Show, which takes the button out of Buttons.
        var old = _pages.Buttons[5];
        _highlights.Clear();

        _pages.Show(0);

        Assert.Equal(["6 off"], _highlights);
        Assert.False(old.Node.ActiveSelf);
        // A hidden button waits for reuse, so it must be pressable again; otherwise it would come
        // back dead under another number.
        Assert.True(old.Interactable);
        Assert.Equal(-1, _pages.SelectedValue);
    }

    [Fact]
    public void After_the_frames_layout_a_show_scrolls_the_bar_back_to_its_start()
    {
        _pages.Show(12);
        // The row gets its width from the layout in this frame. Twelve buttons of 48 need at least
        // 576, well beyond the view's 200, so there is something to scroll.
        Driver.Step();
        _scroll.HorizontalNormalizedPosition = 1f;
        // Makes sure the bar really was at its end; otherwise the check for 0 below would prove
        // nothing.
        Assert.Equal(1f, _scroll.HorizontalNormalizedPosition, 3);

        _pages.Show(12);
        Driver.Step();

        Assert.Equal(0f, _scroll.HorizontalNormalizedPosition, 3);
    }

    /// <summary>
    /// The side turns into an anchor: -1 gives 0, the left edge of the bar, and 1 gives 1, the
    /// right edge.
    /// </summary>
    private static Button StepButton(Node bar, string name, float side)
    {
        var rect = new Node(name, bar).RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2((side + 1f) / 2f, 0.5f);
        rect.SizeDelta = new Vector2(48f, 48f);
        rect.Node.AddComponent<Image>();
        return rect.Node.AddComponent<Button>();
    }

    private static string Label(Node page) => page.GetComponentInChildren<Text>()!.Value;

    /// <summary>
    /// Goes by the children of the holder and not by Buttons, so it shows what is on screen, in
    /// layout order and without the hidden spares.
    /// </summary>
    private List<string> ShownLabels() => _pages.NumberHolder!.Node.Children.Where(c => c.ActiveSelf).Select(Label).ToList();

    /// <summary>
    /// The body of the template, run once for each button that cannot be taken from the hidden
    /// ones. Every button shares the one _highlights list, which keeps the order across buttons.
    /// </summary>
    private Node PageButton()
    {
        _made++;
        var node = new Node("Page");
        node.AddComponent<LayoutElement>().PreferredWidth = 48f;
        node.AddComponent<Image>();
        var page = node.AddComponent<RecordingPageButton>();
        page.Button = node.AddComponent<Button>();
        page.Text = new Node("Number", node).AddComponent<Text>();
        page.Highlights = _highlights;
        return node;
    }
}
