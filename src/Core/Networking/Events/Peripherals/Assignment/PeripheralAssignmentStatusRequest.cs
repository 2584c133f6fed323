namespace Zelvane.Core.Networking.Events.Peripherals.Assignment;

/// <summary>
/// Asks which body part a peripheral is assigned to; answered by
/// <see cref="PeripheralAssignmentStatusResponse"/>.
/// </summary>
public sealed class PeripheralAssignmentStatusRequest : PeripheralAddressMessage
{
    public PeripheralAssignmentStatusRequest(string address)
        : base(address)
    {
    }

    internal PeripheralAssignmentStatusRequest(BinaryReader reader)
        : base(reader)
    {
    }

    private protected override NetworkEventType Code => NetworkEventType.PeripheralAssignmentStatusRequest;
}
