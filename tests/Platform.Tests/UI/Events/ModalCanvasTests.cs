/*
 * Presses Tab repeatedly and checks at which buttons the selection stops when canvases are
 * stacked. The constructor builds Screen, Dialog and Toast at sort orders 0, 100 and 200 with
 * three, two and one buttons. The theory then sets what is modal and what is shown, and presses
 * Tab once for each expected stop. The last stop in a row repeats the first, which shows that the
 * walk wraps around.
 */
using Zelvane.Platform.Input;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.Tests.UI.Events;

/// <summary>Tab over a screen with a second canvas on top, modal or not, and a third one drawn above both.</summary>
public sealed class ModalCanvasTests : UITest
{
    private readonly UIDriver _driver;
    private readonly Canvas _dialog;
    private readonly Canvas _toast;

    public ModalCanvasTests()
    {
        _driver = new UIDriver(Host);
        Buttons(Canvas("Screen", 0), "Screen", 3);
        _dialog = Canvas("Dialog", 100);
        Buttons(_dialog, "Dialog", 2);
        _toast = Canvas("Toast", 200);
        Buttons(_toast, "Toast", 1);
        _driver.Step();
    }

    /// <summary>
    /// A modal dialog shuts out only what lies beneath it, so the toast above stays reachable. A
    /// hidden dialog blocks nothing even when it is modal, and one that is not modal just adds its
    /// buttons after those of the screen.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "Dialog0 Dialog1 Toast0 Dialog0")]
    [InlineData(true, true, false, "Dialog0 Dialog1 Dialog0")]
    [InlineData(false, true, false, "Screen0 Screen1 Screen2 Dialog0 Dialog1 Screen0")]
    [InlineData(true, false, false, "Screen0 Screen1 Screen2 Screen0")]
    [InlineData(true, false, true, "Screen0 Screen1 Screen2 Toast0 Screen0")]
    public void Tab_skips_the_controls_beneath_a_shown_modal_canvas(bool modal, bool dialogShown, bool toastShown, string stops)
    {
        _dialog.IsModal = modal;
        _dialog.Node.SetActive(dialogShown);
        _toast.Node.SetActive(toastShown);

        var visited = new List<string>();
        // The expected text sets the number of presses: "Dialog0 Dialog1 Dialog0" means three.
        for (var i = 0; i < stops.Split(' ').Length; i++)
        {
            _driver.Press(Key.Tab);
            // A missing selection is written as "none", so it shows up in the comparison instead
            // of throwing.
            visited.Add(EventSystem.Selected?.Name ?? "none");
        }

        Assert.Equal(stops, string.Join(' ', visited));
    }

    private Canvas Canvas(string name, int sortOrder)
    {
        var canvas = CreateCanvas(scaled: true);
        canvas.Node.Name = name;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    private static void Buttons(Canvas canvas, string prefix, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var button = DefaultControls.CreateButton(canvas.Node, prefix + i, prefix + " " + i);
            // The buttons run downwards in index order, at heights 200, 140 and 80.
            button.Node.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0f, 200f - 60f * i);
        }
    }
}
