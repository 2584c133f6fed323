/*
 * Exercises a fixed-size ring of heart rate samples, each stamped with the time of its reading.
 * Assigning LatestBPM records a sample when the value changes, and Average weighs the samples by
 * how long each one lasted. Tests control time through _now, which the history reads by way of a
 * delegate, so the clock has to be set before a value is assigned or an average is read.
 */
using Zelvane.Core.ROM.HeartRate;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;

namespace Zelvane.Core.Tests.ROM.HeartRate;

public class HeartRateHistoryTests
{
    /// <summary>
    /// Shared by each history a test creates with this clock. Moving it later also changes what
    /// Average returns.
    /// </summary>
    private float _now;

    private HeartRateHistory Create() => new(() => _now);

    /// <summary>
    /// Moves the clock first, because the assignment stamps the sample with the current time.
    /// </summary>
    private void Read(HeartRateHistory history, float time, short bpm)
    {
        _now = time;
        history.LatestBPM = bpm;
    }

    [Fact]
    public void Only_changed_readings_are_recorded_and_a_first_zero_is_not()
    {
        HeartRateHistory history = Create();

        // The latest value starts at zero, so a first zero is no change and leaves no sample. The
        // repeated 70 below is skipped for the same reason.
        Read(history, 0, 0);
        Read(history, 1, 70);
        Read(history, 2, 70);
        Read(history, 3, 72);

        Assert.Equal([(1f, (short)70), (3f, (short)72)], history.Measurements.Select(m => (m.Time, m.BPM)));
        Assert.Equal(72, history.LatestBPM);
        // This is the number of slots, not of samples taken, so it is 120 although two are filled.
        Assert.Equal(120, history.MeasurementCount);
    }

    /// <summary>
    /// At time 20, 60 and 90 have each lasted 10 seconds, giving 75. At 140, 60 counts for 130
    /// seconds and 90 for 10, giving (7800 + 900) / 140. At 200 the span of 60 ended 190 seconds
    /// ago and no longer counts, which leaves 90. The newest sample counts however old it is, and
    /// no samples give zero.
    /// </summary>
    public static TheoryData<(float Time, short Bpm)[], float, float> Averages => new()
    {
        { [(0, 60), (10, 90)], 20, 75f },
        { [(0, 60), (130, 90)], 140, 8700f / 140 },
        { [(0, 60), (10, 90)], 200, 90f },
        { [(5, 80)], 1000, 80f },
        { [], 50, 0f },
        // Two readings in the same instant, asked in that instant: no time has passed.
        { [(7, 60), (7, 90)], 7, 90f },
    };

    [Theory]
    [MemberData(nameof(Averages))]
    public void Average_weighs_each_sample_by_the_time_until_the_next(
        (float Time, short Bpm)[] samples, float now, float expected)
    {
        HeartRateHistory history = Create();
        foreach ((float time, short bpm) in samples)
        {
            Read(history, time, bpm);
        }

        // The newest sample lasts until now, so the clock is moved past the readings before the
        // average is taken.
        _now = now;

        Assert.Equal(expected, history.Average, 3);
    }

    [Fact]
    public void A_wrapped_ring_keeps_the_last_120_in_order_and_so_does_its_copy()
    {
        HeartRateHistory history = Create();
        for (int i = 0; i < 125; i++)
        {
            // The rate alternates between 60 and 61 so that each reading is a change and gets
            // recorded. 125 readings in 120 slots overwrite those from times 0 to 4.
            Read(history, i, (short)(60 + (i % 2)));
        }

        _now = 130;
        HeartRateHistory copy = new(history);

        float[] times = [.. Enumerable.Range(5, 120).Select(i => (float)i)];
        Assert.Equal(times, history.Measurements.Select(m => m.Time));
        Assert.Equal(times, copy.Measurements.Select(m => m.Time));
        Assert.Equal(history.Average, copy.Average);
        Assert.InRange(copy.Average, 60f, 61f);
    }

    [Fact]
    public void A_copy_keeps_samples_and_range_and_restarts_latest_and_variability()
    {
        HeartRateHistory history = Create();
        Read(history, 1, 80);
        history.Range = (50, 120);
        history.LatestVariability = 3.5f;

        HeartRateHistory copy = new(history);
        // This reading comes after the copy and must not show up in it, as the single sample below
        // confirms.
        Read(history, 2, 81);

        Assert.Equal((50f, 120f), copy.Range);
        Assert.Equal(0, copy.LatestBPM);
        Assert.Equal(0f, copy.LatestVariability);
        Assert.Single(copy.Measurements);
        // The copy restarts its latest value at zero but keeps its samples, so 90 is added after
        // the 80 it took over.
        Read(copy, 3, 90);
        Assert.Equal([80, 90], copy.Measurements.Select(m => (int)m.BPM));
    }

    [Fact]
    public void A_history_from_a_list_spans_its_values_and_zero()
    {
        var history = new HeartRateHistory([new Measurement(0, 80), new Measurement(1, 95)], () => _now);

        // The lowest value is 80, yet the range starts at zero because zero is taken into the
        // minimum.
        Assert.Equal((0f, 95f), history.Range);
        Assert.Equal(2, history.MeasurementCount);
        Assert.Equal([80, 95], history.Measurements.Select(m => (int)m.BPM));
    }

    [Fact]
    public void A_history_without_slots_ignores_readings()
    {
        // An empty list gives a ring of no slots. Recording must skip it, and the average must be
        // zero, where indexing or dividing would fail.
        var history = new HeartRateHistory([], () => _now);

        history.LatestBPM = 70;

        Assert.Empty(history.Measurements);
        Assert.Equal(0f, history.Average);
    }

    [Fact]
    public void Setting_the_range_or_variability_records_no_sample()
    {
        HeartRateHistory history = Create();

        history.Range = (0, 100);
        history.LatestVariability = 12f;

        Assert.Empty(history.Measurements);
    }

    [Fact]
    public void Without_a_clock_samples_are_stamped_with_the_platforms_real_time()
    {
        using HeadlessHost host = HeadlessHost.Start();
        // The clock is moved off zero so that the stamp can be told from an unset time. The host
        // has to be running first, since a history without a delegate reads the platform's time.
        host.Clock.Advance(12.5);
        var history = new HeartRateHistory();

        history.LatestBPM = 70;

        Assert.Equal(Time.RealtimeSinceStartup, history.Measurements[0].Time);
        Assert.Equal(12.5f, history.Measurements[0].Time, 3);
    }
}
