/*
 * Runs one blocking loop on the thread that Streamer starts with Run. Each pass counts the waiting
 * pictures, reports lag or slack to the synchronizer, passes pictures to SendFrame, then sleeps
 * until the frame source's event or a stop sets the reset event. SendFrame gives
 * StreamerNetworkFrame the one reused datagram buffer and Send as its callback for the socket
 * write. Every picture taken here must get its Cleanup, whether sent or dropped.
 */
using System.Net;
using System.Net.Sockets;
using Ostrel.Streaming.Networking;
using Ostrel.Streaming.Playback;
using Ostrel.Streaming.Synchronization;
using Zelvane.Platform.Logging;

namespace Ostrel.Streaming;

/// <summary>
/// The streamer's send loop, on its own thread: after each wake-up it counts what the frame source holds, drops
/// the older half of a backlog of two or more (lag) or counts slack, and sends the rest, oldest first.
/// </summary>
internal sealed class StreamSender(
    Socket socket,
    IPEndPoint remote,
    IFrameSource source,
    Synchronizer synchronizer,
    ManualResetEventSlim resetEvent,
    CancellationToken token,
    Func<ushort> nextFrameId,
    Action stop)
{
    private readonly byte[] _datagram = new byte[PacketHeader.MaxDatagram];

    public void Run()
    {
        try
        {
            source.StartRecording();
            while (!token.IsCancellationRequested)
            {
                int available = source.FramesAvailable;
                if (available >= 2)
                {
                    synchronizer.RegisterLag(available);
                    for (int i = 0; i < available / 2; i++)
                    {
                        source.GetFrame().Cleanup();
                    }

                    // Integer division keeps the larger half: of 5 pictures 2 are dropped and 3
                    // sent, of 2 one is dropped and one sent.
                    available -= available / 2;
                }
                else
                {
                    synchronizer.RegisterSlack();
                }

                for (int i = 0; i < available && !token.IsCancellationRequested; i++)
                {
                    SendFrame(source.GetFrame());
                }

                resetEvent.Wait(token);
                // Resetting before the next count loses no wake-up: a picture announced earlier is
                // in that count, and a later one sets the event again.
                resetEvent.Reset();
            }
        }
        catch (SocketException exception) when (exception.SocketErrorCode == SocketError.Shutdown)
        {
            Log.Info("[Streaming] Streamer stopped because the socket was shut down.");
        }
        catch (SocketException)
        {
            Log.Info("[Streaming] Streamer stopped due to a socket exception.");
        }
        catch (OperationCanceledException)
        {
            Log.Info("[Streaming] Streamer stopped because the operation got cancelled.");
        }
        catch (Exception exception)
        {
            Log.Error($"[Streaming] Streamer stopped due to an exception: {exception}.");
        }
        finally
        {
            stop();
        }
    }

    private void SendFrame(Frame frame)
    {
        try
        {
            // The id is drawn only here, so dropped pictures leave no gap in the sequence.
            new StreamerNetworkFrame(frame, Send, _datagram, nextFrameId()).Send();
        }
        catch (SocketException exception)
        {
            Log.Error($"[Streaming] Socket error when streaming: {exception.Message}");
            // Stopping cancels the token, which ends both loops in Run; the stop in its finally
            // block then returns at once.
            stop();
        }
        catch (ObjectDisposedException)
        {
            stop();
        }
        finally
        {
            frame.Cleanup();
        }
    }

    private int Send(int count) => socket.SendTo(_datagram, 0, count, SocketFlags.None, remote);
}
