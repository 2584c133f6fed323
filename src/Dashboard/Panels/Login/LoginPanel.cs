/*
 * Drives the login from the typed name and password, or a PIN, to a chosen practice.
 * LoginWithPassword and LoginWithPIN both lock the screen, run the version check, unlock it to
 * check the input and then send the credentials. An accepted login goes to HandleTherapistLogin,
 * which starts over after each question it has to ask and ends in LoginToPractice or in the
 * practice choice. Failures from the version check and from the credentials meet in
 * HandleTherapistLoginError. The trimmed user name links the steps, as it is the key to the stored
 * PIN login.
 */
using System.Globalization;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Dashboard.Utils.Extensions;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Dashboard.Scenes;
using Zelvane.Platform.SystemServices;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Login;

/// <summary>
/// The login screen: a password view and a PIN view. Every login first runs the portal's version check; after the
/// portal accepted the credentials it asks for consent when missing, offers a PIN login, remembers the user name and
/// logs in to the practice, or hands over to the practice choice.
/// </summary>
public class LoginPanel : PanelAnimatable
{
    /// <summary>The settings-store key of the last user name that logged in, as Base64 of its UTF-8 bytes.</summary>
    public const string UsernameKey = "username";

    /// <summary>The client version the version check reports.</summary>
    public const string ClientVersion = "1.1.0";

    /// <summary>
    /// Keeps the codes of a failed version check apart from those of a failed login.
    /// </summary>
    private const int VersionCheckCodeOffset = 1000;

    private readonly InputAction _back = InputActions.CreateBack();
    /// <summary>
    /// Activate runs at each showing, so this stops it from subscribing again; OnDestroy reads it
    /// to know whether there is a handler to remove.
    /// </summary>
    private bool _nonceCheckFailedHandlerAdded;
    /// <summary>
    /// Whether the controls have their handlers at present; Bind compares it with what is asked
    /// for.
    /// </summary>
    private bool _bound;

    /// <summary>Raised once a login is complete, the user's current practice set.</summary>
    public event Action? OnLogIn;

    /// <summary>The settings store the user name is remembered in; the shared one unless a test sets another.</summary>
    public KeyValueStore Settings { get => field ?? KeyValueStore.Shared; set; }

    internal CanvasGroup? Group { get; set; }
    internal Text? VersionLabel { get; set; }
    internal LoginOfficePanel? LoginOfficePanel { get; set; }
    internal CreateLoginPincodePanel? CreateLoginPinCodePanel { get; set; }
    internal VRForgotPasswordPanel? ForgotPasswordPanel { get; set; }
    internal Button? ShowLoginWithPasswordButton { get; set; }
    internal Button? ShowLoginWithPinCodeButton { get; set; }
    internal Button? ShowForgotPasswordButton { get; set; }
    internal Button? LoginWithPasswordButton { get; set; }
    internal Node? UsernameContainer { get; set; }
    internal ValidationInputField? UsernameInput { get; set; }
    internal ValidationInputField? PasswordInput { get; set; }
    internal Toggle? RememberViaPINToggle { get; set; }
    internal Node? ToPINLoginButton { get; set; }
    internal Node? UsernameError { get; set; }
    internal Node? PasswordError { get; set; }
    internal LocalizedLabel? GeneralErrorText { get; set; }
    internal Node? PinContainer { get; set; }
    internal ValidationInputField? PinInput { get; set; }
    internal Button? PinLoginButton { get; set; }
    internal Text? PinUsernameText { get; set; }
    internal LocalizedLabel? PinGeneralErrorText { get; set; }
    internal LocalizationParameters? FailedPINParamsManager { get; set; }

    /// <summary>True while the PIN view shows.</summary>
    public bool IsPINViewShown => PinContainer is { ActiveSelf: true };

    /// <summary>
    /// Used for looking up the PIN login as well as for logging in, so spaces around the name make
    /// no difference. Without an input it is empty.
    /// </summary>
    private string TrimmedUsername => (UsernameInput?.Field.Text ?? string.Empty).Trim();

    internal void RaiseOnLogIn() => OnLogIn?.Invoke();

    /// <summary>Shows the screen for a new login: nobody logged in, empty fields, the remembered user name.</summary>
    public override void Activate()
    {
        base.Activate();
        // Logs out locally: whoever returns to this screen has to log in again.
        User.Current = null;
        // An earlier login can have left the group locked, for instance when it handed over to the
        // practice choice.
        SetInteractable(true);
        if (UsernameInput is { } username)
        {
            username.Field.Text = string.Empty;
        }

        if (PasswordInput is { } password)
        {
            password.Field.Text = string.Empty;
        }

        // Comes after the fields were emptied, or the remembered name would be wiped again.
        FillRememberedUsername();
        // A PIN view that is already open stays; otherwise the password view is shown anew, which
        // also clears its errors.
        if (!IsPINViewShown)
        {
            ShowPasswordView();
        }

        // Without a client the flag stays false, and the next activation tries again.
        if (!_nonceCheckFailedHandlerAdded && APICaller.Instance is { } api)
        {
            api.OnNonceCheckFail += HandleNonceCheckFail;
            _nonceCheckFailedHandlerAdded = true;
        }

        _back.Enable();
    }

    public override void Deactivate()
    {
        _back.Disable();
        base.Deactivate();
    }

    /// <summary>Back in the PIN view shows the password view; the password view ignores it.</summary>
    public override void HandleBack()
    {
        if (IsPINViewShown)
        {
            ShowPasswordView();
        }
    }

    /// <summary>Runs the version check and then <paramref name="onContinue"/>; a failure is reported like a failed login.</summary>
    public void CheckAPIVersion(Action onContinue) =>
        CheckAPIVersion(onContinue, (code, message) => HandleTherapistLoginError(VersionCheckErrorCode(code), message));

    /// <summary>Runs the version check; an allowed version continues, a required update stops here.</summary>
    public void CheckAPIVersion(Action onContinue, APIErrorDelegate onError)
    {
        ArgumentNullException.ThrowIfNull(onContinue);
        var api = APICaller.Instance ?? throw new InvalidOperationException("No portal client.");
        // The onError delegate covers only a check that fails. A status that arrives goes to
        // HandleVersionStatus, which decides whether onContinue runs.
        api.CheckVersion((status, inUseFrom) => HandleVersionStatus(status, inUseFrom, onContinue), onError);
    }

    /// <summary>The code a failed version check reports before a login or a reset: the portal's plus 1000, 0 as it is.</summary>
    public static int VersionCheckErrorCode(int code) => code == 0 ? 0 : code + VersionCheckCodeOffset;

    internal void ShowPINView()
    {
        UsernameContainer?.SetActive(false);
        PinContainer?.SetActive(true);
        if (PinInput is { } pin)
        {
            pin.Field.Text = string.Empty;
        }

        // Clears the old error and makes the field and the button usable again after a blocked PIN
        // disabled them.
        HandlePINEdit();
        if (PinUsernameText is { } text)
        {
            // Shows the name as it is stored with the PIN login, and nothing when there is none
            // for the typed name.
            text.Value = PINLogin.Load(TrimmedUsername)?.Username ?? string.Empty;
        }
    }

    internal void ShowPasswordView()
    {
        UsernameContainer?.SetActive(true);
        PinContainer?.SetActive(false);
        // The edit handlers double as a reset: they clear the marks and errors and decide whether
        // the button to the PIN view shows.
        HandleUsernameEdit();
        HandlePasswordEdit();
    }

    internal void LoginWithPassword()
    {
        // Locked while the version check is under way, so that a second click cannot start another
        // login.
        SetInteractable(false);
        CheckAPIVersion(() =>
        {
            // Unlocked again before the input is checked, since a missing name or password returns
            // early and the user must be able to type.
            SetInteractable(true);
            GeneralErrorText?.Node.SetActive(false);
            UsernameError?.SetActive(false);
            PasswordError?.SetActive(false);
            var username = TrimmedUsername;
            var password = (PasswordInput?.Field.Text ?? string.Empty).Trim();
            // Both checks run before the test below, so that two empty fields are marked together
            // rather than one after the other.
            var usernameOk = MarkRequired(UsernameInput, UsernameError, username);
            var passwordOk = MarkRequired(PasswordInput, PasswordError, password);
            if (!usernameOk || !passwordOk)
            {
                return;
            }

            SetInteractable(false);
            // Happens before the request, so the stored PIN logins are gone whatever the portal
            // answers. After an accepted login the PIN offer then finds none for this name.
            PINLogin.DeleteAll();
            Api.TherapistLogin(username, password, () => HandleTherapistLogin(password), HandleTherapistLoginError);
        });
    }

    internal void LoginWithPIN()
    {
        SetInteractable(false);
        CheckAPIVersion(() =>
        {
            SetInteractable(true);
            if (PinInput is not { } pinInput)
            {
                return;
            }

            var pin = pinInput.Field.Text.Trim();
            // Written back before any error is set, because a change event from it runs
            // HandlePINEdit, which clears errors.
            pinInput.Field.Text = pin;
            PinGeneralErrorText?.Node.SetActive(false);
            pinInput.SetValidationToNormal();
            // An empty PIN gets its own message and stops here, before Unlock is called.
            if (pin.Length == 0)
            {
                pinInput.SetValidationToError();
                ShowError(PinGeneralErrorText, LoginTerms.PINEmpty);
                return;
            }

            if (PINLogin.Load(TrimmedUsername) is not { } login)
            {
                // The remembered login went (blocked, or another day): only the password can log in now.
                ShowPasswordView();
                return;
            }

            var (unlocked, password) = login.Unlock(pin);
            // The unlocked password goes through the same portal login as a typed one, under the
            // name stored with the PIN.
            if (unlocked && password is not null)
            {
                SetInteractable(false);
                Api.TherapistLogin(login.Username, password, () => HandleTherapistLogin(password), HandleTherapistLoginError);
                return;
            }

            pinInput.SetValidationToError();
            // Set before the error shows, so that its text can include the number of attempts left
            // after this one.
            FailedPINParamsManager?.Parameters.Set("pincode-attempts", login.AttemptsLeft.ToString(CultureInfo.InvariantCulture));
            // After a block neither the field nor the button reacts; HandlePINEdit enables them
            // again when the PIN view is opened anew.
            if (login.IsBlocked)
            {
                pinInput.Field.Interactable = false;
                if (PinLoginButton is { } button)
                {
                    button.Interactable = false;
                }

                ShowError(PinGeneralErrorText, LoginTerms.PINBlocked);
            }
            else
            {
                ShowError(PinGeneralErrorText, LoginTerms.PINIncorrect);
            }
        });
    }

    /// <summary>What follows an accepted login: consent, the PIN offer, the remembered name and the practice.</summary>
    internal void HandleTherapistLogin(string password)
    {
        GeneralErrorText?.Node.SetActive(false);
        // Stays locked through the following steps; each branch that gives control back to this
        // screen unlocks it itself.
        SetInteractable(false);
        if (User.Current is not { } user)
        {
            Log.Error("The portal accepted the login but no user is logged in.");
            SetInteractable(true);
            return;
        }

        var username = TrimmedUsername;
        // Accepting calls this method again from the top. With consent missing and the PIN option
        // on, the first run asks for consent, the second offers the PIN, and the third, once Load
        // finds the saved PIN, goes on to the practice.
        if (!user.GDPRConsent)
        {
            AskConsent(user, password);
            return;
        }

        // Offered only when the option is on and no PIN login exists for this name. That second
        // condition is what lets the run after saving pass.
        if (RememberViaPINToggle is { IsOn: true } && PINLogin.Load(username) is null && CreateLoginPinCodePanel is { } pinPanel)
        {
            // Unlocked before the dialog opens, so that cancelling it leaves a login screen that
            // can be used.
            SetInteractable(true);
            pinPanel.Activate(username, password, () => HandleTherapistLogin(password));
            return;
        }

        // Reached only after consent and the PIN offer, so a login that is broken off there does
        // not change the remembered name.
        Settings.SetString(UsernameKey, username.Base64EncodeUTF8()!);
        Settings.Save();
        // The password parameter has done its work by now, so the typed text need not stay in the
        // field.
        if (PasswordInput is { } passwordInput)
        {
            passwordInput.Field.Text = string.Empty;
        }

        // A missing list counts as no practices and takes the same path as an empty one.
        var practices = user.Practices ?? [];
        switch (practices.Length)
        {
            case 1:
                LoginToPractice(user, practices[0]);
                break;
            // A user without a practice cannot go on, so the login is undone and the popup
            // explains why; its single option has no action of its own.
            case 0:
                User.Current = null;
                SetInteractable(true);
                OptionsPopup.Show(LoginTerms.ErrorHeader, LoginTerms.NoOfficesFound,
                    [new OptionData(LoginTerms.Back, null, OptionData.OptionType.Contrasting)]);
                break;
            // The practice choice reads the practices from User.Current, which therefore has to
            // stay set here.
            default:
                if (LoginOfficePanel is { } office)
                {
                    Deactivate();
                    office.Activate();
                }

                break;
        }
    }

    /// <summary>Shows a failed login or version check: no internet for code 0, else the failed text with its code.</summary>
    internal void HandleTherapistLoginError(int code, string? message)
    {
        SetInteractable(true);
        var term = ErrorTerm(code, LoginTerms.LoginFailed);
        ShowError(GeneralErrorText, term);
        // Both views get the error, since this method serves either way of logging in and only the
        // view that is open shows it.
        ShowError(PinGeneralErrorText, term);
    }

    /// <summary>Code 0 gives the no-internet term; any other sets "error-code" and gives <paramref name="failedTerm"/>.</summary>
    internal static string ErrorTerm(int code, string failedTerm)
    {
        if (code == 0)
        {
            return LoginTerms.NoInternetConnection;
        }

        // Stored as a global parameter before the term is returned, so that the text the caller
        // then shows can contain the code.
        LocalizationGlobalParametersManager.Instance?.SetErrorCode(APIUtils.FormatErrorCode(code));
        return failedTerm;
    }

    /// <summary>
    /// Sets the term before the label becomes visible, so no earlier error shows. The other login
    /// panels use it too; a label that was not set is skipped.
    /// </summary>
    internal static void ShowError(LocalizedLabel? label, string term)
    {
        if (label is null)
        {
            return;
        }

        label.Term = term;
        label.Node.SetActive(true);
    }

    protected override void Awake()
    {
        base.Awake();
        _back.IsExclusive = true;
        _back.Performed += HandleBack;
        Bind(true);
        if (VersionLabel is { } version)
        {
            version.Value = StartScene.VersionText;
        }

        // Must run before the PIN login is looked up, because the lookup goes by the name in the
        // field.
        FillRememberedUsername();
        // Someone with a stored PIN login starts in the PIN view, anyone else in the password
        // view.
        if (PINLogin.Load(TrimmedUsername) is not null)
        {
            ShowPINView();
        }
        else
        {
            ShowPasswordView();
        }
    }

    protected override void Start()
    {
        base.Start();
        GeneralErrorText?.Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Bind(false);
        _back.Disable();
        _back.Performed -= HandleBack;
        // The client is not owned by this panel, so a handler left on it would keep pointing to a
        // destroyed screen.
        if (_nonceCheckFailedHandlerAdded && APICaller.Instance is { } api)
        {
            api.OnNonceCheckFail -= HandleNonceCheckFail;
        }

        base.OnDestroy();
    }

    private static APICaller Api => APICaller.Instance ?? throw new InvalidOperationException("No portal client.");

    /// <summary>
    /// Sets the state in both directions: text of length 0 marks the field and shows the error,
    /// anything longer removes both. Callers pass trimmed text, so spaces alone count as missing.
    /// </summary>
    private static bool MarkRequired(ValidationInputField? input, Node? error, string text)
    {
        var ok = text.Length > 0;
        input?.SetValidationState(ok);
        error?.SetActive(!ok);
        return ok;
    }

    private void Bind(bool on)
    {
        // Binding twice would attach each handler twice, and one click would then start two
        // logins.
        if (_bound == on)
        {
            return;
        }

        _bound = on;
        Toggle(ShowLoginWithPasswordButton, ShowPasswordView, on);
        Toggle(ShowLoginWithPinCodeButton, ShowPINView, on);
        Toggle(ShowForgotPasswordButton, ShowForgotPassword, on);
        Toggle(LoginWithPasswordButton, LoginWithPassword, on);
        Toggle(PinLoginButton, LoginWithPIN, on);
        // Enter does nothing special in the name field, while in the password and PIN fields it
        // logs in like the button beside them.
        BindField(UsernameInput, _ => HandleUsernameEdit(), null, on);
        BindField(PasswordInput, _ => HandlePasswordEdit(), LoginWithPassword, on);
        BindField(PinInput, _ => HandlePINEdit(), LoginWithPIN, on);
    }

    /// <summary>
    /// Removal works although each call makes a new delegate, since delegates for the same method
    /// on the same object compare equal.
    /// </summary>
    private static void Toggle(Button? button, Action action, bool on)
    {
        if (button is null)
        {
            return;
        }

        if (on)
        {
            button.OnClick += action;
        }
        else
        {
            button.OnClick -= action;
        }
    }

    private static void BindField(ValidationInputField? input, Action<string> edited, Action? entered, bool on)
    {
        if (input is null)
        {
            return;
        }

        var field = input.Field;
        if (on)
        {
            field.OnValueChanged += edited;
            if (entered is not null)
            {
                (field.GetComponent<EnterKeyAction>() ?? field.Node.AddComponent<EnterKeyAction>()).Entered += entered;
            }
        }
        else
        {
            // Removing never adds an EnterKeyAction; a field without one has nothing to detach.
            field.OnValueChanged -= edited;
            if (entered is not null && field.GetComponent<EnterKeyAction>() is { } enter)
            {
                enter.Entered -= entered;
            }
        }
    }

    private void HandleUsernameEdit()
    {
        GeneralErrorText?.Node.SetActive(false);
        UsernameInput?.SetValidationToNormal();
        UsernameError?.SetActive(false);
        // The way to the PIN view shows only while the typed name has a PIN login that is not
        // blocked; a lookup that finds nothing fails the pattern as well. It is decided again at
        // each edit of the name.
        ToPINLoginButton?.SetActive(PINLogin.Load(TrimmedUsername) is { IsBlocked: false });
    }

    private void HandlePasswordEdit()
    {
        GeneralErrorText?.Node.SetActive(false);
        PasswordInput?.SetValidationToNormal();
        PasswordError?.SetActive(false);
    }

    private void HandlePINEdit()
    {
        PinGeneralErrorText?.Node.SetActive(false);
        if (PinInput is { } pin)
        {
            pin.SetValidationToNormal();
            pin.Field.Interactable = true;
        }

        if (PinLoginButton is { } button)
        {
            button.Interactable = true;
        }
    }

    private void ShowForgotPassword()
    {
        if (ForgotPasswordPanel is { } forgot)
        {
            // Closes this screen first, so its exclusive back action is off when the other one
            // opens.
            Deactivate();
            forgot.Activate();
        }
    }

    private void FillRememberedUsername()
    {
        if (UsernameInput is not { } input)
        {
            return;
        }

        input.Field.Text = ReadRememberedUsername();
    }

    private string ReadRememberedUsername()
    {
        var stored = Settings.GetString(UsernameKey);
        try
        {
            // A null result becomes an empty name. Text that is not valid Base64 throws instead,
            // and the handler below turns that into an empty name too, so a damaged setting cannot
            // stop the screen from opening.
            return stored.Base64DecodeUTF8() ?? string.Empty;
        }
        catch (FormatException)
        {
            Log.Warning("The remembered user name is not readable; the field starts empty.");
            return string.Empty;
        }
    }

    private void HandleVersionStatus(APIVersionCheckStatusCode status, DateTime inUseFrom, Action onContinue)
    {
        switch (status)
        {
            case APIVersionCheckStatusCode.OK:
                onContinue();
                break;
            case APIVersionCheckStatusCode.UPDATE_POSSIBLE:
                // The popup's text can use the date only if it is set first. The format is fixed
                // whatever the system's culture: 5 March 2030 gives "05-03-2030".
                Localizer.GlobalParameters.Set("update date", inUseFrom.ToString("dd-MM-yyyy", CultureInfo.InvariantCulture));
                // The login waits for the user here: onContinue runs only when Continue is chosen.
                OptionsPopup.Show(LoginTerms.UpdateComingTitle, LoginTerms.UpdateComingMessage,
                    [new OptionData(LoginTerms.Continue, onContinue, OptionData.OptionType.Default)]);
                break;
            case APIVersionCheckStatusCode.UPDATE_REQUIRED:
                // onContinue is not called, so the login ends here and the lock set before the
                // check remains. The single option opens the update page.
                OptionsPopup.Show(LoginTerms.UpdateRequiredTitle, LoginTerms.UpdateRequiredMessage,
                    [new OptionData(LoginTerms.UpdateRequiredUpdate, OpenUpdatePage, OptionData.OptionType.Contrasting)]);
                break;
            default:
                // The portal's reader refuses unknown values already; should one slip through, do not lock the screen.
                Log.Error($"Unknown version check status {(int)status}.");
                // Reported like a failed check, which also unlocks the screen; a status of 7 would
                // show as code 1007.
                HandleTherapistLoginError(VersionCheckErrorCode((int)status), null);
                break;
        }
    }

    private static void OpenUpdatePage()
    {
        // The address is a localized text, so it is checked before use: it has to be absolute and
        // either http or https. A term without a usable translation ends in the warning.
        var url = Localizer.Translate(LoginTerms.UpdateRequiredURL);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("The update page's address is not a web address.");
            return;
        }

        Application.OpenUrl(uri.AbsoluteUri);
    }

    private void AskConsent(User user, string password)
    {
        // Accepting is the only option; the login screen stays locked behind the popup until then.
        OptionsPopup.Show(LoginTerms.GDPRHeader, LoginTerms.GDPRBody,
            [new OptionData(LoginTerms.GDPRAccept, () => AcceptConsent(user, password), OptionData.OptionType.Default)]);
    }

    private void AcceptConsent(User user, string password)
    {
        // Set before the request, because the user object itself is what gets sent. If the update
        // fails, Cancel takes it back, while Retry comes through here again.
        user.GDPRConsent = true;
        Api.UpdateTherapist(user, () => HandleTherapistLogin(password), (code, _) =>
        {
            // Code 0 has no number to show, so the parameter is emptied; otherwise the text could
            // carry the code of an earlier error.
            LocalizationGlobalParametersManager.Instance?.SetErrorCode(code == 0 ? string.Empty : APIUtils.FormatErrorCode(code));
            OptionsPopup.Show(LoginTerms.GDPRErrorHeader, LoginTerms.GDPRErrorGeneric,
            [
                new OptionData(LoginTerms.Cancel, () =>
                {
                    // The portal did not store the consent, so the user must not count as having
                    // given it; the next login asks again.
                    user.GDPRConsent = false;
                    SetInteractable(true);
                }, OptionData.OptionType.Contrasting),
                new OptionData(LoginTerms.Retry, () => AcceptConsent(user, password), OptionData.OptionType.Default),
            ]);
        });
    }

    private void LoginToPractice(User user, Practice practice)
    {
        Api.PracticeLogin(practice.ID, () =>
        {
            // Set before OnLogIn is raised, which promises a current practice to its handlers. The
            // screen is closed by then as well.
            user.CurrentPractice = practice;
            Deactivate();
            RaiseOnLogIn();
        }, (code, _) =>
        {
            ShowError(GeneralErrorText, ErrorTerm(code, LoginTerms.LoginFailed));
            // Unlocks what HandleTherapistLogin locked, so the user can try again.
            SetInteractable(true);
        });
    }

    /// <summary>
    /// Only informs the user: the command is not used, and the option has no action of its own.
    /// </summary>
    private void HandleNonceCheckFail(string command) =>
        OptionsPopup.Show(LoginTerms.NonceFailedTitle, LoginTerms.NonceFailedMessage,
            [new OptionData(LoginTerms.Continue, null, OptionData.OptionType.Default)]);

    /// <summary>
    /// Works on the canvas group, so one call covers the controls of both views.
    /// </summary>
    private void SetInteractable(bool interactable)
    {
        if (Group is { } group)
        {
            group.Interactable = interactable;
        }
    }
}
