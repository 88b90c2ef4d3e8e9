namespace Oathbanner.Engine.Motion;

/// <summary>Points on the ground sorted into square cells, so that those near a place are found quickly.</summary>
public sealed class PointGrid(float cellSize)
{
    /// <summary>Keeps one stray point from making the grid huge: whatever lies further out shares the edge cells.</summary>
    private const float Limit = 128;

    private readonly List<(int Id, Vector2 Point)> added = [];
    private int[] starts = new int[2];
    private (int Id, Vector2 Point)[] sorted = [];
    private Vector2 origin;
    private int columns = 1;
    private int rows = 1;

    public void Clear() => added.Clear();

    public void Add(int id, Vector2 point) => added.Add((id, point));

    /// <summary>Sorts what was added. Cells of one row lie side by side, so a search reads one run for each row.</summary>
    public void Build()
    {
        Vector2 low = new(Limit);
        Vector2 high = new(-Limit);
        foreach (var (_, point) in added)
        {
            low = Vector2.MinNumber(low, point);
            high = Vector2.MaxNumber(high, point);
        }
        origin = Vector2.Max(low, new Vector2(-Limit));
        Vector2 size = Vector2.Max(Vector2.Min(high, new Vector2(Limit)) - origin, Vector2.Zero);
        columns = (int)(size.X / cellSize) + 1;
        rows = (int)(size.Y / cellSize) + 1;

        int cells = columns * rows;
        if (starts.Length <= cells)
            starts = new int[2 * cells + 1];
        if (sorted.Length < added.Count)
            sorted = new (int, Vector2)[added.Capacity];

        Array.Clear(starts, 0, cells + 1);
        foreach (var (_, point) in added)
            starts[CellOf(point)]++;
        for (int cell = 1; cell <= cells; cell++)
            starts[cell] += starts[cell - 1];
        foreach (var (id, point) in added)
            sorted[--starts[CellOf(point)]] = (id, point);
    }

    /// <summary>The points in the cells that a circle touches, row by row. Some lie outside the circle.</summary>
    public Rows Near(Vector2 center, float radius) =>
        new(this, center - new Vector2(radius), center + new Vector2(radius));

    private int CellOf(Vector2 point) => RowOf(point) * columns + ColumnOf(point);

    private int ColumnOf(Vector2 point) => Math.Clamp((int)((point.X - origin.X) / cellSize), 0, columns - 1);

    private int RowOf(Vector2 point) => Math.Clamp((int)((point.Y - origin.Y) / cellSize), 0, rows - 1);

    /// <summary>Walks the rows of a rectangle of cells.</summary>
    public struct Rows(PointGrid grid, Vector2 low, Vector2 high)
    {
        private readonly int firstColumn = grid.ColumnOf(low);
        private readonly int lastColumn = grid.ColumnOf(high);
        private readonly int lastRow = grid.RowOf(high);
        private int row = grid.RowOf(low) - 1;

        public readonly ReadOnlySpan<(int Id, Vector2 Point)> Current
        {
            get
            {
                int start = grid.starts[row * grid.columns + firstColumn];
                return grid.sorted.AsSpan(start, grid.starts[row * grid.columns + lastColumn + 1] - start);
            }
        }

        public readonly Rows GetEnumerator() => this;

        public bool MoveNext() => ++row <= lastRow;
    }
}
