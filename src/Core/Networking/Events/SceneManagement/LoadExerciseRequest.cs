using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.SceneManagement;

/// <summary>
/// Loads an exercise on the headset with the values of all its serializable settings, each at its position in
/// the exercise's parameter list; answered by <see cref="LoadExerciseResponse"/>.
/// </summary>
public sealed class LoadExerciseRequest : NetworkEvent
{
    private const int SmallestParameterSize = 5;
    private readonly int _parametersSize;

    public LoadExerciseRequest(string exerciseKey, IReadOnlyList<SerializedParameterValue> parameters)
    {
        ArgumentNullException.ThrowIfNull(exerciseKey);
        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.Any(parameter => parameter is null))
        {
            throw new ArgumentException("A parameter value is missing.", nameof(parameters));
        }

        ExerciseKey = exerciseKey;
        Parameters = [.. parameters];
        _parametersSize = Parameters.Sum(parameter => parameter.Payload);
        Payload = DeclaredSize();
    }

    internal LoadExerciseRequest(BinaryReader reader)
    {
        ExerciseKey = reader.ReadLinkString();
        var parameters = new SerializedParameterValue[reader.ReadCount(SmallestParameterSize)];
        for (int i = 0; i < parameters.Length; i++)
        {
            parameters[i] = new SerializedParameterValue(reader);
            _parametersSize += parameters[i].Payload;
        }

        Parameters = parameters;
        Payload = DeclaredSize();
    }

    public string ExerciseKey { get; }

    public IReadOnlyList<SerializedParameterValue> Parameters { get; }

    public override int Payload { get; }

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.LoadExerciseRequest);
        writer.Write(ExerciseKey);
        writer.Write(Parameters.Count);
        foreach (SerializedParameterValue parameter in Parameters)
        {
            parameter.Serialize(writer);
        }

        // The headset expects the declared length; the tail carries no meaning, so it is zeros rather than
        // whatever the send buffer held before.
        writer.WriteZeros(Payload - (HeaderSize + ExerciseKey.GetPayload() + sizeof(int) + _parametersSize));
    }

    public override bool Equals(object? obj) =>
        obj is LoadExerciseRequest other
        && ExerciseKey == other.ExerciseKey
        && Parameters.SequenceEqual(other.Parameters);

    public override int GetHashCode() =>
        HashFold.Fold(Payload, ExerciseKey.GetHashCode(), HashFold.OfSequence(Parameters));

    // The headset sizes this message as four bytes per UTF-16 unit of the key plus 21, which is always at
    // least what the fields fill.
    private int DeclaredSize() => (4 * ExerciseKey.Length) + 21 + _parametersSize;
}
