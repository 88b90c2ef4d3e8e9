/*
 * Turns enemy deaths into experience, loot or hero power, raises units that have a revival left,
 * and polls for victory. In a kill-all battle RefreshEnemy only sets a flag; Tick then looks for
 * living enemies at intervals and calls Win once none is left. ChongSheng runs as a routine beside
 * this, and its counter enemyChongShengNum holds victory back while an enemy waits to rise.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The battle's bookkeeping: what a kill pays, who rises again, and when the battle is won.</summary>
public sealed class BattleFlow(SpawnPlayerC spawner)
{
    private const float checkMonsterCd = 0.5f;

    /// <summary>The hero's power levels that a fallen phantom of the mirror gives.</summary>
    public const int MirrorPowerLevels = 2;

    private readonly List<StatusC> rising = [];
    private float checkMonsterCleanTime;
    private bool isGoToCheckWin;

    public bool IsWon { get; private set; }

    /// <summary>The units that lie dead and hidden until their revival.</summary>
    public IReadOnlyList<StatusC> Rising => rising;

    private static MiGongManager Manager => MiGongManager.Instance;

    /// <summary>An enemy has died for good.</summary>
    public void RefreshEnemy(StatusC fallen)
    {
        if (fallen.isMirrorPk)
        {
            RewardMirrorDuel();
        }
        else if (!fallen.isBuild)
        {
            Manager.AddExp(1);
            spawner.Loot.DropFor(fallen);
        }

        // Once set, the flag stays set. A kill made before isLastSpawnMonster is true does not
        // count, so a gap between waves cannot end the battle.
        isGoToCheckWin |= spawner.isLastSpawnMonster;
    }

    public void Tick(float deltaTime)
    {
        if (IsWon || (spawner.battleWinTpye == BattleWinType.killAllEnemy && !isGoToCheckWin))
            return;

        checkMonsterCleanTime += deltaTime;
        if (checkMonsterCleanTime <= checkMonsterCd)
            return;

        // The surplus is dropped, so checks come slightly more than half a second apart.
        checkMonsterCleanTime = 0;
        if (CheckAliveEnemyToWin())
            Win();
    }

    /// <summary>Starts the victory, unless it has begun already.</summary>
    public void Win()
    {
        if (IsWon)
            return;
        // Set before the routine starts, so a second call or a later Tick returns early.
        IsWon = true;
        if (spawner.battleWinTpye == BattleWinType.killAllEnemy)
            Manager.BackToWinPost();
        spawner.StartRoutine(Victory.DoEndShowEvent(spawner));
    }

    public IEnumerator<Wait> ChongSheng(float delay, StatusC unit)
    {
        rising.Add(unit);
        yield return Wait.Seconds(delay);
        if (unit.Exists())
            BattleEffects.Show(spawner.GetSkillPerfab("ChongSheng"), unit.Node.Position, Quaternion.Identity, 0.8f);
        yield return Wait.Seconds(0.3f);

        rising.Remove(unit);
        if (unit.Exists())
            Revive(unit);
        // This runs even if the unit was destroyed during a wait. Otherwise the counter would stay
        // above zero and CheckAliveEnemyToWin could not pass.
        if (unit.myTeam == BattleTeam.RedTeam)
        {
            Manager.GetNewestEnemys(true);
            spawner.enemyChongShengNum--;
        }
        else
        {
            Manager.GetNewestAllys(true);
        }
    }

    private static void Revive(StatusC unit)
    {
        unit.Node.Active = true;
        unit.isDead = false;
        // The heal reads chongsheng as its percentage, so it must come before the value is zeroed.
        unit.HealPercent(unit.baseSkillAttr.chongsheng);
        unit.baseSkillAttr.chongsheng = 0;
        unit.ChongShengLoopVfx.OrNull()?.Active = false;
        unit.Node.Require<SkillWindowC>().SpendRevival();
    }

    /// <summary>
    /// Standing buildings do not prevent victory, and an empty enemy list counts as won.
    /// </summary>
    private bool CheckAliveEnemyToWin() =>
        spawner.enemyChongShengNum <= 0 && Manager.GetNewestEnemys(true).All(enemy => enemy.isBuild || enemy.isDead);

    private void RewardMirrorDuel()
    {
        if (!spawner.IsHeroAlive)
            return;
        Manager.AddExtraPower(PowerKind.Hero, MirrorPowerLevels);
        BattleEffects.Show(
            spawner.GetSkillPerfab("LightEnchant"),
            spawner.playerStatus.Node.Position,
            Quaternion.Identity,
            2
        );
    }
}
