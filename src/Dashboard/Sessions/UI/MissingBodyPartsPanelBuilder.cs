using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.UI.Body;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Sessions.UI.SessionViewParts;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Builds the missing-body-parts notice: a white card at the top centre of its parent with an amber edge, a title and
/// the sentence naming the parts, hidden until it is shown. The screen that holds it shows and hides it.
/// </summary>
public static class MissingBodyPartsPanelBuilder
{
    public const float Width = 560f;

    private const float TopMargin = 24f;
    private const float ShadowAlpha = 0.18f;

    /// <summary>A hidden notice as the last child of <paramref name="parent"/>, its node named "MissingBodyParts".</summary>
    public static MissingBodyPartsPanel Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new Node("MissingBodyParts", parent);
        var rect = node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -TopMargin);
        rect.SizeDelta = new Vector2(Width, 0f);

        // It floats over other cards, so a soft shadow and an outline set it off from them.
        Backing(node, "Shadow", "Backdrop", 0f, new Vector2(0f, -4f)).Color = ColorScheme.GetColor("Backdrop") with { A = ShadowAlpha };
        Backing(node, "Card", "BG255", 0f, Vector2.Zero);
        Backing(node, "Outline", "BG220", 1f, Vector2.Zero);
        var group = node.AddComponent<CanvasGroup>();
        Column(node, new RectOffset(36f, 24f, 20f, 22f), 8f);
        node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var edge = new Node("Edge", node).RectTransform;
        edge.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(0f, 1f);
        edge.Pivot = new Vector2(0f, 0.5f);
        edge.SizeDelta = new Vector2(8f, -2f * CardRadius);
        edge.AnchoredPosition = new Vector2(12f, 0f);
        Rounded(edge.Node.AddComponent<Image>(), 4f, "Warning");

        Term(node, "Title", "Session.MissingBodyParts.Title", 20f, "TextPrimary", FontWeight.Bold, TextAnchor.UpperLeft);
        var sentence = Label(node, "Sentence", string.Empty, 18f, "TextSecondary", alignment: TextAnchor.UpperLeft);
        sentence.Wrap = true;
        var label = node.AddComponent<MissingBodyPartsLabel>();
        label.Root = rect;
        label.Label = sentence;
        label.NoConnectionAndTerm = "BodyParts.Missing.And";
        label.NoConnectionOrTerm = "BodyParts.Missing.Or";

        var panel = node.AddComponent<MissingBodyPartsPanel>();
        panel.Label = label;
        panel.Group = group;
        panel.Direction = MissingBodyPartsPanel.MoveDirection.Up;
        panel.HideOnStart = true;
        return panel;
    }

    /// <summary>A rounded shape behind the notice's content, covering the whole notice, moved by the offset.</summary>
    private static Image Backing(Node notice, string name, string colorKey, float outline, Vector2 offset)
    {
        var backing = new Node(name, notice).RectTransform.FillParent();
        backing.AnchoredPosition = offset;
        backing.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        var image = Rounded(backing.Node.AddComponent<Image>(), CardRadius, colorKey, outline);
        image.RaycastTarget = false;
        return image;
    }
}
