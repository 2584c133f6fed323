using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// One device in a device list: its category's icon, its name, its address where the category shows addresses,
/// and a mark while it is connected, all following the peripheral as it connects, disconnects and is renamed. The
/// headset's texts are shown as plain text.
/// </summary>
public sealed class PeripheralButton : Behaviour
{
    private Button? _bound;
    private Peripheral? _peripheral;

    /// <summary>Raised with the peripheral when the button is clicked.</summary>
    public event Action<Peripheral>? OnSelect;

    public Image? Icon { get; set; }

    /// <summary>Shown while the peripheral is connected.</summary>
    public Node? ConnectionIndicator { get; set; }

    public Text? Label { get; set; }

    public Text? AddressLabel { get; set; }

    public Button? Button { get; set; }

    /// <summary>Shown while the button is the selected one; optional.</summary>
    public Node? SelectedImage { get; set; }

    /// <summary>The peripheral shown, or null before the first <see cref="Initialize"/>.</summary>
    public Peripheral? Peripheral => _peripheral;

    /// <summary>Shows or hides the selection mark.</summary>
    public bool Selected
    {
        set => SelectedImage?.SetActive(value);
    }

    /// <summary>Shows the peripheral and follows it from now on, leaving the one shown before.</summary>
    public void Initialize(Peripheral peripheral)
    {
        ArgumentNullException.ThrowIfNull(peripheral);
        Unfollow();
        _peripheral = peripheral;
        SetLabel(peripheral.Info.Name);
        if (AddressLabel is { IsAlive: true } address)
        {
            address.Value = peripheral.Info.Address;
            address.Node.SetActive(peripheral.CategoryInfo.ShowAddress);
        }

        if (Icon is { IsAlive: true } icon)
        {
            icon.Sprite = SpriteAssets.Get(peripheral.CategoryInfo.Icon);
        }

        ConnectionIndicator?.SetActive(peripheral.Connected);
        peripheral.OnConnect += HandleConnect;
        peripheral.OnDisconnect += HandleDisconnect;
        peripheral.OnRename += SetLabel;
    }

    protected override void Awake()
    {
        base.Awake();

        // Names and addresses come from the headset: never read as markup.
        foreach (var text in (ReadOnlySpan<Text?>)[Label, AddressLabel])
        {
            if (text is not null)
            {
                text.RichText = false;
            }
        }

        if (Button is not null)
        {
            _bound = Button;
            _bound.OnClick += HandleClick;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unfollow();
        if (_bound is not null)
        {
            _bound.OnClick -= HandleClick;
            _bound = null;
        }
    }

    private void Unfollow()
    {
        if (_peripheral is { } previous)
        {
            previous.OnConnect -= HandleConnect;
            previous.OnDisconnect -= HandleDisconnect;
            previous.OnRename -= SetLabel;
        }
    }

    private void SetLabel(string name)
    {
        if (Label is { IsAlive: true } label)
        {
            label.Value = name;
        }
    }

    private void HandleConnect() => ConnectionIndicator?.SetActive(true);

    private void HandleDisconnect() => ConnectionIndicator?.SetActive(false);

    private void HandleClick()
    {
        if (_peripheral is not null)
        {
            OnSelect?.Invoke(_peripheral);
        }
    }
}
