/*
 * Checks that a PaginationButton dims its image while it cannot be pressed, restores it
 * afterwards, and passes presses on through OnClick. The constructor wires the node while it is
 * inactive and then wakes it, because the opacity to restore is the one the image has on waking.
 * The tests switch Interactable and call the inner Button's OnSubmit directly, without a pointer.
 */
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI.Pagination;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Tests.UI;

public sealed class PaginationButtonTests : HeadlessUITest
{
    /// <summary>
    /// The alpha byte 204 is an opacity of 0.8, different from both 0.3 and the 0.9 used below, so
    /// a mix-up between them shows.
    /// </summary>
    private static readonly Color s_wakeColor = Color.FromBytes(30, 110, 210, 204);

    private readonly PaginationButton _step;
    private readonly Image _arrow;
    private int _clicks;

    public PaginationButtonTests()
    {
        var node = new Node("Next record", Root);
        node.SetActive(false);
        _arrow = new Node("Arrow", node).AddComponent<Image>();
        _arrow.Color = s_wakeColor;
        _step = node.AddComponent<PaginationButton>();
        _step.Image = _arrow;
        _step.Button = node.AddComponent<Button>();
        _step.InactiveAlpha = 0.3f;
        _step.OnClick += () => _clicks++;
        node.SetActive(true);
    }

    [Fact]
    public void Turned_off_it_dims_its_image_and_turned_on_again_it_takes_back_the_opacity_it_woke_with_whatever_its_colour_is_now()
    {
        _step.Interactable = false;
        Assert.Equal(s_wakeColor.WithAlpha(0.3f), _arrow.Color);
        Assert.False(_step.Button!.Interactable);

        // The colour changes while the button is off. Turning it on must keep the new red but
        // replace the 0.9 with the 0.8 from waking, so only the opacity is remembered.
        _arrow.Color = Color.FromBytes(200, 40, 40, 255).WithAlpha(0.9f);
        _step.Interactable = true;

        Assert.Equal(Color.FromBytes(200, 40, 40).WithAlpha(s_wakeColor.A), _arrow.Color);
        Assert.True(_step.Button.Interactable);
    }

    [Fact]
    public void Each_press_is_reported_while_it_can_be_pressed()
    {
        _step.Button!.OnSubmit();
        _step.Interactable = false;
        // The inner button is off too, so this submit raises no second click.
        _step.Button.OnSubmit();

        Assert.Equal(1, _clicks);
    }
}
