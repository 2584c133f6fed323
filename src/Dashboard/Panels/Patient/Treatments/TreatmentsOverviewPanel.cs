/*
 * Shows a patient's treatments and leads from them to the treatment form and the treatment screen.
 * The owner sets Patient and then calls Activate, which throws the old rows away and sorts the
 * treatments into active rows, stopped rows and an archived count. Selecting a row runs
 * OpenTreatment, which goes straight to Show when the sessions are present and otherwise through
 * the request panel first. When the form reports a change, the panel activates itself again so the
 * lists are rebuilt from Patient.
 */
using System.Globalization;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient.Treatments;

/// <summary>
/// The treatments overview of a patient's record: the active treatment (or a button to start one), the stopped ones
/// newest first, and how many are archived. A row opens the treatment screen, loading its first page of sessions
/// when they are not loaded yet.
/// </summary>
public sealed class TreatmentsOverviewPanel : ButtonsPanel, IBreadcrumbNameHandler, IPatientPanel
{
    public const string PanelName = "treatmentsoverview";
    public const string BreadcrumbTerm = "Treatments.Overview.Labels.Header";
    /// <summary>
    /// Number of sessions asked for when a treatment without loaded sessions is opened.
    /// </summary>
    public const int FirstPageLimit = 15;

    private readonly List<TreatmentEntry> _activeRows = [];
    private readonly List<TreatmentEntry> _stoppedRows = [];
    private EditTreatmentPanel? _form;
    /// <summary>
    /// The form that Start subscribed to. Form can be set to another one later, so OnDestroy needs
    /// this reference to unsubscribe from the right object.
    /// </summary>
    private EditTreatmentPanel? _subscribedForm;

    public override string Name => PanelName;

    /// <summary>
    /// Must be set before Activate. With null the overview comes up without rows, and
    /// CreateTreatment and OpenTreatment do nothing.
    /// </summary>
    public PatientRecord? Patient { get; set; }

    /// <summary>How many of the patient's treatments are archived.</summary>
    public int ArchivedCount { get; private set; }

    internal Node? ActiveHeader { get; set; }

    internal Button? AddTreatmentButton { get; set; }

    internal Prefab? ActiveRowTemplate { get; set; }

    internal Prefab? StoppedRowTemplate { get; set; }

    internal Node? ActiveContainer { get; set; }

    /// <summary>
    /// Stopped rows are added to this node's parent and placed right after it, so it must stay
    /// inside the list.
    /// </summary>
    internal Node? StoppedMarker { get; set; }

    internal Node? ArchivedMessage { get; set; }

    internal LocalizationParameters? ArchivedParameters { get; set; }

    internal Node? NoStoppedMessage { get; set; }

    internal Platform.UI.Controls.ScrollRect? ScrollRect { get; set; }

    internal TreatmentInfoPanel? TreatmentInfo { get; set; }

    internal IReadOnlyList<TreatmentEntry> ActiveRows => _activeRows;

    internal IReadOnlyList<TreatmentEntry> StoppedRows => _stoppedRows;

    /// <summary>
    /// Returns a localization term, not display text, and says so through the flag.
    /// </summary>
    public string GetBreadcrumbName(out bool isLocalized)
    {
        isLocalized = true;
        return BreadcrumbTerm;
    }

    public override void Activate()
    {
        base.Activate();
        // The rows have to go first: the row counts decide positions, colours and names of the new
        // rows as well as which messages show.
        DestroyRows();
        ArchivedCount = 0;
        var treatments = Patient?.Treatments ?? [];
        // Walks the array backwards, which gives newest first as long as Patient.Treatments is
        // ordered oldest first; nothing is sorted here. With stopped A, stopped B, active C and
        // archived D, D is counted, C becomes the active row, and B is listed above A.
        for (int i = treatments.Length - 1; i >= 0; i--)
        {
            var treatment = treatments[i];
            switch (treatment.CurrentStatus)
            {
                case Treatment.Status.Active:
                    AddActiveRow(treatment);
                    break;
                case Treatment.Status.Stopped:
                    AddStoppedRow(treatment);
                    break;
                case Treatment.Status.Archived:
                    ArchivedCount++;
                    break;
            }
        }

        // The counts are of rows really made, not of treatments: one whose template or container
        // is missing adds no row and leaves the button and messages as if it were absent.
        AddTreatmentButton?.Node.SetActive(_activeRows.Count == 0);
        ActiveHeader?.SetActive(_activeRows.Count > 0);
        NoStoppedMessage?.SetActive(_stoppedRows.Count == 0);
        ArchivedMessage?.SetActive(ArchivedCount > 0);
        ArchivedParameters?.Parameters.Set(LocalizationParameterName.ArchivedTreatments.GetName(), ArchivedCount.ToString(CultureInfo.CurrentCulture));
        // Position 1 is the top of the list, so each rebuild scrolls back up.
        ScrollRect?.VerticalNormalizedPosition = 1f;
    }

    public override void HandleBack() => PatientScreenCrumbs.GoBack(this);

    /// <summary>Opens the treatment form to add a treatment for the patient.</summary>
    public void CreateTreatment()
    {
        if (Form is not { } form || Patient is not { } patient)
        {
            return;
        }

        // The type is set before activation so the form opens for adding, with a fresh treatment
        // instead of one from the patient.
        form.Type = EditTreatmentPanel.Types.Add;
        form.Activate(patient, new Treatment(0));
    }

    /// <summary>Opens the treatment screen, after loading the treatment's first page of sessions when needed.</summary>
    public void OpenTreatment(Treatment treatment)
    {
        ArgumentNullException.ThrowIfNull(treatment);
        if (Patient is not { } patient)
        {
            return;
        }

        // Null means the sessions were not loaded. An empty collection counts as loaded, so a
        // treatment without sessions is not requested again.
        if (treatment.Sessions is not null)
        {
            Show(treatment, patient);
            return;
        }

        var request = (TreatmentDataPanel ??= Panel.Find<GetTreatmentDataPanel>()) ?? throw new InvalidOperationException("No request panel loads a treatment's sessions.");
        request.Patient = patient;
        request.Treatment = treatment;
        request.Offset = 0;
        request.Limit = FirstPageLimit;
        // The callback keeps the treatment and patient of this call, so setting Patient while the
        // request runs does not change what opens. Page 0 is remembered before Show, so it is on
        // record when the treatment screen activates.
        request.Activate(() =>
        {
            (TreatmentInfo ??= Panel.Find<TreatmentInfoPanel>())?.RememberPage(treatment, 0);
            Show(treatment, patient);
        }, null, cancelAllowed: true, int.MaxValue, null);
    }

    protected override void Awake()
    {
        base.Awake();
        if (AddTreatmentButton is { } add)
        {
            add.OnClick += CreateTreatment;
        }
    }

    protected override void Start()
    {
        base.Start();
        TreatmentInfo ??= Panel.Find<TreatmentInfoPanel>();
        // This is the one place that subscribes to the form, so the form has to be set or findable
        // by the time Start runs for later changes to refresh the lists.
        if (Form is { } form)
        {
            form.TreatmentAddedOrUpdated += HandleTreatmentAddedOrUpdated;
            _subscribedForm = form;
        }
    }

    protected override void OnDestroy()
    {
        if (AddTreatmentButton is { } add)
        {
            add.OnClick -= CreateTreatment;
        }

        if (_subscribedForm is { } form)
        {
            form.TreatmentAddedOrUpdated -= HandleTreatmentAddedOrUpdated;
        }

        DestroyRows();
        base.OnDestroy();
    }

    /// <summary>The treatment form; set by the builder, else found when first needed.</summary>
    internal EditTreatmentPanel? Form
    {
        get => _form ??= Panel.Find<EditTreatmentPanel>();
        set => _form = value;
    }

    /// <summary>The request panel that loads a treatment's first page; set by the builder, else found when needed.</summary>
    internal GetTreatmentDataPanel? TreatmentDataPanel { get; set; }

    private void HandleTreatmentAddedOrUpdated(Treatment treatment)
    {
        // A hidden overview needs no refresh, because its next activation rebuilds the rows
        // anyway. The treatment passed in is not used: the rebuild reads Patient.Treatments, which
        // must already hold the change.
        if (!IsActivated)
        {
            return;
        }

        // A plain activation of a shown panel does nothing: the state goes back first so the rows are made again.
        CurrentState = State.Unknown;
        Activate();
    }

    private void Show(Treatment treatment, PatientRecord patient)
    {
        if ((TreatmentInfo ??= Panel.Find<TreatmentInfoPanel>()) is not { } info)
        {
            return;
        }

        // Treatment and patient are set before Activate so the screen opens on the new data. If it
        // is already shown, its state is reset first, since activating a shown panel does nothing.
        info.Treatment = treatment;
        info.Patient = patient;
        if (info.IsActivated)
        {
            info.CurrentState = State.Unknown;
        }

        info.Activate();
    }

    private void AddActiveRow(Treatment treatment)
    {
        if (ActiveContainer is not { } container || Make(ActiveRowTemplate, container) is not { } row)
        {
            return;
        }

        // Moves the new row from the end of the card to position 2, behind heading and captions
        // and ahead of the add button. The minimum keeps the index in range when the card has
        // fewer children: with two in all, the row stays at 1.
        row.Node.SiblingIndex = Math.Min(2, container.Children.Count - 1);
        row.Show(treatment, "RowEven");
        _activeRows.Add(row);
    }

    private void AddStoppedRow(Treatment treatment)
    {
        if (StoppedMarker is not { Parent: { } list } marker || Make(StoppedRowTemplate, list) is not { } row)
        {
            return;
        }

        // Counts on from the marker: with the marker at 0, the first stopped row lands at 1 and
        // the second at 2. The row joins the list afterwards, so the count is still that of the
        // rows before it, which also starts the alternating colours with RowEven.
        row.Node.SiblingIndex = marker.SiblingIndex + 1 + _stoppedRows.Count;
        row.Show(treatment, _stoppedRows.Count % 2 == 0 ? "RowEven" : "RowOdd");
        _stoppedRows.Add(row);
    }

    /// <summary>
    /// Gives null when there is no template or its node carries no TreatmentEntry; callers then
    /// skip the treatment.
    /// </summary>
    private TreatmentEntry? Make(Prefab? template, Node parent)
    {
        if (template?.Instantiate(parent).GetComponent<TreatmentEntry>() is not { } row)
        {
            return null;
        }

        // Numbers run across both lists, so active and stopped rows do not share a name.
        row.Node.Name = $"Treatment{_activeRows.Count + _stoppedRows.Count + 1}";
        // Counts on the entry having its data by the time it is selected; both callers call the
        // row's Show right after Make.
        row.Selected += entry => OpenTreatment(entry.Data!);
        return row;
    }

    private void DestroyRows()
    {
        foreach (var row in _activeRows.Concat(_stoppedRows))
        {
            row.Node.Destroy();
        }

        _activeRows.Clear();
        _stoppedRows.Clear();
    }
}
