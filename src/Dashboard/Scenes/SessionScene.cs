using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Exercises.Picker;
using Zelvane.Dashboard.Exercises.Queue;
using Zelvane.Dashboard.Exercises.Window;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Peripherals.UI;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Sessions;
using Zelvane.Dashboard.Sessions.Notes;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.Streaming;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Scenes;

/// <summary>
/// The session scene, loaded next to the main scene while a session runs, laid out for 1280 x 800: the top bar with
/// the patient's data, the session clock and the session buttons; the exercise queue on the left ("Queue"), the
/// exercise window in the middle ("ExerciseWindow"), the live view over the ROM tabs on the right; the exercise
/// picker ("Picker") over the body; the missing-body-parts warning, the peripherals sidebar and the session's own note
/// dialog above them. Its controller is wired to the main scene's managers.
/// </summary>
public static class SessionScene
{
    /// <summary>Drawn above the main scene's screens and header, below the notifications, the tutorial and the popups.</summary>
    public const int SortOrder = 1000;
    public const int NoteDialogSortOrder = 1500;
    public const float Margin = 16f;
    public const float QueueWidth = 248f;
    // The exercise window between them keeps the settings rows' full width.
    public const float LiveWidth = 388f;
    public const float LiveViewHeight = LiveWidth * 9f / 16f;

    public static void Build(Scene scene) =>
        Compose(scene, SessionSceneServices.FromLoadedScenes(StreamingOptions.From(DashboardConfig.Shared)));

    /// <summary>Builds the scene's trees into the scene and hands back what it made, so a caller may still adjust it before it wakes.</summary>
    public static SessionSceneLayout Compose(Scene scene, SessionSceneServices services)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(services);

        // Built detached: every part wakes once the screen is added to the scene, with its fields set.
        var screen = new Node("SessionScreen");
        var canvas = screen.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        screen.AddComponent<CanvasScaler>();
        new Node("Background", screen).RectTransform.FillParent().Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG240");

        var rom = screen.AddComponent<ROMManager>();
        var manager = screen.AddComponent<SessionManager>();
        var topBar = SessionTopBarBuilder.Build(screen);

        var body = new Node("Body", screen).RectTransform;
        SessionViewParts.Inset(body, Margin, Margin, Margin, SessionTopBarBuilder.Height + Margin);
        var queue = Column(body.Node, "Queue", 0f, QueueWidth, 0f);
        var window = Column(body.Node, "ExerciseWindow", QueueWidth + Margin, 0f, LiveWidth + Margin);
        var windowGroup = window.AddComponent<CanvasGroup>();
        var live = Column(body.Node, "Live", -1f, LiveWidth, 0f);

        var view = new Node("LiveView", live).RectTransform;
        view.AnchorMin = new Vector2(0f, 1f);
        view.AnchorMax = Vector2.One;
        view.Pivot = new Vector2(0.5f, 1f);
        view.SizeDelta = new Vector2(0f, LiveViewHeight);
        SessionViewParts.Rounded(view.Node.AddComponent<Image>(), SessionViewParts.CardRadius, "BG0");
        view.Node.AddComponent<RectMask>();
        var stream = StreamViewBuilder.Build(view.Node, services.StreamingOptions);
        var status = LiveViewStatus(view.Node);

        var romArea = new Node("ROM", live).RectTransform;
        SessionViewParts.Inset(romArea, 0f, 0f, 0f, LiveViewHeight + Margin);
        var tabs = SessionROMTabsBuilder.Build(romArea.Node, rom, () => manager.Treatment?.ROMHistory);

        // Beside the queue, so that a click on an entry closes it and selects the entry.
        var picker = new Node("Picker", screen).RectTransform;
        SessionViewParts.Inset(picker, Margin + QueueWidth + Margin / 2f, 0f, 0f, SessionTopBarBuilder.Height);

        var pickerPanel = ExerciseAddPanelBuilder.Build(picker.Node, checkBodyRequirements: false);
        var queueContainer = ExerciseQueueBuilder.Build(queue, pickerPanel);
        manager.ExercisePanel = SessionExercisePanelBuilder.Build(window, queueContainer, topBar.StopButton);

        var overlays = new Node("Overlays", screen);
        overlays.RectTransform.FillParent();
        // The warning drops in below the top bar, so the clock and the session buttons stay in sight.
        var alerts = new Node("Alerts", overlays).RectTransform;
        SessionViewParts.Inset(alerts, 0f, 0f, 0f, SessionTopBarBuilder.Height);
        var missing = MissingBodyPartsPanelBuilder.Build(alerts.Node);
        var calibration = new Node("CalibrationLayer", overlays);
        calibration.RectTransform.FillParent();
        var pose = BluetoothPosePanelBuilder.Build(calibration, services.Body, services.Body.Poses);
        var sidebar = SecondaryPeripheralDevicesPanelBuilder.Build(overlays, services.Peripherals, services.Assignments, pose);
        PeripheralConnectionButtonBuilder.Build(topBar.PeripheralsHolder, services.Peripherals, sidebar, services.Network,
            () => manager.IsAlive && manager.IsActive);
        var note = AddNotePanelBuilder.Build(screen, NoteDialogSortOrder);

        var requests = new Node("Requests", screen);
        requests.AddComponent<PanelRegistrationForcer>();
        var stopRequest = new Node("StopSession", requests);
        stopRequest.SetActive(false);
        stopRequest.AddComponent<StopSessionPanel>();

        var connection = screen.AddComponent<VRSessionConnectionStatusController>();
        connection.NetworkManager = services.Network;
        connection.GameSettingsWindow = windowGroup;
        connection.RomActiveToggle = tabs.RecordToggleGroup;
        connection.SessionButtons = topBar.SessionButtons;
        connection.LiveViewStatus = status.GetComponent<CanvasGroup>();

        tabs.Menu.NetworkManager = services.Network;
        manager.ROMManager = rom;
        manager.SessionTime = topBar.SessionTime;
        manager.AddNotePanel = note;
        manager.SessionDataPanel = topBar.SessionData;
        manager.ROMHistory = tabs.History;
        manager.HeartRatePanel = tabs.HeartRate;
        manager.AddNoteButton = topBar.AddNoteButton;
        manager.StopButton = topBar.StopButton;
        manager.ROMTabsMenu = tabs.Menu;
        manager.MissingBodyPartsPanel = missing;
        manager.ROMRecordStateToggles = [tabs.RecordToggle];
        manager.HeadsetsManager = services.Headsets;
        topBar.HelpButton.OnClick += () => services.Tutorial?.DisplayInContext();

        scene.AddRoot(screen);
        return new SessionSceneLayout(manager, screen, topBar, queue, window, picker.Node, status, stream, tabs, note);
    }

    /// <summary>
    /// A full-height column of the body: from the left edge plus <paramref name="left"/> (below 0: against the right
    /// edge) with the fixed <paramref name="width"/> or, with width 0, up to <paramref name="right"/> from the right edge.
    /// </summary>
    private static Node Column(Node body, string name, float left, float width, float right)
    {
        var rect = new Node(name, body).RectTransform;
        if (left < 0f)
        {
            rect.AnchorMin = new Vector2(1f, 0f);
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(1f, 0.5f);
            rect.SizeDelta = new Vector2(width, 0f);
            return rect.Node;
        }

        if (width > 0f)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.SizeDelta = new Vector2(width, 0f);
            rect.AnchoredPosition = new Vector2(left, 0f);
            return rect.Node;
        }

        SessionViewParts.Inset(rect, left, 0f, right, 0f);
        return rect.Node;
    }

    /// <summary>A grey veil over the live view saying the headset is not linked; hidden until the link drops.</summary>
    private static Node LiveViewStatus(Node view)
    {
        var node = new Node("LiveViewStatus", view);
        node.RectTransform.FillParent();
        node.AddComponent<CanvasGroup>();
        node.AddComponent<Image>().Color = ColorScheme.GetColor("BG40");
        var column = new Node("Message", node);
        column.RectTransform.FillParent();
        SessionViewParts.Column(column, RectOffset.Uniform(24f), 6f).ChildAlignment = TextAnchor.MiddleCenter;
        SessionViewParts.Sized(SessionViewParts.Term(column, "Title", "Session.LiveView.NoHeadset.Title", 20f, "TextOnAccent",
            FontWeight.Bold, TextAnchor.MiddleCenter), 28f);
        var body = SessionViewParts.Term(column, "Body", "Session.LiveView.NoHeadset.Body", 15f, "BG220", alignment: TextAnchor.MiddleCenter);
        body.Wrap = true;
        SessionViewParts.Sized(body, 44f);
        node.SetActive(false);
        return node;
    }
}
