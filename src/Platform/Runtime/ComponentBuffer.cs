namespace Zelvane.Platform.Runtime;

/// <summary>
/// Reusable copies of a node's component list for walks that call component code, which may add or destroy components
/// on the way. Every part of a list shown or hidden takes one; a small pool of its own (walks nest when callbacks change
/// the tree) costs less than the shared array pool's per-thread look-up. Main thread only, as nodes are.
/// </summary>
internal static class ComponentBuffer
{
    private const int MinimumLength = 8;

    private static readonly Stack<Component[]> s_free = new();

    /// <summary>A copy of the list in a buffer at least as long; hand it back with <see cref="Return"/>.</summary>
    public static Component[] Rent(List<Component> components)
    {
        var count = components.Count;
        var buffer = s_free.Count > 0 ? s_free.Pop() : null;
        if (buffer is null || buffer.Length < count)
        {
            buffer = new Component[Math.Max(count, MinimumLength)];
        }

        components.CopyTo(buffer);
        return buffer;
    }

    public static void Return(Component[] buffer, int count)
    {
        Array.Clear(buffer, 0, count);
        s_free.Push(buffer);
    }
}
