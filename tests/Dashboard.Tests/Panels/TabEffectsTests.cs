/*
 * Checks two tab effects under a working tabs menu: one sets the alpha of an image, the other
 * switches nodes on and off. The constructor makes an inactive bar with an empty menu, each menu
 * test adds its tabs, and Start then wakes the bar with the wiring complete. A tab is changed by
 * submitting its button, and the outcome is read from the image's colour or the parts' own active
 * flags.
 */
using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Dashboard.Panels.Tabs.Effects;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Tests.Panels;

public sealed class TabEffectsTests : HeadlessUITest
{
    /// <summary>
    /// The alpha of 200 out of 255, about 0.78, differs from both expected values. An effect that
    /// multiplied instead of setting the alpha would give about 0.39 for a dimmed tab and fail.
    /// </summary>
    private static readonly Color s_tint = Color.FromBytes(30, 110, 210, 200);

    private readonly TabsMenu _menu;
    private readonly Node _bar;

    public TabEffectsTests()
    {
        _bar = new Node("Tabs", Root);
        // Switched off before the menu is added; otherwise the menu would wake with no tabs in its
        // list.
        _bar.SetActive(false);
        _menu = _bar.AddComponent<TabsMenu>();
    }

    [Fact]
    public void The_alpha_effect_dims_an_inactive_tab_at_start_and_shows_it_full_once_it_is_active_keeping_its_colour()
    {
        var (first, firstImage) = AlphaTab("Patients");
        var (second, secondImage) = AlphaTab("Exercises");
        Start();

        Assert.Equal(s_tint.WithAlpha(1f), firstImage.Color);
        Assert.Equal(s_tint.WithAlpha(0.5f), secondImage.Color);

        second.Button!.OnSubmit();

        Assert.Equal(s_tint.WithAlpha(0.5f), firstImage.Color);
        Assert.Equal(s_tint.WithAlpha(1f), secondImage.Color);
        Assert.True(first.IsDeactivated);
    }

    [Fact]
    public void The_toggle_effect_swaps_the_tabs_parts_as_it_becomes_active_and_inactive_and_applies_nothing_at_start()
    {
        var (first, firstOn, firstOff) = ToggleTab("Patients");
        var (second, secondOn, secondOff) = ToggleTab("Exercises");
        var (third, thirdOn, thirdOff) = ToggleTab("Help");
        // No tab has this index, so none is selected at start and the toggles receive no change to
        // apply.
        _menu.StartIndex = -1;
        Start();

        // New nodes are active, so finding all six parts still active shows that the effect has
        // touched none of them.
        Assert.All(new[] { firstOn, secondOn, thirdOn, firstOff, secondOff, thirdOff }, part => Assert.True(part.ActiveSelf));

        second.Button!.OnSubmit();

        // The first and third tabs were not active before the click, yet they must still switch to
        // their inactive look.
        Assert.Equal([false, true, false], new[] { firstOn, secondOn, thirdOn }.Select(part => part.ActiveSelf));
        Assert.Equal([true, false, true], new[] { firstOff, secondOff, thirdOff }.Select(part => part.ActiveSelf));
        Assert.True(first.IsDeactivated && third.IsDeactivated);
    }

    /// <summary>
    /// NaN is listed beside a value from each side of the range because it passes a check that
    /// merely looks for too small or too large. The default of 0.5 must survive each refusal.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_dimmed_alpha_outside_zero_to_one_is_refused_when_it_is_set(float alpha)
    {
        var effect = _bar.AddComponent<TabButtonAlpha>();

        Assert.Throws<ArgumentOutOfRangeException>(() => effect.DeactivatedAlpha = alpha);
        Assert.Equal(0.5f, effect.DeactivatedAlpha);
    }

    /// <summary>
    /// Call this after the tabs are added. Activation wakes the menu and effects, and the step
    /// gives them the frame in which they start.
    /// </summary>
    private void Start()
    {
        _bar.SetActive(true);
        Driver.Step();
    }

    private (TabButton Tab, Image Image) AlphaTab(string name)
    {
        var tab = Tab(name);
        var image = new Node("Face", tab.Node).AddComponent<Image>();
        image.Color = s_tint;
        var effect = tab.Node.AddComponent<TabButtonAlpha>();
        effect.Image = image;
        effect.Button = tab;
        return (tab, image);
    }

    private (TabButton Tab, Node On, Node Off) ToggleTab(string name)
    {
        var tab = Tab(name);
        var on = new Node("Active", tab.Node);
        var off = new Node("Inactive", tab.Node);
        var effect = tab.Node.AddComponent<TabButtonToggle>();
        effect.TabButton = tab;
        effect.Activated.Add(on);
        effect.Deactivated.Add(off);
        // The empty entry makes the toggle test cover skipping: an effect that failed on null
        // would break the switch.
        effect.Deactivated.Add(null);
        return (tab, on, off);
    }

    /// <summary>A tab with a panel of its own, appended to the menu.</summary>
    private TabButton Tab(string name)
    {
        var node = new Node(name, _bar);
        var tab = node.AddComponent<TabButton>();
        tab.Button = node.AddComponent<Button>();
        // The page sits under the root, not the bar, and starts inactive, so waking the bar does
        // not open it.
        var page = new Node($"{name} page", Root);
        page.SetActive(false);
        tab.Panel = page.AddComponent<Panel>();
        _menu.Buttons.Add(tab);
        return tab;
    }
}
