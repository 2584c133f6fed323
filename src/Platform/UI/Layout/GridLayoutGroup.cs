/*
 * Measures a grid of equal cells, then places the children in it one axis at a time. Without a
 * fixed column count the columns are derived from the current width, so the width must be settled
 * before CalculateLayoutInputVertical counts rows. Columns, Rows and Span hold the shared
 * arithmetic, and both placement passes use the same column count as long as the width stays put
 * between them.
 */
using System.Numerics;

namespace Zelvane.Platform.UI.Layout;

/// <summary>
/// Places children in cells of one size, filling rows left to right from the upper-left corner, with spacing
/// between cells; the block of cells is aligned inside the padding.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    /// <summary>The number of columns with <see cref="GridConstraint.FixedColumnCount"/>; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            // Zero must be kept out because Rows divides by the column count and Place takes a
            // remainder by it.
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            Set(ref _constraintCount, value);
        }
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            minColumns = preferredColumns = _constraintCount;
        }
        else
        {
            // The grid can shrink to one column but prefers a roughly square block: 10 children
            // give a root of 3.16, rounded up to 4 columns.
            minColumns = 1;
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(RectChildren.Count));
        }

        SetLayoutInputForAxis(Span(minColumns, RectAxis.Horizontal), Span(preferredColumns, RectAxis.Horizontal), 0f,
            RectAxis.Horizontal);
    }

    public override void CalculateLayoutInputVertical()
    {
        var rows = Rows(Columns());
        var height = Span(rows, RectAxis.Vertical);
        SetLayoutInputForAxis(height, height, 0f, RectAxis.Vertical);
    }

    public override void SetLayoutHorizontal() => Place(RectAxis.Horizontal);

    public override void SetLayoutVertical() => Place(RectAxis.Vertical);

    private void Place(RectAxis axis)
    {
        var columns = Columns();
        var rows = Rows(columns);
        // A short single row is aligned by the cells it really has. With 5 columns, 3 children,
        // cells of 100 and gaps of 10, the block is 3 * 100 + 2 * 10 = 320 wide.
        var usedColumns = Math.Min(columns, RectChildren.Count);
        var cell = axis == RectAxis.Horizontal ? _cellSize.X : _cellSize.Y;
        var gap = axis == RectAxis.Horizontal ? _spacing.X : _spacing.Y;
        var count = axis == RectAxis.Horizontal ? usedColumns : rows;
        var start = StartOffset(axis, count * cell + Math.Max(0, count - 1) * gap);
        for (var i = 0; i < RectChildren.Count; i++)
        {
            // Row-major order: with 3 columns, child 5 lands in column 2 (5 % 3) and row 1 (5 /
            // 3), both counted from 0.
            var index = axis == RectAxis.Horizontal ? i % columns : i / columns;
            SetChildAlongAxis(RectChildren[i], axis, start + (cell + gap) * index, cell);
        }
    }

    private int Columns()
    {
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            return _constraintCount;
        }

        var width = RectTransform.Size.X - Padding.Horizontal;
        // n cells need only n - 1 gaps, so one gap is added to the width before dividing: 320 with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 stops rounding error from
        // losing a column that fits exactly. The result is at least 1, even when the width is
        // below one cell.
        var fit = (int)MathF.Floor((width + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X));
        return Math.Max(1, fit);
    }

    /// <summary>
    /// Integer division rounded up: 7 children in 3 columns give 9 / 3 = 3 rows, and no children
    /// give 0.
    /// </summary>
    private int Rows(int columns) => (RectChildren.Count + columns - 1) / columns;

    private float Span(int cells, RectAxis axis)
    {
        var cell = axis == RectAxis.Horizontal ? _cellSize.X : _cellSize.Y;
        var gap = axis == RectAxis.Horizontal ? _spacing.X : _spacing.Y;
        return PaddingAlong(axis) + cells * cell + Math.Max(0, cells - 1) * gap;
    }
}
