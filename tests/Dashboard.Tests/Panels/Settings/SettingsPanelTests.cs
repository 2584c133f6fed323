/*
 * Exercises the settings dialog in a scene put together like the application's: a shell with the
 * link and headset components, a canvas with the dialog, and the popups. Open logs in a therapist,
 * loads that scene and normally opens the dialog; it must run before any other helper. Tests then
 * act through the driver and check two separate outlets: broadcasts to the headset on _network and
 * save requests recorded by Portal. LinkHeadset adds a real loopback connection where a headset is
 * needed. Login, language and portal client are static, so Dispose puts them back.
 */
using System.Numerics;
using System.Text.Json;
using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.Settings;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;
using Zelvane.TestSupport.Link;
using Zelvane.WidgetFixture;

namespace Zelvane.Dashboard.Tests.Panels.Settings;

/// <summary>
/// The settings dialog as its builder makes it, with the headset settings and the body manager on a link manager of
/// the test's, over the application's popups, against a scripted portal, for a logged-in therapist.
/// </summary>
public sealed class SettingsPanelTests : HeadlessUITest
{
    private const string ScenePath = "Test/Settings";
    private const string Slider = "settings/Card/Volume/Slider";
    private const string SlideArea = "settings/Card/Volume/Slider/Handle Slide Area";
    private const string Recenter = "settings/Card/RecenterButton";

    /// <summary>
    /// Read when the test object is created, before Open replaces the static client, so that
    /// Dispose can restore it.
    /// </summary>
    private readonly APICaller? _previousClient = APICaller.Instance;
    private readonly List<RawPeer> _peers = [];
    /// <summary>
    /// This and _panel are assigned while the scene loads, so they are null until Open has run.
    /// </summary>
    private TestNetworkManager _network = null!;
    private SettingsPanel _panel = null!;

    /// <summary>
    /// A missing value and one that is not a number both show full volume, while a stored 0 is kept
    /// as 0 and not taken for missing.
    /// </summary>
    public static TheoryData<string?, float> StoredVolumes => new()
    {
        { null, 1f },
        { "0.35", 0.35f },
        { "0", 0f },
        { "loud", 1f },
    };

    [Theory]
    [MemberData(nameof(StoredVolumes))]
    public void Init_fills_the_languages_once_and_puts_the_slider_at_the_stored_volume_or_at_full(string? stored, float shown)
    {
        // The dialog is left uninitialised, so that the test's own Init call is the one measured.
        Open(stored is null ? [] : new() { [UserSettings.HeadsetVolume] = stored }, activate: false);

        _panel.Init();

        // An exact list, so options filled in twice would fail. The order matters too: index 0 is
        // English and index 1 Arabic.
        Assert.Equal(["English", "العربية"], Dropdown.Options);
        Assert.Equal(0, Dropdown.Value);
        Assert.Equal(shown, Volume.Value);
        Assert.False(Driver.Find<Button>(Recenter).Interactable);
    }

    [Fact]
    public void Init_applies_the_therapists_language_and_selects_it()
    {
        Open(new() { [UserSettings.Language] = "ar-SA" }, activate: false);

        _panel.Init();

        Assert.Equal("ar-SA", Localizer.CurrentLanguageCode);
        Assert.Equal(1, Dropdown.Value);
    }

    [Fact]
    public void Confirming_without_a_change_closes_the_dialog_without_a_request()
    {
        // The stored text has two decimals; showing it on the slider must not turn it into an
        // edit.
        Open(new() { [UserSettings.HeadsetVolume] = "0.50" });

        Driver.Click("settings/Card/ConfirmButton");
        Driver.StepSeconds(1f);

        Assert.Empty(Portal.SettingsRequests);
        Assert.False(_panel.IsActivated);
        // The working copy of the settings lives only while the dialog is open.
        Assert.Null(_panel.SettingsCopy);
    }

    [Fact]
    public void Releasing_the_slider_sends_the_volume_to_the_headset_and_confirming_sends_only_the_volume()
    {
        Open(new() { [UserSettings.Language] = "en-US" });
        // Gives the country list something to lose, so the check below can show that saving a
        // volume alone leaves it in place.
        SeedCountries();
        Portal.SettingsUpdates = (_, onSuccess, _) => onSuccess?.Invoke();

        ReleaseSliderAt(0.35f);

        Assert.Equal(0.35f, Volume.Value);
        // Dragging sends nothing by itself: one broadcast in total, with the final value.
        Assert.Equal([0.35f], _network.Broadcasts.OfType<ChangeVolumeEvent>().Select(change => change.Volume));
        // The headset follows the slider at once, but the portal hears of the volume only on
        // confirming.
        Assert.Empty(Portal.SettingsRequests);

        Driver.Click("settings/Card/ConfirmButton");
        Driver.StepSeconds(1f);

        Assert.Equal([new Dictionary<string, string> { [UserSettings.HeadsetVolume] = "0.35" }], Portal.SettingsRequests);
        Assert.NotNull(UserSettings.Countries);
        Assert.Equal("0.35", UserSettings.GetString(UserSettings.HeadsetVolume, string.Empty));
        Assert.False(_panel.IsActivated);
    }

    [Fact]
    public void Cancelling_after_a_release_keeps_the_headsets_volume_and_leaves_the_settings_alone()
    {
        Open([]);
        ReleaseSliderAt(0.35f);

        Driver.Press(Key.Escape);
        Driver.StepSeconds(1f);

        Assert.False(_panel.IsActivated);
        Assert.Empty(Portal.SettingsRequests);
        // Only the one from the release: cancelling does not send the old volume back to the
        // headset.
        Assert.Single(_network.Broadcasts.OfType<ChangeVolumeEvent>());
        Assert.False(User.Current!.Settings!.Settings.ContainsKey(UserSettings.HeadsetVolume));
    }

    [Fact]
    public void A_language_change_is_sent_clears_the_country_list_and_switches_the_interface_only_once_saved()
    {
        Open([]);
        SeedCountries();
        APIDefaultDelegate? save = null;
        // Keeps the success callback instead of calling it, so the state between request and
        // answer can be examined.
        Portal.SettingsUpdates = (_, onSuccess, _) => save = onSuccess;

        ChooseLanguage("العربية");
        Driver.Click("settings/Card/ConfirmButton");
        Driver.Step();

        Assert.Equal([new Dictionary<string, string> { [UserSettings.Language] = "ar-SA" }], Portal.SettingsRequests);
        // The list is dropped as soon as the request is sent, while the interface keeps its
        // language until the answer.
        Assert.Null(UserSettings.Countries);
        Assert.Equal("en-US", Localizer.CurrentLanguageCode);
        Assert.True(_panel.IsWaitingForAPI);

        save!();
        Driver.StepSeconds(1f);

        Assert.Equal("ar-SA", Localizer.CurrentLanguageCode);
        Assert.True(Localizer.IsRightToLeft);
        Assert.False(_panel.IsActivated);
        // Opened again to read the dialog's own texts in the new language.
        _panel.Activate();
        Driver.StepSeconds(1f);
        Assert.Equal("الإعدادات", Driver.ReadText("settings/Card/Title"));
        Assert.Equal("العربية", Driver.ReadText("settings/Card/Language"));
    }

    /// <summary>
    /// Code 0 means no connection and has a text of its own without a code. Another code is padded
    /// to three digits, so 7 becomes E007.
    /// </summary>
    [Theory]
    [InlineData(0, SettingsPanel.NoInternetConnectionTerm, null)]
    [InlineData(7, SettingsPanel.UpdateErrorGenericTerm, "E007")]
    public void A_failed_save_shows_its_text_Cancel_keeps_the_edits_and_Retry_resends_them(int code, string body, string? errorCode)
    {
        Open([]);
        // Every attempt fails, so the retry further down brings the popup back and Cancel can be
        // chosen on it.
        Portal.SettingsUpdates = (_, _, onError) => onError?.Invoke(code, "refused");
        ReleaseSliderAt(0.35f);

        Driver.Click("settings/Card/ConfirmButton");
        Driver.StepSeconds(1f);

        var popup = Assert.IsType<OptionsPopup>(Popup.ActivePopup);
        Assert.Equal(SettingsPanel.UpdateErrorTitleTerm, popup.TitleLocalize?.Term);
        Assert.Equal(body, popup.BodyLocalize?.Term);
        if (errorCode is not null)
        {
            Assert.Equal(errorCode, Localizer.GlobalParameters.TryGet("error-code", out var parameter) ? parameter.Value : null);
        }

        Assert.Equal([(SettingsPanel.ButtonCancelTerm, OptionData.OptionType.Contrasting), (SettingsPanel.ButtonRetryTerm, OptionData.OptionType.Default)],
            Options(popup).Select(button => (button.NameTerm!, button.Type)));

        ChooseOption(SettingsPanel.ButtonRetryTerm);
        Driver.StepSeconds(1f);
        Assert.Equal(2, Portal.SettingsRequests.Count);
        // The retry sends the same content again, so the edits survived the first failure.
        Assert.Equal(Portal.SettingsRequests[0], Portal.SettingsRequests[1]);

        ChooseOption(SettingsPanel.ButtonCancelTerm);
        Driver.StepSeconds(1f);
        Assert.True(_panel.IsActivated);
        // The edit remains in the dialog's copy only; the therapist's own settings stay untouched
        // until a save succeeds.
        Assert.Equal("0.35", _panel.SettingsCopy![UserSettings.HeadsetVolume]);
        Assert.False(User.Current!.Settings!.Settings.ContainsKey(UserSettings.HeadsetVolume));
    }

    [Fact]
    public void A_volume_the_headset_reports_moves_the_slider_without_a_request_or_an_edit()
    {
        Open([]);
        var (peer, _) = LinkHeadset();

        ExchangeFixture.Send(peer, new VolumeSyncEvent(0.4f));
        // The event crosses a real socket, so its arrival has to be awaited rather than stepped
        // for a fixed time.
        Pump.Until(Host, () => Volume.Value == 0.4f, "the reported volume");
        // Confirming is the test for an edit: had the reported volume been recorded as one, a
        // request would follow.
        Driver.Click("settings/Card/ConfirmButton");
        Driver.StepSeconds(1f);

        // The reported volume must not be sent back to the headset that reported it.
        Assert.Empty(_network.Broadcasts.OfType<ChangeVolumeEvent>());
        Assert.Empty(Portal.SettingsRequests);
        Assert.False(_panel.IsActivated);
    }

    [Fact]
    public void Recentring_is_usable_only_while_a_headset_is_linked_and_asks_before_it_recentres()
    {
        Open([]);
        var recenter = Driver.Find<Button>(Recenter);
        Assert.False(recenter.Interactable);

        var (peer, manager) = LinkHeadset();
        Assert.True(recenter.Interactable);

        Driver.Click(Recenter);
        Driver.StepSeconds(1f);
        var popup = Assert.IsType<OptionsPopup>(Popup.ActivePopup);
        Assert.Equal(SettingsPanel.CalibrateHeadsetConfirmHeaderTerm, popup.TitleLocalize?.Term);
        Assert.Equal([OptionData.OptionType.Contrasting, OptionData.OptionType.Default], Options(popup).Select(button => button.Type));
        // Pressing the button only asks; the broadcast has to wait for the confirmation.
        Assert.Empty(_network.Broadcasts.OfType<RecenterHeadEvent>());

        ChooseOption(SettingsPanel.ButtonConfirmTerm);
        Driver.StepSeconds(1f);
        Assert.Single(_network.Broadcasts.OfType<RecenterHeadEvent>());

        // Ends the link from the headset's side. The manager notices first and the button follows,
        // so the two are awaited in turn.
        peer.Socket.Shutdown(System.Net.Sockets.SocketShutdown.Both);
        Pump.Until(Host, () => manager.CurrentState == NetworkEventManager.State.Disconnected, "the link to drop");
        Pump.Until(Host, () => !recenter.Interactable, "recentring to become unusable");
    }

    [Fact]
    public void Every_control_is_a_touch_target_and_Escape_cancels()
    {
        Open([]);

        // The slider's handle is measured by its hit area, the part that takes the touch.
        foreach (var target in new[] { "settings/Card/Language", "settings/Card/Volume/Slider/Handle Slide Area/Handle/Hit Area", Recenter,
            "settings/Card/CancelButton", "settings/Card/ConfirmButton" })
        {
            var size = Driver.Find(target).RectTransform.Rect.Size;
            Assert.True(size.X >= 44f && size.Y >= 44f, $"{target} is {size}");
        }

        Driver.Press(Key.Escape);
        Driver.StepSeconds(1f);
        Assert.False(_panel.IsActivated);
    }

    [Fact]
    public void Tab_goes_through_the_controls_in_their_visual_order()
    {
        Open([]);
        // The recentre button is usable only with a linked headset, and the expected order
        // includes it.
        LinkHeadset();
        var order = new List<string>();

        for (var presses = 0; presses < 5; presses++)
        {
            Driver.Press(Key.Tab);
            // A press that selects nothing is recorded as text, so a failure shows at which press
            // the focus was lost.
            order.Add(EventSystem.Selected?.Path ?? "(none)");
        }

        Assert.Equal(["Canvas/settings/Card/Language", "Canvas/settings/Card/Volume/Slider", "Canvas/settings/Card/RecenterButton",
            "Canvas/settings/Card/CancelButton", "Canvas/settings/Card/ConfirmButton"], order);
    }

    /// <summary>
    /// Relies on _network, so a new test in this class has to call Open. The managers are cleaned
    /// up before the peers' sockets are closed, and the base class is disposed even if an earlier
    /// step throws.
    /// </summary>
    public override void Dispose()
    {
        try
        {
            foreach (var manager in _network.EventManagers)
            {
                manager.Cleanup();
            }

            foreach (var peer in _peers)
            {
                peer.Dispose();
            }

            // From here on static state is reset, which would otherwise carry the login,
            // countries, language and error code into later tests.
            User.Current = null;
            UserSettings.ClearCountriesList();
            Localizer.SetLanguage("en-US");
            Localizer.GlobalParameters.Clear();
            APICaller.Instance = _previousClient;
        }
        finally
        {
            base.Dispose();
        }
    }

    private ScriptedAPICaller Portal { get; } = new();

    /// <summary>
    /// Looked up afresh at each use, so it works only once Open has loaded the scene.
    /// </summary>
    private Dropdown Dropdown => Driver.Find<Dropdown>("settings/Card/Language");

    private GenericSlider Volume => Driver.Find<GenericSlider>("settings/Card/Volume");

    /// <summary>Logs in a therapist with these settings, loads the dialog's scene and, unless told otherwise, initialises and opens the dialog.</summary>
    private void Open(Dictionary<string, string> settings, bool activate = true)
    {
        APICaller.Instance = Portal;
        using (var json = JsonDocument.Parse("""{ "user_id": 31, "firstname": "Ada", "lastname": "Lind" }"""))
        {
            User.Current = new User(json.RootElement, "ada@riverside.example", [], new UserSettings(settings));
        }

        // Registering only stores this callback; the nodes are made during the load below, which
        // is when _network and _panel get their values.
        SceneManager.Register(ScenePath, scene =>
        {
            var shell = new Node("Shell");
            _network = shell.AddComponent<TestNetworkManager>();
            var events = shell.AddComponent<EventsManager>();
            events.NetworkManager = _network;
            var body = shell.AddComponent<BodyManager>();
            body.EventsManager = events;
            body.Poses = [Pose.Default];
            var headset = shell.AddComponent<HeadsetSettings>();
            headset.EventsManager = events;
            headset.BodyManager = body;
            shell.AddComponent<LocalizationGlobalParametersManager>();
            scene.AddRoot(shell);
            var canvas = new Node("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            _panel = SettingsPanelBuilder.Build(canvas, headset, _network);
            scene.AddRoot(canvas);
            scene.AddRoot(PopupsBuilder.Build());
        });
        Host.StepUntilComplete(SceneManager.LoadAsync(ScenePath), maxSeconds: 1f);
        Driver.Step();
        if (!activate)
        {
            return;
        }

        // Init fills the languages and the volume, so it comes before the dialog is shown; the
        // second stepped afterwards lets the opening finish.
        _panel.Init();
        _panel.Activate();
        Driver.StepSeconds(1f);
    }

    /// <summary>Presses on the slider's track where it means the value and lets go there.</summary>
    private void ReleaseSliderAt(float value)
    {
        // The slide area, not the whole slider, is the span from 0 to 1. With its edges at x 100
        // and 300 on the screen, a value of 0.35 gives 100 + 200 × 0.35 = 170.
        var area = Driver.Find(SlideArea);
        Span<Vector2> corners = stackalloc Vector2[4];
        area.RectTransform.GetWorldCorners(corners);
        var canvas = area.GetComponentInParent<Canvas>()!;
        // Corners 0 and 2 lie diagonally opposite, so together they give both edges and the middle
        // height.
        var left = canvas.WorldToScreen(corners[0]);
        var right = canvas.WorldToScreen(corners[2]);
        var point = new Vector2(left.X + (right.X - left.X) * value, (left.Y + right.Y) / 2f);
        // Grabs the handle wherever it is now and then drags it to the point; the volume is sent
        // only on letting go.
        Driver.PointerDown(Slider + "/Handle Slide Area/Handle");
        Driver.MovePointer(point);
        Driver.Step();
        Driver.PointerUp();
        Driver.Step();
    }

    /// <summary>Clicks the shown options popup's button labelled with the term.</summary>
    private void ChooseOption(string term)
    {
        var popup = Assert.IsType<OptionsPopup>(Popup.ActivePopup);
        // Matches by term, so it works in any language, and throws if no button or more than one
        // has it.
        var button = popup.PopupButtons.Single(candidate => candidate.LocalizedName?.Term == term);
        Driver.ClickAt(UIDriver.CenterOf(button.Node));
    }

    /// <summary>
    /// Works only for a popup whose data holds buttons; with other data the cast throws.
    /// </summary>
    private static OptionData[] Options(OptionsPopup popup) => ((OptionsPopup.ButtonsPopupData)popup.Data!).Buttons;

    /// <summary>
    /// The name is the option's shown text, which also finds it once the list is open; the step
    /// after the first click lets it open.
    /// </summary>
    private void ChooseLanguage(string name)
    {
        Driver.Click("settings/Card/Language");
        Driver.Step();
        Driver.Click(name);
        Driver.Step();
    }

    /// <summary>
    /// Needs Open to have put the scripted client in place. The portal answers at once with a
    /// single country, and the assertion makes sure the list is really filled before a test checks
    /// whether it was kept or cleared.
    /// </summary>
    private void SeedCountries()
    {
        var portal = (ScriptedAPICaller)APICaller.Instance!;
        portal.CountryLists = (onSuccess, _) => onSuccess?.Invoke([("NL", "Netherlands")]);
        UserSettings.GetCountriesList(_ => { }, null);
        Assert.NotNull(UserSettings.Countries);
        Driver.StepSeconds(1f);
    }

    /// <summary>A headset links to the test's link manager and completes its handshake.</summary>
    private (RawPeer Peer, NetworkEventManager Manager) LinkHeadset()
    {
        var (local, remote) = Loopback.Connect();
        var peer = new RawPeer(remote);
        // Remembered so that Dispose closes the socket even when the test fails.
        _peers.Add(peer);
        var transport = new ServerTCPConnection(local, _network.Options);
        // The manager is attached before the transport starts running, so it is there for the
        // first message.
        var manager = _network.Add(new Zelvane.Core.Networking.Connection(transport));
        transport.StartRunning();
        Driver.Step();
        // Sends the link manager's own version, so that both sides agree and the handshake can
        // complete.
        ExchangeFixture.Send(peer, new VersionCheckEvent(_network.AppVersion, "HS-1"));
        Pump.Until(Host, () => manager.CurrentState == NetworkEventManager.State.Connected, "the handshake");
        // Gives the dialog a frame to react to the new link, such as making the recentre button
        // usable.
        Driver.Step();
        return (peer, manager);
    }
}
