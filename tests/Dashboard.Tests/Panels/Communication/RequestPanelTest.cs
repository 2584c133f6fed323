using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Logging;
using Zelvane.WidgetFixture.Scenes.Requests;

namespace Zelvane.Dashboard.Tests.Panels.Communication;

/// <summary>
/// Base of the request panels' tests: the fixture's requests scene (a screen, the popups, the global localization
/// parameters and the ten panels) headless, a held portal whose answers the test gives, the log captured, and the
/// caller's outcomes noted in order.
/// </summary>
public abstract class RequestPanelTest : HeadlessUITest
{
    protected const int Unlimited = int.MaxValue;

    protected RequestPanelTest()
    {
        Logged = Log.Capture();
        Portal = new HeldPortal().Install();
        Load(new RequestsScene());
    }

    protected HeldPortal Portal { get; }

    protected LogCapture Logged { get; }

    /// <summary>"success", "cancelled" and "failed", as the caller heard them.</summary>
    protected List<string> Outcomes { get; } = [];

    protected bool LoadingShows => Driver.IsShown("Popups/LoadingPopup");

    protected bool ErrorShows => Driver.IsShown("Popups/OptionsPopup");

    /// <summary>The terms and kinds of the error popup's buttons, in order.</summary>
    protected IEnumerable<(string? Term, OptionData.OptionType Type)> ErrorButtons =>
        Popup.ActivePopup?.Data is OptionsPopup.ButtonsPopupData request
            ? request.Buttons.Select(button => (button.NameTerm, button.Type))
            : [];

    protected string ErrorBody => Driver.ReadText("Popups/OptionsPopup/Card/Body");

    public override void Dispose()
    {
        HeldPortal.Uninstall();
        Logged.Dispose();
        base.Dispose();
    }

    protected static T PanelOf<T>()
        where T : BaseDataPanel => Panel.Find<T>() ?? throw new InvalidOperationException($"The scene holds no {typeof(T).Name}.");

    /// <summary>Activates the panel as a screen does, its three actions noting the outcome.</summary>
    protected void Activate(BaseDataPanel panel, int maxRetries = Unlimited, bool cancelAllowed = true)
    {
        panel.Activate(() => Outcomes.Add("success"), () => Outcomes.Add("cancelled"), cancelAllowed, maxRetries, () => Outcomes.Add("failed"));
        Driver.Step();
    }

    /// <summary>Fails the request that waits, and lets the frames pass that put its error popup up.</summary>
    protected void FailWaiting(int code)
    {
        Portal.Single().Fail(code);
        Driver.Step(2);
    }
}
