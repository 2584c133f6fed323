using Zelvane.Core.Coloring;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Core.Peripherals.Settings;

/// <summary>One body part's button of a <see cref="BodyPartSelection"/>: its fill shows whether it is the selected part.</summary>
public sealed class BodyPartSelectionButton : Component
{
    private Button? _bound;
    private bool _selected;

    /// <summary>Raised with this button when it is clicked.</summary>
    public event Action<BodyPartSelectionButton>? OnSelect;

    /// <summary>The button; when the builder sets none, the button on this node.</summary>
    public Button? Button { get; set; }

    /// <summary>The image coloured by the selection.</summary>
    public Image? Fill { get; set; }

    /// <summary>Colour-scheme key of the fill while not selected.</summary>
    public string InactiveColor { get; set; } = "BG170";

    /// <summary>Colour-scheme key of the fill while selected.</summary>
    public string ActiveColor { get; set; } = "PositiveButton";

    /// <summary>Whether this is the selected part; a change recolours the fill.</summary>
    public bool Selected
    {
        get => _selected;
        set
        {
            if (_selected == value)
            {
                return;
            }

            _selected = value;
            Recolor();
        }
    }

    /// <summary>Shows or hides the button.</summary>
    public bool Enabled
    {
        set => Node.SetActive(value);
    }

    protected override void Awake()
    {
        base.Awake();
        Button ??= GetComponent<Button>();
        if (Button is not null)
        {
            _bound = Button;
            _bound.OnClick += HandleClick;
        }

        Recolor();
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

    private void Recolor()
    {
        if (Fill is { IsAlive: true } fill)
        {
            fill.Color = ColorScheme.GetColor(_selected ? ActiveColor : InactiveColor);
        }
    }

    private void HandleClick() => OnSelect?.Invoke(this);
}
