using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.WidgetFixture.Scenes.Lists;

namespace Zelvane.Dashboard.Tests.Support;

/// <summary>
/// The list scene's screens where the tests put them: a queue 400 x 300 at (100, 100) (a viewport 296 high), a
/// device list "Devices" 400 units square at (600, 100) (a viewport 396 high) and a form 500 x 300 at (100, 100).
/// </summary>
internal static class TestScreens
{
    public static QueueScreen Queue(Node canvas, int rows, bool placeholder = true) =>
        QueueScreen.Build(canvas, new Vector2(100f, 100f), new Vector2(400f, 300f), rows, placeholder);

    public static DevicesScreen Devices(Node canvas, int rows) =>
        DevicesScreen.Build(canvas, "Devices", new Vector2(600f, 100f), new Vector2(400f, 400f), rows);

    public static FormScreen Form(Node canvas) => FormScreen.Build(canvas, new Vector2(100f, 100f), new Vector2(500f, 300f));
}
