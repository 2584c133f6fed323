using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.Exercises.Queue;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using static Zelvane.Dashboard.Exercises.Window.ExerciseWindowParts;
using static Zelvane.Dashboard.Sessions.UI.SessionViewParts;

namespace Zelvane.Dashboard.Exercises.Window;

/// <summary>
/// Builds the personal plan's exercise window over its parent: a white card with the exercise's name and the
/// scrolling rows, whose first two are the duration switch and minutes ("Rows/Duration", "Rows/DurationMinutes")
/// followed by the settings rows, and the hint shown while nothing is selected.
/// </summary>
public static class PersonalExercisePanelBuilder
{
    public const int MaximumDuration = 120;

    private const float HeaderHeight = 56f;

    /// <summary>The window filling <paramref name="parent"/>, following <paramref name="queue"/>'s selection.</summary>
    public static PersonalExercisePanel Build(Node parent, ExerciseQueueContainer queue)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(queue);
        var root = new Node("ExerciseWindowPanel");
        root.RectTransform.FillParent();
        Card(root);

        var noSelection = Hint(root, "NoSelection", ExerciseTerms.WindowNoSelection);
        var stack = Stack(root, "Exercise");
        var header = Part(stack, "Header", HeaderHeight);
        var name = Term(header, "Name", ExerciseTerms.WindowName, 22f, "TextPrimary", FontWeight.Bold);
        name.Overflow = Platform.UI.Typography.TextOverflow.Ellipsis;
        Inset(name.RectTransform, Padding - 4f, 0f, Padding - 4f, 0f);
        var (title, rows) = SettingsList(stack);

        // The duration rows lead the list; rebuilding the window replaces only the settings rows after them.
        var toggle = GenericWidgets.CreateToggle(rows.Node, "Duration");
        Caption(toggle, ExerciseTerms.WindowDuration);
        toggle.OnLabel!.Term = "Exercises.Common.On";
        toggle.OffLabel!.Term = "Exercises.Common.Off";
        var minutes = GenericWidgets.CreateIntInput(rows.Node, "DurationMinutes", 1, MaximumDuration);
        Caption(minutes, ExerciseTerms.WindowDurationMinutes);

        var window = root.AddComponent<PersonalExercisePanel>();
        window.Container = rows;
        window.ExerciseQueue = queue;
        SetRowTemplates(window);
        window.TitleLabelParametersManager = title;
        window.DurationToggle = toggle;
        window.DurationInput = minutes;
        window.NoSelectionContainer = noSelection.Node;
        window.SelectionContainer = stack;
        root.SetParent(parent, keepWorldPosition: false);
        return window;
    }

    private static void Caption<T>(GenericLabelInput<T> input, string term) =>
        input.LabelText!.Node.AddComponent<LocalizedLabel>().Term = term;
}
