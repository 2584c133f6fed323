using System.Globalization;
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Server;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>
/// The practice's paired headsets, one row each in order of name, with the card that pairs a new one. A row opens
/// the headset's details; a headset that was just paired is connected at once. The list comes from the headsets
/// manager; while it loads a busy indicator shows, and a list that cannot be loaded offers Retry.
/// </summary>
public sealed partial class HeadsetSelectionPanel : PanelAnimatable
{
    public const string PanelName = "hmdselection";

    public const string ConnectingElsewhereReason = "Connecting to a different headset";

    private readonly List<HeadsetButton> _buttons = [];
    private List<HeadsetType>? _headsetTypes;
    private string? _headsetToConnect;
    private HashSet<int>? _headsetIDsBeforeAdd;
    private HeadsetsManager? _waitingOn;
    private Button? _boundAddButton;
    private HeadsetInfoPanel? _boundInfo;
    private AddHeadsetPanel? _boundAddEdit;

    /// <summary>The therapist chose a headset's row.</summary>
    public event HeadsetDelegate? OnSelectHeadset;

    public override string Name => PanelName;

    /// <summary>The record of the row chosen last.</summary>
    public HeadsetData? SelectedHeadset { get; private set; }

    /// <summary>The link server that connects a newly paired headset, set by the scene builder.</summary>
    public NetworkServerManager? NetworkManager { get; set; }

    /// <summary>The headsets manager whose list is shown; the scene's one unless set.</summary>
    public HeadsetsManager? Headsets { get; set; }

    /// <summary>The busy indicator, shown while the list loads.</summary>
    public Node? Loader { get; set; }

    /// <summary>What holds the rows (and the add card, which stays last).</summary>
    public Node? DeviceButtonContainer { get; set; }

    /// <summary>The template of one row; its node carries a <see cref="HeadsetButton"/>.</summary>
    public Prefab? ButtonTemplate { get; set; }

    public Button? AddHeadsetButton { get; set; }

    /// <summary>What shows when the practice has no headsets.</summary>
    public Node? EmptyState { get; set; }

    public HeadsetInfoPanel? HmdInfoPanel { get; set; }

    public AddHeadsetPanel? AddEditDevicePanel { get; set; }

    /// <summary>The rows, in the order they were made.</summary>
    internal IReadOnlyList<HeadsetButton> Buttons => _buttons;

    /// <summary>True while the busy indicator shows.</summary>
    internal bool IsLoading => Loader is { ActiveSelf: true };

    /// <summary>Shows the screen; the rows are rebuilt only when the practice's list or the headset models are missing.</summary>
    public override void Activate()
    {
        if (IsActivated)
        {
            return;
        }

        if (User.Current?.CurrentPractice is not { AreHeadsetsLoaded: true } || _headsetTypes is null)
        {
            RemoveAllRows();
            LoadHeadsetTypes();
        }

        base.Activate();
    }

    /// <summary>Hides the screen and closes its dialogs.</summary>
    public override void Deactivate()
    {
        if (HmdInfoPanel is { IsActivated: true } info)
        {
            info.Deactivate();
        }

        if (AddEditDevicePanel is { IsActivated: true } dialog)
        {
            dialog.Deactivate();
        }

        base.Deactivate();
    }

    /// <summary>Shows the practice's headsets as the manager has them now, and connects a headset that was just paired.</summary>
    public void ReloadHeadsets()
    {
        StopWaitingForList();
        StopLoading();
        var headsets = (User.Current?.CurrentPractice?.Headsets ?? [])
            .OrderByDescending(headset => headset.Name ?? string.Empty, StringComparer.InvariantCultureIgnoreCase)
            .ToList();
        if (_headsetToConnect is { } name)
        {
            var before = _headsetIDsBeforeAdd ?? [];
            var added = headsets.FirstOrDefault(headset => !before.Contains(headset.ID) && headset.Name == name)
                ?? headsets.FirstOrDefault(headset => !before.Contains(headset.ID))
                ?? headsets.FirstOrDefault(headset => headset.Name == name);
            _headsetToConnect = null;
            _headsetIDsBeforeAdd = null;
            if (added is not null)
            {
                ConnectNewHeadset(added);
            }
        }

        if (headsets.Count == _buttons.Count
            && headsets.All(headset => _buttons.Any(button => Equals(button.HeadsetData, headset))))
        {
            UpdateEmptyState();
            return;
        }

        RemoveAllRows();
        foreach (var headset in headsets)
        {
            CreateRow(headset);
        }

        UpdateEmptyState();
    }

    /// <summary>Removes every row and loads the list again, the headset models first when they are not known.</summary>
    public void LoadAndRefreshHeadsets()
    {
        RemoveAllRows();
        LoadHeadsetTypes();
    }

    protected override void Awake()
    {
        base.Awake();
        _boundAddButton = AddHeadsetButton;
        if (_boundAddButton is not null)
        {
            _boundAddButton.OnClick += HandleAddButton;
        }

        _boundInfo = HmdInfoPanel;
        if (_boundInfo is not null)
        {
            _boundInfo.OnDeactivated += HandleCloseSubPanel;
        }

        _boundAddEdit = AddEditDevicePanel;
        if (_boundAddEdit is not null)
        {
            _boundAddEdit.OnDeactivated += HandleCloseSubPanel;
        }

        UpdateEmptyState();
    }

    protected override void Start()
    {
        base.Start();
        if (_boundAddEdit is not null)
        {
            _boundAddEdit.OnAddOrEditHeadset += HandleAddOrEditHeadset;
            _boundAddEdit.OnDeleteHeadset += HandleOnDeleteHeadset;
        }
    }

    protected override void OnDestroy()
    {
        StopWaitingForList();
        if (_boundAddButton is not null)
        {
            _boundAddButton.OnClick -= HandleAddButton;
        }

        if (_boundInfo is not null)
        {
            _boundInfo.OnDeactivated -= HandleCloseSubPanel;
        }

        if (_boundAddEdit is not null)
        {
            _boundAddEdit.OnDeactivated -= HandleCloseSubPanel;
            _boundAddEdit.OnAddOrEditHeadset -= HandleAddOrEditHeadset;
            _boundAddEdit.OnDeleteHeadset -= HandleOnDeleteHeadset;
        }

        base.OnDestroy();
    }

    private HeadsetsManager Manager => Headsets ?? HeadsetsManager.Instance
        ?? throw new InvalidOperationException("The headset selection has no headsets manager.");

    private static APICaller Portal => APICaller.Instance
        ?? throw new InvalidOperationException("There is no portal client to ask about the headsets.");

    private void HandleCloseSubPanel(Panel panel) => FireOnActivateSubPanel(this);

    private void LoadHeadsetTypes()
    {
        if (_headsetTypes is not null)
        {
            ContinueWithTypes();
            return;
        }

        StartLoading(showMessage: true, hideButtons: true);
        Portal.GetHeadsetTypes(
            types =>
            {
                StopLoading();
                _headsetTypes = [.. types];
                ContinueWithTypes();
            },
            (code, _) =>
            {
                StopLoading();
                ShowRetrieveError(code, LoadAndRefreshHeadsets);
            });
    }

    private void ContinueWithTypes()
    {
        // A list forgotten after a pairing whose fetch failed is fetched again rather than shown empty.
        if (Manager.HasHeadsets && User.Current?.CurrentPractice is not { AreHeadsetsLoaded: false })
        {
            ReloadHeadsets();
            return;
        }

        StartLoading(showMessage: true, hideButtons: true);
        WaitForList();

        // The list fetched at login may have failed (or never been asked for): then it is asked for again here.
        if (!Manager.IsFetchingHeadsets)
        {
            Manager.RefreshHeadsets();
        }
    }

    private void StartLoading(bool showMessage, bool hideButtons)
    {
        if (hideButtons)
        {
            DeviceButtonContainer?.SetActive(false);
        }

        Loader?.SetActive(true);
        UpdateEmptyState();
        LoadingPopup.Show(
            showMessage ? HeadsetPairingTerms.RetrieveTitle : string.Empty,
            showMessage ? HeadsetPairingTerms.RetrieveMessage : string.Empty,
            _ => !IsLoading);
    }

    private void StopLoading()
    {
        Loader?.SetActive(false);
        DeviceButtonContainer?.SetActive(true);
        UpdateEmptyState();
    }

    private void UpdateEmptyState() =>
        EmptyState?.SetActive(!IsLoading && _buttons.Count == 0 && User.Current?.CurrentPractice is { AreHeadsetsLoaded: true });

    /// <summary>Waits for the manager's next list, or for its failure.</summary>
    private void WaitForList()
    {
        StopWaitingForList();
        _waitingOn = Manager;
        _waitingOn.OnFetchHeadsets += ReloadHeadsets;
        _waitingOn.OnFetchHeadsetsFailed += HandleListFailed;
    }

    private void StopWaitingForList()
    {
        if (_waitingOn is null)
        {
            return;
        }

        _waitingOn.OnFetchHeadsets -= ReloadHeadsets;
        _waitingOn.OnFetchHeadsetsFailed -= HandleListFailed;
        _waitingOn = null;
    }

    private void HandleListFailed(int code, string? message)
    {
        StopWaitingForList();
        StopLoading();
        ShowRetrieveError(code, LoadAndRefreshHeadsets);
    }

    private static void ShowRetrieveError(int code, Action retry)
    {
        LocalizationGlobalParametersManager.Instance?.SetErrorCode(APIUtils.FormatErrorCode(code));
        OptionsPopup.Show(HeadsetPairingTerms.RetrieveErrorTitle, HeadsetPairingTerms.RetrieveErrorMessage,
            [new OptionData(HeadsetPairingTerms.Retry, retry, OptionData.OptionType.Default)]);
    }

    private void RemoveAllRows()
    {
        foreach (var button in _buttons)
        {
            button.OnSelected -= HandleHeadsetButtonSelected;
            if (button.IsAlive)
            {
                button.Node.Destroy();
            }
        }

        _buttons.Clear();
        UpdateEmptyState();
    }

    private void CreateRow(HeadsetData headset)
    {
        var template = ButtonTemplate ?? throw new InvalidOperationException("The headset selection has no row template.");
        var node = template.Instantiate(DeviceButtonContainer);
        var button = node.GetComponent<HeadsetButton>()
            ?? throw new InvalidOperationException("The row template makes no headset row.");
        button.HeadsetData = headset;
        button.OnSelected += HandleHeadsetButtonSelected;
        node.SetAsFirstSibling();
        _buttons.Add(button);
    }

    private void HandleHeadsetButtonSelected(HeadsetData headset)
    {
        SelectedHeadset = headset;
        OnSelectHeadset?.Invoke(headset);
        if (HmdInfoPanel is { } info)
        {
            info.Activate(headset);
            FireOnActivateSubPanel(info);
        }
    }

    private void HandleAddButton() => RefreshHeasets(() =>
    {
        ReloadHeadsets();
        if (AddEditDevicePanel is { } dialog)
        {
            dialog.Type = AddHeadsetPanel.Types.Add;
            dialog.Activate();
            FireOnActivateSubPanel(dialog);
        }
    });

    /// <summary>Fetches the practice's headsets again behind the busy indicator, then runs the callback.</summary>
    private void RefreshHeasets(Action? callback)
    {
        StartLoading(showMessage: false, hideButtons: false);
        StartLoading(showMessage: true, hideButtons: true);
        var manager = Manager;
        if (_waitingOn is null)
        {
            // Only the failure is awaited here: the callback follows the list itself.
            manager.OnFetchHeadsetsFailed -= HandleRefreshFailed;
            manager.OnFetchHeadsetsFailed += HandleRefreshFailed;
        }

        manager.RefreshHeadsets(() =>
        {
            manager.OnFetchHeadsetsFailed -= HandleRefreshFailed;
            callback?.Invoke();
        });
    }

    private void HandleRefreshFailed(int code, string? message)
    {
        Manager.OnFetchHeadsetsFailed -= HandleRefreshFailed;
        HandleListFailed(code, message);
    }

    private void HandleAddOrEditHeadset(HeadsetData headset, AddHeadsetPanel.Types type)
    {
        if (_buttons.FirstOrDefault(button => button.HeadsetData?.ID == headset.ID) is { } row)
        {
            row.HeadsetData = headset;
            return;
        }

        if (User.Current?.CurrentPractice is { } practice)
        {
            _headsetIDsBeforeAdd = [.. (practice.Headsets ?? []).Select(known => known.ID)];
            practice.Headsets = null;
        }

        if (type == AddHeadsetPanel.Types.Add)
        {
            _headsetToConnect = headset.Name;
        }

        WaitForList();
        RefreshHeasets(null);
    }

    private void HandleOnDeleteHeadset(HeadsetData headset)
    {
        if (Manager.ConnectedDevices.Contains(headset))
        {
            // The link may have closed meanwhile: only an open one is closed.
            (NetworkManager ?? Core.Networking.NetworkManager.Instance)?.GetEventManager(headset.GUID)
                ?.Close(DisconnectReason.UserDisconnect, AddHeadsetPanel.DeletedReason);
        }

        if (_buttons.FirstOrDefault(button => button.HeadsetData?.ID == headset.ID) is { } row)
        {
            row.OnSelected -= HandleHeadsetButtonSelected;
            _buttons.Remove(row);
            row.Node.Destroy();
            UpdateEmptyState();
            return;
        }

        RemoveAllRows();
        LoadHeadsetTypes();
    }

    private void ConnectNewHeadset(HeadsetData headset) =>
        Portal.GetHeadsetIPAddresses(headset.ID, (ipv6, ipv4) =>
        {
            headset.IPV6Addresses = ipv6;
            headset.IPV4Addresses = ipv4;
            ConnectAsync(headset).Forget("Connecting the newly paired headset");
        });

    private async Task ConnectAsync(HeadsetData headset)
    {
        var network = NetworkManager ?? throw new InvalidOperationException("The headset selection has no link server.");
        if (network.EventManagers is [var open, ..])
        {
            open.Close(DisconnectReason.UserDisconnect, ConnectingElsewhereReason);
        }

        try
        {
            var result = await network.ConnectAsync(headset);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Connecting the newly paired headset {0} ended: {1}.", headset.ID, result));
        }
        catch (OperationCanceledException)
        {
            Log.Info("Connection attempt stopped because the operation was cancelled.");
        }
    }
}
