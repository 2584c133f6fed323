namespace Zelvane.Core.Networking.Events.Peripherals.Connection;

/// <summary>A peripheral went away from the headset; there is no answer.</summary>
public sealed class PeripheralDisconnectEvent : PeripheralAddressMessage
{
    public PeripheralDisconnectEvent(string address)
        : base(address)
    {
    }

    internal PeripheralDisconnectEvent(BinaryReader reader)
        : base(reader)
    {
    }

    private protected override NetworkEventType Code => NetworkEventType.PeripheralDisconnectEvent;
}
