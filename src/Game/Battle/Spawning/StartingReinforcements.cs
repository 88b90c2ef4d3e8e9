namespace Oathbanner.Game.Battle;

/// <summary>The extra units that a hero with the passive <c>tiancishenbing</c> adds to each troop, once in a run.</summary>
public static class StartingReinforcements
{
    /// <summary>The preference that is 1 once the run has had them.</summary>
    public const string GivenKey = "tiancishenbing";

    public static void Give(TempDataSave run, int extraUnits)
    {
        if (run.migongFloor != 0 || extraUnits <= 0 || Prefs.GetInt(GivenKey) != 0)
            return;

        Prefs.SetInt(GivenKey, 1);
        TroopSlot[] slots =
        [
            .. run.heroCurFormations.Troops.Select(slot => TroopSlot.Filled(slot.TroopId, slot.Living + extraUnits)),
        ];
        if (slots.Length == 0)
            return;

        run.heroCurFormations = run.heroCurFormations with { Slots = slots };
        run.zongLeader += slots.Max(slot => slot.Full * Rows.Creature(slot.TroopId).Leader);
        run.BattleTianCiShenBingSave();
    }
}
