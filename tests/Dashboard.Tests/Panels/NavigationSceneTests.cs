/*
 * Works the fixture's navigation scene by click and key and checks tabs, breadcrumb trail,
 * pagination, tooltip, translation and keyboard focus. Most tests call OpenSensor first, which
 * walks from the devices tab down to one sensor and leaves a trail of three crumbs and the first
 * page of readings. Page values count from zero while labels count from one, and the keyboard
 * tests rely on FocusName and FocusOn to turn the selected node into a readable name. The
 * localisation catalogue is static state, so it is put back after each test.
 */
using System.Numerics;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Panels.UIObject;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI.Pagination;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture.Scenes;

namespace Zelvane.Dashboard.Tests.Panels;

/// <summary>The fixture's tabs, trail, pages and tooltip, worked headless the way a person would.</summary>
public sealed class NavigationSceneTests : HeadlessUITest
{
    /// <summary>
    /// A field initialiser runs before the base constructor and before the scene is loaded, so this
    /// holds the catalogue as it was before the test touched anything.
    /// </summary>
    private readonly LocalizationCatalog _shipped = Localizer.Catalog;

    public NavigationSceneTests()
    {
        Load(new NavigationScene());
    }

    private Breadcrumbs Trail => Driver.Find<Breadcrumbs>("Trail");

    private PaginationController Pages => Driver.Find<PaginationController>("Pages");

    public override void Dispose()
    {
        Localizer.Use(_shipped);
        base.Dispose();
    }

    [Theory]
    [InlineData("Exercises")]
    [InlineData("Devices")]
    [InlineData("Patients")]
    public void A_touched_tab_opens_its_screen_alone_and_shows_full_while_the_other_tabs_dim(string tab)
    {
        Driver.Click($"Tabs/{tab}");

        // All three tabs are checked each time, because the point is that the other two are
        // closed, dimmed and without a label.
        foreach (var name in new[] { "Patients", "Exercises", "Devices" })
        {
            var chosen = name == tab;
            Assert.Equal(chosen, Driver.Find<Panel>($"Screens/{name}").IsActivated);
            Assert.Equal(chosen, Driver.IsShown($"Screens/{name}"));
            Assert.Equal(chosen ? 1f : NavigationScene.TabDimmedAlpha, Driver.Find<Image>($"Tabs/{name}/Face").Color.A);
            Assert.Equal(chosen, Driver.IsShown($"Tabs/{name}/Label"));
        }
    }

    [Fact]
    public void Opening_rows_lays_a_trail_and_touching_a_crumb_cuts_it_back_to_that_step()
    {
        OpenSensor();
        Assert.Equal(["All devices", "Motion sensors", "Left wrist sensor"], Crumbs());
        Assert.True(Driver.IsShown("Pages"));

        // The same words labelled the row that OpenSensor clicked; now they pick the crumb.
        Driver.Click("Motion sensors");

        Assert.Equal(["All devices", "Motion sensors"], Crumbs());
        Assert.True(Driver.IsShown("Open Wrist"));
        Assert.False(Driver.IsShown("Content/Wrist"));
    }

    [Fact]
    public void The_back_button_and_the_back_key_step_the_trail_back_one_crumb_at_a_time_down_to_the_first()
    {
        OpenSensor();

        Driver.Press(Key.Escape);
        Assert.Equal(["All devices", "Motion sensors"], Crumbs());
        Assert.True(Driver.IsShown("Open Wrist"));

        Driver.Click("Trail/Back");
        // Escape has cut three crumbs to two and the back button leaves one. This further Escape
        // must change nothing, since the first crumb is never removed.
        Driver.Press(Key.Escape);
        Assert.Equal(["All devices"], Crumbs());
        Assert.True(Driver.IsShown("Open Motion"));
    }

    [Fact]
    public void Next_turns_to_the_following_page_of_readings()
    {
        OpenSensor();
        Assert.Equal("Reading 1", Driver.ReadText("Reading 1"));

        Driver.Click("Pages/Next");
        Driver.Click("Pages/Next");

        Assert.Equal(2, Pages.SelectedValue);
        // "Reading 1" names the first row, which is reused on every page, and not its text. With
        // six readings to a page it shows 1 + 6 × page, so page value 2 gives 13 and value 1 gives
        // 7.
        Assert.Equal("Reading 13", Driver.ReadText("Reading 1"));
        Driver.Click("Pages/Previous");
        Assert.Equal("Reading 7", Driver.ReadText("Reading 1"));
    }

    [Fact]
    public void A_change_of_language_relabels_the_crumbs_and_the_rest_of_the_screen()
    {
        // The rows are found by their English labels, so the sensor has to be opened before the
        // language changes.
        OpenSensor();

        Localizer.SetLanguage(NavigationTerms.German);
        Driver.Step();

        Assert.Equal(["Alle Geräte", "Bewegungssensoren", "Sensor linkes Handgelenk"], Crumbs());
        Assert.Equal("Geräte", Driver.ReadText("Tabs/Devices"));
        Assert.Equal("Messung 1", Driver.ReadText("Reading 1"));
    }

    [Fact]
    public void The_help_button_slides_its_tooltip_in_and_a_touch_on_the_tooltip_slides_it_out()
    {
        OpenSensor();
        var bubble = Driver.Find<UIFadeMoveAnimation>("Tooltip/Bubble");
        Assert.False(Driver.IsShown("Tooltip"));

        Driver.Click("Help");
        Driver.StepSeconds(0.1f);
        // The ranges leave out both ends, so a tooltip that jumped straight into place or had not
        // begun to move would fail. After 0.35 seconds in total it must be exactly home and
        // opaque.
        Assert.InRange(bubble.Group!.Alpha, 0.05f, 0.95f);
        Assert.InRange(bubble.Node.RectTransform.AnchoredPosition.X, -9.9f, -0.1f);
        Driver.StepSeconds(0.25f);
        Assert.Equal(Vector2.Zero, bubble.Node.RectTransform.AnchoredPosition);
        Assert.Equal(1f, bubble.Group.Alpha);

        Driver.Click("Tooltip");
        Driver.StepSeconds(0.2f);
        // The tooltip has to stay shown while it slides out and may be hidden only once the
        // animation is over, between 0.2 and 0.35 seconds after the touch.
        Assert.True(Driver.IsShown("Tooltip"));
        Driver.StepSeconds(0.15f);
        Assert.False(Driver.IsShown("Tooltip"));
    }

    [Fact]
    public void Tab_reaches_every_tab_crumb_and_page_button_in_order_and_Enter_or_Space_presses_them()
    {
        OpenSensor();
        // Clears any focus left by the clicks so that the walk starts at the first control.
        EventSystem.SetSelected(null);

        var reached = new List<string>();
        // Twenty presses match the stops on the first page: three tabs, back, three crumbs, help,
        // eleven page buttons and next. Page 1 is selected and there is no page before it, so
        // neither its button nor Previous takes the focus.
        for (var i = 0; i < 20; i++)
        {
            Driver.Press(Key.Tab);
            reached.Add(FocusName());
        }

        string[] pages = [.. Enumerable.Range(2, NavigationScene.PageCount - 1).Select(page => $"page {page}")];
        Assert.Equal(["Tabs/Patients", "Tabs/Exercises", "Tabs/Devices", "Trail/Back", "crumb All devices",
            "crumb Motion sensors", "crumb Left wrist sensor", "Wrist/Help", .. pages, "Pages/Next"], reached);

        FocusOn("page 5");
        Driver.Press(Key.Space);
        Assert.Equal(4, Pages.SelectedValue);
        FocusOn("crumb Motion sensors");
        Driver.Press(Key.Enter);
        Assert.Equal(["All devices", "Motion sensors"], Crumbs());
        FocusOn("Tabs/Exercises");
        Driver.Press(Key.Enter);
        Assert.True(Driver.IsShown("Screens/Exercises"));
    }

    [Fact]
    public void Paging_through_with_the_keyboard_alone_keeps_each_focused_page_button_in_view()
    {
        OpenSensor();
        var viewport = Driver.Find<RectTransform>("Pages/Scroll/Viewport");

        for (var page = 2; page <= NavigationScene.PageCount; page++)
        {
            FocusOn($"page {page}");
            // Gives the scroll view a step to follow the focus before the button is measured.
            Driver.Step();
            var focused = EventSystem.Selected!;
            Assert.True(Within(focused.RectTransform, viewport), $"page {page} is focused out of view");
        }

        // The loop ends with the last page's button focused, so Enter selects value 11 of twelve
        // pages, whose first reading is 1 + 6 × 11 = 67.
        Driver.Press(Key.Enter);
        Driver.Step();
        Assert.Equal(NavigationScene.PageCount - 1, Pages.SelectedValue);
        Assert.True(Within(Pages.Buttons[^1].Node.RectTransform, viewport));
        Assert.Equal("Reading 67", Driver.ReadText("Reading 1"));
    }

    [Fact]
    public void Every_tab_crumb_page_and_step_button_is_a_full_touch_target()
    {
        OpenSensor();
        // Leaving the first page makes Previous usable, and opening help adds the tooltip, so both
        // are measured too. The wait outlasts the tooltip's slide.
        Driver.Click("Pages/Next");
        Driver.Click("Help");
        Driver.StepSeconds(0.4f);

        var controls = TouchTargets.AssertLargeEnough(Driver.Find("Canvas"));

        // Three tabs, the back button, three crumbs, help, its tooltip, the eleven pages not selected, previous and next.
        Assert.Equal(3 + 1 + 3 + 1 + 1 + (NavigationScene.PageCount - 1) + 2, controls.Count);
    }

    private static bool Within(RectTransform rect, RectTransform view)
    {
        Span<Vector2> inner = stackalloc Vector2[4];
        Span<Vector2> outer = stackalloc Vector2[4];
        rect.GetWorldCorners(inner);
        view.GetWorldCorners(outer);
        // Corner 0 supplies the left edge and corner 2 the right. Only the horizontal extent is
        // compared, with half a unit of tolerance for rounding.
        return inner[0].X >= outer[0].X - 0.5f && inner[2].X <= outer[2].X + 0.5f;
    }

    /// <summary>The focused control, as a tab or button path, "crumb" and its label, or "page" and its number.</summary>
    private static string FocusName()
    {
        var node = EventSystem.Selected;
        if (node is null)
        {
            return "(none)";
        }

        if (node.GetComponent<BreadcrumbItem>() is { } crumb)
        {
            return $"crumb {crumb.Label!.Value}";
        }

        if (node.GetComponent<PageNumberButton>() is { } page)
        {
            return $"page {page.Value + 1}";
        }

        // Needs a parent, so a focused root node would throw here.
        return $"{node.Parent!.Name}/{node.Name}";
    }

    /// <summary>Presses Tab until the named control has the focus.</summary>
    private void FocusOn(string name)
    {
        // Does not press at all when the control already has the focus. Forty presses cover more
        // than a full round of the scene's stops, and the limit turns an unreachable control into
        // a failed assertion that names where the focus ended.
        for (var presses = 0; presses < 40 && FocusName() != name; presses++)
        {
            Driver.Press(Key.Tab);
        }

        Assert.Equal(name, FocusName());
    }

    private List<string> Crumbs() => Trail.Items.Select(item => item.Label!.Value).ToList();

    /// <summary>
    /// Each click reveals the row that the next one needs, so the order is fixed.
    /// </summary>
    private void OpenSensor()
    {
        Driver.Click("Tabs/Devices");
        Driver.Click("Motion sensors");
        Driver.Click("Left wrist sensor");
        Driver.Step();
    }
}
