namespace Zelvane.Core.Networking.Events.Peripherals.Connection;

/// <summary>
/// Asks the headset to disconnect a peripheral; answered by <see cref="PeripheralDisconnectResponse"/>.
/// </summary>
public sealed class PeripheralDisconnectRequest : PeripheralAddressMessage
{
    public PeripheralDisconnectRequest(string address)
        : base(address)
    {
    }

    internal PeripheralDisconnectRequest(BinaryReader reader)
        : base(reader)
    {
    }

    private protected override NetworkEventType Code => NetworkEventType.PeripheralDisconnectRequest;
}
