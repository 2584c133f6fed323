/*
 * Checks what the kinds of show-and-hide part have in common: the state they wake in, and the
 * immediate show and hide of the plain base. The theories name a kind by its class name, and Add
 * turns that name into a wired component on a node that is still inactive. The test sets what it
 * needs, wakes the part and reads the node straight away, without stepping the clock, so the start
 * state must be in place when waking returns.
 */
using System.Numerics;
using Zelvane.Dashboard.Panels.UIObject;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Panels;

public sealed class UIObjectTests : UIObjectTestBase
{
    [Theory]
    [InlineData(nameof(UIObject))]
    [InlineData(nameof(UIFadeMoveAnimation))]
    [InlineData(nameof(UIScaleAnimation))]
    [InlineData(nameof(UISequenceAnimation))]
    [InlineData(nameof(UIButton))]
    public void Each_kind_hidden_on_start_is_in_its_own_hidden_state_as_soon_as_it_wakes(string kind)
    {
        var node = NewNode(kind);
        node.RectTransform.AnchoredPosition = new Vector2(40f, 20f);
        var part = Add(node, kind);
        // Must be set before Wake, since the part acts on it while waking.
        part.HideOnStart = true;

        Wake(part);

        Assert.False(node.ActiveSelf);
        // The plain base has no case here, because an inactive node is its whole hidden state. The
        // fade part lies 10 units up, from 20 to 30. The sequence and the button are checked
        // through the part they hold, which shows that they pass the hide on to it.
        switch (part)
        {
            case UIFadeMoveAnimation:
                Assert.Equal(new Vector2(40f, 30f), node.RectTransform.AnchoredPosition);
                Assert.Equal(0f, node.GetComponent<CanvasGroup>()!.Alpha);
                break;
            case UIScaleAnimation:
                Assert.Equal(Vector3.Zero, node.RectTransform.LocalScale);
                break;
            case UISequenceAnimation sequence:
                Assert.False(sequence.Objects[0]!.Node.ActiveSelf);
                Assert.Equal(Vector3.Zero, sequence.Objects[0]!.Node.RectTransform.LocalScale);
                break;
            case UIButton button:
                Assert.False(button.Animation!.Node.ActiveSelf);
                Assert.Equal(Vector3.Zero, button.Animation.Node.RectTransform.LocalScale);
                break;
        }
    }

    [Theory]
    [InlineData(nameof(UIFadeMoveAnimation))]
    [InlineData(nameof(UIScaleAnimation))]
    public void Without_hiding_on_start_a_part_keeps_the_look_it_was_built_with(string kind)
    {
        var node = NewNode(kind);
        node.RectTransform.AnchoredPosition = new Vector2(40f, 20f);

        Wake(Add(node, kind));

        Assert.True(node.ActiveSelf);
        Assert.Equal(new Vector2(40f, 20f), node.RectTransform.AnchoredPosition);
        Assert.Equal(Vector3.One, node.RectTransform.LocalScale);
        // The effective alpha is asked for the node rather than read from a group, since only the
        // fade kind is given a CanvasGroup.
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(node));
    }

    /// <summary>
    /// Both tasks are complete when they are returned, so no step of the host is needed between the
    /// asserts.
    /// </summary>
    [Fact]
    public void The_base_shows_and_hides_its_node_at_once_and_lasts_no_time()
    {
        var part = Wake(NewNode("Plain").AddComponent<UIObject>());

        Assert.True(part.HideAsync().IsCompleted);
        Assert.False(part.Node.ActiveSelf);
        Assert.True(part.ShowAsync().IsCompleted);
        Assert.True(part.Node.ActiveSelf);
        part.HideInstant();
        Assert.False(part.Node.ActiveSelf);
        Assert.Equal(0f, part.Duration);
    }

    /// <summary>
    /// Children are created active and only their parent is inactive. A child found inactive after
    /// waking was therefore hidden by the part above it, not by the way it was built. A name
    /// without a case gives the plain base.
    /// </summary>
    private static UIObject Add(Node node, string kind)
    {
        switch (kind)
        {
            case nameof(UIFadeMoveAnimation):
                var fade = node.AddComponent<UIFadeMoveAnimation>();
                fade.Direction = UIFadeMoveAnimation.MoveDirection.Up;
                fade.Group = node.AddComponent<CanvasGroup>();
                return fade;
            case nameof(UIScaleAnimation):
                var scale = node.AddComponent<UIScaleAnimation>();
                scale.AnimationTime = 0.25f;
                return scale;
            case nameof(UISequenceAnimation):
                var sequence = node.AddComponent<UISequenceAnimation>();
                sequence.Objects.Add(new Node("Child", node).AddComponent<UIScaleAnimation>());
                return sequence;
            case nameof(UIButton):
                var button = node.AddComponent<UIButton>();
                button.Animation = new Node("Face", node).AddComponent<UIScaleAnimation>();
                return button;
            default:
                return node.AddComponent<UIObject>();
        }
    }
}
