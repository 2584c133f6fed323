using Zelvane.Core.Notifications;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>The portal's app messages; null when the answer held none.</summary>
    public delegate void GetNotificationsHandler(Notification[]? notifications);
}
