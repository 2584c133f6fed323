/*
 * Checks that a body part's localization term is a fixed prefix followed by its enum name, and
 * that values without a term are refused with an exception.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Localization.Body;

namespace Zelvane.Core.Tests.Localization.Body;

public class BodyPartLocalizationExtensionsTests
{
    [Theory]
    [InlineData(BodyPart.Hips, "ViviDozi.BodyPart.Hips")]
    [InlineData(BodyPart.RightLowerArm, "ViviDozi.BodyPart.RightLowerArm")]
    [InlineData(BodyPart.Head, "ViviDozi.BodyPart.Head")]
    public void A_real_part_has_the_term_of_its_name(BodyPart part, string term)
    {
        Assert.Equal(term, part.GetLocalizationTerm());
    }

    /// <summary>
    /// Any byte can be cast to the enum, so the method must check the range itself; 0 is None,
    /// while 22 and 255 are undefined.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(22)]
    [InlineData(255)]
    public void None_and_values_outside_the_enumeration_have_no_term(byte value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ((BodyPart)value).GetLocalizationTerm());
    }
}
