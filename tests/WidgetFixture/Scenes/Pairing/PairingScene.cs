/*
 * Drives the headset selection, details and add or edit panels against a scripted portal and a
 * simulated headset on loopback. Build wires the panels to one tablet and one headsets manager;
 * Play then swaps the portal's handlers just before the action that calls them, which decides
 * whether a request succeeds, fails or stays open. A request kept open parks its answer in one
 * field until Release runs it, so the waiting state can be pictured first. The steps run in order
 * and depend on the dialogs left open by earlier ones.
 */
using System.Text.Json;
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Build;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.WidgetFixture.Scenes.Connection;

namespace Zelvane.WidgetFixture.Scenes.Pairing;

/// <summary>
/// The pairing screens over a practice's headsets, one of them a headset on loopback that links: the selection while
/// its list loads, when the list fails, empty and full; the details of a headset not linked and of the linked one;
/// the add dialog, saving and refused; the edit dialog, saving and refused; and the question before unpairing.
/// </summary>
public sealed class PairingScene : IWidgetScene
{
    /// <summary>
    /// Ties record 12 to the simulated headset added in Build; Play also looks the record up by it.
    /// The two must agree for the headset to count as the linked one.
    /// </summary>
    private const string LinkedGuid = "8f3c2a61-5d47-4e0b-9a12-7c6b5e4d3f21";

    /// <summary>
    /// The address lists differ on purpose: one loopback address, one mixed pair of IPv4 and IPv6,
    /// one plain IPv4 and two records with none. The loopback address matches the simulated
    /// headset.
    /// </summary>
    private static readonly HeadsetData[] s_headsets =
    [
        Record(12, LinkedGuid, "Bay 2 · Treatment room", "1E5B9E", HeadsetType.Quest3, "127.0.0.2"),
        Record(13, "2b7e9d14-8c36-4f5a-b1e0-6d9c8a7f5e43", "Bay 3 · Gym", "7DBA5B", HeadsetType.PicoNeo4, "192.168.1.43", "fe80::a3"),
        Record(14, "5a1d8e37-2f64-4c9b-8e5a-3b2c1d0e9f65", "Waiting room", "E74F20", HeadsetType.Quest2, "192.168.1.44"),
        Record(15, "9c4f6b28-7e13-4a5d-b2c9-1e0f8d7c6b87", "Hydrotherapy", "E4267E", HeadsetType.Quest3S),
        Record(16, "3d2e1f00-1a2b-4c3d-8e9f-0a1b2c3d4e5f", "Bay 1", "F9E81F", HeadsetType.PicoNeo4Ultra),
    ];

    /// <summary>
    /// Answers address requests by headset ID. ToDictionary throws on a duplicate key, so the
    /// record IDs must be unique.
    /// </summary>
    private readonly Dictionary<int, HeadsetData> _addresses = s_headsets.ToDictionary(headset => headset.ID);
    private ConnectionSceneLink? _link;
    private HeadsetSelectionPanel? _selection;
    /// <summary>
    /// The answer to the one request being kept open, or null. A second held request would replace
    /// the first.
    /// </summary>
    private Action? _held;

    public string Name => "pairing";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var shell = new Node("Shell");
        _link = shell.AddComponent<ConnectionSceneLink>();
        var tablet = _link.CreateTablet(shell);
        shell.AddComponent<EventsManager>().NetworkManager = tablet;
        shell.AddComponent<LocalizationGlobalParametersManager>();
        var headsets = shell.AddComponent<HeadsetsManager>();
        headsets.NetworkManager = tablet;
        headsets.Settings = tablet.Settings;
        headsets.EnvironmentHolder = new EnvironmentHolder(Core.Build.Environment.Development);
        _link.AddHeadset(shell, "127.0.0.2", LinkedGuid);
        var portal = _link.Portal;
        // The scripted handlers call back at once, inside the request itself, unless Play parks
        // the answer.
        portal.HeadsetTypes = (onSuccess, _) => onSuccess!([HeadsetType.Quest3, HeadsetType.PicoNeo4]);
        portal.HeadsetIPAddresses = (id, onSuccess, _) =>
        {
            // An unknown ID gets two empty lists instead of an error. The callback takes the IPv6
            // addresses first, then the IPv4 ones.
            var known = _addresses.GetValueOrDefault(id);
            onSuccess!(known?.IPV6Addresses ?? [], known?.IPV4Addresses ?? []);
        };

        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        // The panels are built from the innermost outwards, because the details need the edit
        // dialog and the selection needs both.
        var addEdit = AddHeadsetPanelBuilder.Build(root);
        var info = HeadsetInfoPanelBuilder.Build(root, addEdit, headsets);
        _selection = HeadsetSelectionPanelBuilder.Build(root, tablet, info, addEdit, headsets);
        // The event cannot await the connection, so the task is let go with a label that names
        // where it came from.
        info.OnConnectToHeadset += headset => tablet.ConnectAsync(headset).Forget("Connecting from the pairing scene");
        scene.AddRoot(shell);
        scene.AddRoot(root);
        scene.AddRoot(PopupsBuilder.Build());
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        var portal = _link?.Portal ?? throw new InvalidOperationException("The scene was not built.");
        var selection = _selection!;
        // The tablet has to be listening before the linking step further down can succeed.
        driver.StepUntil(() => _link.Tablet?.IsListening == true);
        var user = Therapist();
        User.Current = user;

        // Stores the failure instead of reporting it, so the list stays in its loading state until
        // Release.
        portal.Headsets = (_, onError) => _held = () => onError!(0, "no network");
        selection.Activate();
        Settle(driver, "hmdselection/Title");
        shots.Save("loading");
        Release(driver);
        Settle(driver, "hmdselection/Title");
        shots.Save("retrieve-error");

        // The handler is replaced before Retry is clicked, so the retry is the request that
        // receives the empty list.
        portal.Headsets = (onSuccess, _) => onSuccess!([]);
        ClickOption(driver, HeadsetPairingTerms.Retry);
        Settle(driver, "hmdselection/Title");
        shots.Save("empty");

        portal.Headsets = (onSuccess, _) => onSuccess!([.. s_headsets]);
        // Drops the empty list from the step before, so the reload fills the practice from the new
        // handler.
        user.CurrentPractice!.Headsets = null;
        selection.LoadAndRefreshHeadsets();
        driver.Step(3);
        var linked = user.CurrentPractice.Headsets!.First(headset => headset.GUID == LinkedGuid);
        var linking = _link.Tablet!.ConnectAsync(linked);
        // A finished connect task is not enough for the picture: the row must also show as
        // connected. The wait has a limit of 15.
        driver.StepUntil(() => linking.IsCompleted && selection.Buttons.Any(row => row.Connected), 15f);
        Settle(driver, "hmdselection/Title");
        shots.Save("full");

        driver.Click("Bay 3 · Gym");
        Settle(driver, "hmdinfo/Card/Title");
        shots.Save("info");
        driver.Click("hmdinfo/Card/CloseButton");
        driver.Step(3);

        driver.Click("Bay 2 · Treatment room");
        Settle(driver, "hmdinfo/Card/Title");
        shots.Save("info-linked");
        driver.Click("hmdinfo/Card/CloseButton");
        driver.Step(3);

        driver.Click("hmdselection/List/Headsets/AddHeadset");
        Settle(driver, "hmdaddedit/Card/Title");
        shots.Save("add");
        driver.Click("hmdaddedit/Card/Form/PIN/Field");
        driver.Type("918273");
        // Parks the refusal, which gives one picture while saving and another after the error.
        portal.HeadsetAdds = (_, _, _, onError) => _held = () => onError!(102, "no such PIN");
        driver.Click("hmdaddedit/Card/ConfirmButton");
        Settle(driver, "hmdaddedit/Card/Title");
        shots.Save("add-saving");
        Release(driver);
        Settle(driver, "hmdaddedit/Card/Title");
        shots.Save("add-error");
        ClickOption(driver, HeadsetPairingTerms.Cancel);
        driver.Step(3);
        // Runs the refused save a second time without pictures. The click parks a new answer,
        // which Release needs, and the popup is cancelled again before the dialog itself is
        // closed.
        driver.Click("hmdaddedit/Card/ConfirmButton");
        Release(driver);
        ClickOption(driver, HeadsetPairingTerms.Cancel);
        driver.Step(3);
        driver.Click("hmdaddedit/Card/CancelButton");
        driver.Step(3);

        driver.Click("Bay 3 · Gym");
        driver.Step(3);
        driver.Click("hmdinfo/Card/EditButton");
        Settle(driver, "hmdaddedit/Card/Title");
        shots.Save("edit");
        portal.HeadsetUpdates = (_, _, onError) => _held = () => onError!(7, "refused");
        driver.Click("hmdaddedit/Card/ConfirmButton");
        Settle(driver, "hmdaddedit/Card/Title");
        shots.Save("edit-saving");
        Release(driver);
        Settle(driver, "hmdaddedit/Card/Title");
        shots.Save("edit-error");
        // Cancelling closes the error popup but leaves the edit dialog open, and the delete button
        // below is clicked in that dialog.
        ClickOption(driver, HeadsetPairingTerms.Cancel);
        driver.Step(3);

        // The run ends with the question open, so nothing is unpaired.
        driver.Click("hmdaddedit/Card/DeleteButton");
        Settle(driver, "hmdaddedit/Card/Title");
        shots.Save("delete-question");
    }

    private static HeadsetData Record(int id, string guid, string name, string color, HeadsetType type, params string[] addresses) =>
        new(id, guid, name, type, true, [.. addresses.Where(address => address.Contains(':', StringComparison.Ordinal))],
            [.. addresses.Where(address => !address.Contains(':', StringComparison.Ordinal))]) { HexColor = color };

    private static User Therapist()
    {
        // The document is disposed when the method returns, which is after the User constructor
        // has read its element.
        using var json = JsonDocument.Parse("""{ "user_id": 31, "firstname": "Ada", "lastname": "Lind" }""");
        var practice = new Practice(4, "Riverside Physio", string.Empty);
        return new User(json.RootElement, "ada@riverside.example", [practice], new UserSettings(null)) { CurrentPractice = practice };
    }

    /// <summary>
    /// Finds the button by its term and not by its shown text, so the choice does not depend on the
    /// language. It throws when no options popup is active or no button carries the term.
    /// </summary>
    private static void ClickOption(UIDriver driver, string term)
    {
        var popup = Popup.ActivePopup as OptionsPopup ?? throw new InvalidOperationException("No options popup shows.");
        driver.ClickAt(UIDriver.CenterOf(popup.PopupButtons.First(button => button.LocalizedName?.Term == term).Node));
        driver.Step(3);
    }

    private void Release(UIDriver driver)
    {
        var answer = _held ?? throw new InvalidOperationException("No answer is held.");
        // Cleared before the call, so a request made from within the answer can park its own
        // without being wiped afterwards. A second Release without a new request throws.
        _held = null;
        answer();
        driver.Step(3);
    }

    /// <summary>Lets the picture settle with the pointer resting on a label, so no button shows its hover wash.</summary>
    private static void Settle(UIDriver driver, string restOn)
    {
        // The first steps let the layout reach its place before the label's centre is measured;
        // the later ones let the pointer's move take effect.
        driver.Step(4);
        driver.MovePointer(driver.CenterOf(restOn));
        driver.Step(3);
    }
}
