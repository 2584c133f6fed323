using System.Numerics;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.UI.Input.ExerciseSettings;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Dropdown;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Slider;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.Exercises.Settings;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.WidgetFixture.Scenes.SettingsEditor;

/// <summary>
/// A column of settings rows, one per parameter of one exercise, each with the widget its parameter kind needs.
/// The rows are bound when the column starts: after every widget woke and before any of them starts.
/// </summary>
public sealed class SettingsEditorColumn : Behaviour
{
    private const float NumberBound = 10_000f;

    private readonly List<ExerciseSettingsInjector> _rows = [];
    private ExerciseSettings? _settings;
    private bool _isCurrent;

    /// <summary>The settings the rows edit.</summary>
    public ExerciseSettings Settings => _settings!;

    /// <summary>The rows in parameter order.</summary>
    public IReadOnlyList<ExerciseSettingsInjector> Rows => _rows;

    /// <summary>Builds the column's node with one row per parameter of <paramref name="settings"/>.</summary>
    public static SettingsEditorColumn Create(Node parent, string name, ExerciseSettings settings, bool isCurrent)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var node = new Node(name, parent);
        // The picture grids share this width out among their cells.
        node.RectTransform.SizeDelta = new Vector2(GenericWidgets.RowWidth, 0f);
        node.AddComponent<LayoutElement>().PreferredWidth = GenericWidgets.RowWidth;
        var layout = node.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 4f;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = false;
        var column = node.AddComponent<SettingsEditorColumn>();
        column._settings = settings;
        column._isCurrent = isCurrent;
        for (var i = 0; i < settings.Count; i++)
        {
            var widget = CreateWidget(node, settings.GetParameter(i)!);
            if (widget.Node.GetComponent<LayoutElement>() is null)
            {
                widget.Node.AddComponent<LayoutElement>().PreferredWidth = GenericWidgets.RowWidth;
            }

            var row = widget.Node.AddComponent<ExerciseSettingsInjector>();
            row.InputElement = widget;
            column._rows.Add(row);
        }

        return column;
    }

    /// <summary>The row template of each parameter kind, named after the parameter's caption.</summary>
    public static GenericInput CreateWidget(Node parent, ExerciseSettingsParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        var name = parameter.Label ?? parameter.Key ?? "Parameter";
        return parameter switch
        {
            ContentButtonsSettings => GenericChoiceWidgets.CreateContentButtons(parent, name),
            DropdownSettings => GenericChoiceWidgets.CreateDropdown(parent, name),
            ButtonSettings => GenericWidgets.CreateButton(parent, name),
            FloatSettings => GenericWidgets.CreateFloatInput(parent, name, -NumberBound, NumberBound),
            ImageButtonsSettings => GenericChoiceWidgets.CreateImageButtons(parent, name),
            IntSettings => GenericWidgets.CreateIntInput(parent, name, (int)-NumberBound, (int)NumberBound),
            FloatSliderSettings or IntSliderSettings => GenericWidgets.CreateSlider(parent, name),
            ToggleSettings => GenericWidgets.CreateToggle(parent, name),
            _ => throw new ArgumentOutOfRangeException(nameof(parameter), parameter.GetType().Name, "No row template."),
        };
    }

    protected override void Start()
    {
        base.Start();
        for (var i = 0; i < _rows.Count; i++)
        {
            _rows[i].Setup(_settings!, (byte)i, _isCurrent);
        }
    }
}
