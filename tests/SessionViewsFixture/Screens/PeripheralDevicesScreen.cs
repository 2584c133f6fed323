/*
 * Opens the DOT sensor list on the peripherals tab, saves it and prints each row's label, address
 * and connection state. Open continues from the categories screen's own Open and returns the same
 * scripted headset, so that another screen can go on from the list. Rows reads the list afresh on
 * each call, keeping only active nodes named "Device".
 */
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.SessionViewsFixture.Peripherals;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>The DOT sensors on the peripherals tab: the first connected, both with their addresses.</summary>
public sealed class PeripheralDevicesScreen : ISessionViewsScreen
{
    public string Name => "peripheral-devices";

    public void Build(Scene scene, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        PeripheralTabLayout.Build(scene, managers.Peripherals!, managers.Network!);
    }

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        Open(shots, managers);
        shots.Save();
        foreach (var row in Rows(shots.Driver))
        {
            var button = row.GetComponent<Dashboard.Peripherals.UI.PeripheralButton>()!;
            Console.WriteLine($"row {button.Label!.Value} {button.AddressLabel!.Value} {(button.ConnectionIndicator!.ActiveSelf ? "connected" : "not connected")}");
        }
    }

    /// <summary>Opens the tab's DOT sensors and waits for their discovery to end.</summary>
    internal static ScriptedHeadset Open(ScreenShots shots, SessionManagers managers)
    {
        var headset = PeripheralCategoriesScreen.Open(shots, managers);
        var driver = shots.Driver;
        // Index 1 counts inactive children too, so this click depends on the order of the category
        // tiles.
        driver.ClickAt(UIDriver.CenterOf(driver.Find("Peripherals/Content/Categories/Buttons").Children[1]));
        // Waits for exactly two rows, so a change in the number of scripted sensors must be
        // matched here.
        driver.StepUntil(() => driver.IsShown("Peripherals/Content/DevicesArea/Devices") && Rows(driver).Count == 2);
        driver.Step(60);
        return headset;
    }

    /// <summary>The device rows shown, in order.</summary>
    internal static List<Node> Rows(UIDriver driver) =>
        [.. driver.Find("Peripherals/Content/DevicesArea/Devices/List/Viewport/Content").Children.Where(row => row.ActiveSelf && row.Name == "Device")];
}
