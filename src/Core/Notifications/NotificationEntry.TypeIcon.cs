using Zelvane.Platform.UI;

namespace Zelvane.Core.Notifications;

public sealed partial class NotificationEntry
{
    /// <summary>How a row shows one message type: the icon's picture and the colour-scheme key it is tinted with.</summary>
    public readonly record struct TypeIcon(Sprite? Sprite, string ColorKey, NotificationType Type);
}
