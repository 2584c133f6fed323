/*
 * Exercises the screen on which a user with several practices chooses one to log in to. The
 * constructor makes a user with two practices current, activates the screen and installs a portal
 * handler that only notes the requested id. Tests that need an answer replace that handler with
 * one that succeeds or fails at once. Its outcome then shows in the user's current practice, the
 * count of office logins, the error text and the state of the button.
 */
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI.Controls;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Panels.Login;

public sealed class LoginOfficePanelTests : LoginTest
{
    private readonly List<int> _practiceLogins = [];
    private readonly User _user = Therapist(true, "Riverside Physio", "Harbour Clinic");

    public LoginOfficePanelTests()
    {
        CountLogIns();
        // Neither callback is called, so a request stays open until a test installs another
        // handler; the locked-button test depends on that.
        Portal.PracticeLogins = (id, _, _) => _practiceLogins.Add(id);
        // Activate is given no user, so the current one has to be in place before it.
        User.Current = _user;
        Office.Activate();
        Driver.Step();
    }

    private Button LoginButton => Driver.Find<Button>("loginoffice/Card/LoginButton");

    [Fact]
    public void The_choice_lists_the_practices_in_order_with_the_first_selected()
    {
        var dropdown = Driver.Find<Dropdown>("loginoffice/Card/Practice");

        Assert.Equal(["Riverside Physio", "Harbour Clinic"], dropdown.Options);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(0, Office.OfficeIndex);
    }

    [Fact]
    public void Choosing_the_second_practice_logs_in_to_its_id_and_raises_the_event_once_the_portal_agrees()
    {
        // The answer comes inside the click itself, so the results can be checked without stepping
        // any frames.
        Portal.PracticeLogins = (id, onSuccess, _) =>
        {
            _practiceLogins.Add(id);
            onSuccess?.Invoke();
        };
        Driver.Find<Dropdown>("loginoffice/Card/Practice").Value = 1;

        Driver.Click("loginoffice/Card/LoginButton");

        // Index 1 is the second practice, whose id is 5; the first one's is 4. Sending the index
        // instead of the id would fail here.
        Assert.Equal([5], _practiceLogins);
        Assert.Same(_user.Practices![1], _user.CurrentPractice);
        Assert.Equal(1, OfficeLogIns);
        Assert.False(LoginButton.Interactable);
        Assert.False(Office.IsActivated);
    }

    [Fact]
    public void The_login_button_is_locked_while_its_request_runs()
    {
        Driver.Click("loginoffice/Card/LoginButton");
        // The first request is still open, so the second click meets a locked button and the list
        // keeps its single entry.
        Driver.Click("loginoffice/Card/LoginButton");

        Assert.Equal([4], _practiceLogins);
        Assert.False(LoginButton.Interactable);
    }

    /// <summary>
    /// Code 0 stands for no connection and shows no code; another code gets the general failure
    /// text and an "E" before its number, so 102 shows as "E102".
    /// </summary>
    [Theory]
    [InlineData(0, LoginTerms.NoInternetConnection, null)]
    [InlineData(102, LoginTerms.OfficeLoginFailed, "E102")]
    public void A_failed_practice_login_shows_its_error_and_unlocks_the_button(int code, string term, string? shownCode)
    {
        Portal.PracticeLogins = (_, _, onError) => onError?.Invoke(code, null);

        Driver.Click("loginoffice/Card/LoginButton");

        Assert.Equal(term, ShownTerm(Office.GeneralErrorLocalize!));
        Assert.Equal(shownCode, ErrorCode);
        Assert.True(LoginButton.Interactable);
        Assert.Equal(0, OfficeLogIns);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_and_Escape_return_to_the_login_screen_with_nobody_logged_in(bool escape)
    {
        Office.Node.SetActive(true);
        if (escape)
        {
            Driver.Press(Key.Escape);
        }
        else
        {
            Driver.Click("loginoffice/Card/BackButton");
        }

        Driver.Step(30);
        Assert.True(Login.IsActivated);
        Assert.False(Driver.IsShown("loginoffice"));
        // The constructor had set a current user, so null here means that going back cleared it.
        Assert.Null(User.Current);
    }

    [Fact]
    public void Activating_again_selects_the_first_practice_again()
    {
        // Moves the choice off its default, so that the zeros below can only come from the second
        // activation.
        Driver.Find<Dropdown>("loginoffice/Card/Practice").Value = 1;

        Office.Activate();

        Assert.Equal(0, Office.OfficeIndex);
        Assert.Equal(0, Driver.Find<Dropdown>("loginoffice/Card/Practice").Value);
    }

    [Fact]
    public void Every_control_is_a_touch_target() => TouchTargets.AssertLargeEnough(Office.Node);
}
