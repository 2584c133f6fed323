/*
 * Starts the simulator as a console process. Main parses the options, registers the headset's
 * scene, starts loading it and then stays in Run, which steps the host on this thread until a
 * signal cancels the shared token. Leaving the host's using block disposes it before the final log
 * line. The exit code is 2 for bad arguments, 1 for a scene load that faulted and 0 otherwise.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.HeadsetSimulator;

/// <summary>Runs the simulated headset's frame loop in real time until Ctrl+C or a termination signal.</summary>
internal static class Program
{
    private const double FrameSeconds = 1d / 60d;

    private static int Main(string[] args)
    {
        var (options, error) = SimulatorOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(SimulatorOptions.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(SimulatorOptions.Usage);
            return 0;
        }

        Log.AddSink(new ConsoleLogSink());
        using var stop = new CancellationTokenSource();
        // Declared after the token source, so both registrations are disposed before the source
        // their handlers cancel.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, signal => Stop(signal, stop));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal => Stop(signal, stop));

        using (var host = HeadlessHost.Start())
        {
            SimulatedHeadset.Register(options);
            var loading = SceneManager.LoadAsync(SimulatedHeadset.ScenePath);
            Run(host, stop.Token);
            if (loading.IsFaulted)
            {
                Log.Exception(loading.Exception!, "[Simulator] The headset could not start");
                return 1;
            }
        }

        Log.Info("[Simulator] Stopped.");
        return 0;
    }

    /// <summary>Steps frames with the real time that passed, at about 60 a second.</summary>
    private static void Run(HeadlessHost host, CancellationToken stop)
    {
        long last = Stopwatch.GetTimestamp();
        while (!stop.IsCancellationRequested)
        {
            long now = Stopwatch.GetTimestamp();
            host.Step((float)Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
            // Measured from the start of the frame, so the work counts towards it: a step of 6 ms
            // leaves a rest of about 10.7 ms, and one longer than 16.7 ms leaves none.
            var rest = TimeSpan.FromSeconds(FrameSeconds) - Stopwatch.GetElapsedTime(now);
            if (rest > TimeSpan.Zero)
            {
                // Waiting on the token's handle instead of sleeping lets a stop signal end the
                // rest early.
                stop.WaitHandle.WaitOne(rest);
            }
        }
    }

    private static void Stop(PosixSignalContext signal, CancellationTokenSource stop)
    {
        // The frame loop ends its frame and tears the scene down, which closes the link and the listeners.
        signal.Cancel = true;
        stop.Cancel();
    }
}
