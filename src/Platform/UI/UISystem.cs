using Zelvane.Platform.Display;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Platform.UI;

/// <summary>
/// Runs the user interface in the frame loop: in the layout phase the canvases follow the display's size and
/// the dirty layouts are rebuilt; in the render phase the live canvases are walked (in sort order, each tree
/// depth first in sibling order) into one draw list, which the renderer, when there is one, draws. Without a
/// window the display is a fixed 1280 x 800 and nothing is drawn.
/// </summary>
public static class UISystem
{
    private static readonly List<Canvas> s_canvases = [];
    private static readonly List<Canvas> s_sorted = [];
    private static bool s_installed;

    /// <summary>What canvases size themselves to; a window host sets a <see cref="RaylibDisplay"/>.</summary>
    public static IDisplay Display { get; set; } = new FixedDisplay();

    /// <summary>What the draw list is drawn with each frame; null builds it and draws nothing.</summary>
    public static IRenderer? Renderer { get; set; }

    /// <summary>The draw list of the last frame.</summary>
    public static DrawList DrawList { get; } = new();

    /// <summary>The live canvases in drawing order: ascending sort order, then the order they were shown in.</summary>
    public static IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return s_sorted;
        }
    }

    /// <summary>Builds the draw list of every live canvas into <paramref name="list"/>.</summary>
    public static void BuildDrawList(DrawList list)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(list);
        var size = Display.Size;
        list.Reset((int)MathF.Round(size.X), (int)MathF.Round(size.Y));
        SortCanvases();
        foreach (var canvas in s_sorted)
        {
            if (canvas.IsActiveAndEnabled)
            {
                // A canvas inside another fades with the groups above it, as the rest of that tree does.
                var alpha = canvas.Node.Parent is { } parent ? CanvasGroup.EffectiveAlpha(parent) : 1f;
                Walk(canvas.Node, new DrawContext(list, canvas.WorldToScreenMatrix, alpha, null));
            }
        }
    }

    /// <summary>Runs the layout phase's work now: canvas sizes, then the dirty layouts.</summary>
    public static void UpdateLayout()
    {
        MainThread.VerifyAccess();
        foreach (var canvas in s_canvases)
        {
            canvas.UpdateScale(Display);
        }

        LayoutRebuilder.RunPass();
    }

    internal static void EnsureInstalled()
    {
        if (s_installed)
        {
            return;
        }

        s_installed = true;
        FrameLoop.LayoutPhase += UpdateLayout;
        FrameLoop.RenderPhase += Render;
        FrameLoop.WorldReset += Reset;
    }

    internal static void Register(Canvas canvas)
    {
        EnsureInstalled();
        if (!s_canvases.Contains(canvas))
        {
            s_canvases.Add(canvas);
        }
    }

    internal static void Unregister(Canvas canvas) => s_canvases.Remove(canvas);

    private static void SortCanvases()
    {
        s_sorted.Clear();
        s_sorted.AddRange(s_canvases);
        // A stable insertion sort: canvases of equal order keep the order they were shown in.
        for (var i = 1; i < s_sorted.Count; i++)
        {
            var canvas = s_sorted[i];
            var j = i - 1;
            for (; j >= 0 && s_sorted[j].SortOrder > canvas.SortOrder; j--)
            {
                s_sorted[j + 1] = s_sorted[j];
            }

            s_sorted[j + 1] = canvas;
        }
    }

    private static void Render()
    {
        if (s_canvases.Count == 0 && Renderer is null)
        {
            return;
        }

        BuildDrawList(DrawList);
        if (Renderer is { } renderer)
        {
            DrawList.Replay(renderer);
        }
    }

    private static void Reset()
    {
        s_canvases.Clear();
        LayoutRebuilder.Reset();
        DrawList.Reset(0, 0);
    }

    internal static bool IsRunningCanvas(Runtime.Node node) => node.GetComponent<Canvas>() is { IsActiveAndEnabled: true };

    private static void Walk(Runtime.Node node, DrawContext context)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (RectTransform.Of(node) is { IsCanvasRoot: false } rect)
        {
            context = context with { LocalToScreen = rect.LocalMatrix * context.LocalToScreen };
        }

        if (CanvasGroup.Of(node) is { } group)
        {
            context = context with { Alpha = context.Alpha * group.Alpha };
            if (context.Alpha <= 0f)
            {
                return;
            }
        }

        if (node.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic)
        {
            graphic.Draw(context);
        }

        if (node.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
        {
            var bounds = context.ScreenBounds(mask.RectTransform.Rect);
            context = context with { Clip = context.Clip is { } outer ? outer.Intersect(bounds) : bounds };
            if (context.Clip.Value.IsEmpty)
            {
                return;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            // A canvas inside this tree draws itself, in its own sort order.
            if (!IsRunningCanvas(child))
            {
                Walk(child, context);
            }
        }
    }
}
