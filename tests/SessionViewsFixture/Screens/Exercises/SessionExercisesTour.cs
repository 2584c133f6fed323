/*
 * Drives two exercise screens with scripted pointer input and saves a named screenshot at each
 * state. Both entry points need the screen's Build to have run, since they read its Layout and
 * Window, and both step the scene before initialising the window. ButtonOf then finds queue cards
 * by key, Click presses them and Rest settles the view before a shot. Each state builds on the one
 * before: cards added in the picker are later opened, run or dragged, so the steps cannot be
 * reordered freely.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Dashboard.Exercises.Queue;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;

namespace Zelvane.SessionViewsFixture.Screens.Exercises;

/// <summary>
/// A therapist's way through the exercise screens in the real window, one screenshot per state: the fresh queue, the
/// picker filtered with a card just added, the locked window with its sensors notice, the loading overlay, the
/// running, finished and queued windows, a drag over the delete area, the loading error; and the personal window with
/// its duration on and off. The session controller's part (loading, the clock) is played by the tour itself.
/// </summary>
public static class SessionExercisesTour
{
    /// <summary>
    /// Parking spot for the pointer, so that the control used last is not still under it in a
    /// screenshot.
    /// </summary>
    private static readonly Vector2 s_aside = new(1275f, 795f);

    public static void Play(SessionExercisesScreen screen, ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(shots);
        ArgumentNullException.ThrowIfNull(managers);
        var driver = shots.Driver;
        var layout = screen.Layout!;
        var window = screen.Window!;
        driver.Step(2);
        window.InitializeWindow();
        Rest(driver);
        shots.Save("queue");

        driver.Click("Buttons/New exercise");
        Rest(driver);
        shots.Save("picker");
        var arm = layout.Picker.TagButtons.First(tag => tag.Tag == "arm");
        Click(driver, arm.Node);
        Rest(driver);
        var card = layout.Picker.ExerciseButtons.First(button => button.Exercise?.Key == "armraise");
        Click(driver, card.AddButton!.Node);
        // Rest is not used here: the shot comes 0.45 s and one step after the add, and a further
        // 1.2 s pass before the next card is added.
        driver.StepSeconds(0.45f);
        driver.MovePointer(s_aside);
        driver.Step();
        shots.Save("picker-added");
        driver.StepSeconds(1.2f);
        Click(driver, layout.Picker.ExerciseButtons.First(button => button.Exercise?.Key == "reach").AddButton!.Node);
        driver.StepSeconds(1.5f);
        driver.Click("Card/Header/Close");
        Rest(driver);

        Click(driver, ButtonOf(layout, "armraise").Node);
        driver.Hover("ExerciseWindowPanel/RequiredBodyParts");
        driver.StepSeconds(0.3f);
        shots.Save("window-locked");

        // Added only after the locked shot, which has to be taken while the arm sensors are still
        // missing.
        managers.Body!.AddBodyPart(BodyPart.RightUpperArm);
        managers.Body.AddBodyPart(BodyPart.RightLowerArm);
        Click(driver, ButtonOf(layout, "rom").Node);
        driver.Click("Header/PlayPause");
        window.ShowExerciseLoading();
        Rest(driver);
        shots.Save("window-loading");

        window.DismissExerciseLoading(ButtonOf(layout, "rom").Exercise!.Settings);
        // The layout's clock and the window are told the time separately, so both get the same 95
        // s.
        layout.Clock.ElapsedTime = 95f;
        window.UpdateExerciseElapsedTime(95f);
        Rest(driver);
        shots.Save("window-current");

        // Starting this card while "rom" is the running one is what lets "rom" be reopened below
        // as finished.
        Click(driver, ButtonOf(layout, "armraise").Node);
        driver.Click("Header/PlayPause");
        window.ShowExerciseLoading();
        driver.Step();
        window.DismissExerciseLoading(ButtonOf(layout, "armraise").Exercise!.Settings);
        layout.Clock.ElapsedTime = 12f;
        window.UpdateExerciseElapsedTime(12f);
        Click(driver, ButtonOf(layout, "rom").Node);
        Rest(driver);
        shots.Save("window-finished");

        Click(driver, ButtonOf(layout, "reach").Node);
        Rest(driver);
        shots.Save("window-future");

        var reach = ButtonOf(layout, "reach").Node;
        var start = UIDriver.CenterOf(reach);
        // The press is held for 0.5 s before the pointer moves, then the card goes down in two
        // stages, 300 and 470 units from its start.
        driver.PointerDownAt(start);
        driver.StepSeconds(0.5f);
        driver.MovePointer(start + new Vector2(0f, 300f));
        driver.Step(2);
        driver.MovePointer(start + new Vector2(0f, 470f));
        driver.StepSeconds(0.3f);
        shots.Save("queue-delete");
        // Going back to the start before the release keeps the card from being dropped on the
        // delete area.
        driver.MovePointer(start);
        driver.Step(2);
        driver.PointerUp();
        driver.StepSeconds(0.5f);

        window.DisplayExerciseLoadingError();
        Rest(driver);
        shots.Save("loading-error");
    }

    public static void PlayPersonal(PersonalExercisesScreen screen, ScreenShots shots)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        var layout = screen.Layout!;
        var window = screen.Window!;
        driver.Step(2);
        window.InitializeWindow();
        driver.Step(2);
        Click(driver, layout.Queue.NewExerciseButton!.Node);
        Rest(driver);
        Click(driver, layout.Picker.ExerciseButtons.First(button => button.Exercise?.Key == "headturns").AddButton!.Node);
        driver.StepSeconds(1.5f);
        driver.Click("Card/Header/Close");
        Click(driver, ButtonOf(layout, "headturns").Node);
        Rest(driver);
        shots.Save("duration-on");
        // The duration starts switched on, so this single click turns it off.
        driver.Click("Duration/Switch");
        Rest(driver);
        shots.Save("duration-off");
    }

    /// <summary>
    /// Takes the last match, so a card queued twice resolves to its later copy; buttons without an
    /// exercise are skipped, and a key that is not queued throws.
    /// </summary>
    private static QueueButton ButtonOf(ExerciseLayout layout, string key) =>
        layout.Queue.Buttons.Last(button => button.Exercise?.Settings.Key == key);

    private static void Click(UIDriver driver, Node node)
    {
        driver.ClickAt(UIDriver.CenterOf(node));
        driver.Step();
    }

    private static void Rest(UIDriver driver)
    {
        driver.MovePointer(s_aside);
        driver.StepSeconds(0.3f);
    }
}
