using Zelvane.Core.ROM;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Sessions.Notes;
using Zelvane.Dashboard.UI.Pagination;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient.Sessions;

/// <summary>
/// The session screen of a patient's record: one session's number, date, time, duration and therapist, the head ROM
/// measured at its start and at its stop, and its notes with their pain scores. Previous and next walk the sessions of
/// the treatment's loaded page. ROM records and notes are fetched once and kept for the screen's life.
/// </summary>
public sealed class SessionInfoPanel : ButtonsPanel, IBreadcrumbNameHandler, IPatientPanel
{
    public const string PanelName = "sessioninfo";
    public const string LoadPopupTitleTerm = "SessionInfo.Load.Title";
    public const string LoadPopupBodyTerm = "SessionInfo.Load.Body";
    public const string ErrorTitleTerm = "SessionInfo.Error.Title";
    public const string ErrorBodyTerm = "SessionInfo.Error.Body";
    public const string RetryLabelTerm = "SessionInfo.Error.Retry";
    public const string CancelLabelTerm = "SessionInfo.Error.Cancel";
    public const string PreviousCancelledLine = "Stopped loading previous session data because the operation was cancelled.";
    public const string NextCancelledLine = "Stopped loading next session data because the operation was cancelled.";

    private readonly Dictionary<int, ROMPartCollection> _romCache = [];
    private readonly Dictionary<int, Note> _noteCache = [];
    private readonly List<SessionNoteEntry> _noteEntries = [];
    private readonly List<Note> _notes = [];
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private int _loads;
    private Treatment? _treatment;
    private Session? _session;
    private AddNotePanel? _noteDialog;

    /// <summary>Raised after previous or next showed another session, once its crumb took the session's name.</summary>
    public event Action<SessionInfoPanel>? OnSessionChanged;

    public override string Name => PanelName;

    public PatientRecord? Patient { get; set; }

    /// <summary>The session shown, or null.</summary>
    public Session? Session => _session;

    public Treatment? Treatment => _treatment;

    internal Node? NotStoppedContainer { get; set; }

    internal Node? NoNotesAddedContainer { get; set; }

    internal ROMAxesVisualization StartROM { get; set; } = new();

    internal ROMAxesVisualization StopROM { get; set; } = new();

    internal Text? NumberText { get; set; }

    internal Text? DateText { get; set; }

    internal Text? TimeText { get; set; }

    internal Text? DurationText { get; set; }

    internal Text? TherapistText { get; set; }

    internal Prefab? NoteTemplate { get; set; }

    internal RectTransform? NoteHolder { get; set; }

    internal PaginationButton? NextSessionButton { get; set; }

    internal PaginationButton? PreviousSessionButton { get; set; }

    internal ScrollRect? ScrollRect { get; set; }

    internal LocalizationParameters? SessionTitleParameters { get; set; }

    /// <summary>Makes the note dialog the note rows open, when one is first needed; without it the rows find one.</summary>
    internal Func<AddNotePanel>? NoteDialogFactory { get; set; }

    /// <summary>The note dialog the note rows open, made on first use.</summary>
    internal AddNotePanel? NoteDialog => _noteDialog ??= NoteDialogFactory?.Invoke();

    /// <summary>The note rows made so far, in order; rows past the notes shown are hidden.</summary>
    internal IReadOnlyList<SessionNoteEntry> NoteEntries => _noteEntries;

    /// <summary>The notes shown, in order.</summary>
    internal IReadOnlyList<Note> Notes => _notes;

    /// <summary>The crumb text: the session's start as "dd-MM-yyyy HH:mm" in local time.</summary>
    public string GetBreadcrumbName(out bool isLocalized)
    {
        isLocalized = false;
        return _session is { } session ? DateTimeUtils.FormatDateTime(session.StartDate) : string.Empty;
    }

    /// <summary>Shows the session of the treatment: the screen shows at once and fills in as its data arrive.</summary>
    public async Task ActivateAsync(Session session, Treatment treatment, PatientRecord patient, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(treatment);
        ArgumentNullException.ThrowIfNull(patient);
        Patient = patient;
        _treatment = treatment;
        _session = session;
        base.Activate();
        await LoadSessionDataAsync(session, token);
    }

    /// <summary>The screen shows a session only through <see cref="ActivateAsync"/>; a shown screen stays as it is.</summary>
    public override void Activate()
    {
        if (IsActivated)
        {
            return;
        }

        throw new NotSupportedException($"The session screen is shown with {nameof(ActivateAsync)}, for a session.");
    }

    /// <summary>Back steps back through the patient's screens.</summary>
    public override void HandleBack() => PatientScreenCrumbs.GoBack(this);

    public override void Deactivate()
    {
        base.Deactivate();
        _treatment = null;
        _session = null;
    }

    /// <summary>Shows the session before this one on the treatment's loaded page.</summary>
    public void ShowPrevious() => ShowNeighbourAsync(-1, PreviousCancelledLine).Forget();

    /// <summary>Shows the session after this one on the treatment's loaded page.</summary>
    public void ShowNext() => ShowNeighbourAsync(1, NextCancelledLine).Forget();

    protected override void Awake()
    {
        base.Awake();
        if (PreviousSessionButton is { } previous)
        {
            previous.OnClick += ShowPrevious;
        }

        if (NextSessionButton is { } next)
        {
            next.OnClick += ShowNext;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        if (PreviousSessionButton is { } previous)
        {
            previous.OnClick -= ShowPrevious;
        }

        if (NextSessionButton is { } next)
        {
            next.OnClick -= ShowNext;
        }
    }

    private static APICaller Caller => APICaller.Instance ?? throw new InvalidOperationException("No portal client is set up.");

    private async Task ShowNeighbourAsync(int step, string cancelledLine)
    {
        if (_session is not { } current || _treatment?.Sessions is not { Length: > 0 } sessions)
        {
            return;
        }

        int position = current.Index - sessions[0].Index + step;
        if (position < 0 || position >= sessions.Length)
        {
            return;
        }

        var session = sessions[position];
        _session = session;
        try
        {
            if (await LoadSessionDataAsync(session, _cancellationTokenSource.Token))
            {
                PatientScreenCrumbs.Rename(this);
                OnSessionChanged?.Invoke(this);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info(cancelledLine);
        }
    }

    /// <summary>Loads and shows the session's ROMs and notes; false when a newer load took over meanwhile.</summary>
    private async Task<bool> LoadSessionDataAsync(Session session, CancellationToken token)
    {
        int load = ++_loads;
        var treatment = _treatment;
        var patient = Patient ?? throw new InvalidOperationException("The session screen has no patient.");
        var start = await GetROMAsync(session.ROMStartID, session, treatment, patient, token);
        var stop = await GetROMAsync(session.ROMStopID, session, treatment, patient, token);
        if (load != _loads)
        {
            return false;
        }

        ShowHeader(session, treatment);
        StartROM.Update(start, true);
        StopROM.Update(stop, false);

        var notes = await GetNotesAsync(session.NoteIDs, session, treatment, patient, token);
        if (load != _loads)
        {
            return false;
        }

        _notes.Clear();
        _notes.AddRange(notes);
        UpdateNotes();
        UpdateNeighbourButtons(session, treatment);
        if (ScrollRect is { IsAlive: true } scroll)
        {
            scroll.StopMovement();
            scroll.VerticalNormalizedPosition = 1f;
        }

        return true;
    }

    private void ShowHeader(Session session, Treatment? treatment)
    {
        SessionTitleParameters?.Parameters.Set(LocalizationParameterName.SessionName.GetName(), DateTimeUtils.FormatDateTime(session.StartDate));
        NotStoppedContainer?.SetActive(!session.IsStopped);
        SetText(NumberText, $"{session.Index + 1}/{treatment?.SessionsCount ?? 0}");
        SetText(DateText, DateTimeUtils.FormatDate(session.StartDate));
        SetText(TimeText, DateTimeUtils.FormatTime(session.StartDate));
        SetText(DurationText, session.TimeSpanFormatted is { Length: > 0 } duration ? duration : "-");
        SetText(TherapistText, session.CreatedByFormatted);
    }

    private void UpdateNeighbourButtons(Session session, Treatment? treatment)
    {
        var sessions = treatment?.Sessions ?? [];
        if (PreviousSessionButton is { } previous)
        {
            previous.Interactable = sessions.Length > 0 && sessions[0].Index < session.Index;
        }

        if (NextSessionButton is { } next)
        {
            next.Interactable = sessions.Length > 0 && sessions[^1].Index > session.Index;
        }
    }

    /// <summary>The stored ROM of the id: none for 0, the kept one when loaded before, else fetched behind a loading popup.</summary>
    private async Task<ROMPartCollection?> GetROMAsync(int id, Session session, Treatment? treatment, PatientRecord patient, CancellationToken token)
    {
        if (id == 0)
        {
            return null;
        }

        if (_romCache.TryGetValue(id, out var cached))
        {
            return cached;
        }

        ROMPartCollection? loaded = null;
        int? failure = null;
        bool done = false;
        LoadingPopup.Show(LoadPopupTitleTerm, LoadPopupBodyTerm, _ => done || token.IsCancellationRequested);
        Caller.GetHeadROMData(new ROMPartCollection(id), patient, rom =>
        {
            loaded = rom;
            done = true;
        }, (code, _) =>
        {
            failure = code;
            done = true;
        });
        await Frames.WaitUntil(() => done, token);
        if (loaded is not null)
        {
            _romCache[id] = loaded;
            return loaded;
        }

        ShowRetryPopup(failure ?? (int)APIStatusCode.InternetError, session, treatment, patient, token);
        return null;
    }

    /// <summary>The notes of the ids in their order: the ones not kept yet fetched in one request, missing ones left out.</summary>
    private async Task<List<Note>> GetNotesAsync(int[]? ids, Session session, Treatment? treatment, PatientRecord? patient, CancellationToken token)
    {
        if (ids is not { Length: > 0 })
        {
            return [];
        }

        int[] missing = [.. ids.Where(id => !_noteCache.ContainsKey(id)).Distinct()];
        if (missing.Length > 0)
        {
            int? failure = null;
            bool done = false;
            LoadingPopup.Show(LoadPopupTitleTerm, LoadPopupBodyTerm, _ => done || token.IsCancellationRequested);
            Caller.GetNotes(missing, notes =>
            {
                foreach (var note in notes)
                {
                    _noteCache[note.ID] = note;
                }

                done = true;
            }, (code, _) =>
            {
                failure = code;
                done = true;
            });
            await Frames.WaitUntil(() => done, token);
            if (failure is { } code)
            {
                ShowRetryPopup(code, session, treatment, patient, token);
            }
        }

        return [.. ids.Where(_noteCache.ContainsKey).Select(id => _noteCache[id])];
    }

    /// <summary>The error popup with the code; Retry shows the same session again with the same token.</summary>
    private void ShowRetryPopup(int code, Session session, Treatment? treatment, PatientRecord? patient, CancellationToken token)
    {
        LocalizationGlobalParametersManager.Instance?.SetErrorCode(APIUtils.FormatErrorCode(code));
        OptionsPopup.Show(ErrorTitleTerm, ErrorBodyTerm,
        [
            new OptionData(CancelLabelTerm, null, OptionData.OptionType.Contrasting),
            new OptionData(RetryLabelTerm, () => RetryAsync(session, treatment, patient, token).Forget()),
        ]);
    }

    private async Task RetryAsync(Session session, Treatment? treatment, PatientRecord? patient, CancellationToken token)
    {
        if (treatment is null || patient is null || !IsAlive)
        {
            return;
        }

        try
        {
            await ActivateAsync(session, treatment, patient, token);
        }
        catch (OperationCanceledException)
        {
            Log.Info("Displaying session info stopped because the operation was cancelled.");
        }
    }

    /// <summary>Shows the notes on the pooled rows, making rows from the template as more are needed.</summary>
    private void UpdateNotes()
    {
        foreach (var entry in _noteEntries)
        {
            entry.Node.SetActive(false);
        }

        NoNotesAddedContainer?.SetActive(_notes.Count == 0);
        if (_session is not { } session)
        {
            return;
        }

        for (int k = 0; k < _notes.Count; k++)
        {
            if (k >= _noteEntries.Count)
            {
                if (NoteTemplate is null || NoteHolder is null
                    || NoteTemplate.Instantiate(NoteHolder.Node).GetComponent<SessionNoteEntry>() is not { } made)
                {
                    Log.Error("The session screen has no note row template.");
                    return;
                }

                made.Node.Name = $"Note{_noteEntries.Count + 1}";
                made.NoteDialogSource = () => NoteDialog;
                made.NoteDeleted += HandleNoteDeleted;
                _noteEntries.Add(made);
            }

            var entry = _noteEntries[k];
            entry.Node.SetActive(true);
            entry.Init(k, _notes.Count, session, _notes[k], Patient);
        }
    }

    private void HandleNoteDeleted(SessionNoteEntry entry)
    {
        if (entry.Note is not { } note)
        {
            return;
        }

        _noteCache.Remove(note.ID);
        _notes.Remove(note);
        UpdateNotes();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is { IsAlive: true } label)
        {
            label.Value = value;
        }
    }
}
