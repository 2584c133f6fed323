using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI.Layout;

/// <summary>
/// The dirty-driven layout pass. Changes that affect layout mark the topmost layout group above them (the
/// layout root); once per frame, in the frame loop's layout phase, every marked root is rebuilt: sizes are
/// gathered children first and placed parents first, horizontally and then vertically. A frame with nothing
/// marked does no layout work at all.
/// </summary>
public static class LayoutRebuilder
{
    private const int MaxRoundsPerPass = 4;

    private static readonly HashSet<RectTransform> s_dirty = [];
    private static readonly List<RectTransform> s_roots = [];
    private static readonly List<RectTransform> s_rebuilt = [];
    private static readonly Stack<List<Component>> s_lists = new();
    private static RectTransform? s_rebuilding;

    /// <summary>How many layout roots were rebuilt since the world began (for tests of "no work").</summary>
    internal static int RebuildCount { get; private set; }

    internal static bool HasDirty => s_dirty.Count > 0;

    /// <summary>Marks the layout that <paramref name="rect"/> takes part in for the next layout pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        UISystem.EnsureInstalled();
        // A tree built by code and not yet attached is laid out once it is: its parts mark it again as they enable.
        if (rect.Node.Scene is null)
        {
            return;
        }

        var root = rect;
        for (var parent = rect.ParentRect; parent is not null && HasEnabled(parent.Node, groupsOnly: true); parent = parent.ParentRect)
        {
            root = parent;
        }

        if (root == rect && !HasLayoutController(rect.Node))
        {
            return;
        }

        // A hidden tree is laid out when it shows: its components mark it again as they enable.
        if (!root.Node.ActiveInHierarchy)
        {
            return;
        }

        if (s_rebuilding is not null && IsSelfOrAncestor(s_rebuilding, root))
        {
            return;
        }

        s_dirty.Add(root);
    }

    /// <summary>Lays out the tree under <paramref name="rect"/> now instead of at the end of the frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Rebuild(rect);
        s_dirty.Remove(rect);
    }

    /// <summary>Rebuilds every marked layout root; called once per frame by the layout phase.</summary>
    internal static void RunPass()
    {
        for (var round = 0; round < MaxRoundsPerPass && s_dirty.Count > 0; round++)
        {
            s_roots.Clear();
            s_roots.AddRange(s_dirty);
            s_dirty.Clear();
            s_roots.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            s_rebuilt.Clear();
            foreach (var root in s_roots)
            {
                if (!root.IsAlive || !root.Node.ActiveInHierarchy || s_rebuilt.Exists(done => IsSelfOrAncestor(done, root)))
                {
                    continue;
                }

                Rebuild(root);
                s_rebuilt.Add(root);
            }
        }
    }

    /// <summary>A rectangle changed size: what its own controllers place must be placed again.</summary>
    internal static void MarkSizeChanged(RectTransform rect)
    {
        if (HasLayoutController(rect.Node))
        {
            MarkLayoutForRebuild(rect);
        }
    }

    /// <summary>True when an enabled component of the node places its rectangle or its children.</summary>
    internal static bool HasLayoutController(Node node) => HasEnabled(node, groupsOnly: false);

    internal static void Reset()
    {
        s_dirty.Clear();
        s_rebuilding = null;
        RebuildCount = 0;
    }

    private static void Rebuild(RectTransform root)
    {
        var outer = s_rebuilding;
        s_rebuilding = root;
        try
        {
            RebuildCount++;
            Calculate(root.Node, RectAxis.Horizontal);
            Control(root.Node, RectAxis.Horizontal);
            Calculate(root.Node, RectAxis.Vertical);
            Control(root.Node, RectAxis.Vertical);
        }
        finally
        {
            s_rebuilding = outer;
        }
    }

    /// <summary>Children first, so a group's totals see its children's sizes.</summary>
    private static void Calculate(Node node, RectAxis axis)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.ActiveInHierarchy)
            {
                Calculate(child, axis);
            }
        }

        var elements = Rent();
        node.GetComponents(elements);
        foreach (var component in elements)
        {
            if (component is ILayoutElement element && LayoutUtility.IsEnabled(component))
            {
                if (axis == RectAxis.Horizontal)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }

        Return(elements);
    }

    /// <summary>Parents first, and on a node the self-sizing controllers before the groups.</summary>
    private static void Control(Node node, RectAxis axis)
    {
        var components = Rent();
        node.GetComponents(components);
        foreach (var selfFirst in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (var component in components)
            {
                if (component is ILayoutController controller && component is ILayoutSelfController == selfFirst &&
                    LayoutUtility.IsEnabled(component))
                {
                    if (axis == RectAxis.Horizontal)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                    }
                }
            }
        }

        Return(components);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.ActiveInHierarchy)
            {
                Control(child, axis);
            }
        }
    }

    // Asked of every part that shows or hides and of each node above it, so the kinds are tested by name rather than
    // through a generic lookup.
    private static bool HasEnabled(Node node, bool groupsOnly)
    {
        foreach (var component in node.ComponentSpan)
        {
            if (component.IsAlive && (groupsOnly ? component is ILayoutGroup : component is ILayoutController) &&
                LayoutUtility.IsEnabled(component))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsSelfOrAncestor(RectTransform ancestor, RectTransform rect)
    {
        for (var node = rect.Node; node is not null; node = node.Parent)
        {
            if (node == ancestor.Node)
            {
                return true;
            }
        }

        return false;
    }

    private static int Depth(RectTransform rect)
    {
        var depth = 0;
        for (var node = rect.Node.Parent; node is not null; node = node.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static List<Component> Rent() => s_lists.Count > 0 ? s_lists.Pop() : [];

    private static void Return(List<Component> list)
    {
        list.Clear();
        s_lists.Push(list);
    }
}
