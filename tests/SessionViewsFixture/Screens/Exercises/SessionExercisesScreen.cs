using Zelvane.Dashboard.Exercises.Window;
using Zelvane.Platform.Content;
using Zelvane.Platform.Runtime;

namespace Zelvane.SessionViewsFixture.Screens.Exercises;

/// <summary>The session's exercise queue, window and picker as the session screen places them.</summary>
public sealed class SessionExercisesScreen : ISessionViewsScreen
{
    public string Name => "session-exercises";

    /// <summary>Whether the picker lists only exercises whose sensors are worn (the session's picker lists all).</summary>
    public bool CheckBodyRequirements { get; init; }

    /// <summary>The assets the catalogue is read from; the shipped ones when none.</summary>
    public Assets? Catalogue { get; init; }

    public ExerciseLayout? Layout { get; private set; }

    public SessionExercisePanel? Window { get; private set; }

    public void Build(Scene scene, SessionManagers managers)
    {
        Layout = ExerciseLayout.Build(scene, managers, CheckBodyRequirements, Catalogue);
        Window = SessionExercisePanelBuilder.Build(Layout.WindowColumn, Layout.Queue);
    }

    public void Play(ScreenShots shots, SessionManagers managers) => SessionExercisesTour.Play(this, shots, managers);
}
