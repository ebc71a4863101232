/*
 * Puts children into equal cells by their index, whatever lengths they ask for. The layout pass
 * finishes widths before it measures heights, and the row count relies on that, since ColumnsUsed
 * reads the rect's width.
 */
namespace TolviFlumox.Engine;

/// <summary>Children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayout : Layout
{
    public Vector2 Cell { get; set => Change(ref field, value); } = new(100f, 100f);
    public Vector2 Spacing { get; set => Change(ref field, value); }

    /// <summary>With 0, as many as fit the width.</summary>
    public int Columns { get; set => Change(ref field, value); }

    /// <summary>
    /// One gap is added to the room because n cells have only n - 1 gaps: room 320, cell 100 and
    /// spacing 10 give 330 / 110 = 3 columns.
    /// </summary>
    private int ColumnsUsed =>
        Columns > 0 ? Columns : Math.Max(1, Scalar.FloorToInt((Room(0) + Spacing.X + Paragraph.Slack) / (Cell.X + Spacing.X)));

    internal override Demand Measure(int axis)
    {
        // The rect's width is not settled while widths are measured, so with Columns at 0 it asks
        // for a single cell.
        int cells = axis == 0 ? Math.Max(Columns, 1) : CellsAlong(axis);
        float length = LengthOf(axis, cells) + Padding.Total[axis];
        return new(length, length);
    }

    internal override void Arrange(int axis)
    {
        float start = StartOf(axis, LengthOf(axis, CellsAlong(axis)));
        int columns = ColumnsUsed, index = 0;
        foreach (UIRect child in Rect.Children)
        {
            int place = axis == 0 ? index % columns : index / columns;
            child.Put(axis, start + place * (Cell[axis] + Spacing[axis]), Cell[axis]);
            index++;
        }
    }

    private int CellsAlong(int axis)
    {
        int count = 0;
        foreach (UIRect _ in Rect.Children)
            count++;
        // Rows round up: 7 children in 3 columns need (7 + 2) / 3 = 3.
        return axis == 0 ? Math.Min(count, ColumnsUsed) : (count + ColumnsUsed - 1) / ColumnsUsed;
    }

    private float LengthOf(int axis, int cells) => cells * Cell[axis] + Math.Max(cells - 1, 0) * Spacing[axis];
}
