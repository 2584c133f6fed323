using System.Numerics;
using Ostrel.Streaming;
using Ostrel.Streaming.Playback;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Streaming;

/// <summary>
/// Builds the headset's streamed view inside a parent: the picture filling it, the spectator and the streaming
/// manager, and the frame-rate label in its upper-left corner that only debug mode shows.
/// </summary>
public static class StreamViewBuilder
{
    public const string NodeName = "StreamView";

    private const string LabelKey = "Accent";

    public static StreamingManager Build(Node parent, StreamingOptions options)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(options);
        var root = new Node(NodeName, parent).RectTransform.FillParent();
        var picture = new Node("Picture", root.Node).RectTransform.FillParent();
        var player = picture.Node.AddComponent<Player>();
        player.Image = picture.Node.AddComponent<RawImage>();
        var spectator = root.Node.AddComponent<Spectator>();
        spectator.Player = player;
        spectator.MaxDelaySeconds = options.MaxDelaySeconds;

        var manager = root.Node.AddComponent<StreamingManager>();
        manager.Spectator = spectator;
        manager.Options = options;
        manager.FrameRateCounter = FrameRateLabel(root.Node);
        return manager;
    }

    private static Text FrameRateLabel(Node parent)
    {
        var label = new Node("FrameRate", parent).RectTransform;
        label.AnchorMin = label.AnchorMax = label.Pivot = new Vector2(0f, 1f);
        label.AnchoredPosition = new Vector2(12f, -8f);
        label.SizeDelta = new Vector2(80f, 32f);
        var text = label.Node.AddComponent<Text>();
        text.FontSize = 22f;
        text.Weight = FontWeight.Bold;
        text.Color = ColorScheme.GetColor(LabelKey);
        text.Alignment = TextAnchor.MiddleLeft;

        // Only debug mode shows the rate; the streaming manager switches it on.
        label.Node.SetActive(false);
        return text;
    }
}
