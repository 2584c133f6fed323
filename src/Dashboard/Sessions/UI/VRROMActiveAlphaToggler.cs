using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>Fades a part of the session screen while ROM recording is off and shows it fully while it is on.</summary>
public sealed class VRROMActiveAlphaToggler : VRROMActiveStateToggler
{
    /// <summary>The group faded; the one on the toggler's own node when the scene builder sets none.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    public float OnAlpha { get; set; } = 1f;

    public float OffAlpha { get; set; } = 0.5f;

    protected override void Awake()
    {
        base.Awake();
        CanvasGroup ??= GetComponent<CanvasGroup>();
    }

    protected override void OnActiveStateChanged(bool active)
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = active ? OnAlpha : OffAlpha;
        }
    }
}
