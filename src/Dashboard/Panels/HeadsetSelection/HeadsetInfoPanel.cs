/*
 * Shows one headset's details and turns button presses into connect, disconnect and edit requests.
 * Activate with a headset stores the record, asks the portal for its addresses and opens the
 * dialog once an answer or an error arrives; the parameterless Activate then fills the labels
 * through Fill. The stored record and the request number are shared state: together they decide
 * whether a late answer may still open the dialog. While a record is stored, link events keep the
 * button's label and the indicator current, and changes reported by the add and edit dialog refill
 * or close this one.
 */
using System.Globalization;
using Zelvane.Core.Data;
using Zelvane.Core.Networking.Utils;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>
/// The details of one headset: name, short id, addresses, full identifier and whether the tablet has a link with it,
/// with the button that connects or disconnects it (the navigator does that) and the one that edits it.
/// </summary>
public sealed class HeadsetInfoPanel : ButtonsPanel
{
    public const string PanelName = "hmdinfo";

    /// <summary>
    /// Puts each address on a line of its own.
    /// </summary>
    private const string AddressSeparator = "\r\n";

    private readonly InputAction _back = InputActions.CreateBack();
    /// <summary>
    /// Set as soon as a headset is requested, before the dialog opens, and cleared by Deactivate.
    /// </summary>
    private HeadsetData? _selectedDevice;
    /// <summary>
    /// Number of the latest request. Activate with a headset and Deactivate both raise it, which
    /// outdates answers still on their way.
    /// </summary>
    private int _request;
    /// <summary>
    /// The objects actually subscribed to are kept in these fields, so OnDestroy detaches from the
    /// same ones even if the public properties have since been reassigned.
    /// </summary>
    private HeadsetsManager? _subscribedManager;
    private AddHeadsetPanel? _subscribedDialog;
    private Button? _boundConnect;
    private Button? _boundEdit;
    private Button? _boundClose;

    /// <summary>The therapist asked to connect the shown headset.</summary>
    public event Action<HeadsetData>? OnConnectToHeadset;

    /// <summary>The therapist asked to disconnect the shown headset.</summary>
    public event Action<HeadsetData>? OnDisconnectToHeadset;

    public override string Name => PanelName;

    /// <summary>The headsets manager whose link events update the dialog; the scene's one unless set.</summary>
    public HeadsetsManager? Headsets { get; set; }

    public AddHeadsetPanel? AddEditDevicePanel { get; set; }

    public LocalizedLabel? ConnectButtonLocalize { get; set; }

    public Image? ConnectedIndicator { get; set; }

    public VRKeyValueLabels? Fullname { get; set; }

    public VRKeyValueLabels? DeviceID { get; set; }

    public VRKeyValueLabels? DeviceAddress { get; set; }

    public VRKeyValueLabels? DeviceGuid { get; set; }

    public Button? ConnectButton { get; set; }

    public Button? EditButton { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>The shown record; none while closed.</summary>
    internal HeadsetData? SelectedDevice => _selectedDevice;

    /// <summary>Fetches the headset's addresses behind a loading popup, then shows the dialog for it.</summary>
    public void Activate(HeadsetData headset)
    {
        ArgumentNullException.ThrowIfNull(headset);
        var request = ++_request;
        // Belongs to this call alone. Both callbacks set it, even for an outdated request, so the
        // popup opened here can see that its own wait is over.
        var answered = false;
        LoadingPopup.Show(HeadsetPairingTerms.GenericLoadingTitle, HeadsetPairingTerms.GenericLoadingBody, _ => answered);
        _selectedDevice = headset;
        ShowLinkState(IsLinked(headset));
        var portal = APICaller.Instance ?? throw new InvalidOperationException("There is no portal client to ask for the addresses.");
        portal.GetHeadsetIPAddresses(headset.ID,
            (ipv6, ipv4) =>
            {
                answered = true;
                // Stored before the dialog opens, because Fill reads the addresses from the
                // record.
                headset.SetIPAddresses(ipv6, ipv4);
                ShowFor(request);
            },
            (code, message) =>
            {
                answered = true;
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Failed to fetch headset ip addresses ({0}): {1}", code, message));
                // A failed fetch still opens the dialog, with whatever addresses the record
                // already holds.
                ShowFor(request);
            });
    }

    /// <summary>Shows the dialog with the shown record's details.</summary>
    public override void Activate()
    {
        base.Activate();
        _back.Enable();
        Fill();
    }

    /// <summary>Hides the dialog, forgets the record and closes the add and edit dialog.</summary>
    public override void Deactivate()
    {
        _back.Disable();
        // Outdates a fetch still under way, so its answer cannot reopen the dialog after it was
        // closed.
        _request++;
        _selectedDevice = null;
        if (AddEditDevicePanel is { IsActivated: true } dialog)
        {
            dialog.Deactivate();
        }

        base.Deactivate();
    }

    /// <summary>The connect button: asks for a disconnect when the headset is linked at this moment, else for a connect.</summary>
    public void ConnectToHeadset()
    {
        if (_selectedDevice is not { } headset)
        {
            return;
        }

        // Asks the link manager again rather than trusting the label, which reflects the last time
        // the link state was shown.
        if (IsLinked(headset))
        {
            OnDisconnectToHeadset?.Invoke(headset);
        }
        else
        {
            OnConnectToHeadset?.Invoke(headset);
        }
    }

    /// <summary>The edit button: opens the edit dialog for the shown record.</summary>
    public void EditHeadsetData()
    {
        if (_selectedDevice is not { } headset || AddEditDevicePanel is not { } dialog)
        {
            return;
        }

        // The mode is chosen before opening, so the dialog is already set to edit when it receives
        // the record.
        dialog.Type = AddHeadsetPanel.Types.Edit;
        dialog.Activate(headset);
    }

    protected override void Awake()
    {
        base.Awake();
        _back.IsExclusive = true;
        _back.Performed += Cancel;
        _boundConnect = Bind(ConnectButton, ConnectToHeadset);
        _boundEdit = Bind(EditButton, EditHeadsetData);
        _boundClose = Bind(CloseButton, Cancel);
    }

    /// <summary>
    /// Subscribes in Start, so Headsets and AddEditDevicePanel must be assigned before then to be
    /// listened to.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        _subscribedManager = Headsets ?? HeadsetsManager.Instance;
        if (_subscribedManager is { } manager)
        {
            manager.OnHeadsetConnect += HandleHeadsetConnect;
            manager.OnHeadsetDisconnect += HandleHeadsetDisconnect;
        }

        _subscribedDialog = AddEditDevicePanel;
        if (_subscribedDialog is { } dialog)
        {
            dialog.OnAddOrEditHeadset += HandleEdited;
            dialog.OnDeleteHeadset += HandleDeleted;
        }
    }

    protected override void OnDestroy()
    {
        _back.Disable();
        _back.Performed -= Cancel;
        Unbind(_boundConnect, ConnectToHeadset);
        Unbind(_boundEdit, EditHeadsetData);
        Unbind(_boundClose, Cancel);
        // The manager may already have been destroyed when this panel goes, so it is touched only
        // while alive.
        if (_subscribedManager is { IsAlive: true } manager)
        {
            manager.OnHeadsetConnect -= HandleHeadsetConnect;
            manager.OnHeadsetDisconnect -= HandleHeadsetDisconnect;
        }

        if (_subscribedDialog is { } dialog)
        {
            dialog.OnAddOrEditHeadset -= HandleEdited;
            dialog.OnDeleteHeadset -= HandleDeleted;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Returns the button it was given, null included, so that the caller can keep it for Unbind.
    /// </summary>
    private static Button? Bind(Button? button, Action action)
    {
        if (button is not null)
        {
            button.OnClick += action;
        }

        return button;
    }

    private static void Unbind(Button? button, Action action)
    {
        if (button is not null)
        {
            button.OnClick -= action;
        }
    }

    /// <summary>
    /// Looks in the headsets manager's own link manager first and falls back to the scene's. With
    /// neither present the headset counts as not linked.
    /// </summary>
    private bool IsLinked(HeadsetData headset)
    {
        var links = (Headsets ?? HeadsetsManager.Instance)?.NetworkManager ?? Core.Networking.NetworkManager.Instance;
        return links?.GetEventManager(headset.GUID) is not null;
    }

    private void ShowFor(int request)
    {
        // Opening A and then B makes requests 1 and 2; A's answer compares 1 with 2 and is
        // dropped, while B's opens the dialog. The null check keeps the dialog from opening
        // without a record.
        if (request == _request && _selectedDevice is not null)
        {
            Activate();
        }
    }

    private void Fill()
    {
        if (_selectedDevice is not { } headset)
        {
            return;
        }

        Fullname?.Set(HeadsetPairingTerms.LabelsName, headset.Name ?? string.Empty);
        DeviceID?.Set(HeadsetPairingTerms.LabelsShortID, GUIDUtils.AbbreviateGUID(headset.GUID));
        var addresses = IPAddressUtils.ToString(headset.IPAddresses, AddressSeparator);
        if (DeviceAddress is { } row)
        {
            row.Set(HeadsetPairingTerms.LabelsAddresses, addresses);
            // Hides the whole row, caption included, when there is no address to show.
            row.Node.SetActive(!string.IsNullOrWhiteSpace(addresses));
        }

        DeviceGuid?.Set(HeadsetPairingTerms.LabelsGUID, headset.GUID);
        if (ConnectedIndicator is { } indicator)
        {
            indicator.Color = headset.Color;
        }

        ShowLinkState(IsLinked(headset));
    }

    /// <summary>
    /// Sets the button's wording and the indicator together, so the two cannot disagree. It also
    /// works before the dialog opens, since Activate calls it while the addresses are loading.
    /// </summary>
    private void ShowLinkState(bool linked)
    {
        if (ConnectButtonLocalize is { } label)
        {
            label.Term = linked ? HeadsetPairingTerms.ButtonsDisconnect : HeadsetPairingTerms.ButtonsConnect;
        }

        if (ConnectedIndicator is { } indicator)
        {
            indicator.Node.SetActive(linked);
            // Recolours the indicator here too, because this can run for a newly stored record
            // before Fill does.
            if (_selectedDevice is { } headset)
            {
                indicator.Color = headset.Color;
            }
        }
    }

    private void HandleHeadsetConnect(HeadsetData headset)
    {
        if (IsShown(headset))
        {
            ShowLinkState(true);
        }
    }

    private void HandleHeadsetDisconnect(HeadsetData headset)
    {
        if (IsShown(headset))
        {
            ShowLinkState(false);
        }
    }

    /// <summary>
    /// Link events are matched to the record by GUID, compared exactly and with case; edits are
    /// matched by ID in HandleEdited.
    /// </summary>
    private bool IsShown(HeadsetData headset) =>
        _selectedDevice is { } shown && string.Equals(shown.GUID, headset.GUID, StringComparison.Ordinal);

    private void HandleEdited(HeadsetData headset, AddHeadsetPanel.Types type)
    {
        // An edit of another headset, or one reported while this dialog is closed, changes nothing
        // here.
        if (IsActivated && _selectedDevice is { } shown && shown.ID == headset.ID)
        {
            Fill();
        }
    }

    /// <summary>
    /// Deactivate also clears the record and closes the edit dialog if it is still open.
    /// </summary>
    private void HandleDeleted(HeadsetData headset) => Deactivate();
}
