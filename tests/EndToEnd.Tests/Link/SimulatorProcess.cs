using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Zelvane.Core.Networking;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;
using Zelvane.TestSupport.Windows;

namespace Zelvane.EndToEnd.Tests.Link;

/// <summary>
/// The simulated headset as its own process, started with <c>dotnet</c> from this test's output folder. Its log
/// lines are collected as they come, and commands are typed into its standard input; disposing it kills a process
/// that is still running.
/// </summary>
public sealed class SimulatorProcess : IDisposable
{
    private const int SigInt = 2;
    private const string ListeningLine = "[Networking] Restarting discovery server at port";

    private readonly Process _process;
    private readonly List<string> _lines = [];

    private SimulatorProcess(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(WindowDisplay.DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zelvane.HeadsetSimulator.dll"));
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, line) => Collect(line.Data);
        _process.ErrorDataReceived += (_, line) => Collect(line.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public static SimulatorProcess Start(params string[] arguments) => new(arguments);

    public bool Logged(string fragment) => Lines.Any(line => line.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Starts a simulator at 127.0.0.2 that answers the rendezvous on the fixture's headset discovery port, and links
    /// the fixture's tablet with it.
    /// </summary>
    public static SimulatorProcess StartLinked(LinkServerFixture world, string guid, TimeSpan limit, params string[] arguments)
    {
        var simulator = Start(["--address", "127.0.0.2", "--guid", guid,
            "--discovery-port", world.HeadsetDiscoveryPort.ToString(CultureInfo.InvariantCulture), .. arguments]);
        try
        {
            simulator.Link(world, guid, limit);
            return simulator;
        }
        catch
        {
            simulator.Dispose();
            throw;
        }
    }

    /// <summary>The rendezvous refusals the tablet has logged so far.</summary>
    public static int Refusals(LinkServerFixture world) => world.Log.Count(LogLevel.Info, "connection refusal");

    /// <summary>
    /// Steps the tablet until the condition holds. The simulator logs that it listens just before its listener opens,
    /// so a rendezvous refused meanwhile is tried again: the clock skips the wait between attempts. The refusals
    /// counted before the connect began are given, as the first may come before this is called.
    /// </summary>
    public static void UntilThroughRefusals(LinkServerFixture world, int refusalsBefore, Func<bool> condition, string what,
        TimeSpan limit)
    {
        int refusals = refusalsBefore;
        Pump.Until(world.Host, () =>
        {
            int now = Refusals(world);
            if (now > refusals)
            {
                refusals = now;
                world.Host.Clock.Advance(TimeSpan.FromMilliseconds(world.Tablet.ServerOptions.AttemptIntervalMilliseconds));
            }

            return condition();
        }, what, limit);
    }

    /// <summary>Waits until the simulator has started this many passes of listening for a rendezvous.</summary>
    public void UntilListening(LinkServerFixture world, int passes, TimeSpan limit) =>
        Pump.Until(world.Host, () => Lines.Count(line => line.Contains(ListeningLine, StringComparison.Ordinal)) >= passes,
            "the simulator to listen", limit);

    private void Link(LinkServerFixture world, string guid, TimeSpan limit)
    {
        UntilListening(world, 1, limit);
        int refusals = Refusals(world);
        var connecting = world.Tablet.ConnectAsync(LinkServerFixture.Record(7, guid, "127.0.0.2"));
        UntilThroughRefusals(world, refusals, () => connecting.IsCompleted, "the link to the simulator", limit);
        Assert.Equal(ConnectionResult.Success, world.Complete(connecting, "the link to the simulator"));
    }

    /// <summary>Types one line into the simulator's command channel.</summary>
    public void Command(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>How many log lines hold the fragment.</summary>
    public int Count(string fragment) => Lines.Count(line => line.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Waits, without frames of this process, until the simulator has logged the fragment; fails after the limit.</summary>
    public void WaitForLog(string fragment, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (!Logged(fragment))
        {
            if (watch.Elapsed > limit)
            {
                Assert.Fail($"The simulator did not log '{fragment}' within {limit.TotalSeconds} s. Its log:\n{string.Join('\n', Lines)}");
            }

            Thread.Sleep(1);
        }
    }

    /// <summary>Sends the interrupt a Ctrl+C sends.</summary>
    public void Interrupt()
    {
        if (Kill(_process.Id, SigInt) != 0)
        {
            throw new InvalidOperationException($"The simulator could not be interrupted: error {Marshal.GetLastPInvokeError()}.");
        }
    }

    /// <summary>The exit code once the process has ended and its output has been read; fails after the limit.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            Assert.Fail($"The simulator did not exit within {limit.TotalSeconds} s. Its log:\n{string.Join('\n', Lines)}");
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private void Collect(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_lines)
        {
            _lines.Add(line);
        }
    }
}
