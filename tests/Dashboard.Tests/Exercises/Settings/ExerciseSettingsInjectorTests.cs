/*
 * Binds exercise parameters to real input widgets and checks what the rows show, when they can be
 * edited and what they write back. Most tests go through Editor, which loads an exercise, lets the
 * test alter it, records later parameter changes in _writes and shows a column of rows. Rows are
 * looked up by parameter index, and widgets by their path under "Rows". Tests that need a
 * mismatched widget, other captions or an index out of range attach an ExerciseSettingsInjector by
 * hand and call Setup themselves.
 */
using System.Numerics;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Exercises.Settings.Catalogue;
using Zelvane.Core.UI.Input.ExerciseSettings;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Exercises.Settings;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Content;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Events;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture.Scenes.SettingsEditor;

namespace Zelvane.Dashboard.Tests.Exercises.Settings;

/// <summary>The settings rows of a shipped exercise, built with the real widgets, worked as a therapist would.</summary>
public sealed class ExerciseSettingsInjectorTests : WidgetTest
{
    /// <summary>
    /// Holds each parameter change in order, as index and value. The test framework creates a new
    /// instance of the class for each test, so the list starts empty.
    /// </summary>
    private readonly List<(int Index, object? Value)> _writes = [];

    /// <summary>
    /// The order matters: the callback runs before the recorder is attached, so its changes are not
    /// counted. The column is built afterwards, so a write made by the binding itself would show up
    /// in _writes.
    /// </summary>
    private SettingsEditorColumn Editor(string exercise, bool isCurrent, Action<ExerciseSettings>? before = null)
    {
        var settings = ExerciseCatalogue.Load(Assets.Shared, new Numbering()).Single(s => s.Key == exercise).Copy(1);
        before?.Invoke(settings);
        settings.OnChangeParameterValue += (index, value) => _writes.Add((index, value));
        var canvas = NewCanvas();
        var column = SettingsEditorColumn.Create(canvas, "Rows", settings, isCurrent);
        Show(canvas);
        return column;
    }

    private static int IndexOf(SettingsEditorColumn editor, string key) => editor.Settings.GetParameterIndex(key);

    [Fact]
    public void Binding_writes_nothing_and_shows_the_stored_values()
    {
        var editor = Editor("reach", isCurrent: true);

        Assert.Empty(_writes);
        Assert.Equal("Random", Driver.ReadText("Rows/Target order/Button"));
        Assert.Equal(3f, Driver.Find<GenericSlider>("Rows/Target speed").Value);
        // The values are positions in the grid, so the first and third boxes are ticked.
        Assert.Equal([0, 2], Driver.Find<GenericIndexedImageButtons>("Rows/Target heights").Value);
        Assert.Equal(9, editor.Rows.Count);
    }

    /// <summary>
    /// A row is editable when Interactable is set and either the exercise runs or the parameter is
    /// always editable. pace is of the always editable kind and works in a queued exercise, where
    /// gain stays locked; with Interactable off, both are locked.
    /// </summary>
    [Theory]
    [InlineData("reach", "gain", true, true, true)]
    [InlineData("reach", "gain", true, false, false)]
    [InlineData("reach", "gain", false, true, false)]
    [InlineData("reach", "gain", false, false, false)]
    [InlineData("breathing", "pace", false, true, true)]
    [InlineData("breathing", "pace", false, false, false)]
    [InlineData("breathing", "pace", true, true, true)]
    public void A_row_is_editable_when_its_parameter_is_and_the_exercise_runs_or_the_parameter_is_always_editable(
        string exercise, string key, bool isCurrent, bool interactable, bool editable)
    {
        var editor = Editor(exercise, isCurrent, settings => settings.GetParameter(key)!.Interactable = interactable);

        Assert.Equal(editable, editor.Rows[IndexOf(editor, key)].InputElement!.Interactable);
    }

    [Fact]
    public void The_row_follows_its_parameter_and_the_running_exercise_live()
    {
        var editor = Editor("reach", isCurrent: false);
        var row = editor.Rows[IndexOf(editor, "gain")];
        // Despite the variable's name this is the gain parameter, the same one the row above is
        // bound to.
        var speed = editor.Settings.GetParameter("gain")!;
        Assert.False(row.InputElement!.Interactable);

        // The row must react to each change directly, as Setup is not called again. IsCurrent
        // belongs to the row, while Interactable and Visible belong to the parameter.
        row.IsCurrent = true;
        Assert.True(row.InputElement.Interactable);
        speed.Interactable = false;
        Assert.False(row.InputElement.Interactable);
        speed.Visible = false;
        Assert.False(Driver.IsShown("Rows/Arm movement scale (×)"));
        speed.Visible = true;
        Assert.True(Driver.IsShown("Rows/Arm movement scale (×)"));
        // Locking, unlocking, hiding and showing are not edits, so none of them may reach the
        // parameter's value.
        Assert.Empty(_writes);
    }

    [Fact]
    public void Choosing_the_third_entry_writes_2_and_a_language_change_writes_it_again()
    {
        var editor = Editor("reach", isCurrent: true);
        var mode = IndexOf(editor, "mode");

        Driver.Click("Rows/Target order/Button");
        Driver.Click("Sequence");
        // What is written is the position in the list, counted from 0, not the text that was
        // clicked.
        Assert.Equal([(mode, (object?)2)], _writes);

        // The language is shared by the whole process. It is put back in the finally block so that
        // a failed assertion does not leave other tests running in Arabic.
        var language = Localizer.CurrentLanguageCode;
        try
        {
            Localizer.SetLanguage("ar-SA");
            // The second write repeats the same index, so listeners must expect a change event
            // whose value has not changed.
            Assert.Equal([(mode, (object?)2), (mode, 2)], _writes);
        }
        finally
        {
            Localizer.SetLanguage(language);
        }
    }

    [Fact]
    public void A_button_writes_nothing_on_every_click_and_a_check_box_grid_its_whole_selection()
    {
        var editor = Editor("reach", isCurrent: true);

        Driver.Click("Rows/New round/Button");
        Driver.Click("Rows/New round/Button");
        Driver.Click("Rows/Target heights/1");

        var go = IndexOf(editor, "go");
        // A button has no value to store, so each click sends the empty Nothing value. Two equal
        // writes in a row must both arrive, because the write itself is the signal.
        Assert.Equal([(go, (object?)default(Nothing)), (go, default(Nothing))], _writes.Take(2));
        Assert.Equal(3, _writes.Count);
        Assert.Equal(IndexOf(editor, "targets"), _writes[2].Index);
        // The stored selection was 0 and 2. Clicking box 1 sends the complete new selection in one
        // write, in ascending order, not just the box that changed.
        Assert.Equal([0, 1, 2], (int[])_writes[2].Value!);
    }

    [Fact]
    public void A_radio_grid_writes_the_clicked_position()
    {
        var editor = Editor("headturns", isCurrent: true);
        var side = IndexOf(editor, "side");
        var grid = (GenericIndexedImageButtons)editor.Rows[side].InputElement!;

        // The buttons of a grid are named by their position, so the path ending in 1 is the second
        // button and 1 is the value written.
        Driver.Click($"{grid.Node.Path}/1");

        Assert.Equal([(side, (object?)1)], _writes);
    }

    [Fact]
    public void A_content_row_is_a_radio_grid_of_three_columns_without_an_empty_choice()
    {
        var editor = Editor("reach", isCurrent: true);
        var grid = (GenericContentButtons)editor.Rows[IndexOf(editor, "scene")].InputElement!;

        Assert.Equal(Core.UI.Input.ExerciseSettings.ImageButtons.ImageButtonsType.Radio, grid.Type);
        Assert.Equal(3, grid.ColumnCount);
        Assert.False(grid.AllowZeroSelection);
        // Unlike the image grids, whose value is a position, a content row holds the key of the
        // chosen content.
        Assert.Equal("forest", grid.Value);
    }

    /// <summary>
    /// The parameter's own captions win over those set on the row: mirror brings On and Off, while
    /// guide has none and falls back to the row's Left and Right.
    /// </summary>
    [Theory]
    [InlineData("reach", "mirror", "Exercises.Common.On", "Exercises.Common.Off")]
    [InlineData(CaptionlessExercise, "guide", "Exercises.Common.Left", "Exercises.Common.Right")]
    public void A_toggle_shows_its_own_terms_and_the_rows_terms_when_it_has_none(string exercise, string key,
        string onTerm, string offTerm)
    {
        var row = new Node("Row");
        var toggle = GenericWidgets.CreateToggle(row, "Switch");
        // Built by hand because the fallback terms have to be on the injector before Setup reads
        // them.
        var injector = row.AddComponent<ExerciseSettingsInjector>();
        injector.InputElement = toggle;
        injector.ToggleOnTerm = "Exercises.Common.Left";
        injector.ToggleOffTerm = "Exercises.Common.Right";
        var canvas = NewCanvas();
        row.SetParent(canvas, false);
        Show(canvas);
        var settings = (exercise == CaptionlessExercise ? CaptionlessCatalogue() : ExerciseCatalogue.Load(Assets.Shared, new Numbering()))
            .Single(s => s.Key == exercise).Copy(1);
        Assert.IsType<ToggleSettings>(settings.GetParameter(key));

        injector.Setup(settings, (byte)settings.GetParameterIndex(key), true);

        Assert.Equal((onTerm, offTerm), (toggle.OnLabel!.Term, toggle.OffLabel!.Term));
    }

    /// <summary>
    /// From 3, half a step gives 3.5 or 2.5. Rounding to even writes 4 and 2; rounding halves up
    /// would write 3 for the second case, and cutting the fraction would write 3 for the first.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 3.5f, 4)]
    [InlineData(Key.Left, 2.5f, 2)]
    public void An_int_slider_writes_its_released_value_rounded_half_to_even(Key key, float released, int written)
    {
        var editor = Editor("reach", isCurrent: true);
        var speed = Driver.Find<GenericSlider>("Rows/Target speed");
        // A template with half steps, so that a released value falls midway between two whole numbers.
        speed.StepSize = 0.5f;

        TabTo("Rows/Target speed");
        Driver.Press(key);

        Assert.Equal(released, speed.Value);
        Assert.Equal([(IndexOf(editor, "speed"), (object?)written)], _writes);
    }

    [Fact]
    public void Dragging_an_int_slider_writes_nothing_until_it_is_released()
    {
        var editor = Editor("reach", isCurrent: true);
        var speed = Driver.Find<GenericSlider>("Rows/Target speed");
        const string handle = "Rows/Target speed/Slider/Handle Slide Area/Handle";

        Driver.PointerDown(handle);
        Driver.MovePointer(Driver.CenterOf(handle) + new Vector2(60f, 0f));
        Driver.Step();
        // Proves that the handle really moved. Without it, the empty list of writes could simply
        // mean that the drag had missed.
        Assert.NotEqual(3f, speed.Value);
        Assert.Empty(_writes);

        Driver.PointerUp();

        // The cast gives the written number only while the slider rests on whole steps; on a
        // fraction it would cut where the row rounds.
        Assert.Equal([(IndexOf(editor, "speed"), (object?)(int)speed.Value)], _writes);
    }

    [Fact]
    public void A_slider_a_toggle_and_a_dropdown_of_the_running_exercise_are_edited_with_the_keyboard_alone()
    {
        var editor = Editor("reach", isCurrent: true);

        TabTo("Rows/Target speed");
        Driver.Press(Key.Right);
        TabTo("Rows/Mirror movement");
        Driver.Press(Key.Space);
        TabTo("Rows/Target order");
        Driver.Press(Key.Enter);
        // The entry exists only while the list is open, so the Enter before it must come first.
        // The second Enter chooses the entry.
        TabTo("Sequence");
        Driver.Press(Key.Enter);

        Assert.Equal([(IndexOf(editor, "speed"), (object?)4), (IndexOf(editor, "mirror"), true), (IndexOf(editor, "mode"), 2)],
            _writes);
        Assert.Equal("Sequence", Driver.ReadText("Rows/Target order/Button"));
    }

    /// <summary>
    /// Presses Tab until the keyboard focus is on the target (a row, or a list entry by its text), as a person would
    /// move through the rows.
    /// </summary>
    private void TabTo(string row)
    {
        var target = Driver.Find(row);
        // The limit turns a target that Tab cannot reach into a failed test instead of an endless
        // loop. Focus is checked before each press, so a target that already has it needs none.
        for (var presses = 0; presses < 40; presses++)
        {
            // Both directions are needed: for a row, the focused control lies inside the target,
            // while an entry found by its text may be a label inside the focused control.
            if (EventSystem.Selected is { } selected && (Within(selected, target) || Within(target, selected)))
            {
                return;
            }

            Driver.Press(Key.Tab);
        }

        Assert.Fail($"Tab never reached {row}.");
    }

    /// <summary>
    /// Climbs the parents until it meets the ancestor or runs out of nodes. A node counts as being
    /// within itself.
    /// </summary>
    private static bool Within(Node node, Node ancestor)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Each listed parameter needs something other than a toggle, so one toggle serves as the wrong
    /// widget for them all. Setup must throw and name the missing kind.
    /// </summary>
    [Theory]
    [InlineData("gain", "UI Element doesn't have the type 'float'")]
    [InlineData("mode", "UI Element doesn't have the type 'dropdown'")]
    [InlineData("go", "UI Element doesn't have the type 'button'")]
    [InlineData("speed", "UI Element doesn't have the type 'int slider'")]
    [InlineData("distance", "UI Element doesn't have the type 'float slider'")]
    [InlineData("targets", "UI Element doesn't have the type 'image buttons'")]
    [InlineData("scene", "UI Element doesn't have the type 'content buttons'")]
    [InlineData("_seed", "UI Element doesn't have the type 'int'")]
    public void A_row_whose_widget_is_of_the_wrong_kind_fails_with_the_kind_it_lacks(string key, string message)
    {
        var canvas = NewCanvas();
        var toggle = GenericWidgets.CreateToggle(canvas, "Switch");
        var injector = toggle.Node.AddComponent<ExerciseSettingsInjector>();
        injector.InputElement = toggle;
        Show(canvas);
        var settings = ExerciseCatalogue.Load(Assets.Shared, new Numbering()).Single(s => s.Key == "reach").Copy(1);

        var error = Assert.Throws<TypeLoadException>(() => injector.Setup(settings, (byte)settings.GetParameterIndex(key), true));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Columns are the parameter, the stored value, the path to read and the text expected there. A
    /// dropdown tells two cases apart: 7 is a number outside the list and shows "Invalid", while
    /// "fast" is no number and shows the default entry.
    /// </summary>
    public static TheoryData<string, object?, string, string> WrongKinds => new()
    {
        { "gain", "fast", "Rows/Arm movement scale (×)/Field", "0.5" },
        { "mode", 7, "Rows/Target order/Button", "Invalid" },
        { "mode", "fast", "Rows/Target order/Button", "Random" },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void A_stored_value_of_the_wrong_kind_or_out_of_range_shows_the_default_or_no_choice_and_writes_nothing(
        string key, object? stored, string shown, string text)
    {
        // Capturing has to begin before the editor is built, since the warning is logged during
        // binding.
        using var log = Log.Capture();
        var editor = Editor("reach", isCurrent: true, settings => settings[settings.GetParameterIndex(key)] = stored);

        Assert.Empty(_writes);
        // Falling back to the default affects the display alone; the unusable value stays in the
        // settings.
        Assert.Equal(stored, editor.Settings[IndexOf(editor, key)]);
        Assert.Equal(text, Driver.ReadText(shown));
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Warning
            && (entry.Message.Contains("Target order", StringComparison.Ordinal) || entry.Message.Contains("Arm movement scale (×)", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Neither null nor text is a list of positions. "0,1" looks like one but is not parsed, so the
    /// grid shows its default of 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("0,1")]
    public void A_check_box_grid_with_a_stored_value_that_is_no_list_shows_its_default(object? stored)
    {
        Editor("reach", isCurrent: true, settings => settings[settings.GetParameterIndex("targets")] = stored);

        Assert.Empty(_writes);
        Assert.Equal([0, 2], Driver.Find<GenericIndexedImageButtons>("Rows/Target heights").Value);
    }

    [Fact]
    public void A_row_bound_beyond_the_parameters_stays_hidden()
    {
        var canvas = NewCanvas();
        var toggle = GenericWidgets.CreateToggle(canvas, "Switch");
        var injector = toggle.Node.AddComponent<ExerciseSettingsInjector>();
        injector.InputElement = toggle;
        Show(canvas);
        var settings = ExerciseCatalogue.Load(Assets.Shared, new Numbering()).Single(s => s.Key == "reach").Copy(1);

        // 200 fits the byte that Setup takes but lies beyond the exercise's parameters. The row is
        // switched off instead of throwing.
        injector.Setup(settings, 200, true);

        Assert.False(toggle.Node.ActiveSelf);
    }

    [Fact]
    public void Every_control_of_every_row_is_a_full_touch_target()
    {
        Editor("reach", isCurrent: true);

        // The check returns what it measured, and an empty result would mean that no control was
        // tested at all.
        Assert.NotEmpty(TouchTargets.AssertLargeEnough(Driver.Find("Canvas")));
    }

    /// <summary>
    /// Each load gets its own counter, starting at 0, so numbers given out in one test do not carry
    /// over to another.
    /// </summary>
    private sealed class Numbering : IExerciseSettingsNumbering
    {
        public int LastID { get; set; }
    }

    /// <summary>A shipped toggle always names its captions; a test-only exercise has one that names none.</summary>
    private const string CaptionlessExercise = "captionless";

    private static IReadOnlyList<ExerciseSettings> CaptionlessCatalogue()
    {
        // A new GUID for each call keeps runs at the same time from writing to or deleting each
        // other's folder.
        var root = Path.Combine(Path.GetTempPath(), "zelvane-captionless-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(root, "Exercises", "Definitions");
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, CaptionlessExercise + ".json"), """
                { "key": "captionless", "title": "Test.Captionless", "scene": "Test/Captionless",
                  "parameters": [ { "kind": "Toggle", "key": "guide", "label": "Guide", "default": true } ] }
                """);
            // Loading completes before the finally block removes the folder, so the result must
            // not depend on reading those files later.
            return ExerciseCatalogue.Load(new Assets(root), new Numbering());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
