using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.UI;

/// <summary>
/// The copies a widget makes of a template and recycles: each is in use or hidden in a first-in first-out queue, and a
/// new one is made under the holder only when none waits. Copies are never destroyed here.
/// </summary>
internal sealed class TemplateCopies<T>
    where T : Component
{
    private readonly Queue<T> _hidden = new();
    private readonly List<T> _made = [];

    /// <summary>Every copy ever made, in use or hidden.</summary>
    public IReadOnlyList<T> Made => _made;

    /// <summary>
    /// The oldest hidden copy, still hidden; else a new copy under the holder, handed to <paramref name="made"/> once.
    /// Null (logged) when there is no template or holder or the template makes no <typeparamref name="T"/>.
    /// </summary>
    public T? Take(Prefab? template, RectTransform? holder, Action<T> made, object owner)
    {
        while (_hidden.TryDequeue(out var hidden))
        {
            if (hidden.IsAlive)
            {
                return hidden;
            }
        }

        if (template is null || holder is not { IsAlive: true })
        {
            Log.Error($"[UI] {owner} has no template or holder for a {typeof(T).Name}; it is left out.");
            return null;
        }

        var node = template.Instantiate(holder.Node);
        if (node.GetComponent<T>() is not { } copy)
        {
            Log.Error($"[UI] The template of {owner} makes no {typeof(T).Name}; it is left out.");
            node.Destroy();
            return null;
        }

        made(copy);
        _made.Add(copy);
        return copy;
    }

    /// <summary>Hides a copy and queues it for reuse.</summary>
    public void Put(T copy)
    {
        if (!copy.IsAlive)
        {
            return;
        }

        copy.Node.SetActive(false);
        _hidden.Enqueue(copy);
    }
}
