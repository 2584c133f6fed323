using System.Text;
using Zelvane.Core.Networking.Events.Exercise;

namespace Zelvane.HeadsetSimulator;

/// <summary>Every command the simulator takes on standard input, and their help text.</summary>
internal static class SimulatorCommands
{
    public static readonly IReadOnlyList<SimulatorCommand> All =
    [
        new("visible", "<key> on|off", "shows or hides the running exercise's setting on the tablet",
            (events, words) => WithSwitch(words, (key, on) => events.Send(new ParameterVisibilityChangeRequest(key, on)))),
        new("interactable", "<key> on|off", "unlocks or locks the running exercise's setting on the tablet",
            (events, words) => WithSwitch(words, (key, on) => events.Send(new ParameterInteractableChangeRequest(key, on)))),
    ];

    public static string Help
    {
        get
        {
            var help = new StringBuilder("Commands, one a line on standard input, each acknowledged in the log:")
                .AppendLine();
            foreach (var command in All)
            {
                help.AppendLine($"  {$"{command.Name} {command.Arguments}",-27}{command.Description}");
            }

            return help.ToString().TrimEnd();
        }
    }

    public static SimulatorCommand? Find(string name) =>
        All.FirstOrDefault(command => string.Equals(command.Name, name, StringComparison.Ordinal));

    /// <summary>Runs a command of the form "&lt;key&gt; on|off".</summary>
    private static string? WithSwitch(IReadOnlyList<string> words, Action<string, bool> run)
    {
        if (words.Count != 2 || words[1] is not ("on" or "off"))
        {
            return "it takes a key and on or off";
        }

        run(words[0], words[1] == "on");
        return null;
    }
}
