/*
 * Walks the login screen through its password view and its PIN view against a scripted portal. A
 * click on a login button first sends a version check; then the fields are judged, the therapist
 * login is sent, consent is asked for if missing, and the number of practices decides what
 * follows. Tests script the portal's answers before they click, because answers arrive inside the
 * click. They then compare the request order, the sent credentials, the shown texts and whether
 * the screen is locked. PIN tests first save a remembered name and a PIN login, since that view
 * depends on both.
 */
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Dashboard.Utils.Extensions;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI.Controls;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Panels.Login;

public sealed class LoginPanelTests : LoginTest
{
    private const string UsernameField = "Login/Card/Password/Username/Field";
    private const string PasswordField = "Login/Card/Password/PasswordField/Field";
    private const string LoginButton = "Login/Card/Password/LoginButton";
    private const string PinField = "Login/Card/PIN/PINField/Field";
    private const string PinLoginButton = "Login/Card/PIN/LoginButton";

    private readonly List<(string Email, string Password)> _sentLogins = [];

    public LoginPanelTests()
    {
        CountLogIns();
        // Notes the credentials and gives no answer, so a sent login stays open and the screen
        // stays locked. Tests that need the login to succeed call AcceptLoginAs before clicking.
        Portal.TherapistLogins = (email, password, _, _) => _sentLogins.Add((email, password));
    }

    private bool ScreenInteractable => Login.Group!.Interactable;

    /// <summary>
    /// The name alone is not enough for the PIN view: the second row has a remembered name without
    /// a PIN login and opens in the password view. The last row holds text that cannot be decoded,
    /// which must give an empty field and not an exception.
    /// </summary>
    public static TheoryData<string?, bool, bool, string> StartViews => new()
    {
        // stored name, PIN login of today for it, blocked, expected field text
        { Email, true, false, Email },
        { Email, false, false, Email },
        { null, false, false, "" },
        { "not base64 at all", false, false, "" },
    };

    [Theory]
    [MemberData(nameof(StartViews))]
    public void The_screen_opens_in_the_PIN_view_exactly_when_the_remembered_name_has_a_PIN_login(string? stored, bool withPin,
        bool unused, string expectedName)
    {
        _ = unused;
        if (stored is not null)
        {
            // The remembered name is kept as Base64 of its UTF-8 text. Only the real email is
            // encoded here; the other value goes in raw so that decoding it fails.
            Store.SetString(LoginPanel.UsernameKey, stored == Email ? stored.Base64EncodeUTF8()! : stored);
        }

        if (withPin)
        {
            new PINLogin(Email, Password, Pin).Save();
        }

        // The screen is built after the store and the PIN login are filled, because its opening
        // state is what the test reads.
        var screen = LoginPanelBuilder.Build(Root, Store);
        Driver.Step();

        Assert.Equal(withPin, screen.IsPINViewShown);
        Assert.Equal(expectedName, screen.UsernameInput!.Field.Text);
        Assert.Equal(withPin, screen.ToPINLoginButton!.ActiveSelf);
    }

    [Fact]
    public void A_password_login_forgets_every_PIN_login_and_sends_the_trimmed_name_and_password()
    {
        // This PIN login belongs to another email, so an empty list afterwards shows that the
        // clearing is not limited to the name being logged in.
        new PINLogin("someone.else@riverside.example", "other password", "97531").Save();

        TypeInto(UsernameField, "  " + Email + " ");
        TypeInto(PasswordField, " " + Password + "  ");
        Driver.Click(LoginButton);

        Assert.Empty(PINLogin.Instances);
        Assert.Equal([(Email, Password)], _sentLogins);
        Assert.Equal(["CheckVersion", "TherapistLogin"], Portal.LoginRequests);
        // The recording handler never answers, so the login is still running and the screen must
        // stay locked.
        Assert.False(ScreenInteractable);
    }

    [Theory]
    [InlineData("", "", true, true)]
    [InlineData(Email, "", false, true)]
    [InlineData("", Password, true, false)]
    public void Empty_fields_are_marked_and_only_the_version_check_is_sent(string name, string password, bool nameError, bool passwordError)
    {
        TypeInto(UsernameField, name);
        TypeInto(PasswordField, password);

        Driver.Click(LoginButton);

        // The check goes out before the fields are judged, so it is listed even when both are
        // empty; the missing second entry shows that the login was held back.
        Assert.Equal(["CheckVersion"], Portal.LoginRequests);
        Assert.Equal(nameError, Login.UsernameError!.ActiveSelf);
        Assert.Equal(passwordError, Login.PasswordError!.ActiveSelf);
        Assert.Equal(!nameError, Login.UsernameInput!.CurrentPassedState);
        Assert.Equal(name, Login.UsernameInput.Field.Text);
        Assert.Equal(password, Login.PasswordInput!.Field.Text);
        Assert.True(ScreenInteractable);
    }

    [Fact]
    public void Typing_in_a_field_clears_its_error_and_the_general_error()
    {
        // A failed check with code 0 is a quick way to get a general error on screen for the
        // typing to clear.
        Portal.VersionCheck = (_, onError) => onError?.Invoke(0, null);
        Driver.Click(LoginButton);
        Assert.Equal(LoginTerms.NoInternetConnection, ShownTerm(Login.GeneralErrorText!));

        TypeInto(UsernameField, "a");

        Assert.Equal("(hidden)", ShownTerm(Login.GeneralErrorText!));
    }

    [Fact]
    public void Enter_in_the_password_field_logs_in_and_Tab_moves_from_the_name_to_the_password()
    {
        // The tab moves the focus, so the next Type call lands in the password field without a
        // click there, and its newline submits the form.
        TypeInto(UsernameField, Email + "\t");
        Driver.Type(Password + "\n");

        Assert.Equal([(Email, Password)], _sentLogins);
    }

    /// <summary>
    /// OK sends the login at once, a possible update holds it until Continue is chosen, and a
    /// required update never lets it through.
    /// </summary>
    [Theory]
    [InlineData(APIVersionCheckStatusCode.OK, true, false)]
    [InlineData(APIVersionCheckStatusCode.UPDATE_POSSIBLE, false, true)]
    [InlineData(APIVersionCheckStatusCode.UPDATE_REQUIRED, false, false)]
    public void The_version_check_decides_whether_the_login_is_sent(APIVersionCheckStatusCode status, bool sentAtOnce, bool sentOnContinue)
    {
        Portal.VersionCheck = (onSuccess, _) => onSuccess?.Invoke(status, new DateTime(2026, 4, 1));
        TypeInto(UsernameField, Email);
        TypeInto(PasswordField, Password);

        Driver.Click(LoginButton);

        // Read before any popup is answered; for a possible update the count is still 0 here and
        // becomes 1 only after the choice below.
        Assert.Equal(sentAtOnce, _sentLogins.Count == 1);
        switch (status)
        {
            case APIVersionCheckStatusCode.UPDATE_POSSIBLE:
                Assert.Equal(LoginTerms.UpdateComingMessage, PopupBody);
                // The date reaches the popup's text through a global parameter, with the day
                // before the month and both padded to two digits.
                Assert.Equal("01-04-2026", Platform.Localization.Localizer.GlobalParameters.TryGet("update date", out var date) ? date.Value : null);
                ChooseOption(LoginTerms.Continue);
                break;
            case APIVersionCheckStatusCode.UPDATE_REQUIRED:
                Assert.Equal(LoginTerms.UpdateRequiredMessage, PopupBody);
                Assert.Equal([LoginTerms.UpdateRequiredUpdate], PopupButtons);
                Assert.False(ScreenInteractable);
                break;
        }

        Assert.Equal(sentAtOnce || sentOnContinue, _sentLogins.Count == 1);
    }

    /// <summary>
    /// The added 1000 sets version check failures apart from login failures: 5 shows as "E1005",
    /// while 7 from a practice login shows as "E007". Code 0 means no connection and shows no code
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(5, "E1005")]
    [InlineData(0, null)]
    public void A_failed_version_check_reports_its_code_plus_1000_or_no_internet(int code, string? shownCode)
    {
        Portal.VersionCheck = (_, onError) => onError?.Invoke(code, "refused");
        TypeInto(UsernameField, Email);
        TypeInto(PasswordField, Password);

        Driver.Click(LoginButton);

        Assert.Empty(_sentLogins);
        Assert.Equal(code == 0 ? LoginTerms.NoInternetConnection : LoginTerms.LoginFailed, ShownTerm(Login.GeneralErrorText!));
        Assert.Equal(shownCode, ErrorCode);
        Assert.True(ScreenInteractable);
        // The typed password survives a failed check, so the user can try again without retyping
        // it.
        Assert.Equal(Password, Login.PasswordInput!.Field.Text);
    }

    /// <summary>
    /// No practice ends in a popup, a single one is logged in to without asking, and two open the
    /// choice screen with no practice request sent yet.
    /// </summary>
    [Theory]
    [InlineData(0, "(none)", false, false)]
    [InlineData(1, "PracticeLogin", true, false)]
    [InlineData(2, "(none)", false, true)]
    public void The_number_of_practices_decides_how_the_login_ends(int practices, string lastRequest, bool loggedIn, bool choiceShown)
    {
        var user = Therapist(true, [.. new[] { "Riverside Physio", "Harbour Clinic" }.Take(practices)]);
        AcceptLoginAs(user);
        AcceptPracticeLogins();
        TypeInto(UsernameField, Email);
        TypeInto(PasswordField, Password);

        Driver.Click(LoginButton);

        // The version check and the therapist login are always the first two requests here, so
        // only a third one tells what came after them.
        Assert.Equal(lastRequest, Portal.LoginRequests.Count > 2 ? Portal.LoginRequests[^1] : "(none)");
        Assert.Equal(loggedIn ? 1 : 0, LogIns);
        Assert.Equal(choiceShown, Office.IsActivated);
        Assert.Equal(practices == 0, Login.IsActivated);
        Assert.Equal(Email, Store.GetString(LoginPanel.UsernameKey).Base64DecodeUTF8());
        // Unlike after a failed version check, the password field is emptied once the portal has
        // accepted the login, whatever the number of practices.
        Assert.Equal(string.Empty, Login.PasswordInput!.Field.Text);
        if (practices == 0)
        {
            // An accepted login without a practice must not leave its user behind as the current
            // one.
            Assert.Null(User.Current);
            Assert.Equal(LoginTerms.NoOfficesFound, PopupBody);
            Assert.Equal([LoginTerms.Back], PopupButtons);
            Assert.True(ScreenInteractable);
        }
        else if (practices == 1)
        {
            Assert.Same(user.Practices![0], user.CurrentPractice);
        }
    }

    /// <summary>
    /// The therapist login has already succeeded here, so these errors come from the practice
    /// request alone; codes are padded to three digits, as 7 becomes "E007".
    /// </summary>
    [Theory]
    [InlineData(0, LoginTerms.NoInternetConnection, null)]
    [InlineData(7, LoginTerms.LoginFailed, "E007")]
    public void A_failed_practice_login_shows_its_error_and_unlocks(int code, string term, string? shownCode)
    {
        AcceptLoginAs(Therapist(true, "Riverside Physio"));
        Portal.PracticeLogins = (_, _, onError) => onError?.Invoke(code, null);
        TypeInto(UsernameField, Email);
        TypeInto(PasswordField, Password);

        Driver.Click(LoginButton);

        Assert.Equal(0, LogIns);
        Assert.Equal(term, ShownTerm(Login.GeneralErrorText!));
        Assert.Equal(shownCode, ErrorCode);
        Assert.True(ScreenInteractable);
    }

    [Fact]
    public void Missing_consent_is_asked_first_and_stored_before_the_practice_login()
    {
        var user = Therapist(false, "Riverside Physio");
        AcceptLoginAs(user);
        AcceptPracticeLogins();
        // Starts as null so that an update that was never sent differs from one sent with false;
        // Assert.True fails on both.
        bool? consentSent = null;
        Portal.TherapistUpdates = (updated, onSuccess, _) =>
        {
            // Reads the consent while the request is being made, so it proves that the flag was
            // set before sending and not just afterwards.
            consentSent = updated.GDPRConsent;
            onSuccess?.Invoke();
        };
        TypeInto(UsernameField, Email);
        TypeInto(PasswordField, Password);
        Driver.Click(LoginButton);
        Assert.Equal(LoginTerms.GDPRBody, PopupBody);

        ChooseOption(LoginTerms.GDPRAccept);

        Assert.True(consentSent);
        Assert.Equal(["CheckVersion", "TherapistLogin", "UpdateTherapist", "PracticeLogin"], Portal.LoginRequests);
        Assert.Equal(1, LogIns);
    }

    [Fact]
    public void Cancel_after_a_failed_consent_update_restores_the_consent_and_unlocks()
    {
        var user = Therapist(false, "Riverside Physio");
        AcceptLoginAs(user);
        Portal.TherapistUpdates = (_, _, onError) => onError?.Invoke(7, null);
        TypeInto(UsernameField, Email);
        TypeInto(PasswordField, Password);
        Driver.Click(LoginButton);
        // Accepting sets the consent on the user before the portal answers. The refused update
        // therefore leaves a change that Cancel has to take back, which the check for false below
        // confirms.
        ChooseOption(LoginTerms.GDPRAccept);
        Assert.Equal(LoginTerms.GDPRErrorGeneric, PopupBody);
        Assert.Equal([LoginTerms.Cancel, LoginTerms.Retry], PopupButtons);
        Assert.Equal("E007", ErrorCode);

        ChooseOption(LoginTerms.Cancel);

        Assert.False(user.GDPRConsent);
        Assert.True(ScreenInteractable);
        Assert.DoesNotContain("PracticeLogin", Portal.LoginRequests);
    }

    [Fact]
    public void Wrong_PINs_count_down_the_attempts_and_the_third_blocks_the_PIN_view()
    {
        // The name and its PIN login are saved before activation, because the PIN view works on
        // the login that belongs to the remembered name.
        Store.SetString(LoginPanel.UsernameKey, Email.Base64EncodeUTF8()!);
        new PINLogin(Email, Password, Pin).Save();
        Login.Activate();
        Login.ShowPINView();
        Driver.Step();
        var shown = new List<string>();

        foreach (var _ in Enumerable.Range(0, 3))
        {
            TypeInto(PinField, "11111");
            Driver.Click(PinLoginButton);
            // The text's term does not hold the number, which is a parameter beside it. Joining
            // both per round gives 2, 1 and 0 attempts left, with the term changing at 0.
            Login.FailedPINParamsManager!.Parameters.TryGet("pincode-attempts", out var left);
            shown.Add(ShownTerm(Login.PinGeneralErrorText!) + " " + left.Value);
        }

        Assert.Equal([LoginTerms.PINIncorrect + " 2", LoginTerms.PINIncorrect + " 1", LoginTerms.PINBlocked + " 0"], shown);
        Assert.False(Driver.Find<InputField>(PinField).Interactable);
        Assert.False(Driver.Find<Button>(PinLoginButton).Interactable);
        Assert.Empty(_sentLogins);
        // Blocking also makes the PIN login unavailable, so loading it for this email gives null
        // and the password is needed again.
        Assert.Null(PINLogin.Load(Email));
    }

    [Fact]
    public void The_right_PIN_logs_in_with_the_remembered_password_and_Enter_works_in_the_PIN_field()
    {
        Store.SetString(LoginPanel.UsernameKey, Email.Base64EncodeUTF8()!);
        new PINLogin(Email, Password, Pin).Save();
        Login.Activate();
        Login.ShowPINView();
        Driver.Step();

        // The space before the PIN must not spoil it, and the newline submits, so no button is
        // clicked.
        TypeInto(PinField, " " + Pin + "\n");

        // What is sent is the password kept in the PIN login, not the PIN, so the portal sees an
        // ordinary therapist login.
        Assert.Equal([(Email, Password)], _sentLogins);
    }

    [Fact]
    public void An_empty_PIN_is_marked_and_nothing_is_sent()
    {
        Store.SetString(LoginPanel.UsernameKey, Email.Base64EncodeUTF8()!);
        new PINLogin(Email, Password, Pin).Save();
        Login.Activate();
        Login.ShowPINView();
        Driver.Step();

        Driver.Click(PinLoginButton);

        Assert.Equal(LoginTerms.PINEmpty, ShownTerm(Login.PinGeneralErrorText!));
        // As in the password view, the version check precedes the test for an empty field, so it
        // is the only request.
        Assert.Equal(["CheckVersion"], Portal.LoginRequests);
    }

    [Fact]
    public void A_PIN_login_that_went_away_meanwhile_shows_the_password_view_instead_of_unlocking()
    {
        Store.SetString(LoginPanel.UsernameKey, Email.Base64EncodeUTF8()!);
        new PINLogin(Email, Password, Pin).Save();
        Login.Activate();
        Login.ShowPINView();
        Driver.Step();
        // Deleted after the view has opened, so the screen must look the login up again on the
        // click and not rely on what it found earlier.
        PINLogin.DeleteAll();

        TypeInto(PinField, Pin);
        Driver.Click(PinLoginButton);

        Assert.False(Login.IsPINViewShown);
        Assert.False(Login.ToPINLoginButton!.ActiveSelf);
        Assert.Empty(_sentLogins);
    }

    [Fact]
    public void Escape_in_the_PIN_view_shows_the_password_view_and_the_password_view_ignores_it()
    {
        Login.ShowPINView();
        Driver.Step();

        Driver.Press(Key.Escape);
        Assert.False(Login.IsPINViewShown);
        // The second press arrives in the password view, where it must neither switch views nor
        // close the screen.
        Driver.Press(Key.Escape);

        Assert.False(Login.IsPINViewShown);
        Assert.True(Login.IsActivated);
    }

    [Fact]
    public void With_the_toggle_on_the_create_PIN_dialog_opens_and_a_valid_PIN_finishes_the_login()
    {
        AcceptLoginAs(Therapist(true, "Riverside Physio"));
        AcceptPracticeLogins();
        TypeInto(UsernameField, Email);
        TypeInto(PasswordField, Password);
        Driver.Click("Login/Card/Password/RememberViaPIN");

        Driver.Click(LoginButton);
        Assert.True(CreatePin.IsActivated);
        // The dialog comes before the end of the login: nobody counts as logged in until the PIN
        // is confirmed, and the screen behind is already unlocked.
        Assert.Equal(0, LogIns);
        Assert.True(ScreenInteractable);

        // The tab moves to the repeat field and the newline there confirms, so the whole dialog is
        // completed from the keyboard.
        TypeInto("createloginpincode/Card/PIN/Field", Pin + "\t");
        Driver.Type(Pin + "\n");

        Assert.False(CreatePin.IsActivated);
        Assert.NotNull(PINLogin.Load(Email));
        Assert.Equal(1, LogIns);
    }

    [Fact]
    public void An_incorrect_nonce_shows_its_popup_once_per_answer()
    {
        // Activating twice would show up as two popups if each activation added another handler.
        // One Continue must therefore leave no popup behind.
        Login.Activate();
        Login.Activate();

        Portal.FireNonceFailedEvent("/therapist/login");
        Driver.Step();

        Assert.Equal(LoginTerms.NonceFailedMessage, PopupBody);
        ChooseOption(LoginTerms.Continue);
        Assert.Null(PopupBody);
    }

    [Fact]
    public void Every_control_of_both_views_is_a_touch_target()
    {
        TouchTargets.AssertLargeEnough(Login.Node);
        Login.ShowPINView();
        // The views are measured one after the other, each while it is the one shown; the step
        // lets the switched view settle first.
        Driver.Step();
        TouchTargets.AssertLargeEnough(Login.Node);
    }
}
