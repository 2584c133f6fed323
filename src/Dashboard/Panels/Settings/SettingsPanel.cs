/*
 * Runs the settings dialog for interface language, headset volume and recentring. Init is called
 * once after login to fill the language choice and subscribe to the controls, the settings and the
 * link service; Activate then opens an editing session by filling _settingsCopy, and Deactivate
 * ends it by clearing that field. Handlers write edits into the copy, and Confirm sends the
 * entries that differ through APICaller. HandleSaved stores the result and closes the dialog,
 * while HandleSaveError leaves it open with a choice to retry. The recentre button follows the
 * links independently of whether the dialog is open.
 */
using System.Globalization;
using Zelvane.Core.Networking;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Settings;

/// <summary>
/// The settings dialog: the interface language and the headset volume, kept on the portal as the therapist's settings,
/// and recentring of the linked headset. Edits go to a copy that is sent, changes only, when the dialog is confirmed.
/// </summary>
public sealed class SettingsPanel : ButtonsPanel
{
    public const string PanelName = "settings";

    public const string CalibrateHeadsetConfirmHeaderTerm = "Settings.Recenter.Question.Title";
    public const string CalibrateHeadsetConfirmMessageTerm = "Settings.Recenter.Question.Message";
    public const string UpdateErrorTitleTerm = "Settings.Errors.Title";
    public const string UpdateErrorGenericTerm = "Settings.Errors.Generic";
    public const string NoInternetConnectionTerm = "Errors.NoInternetConnection";
    public const string ButtonCancelTerm = "Buttons.Cancel";
    public const string ButtonConfirmTerm = "Buttons.Confirm";
    public const string ButtonRetryTerm = "Buttons.Retry";

    private readonly InputAction _back = InputActions.CreateBack();
    /// <summary>
    /// Doubles as the sign that an editing session is open: while it is null, language and volume
    /// changes are ignored and Confirm does nothing.
    /// </summary>
    private Dictionary<string, string>? _settingsCopy;
    /// <summary>
    /// Blocks a second Confirm during a save and tells the loading popup when to end.
    /// </summary>
    private bool _waitingForAPI;
    private bool _subscribed;
    /// <summary>
    /// The service that was subscribed to, kept apart from the NetworkManager property so that
    /// unsubscribing reaches the same object even if the property is set anew.
    /// </summary>
    private NetworkManager? _linkService;

    public override string Name => PanelName;

    /// <summary>The headset's volume and recentring, set by the scene builder.</summary>
    public HeadsetSettings? HeadsetSettings { get; set; }

    /// <summary>The link service whose links make recentring possible, set by the scene builder.</summary>
    public NetworkManager? NetworkManager { get; set; }

    internal Dropdown? LanguageDropdown { get; set; }
    internal GenericSlider? HeadsetVolumeSlider { get; set; }
    internal Button? HeadsetCalibrateButton { get; set; }
    internal Button? ConfirmButton { get; set; }
    internal Button? CancelButton { get; set; }

    /// <summary>The edited copy of the therapist's settings; present only while the dialog is open.</summary>
    internal IReadOnlyDictionary<string, string>? SettingsCopy => _settingsCopy;

    /// <summary>True while a save is under way.</summary>
    internal bool IsWaitingForAPI => _waitingForAPI;

    /// <summary>
    /// Fills the language choice, applies the therapist's language and starts following the choices, the headset's
    /// volume, the settings and the links. Run after a login; a second call does nothing.
    /// </summary>
    public void Init()
    {
        // A filled dropdown is the sign that Init has run. Without a dropdown nothing else is set
        // up either, including the volume slider and the subscriptions.
        if (LanguageDropdown is not { } dropdown || dropdown.Options.Count > 0)
        {
            return;
        }

        // Options keep the order of Localizer.Languages, because HandleLanguageChosen and
        // RefreshLanguage use a dropdown index as an index into that list.
        dropdown.AddOptions(Localizer.Languages.Select(language => language.Name));
        RefreshLanguage();
        Subscribe(true);
        if (HeadsetVolumeSlider is { } slider)
        {
            slider.Range(0f, 1f);
            // Steps of 0.01 match the two decimals with which HandleVolumeReleased writes the
            // volume.
            slider.StepSize = 0.01f;
            slider.Value = UserSettings.GetFloat(UserSettings.HeadsetVolume, 1f);
        }

        // Has to follow Subscribe, which sets the link service HasLink reads. The check covers
        // links that already exist and will raise no connect event.
        SetCalibrateUsable(HasLink(closing: null));
    }

    public override void Activate()
    {
        base.Activate();
        _settingsCopy = User.Current?.Settings?.Settings ?? new Dictionary<string, string>(StringComparer.Ordinal);
        // Puts the dropdown back on the language in use, so a choice dropped in an earlier session
        // does not linger.
        RefreshLanguage();
        // Back is listened to just while the dialog is open; Deactivate switches it off again.
        _back.Enable();
    }

    public override void Deactivate()
    {
        _back.Disable();
        base.Deactivate();
        // Clearing the flag also ends a loading popup that is still waiting. An answer that
        // arrives later is still handled, but HandleSaved then finds the dialog inactive and does
        // not close it again.
        _waitingForAPI = false;
        _settingsCopy = null;
    }

    /// <summary>
    /// Sends the edits that differ from the therapist's settings behind a loading popup and closes on success; without
    /// edits it just closes. A failure offers Cancel (the dialog stays with its edits) and Retry.
    /// </summary>
    public override void Confirm()
    {
        // Retry in the error popup comes through here too, so it does nothing once the dialog has
        // been closed.
        if (_settingsCopy is not { } copy || _waitingForAPI)
        {
            return;
        }

        var current = User.Current?.Settings?.Settings ?? [];
        // Takes entries that are new or whose text differs. If the copy holds language "de" and
        // volume "0.50" while the therapist's settings hold "en" and "0.50", just the language is
        // sent. Keys missing from the copy are not noticed.
        var changes = copy
            .Where(entry => !current.TryGetValue(entry.Key, out var value) || value != entry.Value)
            .ToDictionary(entry => entry.Key, entry => entry.Value, StringComparer.Ordinal);
        if (changes.Count == 0)
        {
            base.Confirm();
            return;
        }

        if (changes.ContainsKey(UserSettings.Language))
        {
            // Happens before the request is sent, so the list is cleared even if the save then
            // fails.
            UserSettings.ClearCountriesList();
        }

        // Must be set before the popup is shown, as the popup's condition reads it and would
        // otherwise be met at once.
        _waitingForAPI = true;
        LoadingPopup.Show(string.Empty, string.Empty, _ => !_waitingForAPI);
        // A snapshot of the full settings, not just the changes, because HandleSaved replaces the
        // therapist's settings as a whole. Edits made or a dialog closed during the request do not
        // alter it.
        var saved = new Dictionary<string, string>(copy, StringComparer.Ordinal);
        var api = APICaller.Instance ?? throw new InvalidOperationException("No portal client is set up.");
        api.UpdateSettings(changes, () => HandleSaved(saved), HandleSaveError);
    }

    protected override void Awake()
    {
        base.Awake();
        _back.IsExclusive = true;
        // Subscribed for the panel's whole life, but the action reports nothing until Activate
        // enables it.
        _back.Performed += Cancel;
        if (ConfirmButton is { } confirm)
        {
            confirm.OnClick += Confirm;
        }

        if (CancelButton is { } cancel)
        {
            cancel.OnClick += Cancel;
        }
    }

    protected override void OnDestroy()
    {
        _back.Disable();
        _back.Performed -= Cancel;
        if (ConfirmButton is { } confirm)
        {
            confirm.OnClick -= Confirm;
        }

        if (CancelButton is { } cancel)
        {
            cancel.OnClick -= Cancel;
        }

        // Does nothing when Init never got as far as subscribing.
        Subscribe(false);
        base.OnDestroy();
    }

    private void Subscribe(bool on)
    {
        // Makes repeated calls harmless: a second subscription would run each handler twice per
        // event. Every handler added below has its counterpart in the second half, so extend both
        // together.
        if (_subscribed == on)
        {
            return;
        }

        _subscribed = on;
        if (on)
        {
            if (LanguageDropdown is { } dropdown)
            {
                dropdown.OnValueChanged += HandleLanguageChosen;
            }

            if (HeadsetSettings is { } headset)
            {
                headset.OnChangeVolume += HandleHeadsetVolume;
            }

            if (HeadsetVolumeSlider is { } slider)
            {
                slider.OnChangeValue += HandleVolumeReleased;
            }

            if (HeadsetCalibrateButton is { } calibrate)
            {
                calibrate.OnClick += AskToRecenter;
            }

            UserSettings.SettingsChanged += RefreshLanguage;
            _linkService = NetworkManager;
            if (_linkService is { } network)
            {
                network.OnConnect += HandleLinked;
                network.OnDisconnect += HandleUnlinked;
            }

            return;
        }

        if (LanguageDropdown is { } chosen)
        {
            chosen.OnValueChanged -= HandleLanguageChosen;
        }

        if (HeadsetSettings is { } reported)
        {
            reported.OnChangeVolume -= HandleHeadsetVolume;
        }

        if (HeadsetVolumeSlider is { } released)
        {
            released.OnChangeValue -= HandleVolumeReleased;
        }

        if (HeadsetCalibrateButton is { } pressed)
        {
            pressed.OnClick -= AskToRecenter;
        }

        // The event is static, so a handler left on it would keep this panel reachable and be
        // called after its destruction.
        UserSettings.SettingsChanged -= RefreshLanguage;
        // The service may be destroyed before this panel; then its events are left alone and just
        // the reference is dropped.
        if (_linkService is { IsAlive: true } service)
        {
            service.OnConnect -= HandleLinked;
            service.OnDisconnect -= HandleUnlinked;
        }

        _linkService = null;
    }

    /// <summary>Makes the therapist's language current, when their settings name one, and shows it in the choice.</summary>
    private void RefreshLanguage()
    {
        var code = UserSettings.GetString(UserSettings.Language, string.Empty);
        // Without a language in the settings the current one stays.
        if (code.Length > 0)
        {
            Localizer.SetLanguage(code);
        }

        if (LanguageDropdown is not { } dropdown)
        {
            return;
        }

        // Looks for the language the localizer really uses, not the code from the settings, so the
        // dropdown shows what is on screen. If it is not in the list the index is -1 and the
        // selection stays as it was.
        var index = Localizer.Languages.ToList().FindIndex(language => language.Code == Localizer.CurrentLanguageCode);
        if (index >= 0)
        {
            // Set without notifying, since HandleLanguageChosen would otherwise record this as an
            // edit.
            dropdown.SetValueWithoutNotify(index);
        }

        dropdown.RefreshShownValue();
    }

    private void HandleLanguageChosen(int index)
    {
        if (_settingsCopy is not { } copy || index < 0 || index >= Localizer.Languages.Count)
        {
            return;
        }

        // Just noted in the copy: the interface does not switch here, because RefreshLanguage
        // reads the therapist's settings and not the copy.
        copy[UserSettings.Language] = Localizer.Languages[index].Code;
    }

    private void HandleVolumeReleased(float volume)
    {
        if (_settingsCopy is not { } copy)
        {
            return;
        }

        // The invariant culture and fixed decimals give the same text everywhere, so 0.5 becomes
        // "0.50" even where a comma is the decimal sign. Confirm compares these texts.
        copy[UserSettings.HeadsetVolume] = volume.ToString("0.00", CultureInfo.InvariantCulture);
        if (HeadsetSettings is { } headset)
        {
            // Unlike the language, the volume goes to the headset at once, before the dialog is
            // confirmed.
            headset.Volume = volume;
        }
    }

    // Setting the value moves the slider without a commit, so nothing is sent back and the copy stays as it is.
    private void HandleHeadsetVolume(float volume)
    {
        if (HeadsetVolumeSlider is { } slider)
        {
            slider.Value = volume;
        }
    }

    /// <summary>
    /// Recentring runs from the confirm option; the cancel option has no action.
    /// </summary>
    private void AskToRecenter() =>
        OptionsPopup.Show(CalibrateHeadsetConfirmHeaderTerm, CalibrateHeadsetConfirmMessageTerm,
        [
            new OptionData(ButtonCancelTerm, null, OptionData.OptionType.Contrasting),
            new OptionData(ButtonConfirmTerm, () => HeadsetSettings?.RecenterHead(), OptionData.OptionType.Default),
        ]);

    private void HandleLinked(NetworkEventManager manager) => SetCalibrateUsable(true);

    /// <summary>
    /// The link being closed may still be listed while its event is handled, so it is left out of
    /// the check. With two links, closing one keeps the button usable; closing the last one
    /// disables it.
    /// </summary>
    private void HandleUnlinked(NetworkEventManager manager) => SetCalibrateUsable(HasLink(closing: manager));

    /// <summary>
    /// Passing null for closing leaves no link out, as Init does. Without a living service the
    /// answer is false.
    /// </summary>
    private bool HasLink(NetworkEventManager? closing) =>
        _linkService is { IsAlive: true } network && network.EventManagers.Any(manager => !ReferenceEquals(manager, closing));

    private void SetCalibrateUsable(bool usable)
    {
        if (HeadsetCalibrateButton is { } button)
        {
            button.Interactable = usable;
        }
    }

    private void HandleSaved(Dictionary<string, string> saved)
    {
        if (User.Current?.Settings is { } settings)
        {
            settings.Settings = saved;
        }

        // Cleared whether or not the dialog is still open, so the loading popup ends in both
        // cases.
        _waitingForAPI = false;
        if (IsActivated)
        {
            // Calls the base version to close; this class's own Confirm would start comparing and
            // sending again.
            base.Confirm();
        }
    }

    private void HandleSaveError(int code, string? message)
    {
        // Must be cleared before Retry can work, because Confirm returns early while a save is
        // marked as running.
        _waitingForAPI = false;
        var body = NoInternetConnectionTerm;
        // Code 0 is treated as having no connection. For other codes the formatted code is set as
        // a global localization parameter before the popup opens, so the generic message can show
        // it.
        if (code != 0)
        {
            LocalizationGlobalParametersManager.Instance?.SetErrorCode(APIUtils.FormatErrorCode(code));
            body = UpdateErrorGenericTerm;
        }

        // Cancel has no action, so the dialog stays open with its copy intact; Retry calls
        // Confirm, which works out the changes afresh from that copy.
        OptionsPopup.Show(UpdateErrorTitleTerm, body,
        [
            new OptionData(ButtonCancelTerm, null, OptionData.OptionType.Contrasting),
            new OptionData(ButtonRetryTerm, Confirm, OptionData.OptionType.Default),
        ]);
    }
}
