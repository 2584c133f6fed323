using Zelvane.Dashboard.Configuration;

namespace Zelvane.Dashboard.Streaming;

/// <summary>The view stream's ports and maximum delay, as the scene builder hands them to the streaming manager.</summary>
public sealed record StreamingOptions
{
    public static StreamingOptions Default { get; } = new();

    /// <summary>The headset's UDP end of the stream.</summary>
    public ushort HeadsetStreamPort { get; init; } = 45003;

    /// <summary>The tablet's UDP end; tests on one machine give it a port of its own.</summary>
    public ushort LocalStreamPort { get; init; } = 45003;

    /// <summary>Seconds of pictures that may wait before the tablet asks for a lower frame rate; at least 1.</summary>
    public byte MaxDelaySeconds { get; init; } = 2;

    public static StreamingOptions From(DashboardConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new StreamingOptions
        {
            HeadsetStreamPort = (ushort)config.HeadsetStreamPort,
            LocalStreamPort = (ushort)config.LocalStreamPort,
            MaxDelaySeconds = (byte)config.StreamMaxDelaySeconds,
        };
    }
}
