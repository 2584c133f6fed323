namespace Zelvane.Core.UI.Input.ExerciseSettings.Slider;

/// <summary>An integer slider parameter.</summary>
public class IntSliderSettings : SliderSettings<int>
{
    public IntSliderSettings()
    {
    }

    public IntSliderSettings(SliderSettings<int> source)
        : base(source)
    {
    }

    /// <summary>The whole number nearest to the fraction's point on the range, a tie going to the even one.</summary>
    public override int this[float perc]
    {
        get
        {
            var fraction = Math.Clamp(perc, 0f, 1f);
            var point = (fraction * (Max - Min)) + Min;
            return (int)MathF.Round(point, MidpointRounding.ToEven);
        }
    }

    public override IntSliderSettings Clone() => new(this);
}
