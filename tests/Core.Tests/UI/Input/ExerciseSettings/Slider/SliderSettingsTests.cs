/*
 * Pins how the int and float sliders map a fraction to a value between Min and Max, and that the
 * generic base refuses indexing.
 */
using Zelvane.Core.UI.Input.ExerciseSettings.Slider;

namespace Zelvane.Core.Tests.UI.Input.ExerciseSettings.Slider;

public class SliderSettingsTests
{
    [Theory]
    [InlineData(0.5f, 2)] // 2.5 goes to the even 2
    [InlineData(0.7f, 4)] // 3.5 goes to 4
    [InlineData(0.9f, 4)] // 4.5 goes to 4
    [InlineData(-1f, 0)]
    [InlineData(2f, 5)]
    [InlineData(0f, 0)]
    public void An_int_slider_takes_the_nearest_whole_number_ties_to_even(float perc, int expected)
    {
        var slider = new IntSliderSettings { Min = 0, Max = 5 };

        Assert.Equal(expected, slider[perc]);
    }

    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.5f, 4f)]
    [InlineData(-0.5f, 2f)]
    public void A_float_slider_interpolates_within_its_range(float perc, float expected)
    {
        // The fraction is held to 0..1 before it counts: 0.25 gives 2 + 0.25 * 2 = 2.5, while 1.5
        // stops at Max and -0.5 at Min.
        var slider = new FloatSliderSettings { Min = 2f, Max = 4f };

        Assert.Equal(expected, slider[perc]);
    }

    [Fact]
    public void The_generic_slider_cannot_be_indexed()
    {
        var slider = new SliderSettings<double>();

        var error = Assert.Throws<NotImplementedException>(() => slider[0.5f]);
        Assert.Equal("Indexing not implemented.", error.Message);
    }
}
