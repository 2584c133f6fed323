/*
 * Names one parameter by its key and carries the wanted visibility. Its field layout equals that
 * of ParameterInteractableChangeRequest, so only the leading type code tells the two apart on the
 * wire.
 */
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Exercise;

/// <summary>
/// The headset asks the tablet to show or hide one setting of the running exercise, named by its key.
/// </summary>
public sealed class ParameterVisibilityChangeRequest : NetworkEvent
{
    public ParameterVisibilityChangeRequest(string parameterID, bool visible)
    {
        ArgumentNullException.ThrowIfNull(parameterID);
        ParameterID = parameterID;
        Visible = visible;
    }

    internal ParameterVisibilityChangeRequest(BinaryReader reader)
    {
        // The key must be read before the flag, in the order Serialize writes them; the string's
        // length prefix tells where the flag begins.
        ParameterID = reader.ReadLinkString();
        Visible = reader.ReadBoolean();
    }

    public string ParameterID { get; }

    public bool Visible { get; }

    public override int Payload => HeaderSize + ParameterID.GetPayload() + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ParameterVisibilityChangeRequest);
        writer.Write(ParameterID);
        writer.Write(Visible);
    }

    /// <summary>
    /// The type test keeps this unequal to an interactable request with the same key and flag.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is ParameterVisibilityChangeRequest other && ParameterID == other.ParameterID && Visible == other.Visible;

    public override int GetHashCode() => HashFold.Fold(Payload, ParameterID.GetHashCode(), Visible.GetHashCode());
}
