/*
 * Checks where a grid puts its cells and that changed settings take effect on the next step;
 * placements are left, top, width, height.
 */
using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Platform.Tests.UI.Layout;

public sealed class GridLayoutGroupTests : LayoutTestBase
{
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 3)]
    [InlineData(GridConstraint.Flexible, 0, 2)] // 300 inside the padding fits two 100-wide cells with 5 between
    public void Fills_rows_from_the_upper_left(GridConstraint constraint, int count, int columns)
    {
        var grid = Group<GridLayoutGroup>(320f, 400f);
        grid.Padding = new RectOffset(10f, 10f, 20f, 0f);
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(5f, 5f);
        grid.Constraint = constraint;
        // Flexible works out its own columns, so a count of 0 means there is none to set.
        if (count > 0)
        {
            grid.ConstraintCount = count;
        }

        var cells = Enumerable.Range(0, 5).Select(i => new Node($"Cell{i}", grid.Node).RectTransform)
            .ToArray();

        Host.Step();

        for (var i = 0; i < cells.Length; i++)
        {
            // With 3 columns, cell 4 is in column 1 of row 1: left 10 + 105 = 115, top 20 + 55 =
            // 75.
            Assert.Equal((10f + 105f * (i % columns), 20f + 55f * (i / columns), 100f, 50f), Placement(cells[i]));
        }

        // Rounds up: 5 cells in 3 columns need 2 rows, 20 + 100 + 5 = 125 high; in 2 columns they
        // need 3 rows, 180 high.
        var rows = (cells.Length + columns - 1) / columns;
        Assert.Equal(20f + rows * 50f + (rows - 1) * 5f, grid.PreferredHeight, 2);
    }

    [Fact]
    public void Padding_and_cell_size_set_at_run_time_lay_out_again()
    {
        var grid = Group<GridLayoutGroup>(320f, 400f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var cell = new Node("Cell", grid.Node).RectTransform;
        Host.Step();

        // The first step has finished a layout, so these assignments must cause the next one.
        grid.Padding = grid.Padding with { Top = 60f };
        grid.CellSize = new Vector2(150f, 150f);
        Host.Step();

        Assert.Equal((0f, 60f, 150f, 150f), Placement(cell));
    }
}
