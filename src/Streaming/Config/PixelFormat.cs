namespace Ostrel.Streaming.Config;

/// <summary>The pixel layout of the display texture and of the pictures the sender encodes.</summary>
public enum PixelFormat
{
    /// <summary>Red, green, blue and alpha, 8 bits each.</summary>
    RGBA32 = 0,
}
