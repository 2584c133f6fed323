using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zelvane.TestSupport.Net;

/// <summary>
/// A tiny HTTP server on a loopback port for client tests: it records each request and writes back what the
/// test's answer function gives, or holds the connection open without a word when told to stall.
/// </summary>
public sealed class LoopbackHttpServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<ReceivedRequest, Answer> _answer;
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource<ReceivedRequest> _firstRequest = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _loop;

    public LoopbackHttpServer(Func<ReceivedRequest, Answer> answer)
    {
        _answer = answer;
        _listener.Start();
        _loop = Task.Run(AcceptLoopAsync);
    }

    /// <summary>The first request the server read, whole.</summary>
    public Task<ReceivedRequest> FirstRequest => _firstRequest.Task;

    public string Url(string path = "/") => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public static Answer Ok(string body, string contentType = "application/json; charset=utf-8") =>
        Respond(200, "OK", Encoding.UTF8.GetBytes(body), contentType);

    public static Answer Respond(int status, string reason, byte[] body, string contentType = "application/octet-stream") =>
        new(Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n")
            .Concat(body).ToArray(), Stall: false);

    /// <summary>Reads the request and never answers.</summary>
    public static Answer Silence() => new([], Stall: true);

    /// <summary>Sends the status line and headers of a body that never comes.</summary>
    public static Answer HeadersOnly() =>
        new(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\n"), Stall: true);

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        await _loop.WaitAsync(TimeSpan.FromSeconds(10));
        _stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        var connections = new List<Task>();
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                connections.Add(ServeAsync(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }

        await Task.WhenAll(connections);
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReceivedRequest.ReadAsync(stream, _stop.Token);
                _firstRequest.TrySetResult(request);
                var answer = _answer(request);
                await stream.WriteAsync(answer.Bytes, _stop.Token);
                if (answer.Stall)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException)
            {
            }
        }
    }

    /// <summary>The bytes to write back, and whether to keep the connection open afterwards without closing it.</summary>
    public sealed record Answer(byte[] Bytes, bool Stall);
}
