using Zelvane.Core.Coloring;
using Zelvane.TestSupport.Windows;

namespace Zelvane.EndToEnd.Tests.Sessions;

/// <summary>
/// The session screen's tour in the real window (its fixture starts the simulated headset and runs the session through
/// the application controller); the screenshots stay under the output's screenshots/.
/// </summary>
public sealed class SessionScreenWindowTests
{
    private static readonly string[] s_states =
    [
        "loading-overlay", "running", "paused", "missing-body-parts", "note-empty-question", "note-add", "note-error",
        "note-discard-question", "note-edit", "note-delete-question", "stop-question", "lost-link", "headset-restarted",
        "reconnect-error", "stop-without-portal",
    ];

    [WindowFact]
    public void The_tour_saves_one_screenshot_per_state_with_the_top_bar_the_live_view_and_the_dimmed_popups()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        foreach (var state in s_states)
        {
            File.Delete(Shot(folder, state));
        }

        var (exitCode, output) = WindowDisplay.RunDotnetProgram(Path.Combine(AppContext.BaseDirectory, "Zelvane.SessionScreenFixture.dll"), [folder]);

        Assert.True(exitCode == 0, $"the tour failed ({exitCode}):\n{output}");
        var shots = s_states.ToDictionary(state => state, state => Screenshot.Load(Shot(folder, state)));
        Assert.All(shots.Values, shot => Assert.Equal((1280, 800), (shot.Width, shot.Height)));

        // Running: the white top bar, the accent Stop button at its right, and a streamed picture in the live view.
        Assert.Equal(Rgb("BG255"), shots["running"].Pixel(600, 6));
        Assert.Equal(Rgb("Accent"), shots["running"].Pixel(1150, 26));
        Assert.True(Colours(shots["running"], 880, 100, 1260, 300) > 3, "the live view shows no picture");

        // A lost link dims the screen behind its question and shows the live view's status.
        Assert.NotEqual(Rgb("BG255"), shots["lost-link"].Pixel(600, 6));
        Assert.Equal(Rgb("BG255"), shots["lost-link"].Pixel(640, 320));
    }

    private static string Shot(string folder, string state) => Path.Combine(folder, $"session-{state}.png");

    private static (byte, byte, byte) Rgb(string key)
    {
        var colour = ColorScheme.GetColor(key);
        return (colour.RedByte, colour.GreenByte, colour.BlueByte);
    }

    private static int Colours(Screenshot shot, int left, int top, int right, int bottom)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = top; y < bottom; y += 8)
        {
            for (var x = left; x < right; x += 8)
            {
                seen.Add(shot.Pixel(x, y));
            }
        }

        return seen.Count;
    }
}
