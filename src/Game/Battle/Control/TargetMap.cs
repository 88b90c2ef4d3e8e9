namespace Oathbanner.Game.Battle;

/// <summary>
/// Where the units of each side stand in this frame. Every troop looks over all enemies in every frame,
/// which is cheap only when their places lie side by side in one array.
/// </summary>
internal sealed class TargetMap
{
    private readonly Side[] sides = [new(), new()];

    public static TargetMap Current => App.Current.Service<TargetMap>();

    /// <summary>One list for the overlap queries of all enemies, which would otherwise each keep a list of the whole field.</summary>
    public List<Collider> Nearby { get; } = [];

    /// <summary>A side's units, and the place of each; infinitely far for those that are no target.</summary>
    public (StatusC[] Units, Vector2[] Places) Of(BattleTeam team)
    {
        MiGongManager run = MiGongManager.Instance;
        StatusC[] units = team == BattleTeam.RedTeam ? run.GetNewestEnemys(false) : run.GetNewestAllys(false);
        Side side = sides[(int)team];
        if (side.Units == units && side.Frame == Time.Frame)
            return (units, side.Places);

        (side.Units, side.Frame) = (units, Time.Frame);
        if (side.Places.Length < units.Length)
            side.Places = new Vector2[2 * units.Length];
        for (int i = 0; i < units.Length; i++)
            side.Places[i] =
                units[i].Exists() && units[i].IsTargetable
                    ? units[i].Node.Position.OnGround()
                    : Vector2.PositiveInfinity;
        return (units, side.Places);
    }

    private sealed class Side
    {
        public StatusC[]? Units;
        public Vector2[] Places = [];
        public int Frame;
    }
}
