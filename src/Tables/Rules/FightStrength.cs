using Oathbanner.Protocol;

namespace Oathbanner.Tables;

/// <summary>
/// How hard an army fights, from what decides a battle and the power leaves out: every unit that the leadership pays
/// for, with its health, armour, damage and pace, the troops' forms at their levels, and a defender's doubled figures.
/// Two armies' strengths compare as a ratio: the stronger one wins, and the further ahead, the more it keeps.
/// </summary>
public static class FightStrength
{
    private const float ViceShare = 0.2f;
    private const int ViceLeadershipDivisor = 5;

    /// <summary>Armour halves the damage taken at this figure.</summary>
    private const float ArmourScale = 400;

    private const float MostArmour = 8000;

    /// <summary>A hero's magic works through his skills, which strike harder and wider than a blow.</summary>
    private const float SpellShare = 2;

    /// <summary>Units that shoot from this far pick their target over the front; the others must get through it.</summary>
    private const int ShootingRange = 700;

    private const float MeleeShare = 0.5f;

    /// <summary>The pooled health of the army, armour counted, times its pooled damage a second, rooted.</summary>
    /// <param name="factor">1 for the attacker, the defender's factor for the army that is attacked.</param>
    public static double Of(
        GameTables tables,
        IReadOnlyList<PlayerHeroData> heroes,
        IReadOnlyList<PlayerBuduiData> troops,
        float factor
    )
    {
        if (heroes.Count == 0)
            return 0;
        var (health, damage) = Hero(tables, heroes, factor);
        var leadership = Leadership(tables, heroes, factor != 1);
        foreach (var troop in troops.Where(troop => troop.BuduiId != 0))
        {
            var count = GroupSize(tables, leadership, troop.BuduiId);
            var row = tables.Creatures[TroopRules.FormAt(troop.BuduiId, troop.BuduiLevel)];
            var hp = StatFormula.Stat(row.HP, row.UpHP, troop.BuduiLevel, 0, 0) * factor;
            var def = StatFormula.Stat(row.Def, row.UpDef, troop.BuduiLevel, 0, 0) * factor;
            var atk = StatFormula.Stat(row.Atk, row.UpAtk, troop.BuduiLevel, 0, 0) * factor;
            var ap = StatFormula.Stat(row.Ap, row.UpAp, troop.BuduiLevel, 0, 0) * factor;
            health += count * Armoured(hp, def);
            damage += count * PerSecond(atk + ap, row.AtkCd) * Reach(row);
        }
        return Math.Sqrt(health * damage);
    }

    /// <summary>The units of a troop that a leadership pays for, as the battle counts them: always at least one.</summary>
    public static int GroupSize(GameTables tables, int leadership, int troopId)
    {
        var cost = tables.Creatures[troopId].Leader;
        return cost == 0 ? 1 : Math.Max(1, leadership / cost);
    }

    /// <summary>
    /// The leadership of a main hero and his vice heroes. The player's side divides the vice heroes' sum by five, an
    /// arena defender's cuts off each vice hero's fifth by itself.
    /// </summary>
    public static int Leadership(GameTables tables, IReadOnlyList<PlayerHeroData> heroes, bool isDefender)
    {
        var own = heroes.Select(hero => Own(tables.Creatures[hero.HeroId], hero)).ToList();
        return isDefender
            ? own.Select((value, place) => (int)((place == 0 ? 1 : ViceShare) * value)).Sum()
            : (int)own[0] + own.Skip(1).Sum(value => (int)value) / ViceLeadershipDivisor;

        static float Own(Creature row, PlayerHeroData hero) => row.UpLeader * (hero.HeroLv - 1) + row.Leader;
    }

    // The main hero in full, times the factor, with a fifth of each vice hero and of his equipment.
    private static (double Health, double Damage) Hero(
        GameTables tables,
        IReadOnlyList<PlayerHeroData> heroes,
        float factor
    )
    {
        var (hp, def, atk, ap) = (0f, 0f, 0f, 0f);
        foreach (var (place, hero) in heroes.Index())
        {
            var row = tables.Creatures[hero.HeroId];
            var share = place == 0 ? factor : ViceShare;
            var worn = place == 0 ? 1 : ViceShare;
            hp += share * StatFormula.Stat(row.HP, row.UpHP, hero.HeroLv, 0, hero.HeroRank);
            hp += worn * Power.EquipmentBonus(tables, hero.EquipList, EquipAddType.HeroHp);
            def += share * StatFormula.Stat(row.Def, row.UpDef, hero.HeroLv, hero.Defup, hero.HeroRank);
            def += worn * Power.EquipmentBonus(tables, hero.EquipList, EquipAddType.HeroDef);
            atk += share * StatFormula.Stat(row.Atk, row.UpAtk, hero.HeroLv, hero.Atkup, hero.HeroRank);
            atk += worn * Power.EquipmentBonus(tables, hero.EquipList, EquipAddType.HeroAtk);
            ap += share * StatFormula.Stat(row.Ap, row.UpAp, hero.HeroLv, hero.Apup, hero.HeroRank);
            ap += worn * Power.EquipmentBonus(tables, hero.EquipList, EquipAddType.HeroAp);
        }
        var main = tables.Creatures[heroes[0].HeroId];
        return (Armoured(hp, def), PerSecond(atk + SpellShare * ap, main.AtkCd) * Reach(main));
    }

    private static double Reach(Creature row) => row.Range >= ShootingRange ? 1 : MeleeShare;

    private static double Armoured(float hp, float def)
    {
        var armour = Math.Min(def, MostArmour);
        return hp * (1 + armour / ArmourScale);
    }

    // The table holds tenths of a second.
    private static double PerSecond(float damage, float cooldown) => damage / Math.Max(cooldown / 10, 0.1f);
}
