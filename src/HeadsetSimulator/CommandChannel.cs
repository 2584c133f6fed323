using System.Collections.Concurrent;
using Zelvane.Core.Networking;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// Reads the simulator's commands from standard input, one a line, and runs each on the frame loop; every line is
/// acknowledged in the log, and an unknown or malformed one is logged and skipped.
/// </summary>
internal sealed class CommandChannel : Behaviour
{
    private const int MaximumLineLength = 1000;

    private readonly ConcurrentQueue<string> _lines = new();

    public EventsManager? Events { get; set; }

    /// <summary>The headset's link; commands are refused while no tablet is linked, as nothing would reach it.</summary>
    public NetworkManager? Link { get; set; }

    /// <summary>Where the lines come from; standard input unless a test gives another.</summary>
    public TextReader Input { get; set; } = Console.In;

    protected override void Start()
    {
        base.Start();
        _ = Events ?? throw new InvalidOperationException("The command channel has no events manager.");
        var reader = new Thread(() => Read(Input)) { IsBackground = true, Name = "Simulator commands" };
        reader.Start();
    }

    protected override void Update()
    {
        base.Update();
        while (_lines.TryDequeue(out string? line))
        {
            Run(line);
        }
    }

    private void Read(TextReader input)
    {
        try
        {
            while (input.ReadLine() is { } line)
            {
                _lines.Enqueue(line);
            }
        }
        catch (IOException)
        {
            // Standard input went away: no more commands.
        }
    }

    private void Run(string line)
    {
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return;
        }

        if (line.Length > MaximumLineLength)
        {
            Log.Warning($"[Simulator] Skipped a command line of {line.Length} characters; the limit is {MaximumLineLength}.");
            return;
        }

        var command = SimulatorCommands.Find(words[0]);
        string? refusal = command is null ? "unknown command"
            : Link is { IsConnected: false } ? "no tablet is linked"
            : command.Run(Events!, words[1..]);
        if (refusal is null)
        {
            Log.Info($"[Simulator] Command done: {string.Join(' ', words)}");
        }
        else
        {
            Log.Warning($"[Simulator] Skipped command '{string.Join(' ', words)}': {refusal}.");
        }
    }
}
