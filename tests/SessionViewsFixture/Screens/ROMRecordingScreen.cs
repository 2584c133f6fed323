/*
 * Shows how the record button and the faded axis cards react to the recording state, saving one
 * shot before and one after the headset's report. Build places the button in a header and the head
 * cards in a row with its own canvas group. Play feeds in measurements, clicks the button, then
 * raises the recording event itself and prints the button state and alpha each time.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Localization.Body;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>
/// The recording button over the head's axis cards, which stay faded while the headset does not record: pressed
/// first without an answer ("off"), then after the headset reports that it records ("on").
/// </summary>
public sealed class ROMRecordingScreen : ISessionViewsScreen
{
    /// <summary>
    /// Used both as the row's starting alpha and as the toggler's off value, so the cards are faded
    /// from the first frame and the two cannot drift apart.
    /// </summary>
    public const float OffAlpha = 0.5f;

    private ROMRecordStateToggle? _toggle;

    public string Name => "rom-recording";

    public void Build(Scene scene, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        ViewKit.Screen(scene, out var content);
        var header = SessionViewParts.Row(content, "Header", 16f, 48f);
        SessionViewParts.Term(header, "Title", BodyPart.Head.GetLocalizationTerm(), 28f, "TextPrimary", FontWeight.Bold)
            .Node.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        _toggle = ROMRecordButtonBuilder.Build(header, "RecordButton");

        var faded = SessionViewParts.Row(content, "Cards", 24f, 420f);
        faded.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandHeight = true;
        faded.AddComponent<CanvasGroup>().Alpha = OffAlpha;
        faded.AddComponent<VRROMActiveAlphaToggler>().OffAlpha = OffAlpha;
        // The cards go into the faded row, but their data source nodes are placed under the
        // content, outside the canvas group.
        ROMAxesScreen.BuildHeadCards(faded, content, managers);
    }

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        ArgumentNullException.ThrowIfNull(managers);
        var rom = managers.ROM!;
        rom.Initialize(managers.Events!, managers.Body!);
        _toggle!.Interactive = true;
        ROMAxesScreen.MeasureHead(rom);
        shots.Driver.Step(2);
        // The click alone must not change the look: nothing answers it, so the shot still shows
        // "Off".
        shots.Driver.Click("Header/RecordButton");
        shots.Driver.Step(3);
        shots.Save("off");
        Console.WriteLine($"off: {Shown(shots)}");

        // Stands for the headset's answer and is passed straight to the manager.
        rom.HandleRecordingToggle(new ROMRecordingToggleEvent(true));
        shots.Driver.Step(3);
        shots.Save("on");
        Console.WriteLine($"on: {Shown(shots)}");
    }

    /// <summary>
    /// The invariant culture keeps the printed alpha the same on every machine, as 0.5 and not 0,5.
    /// </summary>
    private static string Shown(ScreenShots shots) =>
        $"button {(shots.Driver.IsShown("Header/RecordButton/On") ? "On" : "Off")}, " +
        $"alpha {shots.Driver.Find("Cards").GetComponent<CanvasGroup>()!.Alpha.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}
