using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Exercise;

/// <summary>
/// A live change of one setting of the running exercise, by its position in the parameter list; sent by the
/// tablet when the therapist edits a value and by the headset when it changes one.
/// </summary>
public sealed class ExerciseSettingsChangeEvent : NetworkEvent
{
    private readonly SerializedParameterValue _parameter;

    public ExerciseSettingsChangeEvent(int index, object data)
    {
        _parameter = new SerializedParameterValue(index, data);
        Payload = HeaderSize + _parameter.Payload;
    }

    internal ExerciseSettingsChangeEvent(BinaryReader reader)
    {
        _parameter = new SerializedParameterValue(reader);
        Payload = HeaderSize + _parameter.Payload;
    }

    public int Index => _parameter.Index;

    public object Data => _parameter.Data;

    public override int Payload { get; }

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ExerciseSettingsChangeEvent);
        _parameter.Serialize(writer);
    }

    public override bool Equals(object? obj) =>
        obj is ExerciseSettingsChangeEvent other && _parameter == other._parameter;

    public override int GetHashCode() => HashFold.Fold(Payload, _parameter.GetHashCode());
}
