/*
 * Shows a patient's PIN, linked headsets and home plans, and starts the actions on them. Patient
 * must be set before Activate, which rebuilds the rows from that record on each opening and lets
 * ShowPin fill the PIN part. CreatePin stores the portal's answer in the patient record and runs
 * ShowPin again, while EmailPin uses the PIN and expiry that ShowPin last kept. Choosing a plan
 * row leads to OpenPlan, which loads the exercises first if needed; CreateNewPersonalPlan reaches
 * the plan screen through the plan form instead.
 */
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.SystemServices;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient.Personal;

/// <summary>
/// The personal-link screen of a patient's record: the PIN with which the patient links a home headset (made new
/// here and mailed to the patient), the home headsets linked, and the patient's home plans, one of which opens the
/// plan screen; without plans a new one can be made.
/// </summary>
public sealed class PersonalLinkPanel : ButtonsPanel, IBreadcrumbNameHandler, IPatientPanel
{
    public const string PanelName = "personallink";

    /// <summary>
    /// The row lists also serve as counters: the count before adding gives the next row's name,
    /// position and colour.
    /// </summary>
    private readonly List<PersonalHeadsetEntry> _headsetRows = [];
    private readonly List<PersonalPlanEntry> _planRows = [];
    /// <summary>
    /// Set with the expiry by ShowPin, so both belong to the same PIN. Empty means there is nothing
    /// to mail.
    /// </summary>
    private string _pin = string.Empty;
    private DateTime? _expiry;

    public override string Name => PanelName;

    public PatientRecord? Patient { get; set; }

    /// <summary>Opens a mailto address in the e-mail application; the system's opener unless a test sets its own.</summary>
    public Func<string, bool> OpenUrl { get; set; } = Application.OpenUrl;

    internal Button? CreatePinButton { get; set; }

    internal Button? EmailPinButton { get; set; }

    internal Button? CreatePlanButton { get; set; }

    internal Node? PinContainer { get; set; }

    internal Text? PinText { get; set; }

    internal Node? NoPinText { get; set; }

    internal Node? PinExpiryText { get; set; }

    internal LocalizationParameters? ExpiryParameters { get; set; }

    internal Prefab? HeadsetRowTemplate { get; set; }

    internal Node? HeadsetMarker { get; set; }

    internal Node? NoHeadsetsContainer { get; set; }

    internal Prefab? PlanRowTemplate { get; set; }

    internal Node? PlanMarker { get; set; }

    internal PersonalPlanPanel? PlanScreen { get; set; }

    internal EditPersonalPlanPanel? PlanForm { get; set; }

    internal GetPatientPersonalPlanDataPanel? PlanDataPanel { get; set; }

    internal IReadOnlyList<PersonalHeadsetEntry> HeadsetRows => _headsetRows;

    internal IReadOnlyList<PersonalPlanEntry> PlanRows => _planRows;

    public string GetBreadcrumbName(out bool isLocalized)
    {
        isLocalized = true;
        return PersonalPlanTerms.LinkHeader;
    }

    public override void Activate()
    {
        base.Activate();
        PinContainer?.SetActive(false);
        NoPinText?.SetActive(false);
        // Rows of the previous opening must go first; otherwise they would stay on screen and
        // shift the numbering of the new ones.
        DestroyRows();
        NoHeadsetsContainer?.SetActive(true);
        ShowPin();

        var headsetName = Localizer.Translate(PersonalPlanTerms.LinkedHeadsetName);
        foreach (var headset in Patient?.Headsets ?? [])
        {
            // Null means the template, the marker or the row component is missing. The next
            // headset would meet the same lack, so the loop ends.
            if (Make<PersonalHeadsetEntry>(HeadsetRowTemplate, HeadsetMarker, _headsetRows.Count, "Headset") is not { } row)
            {
                break;
            }

            row.NameText?.Value = headsetName;
            row.LinkDateText?.Value = DateTimeUtils.FormatDateTime(headset.CreatedDate);
            row.Background?.Key = RowKey(_headsetRows.Count);
            _headsetRows.Add(row);
        }

        NoHeadsetsContainer?.SetActive(_headsetRows.Count == 0);
        foreach (var plan in Patient?.PersonalPlans ?? [])
        {
            if (Make<PersonalPlanEntry>(PlanRowTemplate, PlanMarker, _planRows.Count, "Plan") is not { } row)
            {
                break;
            }

            row.Show(plan, RowKey(_planRows.Count));
            row.Selected += entry => OpenPlan(entry.Data!);
            _planRows.Add(row);
        }

        // Offered only when the list shows no plan; with one or more rows the button is hidden.
        CreatePlanButton?.Node.SetActive(_planRows.Count == 0);
    }

    public override void HandleBack() => PatientScreenCrumbs.GoBack(this);

    /// <summary>Asks the portal for a new PIN for the patient, which then is the patient's only one.</summary>
    public void CreatePin()
    {
        if (Patient is not { } patient)
        {
            return;
        }

        // A local flag, so each request ends only its own loading popup.
        var ended = false;
        LoadingPopup.Show(string.Empty, string.Empty, _ => ended);
        PatientScreenRequests.Caller.CreatePatientPIN(patient.ID, pin =>
        {
            ended = true;
            PatientScreenRequests.ReportUserAction(patient.ID, "personal_create_pin");
            // Stored in the patient the request was made for, even if the screen has closed
            // meanwhile. ShowPin reads the current Patient, so after a switch it shows that
            // patient's own PIN and not this one.
            patient.PINCodes = [pin];
            if (IsActivated)
            {
                ShowPin();
            }
        }, (code, _) =>
        {
            ended = true;
            OptionsPopup.Show(PersonalPlanTerms.PinErrorTitle, PatientScreenRequests.ErrorBody(code, PersonalPlanTerms.PinError, PersonalPlanTerms.NoInternet),
            [
                new OptionData(PersonalPlanTerms.Cancel, null, OptionData.OptionType.Contrasting),
                new OptionData(PersonalPlanTerms.Retry, CreatePin),
            ]);
        });
    }

    /// <summary>Opens an e-mail to the patient with the PIN and its expiry, from the e-mail link template.</summary>
    public void EmailPin()
    {
        if (Patient is not { } patient || _pin.Length == 0)
        {
            return;
        }

        var template = Localizer.IsRightToLeft
            ? Localizer.Translate(PersonalPlanTerms.EmailTemplate, "en-US")
            : Localizer.Translate(PersonalPlanTerms.EmailTemplate);
        // A missing expiry becomes empty text, so the template is still filled.
        var expiry = _expiry is { } date ? DateTimeUtils.FormatDateTime(date) : string.Empty;
        OpenUrl(PersonalPinMail.Fill(template, patient.Email, patient.FirstName, _pin, expiry));
    }

    /// <summary>Opens the plan screen on the plan, after loading its exercises when they are not loaded yet.</summary>
    public void OpenPlan(PersonalPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        // The screen is looked up on first use and then kept. Without a screen or a patient the
        // call does nothing.
        if ((PlanScreen ??= Panel.Find<PersonalPlanPanel>()) is not { } screen || Patient is not { } patient)
        {
            return;
        }

        // Null means not loaded; an empty queue counts as loaded and opens the screen directly.
        if (plan.ExerciseQueue is not null)
        {
            screen.Activate(plan, patient);
            return;
        }

        // Unlike a missing plan screen, a missing request panel throws, because the plan's
        // exercises could not be loaded without it.
        var request = (PlanDataPanel ??= Panel.Find<GetPatientPersonalPlanDataPanel>())
            ?? throw new InvalidOperationException("No request panel loads a plan's exercises.");

        // The patient and plan must be set before the request is activated. The success callback
        // opens the screen with the same plan object the request was given.
        request.Patient = patient;
        request.PersonalPlan = plan;
        request.Activate(() => screen.Activate(plan, patient), null, cancelAllowed: true, int.MaxValue, null);

        // Closes once the plan shows, and also when the request fails or ends without it, so the request's own
        // Retry and Cancel popup never waits behind it.
        LoadingPopup.Show(string.Empty, string.Empty, _ => screen.IsActivated || request.IsError || !request.IsActivated);
    }

    /// <summary>Opens the plan form to make a new plan, valid for a year; once made, the plan screen shows it.</summary>
    public void CreateNewPersonalPlan()
    {
        if ((PlanForm ??= Panel.Find<EditPersonalPlanPanel>()) is not { } form || Patient is not { } patient)
        {
            return;
        }

        // Subscribed before opening, and once per opening: the form drops its subscribers on
        // closing, so handlers do not pile up. The handler receives the plan read back from the
        // portal's reply, not the id 0 plan passed below, and runs while the form is still open.
        form.OnAddOrUpdate += plan => (PlanScreen ??= Panel.Find<PersonalPlanPanel>())?.Activate(plan, patient);
        form.ActivateAdd(new PersonalPlan(0, patient.ID), patient);
    }

    protected override void Awake()
    {
        base.Awake();
        Bind(CreatePinButton, CreatePin, true);
        Bind(EmailPinButton, EmailPin, true);
        Bind(CreatePlanButton, CreateNewPersonalPlan, true);
    }

    /// <summary>
    /// Removing a handler works by method and target, so naming the same methods as in Awake
    /// detaches exactly those.
    /// </summary>
    protected override void OnDestroy()
    {
        Bind(CreatePinButton, CreatePin, false);
        Bind(EmailPinButton, EmailPin, false);
        Bind(CreatePlanButton, CreateNewPersonalPlan, false);
        DestroyRows();
        base.OnDestroy();
    }

    /// <summary>
    /// Index 0 gives "RowEven", 1 gives "RowOdd", 2 "RowEven" again, so neighbouring rows differ.
    /// </summary>
    private static string RowKey(int index) => index % 2 == 0 ? "RowEven" : "RowOdd";

    private static void Bind(Button? button, Action action, bool on)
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

    /// <summary>
    /// Takes the first PIN of the record; a null or empty list counts as no PIN. It reads only the
    /// current Patient, so it can be called again whenever the record's PINs change.
    /// </summary>
    private void ShowPin()
    {
        var pin = Patient?.PINCodes is { Length: > 0 } pins ? pins[0] : null;
        _pin = pin?.PIN?.Trim() ?? string.Empty;
        _expiry = pin?.ExpireDateTime;
        // Both text parameters are written without a PIN too, so the one of a patient shown
        // earlier does not remain in them.
        ExpiryParameters?.Parameters.Set(LocalizationParameterName.PINCodeExpiredDate.GetName(),
            pin is null ? string.Empty : DateTimeUtils.FormatDateTime(pin.ExpireDateTime));
        Localizer.GlobalParameters.Set(LocalizationParameterName.PINCode.GetName(), _pin);
        PinText?.Value = _pin;
        var shown = pin is not null;
        PinContainer?.SetActive(shown);
        PinExpiryText?.SetActive(shown);
        NoPinText?.SetActive(!shown);
        EmailPinButton?.Interactable = shown;
    }

    /// <summary>
    /// Makes a row under the marker's parent, or returns null when a piece is missing. The count is
    /// the number of rows already made, so the caller adds the row to its list only afterwards.
    /// </summary>
    private T? Make<T>(Prefab? template, Node? marker, int count, string name)
        where T : Component
    {
        if (template is null || marker is not { Parent: { } list } || template.Instantiate(list).GetComponent<T>() is not { } row)
        {
            return null;
        }

        row.Node.Name = $"{name}{count + 1}";
        // Places rows after the marker in the order made: with the marker at 4, the third row
        // (count 2) goes to 4 + 1 + 2 = 7. The marker's own index is not moved by rows inserted
        // behind it.
        row.Node.SiblingIndex = marker.SiblingIndex + 1 + count;
        return row;
    }

    private void DestroyRows()
    {
        foreach (var row in _headsetRows)
        {
            row.Node.Destroy();
        }

        foreach (var row in _planRows)
        {
            row.Node.Destroy();
        }

        // Clearing restarts the counts at 0 for the next opening and drops the references to
        // destroyed rows.
        _headsetRows.Clear();
        _planRows.Clear();
    }
}
