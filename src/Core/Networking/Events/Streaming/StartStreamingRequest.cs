using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Streaming;

/// <summary>
/// Asks the headset to stream its view at the shown image size; <see cref="DeviceIPAddress"/> is the headset's own
/// address as the tablet reached it, the address it streams from. Answered by <see cref="StartStreamingResponse"/>.
/// </summary>
public sealed class StartStreamingRequest : NetworkEvent
{
    public StartStreamingRequest(string deviceIPAddress, uint width, uint height, byte maxDelaySeconds)
    {
        ArgumentNullException.ThrowIfNull(deviceIPAddress);
        DeviceIPAddress = deviceIPAddress;
        Width = width;
        Height = height;
        MaxDelaySeconds = maxDelaySeconds;
    }

    internal StartStreamingRequest(BinaryReader reader)
    {
        DeviceIPAddress = reader.ReadLinkString();
        Width = reader.ReadUInt32();
        Height = reader.ReadUInt32();
        MaxDelaySeconds = reader.ReadByte();
    }

    public string DeviceIPAddress { get; }

    public uint Width { get; }

    public uint Height { get; }

    public byte MaxDelaySeconds { get; }

    public override int Payload => HeaderSize + DeviceIPAddress.GetPayload() + 9;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.StartStreamingRequest);
        writer.Write(DeviceIPAddress);
        writer.Write(Width);
        writer.Write(Height);
        writer.Write(MaxDelaySeconds);
    }

    public override bool Equals(object? obj) =>
        obj is StartStreamingRequest other
        && DeviceIPAddress == other.DeviceIPAddress
        && Width == other.Width
        && Height == other.Height
        && MaxDelaySeconds == other.MaxDelaySeconds;

    public override int GetHashCode() =>
        HashFold.Fold(Payload, DeviceIPAddress.GetHashCode(), (int)Width, (int)Height, MaxDelaySeconds);
}
