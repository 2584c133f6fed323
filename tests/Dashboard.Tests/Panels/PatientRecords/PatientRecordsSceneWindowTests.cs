using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Panels.PatientRecords;

/// <summary>
/// Runs the widget fixture's patient records scene in the real window: the treatments, session, personal link, plan
/// and home sittings screens in their states; the screenshots stay under the output's screenshots/.
/// </summary>
public sealed class PatientRecordsSceneWindowTests
{
    private static readonly string[] s_names =
    [
        "treatments-full", "treatments-no-active", "treatments-none", "treatment-sessions", "session-not-stopped",
        "session-loading", "session-no-notes", "session-full", "session-notes", "treatment-no-sessions",
        "personal-link-no-pin", "personal-link-full", "personal-link-opening-plan", "plan-list", "plan-limit",
        "plan-unsaved-question", "plan-form-add", "plan-form-error", "sittings-full", "sitting-dialog", "sittings-empty",
    ];

    [WindowFact]
    public void The_patient_record_screens_are_drawn_in_their_states()
    {
        var shots = WidgetFixtureWindow.Run("patientrecords", [.. s_names.Select(name => $"patientrecords-{name}.png")]).Shots;
        Screenshot Shot(string name) => shots[Array.IndexOf(s_names, name)];

        // The selected first page of the page bar, and the stop card's filled ranges in the current colour.
        Assert.Equal(Rgb("DefaultButton"), Shot("treatment-sessions").Pixel(584, 724));
        Assert.True(Count(Shot("session-full"), Rgb("ROMCurrent"), 640, 440, 1230, 780) > 2000, "the stop ROM is not drawn");
        Assert.True(Count(Shot("session-full"), Rgb("ROMStart"), 50, 440, 605, 780) > 2000, "the start ROM is not drawn");
        // The PIN in the accent, large; the dialogs over the dimmed screen.
        Assert.True(Count(Shot("personal-link-full"), Rgb("Accent"), 68, 270, 240, 315) > 300, "the PIN is not shown");
        Assert.Equal(Rgb("BG255"), Shot("sitting-dialog").Pixel(640, 600));
    }

    private static int Count(Screenshot shot, (byte R, byte G, byte B) color, int left, int top, int right, int bottom)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (shot.Pixel(x, y) == color)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static (byte R, byte G, byte B) Rgb(string key)
    {
        var color = ColorScheme.GetColor(key);
        return (color.RedByte, color.GreenByte, color.BlueByte);
    }
}
