namespace Oathbanner.Game.Battle;

/// <summary>
/// The units of one troop kind that the hero leads. It is known by its base id, because an evolved troop may fight as
/// the same creature as another one.
/// </summary>
public sealed class TroopGroup(int baseId, SummonType origin)
{
    public int BaseId { get; } = baseId;
    public SummonType Origin { get; } = origin;
    public List<AIfriendC> Troops { get; } = [];

    public IEnumerable<StatusC> Units => Troops.Select(troop => troop.MyStatusC);

    /// <summary>The unit that stands for the group, which is never empty.</summary>
    public StatusC First => Troops[0].MyStatusC;

    /// <summary>The units that are alive or about to rise again.</summary>
    public IEnumerable<StatusC> Survivors => Units.Where(Survives);

    public static bool Survives(StatusC unit) => unit.Exists() && (!unit.isDead || unit.baseSkillAttr.chongsheng > 0);
}
