using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Builds the ROM recording button: a white button reading "Start recording" with a red dot while the headset is
/// not recording, and "Stop recording" with a stop square while it is.
/// </summary>
public static class ROMRecordButtonBuilder
{
    public const float Width = 230f;

    /// <summary>The button as the last child of <paramref name="parent"/>, its node named <paramref name="name"/>.</summary>
    public static ROMRecordStateToggle Build(Node parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new Node(name, parent);
        node.RectTransform.SizeDelta = new Vector2(Width, DefaultControls.ControlHeight);
        var element = node.AddComponent<LayoutElement>();
        element.PreferredWidth = Width;
        element.PreferredHeight = DefaultControls.ControlHeight;
        var background = node.AddComponent<Image>();
        background.Sprite = RoundedRectangleSprite.Get(DefaultControls.ControlHeight / 2f);
        background.Type = ImageType.Sliced;
        var outline = new Node("Outline", node).AddComponent<Image>();
        outline.RectTransform.FillParent();
        outline.Sprite = RoundedRectangleSprite.Get(DefaultControls.ControlHeight / 2f, 1.5f);
        outline.Type = ImageType.Sliced;
        outline.Color = UIStyle.Current.Line;
        outline.RaycastTarget = false;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Colors = UIStyle.Current.SurfaceStates;

        var toggle = node.AddComponent<ROMRecordStateToggle>();
        toggle.Button = button;
        toggle.OffObject = State(node, "Off", "Session.ROMRecording.Start", 14f, 7f);
        toggle.OnObject = State(node, "On", "Session.ROMRecording.Stop", 13f, 3f);
        toggle.OnObject.SetActive(false);
        return toggle;
    }

    /// <summary>A red mark (a dot, or a square when its corners are small) and the action's words, centred together.</summary>
    private static Node State(Node button, string name, string term, float markSize, float markRadius)
    {
        var state = SessionViewParts.Row(button, name, 10f, DefaultControls.ControlHeight, TextAnchor.MiddleCenter);
        state.RectTransform.FillParent();
        var mark = SessionViewParts.Dot(state, "Mark", markSize, "Error");
        mark.Sprite = RoundedRectangleSprite.Get(markRadius);
        var markElement = mark.Node.AddComponent<LayoutElement>();
        markElement.PreferredWidth = markElement.PreferredHeight = markSize;
        SessionViewParts.Term(state, "Label", term, DefaultControls.FontSize, "TextPrimary", FontWeight.Bold);
        return state;
    }
}
