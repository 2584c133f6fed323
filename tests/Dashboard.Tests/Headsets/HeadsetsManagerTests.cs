/*
 * Checks how the headsets manager matches incoming links with the practice's headset list and
 * remembers the last headset used. Each test builds a recognition world, scripts the portal's
 * answer, logs a user in and then raises a login event, which is what starts the fetch. Links that
 * come before a list has arrived are queued, and later ones are judged at once. The outcome is
 * read from the manager's events, the state of the links, the log and the stored settings, so the
 * answer has to be in place before the event is raised.
 */
using System.Text;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Logging;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.Tests.Headsets;

public sealed class HeadsetsManagerTests
{
    private const string A = "HS-A";
    private const string B = "HS-B";
    private const string C = "HS-C";
    private const string Dev = HeadsetsWorld.DevelopmentGuid;
    /// <summary>
    /// Logged once for each refused link, so its count must equal the number of closed ones.
    /// </summary>
    private const string NotPaired = "[Networking] Closing connection. Code: 6. Reason: Headset is not paired with dashboard.";

    /// <summary>
    /// Links that came before the practice's list and after it, the list, what the manager raised (in order) and how
    /// each link ended up, in the order the links came.
    /// </summary>
    public static TheoryData<Environment, string[], string[], string[], string[], string[]> Recognition => new()
    {
        { Environment.Development, [A], [A], [], ["connect HS-A", "fetched"], ["HS-A open"] },
        { Environment.Development, [C], [A], [], ["fetched"], ["HS-C open"] },
        { Environment.Development, [B, A], [A, B], [], ["connect HS-A", "connect HS-B", "fetched"], ["HS-B open", "HS-A open"] },
        { Environment.Development, [A, A], [A], [], ["connect HS-A", "fetched"], ["HS-A open", "HS-A open"] },
        { Environment.Development, [], [A, B], [B], ["fetched", "connect HS-B"], ["HS-B open"] },
        { Environment.Development, [], [A], [C], ["fetched"], ["HS-C closed"] },
        { Environment.Development, [Dev], [A], [Dev], ["fetched"], [$"{Dev} open", $"{Dev} open"] },
        { Environment.Staging, [], [A], [Dev], ["fetched"], [$"{Dev} open"] },
        { Environment.Production, [], [A], [Dev], ["fetched"], [$"{Dev} closed"] },
        { Environment.Production, [], [A], [A], ["fetched", "connect HS-A"], ["HS-A open"] },
    };

    /// <summary>
    /// Queued headsets connect in the order of the list, not of their links: B then A with the list
    /// A, B raises A first, and "fetched" follows. Two queued links of A raise one connect. An
    /// unknown headset stays open if it was queued but is closed if it links after the list. The
    /// development headset stays open unreported, except in Production, where it is refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Recognition))]
    public void Links_are_queued_until_the_list_arrives_and_then_recognised_left_alone_or_refused(
        Environment environment, string[] before, string[] list, string[] after, string[] raised, string[] ended)
    {
        using var world = new RecognitionWorld(environment);
        var events = new List<string>();
        world.Headsets.OnHeadsetConnect += headset => events.Add("connect " + headset.GUID);
        world.Headsets.OnFetchHeadsets += () => events.Add("fetched");
        // IDs count from 1 in list order.
        world.AnswerHeadsets([.. list.Select((guid, i) => HeadsetsWorld.Record(i + 1, guid))]);
        world.LogIn();
        var links = new List<NetworkEventManager>();

        foreach (string guid in before)
        {
            links.Add(world.LinkAs(guid));
        }

        // Logging the user in does not fetch by itself; nothing may be raised until the login
        // event.
        Assert.Empty(events);
        world.Login.RaiseOnLogIn();
        foreach (string guid in after)
        {
            links.Add(world.LinkAs(guid));
        }

        world.Host.Step();

        Assert.Equal(raised, events);
        // A link in a state other than Connected counts as closed.
        Assert.Equal(ended, links.Select(link => $"{link.GUID} {(link.CurrentState == NetworkEventManager.State.Connected ? "open" : "closed")}"));
        Assert.Equal(ended.Count(end => end.EndsWith("closed", StringComparison.Ordinal)), world.Log.Count(LogLevel.Info, NotPaired));
        Assert.True(world.Headsets.HasHeadsets);
        // Cutting 8 characters removes "connect " and leaves the GUID, so the connected devices
        // must match the connects raised, in the same order.
        Assert.Equal(events.Where(e => e.StartsWith("connect", StringComparison.Ordinal)).Select(e => e[8..]).Distinct(),
            world.Headsets.ConnectedDevices.Select(headset => headset.GUID));
    }

    [Fact]
    public void A_recognised_headset_is_logged_with_the_address_it_linked_from_and_a_warning_when_the_portal_knows_others()
    {
        using var world = new RecognitionWorld();
        var elsewhere = HeadsetsWorld.Record(1, A);
        // Neither address is the loopback one the test links from, so this headset gets the
        // warning. The message names the second argument's addresses before the first's.
        elsewhere.SetIPAddresses(["fd00::20"], ["127.0.0.20"]);
        var here = HeadsetsWorld.Record(2, B);
        // One matching address among several is enough to avoid the warning, and a null list is
        // accepted.
        here.SetIPAddresses(null, ["192.168.1.9", "127.0.0.1"]);
        // The third headset is given no addresses here, and it must link without a warning.
        world.AnswerHeadsets(elsewhere, here, HeadsetsWorld.Record(3, C));
        world.LogIn();
        world.Login.RaiseOnLogIn();

        world.LinkAs(A);
        world.LinkAs(B);
        world.LinkAs(C);

        Assert.True(world.Log.Contains(LogLevel.Info, "Headset 'Bay 1' (HS-A) linked from 127.0.0.1."));
        Assert.True(world.Log.Contains(LogLevel.Warning,
            "Headset 'Bay 1' (HS-A) linked from 127.0.0.1, which is not one of its addresses on the portal (127.0.0.20, fd00::20)."));
        Assert.True(world.Log.Contains(LogLevel.Info, "Headset 'Bay 2' (HS-B) linked from 127.0.0.1."));
        Assert.True(world.Log.Contains(LogLevel.Info, "Headset 'Bay 3' (HS-C) linked from 127.0.0.1."));
        Assert.Equal(1, world.Log.Count(LogLevel.Warning, "which is not one of its addresses"));
        // The indexer returns the very record the portal delivered, not a copy.
        Assert.Same(elsewhere, world.Headsets[A]);
    }

    [Fact]
    public void A_failed_list_is_logged_links_keep_queuing_and_only_the_first_login_fetches()
    {
        using var world = new RecognitionWorld();
        int fetches = 0;
        world.Portal.Headsets = (_, error) =>
        {
            fetches++;
            error!(102, "Object not found");
        };
        world.LogIn();
        var first = world.LinkAs(A);

        // This login uses up the one automatic fetch although it fails; the practice login and the
        // second login below must not ask the portal again.
        world.Login.RaiseOnLogIn();
        var second = world.LinkAs(C);
        world.LoginOffice.RaiseOnLoggedIn();
        world.Login.RaiseOnLogIn();

        Assert.Equal(1, fetches);
        Assert.True(world.Log.Contains(LogLevel.Error, "Failed to fetch headsets! 'Object not found' (102)"));
        Assert.False(world.Headsets.HasHeadsets);
        // C is not in the list, yet it is not refused: a failed fetch leaves no list to judge it
        // by, so it is queued like A.
        Assert.Equal(NetworkEventManager.State.Connected, second.CurrentState);

        var connected = new List<string>();
        world.Headsets.OnHeadsetConnect += headset => connected.Add(headset.GUID);
        world.AnswerHeadsets(HeadsetsWorld.Record(1, A));
        // An explicit refresh does fetch again. It works off the queue: A connects, and C, queued
        // and unknown, is left open.
        world.Headsets.RefreshHeadsets();

        Assert.Equal([A], connected);
        Assert.Equal(NetworkEventManager.State.Connected, first.CurrentState);
        Assert.Equal(NetworkEventManager.State.Connected, second.CurrentState);
    }

    [Fact]
    public void A_practice_choice_login_fetches_as_well_and_the_callbacks_follow_the_outcome()
    {
        using var world = new RecognitionWorld();
        var steps = new List<string>();
        world.Headsets.OnFetchHeadsets += () => steps.Add("fetched");
        var a = HeadsetsWorld.Record(1, A);
        world.AnswerHeadsets(a);
        var user = world.LogIn();

        // With no earlier login event, the practice choice triggers the automatic fetch, which
        // gives the first "fetched".
        world.LoginOffice.RaiseOnLoggedIn();
        world.Headsets.RefreshHeadsets(() => steps.Add("callback"), (_, _) => steps.Add("error"));
        world.Portal.Headsets = (_, error) => error!(0, "No connection");
        // The callback looks into the log while it runs, so the expected "True" proves that the
        // error is logged before the caller is told.
        world.Headsets.RefreshHeadsets(() => steps.Add("callback"), (code, message) => steps.Add(
            $"error {code} {message}, logged first: {world.Log.Contains(LogLevel.Error, "Failed to fetch headsets! 'No connection' (0)")}"));

        Assert.Equal(["fetched", "fetched", "callback", "error 0 No connection, logged first: True"], steps);
        // The failed refresh leaves the list from the earlier fetch in the practice.
        Assert.Equal([a], user.CurrentPractice!.Headsets!);
    }

    [Fact]
    public void A_fetch_is_known_to_be_on_its_way_until_it_ends_and_its_failure_is_told_to_every_listener()
    {
        using var world = new RecognitionWorld();
        var failures = new List<string>();
        world.Headsets.OnFetchHeadsetsFailed += (code, message) => failures.Add($"{code} {message}");
        Action? answer = null;
        // The portal's answer is held back in a delegate, so the fetch stays open until the test
        // calls it and the flag can be seen in between.
        world.Portal.Headsets = (_, error) => answer = () => error!(7, "Broken");
        world.LogIn();

        world.Headsets.RefreshHeadsets();
        Assert.True(world.Headsets.IsFetchingHeadsets);
        answer!();

        Assert.False(world.Headsets.IsFetchingHeadsets);
        // The refresh was given no callbacks, so the failure reaches listeners through the event
        // alone.
        Assert.Equal(["7 Broken"], failures);
        Assert.False(world.Headsets.HasHeadsets);
    }

    [Theory]
    [InlineData(true, "disconnect HS-A stored HS-A", "HS-A")]
    [InlineData(false, "disconnect HS-A stored none", null)]
    public void A_recognised_headset_that_closes_becomes_the_last_one_only_while_someone_is_logged_in(
        bool loggedIn, string raised, string? stored)
    {
        using var world = new RecognitionWorld();
        world.AnswerHeadsets(HeadsetsWorld.Record(1, A));
        var user = world.LogIn();
        // The key depends on the user, so it is read before a possible logout.
        string key = world.Headsets.LastConnectionKey;
        world.Login.RaiseOnLogIn();
        var link = world.LinkAs(A);
        var events = new List<string>();
        // The handler reads the store while the event is raised, so "stored HS-A" also proves that
        // the headset is saved before listeners hear of the disconnect.
        world.Headsets.OnHeadsetDisconnect += headset =>
            events.Add($"disconnect {headset.GUID} stored {(world.Settings.HasKey(key) ? world.Settings.GetString(key) : "none")}");
        if (!loggedIn)
        {
            // The logout comes before the link closes, so there is no user to remember the headset
            // for; the disconnect is still raised.
            user.Logout();
        }

        world.Close(link);

        Assert.Equal([raised], events);
        Assert.Equal(stored, world.Settings.HasKey(key) ? world.Settings.GetString(key) : null);
        Assert.Empty(world.Headsets.ConnectedDevices);
        Assert.Null(world.Headsets[A]);
    }

    [Fact]
    public void A_second_link_of_a_headset_takes_it_over_and_the_stale_link_closes_unreported()
    {
        using var world = new RecognitionWorld();
        world.AnswerHeadsets(HeadsetsWorld.Record(1, A));
        world.LogIn();
        world.Login.RaiseOnLogIn();
        var events = new List<string>();
        world.Headsets.OnHeadsetConnect += headset => events.Add("connect " + headset.GUID);
        world.Headsets.OnHeadsetDisconnect += headset => events.Add("disconnect " + headset.GUID);
        var stale = world.LinkAs(A);
        // Once the list is there, a second link raises connect again, unlike two queued links,
        // which raise it once.
        var live = world.LinkAs(A);

        // The stale link no longer stands for the headset, so closing it raises nothing and A
        // stays connected; only closing the live link raises the disconnect.
        world.Close(stale);

        Assert.Equal(["connect HS-A", "connect HS-A"], events);
        Assert.Equal([A], world.Headsets.ConnectedDevices.Select(headset => headset.GUID));
        world.Close(live);
        Assert.Equal(["connect HS-A", "connect HS-A", "disconnect HS-A"], events);
        Assert.Empty(world.Headsets.ConnectedDevices);
    }

    [Fact]
    public void A_link_closing_before_the_list_leaves_the_queue_unless_another_link_of_it_is_open()
    {
        using var world = new RecognitionWorld();
        world.AnswerHeadsets(HeadsetsWorld.Record(1, A), HeadsetsWorld.Record(2, B));
        world.LogIn();
        var connected = new List<string>();
        world.Headsets.OnHeadsetConnect += headset => connected.Add(headset.GUID);
        var gone = world.LinkAs(A);
        var first = world.LinkAs(B);
        world.LinkAs(B);
        world.Close(gone);
        // B keeps its place in the queue through its second link, while A has lost its only one
        // and must not connect when the list arrives.
        world.Close(first);

        world.Login.RaiseOnLogIn();

        Assert.Equal([B], connected);
    }

    [Fact]
    public void Without_a_stored_key_there_is_no_last_headset_even_when_the_practice_has_one()
    {
        using var world = new RecognitionWorld();
        var user = world.LogIn();
        user.CurrentPractice!.Headsets = [HeadsetsWorld.Record(1, A)];

        Assert.Null(world.Headsets.LastConnection);
        // Reading the last headset must not create the key.
        Assert.False(world.Settings.HasKey(world.Headsets.LastConnectionKey));
    }

    [Fact]
    public void The_stored_headset_is_found_in_the_practice_and_kept_and_setting_none_deletes_the_key()
    {
        using var world = new RecognitionWorld();
        var user = world.LogIn("ana@example.org");
        // The key is the Base64 form of the prefix followed by the user's login, so each user has
        // an own last headset.
        string key = Convert.ToBase64String(Encoding.UTF8.GetBytes("prevHeadsetGuid_ana@example.org"));
        var b = HeadsetsWorld.Record(2, B);
        world.Settings.SetString(key, B);

        Assert.Equal(key, world.Headsets.LastConnectionKey);
        // The stored GUID cannot be matched before the practice has its headsets. This miss is not
        // kept: the same read finds the record once the list is set.
        Assert.Null(world.Headsets.LastConnection);
        user.CurrentPractice!.Headsets = [HeadsetsWorld.Record(1, A), b];
        Assert.Same(b, world.Headsets.LastConnection);
        world.Settings.SetString(key, A);
        // Once found, the record is kept, so changing the store behind the manager's back has no
        // effect.
        Assert.Same(b, world.Headsets.LastConnection);

        // Setting null removes the key and does not store an empty value; setting a headset writes
        // its GUID back under the same key.
        world.Headsets.LastConnection = null;

        Assert.False(world.Settings.HasKey(key));
        world.Headsets.LastConnection = b;
        Assert.Equal(B, world.Settings.GetString(key));
    }

}
