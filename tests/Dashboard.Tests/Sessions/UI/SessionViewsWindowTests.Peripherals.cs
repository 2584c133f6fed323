/*
 * Checks the peripheral screens in two ways: by lines the fixture program prints, and by palette
 * colours found in fixed rectangles of its screenshots. A test with one picture calls Run with the
 * screen alone, while one that follows a sequence names its moments and gets an array in that
 * order. The string overload of Has turns a palette key into a colour and passes it to the exact
 * pixel search.
 */
using StbImageSharp;
using Zelvane.Core.Coloring;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

/// <summary>The peripheral screens of the session views fixture, each linked to its scripted headset.</summary>
public sealed partial class SessionViewsWindowTests
{
    [WindowFact]
    public void The_categories_show_the_connected_sensors_and_dim_the_other_motion_sensors()
    {
        var (shot, _) = Run("peripheral-categories");

        // Controllers, DOT and heart rate, left to right; DOT is connected.
        Assert.True(Has(shot, 340, 420, 608, 476, "Success"), "The DOT tile shows no connected mark.");
        // The tiles are 268 pixels wide and 284 apart: 56 to 324, 340 to 608 and 624 to 892.
        // Dimming blends a colour away from its palette value, so an exact match tells a full tile
        // from a dimmed one.
        Assert.True(Has(shot, 624, 276, 892, 476, "Accent"), "The heart-rate tile is dimmed.");
        Assert.False(Has(shot, 56, 276, 324, 476, "Accent"), "The controllers tile is not dimmed.");
        Assert.False(Has(shot, 56, 276, 324, 476, "TextPrimary"), "The controllers tile's name is not dimmed.");
        Assert.True(Has(shot, 60, 215, 100, 255, "Warning"), "The warning shows no amber mark.");
    }

    [WindowFact]
    public void The_devices_show_their_addresses_and_the_connected_one_is_marked()
    {
        var (shot, output) = Run("peripheral-devices");

        Assert.Contains("row DOT 1 D4:22:CD:00:A0:01 connected", output);
        Assert.Contains("row DOT 2 D4:22:CD:00:A0:02 not connected", output);
        // The two rows are probed by rectangles of one size, 72 pixels apart, so the mark must
        // belong to the first row alone.
        Assert.True(Has(shot, 900, 210, 1220, 274, "Success"), "The first row shows no connected mark.");
        Assert.False(Has(shot, 900, 282, 1220, 346, "Success"), "The second row shows connected.");
    }

    [WindowFact]
    public void A_connection_the_headset_cannot_make_ends_in_an_error_popup()
    {
        var (shot, output) = Run("peripheral-error");

        Assert.Contains("popup Connecting: The headset cannot find this device.", output);
        Assert.True(Has(shot, 380, 310, 900, 490, "BG255"), "The popup's card is not white.");
        Assert.True(Has(shot, 780, 435, 890, 475, "Accent"), "The close button shows no label.");
    }

    [WindowFact]
    public void The_calibration_counts_down_in_its_ring_holds_while_it_empties_and_closes_with_a_green_check()
    {
        var (shots, _) = Run("calibration", "poses", "countdown", "hold", "done");

        // The indexes follow the moments named above: 0 poses, 1 countdown, 2 hold, 3 done.
        Assert.True(Has(shots[0], 520, 330, 760, 440, "Accent"), "The pose tile shows no name.");
        Assert.True(Has(shots[1], 560, 340, 720, 500, "Accent"), "The countdown shows no ring or number.");
        Assert.True(Has(shots[1], 905, 150, 940, 185, "BG220"), "The close cross is not paled during the countdown.");
        // Both hold rectangles are centred on (640, 420); the ring's reaches 20 pixels further out
        // on each side.
        Assert.True(Has(shots[2], 500, 280, 780, 560, "AccentLight"), "The hold shows no inner circle.");
        Assert.True(Has(shots[2], 480, 260, 800, 580, "Accent"), "The hold shows no ring.");
        Assert.True(Has(shots[3], 590, 340, 690, 440, "Success"), "The closing screen shows no green check.");
        // This is the rectangle that held the pale cross during the countdown, now searched for
        // the normal text colour.
        Assert.True(Has(shots[3], 905, 150, 940, 185, "TextSecondary"), "The close cross is not back.");
    }

    [WindowFact]
    public void The_sidebar_shows_the_worn_sensor_with_its_part_chosen_and_its_rename_field()
    {
        var (shot, output) = Run("peripheral-sidebar");

        Assert.Contains("sidebar Motion sensors | 1 device connected | Place the sensor on the chosen body part, then calibrate.", output);
        Assert.True(Has(shot, 600, 500, 1280, 780, "PositiveButton"), "No body-part chip is chosen.");
        Assert.True(Has(shot, 600, 0, 1280, 90, "BG255"), "The sidebar is not white.");
        Assert.True(Has(shot, 620, 90, 1260, 270, "Success"), "The worn sensor's row shows no connected mark.");
    }

    [WindowFact]
    public void The_peripherals_button_is_green_red_and_grey_as_the_sensor_and_the_link_go()
    {
        var (shots, _) = Run("peripheral-button", "connected", "disconnected", "inactive");

        // One rectangle is read in three moments, so only the button's colour tells the states
        // apart.
        Assert.True(Has(shots[0], 1190, 28, 1236, 52, "PositiveButton"), "The button is not green while connected.");
        Assert.True(Has(shots[1], 1190, 28, 1236, 52, "NegativeButton"), "The button is not red once the sensor was lost.");
        Assert.True(Has(shots[2], 1190, 28, 1236, 52, "BG170"), "The button is not grey without a link.");
    }

    /// <summary>
    /// The key is resolved in the test's process, while the picture was drawn by the fixture's, so
    /// both must use the same palette values.
    /// </summary>
    private static bool Has(ImageResult image, int left, int top, int right, int bottom, string colorKey) =>
        Has(image, left, top, right, bottom, ColorScheme.GetColor(colorKey));
}
