using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Input;

/// <summary>
/// A named action performed by any of its bindings: once for each press of a bound key (repeats excluded) or
/// pointer button, while the action is enabled. Actions start disabled; a world reset disables every action.
/// </summary>
public sealed class InputAction
{
    private readonly InputBinding[] _bindings;

    public InputAction(string name, params IEnumerable<InputBinding> bindings)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(bindings);
        Name = name;
        _bindings = [.. bindings];
    }

    /// <summary>Raised on the main thread, in the frame's input phase, each time a binding fires.</summary>
    public event Action? Performed;

    public string Name { get; }

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public bool Enabled { get; private set; }

    /// <summary>
    /// While enabled, an exclusive action is the only one performed for the inputs it is bound to (the latest
    /// enabled one, when several are), so a modal dialog's "Back" does not also take the screen beneath back.
    /// </summary>
    public bool IsExclusive { get; set; }

    public void Enable()
    {
        if (!Enabled)
        {
            Enabled = true;
            InputSystem.AddAction(this);
        }
    }

    public void Disable()
    {
        if (Enabled)
        {
            Enabled = false;
            InputSystem.RemoveAction(this);
        }
    }

    public override string ToString() => $"action '{Name}' ({string.Join(", ", _bindings)})";

    internal void DisableForReset() => Enabled = false;

    internal bool IsBoundTo(Key key) => Array.Exists(_bindings, binding => binding.Button is null && binding.Key == key);

    internal bool IsBoundTo(PointerButton button) => Array.Exists(_bindings, binding => binding.Button == button);

    internal void Perform()
    {
        foreach (var handler in Performed?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Performing {this}");
            }
        }
    }
}
