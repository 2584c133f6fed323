using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.UI;

/// <summary>
/// The selector of one pain score on a visual analogue scale: a row of numbered entries of which at most the one of
/// <see cref="ActiveScore"/> shows as selected; a click on an entry selects its number. <see cref="UNDEFINED"/> means
/// no score and selects nothing. Not interactable, the row is dimmed and ignores clicks, still showing the score.
/// </summary>
public sealed class VASScoreUI : Behaviour
{
    public const int UNDEFINED = -1;

    private const float DimmedAlpha = 0.5f;

    private VASScoreEntry[] _scoreEntries = [];
    private VASScoreEntry[] _subscribed = [];
    private CanvasGroup? _canvasGroup;
    private int _activeScore = UNDEFINED;

    public delegate void ActiveNumberChanged(int score);

    /// <summary>Raised at every write of <see cref="ActiveScore"/>, also of the same score and of no score.</summary>
    public event ActiveNumberChanged? OnScoreChanged;

    /// <summary>The group that dims the row and blocks its input; without one set, the node's own, added when it has none.</summary>
    public CanvasGroup CanvasGroup
    {
        get => _canvasGroup is { IsAlive: true } group ? group : _canvasGroup = Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        set => _canvasGroup = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The entries in display order, entry i standing for score i; set by the layout before this wakes.</summary>
    public IReadOnlyList<VASScoreEntry> ScoreEntries
    {
        get => _scoreEntries;
        set => _scoreEntries = [.. value ?? throw new ArgumentNullException(nameof(value))];
    }

    /// <summary>
    /// The score; a write selects the entry of that score only (none for a score no entry has) and raises it. The
    /// entries show themselves unselected when they wake, so callers write the score after the row woke.
    /// </summary>
    public int ActiveScore
    {
        get => _activeScore;
        set
        {
            _activeScore = value;
            foreach (var entry in _scoreEntries)
            {
                if (entry is { IsAlive: true })
                {
                    entry.SetSelected(entry.Score == value);
                }
            }

            OnScoreChanged?.Invoke(value);
        }
    }

    /// <summary>Whether clicks choose a score; false also dims the row to half its opacity.</summary>
    public bool Interactable
    {
        get => CanvasGroup.Interactable;
        set
        {
            var group = CanvasGroup;
            group.Interactable = value;
            group.Alpha = value ? 1f : DimmedAlpha;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _ = CanvasGroup;
        _subscribed = _scoreEntries;
        foreach (var entry in _subscribed)
        {
            if (entry is not null)
            {
                entry.OnSelected += Select;
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var entry in _subscribed)
        {
            if (entry is not null)
            {
                entry.OnSelected -= Select;
            }
        }

        _subscribed = [];
        base.OnDestroy();
    }

    private void Select(VASScoreEntry entry) => ActiveScore = entry.Score;
}
