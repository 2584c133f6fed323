/*
 * Checks the components that colour the graphics of a node from a scheme key, alone or switched
 * together by a group with named states. The constructor starts a headless host, puts a two-colour
 * scheme in the static Instance and loads an empty scene. Tests then build nodes with Widget or
 * Member and add them to the scene when they should take part. Setting a key colours at once,
 * while starting a component takes a step of the host.
 */
using Zelvane.Core.Coloring;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using static Zelvane.Core.Coloring.ColorScheme;

namespace Zelvane.Core.Tests.Coloring;

public sealed class ColorizedObjectTests : IDisposable
{
    private static readonly Color s_red = new(1, 0, 0, 1);
    private static readonly Color s_blue = new(0, 0, 1, 1);

    /// <summary>
    /// Field initializers run before the constructor body, so the host is already running when the
    /// scene is loaded.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly Scene _scene;

    public ColorizedObjectTests()
    {
        // The scheme must be in place before a widget is built, because setting a key looks its
        // colour up here.
        Instance = new ColorScheme(
            [new ColorSchemeEntry("Alert", s_red), new ColorSchemeEntry("Calm", s_blue)],
            [new ColorClass("Image", "Color"), new ColorClass("RawImage", string.Empty)]);
        // The scene has to be registered under its name before it can be loaded. Its builder adds
        // nothing, so the tests control every root node.
        SceneManager.Register("Test/Colours", _ => { });
        _scene = _host.StepUntilComplete(SceneManager.LoadAsync("Test/Colours"), maxSeconds: 1f);
    }

    public void Dispose()
    {
        _host.Dispose();
        Instance = null!;
    }

    private (Node Node, Image Image, RawImage Raw, ColorizedObject Colorized) Widget(string key, float alpha = 0.5f)
    {
        var node = new Node("Widget");
        Image image = node.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.2f, 0.2f, alpha);
        RawImage raw = node.AddComponent<RawImage>();
        ColorizedObject colorized = node.AddComponent<ColorizedObject>();
        // This is set before the key, because assigning the key colours the graphics at once and
        // has to follow this setting already.
        colorized.PreserveAlpha = true;
        colorized.Key = key;
        return (node, image, raw, colorized);
    }

    [Fact]
    public void Every_graphic_of_the_node_takes_the_keys_colour_keeping_its_alpha()
    {
        (_, Image image, RawImage raw, _) = Widget("alert");

        Assert.Equal(s_red.WithAlpha(0.5f), image.Color);
        // Widget gives the raw image no colour, so it keeps its starting alpha of 1 and equals the
        // scheme's red in full.
        Assert.Equal(s_red, raw.Color);
    }

    [Fact]
    public void An_unknown_key_turns_the_graphics_white_keeping_each_alpha()
    {
        (_, Image image, _, _) = Widget("nothing");

        Assert.Equal(Color.White.WithAlpha(0.5f), image.Color);
    }

    [Fact]
    public void Without_preserving_alpha_the_schemes_alpha_is_taken()
    {
        (_, Image image, _, ColorizedObject colorized) = Widget("alert");
        colorized.PreserveAlpha = false;

        // Assigning a new key colours again, now under the changed setting, so the image goes from
        // an alpha of 0.5 to the scheme's 1.
        colorized.Key = "calm";

        Assert.Equal(s_blue, image.Color);
    }

    [Fact]
    public void Starting_recolours_what_changed_since_the_key_was_set()
    {
        (Node node, Image image, _, _) = Widget("calm", alpha: 1f);
        // The colour is overwritten while the key stays the same, so the blue can come back only
        // through the start that follows entering the scene.
        image.Color = Color.Black;

        _scene.AddRoot(node);
        _host.Step();

        Assert.Equal(s_blue, image.Color);
    }

    [Fact]
    public void A_states_group_switches_every_member_and_late_members_take_the_last_state()
    {
        var groupNode = new Node("Group");
        ColorizedObjectStatesGroup group = groupNode.AddComponent<ColorizedObjectStatesGroup>();
        group.States = ["normal", "error", "focus"];
        _scene.AddRoot(groupNode);
        (Node early, Image earlyImage, _, _) = Member(group);
        _scene.AddRoot(early);

        // Index 2 is "focus", which Member maps to Alert, the red entry.
        group.UpdateState(2);
        Assert.Equal(s_red.WithAlpha(0.5f), earlyImage.Color);

        (Node late, Image lateImage, _, _) = Member(group);
        // The state is not updated again before the check, so the late member must pick up "focus"
        // from the group as it joins.
        _scene.AddRoot(late);
        Assert.Equal(s_red.WithAlpha(0.5f), lateImage.Color);

        group.UpdateState("normal");
        Assert.Equal(s_blue.WithAlpha(0.5f), earlyImage.Color);
        Assert.Equal(s_blue.WithAlpha(0.5f), lateImage.Color);
    }

    [Fact]
    public void An_unknown_state_name_fails_and_leaves_the_state_as_it_was()
    {
        var groupNode = new Node("Group");
        ColorizedObjectStatesGroup group = groupNode.AddComponent<ColorizedObjectStatesGroup>();
        group.States = ["normal", "error"];
        _scene.AddRoot(groupNode);
        // Member maps "error" to a key the scheme lacks, so white marks this state below.
        group.UpdateState("error");

        // State names are case-sensitive, unlike the colour keys of the scheme.
        var error = Assert.Throws<ArgumentException>(() => group.UpdateState("Error"));

        Assert.Equal("State 'Error' does not exist in the array", error.Message);
        (Node late, Image lateImage, _, _) = Member(group);
        _scene.AddRoot(late);
        // A member that joins after the failed call turns white, which shows that the group is
        // still in "error".
        Assert.Equal(Color.White.WithAlpha(0.5f), lateImage.Color);
    }

    [Fact]
    public void Destroyed_members_are_skipped_and_states_without_an_entry_change_nothing()
    {
        var groupNode = new Node("Group");
        ColorizedObjectStatesGroup group = groupNode.AddComponent<ColorizedObjectStatesGroup>();
        group.States = ["normal", "error", "unlisted"];
        _scene.AddRoot(groupNode);
        (Node gone, _, _, _) = Member(group);
        (Node kept, Image keptImage, _, _) = Member(group);
        _scene.AddRoot(gone);
        _scene.AddRoot(kept);
        // The member is destroyed after it joined, so the next update must pass over it and still
        // reach the one that was kept.
        gone.Destroy();

        group.UpdateState("error");
        Assert.Equal(Color.White.WithAlpha(0.5f), keptImage.Color);
        // The group knows this state but the member has no entry for it, so the image keeps the
        // white of the state before.
        group.UpdateState("unlisted");
        Assert.Equal(Color.White.WithAlpha(0.5f), keptImage.Color);
    }

    [Fact]
    public void A_member_lists_its_groups_states_and_sets_them_up()
    {
        var node = new Node("Member");
        ColorizedObjectStatesGroupMember member = node.AddComponent<ColorizedObjectStatesGroupMember>();
        // Without a group the member offers one placeholder text in place of states, and
        // SetupStates adds no entries.
        Assert.Equal(["<no states group>"], member.GetStates());
        member.SetupStates();
        Assert.Empty(member.States);

        ColorizedObjectStatesGroup group = new Node("Group").AddComponent<ColorizedObjectStatesGroup>();
        group.States = ["a", "b"];
        member.StatesGroup = group;
        // With a group, SetupStates makes one entry per group state, in the group's order, each
        // with an empty key still to be filled in.
        member.SetupStates();

        Assert.Equal(["a", "b"], member.GetStates());
        Assert.Equal([new ColorizedObjectStatesGroupMember.State("a", ""), new ColorizedObjectStatesGroupMember.State("b", "")], member.States);
    }

    // States: normal is calm, error is unknown to the scheme, focus is alert.
    private (Node Node, Image Image, RawImage Raw, ColorizedObject Colorized) Member(ColorizedObjectStatesGroup group)
    {
        (Node node, Image image, RawImage raw, ColorizedObject colorized) = Widget("none");
        // The unknown key has just turned the image white. Grey is set again so that a later check
        // for white proves that a state was applied.
        image.Color = new Color(0.2f, 0.2f, 0.2f, 0.5f);
        ColorizedObjectStatesGroupMember member = node.AddComponent<ColorizedObjectStatesGroupMember>();
        member.States = [new("normal", "Calm"), new("error", "nothing"), new("focus", "Alert")];
        member.StatesGroup = group;
        // The node is returned outside the scene, so a test can add it before or after a state
        // change.
        return (node, image, raw, colorized);
    }
}
