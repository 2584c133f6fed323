using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Panels;
using Zelvane.Dashboard.Panels.Utils;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.WidgetFixture.Scenes.Lists;

/// <summary>
/// The list widgets on one screen: an exercise queue dragged by its second row, a device list pulled half way and one
/// refreshing, a card of foldouts (one opened) with a favourite toggle, and a patient form scrolled so that its
/// first section's header is pinned.
/// </summary>
public sealed class ListsScene : IWidgetScene
{
    public static readonly Vector2 QueuePosition = new(40f, 420f);
    public static readonly Vector2 PulledPosition = new(450f, 420f);
    public static readonly Vector2 RefreshingPosition = new(450f, 40f);
    public static readonly Vector2 CardPosition = new(40f, 40f);
    public static readonly Vector2 FormPosition = new(860f, 40f);
    public static readonly Vector2 ListSize = new(380f, 300f);
    public static readonly Vector2 CardSize = new(380f, 320f);
    public static readonly Vector2 FormSize = new(380f, 680f);

    public const float HalfPull = 50f;

    public string Name => "lists";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = SceneParts.CanvasRoot("Canvas");

        Caption(root, "Exercise queue", QueuePosition, ListSize);
        QueueScreen.Build(root, QueuePosition, ListSize, rows: 6);

        Caption(root, "Pulled half way", PulledPosition, ListSize);
        var pulled = DevicesScreen.Build(root, "Devices", PulledPosition, ListSize, rows: 6);
        // Held where it is put, so the picture shows the pull without a finger on it.
        pulled.List.MovementType = ScrollMovementType.Unrestricted;
        pulled.List.Content!.AnchoredPosition = new Vector2(0f, -HalfPull);

        Caption(root, "Refreshing", RefreshingPosition, CardSize);
        DevicesScreen.Build(root, "Refreshing devices", RefreshingPosition, CardSize, rows: 6);

        Caption(root, "Foldouts", CardPosition, CardSize);
        BuildCard(root);

        Caption(root, "Patient form", FormPosition, FormSize);
        FormScreen.Build(root, FormPosition, FormSize);
        scene.AddRoot(root);
    }

    public void Play(WidgetShots shots)
    {
        ArgumentNullException.ThrowIfNull(shots);
        Play(shots.Driver, shots.Save);
        Console.WriteLine($"queue {string.Join(",", shots.Driver.Find("Queue").Children.Select(row => row.Name))}");
    }

    /// <summary>
    /// The steps of the scene: the first foldout is opened, one list starts refreshing, the form is scrolled, and the
    /// queue's second row is held and dragged down, with a picture as it lifts, twice as it moves and once dropped.
    /// </summary>
    public static void Play(UIDriver driver, Action<string> save)
    {
        ArgumentNullException.ThrowIfNull(driver);
        ArgumentNullException.ThrowIfNull(save);
        driver.Step(3);
        driver.Click("Exercise/Header");
        driver.Find<PullDownRefreshPanel>("Refreshing devices").Refreshing = true;
        driver.Scroll("Form", -3f);
        driver.StepSeconds(0.6f);

        driver.PointerDown("Queue/Item 2");
        driver.StepSeconds(QueueScreen.HoldTime + 0.1f);
        save("drag-lifted");
        driver.MovePointer(driver.PointerPosition + QueueScreen.Down(0.75f));
        save("drag-moving");
        driver.MovePointer(driver.PointerPosition + QueueScreen.Down(1f));
        save("drag-lower");
        driver.PointerUp();
        driver.StepSeconds(0.3f);
        save("dropped");
    }

    /// <summary>A white card holding a favourite toggle and two foldouts, "Exercise" and "History".</summary>
    private static void BuildCard(Node root)
    {
        var card = new Node("Card", root).RectTransform.AtLowerLeft(CardPosition, CardSize);
        SceneParts.Rounded(SceneParts.Image(card.Node, "BG255"), DefaultControls.Radius);
        var column = card.Node.AddComponent<VerticalLayoutGroup>();
        column.Padding = RectOffset.Uniform(16f);
        column.Spacing = FormScreen.Gap;
        column.ChildForceExpandHeight = false;

        var row = new Node("Favourite row", card.Node);
        row.AddComponent<LayoutElement>().PreferredHeight = DefaultControls.ControlHeight;
        var label = SceneParts.Text(row, "Label", DefaultControls.FontSize, FontWeight.Regular, "TextPrimary");
        label.Value = "Favourite exercise";
        label.RectTransform.FillParent();
        Favourite(row);

        FormScreen.Foldout(card.Node, "Exercise", "Exercise settings", "Repetitions", "Duration");
        FormScreen.Foldout(card.Node, "History", "Session history", "Last session", "Next session");
    }

    /// <summary>A 48-unit toggle at the row's right end: a filled accent disc when on, a ring when off.</summary>
    private static void Favourite(Node row)
    {
        var node = new Node("Favourite", row);
        var rect = node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(DefaultControls.ControlHeight, DefaultControls.ControlHeight);
        var hit = node.AddComponent<Image>();
        hit.Color = Platform.Graphics.Color.Clear;
        node.AddComponent<Button>();
        var toggle = node.AddComponent<VRImageToggle>();
        toggle.OnImage = Disc(node, "On", outline: 0f);
        toggle.OffImage = Disc(node, "Off", outline: 3f);
    }

    private static Image Disc(Node parent, string name, float outline)
    {
        var image = new Node(name, parent).RectTransform.FillParent(12f, 12f).Node.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(12f, outline);
        image.Type = ImageType.Sliced;
        image.Color = ColorScheme.GetColor("Accent");
        image.RaycastTarget = false;
        return image;
    }

    private static void Caption(Node root, string text, Vector2 blockPosition, Vector2 blockSize)
    {
        var caption = SceneParts.Text(root, $"{text} caption", 15f, FontWeight.Regular, "TextSecondary");
        caption.Value = text;
        caption.Alignment = TextAnchor.LowerLeft;
        caption.RectTransform.AtLowerLeft(blockPosition + new Vector2(4f, blockSize.Y + 6f), new Vector2(blockSize.X, 24f));
    }
}
