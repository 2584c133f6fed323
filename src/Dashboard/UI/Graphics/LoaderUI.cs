using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.UI.Graphics;

/// <summary>
/// An endless loading spinner: a radially filled image that turns while its arc shrinks, flips direction and grows
/// again, in four chained steps on unscaled time, so it keeps turning while the game clock is slowed or paused.
/// It starts over when enabled and stops when disabled.
/// </summary>
public sealed class LoaderUI : Behaviour
{
    private const float ShortShare = 0.13157895f;
    private const float FullArc = 0.75f;
    private const float NarrowArc = 0.1f;

    private float _speed = 1f;

    /// <summary>The image that spins; without one the loader shows nothing.</summary>
    public Image? Image { get; set; }

    /// <summary>Seconds each step takes; 0 runs a step per frame.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The loader's speed must be a finite number.");
            }

            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _speed = value;
        }
    }

    private float Short => _speed * ShortShare;

    protected override void OnEnable()
    {
        if (Image is null)
        {
            return;
        }

        SetUp(Image);
        StepOne(Image);
    }

    protected override void OnDisable()
    {
        if (Image is null)
        {
            return;
        }

        Tweens.Kill(Image);
        Tweens.Kill(Image.RectTransform);
    }

    private static void SetUp(Image image)
    {
        image.Type = ImageType.Filled;
        image.FillOrigin = FillOrigin.Top;
        image.FillClockwise = false;
        image.FillAmount = FullArc;
        image.RectTransform.LocalRotation = 180f;
    }

    private void StepOne(Image image)
    {
        Turn(image, -450f);
        Fill(image, NarrowArc, _speed, Ease.OutQuad).OnComplete(() => StepTwo(image));
    }

    private void StepTwo(Image image)
    {
        image.RectTransform.LocalRotation = 270f;
        Turn(image, -360f);
        Empty(image, () => StepThree(image));
    }

    private void StepThree(Image image)
    {
        image.RectTransform.LocalRotation = 90f;
        image.FillClockwise = false;
        Turn(image, -630f);
        Fill(image, NarrowArc, _speed, Ease.OutQuad).OnComplete(() => StepFour(image));
    }

    private void StepFour(Image image)
    {
        image.RectTransform.LocalRotation = 90f;
        Turn(image, -630f);
        Empty(image, () =>
        {
            SetUp(image);
            StepOne(image);
        });
    }

    /// <summary>Shrinks the arc away in the short time, then grows it back clockwise over the rest of the step.</summary>
    private void Empty(Image image, Action then) =>
        Fill(image, 0f, Short, Ease.Linear).OnComplete(() =>
        {
            image.FillClockwise = true;
            Fill(image, FullArc, _speed - Short, Ease.OutQuad).OnComplete(then);
        });

    private void Turn(Image image, float degrees) =>
        image.RectTransform.RotateTo(degrees, _speed, RotationMode.Beyond360).WithEase(Ease.Linear).WithUnscaledTime();

    private static Tween Fill(Image image, float amount, float duration, Ease ease) =>
        image.FillTo(amount, duration).WithEase(ease).WithUnscaledTime();
}
