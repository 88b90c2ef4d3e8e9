namespace Oathbanner.Game.Screens;

/// <summary>The rising arrow on the way to a troop place where a stronger troop waits than the one that marches.</summary>
internal static class TroopMarks
{
    /// <summary>A troop out of the formation would raise its power more there, or would fill it while it stands empty.</summary>
    public static bool StrongerWaits(int formation, int place)
    {
        var fielded = Root.Player.GetFormation(formation).Troops.ElementAtOrDefault(place);
        var waiting = Root
            .Player.GetCanUpBuduiList(formation, place)
            .Where(troop => troop.BuduiId != fielded)
            .Select(troop => Strength(troop.BuduiId))
            .DefaultIfEmpty(0);
        return waiting.Max() > (fielded == 0 ? 0 : Strength(fielded));
    }

    /// <summary>Some open place of the main formation has a stronger troop waiting.</summary>
    public static bool AnyStrongerWaits() =>
        FormationView
            .TroopGates.Index()
            .Any(gate =>
                Root.Player.PlayerBaseData.pveMaxLevel >= gate.Item && StrongerWaits(Formations.MainId, gate.Index)
            );

    private static float Strength(int troopId) => Power.OfTroop(Rows.Creature(troopId), Troop.Of(troopId).Level);
}
