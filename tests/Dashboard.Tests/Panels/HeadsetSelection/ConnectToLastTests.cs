/*
 * Covers the component that remembers the last linked headset in the settings and links with it
 * again after login. The constructor loads it into a fresh world for each test, and the tests then
 * steer it through three inputs: the stored identifier, the practice's headset list and the
 * portal's answer about addresses. Assigning the headset list is what sets it going, so stored
 * value and answer are put in place first. Results are read from the settings, the recorded
 * connects and address requests, and the log.
 */
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.Panels.HeadsetSelection;

public sealed class ConnectToLastTests : IDisposable
{
    private const string Guid = "HS-7";
    private const string Discover = "[Networking] Trying to discover ";

    private readonly HeadsetsWorld _world = new();
    private readonly ConnectToLast _reconnect;

    /// <summary>
    /// The network manager and settings are assigned before Load, so the component has both by the
    /// time the world starts running it.
    /// </summary>
    public ConnectToLastTests()
    {
        var node = new Node("Reconnect");
        _reconnect = node.AddComponent<ConnectToLast>();
        _reconnect.NetworkManager = _world.Link.Tablet;
        _reconnect.Settings = _world.Link.Settings;
        _world.Load(node);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Null stands for a missing key, which keeps "nothing stored" apart from a stored value.
    /// </summary>
    private string? Stored => _world.Link.Settings.HasKey(ConnectToLast.LastIdKey)
        ? _world.Link.Settings.GetString(ConnectToLast.LastIdKey)
        : null;

    [Fact]
    public void Every_link_that_completes_its_handshake_is_remembered_whoever_it_is()
    {
        // None of the three is in a practice list, as nobody logs in here; a completed handshake
        // alone must be enough to store the identifier.
        foreach (string guid in new[] { "HS-1", "unpaired", HeadsetsWorld.DevelopmentGuid })
        {
            var (peer, link) = _world.LinkRaw("127.0.0.10", guid);

            Assert.Equal(guid, Stored);
            link.Close(DisconnectReason.UserDisconnect, "next");
            // Each link has to be gone before the next peer comes from the same address,
            // 127.0.0.10.
            _world.Link.Until(() => _world.Link.Tablet.EventManagers.Length == 0, $"{guid}'s link to close");
            peer.Dispose();
        }
    }

    [Fact]
    public void Once_the_practices_headsets_are_known_it_links_with_the_stored_headset_and_acts_no_more()
    {
        LinkServerFixture.Discover(_world.Link.AddHeadset("127.0.0.2", Guid));
        _world.Link.Settings.SetString(ConnectToLast.LastIdKey, Guid);
        _world.AnswerAddresses("127.0.0.2");
        _world.Host.Step(3);
        var user = _world.LogIn();
        _world.Host.Step(3);
        // A stored identifier and a logged-in user are not enough: until the practice has its
        // headset list, no address may be requested.
        Assert.Empty(_world.Portal.AddressRequests);

        // The stored headset is second in the list, so taking the first entry would request
        // addresses for 3 instead of 7.
        user.CurrentPractice!.Headsets = [HeadsetsWorld.Record(3, "HS-3"), HeadsetsWorld.Record(7, Guid)];
        _world.Link.Until(() => _world.Link.Connects.Count == 1, "the last headset to link");
        // The extra steps after the link give a second attempt time to show up in the counts
        // below.
        _world.Host.Step(5);

        Assert.Equal(Guid, _world.Link.Connects[0].GUID);
        Assert.Equal([7], _world.Portal.AddressRequests);
        Assert.False(_reconnect.Enabled);
        Assert.Equal(["127.0.0.2"], user.CurrentPractice.Headsets[1].IPAddresses);
    }

    [Fact]
    public void With_a_link_already_there_the_addresses_are_stored_and_nothing_is_connected()
    {
        // This link also stores HS-1 as the last headset, so the stored identifier is set to HS-7
        // only afterwards; the other order would lose it.
        _world.LinkRaw("127.0.0.10", "HS-1");
        _world.Link.Settings.SetString(ConnectToLast.LastIdKey, Guid);
        _world.AnswerAddresses("127.0.0.2");
        var user = _world.LogIn();
        user.CurrentPractice!.Headsets = [HeadsetsWorld.Record(7, Guid)];

        _world.Link.Until(() => user.CurrentPractice.Headsets[0].HasIPAddress, "the addresses");
        _world.Host.Step(5);

        Assert.False(_world.Link.Log.Contains(LogLevel.Info, Discover));
        // The one connect is the raw link opened at the start.
        Assert.Single(_world.Link.Connects);
    }

    /// <summary>
    /// The two cases are no stored key at all, and a stored identifier, HS-9, that the practice's
    /// only headset, HS-7, does not have.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("HS-9")]
    public void Without_a_stored_headset_of_the_practice_it_asks_nothing_and_stops(string? stored)
    {
        if (stored is not null)
        {
            _world.Link.Settings.SetString(ConnectToLast.LastIdKey, stored);
        }

        var user = _world.LogIn();
        user.CurrentPractice!.Headsets = [HeadsetsWorld.Record(7, Guid)];
        _world.Host.Step(3);

        Assert.Empty(_world.Portal.AddressRequests);
        Assert.False(_reconnect.Enabled);
        // Having nothing to reconnect to is an ordinary outcome, so it must leave neither a
        // warning nor an error in the log.
        Assert.DoesNotContain(_world.Link.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_portal_error_is_logged_with_the_headsets_id()
    {
        _world.Link.Settings.SetString(ConnectToLast.LastIdKey, Guid);
        _world.Portal.HeadsetIPAddresses = (_, _, error) => error!(102, "Object not found");
        var user = _world.LogIn();
        user.CurrentPractice!.Headsets = [HeadsetsWorld.Record(7, Guid)];

        _world.Host.Step();

        // The message carries the portal's record number, 7, and not the identifier HS-7 that the
        // settings hold.
        Assert.True(_world.Link.Log.Contains(LogLevel.Error, "Failed to fetch IPAddresses for '7'! Error: Object not found (code 102)"));
    }

    [Fact]
    public void A_connect_that_fails_is_only_warned_about()
    {
        _world.Link.Settings.SetString(ConnectToLast.LastIdKey, Guid);
        _world.AnswerAddresses("127.0.0.9");
        var user = _world.LogIn();
        user.CurrentPractice!.Headsets = [HeadsetsWorld.Record(7, Guid)];

        _world.Link.Until(() => _world.Link.Log.Contains(LogLevel.Warning, "Failed to auto-reconnect"), "the warning");

        Assert.Empty(_world.Link.Connects);
    }

    [Fact]
    public void A_connect_cancelled_meanwhile_logs_its_sentence()
    {
        // The listener occupies the discovery port but the test never answers on it, which keeps
        // the attempt pending long enough to be cancelled.
        using var mute = Ports.Listen("127.0.0.4", _world.Link.HeadsetDiscoveryPort);
        _world.Link.Settings.SetString(ConnectToLast.LastIdKey, Guid);
        _world.AnswerAddresses("127.0.0.4");
        var user = _world.LogIn();
        user.CurrentPractice!.Headsets = [HeadsetsWorld.Record(7, Guid)];
        // Cancelling before the discovery line is logged could come too early, with no attempt yet
        // under way.
        _world.Link.Until(() => _world.Link.Log.Contains(LogLevel.Info, Discover + "127.0.0.4"), "the connect");

        _world.Link.Tablet.CancelConnectionAttempt();

        _world.Link.Until(() => _world.Link.Log.Contains(LogLevel.Info,
            "Connecting to last known device stopped because the operation was cancelled."), "the sentence");
    }
}
