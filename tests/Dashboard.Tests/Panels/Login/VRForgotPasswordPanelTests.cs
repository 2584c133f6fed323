/*
 * Drives the forgot-password form through clicks and typed keys and checks what the user sees and
 * what reaches the scripted portal. LoginTest builds and activates the login screen first; the
 * constructor here then follows the link, so each test starts with the form open. A test that
 * needs an answer from the portal replaces the portal's callback before it submits.
 */
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Platform.Input;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Panels.Login;

public sealed class VRForgotPasswordPanelTests : LoginTest
{
    private const string Field = "forgotpass/Card/Username/Field";
    private readonly List<string> _resets = [];

    public VRForgotPasswordPanelTests()
    {
        // Records the address but calls neither callback, so a reset request stays unanswered
        // unless a test installs its own handler.
        Portal.PasswordResets = (email, _, _) => _resets.Add(email);
        Driver.Click("Login/Card/Password/ForgotPassword");
        Driver.Step(30);
    }

    private bool FormShown => Driver.IsShown("forgotpass/Card/Username");

    [Fact]
    public void The_forgot_password_link_opens_the_empty_form()
    {
        Assert.True(ForgotPassword.IsActivated);
        Assert.True(FormShown);
        Assert.False(Driver.IsShown("forgotpass/Card/Status"));
        Assert.Equal(string.Empty, Driver.Find<Platform.UI.Controls.InputField>(Field).Text);
    }

    [Fact]
    public void An_empty_name_is_marked_and_only_the_version_check_is_sent()
    {
        Driver.Click("forgotpass/Card/Buttons/SendButton");

        Assert.Equal(VRForgotPasswordPanel.UsernameEmptyTerm, ShownTerm(ForgotPassword.GeneralErrorText!));
        // The whole list is compared, so any further recorded request, from the constructor
        // onwards, fails the test.
        Assert.Equal(["CheckVersion"], Portal.LoginRequests);
        Assert.False(ForgotPassword.UsernameInput!.CurrentPassedState);
    }

    [Fact]
    public void Enter_sends_the_trimmed_name_and_success_replaces_the_form_by_the_confirmation()
    {
        Portal.PasswordResets = (email, onSuccess, _) =>
        {
            _resets.Add(email);
            onSuccess?.Invoke();
        };

        // The newline at the end acts as Enter and submits the form without the send button being
        // clicked.
        TypeInto(Field, Email + "\n");

        Assert.Equal([Email], _resets);
        Assert.False(FormShown);
        Assert.False(Driver.IsShown("forgotpass/Card/Buttons/SendButton"));
        Assert.False(Driver.IsShown("forgotpass/Card/Header"));
        Assert.True(Driver.IsShown("forgotpass/Card/Status"));
    }

    /// <summary>
    /// Sending runs the version check before the reset, and either can fail. Code 0 means no
    /// connection and sets no error code. Other codes are padded to three digits, so 7 from the
    /// reset shows as E007, while the version check's codes carry a leading 1, so 5 shows as E1005.
    /// Only 103 from the reset has a text of its own here.
    /// </summary>
    [Theory]
    [InlineData(false, 0, LoginTerms.NoInternetConnection, null)]
    [InlineData(false, 103, VRForgotPasswordPanel.UsernameNotFoundTerm, "E103")]
    [InlineData(false, 7, VRForgotPasswordPanel.GenericTerm, "E007")]
    [InlineData(true, 5, VRForgotPasswordPanel.GenericTerm, "E1005")]
    [InlineData(true, 0, LoginTerms.NoInternetConnection, null)]
    public void A_failure_shows_its_text_and_keeps_the_form_as_typed(bool inVersionCheck, int code, string term, string? shownCode)
    {
        if (inVersionCheck)
        {
            Portal.VersionCheck = (_, onError) => onError?.Invoke(code, null);
        }
        else
        {
            Portal.PasswordResets = (_, _, onError) => onError?.Invoke(code, null);
        }

        TypeInto(Field, Email);
        Driver.Click("forgotpass/Card/Buttons/SendButton");

        Assert.Equal(term, ShownTerm(ForgotPassword.GeneralErrorText!));
        Assert.Equal(shownCode, ErrorCode);
        Assert.True(FormShown);
        // The typed name and an interactable group together let the user try again without
        // retyping.
        Assert.Equal(Email, ForgotPassword.UsernameInput!.Field.Text);
        Assert.True(ForgotPassword.CanvasGroup!.Interactable);
    }

    [Fact]
    public void Escape_returns_to_the_login_screen()
    {
        Driver.Press(Key.Escape);
        Driver.Step(30);

        Assert.False(ForgotPassword.IsActivated);
        Assert.True(Login.IsActivated);
    }

    [Fact]
    public void Every_control_is_a_touch_target() => TouchTargets.AssertLargeEnough(ForgotPassword.Node);
}
