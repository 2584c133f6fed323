using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.Platform.Tweening;

/// <summary>
/// Tweens of the user interface's animated properties. Each is registered under the component it animates, so
/// <see cref="Tweens.Kill"/> of that component stops it, and it dies with the component.
/// </summary>
public static class UITweenExtensions
{
    /// <summary>Moves the rectangle's anchored position.</summary>
    public static Tween MoveTo(this RectTransform rect, Vector2 anchoredPosition, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, anchoredPosition, duration)
            .WithTarget(rect);
    }

    /// <summary>Resizes the rectangle by its size delta (its size, for a rectangle whose anchors meet).</summary>
    public static Tween SizeTo(this RectTransform rect, Vector2 sizeDelta, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, sizeDelta, duration).WithTarget(rect);
    }

    public static Tween ScaleTo(this RectTransform rect, Vector3 scale, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.LocalScale, v => rect.LocalScale = v, scale, duration).WithTarget(rect);
    }

    /// <summary>Scales the rectangle uniformly to <paramref name="scale"/> on all three axes.</summary>
    public static Tween ScaleTo(this RectTransform rect, float scale, float duration) =>
        rect.ScaleTo(new Vector3(scale), duration);

    /// <summary>Turns the rectangle about z to <paramref name="degrees"/>, the short way or the whole way.</summary>
    public static Tween RotateTo(
        this RectTransform rect, float degrees, float duration, RotationMode mode = RotationMode.Shortest)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var tween = new AngleTween(() => rect.LocalRotation, v => rect.LocalRotation = v, degrees, duration, mode);
        return Tweens.Manager.Start(tween).WithTarget(rect);
    }

    /// <summary>Fades the alpha of a whole subtree.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).WithTarget(group);
    }

    /// <summary>Fades the graphic's colour alpha; its red, green and blue stay as they are at each step.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration)
            .WithTarget(graphic);
    }

    /// <summary>Blends the graphic's whole colour, alpha included.</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.Color, v => graphic.Color = v, color, duration).WithTarget(graphic);
    }

    /// <summary>Tweens how much of a filled image shows, from 0 to 1.</summary>
    public static Tween FillTo(this Image image, float amount, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweens.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).WithTarget(image);
    }
}
