using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM.HeartRate;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>
/// The heart-rate panel while ROM recording is on, after 90 seconds of readings: a slow wave between 68 and 84
/// beats per minute, the latest 72 and a variability of 45 ms.
/// </summary>
public sealed class HeartRateScreen : ISessionViewsScreen
{
    public const int Seconds = 90;
    public const short Latest = 72;

    private HeartRatePanel? _panel;

    public string Name => "heart-rate";

    public void Build(Scene scene, SessionManagers managers)
    {
        ViewKit.Screen(scene, out var content);
        _panel = HeartRatePanelBuilder.Build(content);
        var element = _panel.Node.AddComponent<LayoutElement>();
        element.FlexibleHeight = 1f;
    }

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        ArgumentNullException.ThrowIfNull(managers);
        var panel = _panel!;
        var rom = managers.ROM!;
        rom.Initialize(managers.Events!, managers.Body!);
        panel.Initialize(managers.Body!, rom);
        shots.Driver.Step(2);

        rom.HandleRecordingToggle(new ROMRecordingToggleEvent(true));
        managers.Body!.HandleHeartRateUpdate(new HeartRateUpdateEvent(Latest));
        managers.Body.HandleHeartRateVariabilityUpdate(new HeartRateVariabilityUpdateEvent(0.045f));

        // The window runs on the real clock, so the 90 seconds are stamped back from now rather than waited for.
        panel.HeartRateGraph!.Redraw(ScriptedHistory(Time.RealtimeSinceStartup));
        shots.Driver.Step(3);
        shots.Save();
        Console.WriteLine($"heart rate {shots.Driver.ReadText("HeartRate/Readings/Current/Value")}, " +
            $"variability {shots.Driver.ReadText("HeartRate/Readings/Variability/Value")}");
    }

    private static HeartRateHistory ScriptedHistory(float now)
    {
        var samples = Enumerable.Range(0, Seconds + 1)
            .Select(second => new Measurement(now - Seconds + second,
                second == Seconds ? Latest : (short)MathF.Round(76f + (8f * MathF.Sin(second / 9f)))))
            .ToList();
        var history = new HeartRateHistory(samples)
        {
            Range = (samples.Min(sample => sample.BPM), samples.Max(sample => sample.BPM)),
        };
        history.LatestBPM = Latest;
        return history;
    }
}
