/*
 * Ties one input widget to one slot of an exercise's settings, addressed by settings object and
 * index. Setup drops the previous binding, stores the new one and hands over to Bind, which picks
 * the widget type by parameter kind, fills it from the stored value and only then subscribes to
 * its change event. From there each edit runs through a handler to Write, while parameter events
 * adjust visibility and editability and a language change relabels the widget. The fields filled
 * by Setup and Bind are the shared state, and UnregisterListeners detaches the handlers and clears
 * them before a rebind and on destruction.
 */
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.UI.Input.ExerciseSettings;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Dropdown;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Slider;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.ContentManagement;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Exercises.Settings;

/// <summary>
/// One row of the exercise settings editor: binds its widget to one parameter of one exercise's settings, keeps the
/// widget's visibility and editability in step with the parameter and writes every edit back into the settings.
/// </summary>
public sealed class ExerciseSettingsInjector : Behaviour
{
    /// <summary>
    /// Used for content grids, and for picture grids whose own column override is zero or negative.
    /// </summary>
    private const int DefaultColumnCount = 3;

    /// <summary>
    /// Set together with the index by Setup and null while the row is unbound. The handlers
    /// dereference it without a check because they are attached to the widget only between Bind and
    /// UnregisterListeners.
    /// </summary>
    private ExerciseSettings? _settings;
    private byte _index;
    private bool _isCurrent;
    private ExerciseSettingsParameter? _parameter;
    /// <summary>
    /// At most one of the widget fields from here to the content buttons is set at a time, the one
    /// matching the bound parameter. Which one it is tells HandleLocalization what to relabel and
    /// UnregisterListeners what to detach.
    /// </summary>
    private GenericButton? _button;
    private GenericDropdown? _dropdown;
    private GenericSlider? _slider;
    private GenericValuedInput<float>? _inputFloat;
    private GenericValuedInput<int>? _inputInt;
    private GenericValuedInput<bool>? _inputBool;
    private GenericIndexedImageButtons? _imageButtons;
    private GenericContentButtons? _contentButtons;

    /// <summary>The row's widget, set by the row template.</summary>
    public GenericInput? InputElement { get; set; }

    /// <summary>The term of a toggle's on caption when its parameter names none.</summary>
    public string ToggleOnTerm { get; set; } = "Exercises.Common.On";

    /// <summary>The term of a toggle's off caption when its parameter names none.</summary>
    public string ToggleOffTerm { get; set; } = "Exercises.Common.Off";

    /// <summary>The term of a button parameter's button text when its parameter names none.</summary>
    public string ButtonsExecuteTerm { get; set; } = "Exercises.Common.Execute";

    /// <summary>Whether the settings are those of the exercise running on the headset; decides editability.</summary>
    public bool IsCurrent
    {
        get => _isCurrent;
        set
        {
            // The flag is kept even while no parameter is bound, when ApplyEditability does
            // nothing.
            _isCurrent = value;
            ApplyEditability();
        }
    }

    /// <summary>
    /// Binding cannot go on without a live widget, so this throws, whereas the event handlers test
    /// InputElement themselves and skip a missing or dead one.
    /// </summary>
    private GenericInput Widget => InputElement is { IsAlive: true } widget
        ? widget
        : throw new InvalidOperationException($"The settings row '{Node.Path}' has no widget.");

    /// <summary>
    /// Binds the row to the parameter at <paramref name="index"/>: the widget shows the stored value (binding writes
    /// nothing back), follows the parameter's visibility and editability, and writes every edit into the settings.
    /// </summary>
    public void Setup(ExerciseSettings exerciseSettings, byte index, bool isCurrent)
    {
        ArgumentNullException.ThrowIfNull(exerciseSettings);
        // Must come before the fields are overwritten, since it needs the old parameter and widget
        // references to detach from them. Without it a row set up twice would handle each event
        // twice.
        UnregisterListeners();
        _settings = exerciseSettings;
        _index = index;
        _parameter = exerciseSettings.GetParameter(index);
        // Assigned through the property and after the parameter, so that the widget's editability
        // is worked out for the new parameter. Bind also reads the flag for content rows.
        IsCurrent = isCurrent;
        if (_parameter is null)
        {
            Log.Warning($"The settings row '{Node.Path}' has no parameter at {index}; the exercise has {exerciseSettings.Count}.");
            // The row is hidden and stays unbound: with no parameter, later language changes
            // return early and no edit handler is attached.
            Widget.Node.SetActive(false);
            return;
        }

        _parameter.OnInteractableChange += HandleSettingsInteractableChange;
        _parameter.OnVisibilityChange += HandleSettingsVisibilityChange;
        Widget.Node.SetActive(_parameter.Visible);
        Bind(_parameter);
    }

    /// <summary>For a content row, shows which content the headset still has to fetch; other rows do nothing.</summary>
    public void DisplayRemoteInfo() => _contentButtons?.DisplayContentInfo();

    protected override void Awake()
    {
        base.Awake();
        // The language event belongs to the Localizer and not to the binding, so it is attached
        // once per row here and survives repeated calls of Setup.
        Localizer.LanguageChanged += HandleLocalization;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Localizer.LanguageChanged -= HandleLocalization;
        UnregisterListeners();
    }

    /// <summary>
    /// Each case fills the widget first and subscribes last, so values assigned during binding do
    /// not reach the write handlers. A new parameter kind needs a case here, one in
    /// ExercisePanel.TemplateFor and a branch in HandleLocalization.
    /// </summary>
    private void Bind(ExerciseSettingsParameter parameter)
    {
        var label = parameter.Label ?? string.Empty;
        switch (parameter)
        {
            case ContentButtonsSettings content:
                BindContentButtons(Require<GenericContentButtons>("content buttons"), content, label);
                break;
            case DropdownSettings dropdown:
                BindDropdown(Require<GenericDropdown>("dropdown"), dropdown, label);
                break;
            case ButtonSettings button:
                var buttonWidget = Require<GenericButton>("button");
                LabelButton(buttonWidget, button, label);
                _button = buttonWidget;
                buttonWidget.OnClick += Button_OnClick;
                break;
            case FloatSettings floating:
                var floatInput = Require<GenericLabelInput<float>>("float");
                floatInput.Label = label;
                floatInput.Value = Stored(floating);
                _inputFloat = floatInput;
                // The float slider below shares this handler, as both widgets report a float and
                // the setting stores one.
                floatInput.OnValueChanged += HandleFloatInputChange;
                break;
            case ImageButtonsSettings images:
                BindImageButtons(Require<GenericIndexedImageButtons>("image buttons"), images, label);
                break;
            case IntSettings integer:
                var intInput = Require<GenericLabelInput<int>>("int");
                intInput.Label = label;
                intInput.Value = Stored(integer);
                _inputInt = intInput;
                intInput.OnValueChanged += HandleIntInputChange;
                break;
            case FloatSliderSettings floatSlider:
                var slider = Require<GenericSlider>("float slider");
                SetupSlider(slider, label, floatSlider.Min, floatSlider.Max, floatSlider.Increment, Stored(floatSlider));
                _slider = slider;
                slider.OnChangeValue += HandleFloatInputChange;
                break;
            case IntSliderSettings intSlider:
                var steps = Require<GenericSlider>("int slider");
                SetupSlider(steps, label, intSlider.Min, intSlider.Max, intSlider.Increment, Stored(intSlider));
                _slider = steps;
                // The slider works in floats, so whole-number settings get their own handler,
                // which converts back to int before writing.
                steps.OnChangeValue += HandleIntSliderChange;
                break;
            case ToggleSettings toggle:
                var toggleWidget = Require<GenericToggle>("bool");
                LabelToggle(toggleWidget, toggle, label);
                toggleWidget.Value = Stored(toggle);
                _inputBool = toggleWidget;
                toggleWidget.OnValueChanged += HandleBoolInputChange;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(parameter), parameter.GetType().Name,
                    "The parameter has no settings row.");
        }
    }

    /// <summary>
    /// Casts the row's widget to the type the parameter needs. A template paired with the wrong
    /// parameter kind fails here, before any edit handler is attached.
    /// </summary>
    private T Require<T>(string typeName) where T : GenericInput =>
        Widget as T ?? throw new TypeLoadException($"UI Element doesn't have the type '{typeName}'");

    private void BindContentButtons(GenericContentButtons widget, ContentButtonsSettings content, string label)
    {
        widget.Label = label;
        widget.Type = ImageButtonsType.Radio;
        widget.AllowZeroSelection = false;
        widget.ColumnCount = DefaultColumnCount;
        if (ContentManager.Instance is { } manager)
        {
            // The running flag is handed over at this point, which is why Setup assigns IsCurrent
            // before it calls Bind.
            widget.Setup(content.Buttons, _isCurrent, true, manager.RequiresFetch, manager.FetchAsync);
        }
        else
        {
            Log.Warning($"The settings row '{Node.Path}' finds no content manager; every content counts as missing.");
            widget.Setup(content.Buttons, _isCurrent, true, static _ => true, static (_, _, _) => Task.FromResult(false));
        }

        // Content is stored by its string id. Anything else, null included, shows the default or,
        // failing that, an empty id, and the stored value stays untouched because the handler is
        // attached further down.
        if (_settings![_index] is string id)
        {
            widget.Value = id;
        }
        else
        {
            Log.Warning("Content buttons have invalid value");
            widget.Value = content.DefaultValue ?? string.Empty;
        }

        _contentButtons = widget;
        widget.OnValueChanged += HandleContentButtonsChange;
    }

    private void BindDropdown(GenericDropdown widget, DropdownSettings dropdown, string label)
    {
        widget.Label = label;
        SetupDropdownItems(widget, dropdown);
        _dropdown = widget;
        widget.OnValueChanged += HandleDropdownSelectedChange;
    }

    /// <summary>
    /// Fills the entries and selects the stored one, both when binding and after a language change.
    /// With three entries the indices 0 to 2 select an entry, while -1 or 3 logs a warning and
    /// leaves the dropdown without a choice.
    /// </summary>
    private void SetupDropdownItems(GenericDropdown widget, DropdownSettings dropdown)
    {
        var values = dropdown.Values;
        var index = Stored(dropdown);
        if (index >= 0 && index < values.Length)
        {
            widget.SetupItems(values, values[index]);
            return;
        }

        Log.Warning($"The settings row '{Node.Path}' holds choice {index}, which is not one of the {values.Length} entries.");
        widget.SetupItems(values, null);
        widget.Value = default;
    }

    private void BindImageButtons(GenericIndexedImageButtons widget, ImageButtonsSettings images, string label)
    {
        widget.Label = label;
        widget.Type = images.ButtonType;
        widget.AllowZeroSelection = images.AllowZeroSelection;
        // An override of 5 gives five columns; 0 or less gives the default three.
        widget.ColumnCount = images.OverrideColumnCount > 0 ? images.OverrideColumnCount : DefaultColumnCount;
        widget.SetupButtons(images.Buttons);
        switch (images.ButtonType)
        {
            case ImageButtonsType.Button or ImageButtonsType.Radio:
                // The widget takes a list of positions even for a single choice, so a stored 4
                // becomes [4] and no position becomes an empty list.
                widget.Value = StoredPosition(images) is { } position ? [position] : [];
                _imageButtons = widget;
                widget.OnValueChanged += HandleImageButtonsChange;
                break;
            case ImageButtonsType.CheckBox:
                // Check boxes allow several choices, so the setting holds the whole array instead
                // of one position, and a different handler writes it back.
                widget.Value = StoredList(images);
                _imageButtons = widget;
                widget.OnValueChanged += HandleCheckboxChange;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(images), images.ButtonType, "Unknown picture grid type.");
        }
    }

    /// <summary>
    /// Serves both int and float sliders by converting each number to float, the only type the
    /// widget takes.
    /// </summary>
    private static void SetupSlider<T>(GenericSlider slider, string label, T min, T max, T increment, T value)
        where T : struct, IConvertible
    {
        slider.Label = label;
        slider.Range(ToFloat(min), ToFloat(max));
        // The sign of the increment is dropped, so -0.5 gives a step of 0.5.
        slider.StepSize = MathF.Abs(ToFloat(increment));
        slider.Value = ToFloat(value);
    }

    private static float ToFloat<T>(T value) where T : struct, IConvertible =>
        value.ToSingle(System.Globalization.CultureInfo.InvariantCulture);

    private void LabelButton(GenericButton widget, ButtonSettings button, string label)
    {
        widget.Label = label;
        var own = button.ButtonLabel;
        // The caption is assigned as finished text, so this method has to run again on each
        // language change to translate it anew.
        widget.ButtonLabel = string.IsNullOrEmpty(own) ? Localizer.Translate(ButtonsExecuteTerm) : own;
    }

    private void LabelToggle(GenericToggle widget, ToggleSettings toggle, string label)
    {
        widget.Label = label;
        // Either caption may be absent or already destroyed and is then skipped. The labels
        // receive a term here, not translated text.
        if (widget.OnLabel is { IsAlive: true } on)
        {
            on.Term = string.IsNullOrEmpty(toggle.OnLabelTerm) ? ToggleOnTerm : toggle.OnLabelTerm;
        }

        if (widget.OffLabel is { IsAlive: true } off)
        {
            off.Term = string.IsNullOrEmpty(toggle.OffLabelTerm) ? ToggleOffTerm : toggle.OffLabelTerm;
        }
    }

    // A stored value of another kind (an old or hand-edited record) shows the default and is left as it is.
    private T Stored<T>(ExerciseSettingsParameter<T> parameter) where T : struct
    {
        // The type must match exactly, since unboxing does not convert: an int 5 held for a float
        // setting fails the test, as does null, and the default is returned.
        if (_settings![_index] is T value)
        {
            return value;
        }

        WarnWrongKind(typeof(T).Name);
        return parameter.DefaultValue;
    }

    private int? StoredPosition(ImageButtonsSettings images)
    {
        if (_settings![_index] is int position)
        {
            return position;
        }

        WarnWrongKind("position");
        // The default is a list, of which only the first entry counts here: [2, 4] gives 2, while
        // an empty or null list gives no position.
        return images.DefaultValue is [var first, ..] ? first : null;
    }

    private int[] StoredList(ImageButtonsSettings images)
    {
        if (_settings![_index] is int[] list)
        {
            // Returned as the settings hand it over, without making a copy.
            return list;
        }

        WarnWrongKind("list of positions");
        return images.DefaultValue ?? [];
    }

    private void WarnWrongKind(string expected) =>
        Log.Warning($"The settings row '{Node.Path}' holds a value that is not a {expected}; the default is shown.");

    private void ApplyEditability()
    {
        if (_parameter is not null && InputElement is { IsAlive: true } widget)
        {
            // Both conditions must hold: the parameter allows interaction, and the exercise is
            // running or the parameter is always editable. An interactable parameter of a waiting
            // exercise is therefore locked unless AlwaysEditable is set.
            widget.Interactable = _parameter.Interactable && (_isCurrent || _parameter.AlwaysEditable);
        }
    }

    /// <summary>
    /// The event's arguments are ignored because the new flag alone does not decide; the running
    /// state counts as well.
    /// </summary>
    private void HandleSettingsInteractableChange(string key, bool interactable) => ApplyEditability();

    private void HandleSettingsVisibilityChange(string key, bool visible)
    {
        if (InputElement is { IsAlive: true } widget)
        {
            widget.Node.SetActive(visible);
        }
    }

    /// <summary>
    /// The single way from the widget into the settings. The value is stored boxed, so handlers
    /// must pass exactly the type that Stored, StoredPosition or StoredList tests for when the row
    /// is next bound.
    /// </summary>
    private void Write(object? value) => _settings![_index] = value;

    /// <summary>
    /// A button has no value to keep, so a click writes an empty marker at the parameter's index.
    /// </summary>
    private void Button_OnClick() => Write(default(Nothing));

    private void HandleDropdownSelectedChange(GenericDropdown.Item item)
    {
        if (_parameter is not DropdownSettings dropdown)
        {
            return;
        }

        var values = dropdown.Values;
        for (var i = 0; i < values.Length; i++)
        {
            // The setting stores an index but the widget reports an entry, so the index is found
            // by label, ignoring case under the current culture. The first match wins, and a label
            // that matches nothing writes nothing.
            if (string.Equals(values[i], item.Label, StringComparison.CurrentCultureIgnoreCase))
            {
                Write(i);
                return;
            }
        }
    }

    private void HandleFloatInputChange(float value) => Write(value);

    private void HandleIntInputChange(int value) => Write(value);

    /// <summary>
    /// Rounds to the nearest whole number with halves going to the even one, so 2.5 becomes 2 and
    /// 3.5 becomes 4. The cast matters too, as a float would fail the int test on the next binding.
    /// </summary>
    private void HandleIntSliderChange(float value) => Write((int)MathF.Round(value, MidpointRounding.ToEven));

    private void HandleBoolInputChange(bool value) => Write(value);

    private void HandleCheckboxChange(int[] value) => Write(value);

    // A Button grid reports no position on a click; the parameter then keeps its value.
    private void HandleImageButtonsChange(int[] value)
    {
        if (value is [var first, ..])
        {
            // Stored as a bare int, the form StoredPosition reads back, so [4] is written as 4.
            Write(first);
        }
    }

    private void HandleContentButtonsChange(string value) => Write(value);

    /// <summary>
    /// Renews the texts without a full rebind, so the parameter's listeners stay attached. The
    /// branches test the widget fields, of which only the bound one is set.
    /// </summary>
    private void HandleLocalization()
    {
        if (_parameter is null)
        {
            return;
        }

        var label = _parameter.Label ?? string.Empty;
        if (_button is not null && _parameter is ButtonSettings button)
        {
            LabelButton(_button, button, label);
        }
        else if (_dropdown is not null && _parameter is DropdownSettings dropdown)
        {
            _dropdown.Label = label;
            // A value that is not an int counts as -1 here, although SetupDropdownItems would show
            // the default for it. That sends it to the branch with the handler detached.
            var index = _settings![_index] is int stored ? stored : -1;
            if (index >= 0 && index < dropdown.Values.Length)
            {
                // The dropdown raises its choice again, so the same index is written again.
                SetupDropdownItems(_dropdown, dropdown);
            }
            else
            {
                // Detached while the items are rebuilt, so that a choice raised by the widget,
                // such as the default shown for a value of the wrong kind, does not overwrite what
                // is stored.
                _dropdown.OnValueChanged -= HandleDropdownSelectedChange;
                SetupDropdownItems(_dropdown, dropdown);
                _dropdown.OnValueChanged += HandleDropdownSelectedChange;
            }
        }
        else if (_slider is not null)
        {
            _slider.Label = label;
        }
        else if (_inputFloat is GenericLabelInput<float> floatInput)
        {
            floatInput.Label = label;
        }
        else if (_inputInt is GenericLabelInput<int> intInput)
        {
            intInput.Label = label;
        }
        else if (_inputBool is GenericToggle toggleWidget && _parameter is ToggleSettings toggle)
        {
            LabelToggle(toggleWidget, toggle, label);
        }
        else if (_imageButtons is not null && _parameter is ImageButtonsSettings images)
        {
            _imageButtons.Label = label;
            // The handler passed must be the one BindImageButtons attached for this grid type,
            // because removing a different one would leave the real one active during the rebuild.
            RelabelImageButtons(_imageButtons, images, images.ButtonType == ImageButtonsType.CheckBox
                ? HandleCheckboxChange
                : HandleImageButtonsChange);
        }
        else if (_contentButtons is not null && _parameter is ContentButtonsSettings content)
        {
            _contentButtons.UpdateLocalizedLabels(label, content.Buttons);
        }
    }

    // The grid raises its selection again while it is restored; that is no edit, so nothing is written.
    private static void RelabelImageButtons(GenericIndexedImageButtons widget, ImageButtonsSettings images,
        Action<int[]> handler)
    {
        // Read before the buttons are replaced, so that the same selection can be put back
        // afterwards.
        var selected = widget.Value;
        widget.OnValueChanged -= handler;
        widget.SetupButtons(images.Buttons);
        widget.Value = selected;
        widget.OnValueChanged += handler;
    }

    /// <summary>
    /// Undoes Setup and Bind. It can run on a row that was never bound or is already cleared,
    /// because each step checks its field for null first.
    /// </summary>
    private void UnregisterListeners()
    {
        if (_parameter is not null)
        {
            _parameter.OnInteractableChange -= HandleSettingsInteractableChange;
            _parameter.OnVisibilityChange -= HandleSettingsVisibilityChange;
        }

        if (_button is not null)
        {
            _button.OnClick -= Button_OnClick;
        }

        if (_dropdown is not null)
        {
            _dropdown.OnValueChanged -= HandleDropdownSelectedChange;
        }

        if (_slider is not null)
        {
            // The field does not tell a float slider from an int slider, so both handlers are
            // removed; removing one that was not attached has no effect. The picture grid below
            // relies on the same rule.
            _slider.OnChangeValue -= HandleFloatInputChange;
            _slider.OnChangeValue -= HandleIntSliderChange;
        }

        if (_inputFloat is not null)
        {
            _inputFloat.OnValueChanged -= HandleFloatInputChange;
        }

        if (_inputInt is not null)
        {
            _inputInt.OnValueChanged -= HandleIntInputChange;
        }

        if (_inputBool is not null)
        {
            _inputBool.OnValueChanged -= HandleBoolInputChange;
        }

        if (_imageButtons is not null)
        {
            _imageButtons.OnValueChanged -= HandleImageButtonsChange;
            _imageButtons.OnValueChanged -= HandleCheckboxChange;
        }

        if (_contentButtons is not null)
        {
            _contentButtons.OnValueChanged -= HandleContentButtonsChange;
        }

        // Cleared only after the detaching above, which needs these references. From here on
        // language changes and DisplayRemoteInfo do nothing until the next Setup.
        _parameter = null;
        _settings = null;
        _button = null;
        _dropdown = null;
        _slider = null;
        _inputFloat = null;
        _inputInt = null;
        _inputBool = null;
        _imageButtons = null;
        _contentButtons = null;
    }
}
