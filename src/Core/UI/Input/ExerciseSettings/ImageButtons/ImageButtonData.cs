using System.Numerics;
using Zelvane.Core.Localization;

namespace Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;

/// <summary>
/// The description of one picture button of a choice grid: its caption term, its picture (a data-asset name) and
/// how the picture is tinted. Made by the exercise catalogue or by copying; the picture is shared between copies.
/// </summary>
public class ImageButtonData
{
    private static readonly Vector4 s_dark = new(0.2f, 0.2f, 0.2f, 1f);
    private static readonly Vector4 s_light = new(1f, 1f, 1f, 1f);

    public ImageButtonData()
    {
    }

    public ImageButtonData(ImageButtonData source)
    {
        ArgumentNullException.ThrowIfNull(source);
        LabelTerm = source.LabelTerm;
        Sprite = source.Sprite;
        ColorType = source.ColorType;
        CustomColor = source.CustomColor;
    }

    /// <summary>How a button's picture is tinted.</summary>
    public enum SpriteColorTypes
    {
        Dark = 0,
        Light = 1,
        Custom = 2,
    }

    /// <summary>The caption in the current language.</summary>
    public string? Name => TermTranslator.Translate(LabelTerm);

    /// <summary>The data-asset name of the button's picture; the UI layer loads it.</summary>
    public string? Sprite { get; internal set; }

    /// <summary>The tint of the picture as red, green, blue and alpha from 0 to 1.</summary>
    public Vector4 Color => ColorType switch
    {
        SpriteColorTypes.Dark => s_dark,
        SpriteColorTypes.Light => s_light,
        SpriteColorTypes.Custom => CustomColor,
        _ => throw new NotImplementedException(ColorType.ToString()),
    };

    internal string LabelTerm { get; set; } = string.Empty;

    internal SpriteColorTypes ColorType { get; set; }

    internal Vector4 CustomColor { get; set; }
}
