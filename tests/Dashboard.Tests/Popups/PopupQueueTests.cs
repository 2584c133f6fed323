/*
 * Checks how a queued request is matched to a popup and what happens when none fits. Requests
 * enter through Show or AddToQueue and are shown at once if no popup is up, otherwise when the
 * current one closes. Two sources of popups matter: the static Popup.Popups list, which activation
 * and FindPopupInstances fill, and the list of the PopupManager in the scene. Tests change one or
 * the other and then look at ActivePopup, the queue and the captured log.
 */
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Tests.Popups;

/// <summary>How requests find their popup: by exact class, among the registered popups and then the manager's.</summary>
public sealed class PopupQueueTests : PopupTest
{
    [Fact]
    public void A_request_for_a_class_nobody_has_gives_the_exact_warning_and_the_requests_behind_it_still_show()
    {
        OptionsPopup.Show("First", null, [Option("OK")]);
        Popup.AddToQueue(Request<QuietOptionsPopup>("Unplaced"));
        Popup.AddToQueue(Request<QuietOptionsPopup>("Unplaced too"));
        OptionsPopup.Show("Last", null, [Option("OK")]);
        Driver.Step();

        // Closing First works through the whole queue in one go: each unplaced request logs its
        // own warning and is dropped, which makes two, and then Last shows.
        Driver.Click("OK");

        Assert.Equal(2, Logged.Count(LogLevel.Warning,
            "Could not find popup of type Zelvane.Dashboard.Tests.Popups.PopupQueueTests+QuietOptionsPopup"));
        Assert.Equal("Last", ShownTitle);
        Assert.Empty(Popup.Queue);
    }

    [Fact]
    public void A_popup_of_a_derived_class_shows_only_requests_for_that_class()
    {
        var node = new Node("Quiet", Popups());
        // Hidden before the component is added, so the popup does not become active and register
        // itself; it is to be found through the manager's list alone.
        node.SetActive(false);
        var quiet = node.AddComponent<QuietOptionsPopup>();
        // The derived popup stands first, so a match that accepted subclasses would pick it for
        // the base class request below.
        Popups().GetComponent<PopupManager>()!.Popups = [quiet, Options, Loading];

        OptionsPopup.Show("For the base class", null, [Option("OK")]);

        Assert.Same(Options, Popup.ActivePopup);
        Popup.CloseActive();
        Popup.AddToQueue(Request<QuietOptionsPopup>("For the derived class"));
        Assert.Same(quiet, Popup.ActivePopup);
    }

    [Fact]
    public void The_registered_popups_come_first_then_the_managers()
    {
        var registered = PopupsBuilder.BuildOptionsPopup(Popups());
        // Activation is what registers the popup; the manager's own popups do not appear in the
        // static list.
        registered.Node.SetActive(true);
        Assert.Equal([registered], Popup.Popups);

        OptionsPopup.Show("First", null, [Option("OK")]);

        Assert.Same(registered, Popup.ActivePopup);
        Assert.Equal(PopupsBuilder.SortOrder, registered.GetComponent<Platform.UI.Canvas>()!.SortOrder);
    }

    [Fact]
    public void Without_a_manager_hidden_popups_are_found_once_find_popup_instances_registered_and_hid_them()
    {
        // Takes the manager away together with its popups, which leaves registration as the only
        // way to be found.
        Popups().Destroy();
        var shownAtStart = PopupsBuilder.BuildOptionsPopup(new Node("Other popups"));
        shownAtStart.Node.SetActive(true);
        Scene.AddRoot(shownAtStart.Node.Parent!);
        var hidden = PopupsBuilder.BuildLoadingPopup(shownAtStart.Node.Parent!);

        LoadingPopup.Show("Lost", null, null);
        Assert.Equal(1, Logged.Count(LogLevel.Warning, "Could not find popup of type " + typeof(LoadingPopup).FullName));

        Popup.FindPopupInstances();

        Assert.Equal([shownAtStart, hidden], Popup.Popups);
        Assert.False(shownAtStart.Node.ActiveSelf);
        LoadingPopup.Show("Found", null, null);
        Assert.Same(hidden, Popup.ActivePopup);
    }

    [Fact]
    public void Find_popup_instances_leaves_the_popup_that_shows_a_request_up()
    {
        OptionsPopup.Show("First", null, [Option("OK")]);
        LoadingPopup.Show("Next", null, null);
        Driver.Step();

        // Registers both popups but must not hide Options, which is in use; the queued loading
        // request also survives and shows after the click.
        Popup.FindPopupInstances();

        Assert.Equal([Options, Loading], Popup.Popups);
        Assert.Equal("First", ShownTitle);
        Driver.Click("OK");
        Assert.Same(Loading, Popup.ActivePopup);
    }

    [Fact]
    public void Hide_on_an_idle_popup_does_nothing()
    {
        OptionsPopup.Show("First", null, [Option("OK")]);

        Loading.Hide();

        Assert.Same(Options, Popup.ActivePopup);
        Assert.True(Options.Node.ActiveSelf);
    }

    [Fact]
    public void A_request_from_another_thread_is_refused()
    {
        Exception? error = null;
        // The exception is recorded inside the thread, since one that escaped there would end the
        // test process instead of failing the test.
        var socketThread = new Thread(() => error = Record.Exception(() => OptionsPopup.Show("From a socket thread", null, [])));
        socketThread.Start();
        Assert.True(socketThread.Join(TimeSpan.FromSeconds(10)), "the socket thread did not finish");

        Assert.IsType<InvalidOperationException>(error);
        Assert.Empty(Popup.Queue);
        Assert.Null(Popup.ActivePopup);
    }

    /// <summary>
    /// Builds the request by hand so that its class can be chosen freely; the empty list gives it
    /// no buttons.
    /// </summary>
    private static Popup.PopupData Request<T>(string title)
        where T : Popup => new OptionsPopup.ButtonsPopupData(typeof(T), new Popup.UpdateableData(title, null), []);

    private Node Popups() => Scene.RootNodes.Single(root => root.Name == PopupsBuilder.RootName);

    /// <summary>An options popup of its own class, which requests for the base class never reach.</summary>
    private sealed class QuietOptionsPopup : OptionsPopup
    {
    }
}
