using Zelvane.Core.Utils;

namespace Zelvane.Core.Serialization;

/// <summary>
/// One exercise-setting value as the link carries it: the setting's position in the exercise's parameter list
/// and a value of one of six kinds (<see cref="Nothing"/>, int, float, bool, string, int[]).
/// </summary>
public sealed class SerializedParameterValue
{
    /// <summary>The kind tag that precedes the value on the wire.</summary>
    public enum SupportedTypes : byte
    {
        Void = 0,
        Int = 1,
        Float = 2,
        Boolean = 3,
        String = 4,
        IntArray = 5,
    }

    private const int FixedSize = 5;
    private readonly SupportedTypes _type;

    public SerializedParameterValue(int index, object data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _type = data switch
        {
            Nothing => SupportedTypes.Void,
            int => SupportedTypes.Int,
            float => SupportedTypes.Float,
            bool => SupportedTypes.Boolean,
            string => SupportedTypes.String,
            int[] => SupportedTypes.IntArray,
            _ => throw new NotSupportedException($"A {data.GetType()} cannot be sent as a parameter value."),
        };

        // The list's count travels as one byte.
        if (data is int[] { Length: > byte.MaxValue } list)
        {
            throw new ArgumentOutOfRangeException(nameof(data), list.Length, "An int list holds at most 255 values.");
        }

        Index = index;

        // A message is immutable and may be written by several sending threads while its builder still holds
        // the list, so it keeps a list of its own.
        Data = data is int[] values ? values.Clone() : data;
        Payload = FixedSize + GetValueSize();
    }

    /// <summary>Reads the wire form: index, kind tag, value.</summary>
    public SerializedParameterValue(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        Index = reader.ReadInt32();
        byte tag = reader.ReadByte();
        _type = tag <= (byte)SupportedTypes.IntArray
            ? (SupportedTypes)tag
            : throw new ArgumentOutOfRangeException(nameof(reader), tag, "Unknown parameter value kind.");
        Data = _type switch
        {
            SupportedTypes.Void => default(Nothing),
            SupportedTypes.Int => reader.ReadInt32(),
            SupportedTypes.Float => reader.ReadSingle(),
            SupportedTypes.Boolean => reader.ReadBoolean(),
            SupportedTypes.String => reader.ReadLinkString(),
            _ => ReadIntList(reader),
        };
        Payload = FixedSize + GetValueSize();
    }

    public int Index { get; }

    public object Data { get; }

    /// <summary>The size of the wire form in bytes.</summary>
    public int Payload { get; }

    public void Serialize(BinaryWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(Index);
        writer.Write((byte)_type);
        switch (Data)
        {
            case int value:
                writer.Write(value);
                break;
            case float value:
                writer.Write(value);
                break;
            case bool value:
                writer.Write(value);
                break;
            case string value:
                writer.Write(value);
                break;
            case int[] values:
                writer.Write((byte)values.Length);
                foreach (int value in values)
                {
                    writer.Write(value);
                }

                break;
        }
    }

    /// <summary>Same index and a value of the same kind with the same content; never throws.</summary>
    public override bool Equals(object? obj)
    {
        if (ReferenceEquals(this, obj))
        {
            return true;
        }

        if (obj is not SerializedParameterValue other || Index != other.Index)
        {
            return false;
        }

        return (Data, other.Data) switch
        {
            (int[] mine, int[] theirs) => mine.AsSpan().SequenceEqual(theirs),
            _ => Data.Equals(other.Data),
        };
    }

    public override int GetHashCode()
    {
        int dataHash = Data is int[] values ? HashFold.OfSequence(values) : Data.GetHashCode();
        return dataHash ^ unchecked(Index * 397);
    }

    public static bool operator ==(SerializedParameterValue? left, SerializedParameterValue? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(SerializedParameterValue? left, SerializedParameterValue? right) => !(left == right);

    private static int[] ReadIntList(BinaryReader reader)
    {
        int[] values = new int[reader.ReadByteCount(sizeof(int))];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = reader.ReadInt32();
        }

        return values;
    }

    private int GetValueSize() => Data switch
    {
        int or float => 4,
        bool => 1,
        string text => text.GetPayload(),
        int[] values => 1 + (4 * values.Length),
        _ => 0,
    };
}
