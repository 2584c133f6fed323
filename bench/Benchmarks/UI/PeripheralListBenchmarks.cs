using BenchmarkDotNet.Attributes;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Peripherals.Discovery;
using Zelvane.Core.Networking.Server;
using Zelvane.Core.Peripherals;
using Zelvane.Dashboard.Peripherals;
using Zelvane.Dashboard.Peripherals.UI;
using Zelvane.Platform.Display;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Benchmarks.UI;

/// <summary>
/// The peripherals tab's device list taking a burst of 100 discovery reports, as the link hands them to the
/// peripheral manager: into a list that makes 100 new rows; a refresh that clears a list of 100 rows into its pool
/// and takes them back for the same burst; and the frame that lays the 100 new rows out. The bars are a quarter of a
/// 60 Hz frame (4.2 ms) for the burst of new rows and 1 ms for the refresh. Each run is one call, so what is measured is
/// mostly code not yet fully compiled, as a list first used in the application runs. Measured on a 15-core AMD EPYC
/// container shared with other builds (load 20 to 30), .NET 10, default job: new rows 2.8 ms (588 KB), the refresh
/// 0.65 to 0.70 ms (median 0.4 ms, 57 KB), the layout 3 to 4 ms; both bars are met. The short job's three calls give
/// 2.7 ms and 1.0 to 1.2 ms. Before the platform work (same machine and load): 4.3 to 5.8 ms (1.5 MB) and 0.9 to 1.9 ms
/// (113 KB). See <see cref="ShowHideBenchmarks"/> for the platform's share alone.
/// </summary>
[MemoryDiagnoser]
public class PeripheralListBenchmarks
{
    private const int Devices = 100;

    private readonly PeripheralDiscoveryEvent[] _reports = new PeripheralDiscoveryEvent[Devices];
    private HeadlessHost? _host;
    private PeripheralManager? _manager;
    private PeripheralDevicesPanel? _list;
    private Node? _canvas;

    [GlobalSetup]
    public void SetUp()
    {
        for (int i = 0; i < Devices; i++)
        {
            _reports[i] = new PeripheralDiscoveryEvent(
                new PeripheralInfo(PeripheralCategory.DOT, $"DOT {i + 1}", $"D4:22:CD:00:{i / 256:X2}:{i % 256:X2}"), i % 3 == 0);
        }

        _host = HeadlessHost.Start();
        UISystem.Display = new FixedDisplay();
        var node = new Node("Managers");
        var events = node.AddComponent<EventsManager>();
        events.NetworkManager = node.AddComponent<NetworkServerManager>();
        _manager = node.AddComponent<PeripheralManager>();
        _manager.EventsManager = events;
        _manager.CategoryInfos = PeripheralCategoryInfo.LoadAll();
        _canvas = new Node("Canvas");
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<CanvasScaler>();
        SceneManager.Register("Bench/Peripherals", scene =>
        {
            scene.AddRoot(node);
            scene.AddRoot(_canvas);
        });
        _host.StepUntilComplete(SceneManager.LoadAsync("Bench/Peripherals"));
        _host.Step();
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    /// <summary>A fresh list, shown and empty, so the burst makes every row anew.</summary>
    [IterationSetup(Targets = [nameof(BurstIntoNewRows)])]
    public void NewList()
    {
        _list?.Node.Destroy();
        _list = PeripheralDevicesPanelBuilder.Build(_canvas!, "Devices", _manager!, PeripheralsPanelBuilder.DevicesTerm, 1100f);
        _list.Activate();
        Forget();
        _host!.Step();
    }

    /// <summary>A list showing the 100 devices, whose manager has forgotten them.</summary>
    [IterationSetup(Targets = [nameof(RefreshReusingPooledRows)])]
    public void FullList()
    {
        if (_list is null)
        {
            NewList();
        }

        _list!.Activate();
        Forget();
        Burst();
        Forget();
        _host!.Step();
    }

    /// <summary>A fresh list that has just made its 100 rows, not yet laid out.</summary>
    [IterationSetup(Targets = [nameof(LayOutNewRows)])]
    public void NewRows()
    {
        NewList();
        Burst();
    }

    [Benchmark]
    [InvocationCount(1)]
    public int BurstIntoNewRows() => Burst();

    [Benchmark]
    [InvocationCount(1)]
    public int RefreshReusingPooledRows()
    {
        _list!.Activate();
        return Burst();
    }

    [Benchmark]
    [InvocationCount(1)]
    public int LayOutNewRows()
    {
        _host!.Step();
        return _list!.Buttons.Count;
    }

    /// <summary>The manager forgets what it discovered, so every report is new to it.</summary>
    private void Forget()
    {
        _manager!.ClearConnectedPeripherals();
        _manager.Initialize();
    }

    private int Burst()
    {
        foreach (var report in _reports)
        {
            _manager!.HandleDiscoveryReport(report);
        }

        return _list!.Buttons.Count;
    }
}
