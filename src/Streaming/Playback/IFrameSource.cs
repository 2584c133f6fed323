using Ostrel.Streaming.Config;

namespace Ostrel.Streaming.Playback;

/// <summary>
/// Where the streamer takes its encoded pictures from: it records at a frame rate while recording, keeps the
/// encoded pictures in order until they are taken, and tells when one became available.
/// </summary>
public interface IFrameSource
{
    /// <summary>Raised, on any thread, when a new picture may have become available.</summary>
    event Action? OnFrameBecomeAvailable;

    /// <summary>Encoded pictures ready to send; safe from any thread.</summary>
    int FramesAvailable { get; }

    /// <summary>Pictures per second to record.</summary>
    ushort FrameRate { get; set; }

    void Init(Configuration configuration);

    void StartRecording();

    /// <summary>Stops recording and gives back the pictures not yet taken; safe from any thread.</summary>
    void StopRecording();

    /// <summary>The oldest ready picture; give it back with <see cref="Frame.Cleanup"/> once sent.</summary>
    Frame GetFrame();
}
