/*
 * Runs a connect or disconnect request and reports how it ended. Both public methods go through
 * RunAsync, which keeps a loading popup open while the manager works and hands back an
 * OperationOutcome; a switch in the calling method then logs it or opens an error popup.
 * Cancellation and exceptions are not outcomes: they pass through to the caller after the loading
 * popup has been told to close. The manager must be set before either method is called.
 */
using Zelvane.Core.Peripherals;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// Connects or disconnects a peripheral behind a loading popup, and turns the headset's outcome into a log line
/// or an error popup with one close button. The loading popup closes however the attempt ends.
/// </summary>
public sealed class PeripheralConnectionPopup : Behaviour
{
    /// <summary>
    /// Cancelled when this component is destroyed, which ends a running attempt even if the
    /// caller's own token is still live.
    /// </summary>
    private readonly CancellationTokenSource _cancellationTokenSource = new();

    public PeripheralManager? PeripheralManager { get; set; }

    public string DevicesConnectingTitleTerm { get; set; } = "Peripherals.Connecting.Title";

    public string DevicesConnectingBluetoothTerm { get; set; } = "Peripherals.Connecting.Body";

    public string DevicesDisconnectingTitleTerm { get; set; } = "Peripherals.Disconnecting.Title";

    public string DevicesDisconnectingBodyTerm { get; set; } = "Peripherals.Disconnecting.Body";

    public string ButtonCloseTerm { get; set; } = "Peripherals.Close";

    /// <summary>
    /// Used for failed disconnects too, as are the timeout and general error terms below; the title
    /// is what tells the two cases apart.
    /// </summary>
    public string DevicesConnectingBluetoothErrorDeviceNotFoundTerm { get; set; } = "Peripherals.Error.NotFound";

    public string DevicesConnectingBluetoothErrorAlreadyConnectingTerm { get; set; } = "Peripherals.Error.AlreadyConnecting";

    public string DevicesConnectingBluetoothErrorTimeoutTerm { get; set; } = "Peripherals.Error.Timeout";

    public string DevicesConnectingBluetoothErrorConnectErrorTerm { get; set; } = "Peripherals.Error.General";

    /// <summary>Connects the peripheral; ends when the outcome has been shown or logged.</summary>
    public async Task ConnectAsync(Peripheral peripheral, CancellationToken token)
    {
        // In an async method this exception lands in the returned task, so a caller sees it on
        // awaiting, not at the call.
        ArgumentNullException.ThrowIfNull(peripheral);
        // Manager is read inside the lambda, so a missing manager throws within RunAsync's try
        // block and the loading popup still closes.
        var outcome = await RunAsync(DevicesConnectingTitleTerm, DevicesConnectingBluetoothTerm,
            linked => Manager.ConnectAsync(peripheral, linked), token);
        string address = peripheral.Info.Address;
        switch (outcome)
        {
            case OperationOutcome.Success:
                Log.Info("Successfully connected to " + peripheral.Info.Name + " (" + address + ").");
                break;
            case OperationOutcome.NotFound:
                ShowError(DevicesConnectingTitleTerm, DevicesConnectingBluetoothErrorDeviceNotFoundTerm);
                break;
            // The wanted state already holds, so this is logged and the user is not interrupted.
            case OperationOutcome.AlreadyPerformed:
                Log.Warning("Peripheral is already connected: " + address + ".");
                break;
            case OperationOutcome.AlreadyPerforming:
                ShowError(DevicesConnectingTitleTerm, DevicesConnectingBluetoothErrorAlreadyConnectingTerm);
                break;
            case OperationOutcome.Timeout:
                ShowError(DevicesConnectingTitleTerm, DevicesConnectingBluetoothErrorTimeoutTerm);
                break;
            case OperationOutcome.Error:
                ShowError(DevicesConnectingTitleTerm, DevicesConnectingBluetoothErrorConnectErrorTerm);
                break;
            default:
                // Reached if OperationOutcome gains a value that this switch does not handle; the
                // loading popup has been told to close by then.
                throw new ArgumentOutOfRangeException(nameof(outcome), outcome, "Unknown outcome of a connect.");
        }
    }

    /// <summary>Disconnects the peripheral; ends when the outcome has been shown or logged.</summary>
    public async Task DisconnectAsync(Peripheral peripheral, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(peripheral);
        var outcome = await RunAsync(DevicesDisconnectingTitleTerm, DevicesDisconnectingBodyTerm,
            linked => Manager.DisconnectAsync(peripheral, linked), token);
        string address = peripheral.Info.Address;
        switch (outcome)
        {
            case OperationOutcome.Success:
                Log.Info("Successfully disconnected from " + peripheral.Info.Name + " (" + address + ").");
                break;
            case OperationOutcome.NotFound:
                ShowError(DevicesDisconnectingTitleTerm, DevicesConnectingBluetoothErrorDeviceNotFoundTerm);
                break;
            case OperationOutcome.AlreadyPerformed:
                Log.Warning("Peripheral is already disconnected: " + address + ".");
                break;
            // Logged only, unlike the same outcome of a connect, which opens an error popup.
            case OperationOutcome.AlreadyPerforming:
                Log.Warning("Peripheral is already disconnecting: " + address + ".");
                break;
            case OperationOutcome.Timeout:
                ShowError(DevicesDisconnectingTitleTerm, DevicesConnectingBluetoothErrorTimeoutTerm);
                break;
            case OperationOutcome.Error:
                ShowError(DevicesDisconnectingTitleTerm, DevicesConnectingBluetoothErrorConnectErrorTerm);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(outcome), outcome, "Unknown outcome of a disconnect.");
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Cancel must come before Dispose: a disposed source can no longer be cancelled, and a
        // running attempt would not be told to stop.
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
    }

    private PeripheralManager Manager => PeripheralManager
        ?? throw new InvalidOperationException("The connection popup has no peripheral manager.");

    /// <summary>The operation behind a loading popup, which is told to close whether the operation ends or fails.</summary>
    private async Task<OperationOutcome> RunAsync(string titleTerm, string bodyTerm,
        Func<CancellationToken, Task<OperationOutcome>> operation, CancellationToken token)
    {
        // The lambda captures the variable itself, not its value, so the popup's check sees the
        // change to true made in the finally block.
        bool done = false;
        LoadingPopup.Show(titleTerm, bodyTerm, _ => done);
        try
        {
            // Either token ends the operation: the caller's or this component's. Disposing the
            // linked source afterwards removes its registrations on both, so repeated attempts do
            // not pile up on a long-lived token.
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, _cancellationTokenSource.Token);
            // The await is needed here: returning the bare task would dispose the linked source
            // and set done while the operation was still running.
            return await operation(linked.Token);
        }
        finally
        {
            done = true;
        }
    }

    /// <summary>
    /// Returns once the popup is opened and does not wait for the user, so a connect or disconnect
    /// task can finish with the error still on screen.
    /// </summary>
    private void ShowError(string titleTerm, string bodyTerm) =>
        OptionsPopup.Show(titleTerm, bodyTerm, [new OptionData(ButtonCloseTerm, null, OptionData.OptionType.Contrasting)]);
}
