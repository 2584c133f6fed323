/*
 * Works the login screen and header through the driver, which clicks, types and reads by node path
 * or visible text. Most tests start with LogInOnTheScreen, which leaves the headset selection
 * showing with nothing over it, and then reach the menu's entries through OpenMenuItem. The logo
 * test goes another way: it sets User.Current itself and raises the login event, so that the
 * practice can carry the address of a loopback server. Waits are counted in stepped frames and
 * seconds, so a check placed too early would see a dialog still opening or closing.
 */
using System.Text;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Header;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Platform.Input;
using Zelvane.Platform.Storage;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.TestSupport.Images;
using Zelvane.TestSupport.Net;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>The main scene's login screen, header and its menu's dialogs, worked as a therapist does over the offline demo.</summary>
public sealed class LoginAndHeaderTests : DashboardTest
{
    private const string UsernameField = "Login/Card/Password/Username/Field";
    private const string PasswordField = "Login/Card/Password/PasswordField/Field";

    [Fact]
    public void Logging_in_on_the_screen_shows_the_header_with_the_therapists_name_and_readies_the_settings()
    {
        Assert.False(Driver.IsShown(VRHeaderBuilder.NodeName));

        LogInOnTheScreen();

        Assert.Same(HeadsetSelection, Menu.CurrentPanel);
        Assert.True(Driver.IsShown(VRHeaderBuilder.NodeName));
        Assert.Equal(User.Current!.Fullname, Driver.ReadText("Header/MenuButton"));
        // The username is stored as the Base64 form of its UTF-8 bytes, not as plain text; a@b,
        // for instance, would be stored as YUBi.
        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes(Email)), KeyValueStore.Shared.GetString(LoginPanel.UsernameKey, string.Empty));
        Assert.NotEmpty(Driver.Find<Dropdown>("settings/Card/Language").Options);
        // The container gives up exactly the header's height out of 800: with a header of 100 it
        // would be 700 high, and 700 - 800 = -100. After a log-out the same difference must be 0.
        Assert.Equal(-VRHeaderBuilder.Height, Menu.PrimaryPanelsContainer!.RectTransform.Rect.Height - 800f);
    }

    [Fact]
    public void The_menu_opens_settings_and_about_each_closed_by_Escape_and_the_settings_are_current_while_open()
    {
        LogInOnTheScreen();

        OpenMenuItem("Settings");
        Assert.True(Driver.IsShown("settings/Card"));
        Assert.Same(Settings, Menu.CurrentPanel);
        Driver.Press(Key.Escape);
        Driver.StepSeconds(1f);
        Assert.False(Driver.IsShown("settings/Card"));
        // Closing the settings has to hand the current panel back to the headset selection, not
        // just hide the card.
        Assert.Same(HeadsetSelection, Menu.CurrentPanel);

        OpenMenuItem("About");
        Assert.True(Driver.IsShown("about/Card"));
        Assert.Equal("1.1.0 (0)", Driver.ReadText("about/Card/Version"));
        Driver.Press(Key.Escape);
        Driver.StepSeconds(1f);
        Assert.False(Driver.IsShown("about/Card"));
    }

    [Fact]
    public void The_headers_help_button_opens_the_tutorial_once()
    {
        LogInOnTheScreen();

        Driver.Click("Header/Help");
        Driver.StepSeconds(0.5f);

        Assert.True(Menu.TutorialController!.IsShown);
        Driver.Press(Key.Escape);
        Driver.Step();
        Assert.False(Menu.TutorialController.IsShown);
    }

    [Fact]
    public void Logging_out_from_the_menu_returns_to_the_login_screen_without_the_header()
    {
        LogInOnTheScreen();

        OpenMenuItem("Log out");
        // The log-out reloads the scene, so the panel can be missing, destroyed or not yet
        // activated for a while. The pattern accepts only a living, activated one, and the user
        // must be gone as well.
        UntilWithTime(() => Menu.LoginPanel is { IsAlive: true, IsActivated: true } && User.Current is null, "the login screen after the log-out");
        Driver.Step();

        Assert.False(Driver.IsShown(VRHeaderBuilder.NodeName));
        Assert.Equal(0f, Menu.PrimaryPanelsContainer!.RectTransform.Rect.Height - 800f);
        Assert.True(Driver.IsShown(UsernameField));
    }

    [Fact]
    public void A_login_downloads_the_practices_logo_into_the_header()
    {
        var path = WithLogoServer(url =>
        {
            // Both the list and CurrentPractice are filled before the login event is raised, so
            // the practice with the logo's address is in place when the event's handlers run.
            User.Current = new User(4) { Practices = [new Practice(1, "Harbour Physio", url)] };
            User.Current.CurrentPractice = User.Current.Practices[0];

            Menu.LoginPanel!.RaiseOnLogIn();
            Until(() => Driver.IsShown("Header/Logo"), "the practice's logo");
        });

        Assert.Equal("/cdn/harbour.png", path);
    }

    /// <summary>Runs the steps with the address of a logo that a loopback server serves, and gives the path it was asked for.</summary>
    private static string WithLogoServer(Action<string> steps)
    {
        // The handler ignores the request and answers any path with the same 16 by 8 PNG, so the
        // path has to be checked separately by the caller.
        var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Respond(200, "OK", TestImages.Png(16, 8, TestImages.Gradient(16, 8)), "image/png"));
        try
        {
            steps(server.Url("/cdn/harbour.png"));
            // Blocks until a request has been recorded, so the steps must cause one; the logo test
            // ensures that by waiting for the logo to show.
            return server.FirstRequest.GetAwaiter().GetResult().Path;
        }
        finally
        {
            // Off the main thread: the server's stop awaits, and this thread's context only runs when frames are stepped.
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// Types the demo account into the login screen and presses Enter, then closes what the first login opens over the
    /// screens: the tutorial, then the app messages.
    /// </summary>
    private void LogInOnTheScreen()
    {
        Driver.Click(UsernameField);
        Driver.Type(Email);
        Driver.Click(PasswordField);
        Driver.Type(DashboardConfig.Shared.OfflineDemoPassword + "\n");
        UntilWithTime(() => Menu.CurrentPanel == HeadsetSelection, "the headset selection after the login");
        // Both overlays must be open before the keys are pressed, because each Escape closes one
        // of them. Pressed too early, an Escape would be spent and an overlay would stay over the
        // screen.
        UntilWithTime(() => Menu.TutorialController!.IsShown && Menu.NotificationPanel!.IsActivated, "the tutorial and the app messages");
        Driver.Press(Key.Escape);
        Driver.Press(Key.Escape);
        Driver.StepSeconds(1f);
        Assert.False(Menu.NotificationPanel!.IsActivated);
    }

    /// <summary>
    /// Opens the header's menu and clicks the entry with the given text. The half second lets the
    /// menu open before the click, and the full second lets the entry's effect settle, so callers
    /// can check straight away.
    /// </summary>
    private void OpenMenuItem(string text)
    {
        Driver.Click("Header/MenuButton");
        Driver.StepSeconds(0.5f);
        Driver.Click(text);
        Driver.StepSeconds(1f);
    }
}
