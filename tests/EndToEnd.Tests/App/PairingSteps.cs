using System.Diagnostics;
using Zelvane.Dashboard.Panels;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Input;
using Zelvane.Platform.Testing;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>Steps the pairing tests share: waiting in real time, and putting away what a first login opens.</summary>
internal static class PairingSteps
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(30);

    /// <summary>Steps frames of 10 ms in real time, as the portal's answers and the link's attempts need it.</summary>
    public static void UntilInRealTime(HeadlessHost host, Func<bool> condition, string what, Func<string> context)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < s_limit, $"Gave up waiting for {what}. {context()}");
            host.Step(0.01f);
            Thread.Sleep(1);
        }
    }

    /// <summary>Puts away with Back, as the therapist would, the tutorial and the unread app messages of a first login.</summary>
    public static void PutAwayFirstLoginOverlays(MainMenuManager menu, UIDriver driver)
    {
        for (var presses = 0; presses < 4 && (menu.TutorialController is { IsShown: true } || menu.NotificationPanel is { IsActivated: true }); presses++)
        {
            driver.Press(Key.Escape);
            driver.Step(30);
        }
    }
}
