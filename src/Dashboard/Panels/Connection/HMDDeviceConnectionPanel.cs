using System.Globalization;
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Server;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Utils.Extensions;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Dashboard.Panels.Connection;

/// <summary>
/// Connects the tablet to one chosen headset, or disconnects it: it asks the portal for the headset's addresses,
/// closes the other links and links with the headset, showing progress, each failure with the way on, and on request
/// a confirmation once linked. One attempt is open at a time; a new activation interrupts the open one.
/// </summary>
public sealed class HMDDeviceConnectionPanel : Panel
{
    public const string PanelName = "hmdconnection";

    public const string DisconnectReasonText = "User requested a disconnect";

    private Attempt? _attempt;
    private NetworkServerManager? _listeningTo;

    /// <summary>The link server that connects, set by the scene builder.</summary>
    public NetworkServerManager? NetworkManager { get; set; }

    /// <summary>The popups' terms, set by the scene builder.</summary>
    public HMDDeviceConnectionTerms Terms { get; set; } = HMDDeviceConnectionTerms.Default;

    public override string Name => PanelName;

    /// <summary>True from an activation until the attempt ends: linked, given up or the panel deactivated.</summary>
    internal bool IsAttemptOpen => _attempt is { IsOpen: true };

    /// <summary>
    /// Opens an attempt for the headset. Linked already: with <paramref name="doConnect"/> it is done at once,
    /// without it the link is closed. Otherwise the portal is asked for its addresses and the tablet links with it.
    /// </summary>
    /// <param name="onConnect">Runs once when the headset is linked (or, for a disconnect, its link was closed).</param>
    /// <param name="onErrorCancel">Told the failure when the therapist gives up after an error, and told
    /// <see cref="ConnectionResult.Interrupted"/> when a new activation cuts the attempt short.</param>
    /// <param name="onCancel">Runs when the therapist cancels while it connects; without one no cancel is offered.</param>
    /// <param name="showConnectedConfirm">Ask the therapist to acknowledge the link before <paramref name="onConnect"/>.</param>
    public void Activate(HeadsetData device, bool doConnect, Action? onConnect, Action<ConnectionResult>? onErrorCancel,
        Action? onCancel, bool showConnectedConfirm)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(device);
        var network = Network;
        Activate();
        if (_attempt is { IsOpen: true } earlier)
        {
            earlier.Close();
            earlier.OnErrorCancel?.Invoke(ConnectionResult.Interrupted);
            network.CancelConnectionAttempt();
        }

        Listen(network);
        var attempt = new Attempt(device, onConnect, onErrorCancel, onCancel, showConnectedConfirm);
        _attempt = attempt;
        if (network.GetEventManager(device.GUID) is not { } link)
        {
            RequestAddresses(attempt);
        }
        else if (doConnect)
        {
            EnterConnected(attempt);
        }
        else
        {
            link.Close(DisconnectReason.UserDisconnect, DisconnectReasonText);
            attempt.OnConnect?.Invoke();
            Deactivate();
        }
    }

    public override void Deactivate()
    {
        StopListening();
        _attempt?.Close();
        base.Deactivate();
    }

    /// <summary>
    /// Ends the open attempt's progress with the error popup for a result, as a connect that gave the result would:
    /// the body its kind of failure takes, Cancel and, unless trying again cannot help, Retry.
    /// </summary>
    internal void ShowConnectionError(ConnectionResult result)
    {
        if (_attempt is { IsOpen: true } attempt)
        {
            attempt.StopLoading();
            ShowErrorPopup(attempt, result);
        }
    }

    protected override void OnDestroy()
    {
        StopListening();
        _attempt?.Close();
        base.OnDestroy();
    }

    private NetworkServerManager Network => NetworkManager
        ?? throw new InvalidOperationException("The connection panel has no link server.");

    private static void SetErrorCode(ConnectionResult result)
    {
        string code = APIUtils.FormatErrorCode((int)result);
        if (LocalizationGlobalParametersManager.Instance is { } parameters)
        {
            parameters.SetErrorCode(code);
        }
        else
        {
            Log.Error($"No {nameof(LocalizationGlobalParametersManager)} is loaded, so the connection error shows no code ({code}).");
        }
    }

    /// <summary>The error popup's body term for a result, and whether it offers Retry.</summary>
    private (string BodyTerm, bool OffersRetry) ErrorOf(ConnectionResult result) => result switch
    {
        ConnectionResult.HostError or ConnectionResult.NoIp => (Terms.AddressError, true),
        ConnectionResult.Timeout or ConnectionResult.RemoteTimeout or ConnectionResult.HandshakeTimeout => (Terms.TimeoutError, true),
        ConnectionResult.ProtocolError => (Terms.ProtocolError, false),
        ConnectionResult.VersionMismatch => (Terms.VersionMismatchError, false),
        ConnectionResult.Interrupted => (Terms.InterruptionError, true),
        _ => (Terms.OtherError, true),
    };

    private bool IsCurrent(Attempt attempt) => ReferenceEquals(_attempt, attempt) && attempt.IsOpen;

    private void Listen(NetworkServerManager network)
    {
        if (_listeningTo is not null)
        {
            return;
        }

        _listeningTo = network;
        network.OnConnect += HandleLinked;
    }

    private void StopListening()
    {
        if (_listeningTo is { IsAlive: true } network)
        {
            network.OnConnect -= HandleLinked;
        }

        _listeningTo = null;
    }

    private void HandleLinked(NetworkEventManager link)
    {
        if (_attempt is { IsOpen: true } attempt && string.Equals(link.GUID, attempt.Device.GUID, StringComparison.Ordinal))
        {
            EnterConnected(attempt);
        }
    }

    private void RequestAddresses(Attempt attempt)
    {
        attempt.Loading = true;
        ShowProgress(attempt);
        attempt.Progress!.BodyTerm = Terms.AddressRequestMessage;
        if (APICaller.Instance is not { } portal)
        {
            Log.Error("There is no portal client to ask for the headset's addresses.");
            ShowAddressError(attempt);
            return;
        }

        portal.GetHeadsetIPAddresses(attempt.Device.ID,
            (ipv6, ipv4) =>
            {
                if (IsCurrent(attempt))
                {
                    ConnectAsync(attempt, ipv6, ipv4).Forget("Connecting to the chosen headset");
                }
            },
            (code, message) =>
            {
                if (!IsCurrent(attempt))
                {
                    return;
                }

                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "The portal gave no addresses for headset {0}: '{1}' ({2}).", attempt.Device.ID, message, code));
                ShowAddressError(attempt);
            });
    }

    /// <summary>The progress popup of the attempt; it closes itself on the first frame the attempt no longer loads.</summary>
    private void ShowProgress(Attempt attempt)
    {
        attempt.Device.SetLocalizedParameters();
        if (attempt.OnCancel is null)
        {
            attempt.Progress = LoadingPopup.Show(Terms.ConnectingTitle, Terms.ConnectingIdentityMessage, _ => !attempt.Loading);
            return;
        }

        attempt.Progress = LoadingPopup.Show(Terms.ConnectingTitle, Terms.ConnectingShortIdentityMessage,
            _ => !attempt.Loading, Terms.SelectDifferentHeadset, () => CancelByTherapist(attempt));
    }

    /// <summary>The therapist chose another headset: the attempt ends, its connect is cancelled, the panel stays.</summary>
    private void CancelByTherapist(Attempt attempt)
    {
        if (!IsCurrent(attempt))
        {
            return;
        }

        attempt.Close();
        Network.CancelConnectionAttempt();
        attempt.OnCancel?.Invoke();
    }

    private async Task ConnectAsync(Attempt attempt, IReadOnlyList<string> ipv6, IReadOnlyList<string> ipv4)
    {
        var network = Network;
        try
        {
            attempt.Device.SetIPAddresses(ipv6, ipv4);
            if (!attempt.Device.HasIPAddress)
            {
                ShowAddressError(attempt);
                return;
            }

            if (!attempt.Loading)
            {
                attempt.Loading = true;
                ShowProgress(attempt);
            }

            foreach (var link in network.EventManagers)
            {
                link.Close(DisconnectReason.UserDisconnect, DisconnectReasonText);
            }

            attempt.Progress?.BodyTerm = Terms.ConnectingMessage;
            var result = await network.ConnectAsync(attempt.Device);
            if (!IsCurrent(attempt))
            {
                return;
            }

            switch (result)
            {
                case ConnectionResult.Success:
                    EnterConnected(attempt);
                    break;
                case ConnectionResult.VersionMismatch:
                    attempt.StopLoading();
                    SetErrorCode(result);
                    OptionsPopup.Show(Terms.ConnectingErrorTitle, Terms.VersionMismatchMessage,
                        [new OptionData(Terms.Close, () => GiveUp(attempt, result))]);
                    break;
                case ConnectionResult.Interrupted:
                    attempt.StopLoading();
                    break;
                default:
                    attempt.StopLoading();
                    ShowErrorPopup(attempt, result);
                    break;
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("Connection attempt stopped because the operation was cancelled.");
            attempt.StopLoading();
        }
    }

    private void ShowAddressError(Attempt attempt)
    {
        attempt.StopLoading();
        ShowErrorPopup(attempt, ConnectionResult.NoIp);
    }

    private void ShowErrorPopup(Attempt attempt, ConnectionResult result)
    {
        var (body, offersRetry) = ErrorOf(result);
        SetErrorCode(result);
        attempt.Device.SetLocalizedParameters();
        var cancel = new OptionData(Terms.Cancel, () => GiveUp(attempt, result), OptionData.OptionType.Contrasting);
        OptionData[] buttons = offersRetry
            ? [cancel, new OptionData(Terms.Retry, () => Retry(attempt))]
            : [cancel];
        OptionsPopup.Show(Terms.ConnectionErrorTitle, body, buttons);
    }

    private void Retry(Attempt attempt)
    {
        if (IsCurrent(attempt))
        {
            RequestAddresses(attempt);
        }
    }

    private void GiveUp(Attempt attempt, ConnectionResult result)
    {
        if (!IsCurrent(attempt))
        {
            return;
        }

        attempt.OnErrorCancel?.Invoke(result);
        Deactivate();
    }

    /// <summary>
    /// The headset is linked. The link event and the connect's result both lead here; the first ends the attempt, so
    /// the success action runs once.
    /// </summary>
    private void EnterConnected(Attempt attempt)
    {
        if (!IsCurrent(attempt))
        {
            return;
        }

        var progress = attempt.Progress;
        attempt.Close();
        if (!attempt.ShowConnectedConfirm)
        {
            attempt.OnConnect?.Invoke();
            Deactivate();
            return;
        }

        // Only the attempt's own progress popup is closed at once: another question that shows stays up.
        if (progress is not null && ReferenceEquals(Popup.ActivePopup?.Data?.Data, progress))
        {
            Popup.CloseActive();
        }

        OptionsPopup.Show(Terms.ConnectedTitle, Terms.ConnectedMessage,
        [
            new OptionData(Terms.Continue, () =>
            {
                if (ReferenceEquals(_attempt, attempt))
                {
                    attempt.OnConnect?.Invoke();
                    Deactivate();
                }
            }),
        ]);
    }

    /// <summary>One activation's headset, actions and progress popup.</summary>
    private sealed class Attempt(HeadsetData device, Action? onConnect, Action<ConnectionResult>? onErrorCancel,
        Action? onCancel, bool showConnectedConfirm)
    {
        public HeadsetData Device { get; } = device;

        public Action? OnConnect { get; } = onConnect;

        public Action<ConnectionResult>? OnErrorCancel { get; } = onErrorCancel;

        public Action? OnCancel { get; } = onCancel;

        public bool ShowConnectedConfirm { get; } = showConnectedConfirm;

        public bool IsOpen { get; private set; } = true;

        /// <summary>The progress popup stays while this holds.</summary>
        public bool Loading { get; set; }

        public Popup.UpdateableData? Progress { get; set; }

        public void StopLoading()
        {
            Loading = false;
            Progress = null;
        }

        public void Close()
        {
            StopLoading();
            IsOpen = false;
        }
    }
}
