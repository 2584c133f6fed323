/*
 * Covers controls that are built one at a time, mostly by the small helpers at the end, and placed
 * under Root, where they wake. The driver steps frames and clicks, and the tests read back texts,
 * sprites, canvas state and raised events. The lock test also runs a link server with a raw peer,
 * and waits for its connects and disconnects to be counted before it looks at the groups.
 */
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

/// <summary>The session screen's small controls: the clock label, the play and pause button, the patient data and the link lock.</summary>
public sealed class SessionControlsTests : HeadlessUITest
{
    /// <summary>
    /// Seconds are cut off, not rounded, so 59.9 reads 00:59. Minutes are not folded into hours:
    /// 3725 is 62 * 60 + 5, and 90000 is 1500 minutes, so two digits are the least shown and not a
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(3725f, "62:05")]
    [InlineData(90000f, "1500:00")]
    public void The_time_label_shows_whole_minutes_and_seconds_with_every_hour_and_day_counted_in(float seconds, string shown)
    {
        var label = Time("Session.Clock.Minutes");

        label.UpdateElapsedTime(seconds);

        Assert.Equal(shown + " min", label.Label!.Value);
    }

    [Fact]
    public void Before_it_starts_the_time_label_shows_the_scenes_format_without_the_unit()
    {
        // Attached but not given a frame, so the unit has not been read yet; 125 is 2 * 60 + 5.
        var label = Time("Session.Clock.Minutes", start: false);

        label.UpdateElapsedTime(125f);

        Assert.Equal("02:05", label.Label!.Value);
    }

    [Fact]
    public void A_language_change_reads_the_unit_again_and_keeps_the_scenes_format()
    {
        // This term was picked for its translation, which differs between the two languages, as
        // the NotEqual below confirms. With a word that stayed the same, the test would pass
        // without the unit being read again.
        var label = Time("ViviDozi.BodyPart.Head");
        try
        {
            Assert.True(Localizer.SetLanguage("ar-SA"));
            // The time is set again after the switch, since the check is on what the next update
            // writes.
            label.UpdateElapsedTime(61f);

            Assert.Equal("01:01 " + Localizer.Translate("ViviDozi.BodyPart.Head"), label.Label!.Value);
            Assert.NotEqual("Head", Localizer.Translate("ViviDozi.BodyPart.Head"));
        }
        finally
        {
            // The language is shared beyond this test, so it is put back even when an assertion
            // fails. It also serves as the second change, after which the label must read Head.
            Localizer.SetLanguage("en-US");
        }

        label.UpdateElapsedTime(61f);
        Assert.Equal("01:01 Head", label.Label!.Value);
    }

    [Fact]
    public void Show_and_hide_switch_the_labels_canvas()
    {
        var label = Time("Session.Clock.Minutes");
        label.Canvas = label.Node.AddComponent<Canvas>();

        label.Hide();
        Assert.False(label.Canvas.Enabled);
        label.Show();
        Assert.True(label.Canvas.Enabled);
    }

    [Fact]
    public void Setting_the_paused_state_shows_its_picture_and_raises_nothing()
    {
        var (button, events) = PlayPause();

        // The picture shows what a click would do, so a paused exercise carries the play sprite.
        button.IsPaused = true;
        Assert.Same(button.PlaySprite, button.Image!.Sprite);
        button.IsPaused = false;
        Assert.Same(button.PauseSprite, button.Image!.Sprite);

        // Assigning the state tells the button what already holds; if it raised events, a state
        // set from outside would come back as a request.
        Assert.Empty(events);
    }

    [Fact]
    public void A_click_on_a_running_exercise_asks_to_pause_and_a_click_on_a_paused_one_asks_to_play()
    {
        var (button, events) = PlayPause();
        button.IsPaused = false;

        Driver.Click("PlayPause");
        Assert.Equal(["pause"], events);
        // The button flips its own state with the click, without waiting for an answer, so the
        // next click asks for the opposite.
        Assert.True(button.IsPaused);
        Assert.Same(button.PlaySprite, button.Image!.Sprite);

        Driver.Click("PlayPause");
        Assert.Equal(["pause", "play"], events);
        Assert.False(button.IsPaused);
        Assert.Same(button.PauseSprite, button.Image!.Sprite);
    }

    [Fact]
    public void A_play_pause_button_that_cannot_be_pressed_raises_nothing()
    {
        var (button, events) = PlayPause();
        button.IsPaused = false;

        // Comes after the state is set, so that an enabled button would have raised a pause here.
        button.Interactable = false;
        Driver.Click("PlayPause");

        Assert.Empty(events);
    }

    [Fact]
    public void The_patient_data_show_the_name_the_date_of_birth_and_the_number_of_the_session_that_starts()
    {
        var node = new Node("Data", Root);
        var data = node.AddComponent<UISessionData>();
        data.PatientName = Row(node, "Name");
        data.PatientDOB = Row(node, "DOB");
        data.Sessions = Row(node, "Sessions");
        var patient = new Patient(7) { FirstName = "Anna", LastName = "Jansen", DateOfBirth = new DateTime(1961, 3, 9) };

        // Four sessions are counted already, so the one that starts is the fifth. The date is
        // written day first, so 9 March 1961 becomes 09-03-1961.
        data.Display(patient, new Treatment(3) { SessionsCount = 4 });

        Assert.Equal((patient.FullName, "09-03-1961", "5"), (data.PatientName.Value, data.PatientDOB.Value, data.Sessions.Value));
        // Row leaves the term unset, so it has to come from Display.
        Assert.Equal("Session.Data.Session", data.Sessions.KeyLabel!.GetComponent<LocalizedLabel>()!.Term);
    }

    [Fact]
    public void The_link_lock_follows_each_link_and_close_and_sets_nothing_before_the_first()
    {
        using var link = new LinkServerFixture();
        var node = new Node("Lock", Root);
        // Kept inactive while the fields are set, because activating the node wakes the
        // controller, which needs its manager and groups by then.
        node.SetActive(false);
        var groups = new[] { "Settings", "Toggle", "Buttons", "Status" }.Select(name => new Node(name, Root).AddComponent<CanvasGroup>()).ToArray();
        var controller = node.AddComponent<VRSessionConnectionStatusController>();
        controller.NetworkManager = link.Tablet;
        (controller.GameSettingsWindow, controller.RomActiveToggle, controller.SessionButtons, controller.LiveViewStatus) =
            (groups[0], groups[1], groups[2], groups[3]);
        // Hidden by hand to find out whether the controller touches it: neither waking nor the
        // first link may show it.
        groups[3].Node.SetActive(false);
        node.SetActive(true);
        Assert.True(groups.Take(3).All(group => group.Interactable));

        link.StartListening();
        var peer = link.ConnectRaw("127.0.0.1");
        link.AnswerHandshake(peer, "LOCK-HEADSET");
        // The link runs over a socket and takes time, so the groups are checked only once the
        // connect has been counted.
        link.Until(() => link.Connects.Count == 1, "the link");
        Assert.True(groups.Take(3).All(group => group.Interactable) && !groups[3].Node.ActiveSelf);

        peer.Socket.Close();
        link.Until(() => link.Disconnects.Count == 1, "the close");
        // A close locks the three groups and shows the status. The toggle's group must also stop
        // blocking raycasts, which is checked for that group alone.
        Assert.False(groups[0].Interactable || groups[1].Interactable || groups[1].BlocksRaycasts || groups[2].Interactable);
        Assert.True(groups[3].Node.ActiveSelf);
    }

    private static VRKeyValueLabels Row(Node parent, string name)
    {
        var row = new Node(name, parent);
        var labels = row.AddComponent<VRKeyValueLabels>();
        labels.KeyLabel = new Node("Key", row).AddComponent<Text>();
        // The key needs this component, because its term is what the patient test reads after
        // Display.
        labels.KeyLabel.Node.AddComponent<LocalizedLabel>();
        labels.ValueLabel = new Node("Value", row).AddComponent<Text>();
        return labels;
    }

    private TimeLabel Time(string unitTerm, bool start = true)
    {
        var node = new Node("Clock");
        var label = node.AddComponent<TimeLabel>();
        label.Label = node.AddComponent<Text>();
        label.MinutesTerm = unitTerm;
        // Attached once the fields are set, so that the label wakes complete. The optional step
        // after it is the frame in which the label reads its unit.
        node.SetParent(Root, keepWorldPosition: false);
        if (start)
        {
            Driver.Step();
        }

        return label;
    }

    private (PlayPauseButton Button, List<string> Events) PlayPause()
    {
        var node = new Node("PlayPause");
        // Gives the button an area that a click can hit; the driver finds it by the node's name.
        node.RectTransform.SizeDelta = new System.Numerics.Vector2(56f, 56f);
        var image = node.AddComponent<Image>();
        var component = node.AddComponent<PlayPauseButton>();
        component.Image = image;
        component.Button = node.AddComponent<Button>();
        component.PlaySprite = SpriteAssets.Get("Exercises/Controls/play");
        component.PauseSprite = SpriteAssets.Get("Exercises/Controls/pause");
        var events = new List<string>();
        // Both handlers write to one list, so a test can check the order of the events as well as
        // their number.
        component.OnPause += () => events.Add("pause");
        component.OnPlay += () => events.Add("play");
        node.SetParent(Root, keepWorldPosition: false);
        Driver.Step();
        return (component, events);
    }
}
