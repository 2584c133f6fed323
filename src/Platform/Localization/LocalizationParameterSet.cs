using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Localization;

/// <summary>
/// Named values that translations insert where they write the name as "{[name]}": the global set of
/// <see cref="Localizer"/>, or the local set of a subtree that overrides it for the labels below. Raises
/// <see cref="Changed"/> whenever a value actually changes, so that labels showing it refresh. Main thread only.
/// </summary>
public sealed class LocalizationParameterSet
{
    private readonly Dictionary<string, LocalizationParameter> _values = new(StringComparer.Ordinal);

    // Every label shown follows the global set.
    private readonly ListenerList _listeners = new();

    public event Action? Changed
    {
        add => _listeners.Add(value);
        remove => _listeners.Remove(value);
    }

    public int Count => _values.Count;

    public void Set(string name, string value, bool localize = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        var parameter = new LocalizationParameter(value, localize);
        if (_values.TryGetValue(name, out var current) && current == parameter)
        {
            return;
        }

        _values[name] = parameter;
        _listeners.Raise();
    }

    public bool Remove(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_values.Remove(name))
        {
            return false;
        }

        _listeners.Raise();
        return true;
    }

    public void Clear()
    {
        if (_values.Count == 0)
        {
            return;
        }

        _values.Clear();
        _listeners.Raise();
    }

    public bool TryGet(string name, out LocalizationParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _values.TryGetValue(name, out parameter);
    }
}
