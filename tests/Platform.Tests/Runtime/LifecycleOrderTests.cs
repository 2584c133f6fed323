/*
 * Runs named scenarios against the host and compares the whole journal with an expected list, so a
 * missing, extra or misplaced lifecycle call fails the case. The scenario name links two tables:
 * one holds the code to run, the other the expected entries. Scenarios clear the journal after
 * their set-up where only later calls matter, and some add plain marks such as "shown" or
 * "attached" to tell what happened inside a call from what waited for a frame.
 */
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Tests.Runtime;

public sealed class LifecycleOrderTests : RuntimeTest
{
    /// <summary>
    /// Keyed by the same text as Cases. A name missing here makes the lookup in
    /// Lifecycle_runs_in_order throw, so add or rename entries in both.
    /// </summary>
    private static readonly Dictionary<string, Action<LifecycleOrderTests>> s_scenarios = new()
    {
        ["a scene wakes whole before any of it starts"] = t => t.LoadTwoLevelScene(),
        ["start follows the update that created the node"] = t => t.CreateDuringUpdate(),
        ["a never-shown node never wakes, not even to be destroyed"] = t => t.NeverShow(),
        ["showing a node wakes it inside the call; start comes next frame"] = t => t.ShowLater(),
        ["a detached tree wakes only when attached, parents first"] = t => t.AttachDetachedTree(),
        ["a disabled behaviour wakes but neither enables nor starts until enabled"] = t => t.EnableLater(),
        ["hiding and showing again re-enables without a second wake or start"] = t => t.HideAndShow(),
        ["destroy disables the whole subtree before destroying it"] = t => t.DestroySubtree(),
        ["a component added to a live node wakes at once"] = t => t.AddToLiveNode(),
    };

    /// <summary>
    /// Holds only strings, which xUnit can serialize, so the cases can be listed and run singly;
    /// the delegates stay in s_scenarios.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        {
            "a scene wakes whole before any of it starts",
            ["Root.Awake", "Root.OnEnable", "Child.Awake", "Child.OnEnable", "Root.Start", "Child.Start",
             "Root.Update", "Child.Update", "Root.LateUpdate", "Child.LateUpdate"]
        },
        {
            "start follows the update that created the node",
            ["Root.Update", "New.Awake", "New.OnEnable", "created", "Root.LateUpdate",
             "New.Start", "Root.Update", "New.Update", "Root.LateUpdate", "New.LateUpdate"]
        },
        {
            "a never-shown node never wakes, not even to be destroyed",
            ["Root.OnDisable", "Root.OnDestroy"]
        },
        {
            "showing a node wakes it inside the call; start comes next frame",
            ["Hidden.Awake", "Hidden.OnEnable", "shown", "Hidden.Start", "Hidden.Update", "Hidden.LateUpdate"]
        },
        {
            "a detached tree wakes only when attached, parents first",
            ["attaching", "Panel.Awake", "Panel.OnEnable", "Label.Awake", "Label.OnEnable", "attached"]
        },
        {
            "a disabled behaviour wakes but neither enables nor starts until enabled",
            ["Quiet.Awake", "enabling", "Quiet.OnEnable", "Quiet.Start", "Quiet.Update", "Quiet.LateUpdate"]
        },
        {
            "hiding and showing again re-enables without a second wake or start",
            ["Root.OnDisable", "Root.OnEnable", "Root.Update", "Root.LateUpdate"]
        },
        {
            "destroy disables the whole subtree before destroying it",
            ["Parent.OnDisable", "Child.OnDisable", "Parent.OnDestroy", "Child.OnDestroy", "destroyed"]
        },
        {
            "a component added to a live node wakes at once",
            ["Late.Awake", "Late.OnEnable", "added", "Late.Start", "Late.Update", "Late.LateUpdate"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_runs_in_order(string scenario, string[] expected)
    {
        s_scenarios[scenario](this);

        Assert.Equal(expected, Journal);
    }

    private void LoadTwoLevelScene()
    {
        SceneManager.Register("Test/TwoLevels", scene =>
        {
            var root = ProbeNode("Root");
            ProbeNode("Child", root);
            scene.AddRoot(root);
        });
        SceneManager.LoadAsync("Test/TwoLevels");
        // The expected list has one Update per node, so one of the two steps goes to the load
        // itself.
        Host.Step(2);
    }

    private void CreateDuringUpdate()
    {
        var scene = LoadEmptyScene();
        var root = ProbeNode("Root");
        scene.AddRoot(root);
        Host.Step();
        ClearJournal();
        root.GetComponent<Probe>()!.OnUpdate = probe =>
        {
            // Makes the hook one-shot; otherwise the second step would create another New node.
            probe.OnUpdate = null;
            ProbeNode("New", probe.Node);
            Journal.Add("created");
        };
        // New wakes in the first step but gets no LateUpdate there; its Start opens the second
        // step, ahead of Root.Update.
        Host.Step(2);
    }

    private void NeverShow()
    {
        var scene = LoadEmptyScene();
        var root = ProbeNode("Root");
        ProbeNode("Hidden", root, active: false);
        scene.AddRoot(root);
        // Three frames give Hidden the chance to wake by mistake while inactive; destroying the
        // root must then add entries for Root alone.
        Host.Step(3);
        ClearJournal();
        root.Destroy();
        Host.Step();
    }

    private void ShowLater()
    {
        var scene = LoadEmptyScene();
        // A plain node without a probe, so the journal holds lifecycle entries of Hidden only.
        var root = new Node("Root");
        var hidden = ProbeNode("Hidden", root, active: false);
        scene.AddRoot(root);
        Host.Step(2);
        hidden.SetActive(true);
        Journal.Add("shown");
        Host.Step();
    }

    private void AttachDetachedTree()
    {
        var scene = LoadEmptyScene();
        var panel = ProbeNode("Panel");
        ProbeNode("Label", panel);
        // Nothing may be written in these frames, since the expected list opens with "attaching".
        Host.Step(2);
        Journal.Add("attaching");
        scene.AddRoot(panel);
        Journal.Add("attached");
    }

    private void EnableLater()
    {
        var scene = LoadEmptyScene();
        var quiet = new Node("Quiet");
        // Disabled before the node joins the scene, so attaching it brings Awake without OnEnable
        // and the two steps bring no Start.
        quiet.AddComponent<Probe>().Enabled = false;
        scene.AddRoot(quiet);
        Host.Step(2);
        Journal.Add("enabling");
        quiet.GetComponent<Probe>()!.Enabled = true;
        Host.Step();
    }

    private void HideAndShow()
    {
        var scene = LoadEmptyScene();
        var root = ProbeNode("Root");
        scene.AddRoot(root);
        Host.Step();
        ClearJournal();
        root.SetActive(false);
        // A frame while hidden adds nothing; the single Update in the expected list comes from the
        // step after showing.
        Host.Step();
        root.SetActive(true);
        Host.Step();
    }

    private void DestroySubtree()
    {
        var scene = LoadEmptyScene();
        var parent = ProbeNode("Parent");
        ProbeNode("Child", parent);
        scene.AddRoot(parent);
        Host.Step();
        ClearJournal();
        parent.Destroy();
        // Stands last in the expected list: the four calls finish inside Destroy, and the step
        // after it adds none.
        Journal.Add("destroyed");
        Host.Step();
    }

    private void AddToLiveNode()
    {
        var scene = LoadEmptyScene();
        var late = new Node("Late");
        scene.AddRoot(late);
        Host.Step();
        late.AddComponent<Probe>();
        Journal.Add("added");
        Host.Step();
    }
}
