/*
 * Checks a default button through a driver that plays pointer and key input against a live canvas.
 * The constructor places a button named Ok with the label Save, counts its clicks in _clicks and
 * steps once so that the button is ready for input. The driver finds its targets by node name or
 * by label text. Tests that need the pointer off the button move it to (900, 400), well away from
 * its corner at (100, 600).
 */
using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.Tests.UI.Controls;

public sealed class ButtonTests : ControlTest
{
    private readonly Button _ok;
    private int _clicks;

    public ButtonTests()
    {
        _ok = At(DefaultControls.CreateButton(Root, "Ok", "Save"), 100f, 600f);
        _ok.OnClick += () => _clicks++;
        Driver.Step();
    }

    [Fact]
    public void A_click_on_the_button_or_its_label_clicks_it_once()
    {
        Driver.Click("Ok");
        // Found by the label's text. The click lands on the label and has to reach the button
        // above it, exactly once.
        Driver.Click("Save");
        Assert.Equal(2, _clicks);
    }

    [Fact]
    public void Pressing_and_letting_go_elsewhere_does_not_click()
    {
        Driver.PointerDown("Ok");
        Driver.MovePointer(new Vector2(900f, 400f));
        Driver.PointerUp();
        Assert.Equal(0, _clicks);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    public void A_non_interactable_button_shows_it_and_never_clicks(string how)
    {
        if (how == "button")
        {
            _ok.Interactable = false;
        }
        else
        {
            // The group sits on the canvas root, so the button is blocked from above while its own
            // flag stays true.
            Root.AddComponent<CanvasGroup>().Interactable = false;
        }

        // Lets the button take up its disabled state and colour before any input arrives.
        Driver.Step();
        Driver.Click("Ok");
        Driver.Press(Key.Enter);

        Assert.Equal(0, _clicks);
        Assert.Equal(SelectionState.Disabled, _ok.State);
        Assert.Equal(UIStyle.Current.AccentStates.Disabled, _ok.TargetGraphic!.Color);
    }

    [Fact]
    public void The_states_follow_the_mouse()
    {
        Assert.Equal(SelectionState.Normal, _ok.State);
        Driver.Hover("Ok");
        Assert.Equal(SelectionState.Highlighted, _ok.State);
        Driver.PointerDown("Ok");
        Assert.Equal(SelectionState.Pressed, _ok.State);
        Assert.Equal(UIStyle.Current.AccentPressed, _ok.TargetGraphic!.Color);
        Driver.PointerUp();
        // After a release the mouse is still over the button, so it goes back to Highlighted; only
        // moving away brings Normal.
        Assert.Equal(SelectionState.Highlighted, _ok.State);
        Driver.MovePointer(new Vector2(900f, 400f));
        Assert.Equal(SelectionState.Normal, _ok.State);
        Assert.Equal(UIStyle.Current.Accent, _ok.TargetGraphic.Color);
    }

    [Fact]
    public void A_finger_leaves_the_button_at_rest_when_it_lifts()
    {
        Driver.PointerKind = PointerKind.Touch;
        Driver.PointerDown("Ok");
        Assert.Equal(SelectionState.Pressed, _ok.State);
        Driver.PointerUp();
        // A lifted finger hovers over nothing, so the state goes straight to Normal where a mouse
        // would leave Highlighted. The click counts all the same.
        Assert.Equal(SelectionState.Normal, _ok.State);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Enter_or_space_clicks_the_focused_button()
    {
        // Gives the button focus without a pointer, so the keys have a target. Focus also explains
        // why the state ends as Highlighted with no mouse near.
        _ok.Select();
        Driver.Press(Key.Enter);
        Driver.Press(Key.Space);
        Assert.Equal(2, _clicks);
        Assert.Equal(SelectionState.Highlighted, _ok.State);
    }

    [Fact]
    public void Tab_takes_controls_that_share_a_node_as_one_stop()
    {
        // A second control on the save button's node, as a field opened by a tap carries its opener.
        _ok.Node.AddComponent<Button>();
        var cancel = At(DefaultControls.CreateButton(Root, "Cancel", "Cancel"), 400f, 600f);
        Driver.Step();

        // Three buttons sit on two nodes, so the stops are Ok, Cancel and Ok again, and Shift+Tab
        // wraps back to Cancel. If the second button on the first node were a stop of its own, the
        // second Tab would not reach Cancel.
        Driver.Press(Key.Tab);
        Assert.True(_ok.IsSelected);
        Driver.Press(Key.Tab);
        Assert.True(cancel.IsSelected);
        Driver.Press(Key.Tab);
        Assert.True(_ok.IsSelected);
        Driver.Press(Key.Tab, KeyModifiers.Shift);
        Assert.True(cancel.IsSelected);
    }

    [Fact]
    public void A_covered_button_cannot_be_clicked_by_the_driver()
    {
        // Created after the button and as large as the canvas, so it lies on top of it.
        var cover = Box(Root, "Cover", 0f, 0f, 1280f, 800f);
        cover.Node.AddComponent<Image>();
        Driver.Step();
        // The driver refuses to click what a user could not reach, and its message gives the path
        // of the node in the way.
        var problem = Assert.Throws<InvalidOperationException>(() => Driver.Click("Ok"));
        Assert.Contains("Canvas/Cover", problem.Message);
    }

    [Fact]
    public void A_panel_that_lets_pointers_through_does_not_cover_the_button()
    {
        var cover = Box(Root, "Cover", 0f, 0f, 1280f, 800f);
        cover.Node.AddComponent<Image>();
        // The same cover as in the test above, but its group lets pointers pass, so the click
        // reaches the button underneath.
        cover.Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Driver.Step();
        Driver.Click("Ok");
        Assert.Equal(1, _clicks);
    }
}
