using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

/// <summary>
/// Panels of which one is shown at a time: when a member activates, every other member that is not already
/// deactivated is deactivated, and <see cref="OnSelectPanel"/> names the new one.
/// </summary>
public class PanelGroup : Behaviour
{
    private readonly List<Panel> _subscribed = [];

    /// <summary>Raised with the member that became the group's selected one.</summary>
    public event Action<Panel>? OnSelectPanel;

    /// <summary>The members, set by the screen's builder before the group starts; empty entries are allowed.</summary>
    public List<Panel?> Panels { get; } = [];

    /// <summary>The index in <see cref="Panels"/> of the member activated when the group starts; -1 for none.</summary>
    public int ActivateOnStart { get; set; } = -1;

    public virtual void HandlePanelActivated(Panel panel)
    {
        if (!Panels.Contains(panel))
        {
            return;
        }

        for (var i = 0; i < Panels.Count; i++)
        {
            if (Panels[i] is { IsAlive: true } other && other != panel && other.CurrentState != Panel.State.Deactivated)
            {
                other.Deactivate();
            }
        }

        OnSelectPanel?.Invoke(panel);
    }

    protected override void Start()
    {
        // The start member is activated before the group listens, so it neither deactivates the others nor is
        // reported as selected.
        if (ActivateOnStart != -1)
        {
            if (ActivateOnStart >= 0 && ActivateOnStart < Panels.Count && Panels[ActivateOnStart] is { IsAlive: true } first)
            {
                first.Activate();
            }
            else
            {
                Log.Warning($"[Panels] {this} has no member at index {ActivateOnStart} to activate on start; none is activated.");
            }
        }

        foreach (var member in Panels)
        {
            if (member is { IsAlive: true })
            {
                member.OnActivated += HandlePanelActivated;
                _subscribed.Add(member);
            }
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var member in _subscribed)
        {
            member.OnActivated -= HandlePanelActivated;
        }

        _subscribed.Clear();
    }
}
