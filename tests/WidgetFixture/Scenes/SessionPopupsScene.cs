/*
 * Drives the session popups through the MainMenuManager that Build puts on the patient page and
 * keeps for Play. Play shows one popup at a time, steps the driver so it can appear, saves a
 * screenshot and closes it before asking for the next. The progress popups are dismissed by code,
 * the other two by a click on one of their buttons. The last line printed tells whether a popup
 * was left open.
 */
using System.Numerics;
using Zelvane.Dashboard.Panels;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>
/// The navigator's session popups over a patient overview, one after the other as a session's start and stop show
/// them: the starting progress, the session error, the reconnect question and the stopping progress.
/// </summary>
public sealed class SessionPopupsScene : IWidgetScene
{
    /// <summary>
    /// Null until Build has run; Play refuses to start without it.
    /// </summary>
    private MainMenuManager? _menu;

    public string Name => "session-popups";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = new Node("PatientOverview");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        SceneParts.Image(new Node("Background", root).RectTransform.FillParent().Node, "BG240");
        var card = SceneParts.Rounded(SceneParts.Image(new Node("Patient", root), "BG255"), 16f);
        // Places the card 40 units in from the left and 40 down from the top; the negative y goes
        // downwards.
        SceneParts.Place(card, new Vector2(40f, -40f), new Vector2(1200f, 200f));
        var name = SceneParts.Text(card.Node, "Name", 28f, FontWeight.Bold, "TextPrimary");
        name.Value = "Anna de Vries";
        name.RectTransform.FillParent(32f, 0f);
        _menu = root.AddComponent<MainMenuManager>();
        scene.AddRoot(root);
        scene.AddRoot(PopupsBuilder.Build());
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        var menu = _menu ?? throw new InvalidOperationException("The scene was not built.");

        menu.DisplayStartingSessionPopup();
        driver.Step(3);
        shots.Save("starting");
        // Nothing in the script clicks a progress popup away, so it has to be dismissed here
        // before the error popup is asked for.
        menu.DismissLoadingPopup();

        menu.DisplaySessionErrorPopup();
        driver.Step(3);
        driver.MovePointer(driver.CenterOf("OptionsPopup/Card/Title"));
        shots.Save("error");
        driver.Click("Close");

        // The reconnect action is a task that is already complete, so Retry would have nothing to
        // wait for. The script clicks Cancel instead, and the printed line shows that the cancel
        // callback ran.
        menu.DisplayTryReconnecting(() => Task.CompletedTask, () => Console.WriteLine("reconnect cancelled"));
        driver.Step(3);
        driver.MovePointer(driver.CenterOf("OptionsPopup/Card/Title"));
        shots.PrintPlace("Retry");
        shots.PrintPlace("Cancel");
        shots.Save("reconnect");
        driver.Click("Cancel");

        menu.DisplayStoppingSessionPopup();
        driver.Step(3);
        shots.Save("stopping");
        menu.DismissLoadingPopup();
        // Gives the dismissal two steps to take effect before the active popup is read.
        driver.Step(2);
        Console.WriteLine(Popup.ActivePopup is null ? "no popup shows" : $"{Popup.ActivePopup} still shows");
    }
}
