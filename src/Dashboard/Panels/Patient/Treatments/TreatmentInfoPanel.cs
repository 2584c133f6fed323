/*
 * Shows one treatment with a page of its sessions and starts the actions on it. Activate rebuilds
 * the whole view from the Treatment object, so after a page load or an edit the code resets the
 * state and activates again. Treatment must be set first, and Patient too for editing or opening a
 * session. Editing, stopping and session details are handed to other panels, which are found on
 * demand if not assigned. Handlers are attached in Awake and Start and removed in OnDestroy.
 */
using System.Numerics;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Panels.Patient.Sessions;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.UI.Pagination;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient.Treatments;

/// <summary>
/// The treatment screen of a patient's record: the treatment's description and its sessions, newest first, 15 to a
/// page with a page bar; it can stop an active treatment and open the treatment form. A session row opens the
/// session screen.
/// </summary>
public sealed class TreatmentInfoPanel : ButtonsPanel, IBreadcrumbNameHandler, IPatientPanel
{
    public const string PanelName = "treatmentinfo";
    /// <summary>
    /// Used for the request offset, the request size and the number of pages, which must agree.
    /// </summary>
    public const int PageSize = 15;
    public const float PageBarRoom = 80f;
    /// <summary>
    /// Scrolling slower than this is stopped in Update instead of gliding on.
    /// </summary>
    public const float RestingSpeed = 20f;
    public const string SessionCancelledLine = "Displaying session info stopped because the operation was cancelled.";
    public const string LoadingTitleTerm = "TreatmentInfo.Loading.Title";
    public const string LoadingMessageTerm = "TreatmentInfo.Loading.Message";
    public const string LoadingErrorTitleTerm = "TreatmentInfo.LoadingError.Title";
    public const string LoadingErrorMessageTerm = "TreatmentInfo.LoadingError.Message";
    public const string StopTitleTerm = "TreatmentInfo.Stop.Title";
    public const string StopMessageTerm = "TreatmentInfo.Stop.Message";
    public const string CancelTerm = "TreatmentInfo.Cancel";
    public const string ConfirmTerm = "TreatmentInfo.Confirm";
    public const string RetryTerm = "TreatmentInfo.Retry";

    private readonly List<SessionEntry> _sessionRows = [];
    /// <summary>
    /// Maps a treatment id to its loaded page, counted from zero. It lasts as long as the panel, so
    /// coming back to a treatment selects the page whose sessions it still holds.
    /// </summary>
    private readonly Dictionary<int, int> _loadedPages = [];
    /// <summary>
    /// Cancelled when the panel is destroyed, which ends a session opening that is still under way.
    /// </summary>
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private EditTreatmentPanel? _form;
    /// <summary>
    /// The objects actually subscribed to are kept apart from Form and Pages, because those can be
    /// reassigned later and OnDestroy must detach from the right ones.
    /// </summary>
    private EditTreatmentPanel? _subscribedForm;
    private PaginationController? _subscribedPages;
    /// <summary>
    /// The treatment shown last, by which Activate tells a rebuild of the same treatment from a
    /// switch to another.
    /// </summary>
    private int _lastTreatmentID;

    public override string Name => PanelName;

    /// <summary>The treatment shown; set before activation.</summary>
    public Treatment? Treatment { get; set; }

    public PatientRecord? Patient { get; set; }

    internal Text? DescriptionText { get; set; }

    internal Node? NoDescriptionContainer { get; set; }

    internal ScrollRect? ContentScroll { get; set; }

    internal Prefab? SessionRowTemplate { get; set; }

    internal Node? SessionMarker { get; set; }

    internal Node? NoSessionsContainer { get; set; }

    /// <summary>The area over the page bar, whose lower edge makes room for the bar while pages are missing.</summary>
    internal RectTransform? ContentArea { get; set; }

    internal PaginationController? Pages { get; set; }

    internal Button? EditButton { get; set; }

    internal Button? StopButton { get; set; }

    internal LocalizationParameters? LocalParameters { get; set; }

    internal SessionInfoPanel? SessionInfo { get; set; }

    internal IReadOnlyList<SessionEntry> SessionRows => _sessionRows;

    /// <summary>How far the content's lower edge is raised.</summary>
    internal float ContentLowerEdge => ContentArea is { } area ? -area.SizeDelta.Y : 0f;

    public string GetBreadcrumbName(out bool isLocalized)
    {
        // The result is a finished name or date, not a term to translate. A treatment without a
        // name is shown by its start date.
        isLocalized = false;
        return Treatment is not { } treatment ? string.Empty
            : string.IsNullOrEmpty(treatment.Name) ? DateTimeUtils.FormatDate(treatment.StartDate) : treatment.Name;
    }

    public override void Activate()
    {
        if (Treatment is not { } treatment)
        {
            Log.Warning("The treatment screen opens only for a treatment; it stays closed.");
            return;
        }

        // Read before it is overwritten; the page bar below depends on the old value.
        int previousID = _lastTreatmentID;
        _lastTreatmentID = treatment.ID;
        base.Activate();
        DestroyRows();
        var description = treatment.Description ?? string.Empty;
        DescriptionText?.Value = description;
        DescriptionText?.Node.SetActive(description.Length > 0);
        NoDescriptionContainer?.SetActive(description.Length == 0);

        // AddRow puts each row directly below the marker, above the earlier ones. Sessions 1, 2, 3
        // in the array therefore appear as 3, 2, 1, so the array must run from oldest to newest.
        foreach (var session in treatment.Sessions ?? [])
        {
            AddRow(session);
        }

        StopButton?.Node.SetActive(treatment.CurrentStatus == Treatment.Status.Active);
        NoSessionsContainer?.SetActive(_sessionRows.Count == 0);
        ContentScroll?.StopMovement();
        // 1 is the top of the scroll area, so each rebuild starts at the first row.
        ContentScroll?.VerticalNormalizedPosition = 1f;
        LocalParameters?.Parameters.Set(LocalizationParameterName.TreatmentName.GetName(), treatment.Name ?? string.Empty);
        // Room for the bar is made when fewer sessions are loaded than exist: 15 of 40 raises the
        // edge by 80, 10 of 10 leaves it down.
        RaiseLowerEdge((treatment.Sessions?.Length ?? 0) < treatment.SessionsCount ? PageBarRoom : 0f);

        // The bar is set up only on a switch to another treatment. A rebuild after a page load or
        // an edit leaves the user's selected page alone.
        if (treatment.ID != previousID && Pages is { } pages)
        {
            // Rounds up: 30 sessions give 44 / 15 = 2 pages, 31 give 45 / 15 = 3, and none gives
            // 0. Below two pages the bar is hidden.
            int count = (treatment.SessionsCount + PageSize - 1) / PageSize;
            if (count < 2)
            {
                pages.Hide();
            }
            else
            {
                pages.Show(count);
                pages.SelectedValue = _loadedPages.GetValueOrDefault(treatment.ID, 0);
            }
        }
    }

    public override void HandleBack() => PatientScreenCrumbs.GoBack(this);

    /// <summary>Notes which page of the treatment's sessions is loaded, for when the screen shows it again.</summary>
    public void RememberPage(Treatment treatment, int page)
    {
        ArgumentNullException.ThrowIfNull(treatment);
        _loadedPages[treatment.ID] = page;
    }

    /// <summary>Asks, and then stops the treatment on the portal.</summary>
    public void StopTreatment() =>
        OptionsPopup.Show(StopTitleTerm, StopMessageTerm,
        [
            new OptionData(CancelTerm, null, OptionData.OptionType.Default),
            new OptionData(ConfirmTerm, ConfirmStop, OptionData.OptionType.Contrasting),
        ]);

    /// <summary>Opens the treatment form on the treatment shown.</summary>
    public void EditTreatment()
    {
        if (Form is not { } form || Patient is not { } patient || Treatment is not { } treatment)
        {
            return;
        }

        // Must come before Activate, which reads the mode to choose its texts and buttons.
        form.Type = EditTreatmentPanel.Types.Edit;
        form.Activate(patient, treatment);
    }

    /// <summary>Shows the session on the session screen.</summary>
    public void OpenSession(Session session)
    {
        ArgumentNullException.ThrowIfNull(session);
        // The click handler cannot wait, so the task runs on its own; cancellation is handled
        // inside it.
        OpenSessionAsync(session).Forget();
    }

    protected override void Awake()
    {
        base.Awake();
        if (EditButton is { } edit)
        {
            edit.OnClick += EditTreatment;
        }

        if (StopButton is { } stop)
        {
            stop.OnClick += StopTreatment;
        }

        if (Pages is { } pages)
        {
            pages.OnSelect += SelectPage;
            _subscribedPages = pages;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (Form is { } form)
        {
            form.TreatmentAddedOrUpdated += HandleTreatmentAddedOrUpdated;
            form.TreatmentArchived += HandleTreatmentArchived;
            _subscribedForm = form;
        }
    }

    protected override void Update()
    {
        base.Update();
        // Uses the length over both axes: (9, 12) has speed 15 and is stopped, (12, 16) has speed
        // 20 and glides on. The zero check avoids stopping a resting view on every update.
        if (ContentScroll is { IsAlive: true } scroll && scroll.Velocity != Vector2.Zero && scroll.Velocity.Length() < RestingSpeed)
        {
            scroll.StopMovement();
        }
    }

    protected override void OnDestroy()
    {
        // Cancelled before it is disposed, so an opening that still waits on the token is told to
        // end.
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        if (EditButton is { } edit)
        {
            edit.OnClick -= EditTreatment;
        }

        if (StopButton is { } stop)
        {
            stop.OnClick -= StopTreatment;
        }

        if (_subscribedPages is { } pages)
        {
            pages.OnSelect -= SelectPage;
        }

        if (_subscribedForm is { } form)
        {
            form.TreatmentAddedOrUpdated -= HandleTreatmentAddedOrUpdated;
            form.TreatmentArchived -= HandleTreatmentArchived;
        }

        DestroyRows();
        base.OnDestroy();
    }

    /// <summary>The treatment form; set by the builder, else found when first needed.</summary>
    internal EditTreatmentPanel? Form
    {
        // Keeps the form once found; while none is found, each read searches again.
        get => _form ??= Panel.Find<EditTreatmentPanel>();
        set => _form = value;
    }

    /// <summary>The request panel that stops a treatment; set by the builder, else found when needed.</summary>
    internal StopTreatmentPanel? StopTreatmentPanel { get; set; }

    private async Task OpenSessionAsync(Session session)
    {
        if ((SessionInfo ??= Panel.Find<SessionInfoPanel>()) is not { } info || Treatment is not { } treatment || Patient is not { } patient)
        {
            return;
        }

        try
        {
            await info.ActivateAsync(session, treatment, patient, _cancellationTokenSource.Token);
        }
        catch (OperationCanceledException)
        {
            // Cancellation is the expected end when the panel is destroyed, so it is logged as
            // information and goes no further.
            Log.Info(SessionCancelledLine);
        }
    }

    /// <summary>A page chosen on the bar: loads it behind a loading popup; an error offers Retry or going back to the old page.</summary>
    private void SelectPage(int oldPage, int newPage)
    {
        if (Treatment is not { } treatment)
        {
            return;
        }

        // A local per request, captured by the callbacks, so each loading popup ends with its own
        // request.
        var ended = false;
        LoadingPopup.Show(LoadingTitleTerm, LoadingMessageTerm, _ => ended);
        var caller = APICaller.Instance ?? throw new InvalidOperationException("No portal client is set up.");
        // Pages count from zero: page 2 asks for 15 sessions starting at offset 30. The success
        // callback receives no data; the rebuild reads the sessions from the treatment object.
        caller.GetTreatmentData(treatment, newPage * PageSize, PageSize, () =>
        {
            ended = true;
            // Recorded even if the screen has moved on, because the page was loaded into that
            // treatment. Only the rebuild requires that it is still the one shown.
            RememberPage(treatment, newPage);
            if (IsActivated && ReferenceEquals(Treatment, treatment))
            {
                CurrentState = State.Unknown;
                Activate();
            }
        }, (_, _) =>
        {
            ended = true;
            // Retry passes on the same old page, so cancelling after several failures still
            // returns the bar to the page that was last loaded.
            OptionsPopup.Show(LoadingErrorTitleTerm, LoadingErrorMessageTerm,
            [
                new OptionData(CancelTerm, () => Pages?.SelectedValue = oldPage, OptionData.OptionType.Contrasting),
                new OptionData(RetryTerm, () => SelectPage(oldPage, newPage)),
            ]);
        });
    }

    private void ConfirmStop()
    {
        if ((StopTreatmentPanel ??= Panel.Find<StopTreatmentPanel>()) is not { } request || Treatment is not { } treatment)
        {
            Log.Error("No request panel stops a treatment.");
            return;
        }

        // The request panel gets its patient and treatment before it is activated. Its callback
        // reads the status again and hides the stop button once the treatment is no longer active.
        request.Patient = Patient;
        request.Treatment = treatment;
        request.Activate(() => StopButton?.Node.SetActive(treatment.CurrentStatus == Treatment.Status.Active), null, cancelAllowed: true, int.MaxValue, null);
    }

    private void HandleTreatmentAddedOrUpdated(Treatment treatment)
    {
        if (IsActivated)
        {
            // The form changes the treatment object in place, so rebuilding from Treatment is
            // enough to show the new name and description.
            CurrentState = State.Unknown;
            Activate();
        }
    }

    private void HandleTreatmentArchived(Treatment treatment)
    {
        if (IsActivated)
        {
            // The treatment on display has just been archived, so its screen closes.
            Deactivate();
        }
    }

    private void RaiseLowerEdge(float room)
    {
        if (ContentArea is not { } area)
        {
            return;
        }

        // For an area stretched vertically around a centred pivot, 80 units less height and a
        // shift of 40 up keep the top edge in place and raise the bottom by 80. Room 0 restores
        // the full height. The layout is rebuilt at once so the rows fit the new size.
        area.SizeDelta = new Vector2(area.SizeDelta.X, -room);
        area.AnchoredPosition = new Vector2(area.AnchoredPosition.X, room / 2f);
        LayoutRebuilder.ForceRebuildLayoutImmediate(area);
    }

    private void AddRow(Session session)
    {
        // Without a marker inside a list, or a template that yields a session row, no row is
        // added.
        if (SessionMarker is not { Parent: { } list } marker
            || SessionRowTemplate?.Instantiate(list).GetComponent<SessionEntry>() is not { } row)
        {
            return;
        }

        row.Node.Name = $"Session{session.Index + 1}";
        row.Node.SiblingIndex = marker.SiblingIndex + 1;
        // The shade follows the order of adding: the first row is even, the second odd. The row
        // list therefore runs in array order, the reverse of the screen.
        row.Show(session, _sessionRows.Count % 2 == 0 ? "RowEven" : "RowOdd");
        row.OnSelect += OpenSession;
        _sessionRows.Add(row);
    }

    private void DestroyRows()
    {
        // Rows need no unsubscribing here, because each clears its own subscribers when it is
        // destroyed. The list is emptied so the next build counts and shades from zero.
        foreach (var row in _sessionRows)
        {
            row.Node.Destroy();
        }

        _sessionRows.Clear();
    }
}
