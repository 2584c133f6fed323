/*
 * Checks that a forcer makes hidden panels findable although they have not woken themselves. It
 * does so on waking, for the panels below its node, or on request for a given list; Panel.Find
 * then shows what was registered.
 */
using Zelvane.Libraries.Tests.Panels.Doubles;
using Zelvane.Platform.Runtime;

namespace Zelvane.Libraries.Tests.Panels;

public sealed class PanelRegistrationForcerTests : PanelTest
{
    [Theory]
    [InlineData(true, new[] { "Child", "Grandchild", "Hidden grandchild" })]
    [InlineData(false, new[] { "Child" })]
    public void A_forcer_registers_hidden_panels_below_it_when_it_wakes(bool recursively, string[] registered)
    {
        var forcerNode = new Node("Forcer");
        var forcer = forcerNode.AddComponent<PanelRegistrationForcer>();
        forcer.SearchChildrenRecursively = recursively;
        var child = AddPanel<DerivedFindPanel>(forcerNode, "Child", shown: false);
        // Sits under a plain node, so it is no direct child of the forcer and is reached only by
        // the recursive search.
        AddPanel<DerivedFindPanel>(new Node("Shown", forcerNode), "Grandchild", shown: false);
        AddPanel<DerivedFindPanel>(child.Node, "Hidden grandchild", shown: false);

        // Attached last, because the forcer searches once it wakes and the setting and panels must
        // be in place by then.
        Attach(forcerNode);

        string[] all = ["Child", "Grandchild", "Hidden grandchild"];
        Assert.Equal(registered, all.Where(name => Panel.Find<DerivedFindPanel>(name, caseSensitive: true) is not null));
    }

    [Fact]
    public void A_forcer_registers_every_panel_of_a_list_and_skips_empty_entries()
    {
        var forcer = Root.AddComponent<PanelRegistrationForcer>();
        var first = AddPanel<DerivedFindPanel>(Root, "First", shown: false);
        var second = AddPanel<DerivedFindPanel>(Root, "Second", shown: false);

        forcer.ForceRegistration([second, null, first]);

        // A search without a name returns the first registration, which proves that list order is
        // kept despite the empty entry.
        Assert.Same(second, Panel.Find<DerivedFindPanel>());
        Assert.Same(first, Panel.Find<DerivedFindPanel>("first"));
    }
}
