using Zelvane.Core.Notifications;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Notifications;

/// <summary>The dashboard's app messages: read flags per logged-in therapist (user 0 when nobody is), fetched through the portal client.</summary>
public sealed class NotificationManager : Core.Notifications.NotificationManager
{
    protected override int UserID => User.Current?.ID ?? 0;

    protected override void GetNotifications(Action<Notification[]?> onSuccess, Action<int, string?> onError)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onError);
        APICaller client = APICaller.Instance
            ?? throw new InvalidOperationException("App messages are fetched through the portal client, and there is none yet.");
        client.GetNotifications(notifications => onSuccess(notifications), (code, message) => onError(code, message));
    }
}
