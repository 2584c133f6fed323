/*
 * Drives the streaming manager against a headset played by the fixture, over a control link and a
 * UDP stream. Start answers the manager's request with two frame rates, connects, takes the
 * greeting and begins spectating; pictures sent after that travel by UDP, while rate changes and
 * the stop message use the link. Both sides work asynchronously, so the tests wait for a shown
 * shade or a changed limit before they assert. Reading the requested capacities stops the
 * spectator, so that step comes after the last picture.
 */
using Ostrel.Streaming.Utils;
using Zelvane.Core.Networking.Events.Streaming;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.Streaming;

public class StreamingManagerTests
{
    [Fact]
    public void A_started_stream_greets_from_the_local_port_and_shows_the_headsets_pictures()
    {
        using var fixture = new StreamingFixture();

        fixture.Start(frameRate: 10, maxFrameRate: 30, debug: true);
        fixture.SendPicture(0, 90);
        fixture.UntilShown(90);

        Assert.True(fixture.Manager.Running);
        // The headset learns the remote end from the greeting, so this is the port the manager
        // bound and sent from.
        Assert.Equal(fixture.Options.LocalStreamPort, fixture.Headset.Remote!.Port);
        Assert.Equal("10", fixture.Manager.FrameRateCounter!.Value);
        Assert.True(fixture.Manager.FrameRateCounter.Node.ActiveInHierarchy);
        Assert.Equal((800, 450), (fixture.Picture.Texture!.Width, fixture.Picture.Texture.Height));
    }

    [Fact]
    public void Outside_debug_mode_the_frame_rate_label_stays_hidden()
    {
        using var fixture = new StreamingFixture();

        fixture.Start(frameRate: 10, maxFrameRate: 30);

        Assert.False(fixture.Manager.FrameRateCounter!.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// Columns: rate and maximum answered, rate and maximum expected, warnings. The maximum is held
    /// to 1..30 and the rate to 1..maximum, with one warning for each value changed: in { 5, 0 }
    /// the maximum becomes 1, which then forces the 5 down to 1 too, making two.
    /// </summary>
    public static TheoryData<ushort, ushort, ushort, ushort, int> Answers => new()
    {
        { 10, 30, 10, 30, 0 },
        { 10, 31, 10, 30, 1 },
        { 0, 30, 1, 30, 1 },
        { 40, 20, 20, 20, 1 },
        { 5, 0, 1, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Rates_out_of_range_in_the_answer_are_clamped_with_a_warning(ushort frameRate, ushort maxFrameRate, ushort start,
        ushort max, int warnings)
    {
        using var fixture = new StreamingFixture();

        fixture.Start(frameRate, maxFrameRate);

        Assert.Equal(start, fixture.Manager.FrameRateCapacity);
        Assert.Equal(start * 2u, fixture.Manager.Spectator!.Synchronizer!.Limit);
        Assert.Equal(warnings, fixture.Log.Entries.Count(entry => entry.Level == LogLevel.Warning));
        // The clamped maximum is seen only through its effect: a request for 30 is cut to it, and
        // the limit is twice the rate, so a maximum of 20 gives 40. The warnings are counted
        // before this, as the cut may add one.
        ExchangeFixture.Send(fixture.Peer, new ChangeFrameRateEvent(30));
        Pump.Until(fixture.Link.Host, () => fixture.Manager.Spectator.Synchronizer!.Limit == max * 2u, "the headset's rate");
    }

    [Fact]
    public void The_headsets_rate_sets_the_spectators_limit_and_leaves_the_capacity()
    {
        using var fixture = new StreamingFixture();
        fixture.Start(frameRate: 10, maxFrameRate: 30, debug: true);
        Assert.Equal(20u, fixture.Manager.Spectator!.Synchronizer!.Limit);

        ExchangeFixture.Send(fixture.Peer, new ChangeFrameRateEvent(5));
        // Waiting here proves that 5 took effect by itself, before the 0 replaces it; 5 is in
        // range and adds no warning.
        Pump.Until(fixture.Link.Host, () => fixture.Manager.Spectator.Synchronizer!.Limit == 10u, "a rate of 5");
        ExchangeFixture.Send(fixture.Peer, new ChangeFrameRateEvent(0));
        Pump.Until(fixture.Link.Host, () => fixture.Manager.Spectator.Synchronizer!.Limit == 2u, "a rate of 0, clamped to 1");

        Assert.Equal(10, fixture.Manager.FrameRateCapacity);
        Assert.Equal("1", fixture.Manager.FrameRateCounter!.Value);
        Assert.Single(fixture.Log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    [Fact]
    public void Bursts_of_pictures_ask_the_headset_for_each_lower_step_in_turn()
    {
        using var fixture = new StreamingFixture();
        fixture.Start(frameRate: 30, maxFrameRate: 30);

        for (int burst = 0; burst < 3; burst++)
        {
            // A rate of 30 gives a limit of 60, so 70 pictures sent without a pause exceed it. Ids
            // run on across the bursts, 0 to 209, and a shade of its own tells when a burst has
            // reached the screen.
            for (int i = 0; i < 70; i++)
            {
                fixture.SendPicture((ushort)(burst * 70 + i), (byte)(100 + burst));
            }

            fixture.UntilShown((byte)(100 + burst));
        }

        var capacities = fixture.CapacitiesUntilStop();
        Assert.NotEmpty(capacities);
        // How many drops the bursts cause depends on timing, so only the order is fixed: every
        // capacity must be one step below the one before, starting from 30.
        ushort expected = 30;
        foreach (var capacity in capacities)
        {
            expected = FrameRateUtils.DropFrameRate(expected);
            Assert.Equal(expected, capacity);
        }
    }

    /// <summary>
    /// From 5 the next step down is 1, asked for once; from 1 there is nothing lower, so the
    /// headset is sent no request.
    /// </summary>
    [Theory]
    [InlineData(5, new ushort[] { 1 })]
    [InlineData(1, new ushort[0])]
    public void The_capacity_never_drops_below_1(ushort start, ushort[] asked)
    {
        using var fixture = new StreamingFixture();
        fixture.Start(frameRate: start, maxFrameRate: 30);

        for (byte shade = 10; shade < 40; shade += 10)
        {
            // The reported lag is what calls for a drop, and it is repeated for three pictures so
            // that the later rounds meet a capacity already at 1.
            fixture.Manager.Spectator!.Synchronizer!.RegisterNetworkLag(1000);
            fixture.SendPicture(shade, shade);
            fixture.UntilShown(shade);
        }

        Assert.Equal(asked, fixture.CapacitiesUntilStop());
        Assert.Equal(1, fixture.Manager.FrameRateCapacity);
    }

    [Fact]
    public void Pictures_that_keep_up_ask_the_headset_for_one_more_up_to_its_maximum()
    {
        using var fixture = new StreamingFixture();
        fixture.Start(frameRate: 5, maxFrameRate: 7);

        for (ushort id = 0; id < 40; id++)
        {
            // Shades alternate because the wait would end at once if the new picture looked like
            // the one already shown.
            fixture.SendPicture(id, (byte)(id % 2 == 0 ? 20 : 40));
            fixture.UntilShown((byte)(id % 2 == 0 ? 20 : 40));
            fixture.Link.Host.Step(2);
        }

        // Forty pictures leave room for more than two raises, so the list ending at 7 shows the
        // headset's maximum holding.
        Assert.Equal([6, 7], fixture.CapacitiesUntilStop());
    }

    [Fact]
    public void Stopping_without_a_start_tells_the_headset_each_time_and_logs_once()
    {
        using var fixture = new StreamingFixture();

        fixture.Manager.StopSpectating();
        fixture.ReadUntil(new StopStreamingEvent());
        fixture.Manager.StopSpectating();
        // The first read consumed the first stop message, so this one succeeds only if a second
        // was sent.
        fixture.ReadUntil(new StopStreamingEvent());

        Assert.Equal(1, fixture.Log.Entries.Count(entry => entry.Message == "[Streaming] Stopping spectator."));
        Assert.False(fixture.Manager.Running);
    }

    [Fact]
    public void Connecting_before_starting_is_a_programming_error()
    {
        using var fixture = new StreamingFixture();

        // GetResult rethrows the exception itself, where Wait would wrap it in an
        // AggregateException.
        var error = Assert.Throws<InvalidOperationException>(() => fixture.Manager.ConnectAsync(CancellationToken.None).GetAwaiter().GetResult());

        Assert.Equal("Initialize before connecting.", error.Message);
    }

    [Fact]
    public void Starting_again_while_streaming_binds_the_same_port_again()
    {
        using var fixture = new StreamingFixture();
        fixture.Start(frameRate: 10, maxFrameRate: 30);
        fixture.SendPicture(0, 60);
        fixture.UntilShown(60);

        // There is no stop in between, so the second start has to release the port itself. Picture
        // ids begin at 0 again, and the new shade keeps the old picture from satisfying the wait.
        fixture.Start(frameRate: 10, maxFrameRate: 30);
        fixture.SendPicture(0, 80);
        fixture.UntilShown(80);

        Assert.Equal(fixture.Options.LocalStreamPort, fixture.Headset.Remote!.Port);
        Assert.DoesNotContain(fixture.Log.Entries, entry => entry.Level >= LogLevel.Warning);
        Assert.True(fixture.Manager.Running);
    }
}
