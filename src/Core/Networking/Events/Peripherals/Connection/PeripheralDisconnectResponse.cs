/*
 * Reuses the base class's address-plus-outcome layout and adds only its own message code.
 */
using Zelvane.Core.Peripherals;

namespace Zelvane.Core.Networking.Events.Peripherals.Connection;

/// <summary>The outcome of disconnecting a peripheral (answer to <see cref="PeripheralDisconnectRequest"/>).</summary>
public sealed class PeripheralDisconnectResponse : PeripheralOutcomeMessage
{
    public PeripheralDisconnectResponse(string address, OperationOutcome outcome)
        : base(address, outcome)
    {
    }

    internal PeripheralDisconnectResponse(BinaryReader reader)
        : base(reader)
    {
    }

    /// <summary>
    /// Sets this message apart on the wire from other outcome messages, whose fields have the same
    /// layout.
    /// </summary>
    private protected override NetworkEventType Code => NetworkEventType.PeripheralDisconnectResponse;
}
