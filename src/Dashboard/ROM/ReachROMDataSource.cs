using Zelvane.Core.ROM;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.ROM;

/// <summary>What a reach view of one body part draws: its reach samples as they come, and when to start afresh.</summary>
public abstract class ReachROMDataSource : Behaviour
{
    /// <summary>Raised with each new reach sample of the part.</summary>
    public event Action<DepthSegment>? OnCurrentROMUpdate;

    /// <summary>Raised when the reach measured so far no longer counts.</summary>
    public event Action? OnResetROM;

    protected void RaiseCurrentROMUpdate(DepthSegment segment) => OnCurrentROMUpdate?.Invoke(segment);

    protected void RaiseResetROM() => OnResetROM?.Invoke();
}
