using Zelvane.Dashboard.Exercises.Picker;
using Zelvane.Dashboard.Exercises.Queue;
using Zelvane.Dashboard.Exercises.Window;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Panels.Patient.RecordScreenParts;

namespace Zelvane.Dashboard.Panels.Patient.Personal;

/// <summary>
/// Builds the plan screen: a bar with the plan's name and validity, the exercise count, Edit, Revert and Save with
/// the saved note; under it the plan's exercise list at the left, the exercise window in the middle and the picker
/// at the right.
/// </summary>
public static class PersonalPlanPanelBuilder
{
    public const float BarHeight = 72f;
    public const float ListWidth = 300f;
    public const float PickerWidth = 360f;
    public const float Gap = 16f;

    /// <summary>A hidden plan screen over the whole of <paramref name="parent"/>.</summary>
    public static PersonalPlanPanel Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var screen = new Node(PersonalPlanPanel.PanelName, parent);
        screen.RectTransform.FillParent();
        screen.SetActive(false);
        screen.AddComponent<Image>().Color = Core.Coloring.ColorScheme.GetColor("BG240");
        var panel = screen.AddComponent<PersonalPlanPanel>();
        panel.PlanParameters = screen.AddComponent<LocalizationParameters>();

        var bar = new Node("Bar", screen);
        SessionViewParts.Inset(bar.RectTransform, ScreenPadding, 0f, ScreenPadding, ScreenPadding);
        bar.RectTransform.AnchorMin = new System.Numerics.Vector2(0f, 1f);
        bar.RectTransform.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        bar.RectTransform.SizeDelta = new System.Numerics.Vector2(-2f * ScreenPadding, BarHeight);
        bar.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0f, -ScreenPadding / 2f);
        SessionViewParts.Card(bar);
        var row = bar.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(20f, 12f, 12f, 12f);
        row.Spacing = 12f;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        var titles = new Node("Titles", bar);
        SessionViewParts.Column(titles, RectOffset.Uniform(0f), 0f);
        titles.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        SessionViewParts.Sized(SessionViewParts.Term(titles, "Name", "PersonalPlan.Labels.Name", 22f, "TextPrimary", FontWeight.Bold), 28f);
        SessionViewParts.Sized(SessionViewParts.Term(titles, "ValidTo", "PersonalPlan.Labels.ValidTo", 15f, "TextSecondary"), 20f);
        var count = SessionViewParts.Term(bar, "Count", "PersonalPlan.Labels.Count", 16f, "TextSecondary", FontWeight.Regular, TextAnchor.MiddleRight);
        count.Node.AddComponent<LayoutElement>().PreferredWidth = 150f;
        panel.CountParameters = count.Node.AddComponent<LocalizationParameters>();
        var saved = SessionViewParts.Term(bar, "Saved", "PersonalPlan.Labels.Saved", 16f, "Success", FontWeight.Bold, TextAnchor.MiddleRight);
        saved.Node.AddComponent<LayoutElement>().PreferredWidth = 110f;
        panel.ChangesLabel = saved.Node;
        panel.EditButton = Button(bar, "Edit", "PersonalPlan.Buttons.Edit", 110f, primary: false);
        panel.RevertButton = Button(bar, "Revert", "PersonalPlan.Buttons.Revert", 120f, primary: false);
        panel.SaveButton = Button(bar, "Save", "PersonalPlan.Buttons.Save", 120f);

        float top = ScreenPadding + BarHeight + Gap;
        var list = Column(screen, "List", ScreenPadding, top, ListWidth, fromRight: false);
        var picker = Column(screen, "Picker", ScreenPadding, top, PickerWidth, fromRight: true);
        var window = new Node("Window", screen).RectTransform;
        SessionViewParts.Inset(window, ScreenPadding + ListWidth + Gap, ScreenPadding, ScreenPadding + PickerWidth + Gap, top);

        var pickerPanel = ExerciseAddPanelBuilder.Build(picker, checkBodyRequirements: false);
        var queue = ExerciseQueueBuilder.Build<PersonalPlanExerciseQueueContainer>(list, pickerPanel);
        panel.QueueContainer = queue;
        panel.ExerciseWindow = PersonalExercisePanelBuilder.Build(window.Node, queue);
        return panel;
    }

    private static Node Column(Node screen, string name, float margin, float top, float width, bool fromRight)
    {
        var rect = new Node(name, screen).RectTransform;
        rect.AnchorMin = new System.Numerics.Vector2(fromRight ? 1f : 0f, 0f);
        rect.AnchorMax = new System.Numerics.Vector2(fromRight ? 1f : 0f, 1f);
        rect.Pivot = new System.Numerics.Vector2(fromRight ? 1f : 0f, 0.5f);
        rect.SizeDelta = new System.Numerics.Vector2(width, -(top + margin));
        rect.AnchoredPosition = new System.Numerics.Vector2(fromRight ? -margin : margin, (margin - top) / 2f);
        return rect.Node;
    }
}
