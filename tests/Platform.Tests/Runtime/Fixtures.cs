using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Tests.Runtime;

public interface IMarker
{
}

/// <summary>A plain component (not a behaviour) that carries a marker interface.</summary>
public sealed class Tag : Component, IMarker
{
}

/// <summary>Records the parent and children changes its node is told about.</summary>
public sealed class HierarchyWatcher : Component, IParentChangedHandler, IChildrenChangedHandler
{
    public List<string> Notices { get; } = [];

    public void OnParentChanged(Node? oldParent, bool keepWorldPosition) =>
        Notices.Add($"parent {oldParent?.Name ?? "none"} -> {Node.Parent?.Name ?? "none"} keep={keepWorldPosition}");

    public void OnChildrenChanged() => Notices.Add("children");
}

/// <summary>A behaviour whose update throws.</summary>
public sealed class Faulty : Behaviour
{
    public int Updates { get; private set; }

    protected internal override void Update()
    {
        Updates++;
        throw new InvalidOperationException("broken on purpose");
    }
}
