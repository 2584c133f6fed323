/*
 * Runs the dialog in which a user picks a PIN after a password login. Activate stores the
 * credentials and a callback, Confirm checks the two entries with Validate, saves a PINLogin and
 * then runs the callback. Deactivate drops the credentials and the callback again, so each showing
 * needs its own call to the Activate that takes them. The back action is enabled only between
 * these two calls and does the same as Cancel.
 */
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Login;

/// <summary>
/// The dialog that creates a PIN login for the credentials the portal just accepted: a PIN of at least five digits,
/// not all the same, typed twice.
/// </summary>
public sealed class CreateLoginPincodePanel : ButtonsPanel
{
    public const string PanelName = "createloginpincode";

    public const string PinFieldTerm = "Login.CreatePIN.PIN";
    public const string PinCheckFieldTerm = "Login.CreatePIN.PINCheck";
    public const string TooShortTerm = "Login.CreatePIN.Errors.TooShort";
    public const string NotEnoughDifferentTerm = "Login.CreatePIN.Errors.NotEnoughDifferentNumbers";
    public const string DoesntMatchTerm = "Login.CreatePIN.Errors.DoesntMatch";

    /// <summary>
    /// Counted after trimming, so spaces around the PIN do not help to reach it.
    /// </summary>
    private const int MinimumLength = 5;

    private readonly InputAction _back = InputActions.CreateBack();
    private string? _username;
    private string? _password;
    private Action? _onPincodeCreated;

    public override string Name => PanelName;

    internal LabeledValidationInputField? PincodeField { get; set; }
    internal LabeledValidationInputField? PincodeCheckField { get; set; }
    internal LocalizedLabel? PincodeErrorText { get; set; }
    internal Button? ConfirmButton { get; set; }
    internal Button? CancelButton { get; set; }

    /// <summary>Keeps the accepted credentials and what runs once the PIN login is saved, and shows the dialog.</summary>
    public void Activate(string username, string password, Action onPincodeCreated)
    {
        _username = username;
        _password = password;
        _onPincodeCreated = onPincodeCreated;
        foreach (var field in Fields)
        {
            field.Validation.Field.Text = string.Empty;
        }

        // Removes marks and the error text left from an earlier showing, before the dialog becomes
        // visible.
        ClearErrors();
        Activate();
        _back.Enable();
    }

    public override void Deactivate()
    {
        // The password is held only while the dialog is open; a Confirm after this point stops at
        // its null check.
        _username = null;
        _password = null;
        _onPincodeCreated = null;
        _back.Disable();
        base.Deactivate();
    }

    /// <summary>Checks the PIN and its confirmation; a valid pair is saved as a PIN login and the login goes on.</summary>
    public override void Confirm()
    {
        if (PincodeField is not { } pinField || PincodeCheckField is not { } checkField)
        {
            return;
        }

        ClearErrors();
        var pin = pinField.Validation.Field.Text.Trim();
        var check = checkField.Validation.Field.Text.Trim();
        // A mismatch marks the confirmation field; the other errors concern the PIN itself and
        // mark the first field.
        if (Validate(pin, check) is { } error)
        {
            (error == DoesntMatchTerm ? checkField : pinField).Validation.SetValidationToError();
            LoginPanel.ShowError(PincodeErrorText, error);
            return;
        }

        // Without credentials from Activate there is nothing to save the PIN for.
        if (_username is null || _password is null)
        {
            return;
        }

        new PINLogin(_username, _password, pin).Save();
        // Copied before the base call, because Deactivate sets the field to null and a close
        // during that call would lose the callback.
        var created = _onPincodeCreated;
        base.Confirm();
        created?.Invoke();
    }

    /// <summary>The error term for a PIN and its confirmation, or null when they make a valid PIN.</summary>
    public static string? Validate(string pin, string confirmation)
    {
        // Has to come first: it also catches the empty PIN, for which pin[0] below would throw.
        if (pin.Length < MinimumLength)
        {
            return TooShortTerm;
        }

        // Only a PIN made of one repeated character fails: "11111" is refused, "11112" passes.
        if (pin.All(character => character == pin[0]))
        {
            return NotEnoughDifferentTerm;
        }

        // Compared last, so a PIN that is too short or uniform is reported as such even when the
        // confirmation differs too.
        return confirmation == pin ? null : DoesntMatchTerm;
    }

    protected override void Awake()
    {
        base.Awake();
        // Set before the action is first enabled in Activate.
        _back.IsExclusive = true;
        _back.Performed += Cancel;
        PincodeField?.Setup(PinFieldTerm, string.Empty, ContentType.Pin);
        PincodeCheckField?.Setup(PinCheckFieldTerm, string.Empty, ContentType.Pin);
        foreach (var field in Fields)
        {
            field.Validation.Field.OnValueChanged += FieldEdited;
            (field.Validation.Field.GetComponent<EnterKeyAction>() ?? field.Validation.Field.Node.AddComponent<EnterKeyAction>()).Entered += Confirm;
        }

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
        // Disabled here as well, since the panel can be destroyed while the dialog is still open.
        _back.Disable();
        _back.Performed -= Cancel;
        foreach (var field in Fields)
        {
            field.Validation.Field.OnValueChanged -= FieldEdited;
        }

        if (ConfirmButton is { } confirm)
        {
            confirm.OnClick -= Confirm;
        }

        if (CancelButton is { } cancel)
        {
            cancel.OnClick -= Cancel;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Skips a field that was not set, so the loops over it need no null checks. It is built anew
    /// on each read.
    /// </summary>
    private IEnumerable<LabeledValidationInputField> Fields =>
        new[] { PincodeField, PincodeCheckField }.OfType<LabeledValidationInputField>();

    /// <summary>
    /// An edit in either field clears the marks on both, because a mismatch depends on the two
    /// together.
    /// </summary>
    private void FieldEdited(string _) => ClearErrors();

    private void ClearErrors()
    {
        foreach (var field in Fields)
        {
            field.Validation.SetValidationToNormal();
        }

        PincodeErrorText?.Node.SetActive(false);
    }
}
