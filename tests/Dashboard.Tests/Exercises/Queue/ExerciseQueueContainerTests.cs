/*
 * Drives the session's exercise queue through a simulated pointer, keyboard and clock, and
 * compares the order held in the data with the order of the visible buttons. A test fills the
 * queue with QueueOf and then calls StartSession, which initialises the container and selects the
 * measurement. A handler attached before StartSession therefore sees that first selection, while
 * one attached later records what the test itself causes. PressAndHold is the base of both drag
 * helpers: DragBy moves an entry by distance, and Drop sets the release depth directly.
 */
using System.Numerics;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises.Queue;
using Zelvane.Platform.Input;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI.Events;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Exercises.Queue;

/// <summary>The session's exercise queue as a therapist works it: built from the session's queue, selected, reordered, deleted.</summary>
public sealed class ExerciseQueueContainerTests : SessionExerciseScreenTest
{
    /// <summary>
    /// Stored order counts only for the entries between the two fixed ones. "headturns,reach,rom"
    /// has its rom pulled to the front, and "rom,headturns,NewExercise" comes out unchanged instead
    /// of gaining a second rom or placeholder.
    /// </summary>
    [Theory]
    [InlineData("", "rom,NewExercise")]
    [InlineData("armraise", "rom,armraise,NewExercise")]
    [InlineData("armraise,rom,reach", "rom,armraise,reach,NewExercise")]
    [InlineData("headturns,reach,rom", "rom,headturns,reach,NewExercise")]
    [InlineData("rom,headturns,NewExercise", "rom,headturns,NewExercise")]
    [InlineData("NewExercise", "rom,NewExercise")]
    public void The_measurement_comes_first_once_and_the_placeholder_last_once_and_the_measurement_is_selected(string stored, string shown)
    {
        // Splitting a string of length zero yields one empty element, not none, so the case
        // without stored exercises passes an empty array itself.
        QueueOf(stored.Length == 0 ? [] : stored.Split(','));
        var selected = new List<string?>();
        // Attached before the start because the selection is raised while the session opens. The
        // single "rom" expected below also proves that it is raised once.
        Queue.OnSelectExercise += (settings, _) => selected.Add(settings?.Key);

        StartSession();

        Assert.Equal(shown, Order);
        Assert.Equal(shown, ShownOrder);
        Assert.Equal(["rom"], selected);
        Assert.Equal("rom", Window.CurrentSettings?.Key);
        Assert.True(Queue.CurrentShownButton is { Active: true } shownButton && shownButton == Queue.Buttons[0]);
        // Both fixed entries must refuse dragging, otherwise a drag could break the order. For
        // rom,armraise,reach,NewExercise the expected flags are false, true, true, false.
        Assert.Equal(Queue.Buttons.Select(button => button.Exercise!.Settings.Key is not ("rom" or "NewExercise")),
            Queue.Buttons.Select(button => button.DragEnabled));
    }

    [Fact]
    public void A_second_initialisation_keeps_the_list_and_one_after_terminating_rebuilds_it_from_the_pooled_buttons()
    {
        QueueOf("headturns");
        StartSession();
        // The copy keeps the three buttons (rom, headturns, NewExercise) at hand after Terminate
        // has emptied the container's own list.
        var buttons = Queue.Buttons.ToList();

        Queue.Initialize();
        Assert.Equal(buttons, Queue.Buttons);

        Queue.Terminate();
        Assert.Empty(Queue.Buttons);
        Assert.True(Driver.IsShown("ExerciseQueue/NoExercises"));
        Assert.All(buttons, button => Assert.False(button.Node.ActiveSelf));

        QueueOf("reach", "armraise");
        Queue.Initialize();
        Driver.Step();
        Assert.Equal("rom,reach,armraise,NewExercise", ShownOrder);
        // First in, first out: the three old buttons come back in their order, one new button follows.
        Assert.Equal(buttons, Queue.Buttons.Take(3));
        Assert.False(Driver.IsShown("ExerciseQueue/NoExercises"));
    }

    /// <summary>
    /// The index is clamped to the range from 1 to Count - 2. Five buttons leave 1 to 3, so -2 and
    /// 0 become 1, and 4 and 9 become 3.
    /// </summary>
    [Theory]
    [InlineData(-2, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(9, 3)]
    public void With_five_buttons_nothing_drops_before_the_measurement_or_after_the_placeholder(int pointedAt, int dropped)
    {
        QueueOf("armraise", "reach", "headturns");
        StartSession();
        Assert.Equal(5, Queue.Buttons.Count);

        Assert.Equal(dropped, Queue.DropIndex(pointedAt));
    }

    [Fact]
    public void An_exercise_already_queued_is_added_with_the_values_last_set_for_it_just_before_the_placeholder()
    {
        // Long enough to scroll.
        var queue = QueueOf("armraise", "headturns", "armraise", "reach", "reach", "reach", "reach", "reach", "reach");
        // The list QueueOf returns is the live one: index 0 is armraise here, but StartSession
        // puts rom in front and shifts each entry by one. That is why the assertions below read
        // the same entry as queue[1].
        var speed = queue[0].Settings.GetParameterIndex("speed");
        queue[0].Settings[speed] = 2;
        queue[2].Settings[speed] = 4;
        StartSession();
        // The placeholder is out of view: the therapist reaches it from the keyboard, the list at its top.
        Queue.NewExerciseButton!.Click();
        // Starting from the top makes the final position of 0 meaningful, since only a scroll
        // caused by the addition can bring the list to its end.
        Queue.DraggableList!.ScrollSettings.ScrollRect!.VerticalNormalizedPosition = 1f;
        Driver.Step();
        Click(CardOf("armraise").AddButton!.Node);

        Assert.Equal("rom,armraise,headturns,armraise,reach,reach,reach,reach,reach,reach,armraise,NewExercise", Order);
        Assert.Equal(Order, ShownOrder);
        // rom and the nine stored exercises fill indices 0 to 9, so the new entry sits at 10 and
        // the placeholder moves to 11.
        var added = Queue.ExerciseQueue![10];
        // The 4 comes from the second armraise, which was written after the first one's 2.
        Assert.Equal(4, added.Settings[speed]);
        Assert.Equal(2, queue[1].Settings[speed]);
        Assert.Equal(ExerciseQueueContainer.DefaultDuration, added.Duration);
        // The new entry needs its own settings object. With a shared one, editing either entry
        // would change both.
        Assert.NotSame(queue[2].Settings, added.Settings);
        Assert.Equal(0f, Queue.DraggableList.ScrollSettings.ScrollRect.VerticalNormalizedPosition);
    }

    [Fact]
    public void Dragging_an_entry_above_another_reorders_the_queue_and_the_measurement_stays_first()
    {
        QueueOf("armraise", "reach");
        StartSession();

        // A negative distance goes up: reach leaves index 2 and passes armraise at index 1.
        DragBy(ButtonOf("reach"), -1.2f);
        Assert.Equal("rom,reach,armraise,NewExercise", Order);
        Assert.Equal(Order, ShownOrder);

        // Four buttons up from index 2 points well above the list, yet the entry lands at index 1,
        // behind the measurement.
        DragBy(ButtonOf("armraise"), -4f);
        Assert.Equal("rom,armraise,reach,NewExercise", Order);
        Assert.Equal(Order, ShownOrder);
    }

    /// <summary>
    /// The threshold belongs to the deleting side: 0.9 removes the entry and 0.89 leaves it where
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "rom,reach,NewExercise")]
    [InlineData(0.89f, "rom,armraise,reach,NewExercise")]
    public void A_drop_deep_enough_over_the_delete_area_deletes_the_entry_and_its_button_hides_a_moment_later(float clampY, string order)
    {
        QueueOf("armraise", "reach");
        StartSession();
        var armraise = ButtonOf("armraise");

        Drop(armraise, clampY);

        Assert.Equal(order, Order);
        // The data changes at the drop, but the button outlives it: still active after 0.15 s,
        // gone after a further 0.1 s. Code that looks at the buttons in between still meets the
        // deleted one.
        Driver.StepSeconds(0.15f);
        Assert.True(armraise.Node.ActiveSelf);
        Driver.StepSeconds(0.1f);
        Assert.Equal(clampY < 0.9f, armraise.Node.ActiveSelf);
        Assert.Equal(Order, ShownOrder);
    }

    [Fact]
    public void Dragging_an_entry_down_onto_the_delete_area_removes_it_and_its_button_comes_back_first_for_the_next_exercise()
    {
        QueueOf("armraise", "reach");
        StartSession();
        var armraise = ButtonOf("armraise");
        var delete = Driver.Find("ExerciseQueue/Delete").RectTransform;

        PressAndHold(armraise);
        Driver.MovePointer(Driver.PointerPosition + new Vector2(0f, 300f));
        Driver.Step(2);
        Driver.MovePointer(new Vector2(Driver.PointerPosition.X, 790f));
        // The delete area slides in while an entry is dragged over it. After this wait it is
        // raised by its own height, and after the release it is back at 0.
        Driver.StepSeconds(0.25f);
        Assert.Equal(delete.Size.Y, delete.AnchoredPosition.Y, 1);
        Driver.PointerUp();
        Driver.StepSeconds(0.25f);

        Assert.Equal("rom,reach,NewExercise", Order);
        Assert.False(armraise.Node.ActiveSelf);
        Assert.Equal(0f, delete.AnchoredPosition.Y, 1);

        AddFromPicker("headturns");
        // The deleted entry's button is reused for the new exercise, so it has to be shown again
        // and placed before the placeholder.
        Assert.Same(armraise, ButtonOf("headturns"));
        Assert.Equal("rom,reach,headturns,NewExercise", ShownOrder);
    }

    [Fact]
    public void Deleting_the_shown_entry_leaves_the_window_without_an_exercise()
    {
        QueueOf("armraise");
        StartSession();
        Click(ButtonOf("armraise"));
        var seen = new List<string?>();
        // The three outcomes are kept apart: a key for a selected exercise, "none" when both
        // arguments are null, and "?" for an entry without settings. Deleting the shown entry must
        // raise the event once with both null.
        Queue.OnSelectExercise += (settings, entry) => seen.Add(settings?.Key ?? (entry is null ? "none" : "?"));

        Drop(ButtonOf("armraise"), 1f);
        Driver.StepSeconds(0.3f);

        Assert.Equal(["none"], seen);
        Assert.Null(Queue.CurrentShownButton);
        Assert.Null(Window.CurrentSettings);
        Assert.True(Driver.IsShown("ExerciseWindowPanel/NoExercise"));
        Assert.False(Driver.IsShown("ExerciseWindowPanel/Exercise"));
    }

    [Fact]
    public void An_exercise_added_after_deleting_the_running_one_plays_normally()
    {
        QueueOf("headturns");
        StartSession();
        // The measurement is selected from the start, so this press runs rom. The second press
        // runs headturns and thereby finishes rom.
        PressPlayPause();
        Click(ButtonOf("headturns"));
        PressPlayPause();
        var running = ButtonOf("headturns");
        Assert.Equal(ExerciseState.Current, running.State);

        Drop(running, 1f);
        Driver.StepSeconds(0.3f);
        AddFromPicker("headturns");
        var added = ButtonOf("headturns");
        Assert.Same(running, added);
        // The reused button belonged to a running exercise. It must show the state of its new
        // entry, not the old Current.
        Assert.Equal(ExerciseState.Future, added.State);

        Click(added);
        PressPlayPause();

        Assert.Equal(ExerciseState.Current, added.State);
        Assert.Same(added, Queue.CurrentButton);
        Assert.Equal(ExerciseState.Finished, ButtonOf("rom").State);
    }

    [Fact]
    public void Each_start_finishes_the_entry_that_ran_before_and_marks_the_started_one_current()
    {
        var queue = QueueOf("armraise", "reach");
        StartSession();

        // The start inserted rom at index 0, so these calls run rom, armraise and reach in turn.
        Queue.ProcessExerciseStart(queue[0].Settings);
        Queue.ProcessExerciseStart(queue[1].Settings);
        Queue.ProcessExerciseStart(queue[2].Settings);

        Assert.Equal([ExerciseState.Finished, ExerciseState.Finished, ExerciseState.Current, ExerciseState.Future],
            Enumerable.Range(0, 4).Select(i => queue[i].State));
        // The selected colour outranks the state colour: rom is finished but still selected, so
        // its backdrop is QueueSelected. Its finished mark is shown all the same, as the last
        // assertion checks.
        Assert.Equal(["QueueSelected", "QueueFinished", "QueueCurrent", "QueueFuture"],
            Queue.Buttons.Select(button => button.Backdrop.ColorObject!.Key));
        Assert.Equal([false, false, true, false], Queue.Buttons.Select(button => button.CurrentVisuals!.ActiveSelf));
        Assert.Equal([true, true, false, false], Queue.Buttons.Select(button => button.FinishedVisuals!.ActiveSelf));
    }

    [Fact]
    public void The_running_entry_follows_the_exercise_clock_and_keeps_its_own_time_once_finished()
    {
        QueueOf("headturns");
        StartSession();
        var rom = Queue.ExerciseQueue![0];
        Queue.ProcessExerciseStart(rom.Settings);

        Layout.Clock.ElapsedTime = 42f;
        // Starting the next entry freezes rom's time at 42. The later clock value of 7 then
        // reaches only the entry that is running.
        Queue.ProcessExerciseStart(Queue.ExerciseQueue[1].Settings);
        Layout.Clock.ElapsedTime = 7f;

        Assert.Equal(42f, rom.PlayTime);
        Assert.Equal(7f, Queue.ExerciseQueue[1].PlayTime);
    }

    [Fact]
    public void Clicking_the_shown_entry_again_does_nothing_and_the_placeholder_opens_and_closes_the_picker()
    {
        QueueOf("headturns");
        StartSession();
        var selections = 0;
        Queue.OnSelectExercise += (_, _) => selections++;
        var rom = ButtonOf("rom");

        Click(rom);
        Assert.Equal(0, selections);

        // Opening the picker moves the highlight to the placeholder without raising a selection,
        // and closing it hands the highlight back to rom.
        Click(Queue.NewExerciseButton!);
        Assert.True(Picker.IsActivated);
        Assert.True(Queue.NewExerciseButton!.Active);
        Assert.False(rom.Active);

        Click(Queue.NewExerciseButton);
        Assert.False(Picker.IsActivated);
        Assert.False(Queue.NewExerciseButton.Active);
        Assert.True(rom.Active);
        Assert.Equal(0, selections);
    }

    /// <summary>
    /// rom is the entry already shown, and clicking it normally raises nothing. With the picker
    /// open the same click has to select it again.
    /// </summary>
    [Theory]
    [InlineData("rom")]
    [InlineData("headturns")]
    public void An_entry_clicked_while_the_picker_is_open_closes_it_and_is_selected(string key)
    {
        QueueOf("headturns");
        StartSession();
        Click(Queue.NewExerciseButton!);
        var selected = new List<string?>();
        Queue.OnSelectExercise += (settings, _) => selected.Add(settings?.Key);

        Click(ButtonOf(key));

        Assert.False(Picker.IsActivated);
        Assert.Equal([key], selected);
        Assert.True(ButtonOf(key).Active);
        Assert.False(Queue.NewExerciseButton!.Active);
        Assert.Equal(1, Queue.Buttons.Count(button => button.Active));
    }

    [Fact]
    public void A_press_that_becomes_a_drag_selects_nothing()
    {
        QueueOf("armraise", "reach");
        StartSession();
        var selections = 0;
        Queue.OnSelectExercise += (_, _) => selections++;

        // A fifth of a button is too little to change places, but the hold has already made it a
        // drag, so the release must not count as a click.
        DragBy(ButtonOf("reach"), 0.2f);

        Assert.Equal(0, selections);
        Assert.True(ButtonOf("rom").Active);
        Assert.Equal("rom,armraise,reach,NewExercise", Order);
    }

    [Fact]
    public void An_entry_dragged_before_can_still_be_selected_from_the_keyboard()
    {
        QueueOf("armraise", "reach");
        StartSession();
        var reach = ButtonOf("reach");
        // Whatever keeps a drag's release from selecting must end with that drag, or the Enter
        // below would be ignored.
        DragBy(reach, 0.2f);

        EventSystem.SetSelected(reach.Node);
        Driver.Press(Key.Enter);
        Driver.Step();

        Assert.Equal("reach", Window.CurrentSettings?.Key);
        Assert.True(reach.Active);
    }

    private void PressAndHold(QueueButton button)
    {
        Driver.PointerDownAt(UIDriver.CenterOf(button.Node));
        Driver.StepSeconds(ExerciseQueueBuilder.HoldTime + 0.1f);
        // Fails at once if the hold did not start a drag, so a test never goes on with a mere
        // press.
        Assert.True(button.Dragging);
    }

    /// <summary>Holds the entry, moves it by a number of buttons (down is positive) and lets go.</summary>
    private void DragBy(QueueButton button, float buttons)
    {
        PressAndHold(button);
        // The distance is spread over four moves with a step after each, so the drag list sees
        // positions on the way. For -1.2 buttons each move covers -0.3 of a button's pitch, which
        // is ButtonHeight + 8.
        var step = (ExerciseQueueBuilder.ButtonHeight + 8f) * buttons / 4f;
        for (var i = 0; i < 4; i++)
        {
            Driver.MovePointer(Driver.PointerPosition + new Vector2(0f, step));
            Driver.Step();
        }

        Driver.PointerUp();
        Driver.Step();
    }

    /// <summary>Holds the entry, moves it a little and lets go where the drag list puts it at the share of its height.</summary>
    private void Drop(QueueButton button, float clampY)
    {
        PressAndHold(button);
        Driver.MovePointer(Driver.PointerPosition + new Vector2(0f, 20f));
        Driver.Step();
        // Set after the last move was processed and just before the release, so the drop uses this
        // value and not the one the pointer's position gave.
        Queue.DraggableList!.ClampY = clampY;
        Driver.PointerUp();
        Driver.Step();
    }
}
