using Zelvane.Dashboard.ROM;

namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>The running session's current ROM, which a session's stop sends; the ROM manager's unless a test sets its own.</summary>
    internal Func<ROMCollection?> CurrentLiveROM { get; set; } = () => BodyROM.Current;

    /// <summary>The running session's start ROM; the ROM manager's unless a test sets its own.</summary>
    internal Func<ROMCollection?> StartLiveROM { get; set; } = () => BodyROM.Start;
}
