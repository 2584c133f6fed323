/*
 * Runs the sidebar in which a discovered device is chosen, connected and configured. A selection
 * in the device list reaches HandleSelect, which stores the peripheral, and UpdateSidebar redraws
 * the buttons and settings from its state. DisplaySettings takes copies from the CopyOf cache and
 * binds their events to handlers that start the asynchronous assign and rename work; the two
 * connection buttons lead to SwitchAsync. Display creates the token source that renames and
 * connection changes use, and Deactivate or OnDestroy cancels it. The manager and the device list
 * must be set before use, because their accessors throw on null.
 */
using System.Globalization;
using Zelvane.Core.Body;
using Zelvane.Core.Peripherals;
using Zelvane.Core.Peripherals.Settings;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// The session's peripheral sidebar: the devices already discovered (a pull discovers again), connect or disconnect
/// for the chosen one and, for a connected one, its settings: the body part a motion sensor is worn on with the
/// placement instruction, a new name, and the sensor calibration. Each exchange runs behind a loading popup and a
/// failure ends in an error popup. Closing it cancels its pending connects, disconnects and renames.
/// </summary>
public sealed class SecondaryPeripheralDevicesPanel : global::Panel
{
    /// <summary>
    /// Keyed by template identity, so two templates that compare equal still get separate copies.
    /// An entry may hold a destroyed copy, which is why readers check IsAlive.
    /// </summary>
    private readonly Dictionary<Prefab, PeripheralSettingsObject> _settings = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The buttons actually subscribed in Awake. OnDestroy unsubscribes from these, so replacing
    /// CloseButtons in between leaves no handler behind.
    /// </summary>
    private readonly List<Button> _boundCloseButtons = [];
    /// <summary>
    /// Null while the sidebar is closed. Display fills it, and Deactivate and OnDestroy cancel,
    /// dispose and clear it.
    /// </summary>
    private CancellationTokenSource? _cancellationTokenSource;
    /// <summary>
    /// This field and the two below hold the settings whose events are currently bound, at most one
    /// of each kind. They are what Unbind and ResetSidebar work on.
    /// </summary>
    private BodyPartSelection? _bodyPartSelection;
    private CalibrateButton? _calibrateButton;
    private RenameField? _renameField;
    private Peripheral? _selectedPeripheral;
    private bool _showPlacementInstructions;
    /// <summary>
    /// The list, and below it the buttons, that Awake subscribed to, kept so that OnDestroy
    /// detaches from the same instances even if the properties have changed.
    /// </summary>
    private PeripheralDevicesPanel? _subscribedDevices;
    private Button? _boundConnect;
    private Button? _boundDisconnect;

    /// <summary>
    /// Read once, in Awake; buttons assigned after that are not bound.
    /// </summary>
    public IReadOnlyList<Button> CloseButtons { get; set; } = [];

    public PeripheralManager? PeripheralManager { get; set; }

    /// <summary>
    /// May be null: the body part buttons then show BodyPart.None, and choosing a part does
    /// nothing.
    /// </summary>
    public PeripheralAssignmentManager? AssignmentManager { get; set; }

    public BluetoothPosePanel? BluetoothPosePanel { get; set; }

    public PeripheralDevicesPanel? PeripheralDevicesPanel { get; set; }

    /// <summary>
    /// May be null: the connect and disconnect buttons then have no effect.
    /// </summary>
    public PeripheralConnectionPopup? PeripheralConnectionPopup { get; set; }

    public string GeneralTermsConnectionTerm { get; set; } = "Peripherals.Sidebar.Connection";

    public string GeneralTermsConnectionsTerm { get; set; } = "Peripherals.Sidebar.Connections";

    public string SelectionInstructionTerm { get; set; } = "Peripherals.Sidebar.SelectionInstruction";

    public string PlacementInstructionTerm { get; set; } = "Peripherals.Sidebar.PlacementInstruction";

    public string AssigningPopupTitleTerm { get; set; } = "Peripherals.Assigning.Title";

    public string AssigningPopupBodyTerm { get; set; } = "Peripherals.Assigning.Body";

    public string RenamePopupTitleTerm { get; set; } = "Peripherals.Rename.Title";

    public string RenamePopupBodyTerm { get; set; } = "Peripherals.Rename.Body";

    public string TimeoutPopupBodyTerm { get; set; } = "Peripherals.Error.Timeout";

    public string NotFoundPopupBodyTerm { get; set; } = "Peripherals.Error.NotFound";

    public string ErrorPopupBodyTerm { get; set; } = "Peripherals.Error.General";

    public string ButtonCloseTerm { get; set; } = "Peripherals.Close";

    /// <summary>The current category's icon.</summary>
    public Image? DeviceIcon { get; set; }

    public LocalizedLabel? TitleLocalize { get; set; }

    public LocalizedLabel? SubtitleLocalize { get; set; }

    /// <summary>The subtitle's own parameters, which hold "connection-count".</summary>
    public LocalizationParameters? SubtitleParametersManager { get; set; }

    public Text? Instructions { get; set; }

    public LocalizedLabel? InstructionsLocalize { get; set; }

    /// <summary>Per category, the settings to show for a connected peripheral, in display order.</summary>
    public IReadOnlyList<PeripheralSettings> SettingsObjects { get; set; } = [];

    /// <summary>Where the copies of the settings go, body-part selections aside.</summary>
    public Node? SettingsHolder { get; set; }

    public Node? BodyPartSelectionHolder { get; set; }

    /// <summary>The chosen device's name.</summary>
    public Text? DeviceLabel { get; set; }

    public Button? ConnectButton { get; set; }

    public Button? DisconnectButton { get; set; }

    /// <summary>The device chosen last, or null.</summary>
    public Peripheral? SelectedPeripheral => _selectedPeripheral;

    /// <summary>Whether the instruction tells how to place the sensor (else how to choose a device).</summary>
    public bool ShowPlacementInstructions
    {
        get => _showPlacementInstructions;
        set
        {
            // An unchanged value returns before either label is touched, so the term is written
            // only when the flag flips.
            if (value == _showPlacementInstructions)
            {
                return;
            }

            _showPlacementInstructions = value;
            if (InstructionsLocalize is { IsAlive: true } label)
            {
                label.Term = value ? PlacementInstructionTerm : SelectionInstructionTerm;
            }

            if (Instructions is { IsAlive: true } text)
            {
                text.Enabled = true;
            }
        }
    }

    /// <summary>The copies of the settings made so far, by template.</summary>
    public IReadOnlyCollection<PeripheralSettingsObject> SettingsCopies => _settings.Values;

    /// <summary>Opens the sidebar with the devices already discovered; it starts no discovery of its own.</summary>
    public void Display()
    {
        // A source that already exists is kept, so calling Display on an open sidebar does not cut
        // pending work off from the later cancel.
        _cancellationTokenSource ??= new CancellationTokenSource();
        base.Activate();
        UpdateHeader();
        Devices.Activate();
        Devices.DisplayDiscovered();
    }

    /// <summary>Opens the sidebar as <see cref="Display"/> does.</summary>
    public override void Activate() => Display();

    /// <summary>Closes the sidebar, stops a discovery and cancels the pending connects, disconnects and renames.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        ResetSidebar();
        Devices.Deactivate();
        // Pending work sees the cancellation and ends in its own catch block, without an error
        // popup. A cancelled source cannot be reused, so the field is cleared and the next Display
        // makes a new one.
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
    }

    protected override void Awake()
    {
        base.Awake();
        if (DeviceLabel is not null)
        {
            // The name comes from the headset: never read as markup.
            DeviceLabel.RichText = false;
        }

        // Throws when no device list is set, so the list has to be assigned before this component
        // wakes.
        _subscribedDevices = Devices;
        _subscribedDevices.OnSelect += HandleSelect;
        // A new discovery hides the controls of the device chosen before it.
        _subscribedDevices.OnStartRefresh += ResetSidebar;
        if (ConnectButton is not null)
        {
            _boundConnect = ConnectButton;
            _boundConnect.OnClick += HandleConnect;
        }

        if (DisconnectButton is not null)
        {
            _boundDisconnect = DisconnectButton;
            _boundDisconnect.OnClick += HandleDisconnect;
        }

        foreach (var button in CloseButtons)
        {
            button.OnClick += Deactivate;
            _boundCloseButtons.Add(button);
        }

        ShowPlacementInstructions = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
        if (_subscribedDevices is not null)
        {
            _subscribedDevices.OnSelect -= HandleSelect;
            _subscribedDevices.OnStartRefresh -= ResetSidebar;
            _subscribedDevices = null;
        }

        if (_boundConnect is not null)
        {
            _boundConnect.OnClick -= HandleConnect;
        }

        if (_boundDisconnect is not null)
        {
            _boundDisconnect.OnClick -= HandleDisconnect;
        }

        foreach (var button in _boundCloseButtons)
        {
            button.OnClick -= Deactivate;
        }

        _boundCloseButtons.Clear();
        // The setting copies live under other holders, so their events are detached one by one; a
        // field that is still null is ignored by Unbind.
        Unbind(_bodyPartSelection);
        Unbind(_calibrateButton);
        Unbind(_renameField);
    }

    private PeripheralDevicesPanel Devices => PeripheralDevicesPanel
        ?? throw new InvalidOperationException("The sidebar has no device list.");

    private PeripheralManager Manager => PeripheralManager
        ?? throw new InvalidOperationException("The sidebar has no peripheral manager.");

    /// <summary>
    /// Read when an operation starts, so the operation keeps the token of the opening it belongs
    /// to. While the sidebar is closed this is CancellationToken.None, which never cancels.
    /// </summary>
    private CancellationToken Token => _cancellationTokenSource?.Token ?? CancellationToken.None;

    private void UpdateHeader()
    {
        var category = Manager.CurrentCategory;
        if (TitleLocalize is { IsAlive: true } title)
        {
            title.Term = category?.NameTerm ?? string.Empty;
        }

        int count = Manager.ConnectedCount;
        // The count is stored before the term is set below, so a text resolved when the term
        // changes already finds the new number.
        SubtitleParametersManager?.Parameters.Set(LocalizationParameterName.ConnectionCount.GetName(),
            count.ToString(CultureInfo.InvariantCulture));
        if (SubtitleLocalize is { IsAlive: true } subtitle)
        {
            // Only exactly one takes the singular: 1 gives the connection term, while 0 and 3 give
            // the connections term.
            subtitle.Term = count == 1 ? GeneralTermsConnectionTerm : GeneralTermsConnectionsTerm;
        }

        if (DeviceIcon is { IsAlive: true } icon)
        {
            icon.Sprite = category is null ? null : SpriteAssets.Get(category.Icon);
            // Without a category there is no sprite, and the image is switched off with it.
            icon.Enabled = category is not null;
        }
    }

    /// <summary>
    /// Hides whatever belongs to a chosen device: the bound settings, both connection buttons and
    /// the name. It does not clear _selectedPeripheral, so SelectedPeripheral still returns the
    /// last choice.
    /// </summary>
    private void ResetSidebar()
    {
        foreach (PeripheralSettingsObject? setting in (ReadOnlySpan<PeripheralSettingsObject?>)[_bodyPartSelection, _calibrateButton, _renameField])
        {
            // The pattern passes over both settings that were never bound and those already
            // destroyed.
            if (setting is { IsAlive: true })
            {
                setting.Enabled = false;
            }
        }

        DisconnectButton?.Node.SetActive(false);
        ConnectButton?.Node.SetActive(false);
        DeviceLabel?.Node.SetActive(false);
        ShowPlacementInstructions = false;
    }

    private void HandleSelect(Peripheral peripheral)
    {
        _selectedPeripheral = peripheral;
        UpdateSidebar();
    }

    private void UpdateSidebar()
    {
        if (DeviceLabel is { IsAlive: true } label)
        {
            label.Value = _selectedPeripheral?.Info.Name ?? string.Empty;
            label.Node.SetActive(true);
        }

        // The state is read from the peripheral on each redraw, so exactly one of the two buttons
        // is shown. No selection counts as not connected.
        bool connected = _selectedPeripheral is { Connected: true };
        ConnectButton?.Node.SetActive(!connected);
        DisconnectButton?.Node.SetActive(connected);
        if (connected)
        {
            DisplaySettings(_selectedPeripheral!);
            return;
        }

        // A device that is not connected has no settings to show, so each living copy in the cache
        // is switched off, whichever category it was made for.
        foreach (var copy in _settings.Values)
        {
            if (copy.IsAlive)
            {
                copy.Enabled = false;
            }
        }
    }

    private void DisplaySettings(Peripheral peripheral)
    {
        // The first entry for the device's category wins. A category without an entry is allowed
        // and simply shows no settings.
        var settings = SettingsObjects.FirstOrDefault(entry => entry.Category == peripheral.Info.Category);
        if (settings is null)
        {
            return;
        }

        foreach (var template in settings.SettingsObjects)
        {
            if (CopyOf(template) is not { } copy)
            {
                continue;
            }

            switch (copy)
            {
                case CalibrateButton calibrate:
                    // Copies are reused, so the old handler is removed before it is added again.
                    // Otherwise, choosing a connected device twice would make one click run the
                    // handler twice. The other two kinds follow the same rule.
                    Unbind(_calibrateButton);
                    _calibrateButton = calibrate;
                    calibrate.OnClickButton += OpenCalibration;
                    break;
                case BodyPartSelection selection:
                    Unbind(_bodyPartSelection);
                    _bodyPartSelection = selection;
                    selection.AssignmentManager = AssignmentManager;
                    // The current assignment is shown before the handler is attached, so filling
                    // in the buttons cannot itself start an assignment.
                    selection.RefreshButtons(AssignmentManager?.GetPeripheralAssignment(peripheral) ?? BodyPart.None);
                    selection.OnSelect += HandleAssign;
                    break;
                case RenameField rename:
                    Unbind(_renameField);
                    // Set while no handler is attached, so putting the current name into the field
                    // cannot start a rename.
                    rename.Name = peripheral.Info.Name;
                    rename.OnRename += HandleRename;
                    _renameField = rename;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(settings), copy.GetType().Name, "Unknown kind of peripheral setting.");
            }

            ShowPlacementInstructions = copy is BodyPartSelection;
            // Moving each copy to the end in turn leaves siblings in template order, even when
            // some are reused and others new.
            copy.Node.SetAsLastSibling();
        }
    }

    /// <summary>The template's copy, made under its holder the first time and shown again later.</summary>
    private PeripheralSettingsObject? CopyOf(Prefab template)
    {
        if (_settings.TryGetValue(template, out var existing) && existing.IsAlive)
        {
            existing.Enabled = true;
            return existing;
        }

        // Made without a parent, because the holder depends on the kind of setting, which is known
        // only once the copy exists.
        var node = template.Instantiate(null);
        if (node.GetComponent<PeripheralSettingsObject>() is not { } copy)
        {
            // The copy has no parent and is not in the cache, so it is destroyed here; the caller
            // skips the null and goes on with the next template.
            node.Destroy();
            Log.Error($"[Peripherals] A settings template of {this} makes no peripheral setting; it is left out.");
            return null;
        }

        node.SetParent(copy is BodyPartSelection ? BodyPartSelectionHolder : SettingsHolder, keepWorldPosition: false);
        // The indexer replaces an entry whose copy was destroyed, where Add would throw on the
        // existing key.
        _settings[template] = copy;
        return copy;
    }

    /// <summary>
    /// Detaches the handler that DisplaySettings attaches for the same kind, so a new kind of
    /// setting needs a case in both. Null matches no case, and removing a handler that is not
    /// attached does nothing.
    /// </summary>
    private void Unbind(PeripheralSettingsObject? setting)
    {
        switch (setting)
        {
            case CalibrateButton calibrate:
                calibrate.OnClickButton -= OpenCalibration;
                break;
            case BodyPartSelection selection:
                selection.OnSelect -= HandleAssign;
                break;
            case RenameField rename:
                rename.OnRename -= HandleRename;
                break;
        }
    }

    private void OpenCalibration() => BluetoothPosePanel?.Activate();

    /// <summary>
    /// The event expects no task, so the work is started and passed to Forget with a label naming
    /// it. The rename, connect and disconnect handlers do the same.
    /// </summary>
    private void HandleAssign(BodyPart part) => AssignAsync(part).Forget("[Peripherals] Assignment");

    private async Task AssignAsync(BodyPart part)
    {
        // The peripheral is copied to a local, so choosing another device during the wait does not
        // change which one is assigned.
        if (_selectedPeripheral is not { } peripheral || AssignmentManager is not { } assignments)
        {
            return;
        }

        bool done = false;
        // The popup gets a condition that reads the captured flag, so setting done in the finally
        // block lets it close on success, failure or exception alike.
        LoadingPopup.Show(AssigningPopupTitleTerm, AssigningPopupBodyTerm, _ => done);
        try
        {
            // No token is passed, so closing the sidebar does not cancel an assignment. The two
            // flags give three results: no answer is a timeout, an answer without success is a
            // general error, and both together are a success.
            var (answered, success) = await assignments.TryAssignAsync(peripheral, part);
            if (!answered)
            {
                ShowError(AssigningPopupTitleTerm, TimeoutPopupBodyTerm);
                Log.Warning($"Failed to assign {part}.");
            }
            else if (!success)
            {
                ShowError(AssigningPopupTitleTerm, ErrorPopupBodyTerm);
            }
            else
            {
                // The part is marked as selected only after a successful answer, so a failed
                // attempt leaves the earlier mark.
                _bodyPartSelection?.Select(part);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Warning($"Failed to assign {part} because the operation was cancelled.");
        }
        finally
        {
            done = true;
        }
    }

    private void HandleRename(string newName) => RenameAsync(newName).Forget("[Peripherals] Rename");

    private async Task RenameAsync(string newName)
    {
        if (_selectedPeripheral is not { } peripheral)
        {
            return;
        }

        bool done = false;
        LoadingPopup.Show(RenamePopupTitleTerm, RenamePopupBodyTerm, _ => done);
        OperationOutcome outcome;
        try
        {
            outcome = await Manager.RenameAsync(peripheral, newName, Token);
        }
        catch (OperationCanceledException)
        {
            Log.Warning("Failed to rename " + newName + " because the operation was cancelled.");
            // Cancelling comes from closing the sidebar, so it is logged and no error popup is
            // shown.
            return;
        }
        finally
        {
            // Runs before the outcome is examined, so the loading popup's condition is already met
            // when an error popup opens.
            done = true;
        }

        switch (outcome)
        {
            case OperationOutcome.Success:
                break;
            case OperationOutcome.NotFound:
                ShowError(RenamePopupTitleTerm, NotFoundPopupBodyTerm);
                break;
            // These three share the general message, while a missing device and a timeout have
            // their own.
            case OperationOutcome.AlreadyPerformed or OperationOutcome.AlreadyPerforming or OperationOutcome.Error:
                ShowError(RenamePopupTitleTerm, ErrorPopupBodyTerm);
                break;
            case OperationOutcome.Timeout:
                ShowError(RenamePopupTitleTerm, TimeoutPopupBodyTerm);
                break;
            default:
                // A value not handled above throws, so a new outcome cannot pass unnoticed as a
                // success.
                throw new ArgumentOutOfRangeException(nameof(newName), outcome, "Unknown outcome of a rename.");
        }
    }

    private void HandleConnect() => SwitchAsync(connect: true).Forget("[Peripherals] Connect");

    private void HandleDisconnect() => SwitchAsync(connect: false).Forget("[Peripherals] Disconnect");

    private async Task SwitchAsync(bool connect)
    {
        // Connect and disconnect share this path; the flag picks the popup call and the log texts.
        if (_selectedPeripheral is not { } peripheral)
        {
            Log.Warning(connect
                ? "Clicked connect when there is no peripheral selected."
                : "Clicked disconnect when there is no peripheral selected.");
            return;
        }

        if (PeripheralConnectionPopup is not { } popup)
        {
            return;
        }

        try
        {
            if (connect)
            {
                await popup.ConnectAsync(peripheral, Token);
            }
            else
            {
                await popup.DisconnectAsync(peripheral, Token);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info(connect
                ? "Connecting to peripheral stopped because the operation was cancelled."
                : "Disconnecting to peripheral stopped because the operation was cancelled.");
            return;
        }

        // Both redraws read the manager's count and the peripheral's own state, not the requested
        // direction. If a connect ends with the device still unconnected, the connect button
        // therefore stays.
        UpdateHeader();
        UpdateSidebar();
    }

    private void ShowError(string titleTerm, string bodyTerm) =>
        OptionsPopup.Show(titleTerm, bodyTerm, [new OptionData(ButtonCloseTerm, null, OptionData.OptionType.Contrasting)]);
}
