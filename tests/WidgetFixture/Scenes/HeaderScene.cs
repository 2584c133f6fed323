/*
 * Stages the dashboard header over an empty background and saves three pictures of it: the bare
 * strip, the open menu and the about dialog. Build sets the static current user first, then makes
 * the header and hands its TherapistMenu the about panel. Play shows the header and finds its
 * targets by node path.
 */
using System.Text.Json;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.About;
using Zelvane.Dashboard.Panels.Header;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>The header over an empty screen, with the therapist's menu folded out, then the about dialog it opens.</summary>
public sealed class HeaderScene : IWidgetScene
{
    public string Name => "header";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        using var json = JsonDocument.Parse("""{ "user_id": 31, "firstname": "Ada", "lastname": "Lind" }""");
        // The JSON document is disposed when Build returns, so its root element can be read only
        // until then.
        User.Current = new User(json.RootElement, "ada@riverside.example", [], new UserSettings(null));
        var root = new Node("Main");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var screens = SceneParts.Image(new Node("Screens", root), "BG240").RectTransform.FillParent();
        var header = VRHeaderBuilder.Build(root, screens);
        header.GetComponent<TherapistMenu>()!.AboutPanel = AboutPanelBuilder.Build(root);
        scene.AddRoot(root);
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        var driver = shots.Driver;
        VRHeader.SetActive(true);
        driver.Step(3);
        shots.Save("strip");
        driver.Click("Header/MenuButton");
        // Takes the pointer off the clicked button before the picture.
        driver.MovePointer(driver.CenterOf("Header/Time"));
        driver.Step(3);
        shots.Save("menu");
        driver.Click("Header/Content/About");
        driver.Step(30);
        shots.Save("about");
    }
}
