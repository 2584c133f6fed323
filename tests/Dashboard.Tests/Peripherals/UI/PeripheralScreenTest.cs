using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Display;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Peripherals.UI;

/// <summary>
/// Base of the peripheral screen tests: the managers of <see cref="PeripheralFixture"/> with their headset linked over
/// loopback, under the application's look (the monospace metrics, a 1280 x 800 display, the scheme's colours), and a
/// driver that works the screens as a person would.
/// </summary>
public abstract class PeripheralScreenTest : IDisposable
{
    private readonly UIStyle _previousStyle = UIStyle.Current;

    protected PeripheralScreenTest()
    {
        Fixture = new PeripheralFixture();
        Fonts.Use(new MonospaceFontMetrics());
        UISystem.Display = new FixedDisplay();
        UISystem.Renderer = new HeadlessRenderer();
        UIStyle.Current = ColorSchemeStyle.Create();
        Driver = new UIDriver(Fixture.Host);
    }

    internal PeripheralFixture Fixture { get; }

    protected UIDriver Driver { get; }

    /// <summary>The title and body of the popup showing now, or null when none shows.</summary>
    protected (string Title, string Body)? ShownPopup => Popup.ActivePopup is OptionsPopup popup && popup.Node.ActiveInHierarchy
        ? (Driver.ReadText("Popups/OptionsPopup/Card/Title"), Driver.ReadText("Popups/OptionsPopup/Card/Body"))
        : null;

    public void Dispose()
    {
        Fixture.Dispose();
        Fonts.Reset();
        UISystem.Renderer = null;
        UISystem.Display = new FixedDisplay();
        UIStyle.Current = _previousStyle;
        GC.SuppressFinalize(this);
    }

    /// <summary>Loads a scene of the builder's making beside the managers and steps a frame, so it has started.</summary>
    protected T Load<T>(Func<Scene, T> build)
    {
        T built = default!;
        string path = $"Test/Screen/{Guid.NewGuid():N}";
        SceneManager.Register(path, scene => built = build(scene));
        Fixture.Host.StepUntilComplete(SceneManager.LoadAsync(path, LoadSceneMode.Additive), maxSeconds: 1f);
        Driver.Step();
        return built;
    }

    /// <summary>Presses the close button of the popup showing now.</summary>
    protected void CloseShownPopup()
    {
        var popup = (OptionsPopup)Popup.ActivePopup!;
        Driver.ClickAt(UIDriver.CenterOf(popup.PopupButtons[0].Node));
        Driver.Step();
    }
}
