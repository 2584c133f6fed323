/*
 * Each theory case looks up one call by its member name, runs it on a worker thread and expects an
 * InvalidOperationException whose message starts with that name. The calls live in a dictionary
 * built per test instance, because they need live components, while the names are listed again in
 * a static property for xUnit. A separate test compares the two lists, so a new entry point has to
 * be added to both.
 */
using Zelvane.Core.Data;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Client;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Exercise;
using Zelvane.Core.Networking.Server;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;

namespace Zelvane.Core.Tests.Networking;

/// <summary>
/// The main-thread-only entry points of the link sessions, the link managers, the events manager and the exercise
/// settings manager refuse a call from another thread, naming the member, before they touch anything.
/// </summary>
public sealed class MainThreadEntryPointsTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the host is up before any node or
    /// component is created. The constructor and the host share the test's thread, which makes the
    /// worker the foreign one.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Start();
    /// <summary>
    /// The key does double duty: it picks the call and is also the exact text, "Type.Member", that
    /// the refusal message must start with.
    /// </summary>
    private readonly Dictionary<string, Action> _calls;

    public MainThreadEntryPointsTests()
    {
        var node = new Node("Managers");
        var session = new NetworkEventManager("HS-1", LinkOptions.Default, Version.Current);
        var events = node.AddComponent<EventsManager>();
        var settings = node.AddComponent<ExerciseSettingsManager>();
        var server = node.AddComponent<NetworkServerManager>();
        var client = node.AddComponent<NetworkClientManager>();
        // Arguments are valid or harmless, so that the thread check is what refuses the call.
        // Asynchronous members are waited on with GetAwaiter().GetResult(), which rethrows the
        // stored exception itself instead of an AggregateException; the exact type check further
        // down depends on that.
        _calls = new Dictionary<string, Action>
        {
            ["NetworkEventManager.SendEvent"] = () => session.SendEvent(new KeepAliveEvent(), false),
            ["NetworkEventManager.Close"] = () => session.Close(0, "test"),
            ["NetworkEventManager.AddListener"] = () => session.AddListener<KeepAliveEvent>(_ => { }),
            ["NetworkEventManager.RemoveListener"] = () => session.RemoveListener<KeepAliveEvent>(_ => { }),
            ["NetworkEventManager.Cleanup"] = session.Cleanup,
            ["EventsManager.Send"] = () => events.Send(new KeepAliveEvent()),
            ["EventsManager.AddListener"] = () => events.AddListener<KeepAliveEvent>(_ => { }),
            ["EventsManager.RemoveListener"] = () => events.RemoveListener<KeepAliveEvent>(_ => { }),
            ["EventsManager.ExchangeAsync"] = () => events.ExchangeAsync<KeepAliveEvent>(new KeepAliveEvent(), default).GetAwaiter().GetResult(),
            ["ExerciseSettingsManager.AddListener"] = () => settings.AddListener("key", (int _) => { }, false),
            ["ExerciseSettingsManager.RemoveFloatListener"] = () => settings.RemoveFloatListener("key", _ => { }),
            ["ExerciseSettingsManager.RemoveAllListeners"] = settings.RemoveAllListeners,
            ["ExerciseSettingsManager.StartListening"] = settings.StartListening,
            ["ExerciseSettingsManager.HandleSettingsChange"] = () => settings.HandleSettingsChange(new ExerciseSettingsChangeEvent(0, 1)),
            ["ExerciseSettingsManager.Current"] = () => settings.Current = null,
            ["NetworkServerManager.ConnectAsync"] = () => server.ConnectAsync(Headset()).GetAwaiter().GetResult(),
            ["NetworkServerManager.BroadcastEvent"] = () => server.BroadcastEvent(new KeepAliveEvent(), false),
            ["NetworkServerManager.StopListeningForIncomingConnections"] = server.StopListeningForIncomingConnections,
            ["NetworkClientManager.DiscoverAsync"] = () => client.DiscoverAsync(default).GetAwaiter().GetResult(),
            ["NetworkClientManager.Disconnect"] = client.Disconnect,
        };
    }

    /// <summary>
    /// MemberData is read from a static member, before any instance and its dictionary exist, so
    /// the names cannot be taken from _calls.
    /// </summary>
    public static TheoryData<string> EntryPoints => new(
        "NetworkEventManager.SendEvent", "NetworkEventManager.Close", "NetworkEventManager.AddListener",
        "NetworkEventManager.RemoveListener", "NetworkEventManager.Cleanup", "EventsManager.Send",
        "EventsManager.AddListener", "EventsManager.RemoveListener", "EventsManager.ExchangeAsync",
        "ExerciseSettingsManager.AddListener", "ExerciseSettingsManager.RemoveFloatListener",
        "ExerciseSettingsManager.RemoveAllListeners", "ExerciseSettingsManager.StartListening",
        "ExerciseSettingsManager.HandleSettingsChange", "ExerciseSettingsManager.Current",
        "NetworkServerManager.ConnectAsync", "NetworkServerManager.BroadcastEvent",
        "NetworkServerManager.StopListeningForIncomingConnections", "NetworkClientManager.DiscoverAsync",
        "NetworkClientManager.Disconnect");

    /// <summary>
    /// xUnit creates and disposes one instance per case, so every case starts and ends its own
    /// host.
    /// </summary>
    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void A_call_from_another_thread_is_refused_with_the_member_named(string member)
    {
        var call = _calls[member];
        Exception? error = null;
        // Record.Exception catches the error on the worker itself; left unhandled on a plain
        // thread, it would end the whole test process.
        var worker = new Thread(() => error = Record.Exception(call));
        worker.Start();

        // Joining first guarantees that error has been written before it is read. The limit of ten
        // seconds turns a call that blocks into a failed test instead of a hang.
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), "the worker did not finish");
        // IsType accepts no derived class, so ObjectDisposedException, which derives from this
        // type, would not pass as a refusal.
        var refusal = Assert.IsType<InvalidOperationException>(error);
        Assert.StartsWith($"{member} is for the main thread only", refusal.Message);
    }

    /// <summary>
    /// Sorting both sides makes the comparison independent of order; a name missing from either
    /// list, or listed twice in EntryPoints, fails here.
    /// </summary>
    [Fact]
    public void Every_entry_point_is_in_the_table() => Assert.Equal(_calls.Keys.Order(), ((IEnumerable<object[]>)EntryPoints).Select(row => (string)row[0]).Order());

    /// <summary>
    /// A filled-in headset record for ConnectAsync, so a missing argument cannot be what makes the
    /// call fail.
    /// </summary>
    private static HeadsetData Headset() =>
        new(1, "HS-1", "Headset 1", HeadsetType.Unknown, isActive: true, ipv6Addresses: null, ["192.168.1.20"]);
}
