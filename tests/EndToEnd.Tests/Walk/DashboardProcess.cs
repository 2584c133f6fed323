using System.Collections.Concurrent;
using System.Diagnostics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.EndToEnd.Tests.Walk;

/// <summary>
/// The dashboard program as its own process in a window (under xvfb-run when there is no display), started from a
/// build's folder with settings in its environment. Its printed lines are queued as they come for the walk to read
/// one by one; disposing it kills a process that is still running.
/// </summary>
internal sealed class DashboardProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _unread = [];
    private readonly List<string> _lines = [];
    private int _streamsEnded;
    private bool _disposed;

    public DashboardProcess(string folder, IEnumerable<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        var start = WindowDisplay.StartInfo(WindowDisplay.DotnetHost(), [Path.Combine(folder, "Zelvane.Dashboard.dll"), .. arguments]);
        start.WorkingDirectory = folder;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        _process = new Process { StartInfo = start, EnableRaisingEvents = true };
        _process.OutputDataReceived += (_, line) => Collect(line.Data);
        _process.ErrorDataReceived += (_, line) => Collect(line.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Every line printed so far.</summary>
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

    /// <summary>Whether the program's output has ended and every line of it was read.</summary>
    public bool Ended => _unread.IsCompleted;

    /// <summary>The next printed line not read yet, waiting for it at most the limit; null when none came or the output ended.</summary>
    public string? NextLine(TimeSpan limit) => _unread.TryTake(out var line, limit) ? line : null;

    /// <summary>The exit code once the program has ended and its output is read; null when it still runs after the limit.</summary>
    public int? WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            return null;
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        _unread.Dispose();
    }

    private void Collect(string? line)
    {
        // Each of the two streams ends with a null line; after both, no line can come.
        if (line is null)
        {
            if (Interlocked.Increment(ref _streamsEnded) == 2)
            {
                _unread.CompleteAdding();
            }

            return;
        }

        lock (_lines)
        {
            _lines.Add(line);
        }

        _unread.Add(line);
    }
}
