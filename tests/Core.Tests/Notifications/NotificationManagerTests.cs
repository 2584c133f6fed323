/*
 * Checks how a NotificationManager fetches, filters and keeps messages, tracks which are read and
 * announces updates. ScriptedNotificationManager replaces the portal: a test sets Answer, calls
 * Fetch, then looks at Notifications, the update count and the captured log. Read flags go to
 * KeyValueStore.Shared, which is static, so the constructor points it at a new temporary folder
 * before it creates the manager. Dispose stops the host and then deletes that folder.
 */
using System.Text.Json;
using Zelvane.Core.Notifications;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Notifications;

public sealed class NotificationManagerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("messages").FullName;
    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly ScriptedNotificationManager _manager;
    /// <summary>
    /// Counts OnNotificationsUpdate calls from construction on, so a test with two fetches asserts
    /// the total of both.
    /// </summary>
    private int _updates;

    public NotificationManagerTests()
    {
        KeyValueStore.Shared = new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName));
        _manager = new Node("Messages").AddComponent<ScriptedNotificationManager>();
        _manager.OnNotificationsUpdate += () => _updates++;
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_fetch_keeps_the_messages_for_this_device_in_the_portals_order_and_raises_one_update()
    {
        // The ids are out of numeric order on purpose: 3, 1, 2 must become 3, 2, which shows that
        // message 1 is filtered out and the rest are not sorted.
        _manager.Answer = (success, _) => success([Message(3, "{}"), Message(1, """{"platform": "headset"}"""), Message(2, """{"os": "android"}""")]);

        Fetch();

        Assert.Equal([3, 2], _manager.Notifications.Select(message => message.ID));
        Assert.Equal(1, _updates);
    }

    [Fact]
    public void A_message_whose_filter_is_unreadable_is_dropped_with_a_warning_and_the_others_still_show()
    {
        // Both filters are JSON strings. The text "not json" cannot be read as an object, while
        // empty text counts as a filter without conditions, so message 6 is shown.
        _manager.Answer = (success, _) => success([Message(5, "\"not json\""), Message(6, "\"\"")]);
        using var log = Log.Capture();

        Fetch();

        Assert.Equal([6], _manager.Notifications.Select(message => message.ID));
        Assert.True(log.Contains(LogLevel.Warning, "App message 5 has a filter that is not a JSON object; it is not shown."));
    }

    [Fact]
    public void A_fetch_error_empties_the_list_logs_the_error_and_raises_one_update()
    {
        // The first fetch fills the list, so that the empty list after the error proves it was
        // cleared. Each fetch adds one update, hence the total of 2.
        _manager.Answer = (success, _) => success([Message(1, "{}")]);
        Fetch();
        _manager.Answer = (_, error) => error(0, "HTTP 502 Bad Gateway");
        using var log = Log.Capture();

        Fetch();

        Assert.Empty(_manager.Notifications);
        Assert.Equal(2, _updates);
        Assert.True(log.Contains(LogLevel.Error, "Failed to fetch notifications: (0) HTTP 502 Bad Gateway"));
    }

    [Fact]
    public void A_success_without_messages_logs_and_changes_nothing()
    {
        _manager.Answer = (success, _) => success([Message(1, "{}")]);
        Fetch();
        // A null array is not an empty one: the earlier message stays and the update count remains
        // at 1 from the first fetch.
        _manager.Answer = (success, _) => success(null);
        using var log = Log.Capture();

        Fetch();

        Assert.Equal([1], _manager.Notifications.Select(message => message.ID));
        Assert.Equal(1, _updates);
        Assert.True(log.Contains(LogLevel.Error, "Failed to fetch notifications."));
    }

    [Fact]
    public void An_answer_that_comes_frames_later_is_awaited_and_cancelling_the_wait_changes_nothing()
    {
        Action<Notification[]?>? later = null;
        // Keeping the callback instead of calling it leaves the fetch pending until the test
        // answers.
        _manager.Answer = (success, _) => later = success;
        using var cancel = new CancellationTokenSource();

        Task waiting = _manager.FetchNotificationsAsync(cancel.Token);
        _host.Step(3);
        // Recorded before the cancel, because afterwards the task is completed either way.
        bool waited = !waiting.IsCompleted;
        cancel.Cancel();
        Pump.Until(_host, () => waiting.IsCompleted, "the cancelled fetch to end");
        // The portal answers after the wait was cancelled; this late answer must neither fill the
        // list nor raise an update.
        later!([Message(1, "{}")]);
        _host.Step();

        Assert.True(waited);
        Assert.True(waiting.IsCanceled);
        Assert.Empty(_manager.Notifications);
        Assert.Equal(0, _updates);

        // A second fetch must still work after the cancelled one, so cancelling may not leave the
        // manager blocked.
        _manager.Answer = (success, _) => later = success;
        Task answered = _manager.FetchNotificationsAsync(CancellationToken.None);
        _host.Step();
        later!([Message(4, "{}")]);
        Pump.Complete(_host, answered, "the fetch");
        Assert.Equal([4], _manager.Notifications.Select(message => message.ID));
    }

    [Fact]
    public void Read_flags_are_kept_per_user_and_message_and_only_a_change_raises_an_update()
    {
        Notification message = Message(9, "{}");
        _manager.User = 12;

        // The update total covers all four SetRead calls. The first is the one that changes what
        // IsRead returns, so the later calls account for two of the three updates.
        _manager.SetRead(message, true);
        _manager.SetRead(message, true);
        bool readByTwelve = _manager.IsRead(message);
        _manager.User = 13;
        bool readByThirteen = _manager.IsRead(message);
        _manager.SetRead(message, false);
        _manager.SetRead(message, false);

        Assert.Equal((true, false), (readByTwelve, readByThirteen));
        // The key holds the user and then the message id. Marking a message unread for user 13
        // leaves no key at all, not a stored 0.
        Assert.Equal(1, KeyValueStore.Shared.GetInt("APP_MSG_12_9"));
        Assert.False(KeyValueStore.Shared.HasKey("APP_MSG_13_9"));
        Assert.Equal(3, _updates);
    }

    [Fact]
    public void There_is_an_unread_message_while_any_kept_message_has_no_read_flag()
    {
        _manager.Answer = (success, _) => success([Message(1, "{}"), Message(2, "{}")]);
        // With no messages kept yet there is nothing unread, so this is false; after the fetch it
        // stays true until the second of the two messages is read.
        bool beforeFetch = _manager.HasUnread;
        Fetch();

        _manager.SetRead(_manager.Notifications[0], true);
        bool oneRead = _manager.HasUnread;
        _manager.SetRead(_manager.Notifications[1], true);

        Assert.Equal((false, true, false), (beforeFetch, oneRead, _manager.HasUnread));
    }

    // The semaphore ends its wait on a pool thread, so the fetch resumes a little later in real time.
    private void Fetch() => Pump.Complete(_host, _manager.FetchNotificationsAsync(CancellationToken.None), "the fetch");

    private static Notification Message(int id, string filter)
    {
        // The filter is raw JSON, so a caller passing a text filter supplies its quotes. The type
        // is left out, which ParseJSON must accept.
        using var document = JsonDocument.Parse($$"""{"app_message_id": {{id}}, "message": "Message {{id}}", "filter": {{filter}}}""");
        return Notification.ParseJSON(document.RootElement);
    }

    /// <summary>A manager whose user and portal answer the test sets.</summary>
    private sealed class ScriptedNotificationManager : NotificationManager
    {
        public int User { get; set; }

        /// <summary>
        /// Takes the success and error callbacks. By default it reports success with no messages.
        /// </summary>
        public Action<Action<Notification[]?>, Action<int, string?>> Answer { get; set; } = (success, _) => success([]);

        protected override int UserID => User;

        /// <summary>
        /// Runs Answer at once on the caller's thread, so the result arrives before this method
        /// returns unless the test stores the callback.
        /// </summary>
        protected override void GetNotifications(Action<Notification[]?> onSuccess, Action<int, string?> onError) => Answer(onSuccess, onError);
    }
}
