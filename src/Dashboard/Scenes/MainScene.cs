using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Build;
using Zelvane.Core.Coloring;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Server;
using Zelvane.Core.Peripherals;
using Zelvane.Dashboard.App;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.ContentManagement;
using Zelvane.Dashboard.Exercises;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Notifications;
using Zelvane.Dashboard.Panels;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Panels.Connection;
using Zelvane.Dashboard.Panels.Header;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Dashboard.Panels.Patient;
using Zelvane.Dashboard.Peripherals;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tutorial;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.UI;
using SceneManager = Zelvane.Dashboard.SceneManagement.SceneManager;

namespace Zelvane.Dashboard.Scenes;

/// <summary>
/// The main scene, where the application lives between log-outs: the application controller, the navigator with
/// the main screens, the popups, the label that names a test build, and the managers of the link, the headsets, the
/// body, the peripherals, the exercises and the scenes, each set up from the dashboard's configuration.
/// </summary>
public static class MainScene
{
    private const string BackgroundKey = "BG240";
    private const string LabelKey = "TextSecondary";

    public static void Build(Scene scene) => Compose(scene, DashboardConfig.Shared, EnvironmentHolder.Load());

    /// <summary>
    /// Builds the scene's trees into the scene and hands back its controller, whose references reach every manager,
    /// so that a caller may still adjust them before the scene wakes.
    /// </summary>
    public static ApplicationManager Compose(Scene scene, DashboardConfig config, EnvironmentHolder environment)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(environment);

        // The controller's node comes first: when the scene goes, it still reaches the link to stop the view stream.
        var application = new Node("Application").AddComponent<ApplicationManager>();
        application.EnvironmentHolder = environment;
        scene.AddRoot(application.Node);

        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var background = new Node("Background", canvas);
        background.RectTransform.FillParent();
        background.AddComponent<Image>().Color = ColorScheme.GetColor(BackgroundKey);
        var screens = new Node("Screens", canvas);
        screens.RectTransform.FillParent();
        AddEnvironmentLabel(canvas, environment);
        scene.AddRoot(canvas);
        scene.AddRoot(PopupsBuilder.Build());

        var managers = new Node("Managers");
        var network = managers.AddComponent<NetworkServerManager>();
        network.ServerOptions = LinkConfiguration.Server(config);
        network.Options = LinkConfiguration.Link(config);
        var events = managers.AddComponent<EventsManager>();
        events.NetworkManager = network;
        var body = managers.AddComponent<BodyManager>();
        body.EventsManager = events;
        body.Poses = Pose.LoadAll();
        var settings = managers.AddComponent<ExerciseSettingsManager>();
        settings.EventsManager = events;
        settings.ReadCatalogue();
        var headsets = managers.AddComponent<HeadsetsManager>();
        headsets.NetworkManager = network;
        headsets.EnvironmentHolder = environment;
        headsets.DevelopmentPeerGUID = config.DevelopmentPeerGuid;
        var sceneManager = managers.AddComponent<SceneManager>();
        sceneManager.EventsManager = events;
        sceneManager.ExerciseSettingsManager = settings;
        sceneManager.StartUpSceneReference = DashboardScenes.MainReference;
        sceneManager.SessionSceneReference = DashboardScenes.SessionReference;
        sceneManager.ExerciseLoadTimeoutMilliseconds = config.ExerciseLoadTimeoutMilliseconds;
        var headsetSettings = managers.AddComponent<HeadsetSettings>();
        headsetSettings.EventsManager = events;
        headsetSettings.BodyManager = body;
        var language = managers.AddComponent<LocalizationManager>();
        language.NetworkManager = network;
        language.EventsManager = events;
        managers.AddComponent<LocalizationGlobalParametersManager>();
        var peripherals = managers.AddComponent<PeripheralManager>();
        peripherals.EventsManager = events;
        peripherals.TimeoutSeconds = config.PeripheralTimeoutSeconds;
        peripherals.CategoryInfos = PeripheralCategoryInfo.LoadAll();
        var assignments = managers.AddComponent<PeripheralAssignmentManager>();
        assignments.PeripheralManager = peripherals;
        assignments.EventsManager = events;
        assignments.BodyManager = body;
        assignments.AssignmentTimeoutSeconds = config.PeripheralAssignmentTimeoutSeconds;
        var content = managers.AddComponent<ContentManager>();
        content.EventsManager = events;
        content.RequirementsTimeoutMilliseconds = config.ContentRequirementsTimeoutMilliseconds;
        var notifications = managers.AddComponent<NotificationManager>();
        scene.AddRoot(managers);

        var menu = BuildNavigator(screens, network, peripherals);
        var header = HeaderScreensBuilder.Build(canvas, menu, headsetSettings, network);
        menu.NotificationManager = notifications;
        menu.NotificationPanel = NotificationPanelBuilder.Build(canvas, notifications);
        menu.TutorialController = TutorialBuilder.Build(canvas, name => FindScreen(canvas, name));
        menu.TutorialController.HelpButtons.Add(header.HelpButton!);

        application.ContentManager = content;
        application.EventsManager = events;
        application.SceneManager = sceneManager;
        application.DeviceManager = headsets;
        application.NetworkManager = network;
        application.PeripheralManager = peripherals;
        application.AssignmentManager = assignments;
        application.BodyManager = body;
        application.SettingsManager = settings;
        application.MainMenuManager = menu;
        return application;
    }

    /// <summary>The navigator on the screens' container, with the screens that are one at a time in a group.</summary>
    private static MainMenuManager BuildNavigator(Node screens, NetworkServerManager network, PeripheralManager peripherals)
    {
        var menu = screens.AddComponent<MainMenuManager>();
        menu.NetworkManager = network;
        menu.PrimaryPanelsContainer = screens;
        var login = LoginScreensBuilder.Build(screens, KeyValueStore.Shared);
        menu.LoginPanel = login.Login;
        menu.LoginOffice = login.Office;
        menu.DeviceConnectionPanel = Screen<HMDDeviceConnectionPanel>(screens, "HMDConnection", shown: false);
        menu.DeviceConnectionPanel.NetworkManager = network;
        menu.StopTreatmentPanel = Screen<StopTreatmentPanel>(screens, "StopTreatment", shown: false);
        var peripheralsPage = MainTabsBuilder.Build(screens, menu, network, peripherals);
        var group = screens.AddComponent<PanelGroup>();
        group.Panels.Add(menu.LoginPanel);
        group.Panels.Add(menu.LoginOffice);
        var patients = PatientScreensBuilder.Build(screens, network, menu.DeviceConnectionPanel);
        menu.PatientSelectionPanel = patients.Selection;
        menu.PatientOverviewPanel = patients.Overview;
        menu.PatientInfoPanel = patients.Info;

        // The headsets, the peripherals and the patients fill the screen one at a time: a link made opens the patients in
        // place of the headsets (whose dialogs close with them), picking another headset from a patient's details the
        // reverse, and the main tab bar switches between the headsets and the peripherals.
        group.Panels.Add(menu.HeadsetSelectionPanel);
        group.Panels.Add(peripheralsPage);
        group.Panels.Add(menu.PatientSelectionPanel);
        return menu;
    }

    /// <summary>The screen or dialog of that panel name among those built so far; none for one not in the scene.</summary>
    private static Panel? FindScreen(Node canvas, string name) =>
        canvas.GetComponentsInChildren<Panel>(includeInactive: true)
            .FirstOrDefault(panel => string.Equals(panel.Name, name, StringComparison.OrdinalIgnoreCase));

    private static T Screen<T>(Node parent, string name, bool shown)
        where T : Panel, new()
    {
        var node = new Node(name, parent);
        node.RectTransform.FillParent();
        node.SetActive(shown);
        return node.AddComponent<T>();
    }

    private static void AddEnvironmentLabel(Node canvas, EnvironmentHolder environment)
    {
        var rect = new Node("EnvironmentLabel", canvas).RectTransform;
        // The bottom-right corner: the header takes the top edge once somebody is logged in.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0f);
        rect.SizeDelta = new Vector2(240f, 28f);
        rect.AnchoredPosition = new Vector2(-20f, 12f);
        var text = rect.Node.AddComponent<Text>();
        text.FontSize = 15f;
        text.Weight = FontWeight.Bold;
        text.Color = ColorScheme.GetColor(LabelKey);
        text.Alignment = TextAnchor.MiddleRight;
        text.RaycastTarget = false;
        rect.Node.AddComponent<EnvironmentLabel>().EnvironmentHolder = environment;
    }
}
