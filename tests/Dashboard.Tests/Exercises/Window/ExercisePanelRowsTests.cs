/*
 * Checks that the session's exercise window builds one input row per parameter of the selected
 * exercise. The constructor queues six exercises and starts the session, and xUnit makes a new
 * instance for each case, so each starts from a fresh queue. A click on a queue button makes the
 * window refill its row list and its container node, and the tests compare both with the current
 * settings.
 */
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.UI.Input.ExerciseSettings;
using Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Dropdown;
using Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;
using Zelvane.Core.UI.Input.ExerciseSettings.Slider;
using Zelvane.Core.UI.Input.Generic;

namespace Zelvane.Dashboard.Tests.Exercises.Window;

/// <summary>The rows of the exercise window: one per parameter, each made from the template of its parameter kind.</summary>
public sealed class ExercisePanelRowsTests : SessionExerciseScreenTest
{
    public ExercisePanelRowsTests()
    {
        QueueOf("armraise", "breathing", "headturns", "kneeextension", "reach", "trunklean");
        StartSession();
    }

    public static TheoryData<string> Keys => ["rom", "armraise", "breathing", "headturns", "kneeextension", "reach", "trunklean"];

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_parameter_gets_one_row_of_its_kind_in_order(string key)
    {
        // Selecting the entry is what fills CurrentSettings and the rows, so both are read only
        // after the click.
        Click(ButtonOf(key));
        var settings = Window.CurrentSettings!;

        Assert.Equal(settings.Count, Window.ExerciseSettingsUI.Count);
        for (var i = 0; i < settings.Count; i++)
        {
            var widget = Window.ExerciseSettingsUI[i].InputElement!;
            // A parameter kind missing from this switch yields null, which fails the comparison
            // below because GetType never returns null.
            var expected = settings.GetParameter(i) switch
            {
                ContentButtonsSettings => typeof(GenericContentButtons),
                DropdownSettings => typeof(GenericDropdown),
                ButtonSettings => typeof(GenericButton),
                FloatSettings => typeof(GenericFloatInput),
                ImageButtonsSettings => typeof(GenericIndexedImageButtons),
                IntSettings => typeof(GenericIntInput),
                FloatSliderSettings or IntSliderSettings => typeof(GenericSlider),
                ToggleSettings => typeof(GenericToggle),
                _ => null,
            };
            Assert.Equal(expected, widget.GetType());
            Assert.Same(Window.Container!.Node, Window.ExerciseSettingsUI[i].Node.Parent);
        }

        // Counting the container's children also catches a row node that was built but never
        // entered in the window's list.
        Assert.Equal(settings.Count, Window.Container!.Node.Children.Count(child => child.IsAlive));
    }

    [Fact]
    public void Selecting_another_exercise_replaces_the_rows()
    {
        Click(ButtonOf("reach"));
        // The copy keeps the old rows at hand after the window changes its own list.
        var old = Window.ExerciseSettingsUI.ToList();

        Click(ButtonOf("headturns"));

        Assert.All(old, row => Assert.False(row.IsAlive));
        Assert.Equal(Window.CurrentSettings!.Count, Window.Container!.Node.Children.Count);
    }

    [Fact]
    public void A_parameter_kind_without_a_row_template_stops_the_build_with_its_class_name()
    {
        var error = Assert.Throws<NotSupportedException>(() => Window.TemplateFor(new TextSettings()));

        Assert.Equal("DataType not supported: TextSettings", error.Message);
    }

    /// <summary>A parameter kind the window has no row for.</summary>
    private sealed class TextSettings : ExerciseSettingsParameter<string>
    {
        /// <summary>
        /// The base class demands Clone; this test never needs a copied value, so a new instance is
        /// enough.
        /// </summary>
        public override ExerciseSettingsParameter Clone() => new TextSettings();
    }
}
