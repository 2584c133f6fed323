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

    private const float HeaderHeight = 88f;
    private const float NoticeHeight = 64f;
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
        var exercise = new Node("Exercise", root);
        exercise.RectTransform.FillParent();
        var exerciseGroup = exercise.AddComponent<CanvasGroup>();

        var header = Band(exercise, "Header", 0f, HeaderHeight);
        var name = Label(header.Node, "Name", string.Empty, 22f, "TextPrimary", FontWeight.Bold);
        name.Overflow = Platform.UI.Typography.TextOverflow.Ellipsis;
        Inset(name.RectTransform, 0f, 0f, PlaySize + 130f, 0f);
        var nameLocalize = name.Node.AddComponent<LocalizedLabel>();

        var time = Label(header.Node, "Time", string.Empty, 20f, "TextSecondary", FontWeight.Bold, TextAnchor.MiddleRight);
        var timeRect = time.RectTransform;
        timeRect.AnchorMin = timeRect.AnchorMax = timeRect.Pivot = new Vector2(1f, 0.5f);
        timeRect.SizeDelta = new Vector2(118f, 32f);
        timeRect.AnchoredPosition = new Vector2(-(PlaySize + 14f), 0f);
        var timeLabel = time.Node.AddComponent<TimeLabel>();
        timeLabel.Label = time;
        timeLabel.MinutesTerm = ExerciseTerms.WindowMinutes;

        var playPause = PlayPause(header.Node);
        var (title, rows) = SettingsList(exercise, HeaderHeight + NoticeHeight);

        var tooltip = Notice(root);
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
        window.ExerciseTimeGroup = time.Node;
        window.StopSessionButton = stopSessionButton;
        window.StartTerm = ExerciseTerms.WindowStart;
        noExercise.Node.SetActive(true);
        exercise.SetActive(false);
        root.SetParent(parent, keepWorldPosition: false);
        return window;
    }

    private static PlayPauseButton PlayPause(Node header)
    {
        var rect = new Node("PlayPause", header).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(PlaySize, PlaySize);
        var background = Rounded(rect.Node.AddComponent<Image>(), PlaySize / 2f, "Accent");
        var button = rect.Node.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Colors = new ColorBlock(ColorScheme.GetColor("Accent"), ColorScheme.GetColor("AccentHighlighted"),
            ColorScheme.GetColor("AccentPressed"), ColorScheme.GetColor("DisabledButton"));
        var glyph = new Node("Glyph", rect.Node).AddComponent<Image>();
        glyph.RaycastTarget = false;
        Inset(glyph.RectTransform, 12f, 12f, 12f, 12f);
        var playPause = rect.Node.AddComponent<PlayPauseButton>();
        playPause.Image = glyph;
        playPause.Button = button;
        playPause.PlaySprite = SpriteAssets.Get(PlaySprite);
        playPause.PauseSprite = SpriteAssets.Get(PauseSprite);
        glyph.Sprite = playPause.PlaySprite;
        return playPause;
    }

    /// <summary>The amber notice under the header naming the sensors still missing, with its help pop-out.</summary>
    private static RequiredBodyPartsTooltip Notice(Node root)
    {
        var rect = Band(root, "RequiredBodyParts", HeaderHeight, NoticeHeight - 8f);
        Rounded(rect.Node.AddComponent<Image>(), 10f, "BG255");
        var tint = new Node("Tint", rect.Node).RectTransform.FillParent();
        var tintImage = Rounded(tint.Node.AddComponent<Image>(), 10f, "Warning");
        tintImage.Color = tintImage.Color with { A = 0.14f };
        tintImage.RaycastTarget = false;
        var edge = new Node("Edge", rect.Node).RectTransform;
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(0f, 1f);
        edge.Pivot = new Vector2(0f, 0.5f);
        edge.SizeDelta = new Vector2(5f, -16f);
        edge.AnchoredPosition = new Vector2(8f, 0f);
        Rounded(edge.Node.AddComponent<Image>(), 2.5f, "Warning").RaycastTarget = false;

        var caption = Term(rect.Node, "Caption", ExerciseTerms.WindowSensorsNeeded, 15f, "TextPrimary", FontWeight.Bold);
        Inset(caption.RectTransform, 24f, 28f, 12f, 6f);
        var sentence = Label(rect.Node, "Sentence", string.Empty, 15f, "TextSecondary");
        sentence.Overflow = Platform.UI.Typography.TextOverflow.Ellipsis;
        Inset(sentence.RectTransform, 24f, 6f, 12f, 28f);
        var label = rect.Node.AddComponent<MissingBodyPartsLabel>();
        label.Label = sentence;
        label.NewLines = false;
        label.NoConnectionAndTerm = ExerciseTerms.BodyPartsAnd;
        label.NoConnectionOrTerm = ExerciseTerms.BodyPartsOr;

        var help = new Node("Help", rect.Node).RectTransform;
        help.AnchorMin = new Vector2(0f, 0f);
        help.AnchorMax = new Vector2(1f, 0f);
        help.Pivot = new Vector2(0.5f, 1f);
        help.SizeDelta = new Vector2(-24f, 52f);
        help.AnchoredPosition = new Vector2(0f, -6f);
        Rounded(help.Node.AddComponent<Image>(), 10f, "BG40").RaycastTarget = false;
        var helpText = Term(help.Node, "Label", ExerciseTerms.WindowSensorsHelp, 14f, "TextOnAccent");
        helpText.Wrap = true;
        Inset(helpText.RectTransform, 14f, 6f, 14f, 6f);
        var helpObject = help.Node.AddComponent<UIObject>();
        helpObject.HideOnStart = true;

        var tooltip = rect.Node.AddComponent<RequiredBodyPartsTooltip>();
        tooltip.Label = label;
        tooltip.Tooltip = helpObject;
        tooltip.HideOnStart = true;
        return tooltip;
    }

    private static Node LoadingOverlay(Node root)
    {
        var node = new Node("Loading", root);
        node.RectTransform.FillParent();
        var veil = Rounded(node.AddComponent<Image>(), CardRadius, "BG255");
        veil.Color = veil.Color with { A = 0.92f };
        var text = Term(node, "Label", ExerciseTerms.WindowLoading, 18f, "TextPrimary", FontWeight.Bold, TextAnchor.MiddleCenter);
        text.Wrap = true;
        Inset(text.RectTransform, 40f, 40f, 40f, 40f);
        node.SetActive(false);
        return node;
    }
}
