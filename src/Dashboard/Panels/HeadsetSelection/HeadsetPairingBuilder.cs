using Zelvane.Core.Networking.Server;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>
/// Places the pairing screens among the main screens: the headset selection, then its two dialogs over it, and wires
/// them to the navigator, which opens the selection, follows its dialogs and carries out connect and disconnect.
/// </summary>
public static class HeadsetPairingBuilder
{
    public static HeadsetSelectionPanel Build(Node screens, MainMenuManager navigator, NetworkServerManager network)
    {
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(navigator);
        ArgumentNullException.ThrowIfNull(network);
        // The dialogs draw over the screens on canvases of their own, so only the selection's place among them matters.
        var addEdit = AddHeadsetPanelBuilder.Build(screens);
        var info = HeadsetInfoPanelBuilder.Build(screens, addEdit);
        var selection = HeadsetSelectionPanelBuilder.Build(screens, network, info, addEdit);
        info.OnConnectToHeadset += navigator.HandleConnectToHeadset;
        info.OnDisconnectToHeadset += navigator.HandleDisconnectFromHeadset;
        if (addEdit.HelpButton is { } help)
        {
            // The tutorial is built after the screens it explains, so it is looked up when help is pressed.
            help.OnClick += () => navigator.TutorialController?.DisplayInContext();
        }

        navigator.HeadsetSelectionPanel = selection;
        navigator.HeadsetInfoPanel = info;
        return selection;
    }
}
