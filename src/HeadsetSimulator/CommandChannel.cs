using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// The simulator's commands, one per line on standard input: a reader thread queues the lines, and each frame the
/// queued lines are run on the main thread by the command their first word names. Each command is acknowledged in
/// the log, so a test can wait for it; an unknown or malformed line is logged and skipped.
/// </summary>
internal sealed class CommandChannel : Behaviour
{
    private const int MaxLineLength = 1024;

    private readonly Dictionary<string, Command> _commands = new(StringComparer.Ordinal);
    private readonly Queue<string> _lines = new();

    /// <summary>What a command does with its words after its name: null when done, else why it could not be done.</summary>
    public delegate string? Handler(IReadOnlyList<string> arguments);

    /// <summary>The reader of the lines; standard input unless a test gives another.</summary>
    public TextReader Input { get; set; } = Console.In;

    /// <summary>Adds a command; <paramref name="usage"/> is its line in the log when it is given wrongly.</summary>
    public void Register(string name, string usage, Handler handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(usage);
        ArgumentNullException.ThrowIfNull(handler);
        _commands.Add(name, new Command(usage, handler));
    }

    protected override void Start()
    {
        base.Start();
        var reader = new Thread(ReadLines) { IsBackground = true, Name = "[Simulator] Commands" };
        reader.Start();
    }

    protected override void Update()
    {
        base.Update();
        while (true)
        {
            string? line;
            lock (_lines)
            {
                if (!_lines.TryDequeue(out line))
                {
                    return;
                }
            }

            Run(line);
        }
    }

    private void ReadLines()
    {
        try
        {
            while (Input.ReadLine() is { } line)
            {
                lock (_lines)
                {
                    _lines.Enqueue(line.Length > MaxLineLength ? line[..MaxLineLength] : line);
                }
            }
        }
        catch (IOException exception)
        {
            Log.Warning($"[Simulator] Standard input could not be read, so no more commands are taken: {exception.Message}");
        }
    }

    private void Run(string line)
    {
        string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (words.Length == 0)
        {
            return;
        }

        if (!_commands.TryGetValue(words[0], out var command))
        {
            Log.Warning($"[Simulator] Unknown command '{words[0]}'; the line is skipped. Commands: {string.Join(", ", _commands.Keys)}.");
            return;
        }

        if (command.Handler(words[1..]) is { } failure)
        {
            Log.Warning($"[Simulator] Command '{line.Trim()}' skipped: {failure} Usage: {command.Usage}");
            return;
        }

        Log.Info($"[Simulator] Command done: {line.Trim()}");
    }

    private sealed record Command(string Usage, Handler Handler);
}
