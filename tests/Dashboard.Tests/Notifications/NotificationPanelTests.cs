/*
 * Drives the notification panel in a headless UI: a test feeds messages to a
 * FedNotificationManager, opens the panel, taps or presses keys, and then reads the rows and the
 * stored read flags. The flags go to a store in a temporary folder, under keys such as APP_MSG_1_2
 * for message 2. Feeding updates an open panel at once, so several tests compare its rows without
 * stepping a frame.
 */
using Zelvane.Core.Coloring;
using Zelvane.Core.Notifications;
using Zelvane.Dashboard.Notifications;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Storage;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture.Scenes;

namespace Zelvane.Dashboard.Tests.Notifications;

public sealed class NotificationPanelTests : HeadlessUITest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("notifications").FullName;
    /// <summary>
    /// Derived field initializers run even before the base constructor, so this holds the catalog
    /// as it was before a test swaps it.
    /// </summary>
    private readonly LocalizationCatalog _shipped = Localizer.Catalog;
    private readonly FedNotificationManager _messages;
    private readonly NotificationPanel _panel;
    private int _updates;

    public NotificationPanelTests()
    {
        // Replaced before the scene loads, so that its components find this store rather than an
        // earlier one.
        KeyValueStore.Shared = new KeyValueStore(System.IO.Path.Combine(_folder, KeyValueStore.FileName));
        Load(new NotificationsScene());
        _messages = Driver.Find<FedNotificationManager>("Messages");
        _panel = Driver.Find<NotificationPanel>(NotificationPanelBuilder.NodeName);
        _messages.OnNotificationsUpdate += () => _updates++;
    }

    public override void Dispose()
    {
        // The catalog goes back first, and the folder is deleted only after the base class has
        // shut the world down.
        Localizer.Use(_shipped);
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_offline_message_shows_unread_with_its_info_icon_and_a_tap_marks_it_read()
    {
        _messages.Feed(NotificationsScene.OfflineMessage);
        Open();
        var row = Assert.Single(_panel.Entries);
        Assert.Equal("You are using the Offline API", Driver.ReadText(PathOf(row) + "/Content"));
        Assert.Same(SpriteAssets.Get("Notifications/info"), row.Icon!.Sprite);
        Assert.Equal(ColorScheme.GetColor("Info"), row.Icon.Color);
        Assert.True(Driver.IsShown(PathOf(row) + "/Unread"));

        Tap(row);

        Assert.False(Driver.IsShown(PathOf(row) + "/Unread"));
        Assert.Equal(1, KeyValueStore.Shared.GetInt("APP_MSG_1_1"));
        Assert.False(_messages.HasUnread);
    }

    [Fact]
    public void Tapping_a_read_row_changes_nothing()
    {
        _messages.Feed(NotificationsScene.OfflineMessage);
        _messages.SetRead(NotificationsScene.OfflineMessage, true);
        Open();
        var row = Assert.Single(_panel.Entries);
        // Marking the message read and opening the panel may already have raised updates; from
        // here only the tap counts.
        _updates = 0;

        Tap(row);

        Assert.True(row.Read);
        Assert.Equal(0, _updates);
        Assert.Same(row, Assert.Single(_panel.Entries));
    }

    [Theory]
    [InlineData("the close button")]
    [InlineData("Escape")]
    public void Closing_marks_every_listed_message_read_and_reopening_shows_them_read(string how)
    {
        _messages.Feed([.. NotificationsScene.MixedMessages]);
        Open();
        // All rows start unread, so the flags found after closing must come from the closing
        // itself.
        Assert.All(_panel.Entries, row => Assert.False(row.Read));

        if (how == "Escape")
        {
            Driver.Press(Key.Escape);
        }
        else
        {
            Driver.Click("Notifications/Card/Close");
        }

        Driver.Step();
        Assert.False(Driver.IsShown(NotificationPanelBuilder.NodeName));
        // The mixed messages have the IDs 2, 3 and 4, and each must have its own stored flag.
        Assert.Equal([1, 1, 1], new[] { 2, 3, 4 }.Select(id => KeyValueStore.Shared.GetInt($"APP_MSG_1_{id}")));
        Open();
        Assert.Equal(3, _panel.Entries.Count);
        Assert.All(_panel.Entries, row => Assert.True(row.Read));
    }

    [Fact]
    public void Without_messages_the_no_messages_line_shows_and_no_row_is_active()
    {
        _messages.Feed([.. NotificationsScene.MixedMessages]);
        Open();
        // A copy, because the panel's list is empty after the next feed while the old row nodes
        // still have to be checked.
        var rows = _panel.Entries.ToArray();

        // Feeding no arguments stands for an empty message list.
        _messages.Feed();
        Driver.Step();

        Assert.True(Driver.IsShown("Notifications/Card/List/Empty"));
        Assert.Empty(_panel.Entries);
        Assert.All(rows, row => Assert.False(row.Node.ActiveSelf));
    }

    [Fact]
    public void An_unchanged_list_keeps_each_message_in_its_row_and_a_shorter_one_hides_the_rows_it_no_longer_needs()
    {
        _messages.Feed([.. NotificationsScene.MixedMessages]);
        Open();
        var rows = _panel.Entries.ToArray();

        _messages.Feed([.. NotificationsScene.MixedMessages]);
        var again = _panel.Entries.ToArray();
        _messages.Feed(NotificationsScene.MixedMessages[0]);

        Assert.Equal(rows, again);
        Assert.Equal([2, 3, 4], again.Select(row => row.Data.ID));
        // With one message left, the first row stays in use and the other two remain as inactive
        // nodes.
        Assert.Equal([rows[0]], _panel.Entries);
        Assert.Equal([true, false, false], rows.Select(row => row.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(NotificationType.Info, "Notifications/info", "Info")]
    [InlineData(NotificationType.Warning, "Notifications/warning", "Warning")]
    [InlineData(NotificationType.Error, "Notifications/error", "Error")]
    public void Each_type_shows_its_icon_and_a_type_without_one_keeps_the_rows_icon(NotificationType type, string picture, string colorKey)
    {
        _messages.Feed(NotificationsScene.Message("First", 7, type));
        Open();
        var row = Assert.Single(_panel.Entries);

        // The ID stays 7, so the same row is used again. Type 9 has no icon, so only the text
        // changes: after an Info message the row still shows the info picture and color.
        _messages.Feed(NotificationsScene.Message("Unknown kind", 7, (NotificationType)9));

        Assert.Same(row, Assert.Single(_panel.Entries));
        Assert.Same(SpriteAssets.Get(picture), row.Icon!.Sprite);
        Assert.Equal(ColorScheme.GetColor(colorKey), row.Icon.Color);
        Assert.Equal("Unknown kind", Driver.ReadText(PathOf(row) + "/Content"));
    }

    [Fact]
    public void A_language_change_while_the_screen_shows_translates_a_message_term_again()
    {
        // The message text is itself a term, so the catalog that translates it must be in place
        // before the panel shows it.
        Localizer.Use(MessageTerms());
        _messages.Feed(NotificationsScene.Message("Portal.Maintenance", 5, NotificationType.Warning));
        Open();
        var row = Assert.Single(_panel.Entries);
        // Read before the switch, since the same label holds the German text afterwards.
        var english = Driver.ReadText(PathOf(row) + "/Content");

        Localizer.SetLanguage("de-DE");
        Driver.Step();

        Assert.Equal("Maintenance on Sunday", english);
        Assert.Equal("Wartung am Sonntag", Driver.ReadText(PathOf(row) + "/Content"));
        Assert.Equal("Benachrichtigungen", Driver.ReadText("Notifications/Card/Title"));
    }

    [Fact]
    public void Every_control_is_a_touch_target_and_Tab_and_Enter_reach_and_press_the_rows_and_the_close_button()
    {
        _messages.Feed([.. NotificationsScene.MixedMessages]);
        Open();
        var controls = TouchTargets.AssertLargeEnough(_panel.Node);
        // Three message rows and the close button.
        Assert.Equal(4, controls.Count);

        var reached = new List<string>();
        // Eight Tab presses for four controls go round twice, so where the focus starts does not
        // matter. Comparing sets drops the repeats, yet a single "nothing" would still fail the
        // test.
        for (var i = 0; i < 2 * controls.Count; i++)
        {
            Driver.Press(Key.Tab);
            reached.Add(EventSystem.Selected?.Path ?? "nothing");
            // The unread check limits Enter to one press, on the first visit to the second row;
            // the second round passes over it. Only the middle row may then be read.
            if (EventSystem.Selected == _panel.Entries[1].Node && !_panel.Entries[1].Read)
            {
                Driver.Press(Key.Enter);
            }
        }

        Assert.Equal(controls.Select(control => control.Node.Path).ToHashSet(), reached.ToHashSet());
        Assert.Equal([false, true, false], _panel.Entries.Select(row => row.Read));
    }

    private static string PathOf(NotificationEntry row) => row.Node.Path;

    /// <summary>
    /// Both tables also carry Notifications.Title, because the panel's own title is translated from
    /// the same catalog.
    /// </summary>
    private static LocalizationCatalog MessageTerms()
    {
        const string english = "term,translation\nPortal.Maintenance,Maintenance on Sunday\nNotifications.Title,Notifications\n";
        const string german = "term,translation\nPortal.Maintenance,Wartung am Sonntag\nNotifications.Title,Benachrichtigungen\n";
        return new LocalizationCatalog(
            [new Language("en-US", "English", false), new Language("de-DE", "Deutsch", false)],
            "en-US",
            new Dictionary<string, TranslationTable>
            {
                ["en-US"] = TranslationTable.Parse(english, "messages (English)"),
                ["de-DE"] = TranslationTable.Parse(german, "messages (German)"),
            });
    }

    private void Open()
    {
        _panel.Activate();
        // Two frames pass before a test reads or taps anything in the newly activated panel.
        Driver.Step(2);
    }

    private void Tap(NotificationEntry row)
    {
        // Clicks the row's center by position, not by path as for the close button, and then gives
        // the panel a frame to respond.
        Driver.ClickAt(UIDriver.CenterOf(row.Node));
        Driver.Step();
    }
}
