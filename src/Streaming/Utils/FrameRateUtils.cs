namespace Ostrel.Streaming.Utils;

/// <summary>The steps a frame rate is lowered by when the stream lags.</summary>
public static class FrameRateUtils
{
    /// <summary>The next lower step: 1 for up to 5, then 5, 10, 15, 20 and 25 for the next blocks of five.</summary>
    public static ushort DropFrameRate(ushort frameRate) => frameRate switch
    {
        <= 5 => 1,
        <= 10 => 5,
        <= 15 => 10,
        <= 20 => 15,
        <= 25 => 20,
        <= 30 => 25,
        _ => throw new ArgumentOutOfRangeException($"Frame rate: {frameRate}"),
    };
}
