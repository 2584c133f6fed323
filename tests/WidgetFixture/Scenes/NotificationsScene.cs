/*
 * Lays out a header, a headset screen, the notifications panel and the tutorial on one canvas,
 * then plays them through a fixed run of pictures. Build connects the panels: the notifications
 * panel reads from a manager that the scene feeds by hand, and the tutorial gets the headset panel
 * as its context. Play finds those parts again by node name, so Build must have run and the names
 * must stay in step. Each picture starts from the state the previous step left, which makes the
 * order of the steps matter.
 */
using System.Numerics;
using System.Text.Json;
using Zelvane.Core.Notifications;
using Zelvane.Dashboard.Notifications;
using Zelvane.Dashboard.Tutorial;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.UI;
using static Zelvane.WidgetFixture.SceneParts;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>
/// The screens a therapist meets after logging in: a header with the help button over a headset screen, the
/// notifications screen fed with app messages by the scene, and the tutorial above both.
/// </summary>
public sealed class NotificationsScene : IWidgetScene
{
    public const float HeaderHeight = 72f;
    public const string ScreenName = "hmdselection";

    /// <summary>
    /// Kept as one shared instance so that Play can feed the very same message, with id 1, before
    /// and after it is clicked.
    /// </summary>
    public static readonly Notification OfflineMessage = Message("You are using the Offline API", 1, NotificationType.Info);

    /// <summary>
    /// The ids 2 to 4 differ from the offline message's 1, so the four messages can be told apart
    /// when they are fed together.
    /// </summary>
    public static IReadOnlyList<Notification> MixedMessages { get; } =
    [
        Message("The portal will be down for maintenance on Sunday from 6:00 to 8:00.", 2, NotificationType.Warning),
        Message("Sessions could not be saved between 9:10 and 9:40 today. Please check the notes you wrote in that time.", 3, NotificationType.Error),
        Message("A new version of the headset program is available.", 4, NotificationType.Info),
    ];

    public string Name => "notifications";

    /// <summary>A message meant for every device.</summary>
    public static Notification Message(string text, int id, NotificationType type) =>
        new(text, id, new Dictionary<string, JsonElement>(), type);

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = CanvasRoot("Canvas");
        var screen = new Node(ScreenName, root);
        screen.RectTransform.FillParent();
        var headsets = screen.AddComponent<Panel>();
        var heading = Text(screen, "Heading", 26f, FontWeight.Bold, "TextPrimary");
        heading.Value = "Headsets";
        // The vertical offset works out to -72 - 32 = -104, which keeps the heading 32 units below
        // the header bar.
        Place(heading, new Vector2(40f, -HeaderHeight - 32f), new Vector2(600f, 40f));

        var header = new Node("Header", root);
        Place(Image(header, "BG255"), Vector2.Zero, new Vector2(1280f, HeaderHeight));
        var title = Text(header, "Title", 24f, FontWeight.Bold, "TextPrimary");
        title.Value = "Zelvane";
        Place(title, new Vector2(40f, -16f), new Vector2(240f, 40f));
        var help = TutorialBuilder.HelpButton(header);
        // The button's left edge falls at 1280 - 40 - 48 = 1192, leaving a margin of 40. The
        // offset of 12 centres 48 units in the 72 high bar.
        Place(help, new Vector2(1280f - 40f - 48f, -12f), new Vector2(48f, 48f));

        var messages = new Node("Messages", root).AddComponent<FedNotificationManager>();
        NotificationPanelBuilder.Build(root, messages);
        // The lookup knows one screen name and answers null for others.
        var tutorial = TutorialBuilder.Build(root, name => name == ScreenName ? headsets : null);
        tutorial.HelpButtons.Add(help);
        tutorial.Context = headsets;
        scene.AddRoot(root);
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        // The window run keeps its read flags in a fresh store of its own, never in the user's settings.
        KeyValueStore.Shared = new KeyValueStore(Path.Combine(Directory.CreateTempSubdirectory("zelvane-fixture").FullName, KeyValueStore.FileName));
        var messages = driver.Find<FedNotificationManager>("Messages");
        var notifications = driver.Find<NotificationPanel>(NotificationPanelBuilder.NodeName);
        var tutorial = driver.Find<TutorialController>(TutorialBuilder.NodeName);

        messages.Feed(OfflineMessage);
        notifications.Activate();
        driver.Step(2);
        shots.Save("unread");
        driver.Click(NotificationPanelBuilder.EntryName);
        // Moving the pointer off the entry keeps its hover look out of the picture.
        driver.MovePointer(Vector2.Zero);
        driver.Step(2);
        shots.Save("read");
        // The message clicked above comes back beside three new ones, so read and unread entries
        // show together.
        messages.Feed([.. MixedMessages, OfflineMessage]);
        driver.Step(2);
        shots.Save("types");
        // Called without arguments, this feeds an empty list.
        messages.Feed();
        driver.Step(2);
        shots.Save("empty");

        driver.Click("Notifications/Card/Close");
        tutorial.Initialize(messages.User);
        driver.Step(2);
        shots.Save("tutorial-first");
        driver.Click("Tutorial/Overlay/Card/Close");
        driver.Hover("Header/Help");
        driver.Step(2);
        shots.Save("header-help");
        // Both values are set before the click, so the tutorial opens for a session with no screen
        // as its context.
        tutorial.InSession = true;
        tutorial.Context = null;
        driver.Click("Header/Help");
        driver.MovePointer(Vector2.Zero);
        driver.Step(2);
        shots.Save("tutorial-session");
    }
}
