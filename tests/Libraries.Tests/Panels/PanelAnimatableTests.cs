/*
 * Drives one panel through activation and deactivation, with and without an animator in the two
 * slots, and checks the order of what is raised and the moment the node is hidden. The constructor
 * creates the panel hidden and subscribes to it and to both slots before a test body runs. These
 * listeners write into the one Journal, so tests clear it between phases to let an assertion cover
 * a single transition. A held animator leaves its transition pending until the test calls Finish.
 */
using Zelvane.Libraries.Tests.Panels.Doubles;
using Zelvane.Platform.Runtime;

namespace Zelvane.Libraries.Tests.Panels;

public sealed class PanelAnimatableTests : PanelTest
{
    private readonly HookedPanel _panel;

    public PanelAnimatableTests()
    {
        _panel = AddPanel<HookedPanel>(Root, "Dialog", shown: false);
        Watch(_panel);
        WatchSlot(_panel.Animations.OnActivate, "activate");
        WatchSlot(_panel.Animations.OnDeactivate, "deactivate");
    }

    [Fact]
    public void Without_animators_both_transitions_finish_inside_the_call()
    {
        _panel.Activate();
        Assert.Equal(
            ["activated Dialog", "activate slot started by none", "activate finished Dialog Activated", "activate slot finished by none"],
            Journal);
        Journal.Clear();

        // The deactivation order differs from the activation order: the slot starts first and
        // "deactivated" follows, because the panel counts as activated until its animation is
        // over.
        _panel.Deactivate();

        Assert.Equal(
            ["deactivate slot started by none", "deactivated Dialog", "deactivate finished Dialog Deactivated", "deactivate slot finished by none"],
            Journal);
        Assert.False(_panel.Node.ActiveSelf);
    }

    [Fact]
    public void An_activation_is_heard_of_before_its_animation_which_finishes_when_the_animator_calls_back()
    {
        var animator = Animator("Fade in");
        _panel.Animations.OnActivate.PanelAnimator = animator;

        _panel.Activate();
        // The second call comes while the fade is still pending and must add nothing, which is why
        // the expected journal holds one start and one animate entry.
        _panel.Activate();

        Assert.Equal(["activated Dialog", "activate slot started by Fade in", "animate Fade in Dialog"], Journal);
        Assert.True(_panel.Node.ActiveSelf);
        Journal.Clear();

        animator.Finish();

        Assert.Equal(["activate finished Dialog Activated", "activate slot finished by Fade in"], Journal);
    }

    [Fact]
    public void A_panel_stays_shown_and_activated_until_its_deactivation_animation_calls_back()
    {
        var animator = Animator("Fade out");
        _panel.Animations.OnDeactivate.PanelAnimator = animator;
        _panel.Activate();
        Journal.Clear();

        _panel.Deactivate();
        Host.Step(10);
        // Activating during a pending fade out neither cancels it nor raises anything, since the
        // panel still counts as activated. The later Finish therefore still deactivates and hides
        // it.
        _panel.Activate();

        Assert.True(_panel.IsActivated);
        Assert.True(_panel.Node.ActiveSelf);
        Assert.Equal(["deactivate slot started by Fade out", "animate Fade out Dialog"], Journal);
        Journal.Clear();

        animator.Finish();

        Assert.Equal(
            ["deactivated Dialog", "deactivate finished Dialog Deactivated", "deactivate slot finished by Fade out"], Journal);
        Assert.False(_panel.Node.ActiveSelf);
    }

    [Fact]
    public void Deactivating_a_deactivated_panel_animates_again_and_hides_it_again_without_an_event()
    {
        var animator = Animator("Fade out");
        _panel.Animations.OnDeactivate.PanelAnimator = animator;
        _panel.Deactivate();
        animator.Finish();
        // Shows the node by hand while the state stays deactivated, so that the second hiding can
        // be observed.
        _panel.Node.SetActive(true);
        Journal.Clear();

        _panel.Deactivate();
        Assert.True(_panel.Node.ActiveSelf);
        animator.Finish();

        Assert.Equal(
            ["deactivate slot started by Fade out", "animate Fade out Dialog", "deactivate finished Dialog Deactivated",
                "deactivate slot finished by Fade out"],
            Journal);
        Assert.False(_panel.Node.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_animator_counts_as_none()
    {
        var animator = Animator("Gone");
        _panel.Animations.OnActivate.PanelAnimator = animator;
        // The slot keeps its reference to the destroyed component, yet the panel must behave as
        // with an empty slot and finish inside the call.
        Component.Destroy(animator);

        _panel.Activate();

        Assert.Equal(
            ["activated Dialog", "activate slot started by none", "activate finished Dialog Activated", "activate slot finished by none"],
            Journal);
    }

    [Fact]
    public void An_animator_that_never_calls_back_leaves_the_panel_as_it_was()
    {
        _panel.Animations.OnDeactivate.PanelAnimator = Animator("Stuck");
        _panel.Activate();

        _panel.Deactivate();
        // Lets 600 frames pass to show that no timeout completes the transition.
        Host.Step(600);

        Assert.True(_panel.IsActivated);
        Assert.True(_panel.Node.ActiveSelf);
        // The journal was not cleared and still holds the activation entries, so only the prefix
        // of the unwanted entry is looked for.
        Assert.DoesNotContain(Journal, entry => entry.StartsWith("deactivate finished", StringComparison.Ordinal));
    }

    private HeldAnimator Animator(string name) => new Node(name, Root).AddComponent<HeldAnimator>();

    private static void WatchSlot(PanelAnimatable.Animators.Animator slot, string name)
    {
        // The callback receives null when no animator runs, which the journal shows as "none".
        slot.OnStart += (animator, _) => PanelJournal.Add($"{name} slot started by {animator?.Node.Name ?? "none"}");
        slot.OnFinish += (animator, _) => PanelJournal.Add($"{name} slot finished by {animator?.Node.Name ?? "none"}");
    }
}
