/*
 * Drives the fixture's panels scene headless: a test clicks or presses keys, steps time forward,
 * then asks which panels are shown and which state they hold. The constructor loads the scene and
 * lets the opening fade finish, so tests begin with Home at rest. Being shown and being activated
 * are checked separately, because a panel that is fading out is still both until its fade ends.
 * Fades advance only when the driver is stepped, so an assertion is tied to the steps before it.
 */
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI.Events;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture.Scenes;

namespace Zelvane.Dashboard.Tests.Panels;

/// <summary>The fixture's two screens and its dialog, worked headless the way a person would.</summary>
public sealed class PanelsSceneTests : HeadlessUITest
{
    public PanelsSceneTests()
    {
        Load(new PanelsScene());
        // Home has to finish its opening fade here, since the tests assert or click on it at once.
        Driver.StepSeconds(PanelsScene.FadeSeconds);
    }

    private static PanelAnimatable Home => Panel.Find<PanelAnimatable>("Home")!;

    private static PanelAnimatable Settings => Panel.Find<PanelAnimatable>("Settings")!;

    /// <summary>
    /// Found by type alone, unlike the two screens, which share a type and need their names.
    /// </summary>
    private static ButtonsPanel Dialog => Panel.Find<ButtonsPanel>()!;

    [Fact]
    public void Home_shows_first_and_every_screen_is_registered_before_it_was_ever_shown()
    {
        Assert.True(Home.IsActivated);
        Assert.True(Driver.IsShown("Home"));
        // Unknown is the state of a panel that was never shown, as opposed to Deactivated after a
        // fade out. That Settings is found at all while its node is inactive is the registration
        // under test.
        Assert.Equal(Panel.State.Unknown, Settings.CurrentState);
        Assert.False(Settings.Node.ActiveSelf);
        Assert.Equal(Panel.State.Unknown, Dialog.CurrentState);
    }

    [Fact]
    public void Opening_the_settings_fades_home_out_and_the_settings_in()
    {
        Driver.Click("Home/Open settings");
        // Lands inside the fade, where both screens are shown and Home still counts as activated.
        Driver.StepSeconds(0.05f);
        Assert.True(Driver.IsShown("Home"));
        Assert.True(Home.IsActivated);
        Assert.True(Driver.IsShown("Settings"));

        Driver.StepSeconds(PanelsScene.FadeSeconds);

        Assert.True(Driver.IsShown("Settings"));
        Assert.True(Settings.IsActivated);
        Assert.False(Driver.IsShown("Home"));
        Assert.True(Home.IsDeactivated);

        Driver.Click("Settings/Back");
        Driver.StepSeconds(PanelsScene.FadeSeconds);
        Assert.True(Home.IsActivated);
        Assert.False(Driver.IsShown("Settings"));
    }

    [Theory]
    [InlineData("Dialog/OK")]
    [InlineData("Dialog/Cancel")]
    public void The_dialog_opens_over_home_and_still_shows_while_it_fades_out_after_an_answer(string answer)
    {
        Driver.Click("Home/New exercise");
        Driver.StepSeconds(PanelsScene.FadeSeconds);
        Assert.Equal("New exercise", Driver.ReadText("Dialog/Title"));
        // Home stays visible under the dialog but cannot be worked: a click on its button throws
        // instead of opening the settings.
        Assert.Throws<InvalidOperationException>(() => Driver.Click("Home/Open settings"));

        Driver.Click(answer);
        // The fade out is sampled twice: 0.1 s after the answer the dialog is still shown and
        // activated, and 0.15 s later, at 0.25 s in all, it must be gone.
        Driver.StepSeconds(0.1f);
        Assert.True(Driver.IsShown("Dialog"));
        Assert.True(Dialog.IsActivated);

        Driver.StepSeconds(0.15f);

        Assert.False(Driver.IsShown("Dialog"));
        Assert.True(Dialog.IsDeactivated);
        Assert.True(Driver.IsShown("Home"));
        Assert.True(Home.IsActivated);
    }

    [Fact]
    public void The_screens_switch_and_the_dialog_closes_from_the_keyboard_alone()
    {
        TabTo("Home/Open settings");
        Driver.Press(Key.Enter);
        Driver.StepSeconds(PanelsScene.FadeSeconds);
        Assert.True(Settings.IsActivated);
        Assert.False(Driver.IsShown("Home"));

        TabTo("Settings/Back");
        // Space here and Enter elsewhere, so both keys are proved to press a focused button.
        Driver.Press(Key.Space);
        Driver.StepSeconds(PanelsScene.FadeSeconds);
        Assert.True(Home.IsActivated);

        TabTo("Home/New exercise");
        Driver.Press(Key.Enter);
        Driver.StepSeconds(PanelsScene.FadeSeconds);
        TabTo("Dialog/OK");
        Driver.Press(Key.Enter);
        Driver.StepSeconds(PanelsScene.FadeSeconds);

        Assert.True(Dialog.IsDeactivated);
        Assert.False(Driver.IsShown("Dialog"));
    }

    [Fact]
    public void A_screen_retitles_its_dialog_through_the_title_localizer()
    {
        // The term is set before the dialog is first activated, and one frame is enough for the
        // title to be read, without waiting for the fade.
        Dialog.TitleLocalize!.Term = "Exercises.Reach.Title";
        Dialog.Activate();
        Driver.Step();

        Assert.Equal("Reach for targets", Driver.ReadText("Dialog/Title"));
    }

    [Fact]
    public void Every_button_on_every_screen_and_the_dialog_is_a_full_touch_target()
    {
        // The expected counts (two on Home, one on Settings, two on the dialog) keep the size
        // check from passing on a screen where no button was found.
        Assert.Equal(2, TouchTargets.AssertLargeEnough(Home.Node).Count);

        Driver.Click("Home/Open settings");
        Driver.StepSeconds(PanelsScene.FadeSeconds);
        Assert.Single(TouchTargets.AssertLargeEnough(Settings.Node));

        Driver.Click("Settings/Back");
        Driver.StepSeconds(PanelsScene.FadeSeconds);
        Driver.Click("Home/New exercise");
        Driver.StepSeconds(PanelsScene.FadeSeconds);
        Assert.Equal(2, TouchTargets.AssertLargeEnough(Dialog.Node).Count);
    }

    /// <summary>Presses Tab until the target has the keyboard focus.</summary>
    private void TabTo(string target)
    {
        var node = Driver.Find(target);
        // Presses nothing if the target already has the focus, and gives up after ten presses, so
        // an unreachable button fails with its name instead of looping forever.
        for (var presses = 0; presses < 10 && EventSystem.Selected != node; presses++)
        {
            Driver.Press(Key.Tab);
        }

        Assert.True(EventSystem.Selected == node, $"Tab never reached '{target}'.");
    }
}
