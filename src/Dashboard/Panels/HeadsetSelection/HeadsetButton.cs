using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>
/// One headset of the selection screen: its name, its colour chip, the icon of its model and a marker that shows
/// while the tablet has a link with it. Pressing it tells the screen which headset was chosen.
/// </summary>
public sealed partial class HeadsetButton : Behaviour
{
    private const float LightLuminance = 0.6f;

    private HeadsetData? _headsetData;
    private bool _connected;
    private NetworkManager? _listeningTo;
    private Button? _bound;

    /// <summary>The row was pressed; told the row's record.</summary>
    public event Action<HeadsetData>? OnSelected;

    /// <summary>The link manager whose links mark the row; the scene's one unless set.</summary>
    public NetworkManager? NetworkManager { get; set; }

    public Button? Button { get; set; }

    public Text? NameLabel { get; set; }

    public Image? Icon { get; set; }

    public Image? ColorLabel { get; set; }

    /// <summary>The linked marker.</summary>
    public Node? ConnectionVisuals { get; set; }

    public Sprite? FallbackTypeIcon { get; set; }

    /// <summary>The icon's tint on a dark headset colour.</summary>
    public Color IconOnDark { get; set; } = Color.White;

    /// <summary>The icon's tint on a light headset colour, where white would hardly show.</summary>
    public Color IconOnLight { get; set; } = Color.Black;

    public IReadOnlyList<HeadsetTypeIcon> TypeIcons { get; set; } = [];

    /// <summary>The shown record; setting it redraws the row and reads the link state for its identifier.</summary>
    public HeadsetData? HeadsetData
    {
        get => _headsetData;
        set
        {
            _headsetData = value;
            if (value is null)
            {
                Connected = false;
                return;
            }

            if (NameLabel is { IsAlive: true } name)
            {
                name.Value = value.Name ?? string.Empty;
            }

            if (ColorLabel is { IsAlive: true } chip)
            {
                chip.Color = value.Color;
            }

            if (Icon is { IsAlive: true } icon)
            {
                icon.Sprite = TypeIcons.FirstOrDefault(entry => entry.Type == value.Type)?.Icon ?? FallbackTypeIcon;
                icon.Color = IsLight(value.Color) ? IconOnLight : IconOnDark;
            }

            Connected = Links?.GetEventManager(value.GUID) is not null;
        }
    }

    /// <summary>Whether the tablet has a link with the row's headset; the marker shows only with a record.</summary>
    public bool Connected
    {
        get => _connected;
        set
        {
            _connected = value;
            if (ConnectionVisuals is { IsAlive: true } marker)
            {
                marker.SetActive(value && _headsetData is not null);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _bound = Button;
        if (_bound is not null)
        {
            _bound.OnClick += Select;
        }

        _listeningTo = Links;
        if (_listeningTo is not null)
        {
            _listeningTo.OnConnect += HandleConnect;
            _listeningTo.OnDisconnect += HandleDisconnect;
        }
    }

    protected override void OnDestroy()
    {
        if (_bound is not null)
        {
            _bound.OnClick -= Select;
            _bound = null;
        }

        if (_listeningTo is { IsAlive: true } links)
        {
            links.OnConnect -= HandleConnect;
            links.OnDisconnect -= HandleDisconnect;
        }

        _listeningTo = null;
        base.OnDestroy();
    }

    /// <summary>Light by relative luminance, so a yellow chip gets a dark icon and a blue one a white icon.</summary>
    private static bool IsLight(Color color) => 0.2126f * color.R + 0.7152f * color.G + 0.0722f * color.B > LightLuminance;

    private NetworkManager? Links => NetworkManager ?? Core.Networking.NetworkManager.Instance;

    private void Select()
    {
        if (_headsetData is { } record)
        {
            OnSelected?.Invoke(record);
        }
    }

    private void HandleConnect(NetworkEventManager link)
    {
        if (IsOwn(link))
        {
            Connected = true;
        }
    }

    private void HandleDisconnect(NetworkEventManager link)
    {
        if (IsOwn(link))
        {
            Connected = false;
        }
    }

    private bool IsOwn(NetworkEventManager link) =>
        _headsetData is { } record && string.Equals(link.GUID, record.GUID, StringComparison.Ordinal);
}
