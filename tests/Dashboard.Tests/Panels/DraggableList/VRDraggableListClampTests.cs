using System.Numerics;
using Zelvane.Dashboard.Panels.DraggableList;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using static Zelvane.Dashboard.Panels.DraggableList.VRDraggableList.ClampState;
using Zelvane.WidgetFixture.Scenes.Lists;
using Zelvane.Dashboard.Tests.Support;

namespace Zelvane.Dashboard.Tests.Panels.DraggableList;

/// <summary>
/// Keeping a 300 x 60 row, pivoted at its top, inside a 400-wide container: its position, its edge states and its
/// vertical share of travel.
/// </summary>
public sealed class VRDraggableListClampTests : WidgetTest
{
    [Theory]
    // A container 400 high pivoted at its top: x runs -50..50, y -340..0.
    [InlineData(400f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, NotClamped, ClampedToMin, 0f)]
    [InlineData(400f, 1f, 0f, -340f, 0f, 0f, 0f, 0f, 0f, -340f, NotClamped, ClampedToMax, 1f)]
    [InlineData(400f, 1f, 0f, -170f, 0f, 0f, 0f, 0f, 0f, -170f, NotClamped, NotClamped, 0.5f)]
    [InlineData(400f, 1f, -80f, 50f, 0f, 0f, 0f, 0f, -50f, 0f, ClampedToMin, ClampedToMin, 0f)]
    [InlineData(400f, 1f, 80f, -500f, 0f, 0f, 0f, 0f, 50f, -340f, ClampedToMax, ClampedToMax, 1f)]
    // Offsets widen a zone (or, where it lies beyond the limit, narrow it).
    [InlineData(400f, 1f, 0f, -310f, 0f, 0f, 0f, 40f, 0f, -310f, NotClamped, ClampedToMax, 310f / 340f)]
    [InlineData(400f, 1f, 0f, -30f, 60f, -40f, 0f, 0f, 0f, -30f, ClampedToMin, ClampedToMin, 30f / 340f)]
    [InlineData(400f, 1f, 40f, -200f, 0f, 0f, -20f, 0f, 40f, -200f, ClampedToMax, NotClamped, 200f / 340f)]
    [InlineData(400f, 1f, -50f, 0f, -10f, 10f, 0f, 0f, -50f, 0f, NotClamped, NotClamped, 0f)]
    // A container 100 high pivoted at its bottom: y runs 60..100, so the share would be 2.5; it stops at 2.
    [InlineData(100f, 0f, 0f, 100f, 0f, 0f, 0f, 0f, 0f, 100f, NotClamped, ClampedToMin, 2f)]
    // No vertical travel at all: the share is 0, never a division by zero.
    [InlineData(60f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, NotClamped, ClampedToMax, 0f)]
    public void A_row_is_kept_inside_its_container_with_its_edge_states_and_share_of_travel(
        float containerHeight, float containerPivotY, float x, float y, float minOffsetX, float minOffsetY,
        float maxOffsetX, float maxOffsetY, float clampedX, float clampedY, VRDraggableList.ClampState stateX,
        VRDraggableList.ClampState stateY, float clampY)
    {
        var canvas = NewCanvas();
        var list = new Node("List", canvas).AddComponent<VRDraggableList>();
        list.ScrollSettings.ClampMinOffset = new Vector2(minOffsetX, minOffsetY);
        list.ScrollSettings.ClampMaxOffset = new Vector2(maxOffsetX, maxOffsetY);
        var container = new Node("Container", canvas).RectTransform;
        container.SizeDelta = new Vector2(400f, containerHeight);
        container.Pivot = new Vector2(0.5f, containerPivotY);
        var rowRect = new Node("Row", container.Node).RectTransform;
        rowRect.SizeDelta = new Vector2(300f, 60f);
        rowRect.Pivot = new Vector2(0.5f, 1f);
        var row = rowRect.Node.AddComponent<VRDraggableListObject>();
        Show(canvas);

        rowRect.LocalPosition = new Vector3(x, y, 0f);
        list.ClampToParent(row);

        Assert.Equal(clampedX, rowRect.LocalPosition.X, 3);
        Assert.Equal(clampedY, rowRect.LocalPosition.Y, 3);
        Assert.Equal(stateX, list.ClampStateX);
        Assert.Equal(stateY, list.ClampStateY);
        Assert.Equal(clampY, list.ClampY, 4);
    }

    [Fact]
    public void The_share_of_travel_still_holds_its_last_value_when_the_drop_is_reported_and_after()
    {
        var canvas = NewCanvas();
        var screen = TestScreens.Queue(canvas, rows: 4);
        var atEndDrag = new List<float>();
        screen.List.EndDrag += _ => atEndDrag.Add(screen.List.ClampY);
        Show(canvas);

        Driver.PointerDown("Queue/Item 1");
        Driver.StepSeconds(0.6f);
        Driver.MovePointer(Driver.PointerPosition + QueueScreen.Down(1f));
        Driver.MovePointer(Driver.PointerPosition + QueueScreen.Down(2f));
        var whileDragged = screen.List.ClampY;
        Driver.PointerUp();

        Assert.True(whileDragged > 0.1f);
        Assert.Equal([whileDragged], atEndDrag);
        Assert.Equal(whileDragged, screen.List.ClampY);
        Assert.Equal(NotClamped, screen.List.ClampStateY);
    }
}
