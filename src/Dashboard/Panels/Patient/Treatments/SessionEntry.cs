/*
 * Displays one session as a clickable row. Whoever creates the row calls Show to fill it, and a
 * click then raises OnSelect with that session. The click is bound in Awake and released in
 * OnDestroy.
 */
using System.Globalization;
using Zelvane.Core.Coloring;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Patient.Treatments;

/// <summary>
/// One session on the treatment screen: its number, date, time, duration (or a not-stopped marker), number of notes and
/// therapist, with the marker that ROM data were measured.
/// </summary>
public sealed class SessionEntry : Behaviour
{
    private readonly ClickBinding _click = new();

    /// <summary>Raised with the session when the row is touched.</summary>
    public event Action<Session>? OnSelect;

    /// <summary>
    /// Null until Show is called; clicks before that are ignored.
    /// </summary>
    public Session? Session { get; private set; }

    public ColorizedObject? Background { get; set; }

    public Text? NumberText { get; set; }

    public Text? DateText { get; set; }

    public Text? TimeText { get; set; }

    public Text? DurationText { get; set; }

    public Text? NotesCountText { get; set; }

    public Text? TherapistText { get; set; }

    public Node? NotStoppedMarker { get; set; }

    public Node? ROMDataActiveMarker { get; set; }

    public Node? ROMDataInactiveMarker { get; set; }

    public Button? Button { get; set; }

    /// <summary>
    /// The caller chooses the colour key, since only it knows the row's place in the list. Calling
    /// this again replaces the displayed session.
    /// </summary>
    public void Show(Session session, string colorKey)
    {
        ArgumentNullException.ThrowIfNull(session);
        Session = session;
        Background?.Key = colorKey;
        // The index counts from zero, so index 0 is shown as 1.
        NumberText?.Value = (session.Index + 1).ToString(CultureInfo.CurrentCulture);
        DateText?.Value = DateTimeUtils.FormatDate(session.StartDate);
        TimeText?.Value = DateTimeUtils.FormatTime(session.StartDate);
        NotesCountText?.Value = session.NoteIDs.Length.ToString(CultureInfo.CurrentCulture);
        TherapistText?.Value = session.CreatedByFormatted;
        // Duration and not-stopped marker exclude each other: a running session shows the marker
        // and its duration text is emptied and hidden.
        DurationText?.Node.SetActive(session.IsStopped);
        DurationText?.Value = session.IsStopped ? session.TimeSpanFormatted : string.Empty;
        NotStoppedMarker?.SetActive(!session.IsStopped);
        ROMDataActiveMarker?.SetActive(true);
        ROMDataInactiveMarker?.SetActive(false);
    }

    protected override void Awake()
    {
        base.Awake();
        _click.Bind(Button, () =>
        {
            if (Session is { } session)
            {
                OnSelect?.Invoke(session);
            }
        });
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _click.Unbind();
        // Drops the subscribers together with the row, so the list that created it can destroy it
        // without unsubscribing first.
        OnSelect = null;
    }
}
