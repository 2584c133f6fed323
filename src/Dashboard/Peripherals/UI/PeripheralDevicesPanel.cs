using Libraries.Panels.Core.Panel;
using Zelvane.Core.Peripherals;
using Zelvane.Dashboard.Panels;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// A list of the headset's devices that is pulled down to discover again: a button for every peripheral the
/// headset reports (of whatever category) and, after a discovery, for each discovered one still without one.
/// Selecting a button reports its peripheral. Leaving the list stops the discovery. Buttons are pooled and reused.
/// </summary>
public sealed class PeripheralDevicesPanel : NamedPanel
{
    private readonly Dictionary<string, PeripheralButton> _buttons = new(StringComparer.Ordinal);
    private readonly Queue<PeripheralButton> _inactiveButtons = new();
    private readonly List<PeripheralButton> _made = [];
    private CancellationTokenSource? _cancellationTokenSource;
    private PeripheralButton? _currentButton;
    private PeripheralCategory _currentCategory;
    private PullDownRefreshPanel? _subscribedList;
    private PeripheralManager? _subscribedManager;

    /// <summary>Raised with the peripheral whose button was selected.</summary>
    public event Action<Peripheral>? OnSelect;

    /// <summary>Raised when a pull on the list starts a new discovery.</summary>
    public event Action? OnStartRefresh;

    public PeripheralManager? PeripheralManager { get; set; }

    /// <summary>Makes one button: a node that carries a <see cref="PeripheralButton"/>.</summary>
    public Prefab? ButtonTemplate { get; set; }

    /// <summary>The scrolling list with pull-to-refresh; the buttons go into its content.</summary>
    public PullDownRefreshPanel? ButtonHolder { get; set; }

    /// <summary>Whether the list is shown refreshing (a discovery runs on its behalf).</summary>
    public bool Refreshing { get; private set; }

    /// <summary>The buttons shown, by address.</summary>
    public IReadOnlyDictionary<string, PeripheralButton> Buttons => _buttons;

    /// <summary>Shows the panel with an empty list.</summary>
    public override void Activate()
    {
        ClearButtons();
        base.Activate();
    }

    /// <summary>Hides the panel and stops the discovery.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        Manager.StopDiscovery();
    }

    /// <summary>Discovers the category's peripherals, with the list shown refreshing until the discovery ends.</summary>
    public async Task StartDiscoveryAsync(PeripheralCategory category)
    {
        _currentCategory = category;
        SetRefreshing(true);
        await DiscoverAsync(category);
    }

    /// <summary>Adds a button for each peripheral already discovered.</summary>
    public void DisplayDiscovered() => Manager.MapDiscovered(AddButton);

    protected override void Awake()
    {
        base.Awake();
        _cancellationTokenSource = new CancellationTokenSource();
        if (ButtonHolder is not null)
        {
            _subscribedList = ButtonHolder;
            _subscribedList.OnRefresh += HandleRefresh;
        }

        _subscribedManager = Manager;
        _subscribedManager.OnDiscover += AddButton;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
        if (_subscribedList is not null)
        {
            _subscribedList.OnRefresh -= HandleRefresh;
            _subscribedList = null;
        }

        if (_subscribedManager is not null)
        {
            _subscribedManager.OnDiscover -= AddButton;
            _subscribedManager = null;
        }

        foreach (var button in _made)
        {
            button.OnSelect -= Select;
        }
    }

    private PeripheralManager Manager => PeripheralManager
        ?? throw new InvalidOperationException("The device list has no peripheral manager.");

    private CancellationToken Token => _cancellationTokenSource?.Token ?? CancellationToken.None;

    private void SetRefreshing(bool refreshing)
    {
        Refreshing = refreshing;
        if (ButtonHolder is { IsAlive: true } list)
        {
            list.Refreshing = refreshing;
        }
    }

    /// <summary>Runs the discovery and adds the buttons it leaves missing; the list stops refreshing however it ends.</summary>
    private async Task DiscoverAsync(PeripheralCategory category)
    {
        try
        {
            await Manager.DiscoverAsync(category, Token);
            Manager.MapDiscovered(AddButton);
        }
        finally
        {
            SetRefreshing(false);
        }
    }

    private void HandleRefresh() => RefreshAsync().Forget("[Peripherals] Refresh");

    // A list never given a category discovers for the manager's current one; with none there is nothing to ask for.
    private async Task RefreshAsync()
    {
        ClearButtons();
        OnStartRefresh?.Invoke();
        SetRefreshing(true);
        var category = _currentCategory != 0 ? _currentCategory : Manager.CurrentCategory?.Category;
        if (category is not { } discovered)
        {
            SetRefreshing(false);
            return;
        }

        try
        {
            await DiscoverAsync(discovered);
        }
        catch (OperationCanceledException)
        {
            Log.Info("Refresh stopped because the operation was cancelled");
        }
    }

    private void AddButton(Peripheral peripheral)
    {
        if (_buttons.ContainsKey(peripheral.Info.Address) || TakeButton() is not { } button)
        {
            return;
        }

        button.Initialize(peripheral);
        if (!OnlyHiddenAfter(button.Node))
        {
            button.Node.SetAsLastSibling();
        }

        _buttons[peripheral.Info.Address] = button;
    }

    // A button shows after every button already shown; one taken back from the pool is often there already, with only
    // pooled (hidden) buttons after it, as when a pull finds the same devices again.
    private static bool OnlyHiddenAfter(Node node)
    {
        if (node.Parent is not { } parent)
        {
            return true;
        }

        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var sibling = parent.GetChild(i);
            if (sibling == node)
            {
                return true;
            }

            if (sibling.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private PeripheralButton? TakeButton()
    {
        while (_inactiveButtons.TryDequeue(out var queued))
        {
            if (queued.IsAlive)
            {
                queued.Node.SetActive(true);
                return queued;
            }
        }

        if (ButtonTemplate is null || ButtonHolder?.Content is not { IsAlive: true } content)
        {
            Log.Error($"[Peripherals] {this} has no button template or list; the device is left out.");
            return null;
        }

        var node = ButtonTemplate.Instantiate(content.Node);
        if (node.GetComponent<PeripheralButton>() is not { } button)
        {
            node.Destroy();
            Log.Error($"[Peripherals] The button template of {this} makes no device button; the device is left out.");
            return null;
        }

        // Followed for the list's lifetime: a pooled button is hidden, so it is never clicked.
        button.OnSelect += Select;
        _made.Add(button);
        return button;
    }

    private void ClearButtons()
    {
        foreach (var button in _buttons.Values)
        {
            if (!button.IsAlive)
            {
                continue;
            }

            button.Node.SetActive(false);
            _inactiveButtons.Enqueue(button);
        }

        _buttons.Clear();
        Unselect();
    }

    private void Unselect()
    {
        if (_currentButton is { IsAlive: true } current)
        {
            current.Selected = false;
        }

        _currentButton = null;
    }

    private void Select(Peripheral peripheral)
    {
        Unselect();
        if (_buttons.TryGetValue(peripheral.Info.Address, out var button))
        {
            _currentButton = button;
            button.Selected = true;
        }
        else
        {
            Log.Warning("failed to find button for " + peripheral.Info.Address);
        }

        OnSelect?.Invoke(peripheral);
    }
}
