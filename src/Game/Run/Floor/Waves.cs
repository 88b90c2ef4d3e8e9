/*
 * Runs two spawning routines that share one spawner and one set of spawn points. Both wait between
 * waves, stop when the game is over, and set isLastSpawnMonster once nothing more will come. The
 * endless guard takes its waves from a list and keeps its place in the manager's wujinLevel, while
 * the siege builds each wave from the level's own row.
 */
namespace Oathbanner.Game.Run;

/// <summary>The enemies that come by the clock: in the endless guard, and against the player's castle.</summary>
internal sealed class Waves(MiGongManager manager)
{
    private const int Crowded = 50;
    private const float GuardInterval = 20;
    private const float CrowdedInterval = 10;
    private const float SiegeInterval = 10;

    private readonly SpawnPlayerC spawner = manager.spawnPlayerC;
    private readonly SpawnPoints points = manager.Map.SpawnPoints;

    public IEnumerator<Wait> SpawnEndLess(IReadOnlyList<EnemyPlan> waves)
    {
        var enemies = 0;
        while (manager.wujinLevel < waves.Count && !manager.isGameOver)
        {
            var isCrowded = enemies >= Crowded;
            // Skip reads wujinLevel once, before the loop raises it, so no wave is passed over. A
            // crowded round takes none: after a count of 55 it spawns nothing, counts again and
            // waits 10 seconds, and the next round decides by that new count.
            foreach (var wave in waves.Skip(manager.wujinLevel).Take(isCrowded ? 0 : manager.RefreshGuaiwu))
            {
                spawner.Enemies.SpawnSingleBoss(
                    points.GetRandTrans(takeOut: false),
                    wave.Boss,
                    wave.BossSkills,
                    isAgress: true,
                    needBoss: false
                );
                spawner.Enemies.SpawnBossMonster(points.GetAllSpawnTrans(), wave.Groups, wave.Monsters, isAgress: true);
                manager.wujinLevel++;
                MiGongUI.Instance.ShowNowBoshu();
            }

            enemies = manager.GetNewestEnemys(true).Length;
            spawner.isLastSpawnMonster = manager.wujinLevel == waves.Count;
            yield return Wait.Seconds(isCrowded ? CrowdedInterval : GuardInterval);
        }
    }

    public IEnumerator<Wait> SpawnByTimes(int waves)
    {
        var level = manager._migong;
        for (var wave = 0; wave < waves; wave++)
        {
            yield return Wait.Seconds(SiegeInterval);
            if (manager.isGameOver)
                yield break;
            SpawnSiegeWave(level);
        }

        // Follows the last wave without a wait: three waves come at 10, 20 and 30 seconds, and the
        // boss at 30 too. Taking its point out keeps the closing wave off it, unless it was the
        // last free one and the list refills.
        spawner.Enemies.SpawnSingleBoss(
            points.GetRandTrans(takeOut: true),
            UnitSpec.Parse(level.BossLib),
            level.BossSkill,
            isAgress: true,
            needBoss: true
        );
        SpawnSiegeWave(level);
        spawner.isLastSpawnMonster = true;
    }

    private void SpawnSiegeWave(Migong level)
    {
        spawner.Enemies.SpawnBossMonster(
            points.GetAllSpawnTrans(),
            level.BossMonsterNum,
            MonsterSpec.Parse(level.BossMonster),
            isAgress: true
        );
        manager.GetNewestEnemys(true);
    }
}
