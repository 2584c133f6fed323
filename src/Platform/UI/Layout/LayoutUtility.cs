using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI.Layout;

/// <summary>
/// Reads a node's layout sizes from its layout elements: of those with an opinion, the highest priority wins
/// and among equals the largest value; no opinion at all gives 0. The preferred size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    [ThreadStatic] private static List<ILayoutElement>? s_elements;
    [ThreadStatic] private static List<ILayoutIgnorer>? s_ignorers;

    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Read(rect, static e => e.MinWidth);

    public static float GetMinHeight(RectTransform rect) => Read(rect, static e => e.MinHeight);

    public static float GetPreferredWidth(RectTransform rect) =>
        Math.Max(GetMinWidth(rect), Read(rect, static e => e.PreferredWidth));

    public static float GetPreferredHeight(RectTransform rect) =>
        Math.Max(GetMinHeight(rect), Read(rect, static e => e.PreferredHeight));

    public static float GetFlexibleWidth(RectTransform rect) => Read(rect, static e => e.FlexibleWidth);

    public static float GetFlexibleHeight(RectTransform rect) => Read(rect, static e => e.FlexibleHeight);

    /// <summary>True when an enabled component of the node asks to be left out of its parent's layout.</summary>
    public static bool IgnoresLayout(Node node)
    {
        var ignorers = s_ignorers ??= [];
        ignorers.Clear();
        node.GetComponents(ignorers);
        var ignores = false;
        foreach (var component in ignorers)
        {
            ignores |= IsEnabled(component) && component.IgnoreLayout;
        }

        ignorers.Clear();
        return ignores;
    }

    /// <summary>A component takes part in layout while it is a switched-on behaviour or not a behaviour at all.</summary>
    internal static bool IsEnabled(object component) => component is not Behaviour { Enabled: false };

    private static float Read(RectTransform rect, Func<ILayoutElement, float> value)
    {
        var elements = s_elements ??= [];
        elements.Clear();
        rect.Node.GetComponents(elements);
        var best = 0f;
        var bestPriority = int.MinValue;
        foreach (var element in elements)
        {
            if (!IsEnabled(element))
            {
                continue;
            }

            var candidate = value(element);
            if (candidate < 0f)
            {
                continue;
            }

            if (element.LayoutPriority > bestPriority)
            {
                best = candidate;
                bestPriority = element.LayoutPriority;
            }
            else if (element.LayoutPriority == bestPriority && candidate > best)
            {
                best = candidate;
            }
        }

        elements.Clear();
        return best;
    }
}
