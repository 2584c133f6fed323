using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.General;

/// <summary>Marks the scene objects that belong with a running session; it only lists them and does nothing itself.</summary>
public sealed class VRToggleDuringActiveSession : Component
{
    private Node[] _toToggle = [];

    /// <summary>The listed objects; null reads as none.</summary>
    public Node[] ToToggle
    {
        get => _toToggle;
        set => _toToggle = value ?? [];
    }
}
