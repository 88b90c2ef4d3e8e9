/*
 * Computes a hero's figures on demand from his table row and the player's record of him. Nothing
 * is cached, so a later read reflects changes made to the record in between.
 */
namespace Oathbanner.Game.Screens;

/// <summary>A hero's figures with level, points, rank and equipment. A blank record gives the base values.</summary>
public readonly record struct HeroStats(Creature Row, PlayerHeroData Record)
{
    private const int LongestMeleeRange = 400;

    public float Leadership => CreatureFacts.StatAt(Record.HeroLv, Row.Leader, Row.UpLeader);
    public float Magic => Grown(Row.Mp, Row.UpMp, Record.Mpup);

    /// <summary>
    /// Range takes its bonus only above 400, so a row of exactly 400 gets none. The AtkCd bonus is
    /// a percentage: 20 on a speed of 1.5 gives 1.2 * 1.5 = 1.8. Kinds without a base value return
    /// the equipment's bonus alone.
    /// </summary>
    public float this[EquipAddType kind] =>
        kind switch
        {
            EquipAddType.HeroHp => Grown(Row.HP, Row.UpHP, 0) + Bonus(kind),
            EquipAddType.HeroAtk => Grown(Row.Atk, Row.UpAtk, Record.Atkup) + Bonus(kind),
            EquipAddType.HeroDef => Grown(Row.Def, Row.UpDef, Record.Defup) + Bonus(kind),
            EquipAddType.HeroAp => Grown(Row.Ap, Row.UpAp, Record.Apup) + Bonus(kind),
            EquipAddType.Move => Row.Move + Bonus(kind),
            EquipAddType.AtkRange => Row.Range + (Row.Range > LongestMeleeRange ? Bonus(kind) : 0),
            EquipAddType.AtkCd => (1 + Bonus(kind) / 100) * Row.AttackSpeed(),
            _ => Bonus(kind),
        };

    public static HeroStats Of(int heroId) => new(Rows.Creature(heroId), Root.Player.GetPlayerHeroDataByID(heroId));

    /// <summary>What the equipment alone adds.</summary>
    public float Bonus(EquipAddType kind) => Root.Player.SetPlayerHeroEquipDataNumType(Record.EquipList, kind);

    /// <summary>
    /// Points are those the player assigned to this figure; health takes none and passes 0.
    /// </summary>
    private float Grown(float start, float growth, int points) =>
        Root.Player.SetCretureSingleCalculatedValue(start, growth, Record.HeroLv, points, Record.HeroRank);
}
