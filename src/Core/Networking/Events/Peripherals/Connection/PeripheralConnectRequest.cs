/*
 * Passes a peripheral's address to the base class, which exposes it as Address; this class adds
 * just the type code that marks it as a connect request and a readable text form.
 */
namespace Zelvane.Core.Networking.Events.Peripherals.Connection;

/// <summary>Asks the headset to connect a peripheral; answered by <see cref="PeripheralConnectResponse"/>.</summary>
public sealed class PeripheralConnectRequest : PeripheralAddressMessage
{
    public PeripheralConnectRequest(string address)
        : base(address)
    {
    }

    internal PeripheralConnectRequest(BinaryReader reader)
        : base(reader)
    {
    }

    private protected override NetworkEventType Code => NetworkEventType.PeripheralConnectRequest;

    public override string ToString() => "Peripheral connect request for peripheral " + Address;
}
