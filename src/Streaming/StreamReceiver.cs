using System.Net.Sockets;
using Ostrel.Streaming.Networking;
using Ostrel.Streaming.Playback;
using Ostrel.Streaming.Synchronization;
using Zelvane.Platform.Logging;

namespace Ostrel.Streaming;

/// <summary>
/// The spectator's receive loop, on its own thread: puts pictures together and hands each to the decoder,
/// counting network lag when more bytes already wait in the socket. Until the first datagram arrives it greets
/// the streamer again every second, in case the first greeting was lost. It ends only when the stream is
/// stopped or the socket fails, and then stops the spectator.
/// </summary>
internal sealed class StreamReceiver(
    Socket socket,
    FramePool pool,
    DecodingWorker decoder,
    SpectatorSynchronizer synchronizer,
    CancellationToken token,
    TimeProvider time,
    Action stop)
{
    private const int HelloIntervalMilliseconds = 1000;

    // Larger than the largest valid datagram, so an oversized one arrives whole enough to be seen and dropped.
    private const int NetworkBufferLength = 65536;

    private SocketError _lastError;
    private bool _greeted;

    public void Run()
    {
        Frame? frame = null;
        try
        {
            socket.ReceiveTimeout = HelloIntervalMilliseconds;
            var assembler = new SpectatorNetworkFrame(Receive, new byte[NetworkBufferLength], pool.BufferLength, time);
            assembler.OnDropPackets += synchronizer.RegisterNetworkLag;
            while (true)
            {
                token.ThrowIfCancellationRequested();
                frame = pool.GetFrame();
                ushort id = assembler.AssembleInto(frame);
                if (socket.Available >= 1)
                {
                    synchronizer.RegisterNetworkLag(1);
                }
                else
                {
                    synchronizer.RegisterNetworkSlack();
                }

                decoder.Submit(frame);
                frame = null;
                assembler.ExpectedFrameID = unchecked((ushort)(id + 1));
            }
        }
        catch (Exception) when (_lastError == SocketError.Shutdown)
        {
            Log.Info("[Streaming] Spectating stopped because the socket was shut down (1).");
        }
        catch (SocketException exception) when (exception.SocketErrorCode == SocketError.Shutdown)
        {
            Log.Info("[Streaming] Spectating stopped because the socket was shut down (2).");
        }
        catch (SocketException exception)
        {
            Log.Info($"[Streaming] Spectating stopped due to a socket exception: {exception.Message}");
        }
        catch (ObjectDisposedException exception)
        {
            Log.Info($"[Streaming] Spectating stopped due to an already disposed object: {exception.Message}");
        }
        catch (OperationCanceledException)
        {
            Log.Info("[Streaming] Spectating stopped because the operation was cancelled.");
        }
        catch (Exception exception)
        {
            Log.Error($"[Streaming] Spectating stopped due to an exception. {exception}");
        }
        finally
        {
            frame?.Cleanup();
            stop();
        }
    }

    /// <summary>One datagram into the buffer; waits through time-outs, greeting again until the first arrives.</summary>
    private int Receive(byte[] buffer)
    {
        while (true)
        {
            int received = socket.Receive(buffer, 0, buffer.Length, SocketFlags.None, out var error);
            _lastError = error;
            switch (error)
            {
                case SocketError.Success:
                    _greeted = true;
                    return received;
                case SocketError.MessageSize:
                    // Larger than the buffer: dropped by the assembler as longer than any valid datagram.
                    _greeted = true;
                    return buffer.Length;
                case SocketError.TimedOut or SocketError.WouldBlock or SocketError.ConnectionRefused:
                    // A refusal answers a greeting sent before the streamer listened; it is greeted again.
                    token.ThrowIfCancellationRequested();
                    if (!_greeted)
                    {
                        socket.Send([PacketHeader.Hello]);
                    }

                    continue;
                default:
                    token.ThrowIfCancellationRequested();
                    throw new SocketException((int)error);
            }
        }
    }
}
