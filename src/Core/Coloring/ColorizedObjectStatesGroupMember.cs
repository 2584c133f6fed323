using Zelvane.Platform.Runtime;

namespace Zelvane.Core.Coloring;

/// <summary>
/// One member of a <see cref="ColorizedObjectStatesGroup"/>: maps each state to a colour key for the
/// <see cref="ColorizedObject"/> on its node, and joins its group when it wakes.
/// </summary>
public sealed class ColorizedObjectStatesGroupMember : Behaviour
{
    private const string NoStatesGroup = "<no states group>";

    private State[] _states = [];

    /// <summary>The group this member follows, or none.</summary>
    public ColorizedObjectStatesGroup? StatesGroup { get; set; }

    /// <summary>The colour key of each state; set by the layout.</summary>
    public IReadOnlyList<State> States
    {
        get => _states;
        set => _states = [.. value ?? throw new ArgumentNullException(nameof(value))];
    }

    /// <summary>Gives the node's <see cref="ColorizedObject"/> the key of the first entry for that state; no entry changes nothing.</summary>
    public void UpdateState(string stateName)
    {
        foreach (State state in _states)
        {
            if (string.Equals(state.StateName, stateName, StringComparison.Ordinal))
            {
                if (GetComponent<ColorizedObject>() is { } colorized)
                {
                    colorized.Key = state.ColorKey;
                }

                return;
            }
        }
    }

    /// <summary>The group's state names, or the single entry "&lt;no states group&gt;" without a group.</summary>
    public IReadOnlyList<string> GetStates() => StatesGroup is { } group ? group.States : [NoStatesGroup];

    /// <summary>One entry per state of the group, in its order, each with an empty colour key; nothing without a group.</summary>
    public void SetupStates()
    {
        if (StatesGroup is { } group)
        {
            _states = [.. group.States.Select(name => new State(name, string.Empty))];
        }
    }

    protected override void Awake()
    {
        base.Awake();
        StatesGroup?.Register(this);
    }

    /// <summary>A state's name and the colour key it shows.</summary>
    public readonly record struct State(string StateName, string ColorKey);
}
