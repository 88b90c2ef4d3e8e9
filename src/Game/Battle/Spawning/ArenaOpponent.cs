/*
 * Rebuilds the opponent on the enemy side from the records in TempDataSave. The hero is placed
 * first because each troop unit needs him as its leader; then every recorded troop is set in its
 * group around the same point. Hero and troops alike are given the arena's defender factor.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Places the recorded hero and troops of the player's opponent in the arena.</summary>
public sealed class ArenaOpponent(SpawnPlayerC spawner)
{
    private const float pvpUpF = ArenaRules.DefenderFactor;

    private static TempDataSave Run => TempDataSave.Instance;

    public void Spawn(Node point)
    {
        var hero = SpawnPvpBoss(point);
        foreach (var troop in Run.pvpEnemyTroopList)
            SpawnPvpSingleMonster(point, troop, hero);
    }

    private StatusC SpawnPvpBoss(Node point)
    {
        // The first record names the hero, so the list must not be empty.
        var hero = spawner.Enemies.PlaceLeader(point, Rows.Creature(Run.pvpHeroDataList[0].HeroId));
        hero.isBoss = hero.isAggress = true;
        UnitFactory.SetMyUI(hero);
        spawner.Units.JustSetBaseData(hero, Run.pvpHeroDataList, pvpUpF);
        hero.Node.Require<SkillWindowC>().InitPlayerSkill(hero, Run.pvpHero1SkillStr);
        EquipmentBonus.EquipAddPower(hero, Run.pvpEquipDictDict);
        // Skills and equipment come first so that the totals include them; health is read from the
        // totals, and the boss display is filled last.
        hero.CalculateStatus();
        hero.curHp = hero.totalHData.Hp;
        MiGongUI.Instance.SetBossHpData(BossInfo.Of(hero));
        return hero;
    }

    private void SpawnPvpSingleMonster(Node point, PlayerBuduiData troop, StatusC leader)
    {
        var row = Rows.Creature(TroopIds.InBattle(troop.BuduiId, troop.BuduiLevel));
        // The number is stored under the plain BuduiId, while the creature row depends on the
        // level too.
        var count = Run.pvpTroopDict[troop.BuduiId];
        for (var index = 0; index < count; index++)
        {
            var unit = spawner.Units.PlaceInGroup(point, row, index, count, isBlueTeam: false);
            unit.isAggress = true;
            spawner.Units.SetMiGongTroopData(unit, row, troop.BuduiLevel, pvpUpF, leader);
        }
    }
}
