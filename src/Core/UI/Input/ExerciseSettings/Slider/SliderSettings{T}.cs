using Zelvane.Core.Exercises.Settings.Parameters;

namespace Zelvane.Core.UI.Input.ExerciseSettings.Slider;

/// <summary>A parameter chosen on a slider between a minimum and a maximum, moved in steps of an increment.</summary>
public class SliderSettings<T> : ExerciseSettingsParameter<T>
{
    public SliderSettings()
    {
    }

    public SliderSettings(SliderSettings<T> source)
        : base(source)
    {
        Min = source.Min;
        Max = source.Max;
        Increment = source.Increment;
    }

    public T? Min { get; internal init; }

    public T? Max { get; internal init; }

    public T? Increment { get; internal init; }

    /// <summary>The value at a fraction of the way from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public virtual T this[float perc] => throw new NotImplementedException("Indexing not implemented.");

    public override SliderSettings<T> Clone() => new(this);
}
