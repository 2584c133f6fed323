using System.Globalization;
using Zelvane.Platform.Runtime;

namespace Zelvane.Core.Coloring;

/// <summary>
/// Named visual states (such as "normal" and "error") shared by a set of members: switching the group's state
/// switches every member's colour key. A member that joins later takes the state last applied.
/// </summary>
public sealed class ColorizedObjectStatesGroup : Behaviour
{
    private readonly List<ColorizedObjectStatesGroupMember> _members = [];
    private string[] _states = [];
    private int _lastStateIndex;

    /// <summary>The state names, in order; set by the layout.</summary>
    public IReadOnlyList<string> States
    {
        get => _states;
        set => _states = [.. value ?? throw new ArgumentNullException(nameof(value))];
    }

    /// <summary>Adds a live member and applies the state last applied to it at once.</summary>
    public void Register(ColorizedObjectStatesGroupMember? member)
    {
        if (member is not { IsAlive: true })
        {
            return;
        }

        _members.Add(member);
        if (_lastStateIndex < _states.Length)
        {
            member.UpdateState(_states[_lastStateIndex]);
        }
    }

    /// <summary>
    /// Applies the state of that exact name. A name the group does not hold is a layout error and fails; the state
    /// stays as it was.
    /// </summary>
    public void UpdateState(string stateName)
    {
        int index = Array.IndexOf(_states, stateName);
        if (index < 0)
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "State '{0}' does not exist in the array", stateName));
        }

        UpdateState(index);
    }

    /// <summary>Applies the state at <paramref name="index"/> to every live member, in registration order.</summary>
    public void UpdateState(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _states.Length);
        _lastStateIndex = index;
        foreach (ColorizedObjectStatesGroupMember member in _members)
        {
            if (member.IsAlive)
            {
                member.UpdateState(_states[index]);
            }
        }
    }
}
