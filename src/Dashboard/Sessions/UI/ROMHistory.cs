using System.Globalization;
using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// The head's range of motion in earlier sessions of the session's treatment, up to four records at a time on a
/// row of discs per axis, with the date of the first shown record; a scrollbar chooses the first record.
/// </summary>
public sealed class ROMHistory : Behaviour
{
    public const int EntriesPerAxis = 4;

    private readonly (float Min, float Max) _pitchLimits = ROMUtil.GetPitchLimit(BodyPart.Head);
    private readonly (float Min, float Max) _yawLimits = ROMUtil.GetYawLimit(BodyPart.Head);
    private readonly (float Min, float Max) _rollLimits = ROMUtil.GetRollLimit(BodyPart.Head);
    private Scrollbar? _listenedTo;
    private int _currentIndex = -1;
    private ROMEntry[]? _history;

    public ROMAxisHistory? PitchHistory { get; set; }

    public ROMAxisHistory? YawHistory { get; set; }

    public ROMAxisHistory? RollHistory { get; set; }

    /// <summary>Chooses the first record shown: 0 the first of the history, 1 the last.</summary>
    public Scrollbar? ScrollBar { get; set; }

    public Text? DateLabel { get; set; }

    /// <summary>Shown when no history could be had for the session.</summary>
    public Node? ErrorContainer { get; set; }

    /// <summary>Shown when the treatment has no records yet.</summary>
    public Node? EmptyContainer { get; set; }

    /// <summary>
    /// Gives the session treatment's stored records in the portal's order, or null when there is no treatment or
    /// its history was not loaded; set by the scene builder.
    /// </summary>
    public Func<ROMEntry[]?>? HistorySource { get; set; }

    /// <summary>
    /// Starts the session's history: takes the treatment's records, shows the last one and the notice or the
    /// scrollbar that fits.
    /// </summary>
    public void Initialize()
    {
        _history = HistorySource?.Invoke();
        PitchHistory?.Cleanup();
        YawHistory?.Cleanup();
        RollHistory?.Cleanup();
        _currentIndex = -1;
        if (ScrollBar is not null)
        {
            ScrollBar.KeyboardStep = _history is { Length: > 1 } entries ? 1f / (entries.Length - 1) : 0f;
            // Shown whatever the bar's place before, so the last record appears even if the bar already sat at 1.
            ScrollBar.SetValueWithoutNotify(1f);
            HandleScroll(1f);
        }

        bool loaded = _history is not null;
        ScrollBar?.Node.SetActive(loaded && _history!.Length > 0);
        EmptyContainer?.SetActive(loaded && _history!.Length == 0);
        ErrorContainer?.SetActive(!loaded);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _listenedTo = ScrollBar;
        if (_listenedTo is not null)
        {
            _listenedTo.OnValueChanged += HandleScroll;
        }

        _history = HistorySource?.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_listenedTo is not null)
        {
            _listenedTo.OnValueChanged -= HandleScroll;
            _listenedTo = null;
        }
    }

    private void HandleScroll(float value)
    {
        if (_history is not { Length: > 0 } history)
        {
            return;
        }

        int last = history.Length - 1;
        // In single precision, as the bar gives it: 5 × 0.1 is 0.5 there, which rounds to 0.
        int index = (int)MathF.Round(last * value, MidpointRounding.ToEven);
        if (index == _currentIndex && index != last)
        {
            return;
        }

        _currentIndex = index;
        ReadOnlySpan<ROMEntry> window = history.AsSpan(index, Math.Min(EntriesPerAxis, history.Length - index));
        PitchHistory?.DisplayValues(_pitchLimits, window);
        YawHistory?.DisplayValues(_yawLimits, window);
        RollHistory?.DisplayValues(_rollLimits, window);
        if (DateLabel is not null)
        {
            DateLabel.Value = history[index].Date.ToString("dd MMM yyyy", CultureInfo.CurrentCulture);
        }
    }
}
