using Zelvane.Core.Body;

namespace Zelvane.Core.Networking.Events.Peripherals.Assignment;

/// <summary>
/// The body part a peripheral is assigned to (answer to <see cref="PeripheralAssignmentStatusRequest"/>).
/// </summary>
public sealed class PeripheralAssignmentStatusResponse : PeripheralBodyPartMessage
{
    public PeripheralAssignmentStatusResponse(string address, BodyPart bodyPart)
        : base(address, bodyPart)
    {
    }

    internal PeripheralAssignmentStatusResponse(BinaryReader reader)
        : base(reader)
    {
    }

    private protected override NetworkEventType Code => NetworkEventType.PeripheralAssignmentStatusResponse;
}
