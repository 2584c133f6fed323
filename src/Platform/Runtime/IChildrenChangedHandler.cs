namespace Zelvane.Platform.Runtime;

/// <summary>A component that is told after a child of its node was added, removed or moved to another place.</summary>
public interface IChildrenChangedHandler
{
    void OnChildrenChanged();
}
