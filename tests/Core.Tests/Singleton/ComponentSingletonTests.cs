/*
 * Checks how component singletons claim, keep and give up the static slot behind Instance. The
 * constructor starts a headless host and loads an empty scene, Live wakes a component by putting
 * its node into that scene, and Dispose shuts the host down. The nested classes at the end are the
 * singletons under test, one or two for each access variant. Since the slots are static, they
 * outlive a test object, and what a test leaves in them matters to the next one.
 */
using Zelvane.Core.Singleton;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Core.Tests.Singleton;

public sealed class ComponentSingletonTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly Scene _scene;

    public ComponentSingletonTests()
    {
        // Registered with a build step that adds nothing, so the nodes in the scene are those a
        // test puts there.
        SceneManager.Register("Test/Singletons", _ => { });
        _scene = _host.StepUntilComplete(SceneManager.LoadAsync("Test/Singletons"), maxSeconds: 1f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The component goes onto a detached node first and wakes when AddRoot brings that node into
    /// the scene. For a duplicate, the returned component is therefore already destroyed.
    /// </summary>
    private T Live<T>(string name)
        where T : Component, new()
    {
        var node = new Node(name);
        T component = node.AddComponent<T>();
        _scene.AddRoot(node);
        return component;
    }

    [Fact]
    public void A_second_instance_logs_and_destroys_its_node_while_the_first_stays_registered()
    {
        using LogCapture log = Log.Capture();
        PublicManager first = Live<PublicManager>("First");

        PublicManager second = Live<PublicManager>("Second");

        Assert.Same(first, PublicManager.Instance);
        Assert.False(second.Node.IsAlive);
        Assert.True(first.Node.IsAlive);
        Assert.Equal(1, log.Count(LogLevel.Error, "Duplicate instance of 'PublicManager'"));
        Assert.Equal(1, first.Woke);
        // Zero because Awake in PublicManager returns early once the base step has destroyed the
        // node.
        Assert.Equal(0, second.Woke);
    }

    [Fact]
    public void A_duplicate_deep_in_a_tree_leaves_its_siblings_running()
    {
        Live<PublicManager>("First");
        var root = new Node("Root");
        var duplicate = new Node("Duplicate", root);
        duplicate.AddComponent<PublicManager>();
        var sibling = new Node("Sibling", root);
        OtherPublicManager other = sibling.AddComponent<OtherPublicManager>();

        // The whole tree enters in one call, so the duplicate is destroyed while its tree is being
        // woken. The sibling after it must still get its turn, and the root must lose no other
        // child.
        _scene.AddRoot(root);

        Assert.False(duplicate.IsAlive);
        Assert.Same(other, OtherPublicManager.Instance);
        Assert.Equal([sibling], root.Children);
    }

    [Fact]
    public void Destroying_an_unregistered_instance_leaves_the_slot_and_destroying_the_registered_one_empties_it()
    {
        PublicManager first = Live<PublicManager>("First");
        var detached = new Node("Never woke");
        detached.AddComponent<PublicManager>();

        // This component never claimed the slot. A destroy step that emptied the slot without
        // comparing it with itself would unregister the first manager here.
        detached.Destroy();
        Assert.Same(first, PublicManager.Instance);

        first.Node.Destroy();
        Assert.Null(PublicManager.Instance);
    }

    [Fact]
    public void Classes_on_the_same_variant_have_their_own_slots()
    {
        PublicManager manager = Live<PublicManager>("A");
        OtherPublicManager other = Live<OtherPublicManager>("B");

        Assert.Same(manager, PublicManager.Instance);
        Assert.Same(other, OtherPublicManager.Instance);
    }

    [Fact]
    public void A_new_instance_takes_over_from_a_destroyed_one_whose_destroy_step_did_not_clear_the_slot()
    {
        ForgetfulManager old = Live<ForgetfulManager>("Old");
        old.Node.Destroy();
        // The override of OnDestroy leaves the slot filled, yet Instance reads as null, so a
        // destroyed component does not count as registered. The replacement must then be accepted
        // and not treated as a duplicate.
        Assert.Null(ForgetfulManager.Instance);

        ForgetfulManager replacement = Live<ForgetfulManager>("New");

        Assert.Same(replacement, ForgetfulManager.Instance);
        Assert.True(replacement.Node.IsAlive);
    }

    [Fact]
    public void The_internal_and_protected_variants_register_the_same_way()
    {
        InternalManager internalManager = Live<InternalManager>("Internal");
        ProtectedManager protectedManager = Live<ProtectedManager>("Protected");

        Assert.Same(internalManager, InternalManager.Instance);
        Assert.Same(protectedManager, ProtectedManager.Current);

        ProtectedManager.Forget();
        Assert.Null(ProtectedManager.Current);
    }

    private sealed class PublicManager : PublicComponentSingleton<PublicManager>
    {
        public int Woke { get; private set; }

        protected override void Awake()
        {
            // Has to run first: it registers this component or, for a duplicate, destroys the
            // node. IsAlive tells the two outcomes apart, and set-up placed before the check would
            // also run for a duplicate.
            base.Awake();
            if (!IsAlive)
            {
                return;
            }

            Woke++;
        }
    }

    private sealed class OtherPublicManager : PublicComponentSingleton<OtherPublicManager>;

    private sealed class InternalManager : InternalComponentSingleton<InternalManager>;

    private sealed class ProtectedManager : ProtectedComponentSingleton<ProtectedManager>
    {
        /// <summary>
        /// Instance is protected in this variant, so the test reads and clears it through members
        /// of the derived class.
        /// </summary>
        public static ProtectedManager? Current => Instance;

        public static void Forget() => Instance = null;
    }

    /// <summary>Skips the base destroy step, so the slot keeps pointing at it after it is gone.</summary>
    private sealed class ForgetfulManager : PublicComponentSingleton<ForgetfulManager>
    {
        protected override void OnDestroy()
        {
        }
    }
}
