/*
 * Follows a dialog with an animated fade through opening, answering, interruption, destruction and
 * reopening. The tests advance the host frame by frame and compare the canvas group's alpha, the
 * panel's state and the order of the events in _events. A close only starts the fade: the
 * deactivated event, the hidden node and zero alpha come when it has run out.
 */
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.UI;
using Zelvane.WidgetFixture.Scenes;

namespace Zelvane.Dashboard.Tests.Panels;

public sealed class ButtonsPanelTests : HeadlessUITest
{
    /// <summary>
    /// Frames a full fade takes in either direction; the tests step exactly this many to reach its
    /// end and one fewer to stop just short of it.
    /// </summary>
    private const int FadeFrames = 15;

    private readonly ButtonsPanel _dialog;
    private readonly CanvasGroup _group;
    private readonly List<string> _events = [];

    public ButtonsPanelTests()
    {
        _dialog = PanelsScene.AnimatedPanel<ButtonsPanel>(Root, "Dialog");
        _group = _dialog.GetComponent<CanvasGroup>()!;
        _dialog.OnActivated += _ => _events.Add("activated");
        _dialog.OnDeactivated += _ => _events.Add("deactivated");
    }

    public static TheoryData<string, Action<ButtonsPanel>> Answers => new()
    {
        { "confirm", dialog => dialog.Confirm() },
        { "cancel", dialog => dialog.Cancel() },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Either_answer_closes_the_dialog_through_its_fade_and_it_is_deactivated_only_at_the_end(
        string answer, Action<ButtonsPanel> close)
    {
        _dialog.Activate();
        Host.Step(FadeFrames);
        Assert.Equal(1f, _group.Alpha);

        close(_dialog);
        // One frame before the end the dialog must still count as activated. A linear fade would
        // leave an alpha of about 1/15, or 0.067, inside the range checked below.
        Host.Step(FadeFrames - 1);
        Assert.True(_dialog.IsActivated, answer);
        Assert.True(_dialog.Node.ActiveSelf);
        Assert.InRange(_group.Alpha, 0.001f, 0.1f);
        Host.Step();

        Assert.True(_dialog.IsDeactivated);
        Assert.False(_dialog.Node.ActiveSelf);
        Assert.Equal(0f, _group.Alpha);
        Assert.Equal(["activated", "deactivated"], _events);
    }

    [Fact]
    public void A_deactivation_during_the_fade_in_ends_deactivated_hidden_and_transparent()
    {
        _dialog.Activate();
        // Six of fifteen frames leave the fade-in unfinished, at about 0.4 if it were linear.
        Host.Step(6);
        Assert.InRange(_group.Alpha, 0.3f, 0.9f);

        _dialog.Deactivate();
        Host.Step(FadeFrames);
        Assert.True(_dialog.IsDeactivated);
        // The extra frames would reveal a leftover fade-in that shows the dialog again or raises a
        // second event.
        Host.Step(30);

        Assert.False(_dialog.Node.ActiveSelf);
        Assert.Equal(0f, _group.Alpha);
        Assert.Equal(["activated", "deactivated"], _events);
    }

    [Fact]
    public void A_dialog_destroyed_while_it_fades_out_is_simply_gone()
    {
        _dialog.Activate();
        Host.Step(FadeFrames);
        _dialog.Cancel();
        Host.Step(5);

        _dialog.Node.Destroy();
        // Steps well past the end of the interrupted fade, so a late "deactivated" from the
        // destroyed dialog would be caught.
        Host.Step(FadeFrames * 2);

        Assert.False(_dialog.IsAlive);
        Assert.Equal(["activated"], _events);
        Assert.Null(Panel.Find<ButtonsPanel>());
    }

    [Fact]
    public void Reopening_the_dialog_fades_it_in_again_from_transparent()
    {
        _dialog.Activate();
        Host.Step(FadeFrames);
        _dialog.Confirm();
        Host.Step(FadeFrames);

        _dialog.Activate();
        Assert.True(_dialog.Node.ActiveSelf);
        // Checked before any frame is stepped, so the second fade-in is seen to start from zero.
        Assert.Equal(0f, _group.Alpha);
        Host.Step(FadeFrames);

        Assert.Equal(1f, _group.Alpha);
        Assert.Equal(["activated", "deactivated", "activated"], _events);
    }
}
