using Zelvane.Core.Singleton;

namespace Zelvane.Dashboard.Popups;

/// <summary>
/// Knows the scene's popups whose nodes start hidden: such a popup has not woken, so it has not registered itself,
/// and requests for its class still find it here.
/// </summary>
public sealed class PopupManager : PublicComponentSingleton<PopupManager>
{
    /// <summary>The popups of the scene; set by the layout.</summary>
    internal IReadOnlyList<Popup?> Popups { get; set; } = [];

    /// <summary>The first live popup of exactly that class among the manager's; null without a manager or such a popup.</summary>
    public static Popup? FindPopup(Type popupType)
    {
        ArgumentNullException.ThrowIfNull(popupType);
        if (Instance is not { } manager)
        {
            return null;
        }

        foreach (var popup in manager.Popups)
        {
            if (popup is { IsAlive: true } && popup.GetType() == popupType)
            {
                return popup;
            }
        }

        return null;
    }
}
