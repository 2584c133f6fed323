/*
 * Carries one flag and one text over the link, and both are fixed at construction. The value
 * constructor serves the sender; the reading one is called through NetworkEvent.Create, which has
 * already consumed the type code.
 */
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Connection;

/// <summary>
/// Tells a recognised headset that the tablet uses the link, with the address of the logged-in practice's logo.
/// </summary>
public sealed class ConfirmConnectionEvent : NetworkEvent
{
    public ConfirmConnectionEvent(bool reconnect, string practiceLogoURL)
    {
        ArgumentNullException.ThrowIfNull(practiceLogoURL);
        Reconnect = reconnect;
        PracticeLogoURL = practiceLogoURL;
    }

    internal ConfirmConnectionEvent(BinaryReader reader)
    {
        Reconnect = reader.ReadBoolean();
        PracticeLogoURL = reader.ReadLinkString();
    }

    public bool Reconnect { get; }

    public string PracticeLogoURL { get; }

    /// <summary>
    /// The final 1 is the Reconnect byte. With the URL "abc", Serialize writes 1 code byte, 1 flag
    /// byte and 4 string bytes (length prefix plus text), 6 in all.
    /// </summary>
    public override int Payload => HeaderSize + PracticeLogoURL.GetPayload() + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ConfirmConnectionEvent);
        writer.Write(Reconnect);
        writer.Write(PracticeLogoURL);
    }

    public override bool Equals(object? obj) =>
        obj is ConfirmConnectionEvent other && Reconnect == other.Reconnect && PracticeLogoURL == other.PracticeLogoURL;

    public override int GetHashCode() => HashFold.Fold(Payload, Reconnect.GetHashCode(), PracticeLogoURL.GetHashCode());
}
