using Zelvane.Platform.Runtime;

namespace Zelvane.Core.ROM.HeartRate;

/// <summary>
/// The recent heart-rate readings of one ROM record: a ring of timestamped samples (the oldest is overwritten
/// once it is full), the latest value, the range the owner keeps, and a time-weighted average over the last two
/// minutes.
/// </summary>
public sealed class HeartRateHistory
{
    public const int DefaultSampleCount = 120;
    public const uint AverageWindowSeconds = 120;

    private readonly Measurement[] _measurements;
    private readonly Func<float> _clock;
    private short _latestMeasurement;
    private int _nextIndex;

    /// <param name="clock">Seconds since start-up from a monotonic clock; the platform's real-time clock when absent.</param>
    public HeartRateHistory(Func<float>? clock = null)
    {
        _measurements = new Measurement[DefaultSampleCount];
        _clock = clock ?? RealtimeSinceStartup;
    }

    /// <summary>
    /// A copy of the samples, the range and the write position, so that a wrapped history stays in order; the
    /// latest value and the variability start again at 0.
    /// </summary>
    public HeartRateHistory(HeartRateHistory other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _measurements = [.. other._measurements];
        _nextIndex = other._nextIndex;
        _clock = other._clock;
        Range = other.Range;
    }

    /// <summary>A ring of exactly the given samples, oldest first; the range spans them and 0.</summary>
    public HeartRateHistory(IReadOnlyList<Measurement> measurements, Func<float>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(measurements);
        _measurements = [.. measurements];
        _clock = clock ?? RealtimeSinceStartup;
        float min = 0f;
        float max = 0f;
        foreach (Measurement measurement in measurements)
        {
            min = Math.Min(min, measurement.BPM);
            max = Math.Max(max, measurement.BPM);
        }

        Range = (min, max);
    }

    /// <summary>
    /// The latest reading. Setting a new value records a sample stamped now; a repeated value, or a first 0,
    /// records nothing.
    /// </summary>
    public short LatestBPM
    {
        get => _latestMeasurement;
        set
        {
            if (value == _latestMeasurement)
            {
                return;
            }

            _latestMeasurement = value;
            // A ring built from an empty list has no slot to write into.
            if (_measurements.Length == 0)
            {
                return;
            }

            _measurements[_nextIndex] = new Measurement(_clock(), value);
            _nextIndex = (_nextIndex + 1) % _measurements.Length;
        }
    }

    public float LatestVariability { get; set; }

    /// <summary>The BPM range the owner keeps; the history itself never widens it.</summary>
    public (float Min, float Max) Range { get; set; }

    /// <summary>The number of slots of the ring, not of the samples written.</summary>
    public int MeasurementCount => _measurements.Length;

    /// <summary>A new list of the written samples, oldest first.</summary>
    public IReadOnlyList<Measurement> Measurements
    {
        get
        {
            var samples = new List<Measurement>(_measurements.Length);
            for (int i = 0; i < _measurements.Length; i++)
            {
                Measurement sample = _measurements[(_nextIndex + i) % _measurements.Length];
                if (sample.Initialized)
                {
                    samples.Add(sample);
                }
            }

            return samples.AsReadOnly();
        }
    }

    /// <summary>
    /// The time-weighted average: each sample weighs the time until the next one (the newest the time until
    /// now), and intervals that ended more than two minutes ago drop out. With no time passed yet it is the
    /// newest sample's BPM; with no sample, 0.
    /// </summary>
    public float Average
    {
        get
        {
            IReadOnlyList<Measurement> samples = Measurements;
            if (samples.Count == 0)
            {
                return 0f;
            }

            Measurement newest = samples[^1];
            if (samples.Count == 1)
            {
                return newest.BPM;
            }

            double now = _clock();
            double weighted = 0;
            double total = 0;
            for (int i = 1; i < samples.Count; i++)
            {
                Measurement previous = samples[i - 1];
                Measurement current = samples[i];
                if (now - current.Time > AverageWindowSeconds)
                {
                    continue;
                }

                double interval = (double)current.Time - previous.Time;
                weighted += interval * previous.BPM;
                total += interval;
            }

            double sinceNewest = now - newest.Time;
            weighted += sinceNewest * newest.BPM;
            total += sinceNewest;
            return total > 0 ? (float)(weighted / total) : newest.BPM;
        }
    }

    private static float RealtimeSinceStartup() => Time.RealtimeSinceStartup;
}
