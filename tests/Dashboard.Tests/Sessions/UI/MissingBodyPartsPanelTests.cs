/*
 * Checks that the notice about missing body parts fades in with its text, hides again, and refuses
 * to be shown without the groups it should name. The constructor builds it on a canvas and loads
 * it as a scene; fades advance only as the host is stepped.
 */
using Zelvane.Core.Body;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

public sealed class MissingBodyPartsPanelTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly MissingBodyPartsPanel _panel;

    public MissingBodyPartsPanelTests()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        _panel = MissingBodyPartsPanelBuilder.Build(canvas);
        SceneManager.Register("Test/MissingBodyParts", scene => scene.AddRoot(canvas));
        _host.StepUntilComplete(SceneManager.LoadAsync("Test/MissingBodyParts"));
        _host.Step();
    }

    [Fact]
    public void Shown_with_its_groups_the_notice_names_them_and_fades_in_and_it_hides_again()
    {
        Assert.False(_panel.Node.ActiveSelf);

        var showing = _panel.ShowAsync([[BodyPart.LeftHand, BodyPart.RightHand], [BodyPart.Trunk]]);
        _host.StepUntilComplete(showing, maxSeconds: 1f);

        Assert.True(_panel.Node.ActiveInHierarchy);
        Assert.Equal(1f, _panel.Group!.Alpha);
        // Parts within a group are joined by "and", and groups are separated by "or" on a line of
        // its own, so either group is enough.
        Assert.Equal("left hand and right hand\r\nor\r\ntrunk", _panel.Label!.Label!.Value);
        Assert.Equal("Sensors missing", _panel.Node.Find("Title")!.GetComponent<Text>()!.Value);

        _host.StepUntilComplete(_panel.HideAsync(), maxSeconds: 1f);

        Assert.False(_panel.Node.ActiveSelf);
    }

    public static TheoryData<string> Refused => ["fade", "instant"];

    [Theory]
    [MemberData(nameof(Refused))]
    public void Showing_without_the_groups_is_not_supported(string show)
    {
        var error = Assert.Throws<NotSupportedException>(() =>
        {
            if (show == "fade")
            {
                // The returned task is not awaited, so the exception must be thrown by the call
                // itself for Assert.Throws to see it.
                _panel.ShowAsync();
            }
            else
            {
                _panel.ShowInstant();
            }
        });

        Assert.Equal("Missing body parts error needs extra info to be displayed.", error.Message);
        // The refusal must come before the node is activated, or an empty notice would stay on
        // screen.
        Assert.False(_panel.Node.ActiveSelf);
    }

    public void Dispose() => _host.Dispose();
}
