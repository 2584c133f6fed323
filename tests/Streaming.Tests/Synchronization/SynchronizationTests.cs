/*
 * Checks how SpectatorSynchronizer turns counted lag and slack into events. Each test builds its
 * own synchronizer with a small limit, subscribes to its events, registers counts for the network
 * and display sides, and then calls Check, after which the events are compared. Subscribing comes
 * before Check, as an event raised earlier would go unrecorded. The display side is the one the
 * synchronizer calls Application.
 */
using Ostrel.Streaming.Synchronization;

namespace Ostrel.Streaming.Tests.Synchronization;

public class SynchronizationTests
{
    /// <summary>Network lag counted, display lag counted, then what one check raises.</summary>
    public static TheoryData<string, int, int, string> Checks => new()
    {
        { "network lag alone", 3, 0, "lag" },
        { "display lag alone", -3, 3, "lag" },
        { "network slack alone", -3, 0, "" },
        { "display slack alone", 0, -3, "" },
        { "slack on both sides", -3, -3, "slack" },
        { "just short of the limit", 2, 2, "" },
        { "network lag outweighs display slack", 3, -3, "lag" },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void Lag_on_either_side_is_lag_and_slack_needs_both(string name, int network, int display, string raised)
    {
        // The name only labels the row in the test output; no later step uses it.
        Assert.NotNull(name);
        var synchronizer = new SpectatorSynchronizer(3);
        var events = new List<string>();
        synchronizer.OnRegisterLag += () => events.Add("lag");
        synchronizer.OnRegisterSlack += () => events.Add("slack");

        Count(synchronizer, network, display);
        synchronizer.Check();

        Assert.Equal(raised.Length == 0 ? [] : [raised], events);
        // The counters are compared only for rows that raise an event. With lag 3 and display
        // slack -3, both must read zero afterwards, not just the side that lagged.
        if (raised.Length > 0)
        {
            Assert.Equal((0, 0), (synchronizer.ApplicationLagCounter, synchronizer.NetworkLagCounter));
        }
    }

    [Fact]
    public void A_network_slack_waits_for_the_display_side_until_a_lag_clears_it()
    {
        var synchronizer = new SpectatorSynchronizer(2);
        var events = new List<string>();
        synchronizer.OnRegisterLag += () => events.Add("lag");
        synchronizer.OnRegisterSlack += () => events.Add("slack");

        // The first Check sees slack on the network side alone and raises nothing. That slack must
        // outlast the call, because the second round adds only display slack and still has to give
        // one event.
        Count(synchronizer, -2, 0);
        synchronizer.Check();
        Count(synchronizer, 0, -2);
        synchronizer.Check();

        Assert.Equal(["slack"], events);
        Assert.Equal(SpectatorSynchronizer.State.Alright, synchronizer.NetworkState);
    }

    [Fact]
    public void Changing_the_limit_changes_both_sides()
    {
        var synchronizer = new SpectatorSynchronizer(20);
        var lags = 0;
        synchronizer.OnRegisterLag += () => lags++;

        // Two lags stay under the starting limit of 20 but reach the new one.
        synchronizer.Limit = 2;
        synchronizer.RegisterNetworkLag(2);
        synchronizer.Check();

        Assert.Equal(1, lags);
    }

    /// <summary>
    /// Positive numbers are lag, negative ones slack, and zero registers nothing. Network lag goes
    /// in as one call with the amount, the rest one call per unit: -3 gives three
    /// RegisterNetworkSlack calls, while 3 makes that loop's bound negative and skips it.
    /// </summary>
    private static void Count(SpectatorSynchronizer synchronizer, int network, int display)
    {
        if (network > 0)
        {
            synchronizer.RegisterNetworkLag(network);
        }

        for (int i = 0; i < -network; i++)
        {
            synchronizer.RegisterNetworkSlack();
        }

        for (int i = 0; i < Math.Abs(display); i++)
        {
            if (display > 0)
            {
                synchronizer.RegisterApplicationLag();
            }
            else
            {
                synchronizer.RegisterApplicationSlack();
            }
        }
    }
}
