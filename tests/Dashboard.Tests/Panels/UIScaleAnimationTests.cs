/*
 * Follows the scale of a part that grows from zero to 1.2 when shown and shrinks to zero when
 * hidden, in 0.3 s. Scale builds and wakes the part, and each test then steps the clock by tenths
 * to look at it midway and at its end. The last two tests cover runs that cannot end normally,
 * because the tween was stopped or the part destroyed.
 */
using System.Numerics;
using Zelvane.Dashboard.Panels.UIObject;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Panels;

public sealed class UIScaleAnimationTests : UIObjectTestBase
{
    /// <summary>
    /// After 0.1 s of 0.3 s the linear ease stands at 1.2 × 1/3 = 0.4 and the quadratic ease-out at
    /// 1.2 × 5/9 = 0.6667. The hide ease is set to another curve, which would give 0.1333, so using
    /// the wrong ease fails the test.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.4f)]
    [InlineData(Ease.OutQuad, 0.6667f)]
    public void A_show_grows_the_part_from_where_its_scale_stands_with_the_show_ease_and_ends_with_its_tween(Ease ease, float atAThird)
    {
        var scale = Scale(hideOnStart: true);
        scale.ShowEase = ease;
        scale.HideEase = Ease.InQuad;

        var show = scale.ShowAsync();
        Assert.True(scale.Node.ActiveSelf);
        StepTenths(1);
        Assert.Equal(atAThird, scale.Node.RectTransform.LocalScale.X, 4);
        StepTenths(2);

        Assert.Equal(new Vector3(1.2f), scale.Node.RectTransform.LocalScale);
        Host.StepUntilComplete(show, maxSeconds: 0.05f);
    }

    [Fact]
    public void A_hide_shrinks_the_part_to_nothing_and_only_then_hides_it()
    {
        var scale = Scale(hideOnStart: false);
        // Waking without hiding leaves the scale it was built with, so this puts it at the target
        // of 1.2 first. Two thirds of a linear hide then leave 1.2 × 1/3 = 0.4.
        scale.ShowInstant();

        var hide = scale.HideAsync();
        StepTenths(2);
        Assert.True(scale.Node.ActiveSelf);
        Assert.Equal(0.4f, scale.Node.RectTransform.LocalScale.X, 4);

        Host.StepUntilComplete(hide, maxSeconds: 0.2f);
        Assert.False(scale.Node.ActiveSelf);
        Assert.Equal(Vector3.Zero, scale.Node.RectTransform.LocalScale);
    }

    [Fact]
    public void A_show_whose_tween_someone_else_stopped_goes_on_waiting_until_the_part_is_destroyed()
    {
        var scale = Scale(hideOnStart: true);
        var show = scale.ShowAsync();
        StepTenths(1);

        // The show waits for its tween to complete, and a killed tween never does. Five more
        // tenths go well past the 0.3 s run, and only destroying the node releases the task.
        Tweens.Kill(scale.Node.RectTransform);
        StepTenths(5);
        Assert.False(show.IsCompleted);

        scale.Node.Destroy();
        Host.StepUntilComplete(show, maxSeconds: 0.1f);
    }

    [Fact]
    public void A_part_destroyed_while_it_shrinks_ends_its_hide()
    {
        var scale = Scale(hideOnStart: false);
        var hide = scale.HideAsync();
        StepTenths(1);

        scale.Node.Destroy();

        Host.StepUntilComplete(hide, maxSeconds: 0.1f);
    }

    private UIScaleAnimation Scale(bool hideOnStart)
    {
        var scale = NewNode("Badge").AddComponent<UIScaleAnimation>();
        scale.AnimationTime = 0.3f;
        scale.TargetScale = 1.2f;
        scale.HideOnStart = hideOnStart;
        return Wake(scale);
    }
}
