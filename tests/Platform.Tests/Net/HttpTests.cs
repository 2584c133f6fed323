/*
 * Runs Http against a loopback server on real sockets, to check what goes over the wire and what
 * callers get back. Server errors, time-outs, refused addresses and failed connections come back
 * as a result with a status code and an error text, where status 0 means that no answer arrived.
 * The caller's own cancellation is different and surfaces as an exception. The remaining tests
 * cover the size limit on answers and keeping secrets out of the log.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Net;
using Zelvane.TestSupport.Net;

namespace Zelvane.Platform.Tests.Net;

public sealed class HttpTests
{
    // Bounds every wait of these tests, so a broken client fails the test instead of hanging it.
    private static readonly TimeSpan s_bound = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Far below s_bound, so the client's own time-out ends the request before the test's bound
    /// does.
    /// </summary>
    private static readonly TimeSpan s_shortTimeout = TimeSpan.FromMilliseconds(200);

    [Fact]
    public async Task Posts_the_fields_in_order_as_utf8_form_and_reads_the_answer()
    {
        await using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Ok("{\"status\":100,\"message\":\"Zoë €\"}"));
        // The fields cover the hard cases: a name used twice, reserved characters, text outside
        // ASCII, a secret and an empty value.
        var form = new HttpForm()
            .Add("b", "2")
            .Add("a", "x y&z=+%")
            .Add("name", "Zoë € 日")
            .AddSecret("password", "p@ss/word")
            .Add("b", "again")
            .Add("empty", "");

        var result = await new Http().PostFormAsync(server.Url("/api/patient/find"), form).WaitAsync(s_bound);

        var request = await server.FirstRequest.WaitAsync(s_bound);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/api/patient/find", request.Path);
        Assert.Equal("application/x-www-form-urlencoded", request.Headers["Content-Type"]);
        // Both "b" fields stay in their places. A space becomes "+", so a real plus must be sent
        // as %2B, and other characters are escaped as their UTF-8 bytes, such as %C3%AB for "ë".
        // The secret goes out with its real value; it is masked only in the log.
        Assert.Equal("b=2&a=x+y%26z%3D%2B%25&name=Zo%C3%AB+%E2%82%AC+%E6%97%A5&password=p%40ss%2Fword&b=again&empty=", request.BodyText);
        Assert.Equal(new HttpResult(200, "{\"status\":100,\"message\":\"Zoë €\"}", ""), result);
        Assert.True(result.Succeeded);
    }

    [Fact]
    public async Task An_error_status_keeps_the_body_and_gives_an_error_text()
    {
        await using var server = new LoopbackHttpServer(_ =>
            LoopbackHttpServer.Respond(503, "Service Unavailable", Encoding.UTF8.GetBytes("down for maintenance")));

        var result = await new Http().PostFormAsync(server.Url(), new HttpForm().Add("a", "1")).WaitAsync(s_bound);

        Assert.Equal(503, result.StatusCode);
        Assert.Equal("down for maintenance", result.Body);
        Assert.Equal("HTTP 503 Service Unavailable", result.Error);
        Assert.False(result.Succeeded);
    }

    [Fact]
    public async Task Downloads_the_bytes_exactly()
    {
        // The cast keeps the low 8 bits, and since 7 is odd the values run through all 256 bytes
        // before repeating. Any text decoding on the way, or a lost chunk, would change the
        // result.
        var image = Enumerable.Range(0, 70_000).Select(i => (byte)(i * 7)).ToArray();
        await using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Respond(200, "OK", image, "image/png"));

        var download = await new Http().DownloadAsync(server.Url("/cdn/logo.png")).WaitAsync(s_bound);

        Assert.Equal("GET", (await server.FirstRequest.WaitAsync(s_bound)).Method);
        Assert.Equal(200, download.StatusCode);
        Assert.Equal("", download.Error);
        Assert.Equal(image, download.Bytes);
    }

    [Fact]
    public async Task An_answer_larger_than_the_limit_is_an_error()
    {
        await using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Respond(200, "OK", new byte[5000]));

        var download = await new Http(maxResponseBytes: 4096).DownloadAsync(server.Url()).WaitAsync(s_bound);

        Assert.False(download.Succeeded);
        Assert.Contains("4096", download.Error);
        // Over the limit, the caller gets no bytes at all, not the first 4096 of the 5000.
        Assert.Empty(download.Bytes);
    }

    public static TheoryData<bool, bool> StalledServers => new()
    {
        // posting a form, the server sends its headers before stalling
        { true, false },
        { true, true },
        { false, false },
        { false, true },
    };

    [Theory]
    [MemberData(nameof(StalledServers))]
    public async Task A_stalled_server_ends_in_a_time_out_result(bool post, bool headersFirst)
    {
        await using var server = new LoopbackHttpServer(_ => headersFirst ? LoopbackHttpServer.HeadersOnly() : LoopbackHttpServer.Silence());
        var http = new Http(timeout: s_shortTimeout);

        var (status, error) = post
            ? Outcome(await http.PostFormAsync(server.Url(), new HttpForm().Add("a", "1")).WaitAsync(s_bound))
            : Outcome(await http.DownloadAsync(server.Url()).WaitAsync(s_bound));

        Assert.Contains("timed out", error);
        // Once the headers have arrived, the 200 is kept although the body never came. A status of
        // 200 alone is thus no proof of success; the error text has to be checked too.
        Assert.Equal(headersFirst ? 200 : 0, status);
    }

    [Fact]
    public async Task A_refused_connection_gives_status_zero_and_an_error_text()
    {
        // Port 0 lets the system pick a free port. Stopping the listener releases it, so a
        // connection to that port is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var result = await new Http().PostFormAsync($"http://127.0.0.1:{port}/api/", new HttpForm()).WaitAsync(s_bound);

        Assert.Equal(0, result.StatusCode);
        Assert.Equal("", result.Body);
        Assert.NotEmpty(result.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_callers_cancellation_ends_a_waiting_request_with_a_cancellation(bool post)
    {
        await using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Silence());
        using var cancellation = new CancellationTokenSource();
        // The long time-out keeps the client's own limit out of play, so only the caller's token
        // can end the request within s_bound.
        var http = new Http(timeout: TimeSpan.FromMinutes(10));
        Task request = post
            ? http.PostFormAsync(server.Url(), new HttpForm().Add("a", "1"), cancellation.Token)
            : http.DownloadAsync(server.Url(), cancellation.Token);
        // Waiting until the server has the request makes sure that the cancellation hits a call
        // already waiting for its answer.
        await server.FirstRequest.WaitAsync(s_bound);

        await cancellation.CancelAsync();

        // Derived types such as TaskCanceledException are accepted. If the request ignored the
        // token, WaitAsync would throw a TimeoutException, which is not a cancellation, and the
        // test would fail.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => request.WaitAsync(s_bound));
    }

    [Theory]
    [InlineData("http://portal.example.org/api/", "plain http")]
    [InlineData("http://10.0.0.5/api/", "plain http")]
    [InlineData("ftp://portal.example.org/", "scheme")]
    [InlineData("file:///etc/passwd", "scheme")]
    [InlineData("/api/relative", "Refused")]
    [InlineData("not an address", "absolute")]
    public async Task Addresses_other_than_https_or_loopback_http_are_refused_without_a_request(string url, string reason)
    {
        var result = await new Http().PostFormAsync(url, new HttpForm().Add("a", "1")).WaitAsync(s_bound);
        var download = await new Http().DownloadAsync(url).WaitAsync(s_bound);

        Assert.Equal(0, result.StatusCode);
        Assert.Contains(reason, result.Error);
        // Posting and downloading must give the same refusal text, so checking the reason once
        // covers both.
        Assert.Equal(result.Error, download.Error);
    }

    [Fact]
    public async Task Localhost_by_name_counts_as_loopback()
    {
        await using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Ok("{}"));

        var result = await new Http().PostFormAsync(server.Url().Replace("127.0.0.1", "localhost"), new HttpForm()).WaitAsync(s_bound);

        Assert.Equal(200, result.StatusCode);
    }

    [Fact]
    public async Task Secret_values_never_reach_the_log_while_field_names_do()
    {
        await using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Respond(500, "Internal Server Error", []));
        using var log = Log.Capture();
        var form = new HttpForm().Add("email", "ann@example.org").AddSecret("password", "hunter2-secret").AddSecret("nonce", "n0nce-secret");

        // The three calls take different routes to the log: an error answer, an address refused
        // before sending, and a download with a login in its address.
        await new Http().PostFormAsync(server.Url("/api/login?token=query-secret"), form).WaitAsync(s_bound);
        await new Http().PostFormAsync("http://portal.example.org/?token=query-secret", form).WaitAsync(s_bound);
        await new Http().DownloadAsync(server.Url("/logo.png").Replace("http://", "http://ann:login-secret@")).WaitAsync(s_bound);

        Assert.True(log.Contains(LogLevel.Debug, "email=ann@example.org, password=***, nonce=***"));
        Assert.True(log.Contains(LogLevel.Warning, "/api/login failed: HTTP 500"));
        // Every hidden value here contains "secret", so one search covers the form fields, the
        // query and the login. A field added to this test must not have that word in its name.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two overloads reduce both result types to the same pair, so one theory can check posts
    /// and downloads alike.
    /// </summary>
    private static (int, string) Outcome(HttpResult result) => (result.StatusCode, result.Error);

    private static (int, string) Outcome(HttpDownload download) => (download.StatusCode, download.Error);
}
