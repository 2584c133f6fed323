using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Runtime;

/// <summary>
/// An ordered list of hooks run at one point of the frame. Hooks may be added or removed while it runs (the change
/// applies from the next run); a failing hook is logged and the others still run.
/// </summary>
internal sealed class FramePhase(string name)
{
    private Action[] _hooks = [];

    public void Add(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        _hooks = [.. _hooks, hook];
    }

    public void Remove(Action hook)
    {
        var index = Array.LastIndexOf(_hooks, hook);
        if (index >= 0)
        {
            _hooks = [.. _hooks[..index], .. _hooks[(index + 1)..]];
        }
    }

    public void Run()
    {
        foreach (var hook in _hooks)
        {
            try
            {
                hook();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{name} phase hook");
            }
        }
    }
}
