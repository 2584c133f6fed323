/*
 * Drives the dialog that asks for a new PIN twice and, when both entries hold up, saves a PIN
 * login for the email and calls the continuation it was given. The constructor activates the
 * dialog with that continuation, so a test starts on the open dialog and only types, clicks or
 * presses a key. Results are read from three places: the dialog's error text and field marks, the
 * saved PIN login, and the continuation's count.
 */
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Platform.Input;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Panels.Login;

public sealed class CreateLoginPincodePanelTests : LoginTest
{
    /// <summary>
    /// Calls of the continuation handed to Activate: 0 means refused or cancelled, 1 means the
    /// dialog went on exactly once.
    /// </summary>
    private int _created;

    public CreateLoginPincodePanelTests()
    {
        CreatePin.Activate(Email, Password, () => _created++);
        Driver.Step();
    }

    /// <summary>
    /// Four digits are too few, and five equal ones have too little variety. The empty pair matches
    /// itself but is still reported as too short, on the first field. A mismatch, including an
    /// empty repeat, marks the second field instead.
    /// </summary>
    [Theory]
    [InlineData("4821", "4821", CreateLoginPincodePanel.TooShortTerm, "PIN")]
    [InlineData("77777", "77777", CreateLoginPincodePanel.NotEnoughDifferentTerm, "PIN")]
    [InlineData("48213", "48214", CreateLoginPincodePanel.DoesntMatchTerm, "PINCheck")]
    [InlineData("48213", "", CreateLoginPincodePanel.DoesntMatchTerm, "PINCheck")]
    [InlineData("", "", CreateLoginPincodePanel.TooShortTerm, "PIN")]
    public void A_PIN_that_breaks_a_rule_is_refused_with_its_own_text_on_its_field(string pin, string check, string term, string field)
    {
        TypeInto("createloginpincode/Card/PIN/Field", pin);
        TypeInto("createloginpincode/Card/PINCheck/Field", check);

        Driver.Click("createloginpincode/Card/ConfirmButton");

        Assert.Equal(term, ShownTerm(CreatePin.PincodeErrorText!));
        Assert.False((field == "PIN" ? CreatePin.PincodeField! : CreatePin.PincodeCheckField!).Validation.CurrentPassedState);
        Assert.True(CreatePin.IsActivated);
        Assert.Null(PINLogin.Load(Email));
        Assert.Equal(0, _created);
    }

    /// <summary>
    /// The second PIN marks the edge of the variety rule: two different digits are enough.
    /// </summary>
    [Theory]
    [InlineData("48213")]
    [InlineData("11112")]
    public void A_valid_PIN_confirmed_exactly_creates_the_PIN_login_and_goes_on(string pin)
    {
        TypeInto("createloginpincode/Card/PIN/Field", pin);
        TypeInto("createloginpincode/Card/PINCheck/Field", pin);

        Driver.Click("createloginpincode/Card/ConfirmButton");

        var login = PINLogin.Load(Email);
        Assert.NotNull(login);
        // Unlocking with the same PIN must hand back the password given to Activate, which shows
        // that the saved login is usable and not merely present.
        Assert.Equal((true, Password), login.Unlock(pin));
        Assert.Equal(1, _created);
        Assert.False(CreatePin.IsActivated);
    }

    [Fact]
    public void Typing_clears_the_error()
    {
        Driver.Click("createloginpincode/Card/ConfirmButton");
        Assert.Equal(CreateLoginPincodePanel.TooShortTerm, ShownTerm(CreatePin.PincodeErrorText!));

        TypeInto("createloginpincode/Card/PIN/Field", "4");

        Assert.Equal("(hidden)", ShownTerm(CreatePin.PincodeErrorText!));
        Assert.True(CreatePin.PincodeField!.Validation.CurrentPassedState);
    }

    [Fact]
    public void Escape_cancels_without_a_PIN_login_and_nothing_goes_on()
    {
        TypeInto("createloginpincode/Card/PIN/Field", Pin);

        Driver.Press(Key.Escape);
        Driver.Step(30);

        Assert.False(CreatePin.IsActivated);
        Assert.Null(PINLogin.Load(Email));
        Assert.Equal(0, _created);
    }

    [Fact]
    public void Both_fields_are_masked_digit_fields_and_every_control_is_a_touch_target()
    {
        Assert.True(CreatePin.PincodeField!.Validation.Field.IsMasked);
        Assert.True(CreatePin.PincodeCheckField!.Validation.Field.IsMasked);
        // The letter is dropped while typing, so "4a8" leaves "48".
        TypeInto("createloginpincode/Card/PIN/Field", "4a8");
        Assert.Equal("48", CreatePin.PincodeField.Validation.Field.Text);
        TouchTargets.AssertLargeEnough(CreatePin.Node);
    }
}
