using System.Text;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.SceneManagement;

/// <summary>The key of the exercise the headset has now loaded (answer to <see cref="LoadExerciseRequest"/>).</summary>
public sealed class LoadExerciseResponse : NetworkEvent
{
    public LoadExerciseResponse(string exerciseKey)
    {
        ArgumentNullException.ThrowIfNull(exerciseKey);
        ExerciseKey = exerciseKey;
    }

    internal LoadExerciseResponse(BinaryReader reader) => ExerciseKey = reader.ReadLinkString();

    public string ExerciseKey { get; }

    /// <summary>
    /// The UTF-8 byte count of the key plus 5, as the headset declares it: more than the fields fill, by 4 minus
    /// the size of the key's length prefix. A frame of the exact length reads as well.
    /// </summary>
    public override int Payload => Encoding.UTF8.GetByteCount(ExerciseKey) + 5;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.LoadExerciseResponse);
        writer.Write(ExerciseKey);
        writer.WriteZeros(Math.Max(0, Payload - (HeaderSize + ExerciseKey.GetPayload())));
    }

    public override bool Equals(object? obj) => obj is LoadExerciseResponse other && ExerciseKey == other.ExerciseKey;

    public override int GetHashCode() => HashFold.Fold(Payload, ExerciseKey.GetHashCode());
}
