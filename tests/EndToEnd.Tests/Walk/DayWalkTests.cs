/*
 * Takes a tour whose second step waits for a field that never appears, then checks the failure
 * report for the step, the screen and texts shown, the dashboard's log and the simulator's output.
 * The simulator is started first so that the report has lines of its to quote.
 */
using Xunit.Sdk;
using Zelvane.TestSupport.Windows;

namespace Zelvane.EndToEnd.Tests.Walk;

/// <summary>The walk's own promise: a step that cannot be done ends it, and the report says where and what both programs said.</summary>
public sealed class DayWalkTests
{
    [WindowFact]
    public void A_step_that_fails_ends_the_walk_naming_the_step_the_screen_and_both_logs()
    {
        using var walk = new DayWalk("stuck", AppContext.BaseDirectory);
        walk.StartSimulator();

        var failure = Assert.Throws<FailException>(() => walk.Take("stuck.tour"));

        // This opening means the dashboard ended by itself. An overrun would read "did not end
        // within", and only after 31 s: the step's own 1 s plus the 30 s margin.
        Assert.StartsWith("The tour was not done", failure.Message, StringComparison.Ordinal);
        Assert.Contains("at step 2, line 3: wait Login/NoSuchField within 1 s.", failure.Message, StringComparison.Ordinal);
        Assert.Contains("[Tour] step 2 failed, line 3: wait Login/NoSuchField within 1 s:", failure.Message, StringComparison.Ordinal);
        Assert.Contains("[Tour] screens shown: LoginPanel 'Login'", failure.Message, StringComparison.Ordinal);
        Assert.Matches(@"\[Tour\] texts shown: .*E-mail address.* \| Offline", failure.Message);
        Assert.Contains("(Offline, build 0) starting.", failure.Message, StringComparison.Ordinal);
        Assert.Contains("[Simulator] Simulated headset (3f6c2a9e-8b41-4d7a-9c05-e2b7d41a6f38", failure.Message, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(walk.ScreenshotFolder, "failed-line-3.png")), "the failed step left no screenshot");
    }
}
