/*
 * Checks how MainMenuManager shows, replaces and dismisses its session popups and how it tracks
 * the current and previous screen. The constructor puts the manager on the node that also serves
 * as its panel container, gives it three bare panels, and loads that node in a scene beside the
 * popups. Popups share one static queue with a single active entry, so the order in which a test
 * shows them decides which one is up and which one waits. Driver.Step lets queued popups and
 * continuations run before the assertions.
 */
using Zelvane.Dashboard.Panels;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Tests.Panels;

/// <summary>The navigator's session popups and main screens, over the application's popups and plain stand-in screens.</summary>
public sealed class MainMenuManagerTests : HeadlessUITest
{
    private readonly MainMenuManager _menu;
    private readonly Node _screens;
    private readonly Panel _overview;
    private readonly Panel _details;
    private readonly Panel _headsetSelection;

    public MainMenuManagerTests()
    {
        _screens = new Node("Screens");
        _menu = _screens.AddComponent<MainMenuManager>();
        _menu.PrimaryPanelsContainer = _screens;
        _overview = _menu.PatientOverviewPanel = Screen("PatientOverview");
        _details = _menu.PatientInfoPanel = Screen("PatientInfo");
        _headsetSelection = _menu.HeadsetSelectionPanel = Screen("HeadsetSelection");
        SceneManager.Register("Test/Navigator", scene =>
        {
            scene.AddRoot(PopupsBuilder.Build());
            scene.AddRoot(_screens);
        });
        Host.StepUntilComplete(SceneManager.LoadAsync("Test/Navigator", LoadSceneMode.Additive), maxSeconds: 1f);
        Driver.Step();
    }

    [Fact]
    public void Dismissing_the_progress_popup_leaves_a_question_queued_behind_it()
    {
        _menu.DisplayStartingSessionPopup();
        // The progress popup was shown first, so the question waits in the queue. Dismissing must
        // take away only the progress popup and let the question come up.
        OptionsPopup.Show("Question.Title", "Question.Body", [new OptionData("Question.Stop", null)]);

        _menu.DismissLoadingPopup();
        Driver.Step();

        var popup = Assert.IsType<OptionsPopup>(Popup.ActivePopup);
        Assert.Equal("Question.Title", popup.Data!.Data.TitleTerm);
        Assert.False(_menu.IsLoadingPopupOpen);
    }

    [Fact]
    public void A_progress_popup_dismissed_while_it_waits_behind_a_question_never_stays_up()
    {
        OptionsPopup.Show("Question.Title", "Question.Body", [new OptionData("Question.Stop", null)]);
        // The order is reversed here: the question is active and the progress popup waits, so the
        // dismissal has to reach a popup that was never on screen.
        _menu.DisplayStoppingSessionPopup();
        _menu.DismissLoadingPopup();

        Popup.CloseActive();
        Driver.Step();

        Assert.Null(Popup.ActivePopup);
        // An empty queue as well as no active popup shows that the dismissed entry is gone and not
        // merely late.
        Assert.Empty(Popup.Queue);
    }

    [Fact]
    public void A_new_progress_popup_closes_the_one_before()
    {
        _menu.DisplayStartingSessionPopup();
        Driver.Step();

        _menu.DisplayStoppingSessionPopup();
        Driver.Step(2);

        var popup = Assert.IsType<LoadingPopup>(Popup.ActivePopup);
        Assert.Equal(_menu.Terms.SessionStoppingTitle, popup.Data!.Data.TitleTerm);
        Assert.Equal(_menu.Terms.SessionStoppingMessage, popup.Data.Data.BodyTerm);
        // If the starting popup had only been pushed back, it would still be in the queue and
        // return after this one closes.
        Assert.Empty(Popup.Queue);
    }

    [Fact]
    public void The_session_error_has_one_close_button()
    {
        _menu.DisplaySessionErrorPopup();

        var popup = Assert.IsType<OptionsPopup>(Popup.ActivePopup);
        Assert.Equal(_menu.Terms.SessionCreateErrorTitle, popup.Data!.Data.TitleTerm);
        Assert.Equal(_menu.Terms.SessionCreateErrorMessage, popup.Data.Data.BodyTerm);
        var close = Assert.Single(((OptionsPopup.ButtonsPopupData)popup.Data).Buttons);
        Assert.Equal(_menu.Terms.Close, close.NameTerm);
        // A null Click means the button carries no action of its own.
        Assert.Null(close.Click);
    }

    [Fact]
    public void Retry_on_the_reconnect_question_runs_the_retry_and_waits_for_it()
    {
        // The retry's task stays pending until the test settles it, so the assertions after the
        // click see the state while the retry is still running: called once, with the question
        // already closed.
        var retry = new TaskCompletionSource();
        var retries = 0;
        _menu.DisplayTryReconnecting(() => { retries++; return retry.Task; }, () => Assert.Fail("Cancel ran."));

        Driver.Step();
        Driver.Click("Retry");
        Assert.Equal(1, retries);
        Assert.Null(Popup.ActivePopup);
        // Capturing has to begin before the cancellation, because the message is written as a
        // result of it.
        using var log = Log.Capture();
        // Cancelling the task ends the manager's wait with a cancellation, which it must log at
        // Info level and not let escape.
        retry.SetCanceled();
        Driver.Step();

        Assert.True(log.Contains(LogLevel.Info, "Stopped retrying to connect to headset because the operation was cancelled."));
    }

    [Fact]
    public void Cancel_on_the_reconnect_question_runs_the_cancel()
    {
        var cancelled = 0;
        _menu.DisplayTryReconnecting(() => Task.CompletedTask, () => cancelled++);

        Driver.Step();
        Driver.Click("Cancel");

        Assert.Equal(1, cancelled);
        Assert.Null(Popup.ActivePopup);
    }

    [Fact]
    public void A_session_hides_the_main_screens_and_its_end_brings_back_the_patient_overview()
    {
        _details.Activate();
        _menu.CurrentPanel = _details;
        _menu.DisplayStartingSessionPopup();

        _menu.DisablePanels();
        // The test sets the flag itself, so finding it false further down proves that
        // ReturnToMainMenu clears it.
        _menu.InSession = true;
        Assert.False(_screens.ActiveSelf);
        Assert.True(_details.IsDeactivated);
        // Hiding the panels also leaves no previous screen to go back to, so the end of the
        // session leads to the overview and not to the details that were open.
        Assert.Null(_menu.PreviousPanel);

        _menu.ReturnToMainMenu();
        Driver.Step();

        Assert.True(_screens.ActiveSelf);
        Assert.False(_menu.InSession);
        Assert.True(_overview.IsActivated);
        Assert.Same(_overview, _menu.CurrentPanel);
        Assert.Null(Popup.ActivePopup);
    }

    [Fact]
    public void Choosing_another_headset_opens_the_headset_selection_as_the_current_screen()
    {
        _menu.HandleSelectHeadset();

        Assert.True(_headsetSelection.IsActivated);
        Assert.Same(_headsetSelection, _menu.CurrentPanel);
    }

    [Fact]
    public void The_therapist_menu_s_log_out_is_forwarded()
    {
        var requests = 0;
        _menu.OnRequestLogOut += () => requests++;

        _menu.HandleLogout();

        Assert.Equal(1, requests);
    }

    [Fact]
    public void Making_the_current_screen_current_again_keeps_the_previous_one()
    {
        _menu.CurrentPanel = _overview;
        _menu.CurrentPanel = _details;

        // Setting the same panel again must not shift it into PreviousPanel. With overview then
        // details set, the previous one is the overview, and a careless second assignment would
        // make it details.
        _menu.CurrentPanel = _details;

        Assert.Same(_overview, _menu.PreviousPanel);
    }

    private Panel Screen(string name)
    {
        var node = new Node(name, _screens);
        // The node is switched off before the panel is added, so each screen starts hidden until
        // something activates it. Being a child of the container, it also disappears when the
        // container is switched off.
        node.SetActive(false);
        return node.AddComponent<Panel>();
    }
}
