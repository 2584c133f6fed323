/*
 * Drives the exercise side of the session screen through clicks and drags, and checks the result
 * in three places: the queue, the exercise window and the messages the played headset received. A
 * test starts a session, adds exercises from the picker, and plays one by pressing play, waiting
 * for the load request and sending the response as the headset. Only after that response does an
 * exercise run, and the head turns can be played only after the measurement "rom". The helpers at
 * the end turn an exercise key into the matching queue entry or picker card and act on it at its
 * centre.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events.Exercise;
using Zelvane.Core.Networking.Events.SceneManagement;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises.Picker;
using Zelvane.Dashboard.Exercises.Queue;
using Zelvane.Dashboard.Exercises.Window;
using Zelvane.Platform.Testing;

namespace Zelvane.EndToEnd.Tests.Sessions;

/// <summary>The session's exercise queue, picker and window in the real session screen, the headset played over loopback.</summary>
public sealed partial class SessionScreenTests
{
    /// <summary>
    /// A path relative to the exercise window's rows; the same row is rebuilt when another exercise
    /// is selected, so tests look it up again instead of keeping the control.
    /// </summary>
    private const string Repetitions = "Rows/Repetitions";

    private ExerciseQueueContainer QueueList => SessionScreen!.QueueContainer.GetComponentInChildren<ExerciseQueueContainer>()!;

    /// <summary>
    /// Inactive children are included so that the panel is found even while the picker is closed.
    /// </summary>
    private ExerciseAddPanel Picker => SessionScreen!.PickerContainer.GetComponentInChildren<ExerciseAddPanel>(includeInactive: true)!;

    private SessionExercisePanel ExerciseWindow => Controller.ExercisePanel!;

    [Fact]
    public void A_therapist_queues_reorders_and_plays_exercises_and_edits_only_the_running_one()
    {
        var (peer, records) = Start();
        Assert.Equal("rom", ExerciseWindow.CurrentSettings?.Key);
        // The demo session comes with head turns queued.
        Assert.Equal("rom,headturns,NewExercise", Keys(records.Session.ExerciseQueue!));
        BodyManager.Instance!.AddBodyPart(BodyPart.RightUpperArm);
        BodyManager.Instance.AddBodyPart(BodyPart.RightLowerArm);

        // The picker, filtered by arm, gives two cards; without the filter, head turns.
        Driver.Click("Buttons/New exercise");
        // Arm works as a switch: this click narrows the cards to two, and the second click below
        // lifts the filter so that the head turns' card can be found.
        Driver.Click("Arm");
        Assert.Equal(["armraise", "reach"], Picker.ExerciseButtons.Select(card => card.Exercise!.Key));
        AddCard("armraise");
        AddCard("reach");
        Driver.Click("Arm");
        AddCard("headturns");
        Driver.Click("Card/Header/Close");
        Assert.Equal("rom,headturns,armraise,reach,headturns,NewExercise", Keys(records.Session.ExerciseQueue!));

        // The entry moves up past one neighbour, so "armraise,reach" becomes "reach,armraise" and
        // the rest of the queue keeps its order.
        DragUp(Button("reach"));
        Assert.Equal("rom,headturns,reach,armraise,headturns,NewExercise", Keys(records.Session.ExerciseQueue!));

        // Before the measurement nothing else plays.
        ClickButton("headturns");
        Assert.False(ExerciseWindow.PlayPauseButton!.Button!.Interactable);
        var repetitions = Driver.Find<GenericIntInput>(Repetitions);
        Driver.Click($"{Repetitions}/Plus");
        Pass(0.3f);
        // The plus had no effect: 10 is the value the exercise starts with, and its row takes no
        // edits until the exercise runs. No message may have gone to the headset either.
        Assert.Equal(10, repetitions.Value);
        Assert.Empty(peer.All<ExerciseSettingsChangeEvent>());

        ClickButton("rom");
        Driver.Click("Header/PlayPause");
        Until(() => peer.Has<LoadExerciseRequest>(), "the measurement's load");
        Assert.Equal("rom", peer.All<LoadExerciseRequest>().Single().ExerciseKey);
        peer.Send(new LoadExerciseResponse("rom"));
        Until(() => !Controller.IsLoadingExercise, "the measurement to run");
        // The extra tenth carries the clock clearly past two seconds, so the label reads 00:02
        // whatever the frame steps add up to.
        Pass(2.1f);
        Assert.Equal(ExerciseState.Current, Button("rom").State);
        Assert.Equal("00:02 min", Driver.ReadText("ExerciseWindowPanel/ExerciseTime"));

        ClickButton("headturns");
        Driver.Click("Header/PlayPause");
        Until(() => peer.All<LoadExerciseRequest>().Count == 2, "the head turns' load");
        var load = peer.All<LoadExerciseRequest>()[^1];
        var settings = Button("headturns").Exercise!.Settings;
        var index = settings.GetParameterIndex("repetitions");
        Assert.Equal("headturns", load.ExerciseKey);
        // The parameters travel by index and not by name, so the index is looked up in the queued
        // exercise's settings first. The value is still 10, which confirms that the early click on
        // plus was not stored.
        Assert.Equal(10, load.Parameters.Single(parameter => parameter.Index == index).Data);
        peer.Send(new LoadExerciseResponse("headturns"));
        Until(() => !Controller.IsLoadingExercise, "the head turns to run");
        // Starting the next exercise is what finishes the measurement and fixes its play time,
        // here the 2.1 seconds passed above plus the frames spent waiting.
        Assert.Equal(ExerciseState.Finished, Button("rom").State);
        Assert.InRange(Button("rom").Exercise!.PlayTime, 2f, 3f);

        // The running exercise's edit goes to the headset once.
        var changesBefore = peer.All<ExerciseSettingsChangeEvent>().Count;
        Driver.Click($"{Repetitions}/Plus");
        Until(() => peer.All<ExerciseSettingsChangeEvent>().Count == changesBefore + 1, "the setting change");
        // The wait above ends at the first message; this half second gives a repeated one time to
        // arrive before the final count.
        Pass(0.5f);
        var change = peer.All<ExerciseSettingsChangeEvent>()[^1];
        Assert.Equal((index, (object)11), (change.Index, change.Data));
        Assert.Equal(changesBefore + 1, peer.All<ExerciseSettingsChangeEvent>().Count);
    }

    [Fact]
    public void The_headsets_setting_changes_are_kept_shown_on_the_next_build_and_its_row_requests_apply_at_once()
    {
        var (peer, _) = Start();
        Driver.Click("Buttons/New exercise");
        AddCard("headturns");
        Driver.Click("Card/Header/Close");
        ClickButton("rom");
        Driver.Click("Header/PlayPause");
        Until(() => peer.Has<LoadExerciseRequest>(), "the measurement's load");
        peer.Send(new LoadExerciseResponse("rom"));
        Until(() => !Controller.IsLoadingExercise, "the measurement to run");
        ClickButton("headturns");
        Driver.Click("Header/PlayPause");
        Until(() => peer.All<LoadExerciseRequest>().Count == 2, "the head turns' load");
        peer.Send(new LoadExerciseResponse("headturns"));
        Until(() => !Controller.IsLoadingExercise, "the head turns to run");
        var settings = Button("headturns").Exercise!.Settings;
        var index = settings.GetParameterIndex("repetitions");
        var changesBefore = peer.All<ExerciseSettingsChangeEvent>().Count;

        // Index and value come from the headset this time. The tablet must store the 14 without
        // sending it back, or the two sides would echo each other's changes.
        peer.Send(new ExerciseSettingsChangeEvent(index, 14));
        Until(() => Equals(settings[index], 14), "the headset's change to be stored");
        Pass(0.5f);
        Assert.Equal(changesBefore, peer.All<ExerciseSettingsChangeEvent>().Count);
        // The stored value is 14 while the open row still shows 10. Selecting another entry and
        // returning rebuilds the rows from the stored settings, and then the 14 appears.
        Assert.Equal(10, Driver.Find<GenericIntInput>(Repetitions).Value);
        ClickButton("rom");
        ClickButton("headturns");
        Assert.Equal(14, Driver.Find<GenericIntInput>(Repetitions).Value);

        // The lock is tested before the hiding, while the row is still on screen. Both take effect
        // in the open window, unlike the value change above, and neither sends a setting change.
        peer.Send(new ParameterInteractableChangeRequest("repetitions", false));
        Until(() => !Driver.Find<GenericIntInput>(Repetitions).Interactable, "the row to lock");
        peer.Send(new ParameterVisibilityChangeRequest("repetitions", false));
        Until(() => !Driver.IsShown(Repetitions), "the row to hide");
        Assert.Equal(changesBefore, peer.All<ExerciseSettingsChangeEvent>().Count);
    }

    /// <summary>
    /// Joins the keys in queue order; the fixed last entry shows as NewExercise.
    /// </summary>
    private static string Keys(ExerciseQueue queue) =>
        string.Join(",", Enumerable.Range(0, queue.Count).Select(i => queue[i].Settings.Key));

    /// <summary>
    /// An exercise may be queued twice. Last then picks the entry nearest the end, so with
    /// "rom,headturns,armraise,reach,headturns" the key headturns means the fifth one. Entries
    /// without an exercise never match.
    /// </summary>
    private QueueButton Button(string key) => QueueList.Buttons.Last(button => button.Exercise?.Settings.Key == key);

    private void ClickButton(string key)
    {
        Driver.ClickAt(UIDriver.CenterOf(Button(key).Node));
        Driver.Step();
    }

    private void AddCard(string key)
    {
        // Single throws if the card is not in the list, for instance when a filter leaves it out.
        var card = Picker.ExerciseButtons.Single(button => button.Exercise?.Key == key);
        Driver.ClickAt(UIDriver.CenterOf(card.AddButton!.Node));
        Pass(1.5f);
    }

    /// <summary>Holds the entry and drags it up by one entry.</summary>
    private void DragUp(QueueButton button)
    {
        Driver.PointerDownAt(UIDriver.CenterOf(button.Node));
        // The pointer must rest for longer than the hold time before it moves, or the movement
        // would not count as a reorder.
        Pass(ExerciseQueueBuilder.HoldTime + 0.1f);
        // Four equal moves add up to one button height plus 8 units. Y grows downwards, so up is
        // negative, and a host step after each move lets the queue follow the pointer.
        var step = new Vector2(0f, -1f * (ExerciseQueueBuilder.ButtonHeight + 8f) / 4f);
        for (var i = 0; i < 4; i++)
        {
            Driver.MovePointer(Driver.PointerPosition + step);
            Driver.Step();
        }

        Driver.PointerUp();
        Driver.Step();
    }
}
