/*
 * Builds in code, under one scene path, the canvas that the fixture's program opens its date
 * dialog over. The path has to be registered before it is loaded, and UIStyle.Current set before
 * the scene is built, because Build takes its colours from there.
 */
using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.DialogFixture;

/// <summary>A plain screen for the dialog to open over: a light-grey surface with a white form panel and a date field's label.</summary>
public static class DialogScreen
{
    public const string Path = "Fixture/DialogScreen";


    public static void Register() => SceneManager.Register(Path, scene => scene.AddRoot(Build()));

    private static Node Build()
    {
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var background = new Node("Background", root).RectTransform.FillParent();
        background.Node.AddComponent<Image>().Color = UIStyle.Current.Background;

        var panel = new Node("Form", root).RectTransform;
        // Anchors and pivot share the top centre, so the offset puts the panel's top edge 48 units
        // below the canvas's top and, at 600 high, its bottom edge at 648.
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = new Vector2(0.5f, 1f);
        panel.AnchoredPosition = new Vector2(0f, -48f);
        panel.SizeDelta = new Vector2(720f, 600f);
        var image = panel.Node.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(12f);
        image.Type = ImageType.Sliced;

        var label = new Node("Label", panel.Node).RectTransform;
        // Placed from the panel's top left corner: the label spans 32 to 432 of the panel's 720
        // units.
        label.AnchorMin = label.AnchorMax = label.Pivot = new Vector2(0f, 1f);
        label.AnchoredPosition = new Vector2(32f, -32f);
        label.SizeDelta = new Vector2(400f, 32f);
        var text = label.Node.AddComponent<Text>();
        text.Value = "Date of birth";
        text.FontSize = 22f;
        text.Weight = FontWeight.Bold;
        text.Color = UIStyle.Current.Ink;
        return root;
    }
}
