/*
 * Checks how a bit mask becomes a list of body parts and which BodyPart values count as real ones.
 */
using Zelvane.Core.Body;

namespace Zelvane.Core.Tests.Body;

public class BodyPartExtensionsTests
{
    /// <summary>
    /// Bit n stands for the part of value n, so 6 (binary 110) gives values 1 and 2, Head and
    /// UpperTrunk. Bits 22 and up stand for no part and are dropped: -1 sets all 32 bits but gives
    /// just the values 0 to 21.
    /// </summary>
    public static TheoryData<int, BodyPart[]> Masks => new()
    {
        { 0, [] },
        { 1, [BodyPart.None] },
        { 2, [BodyPart.Head] },
        { 6, [BodyPart.Head, BodyPart.UpperTrunk] },
        { 1 << 21, [BodyPart.Trunk] },
        { 1 << 22, [] },
        { unchecked((int)0xFFC00000), [] },
        { -1, Enumerable.Range(0, 22).Select(v => (BodyPart)v).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void ToBodyParts_lists_the_set_bits_in_ascending_order(int mask, BodyPart[] expected)
    {
        Assert.Equal(expected, BodyPartExtensions.ToBodyParts(mask));
    }

    [Fact]
    public void RealBodyParts_are_Head_to_Trunk_cached_and_read_only()
    {
        IReadOnlyList<BodyPart> parts = BodyPartExtensions.RealBodyParts;

        Assert.Equal(21, parts.Count);
        Assert.Equal(BodyPart.Head, parts[0]);
        Assert.Equal(BodyPart.Trunk, parts[^1]);
        Assert.DoesNotContain(BodyPart.None, parts);
        Assert.Same(parts, BodyPartExtensions.RealBodyParts);
        // The cached list is shared, so it must not be castable to a type through which a caller
        // could change it.
        Assert.False(parts is BodyPart[] or List<BodyPart>);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(21, true)]
    [InlineData(22, false)]
    [InlineData(255, false)]
    public void IsReal_holds_only_for_values_1_to_21(byte value, bool expected)
    {
        Assert.Equal(expected, ((BodyPart)value).IsReal());
    }
}
