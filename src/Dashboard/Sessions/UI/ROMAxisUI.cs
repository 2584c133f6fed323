using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>Draws an axis source's start and current ranges on a pair of discs, within the axis's limits.</summary>
public sealed class ROMAxisUI : Behaviour
{
    private ROMDataSource? _subscribed;

    /// <summary>The ranges shown, set by the scene builder.</summary>
    public ROMDataSource? DataSource { get; set; }

    public UIROMDiscs? ROMDiscs { get; set; }

    /// <summary>The data source's limits, read each time a range is drawn.</summary>
    public (float Min, float Max) Limits => (DataSource ?? throw new InvalidOperationException($"{this} has no data source.")).Limits;

    protected override void Awake()
    {
        base.Awake();
        _subscribed = DataSource;
        if (_subscribed is not null)
        {
            _subscribed.OnCurrentROMUpdate += ShowCurrent;
            _subscribed.OnStartROMUpdate += ShowStart;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnCurrentROMUpdate -= ShowCurrent;
            _subscribed.OnStartROMUpdate -= ShowStart;
        }
    }

    private void ShowCurrent((float Min, float Max) range, float offset) => ROMDiscs?.DisplayCurrent(Limits, range, offset);

    private void ShowStart((float Min, float Max) range, float offset) => ROMDiscs?.DisplayStart(Limits, range, offset);
}
