using Zelvane.Core.Peripherals;
using Zelvane.Platform.Runtime;
using Zelvane.SessionViewsFixture.Peripherals;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>
/// The session's peripherals button in its three looks: green while the DOT sensor is connected, red once the
/// headset lost it, grey once the link is lost; in a session it stays shown throughout.
/// </summary>
public sealed class PeripheralButtonScreen : ISessionViewsScreen
{
    public string Name => "peripheral-button";

    public void Build(Scene scene, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        PeripheralSessionLayout.Build(scene, managers.Peripherals!, managers.Assignments!, managers.Body!, managers.Network!);
    }

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        ArgumentNullException.ThrowIfNull(managers);
        var driver = shots.Driver;
        var headset = PeripheralSteps.Link(shots, managers);
        PeripheralSteps.Discover(shots, managers, PeripheralCategory.DOT);
        driver.Step(5);
        shots.Save("connected");

        headset.Lose(ScriptedHeadset.FirstSensor);
        driver.StepUntil(() => !managers.Peripherals!.Connected);
        driver.Step(5);
        shots.Save("disconnected");

        headset.Drop();
        driver.StepUntil(() => !managers.Network!.IsConnected && managers.Network.EventManagers.Length == 0);
        driver.Step(5);
        shots.Save("inactive");
    }
}
