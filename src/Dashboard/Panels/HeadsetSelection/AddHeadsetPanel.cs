/*
 * Runs one dialog in two modes, chosen by Type, which the opener sets before calling Activate.
 * Activate resets the fields and swatches for that mode, and Confirm checks the input and sends a
 * working copy to the portal client. Success goes through HandleSaved, which raises the event and
 * closes the dialog; a failure leaves it open and offers a retry. One waiting flag spans each
 * request: it blocks a second Confirm and tells the loading popup when the wait is over. Deleting
 * takes its own path through a question, SendDelete and the same flag.
 */
using System.Globalization;
using Zelvane.Core.Coloring;
using Zelvane.Core.Data;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.HeadsetSelection;

/// <summary>
/// The dialog that pairs a headset by the PIN it shows, with a name and a colour, or renames, recolours or unpairs a
/// paired one, through the portal. The edited record changes only once the portal accepted the change.
/// </summary>
public sealed partial class AddHeadsetPanel : ButtonsPanel
{
    public const string PanelName = "hmdaddedit";

    /// <summary>The reason a deleted headset's link is closed with; the portal's spelling, kept for the logs.</summary>
    public const string DeletedReason = "USer deleted device";

    /// <summary>
    /// Answers to a pairing request that have a message of their own in HandleAddFailed; other
    /// codes get the generic one.
    /// </summary>
    private const int EmptyInput = 101;
    private const int PincodeNotFound = 102;
    private const int AlreadyAdded = 104;
    /// <summary>
    /// Compared with a squared distance, so it allows a difference of about 1e-5. With channels
    /// from 0 to 1, one step of 1/255 squares to about 1.5e-5, far above it, so neighbouring hex
    /// colours stay distinct.
    /// </summary>
    private const float SameColorDistance = 1e-10f;

    private readonly InputAction _back = InputActions.CreateBack();
    private readonly List<ColorSelector> _colorEntries = [];
    /// <summary>
    /// The caller's own record when editing, changed in HandleSaved; after a pairing it is the new
    /// record. It stays set when the dialog closes.
    /// </summary>
    private HeadsetData? _currentDevice;
    /// <summary>
    /// The copy that is sent to the portal. Deactivate drops it, so each opening needs a new one.
    /// </summary>
    private HeadsetData? _updatedDevice;
    private bool _waitingForAPI;
    /// <summary>
    /// While true, a language change leaves the name field alone.
    /// </summary>
    private bool _nameChanged;
    /// <summary>
    /// True while HandleLocalize writes the proposed name, so that HandleNameEdited does not take
    /// it for typing.
    /// </summary>
    private bool _localizing;
    /// <summary>
    /// The controls as they were in Awake. OnDestroy unsubscribes from these, so a property that is
    /// set to another control later does not leave a handler behind.
    /// </summary>
    private InputField? _boundName;
    private InputField? _boundPin;
    private Button? _boundConfirm;
    private Button? _boundCancel;
    private Button? _boundDelete;

    /// <summary>The portal accepted a new headset (<see cref="Types.Add"/>) or a change (<see cref="Types.Edit"/>).</summary>
    public event Action<HeadsetData, Types>? OnAddOrEditHeadset;

    /// <summary>The portal unpaired the headset.</summary>
    public event Action<HeadsetData>? OnDeleteHeadset;

    public override string Name => PanelName;

    /// <summary>What the next opening does; set by the opener before it opens the dialog.</summary>
    public Types Type { get; set; }

    public LocalizedLabel? ButtonCancelLocalize { get; set; }

    public LocalizedLabel? ButtonConfirmLocalize { get; set; }

    public Button? ConfirmButton { get; set; }

    public Button? CancelButton { get; set; }

    public Button? HelpButton { get; set; }

    public Button? DeleteButton { get; set; }

    public LabeledValidationInputField? NameField { get; set; }

    public LabeledValidationInputField? PinField { get; set; }

    public LocalizedLabel? NameErrorText { get; set; }

    public LocalizedLabel? PincodeErrorText { get; set; }

    /// <summary>What holds the swatches.</summary>
    public Node? ColorsContainer { get; set; }

    /// <summary>The template of one swatch; its node carries a <see cref="ColorSelector"/>.</summary>
    public Prefab? SwatchTemplate { get; set; }

    /// <summary>The swatches in palette order; made at the first opening.</summary>
    internal IReadOnlyList<ColorSelector> ColorEntries => _colorEntries;

    /// <summary>True from a request to the portal until its answer.</summary>
    internal bool IsWaitingForAPI => _waitingForAPI;

    /// <summary>The name proposed for a new headset: the default word and the number the headset would have in the list.</summary>
    public static string DefaultName
    {
        get
        {
            // A missing user, practice or list counts as no headsets, which gives 1; with three in
            // the list the number is 4. It counts entries and does not look at their names.
            var number = ((User.Current?.CurrentPractice?.Headsets?.Length ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
            var word = Localizer.Translate(HeadsetPairingTerms.AddDefaultName);
            return Localizer.IsRightToLeft ? number + " " + word : word + " " + number;
        }
    }

    /// <summary>Opens the edit dialog on a working copy of the record.</summary>
    public void Activate(HeadsetData headset)
    {
        ArgumentNullException.ThrowIfNull(headset);
        // Both records must be set before the dialog is shown: Activate reads the name from the
        // first, and ShowSwatches the colour from the second. Type is not touched here, so the
        // caller has to have set it to Edit.
        _currentDevice = headset;
        _updatedDevice = new HeadsetData(headset) { Name = headset.Name, HexColor = headset.HexColor };
        Activate();
    }

    /// <summary>Shows the dialog set up for <see cref="Type"/>.</summary>
    public override void Activate()
    {
        base.Activate();
        _back.Enable();
        // Clears the errors and marks that an earlier opening may have left on the same fields.
        NameErrorText?.Node.SetActive(false);
        PincodeErrorText?.Node.SetActive(false);
        NameField?.Validation.SetValidationToNormal();
        PinField?.Validation.SetValidationToNormal();
        NameField?.Setup(HeadsetPairingTerms.LabelsDeviceName, string.Empty, ContentType.Standard);
        PinField?.Setup(HeadsetPairingTerms.LabelsDevicePincode, string.Empty, ContentType.IntegerNumber);
        var adding = Type == Types.Add;
        if (TitleLocalize is { } title)
        {
            title.Term = adding ? HeadsetPairingTerms.AddHeader : HeadsetPairingTerms.EditHeader;
        }

        if (ButtonConfirmLocalize is { } confirm)
        {
            confirm.Term = adding ? HeadsetPairingTerms.AddButtonsConfirm : HeadsetPairingTerms.EditButtonsConfirm;
        }

        if (ButtonCancelLocalize is { } cancel)
        {
            cancel.Term = HeadsetPairingTerms.Cancel;
        }

        HelpButton?.Node.SetActive(adding);
        DeleteButton?.Node.SetActive(!adding);
        // Confirm looks at whether this node is active to decide if a PIN is required, so hiding
        // the field also switches its check off.
        PinField?.Node.SetActive(adding);
        if (NameField is { } name)
        {
            name.Validation.Field.Text = adding ? DefaultName : _currentDevice?.Name ?? string.Empty;
        }

        // Set after the text, because writing the text can run HandleNameEdited, which sets the
        // same flag. An edited headset whose name equals the proposed one would otherwise count as
        // unchanged.
        _nameChanged = !adding;
        ShowSwatches();
    }

    /// <summary>Closes the dialog and drops the working copy.</summary>
    public override void Deactivate()
    {
        _back.Disable();
        // Ends the wait for the loading popup too, as its condition reads this flag.
        _waitingForAPI = false;
        _updatedDevice = null;
        base.Deactivate();
    }

    /// <summary>Checks the name (and, when adding, the PIN), then sends the new headset or the change to the portal.</summary>
    public override void Confirm()
    {
        // The button and the Enter key in either field all lead here, so a second press during a
        // request must do nothing.
        if (_waitingForAPI || NameField is not { } nameField)
        {
            return;
        }

        var name = nameField.Validation.Field.Text;
        // Both checks run before the method returns, so an empty name and an empty PIN are marked
        // in the same attempt.
        var nameOk = Check(nameField, NameErrorText, name);
        var pin = PinField?.Validation.Field.Text ?? string.Empty;
        // Passes without a check when there is no PIN field or it is hidden, as it is when
        // editing.
        var pinOk = PinField is not { Node.ActiveSelf: true } pinField || Check(pinField, PincodeErrorText, pin);
        if (!nameOk || !pinOk)
        {
            return;
        }

        var hexColor = ColorUtils.ColorToHex(ChosenColor());
        // Fetched before the wait starts, so that a missing client throws without leaving the flag
        // set and the dialog blocked.
        var portal = APICaller.Instance ?? throw new InvalidOperationException("There is no portal client to send the headset to.");
        if (Type == Types.Add)
        {
            // The wait has to start before the request is sent: an answer that came at once would
            // clear the flag first, and setting it afterwards would leave the dialog waiting for
            // good.
            StartWaiting(HeadsetPairingTerms.AddLoadingTitle, HeadsetPairingTerms.AddLoadingMessage);
            // Made anew on each attempt, so a retry sends what the fields hold at that time.
            // HandleSaved passes this same object to the listeners.
            _updatedDevice = new HeadsetData(0, string.Empty, true) { Name = name, HexColor = hexColor };
            portal.AddHeadset(pin, _updatedDevice, HandleSaved, HandleAddFailed);
            return;
        }

        // There is a copy only when the dialog was opened with a record; without one nothing is
        // sent.
        if (_updatedDevice is not { } copy)
        {
            return;
        }

        // Goes into the copy, so a refused change leaves the caller's record as it was.
        copy.Name = name;
        copy.HexColor = hexColor;
        StartWaiting(null, null);
        portal.UpdateHeadset(copy, HandleSaved, HandleEditFailed);
    }

    /// <summary>The delete button: asks first, then unpairs the headset.</summary>
    public void DeleteHeadset() =>
        OptionsPopup.Show(HeadsetPairingTerms.EditDeleteTitle, HeadsetPairingTerms.EditDeleteMessage,
        [
            new OptionData(HeadsetPairingTerms.Cancel, null, OptionData.OptionType.Default),
            new OptionData(HeadsetPairingTerms.Confirm, SendDelete, OptionData.OptionType.Contrasting),
        ]);

    protected override void Awake()
    {
        base.Awake();
        _back.IsExclusive = true;
        _back.Performed += Cancel;
        Localizer.LanguageChanged += HandleLocalize;
        // Controls are bound once, here, so they have to be assigned before Awake; those that are
        // null are skipped.
        _boundName = NameField?.Validation.Field;
        if (_boundName is not null)
        {
            _boundName.OnValueChanged += HandleNameEdited;
            EnterOn(_boundName).Entered += Confirm;
        }

        _boundPin = PinField?.Validation.Field;
        if (_boundPin is not null)
        {
            _boundPin.OnValueChanged += HandlePinEdited;
            EnterOn(_boundPin).Entered += Confirm;
        }

        _boundConfirm = ConfirmButton;
        if (_boundConfirm is not null)
        {
            _boundConfirm.OnClick += Confirm;
        }

        _boundCancel = CancelButton;
        if (_boundCancel is not null)
        {
            _boundCancel.OnClick += Cancel;
        }

        _boundDelete = DeleteButton;
        if (_boundDelete is not null)
        {
            _boundDelete.OnClick += DeleteHeadset;
        }
    }

    protected override void OnDestroy()
    {
        // The panel can be destroyed while it is open, in which case Deactivate has not switched
        // the action off.
        _back.Disable();
        _back.Performed -= Cancel;
        Localizer.LanguageChanged -= HandleLocalize;
        if (_boundName is not null)
        {
            _boundName.OnValueChanged -= HandleNameEdited;
            // EnterOn finds the component that Awake used or added, so this removes the handler
            // from the same object.
            EnterOn(_boundName).Entered -= Confirm;
        }

        if (_boundPin is not null)
        {
            _boundPin.OnValueChanged -= HandlePinEdited;
            EnterOn(_boundPin).Entered -= Confirm;
        }

        if (_boundConfirm is not null)
        {
            _boundConfirm.OnClick -= Confirm;
        }

        if (_boundCancel is not null)
        {
            _boundCancel.OnClick -= Cancel;
        }

        if (_boundDelete is not null)
        {
            _boundDelete.OnClick -= DeleteHeadset;
        }

        // Empty when the dialog was never opened, since the swatches are made in ShowSwatches.
        foreach (var swatch in _colorEntries)
        {
            swatch.OnSelected -= Select;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Gets the component or adds it on first use, so repeated calls for one field give the same
    /// one.
    /// </summary>
    private static EnterKeyAction EnterOn(InputField field) =>
        field.GetComponent<EnterKeyAction>() ?? field.Node.AddComponent<EnterKeyAction>();

    private static bool Check(LabeledValidationInputField field, LocalizedLabel? error, string text)
    {
        // Fails on an empty text alone; the content of a PIN is left to the portal to judge.
        var passed = text.Length > 0;
        field.Validation.SetValidationState(passed);
        error?.Node.SetActive(!passed);
        return passed;
    }

    private static bool SameColor(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < SameColorDistance;
    }

    private void HandleNameEdited(string text)
    {
        NameField?.Validation.SetValidationToNormal();
        NameErrorText?.Node.SetActive(false);
        if (!_localizing)
        {
            // Recomputed on each edit, so typing the proposed name back in, letter for letter,
            // makes it follow the language again.
            _nameChanged = !string.Equals(text, DefaultName, StringComparison.Ordinal);
        }
    }

    private void HandlePinEdited(string text)
    {
        PinField?.Validation.SetValidationToNormal();
        PincodeErrorText?.Node.SetActive(false);
    }

    /// <summary>A new language: the proposed name follows it until the therapist typed one of their own.</summary>
    private void HandleLocalize()
    {
        // Applies to an open dialog that is adding a headset and still holds the proposed name. An
        // edited name belongs to the record and is not translated.
        if (_nameChanged || Type != Types.Add || !IsActivated || NameField is not { } name)
        {
            return;
        }

        _localizing = true;
        name.Validation.Field.Text = DefaultName;
        _localizing = false;
    }

    private void ShowSwatches()
    {
        // Made once and kept for later openings. They follow the palette's order, which the loop
        // below and ChosenColor rely on when they use a swatch's index to look up its colour.
        if (_colorEntries.Count == 0 && SwatchTemplate is { } template)
        {
            foreach (var color in ColorUtils.HeadsetColors)
            {
                var swatch = template.Instantiate(ColorsContainer).GetComponent<ColorSelector>()
                    ?? throw new InvalidOperationException("The swatch template makes no colour swatch.");
                swatch.SetColor(color);
                swatch.OnSelected += Select;
                swatch.Node.SetActive(true);
                _colorEntries.Add(swatch);
            }
        }

        var palette = ColorUtils.HeadsetColors;
        for (var i = 0; i < _colorEntries.Count; i++)
        {
            // Adding starts on the first colour. Editing marks the swatch that matches the record;
            // a colour outside the palette marks none, and ChosenColor then gives the first
            // palette entry.
            _colorEntries[i].Selected = _updatedDevice is { } copy && Type == Types.Edit
                ? SameColor(palette[i], copy.Color)
                : i == 0;
        }
    }

    private void Select(ColorSelector chosen)
    {
        foreach (var swatch in _colorEntries)
        {
            // Sets every swatch, not just the chosen one, so the previous choice is cleared and
            // one stays selected.
            swatch.Selected = ReferenceEquals(swatch, chosen);
        }
    }

    private Color ChosenColor()
    {
        var index = _colorEntries.FindIndex(swatch => swatch.Selected);
        // FindIndex gives -1 when nothing is selected, which becomes 0, the first colour.
        return ColorUtils.HeadsetColors[Math.Max(0, index)];
    }

    private void StartWaiting(string? title, string? message)
    {
        // Set before the popup is shown, because the popup's condition is already true while the
        // flag is false.
        _waitingForAPI = true;
        LoadingPopup.Show(title, message, _ => !_waitingForAPI);
    }

    private void HandleSaved()
    {
        if (Type == Types.Edit && _currentDevice is { } current && _updatedDevice is { } copy)
        {
            // The record takes the new values before the event, so listeners get the caller's own
            // object already up to date.
            current.Name = copy.Name;
            current.HexColor = copy.HexColor;
            OnAddOrEditHeadset?.Invoke(current, Types.Edit);
        }
        else if (Type == Types.Add && _updatedDevice is { } added)
        {
            _currentDevice = added;
            OnAddOrEditHeadset?.Invoke(added, Types.Add);
        }

        _waitingForAPI = false;
        // Comes after the events, as it drops the working copy that the branches above read.
        Deactivate();
    }

    private void HandleAddFailed(int code, string? message)
    {
        // Cleared before the popup offers a retry, because Retry calls Confirm, which returns at
        // once while the flag is set.
        _waitingForAPI = false;
        // Stored as a localization parameter before the popup is shown with its terms.
        SetErrorCode(code);
        var body = code switch
        {
            EmptyInput => HeadsetPairingTerms.AddErrorEmptyInput,
            PincodeNotFound => HeadsetPairingTerms.AddErrorPincodeNotFound,
            AlreadyAdded => HeadsetPairingTerms.AddErrorDeviceAlreadyAdded,
            _ => HeadsetPairingTerms.AddErrorGeneric,
        };
        ShowError(HeadsetPairingTerms.AddErrorTitle, body, Confirm);
    }

    private void HandleEditFailed(int code, string? message)
    {
        _waitingForAPI = false;
        SetErrorCode(code);
        ShowError(HeadsetPairingTerms.EditErrorTitle, HeadsetPairingTerms.EditErrorGeneric, Confirm);
    }

    private void SendDelete()
    {
        // Held in a local that both callbacks capture, so the answer is applied to the headset the
        // request was for, even if the dialog's current record has changed by then.
        if (_currentDevice is not { } headset)
        {
            return;
        }

        var portal = APICaller.Instance ?? throw new InvalidOperationException("There is no portal client to unpair the headset.");
        StartWaiting(null, null);
        portal.DeleteHeadset(headset,
            () =>
            {
                _waitingForAPI = false;
                // Listeners run before the list is replaced, so they still find the headset in the
                // practice.
                OnDeleteHeadset?.Invoke(headset);
                if (User.Current?.CurrentPractice is { Headsets: { } headsets } practice)
                {
                    // Builds a new array by ID instead of changing the old one: removing 5 from 3,
                    // 5, 8 gives 3, 8. The array grabbed earlier by other code keeps its entries.
                    practice.Headsets = [.. headsets.Where(known => known.ID != headset.ID)];
                }

                Deactivate();
            },
            (code, _) =>
            {
                _waitingForAPI = false;
                string body = HeadsetPairingTerms.NoInternetConnection;
                // A lost connection has its own message and leaves the stored error code as it
                // was; other failures store theirs and show the generic text.
                if (code != (int)APIStatusCode.InternetError)
                {
                    SetErrorCode(code);
                    body = HeadsetPairingTerms.EditDeleteErrorGeneric;
                }

                // Retry sends the request again without repeating the question that DeleteHeadset
                // asks.
                ShowError(HeadsetPairingTerms.EditDeleteErrorTitle, body, SendDelete);
            });
    }

    private static void SetErrorCode(int code) =>
        LocalizationGlobalParametersManager.Instance?.SetErrorCode(APIUtils.FormatErrorCode(code));

    /// <summary>
    /// Cancel carries no action, so the dialog behind the popup stays open with its input; Retry
    /// runs the step that failed.
    /// </summary>
    private static void ShowError(string title, string body, Action retry) =>
        OptionsPopup.Show(title, body,
        [
            new OptionData(HeadsetPairingTerms.Cancel, null, OptionData.OptionType.Contrasting),
            new OptionData(HeadsetPairingTerms.Retry, retry, OptionData.OptionType.Default),
        ]);
}
