using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.UI;

/// <summary>
/// One range of one axis as two radial fills from the disc's zero: the minimum's image turned through the angle
/// below zero and the maximum's through the angle above it, each held within the axis's limits. A full turn is 360
/// degrees.
/// </summary>
public sealed class UIROMDisc : Behaviour
{
    /// <summary>The radial image that shows the minimum unless <see cref="Flip"/> is set.</summary>
    public Image? MinImage { get; set; }

    /// <summary>The radial image that shows the maximum unless <see cref="Flip"/> is set.</summary>
    public Image? MaxImage { get; set; }

    /// <summary>Swaps which image shows the minimum, for a figure seen from the other side.</summary>
    public bool Flip { get; set; }

    /// <summary>Shows (min, max) turned by the offset, each end held within the limits turned by the same offset.</summary>
    public void Display((float Min, float Max) limits, float min, float max, float offset)
    {
        var (minImage, maxImage) = Flip ? (MaxImage, MinImage) : (MinImage, MaxImage);
        // A minimum above zero (or a maximum below it) gives a negative fill, which the image shows as none.
        if (minImage is not null)
        {
            minImage.FillAmount = Math.Max(min + offset, limits.Min + offset) / -360f;
        }

        if (maxImage is not null)
        {
            maxImage.FillAmount = Math.Min(max + offset, limits.Max + offset) / 360f;
        }
    }

    public void Cleanup()
    {
        if (MinImage is not null)
        {
            MinImage.FillAmount = 0f;
        }

        if (MaxImage is not null)
        {
            MaxImage.FillAmount = 0f;
        }
    }
}
