/*
 * Checks that a button's node stays in step with the animation on its child node, and that clicks
 * on the inner control are passed on. The constructor puts the image, the control and the UIButton
 * on one node and the fading face on a child, and wakes the button last, once its references are
 * set. The animation tests start a show or hide, look at it partway, then step it to its end.
 */
using System.Numerics;
using Zelvane.Dashboard.Panels.UIObject;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Tests.Panels;

public sealed class UIButtonTests : UIObjectTestBase
{
    private readonly UIButton _button;
    private readonly UIFadeMoveAnimation _face;
    private int _clicks;

    public UIButtonTests()
    {
        var node = NewNode("Start");
        node.RectTransform.SizeDelta = new Vector2(200f, 60f);
        node.AddComponent<Image>();
        _face = new Node("Face", node).AddComponent<UIFadeMoveAnimation>();
        _face.Group = _face.Node.AddComponent<CanvasGroup>();
        _button = node.AddComponent<UIButton>();
        _button.Button = node.AddComponent<Button>();
        _button.Animation = _face;
        _button.OnClick += () => _clicks++;
        Wake(_button);
    }

    /// <summary>
    /// The face is a child of the button's node, so switching the parent off early would cut the
    /// animation from view. Both must still be active partway through.
    /// </summary>
    [Fact]
    public void A_hide_keeps_the_buttons_node_shown_until_its_animation_has_played_out()
    {
        var hide = _button.HideAsync();
        StepTenths(2);
        Assert.True(_button.Node.ActiveSelf);
        Assert.True(_face.Node.ActiveSelf);

        Host.StepUntilComplete(hide, maxSeconds: 0.2f);

        Assert.False(_face.Node.ActiveSelf);
        Assert.False(_button.Node.ActiveSelf);
    }

    [Fact]
    public void A_show_shows_the_buttons_node_at_once_and_ends_when_its_animation_has_played_in()
    {
        // Hides both nodes without an animation, so the show starts from a fully hidden state.
        _button.HideInstant();
        Assert.False(_button.Node.ActiveSelf);
        Assert.False(_face.Node.ActiveSelf);

        var show = _button.ShowAsync();
        Assert.True(_button.Node.ActiveSelf);
        Assert.True(_face.Node.ActiveSelf);
        StepTenths(2);
        // The nodes are active from the start, but the task must stay open while the face is still
        // playing in.
        Assert.False(show.IsCompleted);

        Host.StepUntilComplete(show, maxSeconds: 0.2f);
        Assert.Equal(1f, _face.Group!.Alpha);
    }

    [Fact]
    public void Each_click_of_its_button_is_reported()
    {
        Driver.Click("Start");
        Driver.Click("Start");

        Assert.Equal(2, _clicks);
    }

    /// <summary>
    /// Only the UIButton is destroyed; its node and the control remain. The control is fetched
    /// first, and its submit must no longer reach the click counter.
    /// </summary>
    [Fact]
    public void A_destroyed_button_no_longer_reports_clicks_of_a_button_that_outlives_it()
    {
        var control = _button.Button!;
        Component.Destroy(_button);

        control.OnSubmit();

        Assert.Equal(0, _clicks);
    }
}
