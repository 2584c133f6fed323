using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Headsets;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.Tabs;

/// <summary>
/// The header's link indicator: the connected image tinted with the linked headset's colour while a link is up, the
/// disconnected image while none is. A link to a headset the practice's list does not hold (yet) changes nothing.
/// </summary>
public sealed class VRHMDConnectionStatus : Behaviour
{
    private HeadsetsManager? _subscribed;

    internal Image? ConnectedVisual { get; set; }
    internal Image? DisconnectedVisual { get; set; }

    /// <summary>The headsets manager listened to; the scene's one unless set.</summary>
    public HeadsetsManager? Headsets { get; set; }

    /// <summary>Updates the indicator: with a headset, in its colour; without, from the first link's headset.</summary>
    internal void UpdateStatus(HeadsetData? headset)
    {
        var manager = Headsets ?? HeadsetsManager.Instance;
        if ((manager?.NetworkManager ?? NetworkManager.Instance) is not { } network)
        {
            return;
        }

        var links = network.EventManagers;
        var connected = links.Length > 0;
        if (connected)
        {
            headset ??= manager?[links[0].GUID ?? string.Empty];
            if (headset is null)
            {
                return;
            }

            if (ConnectedVisual is { } image)
            {
                image.Color = headset.Color;
            }
        }

        ConnectedVisual?.Node.SetActive(connected);
        DisconnectedVisual?.Node.SetActive(!connected);
    }

    protected override void Start()
    {
        base.Start();
        _subscribed = Headsets ?? HeadsetsManager.Instance;
        if (_subscribed is { } manager)
        {
            manager.OnHeadsetConnect += UpdateStatus;
            manager.OnHeadsetDisconnect += HandleChange;
            manager.OnFetchHeadsets += HandleFetch;
        }

        UpdateStatus(_subscribed?.ConnectedDevices.FirstOrDefault());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateStatus(null);
    }

    protected override void OnDestroy()
    {
        if (_subscribed is { IsAlive: true } manager)
        {
            manager.OnHeadsetConnect -= UpdateStatus;
            manager.OnHeadsetDisconnect -= HandleChange;
            manager.OnFetchHeadsets -= HandleFetch;
        }

        base.OnDestroy();
    }

    private void HandleChange(HeadsetData headset) => UpdateStatus(null);

    private void HandleFetch() => UpdateStatus(null);
}
