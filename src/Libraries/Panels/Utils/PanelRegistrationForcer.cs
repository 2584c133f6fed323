using Zelvane.Platform.Runtime;

/// <summary>
/// Registers, when it wakes, panels that start hidden and so would register only when first shown: those on its
/// own node and all its descendants, or only those on its direct children.
/// </summary>
public class PanelRegistrationForcer : Behaviour
{
    /// <summary>True for its own node and every descendant, hidden ones included; false for the direct children only.</summary>
    public bool SearchChildrenRecursively { get; set; } = true;

    public virtual void ForceRegistration(IReadOnlyList<Panel?> panels)
    {
        ArgumentNullException.ThrowIfNull(panels);
        foreach (var panel in panels)
        {
            panel?.DoRegister();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (SearchChildrenRecursively)
        {
            ForceRegistration(GetComponentsInChildren<Panel>(includeInactive: true));
            return;
        }

        foreach (var child in Node.Children)
        {
            ForceRegistration(child.GetComponents<Panel>());
        }
    }
}
