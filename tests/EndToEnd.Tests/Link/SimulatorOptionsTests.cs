/*
 * Checks that SimulatorOptions.Parse turns the command line into the answers for the prepare,
 * start and stop requests, comparing their text forms.
 */
using Zelvane.HeadsetSimulator;

namespace Zelvane.EndToEnd.Tests.Link;

public sealed class SimulatorOptionsTests
{
    /// <summary>
    /// Each row gives the arguments and then the expected prepare, start and stop. An option left
    /// out means answer, a value may be a separate argument or follow an equals sign, and a delay
    /// of 0 comes back as answer.
    /// </summary>
    public static TheoryData<string[], string, string, string> SessionAnswers => new()
    {
        { [], "answer", "answer", "answer" },
        { ["--prepare", "silent", "--start", "silent", "--stop", "silent"], "silent", "silent", "silent" },
        { ["--prepare=late:11000"], "late:11000", "answer", "answer" },
        { ["--prepare", "late:0", "--stop", "answer"], "answer", "answer", "answer" },
    };

    [Theory]
    [MemberData(nameof(SessionAnswers))]
    public void The_session_requests_are_answered_as_the_options_say(string[] args, string prepare, string start, string stop)
    {
        var (options, error) = SimulatorOptions.Parse(args);

        Assert.Null(error);
        Assert.Equal(prepare, options!.Prepare.ToString());
        Assert.Equal(start, options.Start.ToString());
        Assert.Equal(stop, options.Stop.ToString());
    }
}
