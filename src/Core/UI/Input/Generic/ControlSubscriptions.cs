namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// The subscriptions a widget makes to its controls when it wakes, undone together when it is destroyed, on the
/// controls it subscribed to even if the layout has wired others since.
/// </summary>
internal sealed class ControlSubscriptions
{
    private readonly List<Action> _undo = [];

    /// <summary>Subscribes to a control that is there; a missing control is skipped.</summary>
    public void Add<T>(T? control, Action<T> subscribe, Action<T> unsubscribe)
        where T : class
    {
        if (control is null)
        {
            return;
        }

        subscribe(control);
        _undo.Add(() => unsubscribe(control));
    }

    public void Clear()
    {
        foreach (var undo in _undo)
        {
            undo();
        }

        _undo.Clear();
    }
}
