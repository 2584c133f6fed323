/*
 * Holds the table of commands for the simulator's standard input and builds the help from that
 * same table, so a new row is both found and documented. Find picks a row by name; the caller then
 * passes the remaining words to the row's Run, which acts through the given events manager and
 * returns null, or returns the reason for a refusal. The private helpers give actions that return
 * nothing that same result form.
 */
using System.Text;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Exercise;

namespace Zelvane.HeadsetSimulator;

/// <summary>Every command the simulator takes on standard input, and their help text.</summary>
internal static class SimulatorCommands
{
    /// <summary>
    /// The order of the rows is their order in the help text.
    /// </summary>
    public static readonly IReadOnlyList<SimulatorCommand> All =
    [
        new("visible", "<key> on|off", "shows or hides the running exercise's setting on the tablet",
            (events, words) => WithSwitch(words, (key, on) => events.Send(new ParameterVisibilityChangeRequest(key, on)))),
        new("interactable", "<key> on|off", "unlocks or locks the running exercise's setting on the tablet",
            (events, words) => WithSwitch(words, (key, on) => events.Send(new ParameterInteractableChangeRequest(key, on)))),
        new("set", "<index> <value>", "changes a setting of the exercise last loaded, as if changed on the headset",
            SettingChange.Send),
        new("lose", "<address>", "the headset loses the connected peripheral at the address and tells the tablet",
            (events, words) => events.GetComponent<SimulatedPeripherals>() is { } peripherals
                ? peripherals.Lose(words)
                : "the headset holds no peripherals"),
        new("drop", string.Empty, "the headset closes its link and keeps its session, then waits for the next rendezvous",
            (events, words) => words.Count == 0 ? Drop(events, restart: false) : "it takes no arguments"),
        new("restart", string.Empty, "the headset restarts: it closes its link and forgets its session",
            (events, words) => words.Count == 0 ? Drop(events, restart: true) : "it takes no arguments"),
        new("missing", "<groups>|none", "the headset reports missing body parts: groups split by \",\", parts by \"+\"",
            (events, words) => MissingBodyParts.Parse(words) is { } missing
                ? Send(events, missing)
                : "it takes groups such as RightHand+RightLowerArm,LeftHand, or none"),
    ];

    public static string Help
    {
        get
        {
            var help = new StringBuilder("Commands, one a line on standard input, each acknowledged in the log:")
                .AppendLine();
            foreach (var command in All)
            {
                // Pads name and arguments to 27 characters so that the descriptions line up. The
                // longest row, interactable with its arguments, takes 25; one above 27 would not
                // be cut but would push its description to the right.
                help.AppendLine($"  {$"{command.Name} {command.Arguments}",-27}{command.Description}");
            }

            return help.ToString().TrimEnd();
        }
    }

    /// <summary>
    /// The match is exact and case-sensitive: "Drop" finds nothing and gives null.
    /// </summary>
    public static SimulatorCommand? Find(string name) =>
        All.FirstOrDefault(command => string.Equals(command.Name, name, StringComparison.Ordinal));

    private static string? Drop(EventsManager events, bool restart)
    {
        // The session is forgotten before the link closes, so whatever reacts to the disconnect
        // already sees session id 0. A plain drop skips this and keeps the id.
        if (restart)
        {
            events.GetComponent<SimulatedSession>()?.Forget();
        }

        (events.NetworkManager ?? throw new InvalidOperationException("The headset's events manager has no link.")).Disconnect();
        return null;
    }

    private static string? Send(EventsManager events, NetworkEvent message)
    {
        events.Send(message);
        return null;
    }

    /// <summary>Runs a command of the form "&lt;key&gt; on|off".</summary>
    private static string? WithSwitch(IReadOnlyList<string> words, Action<string, bool> run)
    {
        // Exactly two words pass, and the switch is case-sensitive: "pain On" is refused. After
        // this check anything other than "on" must be "off", which the comparison below relies on.
        if (words.Count != 2 || words[1] is not ("on" or "off"))
        {
            return "it takes a key and on or off";
        }

        run(words[0], words[1] == "on");
        return null;
    }
}
