namespace Zelvane.Core.Networking.Events;

/// <summary>The table from type code to the reading constructor of that code's message.</summary>
internal static class NetworkEventReaders
{
    private static readonly Func<BinaryReader, NetworkEvent>?[] Readers = CreateTable();

    public static Func<BinaryReader, NetworkEvent>? Find(byte code) => code < Readers.Length ? Readers[code] : null;

    private static Func<BinaryReader, NetworkEvent>?[] CreateTable()
    {
        var table = new Func<BinaryReader, NetworkEvent>?[(int)NetworkEventType.VolumeSyncEvent + 1];
        return table;
    }
}
