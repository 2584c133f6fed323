using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;

namespace Zelvane.Core.Tests.Networking;

/// <summary>Small messages of the tests' own, with a number to tell them apart.</summary>
internal abstract class NumberedTestEvent(int number) : NetworkEvent
{
    public int Number { get; } = number;

    public override int Payload => 5;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)0xF0);
        writer.Write(Number);
    }

    public override bool Equals(object? obj) => obj?.GetType() == GetType() && ((NumberedTestEvent)obj).Number == Number;

    public override int GetHashCode() => Number;

    public override string ToString() => $"{GetType().Name}({Number})";
}

internal sealed class PingEvent(int number = 0) : NumberedTestEvent(number);

internal sealed class PongEvent(int number = 0) : NumberedTestEvent(number);

/// <summary>Any bytes as one frame body: the transport sends exactly what it is given.</summary>
internal sealed class RawFrame(params byte[] body) : Serializable
{
    public override int Payload => body.Length;

    public override void Serialize(BinaryWriter writer) => writer.Write(body);
}
