/*
 * Compares sampled screenshot pixels with colours looked up by name in ColorScheme. Each test
 * passes WidgetFixtureWindow.Run a scene name and a list of image names, then picks a shot by its
 * place in that list, so inserting or reordering a name shifts the indexes the assertions use. Rgb
 * cuts a scheme colour down to the three bytes a pixel has, which makes every comparison exact and
 * leaves alpha out.
 */
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Panels.Login;

/// <summary>Runs the widget fixture's login scene in the real window; its screenshots stay under the output's screenshots/.</summary>
public sealed class LoginSceneWindowTests
{
    [WindowFact]
    public void The_login_screens_are_drawn_as_a_white_card_on_the_light_grey_backdrop()
    {
        var shots = WidgetFixtureWindow.Run("login", "login-password.png", "login-error.png", "login-update-required.png",
            "login-pin.png", "login-create-pin-error.png", "login-practice-choice.png", "login-forgot-password.png",
            "login-forgot-password-sent.png").Shots;

        // The update question and the create-PIN dialog dim the screen beneath.
        Assert.All(shots.Where((_, index) => index is not (2 or 4)), shot => Assert.Equal(Rgb(ColorScheme.GetColor("BG240")), shot.Pixel(5, 5)));
        Assert.NotEqual(Rgb(ColorScheme.GetColor("BG240")), shots[2].Pixel(5, 5));
        Assert.Equal(Rgb(ColorScheme.GetColor("BG255")), shots[0].Pixel(640, 130));
        // Searches x 420 to 859 and y 630 to 669 of login-error.png for at least one pixel of
        // exactly the error colour, so the check does not hang on where a single stroke falls.
        Assert.Contains(Rgb(ColorScheme.GetColor("Error")), Enumerable.Range(630, 40).SelectMany(y => Enumerable.Range(420, 440).Select(x => shots[1].Pixel(x, y))));
    }

    [WindowFact]
    public void The_header_is_a_white_strip_with_the_menu_folded_out_under_its_button()
    {
        var shots = WidgetFixtureWindow.Run("header", "header-strip.png", "header-menu.png", "header-about.png").Shots;
        var shot = shots[1];

        Assert.Equal(Rgb(ColorScheme.GetColor("BG255")), shot.Pixel(640, 10));
        Assert.Equal(Rgb(ColorScheme.GetColor("BG240")), shot.Pixel(100, 600));
        Assert.Equal(Rgb(ColorScheme.GetColor("BG255")), shot.Pixel(1140, 200));
        Assert.Equal(Rgb(ColorScheme.GetColor("BG255")), shots[2].Pixel(640, 400)); // the about card over the dimmed screen
        Assert.NotEqual(Rgb(ColorScheme.GetColor("BG240")), shots[2].Pixel(100, 600));
    }

    private static (byte R, byte G, byte B) Rgb(Color color) => (color.RedByte, color.GreenByte, color.BlueByte);
}
