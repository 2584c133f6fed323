/*
 * Checks how VRDynamicDragThreshold works out the distance in pixels that a press must move to
 * become a drag, and when it writes that to EventSystem.DragThreshold. The static Threshold method
 * is tested alone with plain numbers. The other tests put the component on a node and change the
 * reported screen. EventSystem.DragThreshold is static, so a test can overwrite it with 5 and see
 * whether the component writes it again.
 */
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Display;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Events;
using static Zelvane.Dashboard.UI.Graphics.VRDynamicDragThreshold;

namespace Zelvane.Dashboard.Tests.UI.Graphics;

public sealed class VRDynamicDragThresholdTests : HeadlessUITest
{
    /// <summary>
    /// Results are rounded up: 0.5 cm at 320 dpi is 0.5 * 320 / 2.54 = 62.99, so 63, and 1% of 1281
    /// is 12.81, so 13. A dpi outside 25 to 1000, or NaN, gives 30 for this size; both limits
    /// themselves are accepted. The exact 64 and 40 need float arithmetic, because 0.05f is
    /// slightly more than 0.05 and a product in double would round up to 65 and 41.
    /// </summary>
    [Theory]
    [InlineData(Types.Pixels, 12, 0f, 0f, 1280, 800, 96f, 12)]
    [InlineData(Types.PhysicalSize, 0, 0.5f, 0f, 1280, 800, 320f, 63)]
    [InlineData(Types.PhysicalSize, 0, 0.5f, 0f, 1280, 800, 0f, 30)]
    [InlineData(Types.PhysicalSize, 0, 0.5f, 0f, 1280, 800, 24.9f, 30)]
    [InlineData(Types.PhysicalSize, 0, 0.5f, 0f, 1280, 800, 25f, 5)]
    [InlineData(Types.PhysicalSize, 0, 0.5f, 0f, 1280, 800, 1000f, 197)]
    [InlineData(Types.PhysicalSize, 0, 0.5f, 0f, 1280, 800, 1000.1f, 30)]
    [InlineData(Types.PhysicalSize, 0, 0.5f, 0f, 1280, 800, float.NaN, 30)]
    [InlineData(Types.ScreenPercentageWidth, 0, 0f, 0.05f, 1280, 800, 96f, 64)]
    [InlineData(Types.ScreenPercentageWidth, 0, 0f, 0.01f, 1281, 800, 96f, 13)]
    [InlineData(Types.ScreenPercentageHeight, 0, 0f, 0.05f, 1280, 800, 96f, 40)]
    [InlineData(Types.ScreenPercentageHeight, 0, 0f, 0.05f, 1280, 801, 96f, 41)]
    public void The_threshold_in_pixels_follows_its_kind_and_the_screen(
        Types type, int pixels, float centimetres, float fraction, int width, int height, float dpi, int expected) =>
        Assert.Equal(expected, Threshold(type, pixels, centimetres, fraction, width, height, dpi));

    [Fact]
    public void It_sets_the_threshold_when_it_wakes_and_again_only_when_the_screen_size_changes()
    {
        var eventSystem = new Node("EventSystem", Root);
        // Kept inactive while the kind and share are set, so that waking already computes with
        // them: 5% of 1280 is 64.
        eventSystem.SetActive(false);
        var threshold = eventSystem.AddComponent<VRDynamicDragThreshold>();
        threshold.Type = Types.ScreenPercentageWidth;
        threshold.ScreenPercentage = 0.05f;
        eventSystem.SetActive(true);
        Assert.Equal(64f, EventSystem.DragThreshold);

        // 5 is a marker that the component would not compute here, so finding it again proves that
        // nothing was written in between.
        EventSystem.DragThreshold = 5f;
        Driver.Step(3);
        Assert.Equal(5f, EventSystem.DragThreshold);

        Screen.ReportSize(1600, 1000);
        Driver.Step();
        Assert.Equal(80f, EventSystem.DragThreshold);

        EventSystem.DragThreshold = 5f;
        // Reports the size already in force, which must not count as a change.
        Screen.ReportSize(1600, 1000);
        Driver.Step();
        Assert.Equal(5f, EventSystem.DragThreshold);
    }

    [Fact]
    public void A_physical_size_uses_the_screens_own_dots_per_inch()
    {
        // A 13.3 inch monitor of 2560 x 1600: about 227 dpi.
        Screen.ReportMonitor(2560, 1600, 286.5f, 179f);

        var threshold = Root.AddComponent<VRDynamicDragThreshold>();
        threshold.Type = Types.PhysicalSize;
        threshold.PhysicalSizeCentimeters = 0.5f;
        // The root is already active, so the component may have woken before its kind was set; the
        // explicit call computes with the new settings.
        threshold.UpdateDragThreshold();

        Assert.Equal(MathF.Ceiling(0.5f * Screen.Dpi / 2.54f), EventSystem.DragThreshold);
        // The line above takes Screen.Dpi on both sides and would miss a wrong dpi. This range
        // pins it: 0.5 * 227 / 2.54 is 44.7, so 45.
        Assert.InRange(EventSystem.DragThreshold, 44f, 46f);
    }
}
