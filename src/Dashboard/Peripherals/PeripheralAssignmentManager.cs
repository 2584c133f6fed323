using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Peripherals.Assignment;
using Zelvane.Core.Peripherals;
using Zelvane.Core.Peripherals.Settings;
using Zelvane.Dashboard.Body;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.Dashboard.Peripherals;

/// <summary>
/// Which connected motion sensor is worn on which body part, asked of the headset when a sensor connects and
/// changed on the therapist's request, and what the body manager is told: the parts that wear a sensor and whether
/// a heart-rate sensor is present.
/// </summary>
public sealed class PeripheralAssignmentManager : Behaviour, IAvailableBodyParts
{
    private readonly Dictionary<Peripheral, BodyPart> _assignments = [];
    private readonly List<BodyPart> _availableParts = [.. AllParts()];
    private CancellationTokenSource _cancellationTokenSource = new();
    private PeripheralManager? _subscribedTo;

    /// <summary>The peripheral manager whose connects and disconnects it follows; set by the scene builder.</summary>
    public PeripheralManager? PeripheralManager { get; set; }

    public EventsManager? EventsManager { get; set; }

    public BodyManager? BodyManager { get; set; }

    /// <summary>Whole seconds the assignment exchanges wait for their answer; set by the scene builder.</summary>
    public int AssignmentTimeoutSeconds { get; set; } = 5;

    /// <summary>The parts no sensor is assigned to: every real part at first, a released part appended at the end.</summary>
    public IReadOnlyList<BodyPart> AvailableParts => _availableParts.AsReadOnly();

    /// <summary>The part the peripheral is worn on, or <see cref="BodyPart.None"/>.</summary>
    public BodyPart GetPeripheralAssignment(Peripheral peripheral)
    {
        ArgumentNullException.ThrowIfNull(peripheral);
        return _assignments.GetValueOrDefault(peripheral, BodyPart.None);
    }

    /// <summary>
    /// Asks the headset to put the peripheral on the part: (answered, accepted). On acceptance the peripheral's
    /// earlier part is released first. The exchange runs on this manager's own token, so closing a screen does not
    /// stop it; a lost link does.
    /// </summary>
    public async Task<(bool Answered, bool Success)> TryAssignAsync(Peripheral peripheral, BodyPart bodyPart)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(peripheral);
        string address = peripheral.Info.Address;
        var (answered, response) = await Link.TryExchangeAsync<PeripheralAssignmentResponse>(
            new PeripheralAssignmentRequest(address, bodyPart), AssignmentTimeoutSeconds, _cancellationTokenSource.Token,
            answer => answer.Address == address && answer.BodyPart == bodyPart);
        if (!answered)
        {
            Log.Warning($"Peripheral assignment ({address} -> {bodyPart}) timed out.");
            return (false, false);
        }

        if (!response!.Success)
        {
            return (true, false);
        }

        if (_assignments.Remove(peripheral, out var oldPart))
        {
            Body.RemoveBodyPart(oldPart);
            _availableParts.Add(oldPart);
        }

        Assign(peripheral, bodyPart);
        return (true, true);
    }

    /// <summary>
    /// Forgets every assignment and makes every real part available again, telling the body manager nothing. Pending
    /// exchanges end cancelled, so an answer from the old link assigns nothing.
    /// </summary>
    public void Clear()
    {
        MainThread.VerifyAccess();
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        _assignments.Clear();
        _availableParts.Clear();
        _availableParts.AddRange(AllParts());
    }

    protected override void Awake()
    {
        base.Awake();
        _subscribedTo = PeripheralManager ?? throw new InvalidOperationException("The assignment manager has no peripheral manager.");
        _subscribedTo.OnConnect += HandleConnect;
        _subscribedTo.OnDisconnect += HandleDisconnect;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        if (_subscribedTo is not null)
        {
            _subscribedTo.OnConnect -= HandleConnect;
            _subscribedTo.OnDisconnect -= HandleDisconnect;
            _subscribedTo = null;
        }
    }

    private EventsManager Link => EventsManager
        ?? throw new InvalidOperationException("The assignment manager has no events manager.");

    private BodyManager Body => BodyManager
        ?? throw new InvalidOperationException("The assignment manager has no body manager.");

    private static IEnumerable<BodyPart> AllParts() => Enum.GetValues<BodyPart>().Where(part => part != BodyPart.None);

    private static bool IsMotionSensor(PeripheralCategory category) =>
        category switch
        {
            PeripheralCategory.Controllers or PeripheralCategory.DOT or PeripheralCategory.DummyGyroscope => true,
            PeripheralCategory.HeartRate => false,
            _ => throw new ArgumentOutOfRangeException(nameof(category), category, "Unknown peripheral category."),
        };

    private void HandleConnect(Peripheral peripheral)
    {
        if (!peripheral.Connected)
        {
            return;
        }

        if (IsMotionSensor(peripheral.Info.Category))
        {
            FetchAssignmentAsync(peripheral).Forget("[Peripherals] Assignment status");
            return;
        }

        Body.AddHeartRate();
    }

    private void HandleDisconnect(Peripheral peripheral)
    {
        if (!IsMotionSensor(peripheral.Info.Category))
        {
            Body.RemoveHeartRate();
            return;
        }

        if (_assignments.Remove(peripheral, out var part))
        {
            _availableParts.Add(part);
            Body.RemoveBodyPart(part);
        }
    }

    private async Task FetchAssignmentAsync(Peripheral peripheral)
    {
        string address = peripheral.Info.Address;
        try
        {
            var (answered, response) = await Link.TryExchangeAsync<PeripheralAssignmentStatusResponse>(
                new PeripheralAssignmentStatusRequest(address), AssignmentTimeoutSeconds, _cancellationTokenSource.Token,
                answer => answer.Address == address);
            if (!answered)
            {
                Log.Warning("Peripheral assignment status request(" + address + ") timed out.");
                return;
            }

            // A sensor lost while its status was on the way wears nothing: its release has already been done.
            if (response!.BodyPart != BodyPart.None && peripheral.Connected)
            {
                Assign(peripheral, response.BodyPart);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Warning("Fetching peripheral " + address + " assignment was cancelled.");
        }
    }

    /// <summary>
    /// Puts the peripheral on the part. Another peripheral that held the part loses its entry, but the part stays
    /// present: the headset, which said so, is the authority on where its sensors are.
    /// </summary>
    private void Assign(Peripheral peripheral, BodyPart part)
    {
        var holder = _assignments.FirstOrDefault(entry => entry.Value == part && !entry.Key.Equals(peripheral)).Key;
        if (holder is not null)
        {
            _assignments.Remove(holder);
        }

        _assignments[peripheral] = part;
        _availableParts.Remove(part);
        if (holder is null)
        {
            Body.AddBodyPart(part);
        }
    }
}
