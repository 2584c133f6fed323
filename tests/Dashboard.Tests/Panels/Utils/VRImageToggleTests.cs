/*
 * Drives a toggle button through real clicks and key presses and checks which of its two images is
 * visible. ShowToggle builds the button and sets the toggle's fields before the tree is shown,
 * since components wake at that point. Shown then reads the visible image and checks that it
 * agrees with the toggle's On value.
 */
using System.Numerics;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Dashboard.Tests.Support;

namespace Zelvane.Dashboard.Tests.Panels.Utils;

/// <summary>A "Favourite" toggle button 48 units square showing an "On" or an "Off" image.</summary>
public sealed class VRImageToggleTests : WidgetTest
{
    /// <summary>
    /// Filled in by ShowToggle, which a test has to call before it clicks or calls Shown.
    /// </summary>
    private VRImageToggle _toggle = null!;

    [Theory]
    [InlineData(true, true, "on, off, on, off, hidden: on")]
    [InlineData(false, true, "off, on, off, on, hidden: off")]
    [InlineData(true, false, "on, off, on, off, hidden: off")]
    public void Each_click_shows_the_other_image_and_hiding_it_goes_back_to_how_it_started(
        bool startsOn, bool resetOnDisable, string shown)
    {
        ShowToggle(startsOn, resetOnDisable);
        var seen = new List<string> { Shown() };
        // Three clicks, an odd number, leave the toggle opposite to its start. Starting on, it
        // ends off, so after hiding "on" proves a reset and "off" proves that the state was kept.
        for (var i = 0; i < 3; i++)
        {
            Driver.Click("Favourite");
            seen.Add(Shown());
        }

        _toggle.Node.SetActive(false);
        _toggle.Node.SetActive(true);
        seen.Add($"hidden: {Shown()}");

        Assert.Equal(shown, string.Join(", ", seen));
    }

    [Fact]
    public void Enter_on_the_focused_toggle_clicks_it()
    {
        ShowToggle(startsOn: true, resetOnDisable: true);
        // The key press goes to the focused control, so the button must be selected first.
        _toggle.GetComponent<Button>()!.Select();

        Driver.Press(Key.Enter);

        Assert.False(_toggle.On);
        Assert.Equal("off", Shown());
    }

    private void ShowToggle(bool startsOn, bool resetOnDisable)
    {
        var canvas = NewCanvas();
        var node = new Node("Favourite", canvas);
        node.RectTransform.SizeDelta = new Vector2(48f, 48f);
        var background = node.AddComponent<Image>();
        node.AddComponent<Button>().TargetGraphic = background;
        _toggle = node.AddComponent<VRImageToggle>();
        _toggle.StartsOn = startsOn;
        _toggle.ResetOnDisable = resetOnDisable;
        _toggle.OnImage = Picture(node, "On");
        _toggle.OffImage = Picture(node, "Off");
        Show(canvas);
    }

    private static Image Picture(Node parent, string name)
    {
        var image = new Node(name, parent).RectTransform.FillParent(8f, 8f).Node.AddComponent<Image>();
        // The picture lies over the button's background, and it must not take the pointer hit
        // meant for the button.
        image.RaycastTarget = false;
        return image;
    }

    private string Shown()
    {
        var on = _toggle.OnImage!.Node.ActiveInHierarchy;
        var off = _toggle.OffImage!.Node.ActiveInHierarchy;
        Assert.True(on != off, $"exactly one image must show (on {on}, off {off})");
        Assert.Equal(on, _toggle.On);
        return on ? "on" : "off";
    }
}
