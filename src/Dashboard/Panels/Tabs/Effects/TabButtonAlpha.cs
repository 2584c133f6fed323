using Zelvane.Dashboard.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.Tabs.Effects;

/// <summary>Dims a tab's image while the tab is inactive: full alpha when active, a lower one otherwise, colour kept.</summary>
public class TabButtonAlpha : Behaviour
{
    private float _deactivatedAlpha = 0.5f;
    private TabButton? _subscribed;

    /// <summary>The image's alpha while the tab is not active, from 0 to 1.</summary>
    public float DeactivatedAlpha
    {
        get => _deactivatedAlpha;
        set => _deactivatedAlpha = BuilderValues.Alpha(value);
    }

    /// <summary>The image that dims; set by the screen's builder.</summary>
    public Image? Image { get; set; }

    /// <summary>The tab whose state it follows; set by the screen's builder.</summary>
    public TabButton? Button { get; set; }

    protected override void Start()
    {
        base.Start();
        if (Button is null)
        {
            return;
        }

        _subscribed = Button;
        _subscribed.OnActivate += Apply;
        _subscribed.OnDeactivate += Apply;
        Apply();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnActivate -= Apply;
            _subscribed.OnDeactivate -= Apply;
            _subscribed = null;
        }
    }

    private void Apply()
    {
        if (Image is not { IsAlive: true } image || _subscribed is null)
        {
            return;
        }

        image.Color = image.Color.WithAlpha(_subscribed.IsActivated ? 1f : _deactivatedAlpha);
    }
}
