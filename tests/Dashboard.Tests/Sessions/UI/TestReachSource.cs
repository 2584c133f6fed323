using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

/// <summary>A reach source that a test drives.</summary>
public sealed class TestReachSource : ReachROMDataSource
{
    public void Raise(DepthSegment segment) => RaiseCurrentROMUpdate(segment);

    public void RaiseReset() => RaiseResetROM();
}
