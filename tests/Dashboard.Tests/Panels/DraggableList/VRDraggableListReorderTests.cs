using Zelvane.Dashboard.Tests.Support;
using Zelvane.WidgetFixture.Scenes.Lists;

namespace Zelvane.Dashboard.Tests.Panels.DraggableList;

/// <summary>
/// Drops over a four-row queue: a row is held, dragged a number of rows (fractions land between centres) and let
/// go, with or without a placeholder and with or without a filter that keeps rows off the first and last slots.
/// </summary>
public sealed class VRDraggableListReorderTests : WidgetTest
{
    public static TheoryData<int, float, bool, bool, string, string> Drops => new()
    {
        // from, rows moved, placeholder, filter 1..2 → reported, final order
        { 1, 2f, true, false, "1>3", "Item 1,Item 3,Item 4,Item 2" },
        { 0, 1f, true, false, "0>1", "Item 2,Item 1,Item 3,Item 4" },
        { 3, -3f, true, false, "3>0", "Item 4,Item 1,Item 2,Item 3" },
        { 2, 0f, true, false, "2>2", "Item 1,Item 2,Item 3,Item 4" },
        { 0, 1.2f, true, false, "0>1", "Item 2,Item 1,Item 3,Item 4" },
        { 1, 2f, false, false, "1>3", "Item 1,Item 3,Item 4,Item 2" },
        // Without a placeholder, a row let go just below the nearest row's centre lands after it; just above, before.
        { 0, 1.2f, false, false, "0>2", "Item 2,Item 3,Item 1,Item 4" },
        { 0, 0.8f, false, false, "0>1", "Item 2,Item 1,Item 3,Item 4" },
        { 2, 0f, false, false, "2>2", "Item 1,Item 2,Item 3,Item 4" },
        { 3, -2f, false, false, "3>1", "Item 1,Item 4,Item 2,Item 3" },
        { 1, -1f, true, true, "1>1", "Item 1,Item 2,Item 3,Item 4" },
        { 1, 2f, true, true, "1>2", "Item 1,Item 3,Item 2,Item 4" },
        { 0, 3f, false, true, "0>2", "Item 2,Item 3,Item 1,Item 4" },
        { 3, -3f, false, true, "3>1", "Item 1,Item 4,Item 2,Item 3" },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_held_row_dropped_elsewhere_reports_its_old_and_new_index(
        int from, float rowsMoved, bool placeholder, bool filter, string reported, string order)
    {
        var canvas = NewCanvas();
        var screen = TestScreens.Queue(canvas, rows: 4, placeholder);
        var journal = new ListJournal(screen.List);
        var placeholderSlots = new List<int>();
        if (filter)
        {
            screen.List.HandleIndexUpdate += index => Math.Clamp(index, 1, 2);
        }

        Show(canvas);

        Driver.PointerDown($"Queue/Item {from + 1}");
        Driver.StepSeconds(0.6f);
        Driver.MovePointer(Driver.PointerPosition + QueueScreen.Down(rowsMoved / 2f));
        Driver.MovePointer(Driver.PointerPosition + QueueScreen.Down(rowsMoved / 2f));
        if (screen.Placeholder is { } slot)
        {
            placeholderSlots.Add(slot.SiblingIndex);
        }

        Driver.PointerUp();

        Assert.Equal($"begin Item {from + 1}, order {reported}, end Item {from + 1}", journal.ToString());
        Assert.Equal(order, screen.Order);
        Assert.Null(screen.Placeholder);
        if (filter)
        {
            Assert.All(placeholderSlots, slot => Assert.InRange(slot, 1, 2));
        }
    }
}
