using System.Globalization;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.UI.Input;

/// <summary>
/// A form's text field: Tab moves the focus to the next control instead of being typed, a letter typed first can be
/// made a capital, and the field shows the passed or error look its form last set after its own checks. Typing
/// never changes that look.
/// </summary>
public sealed class ValidationInputField : Behaviour
{
    private InputField? _field;
    private InputField? _filtered;

    /// <summary>The control that takes the focus when Tab is typed; without one Tab does nothing.</summary>
    public Selectable? Next { get; set; }

    /// <summary>The wrapped field, set by the layout before this wakes; forms read and write its text through it.</summary>
    public InputField Field
    {
        get => _field ?? throw new InvalidOperationException($"{this} wraps no text field.");
        set => _field = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Shown exactly while the field is in the error state; may be none.</summary>
    public Node? ErrorVisuals { get; set; }

    /// <summary>The colour states of the field's parts; may be none.</summary>
    public ColorizedObjectStatesGroup? ColorStatesGroup { get; set; }

    /// <summary>The group's state for a passed field.</summary>
    public string NormalColorState { get; set; } = string.Empty;

    /// <summary>The group's state for a failed field.</summary>
    public string ErrorColorState { get; set; } = string.Empty;

    /// <summary>Upper-cases a letter typed at the first position.</summary>
    public bool AutoCapitalize { get; set; }

    /// <summary>The state last set by <see cref="SetValidationState"/>; false until then.</summary>
    public bool CurrentPassedState { get; set; }

    /// <summary>Shows the error visuals exactly when not passed and switches the colour group to the matching state.</summary>
    public void SetValidationState(bool passed)
    {
        CurrentPassedState = passed;
        if (ErrorVisuals is { IsAlive: true } visuals)
        {
            visuals.SetActive(!passed);
        }

        if (ColorStatesGroup is { IsAlive: true } group)
        {
            group.UpdateState(passed ? NormalColorState : ErrorColorState);
        }
    }

    public void SetValidationToNormal() => SetValidationState(true);

    public void SetValidationToError() => SetValidationState(false);

    /// <summary>The colour group's state names, or one empty name without a group.</summary>
    public IReadOnlyList<string> GetStateKeys() => ColorStatesGroup is { } group ? group.States : [string.Empty];

    protected override void Awake()
    {
        base.Awake();
        _filtered = _field;
        if (_filtered is not null)
        {
            _filtered.OnValidateInput += Filter;
        }
    }

    protected override void OnDestroy()
    {
        if (_filtered is not null)
        {
            _filtered.OnValidateInput -= Filter;
            _filtered = null;
        }

        base.OnDestroy();
    }

    private char Filter(string text, int index, char character)
    {
        if (character == '\t')
        {
            if (Next is { IsAlive: true } next)
            {
                next.Select();
            }

            return '\0';
        }

        return AutoCapitalize && index == 0 && char.IsLetter(character)
            ? char.ToUpper(character, CultureInfo.CurrentCulture)
            : character;
    }
}
