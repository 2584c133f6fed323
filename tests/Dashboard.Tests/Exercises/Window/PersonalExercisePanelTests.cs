/*
 * Drives the personal plan's exercise window through its queue buttons and duration controls and
 * checks what lands in the selected entry. The constructor sets durations 0 and 12 before the
 * window is initialized and subscribes to its updates last, so each test records only the updates
 * raised by its own actions.
 */
using Zelvane.Dashboard.Exercises.Window;
using Zelvane.SessionViewsFixture.Screens.Exercises;

namespace Zelvane.Dashboard.Tests.Exercises.Window;

/// <summary>The personal plan's exercise window: the duration switch and minutes of the selected entry.</summary>
public sealed class PersonalExercisePanelTests : ExerciseScreenTest
{
    private readonly PersonalExercisesScreen _screen;
    private readonly List<int> _updates = [];

    /// <summary>
    /// The chained constructor lets one screen instance reach both the base class and the field.
    /// </summary>
    public PersonalExercisePanelTests()
        : this(new PersonalExercisesScreen())
    {
    }

    private PersonalExercisePanelTests(PersonalExercisesScreen screen)
        : base(screen)
    {
        _screen = screen;
        var queue = QueueOf("headturns", "reach");
        queue[0].Duration = 0;
        queue[1].Duration = 12;
        Window.InitializeWindow();
        Driver.Step();
        // Null settings record the bare index and other settings 100 plus the index, so (null, -1)
        // gives -1 while (settings, -1) would give 99.
        Window.OnSettingsDataUpdated += (settings, index) => _updates.Add(settings is null ? index : 100 + index);
    }

    /// <summary>
    /// The field is assigned only after the base constructor returns, so that constructor must not
    /// read Layout.
    /// </summary>
    protected override ExerciseLayout Layout => _screen.Layout!;

    private PersonalExercisePanel Window => _screen.Window!;

    [Theory]
    [InlineData("headturns", false, 5, false)]
    [InlineData("reach", true, 12, true)]
    [InlineData("rom", true, 5, true)]
    public void The_duration_switch_is_off_for_a_duration_of_0_and_the_minutes_then_show_5_locked(string key, bool on,
        int minutes, bool editable)
    {
        Click(ButtonOf(key));

        Assert.Equal(on, Window.DurationToggle!.Value);
        Assert.Equal(minutes, Window.DurationInput!.Value);
        Assert.Equal(editable, Window.DurationInput.Interactable);
        // Selecting an entry fills the switch and the minutes without reporting a change.
        Assert.Empty(_updates);
    }

    [Fact]
    public void Switching_the_duration_on_sets_5_minutes_and_off_sets_0_with_the_minutes_back_at_5()
    {
        Click(ButtonOf("headturns"));
        var entry = ButtonOf("headturns").Exercise!;

        Driver.Click("Duration/Switch");
        Assert.Equal(5, entry.Duration);
        Assert.True(Window.DurationInput!.Interactable);

        Driver.Click("DurationMinutes/Plus");
        Driver.Click("DurationMinutes/Plus");
        Assert.Equal(7, entry.Duration);

        Driver.Click("Duration/Switch");
        Assert.Equal(0, entry.Duration);
        Assert.Equal(5, Window.DurationInput.Value);
        Assert.False(Window.DurationInput.Interactable);
        // Four clicks, on, plus, plus and off, give four updates, each without settings and with
        // index -1.
        Assert.Equal([-1, -1, -1, -1], _updates);
    }

    [Fact]
    public void Without_a_selection_the_hint_shows_instead_of_the_duration_and_rows()
    {
        Assert.True(Driver.IsShown("Rows/Duration"));

        // What the queue reports when the shown entry was deleted.
        Window.UpdateSettings(null, null);
        Driver.Step();

        Assert.True(Driver.IsShown("ExerciseWindowPanel/NoSelection"));
        Assert.False(Driver.IsShown("Rows/Duration"));
    }
}
