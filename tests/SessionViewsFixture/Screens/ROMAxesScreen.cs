using Zelvane.Core.Body;
using Zelvane.Core.Localization.Body;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>
/// The head's pitch, yaw and roll cards fed by live sources: the start range measured first, then a wider current
/// range, each disc with its angles at the edges and the seated pose's dial.
/// </summary>
public sealed class ROMAxesScreen : ISessionViewsScreen
{
    public static readonly ((float Min, float Max) Pitch, (float Min, float Max) Yaw, (float Min, float Max) Roll) Start =
        ((-30f, 35f), (-50f, 45f), (-20f, 25f));

    public static readonly ((float Min, float Max) Pitch, (float Min, float Max) Yaw, (float Min, float Max) Roll) Current =
        ((-42.6f, 48.3f), (-61.2f, 57.8f), (-28.4f, 31.5f));

    private readonly List<ROMAxisUI> _views = [];

    public string Name => "rom-axes";

    public void Build(Scene scene, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        ViewKit.Screen(scene, out var content);
        SessionViewParts.Term(content, "Title", BodyPart.Head.GetLocalizationTerm(), 28f, "TextPrimary", FontWeight.Bold)
            .Node.AddComponent<LayoutElement>().PreferredHeight = 40f;
        var cards = SessionViewParts.Row(content, "Cards", 24f, 420f);
        cards.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandHeight = true;
        _views.AddRange(BuildHeadCards(cards, content, managers));
    }

    /// <summary>The head's pitch, yaw and roll cards in the row, their live sources beside them in the content.</summary>
    public static IReadOnlyList<ROMAxisUI> BuildHeadCards(Node row, Node content, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        var views = new List<ROMAxisUI>();
        foreach (var (axis, name, term) in new[]
        {
            (QuatEulerAxis.X, "Pitch", "Session.Axis.Pitch"),
            (QuatEulerAxis.Y, "Yaw", "Session.Axis.Yaw"),
            (QuatEulerAxis.Z, "Roll", "Session.Axis.Roll"),
        })
        {
            var source = new Node($"{name} Source", content).AddComponent<LiveROMDataSource>();
            source.ROMManager = managers.ROM;
            source.Type = BodyPart.Head;
            source.Axis = axis;
            views.Add(ROMAxisViewBuilder.Build(row, name, term, source, BodyPart.Head, axis));
        }

        return views;
    }

    /// <summary>The headset measures the head's start range, then its wider current range.</summary>
    public static void MeasureHead(ROMManager rom)
    {
        ArgumentNullException.ThrowIfNull(rom);
        rom.HandleAxisUpdate(new ROMAxisUpdateEvent(ROMKind.Start, BodyPart.Head, Start.Pitch, Start.Yaw, Start.Roll));
        rom.HandleAxisUpdate(new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, Current.Pitch, Current.Yaw, Current.Roll));
    }

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        ArgumentNullException.ThrowIfNull(managers);
        var rom = managers.ROM!;
        rom.Initialize(managers.Events!, managers.Body!);
        shots.Driver.Step(2);
        MeasureHead(rom);
        shots.Driver.Step(3);
        shots.Save();

        Console.WriteLine(string.Join(" ", new[] { "Pitch", "Yaw", "Roll" }.Select(axis =>
            $"{axis}={shots.Driver.ReadText($"{axis}/Stage/MinPivot/Min")}..{shots.Driver.ReadText($"{axis}/Stage/MaxPivot/Max")}")));
        // Twenty degrees either side of zero, half way out: inside the current range on both sides, and on the start ring.
        var pitch = _views[0].ROMDiscs!;
        float inner = pitch.CurrentDisc!.Node.RectTransform.Size.X / 2f;
        float rim = (ROMAxisViewBuilder.DiscDiameter - ROMDiscBuilder.StartRingWidth) / 2f;
        ScreenShots.Probe("pitch-current-min", pitch.Node.RectTransform, ScreenShots.FromTop(20f, inner * 0.6f));
        ScreenShots.Probe("pitch-current-max", pitch.Node.RectTransform, ScreenShots.FromTop(-20f, inner * 0.6f));
        ScreenShots.Probe("pitch-start-min", pitch.Node.RectTransform, ScreenShots.FromTop(20f, rim));
        ScreenShots.Probe("pitch-beyond-max", pitch.Node.RectTransform, ScreenShots.FromTop(-70f, inner * 0.6f));
    }
}
