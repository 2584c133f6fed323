/*
 * Assembles the live session's exercise window as a node tree and hands its parts to a
 * SessionExercisePanel, which does the work at run time. Build creates a detached root, fills it
 * with a column (header, notice room, settings rows) under one CanvasGroup, and lays the clock,
 * notice, help and loading overlay beside that column as children of the root. Those siblings are
 * placed by fixed offsets from the root's top edge, so they match the column only while the shared
 * heights agree. The private helpers each build one part and return the component the panel or the
 * tooltip needs; the root joins its parent last.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.UI.Body;
using Zelvane.Dashboard.Exercises.Queue;
using Zelvane.Dashboard.Panels.UIObject;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using static Zelvane.Dashboard.Exercises.Window.ExerciseWindowParts;
using static Zelvane.Dashboard.Sessions.UI.SessionViewParts;

namespace Zelvane.Dashboard.Exercises.Window;

/// <summary>
/// Builds the session's exercise window over its parent: a white card with the exercise's name, its clock and the
/// round Play/Pause button ("ExerciseWindowPanel/Exercise/Header"), the required-sensors notice, the settings rows,
/// the no-exercise hint and the loading overlay.
/// </summary>
public static class SessionExercisePanelBuilder
{
    public const string PlaySprite = "Exercises/Controls/play";
    public const string PauseSprite = "Exercises/Controls/pause";

    /// <summary>
    /// These heights feed both the column and the offsets of the parts laid over it. The notice
    /// starts at 8 + 84 + 8 = 100 below the root's top and ends at 176; the help follows 6 lower,
    /// at 182.
    /// </summary>
    private const float HeaderHeight = 84f;
    private const float NoticeHeight = 76f;
    private const float PlaySize = 56f;

    /// <summary>The window filling <paramref name="parent"/>, following <paramref name="queue"/>'s selection.</summary>
    public static SessionExercisePanel Build(Node parent, ExerciseQueueContainer queue, Selectable? stopSessionButton = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(queue);
        var root = new Node("ExerciseWindowPanel");
        root.RectTransform.FillParent();
        Card(root);

        var noExercise = Hint(root, "NoExercise", ExerciseTerms.WindowNoExercise);
        var exercise = Stack(root, "Exercise");
        // The panel locks and dims this group while sensors are missing, which takes in the header
        // with Play as well as the rows. Anything that must stay readable or reachable then has to
        // be a child of the root instead.
        var exerciseGroup = exercise.AddComponent<CanvasGroup>();

        var header = Part(exercise, "Header", HeaderHeight);
        // Left empty because the panel writes the term through the LocalizedLabel below: StartTerm
        // for an exercise still to come, the exercise's title once it runs or has finished.
        var name = Label(header, "Name", string.Empty, 22f, "TextPrimary", FontWeight.Bold);
        name.Overflow = Platform.UI.Typography.TextOverflow.Ellipsis;
        // The right margin keeps a long name off the button, which reaches Padding - 4 + PlaySize
        // in from the header's edge, so 4 units stay free between them.
        Inset(name.RectTransform, Padding - 4f, HeaderHeight - 44f, Padding + PlaySize, 8f);
        var nameLocalize = name.Node.AddComponent<LocalizedLabel>();

        // On the header's second line, though outside the exercise group, so that the clock starts with the window.
        var time = Label(root, "ExerciseTime", string.Empty, 17f, "Accent", FontWeight.Bold);
        var timeRect = time.RectTransform;
        timeRect.AnchorMin = new Vector2(0f, 1f);
        timeRect.AnchorMax = Vector2.One;
        timeRect.Pivot = new Vector2(0f, 1f);
        // With anchors stretched across the width, a negative size is a margin: Padding on the
        // left, Padding + PlaySize on the right. Vertically the clock spans 52 to 84 below the
        // root's top; the 8 and 44 are literals, so a changed HeaderHeight does not move it.
        timeRect.SizeDelta = new Vector2(-(2f * Padding + PlaySize), 32f);
        timeRect.AnchoredPosition = new Vector2(Padding, -(8f + 44f));
        var timeLabel = time.Node.AddComponent<TimeLabel>();
        timeLabel.Label = time;
        timeLabel.MinutesTerm = ExerciseTerms.WindowMinutes;

        var playPause = PlayPause(header);
        var space = Part(exercise, "NoticeSpace", NoticeHeight);
        var (title, rows) = SettingsList(exercise);
        var tooltip = Notice(root);
        tooltip.Space = space;
        // Closed at first, as the notice is hidden on start; from then on the tooltip's OnEnable
        // and OnDisable switch this room together with the notice.
        space.SetActive(false);
        tooltip.Tooltip = Help(root);
        // Created after the other children of the root so that it lies over all of them, the
        // notice and its help included.
        var overlay = LoadingOverlay(root);

        var window = root.AddComponent<SessionExercisePanel>();
        window.Container = rows;
        window.ExerciseQueue = queue;
        SetRowTemplates(window);
        window.TitleLabelParametersManager = title;
        window.ExerciseNameLabelLocalize = nameLocalize;
        window.ExerciseLoadingErrorTitleTerm = ExerciseTerms.WindowLoadingErrorTitle;
        window.ExerciseLoadingErrorMessageTerm = ExerciseTerms.WindowLoadingErrorMessage;
        window.ContinueTerm = ExerciseTerms.Continue;
        window.ExerciseLoadingOverlay = overlay;
        window.Tooltip = tooltip;
        window.NoExerciseContainer = noExercise;
        window.ExerciseContainer = exerciseGroup;
        window.PlayPauseButton = playPause;
        window.ExerciseTimeLabel = timeLabel;
        // The panel hides the clock through this group's alpha, which leaves the node active.
        window.ExerciseTimeGroup = time.Node.AddComponent<CanvasGroup>();
        window.StopSessionButton = stopSessionButton;
        window.StartTerm = ExerciseTerms.WindowStart;
        // The panel's Start switches the hint back on through UpdateContainers when nothing is
        // selected by then.
        noExercise.Node.SetActive(false);
        // Attached only once every property is set: the panel's Awake subscribes to
        // PlayPauseButton only if it finds one, so a button assigned later would do nothing when
        // pressed.
        root.SetParent(parent, keepWorldPosition: false);
        return window;
    }

    private static PlayPauseButton PlayPause(Node header)
    {
        var rect = new Node("PlayPause", header).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(PlaySize, PlaySize);
        rect.AnchoredPosition = new Vector2(-(Padding - 4f), 0f);
        // Half the size as corner radius, 28 of 56, makes the square a circle.
        var background = Rounded(rect.Node.AddComponent<Image>(), PlaySize / 2f, "Accent");
        var button = rect.Node.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Colors = new ColorBlock(ColorScheme.GetColor("Accent"), ColorScheme.GetColor("AccentHighlighted"),
            ColorScheme.GetColor("AccentPressed"), ColorScheme.GetColor("DisabledButton"));
        var glyph = new Node("Glyph", rect.Node).AddComponent<Image>();
        // The glyph lets the pointer through to the background, which is the graphic the button
        // tints.
        glyph.RaycastTarget = false;
        Inset(glyph.RectTransform, 12f, 12f, 12f, 12f);
        var playPause = rect.Node.AddComponent<PlayPauseButton>();
        playPause.Image = glyph;
        playPause.Button = button;
        playPause.PlaySprite = SpriteAssets.Get(PlaySprite);
        playPause.PauseSprite = SpriteAssets.Get(PauseSprite);
        // Gives the glyph a picture before the panel first sets IsPaused.
        glyph.Sprite = playPause.PlaySprite;
        return playPause;
    }

    /// <summary>The amber notice under the header naming the sensors still missing, over its room in the column.</summary>
    private static RequiredBodyPartsTooltip Notice(Node root)
    {
        var part = new Node("RequiredBodyParts", root);
        var rect = part.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-2f * Padding, NoticeHeight);
        // Must repeat the place of the notice's room in the column: 8 above the header, the header
        // itself, then 8 between the two.
        rect.AnchoredPosition = new Vector2(0f, -(8f + HeaderHeight + 8f));
        var box = new Node("Box", part).RectTransform;
        box.FillParent();
        Rounded(box.Node.AddComponent<Image>(), 10f, "BG255");
        var tint = new Node("Tint", box.Node).RectTransform.FillParent();
        var tintImage = Rounded(tint.Node.AddComponent<Image>(), 10f, "Warning");
        tintImage.Color = tintImage.Color with { A = 0.14f };
        // Tint and edge ignore the pointer, leaving the box's own image to catch it for the
        // tooltip's enter and exit handlers.
        tintImage.RaycastTarget = false;
        var edge = new Node("Edge", box.Node).RectTransform;
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(0f, 1f);
        edge.Pivot = new Vector2(0f, 0.5f);
        // Stretched vertically, the strip is 16 shorter than the box, 76 - 16 = 60 high. It covers
        // 8 to 13 from the left, clear of the texts, which begin at 24.
        edge.SizeDelta = new Vector2(5f, -16f);
        edge.AnchoredPosition = new Vector2(8f, 0f);
        Rounded(edge.Node.AddComponent<Image>(), 2.5f, "Warning").RaycastTarget = false;

        var caption = Term(box.Node, "Caption", ExerciseTerms.WindowSensorsNeeded, 15f, "TextPrimary", FontWeight.Bold);
        Inset(caption.RectTransform, 24f, NoticeHeight - 32f, 12f, 8f);
        var sentence = Label(box.Node, "Sentence", string.Empty, 15f, "TextSecondary", alignment: TextAnchor.UpperLeft);
        sentence.Wrap = true;
        sentence.Overflow = Platform.UI.Typography.TextOverflow.Ellipsis;
        // The caption fills 8 to 32 below the box's top and the sentence 32 to 70, so the bands
        // meet without overlapping; a sentence too long for its 38 units ends in an ellipsis.
        Inset(sentence.RectTransform, 24f, 6f, 12f, 32f);
        var label = box.Node.AddComponent<MissingBodyPartsLabel>();
        label.Label = sentence;
        label.NewLines = false;
        label.NoConnectionAndTerm = ExerciseTerms.BodyPartsAnd;
        label.NoConnectionOrTerm = ExerciseTerms.BodyPartsOr;

        var tooltip = part.AddComponent<RequiredBodyPartsTooltip>();
        tooltip.Label = label;
        // Hidden until the panel's CheckBodyParts calls ShowAsync with the required parts.
        tooltip.HideOnStart = true;
        return tooltip;
    }

    /// <summary>The help that pops out under the notice while the pointer rests on it, drawn over the rows.</summary>
    private static UIObject Help(Node root)
    {
        var help = new Node("SensorsHelp", root).RectTransform;
        help.AnchorMin = new Vector2(0f, 1f);
        help.AnchorMax = Vector2.One;
        help.Pivot = new Vector2(0.5f, 1f);
        help.SizeDelta = new Vector2(-2f * (Padding + 8f), 56f);
        help.AnchoredPosition = new Vector2(0f, -(8f + HeaderHeight + 8f + NoticeHeight + 6f));
        // The background does not catch the pointer, so it does not block the rows it covers.
        Rounded(help.Node.AddComponent<Image>(), 10f, "BG40").RaycastTarget = false;
        var helpText = Term(help.Node, "Label", ExerciseTerms.WindowSensorsHelp, 14f, "TextOnAccent");
        helpText.Wrap = true;
        Inset(helpText.RectTransform, 14f, 6f, 14f, 6f);
        var helpObject = help.Node.AddComponent<UIObject>();
        helpObject.HideOnStart = true;
        return helpObject;
    }

    private static Node LoadingOverlay(Node root)
    {
        var node = new Node("Loading", root);
        node.RectTransform.FillParent();
        // The veil still catches the pointer, unlike the decorative images, which keeps presses
        // from the controls beneath while an exercise loads.
        var veil = Rounded(node.AddComponent<Image>(), CardRadius, "BG255");
        veil.Color = veil.Color with { A = 0.92f };
        var text = Term(node, "Label", ExerciseTerms.WindowLoading, 18f, "TextPrimary", FontWeight.Bold, TextAnchor.MiddleCenter);
        text.Wrap = true;
        Inset(text.RectTransform, 40f, 40f, 40f, 40f);
        node.SetActive(false);
        return node;
    }
}
