using Zelvane.Core.Peripherals;

namespace Zelvane.SessionViewsFixture.Peripherals;

/// <summary>The steps the peripheral screens share: linking the scripted headset and discovering a category.</summary>
public static class PeripheralSteps
{
    /// <summary>Links a scripted headset and starts the peripheral listening, as the application does for a new link.</summary>
    public static ScriptedHeadset Link(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        ArgumentNullException.ThrowIfNull(managers);
        var tablet = managers.Network!;
        ScriptedHeadset.Listen(tablet);
        shots.Driver.StepUntil(() => tablet.IsListening);
        var headset = ScriptedHeadset.Link(tablet);
        shots.Driver.StepUntil(() => headset.IsLinked);
        managers.Peripherals!.Initialize();
        return headset;
    }

    /// <summary>Discovers the category to its end, as a pull on a device list would.</summary>
    public static void Discover(ScreenShots shots, SessionManagers managers, PeripheralCategory category)
    {
        ArgumentNullException.ThrowIfNull(shots);
        ArgumentNullException.ThrowIfNull(managers);
        var discovery = managers.Peripherals!.DiscoverAsync(category, CancellationToken.None);
        shots.Driver.StepUntil(() => discovery.IsCompleted);
        discovery.GetAwaiter().GetResult();
    }
}
