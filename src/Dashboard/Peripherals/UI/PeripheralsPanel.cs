/*
 * Switches the tab between two sub-panels, the supported categories and one category's devices,
 * and keeps the breadcrumb trail in step. Activate leads through ShowCategoriesAsync, which
 * fetches the categories unless they are cached, to ShowCategories. From there events drive it: a
 * chosen category opens the devices panel and starts discovery, a chosen device is connected or
 * disconnected through the popup, and the categories crumb leads back. The handlers start async
 * work without waiting for it, so the async methods catch cancellation themselves.
 */
using Zelvane.Core.Networking;
using Zelvane.Core.Peripherals;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// The peripherals tab: the categories the linked headset supports (asked once per link behind a loading popup),
/// then the chosen category's devices, which are discovered and connected or disconnected with a tap, under a
/// breadcrumb trail back to the categories. Leaving the tab stops any discovery.
/// </summary>
public sealed class PeripheralsPanel : global::Panel
{
    /// <summary>
    /// Cancelled on destruction, not when the tab is hidden, so hiding the tab does not cancel a
    /// category fetch or a connection attempt through this token. Discovery runs on the devices
    /// panel's own token.
    /// </summary>
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private global::Panel? _currentPanel;
    /// <summary>
    /// Null means the headset must be asked. An empty list counts as an answer and is not asked for
    /// again until a new link.
    /// </summary>
    private List<PeripheralCategoryInfo>? _supportedDevices;
    /// <summary>
    /// The objects subscribed to in Awake are remembered here, so OnDestroy unsubscribes from those
    /// same objects even if the public properties have been reassigned since.
    /// </summary>
    private NetworkManager? _subscribedLink;
    private PeripheralCategoriesPanel? _subscribedCategories;
    private PeripheralDevicesPanel? _subscribedDevices;
    private Breadcrumbs? _subscribedBreadcrumbs;

    public PeripheralManager? PeripheralManager { get; set; }

    public PeripheralConnectionPopup? PeripheralConnectionPopup { get; set; }

    public PeripheralCategoriesPanel? CategoriesPanel { get; set; }

    public PeripheralDevicesPanel? DevicesPanel { get; set; }

    public Breadcrumbs? Breadcrumbs { get; set; }

    /// <summary>The link whose every new connection makes the supported categories be asked for again.</summary>
    public NetworkManager? NetworkManager { get; set; }

    public string GenericLoadingTitleTerm { get; set; } = "Peripherals.Loading.Title";

    public string PeripheralsLoadingSupportedDevicesTerm { get; set; } = "Peripherals.Loading.SupportedDevices";

    /// <summary>The sub-panel shown: the categories or the devices.</summary>
    public global::Panel? CurrentPanel => _currentPanel;

    /// <summary>Shows the tab and its categories, asking the headset for them first when this link has not been asked.</summary>
    public override void Activate()
    {
        // Without this check a repeated call would go back to the categories and close a device
        // list the user has open.
        if (IsActivated)
        {
            return;
        }

        base.Activate();
        ShowCategoriesAsync().Forget("[Peripherals] Categories");
    }

    /// <summary>Hides the tab and stops any discovery.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        Manager.StopDiscovery();
    }

    /// <summary>The back key: the panel's own reaction, then one step back along the trail.</summary>
    public override void HandleBack()
    {
        base.HandleBack();
        Breadcrumbs?.HandleBack();
    }

    /// <summary>
    /// Subscribes to what is set by now; a part assigned later raises no reaction here, so the
    /// properties must be filled before the tab wakes.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (NetworkManager is not null)
        {
            _subscribedLink = NetworkManager;
            _subscribedLink.OnConnect += HandleLink;
        }

        if (CategoriesPanel is not null)
        {
            _subscribedCategories = CategoriesPanel;
            _subscribedCategories.OnSelect += HandleCategory;
        }

        if (DevicesPanel is not null)
        {
            _subscribedDevices = DevicesPanel;
            _subscribedDevices.OnSelect += HandleDevice;
        }

        if (Breadcrumbs is not null)
        {
            _subscribedBreadcrumbs = Breadcrumbs;
            _subscribedBreadcrumbs.OnSelect += HandleCrumb;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        if (_subscribedLink is { IsAlive: true } link)
        {
            link.OnConnect -= HandleLink;
        }

        if (_subscribedCategories is not null)
        {
            _subscribedCategories.OnSelect -= HandleCategory;
        }

        if (_subscribedDevices is not null)
        {
            _subscribedDevices.OnSelect -= HandleDevice;
        }

        if (_subscribedBreadcrumbs is not null)
        {
            _subscribedBreadcrumbs.OnSelect -= HandleCrumb;
        }
    }

    private PeripheralManager Manager => PeripheralManager
        ?? throw new InvalidOperationException("The peripherals tab has no peripheral manager.");

    /// <summary>
    /// Drops the cached answer without touching the screen; the headset is asked the next time the
    /// categories are shown.
    /// </summary>
    private void HandleLink(NetworkEventManager link) => _supportedDevices = null;

    /// <summary>Shows the categories, after asking the headset for them behind a loading popup when they are not known.</summary>
    private async Task ShowCategoriesAsync()
    {
        try
        {
            if (_supportedDevices is null)
            {
                bool done = false;
                LoadingPopup.Show(GenericLoadingTitleTerm, PeripheralsLoadingSupportedDevicesTerm, _ => done);
                try
                {
                    // Assigned only after the fetch succeeds, so a cancelled or failed one leaves
                    // null and the next showing asks again.
                    _supportedDevices = [.. await Manager.FetchSupportedTypesAsync(_cancellationTokenSource.Token)];
                }
                finally
                {
                    done = true;
                }
            }

            // Runs for a cached list too, which lets ShowCategories read the connected categories
            // afresh each time.
            ShowCategories(_supportedDevices);
        }
        catch (OperationCanceledException)
        {
            Log.Info("Cancelled showing peripheral categories panel because the operation was cancelled.");
        }
    }

    private void ShowCategories(IReadOnlyList<PeripheralCategoryInfo> supported)
    {
        // Set before the trail is rebuilt, so that HandleCrumb ignores a categories selection
        // raised meanwhile instead of starting a second showing.
        _currentPanel = CategoriesPanel;
        CategoriesPanel?.Activate(supported, Manager.ConnectedCategories);
        // Also stops a running discovery, since the devices panel does that when it is
        // deactivated.
        DevicesPanel?.Deactivate();
        if (Breadcrumbs is { } trail)
        {
            // Starting afresh keeps the trail from growing: coming back from a device list leaves
            // one crumb, not categories, devices, categories.
            trail.Clear();
            trail.AddPanel(CategoriesPanel);
        }
    }

    private void HandleCategory(PeripheralCategoryInfo category) => OpenCategoryAsync(category).Forget("[Peripherals] Discovery");

    private async Task OpenCategoryAsync(PeripheralCategoryInfo category)
    {
        if (DevicesPanel is not { } devices)
        {
            return;
        }

        Breadcrumbs?.AddPanel(devices);
        _currentPanel = devices;
        CategoriesPanel?.Deactivate();
        // Must come before the discovery starts: activation empties the list, so a later call
        // would remove buttons already found. On the first showing it also wakes the panel, which
        // then subscribes to the manager's discoveries.
        devices.Activate();
        try
        {
            await devices.StartDiscoveryAsync(category.Category);
        }
        catch (OperationCanceledException)
        {
            Log.Info("Peripheral discovery stopped because the operation was cancelled.");
        }
    }

    private void HandleCrumb(global::Panel? panel)
    {
        // Acts only on a move back from another panel. With the devices open, the categories crumb
        // passes; the devices crumb, a null panel, or the categories crumb while they are already
        // shown does nothing.
        if (panel is not null && panel == CategoriesPanel && _currentPanel != CategoriesPanel)
        {
            ShowCategoriesAsync().Forget("[Peripherals] Categories");
        }
    }

    private void HandleDevice(Peripheral peripheral) => SwitchAsync(peripheral).Forget("[Peripherals] Connection");

    private async Task SwitchAsync(Peripheral peripheral)
    {
        if (PeripheralConnectionPopup is not { } popup)
        {
            return;
        }

        try
        {
            // The state at the moment of the tap picks the direction. If it changes before the
            // request is handled, the popup's AlreadyPerformed case covers that outcome.
            if (peripheral.Connected)
            {
                await popup.DisconnectAsync(peripheral, _cancellationTokenSource.Token);
            }
            else
            {
                // The popup links this token with its own, so destroying either the tab or the
                // popup cancels the attempt.
                await popup.ConnectAsync(peripheral, _cancellationTokenSource.Token);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("Connection/disconnection attempt stopped because the operation was cancelled.");
        }
    }
}
