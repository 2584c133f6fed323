using Zelvane.Dashboard.Exercises.Window;
using Zelvane.Platform.Content;
using Zelvane.SessionViewsFixture.Screens.Exercises;

namespace Zelvane.Dashboard.Tests.Exercises;

/// <summary>The exercise screen tests of the session: the queue, the picker and the session's exercise window.</summary>
public abstract class SessionExerciseScreenTest : ExerciseScreenTest
{
    private readonly SessionExercisesScreen _screen;

    protected SessionExerciseScreenTest(bool checkBodyRequirements = false, Assets? catalogue = null)
        : this(new SessionExercisesScreen { CheckBodyRequirements = checkBodyRequirements, Catalogue = catalogue })
    {
    }

    private SessionExerciseScreenTest(SessionExercisesScreen screen)
        : base(screen) => _screen = screen;

    protected override ExerciseLayout Layout => _screen.Layout!;

    protected SessionExercisePanel Window => _screen.Window!;

    /// <summary>Opens the session's window on the queue, as the session controller does at the start.</summary>
    protected void StartSession()
    {
        Window.InitializeWindow();
        Driver.Step();
    }

    /// <summary>Presses Play/Pause in the window's header.</summary>
    protected void PressPlayPause() => Driver.Click("Header/PlayPause");
}
