/*
 * Turns the command line into one immutable set of options, or into a message that says why it
 * can't. Parse starts from the defaults, splits the arguments into names and values, and hands
 * each pair to Apply, which returns a changed copy; the first error ends the parse. The TryParse
 * helpers check single values, while the rule that ties the two stream rates together waits until
 * all arguments are read. The usage text joins the option descriptions here with the command help
 * of SimulatorCommands.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Zelvane.Core.Networking.Client;
using Version = Zelvane.Core.Version;

namespace Zelvane.HeadsetSimulator;

/// <summary>The simulated headset's identity, address and ports, read from the command line.</summary>
internal sealed record SimulatorOptions
{
    /// <summary>
    /// Built once, when the type is initialized. Options is a constant, so its place below this
    /// field doesn't matter.
    /// </summary>
    public static readonly string Usage = Options + Environment.NewLine + Environment.NewLine + SimulatorCommands.Help;

    /// <summary>
    /// 255 distinct ids, counted after duplicates have been merged.
    /// </summary>
    private const int MaximumContentCount = byte.MaxValue;
    private const int MaximumContentIDLength = 200;
    /// <summary>
    /// Bounds the peripheral delay; late exercise loads have their own, higher limit in
    /// MaxLoadDelayMilliseconds.
    /// </summary>
    private const int MaximumDelayMilliseconds = 60_000;

    /// <summary>
    /// The defaults and ranges in this text are written by hand. Changing a property's default or a
    /// limit below means changing it here too.
    /// </summary>
    private const string Options = """
        Plays a paired headset on the local network: it answers the tablet's discovery rendezvous, links back to the
        tablet, completes the handshake, keeps the link alive, logs every message it receives, and listens for the
        next rendezvous whenever the link closes. Stop it with Ctrl+C.

        Usage: Zelvane.HeadsetSimulator [options]

        Options:
          --guid <text>            device identifier sent in the handshake (default: a new one each run)
          --name <text>            name shown in the simulator's own log (default: Simulated headset)
          --version <major.minor>  application version sent in the handshake (default: this build's version)
          --address <ipv4>         local address to listen and link from (default: 127.0.0.2)
          --discovery-port <port>  port to listen on for the rendezvous (default: 45002)
          --link-port <port>       local port the link leaves from; 0 takes a free one (default: 0)
          --stream answer|silent   answer the tablet's view-stream requests and stream test pictures, or leave
                                   them unanswered (default: answer)
          --stream-port <port>     local UDP port the view stream leaves from (default: 45003)
          --stream-fps <rate>      frame rate the view stream starts at, 1 to the maximum (default: 10)
          --stream-max-fps <rate>  highest frame rate offered, 1 to 30 (default: 30)
          --measurements <on|off>  send head angles, heart rate, worn sensors' angles and, while recording, range of
                                   motion (default: on)
          --prepare answer|late:<ms>|silent
                                   answer the tablet's session preparation at once, after <ms> milliseconds, or
                                   never (default: answer)
          --start answer|silent    answer the tablet's session start, or leave it unanswered; the session's id is
                                   kept until its stop either way (default: answer)
          --stop answer|silent     answer the tablet's session stop, or leave it unanswered (default: answer)
          --reconnect answer|silent
                                   answer the tablet's session check after a reconnect with the id of the session
                                   it runs (0 before any start and after a restart), or leave it unanswered
                                   (default: answer)
          --load <answer>          how exercise loads are answered: answer, wrong-key, late:<milliseconds> or
                                   silent (default: answer)
          --volume <0 to 1>        the audio volume it reports on every link (default: 0.5)
          --content <id>[:missing],...
                                   the contents the headset knows, held unless marked missing (default: none, an
                                   empty answer to the tablet's requirement request)
          --content-fail <id>      the content whose fetch fails after its progress (default: none fails)
          --peripheral-delay <ms>  how long the headset takes to answer a peripheral request (default: 200)
          --help                   show this text

        The headset holds the peripherals "DOT 1" (D4:22:CD:00:A0:01) and "DOT 2" (D4:22:CD:00:A0:02), motion sensors
        that a DOT discovery reports 200 ms apart, "DOT 3" (D4:22:CD:00:A0:03), reported 500 ms after that discovery
        ended, a controller (C0:11:22:33:44:01) and a heart-rate belt (F0:0D:00:00:00:01), connected from the start.
        Once the tablet confirms a link the headset reports the peripherals connected then. It supports controllers,
        DOT sensors and heart-rate belts.
        """;

    /// <summary>The longest delay a late exercise-load answer may take.</summary>
    public const int MaxLoadDelayMilliseconds = 3_600_000;

    /// <summary>
    /// Each newly constructed instance gets its own identifier. The copies that Apply makes with
    /// "with" keep it, because copying a record doesn't run the initializers again, so one parse
    /// ends with the identifier it began with.
    /// </summary>
    public string Guid { get; init; } = System.Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);

    public string Name { get; init; } = "Simulated headset";

    public Version Version { get; init; } = Version.Current;

    public IPAddress Address { get; init; } = IPAddress.Parse("127.0.0.2");

    public int DiscoveryPort { get; init; } = LinkClientOptions.Default.DiscoveryPort;

    /// <summary>
    /// Stays 0 unless set, which lets the system pick a free local port.
    /// </summary>
    public int LinkPort { get; init; }

    /// <summary>False leaves the tablet's stream requests unanswered.</summary>
    public bool AnswerStream { get; init; } = true;

    public int StreamPort { get; init; } = 45003;

    /// <summary>
    /// Must not exceed StreamMaxFrameRate. Parse checks this; an instance built directly with an
    /// initializer is not checked.
    /// </summary>
    public int StreamFrameRate { get; init; } = 10;

    public int StreamMaxFrameRate { get; init; } = 30;

    /// <summary>Whether the headset sends live measurements while linked.</summary>
    public bool Measurements { get; init; } = true;

    /// <summary>How the session preparation is answered.</summary>
    public SessionAnswer Prepare { get; init; } = SessionAnswer.Now;

    /// <summary>How the session start is answered.</summary>
    public SessionAnswer Start { get; init; } = SessionAnswer.Now;

    /// <summary>How the session stop is answered.</summary>
    public SessionAnswer Stop { get; init; } = SessionAnswer.Now;

    /// <summary>How the session check after a reconnect is answered.</summary>
    public SessionAnswer Reconnect { get; init; } = SessionAnswer.Now;

    /// <summary>How the headset answers exercise loads.</summary>
    public ExerciseLoadAnswer Load { get; init; } = ExerciseLoadAnswer.Answer;

    /// <summary>The delay of a late exercise-load answer.</summary>
    public int LoadDelayMilliseconds { get; init; }

    /// <summary>The audio volume the headset starts with.</summary>
    public float Volume { get; init; } = 0.5f;

    /// <summary>The contents the headset knows, each with whether it still has to fetch it.</summary>
    public IReadOnlyDictionary<string, bool> Content { get; init; } = new Dictionary<string, bool>(StringComparer.Ordinal);

    /// <summary>The content whose fetch ends in failure, or null.</summary>
    public string? ContentFail { get; init; }

    /// <summary>How long the headset takes to answer a peripheral request.</summary>
    public int PeripheralDelayMilliseconds { get; init; } = 200;

    /// <summary>
    /// When set by Parse, the other values may be incomplete, because the arguments after the help
    /// switch were not read.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>The options of the arguments, or the reason they cannot be used.</summary>
    public static (SimulatorOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new SimulatorOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string argument = args[i];
            if (argument is "--help" or "-h")
            {
                // Returns at once, so later arguments are not checked and the comparison of the
                // stream rates is skipped. An error in an earlier argument still wins. Right after
                // an option that waits for its value, "--help" is taken as that value instead.
                return (options with { ShowHelp = true }, null);
            }

            string name = argument;
            string? value = null;
            int equals = argument.IndexOf('=', StringComparison.Ordinal);
            // Both "--name=Lab" and "--name Lab" work. The split is at the first equals sign, so
            // "--name=a=b" gives the value "a=b", and "--name=" gives an empty value rather than a
            // missing one. An equals sign in first place doesn't split, as it would leave no name.
            if (equals > 0)
            {
                name = argument[..equals];
                value = argument[(equals + 1)..];
            }
            else if (i + 1 < args.Count)
            {
                // Moves the index past the value, so the loop doesn't read it again as an option.
                value = args[++i];
            }

            if (value is null)
            {
                return (null, $"{name} needs a value.");
            }

            (options, string? error) = Apply(options, name, value);
            if (error is not null)
            {
                return (null, error);
            }
        }

        // Checked after the loop because the two rates may come in either order and either may be
        // a default. "--stream-max-fps 5" alone is refused, since the default start rate of 10 is
        // above 5.
        return options.StreamFrameRate <= options.StreamMaxFrameRate
            ? (options, null)
            : (null, $"--stream-fps {options.StreamFrameRate} is above --stream-max-fps {options.StreamMaxFrameRate}.");
    }

    /// <summary>
    /// Returns a changed copy with a null error, or the options as they came with a message. A
    /// repeated option replaces its earlier value, so the last one counts. Where a name has two
    /// cases, the guarded one takes valid values and the plain one below it supplies the message
    /// for the rest.
    /// </summary>
    private static (SimulatorOptions Options, string? Error) Apply(SimulatorOptions options, string name, string value)
    {
        switch (name)
        {
            case "--guid" when value.Length > 0:
                return (options with { Guid = value }, null);
            case "--name":
                return (options with { Name = value }, null);
            case "--version":
                return TryParseVersion(value, out var version)
                    ? (options with { Version = version }, null)
                    : (options, $"--version takes major.minor numbers, not '{value}'.");
            case "--address":
                // TryParse also accepts IPv6 text, hence the test of the family. It comes before
                // IsOfThisMachine, so the IPv4 probe socket is never bound to an IPv6 address.
                return IPAddress.TryParse(value, out var address) && address.AddressFamily == AddressFamily.InterNetwork
                    && IsOfThisMachine(address)
                    ? (options with { Address = address }, null)
                    : (options, $"--address takes an IPv4 address of this machine, not '{value}'.");
            case "--discovery-port":
                return TryParsePort(value, 1, out int discoveryPort)
                    ? (options with { DiscoveryPort = discoveryPort }, null)
                    : (options, $"--discovery-port takes a port from 1 to 65535, not '{value}'.");
            case "--link-port":
                return TryParsePort(value, 0, out int linkPort)
                    ? (options with { LinkPort = linkPort }, null)
                    : (options, $"--link-port takes a port from 0 to 65535, not '{value}'.");
            case "--stream" when value is "answer" or "silent":
                return (options with { AnswerStream = value == "answer" }, null);
            case "--stream":
                return (options, $"--stream takes answer or silent, not '{value}'.");
            case "--stream-port":
                return TryParsePort(value, 1, out int streamPort)
                    ? (options with { StreamPort = streamPort }, null)
                    : (options, $"--stream-port takes a port from 1 to 65535, not '{value}'.");
            case "--stream-fps":
                return TryParseRate(value, out int rate)
                    ? (options with { StreamFrameRate = rate }, null)
                    : (options, $"--stream-fps takes a frame rate from 1 to 30, not '{value}'.");
            case "--stream-max-fps":
                return TryParseRate(value, out int maxRate)
                    ? (options with { StreamMaxFrameRate = maxRate }, null)
                    : (options, $"--stream-max-fps takes a frame rate from 1 to 30, not '{value}'.");
            case "--measurements" when value is "on" or "off":
                return (options with { Measurements = value == "on" }, null);
            case "--measurements":
                return (options, $"--measurements takes on or off, not '{value}'.");
            case "--peripheral-delay":
                // NumberStyles.None allows digits alone, without sign, spaces or separators. "-5"
                // therefore fails to parse, and just the upper limit is left to test.
                return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int answerDelay) && answerDelay <= MaximumDelayMilliseconds
                    ? (options with { PeripheralDelayMilliseconds = answerDelay }, null)
                    : (options, $"--peripheral-delay takes milliseconds from 0 to {MaximumDelayMilliseconds}, not '{value}'.");
            case "--prepare":
                return SessionAnswer.Parse(value, allowLate: true) is { } prepare
                    ? (options with { Prepare = prepare }, null)
                    : (options, $"--prepare takes answer, late:<ms> (0 to {SessionAnswer.MaxDelayMilliseconds}) or silent, not '{value}'.");
            case "--start":
                return SessionAnswer.Parse(value, allowLate: false) is { } start
                    ? (options with { Start = start }, null)
                    : (options, $"--start takes answer or silent, not '{value}'.");
            case "--stop":
                return SessionAnswer.Parse(value, allowLate: false) is { } stop
                    ? (options with { Stop = stop }, null)
                    : (options, $"--stop takes answer or silent, not '{value}'.");
            case "--reconnect":
                return SessionAnswer.Parse(value, allowLate: false) is { } reconnect
                    ? (options with { Reconnect = reconnect }, null)
                    : (options, $"--reconnect takes answer or silent, not '{value}'.");
            case "--load":
                // Load and delay are replaced together, so "--load late:500 --load answer" ends
                // with a delay of 0, not 500.
                return TryParseLoad(value, out var load, out int delay)
                    ? (options with { Load = load, LoadDelayMilliseconds = delay }, null)
                    : (options, $"--load takes answer, wrong-key, late:<milliseconds up to {MaxLoadDelayMilliseconds}> or silent, not '{value}'.");
            case "--volume":
                // The Float style also takes a sign, outer spaces and an exponent, so "5e-1" gives
                // 0.5. "NaN" parses too but fails the range test, and "0,5" is refused because the
                // invariant culture uses a point for decimals.
                return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float volume)
                    && volume is >= 0f and <= 1f
                    ? (options with { Volume = volume }, null)
                    : (options, $"--volume takes a number from 0 to 1, not '{value}'.");
            case "--content":
                return TryParseContent(value, out var content)
                    ? (options with { Content = content }, null)
                    : (options, $"--content takes up to {MaximumContentCount} ids of 1 to {MaximumContentIDLength} characters, " +
                        $"each with an optional ':missing', separated by commas, not '{value}'.");
            case "--content-fail" when IsContentID(value):
                return (options with { ContentFail = value }, null);
            case "--content-fail":
                return (options, $"--content-fail takes an id of 1 to {MaximumContentIDLength} characters, not '{value}'.");
            default:
                return (options, $"Unknown option '{name}'.");
        }
    }

    /// <summary>
    /// Any text that isn't one of the three fixed words is first classed as Late and must then
    /// prove it. "late:1500" gives Late with 1500; "later" fails on the prefix, "late:" on the
    /// missing number and "late:3600001" on the limit. The out values mean something just when the
    /// result is true: after a failure load is still Late.
    /// </summary>
    private static bool TryParseLoad(string text, out ExerciseLoadAnswer load, out int delay)
    {
        const string late = "late:";
        delay = 0;
        load = text switch
        {
            "answer" => ExerciseLoadAnswer.Answer,
            "wrong-key" => ExerciseLoadAnswer.WrongKey,
            "silent" => ExerciseLoadAnswer.Silent,
            _ => ExerciseLoadAnswer.Late,
        };
        return load != ExerciseLoadAnswer.Late
            || (text.StartsWith(late, StringComparison.Ordinal)
                && int.TryParse(text.AsSpan(late.Length), NumberStyles.None, CultureInfo.InvariantCulture, out delay)
                && delay <= MaxLoadDelayMilliseconds);
    }

    /// <summary>
    /// The constructor reports bad text by throwing, so format and overflow errors are turned into
    /// false here. Other exceptions pass through to the caller of Parse.
    /// </summary>
    private static bool TryParseVersion(string text, out Version version)
    {
        try
        {
            version = new Version(text);
            return true;
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            version = default;
            return false;
        }
    }

    /// <summary>True when a socket can be bound to the address: without that the headset could never listen or link.</summary>
    private static bool IsOfThisMachine(IPAddress address)
    {
        try
        {
            // Port 0 asks the system for any free port, so the probe tests the address and not
            // whether a certain port is in use. The socket is closed on return, which leaves
            // nothing bound.
            using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            probe.Bind(new IPEndPoint(address, 0));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>
    /// Maps each id to whether it must still be fetched: "a,b:missing" gives a = false and b =
    /// true. One bad entry refuses the whole list, including the empty entry in "a,,b" and the
    /// leading space in "a, b". Ids are case-sensitive. On failure the out dictionary may hold the
    /// entries read so far, which Apply ignores.
    /// </summary>
    private static bool TryParseContent(string text, out IReadOnlyDictionary<string, bool> content)
    {
        var parsed = new Dictionary<string, bool>(StringComparer.Ordinal);
        content = parsed;
        foreach (string entry in text.Split(','))
        {
            const string missing = ":missing";
            bool requiresFetch = entry.EndsWith(missing, StringComparison.Ordinal);
            string id = requiresFetch ? entry[..^missing.Length] : entry;
            // One ":missing" has been removed by now, so a colon left in the id means an unknown
            // or repeated mark: "a:lost" and "a:missing:missing" are both refused.
            if (!IsContentID(id) || id.Contains(':', StringComparison.Ordinal))
            {
                return false;
            }

            // The indexer lets a later duplicate win instead of throwing: "a,a:missing" leaves one
            // entry, marked for fetching.
            parsed[id] = requiresFetch;
        }

        return parsed.Count <= MaximumContentCount;
    }

    /// <summary>
    /// The length is tested first and counts UTF-16 units, so empty text is refused and exactly 200
    /// still passes.
    /// </summary>
    private static bool IsContentID(string text) =>
        text.Length is > 0 and <= MaximumContentIDLength && !text.Any(char.IsWhiteSpace);

    /// <summary>
    /// The upper bound comes from the streaming library's own limit, whereas the error messages and
    /// the help text name 30 directly. Digits alone are accepted, so "10.5" is refused.
    /// </summary>
    private static bool TryParseRate(string text, out int rate) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out rate)
        && rate >= 1 && rate <= Ostrel.Streaming.Config.Configuration.FrameRateHigherLimit;

    /// <summary>
    /// The lowest port is the caller's choice: the link port passes 0 to permit a free one, the
    /// discovery and stream ports pass 1. Text too large for an int fails in the parse, before the
    /// range is tested.
    /// </summary>
    private static bool TryParsePort(string text, int lowest, out int port) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port)
        && port >= lowest && port <= IPEndPoint.MaxPort;
}
