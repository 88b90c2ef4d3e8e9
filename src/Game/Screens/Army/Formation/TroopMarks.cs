namespace Oathbanner.Game.Screens;

/// <summary>
/// The rising arrow on the way to a troop place where a stronger troop waits than the one that marches, or where the one
/// that marches can be raised a level now.
/// </summary>
public static class TroopMarks
{
    /// <summary>Damage is divided by one plus defence over this, as the battle's armour rule has it.</summary>
    private const float ArmourScale = 400;

    /// <summary>A troop out of the formation would field more there, or would fill it while it stands empty.</summary>
    public static bool StrongerWaits(int formation, int place)
    {
        var fielded = Root.Player.GetFormation(formation).Troops.ElementAtOrDefault(place);
        var leadership = LeadershipOf(formation);
        var waiting = Root
            .Player.GetCanUpBuduiList(formation, place)
            .Where(troop => troop.BuduiId != fielded)
            .Select(troop => Strength(troop.BuduiId, leadership))
            .DefaultIfEmpty(0);
        return waiting.Max() > (fielded == 0 ? 0 : Strength(fielded, leadership));
    }

    /// <summary>Some open place of the main formation has a stronger troop waiting, or a troop that can rise.</summary>
    public static bool AnyWorkOnTroops() =>
        FormationView
            .TroopGates.Index()
            .Any(gate =>
                Root.Player.PlayerBaseData.pveMaxLevel >= gate.Item
                && (StrongerWaits(Formations.MainId, gate.Index) || CanRise(FieldedAt(gate.Index)))
            );

    /// <summary>
    /// What a place would field of a troop as the battle meets it, once raised as far as its copies and the gold held go:
    /// the units that the leadership pays for, each by the blows that it takes against those that it deals. Tiers cost
    /// leadership, so a higher one at a low level may field less than a lower one raised.
    /// </summary>
    public static float Strength(int troopId, float leadership)
    {
        var troop = Troop.Of(troopId);
        var level = ReachableLevel(troop);
        var form = troop.FormAt(level);
        var stats = BaseStats.OfTroop(form, level, 1);
        var units = MathF.Floor(leadership / Math.Max(form.Leader, 1));
        return units * MathF.Sqrt(stats.Hp * (1 + stats.Def / ArmourScale) * stats.Atk / Math.Max(stats.AtkCd, 0.1f));
    }

    /// <summary>The level that the troop's spare copies and the gold held raise it to.</summary>
    private static int ReachableLevel(Troop troop)
    {
        var (level, copies, gold) = (troop.Level, troop.Record.BuduiNum, Root.Player.PlayerBaseData.money);
        while (level < Troop.HighestLevel)
        {
            copies -= TroopRules.CopiesToUpgrade(troop.Base.LockLv, level);
            gold -= TroopRules.GoldToUpgrade(troop.Base.Quality, level);
            if (copies < 0 || gold < 0)
                break;
            level++;
        }
        return level;
    }

    public static float LeadershipOf(int formation) =>
        HeroStats.Of(Root.Player.GetFormation(formation).Heroes[0]).Leadership;

    /// <summary>A marching troop with the copies and the gold for its next level, as its 升级 shows.</summary>
    private static bool CanRise(int troopId) =>
        troopId != 0
        && Troop.Of(troopId) is { HasCopies: true } troop
        && troop.Level < Troop.HighestLevel
        && Root.Player.PlayerBaseData.money >= TroopRules.GoldToUpgrade(troop.Base.Quality, troop.Level);

    private static int FieldedAt(int place) =>
        Root.Player.GetFormation(Formations.MainId).Troops.ElementAtOrDefault(place);
}
