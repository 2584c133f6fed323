using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.SessionViewsFixture;

/// <summary>
/// What the fixture's screens add to the session views' own building pieces: the canvas with its content column, cards
/// that lay out their content, and round shapes.
/// </summary>
public static class ViewKit
{
    /// <summary>A canvas over the light-grey background, with a column for the screen's content.</summary>
    public static Node Screen(Scene scene, out Node content)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        new Node("Background", root).RectTransform.FillParent().Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG240");
        content = new Node("Content", root);
        content.RectTransform.FillParent();
        Column(content, 32f, 24f);
        scene.AddRoot(root);
        return root;
    }

    /// <summary>A white card with rounded corners and a vertical layout of its own.</summary>
    public static Node Card(Node parent, string name)
    {
        var card = new Node(name, parent);
        SessionViewParts.Card(card);
        Column(card, 24f, 16f);
        card.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        return card;
    }

    /// <summary>A filled circle of the diameter.</summary>
    public static Image Circle(Node parent, string name, float diameter, string colorKey)
    {
        var node = new Node(name, parent);
        node.RectTransform.SizeDelta = new Vector2(diameter, diameter);
        var image = SessionViewParts.Rounded(node.AddComponent<Image>(), diameter / 2f, colorKey);
        var element = node.AddComponent<LayoutElement>();
        element.PreferredWidth = diameter;
        element.PreferredHeight = diameter;
        return image;
    }

    private static void Column(Node node, float padding, float spacing)
    {
        var column = node.AddComponent<VerticalLayoutGroup>();
        column.Padding = RectOffset.Uniform(padding);
        column.Spacing = spacing;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
    }
}
