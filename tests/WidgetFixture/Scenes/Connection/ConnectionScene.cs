/*
 * Sets up a clinic's headset list on a tablet and walks its connection screens through success,
 * waiting and failure. Build wires the link server, the in-process headsets and the scripted
 * portal under one shell node, then draws the canvas and its panel. Connect hands the panel a
 * headset; the panel's address request comes back to AnswerAddresses, which answers a little later
 * or, while HoldAddresses is set, stores the answer. Play relies on that switch to freeze the
 * panel at the address step, and otherwise waits for popups to appear or go before it saves each
 * shot. Link and Panel stay null until Build has run.
 */
using System.Globalization;
using System.Numerics;
using Zelvane.Core.Build;
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.Connection;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Version = Zelvane.Core.Version;

namespace Zelvane.WidgetFixture.Scenes.Connection;

/// <summary>
/// The connection screens over a practice's headset list, worked against headsets on loopback: the address request
/// (the portal's answer held back), connecting with and without the choice of another headset, a refused address,
/// a protocol error (which the link never gives, so the panel is told it), a headset of another major version, the
/// development headset's disconnect button and the connected confirmation.
/// </summary>
public sealed class ConnectionScene : IWidgetScene
{
    /// <summary>
    /// Play finds the two buttons by these strings, so they have to stay equal to the labels the
    /// screens carry.
    /// </summary>
    public const string DevelopmentButtonLabel = "Disconnect development headset";
    public const string OtherHeadsetLabel = "Select a different headset";

    /// <summary>
    /// The caption and the rows are placed downward from this height, so a change here moves the
    /// whole list with the header.
    /// </summary>
    private const float HeaderHeight = 88f;
    private const float RowHeight = 76f;

    /// <summary>
    /// Address answers kept back while HoldAddresses is set, in the order they were asked for. They
    /// leave the list only through ReleaseAddresses or when Play clears it.
    /// </summary>
    private readonly List<Action> _heldAnswers = [];

    /// <summary>Links and confirms.</summary>
    public static HeadsetData Ready { get; } = Record(12, "8f3c2a61-5d47-4e0b-9a12-7c6b5e4d3f21", "Bay 2 · Treatment room", "1F6FD1");

    /// <summary>Runs another major version of the headset application.</summary>
    public static HeadsetData Outdated { get; } = Record(13, "2b7e9d14-8c36-4f5a-b1e0-6d9c8a7f5e43", "Bay 3 · Gym", "2E9D5B");

    /// <summary>Answers the rendezvous and never links back.</summary>
    public static HeadsetData Asleep { get; } = Record(14, "5a1d8e37-2f64-4c9b-8e5a-3b2c1d0e9f65", "Bay 4 · Waiting room", "E08A1E");

    /// <summary>Nothing listens at its address.</summary>
    public static HeadsetData Off { get; } = Record(15, "9c4f6b28-7e13-4a5d-b2c9-1e0f8d7c6b87", "Bay 5 · Hydrotherapy", "8E5BD1");

    public string Name => "connection";

    /// <summary>While set, the portal keeps its address answers until <see cref="ReleaseAddresses"/>.</summary>
    public bool HoldAddresses { get; set; }

    /// <summary>
    /// Set by Build; until then Connect throws rather than reaching a missing panel.
    /// </summary>
    public HMDDeviceConnectionPanel? Panel { get; private set; }

    public ConnectionSceneLink? Link { get; private set; }

    /// <summary>Opens the connection screen for the headset; its outcome is printed.</summary>
    public void Connect(HeadsetData headset, bool withOtherHeadset = false, bool confirm = false)
    {
        ArgumentNullException.ThrowIfNull(headset);
        var panel = Panel ?? throw new InvalidOperationException("The connection scene is not built.");
        // The three callbacks only print, so a run's outcome can be read from the console. Passing
        // null for the third is how a caller asks for a screen without the choice of another
        // headset.
        panel.Activate(headset, doConnect: true,
            () => Console.WriteLine($"connected to {headset.Name}"),
            result => Console.WriteLine($"gave up on {headset.Name}: {result}"),
            withOtherHeadset ? () => Console.WriteLine("chose another headset") : null,
            confirm);
    }

    /// <summary>The portal gives the held address answers.</summary>
    public void ReleaseAddresses()
    {
        // The loop runs over a copy, because an answer that leads to a new address request while
        // HoldAddresses is still set would add to the list and break the enumeration.
        foreach (var answer in _heldAnswers.ToArray())
        {
            answer();
        }

        _heldAnswers.Clear();
    }

    /// <summary>The development build of the headset links, as a developer connects it by its address.</summary>
    public Task<ConnectionResult> LinkDevelopmentHeadset()
    {
        var tablet = Link?.Tablet ?? throw new InvalidOperationException("The connection scene is not built.");
        // The address is given in the record itself, so this link needs no answer from the portal.
        // It has to match the address under which Build adds the headset with the development
        // GUID.
        return tablet.ConnectAsync(new HeadsetData(0, DashboardConfig.Shared.DevelopmentPeerGuid, "Development headset",
            HeadsetType.Unknown, true, null, ["127.0.0.6"]));
    }

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var shell = new Node("Shell");
        var link = shell.AddComponent<ConnectionSceneLink>();
        // The tablet comes first because the events manager, the headsets manager, the disconnect
        // button and the panel are all handed this same link server.
        var tablet = link.CreateTablet(shell);
        var events = shell.AddComponent<EventsManager>();
        events.NetworkManager = tablet;
        shell.AddComponent<LocalizationGlobalParametersManager>();
        var headsets = shell.AddComponent<HeadsetsManager>();
        headsets.NetworkManager = tablet;
        headsets.Settings = tablet.Settings;
        headsets.EnvironmentHolder = new EnvironmentHolder(Core.Build.Environment.Development);
        headsets.DevelopmentPeerGUID = DashboardConfig.Shared.DevelopmentPeerGuid;
        // The addresses here pair with those in AddressOf: a headset moved to another address must
        // be changed in both places, or the portal's answer leads the tablet to the wrong
        // listener.
        link.AddHeadset(shell, "127.0.0.2", Ready.GUID);
        // One above the current major version, so the mismatch remains whatever version the build
        // has.
        link.AddHeadset(shell, "127.0.0.3", Outdated.GUID, new Version(Version.Current.MajorVersion + 1, 0));
        link.AddMuteListener("127.0.0.4");
        link.AddHeadset(shell, "127.0.0.6", DashboardConfig.Shared.DevelopmentPeerGuid);
        link.Portal.HeadsetIPAddresses = AnswerAddresses;
        Link = link;

        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        SceneParts.Image(new Node("Background", root).RectTransform.FillParent().Node, "BG240");
        BuildHeader(root);
        BuildList(root);
        var button = ConnectByIPDisconnectButtonBuilder.Build(root, tablet, headsets);
        // On a 1280 by 800 canvas this leaves 40 units between the button and the right and bottom
        // edges. Positions count downward as negative y, so the top edge lies at -800 + 40 + the
        // button's height.
        SceneParts.Place(button, new Vector2(1280f - 40f - ConnectByIPDisconnectButtonBuilder.Size.X, -800f + 40f + ConnectByIPDisconnectButtonBuilder.Size.Y),
            ConnectByIPDisconnectButtonBuilder.Size);
        Panel = HMDDeviceConnectionPanelBuilder.Build(root, tablet);

        scene.AddRoot(shell);
        scene.AddRoot(root);
        scene.AddRoot(PopupsBuilder.Build());
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        // The link server starts asynchronously once the scene starts, so the first connection
        // waits until it reports that it is listening.
        driver.StepUntil(() => Link?.Tablet?.IsListening == true);

        // With the answer held, the panel cannot get past its address request, which keeps that
        // message on screen for the shot.
        HoldAddresses = true;
        Connect(Ready);
        Settle(driver, "LoadingPopup/Content/Title");
        shots.Save("address");

        HoldAddresses = false;
        Connect(Asleep);
        driver.StepUntil(() => Shows(HMDDeviceConnectionTerms.Default.ConnectingMessage));
        Settle(driver, "LoadingPopup/Content/Title");
        shots.Save("connecting");

        // The previous attempt already shows the connecting message, so the message alone would be
        // met at once by the old popup. Waiting for the extra button as well proves that the new
        // one is up.
        Connect(Asleep, withOtherHeadset: true);
        driver.StepUntil(() => Shows(HMDDeviceConnectionTerms.Default.ConnectingMessage) && driver.IsShown(OtherHeadsetLabel));
        Settle(driver, "LoadingPopup/Content/Title");
        PrintPlace(driver, OtherHeadsetLabel);
        shots.Save("connecting-other");
        driver.Click(OtherHeadsetLabel);
        driver.StepUntil(() => Popup.ActivePopup is null);

        // No headset is added at the address given for this record, so the attempt ends in the
        // error popup that the wait looks for.
        Connect(Off);
        driver.StepUntil(() => Popup.ActivePopup is OptionsPopup, 15f);
        Settle(driver, "OptionsPopup/Card/Title");
        PrintPlace(driver, "Cancel");
        PrintPlace(driver, "Retry");
        shots.Save("error");
        driver.Click("Cancel");

        // The held answer stops the real attempt before it can produce a result of its own, so the
        // popup that follows comes from the error passed in by hand.
        HoldAddresses = true;
        Connect(Off);
        driver.Step(3);
        Panel!.ShowConnectionError(ConnectionResult.ProtocolError);
        driver.StepUntil(() => Popup.ActivePopup is OptionsPopup);
        Settle(driver, "OptionsPopup/Card/Title");
        shots.Save("protocol");
        driver.Click("Cancel");
        HoldAddresses = false;
        // Drops the answers held since the first shot without running them, so a late reply for an
        // abandoned attempt cannot reach the panel during the later steps.
        _heldAnswers.Clear();

        Connect(Outdated);
        driver.StepUntil(() => Popup.ActivePopup is OptionsPopup, 15f);
        Settle(driver, "OptionsPopup/Card/Title");
        shots.Save("version");
        driver.Click("Close");

        var development = LinkDevelopmentHeadset();
        // The task and the button are awaited together, since the link may be complete before the
        // button has been shown.
        driver.StepUntil(() => development.IsCompleted && driver.IsShown(DevelopmentButtonLabel), 15f);
        Settle(driver, "Header/Title");
        PrintPlace(driver, DevelopmentButtonLabel);
        shots.Save("development");
        driver.Click(DevelopmentButtonLabel);
        // The button's disappearance is not enough: the tablet must also have no event managers
        // left, so the last connection starts with the development link gone.
        driver.StepUntil(() => !driver.IsShown(DevelopmentButtonLabel) && Link!.Tablet!.EventManagers.Length == 0, 5f);

        Connect(Ready, confirm: true);
        driver.StepUntil(() => Popup.ActivePopup is OptionsPopup, 15f);
        Settle(driver, "OptionsPopup/Card/Title");
        shots.Save("connected");
        driver.Click("Continue");
        Console.WriteLine(Popup.ActivePopup is null ? "no popup shows" : $"{Popup.ActivePopup} still shows");
    }

    /// <summary>
    /// The final null leaves the record without addresses, unlike the development headset's, so
    /// they have to come from the portal.
    /// </summary>
    private static HeadsetData Record(int id, string guid, string name, string color) =>
        new(id, guid, name, HeadsetType.Quest3, true, null, null) { HexColor = color };

    private static string AddressOf(int headsetId) => headsetId switch
    {
        12 => "127.0.0.2",
        13 => "127.0.0.3",
        14 => "127.0.0.4",
        _ => "127.0.0.5",
    };

    /// <summary>
    /// Compares the term key and not the translated text, so the check holds in any language. It is
    /// false when no popup is active or the popup has no data.
    /// </summary>
    private static bool Shows(string bodyTerm) =>
        Popup.ActivePopup is { Data: { } request } && request.Data.BodyTerm == bodyTerm;

    /// <summary>Lets the picture settle with the pointer resting on a label, so no button shows its hover wash.</summary>
    private static void Settle(UIDriver driver, string restOn)
    {
        // The first steps give a new popup time to be laid out before the label's centre is read;
        // the later ones let the pointer's move take effect.
        driver.Step(3);
        driver.MovePointer(driver.CenterOf(restOn));
        driver.Step(3);
    }

    /// <summary>Prints a button's rectangle on the screen as "label at x y width height", for the window test.</summary>
    private static void PrintPlace(UIDriver driver, string label)
    {
        // The search finds the label's node, while the rectangle wanted is that of the button
        // around it, hence the parent.
        var button = driver.Find(label).Parent!;
        var center = UIDriver.CenterOf(button);
        var size = button.RectTransform.Size;
        // Turns centre and size into the upper-left corner: a 200 by 48 button centred on 640, 400
        // prints "540 376 200 48". The invariant culture keeps the numbers the same on every
        // machine.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label} at {center.X - size.X / 2f:0} {center.Y - size.Y / 2f:0} {size.X:0} {size.Y:0}"));
    }

    private static void BuildHeader(Node root)
    {
        var header = SceneParts.Image(new Node("Header", root), "Accent").RectTransform;
        // Anchored along the top edge with its pivot there too, so a width delta of 0 spans the
        // parent and the height grows downward.
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, HeaderHeight);
        var title = SceneParts.Text(header.Node, "Title", 28f, FontWeight.Bold, "TextOnAccent");
        title.Value = "Headsets";
        title.RectTransform.FillParent(40f, 0f);
        var practice = SceneParts.Text(header.Node, "Practice", DefaultControls.FontSize, FontWeight.Regular, "TextOnAccent");
        practice.Value = "Riverside Physio";
        practice.Alignment = TextAnchor.MiddleRight;
        practice.RectTransform.FillParent(40f, 0f);
    }

    private static void BuildList(Node root)
    {
        var caption = SceneParts.Text(root, "Caption", 17f, FontWeight.Regular, "TextSecondary");
        caption.Value = "Choose the headset for the next session. Headsets must be switched on and on the practice's network.";
        SceneParts.Place(caption, new Vector2(40f, -HeaderHeight - 20f), new Vector2(1200f, 32f));
        HeadsetData[] headsets = [Ready, Outdated, Asleep, Off];
        for (var i = 0; i < headsets.Length; i++)
        {
            var headset = headsets[i];
            var row = SceneParts.Rounded(SceneParts.Image(new Node(headset.Name ?? headset.GUID, root), "BG255"), 12f);
            // Rows follow each other every 88 units, 76 of row and 12 of gap: the first starts at
            // -152, the second at -240 and the fourth at -416.
            SceneParts.Place(row, new Vector2(40f, -HeaderHeight - 64f - i * (RowHeight + 12f)), new Vector2(1200f, RowHeight));
            var dot = SceneParts.Rounded(new Node("Colour", row.Node).AddComponent<Image>(), 10f);
            dot.Color = headset.Color;
            // Half of the height left over, (76 - 20) / 2 = 28, centres the dot in its row; a
            // corner radius of 10 on a 20-unit square makes it round.
            SceneParts.Place(dot, new Vector2(24f, -(RowHeight - 20f) / 2f), new Vector2(20f, 20f));
            var name = SceneParts.Text(row.Node, "Name", 20f, FontWeight.Bold, "TextPrimary");
            name.Value = headset.Name ?? string.Empty;
            SceneParts.Place(name, new Vector2(64f, -12f), new Vector2(700f, 28f));
            var details = SceneParts.Text(row.Node, "Details", 15f, FontWeight.Regular, "TextSecondary");
            details.Value = $"Quest 3 · {GUIDUtils.AbbreviateGUID(headset.GUID)}";
            SceneParts.Place(details, new Vector2(64f, -42f), new Vector2(700f, 22f));
        }
    }

    private void AnswerAddresses(int headsetId, APICaller.GetHeadsetIPAddressesHandler? success, APIErrorDelegate? error)
    {
        // Captures the request's id and callback, so a held answer still goes to the request that
        // asked for it. It always reports success with one address; the unreachable headset fails
        // later, at connecting.
        void Answer() => success?.Invoke([], [AddressOf(headsetId)]);
        if (HoldAddresses)
        {
            _heldAnswers.Add(Answer);
            return;
        }

        // The portal answers a frame later, as a real request does.
        MainThread.Post(Answer);
    }
}
