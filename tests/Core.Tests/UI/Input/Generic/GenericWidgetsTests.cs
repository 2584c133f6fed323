/*
 * Lays out a button, a toggle, three inputs and a slider in one column under Root and checks them
 * as a group. One test measures their touch targets; the other takes them through hovered,
 * pressed, edited and non-interactable states and checks the colours drawn.
 */
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.TestSupport.UI;

namespace Zelvane.Core.Tests.UI.Input.Generic;

public sealed class GenericWidgetsTests : UIWorldTest
{
    private readonly GenericToggle _sound;
    private readonly GenericStringInput _title;
    private readonly GenericSlider _speed;

    public GenericWidgetsTests()
    {
        At(GenericWidgets.CreateButton(Root, "Recentre"), 40f, 700f);
        _sound = At(GenericWidgets.CreateToggle(Root, "Sound"), 40f, 620f);
        At(GenericWidgets.CreateIntInput(Root, "Reps", 0, 10), 40f, 540f);
        At(GenericWidgets.CreateFloatInput(Root, "Height", 0f, 1f), 40f, 460f);
        _title = At(GenericWidgets.CreateStringInput(Root, "Title"), 40f, 380f);
        _speed = At(GenericWidgets.CreateSlider(Root, "Speed"), 40f, 280f);
        _speed.Range(0f, 1f);
    }

    [Fact]
    public void Every_control_of_every_widget_and_the_slider_knob_are_full_touch_targets()
    {
        // A pending edit makes the text field's Accept and Cancel available, so they are measured too.
        Driver.Click("Title/Field");
        Driver.Type("x");
        // The knob's hit area is looked up and measured by itself, and it must also take raycasts,
        // since size alone does not make it respond to the pointer.
        var knob = _speed.Node.Find("Slider/Handle Slide Area/Handle/Hit Area")!.RectTransform;

        // The exact count matters: a control left out of the measuring would otherwise go
        // unnoticed.
        Assert.Equal(12, TouchTargets.AssertLargeEnough(Root).Count);
        Assert.True(knob.Size is { X: >= DefaultControls.TouchTarget, Y: >= DefaultControls.TouchTarget });
        Assert.True(knob.Node.GetComponent<Image>()!.RaycastTarget);
    }

    [Fact]
    public void The_widgets_in_their_states_draw_only_colour_scheme_colours()
    {
        var drawn = new DrawnColours();
        // Steps a frame first so that the state just set is drawn before its colours are
        // collected. One collection serves all the calls and is judged at the end.
        void Look()
        {
            Driver.Step();
            drawn.Collect(Renderer);
        }

        Look();
        _sound.Value = false;
        Driver.Hover("Sound/Switch");
        Look();
        _sound.Interactable = false;
        Driver.Hover("Reps/Plus");
        Look();
        // Held down, not clicked, so that the pressed look is still there when the frame is
        // collected.
        Driver.PointerDown("Height/Minus");
        Look();
        Driver.PointerUp();
        Driver.Click("Title/Field");
        Driver.Type("Knee");
        Look();
        Driver.PointerDown("Speed/Slider");
        Look();
        Driver.PointerUp();
        _speed.Interactable = false;
        Look();

        drawn.AssertOnlySchemeColours();
    }
}
