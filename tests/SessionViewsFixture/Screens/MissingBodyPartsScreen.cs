using Zelvane.Core.Body;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Runtime;

namespace Zelvane.SessionViewsFixture.Screens;

/// <summary>
/// The missing-body-parts notice shown over the body sensor cards, as the headset reports that an exercise needs
/// either hand together with the trunk, or both feet.
/// </summary>
public sealed class MissingBodyPartsScreen : ISessionViewsScreen
{
    private static readonly BodyPart[][] s_missing =
    [
        [BodyPart.LeftHand, BodyPart.Trunk],
        [BodyPart.RightHand, BodyPart.Trunk],
        [BodyPart.LeftFoot, BodyPart.RightFoot],
    ];

    private MissingBodyPartsPanel? _panel;

    public string Name => "missing-body-parts";

    public void Build(Scene scene, SessionManagers managers) =>
        _panel = MissingBodyPartsPanelBuilder.Build(BodyPartsScreen.BuildScreen(scene));

    public void Play(ScreenShots shots, SessionManagers managers)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var panel = _panel!;
        shots.Driver.Step(2);
        var showing = panel.ShowAsync(s_missing);
        shots.Driver.StepUntil(() => showing.IsCompleted);
        shots.Driver.Step(2);
        shots.Save();
        Console.WriteLine($"missing: {shots.Driver.ReadText("MissingBodyParts/Sentence").ReplaceLineEndings(" / ")}");
    }
}
