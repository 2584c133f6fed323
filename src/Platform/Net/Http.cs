using System.Net;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Net;

/// <summary>
/// The app's HTTP client: form posts and downloads over one shared connection pool. Every request ends
/// within its time-out; failures (no connection, an error status, a time-out, a refused address) come back as
/// results with an error text, and only the caller's own cancellation ends a request with an exception.
/// Requests go over https, or plain http to this computer only.
/// </summary>
public sealed class Http
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    public static readonly TimeSpan MaxTimeout = TimeSpan.FromHours(1);

    /// <summary>Bodies larger than this are refused; portal answers and logos are far smaller.</summary>
    public const int DefaultMaxResponseBytes = 16 * 1024 * 1024;

    private static readonly SocketsHttpHandler s_handler = new()
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        MaxAutomaticRedirections = 5,
        AutomaticDecompression = DecompressionMethods.All,
    };

    private readonly HttpClient _client = new(s_handler, disposeHandler: false) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    private readonly int _maxResponseBytes;

    public Http(TimeSpan? timeout = null, int maxResponseBytes = DefaultMaxResponseBytes)
    {
        Timeout = timeout ?? DefaultTimeout;
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(Timeout, TimeSpan.Zero, nameof(timeout));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(Timeout, MaxTimeout, nameof(timeout));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxResponseBytes);
        _maxResponseBytes = maxResponseBytes;
    }

    /// <summary>The client the app uses, with the default time-out.</summary>
    public static Http Shared { get; } = new();

    public TimeSpan Timeout { get; }

    /// <summary>Posts the form ("application/x-www-form-urlencoded", UTF-8, fields in order) and reads the answer as text.</summary>
    public async Task<HttpResult> PostFormAsync(string url, HttpForm form, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(form);
        var (status, body, error) = await SendAsync(HttpMethod.Post, url, form, cancellationToken).ConfigureAwait(false);
        return new HttpResult(status, HttpBody.DecodeText(body), error);
    }

    /// <summary>Downloads the bytes at the address, such as an image.</summary>
    public async Task<HttpDownload> DownloadAsync(string url, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(url);
        var (status, body, error) = await SendAsync(HttpMethod.Get, url, null, cancellationToken).ConfigureAwait(false);
        return new HttpDownload(status, error.Length == 0 ? body : [], error);
    }

    private async Task<(int Status, byte[] Body, string Error)> SendAsync(
        HttpMethod method, string url, HttpForm? form, CancellationToken cancellationToken)
    {
        if (WebAddressPolicy.Refusal(url, out var uri) is { } refusal)
        {
            Log.Warning($"{method} refused: {refusal}.");
            return (0, [], $"Refused: {refusal}.");
        }

        var shown = $"{method} {WebAddressPolicy.ForLog(uri!)}";
        Log.Debug(form is null ? shown : $"{shown} [{form.ToLogText()}]");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(Timeout);
        var status = 0;
        try
        {
            using var request = new HttpRequestMessage(method, uri) { Content = form is null ? null : HttpBody.Form(form) };
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            var body = await HttpBody.ReadAsync(response.Content, _maxResponseBytes, limit.Token).ConfigureAwait(false);
            var error = response.IsSuccessStatusCode ? string.Empty : $"HTTP {status} {response.ReasonPhrase}".TrimEnd();
            return Finish(shown, status, body, error);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            throw new OperationCanceledException($"{shown} was cancelled.", cancellationToken);
        }
        catch (OperationCanceledException)
        {
            return Finish(shown, status, [], $"The request timed out after {Timeout.TotalSeconds:0.###} s.");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException)
        {
            return Finish(shown, status, [], e.Message);
        }
    }

    private static (int, byte[], string) Finish(string shown, int status, byte[] body, string error)
    {
        if (error.Length > 0)
        {
            Log.Warning($"{shown} failed: {error}");
        }

        return (status, body, error);
    }
}
