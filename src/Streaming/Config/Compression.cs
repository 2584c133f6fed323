namespace Ostrel.Streaming.Config;

/// <summary>How the headset encodes each streamed picture.</summary>
public enum Compression
{
    PNG = 0,
    JPEG = 1,
}
