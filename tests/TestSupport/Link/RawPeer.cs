using System.Buffers.Binary;
using System.Net.Sockets;

namespace Zelvane.TestSupport.Link;

/// <summary>
/// The far end of a link, driven by the test byte for byte with blocking calls. Every read gives up after a
/// few seconds with a clear failure instead of hanging.
/// </summary>
public sealed class RawPeer : IDisposable
{
    private const int ReadLimitMilliseconds = 5000;

    public RawPeer(Socket socket)
    {
        Socket = socket;
        Socket.ReceiveTimeout = ReadLimitMilliseconds;
    }

    public Socket Socket { get; }

    public static byte[] Frame(params byte[] body)
    {
        var frame = new byte[4 + body.Length];
        BinaryPrimitives.WriteInt32LittleEndian(frame, body.Length);
        body.CopyTo(frame, 4);
        return frame;
    }

    public static byte[] Header(int length)
    {
        var header = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(header, length);
        return header;
    }

    public void Write(params byte[] bytes) => Socket.Send(bytes);

    /// <summary>Sends each byte on its own, so the receiver has to put the frame together.</summary>
    public void WriteInPieces(byte[] bytes)
    {
        foreach (byte value in bytes)
        {
            Socket.Send([value]);
        }
    }

    /// <summary>The body of the next frame.</summary>
    public byte[] ReadFrame()
    {
        int length = BinaryPrimitives.ReadInt32LittleEndian(ReadExactly(4));
        return ReadExactly(length);
    }

    /// <summary>Frame bodies up to and including the first that equals <paramref name="last"/>.</summary>
    public List<byte[]> ReadFramesThrough(byte[] last)
    {
        var frames = new List<byte[]>();
        do
        {
            frames.Add(ReadFrame());
        }
        while (!frames[^1].AsSpan().SequenceEqual(last));

        return frames;
    }

    /// <summary>True once the other end has closed: a read returns no bytes or the connection was reset.</summary>
    public bool ReadsEndOfStream()
    {
        try
        {
            var scratch = new byte[256];
            while (true)
            {
                int received = Socket.Receive(scratch);
                if (received == 0)
                {
                    return true;
                }
            }
        }
        catch (SocketException exception) when (exception.SocketErrorCode == SocketError.ConnectionReset)
        {
            return true;
        }
    }

    public void Dispose() => Socket.Dispose();

    private byte[] ReadExactly(int count)
    {
        var bytes = new byte[count];
        int read = 0;
        while (read < count)
        {
            int received = Socket.Receive(bytes, read, count - read, SocketFlags.None);
            if (received == 0)
            {
                throw new EndOfStreamException($"The link closed after {read} of {count} bytes.");
            }

            read += received;
        }

        return bytes;
    }
}
