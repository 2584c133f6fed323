/*
 * Makes a connection attempt fail and captures the popup that follows. It starts from the devices
 * screen's opened list, clicks the second row and prints the popup's title and body.
 */
using Zelvane.Core.Peripherals;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.SessionViewsFixture.Peripherals;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>A connection the headset could not make: the error popup over the DOT sensors, with its one close button.</summary>
public sealed class PeripheralErrorScreen : ISessionViewsScreen
{
    public string Name => "peripheral-error";

    public void Build(Scene scene, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        PeripheralTabLayout.Build(scene, managers.Peripherals!, managers.Network!);
    }

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var headset = PeripheralDevicesScreen.Open(shots, managers);
        // Set before the click, because the attempt made by that click is the one that has to end
        // in NotFound.
        headset.ConnectOutcome = OperationOutcome.NotFound;
        var driver = shots.Driver;
        // The second row is used because the first sensor is already connected.
        driver.ClickAt(UIDriver.CenterOf(PeripheralDevicesScreen.Rows(driver)[1]));
        driver.StepUntil(() => driver.IsShown("Popups/OptionsPopup"));
        driver.Step(30);
        shots.Save();
        Console.WriteLine($"popup {driver.ReadText("Popups/OptionsPopup/Card/Title")}: {driver.ReadText("Popups/OptionsPopup/Card/Body")}");
    }
}
