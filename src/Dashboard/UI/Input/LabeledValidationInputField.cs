using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.UI.Input;

/// <summary>A validated field with a localized caption, set up in one call by the forms that build rows at run time.</summary>
public class LabeledValidationInputField : Behaviour
{
    private LocalizedLabel? _labelFieldLocalize;
    private ValidationInputField? _validation;

    /// <summary>The localizer of the caption, set by the layout.</summary>
    public LocalizedLabel LabelFieldLocalize
    {
        get => _labelFieldLocalize ?? throw new InvalidOperationException($"{this} has no caption.");
        set => _labelFieldLocalize = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The validated field, set by the layout.</summary>
    public ValidationInputField Validation
    {
        get => _validation ?? throw new InvalidOperationException($"{this} has no validated field.");
        set => _validation = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Sets the field's content type, the caption's term and the field's text (a null text is the empty one).</summary>
    public virtual void Setup(string labelTerm, string? input, ContentType contentType)
    {
        var field = Validation.Field;
        field.ContentType = contentType;
        LabelFieldLocalize.Term = labelTerm;
        field.Text = input ?? string.Empty;
    }
}
