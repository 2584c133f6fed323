namespace Zelvane.Core.Body;

/// <summary>Helpers over <see cref="BodyPart"/> values.</summary>
public static class BodyPartExtensions
{
    /// <summary>
    /// The body parts whose bits (1 shifted left by the value) are set in the mask, in ascending order. This is
    /// how exercise definitions store the body parts they need.
    /// </summary>
    public static BodyPart[] ToBodyParts(int mask)
    {
        var parts = new List<BodyPart>();
        for (var value = (int)BodyPart.None; value <= (int)BodyPart.Trunk; value++)
        {
            if ((mask & (1 << value)) != 0)
            {
                parts.Add((BodyPart)value);
            }
        }

        return [.. parts];
    }
}
