using Zelvane.Core.Networking;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// One command of the simulator's standard-input channel: its name, the arguments it takes and what it does.
/// <see cref="Run"/> gets the words after the name and returns null when done, or why the line was refused.
/// </summary>
internal sealed record SimulatorCommand(
    string Name,
    string Arguments,
    string Description,
    Func<EventsManager, IReadOnlyList<string>, string?> Run);
