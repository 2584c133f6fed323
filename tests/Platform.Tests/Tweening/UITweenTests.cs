/*
 * Checks the tween shortcuts of UI components, which run through the test host's step and not
 * through a manager stepped by hand. The constructor puts one panel under a fresh canvas; a test
 * adds the components it needs, starts tweens on them and passes seconds to Host.Step. The Show
 * overloads turn numbers, vectors and colours into rounded text, so that a single theory can
 * compare properties of different types.
 */
using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tests.UI;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;

namespace Zelvane.Platform.Tests.Tweening;

public sealed class UITweenTests : UITest
{
    private readonly Node _panel;
    private readonly RectTransform _rect;

    public UITweenTests()
    {
        _panel = new Node("Panel", CreateCanvas().Node);
        _rect = _panel.RectTransform;
    }

    [Theory]
    [InlineData("move", "(105, 45)", "(110, 40)")]
    [InlineData("scale", "(1, 1.5, 2)", "(1, 2, 3)")]
    [InlineData("uniform scale", "(0.5, 0.5, 0.5)", "(0, 0, 0)")]
    [InlineData("rotate", "45", "90")]
    [InlineData("group fade", "0.5", "0")]
    [InlineData("graphic fade", "(0.2, 0.4, 0.6, 0.5)", "(0.2, 0.4, 0.6, 0)")]
    [InlineData("colour", "(0.6, 0.2, 0.3, 0.75)", "(1, 0, 0, 0.5)")]
    [InlineData("fill", "0.5", "0.25")]
    public void Each_shortcut_tweens_its_property(string kind, string halfway, string end)
    {
        var image = _panel.AddComponent<Image>();
        var group = _panel.AddComponent<CanvasGroup>();
        _rect.AnchoredPosition = new Vector2(100f, 50f);
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.FillAmount = 0.75f;
        (Tween Tween, Func<string> Read) started = kind switch
        {
            "move" => (_rect.MoveTo(new Vector2(110f, 40f), 1f), () => Show(_rect.AnchoredPosition)),
            "scale" => (_rect.ScaleTo(new Vector3(1f, 2f, 3f), 1f), () => Show(_rect.LocalScale)),
            "uniform scale" => (_rect.ScaleTo(0f, 1f), () => Show(_rect.LocalScale)),
            "rotate" => (_rect.RotateTo(90f, 1f), () => Show(_rect.LocalRotation)),
            "group fade" => (group.FadeTo(0f, 1f), () => Show(group.Alpha)),
            "graphic fade" => (image.FadeTo(0f, 1f), () => Show(image.Color)),
            "colour" => (image.ColorTo(new Color(1f, 0f, 0f, 0.5f), 1f), () => Show(image.Color)),
            "fill" => (image.FillTo(0.25f, 1f), () => Show(image.FillAmount)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        // Set before the first step, so the whole run is linear and the halfway value is the mean
        // of start and end: a fill from 0.75 to 0.25 reads 0.5, and red from 0.2 to 1 reads 0.6.
        started.Tween.WithEase(Ease.Linear);

        Host.Step(0.5f);
        Assert.Equal(halfway, started.Read());
        Host.Step(0.5f);

        Assert.Equal(end, started.Read());
    }

    [Fact]
    public void Killing_a_rectangle_stops_its_moves_but_not_the_fade_of_its_group()
    {
        var group = _panel.AddComponent<CanvasGroup>();
        var move = _rect.MoveTo(new Vector2(10f, 0f), 1f);
        var scale = _rect.ScaleTo(2f, 1f);
        var fade = group.FadeTo(0f, 1f);
        Host.Step(0.5f);

        // The move and scale shortcuts make the rectangle their target, while the fade belongs to
        // the group. One kill by rectangle therefore ends two tweens and leaves the third,
        // although all three act on the same node.
        Tweens.Kill(_rect);

        Assert.Equal((TweenState.Killed, TweenState.Killed, TweenState.Running), (move.State, scale.State, fade.State));
    }

    [Fact]
    public void A_fade_keeps_the_colour_another_tween_is_changing()
    {
        var image = _panel.AddComponent<Image>();
        image.Color = Color.Black;
        image.ColorTo(new Color(1f, 1f, 1f, 1f), 1f).WithEase(Ease.Linear);
        // Steps after the colour tween and may replace only the alpha. Writing back a whole colour
        // remembered from its start would undo the change from black to white; here both meet
        // halfway at 0.5.
        image.FadeTo(0f, 1f).WithEase(Ease.Linear);

        Host.Step(0.5f);

        Assert.Equal("(0.5, 0.5, 0.5, 0.5)", Show(image.Color));
    }

    [Fact]
    public void A_spinner_turns_beyond_360_on_unscaled_time()
    {
        _rect.LocalRotation = 180f;
        // The full turn from 180 to -450 is -630 degrees, so half of it ends at 180 - 315 = -135.
        _rect.RotateTo(-450f, 1f, RotationMode.Beyond360).WithEase(Ease.Linear).WithUnscaledTime();
        // Stops scaled time, so the spinner can move only because it runs on unscaled time.
        Time.TimeScale = 0f;

        Host.Step(0.5f);

        Assert.Equal(-135f, _rect.LocalRotation, 3);
    }

    [Fact]
    public void A_fill_tween_dies_with_its_image()
    {
        var image = _panel.AddComponent<Image>();
        var fill = image.FillTo(0f, 1f);

        _panel.Destroy();
        // The state is read only after a step, so the test does not demand that Destroy itself
        // ends the tween. Nobody calls Kill here.
        Host.Step(0.5f);

        Assert.Equal(TweenState.Killed, fill.State);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on machines that would write a comma, and
    /// rounding to three places hides float noise that would break a comparison of text. The other
    /// overloads build on this one.
    /// </summary>
    private static string Show(float value) => FormattableString.Invariant($"{MathF.Round(value, 3)}");

    private static string Show(Vector2 value) => $"({Show(value.X)}, {Show(value.Y)})";

    private static string Show(Vector3 value) => $"({Show(value.X)}, {Show(value.Y)}, {Show(value.Z)})";

    private static string Show(Color value) => $"({Show(value.R)}, {Show(value.G)}, {Show(value.B)}, {Show(value.A)})";
}
