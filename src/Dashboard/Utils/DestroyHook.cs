using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Utils;

/// <summary>Tells its subscribers, once, that its node was destroyed, then forgets them.</summary>
public sealed class DestroyHook : Behaviour
{
    public event Action<DestroyHook>? OnDestroyed;

    protected override void OnDestroy()
    {
        var handlers = OnDestroyed;
        OnDestroyed = null;
        handlers?.Invoke(this);
        base.OnDestroy();
    }
}
