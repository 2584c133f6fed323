namespace Zelvane.Platform.Runtime;

/// <summary>A component that is told after its node moved to another parent (the UI's rect transform uses it).</summary>
public interface IParentChangedHandler
{
    void OnParentChanged(Node? oldParent, bool keepWorldPosition);
}
