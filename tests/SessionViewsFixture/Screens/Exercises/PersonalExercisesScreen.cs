using Zelvane.Dashboard.Exercises.Window;
using Zelvane.Platform.Runtime;

namespace Zelvane.SessionViewsFixture.Screens.Exercises;

/// <summary>The personal plan's exercise window beside an exercise queue, until the personal plan screen places it.</summary>
public sealed class PersonalExercisesScreen : ISessionViewsScreen
{
    public string Name => "personal-exercises";

    public ExerciseLayout? Layout { get; private set; }

    public PersonalExercisePanel? Window { get; private set; }

    public void Build(Scene scene, SessionManagers managers)
    {
        Layout = ExerciseLayout.Build(scene, managers);
        Window = PersonalExercisePanelBuilder.Build(Layout.WindowColumn, Layout.Queue);
    }

    public void Play(ScreenShots shots, SessionManagers managers) => SessionExercisesTour.PlayPersonal(this, shots);
}
