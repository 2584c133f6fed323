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
/// Builds the personal plan's exercise window over its parent: a white card with the exercise's name, the duration
/// switch and minutes ("ExerciseWindowPanel/Duration", "ExerciseWindowPanel/DurationMinutes"), the settings rows, and
/// the hint shown while nothing is selected.
/// </summary>
public static class PersonalExercisePanelBuilder
{
    public const int MaximumDuration = 120;

    private const float HeaderHeight = 64f;
    private const float DurationTop = HeaderHeight;

    /// <summary>The window filling <paramref name="parent"/>, following <paramref name="queue"/>'s selection.</summary>
    public static PersonalExercisePanel Build(Node parent, ExerciseQueueContainer queue)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(queue);
        var root = new Node("ExerciseWindowPanel");
        root.RectTransform.FillParent();
        Card(root);

        var noSelection = Hint(root, "NoSelection", ExerciseTerms.WindowNoSelection);
        var header = Band(root, "Header", 0f, HeaderHeight);
        var name = Term(header.Node, "Name", ExerciseTerms.WindowName, 22f, "TextPrimary", FontWeight.Bold);
        name.Overflow = Platform.UI.Typography.TextOverflow.Ellipsis;
        name.RectTransform.FillParent();

        var toggle = GenericWidgets.CreateToggle(root, "Duration");
        Caption(toggle, ExerciseTerms.WindowDuration);
        toggle.OnLabel!.Term = "Exercises.Common.On";
        toggle.OffLabel!.Term = "Exercises.Common.Off";
        Place(toggle.Node, DurationTop);
        var minutes = GenericWidgets.CreateIntInput(root, "DurationMinutes", 1, MaximumDuration);
        Caption(minutes, ExerciseTerms.WindowDurationMinutes);
        Place(minutes.Node, DurationTop + GenericWidgets.RowHeight + 6f);

        var (title, rows) = SettingsList(root, DurationTop + 2f * (GenericWidgets.RowHeight + 6f) + 8f);

        var window = root.AddComponent<PersonalExercisePanel>();
        window.Container = rows;
        window.ExerciseQueue = queue;
        SetRowTemplates(window);
        window.TitleLabelParametersManager = title;
        window.DurationToggle = toggle;
        window.DurationInput = minutes;
        window.NoSelectionContainer = noSelection.Node;
        root.SetParent(parent, keepWorldPosition: false);
        return window;
    }

    private static void Caption<T>(GenericLabelInput<T> input, string term) =>
        input.LabelText!.Node.AddComponent<LocalizedLabel>().Term = term;

    /// <summary>Places a settings-style row under the header, at the window's left padding.</summary>
    private static void Place(Node row, float top)
    {
        var rect = row.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new System.Numerics.Vector2(0f, 1f);
        rect.AnchoredPosition = new System.Numerics.Vector2(Padding, -top);
    }
}
