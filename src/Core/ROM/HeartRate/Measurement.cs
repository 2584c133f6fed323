namespace Zelvane.Core.ROM.HeartRate;

/// <summary>One heart-rate sample: seconds since the application started and beats per minute.</summary>
public readonly struct Measurement
{
    public Measurement(float time, short bpm)
    {
        Time = time;
        BPM = bpm;
        Initialized = true;
    }

    public float Time { get; }

    public short BPM { get; }

    /// <summary>True for a written sample; an empty slot is the default value.</summary>
    public bool Initialized { get; }
}
