using Zelvane.TestSupport.UI;
using Zelvane.Core.UI.Input.Generic;

namespace Zelvane.Core.Tests.UI.Input.Generic;

public sealed class GenericWidgetsTests : WidgetTest
{
    [Fact]
    public void Every_control_of_every_widget_is_a_full_touch_target()
    {
        At(GenericWidgets.CreateButton(Root, "Recentre"), 40f, 700f);
        At(GenericWidgets.CreateToggle(Root, "Sound"), 40f, 620f);
        At(GenericWidgets.CreateIntInput(Root, "Reps", 0, 10), 40f, 540f);
        At(GenericWidgets.CreateFloatInput(Root, "Height", 0f, 1f), 40f, 460f);
        At(GenericWidgets.CreateStringInput(Root, "Title"), 40f, 380f);
        var speed = At(GenericWidgets.CreateSlider(Root, "Speed"), 40f, 280f);
        var handleHitArea = speed.Node.Find("Slider/Handle Slide Area/Handle/Hit Area")!;

        Assert.Empty(TouchTargets.TooSmall(Root, handleHitArea));
        Assert.Equal(12, Root.GetComponentsInChildren<Platform.UI.Controls.Selectable>().Count);
    }
}
