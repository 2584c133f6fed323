/*
 * Drives a peripheral manager against a fixture that plays the headset. A test starts a manager
 * operation, feeds it headset events through Send or Report, and then checks the result, the
 * raised events, the requests collected in Sent and the log. The operations return tasks that the
 * tests hold without awaiting, because a task can end only after the test has delivered an answer,
 * cancelled it or let the time-out pass. Complete then gives the result, and Until waits for
 * effects that have no task. Each test builds its own fixture, so no devices, requests or log
 * lines carry over.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events.Peripherals;
using Zelvane.Core.Networking.Events.Peripherals.Assignment;
using Zelvane.Core.Networking.Events.Peripherals.Connection;
using Zelvane.Core.Networking.Events.Peripherals.Discovery;
using Zelvane.Core.Peripherals;
using Zelvane.Dashboard.Peripherals;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Tests.Peripherals;

public class PeripheralManagerTests
{
    /// <summary>
    /// A constant because the warning texts in the InlineData rows further down are built from it,
    /// and attribute arguments must be known at compile time.
    /// </summary>
    private const string First = "D4:22:CD:00:00:01";
    private const string Second = "D4:22:CD:00:00:02";

    [Fact]
    public void An_unanswered_category_request_gives_no_categories_once_its_time_out_passed()
    {
        using var fixture = new PeripheralFixture();

        // Kept as a task instead of awaited: nothing answers it, so it can end only through the
        // time passed on the next line.
        var fetch = fixture.Manager.FetchSupportedTypesAsync(CancellationToken.None);
        fixture.PassSeconds(PeripheralFixture.TimeoutSeconds);

        // A time-out comes back as an empty list, not as an exception, so callers can't tell it
        // from a headset that supports nothing except by the log.
        Assert.Empty(fixture.Complete(fetch, "the fetch"));
        Assert.Equal([new SupportedPeripheralsRequest()], fixture.Sent);
        Assert.True(fixture.Log.Contains(LogLevel.Info, "Fetching supported types..."));
        Assert.True(fixture.Log.Contains(LogLevel.Info, "Finished fetching supported types. Received response: False"));
        // The wait for the answer logs its own end under the full name of the response type, so
        // moving or renaming that type changes this text.
        Assert.True(fixture.Log.Contains(LogLevel.Info,
            "Event (Zelvane.Core.Networking.Events.Peripherals.SupportedPeripheralsResponse) send and wait for response cancelled"));
    }

    /// <summary>
    /// The first two rows hold the same values in opposite order and expect the same list, so the
    /// order comes from the assets and not from the headset. The third row gives three values but
    /// two names, because 7 has no category asset and is left out. An empty answer gives an empty
    /// list.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 2, 3 }, new[] { "DOT", "HeartRate" })]
    [InlineData(new byte[] { 3, 2 }, new[] { "DOT", "HeartRate" })]
    [InlineData(new byte[] { 99, 7, 1 }, new[] { "Controllers", "DummyGyroscope" })]
    [InlineData(new byte[0], new string[0])]
    public void The_supported_categories_are_the_known_assets_the_headset_names_in_asset_order(byte[] supported, string[] expected)
    {
        using var fixture = new PeripheralFixture();

        var fetch = fixture.Manager.FetchSupportedTypesAsync(CancellationToken.None);
        // A cast from byte to an enum isn't checked in C#, so values without a defined category
        // reach the manager just as they would from the headset.
        fixture.Send(new SupportedPeripheralsResponse([.. supported.Select(value => (PeripheralCategory)value)]));

        var categories = fixture.Complete(fetch, "the fetch");
        Assert.Equal(expected, categories.Select(info => info.Category.ToString()));
        // An answer is logged as True even when it names no known category; False is kept for the
        // time-out.
        Assert.True(fixture.Log.Contains(LogLevel.Info, "Finished fetching supported types. Received response: True"));
    }

    [Fact]
    public void Reports_before_and_after_the_end_of_a_discovery_all_count_and_a_second_report_of_an_address_changes_nothing()
    {
        using var fixture = new PeripheralFixture();
        var discovered = new List<string>();
        fixture.Manager.OnDiscover += peripheral => discovered.Add(peripheral.Info.Name);

        var discovery = fixture.Manager.DiscoverAsync(PeripheralCategory.DOT, CancellationToken.None);
        // The second report repeats the address of the first with another name and with the
        // connected flag set. Neither may take effect: the name would show up in the discovered
        // list, and the flag in the manager's Connected. The response then ends the discovery.
        fixture.Send(
            new PeripheralDiscoveryEvent(new PeripheralInfo(PeripheralCategory.DOT, "DOT 1", First), false),
            new PeripheralDiscoveryEvent(new PeripheralInfo(PeripheralCategory.DOT, "DOT 1 again", First), true),
            new PeripheralDiscoveryResponse());
        fixture.Complete(discovery, "the discovery");
        // Sent after the discovery has completed, which shows that the manager listens for reports
        // independently of a running discovery.
        fixture.Report(PeripheralCategory.DOT, Second, name: "DOT 2");

        Assert.Equal(["DOT 1", "DOT 2"], discovered);
        // Guards the flag of the repeated report: a known address isn't connected by being
        // reported again.
        Assert.False(fixture.Manager.Connected);
        var mapped = new List<string>();
        fixture.Manager.MapDiscovered(peripheral => mapped.Add(peripheral.Info.Address));
        Assert.Equal([First, Second], mapped);
        // The discovery makes its category current, and it is the very instance from the manager's
        // list, where DOT stands at index 1.
        Assert.Same(fixture.Manager.CategoryInfos[1], fixture.Manager.CurrentCategory);
        Assert.Equal([new PeripheralDiscoveryRequest(PeripheralCategory.DOT)], fixture.Sent);
        Assert.True(fixture.Log.Contains(LogLevel.Info, "Started peripheral discovery."));
        Assert.True(fixture.Log.Contains(LogLevel.Info, "Finished peripheral discovery."));
    }

    [Theory]
    [InlineData("rediscovered")]
    [InlineData("lost")]
    [InlineData("cleared")]
    public void An_address_the_manager_let_go_of_is_discovered_anew_and_others_stay_known(string how)
    {
        using var fixture = new PeripheralFixture();
        // Connected only in the lost case, since a disconnect event releases a peripheral only if
        // it was connected.
        var first = fixture.Report(PeripheralCategory.DOT, First, connected: how == "lost");
        fixture.Report(PeripheralCategory.HeartRate, Second);
        switch (how)
        {
            // Starting a discovery forgets the known peripherals of its own category, so the DOT
            // is dropped while the heart rate belt stays.
            case "rediscovered":
                var rediscovery = fixture.Manager.DiscoverAsync(PeripheralCategory.DOT, CancellationToken.None);
                fixture.Send(new PeripheralDiscoveryResponse());
                fixture.Complete(rediscovery, "the rediscovery");
                break;
            case "lost":
                fixture.Send(new PeripheralDisconnectEvent(First));
                // The event has no task to complete, so the peripheral's own flag tells when the
                // manager has handled it.
                fixture.Until(() => !first.Connected, "the loss");
                break;
            // Clearing also ends the listening, so Initialize has to follow or the reports below
            // would go unheard.
            default:
                fixture.Manager.ClearConnectedPeripherals();
                fixture.Manager.Initialize();
                break;
        }

        // Subscribed after the first reports, so the list holds only what is discovered from here
        // on.
        var discovered = new List<string>();
        fixture.Manager.OnDiscover += peripheral => discovered.Add(peripheral.Info.Address);
        // The last report is a marker. Events are handled in the order sent, so once "end" is
        // discovered the two before it have been dealt with, even if they raised nothing.
        fixture.Send(
            new PeripheralDiscoveryEvent(new PeripheralInfo(PeripheralCategory.DOT, "DOT 1", First), false),
            new PeripheralDiscoveryEvent(new PeripheralInfo(PeripheralCategory.HeartRate, "Belt", Second), false),
            new PeripheralDiscoveryEvent(new PeripheralInfo(PeripheralCategory.DOT, "DOT 3", "end"), false));
        fixture.Until(() => discovered.Contains("end"), "the reports");

        // Second raises an event only after a clear. In the other two cases it is still known, and
        // its repeated report is ignored.
        Assert.Equal(how == "cleared" ? [First, Second, "end"] : [First, "end"], discovered);
        var mapped = new List<string>();
        fixture.Manager.MapDiscovered(peripheral => mapped.Add(peripheral.Info.Address));
        // The mapping runs in order of discovery. Where only First was let go, it is added again
        // behind Second, which kept its place; after a clear both are new and follow the order of
        // the reports.
        Assert.Equal(how == "cleared" ? [First, Second, "end"] : [Second, First, "end"], mapped);
    }

    [Fact]
    public void A_report_of_a_category_without_an_asset_is_logged_and_dropped()
    {
        using var fixture = new PeripheralFixture();
        var discovered = new List<Peripheral>();
        fixture.Manager.OnDiscover += discovered.Add;

        // The connected flag is set so that a report which wasn't dropped would also show in the
        // manager's Connected.
        fixture.Send(new PeripheralDiscoveryEvent(new PeripheralInfo((PeripheralCategory)7, "Glove", First), true));
        fixture.Until(() => fixture.Log.Contains(LogLevel.Warning, "Failed to find peripheral category"), "the warning");

        // An enum value without a name is formatted as its number, hence the 7 in the text.
        Assert.True(fixture.Log.Contains(LogLevel.Warning, "Failed to find peripheral category: 7 on discovery."));
        Assert.Empty(discovered);
        Assert.False(fixture.Manager.Connected);
    }

    [Fact]
    public void A_discovery_ends_unanswered_at_its_time_out_and_drops_only_its_own_category_when_it_starts()
    {
        using var fixture = new PeripheralFixture();
        fixture.Report(PeripheralCategory.DOT, First);
        fixture.Report(PeripheralCategory.HeartRate, Second);

        var discovery = fixture.Manager.DiscoverAsync(PeripheralCategory.DOT, CancellationToken.None);
        // Read before any time passes or any answer arrives: the old entries of the category go
        // when the discovery starts, not when it ends.
        var mapped = new List<string>();
        fixture.Manager.MapDiscovered(peripheral => mapped.Add(peripheral.Info.Address));
        fixture.PassSeconds(PeripheralFixture.TimeoutSeconds);
        // Running into the time-out is a normal end for a discovery: the task completes without an
        // error and logs the same line as an answered one.
        fixture.Complete(discovery, "the discovery");

        Assert.Equal([Second], mapped);
        Assert.True(fixture.Log.Contains(LogLevel.Info, "Finished peripheral discovery."));
    }

    /// <summary>
    /// Three motion categories and the heart rate belt, which has no body part to be assigned and
    /// so must not cause a status request.
    /// </summary>
    [Theory]
    [InlineData(PeripheralCategory.DOT, false)]
    [InlineData(PeripheralCategory.Controllers, false)]
    [InlineData(PeripheralCategory.DummyGyroscope, false)]
    [InlineData(PeripheralCategory.HeartRate, true)]
    public void A_report_with_the_connected_flag_connects_the_peripheral_at_once_and_a_motion_sensor_is_asked_for_its_part(
        PeripheralCategory category, bool heartRate)
    {
        using var fixture = new PeripheralFixture();
        var events = new List<string>();
        // Records the flag as it is while the event is raised. "discover True" means that the
        // peripheral is already connected when its discovery is announced, and the connect event
        // follows it.
        fixture.Manager.OnDiscover += peripheral => events.Add($"discover {peripheral.Connected}");
        fixture.Manager.OnConnect += peripheral => events.Add($"connect {peripheral.Info.Address}");

        var peripheral = fixture.Report(category, First, connected: true);
        // A few more frames, so that a repeated event or a request sent late would still be caught
        // by the checks.
        fixture.Host.Step(3);

        Assert.Equal(["discover True", $"connect {First}"], events);
        Assert.True(peripheral.Connected);
        Assert.Equal([category], fixture.Manager.ConnectedCategories);
        Assert.Equal(heartRate ? [] : [new PeripheralAssignmentStatusRequest(First)], fixture.SentOf<PeripheralAssignmentStatusRequest>());
        Assert.Equal(heartRate, fixture.Body.IsHeartRatePresent);
    }

    /// <summary>
    /// Static because MemberData reads it without an instance of the class. Outcome 9 isn't defined
    /// and must come back unchanged, without connecting. An answer of AlreadyPerformed to a
    /// disconnect leaves the peripheral connected, since only Success changes it. In the rows that
    /// send nothing the answer isn't used.
    /// </summary>
    public static TheoryData<string, bool, OperationOutcome?, OperationOutcome, bool, bool> Operations => new()
    {
        // Operation, connected before, the headset's outcome (none: no answer), the result, connected after, sent.
        { "connect", false, OperationOutcome.Success, OperationOutcome.Success, true, true },
        { "connect", false, OperationOutcome.NotFound, OperationOutcome.NotFound, false, true },
        { "connect", false, OperationOutcome.AlreadyPerforming, OperationOutcome.AlreadyPerforming, false, true },
        { "connect", false, OperationOutcome.Error, OperationOutcome.Error, false, true },
        { "connect", false, (OperationOutcome)9, (OperationOutcome)9, false, true },
        { "connect", false, null, OperationOutcome.Timeout, false, true },
        { "connect", true, OperationOutcome.Success, OperationOutcome.AlreadyPerformed, true, false },
        { "disconnect", true, OperationOutcome.Success, OperationOutcome.Success, false, true },
        { "disconnect", true, OperationOutcome.AlreadyPerformed, OperationOutcome.AlreadyPerformed, true, true },
        { "disconnect", true, OperationOutcome.Timeout, OperationOutcome.Timeout, true, true },
        { "disconnect", true, null, OperationOutcome.Timeout, true, true },
        { "disconnect", false, OperationOutcome.Success, OperationOutcome.AlreadyPerformed, false, false },
        { "rename", true, OperationOutcome.Success, OperationOutcome.Success, true, true },
        { "rename", true, OperationOutcome.NotFound, OperationOutcome.NotFound, true, true },
        { "rename", true, null, OperationOutcome.Timeout, true, true },
        { "rename", false, OperationOutcome.Success, OperationOutcome.Error, false, false },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Only_a_successful_answer_changes_the_peripheral_and_an_operation_that_cannot_apply_sends_nothing(
        string operation, bool connectedBefore, OperationOutcome? answer, OperationOutcome expected, bool connectedAfter, bool sent)
    {
        using var fixture = new PeripheralFixture();
        var peripheral = fixture.Report(PeripheralCategory.HeartRate, First, connectedBefore, "Belt");
        // Drops whatever the report above caused to be sent, so that Sent afterwards holds the
        // operation's own requests and its count can be compared with the sent column.
        fixture.Sent.Clear();

        var task = operation switch
        {
            "connect" => fixture.Manager.ConnectAsync(peripheral, CancellationToken.None),
            "disconnect" => fixture.Manager.DisconnectAsync(peripheral, CancellationToken.None),
            _ => fixture.Manager.RenameAsync(peripheral, "Chest belt", CancellationToken.None),
        };
        // An operation that can't apply has already completed here, so it gets neither an answer
        // nor a passed time-out. Connecting a connected peripheral, for example, returns
        // AlreadyPerformed at once. Otherwise an outcome is sent back, and a null lets the time
        // run out.
        if (!task.IsCompleted && answer is { } outcome)
        {
            fixture.Send(operation switch
            {
                "connect" => new PeripheralConnectResponse(First, outcome),
                "disconnect" => new PeripheralDisconnectResponse(First, outcome),
                _ => new PeripheralRenameResponse(First, outcome),
            });
        }
        else if (!task.IsCompleted)
        {
            fixture.PassSeconds(PeripheralFixture.TimeoutSeconds);
        }

        Assert.Equal(expected, fixture.Complete(task, "the operation"));
        Assert.Equal(connectedAfter, peripheral.Connected);
        // The manager knows just this one peripheral, so its Connected must agree with the
        // peripheral's flag.
        Assert.Equal(connectedAfter, fixture.Manager.Connected);
        // The name changes on a successful answer and not when the request is sent, so a refused
        // or unanswered rename keeps "Belt".
        Assert.Equal(operation == "rename" && expected == OperationOutcome.Success ? "Chest belt" : "Belt", peripheral.Info.Name);
        Assert.Equal(sent, fixture.Sent.Count > 0);
        // A refusal made without asking the headset leaves a warning as its trace, with the
        // address of the peripheral.
        if (!sent)
        {
            Assert.True(fixture.Log.Contains(LogLevel.Warning, operation switch
            {
                "connect" => "Can't connect to peripheral twice! (" + First + ")",
                "disconnect" => "Can't disconnect to peripheral twice! (" + First + ")",
                _ => "Can't rename peripheral because it's disconnected! (" + First + ")",
            }));
        }
    }

    [Fact]
    public void A_late_answer_for_another_peripheral_does_not_complete_a_connect()
    {
        using var fixture = new PeripheralFixture();
        var other = fixture.Report(PeripheralCategory.DOT, Second);
        var peripheral = fixture.Report(PeripheralCategory.DOT, First);

        var connect = fixture.Manager.ConnectAsync(peripheral, CancellationToken.None);
        // The stray answer reports Success and the right one NotFound, so the result shows which
        // of the two ended the connect.
        fixture.Send(new PeripheralConnectResponse(Second, OperationOutcome.Success));
        // Gives the manager frames to handle the stray answer; without them the check below would
        // pass before the answer was even looked at.
        fixture.Host.Step(3);
        Assert.False(connect.IsCompleted);
        fixture.Send(new PeripheralConnectResponse(First, OperationOutcome.NotFound));

        Assert.Equal(OperationOutcome.NotFound, fixture.Complete(connect, "the connect"));
        // The stray Success doesn't connect the peripheral it names either, because no connect was
        // waiting for that address.
        Assert.False(other.Connected);
        Assert.False(peripheral.Connected);
    }

    [Fact]
    public void A_new_discovery_first_ends_the_running_one_which_sends_its_stop_before_the_new_request()
    {
        using var fixture = new PeripheralFixture();

        var first = fixture.Manager.DiscoverAsync(PeripheralCategory.DOT, CancellationToken.None);
        // Started while the first is still running. Its request goes out after the first has ended
        // and sent its stop, which takes some frames.
        var second = fixture.Manager.DiscoverAsync(PeripheralCategory.HeartRate, CancellationToken.None);
        // Waits for all three requests, because the discovery response names no category and so
        // must not arrive before the second discovery is the one waiting for it.
        fixture.Until(() => fixture.Sent.Count == 3, "the restart");
        fixture.Send(new PeripheralDiscoveryResponse());
        fixture.Complete(second, "the second discovery");

        // The first discovery is cancelled, not completed, so a caller awaiting it gets an
        // OperationCanceledException.
        Assert.True(first.IsCanceled);
        Assert.Equal(
            [
                new PeripheralDiscoveryRequest(PeripheralCategory.DOT),
                new StopPeripheralDiscoveryRequest(),
                new PeripheralDiscoveryRequest(PeripheralCategory.HeartRate),
            ],
            fixture.Sent);
        Assert.Equal(PeripheralCategory.HeartRate, fixture.Manager.CurrentCategory!.Category);
    }

    [Fact]
    public void Stopping_always_sends_a_stop_and_a_discovery_it_stops_sends_another_as_it_ends()
    {
        using var fixture = new PeripheralFixture();

        // Nothing is running yet, but the stop is sent all the same and is the first entry
        // expected below.
        fixture.Manager.StopDiscovery();
        var discovery = fixture.Manager.DiscoverAsync(PeripheralCategory.DOT, CancellationToken.None);
        fixture.Manager.StopDiscovery();
        // IsCompleted is also true for a cancelled task, so this waits for the end without the
        // exception that reading the outcome would raise.
        fixture.Until(() => discovery.IsCompleted, "the discovery to end");

        Assert.True(discovery.IsCanceled);
        // Of the three stops the first comes from the call without a discovery. The last two
        // belong to the second call: one is sent by the call itself and one by the discovery as
        // its cancellation unwinds.
        Assert.Equal(
            [
                new StopPeripheralDiscoveryRequest(),
                new PeripheralDiscoveryRequest(PeripheralCategory.DOT),
                new StopPeripheralDiscoveryRequest(),
                new StopPeripheralDiscoveryRequest(),
            ],
            fixture.Sent);
    }

    [Fact]
    public void A_discovery_whose_caller_cancels_sends_its_stop_and_ends_cancelled()
    {
        using var fixture = new PeripheralFixture();
        using var cancel = new CancellationTokenSource();

        var discovery = fixture.Manager.DiscoverAsync(PeripheralCategory.DOT, cancel.Token);
        cancel.Cancel();
        fixture.Until(() => discovery.IsCompleted, "the discovery to end");

        Assert.True(discovery.IsCanceled);
        // One stop here, against two when StopDiscovery ends a discovery, since only the discovery
        // itself sends it.
        Assert.Equal([new PeripheralDiscoveryRequest(PeripheralCategory.DOT), new StopPeripheralDiscoveryRequest()], fixture.Sent);
    }

    [Theory]
    [InlineData("connected", null)]
    [InlineData("discovered", "Received disconnect from a peripheral that wasn't connected: " + First)]
    [InlineData("unknown", "Received disconnect from a peripheral that wasn't even discovered: " + First)]
    public void A_lost_peripheral_is_released_when_connected_and_only_logged_otherwise(string known, string? warning)
    {
        using var fixture = new PeripheralFixture();
        var lost = new List<Peripheral>();
        fixture.Manager.OnDisconnect += lost.Add;
        if (known != "unknown")
        {
            fixture.Report(PeripheralCategory.HeartRate, First, connected: known == "connected");
        }

        // The address "end" was not reported before, so its loss is sure to log a warning that
        // contains it. Seeing that warning means that the event for First, sent before it, has
        // been handled, also in the case where First logs nothing.
        fixture.Send(new PeripheralDisconnectEvent(First), new PeripheralDisconnectEvent("end"));
        fixture.Until(() => fixture.Log.Contains(LogLevel.Warning, "end"), "the lost peripherals");

        Assert.Equal(known == "connected" ? 1 : 0, lost.Count);
        Assert.False(fixture.Manager.Connected);
        Assert.Empty(fixture.Manager.ConnectedCategories);
        // Looks for the address alone, so in the connected case any warning about First fails the
        // test, whatever its wording.
        Assert.Equal(warning is not null, fixture.Log.Contains(LogLevel.Warning, First));
        if (warning is not null)
        {
            Assert.True(fixture.Log.Contains(LogLevel.Warning, warning));
        }
    }

    [Fact]
    public void A_sensor_lost_after_its_category_was_discovered_again_is_released_from_its_body_part()
    {
        using var fixture = new PeripheralFixture();
        var sensor = fixture.Report(PeripheralCategory.DOT, First, connected: true);
        fixture.Send(new PeripheralAssignmentStatusResponse(First, BodyPart.LeftLowerArm));
        // The part must be taken before the rediscovery starts, or the release checked at the end
        // would prove nothing.
        fixture.Until(() => fixture.Body.Parts.Contains(BodyPart.LeftLowerArm), "the sensor's part");

        // Takes the sensor off the list of discovered peripherals although it is still connected.
        // The loss that follows must therefore be matched against the connected ones.
        var rediscovery = fixture.Manager.DiscoverAsync(PeripheralCategory.DOT, CancellationToken.None);
        fixture.Send(new PeripheralDiscoveryResponse(), new PeripheralDisconnectEvent(First));
        fixture.Complete(rediscovery, "the rediscovery");
        fixture.Until(() => !sensor.Connected, "the loss");

        // The release has to reach three places: the body's parts, the sensor's own assignment and
        // the list of parts free for another sensor.
        Assert.DoesNotContain(BodyPart.LeftLowerArm, fixture.Body.Parts);
        Assert.Equal(BodyPart.None, fixture.Assignments.GetPeripheralAssignment(sensor));
        Assert.Contains(BodyPart.LeftLowerArm, fixture.Assignments.AvailableParts);
        // Neither warning of the lost peripheral test may appear, as the sensor counts as
        // connected even though it is no longer listed as discovered.
        Assert.False(fixture.Log.Contains(LogLevel.Warning, "Received disconnect"));
    }

    [Fact]
    public void The_last_connected_peripheral_of_a_category_takes_the_category_with_it()
    {
        using var fixture = new PeripheralFixture();
        var belt = fixture.Report(PeripheralCategory.HeartRate, "belt", connected: true);
        var first = fixture.Report(PeripheralCategory.DOT, First, connected: true);
        fixture.Report(PeripheralCategory.DOT, Second, connected: true);
        // Three peripherals but two categories: a category is listed once, in the order in which
        // its first peripheral connected.
        Assert.Equal([PeripheralCategory.HeartRate, PeripheralCategory.DOT], fixture.Manager.ConnectedCategories);
        // The current category stays with the belt, which connected first; later connections of
        // another category don't move it.
        Assert.Same(belt.CategoryInfo, fixture.Manager.CurrentCategory);

        fixture.Send(new PeripheralDisconnectEvent(First));
        fixture.Until(() => !first.Connected, "the first sensor's loss");
        // Second still holds the DOT category, so losing First lowers the count from 3 to 2 and
        // leaves the categories as they were.
        Assert.Equal([PeripheralCategory.HeartRate, PeripheralCategory.DOT], fixture.Manager.ConnectedCategories);
        Assert.Equal(2, fixture.Manager.ConnectedCount);

        fixture.Send(new PeripheralDisconnectEvent(Second));
        fixture.Until(() => fixture.Manager.ConnectedCount == 1, "the second sensor's loss");
        Assert.Equal([PeripheralCategory.HeartRate], fixture.Manager.ConnectedCategories);
    }

    [Fact]
    public void Clearing_for_a_lost_link_raises_nothing_keeps_the_flags_and_stops_listening()
    {
        using var fixture = new PeripheralFixture();
        var sensor = fixture.Report(PeripheralCategory.HeartRate, First, connected: true);
        var events = new List<string>();
        // Subscribed after the sensor has connected, so the list starts empty and any entry comes
        // from the clearing or the events after it.
        fixture.Manager.OnConnect += _ => events.Add("connect");
        fixture.Manager.OnDisconnect += _ => events.Add("disconnect");
        fixture.Manager.OnDiscover += _ => events.Add("discover");
        sensor.OnDisconnect += () => events.Add("sensor disconnect");

        fixture.Manager.ClearConnectedPeripherals();
        fixture.Assignments.Clear();
        // Both would have an effect on a listening manager: a new connected peripheral and the
        // loss of a connected one.
        fixture.Send(new PeripheralDiscoveryEvent(new PeripheralInfo(PeripheralCategory.DOT, "DOT", Second), true),
            new PeripheralDisconnectEvent(First));
        fixture.Host.Step(5);

        Assert.Empty(events);
        // The peripheral's own flag stays true although the manager holds no connection any more,
        // so after a clear the manager must be asked and not an old peripheral.
        Assert.True(sensor.Connected);
        Assert.False(fixture.Manager.Connected);
        Assert.Empty(fixture.Manager.ConnectedCategories);
        Assert.Null(fixture.Manager.CurrentCategory);
        var mapped = new List<Peripheral>();
        fixture.Manager.MapDiscovered(mapped.Add);
        Assert.Empty(mapped);
    }

    [Fact]
    public void Listening_starts_once_however_often_it_is_asked_for()
    {
        using var fixture = new PeripheralFixture();
        var discovered = new List<Peripheral>();
        fixture.Manager.OnDiscover += discovered.Add;

        // The fixture's manager is listening already, as the other tests rely on, so this is a
        // second call.
        fixture.Manager.Initialize();
        fixture.Report(PeripheralCategory.DOT, First);
        // A repeated report of a known address is ignored, so a doubled listener could go
        // unnoticed in the discovered list. A loss of an unknown address logs one warning per
        // handling, and two warnings would give it away.
        fixture.Send(new PeripheralDisconnectEvent("end"));
        fixture.Until(() => fixture.Log.Contains(LogLevel.Warning, "end"), "the end marker");

        Assert.Single(discovered);
        Assert.Equal(1, fixture.Log.Count(LogLevel.Warning, "end"));
    }
}
