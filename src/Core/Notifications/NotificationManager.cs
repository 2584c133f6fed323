using System.Globalization;
using Zelvane.Core.Build;
using Zelvane.Core.Utils;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Notifications;

/// <summary>
/// Keeps the portal's app messages meant for this device and version, and remembers on the device which of them
/// each user has read. The application supplies the user and the portal request.
/// </summary>
public abstract class NotificationManager : Component
{
    /// <summary>Settings-store key of a read flag: the user id, then the message id.</summary>
    public const string ReadKeyFormat = "APP_MSG_{0}_{1}";

    private List<Notification>? _notifications;

    /// <summary>Raised when the kept messages or a read flag changed.</summary>
    public event Action? OnNotificationsUpdate;

    /// <summary>The kept messages, in the order the portal gave them.</summary>
    public IReadOnlyList<Notification> Notifications => Kept;

    public bool HasUnread => Kept.Exists(notification => !IsRead(notification));

    /// <summary>The user whose read flags count.</summary>
    protected abstract int UserID { get; }

    private List<Notification> Kept => _notifications ??= [];

    /// <summary>
    /// Asks the portal for its messages and keeps those meant for this device. An error empties the list; an answer
    /// without messages changes nothing; cancelling the token ends the wait and changes nothing.
    /// </summary>
    public async Task FetchNotificationsAsync(CancellationToken token)
    {
        MainThread.VerifyAccess();
        var signal = new SemaphoreSlim(0, 1);
        var answered = false;
        Notification[]? result = null;
        void Answer(Notification[]? notifications)
        {
            if (answered)
            {
                return;
            }

            answered = true;
            result = notifications;
            signal.Release();
        }

        GetNotifications(
            Answer,
            (code, message) =>
            {
                if (!answered)
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to fetch notifications: ({0}) {1}", code, message));
                }

                Answer([]);
            });
        if (!answered)
        {
            await signal.WaitAsync(token);
        }

        if (result is null)
        {
            Log.Error("Failed to fetch notifications.");
            return;
        }

        // Read once per fetch: the OS level is looked up from the system's description.
        var filter = new NotificationFilter(DeviceUtils.GetOSVersion(), Version.Current, BuildNumberHolder.Build);
        Kept.Clear();
        Kept.AddRange(result.Where(filter.Passes));
        OnNotificationsUpdate?.Invoke();
    }

    public bool IsRead(Notification notification) => KeyValueStore.Shared.HasKey(ReadKey(notification));

    /// <summary>Marks the message read (once: a second time changes nothing) or unread (always raises an update).</summary>
    public void SetRead(Notification notification, bool read)
    {
        string key = ReadKey(notification);
        if (read)
        {
            if (KeyValueStore.Shared.HasKey(key))
            {
                return;
            }

            KeyValueStore.Shared.SetInt(key, 1);
        }
        else
        {
            KeyValueStore.Shared.DeleteKey(key);
        }

        OnNotificationsUpdate?.Invoke();
    }

    /// <summary>Asks the portal for its messages; exactly one of the callbacks is called later, on the main thread.</summary>
    protected abstract void GetNotifications(Action<Notification[]?> onSuccess, Action<int, string?> onError);

    private string ReadKey(Notification notification) =>
        string.Format(CultureInfo.InvariantCulture, ReadKeyFormat, UserID, notification.ID);
}
