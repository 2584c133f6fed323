using System.Collections.ObjectModel;

namespace Zelvane.Core.Body;

/// <summary>The list of real body parts and the decoding of body-part bit masks.</summary>
public static class BodyPartExtensions
{
    private const int LastRealValue = (int)BodyPart.Trunk;

    private static readonly ReadOnlyCollection<BodyPart> s_realBodyPartsInternal =
        Enumerable.Range(1, LastRealValue).Select(value => (BodyPart)value).ToList().AsReadOnly();

    /// <summary>Every body part but <see cref="BodyPart.None"/>, Head first; always the same list object.</summary>
    public static IReadOnlyList<BodyPart> RealBodyParts => s_realBodyPartsInternal;

    /// <summary>True for the values 1 to 21; false for None and for bytes outside the enumeration.</summary>
    public static bool IsReal(this BodyPart part) => part is > BodyPart.None and <= BodyPart.Trunk;

    /// <summary>
    /// The parts whose bit (1 shifted left by the value) is set, in ascending order. Bit 0 gives None; bits 22
    /// to 31 give nothing.
    /// </summary>
    public static BodyPart[] ToBodyParts(int mask)
    {
        var parts = new List<BodyPart>();
        for (int value = 0; value <= LastRealValue; value++)
        {
            if ((mask & (1 << value)) != 0)
            {
                parts.Add((BodyPart)value);
            }
        }

        return [.. parts];
    }
}
