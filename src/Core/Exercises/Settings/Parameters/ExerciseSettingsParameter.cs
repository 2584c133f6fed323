using System.Globalization;
using Zelvane.Core.Localization;

namespace Zelvane.Core.Exercises.Settings.Parameters;

/// <summary>
/// The description of one exercise parameter: its key, label term, editability and visibility, and an optional
/// shared override. Concrete descriptors add the kind's value type and the data the editor needs.
/// </summary>
public abstract class ExerciseSettingsParameter
{
    private string _label = string.Empty;
    private string? _key;
    private bool _interactableByOther = true;
    private bool _visible = true;

    protected ExerciseSettingsParameter()
    {
    }

    /// <summary>
    /// Copies the description; the copy starts visible and interactable and carries no subscriptions.
    /// </summary>
    protected ExerciseSettingsParameter(ExerciseSettingsParameter source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _label = source._label;
        _key = source._key;
        ParameterOverride = source.ParameterOverride?.Clone();
        AlwaysEditable = ParameterOverride?.Parameter?.AlwaysEditable ?? source.AlwaysEditable;
        Customizable = source.Customizable;
    }

    /// <summary>Raised with the authored key when the headset's permission to edit really changes.</summary>
    public event Action<string, bool>? OnInteractableChange;

    /// <summary>Raised with the authored key when <see cref="Visible"/> really changes.</summary>
    public event Action<string, bool>? OnVisibilityChange;

    /// <summary>The label in the current language.</summary>
    public string? Label => TermTranslator.Translate(_label);

    /// <summary>The label's localization term.</summary>
    public string LabelTerm
    {
        get => _label;
        set => _label = value ?? string.Empty;
    }

    /// <summary>
    /// The lower-case key. An empty authored key falls back to the label's translation, which depends on the
    /// language; the catalogue therefore authors every key.
    /// </summary>
    public string? Key
    {
        // Invariant lower-casing keeps keys equal on every device, whatever its language.
        get => string.IsNullOrEmpty(_key) ? Label?.ToLower(CultureInfo.InvariantCulture) : _key.ToLower(CultureInfo.InvariantCulture);
        set => _key = value;
    }

    /// <summary>The row stays editable while the exercise is not the running one.</summary>
    public bool AlwaysEditable { get; internal set; }

    /// <summary>An authored flag that is copied with the description.</summary>
    public bool Customizable { get; internal set; }

    public ExerciseSettingsParameterOverride? ParameterOverride { get; set; }

    /// <summary>Whether the headset allows editing the parameter now.</summary>
    public bool Interactable
    {
        get => _interactableByOther;
        set
        {
            if (_interactableByOther == value)
            {
                return;
            }

            _interactableByOther = value;
            OnInteractableChange?.Invoke(_key ?? string.Empty, value);
        }
    }

    /// <summary>Whether the parameter is shown now.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value)
            {
                return;
            }

            _visible = value;
            OnVisibilityChange?.Invoke(_key ?? string.Empty, value);
        }
    }

    /// <summary>A private parameter's value never passes to another copy and is never stored as text.</summary>
    public bool IsPrivate => Key?.StartsWith('_') == true;

    /// <summary>Whether the value travels to the headset when an exercise is loaded: every kind but buttons.</summary>
    public bool IsSerializable =>
        this is ExerciseSettingsParameter<int> or ExerciseSettingsParameter<float> or ExerciseSettingsParameter<bool>
            or ExerciseSettingsParameter<int[]> or ExerciseSettingsParameter<string>;

    /// <summary>A new descriptor of the same class with this one's description.</summary>
    public abstract ExerciseSettingsParameter Clone();
}
