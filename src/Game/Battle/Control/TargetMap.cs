namespace Oathbanner.Game.Battle;

/// <summary>What the target searches of one frame share.</summary>
internal sealed class TargetMap
{
    private readonly SidePlaces[] sides = [new(), new()];

    public static TargetMap Current => App.Current.Service<TargetMap>();

    /// <summary>One list for the overlap queries of all enemies, which would otherwise each keep a list of the whole field.</summary>
    public List<Collider> Nearby { get; } = [];

    /// <summary>The same for the troops' searches of <see cref="SidePlaces"/>.</summary>
    public List<int> NearbyIndices { get; } = [];

    public SidePlaces Of(BattleTeam team)
    {
        MiGongManager run = MiGongManager.Instance;
        SidePlaces side = sides[(int)team];
        side.Note(team == BattleTeam.RedTeam ? run.GetNewestEnemys(false) : run.GetNewestAllys(false));
        return side;
    }
}

/// <summary>
/// Where the units of one side stand in this frame. Every troop looks for enemies in every frame: about itself in a
/// grid of the places when it knows how near the nearest must be, else over all of them, which is cheap only when
/// their places lie side by side and several are compared at once.
/// </summary>
internal sealed class SidePlaces
{
    /// <summary>A search of a wider circle reads every place; in a crowd that would make a frame grow with the square of it.</summary>
    public const float NearReach = 8;

    private const float CellSize = 2;

    /// <summary>Keeps one stray unit from making the grid huge: whatever lies further out shares the edge cells.</summary>
    private const float Limit = 128;

    private float[] xs = [];
    private float[] zs = [];
    private int frame;

    /// <summary>The indices of the targets by cell, rows of cells side by side; in a cell, in the order of the index.</summary>
    private int[] byCell = [];
    private int[] cellStarts = [];
    private Vector2 origin;
    private int columns;
    private int rows;
    private bool isGridded;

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
        isGridded = false;
    }

    /// <summary>
    /// Lists, in the order of their indices, the targets that may lie within a radius of no more than
    /// <see cref="NearReach"/>. Some lie outside it, and <see cref="IsWithin"/> tells which.
    /// </summary>
    public void Gather(Vector2 center, float radius, List<int> found)
    {
        if (!isGridded)
            Grid();
        found.Clear();
        var (firstColumn, lastColumn) = (ColumnOf(center.X - radius), ColumnOf(center.X + radius));
        for (int row = RowOf(center.Y - radius); row <= RowOf(center.Y + radius); row++)
        {
            int start = cellStarts[row * columns + firstColumn];
            foreach (int index in byCell.AsSpan(start, cellStarts[row * columns + lastColumn + 1] - start))
                found.Add(index);
        }
        found.Sort();
    }

    /// <summary>The same test as <see cref="TryNext"/> makes, for one index.</summary>
    public bool IsWithin(int index, Vector2 center, float radius, out float distance)
    {
        float x = xs[index] - center.X;
        float z = zs[index] - center.Y;
        float square = x * x + z * z;
        distance = MathF.Sqrt(square);
        return square <= radius * radius;
    }

    /// <summary>Infinite for an index that holds no living target.</summary>
    public float DistanceTo(int index, Vector2 from) =>
        index < Units.Length && !Units[index].isDead
            ? Vector2.Distance(from, new Vector2(xs[index], zs[index]))
            : float.PositiveInfinity;

    /// <summary>Moves the index on to the next target within a radius, if there is one.</summary>
    public bool TryNext(Vector2 center, float radius, ref int index, out float distance)
    {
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

    /// <summary>Sorts the targets into cells, by counting those of each cell first.</summary>
    private void Grid()
    {
        isGridded = true;
        Vector2 low = new(Limit);
        Vector2 high = new(-Limit);
        for (int i = 0; i < Units.Length; i++)
        {
            if (float.IsFinite(xs[i]))
            {
                low = Vector2.Min(low, new Vector2(xs[i], zs[i]));
                high = Vector2.Max(high, new Vector2(xs[i], zs[i]));
            }
        }
        origin = Vector2.Max(low, new Vector2(-Limit));
        Vector2 size = Vector2.Max(Vector2.Min(high, new Vector2(Limit)) - origin, Vector2.Zero);
        columns = (int)(size.X / CellSize) + 1;
        rows = (int)(size.Y / CellSize) + 1;
        int cells = columns * rows;
        if (cellStarts.Length <= cells)
            cellStarts = new int[2 * cells + 1];
        if (byCell.Length < Units.Length)
            byCell = new int[xs.Length];
        Array.Clear(cellStarts, 0, cells + 1);
        for (int i = 0; i < Units.Length; i++)
        {
            if (float.IsFinite(xs[i]))
                cellStarts[CellOf(i)]++;
        }
        for (int cell = 1; cell <= cells; cell++)
            cellStarts[cell] += cellStarts[cell - 1];
        // Backwards, so that each cell ends up in the order of the index and its start where it belongs.
        for (int i = Units.Length - 1; i >= 0; i--)
        {
            if (float.IsFinite(xs[i]))
                byCell[--cellStarts[CellOf(i)]] = i;
        }
    }

    private int CellOf(int index) => RowOf(zs[index]) * columns + ColumnOf(xs[index]);

    private int ColumnOf(float x) => Math.Clamp((int)((x - origin.X) / CellSize), 0, columns - 1);

    private int RowOf(float z) => Math.Clamp((int)((z - origin.Y) / CellSize), 0, rows - 1);
}
