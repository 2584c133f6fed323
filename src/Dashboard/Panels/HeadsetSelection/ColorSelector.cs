using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>One colour swatch of the add and edit dialog: a disc in its colour, with a ring that shows while it is selected.</summary>
public sealed class ColorSelector : Behaviour
{
    private bool _selected;

    /// <summary>The swatch was pressed.</summary>
    public event Action<ColorSelector>? OnSelected;

    /// <summary>The disc that shows the colour, set by the builder.</summary>
    public Image? Image { get; set; }

    /// <summary>What shows while the swatch is selected, set by the builder.</summary>
    public Node? SelectedVisuals { get; set; }

    public bool Selected
    {
        get => _selected;
        set
        {
            _selected = value;
            if (SelectedVisuals is { IsAlive: true } visuals)
            {
                visuals.SetActive(value);
            }
        }
    }

    /// <summary>Gives the disc the colour's red, green and blue; the disc keeps its own alpha.</summary>
    public void SetColor(Color color)
    {
        if (Image is { IsAlive: true } image)
        {
            image.Color = color with { A = image.Color.A };
        }
    }

    /// <summary>The swatch's button: tells the dialog.</summary>
    public void Button_Select() => OnSelected?.Invoke(this);
}
