using System.Net;
using System.Net.Sockets;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Networking.Utils;

/// <summary>Socket operations for the main thread: connect with a frame-time limit, accept, and a cancellable receive.</summary>
public static class SocketExtensions
{
    /// <summary>
    /// Connects, looking at the socket once per frame: true when connected, false once more than
    /// <paramref name="timeoutMilliseconds"/> of frame time have passed. A connect still pending then is left to
    /// the caller, who owns the socket; a refused connect raises its socket error.
    /// </summary>
    public static async Task<bool> ConnectAsync(this Socket socket, EndPoint endPoint, int timeoutMilliseconds,
        CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(socket);
        ArgumentNullException.ThrowIfNull(endPoint);
        token.ThrowIfCancellationRequested();

        var connect = socket.ConnectAsync(endPoint);
        int elapsed = 0;
        while (!connect.IsCompleted)
        {
            await Frames.NextFrame(token);
            token.ThrowIfCancellationRequested();
            elapsed += (int)(Time.DeltaTime * 1000);
            if (elapsed > timeoutMilliseconds)
            {
                ObserveLateFailure(connect);
                return false;
            }
        }

        await connect;
        return true;
    }

    /// <summary>
    /// The next connection on a listening socket, looked for once per frame. Called as a static method: the
    /// socket's own AcceptAsync with a token would hide an extension of the same shape.
    /// </summary>
    public static async Task<Socket> AcceptAsync(Socket socket, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(socket);
        token.ThrowIfCancellationRequested();

        var accept = socket.AcceptAsync();
        try
        {
            await Frames.WhenCompleted(accept, token);
        }
        catch (OperationCanceledException)
        {
            AbandonAccept(accept);
            throw;
        }

        return await accept;
    }

    /// <summary>One receive into the whole buffer: the number of bytes received, 0 when the peer has closed.</summary>
    public static async Task<int> ReceiveAsyncFixed(this Socket socket, byte[] buffer, SocketFlags socketFlags,
        CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(socket);
        ArgumentNullException.ThrowIfNull(buffer);

        var receive = socket.ReceiveAsync(buffer.AsMemory(), socketFlags).AsTask();
        if (token.IsCancellationRequested)
        {
            ObserveLateFailure(receive);
            token.ThrowIfCancellationRequested();
        }

        int received = await receive;
        token.ThrowIfCancellationRequested();
        return received;
    }

    // An accept given up on may still bring a connection nobody will take; closing it lets the peer know at once.
    private static void AbandonAccept(Task<Socket> accept) =>
        accept.ContinueWith(static task =>
        {
            if (task.IsCompletedSuccessfully)
            {
                task.Result.Dispose();
            }
            else
            {
                _ = task.Exception;
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    // An operation given up on may still fail when its owner closes the socket; nobody waits for it any more.
    private static void ObserveLateFailure(Task operation) =>
        operation.ContinueWith(static task => _ = task.Exception, CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
