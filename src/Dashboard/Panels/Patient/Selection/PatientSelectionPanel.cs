using Zelvane.Dashboard.Panels.Patient.Form;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient.Selection;

/// <summary>
/// The patient search "patientselection": a free-text search of the practice's patients (run by Enter in the filter
/// or the search button), the list of those found with the add-patient row first, the patient form to add one, and
/// the patient overview for the one chosen. One search runs at a time.
/// </summary>
public sealed class PatientSelectionPanel : PanelAnimatable
{
    public const string PanelName = "patientselection";

    private readonly List<PatientEntryContainer> _rows = [];
    private readonly ClickBinding _search = new();
    private readonly ClickBinding _add = new();
    private EnterKeyAction? _enter;
    private bool _searchRunning;
    private bool _started;

    /// <summary>Shown while a search runs.</summary>
    public Node? Loader { get; set; }

    /// <summary>Makes one row: a node carrying a <see cref="PatientEntryContainer"/>.</summary>
    public Prefab? RowTemplate { get; set; }

    public Node? RowsContainer { get; set; }

    /// <summary>The row that opens the patient form; kept first in the list.</summary>
    public Node? AddPatientRow { get; set; }

    public Button? AddPatientButton { get; set; }

    /// <summary>Shown after an answer without patients; may be none.</summary>
    public Node? EmptyNote { get; set; }

    /// <summary>The content that the patient form covers; hidden while the form shows.</summary>
    public Node? CenterContent { get; set; }

    public InputField? FilterInput { get; set; }

    public Button? SearchButton { get; set; }

    /// <summary>The panel holding the list, shown while the overview is not.</summary>
    public global::Panel? ListPanel { get; set; }

    public PatientOverviewPanel? Overview { get; set; }

    public PatientAddEditPanel? PatientForm { get; set; }

    /// <summary>The trimmed filter the next search sends.</summary>
    public string CurrentFilter { get; private set; } = string.Empty;

    /// <summary>The patient of the row chosen last.</summary>
    public PatientRecord? LastSelected { get; private set; }

    /// <summary>The rows shown, in list order.</summary>
    public IReadOnlyList<PatientEntryContainer> Rows => _rows;

    /// <summary>True from a search's request until its answer.</summary>
    public bool IsSearching => _searchRunning;

    public override string Name => PanelName;

    public override void Activate()
    {
        base.Activate();
        PatientForm?.Deactivate();
        ListPanel?.Activate();

        // During a search the loader stays: it is the popup's close condition and shows the search still runs.
        if (!_searchRunning)
        {
            Loader?.SetActive(false);
        }
    }

    public override void Deactivate()
    {
        base.Deactivate();
        Overview?.Deactivate();
        PatientForm?.Deactivate();
    }

    /// <summary>Searches the practice's patients with the current filter; ignored while a search runs.</summary>
    public void SearchForPatients()
    {
        if (_searchRunning)
        {
            return;
        }

        _searchRunning = true;
        Loader?.SetActive(true);
        EmptyNote?.SetActive(false);
        ClearRows();
        LoadingPopup.Show(PatientSelectionTerms.SearchingTitle, PatientSelectionTerms.SearchingMessage, _ => !_searchRunning);
        var filter = CurrentFilter;
        PatientScreenRequests.Caller.GetPatients(filter, HandlePatients, HandleSearchError);
        PatientScreenRequests.ReportUserAction(null, "patient_search", new Dictionary<string, string> { ["query"] = filter });
    }

    /// <summary>Opens the patient form for a new patient.</summary>
    public void AddNewPatient()
    {
        if (PatientForm is not { } form)
        {
            return;
        }

        form.Type = PatientAddEditPanel.Types.Add;
        form.Patient = new PatientRecord(0);
        form.Activate();
        FireOnActivateSubPanel(form);
    }

    protected override void Awake()
    {
        base.Awake();
        if (ListPanel is { } list)
        {
            list.OnActivated += HandleListActivated;
        }
    }

    protected override void Start()
    {
        base.Start();
        _started = true;
        if (PatientForm is { } form)
        {
            form.PatientAddedOrUpdated += HandlePatientAddedOrUpdated;
            form.PatientDeleted += HandlePatientDeleted;
            form.OnActivated += HideCenterContent;
            form.OnDeactivated += ShowCenterContent;
        }

        if (Overview is { } overview)
        {
            overview.OnActivated += HideList;
            overview.OnDeactivated += ShowList;
        }

        if (FilterInput is { } filter)
        {
            filter.OnValueChanged += StoreFilter;

            // Only Enter searches: the edit also ends when the focus leaves the field, and a search then would
            // destroy the rows under the pointer that took the focus.
            _enter = filter.GetComponent<EnterKeyAction>() ?? filter.Node.AddComponent<EnterKeyAction>();
            _enter.Entered += SubmitFilter;
        }

        _search.Bind(SearchButton, SubmitFilter);
        _add.Bind(AddPatientButton, AddNewPatient);
    }

    protected override void OnRectSizeChanged()
    {
        base.OnRectSizeChanged();
        if (Node.Parent is { } parent)
        {
            LayoutRebuilder.MarkLayoutForRebuild(parent.RectTransform);
        }
    }

    protected override void OnDestroy()
    {
        if (ListPanel is { } list)
        {
            list.OnActivated -= HandleListActivated;
        }

        if (_started)
        {
            if (PatientForm is { } form)
            {
                form.PatientAddedOrUpdated -= HandlePatientAddedOrUpdated;
                form.PatientDeleted -= HandlePatientDeleted;
                form.OnActivated -= HideCenterContent;
                form.OnDeactivated -= ShowCenterContent;
            }

            if (Overview is { } overview)
            {
                overview.OnActivated -= HideList;
                overview.OnDeactivated -= ShowList;
            }

            if (FilterInput is { } filter)
            {
                filter.OnValueChanged -= StoreFilter;
            }

            if (_enter is not null)
            {
                _enter.Entered -= SubmitFilter;
            }
        }

        _search.Unbind();
        _add.Unbind();
        base.OnDestroy();
    }

    private void StoreFilter(string text) => CurrentFilter = text.Trim();

    private void SubmitFilter()
    {
        StoreFilter(FilterInput?.Text ?? string.Empty);
        SearchForPatients();
    }

    private void HandlePatients(PatientRecord[] patients)
    {
        _searchRunning = false;
        Loader?.SetActive(false);
        if (!IsAlive)
        {
            return;
        }

        foreach (var patient in patients)
        {
            AddRow(patient);
        }

        if (AddPatientRow is { } add)
        {
            add.SetAsFirstSibling();
            add.SetActive(true);
        }

        EmptyNote?.SetActive(_rows.Count == 0);
    }

    private void HandleSearchError(int code, string? message)
    {
        _searchRunning = false;
        Loader?.SetActive(false);
        PatientScreenRequests.SetErrorCode(code);
        OptionsPopup.Show(PatientSelectionTerms.SearchErrorTitle, PatientSelectionTerms.SearchErrorMessage,
        [
            new OptionData(PatientSelectionTerms.Cancel, null, OptionData.OptionType.Contrasting),
            new OptionData(PatientSelectionTerms.Retry, SearchForPatients, OptionData.OptionType.Default),
        ]);
    }

    private void AddRow(PatientRecord patient)
    {
        if (RowTemplate is null || RowsContainer is null)
        {
            return;
        }

        var row = RowTemplate.Instantiate(RowsContainer).GetComponent<PatientEntryContainer>()
            ?? throw new InvalidOperationException("The patient search's row template makes no patient row.");
        row.Data = patient;
        row.SetColorKey(_rows.Count % 2 == 0 ? "RowEven" : "RowOdd");
        row.Node.SetActive(true);
        row.Selected += HandleSelected;
        _rows.Add(row);
    }

    private void ClearRows()
    {
        foreach (var row in _rows)
        {
            row.Selected -= HandleSelected;
            row.Node.Destroy();
        }

        _rows.Clear();
    }

    private void HandleSelected(PatientEntryContainer row)
    {
        if (row.Data is not { } patient || Overview is not { } overview)
        {
            return;
        }

        LastSelected = patient;
        PatientScreenRequests.ReportUserAction(patient.ID, "patient_view");
        overview.Patient = patient;
        overview.Activate();
        FireOnActivateSubPanel(overview);
    }

    private void HandlePatientAddedOrUpdated(PatientRecord patient)
    {
        if (patient.ID != 0)
        {
            if (_rows.FirstOrDefault(row => row.Data?.ID == patient.ID) is { } row)
            {
                row.Data = patient;
            }

            // The overview hands its record to the details each time it opens; it must not bring back the old one.
            if (Overview is { } overview && overview.Patient?.ID == patient.ID)
            {
                overview.Patient = patient;
            }
        }

        if (PatientForm is { Type: PatientAddEditPanel.Types.Add } && FilterInput is { } filter)
        {
            filter.Text = patient.FullName;
            CurrentFilter = filter.Text.Trim();
            SearchForPatients();
        }
    }

    private void HandlePatientDeleted(PatientRecord patient)
    {
        if (patient.ID == 0)
        {
            return;
        }

        PatientScreenRequests.ReportUserAction(patient.ID, "patient_delete");
        for (var i = _rows.Count - 1; i >= 0; i--)
        {
            if (_rows[i].Data?.ID == patient.ID)
            {
                _rows[i].Selected -= HandleSelected;
                _rows[i].Node.Destroy();
                _rows.RemoveAt(i);
            }
        }
    }

    private void HandleListActivated(global::Panel list) => FireOnActivateSubPanel(list);

    private void HideList(global::Panel overview) => ListPanel?.Deactivate();

    private void ShowList(global::Panel overview) => ListPanel?.Activate();

    private void HideCenterContent(global::Panel form) => CenterContent?.SetActive(false);

    private void ShowCenterContent(global::Panel form) => CenterContent?.SetActive(true);
}
