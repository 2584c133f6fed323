/*
 * Drives a breadcrumb trail built by hand in the constructor: a back button, a holder with a row
 * layout and a template that makes crumbs. Tests put panels on the trail through Add, click crumbs
 * or the back button by their visible label or node name, then compare the labels on the trail
 * with the panel names collected from OnSelect. Crumbs cut from the trail stay as hidden children
 * of the holder and are reused, which _made and the child list make visible. The localizer's
 * catalog is shared static state, so it is swapped in the constructor and put back in Dispose.
 */
using System.Numerics;
using Libraries.Panels.Core.Panel;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Tests.Panels;

public sealed class BreadcrumbsTests : HeadlessUITest
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the catalog that was in
    /// use before the constructor installs its own.
    /// </summary>
    private readonly LocalizationCatalog _shipped = Localizer.Catalog;
    private readonly List<string> _selected = [];
    private readonly Breadcrumbs _trail;
    private readonly Button _back;
    private readonly RectTransform _holder;
    /// <summary>
    /// Counts the template's instantiations. A crumb taken from the hidden ones leaves it
    /// unchanged, so it tells reuse from creation.
    /// </summary>
    private int _made;

    public BreadcrumbsTests()
    {
        Localizer.Use(Catalog());
        var node = new Node("Trail", Root);
        // The node stays inactive until the button, holder and template are assigned, so the trail
        // first becomes active with its references in place.
        node.SetActive(false);
        node.RectTransform.SizeDelta = new Vector2(1000f, 48f);
        var back = new Node("Back", node).RectTransform;
        back.AnchorMin = back.AnchorMax = back.Pivot = new Vector2(0f, 0.5f);
        back.SizeDelta = new Vector2(48f, 48f);
        back.Node.AddComponent<Image>();
        _back = back.Node.AddComponent<Button>();
        _holder = new Node("Crumbs", node).RectTransform;
        _holder.FillParent();
        _holder.AnchoredPosition = new Vector2(28f, 0f);
        // The holder is 56 narrower than its parent and shifted by half of that, so with a centred
        // pivot it spans 56 to 1000: the 48 wide back button and a gap of 8 stay free for clicks.
        _holder.SizeDelta = new Vector2(-56f, 0f);
        var row = _holder.Node.AddComponent<HorizontalLayoutGroup>();
        row.ChildControlWidth = row.ChildControlHeight = true;
        // Without forced expansion the crumbs keep the preferred width of 160 that the template
        // gives them.
        row.ChildForceExpandWidth = false;
        _trail = node.AddComponent<Breadcrumbs>();
        _trail.BackButton = _back;
        _trail.ItemHolder = _holder;
        _trail.ItemTemplate = new Prefab(Crumb);
        // OnSelect can pass null, which is recorded as "(none)" so that it would still show up in
        // a comparison.
        _trail.OnSelect += panel => _selected.Add(panel?.Name ?? "(none)");
        node.SetActive(true);
    }

    public override void Dispose()
    {
        // Without this, later tests in the process would translate with the small test catalog.
        Localizer.Use(_shipped);
        base.Dispose();
    }

    [Fact]
    public void Touching_the_first_of_three_crumbs_cuts_the_trail_back_to_it_and_the_next_crumbs_reuse_the_cut_ones_in_order()
    {
        var (a, b, c) = (Step("Steps.Category"), Step("Steps.Devices"), Step("Steps.Device"));
        Add(a, b, c);
        // Taken before the click, because the cut crumbs leave Items and could not be compared
        // afterwards.
        var (crumbB, crumbC) = (_trail.Items[1], _trail.Items[2]);

        Driver.Click("Category");

        Assert.Equal(["Category"], _selected);
        Assert.Equal(["Category"], Labels());
        Assert.False(crumbB.Node.ActiveSelf);

        Add(Step("Steps.Devices"), Step("Steps.Device"));
        Assert.Same(crumbB, _trail.Items[1]);
        Assert.Same(crumbC, _trail.Items[2]);
        // Five panels were added but three crumbs made: the last two additions took the hidden
        // crumbs, B before C.
        Assert.Equal(3, _made);
        Assert.Equal(["Category", "Devices", "Device"], Labels());
        Assert.Equal(["Crumb", "Crumb", "Crumb"], _holder.Node.Children.Select(child => child.Name));
    }

    [Fact]
    public void Touching_the_last_crumb_keeps_the_trail_and_still_names_its_panel()
    {
        Add(Step("Steps.Category"), Step("Steps.Devices"));

        Driver.Click("Devices");

        Assert.Equal(["Devices"], _selected);
        Assert.Equal(["Category", "Devices"], Labels());
    }

    /// <summary>
    /// With three crumbs, back removes "Device" and names "Devices"; with two it leaves and names
    /// "Category". With one or none the trail stays as it is and no selection is raised.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "Category", "Devices" }, new[] { "Devices" })]
    [InlineData(2, new[] { "Category" }, new[] { "Category" })]
    [InlineData(1, new[] { "Category" }, new string[0])]
    [InlineData(0, new string[0], new string[0])]
    public void Back_steps_the_trail_back_one_crumb_and_names_the_new_last_one_unless_fewer_than_two_are_left(
        int crumbs, string[] trailAfter, string[] selected)
    {
        Add(new[] { "Steps.Category", "Steps.Devices", "Steps.Device" }.Take(crumbs).Select(Step).ToArray());

        Driver.Click("Back");

        Assert.Equal(trailAfter, Labels());
        Assert.Equal(selected, _selected);
    }

    [Fact]
    public void Only_the_first_crumb_shows_no_divider_also_after_the_trail_was_cleared_and_filled_again()
    {
        Add(Step("Steps.Category"), Step("Steps.Devices"), Step("Steps.Device"));
        Assert.Equal([true, false, false], _trail.Items.Select(item => item.IsFirst));

        _trail.Clear();
        Assert.Empty(_trail.Items);
        // Clearing hides the crumbs and leaves them under the holder, so the refill below works on
        // crumbs that were already first or later ones.
        Assert.All(_holder.Node.Children, child => Assert.False(child.ActiveSelf));
        Add(Step("Steps.Device"), Step("Steps.Category"));

        Assert.Equal([true, false], _trail.Items.Select(item => item.IsFirst));
        Assert.Equal([false, true], _trail.Items.Select(item => item.ItemDivider!.ActiveSelf));
        Assert.Equal(["Device", "Category"], Labels());
        // Neither adding panels nor clearing the trail raises OnSelect.
        Assert.Empty(_selected);
    }

    [Fact]
    public void A_change_of_language_relabels_every_crumb_on_the_trail_and_in_the_queue()
    {
        Add(Step("Steps.Category"), Step("Steps.Devices"), Step("Steps.Device"));
        // Cuts "Device" off the trail, so the language change meets two visible crumbs and one
        // hidden one.
        Driver.Click("Devices");

        Localizer.SetLanguage("de-DE");

        Assert.Equal(["Kategorie", "Geräte"], Labels());
        // The third child is the hidden crumb, so its text is found only with inactive nodes
        // included.
        Assert.Equal("Gerät", _holder.Node.Children[2].GetComponentInChildren<Text>(includeInactive: true)!.Value);
    }

    [Fact]
    public void A_crumb_without_a_panel_is_an_empty_crumb_even_where_a_reused_one_showed_a_name_before()
    {
        Add(Step("Steps.Category"), Step("Steps.Devices"));
        // Hides the "Devices" crumb with its old text. The first null panel below reuses that
        // crumb and must blank it, while the second gets a new one. This step also records the
        // first "Category" in _selected.
        _trail.HandleBack();

        _trail.AddPanel(null);
        _trail.AddPanel(null);

        Assert.Equal(["Category", string.Empty, string.Empty], Labels());
        Driver.Click("Category");
        Assert.Equal(["Category", "Category"], _selected);
    }

    [Fact]
    public void Without_a_template_no_crumb_is_made_and_the_trail_stays_as_it_was()
    {
        using var log = Log.Capture();
        var category = Step("Steps.Category");
        // This template yields a node without a BreadcrumbItem, and the null below is the other
        // unusable case. Each attempt logs one error, and the rejected node must not remain under
        // the holder.
        _trail.ItemTemplate = new Prefab(() => new Node("Not a crumb"));

        _trail.AddPanel(category);
        _trail.ItemTemplate = null;
        _trail.AddPanel(category);

        Assert.Empty(_trail.Items);
        Assert.Empty(_holder.Node.Children);
        Assert.Equal(2, log.Count(LogLevel.Error, "crumb"));
    }

    private static LocalizationCatalog Catalog()
    {
        var english = new Language("en-US", "English", false);
        var german = new Language("de-DE", "Deutsch", false);
        return new LocalizationCatalog([english, german], english.Code, new Dictionary<string, TranslationTable>
        {
            [english.Code] = TranslationTable.Parse("term,translation\nSteps.Category,Category\nSteps.Devices,Devices\nSteps.Device,Device\n", "test"),
            [german.Code] = TranslationTable.Parse("term,translation\nSteps.Category,Kategorie\nSteps.Devices,Geräte\nSteps.Device,Gerät\n", "test"),
        });
    }

    /// <summary>
    /// Makes a named panel whose node stays inactive: the trail only needs its NameTerm, which the
    /// test catalog turns into the label.
    /// </summary>
    private NamedPanel Step(string term)
    {
        var node = new Node(term, Root);
        node.SetActive(false);
        var panel = node.AddComponent<NamedPanel>();
        panel.NameTerm = term;
        return panel;
    }

    private void Add(params Panel[] panels)
    {
        foreach (var panel in panels)
        {
            _trail.AddPanel(panel);
        }

        Driver.Step();
    }

    /// <summary>
    /// Reads only the crumbs on the trail; hidden ones waiting for reuse are not in Items.
    /// </summary>
    private List<string> Labels() => _trail.Items.Select(item => item.Label!.Value).ToList();

    private Node Crumb()
    {
        _made++;
        var node = new Node("Crumb");
        node.AddComponent<LayoutElement>().PreferredWidth = 160f;
        node.AddComponent<Image>();
        var divider = new Node("Divider", node);
        var label = new Node("Label", node).AddComponent<Text>();
        var item = node.AddComponent<BreadcrumbItem>();
        item.Button = node.AddComponent<Button>();
        item.Label = label;
        item.ItemDivider = divider;
        return node;
    }
}
