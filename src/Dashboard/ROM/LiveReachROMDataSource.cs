using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.ROM;

/// <summary>
/// A reach source that follows the session: one body part's reach samples from the ROM manager, and every reset of
/// the current ROM, whichever parts it names.
/// </summary>
public sealed class LiveReachROMDataSource : ReachROMDataSource
{
    private ROMManager? _subscribed;

    /// <summary>The session's ROM manager, set by the scene builder.</summary>
    public ROMManager? ROMManager { get; set; }

    /// <summary>The body part, set by the scene builder.</summary>
    public BodyPart BodyPart { get; set; }

    protected override void Awake()
    {
        base.Awake();
        _subscribed = ROMManager;
        if (_subscribed is null)
        {
            Log.Warning($"{this} has no ROM manager and shows no reach.");
            return;
        }

        _subscribed.OnCurrentReachROMUpdate += HandleReachUpdate;
        _subscribed.OnResetROM += HandleReset;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnCurrentReachROMUpdate -= HandleReachUpdate;
            _subscribed.OnResetROM -= HandleReset;
        }
    }

    private void HandleReachUpdate(BodyPart part, DepthSegment segment)
    {
        if (part == BodyPart)
        {
            RaiseCurrentROMUpdate(segment);
        }
    }

    private void HandleReset(ROMKind kind)
    {
        if (kind == ROMKind.Current)
        {
            RaiseResetROM();
        }
    }
}
