using Zelvane.Core.Peripherals;
using Zelvane.Platform.Runtime;
using Zelvane.SessionViewsFixture.Peripherals;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>
/// The peripherals tab's categories while a DOT sensor is connected: controllers dimmed, DOT marked connected, heart
/// rate selectable, and the warning above them.
/// </summary>
public sealed class PeripheralCategoriesScreen : ISessionViewsScreen
{
    public string Name => "peripheral-categories";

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
    }

    /// <summary>Links the headset, learns of its connected DOT sensor and opens the tab on its categories.</summary>
    internal static ScriptedHeadset Open(ScreenShots shots, SessionManagers managers)
    {
        var headset = PeripheralSteps.Link(shots, managers);
        PeripheralSteps.Discover(shots, managers, PeripheralCategory.DOT);
        var driver = shots.Driver;
        driver.Click("Header/Tabs/Devices");
        driver.StepUntil(() => driver.IsShown("Peripherals/Content/Categories/Buttons")
            && driver.Find("Peripherals/Content/Categories/Buttons").Children.Count(tile => tile.ActiveSelf) == 3
            && !driver.IsShown("Popups/LoadingPopup"));
        driver.Step(30);
        return headset;
    }
}
