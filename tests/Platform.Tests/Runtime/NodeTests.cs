/*
 * Covers nodes and components as a tree: lookups, destruction, moves, instantiation and the
 * notices that reach behaviours. Probes write lifecycle calls into the journal, while Tag serves
 * as a component that is not a behaviour. Trees are often built detached and then given to a scene
 * with AddRoot, which wakes their active nodes inside the call, so tests clear the journal after
 * it when only later calls matter. Where a behaviour throws during a frame or a teardown, the
 * error is expected in the captured log and not at the caller.
 */
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Tests.Runtime;

public sealed class NodeTests : RuntimeTest
{
    /// <summary>
    /// A1 and B are hidden. Without inactive nodes the walk gives Root, A, A2; with them A1 comes
    /// before A2, and B follows the whole subtree of A.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Root", "A", "A2" })]
    [InlineData(true, new[] { "Root", "A", "A1", "A2", "B" })]
    public void Children_queries_go_depth_first_in_hierarchy_order(bool includeInactive, string[] expected)
    {
        var root = TaggedNode("Root");
        var a = TaggedNode("A", root);
        TaggedNode("A1", a).SetActive(false);
        TaggedNode("A2", a);
        TaggedNode("B", root).SetActive(false);
        LoadEmptyScene().AddRoot(root);

        var found = root.GetComponentsInChildren<IMarker>(includeInactive);

        Assert.Equal(expected, found.Select(m => ((Component)m).Node.Name));
        Assert.Equal("Root", ((Component)root.GetComponentInChildren<IMarker>(includeInactive)!).Node.Name);
    }

    [Fact]
    public void Queries_work_on_detached_trees_so_builders_can_wire_them()
    {
        var panel = new Node("Panel");
        var label = TaggedNode("Label", new Node("Body", panel));

        // Found although the tree belongs to no scene and nothing in it has woken.
        Assert.Same(label.GetComponent<Tag>(), panel.GetComponentInChildren<Tag>());
        Assert.Same(label, panel.Find("Body/Label"));
        Assert.Null(panel.Find("Body/Missing"));
        Assert.Null(label.GetComponentInParent<Probe>());
    }

    [Theory]
    [InlineData("component")]
    [InlineData("node")]
    [InlineData("parent node")]
    public void Destroyed_components_are_dead_and_absent_from_every_lookup(string destroyed)
    {
        var scene = LoadEmptyScene();
        var parent = new Node("Parent");
        var node = ProbeNode("Child", parent);
        var tag = node.AddComponent<Tag>();
        var probe = node.GetComponent<Probe>()!;
        scene.AddRoot(parent);

        switch (destroyed)
        {
            case "component":
                Component.Destroy(probe);
                Component.Destroy(tag);
                break;
            case "node":
                node.Destroy();
                break;
            default:
                // Destroys one level above the components, so their end has to come down through
                // the tree.
                Node.Destroy(parent);
                break;
        }

        Assert.False(probe.IsAlive);
        Assert.False(tag.IsAlive);
        // Lookups on a destroyed node give null or an empty result instead of throwing.
        Assert.Null(node.GetComponent<Probe>());
        Assert.Empty(node.GetComponents<IMarker>());
        Assert.Null(parent.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Empty(SceneManager.FindAll<Probe>(includeInactive: true));
        // Destroying the components leaves their node alive; the other two cases end it as well.
        Assert.Equal(destroyed != "component", !node.IsAlive);
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_frame_goes_on()
    {
        using var log = Log.Capture();
        var scene = LoadEmptyScene();
        var broken = new Node("Broken");
        var faulty = broken.AddComponent<Faulty>();
        scene.AddRoot(broken);
        scene.AddRoot(ProbeNode("Healthy"));

        // Broken comes before Healthy in the scene, so Healthy's two updates show that the
        // exception does not cut the frame short, and Faulty's two that it keeps being updated.
        Host.Step(2);

        Assert.Equal(2, faulty.Updates);
        Assert.Equal(2, Journal.Count(e => e == "Healthy.Update"));
        Assert.Equal(2, log.Count(LogLevel.Error, "broken on purpose"));
        Assert.True(log.Contains(LogLevel.Error, "Update of Faulty on 'Broken'"));
    }

    [Fact]
    public void Updates_may_destroy_and_create_behaviours_while_the_frame_walks_them()
    {
        var scene = LoadEmptyScene();
        var first = ProbeNode("First");
        var second = ProbeNode("Second");
        scene.AddRoot(first);
        scene.AddRoot(second);
        Host.Step();
        ClearJournal();
        first.GetComponent<Probe>()!.OnUpdate = probe =>
        {
            // One-shot, so First.Update in the second frame changes nothing.
            probe.OnUpdate = null;
            // Second has not had its turn in this frame yet, so the walk must skip it once
            // destroyed.
            second.Destroy();
            scene.AddRoot(ProbeNode("Third"));
            probe.Node.AddComponent<Tag>();
        };

        Host.Step(2);

        // Third wakes inside AddRoot during the first frame but gets no LateUpdate in it; its
        // Start opens the second frame.
        Assert.Equal(
            ["First.Update", "Second.OnDisable", "Second.OnDestroy", "Third.Awake", "Third.OnEnable", "First.LateUpdate",
             "Third.Start", "First.Update", "Third.Update", "First.LateUpdate", "Third.LateUpdate"],
            Journal);
    }

    [Fact]
    public void Hiding_a_node_inside_its_own_wake_stops_the_rest_of_the_wake()
    {
        var scene = LoadEmptyScene();
        var node = new Node("Shy");
        var first = node.AddComponent<Probe>();
        // Hides the node in the middle of its wake: the first probe gets no OnEnable, and the
        // second, added later, not even Awake.
        first.OnAwake = probe => probe.Node.SetActive(false);
        var second = node.AddComponent<Probe>();

        scene.AddRoot(node);

        Assert.Equal(["Shy.Awake"], Journal);
        Assert.False(first.IsActiveAndEnabled);
        Assert.False(second.IsActiveAndEnabled);
    }

    [Fact]
    public void Moving_a_live_node_under_a_detached_parent_stops_it_and_tells_both_sides()
    {
        var scene = LoadEmptyScene();
        var live = ProbeNode("Live");
        var watcher = live.AddComponent<HierarchyWatcher>();
        var oldParent = new Node("Old");
        var oldWatcher = oldParent.AddComponent<HierarchyWatcher>();
        live.SetParent(oldParent);
        scene.AddRoot(oldParent);
        var detached = new Node("Detached");
        // Emptied along with both notice lists, so that the assertions see only what the move
        // below causes.
        ClearJournal();
        watcher.Notices.Clear();
        oldWatcher.Notices.Clear();

        live.SetParent(detached, keepWorldPosition: false);

        // Leaving the live tree disables the probe but does not destroy it.
        Assert.Equal(["Live.OnDisable"], Journal);
        Assert.Null(live.Scene);
        Assert.Equal(["parent Old -> Detached keep=False"], watcher.Notices);
        Assert.Equal(["children"], oldWatcher.Notices);
    }

    [Fact]
    public void A_node_cannot_move_under_its_own_descendant()
    {
        var root = new Node("Root");
        var child = new Node("Child", root);

        Assert.Throws<ArgumentException>(() => root.SetParent(child));
        Assert.Throws<ArgumentException>(() => root.SetParent(root));
    }

    [Fact]
    public void Sibling_index_reorders_children()
    {
        var root = new Node("Root");
        var a = new Node("A", root);
        var b = new Node("B", root);
        var c = new Node("C", root);

        c.SetAsFirstSibling();
        // The order is C, A, B by now; an index past the end is brought down to the last place,
        // giving C, B, A.
        a.SiblingIndex = 99;

        Assert.Equal(["C", "B", "A"], root.Children.Select(n => n.Name));
        Assert.Equal(1, b.SiblingIndex);
    }

    [Fact]
    public void Set_parent_null_keeps_a_live_node_in_its_scene()
    {
        var scene = LoadEmptyScene();
        var root = new Node("Root");
        var child = ProbeNode("Child", root);
        scene.AddRoot(root);
        ClearJournal();

        child.SetParent(null);

        Assert.Same(scene, child.Scene);
        Assert.Contains(child, scene.RootNodes);
        // The node stays live throughout the move, so there is no OnDisable and OnEnable pair.
        Assert.Empty(Journal);
    }

    [Fact]
    public void Instantiate_attaches_a_fresh_copy_that_wakes_inside_the_call()
    {
        var scene = LoadEmptyScene();
        var list = new Node("List");
        scene.AddRoot(list);
        var row = new Prefab(() => ProbeNode("Row"));

        var first = row.Instantiate(list);
        var second = Node.Instantiate(() => ProbeNode("Row"), list);
        // Without a parent the copy stays outside any scene, so it adds no third wake to the
        // journal.
        var detached = row.Instantiate(null);

        Assert.NotSame(first, second);
        Assert.Equal([first, second], list.Children);
        Assert.True(first.GetComponent<Probe>()!.IsActiveAndEnabled);
        Assert.Null(detached.Scene);
        Assert.Equal(["Row.Awake", "Row.OnEnable", "Row.Awake", "Row.OnEnable"], Journal);
    }

    [Fact]
    public void A_template_must_make_a_new_detached_node()
    {
        var existing = new Node("Existing", new Node("Parent"));

        // The template hands back a node that already has a parent, which is refused even though
        // no new parent is asked for.
        Assert.Throws<InvalidOperationException>(() => Node.Instantiate(() => existing, null));
    }

    [Fact]
    public void Components_are_made_only_through_their_node()
    {
        Assert.Throws<InvalidOperationException>(() => new Tag());
    }

    [Fact]
    public void Rect_size_notices_reach_only_running_enabled_behaviours()
    {
        var scene = LoadEmptyScene();
        var node = ProbeNode("Box");
        // The second probe on Box is disabled, so a single entry in the journal proves that it was
        // passed over.
        node.AddComponent<Probe>().Enabled = false;
        scene.AddRoot(node);
        ClearJournal();

        node.NotifyRectSizeChanged();
        new Node("Detached").NotifyRectSizeChanged();

        Assert.Equal(["Box.OnRectSizeChanged"], Journal);
    }

    [Fact]
    public void Focus_changes_reach_running_behaviours_of_every_live_scene()
    {
        var scene = LoadEmptyScene();
        scene.AddRoot(ProbeNode("InScene"));
        var kept = ProbeNode("Kept");
        SceneManager.DontDestroyOnLoad(kept);
        scene.AddRoot(ProbeNode("Hidden", active: false));
        ProbeNode("Detached");
        ClearJournal();

        Host.SetApplicationFocus(false);

        // Kept comes first although it was made after InScene: the kept scene is told before the
        // loaded one. The hidden and the detached probe stay silent.
        Assert.Equal(["Kept.Focus(False)", "InScene.Focus(False)"], Journal);
    }

    [Fact]
    public void Operations_on_a_destroyed_node_fail_clearly()
    {
        var node = new Node("Gone");
        node.Destroy();

        Assert.False(node.IsAlive);
        Assert.Throws<ObjectDisposedException>(() => node.SetActive(false));
        Assert.Throws<ObjectDisposedException>(() => node.AddComponent<Tag>());
        // A destroyed node is refused as a parent too.
        Assert.Throws<ObjectDisposedException>(() => new Node("Orphan", node));
    }

    /// <summary>
    /// Each entry tries to bring a node into the dying tree or take its child out; the arguments
    /// are the dying node, its child and a live node outside the tree.
    /// </summary>
    private static readonly Dictionary<string, Action<Node, Node, Node>> s_changesToADyingTree = new()
    {
        ["a child made under it"] = (dying, _, _) => ProbeNode("Made", dying),
        ["a copy instantiated under it"] = (dying, _, _) => Node.Instantiate(() => ProbeNode("Copy"), dying),
        ["its child moved under a live node"] = (_, child, live) => child.SetParent(live),
        ["its child made a root of the scene"] = (_, child, _) => child.SetParent(null),
        ["its child kept across scene loads"] = (_, child, _) => SceneManager.DontDestroyOnLoad(child),
    };

    /// <summary>
    /// Passes only the names to the theory, since delegates cannot be serialized as test data.
    /// </summary>
    public static TheoryData<string> ChangesToADyingTree => [.. s_changesToADyingTree.Keys];

    [Theory]
    [MemberData(nameof(ChangesToADyingTree))]
    public void A_tree_being_destroyed_takes_in_no_nodes_and_lets_none_out(string change)
    {
        var scene = LoadEmptyScene();
        var live = new Node("Live");
        scene.AddRoot(live);
        var dying = ProbeNode("Dying");
        var child = ProbeNode("Child", dying);
        scene.AddRoot(dying);
        Host.Step();
        // OnDisable runs while Destroy is under way and before OnDestroy is called on any node,
        // and that is the moment the change is tried.
        dying.GetComponent<Probe>()!.OnDisabled = _ => s_changesToADyingTree[change](dying, child, live);
        using var log = Log.Capture();
        ClearJournal();

        dying.Destroy();
        Host.Step(2);

        // No entry of Made or Copy appears and the child still dies with its parent, so the
        // refused change does not stop the teardown.
        Assert.Equal(["Dying.OnDisable", "Child.OnDisable", "Dying.OnDestroy", "Child.OnDestroy"], Journal);
        Assert.Equal([live], scene.RootNodes);
        Assert.Equal(0, live.ChildCount);
        Assert.Empty(SceneManager.KeptScene.RootNodes);
        // The refusal is an exception that leaves through OnDisable and is logged once.
        Assert.Equal(1, log.Count(LogLevel.Error, "OnDisable of Probe on 'Dying'"));
    }

    private static Node TaggedNode(string name, Node? parent = null)
    {
        var node = new Node(name, parent);
        node.AddComponent<Tag>();
        return node;
    }
}
