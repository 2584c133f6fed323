using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Zelvane.TestPortal;

/// <summary>
/// A stand-in for the practice's portal on 127.0.0.1 and a free port. Requests go to "{Root}api/{path}"; each path
/// answers by its route (a plain function, added with <see cref="Route"/>), after any answers scripted for it with
/// <see cref="Script"/>; a path with neither is HTTP 404. It records every request, counts those in flight, and keeps
/// the portal's nonce chain: a request with a wrong, missing or extra nonce is answered with status 201 and never
/// reaches its route. Made to check forms, it also refuses, with status 101 and a message naming the field, a request
/// to a path of the <see cref="PortalCatalogue"/> whose form misses a field, holds one out of place or one too many.
/// Every wait in it is bounded, and disposing it stops it.
/// </summary>
public sealed class LoopbackPortal : IDisposable
{
    public const string NonceField = "nonce";

    private const string ApiPrefix = "/api/";
    private const int MaxRequestBytes = 1024 * 1024;

    /// <summary>The paths whose requests never carry the nonce.</summary>
    public static readonly IReadOnlySet<string> NoNoncePaths = PortalCatalogue.Operations
        .Where(operation => !operation.SendsNonce)
        .Select(operation => operation.Path)
        .ToHashSet(StringComparer.Ordinal);

    private static readonly TimeSpan s_stopLimit = TimeSpan.FromSeconds(5);

    private readonly Lock _gate = new();
    private readonly Dictionary<string, PortalRoute> _routes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<PortalAnswer>> _scripts = new(StringComparer.Ordinal);
    private readonly List<PortalRequest> _requests = [];
    private readonly NonceChain _nonces = new();
    private readonly CancellationTokenSource _stopping = new();
    private readonly WebApplication _app;
    private readonly bool _checkForms;
    private int _inFlight;
    private int _maxInFlight;
    private int _nonceFailures;
    private bool _disposed;

    /// <param name="checkForms">Whether requests to the catalogue's paths must carry exactly their operation's fields.</param>
    public LoopbackPortal(bool checkForms = false)
    {
        _checkForms = checkForms;
        WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options =>
        {
            options.Listen(IPAddress.Loopback, 0);
            options.Limits.MaxRequestBodySize = MaxRequestBytes;
        });
        _app = builder.Build();
        _app.Run(HandleAsync);

        // Started off the caller's thread: a test's main-thread context is not pumped while it waits here.
        Task.Run(() => _app.StartAsync(_stopping.Token)).WaitAsync(s_stopLimit).GetAwaiter().GetResult();
        string address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        Root = address.TrimEnd('/') + "/";
    }

    /// <summary>The portal root, "http://127.0.0.1:PORT/".</summary>
    public string Root { get; }

    /// <summary>Every request received so far, in the order they arrived.</summary>
    public IReadOnlyList<PortalRequest> Requests
    {
        get
        {
            lock (_gate)
            {
                return _requests.ToArray();
            }
        }
    }

    /// <summary>Requests received whose answer has not started going out.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>The most requests ever in flight at once.</summary>
    public int MaxInFlight => Volatile.Read(ref _maxInFlight);

    /// <summary>How many requests the nonce check refused.</summary>
    public int NonceFailures => Volatile.Read(ref _nonceFailures);

    /// <summary>The nonce the portal expects in the next request that sends one; null or empty: none.</summary>
    public string? ExpectedNonce => _nonces.Expected;

    /// <summary>Every nonce the portal has given out.</summary>
    public IReadOnlyList<string> IssuedNonces => _nonces.Issued;

    /// <summary>The full address of a path below the API root.</summary>
    public string Api(string path) => Root + "api/" + path;

    /// <summary>Answers every request of the path with the route (replacing any route it had).</summary>
    public LoopbackPortal Route(string path, PortalRoute route)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(route);
        lock (_gate)
        {
            _routes[path] = route;
        }

        return this;
    }

    /// <summary>Answers the path's requests as its route does, each after the delay (so a test can see what waits for it).</summary>
    public LoopbackPortal Slow(string path, TimeSpan delay)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (_gate)
        {
            if (!_routes.TryGetValue(path, out PortalRoute? route))
            {
                throw new ArgumentException($"The path '{path}' has no route to slow down.", nameof(path));
            }

            _routes[path] = request => route(request).After(delay);
        }

        return this;
    }

    /// <summary>Answers the next requests of the path with these answers, one each, before its route answers again.</summary>
    public LoopbackPortal Script(string path, params PortalAnswer[] answers)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(answers);
        lock (_gate)
        {
            if (!_scripts.TryGetValue(path, out Queue<PortalAnswer>? queue))
            {
                queue = new Queue<PortalAnswer>();
                _scripts[path] = queue;
            }

            foreach (PortalAnswer answer in answers)
            {
                queue.Enqueue(answer);
            }
        }

        return this;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stopping.Cancel();
        Task.Run(async () =>
        {
            // A stop that outlasts the limit drops the connections that are left.
            using var limit = new CancellationTokenSource(s_stopLimit);
            await _app.StopAsync(limit.Token);
            await _app.DisposeAsync();
        }).GetAwaiter().GetResult();
        _stopping.Dispose();
    }

    private async Task HandleAsync(HttpContext context)
    {
        int flying = Interlocked.Increment(ref _inFlight);
        InterlockedMax(ref _maxInFlight, flying);
        using var stopping = CancellationTokenSource.CreateLinkedTokenSource(_stopping.Token, context.RequestAborted);
        var exchange = new PortalExchange(_nonces, () => Interlocked.Decrement(ref _inFlight), stopping.Token);
        try
        {
            string path = context.Request.Path.Value ?? string.Empty;
            if (!path.StartsWith(ApiPrefix, StringComparison.Ordinal))
            {
                await PortalAnswer.HttpError(StatusCodes.Status404NotFound, "<html><body>Not found</body></html>").SendAsync(context, exchange);
                return;
            }

            PortalRequest request = await ReceiveAsync(context, path[ApiPrefix.Length..], stopping.Token);
            await Answer(request).SendAsync(context, exchange);
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
            // The client went away or the portal stops: there is nobody to answer.
        }
        finally
        {
            exchange.Finish();
        }
    }

    private async Task<PortalRequest> ReceiveAsync(HttpContext context, string path, CancellationToken cancellationToken)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body, cancellationToken);
        IReadOnlyList<PortalField> fields = FormBody.Parse(body.ToArray());
        lock (_gate)
        {
            var request = new PortalRequest(_requests.Count, context.Request.Method, path, context.Request.ContentType, fields);
            _requests.Add(request);
            return request;
        }
    }

    private PortalAnswer Answer(PortalRequest request)
    {
        if (!_nonces.Accepts(request.Path, request.Fields))
        {
            request.NonceAccepted = false;
            Interlocked.Increment(ref _nonceFailures);
            return PortalAnswer.Status(201, "Incorrect nonce");
        }

        if (_checkForms && PortalCatalogue.Find(request.Path)?.Problem(request) is { } problem)
        {
            request.FormProblem = problem;
            return PortalAnswer.Status(101, problem);
        }

        PortalRoute? route;
        lock (_gate)
        {
            if (_scripts.TryGetValue(request.Path, out Queue<PortalAnswer>? queue) && queue.TryDequeue(out PortalAnswer? scripted))
            {
                return scripted;
            }

            _routes.TryGetValue(request.Path, out route);
        }

        return route is null
            ? PortalAnswer.HttpError(StatusCodes.Status404NotFound, $"<html><body>No route for {WebUtility.HtmlEncode(request.Path)}</body></html>")
            : route(request);
    }

    private static void InterlockedMax(ref int target, int value)
    {
        int seen = Volatile.Read(ref target);
        while (value > seen)
        {
            int previous = Interlocked.CompareExchange(ref target, value, seen);
            if (previous == seen)
            {
                return;
            }

            seen = previous;
        }
    }
}
