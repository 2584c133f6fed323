using Zelvane.Dashboard.UI;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Dashboard.Panels.UIObject;

/// <summary>
/// Plays other parts one after another: each child's show (or hide) starts, then the sequence waits the child's
/// duration (when it waits for each to finish) and the play delay before the next. Without waiting for each, the
/// call ends about when the last child's animation does. Children run on their own once started.
/// </summary>
public class UISequenceAnimation : UIObject
{
    private float _playDelay;
    private bool _reportedEmptyEntry;

    /// <summary>The parts in the order they play; set by the screen's builder. Empty entries are skipped.</summary>
    public List<UIObject?> Objects { get; } = [];

    /// <summary>Whether the sequence waits for each child's animation before the play delay and the next child.</summary>
    public bool WaitForFinish { get; set; }

    /// <summary>Seconds waited after each child is started (and after its animation, when waiting for each).</summary>
    public float PlayDelay
    {
        get => _playDelay;
        set => _playDelay = BuilderValues.Finite(value);
    }

    public override async Task ShowAsync()
    {
        await base.ShowAsync();
        await Play(static child => child.ShowAsync());
    }

    public override async Task HideAsync()
    {
        if (await Play(static child => child.HideAsync()))
        {
            await base.HideAsync();
        }
    }

    public override void ShowInstant()
    {
        base.ShowInstant();
        foreach (var child in Children())
        {
            child.ShowInstant();
        }
    }

    public override void HideInstant()
    {
        foreach (var child in Children())
        {
            child.HideInstant();
        }

        base.HideInstant();
    }

    /// <summary>Seconds as the whole milliseconds a wait lasts, halves to even.</summary>
    private static int Milliseconds(float seconds) => (int)Math.Round(seconds * 1000d, MidpointRounding.ToEven);

    /// <summary>
    /// Starts each child in turn with the waits between them; false when this object was destroyed on the way, after
    /// which nothing more is done.
    /// </summary>
    private async Task<bool> Play(Func<UIObject, Task> start)
    {
        if (!IsAlive)
        {
            return false;
        }

        var lastDuration = 0f;
        foreach (var child in Children().ToArray())
        {
            if (!child.IsAlive)
            {
                continue;
            }

            Start(child, start);
            lastDuration = child.Duration;
            if (WaitForFinish && !await Wait(lastDuration))
            {
                return false;
            }

            if (_playDelay > 0f && !await Wait(_playDelay))
            {
                return false;
            }
        }

        return WaitForFinish || lastDuration - _playDelay <= 0f || await Wait(lastDuration - _playDelay);
    }

    /// <summary>Starts the child's animation without awaiting it; its failure is logged and never reaches the sequence.</summary>
    private void Start(UIObject child, Func<UIObject, Task> start)
    {
        try
        {
            start(child).Forget($"[UI] {child} in the sequence {this}");
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"[UI] {child} in the sequence {this}");
        }
    }

    /// <summary>Waits the seconds of scaled frame time; false when this object was destroyed meanwhile.</summary>
    private async Task<bool> Wait(float seconds)
    {
        var milliseconds = Milliseconds(seconds);
        if (milliseconds > 0)
        {
            await Frames.Delay(milliseconds, TimeKind.Scaled);
        }

        return IsAlive;
    }

    /// <summary>The children in order, without the empty entries (reported once).</summary>
    private IEnumerable<UIObject> Children()
    {
        foreach (var child in Objects)
        {
            if (child is not null)
            {
                yield return child;
            }
            else if (!_reportedEmptyEntry)
            {
                _reportedEmptyEntry = true;
                Log.Warning($"[UI] The sequence {this} has an empty entry; it is skipped.");
            }
        }
    }
}
