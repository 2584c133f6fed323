/*
 * Plays the therapist's part in the session's exercise window and checks its time, name,
 * Play/Pause button, rows, sensor lock, overlays and title. The constructor queues two exercises,
 * puts on the right arm's sensors and only then starts the session and records the window's
 * events. Tests act through clicks or through Run, which also stands in for the headset's answers,
 * and then read the window or step the driver to see what is drawn. Body and the layout's clock
 * are shared with the window, so a change to either shows up there.
 */
using Zelvane.Core.Body;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises.Window;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Localization;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Exercises.Window;

/// <summary>The session's exercise window as the therapist selects, plays, pauses and resumes exercises of the queue.</summary>
public sealed class SessionExercisePanelTests : SessionExerciseScreenTest
{
    private readonly List<string> _events = [];

    public SessionExercisePanelTests()
    {
        QueueOf("armraise", "headturns");
        // With both right arm sensors on, armraise is not locked, so the state tests see only the
        // effect of the queue.
        Body.AddBodyPart(BodyPart.RightUpperArm);
        Body.AddBodyPart(BodyPart.RightLowerArm);
        StartSession();
        // Subscribed after the session has started, so the list holds only what a test's own
        // presses raise.
        Window.OnPlayNextExercise += settings => _events.Add("play " + settings.Key);
        Window.OnPause += () => _events.Add("pause");
        Window.OnResume += () => _events.Add("resume");
    }

    private CanvasGroup TimeGroup => Window.ExerciseTimeGroup!;

    public static TheoryData<string, string, string, bool, bool, bool> States => new()
    {
        // Steps; then the time shown ("" when hidden), the name label's term, Play/Pause paused and interactable, rows current.
        { "select rom", "", Dashboard.Exercises.ExerciseTerms.WindowStart, true, true, false },
        { "select armraise", "", Dashboard.Exercises.ExerciseTerms.WindowStart, true, false, false },
        { "select rom,play rom,select armraise", "", Dashboard.Exercises.ExerciseTerms.WindowStart, true, true, false },
        { "select rom,play rom,clock 75", "01:15 min", "Exercises.Rom.Title", false, true, true },
        { "select rom,play rom,clock 75,pause", "01:15 min", "Exercises.Rom.Title", true, true, true },
        { "select rom,play rom,clock 75,select armraise,play armraise,clock 4,select rom", "01:15 min", "Exercises.Rom.Title", true, false, false },
        { "select rom,play rom,clock 75,select armraise,play armraise,clock 4", "00:04 min", "Exercises.ArmRaise.Title", false, true, true },
    };

    /// <summary>
    /// The rows show how the entry's state decides. In the sixth, rom runs to 75 seconds and
    /// armraise then starts and reaches 4; selecting rom again shows its own 01:15 with Play
    /// disabled, as it has finished. Armraise cannot be played before rom has started, but can be
    /// once rom is running.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void The_window_shows_the_time_Play_and_the_rows_by_the_entrys_state(string steps, string time, string name,
        bool paused, bool playInteractable, bool rowsCurrent)
    {
        Run(steps);

        Assert.Equal(time.Length > 0 ? 1f : 0f, TimeGroup.Alpha);
        // The label's text is checked only when the time group is visible; for a hidden one the
        // alpha of 0 is the whole check.
        if (time.Length > 0)
        {
            Assert.Equal(time, Window.ExerciseTimeLabel!.Label!.Value);
        }

        Assert.Equal(name, Window.ExerciseNameLabelLocalize!.Term);
        Assert.Equal(paused, Window.PlayPauseButton!.IsPaused);
        Assert.Equal(playInteractable, Window.PlayPauseButton.Button!.Interactable);
        Assert.All(Window.ExerciseSettingsUI, row => Assert.Equal(rowsCurrent, row.IsCurrent));
        // Assert.All passes on an empty list, so this makes sure there were rows to check.
        Assert.NotEmpty(Window.ExerciseSettingsUI);
    }

    [Fact]
    public void Play_after_Pause_resumes_the_running_exercise_and_starts_a_queued_one()
    {
        Run("select rom,play rom,pause");
        PressPlayPause();
        Assert.Equal(["play rom", "pause", "resume"], _events);
        Assert.Equal(ExerciseState.Current, ButtonOf("rom").State);

        // Rom is paused here before headturns is chosen, so the next press must start the selected
        // entry and not resume the paused one.
        PressPlayPause();
        Click(ButtonOf("headturns"));
        PressPlayPause();

        Assert.Equal(["play rom", "pause", "resume", "pause", "play headturns"], _events);
        Assert.Equal(ExerciseState.Finished, ButtonOf("rom").State);
        Assert.Equal(ExerciseState.Current, ButtonOf("headturns").State);
    }

    [Fact]
    public void The_clock_runs_only_while_the_running_exercise_is_shown_and_not_paused()
    {
        Run("select rom,play rom,clock 10");
        Assert.Equal("00:10 min", TimeText);

        Click(ButtonOf("headturns"));
        // The 20 seconds arrive while headturns is shown; the window keeps them and shows 00:20
        // once rom is selected again.
        Window.UpdateExerciseElapsedTime(20f);
        Click(ButtonOf("rom"));
        Assert.Equal("00:20 min", TimeText);

        PressPlayPause();
        // A time reported during a pause is not shown: 30 leaves the label at 00:20, and after
        // resuming 31 moves it to 00:31.
        Window.UpdateExerciseElapsedTime(30f);
        Assert.Equal("00:20 min", TimeText);
        PressPlayPause();
        Window.UpdateExerciseElapsedTime(31f);
        Assert.Equal("00:31 min", TimeText);
    }

    public static TheoryData<string, BodyPart[], bool, bool> BodyParts => new()
    {
        // Exercise, the sensors worn; then whether its controls work and whether the notice shows.
        { "headturns", [], true, false },
        { "rom", [], true, false },
        { "armraise", [BodyPart.LeftUpperArm, BodyPart.LeftLowerArm], true, false },
        { "armraise", [BodyPart.LeftUpperArm, BodyPart.RightLowerArm], false, true },
        { "armraise", [], false, true },
    };

    /// <summary>
    /// Armraise needs the upper and lower sensor of the same arm. A left upper with a right lower
    /// sensor is two sensors but no full set, so it stays locked, while headturns and rom work with
    /// none.
    /// </summary>
    [Theory]
    [MemberData(nameof(BodyParts))]
    public void The_exercise_is_locked_with_the_notice_until_one_set_of_its_sensors_is_worn(string key, BodyPart[] worn,
        bool unlocked, bool notice)
    {
        // The constructor put on the right arm's sensors, which would unlock armraise in the cases
        // meant to be locked.
        Body.Clear();
        foreach (var part in worn)
        {
            Body.AddBodyPart(part);
        }

        Click(ButtonOf(key));
        Driver.Step();

        Assert.Equal(unlocked, Window.ExerciseContainer!.Interactable);
        Assert.Equal(unlocked ? 1f : SessionExercisePanel.LockedAlpha, Window.ExerciseContainer.Alpha);
        Assert.Equal(notice, Driver.IsShown("ExerciseWindowPanel/RequiredBodyParts"));
        if (notice)
        {
            // The sentence names both possible sets in full, whichever sensors are already worn.
            Assert.Equal("right lower arm and right upper arm or left lower arm and left upper arm",
                Driver.ReadText("RequiredBodyParts/Box/Sentence"));
        }
    }

    [Fact]
    public void Putting_on_a_missing_sensor_unlocks_the_exercise_at_once_and_taking_it_off_locks_it_again()
    {
        Body.Clear();
        Click(ButtonOf("armraise"));
        // The lock is already in place after the click, before the driver steps.
        Assert.False(Window.ExerciseContainer!.Interactable);

        Body.AddBodyPart(BodyPart.LeftLowerArm);
        Body.AddBodyPart(BodyPart.LeftUpperArm);
        Driver.Step();
        Assert.True(Window.ExerciseContainer.Interactable);
        Assert.False(Driver.IsShown("ExerciseWindowPanel/RequiredBodyParts"));

        // One sensor of the pair is left on, which is no longer a full set.
        Body.RemoveBodyPart(BodyPart.LeftUpperArm);
        Driver.Step();
        Assert.False(Window.ExerciseContainer.Interactable);
        Assert.True(Driver.IsShown("ExerciseWindowPanel/RequiredBodyParts"));
    }

    [Fact]
    public void The_notices_help_pops_out_while_the_pointer_rests_on_it()
    {
        Body.Clear();
        Click(ButtonOf("armraise"));

        Driver.Hover("ExerciseWindowPanel/RequiredBodyParts");
        Driver.Step();
        Assert.True(Driver.IsShown("ExerciseWindowPanel/SensorsHelp"));
        // Moves the pointer off the notice, which must hide the help again.
        Driver.MovePointer(new System.Numerics.Vector2(1270f, 790f));
        Driver.Step();
        Assert.False(Driver.IsShown("ExerciseWindowPanel/SensorsHelp"));

        var tooltip = Window.Tooltip!;
        // The braces make the lambda an Action; returning the task would pick the overload of
        // Assert.Throws for asynchronous code. The exception comes from the call itself, before
        // there is a task to await.
        var error = Assert.Throws<NotImplementedException>(() => { _ = tooltip.ShowAsync(); });
        Assert.Equal("Pass body part types to show method", error.Message);
    }

    [Fact]
    public void The_loading_overlay_locks_the_stop_button_and_goes_for_any_loaded_exercise()
    {
        var stop = Platform.UI.Controls.DefaultControls.CreateButton(Layout.Canvas, "Stop", "Stop");
        // The window is handed a button made by the test, so its lock can be read directly.
        Window.StopSessionButton = stop;
        Run("select rom,play rom");
        Window.ShowExerciseLoading();
        Driver.Step();
        Assert.True(Driver.IsShown("ExerciseWindowPanel/Loading"));
        Assert.False(stop.Interactable);

        // The headset reports another exercise than the one shown: the overlay still goes and the window updates.
        var other = Layout.Settings.GetSettingsCopy("headturns")!;
        // Adding 100 makes the ID differ from that of the shown exercise.
        other.ID = Window.CurrentSettings!.ID + 100;
        Window.DismissExerciseLoading(other);
        Driver.Step();

        Assert.False(Driver.IsShown("ExerciseWindowPanel/Loading"));
        Assert.True(stop.Interactable);
        Assert.All(Window.ExerciseSettingsUI, row => Assert.True(row.IsCurrent));
    }

    [Fact]
    public void A_failed_load_shows_one_Continue_button_and_leaves_the_window_as_it_was()
    {
        Run("select rom,play rom");

        Window.DisplayExerciseLoadingError();
        Driver.Step();

        var popup = Assert.IsType<OptionsPopup>(Popup.ActivePopup);
        Assert.Equal("The exercise could not be loaded", Driver.ReadText("Popups/OptionsPopup/Card/Title"));
        Assert.Single(popup.PopupButtons);
        // Continue only closes the popup: rom stays the current entry and its settings stay in the
        // window.
        Click(popup.PopupButtons[0].Node);
        Assert.False(popup.Node.ActiveInHierarchy);
        Assert.Equal(ExerciseState.Current, ButtonOf("rom").State);
        Assert.Equal("rom", Window.CurrentSettings?.Key);
    }

    [Fact]
    public void The_exercise_title_parameter_follows_the_shown_exercise_and_the_language()
    {
        // Nothing has been clicked yet, so starting the session has already selected rom and set
        // the parameter.
        Assert.True(Localizer.GlobalParameters.TryGet(ExercisePanel.ExerciseTitleParameter, out var title));
        Assert.Equal("Range of motion", title.Value);
        Assert.Equal("Settings for Range of motion", Driver.ReadText("SettingsTitle/Label"));

        Click(ButtonOf("headturns"));
        Assert.True(Localizer.GlobalParameters.TryGet(ExercisePanel.ExerciseTitleParameter, out title));
        Assert.Equal("Head turns", title.Value);

        // The overwritten value proves that the language change sets the parameter anew; without
        // it an unchanged old title could go unnoticed.
        Localizer.GlobalParameters.Set(ExercisePanel.ExerciseTitleParameter, "stale");
        var language = Localizer.CurrentLanguageCode;
        try
        {
            Localizer.SetLanguage(Localizer.Languages.First(other => other.Code != language).Code);
            Assert.True(Localizer.GlobalParameters.TryGet(ExercisePanel.ExerciseTitleParameter, out title));
            // The other language is whichever comes first in the list, so the expected title is
            // looked up instead of written out.
            Assert.Equal(Localizer.Translate("Exercises.HeadTurns.Title"), title.Value);
        }
        finally
        {
            // The language belongs to the static Localizer and outlives this test, so it is put
            // back even when an assert fails.
            Localizer.SetLanguage(language);
        }
    }

    private string TimeText => Window.ExerciseTimeLabel!.Label!.Value;

    /// <summary>Runs steps such as "select rom", "play rom" (Play and the headset's answer), "clock 75", "pause".</summary>
    private void Run(string steps)
    {
        // Steps are separated by commas without spaces, as a leading space would leave the verb
        // empty and end in the exception below.
        foreach (var step in steps.Split(','))
        {
            // A step without an argument, such as "pause", gets null here; "select", "play" and
            // "clock" need one.
            var (verb, argument) = (step.Split(' ')[0], step.Split(' ').ElementAtOrDefault(1));
            switch (verb)
            {
                case "select":
                    Click(ButtonOf(argument!));
                    break;
                case "play":
                    // The press acts on the entry shown, while the argument only picks the
                    // settings the headset answers with, so "play rom" must follow "select rom".
                    // Loading is shown and dismissed as for a real answer, and the clock then
                    // starts at 0.
                    PressPlayPause();
                    Window.ShowExerciseLoading();
                    Window.DismissExerciseLoading(ButtonOf(argument!).Exercise!.Settings);
                    Window.UpdateExerciseElapsedTime(0f);
                    break;
                case "clock":
                    var seconds = float.Parse(argument!, System.Globalization.CultureInfo.InvariantCulture);
                    // The clock and the window both get the time: the window shows what it is
                    // told, and the layout's clock must agree with it.
                    Layout.Clock.ElapsedTime = seconds;
                    Window.UpdateExerciseElapsedTime(seconds);
                    break;
                case "pause":
                    PressPlayPause();
                    break;
                default:
                    throw new ArgumentException($"No such step: {step}", nameof(steps));
            }

            // A step after each action lets the interface settle before the next one.
            Driver.Step();
        }
    }
}
