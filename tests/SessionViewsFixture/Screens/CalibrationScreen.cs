/*
 * Walks the real calibration panel through its phases and saves a picture in each. Build keeps the
 * session layout, and Play drives its panel with clicks and waits on the panel's own state. Each
 * wait starts from where the step before left the panel, so the order matters.
 */
using Zelvane.Platform.Runtime;
using Zelvane.SessionViewsFixture.Peripherals;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>
/// The calibration panel over the session in its pose choice, its countdown, its hold while the ring empties, and
/// its closing screen.
/// </summary>
public sealed class CalibrationScreen : ISessionViewsScreen
{
    /// <summary>
    /// Set by Build and read by Play, so Build has to run first.
    /// </summary>
    private PeripheralSessionLayout? _layout;

    public string Name => "calibration";

    public void Build(Scene scene, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        _layout = PeripheralSessionLayout.Build(scene, managers.Peripherals!, managers.Assignments!, managers.Body!, managers.Network!);
    }

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        var panel = _layout!.Calibration!;
        panel.Activate();
        driver.Step(30);
        driver.Click("Calibration/Card/Intro/Start");
        driver.Step(30);
        shots.Save("poses");

        driver.Click("Calibration/Card/Poses/Tiles/Sitting");
        driver.StepUntil(() => panel.CountdownText!.Value == "2");
        driver.Step(10);
        shots.Save("countdown");

        driver.StepUntil(() => panel.Circle!.FillAmount < 0.55f, seconds: 10f);
        // Stops scaled time so the ring does not empty further while the picture is saved. It must
        // be restored afterwards, or the closing phase would not be reached.
        Time.TimeScale = 0f;
        shots.Save("hold");
        Time.TimeScale = 1f;

        driver.StepUntil(() => panel.Phase == 3, seconds: 10f);
        driver.Step(30);
        shots.Save("done");
    }
}
