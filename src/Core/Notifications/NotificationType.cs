namespace Zelvane.Core.Notifications;

/// <summary>How serious a portal app message is.</summary>
public enum NotificationType
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
