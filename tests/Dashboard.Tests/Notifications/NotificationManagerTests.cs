/*
 * Runs the notification manager against a scripted portal client and a key-value store in a
 * temporary folder, so that fetches and stored read flags can be checked without a server. The
 * client and the logged-in user are static state; Dispose logs the user out and puts the earlier
 * client back before it stops the host and deletes the folder.
 */
using System.Text.Json;
using Zelvane.Core.Notifications;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.TestSupport.Link;
using Zelvane.WidgetFixture;
using NotificationManager = Zelvane.Dashboard.Notifications.NotificationManager;

namespace Zelvane.Dashboard.Tests.Notifications;

public sealed class NotificationManagerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("messages").FullName;
    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly ScriptedAPICaller _portal = new();
    /// <summary>
    /// Read by an initializer, so before the constructor body installs the scripted client.
    /// </summary>
    private readonly APICaller? _previousClient = APICaller.Instance;
    private readonly NotificationManager _manager;

    public NotificationManagerTests()
    {
        KeyValueStore.Shared = new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName));
        APICaller.Instance = _portal;
        _manager = new Node("Messages").AddComponent<NotificationManager>();
    }

    public void Dispose()
    {
        User.Current?.Logout();
        APICaller.Instance = _previousClient;
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Messages_are_fetched_through_the_portal_client_and_its_error_empties_them()
    {
        _portal.Notifications = (success, _) => success!([Message(4), Message(5)]);
        Pump.Complete(_host, _manager.FetchNotificationsAsync(CancellationToken.None), "the fetch");
        // Copies the IDs, because the failing fetch below empties the manager's list.
        int[] fetched = _manager.Notifications.Select(message => message.ID).ToArray();
        var keptAtUpdate = new List<int>();
        // Subscribed after the first fetch, so it records only the failed one. The expected [0]
        // means one update, raised when the list was already empty.
        _manager.OnNotificationsUpdate += () => keptAtUpdate.Add(_manager.Notifications.Count);
        _portal.Notifications = (_, error) => error!(102, "No messages");

        Pump.Complete(_host, _manager.FetchNotificationsAsync(CancellationToken.None), "the failed fetch");

        Assert.Equal([4, 5], fetched);
        Assert.Equal([0], keptAtUpdate);
    }

    /// <summary>
    /// The key is built from the user ID and then the message ID: user 31 and message 4 give
    /// APP_MSG_31_4.
    /// </summary>
    [Theory]
    [InlineData(null, "APP_MSG_0_4")]
    [InlineData(31, "APP_MSG_31_4")]
    public void Read_flags_belong_to_the_logged_in_therapist_or_to_user_0_when_nobody_is(int? userID, string key)
    {
        if (userID is { } id)
        {
            User.Current = new User(id);
        }

        _manager.SetRead(Message(4), true);

        Assert.Equal(1, KeyValueStore.Shared.GetInt(key));
        Assert.True(_manager.IsRead(Message(4)));
    }

    [Fact]
    public void The_client_tells_its_nonce_listeners_the_address_it_is_given()
    {
        var heard = new List<string>();
        _portal.OnNonceCheckFail += heard.Add;

        _portal.FireNonceFailedEvent("https://portal.example.org/api/patient/find");

        Assert.Equal(["https://portal.example.org/api/patient/find"], heard);
    }

    private static Notification Message(int id)
    {
        // With two dollar signs only doubled braces interpolate, so the single ones remain JSON.
        // The document is disposed on return, so the parsed message must not read from it later.
        using var document = JsonDocument.Parse($$"""{"app_message_id": {{id}}, "message": "Message {{id}}"}""");
        return Notification.ParseJSON(document.RootElement);
    }
}
