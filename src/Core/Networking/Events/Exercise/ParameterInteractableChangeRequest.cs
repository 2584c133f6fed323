/*
 * Names one parameter by its key and carries the wanted interactable state. It reads and writes
 * the key first and the flag second, after the type code that NetworkEvent.Create consumes before
 * the reading constructor runs.
 */
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Exercise;

/// <summary>
/// The headset asks the tablet to enable or disable one setting of the running exercise, named by its key.
/// </summary>
public sealed class ParameterInteractableChangeRequest : NetworkEvent
{
    public ParameterInteractableChangeRequest(string parameterID, bool interactable)
    {
        // Stops a null key at construction; otherwise it would surface only later, for instance
        // when GetHashCode dereferences it.
        ArgumentNullException.ThrowIfNull(parameterID);
        ParameterID = parameterID;
        Interactable = interactable;
    }

    internal ParameterInteractableChangeRequest(BinaryReader reader)
    {
        ParameterID = reader.ReadLinkString();
        Interactable = reader.ReadBoolean();
    }

    public string ParameterID { get; }

    public bool Interactable { get; }

    /// <summary>
    /// The last 1 is the flag. For the key "speed" Serialize writes 1 code byte, 6 string bytes and
    /// 1 flag byte, 8 in all.
    /// </summary>
    public override int Payload => HeaderSize + ParameterID.GetPayload() + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ParameterInteractableChangeRequest);
        writer.Write(ParameterID);
        writer.Write(Interactable);
    }

    public override bool Equals(object? obj) =>
        obj is ParameterInteractableChangeRequest other
        && ParameterID == other.ParameterID
        && Interactable == other.Interactable;

    public override int GetHashCode() => HashFold.Fold(Payload, ParameterID.GetHashCode(), Interactable.GetHashCode());
}
