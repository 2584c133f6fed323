/*
 * Loads the scene of input widgets, fills it and brings its widgets into a fixed set of states
 * through the driver. The tests then check those states by value, measure the touch targets, and
 * compare the drawn colours with the colour scheme. They depend on the node names and on the
 * values that the scene's Fill and ShowStates leave behind, so a change there has to be followed
 * here.
 */
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture.Scenes;

namespace Zelvane.Dashboard.Tests.UI;

/// <summary>The fixture's scene of input widgets, brought into its states headless as the window program does.</summary>
public sealed class InputWidgetsSceneTests : HeadlessUITest
{
    /// <summary>
    /// Fills the widgets but does not yet call ShowStates, so that a test can also look at the
    /// scene before its states are shown.
    /// </summary>
    public InputWidgetsSceneTests()
    {
        Load(new InputWidgetsScene());
        InputWidgetsScene.Fill(Driver);
    }

    [Fact]
    public void The_states_are_the_ones_the_screenshot_shows()
    {
        // ShowStates must leave these states standing when it returns: a number still being typed,
        // a slider still pressed, a tap-to-open field still shut. No further frame is stepped
        // before they are read.
        InputWidgetsScene.ShowStates(Driver);

        Assert.False(Driver.Find<GenericToggle>("Music").Value);
        Assert.False(Driver.Find<GenericToggle>("Vibration").ToggleButton!.Interactable);
        Assert.True(Driver.Find<GenericFloatInput>("Height").Input!.IsFocused);
        Assert.Equal("1.24", Driver.ReadText("Height/Field"));
        Assert.True(Driver.Find<GenericStringInput>("Title").AcceptButton!.Interactable);
        Assert.Equal(SelectionState.Pressed, Driver.Find<Slider>("Speed/Slider").State);
        Assert.Equal(0.5f, Driver.Find<GenericSlider>("Angle").Group!.Alpha);
        Assert.Equal("****", Driver.ReadText("Pin/Field"));
        Assert.False(Driver.Find<InputField>("Email/Field").Enabled);
        Assert.Equal(7, Driver.Find<VASScoreUI>("Pain").ActiveScore);
        Assert.False(Driver.Find<VASScoreUI>("After").Interactable);
    }

    [Fact]
    public void Every_control_of_the_scene_is_a_full_touch_target()
    {
        InputWidgetsScene.ShowStates(Driver);

        // Of the available controls: 13 of the settings, 4 of the form's fields and 11 score entries.
        Assert.Equal(28, TouchTargets.AssertLargeEnough(Driver.Find("Canvas")).Count);
    }

    [Fact]
    public void The_scene_in_its_states_draws_only_colour_scheme_colours()
    {
        // One collector takes two frames, before and after ShowStates, so a colour used in just
        // one of them is checked too. The step before each Collect makes the renderer record the
        // current look.
        var drawn = new DrawnColours();
        Driver.Step();
        drawn.Collect(Renderer);
        InputWidgetsScene.ShowStates(Driver);
        Driver.Step();
        drawn.Collect(Renderer);

        drawn.AssertOnlySchemeColours();
    }
}
