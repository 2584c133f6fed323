/*
 * Tells how a rename went, using the address and outcome fields, wire layout and equality of the
 * base class.
 */
using Zelvane.Core.Peripherals;

namespace Zelvane.Core.Networking.Events.Peripherals;

/// <summary>The outcome of renaming a peripheral (answer to <see cref="PeripheralRenameRequest"/>).</summary>
public sealed class PeripheralRenameResponse : PeripheralOutcomeMessage
{
    public PeripheralRenameResponse(string address, OperationOutcome outcome)
        : base(address, outcome)
    {
    }

    internal PeripheralRenameResponse(BinaryReader reader)
        : base(reader)
    {
    }

    /// <summary>
    /// Equality does not use this code: the base compares runtime types, so a connect response with
    /// the same fields is still unequal.
    /// </summary>
    private protected override NetworkEventType Code => NetworkEventType.PeripheralRenameResponse;

    public override string ToString() => $"Peripheral rename response for peripheral {Address}. Outcome: {Outcome}";
}
