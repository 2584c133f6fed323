/*
 * Turns a slider fraction into a float, without snapping to Increment.
 */
namespace Zelvane.Core.UI.Input.ExerciseSettings.Slider;

/// <summary>A float slider parameter.</summary>
public class FloatSliderSettings : SliderSettings<float>
{
    public FloatSliderSettings()
    {
    }

    public FloatSliderSettings(SliderSettings<float> source)
        : base(source)
    {
    }

    /// <summary>
    /// Clamped first: from 2 to 6, 0.25 gives 3 and 1.5 gives 6.
    /// </summary>
    public override float this[float perc] => Min + (Math.Clamp(perc, 0f, 1f) * (Max - Min));

    public override FloatSliderSettings Clone() => new(this);
}
