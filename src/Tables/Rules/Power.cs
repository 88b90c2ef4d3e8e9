using Oathbanner.Protocol;

namespace Oathbanner.Tables;

/// <summary>One number for the strength of a hero or of an arena formation.</summary>
public static class Power
{
    public const int EquipmentSlots = 6;

    private const float ViceHeroShare = 0.3f;
    private const float TroopStep = 0.03f;
    private const int CappedFrom = 600010;

    /// <summary>The total that worn equipment adds to one attribute.</summary>
    public static float EquipmentBonus(GameTables tables, IEnumerable<PlayerItemData> worn, EquipAddType type)
    {
        var sum = 0f;
        foreach (var item in worn.Take(EquipmentSlots))
        {
            foreach (var id in ItemAttributes.Parse(item.AddInfo).RandIds)
            {
                if (tables.getEquipRandDataByid(id).Type == (int)type)
                    sum += tables.getEquipRandData(id, item.Level, item.Startlevel);
            }
        }
        return sum;
    }

    /// <summary>A hero above the player's level counts at that level.</summary>
    /// <param name="baseFactor">
    /// What the battle multiplies the hero's own health, attack, defence and magic by; his equipment it leaves alone.
    /// </param>
    public static float OfHero(GameTables tables, PlayerHeroData hero, int playerLevel, float baseFactor = 1)
    {
        var row = tables.Creatures[hero.HeroId];
        var level = Math.Min(hero.HeroLv, playerLevel);
        var power = 0f;
        for (var type = EquipAddType.HeroHp; type <= EquipAddType.TroopHpRecover; type++)
        {
            var bonus = EquipmentBonus(tables, hero.EquipList, type);
            var value = type switch
            {
                EquipAddType.HeroHp => StatFormula.Stat(row.HP, row.UpHP, level, 0, hero.HeroRank) * baseFactor + bonus,
                EquipAddType.HeroAtk => StatFormula.Stat(row.Atk, row.UpAtk, level, hero.Atkup, hero.HeroRank)
                    * baseFactor
                    + bonus,
                EquipAddType.HeroDef => StatFormula.Stat(row.Def, row.UpDef, level, hero.Defup, hero.HeroRank)
                    * baseFactor
                    + bonus,
                EquipAddType.HeroAp => StatFormula.Stat(row.Ap, row.UpAp, level, hero.Apup, hero.HeroRank) * baseFactor
                    + bonus,
                EquipAddType.Move => (bonus + row.Move) * 0.01f,
                EquipAddType.AtkRange => (bonus + row.Range) * 0.01f,
                _ => bonus,
            };
            power += value * tables.getEquipRandDataByType((int)type).NumValue;
        }
        return power;
    }

    /// <summary>What a troop of that kind and level multiplies the heroes' power by.</summary>
    public static float OfTroop(Creature row, int level) => (1 + TroopStep * level) * (1 + TroopStep * row.Persent);

    /// <summary>The heroes' power, scaled by the troops. Beyond 60000 it is a random number just below that.</summary>
    public static int OfFormation(
        GameTables tables,
        FormationString formation,
        Func<int, float> heroPower,
        Func<int, int> troopLevel,
        Random random
    )
    {
        var sum = 0f;
        foreach (var (place, id) in formation.Heroes.Index().Where(hero => hero.Item != 0))
            sum += heroPower(id) * (place is 1 or 2 ? ViceHeroShare : 1);
        foreach (var id in formation.Troops.Where(id => id != 0))
            sum *= OfTroop(tables.Creatures[id], troopLevel(id));
        return (int)sum < CappedFrom ? (int)sum / 10 : random.Next(58000, 60000);
    }
}
