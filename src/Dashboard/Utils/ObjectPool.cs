using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Utils;

/// <summary>
/// Keeps hidden copies of a template for reuse: <see cref="Get"/> hands out the oldest one put back (or a new copy),
/// <see cref="Put"/> takes one back. Objects handed out are the caller's until put back; the pool never destroys them.
/// </summary>
/// <typeparam name="T">The component that the template's node carries.</typeparam>
public class ObjectPool<T> : Behaviour
    where T : Component
{
    private readonly Queue<T> _pool = new();

    /// <summary>Makes a node that carries a <typeparamref name="T"/>; set by the layout.</summary>
    internal Prefab? Template { get; set; }

    /// <summary>The parent of the pooled, hidden objects; set by the layout.</summary>
    internal Node? PoolObjectsHolder { get; set; }

    /// <summary>How many objects wait in the pool.</summary>
    public int Count => _pool.Count;

    /// <summary>
    /// A shown object: the oldest one put back, detached from the holder with its local values kept, or else a new
    /// copy of the template, named as the template names it, in the pool's scene.
    /// </summary>
    public T Get()
    {
        while (_pool.TryDequeue(out var pooled))
        {
            // Something else may have destroyed an object while it waited.
            if (!pooled.IsAlive)
            {
                continue;
            }

            NotifyGet(pooled);
            pooled.Node.SetParent(null, keepWorldPosition: false);
            pooled.Node.SetActive(true);
            return pooled;
        }

        var template = Template ?? throw new InvalidOperationException($"{this} has no template to copy.");
        var node = template.Instantiate(null);
        if (node.GetComponent<T>() is not { } made)
        {
            node.Destroy();
            throw new InvalidOperationException($"The template of {this} makes no {typeof(T).Name}.");
        }

        node.SetActive(true);
        Node.Scene?.AddRoot(node);
        NotifyGet(made);
        return made;
    }

    /// <summary>
    /// Takes an object back: queued once however often it is put, told, hidden and put under the holder with its
    /// local values kept. An absent or destroyed object is refused with a warning.
    /// </summary>
    public void Put(T? obj)
    {
        if (obj is not { IsAlive: true })
        {
            Log.Warning($"{this} was handed {(obj is null ? "no object" : "a destroyed object")} to keep.");
            return;
        }

        if (!_pool.Contains(obj))
        {
            _pool.Enqueue(obj);
        }

        obj.GetComponent<IObjectPoolObject>()?.OnPut();
        obj.Node.SetActive(false);
        if (PoolObjectsHolder is { IsAlive: true } holder)
        {
            obj.Node.SetParent(holder, keepWorldPosition: false);
        }
    }

    private static void NotifyGet(T obj) => obj.GetComponent<IObjectPoolObject>()?.OnGet();
}
