/*
 * Runs the fixture's patient scenes in a real window and compares single pixels of the screenshots
 * with the colour scheme. Each test names its screenshots in order and then reads them by index,
 * so inserting or moving a name shifts the checks after it. The pixel positions belong to the
 * present layout; a moved card or button needs new coordinates here.
 */
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>Runs the widget fixture's patient scenes in the real window; their screenshots stay under the output's screenshots/.</summary>
public sealed class PatientsSceneWindowTests
{
    [WindowFact]
    public void The_patient_screens_are_white_cards_on_the_light_grey_backdrop_with_the_blue_accent()
    {
        // Indexes count from zero: shots[1] is the results list, shots[3] the form's errors,
        // shots[7] the details and shots[11] the added treatment.
        var shots = WidgetFixtureWindow.Run("patients", "patients-search-empty.png", "patients-results.png", "patients-form-add.png",
            "patients-form-errors.png", "patients-form-countries.png", "patients-form-date-dialog.png", "patients-form-discard-question.png",
            "patients-details.png", "patients-form-edit.png", "patients-form-delete-question.png", "patients-details-no-headset.png",
            "patients-treatment-add.png").Shots;

        Assert.Equal(Rgb("BG240"), shots[1].Pixel(8, 400));
        Assert.Equal(Rgb("BG255"), shots[1].Pixel(400, 120));
        Assert.Equal(Rgb("Accent"), shots[1].Pixel(1100, 130)); // the search button
        Assert.Equal(Rgb("BG255"), shots[7].Pixel(300, 730)); // the details card
        Assert.Equal(Rgb("Accent"), shots[7].Pixel(1200, 200)); // start session
        // The error colour is looked for down one column, y 250 to 289, so the exact row of the
        // field's edge does not matter.
        Assert.Contains(Rgb("InputError"), Enumerable.Range(250, 40).Select(y => shots[3].Pixel(443, y)));
        Assert.NotEqual(Rgb("BG240"), shots[11].Pixel(8, 400)); // the treatment form dims the details
    }

    [WindowFact]
    public void The_patient_screens_failures_and_waits_show_over_the_screens_they_belong_to()
    {
        var shots = WidgetFixtureWindow.Run("patients-portal", "patients-portal-search-error.png", "patients-portal-form-saving.png",
            "patients-portal-form-error.png", "patients-portal-details-loading-treatments.png", "patients-portal-details-linked.png",
            "patients-portal-treatment-error.png", "patients-portal-breadcrumbs-truncated.png").Shots;

        Assert.Equal(Rgb("BG255"), shots[0].Pixel(640, 400)); // the error card over the dimmed search
        Assert.NotEqual(Rgb("BG240"), shots[0].Pixel(8, 400));
        Assert.Equal(Rgb("BG240"), shots[6].Pixel(8, 400));
        Assert.Equal(Rgb("Accent"), shots[6].Pixel(200, 140)); // the current crumb's underline
    }

    /// <summary>
    /// Reduces the scheme's colour to its red, green and blue bytes, without alpha, so it compares
    /// directly with a screenshot's pixel.
    /// </summary>
    private static (byte R, byte G, byte B) Rgb(string key)
    {
        Color color = ColorScheme.GetColor(key);
        return (color.RedByte, color.GreenByte, color.BlueByte);
    }
}
