/*
 * Looks panels up by class and name in the list behind the static Register, Unregister and Find
 * methods of Panel. Shown panels enter that list when they wake, so the constructor leaves Alpha
 * ahead of Beta, and this order decides which one a search without a name returns. The tests
 * change the list by destroying, registering or unregistering panels and then search again. Names
 * come from the node, from the panel itself or from a translated term.
 */
using System.Globalization;
using Libraries.Panels.Core.Panel;
using Zelvane.Libraries.Tests.Panels.Doubles;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;

namespace Zelvane.Libraries.Tests.Panels;

public sealed class PanelFindTests : PanelTest
{
    private readonly FindPanel _alpha;
    private readonly FindPanel _beta;

    public PanelFindTests()
    {
        _alpha = AddPanel<FindPanel>(Root, "Alpha");
        _alpha.Title = "First";
        _beta = AddPanel<FindPanel>(Root, "Beta");
        _beta.Title = "Second";
    }

    [Theory]
    [InlineData("", false, "Alpha")]
    [InlineData("   ", false, "Alpha")]
    [InlineData("\t", true, "Alpha")]
    [InlineData("beta", false, "Beta")]
    [InlineData("BETA", false, "Beta")]
    [InlineData("beta", true, null)]
    [InlineData("Beta", true, "Beta")]
    [InlineData("second", false, "Beta")]
    [InlineData("Second", true, "Beta")]
    [InlineData("second", true, null)]
    [InlineData("Gamma", false, null)]
    [InlineData("Bet", false, null)]
    public void A_panel_is_found_by_its_node_name_or_its_own_name_in_registration_order(string name, bool caseSensitive, string? found)
    {
        // A blank name matches the first panel whatever the case flag says. Otherwise the whole
        // name must match: "second" finds Beta through its title, while "Bet" finds nothing.
        Assert.Equal(found, Panel.Find<FindPanel>(name, caseSensitive)?.Node.Name);
    }

    [Fact]
    public void The_short_forms_find_the_first_panel_and_ignore_case()
    {
        Assert.Same(_alpha, Panel.Find<FindPanel>());
        Assert.Same(_beta, Panel.Find<FindPanel>("SECOND"));
    }

    [Fact]
    public void Only_panels_of_exactly_the_asked_class_are_found()
    {
        // The derived panel answers only to its own class. A search for the base class does not
        // return it, and searching for Panel finds none of the three.
        var derived = AddPanel<DerivedFindPanel>(Root, "Derived");

        Assert.Same(derived, Panel.Find<DerivedFindPanel>());
        Assert.Null(Panel.Find<FindPanel>("Derived"));
        Assert.Null(Panel.Find<DerivedFindPanel>("Alpha"));
        Assert.Null(Panel.Find<Panel>());
    }

    [Fact]
    public void A_destroyed_panel_is_no_longer_found()
    {
        // Destroying the component alone is enough to drop the panel; below, destroying the whole
        // node does the same.
        Component.Destroy(_alpha);
        Assert.Same(_beta, Panel.Find<FindPanel>());

        _beta.Node.Destroy();
        Assert.Null(Panel.Find<FindPanel>());
    }

    [Fact]
    public void A_panel_that_never_woke_is_skipped_once_destroyed()
    {
        var hidden = AddPanel<DerivedFindPanel>(Root, "Hidden", shown: false);
        // The hidden panel has not woken, so it must be registered by hand before it can be found.
        // Once its node is destroyed, the search must pass over it.
        Panel.Register(hidden);
        Assert.Same(hidden, Panel.Find<DerivedFindPanel>());

        hidden.Node.Destroy();

        Assert.Null(Panel.Find<DerivedFindPanel>());
    }

    [Fact]
    public void A_panel_registered_twice_is_listed_once()
    {
        Panel.Register(_beta);
        // Beta is already listed from the constructor, so this is its third registration. One
        // Unregister must still remove it completely.
        Panel.Register(_beta);

        Panel.Unregister(_beta);

        Assert.Null(Panel.Find<FindPanel>("Beta"));
        Assert.Same(_alpha, Panel.Find<FindPanel>());
    }

    [Fact]
    public void Null_panels_are_ignored_and_an_unregistered_panel_registers_again_at_the_end()
    {
        Panel.Register(null);
        Panel.Unregister(null);
        Panel.Unregister(_alpha);
        Panel.Unregister(_alpha);

        // Alpha is now behind Beta, so the search without a name returns Beta, while Alpha can
        // still be found by name.
        Panel.Register(_alpha);

        Assert.Same(_beta, Panel.Find<FindPanel>());
        Assert.Same(_alpha, Panel.Find<FindPanel>("alpha"));
    }

    [Fact]
    public void The_list_search_finds_nothing_in_an_absent_or_empty_list()
    {
        Assert.Null(Panel.Find(null, string.Empty, caseSensitive: false));
        Assert.Null(Panel.Find([], string.Empty, caseSensitive: false));
        Assert.Same(_beta, Panel.Find([_alpha, _beta], "BETA", caseSensitive: false));
        // Unlike a blank name, which matches the first panel, a null name is rejected.
        Assert.Throws<ArgumentNullException>(() => Panel.Find<FindPanel>(null!));
    }

    [Fact]
    public void Names_with_a_capital_I_are_found_under_a_Turkish_culture_too()
    {
        var info = AddPanel<DerivedFindPanel>(Root, "INFO");
        var culture = CultureInfo.CurrentCulture;
        // Turkish casing pairs "I" with a dotless "ı", so a comparison that followed the current
        // culture would not match "INFO" with "info".
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            Assert.Same(info, Panel.Find<DerivedFindPanel>("info"));
            Assert.Same(info, Panel.Find<DerivedFindPanel>("Info"));
        }
        finally
        {
            // Restored even when an assertion throws, or later code on this thread would run under
            // Turkish rules.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_named_panel_is_found_by_the_translation_of_its_term()
    {
        var english = new Language("en-US", "English", false);
        var table = TranslationTable.Parse("term,translation\nScreens.Settings,Settings\n", "test");
        // The table must be in use before the name is read, because the panel's name is looked up
        // from its term.
        Localizer.Use(new LocalizationCatalog([english], english.Code, new Dictionary<string, TranslationTable> { [english.Code] = table }));
        var settings = AddPanel<NamedPanel>(Root, "Panel 7");
        settings.NameTerm = "Screens.Settings";

        Assert.Equal("Settings", settings.Name);
        Assert.Same(settings, Panel.Find<NamedPanel>("settings"));
        // Only the translation "Settings" counts as the name; the term itself is not searched.
        Assert.Null(Panel.Find<NamedPanel>("Screens.Settings"));
    }
}
