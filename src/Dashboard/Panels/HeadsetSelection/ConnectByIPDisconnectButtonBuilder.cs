using System.Numerics;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>Builds the development disconnect button: an outlined button with a localized label, hidden until a development headset links.</summary>
public static class ConnectByIPDisconnectButtonBuilder
{
    public const string NodeName = "DevelopmentDisconnect";

    public const string LabelTerm = "HeadsetSelection.DevelopmentDisconnect";

    public static readonly Vector2 Size = new(360f, DefaultControls.ControlHeight);

    /// <summary>The button under the parent, with its upper-left corner where the caller places it.</summary>
    public static ConnectByIPDisconnectButton Build(Node parent, NetworkManager networkManager, HeadsetsManager headsetsManager)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(networkManager);
        ArgumentNullException.ThrowIfNull(headsetsManager);
        var button = TermButton.Create(parent, NodeName, LabelTerm, primary: false);
        button.Node.RectTransform.SizeDelta = Size;
        var component = button.Node.AddComponent<ConnectByIPDisconnectButton>();
        component.Button = button;
        component.NetworkManager = networkManager;
        component.HeadsetsManager = headsetsManager;
        return component;
    }
}
