namespace Oathbanner.Engine.Widgets;

/// <summary>Children in cells of one size, row by row; or column by column when the number of rows is given.</summary>
public sealed class Grid : Layout
{
    public Grid() => Align = Anchor.TopLeft;

    public Vector2 Cell { get; set; } = new(100);
    public Vector2 Spacing { get; set; }

    /// <summary>Cells in a row; 0 for as many as fit.</summary>
    public int Columns { get; set; }

    public int Rows { get; set; }

    private Vector2 Pitch => Cell + Spacing;

    public override void Arrange()
    {
        var area = Rect;
        var inner = area.Shrink(Padding);
        var count = Count();
        var (columns, rows) = Shape(count);
        // Centred cells gather in the middle; otherwise a short list starts where a full row would.
        var shown = Align == Anchor.Center ? Math.Min(columns, count) : columns;
        var block = new Vector2(shown, rows) * Pitch - Spacing;
        var first = inner.Min + (inner.Size - block) * Align.Point() + new Vector2(0, block.Y - Cell.Y);
        for (int i = 0, place = 0; i < Node.Children.Count; i++)
        {
            if (Item(i) is not { } child)
                continue;
            var (column, row) = Rows > 0 ? (place / rows, place % rows) : (place % columns, place / columns);
            var min = first + new Vector2(column, -row) * Pitch;
            child.PlaceAt(new Rect(min, min + Cell), area);
            place++;
        }
    }

    protected override float Measure(int axis)
    {
        var count = Count();
        var cells = axis == Axis.Y ? Shape(count).Rows : (Rows > 0 || Columns > 0 ? Shape(count).Columns : count);
        return MathF.Max(0, cells * Pitch[axis] - Spacing[axis]) + Padding.Sum[axis];
    }

    private protected override float? LengthFor(Box child, int axis) => child.Free ? null : Cell[axis];

    private (int Columns, int Rows) Shape(int count)
    {
        if (Rows > 0)
            return ((count + Rows - 1) / Rows, Rows);
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)((Width - Padding.Sum.X + Spacing.X + 0.01f) / Pitch.X));
        return (columns, (count + columns - 1) / columns);
    }

    private int Count()
    {
        var count = 0;
        for (var i = 0; i < Node.Children.Count; i++)
            count += Item(i) is null ? 0 : 1;
        return count;
    }
}
