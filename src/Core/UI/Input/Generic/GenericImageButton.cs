using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// One square button of a picture grid: a picture tinted as its data says, a caption, and a frame shown while the
/// button is selected. A click raises <see cref="OnClick"/> only while the button is interactable.
/// </summary>
public class GenericImageButton : GenericButtonInput
{
    private ImageButtonData? _value;
    private bool _selected;

    public event Action<GenericImageButton>? OnClick;

    /// <summary>The caption, set by the layout.</summary>
    public Text? LabelText { get; set; }

    /// <summary>Shows the picture with its tint.</summary>
    public Image? Image { get; set; }

    /// <summary>The selection frame.</summary>
    public Node? Border { get; set; }

    /// <summary>
    /// The button's data: a write shows its picture (none when it is not shipped) tinted with its colour; a missing
    /// value changes nothing.
    /// </summary>
    public ImageButtonData? Value
    {
        get => _value;
        set
        {
            if (value is null)
            {
                return;
            }

            _value = value;
            if (Image is { IsAlive: true } image)
            {
                var sprite = SpriteAssets.Get(value.Sprite);
                var tint = value.Color;
                image.Sprite = sprite;
                image.Color = new Color(tint.X, tint.Y, tint.Z, tint.W);
                image.Enabled = sprite is not null;
            }
        }
    }

    /// <summary>The caption; empty without a caption label, where a write changes nothing.</summary>
    public string Label
    {
        get => LabelTexts.Read(LabelText);
        set => LabelTexts.Write(LabelText, value);
    }

    /// <summary>Whether the button is selected: the frame shows exactly then.</summary>
    public bool Selected
    {
        get => _selected;
        set
        {
            _selected = value;
            if (Border is { IsAlive: true } border)
            {
                border.SetActive(value);
            }
        }
    }

    protected override void RaiseClick() => OnClick?.Invoke(this);
}
