/*
 * Opens the session's peripheral sidebar on one sensor and saves its detail view, then prints the
 * title, subtitle and instructions. Play links the scripted headset, discovers its DOT sensors and
 * waits at each stage for the state that the next click relies on. Build must come first, as it
 * stores the layout whose sidebar is polled.
 */
using Zelvane.Core.Peripherals;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.SessionViewsFixture.Peripherals;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>
/// The session's peripheral sidebar on the connected DOT sensor worn on the left forearm: its name, the rename
/// field, the calibrate button and the body-part chips with its own part chosen.
/// </summary>
public sealed class PeripheralSidebarScreen : ISessionViewsScreen
{
    private PeripheralSessionLayout? _layout;

    public string Name => "peripheral-sidebar";

    public void Build(Scene scene, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        _layout = PeripheralSessionLayout.Build(scene, managers.Peripherals!, managers.Assignments!, managers.Body!, managers.Network!);
    }

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        ArgumentNullException.ThrowIfNull(managers);
        PeripheralSteps.Link(shots, managers);
        PeripheralSteps.Discover(shots, managers, PeripheralCategory.DOT);
        var driver = shots.Driver;
        var sensor = FirstSensor(managers);
        // The body part has to be assigned before the sidebar opens, or the chips could be
        // captured without a chosen part.
        driver.StepUntil(() => managers.Assignments!.GetPeripheralAssignment(sensor) != Core.Body.BodyPart.None);
        driver.Click("Bar/Tools/PeripheralConnection/Button");
        // Activation alone is not enough: both device rows must be listed before the first one can
        // be clicked.
        driver.StepUntil(() => _layout!.Sidebar!.IsActivated && Rows(driver).Count == 2);
        driver.ClickAt(UIDriver.CenterOf(Rows(driver)[0]));
        driver.StepUntil(() => driver.IsShown("PeripheralSidebar/Side/Detail/BodyParts/BodyPartSelection"));
        driver.Step(30);
        shots.Save();
        Console.WriteLine($"sidebar {driver.ReadText("PeripheralSidebar/Side/Title")} | {driver.ReadText("PeripheralSidebar/Side/Subtitle/Text")} | "
            + driver.ReadText("PeripheralSidebar/Side/Detail/Instructions/Text"));
    }

    private static Dashboard.Peripherals.Peripheral FirstSensor(SessionManagers managers)
    {
        Dashboard.Peripherals.Peripheral? first = null;
        // MapDiscovered hands peripherals to a callback, so the match is carried out in a captured
        // local; if several shared the address, the last one visited would win.
        managers.Peripherals!.MapDiscovered(peripheral =>
        {
            if (peripheral.Info.Address == ScriptedHeadset.FirstSensor)
            {
                first = peripheral;
            }
        });
        // Fails at once with a clear message, so discovery must have finished before this is
        // called.
        return first ?? throw new InvalidOperationException("The headset reported no first sensor.");
    }

    private static List<Node> Rows(UIDriver driver) =>
        [.. driver.Find("PeripheralSidebar/Side/ListArea/Devices/List/Viewport/Content").Children.Where(row => row.ActiveSelf && row.Name == "Device")];
}
