/*
 * Checks when the tutorial opens, which page it shows and how clicks and keys work it. Tests take
 * one of two setups: LoadScene loads the notifications scene with the tutorial in it, while
 * BuildOwn builds a tutorial of three or five known pages over four screens. Initialize(user)
 * stands for a log-in, after which Driver clicks, presses keys and steps frames, and the tests
 * read the controller's state. The record of who has seen the tutorial lives in
 * KeyValueStore.Shared, which each test gets anew in a temporary folder.
 */
using System.Reflection;
using Zelvane.Dashboard.Notifications;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.Tutorial;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture.Scenes;

namespace Zelvane.Dashboard.Tests.Tutorial;

public sealed class TutorialControllerTests : HeadlessUITest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tutorial").FullName;

    /// <summary>
    /// The store is swapped before a test calls Initialize, so user 1 counts as new in each test
    /// and a flag left by another test cannot keep the tutorial closed.
    /// </summary>
    public TutorialControllerTests() =>
        KeyValueStore.Shared = new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName));

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void It_opens_by_itself_once_per_user_at_page_0_and_remembers_that_in_the_store()
    {
        var tutorial = LoadScene();
        var shown = new List<string>();
        // One log-in: the frame step after Initialize lets an opening take effect before the state
        // is noted, and Close keeps a tutorial left open from being counted as opened by the next
        // log-in.
        void LogIn(int user)
        {
            tutorial.Initialize(user);
            Driver.Step();
            shown.Add($"{user}: {(tutorial.IsShown ? "page " + tutorial.PaginationController!.SelectedValue : "closed")}");
            tutorial.Close();
        }

        LogIn(12);
        // Read between the two log-ins of user 12, so the 1 is known to come from the first one.
        var flag = KeyValueStore.Shared.GetInt("zln_tutorial_read_user_12");
        LogIn(12);
        LogIn(13);
        LogIn(13);

        Assert.Equal(["12: page 0", "12: closed", "13: page 0", "13: closed"], shown);
        Assert.Equal(1, flag);
        Assert.Equal(1, KeyValueStore.Shared.GetInt("zln_tutorial_read_user_13"));
    }

    /// <summary>
    /// Pages count from 0 but the buttons are labelled from 1: page 4 is chosen by clicking "5".
    /// The rows leave out page 0, which a first log-in shows already.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void Choosing_a_page_shows_its_picture_title_and_text_and_highlights_its_button(int page)
    {
        var tutorial = LoadScene();
        tutorial.Initialize(1);
        Driver.Step();

        Driver.Click((page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Driver.Step();

        var entry = TutorialBuilder.Pages[page];
        Assert.Same(SpriteAssets.Get(entry.Picture), tutorial.Image!.Sprite);
        Assert.Equal(entry.Term + ".Title", tutorial.TitleLocalize!.Term);
        Assert.Equal(entry.Term + ".Content", tutorial.ContentLocalize!.Term);
        Assert.NotEqual(entry.Term + ".Title", Driver.ReadText("Tutorial/Overlay/Card/Title"));
        var buttons = tutorial.PaginationController!.Buttons.Cast<TutorialPageButton>();
        Assert.Equal(Enumerable.Range(0, TutorialBuilder.Pages.Count).Select(i => i == page), buttons.Select(button => button.Highlight!.ActiveSelf));
    }

    /// <summary>
    /// Expected numbers are positions in the list made by BuildOwn. Patients is listed by pages 1
    /// and 2, and the lower wins; Queue is listed by page 3 alone, a session page, so outside a
    /// session help falls back to 0.
    /// </summary>
    public static TheoryData<string, string?, bool, int> HelpPages => new()
    {
        { "a listed screen opens its page", "Treatments", false, 2 },
        { "the first page that lists it wins", "Patients", false, 1 },
        { "an unlisted screen opens page 0", "Settings", false, 0 },
        { "no screen opens page 0", null, false, 0 },
        { "a screen only a session page lists opens page 0", "Queue", false, 0 },
        { "in a session without a screen the first session page", null, true, 3 },
        { "in a session a listed screen still wins", "Treatments", true, 2 },
        { "in a session an unlisted screen gives the first session page", "Settings", true, 3 },
    };

    [Theory]
    [MemberData(nameof(HelpPages))]
    public void Help_opens_the_page_about_the_screen_in_view(string why, string? screen, bool inSession, int expected)
    {
        var (tutorial, screens) = BuildOwn(withSessionPages: true);
        tutorial.Context = screen is null ? null : screens[screen];
        // Screen and session are set after Initialize has run, so the page has to be picked at the
        // press.
        tutorial.InSession = inSession;

        Driver.Click("Help");

        Assert.True(tutorial.IsShown, why);
        Assert.Equal(expected, tutorial.PaginationController!.SelectedValue);
        Assert.Equal(tutorial.Entries[expected].TitleTerm, tutorial.TitleLocalize!.Term);
    }

    [Fact]
    public void In_a_session_without_session_pages_help_opens_page_0()
    {
        var (tutorial, _) = BuildOwn(withSessionPages: false);
        tutorial.InSession = true;

        Driver.Click("Help");

        Assert.Equal(0, tutorial.PaginationController!.SelectedValue);
    }

    [Fact]
    public void After_three_log_ins_one_help_press_opens_it_once_and_the_close_button_and_Escape_each_hide_it()
    {
        var tutorial = LoadScene();
        // Repeated log-ins must not pile up click handlers: if each Initialize added one, the
        // counts checked below would be 3.
        for (var i = 0; i < 3; i++)
        {
            tutorial.Initialize(1);
            tutorial.Close();
        }

        var help = Driver.Find<Button>("Header/Help");
        var close = Driver.Find<Button>("Tutorial/Overlay/Card/Close");
        Driver.Click("Header/Help");
        var openedByOnePress = tutorial.IsShown;
        Driver.Click("Tutorial/Overlay/Card/Close");
        var closedByButton = !tutorial.IsShown;
        Driver.Click("Header/Help");
        Driver.Press(Key.Escape);
        Driver.Step();

        // The counts come from the button's private event field, read by reflection, and a button
        // without handlers counts as 0.
        Assert.Equal((1, 1), (HandlerCount(help), HandlerCount(close)));
        Assert.True(openedByOnePress);
        Assert.True(closedByButton);
        Assert.False(tutorial.IsShown);
    }

    [Fact]
    public void At_a_first_log_in_it_lies_above_the_notifications_and_Escape_closes_it_first()
    {
        var tutorial = LoadScene();
        var messages = Driver.Find<FedNotificationManager>("Messages");
        var notifications = Driver.Find<NotificationPanel>(NotificationPanelBuilder.NodeName);
        tutorial.Initialize(1);
        messages.Feed(NotificationsScene.OfflineMessage);
        // Activated after the tutorial opened, so being the later one to open must not put the
        // panel on top.
        notifications.Activate();
        Driver.Step(2);
        var tutorialAbove = tutorial.Overlay!.GetComponent<Canvas>()!.SortOrder > notifications.GetComponent<Canvas>()!.SortOrder;

        Driver.Press(Key.Escape);
        Driver.Step();
        // Taken between the two presses: false, true shows that the first Escape went to the
        // tutorial alone and left the panel for the second.
        var afterFirst = (tutorial.IsShown, notifications.Node.ActiveSelf);
        Driver.Press(Key.Escape);
        Driver.Step();

        Assert.True(tutorialAbove);
        Assert.Equal((false, true), afterFirst);
        Assert.False(notifications.Node.ActiveSelf);
    }

    [Fact]
    public void Every_control_is_a_touch_target_and_Tab_and_Enter_reach_and_press_the_page_buttons_and_the_close_button()
    {
        var tutorial = LoadScene();
        tutorial.Initialize(1);
        Driver.Step(2);
        var controls = TouchTargets.AssertLargeEnough(tutorial.Overlay!);

        var reached = new HashSet<string>();
        // There are as many Tab presses as controls, so the set matches only if each press lands
        // on a different control; a press that leaves nothing selected adds "nothing" and breaks
        // the match.
        for (var i = 0; i < controls.Count; i++)
        {
            Driver.Press(Key.Tab);
            reached.Add(EventSystem.Selected?.Path ?? "nothing");
        }

        // Goes on tabbing to the button of Value 2; this relies on Tab coming round to it again,
        // as the loop has no other end.
        while (EventSystem.Selected?.GetComponent<TutorialPageButton>() is not { Value: 2 })
        {
            Driver.Press(Key.Tab);
        }

        Driver.Press(Key.Enter);
        Driver.Step();

        Assert.Equal(controls.Select(control => control.Node.Path).ToHashSet(), reached);
        Assert.Contains("Canvas/Tutorial/Overlay/Card/Close", reached);
        Assert.Equal(2, tutorial.PaginationController!.SelectedValue);
        Assert.Equal(TutorialBuilder.Pages[2].Term + ".Title", tutorial.TitleLocalize!.Term);
    }

    private TutorialController LoadScene()
    {
        Load(new NotificationsScene());
        return Driver.Find<TutorialController>(TutorialBuilder.NodeName);
    }

    /// <summary>A tutorial of the test's own pages over four screens, with a help button, initialised for user 1 and closed.</summary>
    private (TutorialController Tutorial, Dictionary<string, Panel> Screens) BuildOwn(bool withSessionPages)
    {
        var screens = new[] { "Patients", "Treatments", "Settings", "Queue" }.ToDictionary(name => name, name =>
        {
            var node = new Node(name, Root);
            node.SetActive(false);
            return node.AddComponent<Panel>();
        });
        List<TutorialEntry> pages =
        [
            new(null, "Page0.Title", "Page0.Content", false, []),
            new(null, "Page1.Title", "Page1.Content", false, [screens["Patients"]]),
            new(null, "Page2.Title", "Page2.Content", false, [screens["Treatments"], screens["Patients"]]),
        ];
        if (withSessionPages)
        {
            // Two session pages, so that opening the first, 3, can be told from opening the last,
            // 4.
            pages.Add(new(null, "Page3.Title", "Page3.Content", true, [screens["Queue"]]));
            pages.Add(new(null, "Page4.Title", "Page4.Content", true, []));
        }

        var help = TutorialBuilder.HelpButton(Root);
        help.Node.RectTransform.PlaceFromLowerLeft(20f, 20f, 48f, 48f);
        var tutorial = TutorialBuilder.Build(Root, pages);
        tutorial.HelpButtons.Add(help);
        // User 1 is new to the store, so Initialize opens the tutorial; it is closed again so that
        // a tutorial shown later is due to the help press.
        tutorial.Initialize(1);
        tutorial.Close();
        Driver.Step();
        return (tutorial, screens);
    }

    /// <summary>How many handlers listen to the button's clicks: a help press runs each of them.</summary>
    private static int HandlerCount(Button button) =>
        (typeof(Button).GetField(nameof(Button.OnClick), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(button) as Delegate)
            ?.GetInvocationList().Length ?? 0;
}
