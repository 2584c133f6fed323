using Zelvane.Core.Networking.Server;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.Connection;

/// <summary>
/// Builds the connection screen: a panel node whose whole face is the application's popups (progress, errors and the
/// connected confirmation), so the node itself draws nothing. It stays live so that screens can find it.
/// </summary>
public static class HMDDeviceConnectionPanelBuilder
{
    public static HMDDeviceConnectionPanel Build(Node parent, NetworkServerManager networkManager)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(networkManager);
        var panel = new Node(HMDDeviceConnectionPanel.PanelName, parent).AddComponent<HMDDeviceConnectionPanel>();
        panel.NetworkManager = networkManager;
        panel.Terms = HMDDeviceConnectionTerms.Default;

        // Showing and hiding a node that draws nothing would only put it to sleep and wake it again.
        panel.ToggleObjectState = false;
        return panel;
    }
}
