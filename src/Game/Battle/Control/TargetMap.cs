namespace Oathbanner.Game.Battle;

/// <summary>What the target searches of one frame share.</summary>
internal sealed class TargetMap
{
    private readonly SidePlaces[] sides = [new(), new()];

    public static TargetMap Current => App.Current.Service<TargetMap>();

    /// <summary>One list for the overlap queries of all enemies, which would otherwise each keep a list of the whole field.</summary>
    public List<Collider> Nearby { get; } = [];

    public SidePlaces Of(BattleTeam team)
    {
        MiGongManager run = MiGongManager.Instance;
        SidePlaces side = sides[(int)team];
        side.Note(team == BattleTeam.RedTeam ? run.GetNewestEnemys(false) : run.GetNewestAllys(false));
        return side;
    }
}

/// <summary>
/// Where the units of one side stand in this frame. Every troop looks over all enemies in every frame, which is
/// cheap only when their places lie side by side and several are compared at once.
/// </summary>
internal sealed class SidePlaces
{
    // Most searches look only a little way about the searcher, no further than its last target, so the places are also
    // sorted into square cells, in the units' order within each, and such a search reads only the cells that it touches.
    private const float CellSize = 4;
    private const float CellReach = 16;
    private const int MostCellsAlong = 64;

    private float[] xs = [];
    private float[] zs = [];
    private int frame;
    private int[] cellStarts = [];
    private int[] cellUnits = [];
    private Vector2 origin;
    private float cellSize = CellSize;
    private int columns;
    private int rows;

    public StatusC[] Units { get; private set; } = [];

    public void Note(StatusC[] units)
    {
        if (Units == units && frame == Time.Frame)
            return;
        (Units, frame) = (units, Time.Frame);
        if (xs.Length < units.Length + Vector<float>.Count)
            (xs, zs) = (
                new float[2 * units.Length + Vector<float>.Count],
                new float[2 * units.Length + Vector<float>.Count]
            );
        Array.Fill(xs, float.PositiveInfinity);
        for (int i = 0; i < units.Length; i++)
        {
            if (!units[i].Exists() || !units[i].IsTargetable)
                continue;
            Vector3 place = units[i].Node.Position;
            (xs[i], zs[i]) = (place.X, place.Z);
        }
        SortIntoCells(units.Length);
    }

    /// <summary>Infinite for an index that holds no living target.</summary>
    public float DistanceTo(int index, Vector2 from) =>
        index < Units.Length && !Units[index].isDead
            ? Vector2.Distance(from, new Vector2(xs[index], zs[index]))
            : float.PositiveInfinity;

    /// <summary>Moves the index on to the next target within a radius, if there is one.</summary>
    public bool TryNext(Vector2 center, float radius, ref int index, out float distance)
    {
        if (radius <= CellReach)
            return TryNextNear(center, radius, ref index, out distance);
        for (int start = index + 1; start < Units.Length; start += Vector<float>.Count)
        {
            Vector<float> x = new Vector<float>(xs, start) - new Vector<float>(center.X);
            Vector<float> z = new Vector<float>(zs, start) - new Vector<float>(center.Y);
            Vector<float> squares = x * x + z * z;
            int lane = Vector.IndexOfWhereAllBitsSet(
                Vector.LessThanOrEqual(squares, new Vector<float>(radius * radius))
            );
            if (lane < 0)
                continue;
            (index, distance) = (start + lane, MathF.Sqrt(squares[lane]));
            return true;
        }
        distance = float.PositiveInfinity;
        return false;
    }

    private bool TryNextNear(Vector2 center, float radius, ref int index, out float distance)
    {
        var (next, square) = (int.MaxValue, 0f);
        if (columns > 0)
        {
            var (low, high) = (CellOf(center - new Vector2(radius)), CellOf(center + new Vector2(radius)));
            for (int row = low.Row; row <= high.Row; row++)
            for (int column = low.Column; column <= high.Column; column++)
            {
                int cell = row * columns + column;
                for (int at = cellStarts[cell]; at < cellStarts[cell + 1]; at++)
                {
                    int unit = cellUnits[at];
                    if (unit <= index)
                        continue;
                    if (unit >= next)
                        break;
                    var (x, z) = (xs[unit] - center.X, zs[unit] - center.Y);
                    if (x * x + z * z <= radius * radius)
                        (next, square) = (unit, x * x + z * z);
                }
            }
        }
        if (next == int.MaxValue)
        {
            distance = float.PositiveInfinity;
            return false;
        }
        (index, distance) = (next, MathF.Sqrt(square));
        return true;
    }

    private void SortIntoCells(int count)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int i = 0; i < count; i++)
        {
            if (float.IsFinite(xs[i]))
                (low, high) = (Vector2.Min(low, new(xs[i], zs[i])), Vector2.Max(high, new(xs[i], zs[i])));
        }
        if (low.X > high.X)
        {
            columns = rows = 0;
            return;
        }
        origin = low;
        var extent = high - low;
        cellSize = MathF.Max(CellSize, MathF.Max(extent.X, extent.Y) / MostCellsAlong);
        (columns, rows) = ((int)(extent.X / cellSize) + 1, (int)(extent.Y / cellSize) + 1);
        if (cellStarts.Length < columns * rows + 1)
            cellStarts = new int[2 * columns * rows + 1];
        if (cellUnits.Length < count)
            cellUnits = new int[2 * count];
        Array.Clear(cellStarts, 0, columns * rows + 1);
        for (int i = 0; i < count; i++)
        {
            if (float.IsFinite(xs[i]))
                cellStarts[Cell(i) + 1]++;
        }
        for (int cell = 1; cell <= columns * rows; cell++)
            cellStarts[cell] += cellStarts[cell - 1];
        // Filled in the units' order, each cell lists its units in that order; its start moves along and comes back.
        for (int i = 0; i < count; i++)
        {
            if (float.IsFinite(xs[i]))
                cellUnits[cellStarts[Cell(i)]++] = i;
        }
        for (int cell = columns * rows; cell > 0; cell--)
            cellStarts[cell] = cellStarts[cell - 1];
        cellStarts[0] = 0;

        int Cell(int unit)
        {
            var (row, column) = CellOf(new Vector2(xs[unit], zs[unit]));
            return row * columns + column;
        }
    }

    private (int Row, int Column) CellOf(Vector2 point) =>
        (
            Math.Clamp((int)((point.Y - origin.Y) / cellSize), 0, rows - 1),
            Math.Clamp((int)((point.X - origin.X) / cellSize), 0, columns - 1)
        );
}
