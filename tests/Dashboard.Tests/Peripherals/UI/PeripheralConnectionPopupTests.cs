/*
 * Checks how each answer of the headset ends a connect or disconnect started on the connection
 * popup. A test reports a DOT sensor through the fixture, starts an attempt, then feeds it an
 * outcome or a cancellation and waits with Fixture.Until for the loading popup to go. The expected
 * endings are rows of Outcomes, whose third value tells whether to look in the log or at an error
 * popup. The constructor puts the component and the popup nodes into one scene, and xUnit makes a
 * new instance for each test case, so no popup state is shared through the fields.
 */
using Zelvane.Core.Networking.Events.Peripherals.Connection;
using Zelvane.Core.Peripherals;
using Zelvane.Dashboard.Peripherals;
using Zelvane.Dashboard.Peripherals.UI;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Tests.Peripherals.UI;

/// <summary>The connection popup's outcome table: a log line or an error popup with one contrasting close button.</summary>
public sealed class PeripheralConnectionPopupTests : PeripheralScreenTest
{
    private const string Address = "D4:22:CD:00:00:01";

    private readonly PeripheralConnectionPopup _popup;

    public PeripheralConnectionPopupTests()
    {
        _popup = Load(scene =>
        {
            var node = new Node("Connection");
            var popup = node.AddComponent<PeripheralConnectionPopup>();
            popup.PeripheralManager = Fixture.Manager;
            scene.AddRoot(node);
            scene.AddRoot(PopupsBuilder.Build());
            return popup;
        });
    }

    public static TheoryData<bool, OperationOutcome, string, string> Outcomes => new()
    {
        // Connect (else disconnect), the headset's outcome, then the log line or "popup: title | body".
        { true, OperationOutcome.Success, "info", "Successfully connected to DOT 1 (" + Address + ")." },
        { true, OperationOutcome.NotFound, "popup", "Connecting | The headset cannot find this device." },
        { true, OperationOutcome.AlreadyPerformed, "warning", "Peripheral is already connected: " + Address + "." },
        { true, OperationOutcome.AlreadyPerforming, "popup", "Connecting | The headset is already connecting to this device." },
        { true, OperationOutcome.Timeout, "popup", "Connecting | The headset did not answer in time." },
        { true, OperationOutcome.Error, "popup", "Connecting | Something went wrong on the headset." },
        { false, OperationOutcome.Success, "info", "Successfully disconnected from DOT 1 (" + Address + ")." },
        { false, OperationOutcome.NotFound, "popup", "Disconnecting | The headset cannot find this device." },
        { false, OperationOutcome.AlreadyPerformed, "warning", "Peripheral is already disconnected: " + Address + "." },
        { false, OperationOutcome.AlreadyPerforming, "warning", "Peripheral is already disconnecting: " + Address + "." },
        { false, OperationOutcome.Timeout, "popup", "Disconnecting | The headset did not answer in time." },
        { false, OperationOutcome.Error, "popup", "Disconnecting | Something went wrong on the headset." },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_gives_its_log_line_or_its_error_popup(bool connect, OperationOutcome outcome, string kind, string expected)
    {
        // The sensor starts in the state opposite to the one asked for, so connect = true reports
        // it as not connected. Even in the AlreadyPerformed rows the ending therefore comes from
        // the headset's answer.
        var sensor = Fixture.Report(PeripheralCategory.DOT, Address, connected: !connect, name: "DOT 1");

        var attempt = Run(sensor, connect, outcome);
        Fixture.Complete(attempt, "the attempt");
        // Waits for "not loading" instead of null, because in the popup rows an error popup takes
        // the loading popup's place.
        Fixture.Until(() => Popup.ActivePopup is not LoadingPopup, "the loading popup to close");

        switch (kind)
        {
            case "popup":
                var (title, body) = ShownPopup!.Value;
                // "Connecting | The headset cannot find this device." gives the title "Connecting"
                // and the start of the body. StartsWith leaves room for advice that follows in the
                // body.
                var split = expected.Split(" | ");
                Assert.Equal(split[0], title);
                Assert.StartsWith(split[1], body);
                var options = (OptionsPopup)Popup.ActivePopup!;
                var button = Assert.Single(options.PopupButtons);
                Assert.Equal("Close", Driver.ReadText(button.Node.Path));
                Assert.Equal(OptionData.OptionType.Contrasting, ((OptionsPopup.ButtonsPopupData)options.Data!).Buttons[0]!.Type);
                CloseShownPopup();
                Assert.Null(Popup.ActivePopup);
                break;
            default:
                // This branch takes both "info" and "warning": a kind other than "info" is looked
                // up at the warning level.
                Assert.True(Fixture.Log.Contains(kind == "info" ? LogLevel.Info : LogLevel.Warning, expected));
                Assert.Null(ShownPopup);
                break;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_outcome_outside_the_table_fails_after_the_loading_popup_was_told_to_close(bool connect)
    {
        var sensor = Fixture.Report(PeripheralCategory.DOT, Address, connected: !connect, name: "DOT 1");

        // An enum cast is not range-checked in C#, so 9 travels through the response like a real
        // outcome.
        var attempt = Run(sensor, connect, (OperationOutcome)9);
        // IsCompleted is also true for a faulted task, so the wait ends without throwing the
        // failure that the last line examines.
        Fixture.Until(() => attempt.IsCompleted, "the attempt");
        Fixture.Until(() => Popup.ActivePopup is null, "the loading popup to close");

        // Task.Exception is an AggregateException, which is why the type is checked on its inner
        // exception.
        Assert.IsType<ArgumentOutOfRangeException>(attempt.Exception!.InnerException);
    }

    [Fact]
    public void A_cancelled_attempt_closes_its_loading_popup_and_passes_the_cancellation_on()
    {
        var sensor = Fixture.Report(PeripheralCategory.DOT, Address, name: "DOT 1");
        using var cancel = new CancellationTokenSource();

        var attempt = _popup.ConnectAsync(sensor, cancel.Token);
        // Cancelling only once the loading popup shows makes sure that a running attempt is
        // cancelled, not one that has yet to start.
        Fixture.Until(() => Popup.ActivePopup is LoadingPopup, "the loading popup");
        cancel.Cancel();
        Fixture.Until(() => attempt.IsCompleted && Popup.ActivePopup is null, "the attempt to end");

        Assert.True(attempt.IsCanceled);
    }

    /// <summary>Starts the attempt and answers it with the outcome once its request went out.</summary>
    private Task Run(Peripheral sensor, bool connect, OperationOutcome outcome)
    {
        // The task is kept and not awaited, since it can only end after the response sent on the
        // next line.
        var attempt = connect ? _popup.ConnectAsync(sensor, CancellationToken.None) : _popup.DisconnectAsync(sensor, CancellationToken.None);
        Fixture.Send(connect ? new PeripheralConnectResponse(Address, outcome) : new PeripheralDisconnectResponse(Address, outcome));
        return attempt;
    }
}
