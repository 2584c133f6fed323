namespace Zelvane.Platform.Runtime;

/// <summary>Reusable node lists for tree walks; walks nest when callbacks change the tree, hence a small pool.</summary>
internal static class NodeBuffer
{
    private static readonly Stack<List<Node>> s_free = new();

    public static List<Node> Rent() => s_free.Count > 0 ? s_free.Pop() : [];

    public static void Return(List<Node> list)
    {
        list.Clear();
        s_free.Push(list);
    }
}
