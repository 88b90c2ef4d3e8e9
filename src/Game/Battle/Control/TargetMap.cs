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

    private readonly PointGrid grid = new(2);
    private float[] xs = [];
    private float[] zs = [];
    private int frame;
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
            StatusC.ReadAhead(units, i);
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
        foreach (var row in grid.Near(center, radius))
        foreach (var (index, _) in row)
            found.Add(index);
        // Ties go to the lower index, as in a search of all of them, and the grid keeps no order within a cell.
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

    private void Grid()
    {
        isGridded = true;
        grid.Clear();
        for (int i = 0; i < Units.Length; i++)
        {
            if (float.IsFinite(xs[i]))
                grid.Add(i, new Vector2(xs[i], zs[i]));
        }
        grid.Build();
    }
}
