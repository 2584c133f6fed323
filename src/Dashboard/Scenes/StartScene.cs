/*
 * Builds the splash as one canvas tree: a background that fills the canvas and, beside it, a node
 * holding the two texts that the fade animation works on. Build assembles the tree and Label
 * places each text around the centre. The splash manager on the root is given that animation and
 * the reference of the main scene to open next.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Panels.Splash;
using Zelvane.Dashboard.Panels.UIObject;
using Zelvane.Platform.Build;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Scenes;

/// <summary>
/// The splash: the application's name and version fade in on the background colour, stay a moment and fade out,
/// and then the main scene replaces this one.
/// </summary>
public static class StartScene
{
    public const string ApplicationName = "Zelvane Dashboard";

    private const string BackgroundKey = "BG240";
    private const string TitleKey = "TextPrimary";
    private const string CaptionKey = "TextSecondary";

    /// <summary>The version as the screens show it, such as "V1.1.0".</summary>
    public static string VersionText => "V" + BuildInfo.ApplicationVersion;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        var background = new Node("Background", root).RectTransform.FillParent();
        background.Node.AddComponent<Image>().Color = ColorScheme.GetColor(BackgroundKey);

        var images = new Node("Splash", root);
        images.RectTransform.FillParent();
        // The group sits on the texts' node, a sibling of the background, so fading it leaves the
        // background in place.
        var group = images.AddComponent<CanvasGroup>();
        Label(images, "Title", ApplicationName, 44f, FontWeight.Bold, ColorScheme.GetColor(TitleKey), new Vector2(0f, 24f));
        Label(images, "Version", VersionText, 20f, FontWeight.Regular, ColorScheme.GetColor(CaptionKey), new Vector2(0f, -32f));
        var fade = images.AddComponent<UIFadeMoveAnimation>();
        fade.Direction = UIFadeMoveAnimation.MoveDirection.Down;
        fade.Group = group;
        fade.HideOnStart = true;

        var splash = root.AddComponent<SplashManager>();
        splash.SplashImages = fade;
        splash.StartupScene = DashboardScenes.MainReference;
        // Added last, so that the components wake with their fields already set.
        scene.AddRoot(root);
    }

    private static void Label(Node parent, string name, string value, float size, FontWeight weight, Color color,
        Vector2 offset)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        // The height follows the font size: 44 gives 66 and 20 gives 30. With offsets of 24 and
        // -32 the title spans -9 to 57 and the version -47 to -17 about the centre, 8 units apart.
        rect.SizeDelta = new Vector2(800f, size * 1.5f);
        rect.AnchoredPosition = offset;
        var text = rect.Node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Weight = weight;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
    }
}
