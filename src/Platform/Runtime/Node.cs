using System.Runtime.InteropServices;

namespace Zelvane.Platform.Runtime;

/// <summary>
/// An element of the scene tree: a name, an own active flag, a parent and ordered children, and components in
/// order. A node is live while its root is a root of a loaded scene; a detached tree (built by code and not yet
/// attached) runs no lifecycle. Use it on the main thread only.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = [];
    private Node? _parent;
    private Scene? _rootOf;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private bool _live;

    public Node(string name = "Node", Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        if (parent is null)
        {
            return;
        }

        ThrowIfGone(parent);
        _parent = parent;
        _activeInHierarchy = parent._activeInHierarchy;
        _live = parent._live;
        parent._children.Add(this);
        parent.NotifyChildrenChanged();
    }

    public string Name { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this node and all its ancestors are active (whether or not the tree is live).</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>The scene this node's root belongs to (loaded or still being built), or null when detached.</summary>
    public Scene? Scene => Root._rootOf;

    public Node Root
    {
        get
        {
            var node = this;
            while (node._parent is not null)
            {
                node = node._parent;
            }

            return node;
        }
    }

    /// <summary>False once the node was destroyed; a dead node is absent from every lookup.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The node's place among its parent's children (or its scene's roots).</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            ObjectDisposedException.ThrowIf(!IsAlive, this);
            var siblings = Siblings;
            if (siblings is null)
            {
                return;
            }

            var target = Math.Clamp(value, 0, siblings.Count - 1);
            // A node made under its parent is already last: a list appending rows asks this of every one.
            if (target == siblings.Count - 1 && siblings[target] == this)
            {
                return;
            }

            var current = siblings.IndexOf(this);
            if (current == target)
            {
                return;
            }

            siblings.RemoveAt(current);
            siblings.Insert(target, this);
            _parent?.NotifyChildrenChanged();
        }
    }

    /// <summary>"Root/Child/Grandchild", for log lines.</summary>
    public string Path => _parent is null ? Name : $"{_parent.Path}/{Name}";

    internal bool IsRunning => _activeInHierarchy && _live && !IsDestroying;

    internal bool IsDestroying { get; private set; }

    /// <summary>
    /// True while this node's components are woken or put to sleep because an ancestor was shown, hidden, attached or
    /// detached in the same step, which its components may leave to that ancestor's (for a layout mark, say).
    /// </summary>
    internal bool ChangesWithParent { get; private set; }

    private List<Node>? Siblings => _parent?._children ?? _rootOf?.Roots;

    public static void Destroy(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Destroy();
    }

    /// <summary>Calls the template's factory (a detached tree) and attaches the new root under the parent.</summary>
    public static Node Instantiate(Func<Node> template, Node? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = template() ?? throw new InvalidOperationException("The template made no node.");
        if (!root.IsAlive || root._parent is not null || root._rootOf is not null)
        {
            throw new InvalidOperationException("A template must make a new detached node.");
        }

        if (parent is not null)
        {
            root.SetParent(parent, keepWorldPosition: false);
        }

        return root;
    }

    public Node GetChild(int index) => _children[index];

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Turns the node's own flag on or off. Turning on a live node wakes its tree synchronously; turning it off
    /// disables the tree's running behaviours.
    /// </summary>
    public void SetActive(bool value)
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        Refresh();
    }

    /// <summary>
    /// Moves the node under a new parent, last among its children. A null parent makes it a root of the scene it
    /// is in (a detached node stays detached).
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPosition = true)
    {
        ThrowIfGone(this);
        if (parent is not null)
        {
            ThrowIfGone(parent);
            if (parent.IsSelfOrDescendantOf(this))
            {
                throw new ArgumentException("A node cannot be moved under itself or its own descendant.", nameof(parent));
            }
        }

        if (parent == _parent)
        {
            return;
        }

        var oldParent = _parent;
        var scene = Scene;
        Detach();
        if (parent is not null)
        {
            _parent = parent;
            parent._children.Add(this);
            parent.NotifyChildrenChanged();
        }
        else
        {
            scene?.AttachRoot(this);
        }

        NotifyParentChanged(oldParent, keepWorldPosition);
        Refresh();
    }

    /// <summary>Destroys the node and its subtree now: disable and destroy callbacks, then it is dead and detached.</summary>
    public void Destroy()
    {
        if (!IsAlive || IsDestroying)
        {
            return;
        }

        var subtree = NodeBuffer.Rent();
        CollectSubtree(subtree);
        foreach (var node in subtree)
        {
            node.IsDestroying = true;
        }

        foreach (var node in subtree)
        {
            node.ForEachComponent(static c => c.BeginDestroy());
        }

        foreach (var node in subtree)
        {
            node.ForEachComponent(static c => c.FinishDestroy());
        }

        foreach (var node in subtree)
        {
            node.IsAlive = false;
            node._components.Clear();
        }

        NodeBuffer.Return(subtree);
        Detach();
    }

    /// <summary>The descendant at a relative path such as "Panel/Buttons/Ok" (inactive ones included), or null.</summary>
    public Node? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var node = this;
        foreach (var name in path.Split('/'))
        {
            node = node.FindChild(name);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    public override string ToString() => $"Node '{Path}'";

    internal void AttachAsRootOf(Scene scene)
    {
        var oldParent = _parent;
        Detach();
        scene.AttachRoot(this);
        if (oldParent is not null)
        {
            NotifyParentChanged(oldParent, keepWorldPosition: true);
        }

        Refresh();
    }

    internal void SetRootOf(Scene? scene) => _rootOf = scene;

    /// <summary>Recomputes the flags of this subtree and runs the lifecycle of every node whose state changed.</summary>
    internal void Refresh()
    {
        var parentActive = _parent?._activeInHierarchy ?? true;
        var parentLive = _parent?._live ?? _rootOf is { IsLoaded: true };
        var changed = NodeBuffer.Rent();
        Propagate(parentActive, parentLive, changed, force: true);
        // Callbacks that change the tree walk buffers of their own, so this one stays as it is.
        foreach (var node in CollectionsMarshal.AsSpan(changed))
        {
            // Every changed node below this one changes with its parent (a child's flags follow its parent's).
            var outer = node.ChangesWithParent;
            node.ChangesWithParent = node != this;
            if (node.IsRunning)
            {
                node.WakeComponents();
            }
            else
            {
                node.SleepComponents();
            }

            node.ChangesWithParent = outer;
        }

        NodeBuffer.Return(changed);
    }

    /// <summary>
    /// A tree being destroyed neither takes in nor lets out nodes: one attached to it would run under a dead
    /// parent, and one moved out would be killed with the tree while sitting in a live one.
    /// </summary>
    internal static void ThrowIfGone(Node node) => ObjectDisposedException.ThrowIf(!node.IsAlive || node.IsDestroying, node);

    private void Propagate(bool parentActive, bool parentLive, List<Node> changed, bool force)
    {
        var active = parentActive && _activeSelf;
        if (!force && active == _activeInHierarchy && parentLive == _live)
        {
            return;
        }

        var wasRunning = IsRunning;
        _activeInHierarchy = active;
        _live = parentLive;
        if (wasRunning != IsRunning)
        {
            changed.Add(this);
        }

        foreach (var child in CollectionsMarshal.AsSpan(_children))
        {
            child.Propagate(active, parentLive, changed, force: false);
        }
    }

    private void Detach()
    {
        if (_parent is { } parent)
        {
            parent._children.Remove(this);
            _parent = null;
            parent.NotifyChildrenChanged();
        }
        else
        {
            _rootOf?.DetachRoot(this);
        }
    }

    private bool IsSelfOrDescendantOf(Node ancestor)
    {
        for (var node = this; node is not null; node = node._parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private Node? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.IsAlive && string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
        }

        return null;
    }

    private void CollectSubtree(List<Node> into)
    {
        into.Add(this);
        foreach (var child in CollectionsMarshal.AsSpan(_children))
        {
            child.CollectSubtree(into);
        }
    }
}
