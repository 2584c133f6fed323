using System.Numerics;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI;

/// <summary>
/// Scales a canvas with the window: layout is done in units of a reference screen (1280 x 800 unless set) and
/// drawn at the factor that makes the reference fit the window on both axes, so nothing falls off an edge;
/// the canvas grows in layout units along the roomier axis.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 800f);

    private Vector2 _referenceResolution = DefaultReferenceResolution;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.X, nameof(value));
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.Y, nameof(value));
            _referenceResolution = value;
        }
    }

    /// <summary>Screen units per layout unit for a screen of the given size.</summary>
    public float ScaleFactorFor(Vector2 screenSize)
    {
        var factor = MathF.Min(screenSize.X / _referenceResolution.X, screenSize.Y / _referenceResolution.Y);
        return factor > 0f && float.IsFinite(factor) ? factor : 1f;
    }
}
