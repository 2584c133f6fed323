namespace Zelvane.Core.Exercises.Settings.Parameters;

/// <summary>A parameter description whose value is of type <typeparamref name="T"/>, with its default value.</summary>
public abstract class ExerciseSettingsParameter<T> : ExerciseSettingsParameter
{
    private T? _defaultValue;

    protected ExerciseSettingsParameter()
    {
    }

    protected ExerciseSettingsParameter(ExerciseSettingsParameter<T> source)
        : base(source)
    {
        _defaultValue = source._defaultValue;
    }

    /// <summary>
    /// The default value; with an override it is the override's default, or the type's zero value when the
    /// override describes a value of another type.
    /// </summary>
    public T? DefaultValue
    {
        get
        {
            var replacement = ParameterOverride?.Parameter;
            if (replacement is null || ReferenceEquals(replacement, this))
            {
                return _defaultValue;
            }

            return replacement is ExerciseSettingsParameter<T> typed ? typed.DefaultValue : default;
        }

        set => _defaultValue = value;
    }
}
