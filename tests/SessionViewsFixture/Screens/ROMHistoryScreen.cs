using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>
/// The ROM history of a treatment with six earlier sessions, the head moving more freely from one to the next;
/// after the session starts the therapist steps back three records with the arrow keys.
/// </summary>
public sealed class ROMHistoryScreen : ISessionViewsScreen
{
    private ROMHistory? _history;

    public string Name => "rom-history";

    /// <summary>Six records a week apart from 3 March 2025; the last one's pitch goes beyond the head's limits.</summary>
    public static ROMEntry[] Entries() =>
    [
        .. Enumerable.Range(0, 6).Select(i => new ROMEntry(100 + i, new DateTime(2025, 3, 3).AddDays(7 * i),
            (-20f - (5f * i), 25f + (4f * i) + (i == 5 ? 30f : 0f)),
            (-35f - (6f * i), 30f + (6f * i)),
            (-12f - (3f * i), 14f + (3f * i)))),
    ];

    public void Build(Scene scene, SessionManagers managers)
    {
        ViewKit.Screen(scene, out var content);
        var row = SessionViewParts.Row(content, "Cards", 24f, 408f);
        row.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandHeight = true;
        var entries = Entries();
        _history = ROMHistoryBuilder.Build(row, "History", () => entries);
        var element = _history.Node.GetComponent<LayoutElement>()!;
        element.FlexibleWidth = 0f;
        element.PreferredWidth = 560f;
    }

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        _history!.Initialize();
        shots.Driver.Step(2);
        shots.Driver.Press(Key.Tab);
        for (int i = 0; i < 3; i++)
        {
            shots.Driver.Press(Key.Left);
        }

        shots.Driver.Step(3);
        shots.Save();
        Console.WriteLine($"date {shots.Driver.ReadText("History/Header/Date")}");
        var first = _history.PitchHistory!.Discs[0].Node.RectTransform;
        var last = _history.PitchHistory.Discs[3].Node.RectTransform;
        ScreenShots.Probe("history-first-min", first, ScreenShots.FromTop(15f, ROMHistoryBuilder.DiscDiameter * 0.3f));
        ScreenShots.Probe("history-last-max", last, ScreenShots.FromTop(-40f, ROMHistoryBuilder.DiscDiameter * 0.3f));
    }
}
