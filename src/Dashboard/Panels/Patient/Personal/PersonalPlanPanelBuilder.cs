/*
 * Builds the plan screen's nodes and wires them to a PersonalPlanPanel, which does the work once
 * it is activated. Build first lays out the top bar, then places three areas below it by
 * arithmetic on the shared sizes: the list at the left, the exercise window beside it and the
 * picker over the window. The picker, the list container and the window are built last and in that
 * order, as each is passed to the next.
 */
using System.Numerics;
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
/// the saved note; under it the plan's exercise list at the left and the exercise window beside it, over which the
/// picker opens.
/// </summary>
public static class PersonalPlanPanelBuilder
{
    /// <summary>
    /// Together with Gap this puts the list and the window 72 + 16 = 88 below the screen padding.
    /// </summary>
    public const float BarHeight = 72f;
    public const float ListWidth = 300f;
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
        // Holds the plan's name and validity for the terms in the bar; the count label has its own
        // parameters on its own node, so the panel writes to two sets.
        panel.PlanParameters = screen.AddComponent<LocalizationParameters>();

        var bar = new Node("Bar", screen);
        SessionViewParts.Inset(bar.RectTransform, ScreenPadding, 0f, ScreenPadding, ScreenPadding);
        bar.RectTransform.AnchorMin = new Vector2(0f, 1f);
        bar.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // The negative width is relative to the parent's: the bar is as wide as the screen less
        // the padding on both sides, and its height is fixed.
        bar.RectTransform.SizeDelta = new Vector2(-2f * ScreenPadding, BarHeight);
        bar.RectTransform.AnchoredPosition = new Vector2(0f, -ScreenPadding / 2f);
        SessionViewParts.Card(bar);
        var row = bar.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(20f, 12f, 12f, 12f);
        row.Spacing = 12f;
        // The group sizes its children but does not stretch them, so the titles, with their
        // flexible width, take the spare room and push the count, the note and the buttons to the
        // right.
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
        // The panel gets the node and not the text, since it only shows and hides the note.
        panel.ChangesLabel = saved.Node;
        panel.EditButton = Button(bar, "Edit", "PersonalPlan.Buttons.Edit", 110f, primary: false);
        panel.RevertButton = Button(bar, "Revert", "PersonalPlan.Buttons.Revert", 120f, primary: false);
        panel.SaveButton = Button(bar, "Save", "PersonalPlan.Buttons.Save", 120f);

        float top = ScreenPadding + BarHeight + Gap;
        var list = new Node("List", screen).RectTransform;
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = new Vector2(0f, 1f);
        list.Pivot = new Vector2(0f, 0.5f);
        // Anchored to the full height at the left edge, so the height is given as what to take
        // off. With padding P, top is P + 88 and the list is 2P + 88 shorter than the screen.
        list.SizeDelta = new Vector2(ListWidth, -(top + ScreenPadding));
        // The pivot is at mid-height, so the shift is half the difference of the two margins: (P -
        // (P + 88)) / 2 = -44. That leaves P free below the list and P + 88 above it.
        list.AnchoredPosition = new Vector2(ScreenPadding, (ScreenPadding - top) / 2f);
        var window = new Node("Window", screen).RectTransform;
        SessionViewParts.Inset(window, ScreenPadding + ListWidth + Gap, ScreenPadding, ScreenPadding, top);
        var picker = new Node("Picker", screen).RectTransform;
        // Reaches half a gap or half a padding further than the window on each side, so an open
        // picker covers the window whole: its left edge is at P + 308, the window's at P + 316.
        SessionViewParts.Inset(picker, ScreenPadding + ListWidth + Gap / 2f, ScreenPadding / 2f, ScreenPadding / 2f, top - Gap / 2f);

        // Body requirements are not checked here, in line with the panel, which also builds its
        // copy of the list without that check.
        var pickerPanel = ExerciseAddPanelBuilder.Build(picker.Node, checkBodyRequirements: false);
        var queue = ExerciseQueueBuilder.Build<PersonalPlanExerciseQueueContainer>(list.Node, pickerPanel);
        panel.QueueContainer = queue;
        panel.ExerciseWindow = PersonalExercisePanelBuilder.Build(window.Node, queue);
        return panel;
    }
}
