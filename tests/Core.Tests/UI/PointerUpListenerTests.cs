/*
 * Checks that a PointerUpListener on a slider reports the release of a press that began there,
 * wherever the pointer is by then, and ignores a press that began on another control. The handler
 * added in the constructor counts the reports in _releases.
 */
using System.Numerics;
using Zelvane.TestSupport.UI;
using Zelvane.Core.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Core.Tests.UI;

public sealed class PointerUpListenerTests : UIWorldTest
{
    private readonly Slider _speed;
    private int _releases;

    public PointerUpListenerTests()
    {
        _speed = At(DefaultControls.CreateSlider(Root, "Speed"), 100f, 400f);
        _speed.Node.AddComponent<PointerUpListener>().OnUpPointer += () => _releases++;
        At(DefaultControls.CreateButton(Root, "Elsewhere", "Elsewhere"), 600f, 400f);
    }

    [Fact]
    public void A_press_on_the_control_is_told_once_when_released_far_away()
    {
        Driver.PointerDown("Speed");
        Driver.MovePointer(new Vector2(1000f, 100f));
        // Leaving the control with the pointer still down must not count as a release.
        Assert.Equal(0, _releases);

        Driver.PointerUp();

        Assert.Equal(1, _releases);
    }

    [Fact]
    public void A_release_over_the_control_of_a_press_elsewhere_is_not_its_own()
    {
        Driver.PointerDown("Elsewhere");
        Driver.MovePointer(Driver.CenterOf("Speed"));
        Driver.PointerUp();

        Assert.Equal(0, _releases);
    }
}
