/*
 * Lays children out in equally sized cells, filling each row from the left before starting the one
 * below. Arrange picks a column count, aligns the whole block of cells in the padded area and then
 * writes each child's rectangle, replacing its size. PreferredSize reports the room the cells and
 * padding need, without looking at the current width.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI.Layout;

/// <summary>Children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Serialized] private Vector2 cellSize = new(100f, 100f);
    [Serialized] private Vector2 cellSpacing;
    [Serialized] private int columns;

    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            cellSize = Vector2.Max(value, Vector2.Zero);
            UILayout.MarkChanged();
        }
    }

    /// <summary>Space between cells (x between columns, y between rows).</summary>
    public Vector2 CellSpacing
    {
        get => cellSpacing;
        set
        {
            cellSpacing = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns
    {
        get => columns;
        set
        {
            columns = Math.Max(0, value);
            UILayout.MarkChanged();
        }
    }

    public override void Arrange()
    {
        var children = ChildrenToArrange();
        if (children.Count == 0)
        {
            return;
        }

        var area = ContentArea();
        var perRow = ColumnsFor(area.Width, children.Count);
        // Rounds up so a partly filled last row counts: 7 children at 3 per row make 3 rows.
        var rows = (children.Count + perRow - 1) / perRow;
        // The width covers full rows, so with 4 fixed columns and 2 children the empty cells still
        // count in the alignment.
        var block = new Vector2(
            perRow * cellSize.X + (perRow - 1) * cellSpacing.X,
            rows * cellSize.Y + (rows - 1) * cellSpacing.Y);
        var align = ChildAlignment.ToPoint();
        var left = area.X + (area.Width - block.X) * align.X;
        var top = area.Y + area.Height - (area.Height - block.Y) * (1f - align.Y);
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % perRow;
            var row = i / perRow;
            var x = left + column * (cellSize.X + cellSpacing.X);
            // Y grows upwards and a rectangle starts at its lower edge, hence the extra cell
            // height subtracted.
            var y = top - row * (cellSize.Y + cellSpacing.Y) - cellSize.Y;
            children[i].SetRectInParent(new Rect(x, y, cellSize.X, cellSize.Y));
        }
    }

    protected override Vector2 PreferredSize()
    {
        var count = ChildrenToMeasure().Count;
        // With automatic columns, the preferred size is that of a single row holding all the
        // children.
        var perRow = columns > 0 ? columns : Math.Max(1, count);
        var rows = count == 0 ? 0 : (count + perRow - 1) / perRow;
        var used = Math.Min(perRow, count);
        return new Vector2(
            used * cellSize.X + Math.Max(0, used - 1) * cellSpacing.X + Padding.Horizontal,
            rows * cellSize.Y + Math.Max(0, rows - 1) * cellSpacing.Y + Padding.Vertical);
    }

    private int ColumnsFor(float width, int count)
    {
        if (columns > 0)
        {
            return columns;
        }

        // A row has one gap fewer than cells, so one gap is added to the width first: 320 wide
        // with cells of 100 and gaps of 10 gives 330 / 110 = 3. The lower bound on the divisor
        // prevents division by zero.
        var fit = (int)MathF.Floor((width + cellSpacing.X) / Math.Max(1e-3f, cellSize.X + cellSpacing.X));
        return Math.Clamp(fit, 1, Math.Max(1, count));
    }
}
