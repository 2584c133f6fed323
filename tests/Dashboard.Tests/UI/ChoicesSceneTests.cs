/*
 * Checks the state of the choice widgets after ChoicesScene.ShowStates has worked them through the
 * test driver. The constructor loads and fills the scene and steps a frame, each test then calls
 * ShowStates itself, and the asserts read dropdowns, picture buttons and content cards by node
 * name.
 */
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture.Scenes;

namespace Zelvane.Dashboard.Tests.UI;

/// <summary>The fixture's scene of choice widgets, brought into its states headless as the window program does.</summary>
public sealed class ChoicesSceneTests : HeadlessUITest
{
    private readonly ChoicesScene _scene = new();

    public ChoicesSceneTests()
    {
        Load(_scene);
        ChoicesScene.Fill(Driver);
        Driver.Step();
    }

    /// <summary>
    /// The position counts from 0 among the active buttons of the grid.
    /// </summary>
    private GenericContentButton Content(string grid, int position) =>
        (GenericContentButton)Driver.Find<GenericContentButtons>(grid).ActiveButtons[position];

    [Fact]
    public void The_states_are_the_ones_the_screenshots_show()
    {
        _scene.ShowStates(Driver);

        var environment = Driver.Find<GenericDropdown>("Environment");
        var speed = Driver.Find<GenericDropdown>("Speed");
        Assert.False(Driver.Find<GenericDropdown>("Language").Dropdown!.ActiveSelf);
        Assert.True(environment.Dropdown!.ActiveSelf);
        // A pivot of 1 holds the list by its top edge, so it grows downward; the 0 of the speed
        // list below makes it grow upward.
        Assert.Equal(1f, environment.DropdownTransform!.Pivot.Y);
        Assert.True(speed.Dropdown!.ActiveSelf);
        Assert.Equal(0f, speed.DropdownTransform!.Pivot.Y);
        Assert.Equal("Mountain lake", Driver.ReadText("Environment/Button"));
        Assert.Equal([0], Driver.Find<GenericIndexedImageButtons>("Side").Value);
        // Two indexes at once: this grid works as check boxes, while Side above holds a single
        // choice.
        Assert.Equal([0, 3], Driver.Find<GenericIndexedImageButtons>("Directions").Value);
        Assert.Equal(4, Driver.Find<GenericIndexedImageButtons>("Directions").ColumnCount);
        Assert.Equal("forest", Driver.Find<GenericContentButtons>("Scene").Value);
        Assert.True(Content("Scene", 0) is { Interactable: true, Remote: false, Selected: true });
        Assert.True(Content("Scene", 1) is { Interactable: true, Remote: true });
        Assert.True(Content("Scene", 2) is { Loading: true, Progress: ChoicesScene.LoadingProgress });
        Assert.Equal("Loading 40%", Driver.ReadText("Scene/2/Card/Loading/Progress"));
        Assert.True(Content("Next", 2) is { Interactable: false, Remote: false });
        Assert.True(Content("Next", 2).DisabledOverlay!.ActiveSelf);
    }

    [Fact]
    public void Every_control_of_the_scene_is_a_full_touch_target()
    {
        // Must come before the count: it opens two of the lists, and their 8 and 3 rows are part
        // of the 29.
        _scene.ShowStates(Driver);

        // 3 dropdown buttons with 8 and 3 rows open, 10 picture buttons, 3 of the current content and 2 of the next.
        Assert.Equal(29, TouchTargets.AssertLargeEnough(Driver.Find("Canvas")).Count);
    }
}
