/*
 * Pairs a peripheral's address with an outcome byte; the base class does the reading, writing and
 * comparing, and this class supplies the message code and a text form.
 */
using Zelvane.Core.Peripherals;

namespace Zelvane.Core.Networking.Events.Peripherals.Connection;

/// <summary>The outcome of connecting a peripheral (answer to <see cref="PeripheralConnectRequest"/>).</summary>
public sealed class PeripheralConnectResponse : PeripheralOutcomeMessage
{
    public PeripheralConnectResponse(string address, OperationOutcome outcome)
        : base(address, outcome)
    {
    }

    internal PeripheralConnectResponse(BinaryReader reader)
        : base(reader)
    {
    }

    /// <summary>
    /// The base Serialize writes this byte ahead of the address.
    /// </summary>
    private protected override NetworkEventType Code => NetworkEventType.PeripheralConnectResponse;

    public override string ToString() => $"Peripheral connect response for peripheral {Address}. Outcome: {Outcome}";
}
