/*
 * Checks the exercise screens by colour: a fixture program plays a scripted tour, Run hands back
 * one screenshot per named moment, and the tests look for palette colours inside fixed pixel
 * rectangles. The rectangles hold only for the 1280 × 800 window that Run insists on. The helpers
 * Run and Has are shared through the partial class.
 */
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

/// <summary>The exercise queue, picker and windows of the session views fixture, toured as a therapist works them.</summary>
public sealed partial class SessionViewsWindowTests
{
    [WindowFact]
    public void The_session_exercise_tour_draws_each_state_of_the_queue_picker_and_window()
    {
        // Shots come back in the order the moments are named here: shots[0] is queue, shots[3] is
        // window-locked, shots[9] is loading-error. A moment inserted in the middle shifts the
        // indexes after it.
        var (shots, _) = Run("session-exercises", "queue", "picker", "picker-added", "window-locked", "window-loading",
            "window-current", "window-finished", "window-future", "queue-delete", "loading-error");

        Assert.True(Has(shots[0], 40, 85, 230, 135, "QueueSelected"), "The measurement is not shown selected.");
        Assert.True(Has(shots[0], 790, 40, 835, 90, "Accent"), "The measurement's Play is not offered.");
        Assert.True(Has(shots[1], 300, 90, 780, 140, "BG220"), "The picker shows no tag chips.");
        Assert.True(Has(shots[1], 640, 260, 750, 305, "Accent"), "The first card shows no Add button.");
        Assert.True(Has(shots[2], 500, 180, 580, 250, "Success"), "The added card shows no check mark.");
        Assert.True(Has(shots[3], 300, 120, 320, 190, "Warning"), "The locked window shows no sensors notice.");
        // The same rectangle held the accent colour in shots[0], so this compares the one button
        // in two states.
        Assert.False(Has(shots[3], 790, 40, 835, 90, "Accent"), "The locked window's Play is still blue.");
        Assert.False(Has(shots[4], 300, 250, 840, 700, "Accent"), "The loading overlay does not veil the rows.");
        Assert.True(Has(shots[5], 300, 56, 420, 86, "Accent"), "The running exercise shows no clock.");
        Assert.True(Has(shots[6], 195, 90, 235, 130, "Success"), "The finished measurement shows no check in the queue.");
        Assert.True(Has(shots[6], 32, 150, 240, 215, "Accent"), "The running entry is not ringed.");
        Assert.True(Has(shots[8], 20, 765, 260, 782, "NegativeButton"), "The delete area did not slide up.");
        Assert.True(Has(shots[9], 400, 310, 880, 490, "BG255"), "The loading error shows no card.");
    }

    [WindowFact]
    public void The_personal_window_shows_its_duration_switch_on_and_off()
    {
        var (shots, _) = Run("personal-exercises", "duration-on", "duration-off");

        // Both moments probe one rectangle, so the colour must be there in the first and gone in
        // the second.
        Assert.True(Has(shots[0], 590, 130, 655, 170, "DefaultButton"), "The duration switch is not on.");
        Assert.False(Has(shots[1], 590, 130, 655, 170, "DefaultButton"), "The duration switch is not off.");
    }
}
