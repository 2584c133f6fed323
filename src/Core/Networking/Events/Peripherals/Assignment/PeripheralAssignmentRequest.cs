using Zelvane.Core.Body;

namespace Zelvane.Core.Networking.Events.Peripherals.Assignment;

/// <summary>
/// Asks the headset to assign a peripheral to a body part; answered by
/// <see cref="PeripheralAssignmentResponse"/>.
/// </summary>
public sealed class PeripheralAssignmentRequest : PeripheralBodyPartMessage
{
    public PeripheralAssignmentRequest(string address, BodyPart bodyPart)
        : base(address, bodyPart)
    {
    }

    internal PeripheralAssignmentRequest(BinaryReader reader)
        : base(reader)
    {
    }

    private protected override NetworkEventType Code => NetworkEventType.PeripheralAssignmentRequest;
}
