using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises.Picker;
using Zelvane.Dashboard.Exercises.Queue;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.SessionViewsFixture;
using Zelvane.SessionViewsFixture.Screens.Exercises;

namespace Zelvane.Dashboard.Tests.Exercises;

/// <summary>
/// Base of the exercise screen tests: the fixture's exercise layout (queue, picker and a window) beside the session's
/// managers and the shipped catalogue, under the manual clock; the steps click, drag and type as a therapist would.
/// </summary>
public abstract class ExerciseScreenTest : WidgetTest
{
    protected ExerciseScreenTest(ISessionViewsScreen screen)
    {
        Managers = new SessionManagers();
        var path = SessionViewsScreens.Register(screen, Managers);
        Host.StepUntilComplete(SceneManager.LoadAsync(path, LoadSceneMode.Additive), maxSeconds: 1f);
        Driver.Step();
    }

    protected SessionManagers Managers { get; }

    protected BodyManager Body => Managers.Body!;

    protected abstract ExerciseLayout Layout { get; }

    protected StandInQueueContainer Queue => Layout.Queue;

    protected ExerciseAddPanel Picker => Layout.Picker;

    /// <summary>The keys of the queue's entries, in order, such as "rom,armraise,NewExercise".</summary>
    protected string Order => string.Join(",", Enumerable.Range(0, Queue.ExerciseQueue!.Count).Select(i => Queue.ExerciseQueue[i].Settings.Key));

    /// <summary>The keys of the buttons in the list, top to bottom.</summary>
    protected string ShownOrder => string.Join(",", Queue.ButtonsContainer!.Node.Children
        .Where(child => child.ActiveSelf)
        .Select(child => child.GetComponent<QueueButton>()?.Exercise?.Settings.Key ?? child.Name));

    /// <summary>A queue of fresh catalogue copies of the keys, for the next initialisation.</summary>
    protected ExerciseQueue QueueOf(params string[] keys)
    {
        var queue = new ExerciseQueue();
        foreach (var key in keys)
        {
            queue.Add(Layout.Settings.GetSettingsCopy(key)!, ExerciseQueueContainer.DefaultDuration);
        }

        Queue.Queue = queue;
        return queue;
    }

    /// <summary>The last button of the exercise with this key.</summary>
    protected QueueButton ButtonOf(string key) => Queue.Buttons.Last(button => button.Exercise?.Settings.Key == key);

    protected ExerciseButton CardOf(string key) => Picker.ExerciseButtons.Single(card => card.Exercise?.Key == key);

    protected void Click(Node node)
    {
        Driver.ClickAt(UIDriver.CenterOf(node));
        Driver.Step();
    }

    protected void Click(QueueButton button) => Click(button.Node);

    /// <summary>Opens the picker from the placeholder, adds the cards of the keys and closes it again.</summary>
    protected void AddFromPicker(params string[] keys)
    {
        Click(Queue.NewExerciseButton!);
        foreach (var key in keys)
        {
            Click(CardOf(key).AddButton!.Node);
            Driver.StepSeconds(1.5f);
        }

        Driver.Click("Card/Header/Close");
        Driver.Step();
    }
}
