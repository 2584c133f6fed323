/*
 * Each test calls one helper directly, with no scene or host. Where randomness is involved,
 * generators with a fixed seed make the result repeatable, or many draws are checked against the
 * set of allowed values. The culture test changes process state and restores it afterwards.
 */
using System.Globalization;
using Zelvane.Dashboard.Utils;
using Zelvane.Dashboard.Utils.Extensions;

namespace Zelvane.Dashboard.Tests.Utils;

/// <summary>The small helpers on masks, sequences, random numbers and enumerations.</summary>
public sealed class SmallUtilitiesTests
{
    /// <summary>
    /// None is zero and Both combines two others, which are the cases where a flag test is easiest
    /// to get wrong.
    /// </summary>
    [Flags]
    public enum Sides
    {
        None = 0,
        Left = 1,
        Right = 2,
        Both = Left | Right,
        Front = 4,
    }

    /// <summary>
    /// Only the low five bits of the layer count: 32 acts as 0, 34 as 2 and -1 as 31. The mask
    /// 0b101 has bits 0 and 2, and int.MinValue has only bit 31.
    /// </summary>
    [Theory]
    [InlineData(0b101, 0, true)]
    [InlineData(0b101, 1, false)]
    [InlineData(0b101, 2, true)]
    [InlineData(0b101, 32, true)]
    [InlineData(0b101, 34, true)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(int.MinValue, -1, true)]
    [InlineData(0, 5, false)]
    public void A_mask_has_the_bit_of_the_layer_modulo_32(int mask, int layer, bool has)
    {
        Assert.Equal(has, LayerMaskUtils.HasLayer(mask, layer));
    }

    /// <summary>
    /// In Turkish, "INFO" lower-cases to a word with a dotless i, which differs from "info", so the
    /// match fails there. A null value matches the null item in the array.
    /// </summary>
    [Theory]
    [InlineData("en-US", "ROOM", false, false)]
    [InlineData("en-US", "ROOM", true, true)]
    [InlineData("en-US", "room", false, true)]
    [InlineData("en-US", "INFO", true, true)]
    [InlineData("tr-TR", "INFO", true, false)]
    [InlineData("en-US", null, false, true)]
    [InlineData("en-US", "hall", true, false)]
    public void Contains_compares_ordinally_or_lower_cased_in_the_current_culture(string culture, string? value, bool ignoreCase, bool found)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(found, new[] { "room", "info", null }.Contains(value, ignoreCase));
        }
        finally
        {
            // Restored even when the assertion fails, so later tests do not inherit the Turkish
            // culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Randomize_is_a_lazy_shuffle_drawn_from_the_given_generator()
    {
        var items = Enumerable.Range(0, 20).ToArray();
        var drawn = 0;
        // The counter shows when the source is read: it is still 0 after Randomize returns and
        // rises only on enumeration.
        var shuffled = items.Select(item => { drawn++; return item; }).Randomize(new Random(7));
        Assert.Equal(0, drawn);

        var first = shuffled.ToArray();

        // Sorting gives back 0 to 19, so no item is lost or repeated.
        Assert.Equal(items, first.Order());
        Assert.NotEqual(items, first);
        Assert.Equal(first, items.Randomize(new Random(7)));
    }

    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(-1f, 1f)]
    [InlineData(3f, 3f)]
    public void Range_scales_the_generators_next_number_into_the_range(float min, float max)
    {
        // A second generator with the same seed yields the same first number, so the scaled result
        // can be computed exactly.
        var expected = new Random(11).NextDouble();

        var value = new Random(11).Range(min, max);

        Assert.Equal(min + (max - min) * (float)expected, value);
        Assert.InRange(value, min, max);
    }

    [Fact]
    public void A_random_item_or_value_is_one_of_the_array_or_enumeration()
    {
        string[] rooms = ["Room 1", "Room 2", "Room 3"];

        // Fifty draws make it likely that an index outside the array would show up.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Contains(rooms.RandomItem(), rooms));
        Assert.Equal("Only", new[] { "Only" }.RandomItem());
        Assert.All(Enumerable.Range(0, 50), _ => Assert.True(Enum.IsDefined(EnumUtils.RandomValue<Sides>())));
        Assert.Throws<ArgumentException>(() => Array.Empty<string>().RandomItem());
    }

    /// <summary>
    /// Zero is contained in every value, so None is listed each time. Right with Front is 6, which
    /// holds 2 and 4 but not 3, so Both is missing.
    /// </summary>
    [Theory]
    [InlineData(Sides.None, new[] { Sides.None })]
    [InlineData(Sides.Left, new[] { Sides.None, Sides.Left })]
    [InlineData(Sides.Both, new[] { Sides.None, Sides.Left, Sides.Right, Sides.Both })]
    [InlineData(Sides.Right | Sides.Front, new[] { Sides.None, Sides.Right, Sides.Front })]
    public void The_flags_of_a_value_are_the_defined_values_it_holds_in_order(Sides value, Sides[] flags)
    {
        Assert.Equal(flags, value.GetFlags());
    }
}
