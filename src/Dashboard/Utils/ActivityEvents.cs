using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Utils;

/// <summary>Tells its subscribers each time its node is enabled or disabled.</summary>
public sealed class ActivityEvents : Behaviour
{
    public event Action? OnEnabled;

    public event Action? OnDisabled;

    protected override void OnEnable()
    {
        base.OnEnable();
        OnEnabled?.Invoke();
    }

    protected override void OnDisable()
    {
        OnDisabled?.Invoke();
        base.OnDisable();
    }
}
