/*
 * Works the personal-link screen through real requests to a loopback portal. The constructor logs
 * in, stores a patient, loads the screens and replaces the link opener with a recorder. A test
 * then prepares the patient or scripts the portal's answers, calls OpenLink, which fetches the
 * personal data, and acts on the screen. Preparation therefore has to come before OpenLink
 * wherever it should affect what the screen first shows. Answers arrive over the network, so waits
 * go through StepUntilReal.
 */
using System.Text.Json.Nodes;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Patient.Personal;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Localization;
using Zelvane.TestPortal;
using Zelvane.TestSupport.UI;
using PatientRecord = Zelvane.Dashboard.Data.Patient;
using PatientScreensRecord = Zelvane.Dashboard.Panels.Patient.PatientScreens;

namespace Zelvane.Dashboard.Tests.Panels.PatientRecords;

/// <summary>The personal-link screen against the loopback test portal, reached from the patient's details.</summary>
public sealed class PersonalLinkPanelTests : PatientRecordsTest
{
    private const string PinPath = "patient/create-pin";
    private const string PersonalDataPath = "patient/get-personal-data";

    private readonly LoopbackPortal _portal;
    private readonly PortalPractice _practice;
    private readonly PatientScreensRecord _screens;
    /// <summary>
    /// The addresses the screen asked to open, in order; the e-mail tests require exactly one.
    /// </summary>
    private readonly List<string> _opened = [];
    private readonly PatientRecord _patient;

    public PersonalLinkPanelTests()
    {
        (_portal, _practice) = LogInLoopback();
        // Needs the logged-in client, because the patient is created on the portal and takes its
        // ID from the answer.
        _patient = NewPatient("Sam");
        _screens = LoadPatientScreens();
        // Records the address instead of starting a mail program, and answers true as if it had
        // opened.
        Link.OpenUrl = url =>
        {
            _opened.Add(url);
            return true;
        };
    }

    private PersonalLinkPanel Link => (PersonalLinkPanel)_screens.Info.PersonalLinkPanel!;

    /// <summary>
    /// Prefixes the screen's scrolled content: "Pin/NoPin" becomes
    /// "personallink/Scroll/Viewport/Content/Pin/NoPin".
    /// </summary>
    private string Path(string part) => $"personallink/Scroll/Viewport/Content/{part}";

    private void OpenLink()
    {
        OpenPatient(_screens, _patient);
        // The details offer either the create or the edit button, and which one is known only once
        // the personal data is in. Either being ready ends the wait, and the active one is
        // clicked.
        StepUntilReal(() => _screens.Info.CreatePersonalLinkButton!.Interactable || _screens.Info.EditPersonalLinkButton!.Node.ActiveInHierarchy, "the personal data");
        var button = _screens.Info.EditPersonalLinkButton!.Node.ActiveInHierarchy ? _screens.Info.EditPersonalLinkButton : _screens.Info.CreatePersonalLinkButton!;
        Driver.Click(button.Node.Path);
        // Activation alone is not enough; a popup may still be up, and the tests click straight
        // away.
        StepUntilReal(() => Link.IsActivated && Popup.ActivePopup is null, "the personal-link screen");
        Driver.Step(2);
    }

    private void CreatePin()
    {
        Driver.Click(Path("Pin/TitleBar/CreatePin"));
        StepUntilReal(() => Popup.ActivePopup is null && !LoadingShows, "the new PIN");
        Driver.Step();
    }

    [Fact]
    public void Without_a_PIN_the_no_PIN_text_shows_and_e_mail_is_off()
    {
        OpenLink();

        Assert.True(Driver.IsShown(Path("Pin/NoPin")));
        Assert.False(Driver.IsShown(Path("Pin/PinRow")));
        Assert.False(Link.EmailPinButton!.Interactable);
        Assert.True(Driver.IsShown(Path("Headsets/NoHeadsets")));
        Assert.True(Driver.IsShown(Path("Plans/TitleBar/CreatePlan")));
        Assert.NotEmpty(TouchTargets.AssertLargeEnough(Link.Node));
    }

    [Fact]
    public void Create_PIN_shows_the_new_PIN_with_its_expiry_keeps_only_it_and_reports_it()
    {
        // Starts with a PIN that expired a day ago, so the single PIN required below must be the
        // new one alone.
        _patient.PINCodes = [new PatientPIN(_patient.ID, "OLD11", DateTime.Now.AddDays(-1))];
        OpenLink();

        CreatePin();

        var pin = Assert.Single(_patient.PINCodes!);
        Assert.Equal(5, pin.PIN.Length);
        Assert.Equal(pin.PIN, Driver.ReadText(Path("Pin/PinRow/Code")));
        Assert.Equal("Valid until " + pin.ExpireDateTime.ToString("dd-MM-yyyy HH:mm", System.Globalization.CultureInfo.InvariantCulture), Driver.ReadText(Path("Pin/PinRow/Expiry")));
        Assert.False(Driver.IsShown(Path("Pin/NoPin")));
        Assert.True(Link.EmailPinButton!.Interactable);
        // The report is a request of its own and may reach the portal after the PIN is shown,
        // hence the wait. Single then also rejects a second report.
        StepUntilReal(() => _practice.Actions.Any(action => action.Action == "personal_create_pin"), "the report");
        Assert.Empty(MetadataOf(_practice.Actions.Single(action => action.Action == "personal_create_pin").Metadata));
    }

    /// <summary>
    /// A code of 0 selects an HTTP 500 failure, which has no portal status to show; 104 is answered
    /// as a portal status and must appear as "E104".
    /// </summary>
    [Theory]
    [InlineData(104, "E104")]
    [InlineData(0, null)]
    public void A_failed_PIN_shows_the_error_with_cancel_and_retry(int code, string? shownCode)
    {
        OpenLink();
        _portal.Script(PinPath, code == 0 ? PortalAnswer.HttpError(500, "down") : PortalAnswer.Status(code, "No"));

        Driver.Click(Path("Pin/TitleBar/CreatePin"));
        StepUntilReal(() => OptionsShow, "the error popup");

        Assert.Equal(["PersonalPlan.Cancel", "PersonalPlan.Retry"], PopupButtons.Select(button => button.Term));
        Assert.Equal(shownCode, code == 0 ? null : ErrorCode);
        ChooseOption("PersonalPlan.Retry");
        // Nothing is scripted again before the retry, so this passes only if the second request
        // gets a normal answer and leaves one PIN.
        StepUntilReal(() => _patient.PINCodes is { Length: 1 } && Popup.ActivePopup is null, "the retried PIN");
    }

    [Theory]
    [InlineData("sam@example.org", "Sam")]
    [InlineData("sam&bcc=eve@example.org", "Sam & Co")]
    [InlineData("sam?cc=eve@example.org", "Sam?subject=x")]
    [InlineData("sam#x@example.org", "Sam #1 100%")]
    [InlineData("sam@example.org\r\nBcc: eve@example.org", "Sam\nLine")]
    public void The_e_mail_opens_one_address_with_the_patient_as_the_only_recipient_and_the_values_as_typed(string email, string firstName)
    {
        _patient.Email = email;
        _patient.FirstName = firstName;
        OpenLink();
        CreatePin();

        Driver.Click(Path("Pin/TitleBar/EmailPin"));

        var url = Assert.Single(_opened);
        Assert.StartsWith("mailto:", url, StringComparison.Ordinal);
        int query = url.IndexOf('?', StringComparison.Ordinal);
        // Skips the 7 characters of "mailto:" and reads up to the first question mark. One inside
        // the address must be escaped as %3F; otherwise the cut would come too early and the
        // comparison fail.
        Assert.Equal(email, Uri.UnescapeDataString(url[7..query]));
        // A raw # would start a fragment and cut off the rest of the message.
        Assert.DoesNotContain('#', url);
        // Splits at the first equals sign only, so a value may contain more of them.
        var fields = url[(query + 1)..].Split('&').Select(field => field.Split('=', 2)).ToDictionary(pair => pair[0], pair => Uri.UnescapeDataString(pair[1]));
        // An unescaped "&bcc=" in a value would show up here as a third field.
        Assert.Equal(["subject", "body"], fields.Keys);
        var pin = _patient.PINCodes![0];
        Assert.Contains($"Dear {firstName},", fields["body"], StringComparison.Ordinal);
        Assert.Contains(pin.PIN, fields["body"], StringComparison.Ordinal);
        Assert.Contains(pin.ExpireDateTime.ToString("dd-MM-yyyy HH:mm", System.Globalization.CultureInfo.InvariantCulture), fields["body"], StringComparison.Ordinal);
    }

    [Fact]
    public void In_a_right_to_left_language_the_e_mail_takes_the_English_template()
    {
        OpenLink();
        CreatePin();
        // The language is static state, so the finally block restores it even when the click
        // throws, before other tests can meet it.
        Localizer.SetLanguage("ar-SA");
        try
        {
            Driver.Click(Path("Pin/TitleBar/EmailPin"));
        }
        finally
        {
            Localizer.SetLanguage("en-US");
        }

        var url = Assert.Single(_opened);
        // Compared in escaped form: spaces must be %20, not a plus sign, and the comma after the
        // name %2C.
        Assert.Contains("subject=Your%20home%20exercise%20PIN", url, StringComparison.Ordinal);
        Assert.Contains("Dear%20Sam%2C", url, StringComparison.Ordinal);
    }

    [Fact]
    public void Linked_headsets_show_the_placeholder_name_and_link_date_and_plans_their_dates_and_count()
    {
        var plan = new PersonalPlan(0, _patient.ID) { Name = "Mornings", ValidToDate = new DateTime(2027, 6, 30) };
        // The plan is first created through the portal, so the JSON scripted below holds the
        // values the portal answered with.
        var created = Await<PersonalPlan>((done, failed) => APICaller.Instance!.CreatePatientPersonalPlan(plan, answer => done(answer), failed));
        _portal.Script(PersonalDataPath, PortalAnswer.Json(new JsonObject
        {
            ["status"] = 100,
            ["patient_hmds"] = new JsonArray(new JsonObject { ["created_at"] = "03/01/2025 10:30:00" }, new JsonObject { ["created_at"] = "04/02/2025 08:05:00" }),
            ["patient_pins"] = new JsonArray(),
            ["personal_plans"] = new JsonArray(JsonNode.Parse(created.ToJSON().ToJsonString())),
        }));

        OpenLink();

        // The portal's dates are month first: "03/01/2025 10:30:00" is 1 March and shows as
        // "01-03-2025 10:30". Rows keep the portal's order, and their backgrounds alternate from
        // even.
        Assert.Equal([("Home headset", "01-03-2025 10:30", "RowEven"), ("Home headset", "02-04-2025 08:05", "RowOdd")],
            Link.HeadsetRows.Select(row => (row.NameText!.Value, row.LinkDateText!.Value, row.Background!.Key)));
        Assert.False(Driver.IsShown(Path("Headsets/NoHeadsets")));
        var row = Assert.Single(Link.PlanRows);
        Assert.Equal(("Mornings", "30-06-2027", "0"), (row.NameText!.Value, row.ValidToDateText!.Value, row.ExercisesCountText!.Value));
        Assert.Equal(created.CreateDate.ToString("dd-MM-yyyy", System.Globalization.CultureInfo.InvariantCulture), row.CreateDateText!.Value);
        // With a plan present the create button is gone; the test without a PIN shows it for a
        // patient who has none.
        Assert.False(Driver.IsShown(Path("Plans/TitleBar/CreatePlan")));
    }
}
