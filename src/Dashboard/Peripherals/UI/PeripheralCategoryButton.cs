using Zelvane.Core.Peripherals;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// One peripheral category on the peripherals tab: its icon and name, a mark while one of its peripherals is
/// connected, and dimmed and untouchable while another kind of motion sensor is connected.
/// </summary>
public sealed class PeripheralCategoryButton : Behaviour
{
    private Button? _bound;
    private PeripheralCategoryInfo? _info;

    /// <summary>Raised with the category when the button is clicked.</summary>
    public event Action<PeripheralCategoryInfo>? OnSelect;

    public Image? Icon { get; set; }

    public LocalizedLabel? LabelLocalize { get; set; }

    /// <summary>Shown while a peripheral of the category is connected.</summary>
    public Node? ConnectionIndicator { get; set; }

    public Button? Button { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>The opacity of a button that cannot be chosen.</summary>
    public float UnselectableAlpha { get; set; } = 0.35f;

    /// <summary>The category shown; setting it shows its icon and name.</summary>
    public PeripheralCategoryInfo? Info
    {
        get => _info;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _info = value;
            if (Icon is { IsAlive: true } icon)
            {
                icon.Sprite = SpriteAssets.Get(value.Icon);
            }

            if (LabelLocalize is { IsAlive: true } label)
            {
                label.Term = value.NameTerm;
            }
        }
    }

    /// <summary>Shows or hides the connection mark.</summary>
    public bool IsConnected
    {
        set => ConnectionIndicator?.SetActive(value);
    }

    /// <summary>Whether the category can be chosen: full opacity and touchable, or dimmed and not.</summary>
    public bool Selectable
    {
        get => CanvasGroup is not { IsAlive: true } group || group.Interactable;
        set
        {
            if (CanvasGroup is { IsAlive: true } group)
            {
                group.Alpha = value ? 1f : UnselectableAlpha;
                group.Interactable = value;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (Button is not null)
        {
            _bound = Button;
            _bound.OnClick += HandleClick;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_bound is not null)
        {
            _bound.OnClick -= HandleClick;
            _bound = null;
        }
    }

    private void HandleClick()
    {
        if (_info is not null)
        {
            OnSelect?.Invoke(_info);
        }
    }
}
