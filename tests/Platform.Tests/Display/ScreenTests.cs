/*
 * Pins down what Screen reports: its headless defaults, the change event behind size reports, the
 * dpi worked out from a monitor, and the refusal of sizes that are not positive. Screen is static,
 * so sizes and handlers are shared state; the size tests report through it and read the same
 * properties back.
 */
using Zelvane.Platform.Display;
using Zelvane.Platform.Tests.Runtime;

namespace Zelvane.Platform.Tests.Display;

public sealed class ScreenTests : RuntimeTest
{
    [Fact]
    public void A_headless_screen_is_1280_by_800_at_the_default_dpi() =>
        Assert.Equal((1280, 800, Screen.DefaultDpi), (Screen.Width, Screen.Height, Screen.Dpi));

    [Fact]
    public void A_reported_size_change_is_announced_once()
    {
        var seen = new List<(int, int)>();
        void OnChanged() => seen.Add((Screen.Width, Screen.Height));
        Screen.SizeChanged += OnChanged;
        try
        {
            Screen.ReportSize(1920, 1200);
            // Repeats the current size, which must raise nothing; the next report changes only the
            // width and must still be announced.
            Screen.ReportSize(1920, 1200);
            Screen.ReportSize(1024, 1200);
        }
        finally
        {
            // The event is static and would keep calling this handler after the test.
            Screen.SizeChanged -= OnChanged;
        }

        Assert.Equal([(1920, 1200), (1024, 1200)], seen);
    }

    /// <summary>
    /// The expected values fit a diagonal measure: 2560 by 1600 is 3018.9 pixels over 337.4 mm, or
    /// 227.3 per inch, while width alone would give 227.4.
    /// </summary>
    [Theory]
    [InlineData(2560, 1600, 286f, 179f, 227.3f)] // a 13.3-inch laptop panel
    [InlineData(1920, 1080, 527f, 296f, 92.6f)] // a 24-inch desktop monitor
    [InlineData(1920, 1080, 0f, 0f, Screen.DefaultDpi)] // no physical size reported
    [InlineData(1920, 1080, 1f, 1f, Screen.DefaultDpi)] // a placeholder size
    [InlineData(1920, 1080, float.NaN, 296f, Screen.DefaultDpi)]
    [InlineData(0, 0, 527f, 296f, Screen.DefaultDpi)]
    public void Dpi_comes_from_the_monitors_pixel_and_physical_size(
        int width, int height, float mmWidth, float mmHeight, float dpi) =>
        Assert.Equal(dpi, Screen.DpiOf(width, height, mmWidth, mmHeight), 1);

    [Fact]
    public void A_world_reset_goes_back_to_the_headless_screen()
    {
        Screen.ReportSize(800, 600);
        // Moves the dpi as well as the size off the defaults, so the check below can only pass if
        // starting a host resets both.
        Screen.ReportMonitor(2560, 1600, 286f, 179f);

        using (Zelvane.Platform.Hosting.HeadlessHost.Start())
        {
            Assert.Equal((1280, 800, Screen.DefaultDpi), (Screen.Width, Screen.Height, Screen.Dpi));
        }
    }

    [Theory]
    [InlineData(0, 800)]
    [InlineData(1280, -1)]
    public void A_non_positive_size_is_refused(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.ReportSize(width, height));
}
