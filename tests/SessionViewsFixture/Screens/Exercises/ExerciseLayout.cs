using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Exercises;
using Zelvane.Dashboard.Exercises.Picker;
using Zelvane.Dashboard.Exercises.Queue;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Scenes;
using SceneManager = Zelvane.Dashboard.SceneManagement.SceneManager;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Content;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.SessionViewsFixture.Screens.Exercises;

/// <summary>
/// The session screen's body without its top bar: the exercise queue column ("Queue"), the window column
/// ("ExerciseWindow"), an empty live column, and the picker over the body; beside it the application's settings
/// manager with the shipped catalogue, reading the body manager's sensors, and the scene manager's exercise clock.
/// </summary>
public sealed record ExerciseLayout(Node Canvas, Node WindowColumn, StandInQueueContainer Queue, ExerciseAddPanel Picker,
    ExerciseSettingsManager Settings, SceneManager Clock)
{
    public const float Margin = SessionScene.Margin;

    /// <summary>Builds the layout into the scene; the window is the caller's, built into <see cref="WindowColumn"/>.</summary>
    /// <param name="catalogue">The assets the catalogue is read from; the shipped ones when none.</param>
    public static ExerciseLayout Build(Scene scene, SessionManagers managers, bool checkBodyRequirements = false,
        Assets? catalogue = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(managers);
        var body = managers.Body!;
        var settingsNode = new Node("Exercises");
        var settings = settingsNode.AddComponent<ExerciseSettingsManager>();
        settings.EventsManager = managers.Events;
        settings.Assets = catalogue ?? Assets.Shared;
        settings.AreBodyPartsPresent = body.AreBodyPartsPresent;
        settings.IsHeartRatePresent = () => body.IsHeartRatePresent;
        // The scene manager's exercise clock, which the running entry's button follows.
        var clock = settingsNode.AddComponent<SceneManager>();
        scene.AddRoot(settingsNode);

        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        new Node("Background", canvas).RectTransform.FillParent().Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG240");
        var bodyRect = new Node("Body", canvas).RectTransform;
        SessionViewParts.Inset(bodyRect, Margin, Margin, Margin, Margin);
        var queueColumn = Column(bodyRect.Node, "Queue", 0f, SessionScene.QueueWidth);
        var windowWidth = 1280f - 4f * Margin - SessionScene.QueueWidth - SessionScene.LiveWidth;
        var windowColumn = Column(bodyRect.Node, "ExerciseWindow", SessionScene.QueueWidth + Margin, windowWidth);
        var live = Column(bodyRect.Node, "Live", SessionScene.QueueWidth + windowWidth + 2f * Margin, SessionScene.LiveWidth);
        SessionViewParts.Card(live);

        var pickerColumn = new Node("Picker", canvas);
        SessionViewParts.Inset(pickerColumn.RectTransform, Margin + SessionScene.QueueWidth + Margin / 2f, 0f, 0f, 0f);
        var picker = ExerciseAddPanelBuilder.Build(pickerColumn, checkBodyRequirements);
        var queue = ExerciseQueueBuilder.Build<StandInQueueContainer>(queueColumn, picker);
        scene.AddRoot(canvas);
        scene.AddRoot(PopupsBuilder.Build());
        return new ExerciseLayout(canvas, windowColumn, queue, picker, settings, clock);
    }

    private static Node Column(Node body, string name, float left, float width)
    {
        var rect = new Node(name, body).RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(width, 0f);
        rect.AnchoredPosition = new Vector2(left, 0f);
        return rect.Node;
    }
}
