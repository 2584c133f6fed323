namespace Ostrel.Streaming.Config;

/// <summary>What both ends of one view stream agreed on: the picture's size and encoding, and the frame rates.</summary>
public sealed record Configuration
{
    /// <summary>The largest payload of one stream datagram, in bytes.</summary>
    public const int MaxPacketPayload = 65000;

    public const ushort FrameRateLowerLimit = 1;

    public const ushort FrameRateHigherLimit = 30;

    public Configuration(PixelFormat textFormat, PixelFormat graphFormat, uint channels, uint width, uint height,
        ushort startFrameRate, int quality, Compression compression, byte maxDelaySeconds, ushort maxFrameRate, bool linear)
    {
        if (maxFrameRate > FrameRateHigherLimit)
        {
            throw new ArgumentOutOfRangeException(nameof(maxFrameRate), "Maximum frame rate can't be higher than the limit.");
        }

        TextFormat = textFormat;
        GraphFormat = graphFormat;
        Channels = channels;
        Width = width;
        Height = height;
        StartFrameRate = startFrameRate;
        Quality = quality;
        Compression = compression;
        MaxDelaySeconds = maxDelaySeconds;
        MaxFrameRate = maxFrameRate;
        Linear = linear;
    }

    /// <summary>RGBA pictures with 4 channels, encoded as JPEG at quality 85.</summary>
    public Configuration(uint width, uint height, ushort startFrameRate, byte maxDelaySeconds, ushort maxFrameRate, bool linear)
        : this(PixelFormat.RGBA32, PixelFormat.RGBA32, 4, width, height, startFrameRate, 85, Compression.JPEG,
            maxDelaySeconds, maxFrameRate, linear)
    {
    }

    public PixelFormat TextFormat { get; }

    public PixelFormat GraphFormat { get; }

    /// <summary>Bytes per pixel.</summary>
    public uint Channels { get; }

    public uint Width { get; }

    public uint Height { get; }

    public int Quality { get; }

    public Compression Compression { get; }

    /// <summary>Seconds of pictures that may wait before the stream counts as lagging.</summary>
    public byte MaxDelaySeconds { get; }

    public ushort MaxFrameRate { get; }

    /// <summary>The display texture holds linear rather than sRGB colour.</summary>
    public bool Linear { get; }

    public ushort StartFrameRate { get; }
}
