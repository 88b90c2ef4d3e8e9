/*
 * Draws entries at random from the fallen list, none twice, until the amount is reached or the
 * list is empty, then has the spawner revive them; casters outside the blue team change nothing.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Calls fallen soldiers of the player's formation back into their groups.</summary>
public static class TroopRevival
{
    public static void FuHuo(StatusC caster, int amount)
    {
        if (caster.myTeam != BattleTeam.BlueTeam)
            return;
        var spawner = MiGongManager.Instance.spawnPlayerC;
        var fallen = spawner.CheckFuHuoCount();
        var raised = new List<int>();
        while (raised.Count < amount && fallen.Count > 0)
        {
            var index = Rng.Range(0, fallen.Count);
            raised.Add(fallen[index]);
            fallen.RemoveAt(index);
        }
        // Drawn ids 3, 5, 3 become one call for troop 3 with count 2 and one for troop 5 with
        // count 1.
        foreach (var (troopId, count) in raised.CountBy(id => id))
            spawner.FuHuoTroops(troopId, count);
        spawner.ResetTroopsPos();
    }
}
