using Zelvane.Core.Networking;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Panels.Connection;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Panels.Patient.Form;
using Zelvane.Dashboard.Panels.Patient.Treatments;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI.Controls;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient.Info;

/// <summary>
/// The patient details "patientinfo": the patient's personal data, the ways to the patient's other screens, and the
/// start of a session. A start makes sure a headset is linked, that the treatments are loaded and one is active
/// (asking for one when none is), creates the session on the portal, loads the treatment's ROM history and then
/// raises <see cref="OnSessionStart"/>. One start attempt runs at a time.
/// </summary>
public sealed class PatientInfoPanel : ButtonsPanel, IBreadcrumbNameHandler, IPatientPanel
{
    public const string PanelName = "patientinfo";

    private readonly CancellationTokenSource _cancellation = new();
    private readonly ClickBinding _start = new();
    private readonly ClickBinding _treatments = new();
    private readonly ClickBinding _edit = new();
    private readonly ClickBinding _sittings = new();
    private readonly ClickBinding _createLink = new();
    private readonly ClickBinding _editLink = new();
    private PatientAddEditPanel? _subscribedForm;
    private bool _countryLookupRunning;
    private StartAttempt? _attempt;

    /// <summary>A start attempt succeeded: the session was created and the treatment's ROM history loaded.</summary>
    public event Action<PatientRecord, Treatment, Session>? OnSessionStart;

    /// <summary>The therapist asked for the headset selection from the start.</summary>
    public event Action? OnSelectHeadset;

    public PatientRecord? Patient { get; set; }

    /// <summary>The breadcrumbs of the overview this screen is in; Back goes through them.</summary>
    public Breadcrumbs? Breadcrumbs { get; set; }

    public VRKeyValueLabels? FullNameRow { get; set; }

    public VRKeyValueLabels? MaleRow { get; set; }

    public VRKeyValueLabels? FemaleRow { get; set; }

    public VRKeyValueLabels? DateOfBirthRow { get; set; }

    public VRKeyValueLabels? StreetRow { get; set; }

    public VRKeyValueLabels? ZipcodeRow { get; set; }

    public VRKeyValueLabels? CityRow { get; set; }

    public VRKeyValueLabels? CountryRow { get; set; }

    public VRKeyValueLabels? PhoneNumberRow { get; set; }

    public VRKeyValueLabels? EmailRow { get; set; }

    public VRKeyValueLabels? CitizenServiceNumberRow { get; set; }

    public VRKeyValueLabels? InsurerNameRow { get; set; }

    public VRKeyValueLabels? InsurerIDRow { get; set; }

    public VRKeyValueLabels? GeneralPractitionerRow { get; set; }

    public PatientAddEditPanel? PatientForm { get; set; }

    public EditTreatmentPanel? TreatmentForm { get; set; }

    /// <summary>The treatments overview; it is handed the patient when it implements <see cref="IPatientPanel"/>.</summary>
    public global::Panel? TreatmentsOverview { get; set; }

    public global::Panel? PersonalLinkPanel { get; set; }

    public global::Panel? PersonalSittingsPanel { get; set; }

    public HMDDeviceConnectionPanel? ConnectionPanel { get; set; }

    public GetPatientDataPanel? PatientDataPanel { get; set; }

    public ROMHistoryPanel? ROMHistoryPanel { get; set; }

    public CreateSessionPanel? CreateSessionPanel { get; set; }

    public GetPatientPersonalSittingsDataPanel? PersonalSittingsDataPanel { get; set; }

    public GetPatientPersonalDataPanel? PersonalDataPanel { get; set; }

    /// <summary>The link whose connected headset a session starts on.</summary>
    public NetworkManager? NetworkManager { get; set; }

    /// <summary>The headsets manager whose last headset is offered; the scene's one unless set.</summary>
    public HeadsetsManager? HeadsetsManager { get => field ?? HeadsetsManager.Instance; set; }

    /// <summary>The personal-link button shown once the patient has a home headset (opens the personal link).</summary>
    public Button? EditPersonalLinkButton { get; set; }

    /// <summary>The personal-link button shown otherwise (creates a personal link).</summary>
    public Button? CreatePersonalLinkButton { get; set; }

    public Button? StartSessionButton { get; set; }

    /// <summary>Shown while a start attempt runs; may be none.</summary>
    public Node? StartBusyIndicator { get; set; }

    public Button? TreatmentsButton { get; set; }

    public Button? EditPatientButton { get; set; }

    public Button? HomeSittingsButton { get; set; }

    /// <summary>True while a start attempt runs; further presses of Start are ignored.</summary>
    public bool IsStartingSession => _attempt is not null;

    public override string Name => PanelName;

    public string GetBreadcrumbName(out bool isLocalized)
    {
        isLocalized = true;
        return PatientInfoTerms.Breadcrumb;
    }

    public override void Activate()
    {
        base.Activate();
        ShowPatient();
    }

    /// <summary>Back steps back through the patient's screens, from here out of the overview.</summary>
    public override void HandleBack()
    {
        base.HandleBack();
        Breadcrumbs?.GoBack();
    }

    public override void Deactivate()
    {
        base.Deactivate();
        PatientForm?.Deactivate();
    }

    /// <summary>The start button: without a linked headset the last one is offered (or the headset selection), else the attempt runs.</summary>
    public void StartSession()
    {
        if (_attempt is not null || Patient is null)
        {
            return;
        }

        if (NetworkManager is { IsConnected: true })
        {
            BeginAttempt();
            return;
        }

        if (HeadsetsManager?.LastConnection is { } last && ConnectionPanel is { } connection)
        {
            connection.Activate(last, doConnect: true, BeginAttempt, null, () =>
            {
                if (HeadsetsManager is { } headsets)
                {
                    headsets.LastConnection = null;
                }

                OnSelectHeadset?.Invoke();
            }, showConnectedConfirm: false);
            return;
        }

        OptionsPopup.Show(PatientInfoTerms.NoHeadsetTitle, PatientInfoTerms.NoHeadsetMessage,
        [
            new OptionData(PatientInfoTerms.Back, null, OptionData.OptionType.Default),
            new OptionData(PatientInfoTerms.SelectHeadset, () => OnSelectHeadset?.Invoke(), OptionData.OptionType.Default),
        ]);
    }

    /// <summary>Opens the treatments overview, loading the treatments first when they are not yet.</summary>
    public void ShowTreatments()
    {
        if (Patient is not { } patient)
        {
            return;
        }

        if (patient.Treatments is not null)
        {
            Open(TreatmentsOverview, patient);
            return;
        }

        Load(PatientDataPanel, patient, () => Open(TreatmentsOverview, patient));
    }

    /// <summary>Opens the patient form on this patient.</summary>
    public void EditPatientData()
    {
        if (Patient is not { } patient || PatientForm is not { } form)
        {
            return;
        }

        form.Type = PatientAddEditPanel.Types.Edit;
        form.Patient = patient;
        form.Activate();
    }

    /// <summary>Reloads the home sittings and opens their screen.</summary>
    public void ShowPersonalExercises()
    {
        if (Patient is { } patient)
        {
            Load(PersonalSittingsDataPanel, patient, () => Open(PersonalSittingsPanel, patient));
        }
    }

    /// <summary>Opens the personal link, loading the personal data first when it is not yet.</summary>
    public void ShowPersonalLink()
    {
        if (Patient is not { } patient)
        {
            return;
        }

        if (patient.Headsets is not null)
        {
            Open(PersonalLinkPanel, patient);
            return;
        }

        if (PersonalDataPanel is { } personal)
        {
            personal.ShowLoading = true;
            Load(personal, patient, ShowPersonalLink);
        }
    }

    protected override void Start()
    {
        base.Start();
        _start.Bind(StartSessionButton, StartSession);
        _treatments.Bind(TreatmentsButton, ShowTreatments);
        _edit.Bind(EditPatientButton, EditPatientData);
        _sittings.Bind(HomeSittingsButton, ShowPersonalExercises);
        _createLink.Bind(CreatePersonalLinkButton, ShowPersonalLink);
        _editLink.Bind(EditPersonalLinkButton, ShowPersonalLink);
        if (PatientForm is { } form)
        {
            form.PatientAddedOrUpdated += HandlePatientUpdated;
            form.PatientDeleted += HandlePatientDeleted;
            _subscribedForm = form;
        }
    }

    protected override void OnDestroy()
    {
        _start.Unbind();
        _treatments.Unbind();
        _edit.Unbind();
        _sittings.Unbind();
        _createLink.Unbind();
        _editLink.Unbind();
        if (_subscribedForm is { } form)
        {
            form.PatientAddedOrUpdated -= HandlePatientUpdated;
            form.PatientDeleted -= HandlePatientDeleted;
            _subscribedForm = null;
        }

        _cancellation.Cancel();
        _cancellation.Dispose();
        base.OnDestroy();
    }

    private void ShowPatient()
    {
        if (Patient is not { } patient)
        {
            return;
        }

        var address = patient.HomeAddress;
        Set(FullNameRow, patient.FullName);
        MaleRow?.Node.SetActive(patient.IsMale);
        FemaleRow?.Node.SetActive(!patient.IsMale);
        Set(DateOfBirthRow, patient.DateOfBirthFormatted);
        Set(StreetRow, $"{address.Street} {address.HouseNumber}");
        Set(ZipcodeRow, address.Zipcode);
        Set(CityRow, address.City);
        Set(CountryRow, string.Empty);
        Set(PhoneNumberRow, patient.PhoneNumber);
        Set(EmailRow, patient.Email);
        Set(CitizenServiceNumberRow, patient.CitizenServiceNumber);
        Set(InsurerNameRow, patient.HealthCareInsuranceName);
        Set(InsurerIDRow, patient.HealthCareInsuranceID);
        Set(GeneralPractitionerRow, patient.GeneralPractitioner);
        LookUpCountry();
        LoadPersonalDataInBackground(patient);
    }

    private void LookUpCountry()
    {
        if (_countryLookupRunning)
        {
            return;
        }

        CountryRow?.Node.SetActive(false);
        _countryLookupRunning = true;
        UserSettings.GetCountriesList(countries =>
        {
            _countryLookupRunning = false;
            if (!IsAlive || Patient is not { } patient)
            {
                return;
            }

            var name = countries.FirstOrDefault(country => country.Code == patient.HomeAddress.CountryID).Name ?? string.Empty;
            Set(CountryRow, name);
            CountryRow?.Node.SetActive(name.Length != 0);
        }, (_, _) => _countryLookupRunning = false);
    }

    private void LoadPersonalDataInBackground(PatientRecord patient)
    {
        ShowPersonalLinkVariant(linked: false, clickable: false);
        if (PersonalDataPanel is not { } personal || personal.IsActivated)
        {
            return;
        }

        void Done()
        {
            if (ReferenceEquals(patient, Patient))
            {
                ShowPersonalLinkVariant(patient.Headsets is { Length: > 0 }, clickable: true);
            }
        }

        personal.Patient = patient;
        personal.ShowLoading = false;
        personal.Activate(Done, null, cancelAllowed: true, maxRetries: 0, Done);
    }

    private void ShowPersonalLinkVariant(bool linked, bool clickable)
    {
        EditPersonalLinkButton?.Node.SetActive(linked);
        if (CreatePersonalLinkButton is { } create)
        {
            create.Node.SetActive(!linked);
            create.Interactable = clickable;
        }
    }

    private void BeginAttempt()
    {
        if (_attempt is not null || Patient is not { } patient)
        {
            return;
        }

        var attempt = new StartAttempt(patient, _cancellation.Token);
        _attempt = attempt;
        ShowStartBusy(true);
        RunAttemptAsync(attempt).Forget("The patient details' session start");
    }

    private async Task RunAttemptAsync(StartAttempt attempt)
    {
        try
        {
            if (await PrepareAsync(attempt) is { } treatment)
            {
                OnSessionStart?.Invoke(attempt.Patient, treatment, attempt.Session!);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("Aborted start session attempt because the operation was cancelled.");
        }
        finally
        {
            if (ReferenceEquals(_attempt, attempt))
            {
                _attempt = null;
                ShowStartBusy(false);
            }
        }
    }

    /// <summary>The attempt's steps up to the loaded ROM history; the treatment to start, or null when the attempt ends.</summary>
    private async Task<Treatment?> PrepareAsync(StartAttempt attempt)
    {
        var patient = attempt.Patient;
        var token = attempt.Token;
        attempt.Error = false;
        if (patient.Treatments is null)
        {
            var load = PatientDataPanel ?? throw new InvalidOperationException("The patient details have no treatments request panel.");
            load.Patient = patient;
            load.Activate(null, () => attempt.Error = true, cancelAllowed: true, int.MaxValue, () => attempt.Error = true);
            await Frames.WaitUntil(() => patient.Treatments is not null || attempt.Error, token);
            if (attempt.Error)
            {
                return null;
            }
        }

        if (patient.ActiveTreatment is null && !await AskForTreatmentAsync(attempt))
        {
            return null;
        }

        var treatment = patient.ActiveTreatment!;
        var create = CreateSessionPanel ?? throw new InvalidOperationException("The patient details have no create-session panel.");
        attempt.ReceivedROMData = false;
        attempt.Session = null;
        attempt.Error = false;
        create.Patient = patient;
        create.Treatment = treatment;
        create.Activate(() => LoadROMHistory(attempt, create, treatment), () => attempt.Error = true, cancelAllowed: true,
            int.MaxValue, () => attempt.Error = true);
        await Frames.WaitUntil(() => attempt.ReceivedROMData || attempt.Error, token);
        if (attempt.ROMHistoryFailed)
        {
            // The session stays on the portal: there is no operation to remove it.
            Log.Warning("The session was created, but the treatment's ROM history could not be loaded; the session is not started.");
            OptionsPopup.Show(PatientInfoTerms.SessionCreateErrorTitle, PatientInfoTerms.SessionCreateErrorMessage,
                [new OptionData(PatientInfoTerms.Close, null)]);
            return null;
        }

        return attempt.Error || attempt.Session is null ? null : treatment;
    }

    /// <summary>Opens the treatment form in add mode and waits until the patient has an active treatment or the form closed without one.</summary>
    private async Task<bool> AskForTreatmentAsync(StartAttempt attempt)
    {
        var form = TreatmentForm ?? throw new InvalidOperationException("The patient details have no treatment form.");
        var patient = attempt.Patient;
        void Closed(global::Panel _) => attempt.Error = true;

        form.Type = EditTreatmentPanel.Types.Add;
        attempt.Error = false;
        form.OnDeactivated += Closed;
        try
        {
            form.Activate(patient, new Treatment(0));
            await Frames.WaitUntil(() => patient.ActiveTreatment is not null || attempt.Error, attempt.Token);
        }
        finally
        {
            form.OnDeactivated -= Closed;
        }

        // A created treatment is appended before the form closes, so it counts even when both came in one frame.
        return patient.ActiveTreatment is not null;
    }

    private void LoadROMHistory(StartAttempt attempt, CreateSessionPanel create, Treatment treatment)
    {
        var history = ROMHistoryPanel ?? throw new InvalidOperationException("The patient details have no ROM history panel.");
        history.Treatment = treatment;
        history.Activate(() => attempt.ReceivedROMData = true, null, cancelAllowed: true, maxRetries: 0, () =>
        {
            attempt.ROMHistoryFailed = true;
            attempt.Error = true;
        });
        attempt.Session = create.Session;
    }

    private void ShowStartBusy(bool busy)
    {
        if (StartSessionButton is { IsAlive: true } start)
        {
            start.Interactable = !busy;
        }

        if (StartBusyIndicator is { IsAlive: true } indicator)
        {
            indicator.SetActive(busy);
        }
    }

    private void HandlePatientUpdated(PatientRecord patient)
    {
        if (!IsActivated || PatientForm is not { Type: PatientAddEditPanel.Types.Edit })
        {
            return;
        }

        Patient = patient;
        ClientNameParameter.Set(patient);
        CurrentState = State.Unknown;
        Activate();
    }

    private void HandlePatientDeleted(PatientRecord patient) => Deactivate();

    private void Load(BaseDataPanel? panel, PatientRecord patient, Action onSuccess)
    {
        if (panel is null)
        {
            Log.Warning($"The patient details have no request panel for this step; it is skipped.");
            return;
        }

        panel.Patient = patient;
        panel.Activate(onSuccess, null, cancelAllowed: true, int.MaxValue, null);
    }

    private static void Open(global::Panel? screen, PatientRecord patient)
    {
        if (screen is null)
        {
            return;
        }

        if (screen is IPatientPanel patientPanel)
        {
            patientPanel.Patient = patient;
        }

        screen.Activate();
    }

    private static void Set(VRKeyValueLabels? row, string value)
    {
        if (row is not null)
        {
            row.Value = value;
        }
    }

    /// <summary>One start attempt: the flags its steps share and the session it created.</summary>
    private sealed class StartAttempt(PatientRecord patient, CancellationToken token)
    {
        public PatientRecord Patient { get; } = patient;

        public CancellationToken Token { get; } = token;

        public bool Error { get; set; }

        public bool ReceivedROMData { get; set; }

        public bool ROMHistoryFailed { get; set; }

        public Session? Session { get; set; }
    }
}
