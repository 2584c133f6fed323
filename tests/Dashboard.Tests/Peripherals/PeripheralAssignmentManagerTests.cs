/*
 * Checks how body parts are handed to sensors, taken back and forgotten, with the headset played
 * by the fixture's far end. A connected DOT sensor leads to a status request, and the headset's
 * status response decides which part it wears; TryAssignAsync asks for a different part and ends
 * with a pair saying whether an answer came and whether it was a success. Tests send messages,
 * step frames until they are handled, and compare the assignment manager, the body manager's parts
 * and the captured log. Time-outs run on the test clock, so they happen only when a test lets time
 * pass.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events.Peripherals.Assignment;
using Zelvane.Core.Networking.Events.Peripherals.Connection;
using Zelvane.Core.Peripherals;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Tests.Peripherals;

public class PeripheralAssignmentManagerTests
{
    private const string First = "D4:22:CD:00:00:01";
    private const string Second = "D4:22:CD:00:00:02";

    [Fact]
    public void Every_real_body_part_is_available_at_first_and_a_connected_sensor_wears_the_part_the_headset_reports()
    {
        using var fixture = new PeripheralFixture();
        // Skip(1) leaves out the enum's lowest value. The comparison is ordered, so the list must
        // also start in enum order.
        Assert.Equal(Enum.GetValues<BodyPart>().Skip(1), fixture.Assignments.AvailableParts);

        var sensor = fixture.Report(PeripheralCategory.DOT, First, connected: true);
        fixture.Send(new PeripheralAssignmentStatusResponse(First, BodyPart.LeftLowerArm));
        fixture.Until(() => fixture.Assignments.GetPeripheralAssignment(sensor) == BodyPart.LeftLowerArm, "the assignment");

        // The head is present without any sensor, which is why it leads the expected parts in
        // these tests.
        Assert.Equal([BodyPart.Head, BodyPart.LeftLowerArm], fixture.Body.Parts);
        Assert.DoesNotContain(BodyPart.LeftLowerArm, fixture.Assignments.AvailableParts);
    }

    [Fact]
    public void A_status_of_none_leaves_the_sensor_unassigned()
    {
        using var fixture = new PeripheralFixture();
        var sensor = fixture.Report(PeripheralCategory.DOT, First, connected: true);

        // The disconnect of the unknown address "end" is a marker. Messages are handled in order,
        // so once its warning is logged the status before it has been handled too.
        fixture.Send(new PeripheralAssignmentStatusResponse(First, BodyPart.None), new PeripheralDisconnectEvent("end"));
        fixture.Until(() => fixture.Log.Contains(LogLevel.Warning, "end"), "the answer");
        // A status of none still answers the request. Letting the full time-out pass shows that no
        // request was left waiting to log a warning.
        fixture.PassSeconds(PeripheralFixture.TimeoutSeconds);
        fixture.Host.Step(2);

        Assert.Equal(BodyPart.None, fixture.Assignments.GetPeripheralAssignment(sensor));
        Assert.Equal([BodyPart.Head], fixture.Body.Parts);
        Assert.False(fixture.Log.Contains(LogLevel.Warning, "timed out"));
    }

    [Fact]
    public void A_status_for_another_address_is_ignored_and_the_request_times_out_with_a_warning()
    {
        using var fixture = new PeripheralFixture();
        var sensor = fixture.Report(PeripheralCategory.DOT, First, connected: true);

        fixture.Send(new PeripheralAssignmentStatusResponse(Second, BodyPart.RightHand));
        // These frames let the stray status be handled. The request must still be open afterwards,
        // neither answered by it nor timed out early.
        fixture.Host.Step(3);
        Assert.False(fixture.Log.Contains(LogLevel.Warning, "timed out"));
        fixture.PassSeconds(PeripheralFixture.TimeoutSeconds);
        fixture.Until(() => fixture.Log.Contains(LogLevel.Warning, "timed out"), "the time-out");

        Assert.True(fixture.Log.Contains(LogLevel.Warning, "Peripheral assignment status request(" + First + ") timed out."));
        Assert.Equal(BodyPart.None, fixture.Assignments.GetPeripheralAssignment(sensor));
        Assert.Equal([BodyPart.Head], fixture.Body.Parts);
    }

    [Fact]
    public void Reassigning_a_sensor_releases_its_old_part_before_the_new_one_is_added()
    {
        using var fixture = new PeripheralFixture();
        var sensor = Assigned(fixture, First, BodyPart.LeftLowerArm);
        var changes = new List<string>();
        // The handlers are attached after the first assignment, so the list holds just the changes
        // of the reassignment.
        fixture.Body.OnAddBodyPart += part => changes.Add($"+{part}");
        fixture.Body.OnRemoveBodyPart += part => changes.Add($"-{part}");

        var assign = fixture.Assignments.TryAssignAsync(sensor, BodyPart.RightLowerArm);
        fixture.Send(new PeripheralAssignmentResponse(First, BodyPart.RightLowerArm, true));

        Assert.Equal((true, true), fixture.Complete(assign, "the assignment"));
        // The order matters: the old part is given up first, so the sensor does not hold two parts
        // at once in the body manager.
        Assert.Equal(["-LeftLowerArm", "+RightLowerArm"], changes);
        Assert.Equal(BodyPart.RightLowerArm, fixture.Assignments.GetPeripheralAssignment(sensor));
        // A released part goes to the end of the available list and not back to its place in enum
        // order.
        Assert.Equal(BodyPart.LeftLowerArm, fixture.Assignments.AvailableParts[^1]);
        Assert.DoesNotContain(BodyPart.RightLowerArm, fixture.Assignments.AvailableParts);
        Assert.Contains(new PeripheralAssignmentRequest(First, BodyPart.RightLowerArm), fixture.Sent);
    }

    /// <summary>
    /// A refusal counts as answered without success, while silence counts as neither.
    /// </summary>
    public static TheoryData<PeripheralAssignmentResponse?, bool, bool> Refusals => new()
    {
        // The headset's answers (none: silence), then the result.
        { new PeripheralAssignmentResponse(First, BodyPart.RightLowerArm, false), true, false },
        { null, false, false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_or_unanswered_assignment_changes_nothing(PeripheralAssignmentResponse? answer, bool answered, bool success)
    {
        using var fixture = new PeripheralFixture();
        var sensor = Assigned(fixture, First, BodyPart.LeftLowerArm);

        var assign = fixture.Assignments.TryAssignAsync(sensor, BodyPart.RightLowerArm);
        if (answer is null)
        {
            // With no message to send, only the clock can end the request, so it is moved on by
            // the full time-out.
            fixture.PassSeconds(PeripheralFixture.TimeoutSeconds);
        }
        else
        {
            fixture.Send(answer);
        }

        Assert.Equal((answered, success), fixture.Complete(assign, "the assignment"));
        Assert.Equal(BodyPart.LeftLowerArm, fixture.Assignments.GetPeripheralAssignment(sensor));
        Assert.Equal([BodyPart.Head, BodyPart.LeftLowerArm], fixture.Body.Parts);
        // The time-out warning must appear exactly when no answer came; a refusal logs no such
        // warning.
        Assert.Equal(!answered, fixture.Log.Contains(LogLevel.Warning,
            "Peripheral assignment (" + First + " -> RightLowerArm) timed out."));
    }

    [Fact]
    public void An_answer_about_another_sensor_or_part_does_not_complete_an_assignment()
    {
        using var fixture = new PeripheralFixture();
        var sensor = Assigned(fixture, First, BodyPart.LeftLowerArm);

        var assign = fixture.Assignments.TryAssignAsync(sensor, BodyPart.RightLowerArm);
        // The first answer has the right part but the wrong address, the second the right address
        // but the wrong part. Both must match for an answer to count.
        fixture.Send(new PeripheralAssignmentResponse(Second, BodyPart.RightLowerArm, true),
            new PeripheralAssignmentResponse(First, BodyPart.Hips, true));
        fixture.Host.Step(3);
        Assert.False(assign.IsCompleted);
        // The matching answer is a refusal on purpose: the result (true, false) can then come only
        // from it and not from the two successes sent before.
        fixture.Send(new PeripheralAssignmentResponse(First, BodyPart.RightLowerArm, false));

        Assert.Equal((true, false), fixture.Complete(assign, "the assignment"));
        Assert.Equal(BodyPart.LeftLowerArm, fixture.Assignments.GetPeripheralAssignment(sensor));
    }

    [Fact]
    public void A_part_the_headset_gives_to_a_second_sensor_leaves_the_first_sensor_without_one_and_stays_present()
    {
        using var fixture = new PeripheralFixture();
        var first = Assigned(fixture, First, BodyPart.LeftLowerArm);
        var removed = new List<BodyPart>();
        // Attached before the second sensor takes the part, so a removal during the handover would
        // be recorded as well as one at the disconnect.
        fixture.Body.OnRemoveBodyPart += removed.Add;

        var second = Assigned(fixture, Second, BodyPart.LeftLowerArm);
        // The first sensor no longer owns the part, so losing it must not take the part away from
        // the second one.
        fixture.Send(new PeripheralDisconnectEvent(First));
        fixture.Until(() => !first.Connected, "the first sensor's loss");

        Assert.Equal(BodyPart.None, fixture.Assignments.GetPeripheralAssignment(first));
        Assert.Equal(BodyPart.LeftLowerArm, fixture.Assignments.GetPeripheralAssignment(second));
        Assert.Equal([BodyPart.Head, BodyPart.LeftLowerArm], fixture.Body.Parts);
        Assert.Empty(removed);
        Assert.DoesNotContain(BodyPart.LeftLowerArm, fixture.Assignments.AvailableParts);
        // The part changes hands without being added to the body manager again, which would have
        // logged this warning.
        Assert.False(fixture.Log.Contains(LogLevel.Warning, "Body part is already present"));
    }

    [Fact]
    public void A_renamed_sensor_keeps_its_part()
    {
        using var fixture = new PeripheralFixture();
        var sensor = Assigned(fixture, First, BodyPart.Hips);

        var rename = fixture.Manager.RenameAsync(sensor, "Belt sensor", CancellationToken.None);
        // The response carries only the address and the outcome, so the new name has to come from
        // the pending rename.
        fixture.Send(new Core.Networking.Events.Peripherals.PeripheralRenameResponse(First, OperationOutcome.Success));

        Assert.Equal(OperationOutcome.Success, fixture.Complete(rename, "the rename"));
        Assert.Equal("Belt sensor", sensor.Info.Name);
        // The sensor's info has changed by now, so the assignment must not be looked up by
        // anything that depends on the name.
        Assert.Equal(BodyPart.Hips, fixture.Assignments.GetPeripheralAssignment(sensor));
    }

    [Fact]
    public void Disconnecting_releases_the_part_and_a_sensor_without_one_releases_nothing()
    {
        using var fixture = new PeripheralFixture();
        var worn = Assigned(fixture, First, BodyPart.RightFoot);
        var bare = fixture.Report(PeripheralCategory.DOT, Second, connected: true);
        // An explicit none settles the second sensor's request, so it is connected and known to
        // wear nothing when it is disconnected.
        fixture.Send(new PeripheralAssignmentStatusResponse(Second, BodyPart.None));
        fixture.Host.Step(2);
        var removed = new List<BodyPart>();
        fixture.Body.OnRemoveBodyPart += removed.Add;

        // The bare sensor goes first. If its disconnect released anything, that would stand before
        // RightFoot in the removed list.
        foreach (var (sensor, address) in new[] { (bare, Second), (worn, First) })
        {
            var disconnect = fixture.Manager.DisconnectAsync(sensor, CancellationToken.None);
            fixture.Send(new PeripheralDisconnectResponse(address, OperationOutcome.Success));
            Assert.Equal(OperationOutcome.Success, fixture.Complete(disconnect, "the disconnect"));
        }

        Assert.Equal([BodyPart.RightFoot], removed);
        Assert.Equal(BodyPart.RightFoot, fixture.Assignments.AvailableParts[^1]);
        // Taking RightFoot out and putting it back leaves the count at 21. Adding a none for the
        // bare sensor as well would make it 22.
        Assert.Equal(21, fixture.Assignments.AvailableParts.Count);
    }

    [Fact]
    public void A_heart_rate_sensor_sets_the_presence_while_connected_and_is_never_asked_for_a_part()
    {
        using var fixture = new PeripheralFixture();
        // Reported as not connected, so that the presence can be seen to follow the connect and
        // the disconnect below.
        var belt = fixture.Report(PeripheralCategory.HeartRate, First);

        var connect = fixture.Manager.ConnectAsync(belt, CancellationToken.None);
        fixture.Send(new PeripheralConnectResponse(First, OperationOutcome.Success));
        fixture.Complete(connect, "the connect");
        Assert.True(fixture.Body.IsHeartRatePresent);

        var disconnect = fixture.Manager.DisconnectAsync(belt, CancellationToken.None);
        fixture.Send(new PeripheralDisconnectResponse(First, OperationOutcome.Success));
        fixture.Complete(disconnect, "the disconnect");

        Assert.False(fixture.Body.IsHeartRatePresent);
        // Unlike a DOT sensor, this category must not lead to a status request at all, so the sent
        // messages are searched for one.
        Assert.Empty(fixture.SentOf<PeripheralAssignmentStatusRequest>());
        Assert.Equal(BodyPart.None, fixture.Assignments.GetPeripheralAssignment(belt));
    }

    [Fact]
    public void Clearing_forgets_the_parts_without_telling_the_body_manager_and_a_late_answer_assigns_nothing()
    {
        using var fixture = new PeripheralFixture();
        var worn = Assigned(fixture, First, BodyPart.LeftHand);
        // This sensor's status request is left unanswered, so together with the assignment below
        // two requests are pending when everything is cleared.
        var late = fixture.Report(PeripheralCategory.DOT, Second, connected: true);
        var assign = fixture.Assignments.TryAssignAsync(worn, BodyPart.RightHand);
        var changes = new List<BodyPart>();
        fixture.Body.OnAddBodyPart += changes.Add;
        fixture.Body.OnRemoveBodyPart += changes.Add;

        // The same two calls in the same order as in the fixture's Unlink, but the link stays up
        // so that the late answers can still arrive.
        fixture.Manager.ClearConnectedPeripherals();
        fixture.Assignments.Clear();
        fixture.Send(new PeripheralAssignmentStatusResponse(Second, BodyPart.Hips),
            new PeripheralAssignmentResponse(First, BodyPart.RightHand, true));
        // Until passes no time, so the assignment ends through the clearing and not through its
        // time-out.
        fixture.Until(() => assign.IsCompleted, "the pending assignment to end");
        fixture.Host.Step(3);

        Assert.True(assign.IsCanceled);
        // The body manager hears of neither the forgotten LeftHand nor the parts in the late
        // answers.
        Assert.Empty(changes);
        Assert.Equal(BodyPart.None, fixture.Assignments.GetPeripheralAssignment(worn));
        Assert.Equal(BodyPart.None, fixture.Assignments.GetPeripheralAssignment(late));
        // Clearing restores the list in enum order, whereas a single release appends the part at
        // the end.
        Assert.Equal(Enum.GetValues<BodyPart>().Skip(1), fixture.Assignments.AvailableParts);
        Assert.True(fixture.Log.Contains(LogLevel.Warning, "Fetching peripheral " + Second + " assignment was cancelled."));
    }

    [Fact]
    public void A_status_that_comes_after_the_sensor_was_lost_assigns_nothing()
    {
        using var fixture = new PeripheralFixture();
        var sensor = fixture.Report(PeripheralCategory.DOT, First, connected: true);

        // Both messages go out together with the loss first, so the status arrives for a sensor
        // that is already disconnected.
        fixture.Send(new PeripheralDisconnectEvent(First), new PeripheralAssignmentStatusResponse(First, BodyPart.Hips));
        fixture.Until(() => !sensor.Connected, "the loss");
        // Extra frames give the late status time to do harm before the checks, since the loss
        // alone ends the wait above.
        fixture.Host.Step(3);

        Assert.Equal(BodyPart.None, fixture.Assignments.GetPeripheralAssignment(sensor));
        Assert.Equal([BodyPart.Head], fixture.Body.Parts);
    }

    /// <summary>A DOT sensor reported connected, whose status says it wears the part.</summary>
    private static Dashboard.Peripherals.Peripheral Assigned(PeripheralFixture fixture, string address, BodyPart part)
    {
        var sensor = fixture.Report(PeripheralCategory.DOT, address, connected: true);
        fixture.Send(new PeripheralAssignmentStatusResponse(address, part));
        // Waiting for the result keeps later steps from running ahead of the answer. With a part
        // of None the condition would hold at once, before the status is handled, so tests that
        // need none send that status themselves.
        fixture.Until(() => fixture.Assignments.GetPeripheralAssignment(sensor) == part, $"{address} on {part}");
        return sensor;
    }
}
