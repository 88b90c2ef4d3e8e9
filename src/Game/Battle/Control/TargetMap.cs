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
    private float[] xs = [];
    private float[] zs = [];
    private int frame;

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
}
