/*
 * Runs the calibration panel from the introduction (phase 0) through the choice of a pose (1) and
 * the countdown (2) to the closing screen (3). The constructor builds and opens the panel for each
 * test; ChoosePose then takes it to the countdown and PassGameTime moves the clock. Times count
 * from the choice of the pose, and ChoosePose must run before PassGameTime for them to mean that.
 */
using System.Numerics;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Dashboard.Peripherals.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Peripherals.UI;

/// <summary>The calibration panel on the test clock, with the poses "Sitting" and "Standing".</summary>
public sealed class BluetoothPosePanelTests : PeripheralScreenTest
{
    /// <summary>
    /// Small enough to stop just before and just after a full second, as the countdown table does
    /// with 0.95 and 1.05.
    /// </summary>
    private const float Frame = 0.05f;

    private readonly BluetoothPosePanel _panel;
    /// <summary>
    /// Game time stepped by PassGameTime since the last choice; frames stepped through Driver
    /// aren't counted.
    /// </summary>
    private float _sinceChoice;

    public BluetoothPosePanelTests()
    {
        _panel = Load(scene =>
        {
            var root = new Node("Canvas");
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>();
            var panel = BluetoothPosePanelBuilder.Build(root, Fixture.Body, Fixture.Body.Poses);
            scene.AddRoot(root);
            return panel;
        });
        _panel.Activate();
        Driver.Step();
    }

    /// <summary>
    /// One locked button is enough to make this false, so it turns true only when all of them are
    /// released.
    /// </summary>
    private bool Closable => _panel.CloseButtons.All(button => button.Interactable);

    [Fact]
    public void Choosing_a_pose_makes_it_current_and_sends_one_calibration_request_with_a_three_second_countdown()
    {
        Driver.Click("Calibration/Card/Intro/Start");
        Driver.Click("Calibration/Card/Poses/Tiles/Standing");
        Driver.Step(3);

        Assert.Equal([new CalibrationRequest(3, "Standing")], Fixture.SentOf<CalibrationRequest>());
        Assert.Same(Fixture.World.Standing, Fixture.Body.Pose);
        Assert.Same(Fixture.World.Standing, _panel.CurrentPose);
        Assert.Equal(2, _panel.Phase);
    }

    /// <summary>
    /// The number falls at 1, 2 and 3 seconds. It then stays at 0 for a hold of four seconds, and
    /// at 3 + 4 = 7 the closing screen appears and the buttons are released.
    /// </summary>
    public static TheoryData<float, string, int, bool> Countdown => new()
    {
        // Seconds after the pose was chosen, then the countdown's text, the phase and whether the panel can be closed.
        { 0f, "3", 2, false },
        { 0.95f, "3", 2, false },
        { 1.05f, "2", 2, false },
        { 2.05f, "1", 2, false },
        { 3.05f, "0", 2, false },
        { 6.9f, "0", 2, false },
        { 7.05f, "0", 3, true },
    };

    [Theory]
    [MemberData(nameof(Countdown))]
    public void The_countdown_steps_each_second_and_the_closing_screen_shows_seven_seconds_after_the_choice(
        float seconds, string count, int phase, bool closable)
    {
        ChoosePose();

        PassGameTime(seconds);

        Assert.Equal((count, phase, closable), (_panel.CountdownText!.Value, _panel.Phase, Closable));
    }

    [Fact]
    public void During_the_hold_the_ring_has_grown_the_inner_circle_is_full_and_the_patient_is_told_to_keep_still()
    {
        ChoosePose();
        // The starting sizes are checked first, so that the values after the hold prove a change.
        Assert.Equal(new Vector2(130f, 130f), _panel.Circle!.RectTransform.SizeDelta);
        Assert.Equal(Vector3.Zero, _panel.InnerCircle!.LocalScale);
        Assert.False(Driver.IsShown("Calibration/Card/Countdown/DontMove"));

        // About two seconds into the hold, which runs from 3 to 7.
        PassGameTime(5.05f);

        Assert.Equal(new Vector2(300f, 300f), _panel.Circle.RectTransform.SizeDelta);
        Assert.Equal(Vector3.One, _panel.InnerCircle.LocalScale);
        Assert.InRange(_panel.Circle.FillAmount, 0.6f, 0.67f);
        Assert.True(Driver.IsShown("Calibration/Card/Countdown/DontMove"));
        Assert.False(Driver.IsShown("Calibration/Card/Countdown/Title"));
    }

    [Fact]
    public void Clicks_outside_their_phase_are_ignored()
    {
        var start = _panel.StartCalibrationButton!;
        var sitting = _panel.PoseButtons[0].Button;

        // Calls the button directly instead of clicking on the screen, so that a button whose
        // screen isn't showing is pressed too.
        sitting.OnSubmit();
        Assert.Equal(0, _panel.Phase);
        start.OnSubmit();
        Assert.Equal(1, _panel.Phase);
        start.OnSubmit();
        Assert.Equal(1, _panel.Phase);
        // The first press starts the countdown; the second must not send another request, and the
        // start button must not lead back.
        sitting.OnSubmit();
        sitting.OnSubmit();
        start.OnSubmit();

        Assert.Equal(2, _panel.Phase);
        Assert.Single(Fixture.SentOf<CalibrationRequest>());

        // The fades these presses cut short resume in a frame; the test framework waits for them before it goes on.
        Driver.Step();
    }

    [Fact]
    public void The_panel_cannot_be_closed_in_the_countdown_and_closes_from_the_closing_screen()
    {
        ChoosePose();
        // The click lands on the close button but has no effect during the countdown.
        Driver.Click("Calibration/Card/Close");
        Assert.True(_panel.IsActivated);

        PassGameTime(7.05f);
        Driver.Click("Calibration/Card/Done/Finish");

        Assert.False(_panel.IsActivated);
        Assert.False(Driver.IsShown("Calibration"));
    }

    [Fact]
    public void Opening_the_panel_again_mid_countdown_starts_over_at_the_introduction_with_no_later_jump()
    {
        ChoosePose();
        PassGameTime(2.05f);

        _panel.Activate();
        Driver.Step();
        Assert.Equal((0, true), (_panel.Phase, Closable));
        Assert.False(Driver.IsShown("Calibration/Card/Countdown"));
        // The time is measured from the old choice, so this steps on to 10 seconds, well past the
        // 7 at which the abandoned countdown would have moved to the closing screen.
        PassGameTime(10f);

        Assert.Equal(0, _panel.Phase);
        Assert.True(Driver.IsShown("Calibration/Card/Intro"));
        Assert.Single(Fixture.SentOf<CalibrationRequest>());
    }

    [Fact]
    public void A_second_calibration_shows_its_countdown_again()
    {
        ChoosePose();
        PassGameTime(7.05f);
        _panel.Activate();
        // Lets the panel settle after opening before it is clicked again.
        Driver.StepSeconds(0.5f);

        ChoosePose();
        PassGameTime(0.5f);

        Assert.True(Driver.IsShown("Calibration/Card/Countdown/Number"));
        Assert.True(Driver.IsShown("Calibration/Card/Countdown/Title"));
        Assert.Equal("3", _panel.CountdownText!.Value);
        // The ring grew to 300 in the first run and has to be back at its starting size.
        Assert.Equal(new Vector2(130f, 130f), _panel.Circle!.RectTransform.SizeDelta);
    }

    [Fact]
    public void The_panels_buttons_are_large_enough_to_touch()
    {
        Assert.NotEmpty(TouchTargets.AssertLargeEnough(_panel.Node));
        Driver.Click("Calibration/Card/Intro/Start");
        Driver.StepSeconds(0.5f);

        Assert.Contains(TouchTargets.AssertLargeEnough(_panel.Node), control => control.Node.Name == "Sitting");
    }

    private void ChoosePose()
    {
        Driver.Click("Calibration/Card/Intro/Start");
        Driver.Click("Calibration/Card/Poses/Tiles/Sitting");
        // Reset after the clicks, so frames they may take don't count as time since the choice.
        _sinceChoice = 0f;
    }

    /// <summary>Steps frames until the seconds of game time have passed since the pose was chosen.</summary>
    private void PassGameTime(float seconds)
    {
        // The argument is a total and not a step: 7.05 after 2.05 runs five more seconds. The
        // small allowance absorbs the rounding of repeatedly adding 0.05, which could otherwise
        // drop the last frame and leave 1.05 short of it.
        while (_sinceChoice + Frame <= seconds + 0.0001f)
        {
            Fixture.Host.Step(Frame);
            _sinceChoice += Frame;
        }
    }
}
