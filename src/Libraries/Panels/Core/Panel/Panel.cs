using Zelvane.Platform.Runtime;

/// <summary>
/// A screen, sub-screen or dialog: a component with a three-valued state whose activation and deactivation show and
/// hide its node and raise events. Every panel that woke (or was registered by a <see cref="PanelRegistrationForcer"/>)
/// sits in a process-wide registry, where any code can find it by its exact class and its name. Each new world (a
/// host's start) begins with the registry empty.
/// </summary>
public class Panel : Behaviour
{
    private static readonly Dictionary<Type, List<Panel>> s_panels = [];

    static Panel() => FrameLoop.WorldReset += s_panels.Clear;

    /// <summary>Where a panel is in its life: new, shown, or hidden again.</summary>
    public enum State
    {
        Unknown = 0,
        Activated = 1,
        Deactivated = 2,
    }

    /// <summary>Raised after the panel became <see cref="State.Activated"/>.</summary>
    public event Action<Panel>? OnActivated;

    /// <summary>Raised after the panel became <see cref="State.Deactivated"/>.</summary>
    public event Action<Panel>? OnDeactivated;

    /// <summary>Raised by a container screen, through <see cref="FireOnActivateSubPanel"/>, with its new current sub-panel.</summary>
    public event Action<Panel>? OnActivateSubPanel;

    /// <summary>Whether activating shows and deactivating hides the panel's node; when false only the state changes.</summary>
    public bool ToggleObjectState { get; set; } = true;

    /// <summary>The panel's state; setting it to <see cref="State.Unknown"/> lets the next activation run again.</summary>
    public State CurrentState { get; set; }

    public bool IsActivated => CurrentState == State.Activated;

    public bool IsDeactivated => CurrentState == State.Deactivated;

    /// <summary>The panel's name for lookups: its node's name unless a subclass says otherwise.</summary>
    public virtual string Name => Node.Name;

    /// <summary>The reaction to the back key while this panel is the current one; none here.</summary>
    public virtual void HandleBack()
    {
    }

    public virtual void Activate()
    {
        if (CurrentState == State.Activated)
        {
            return;
        }

        CurrentState = State.Activated;

        // Showing a node that never was active wakes this panel here, which registers it.
        if (ToggleObjectState)
        {
            Node.SetActive(true);
        }

        OnActivated?.Invoke(this);
    }

    public virtual void Deactivate()
    {
        // Hidden even when already deactivated, so a panel shown by other means is put away again.
        if (ToggleObjectState)
        {
            Node.SetActive(false);
        }

        if (CurrentState == State.Deactivated)
        {
            return;
        }

        CurrentState = State.Deactivated;
        OnDeactivated?.Invoke(this);
    }

    public void FireOnActivateSubPanel(Panel child) => OnActivateSubPanel?.Invoke(child);

    /// <summary>Adds a panel to the list of its exact class, once; null is ignored.</summary>
    public static void Register(Panel? panel)
    {
        if (panel is null)
        {
            return;
        }

        var type = panel.GetType();
        if (!s_panels.TryGetValue(type, out var list))
        {
            list = [];
            s_panels.Add(type, list);
        }

        if (!list.Contains(panel))
        {
            list.Add(panel);
        }
    }

    /// <summary>Removes a panel from the list of its exact class (the list stays, even empty); null is ignored.</summary>
    public static void Unregister(Panel? panel)
    {
        if (panel is not null && s_panels.TryGetValue(panel.GetType(), out var list))
        {
            list.Remove(panel);
        }
    }

    /// <summary>The first live panel of exactly class T, in registration order, or null.</summary>
    public static T? Find<T>()
        where T : Panel => Find<T>(string.Empty);

    /// <summary>The first live panel of exactly class T whose node name or <see cref="Name"/> is the name, in any case.</summary>
    public static T? Find<T>(string name)
        where T : Panel => Find<T>(name, caseSensitive: false);

    /// <summary>
    /// The first live panel of exactly class T (never of a subclass) whose node name or <see cref="Name"/> is the name,
    /// or the first live one at all when the name is empty or white space; null when none.
    /// </summary>
    public static T? Find<T>(string name, bool caseSensitive)
        where T : Panel
    {
        ArgumentNullException.ThrowIfNull(name);
        return s_panels.TryGetValue(typeof(T), out var list) ? (T?)Find(list, name, caseSensitive) : null;
    }

    /// <summary>The live panels that are activated and shown now, in registration order: what a report of the screen names.</summary>
    public static IReadOnlyList<Panel> Shown() =>
        [.. s_panels.Values.SelectMany(list => list).Where(panel => panel.IsAlive && panel.IsActivated && panel.Node.ActiveInHierarchy)];

    /// <summary>The search of <see cref="Find{T}(string, bool)"/> over one list, skipping destroyed panels.</summary>
    public static Panel? Find(IReadOnlyList<Panel>? list, string name, bool caseSensitive)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (list is null || list.Count == 0)
        {
            return null;
        }

        // Invariant lower case: under a Turkish culture "I" would otherwise lower to a dotless i and match nothing.
        var wanted = caseSensitive ? name : name.ToLowerInvariant();
        var anyName = string.IsNullOrWhiteSpace(wanted);
        foreach (var panel in list)
        {
            if (!panel.IsAlive)
            {
                continue;
            }

            if (anyName || Matches(panel.Node.Name, wanted, caseSensitive) || Matches(panel.Name, wanted, caseSensitive))
            {
                return panel;
            }
        }

        return null;
    }

    /// <summary>Registers this panel; its wake does, and so does a forcer for panels that never woke.</summary>
    internal void DoRegister() => Register(this);

    protected override void Awake()
    {
        base.Awake();
        DoRegister();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unregister(this);
    }

    private static bool Matches(string candidate, string wanted, bool caseSensitive) =>
        string.Equals(caseSensitive ? candidate : candidate.ToLowerInvariant(), wanted, StringComparison.Ordinal);
}
