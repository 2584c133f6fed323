using Zelvane.Core.Notifications;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>App messages handed over by the caller in place of the portal's answer, read by a chosen user.</summary>
public sealed class FedNotificationManager : NotificationManager
{
    private Notification[] _answer = [];

    /// <summary>The user whose read flags count.</summary>
    public int User { get; set; } = 1;

    protected override int UserID => User;

    /// <summary>Fetches the messages as if the portal had answered with them (the answer comes at once).</summary>
    public void Feed(params Notification[] messages)
    {
        _answer = messages;
        var fetch = FetchNotificationsAsync(CancellationToken.None);
        if (!fetch.IsCompleted)
        {
            throw new InvalidOperationException("A fed fetch completes at once.");
        }

        fetch.GetAwaiter().GetResult();
    }

    protected override void GetNotifications(Action<Notification[]?> onSuccess, Action<int, string?> onError) => onSuccess(_answer);
}
