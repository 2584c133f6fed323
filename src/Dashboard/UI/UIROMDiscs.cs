using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.UI;

/// <summary>The start and the current range of one axis, each on a disc of its own.</summary>
public sealed class UIROMDiscs : Behaviour
{
    public UIROMDisc? StartDisc { get; set; }

    public UIROMDisc? CurrentDisc { get; set; }

    public void DisplayStart((float Min, float Max) limits, (float Min, float Max) startROM, float offset) =>
        StartDisc?.Display(limits, startROM.Min, startROM.Max, offset);

    public void DisplayCurrent((float Min, float Max) limits, (float Min, float Max) currentROM, float offset) =>
        CurrentDisc?.Display(limits, currentROM.Min, currentROM.Max, offset);

    public void Cleanup()
    {
        StartDisc?.Cleanup();
        CurrentDisc?.Cleanup();
    }
}
