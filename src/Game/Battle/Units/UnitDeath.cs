/*
 * Takes a unit from its last HP to its removal or its revival. Begin starts the animation or the
 * collapse, and both lead into the LateDead routine, which releases death spells, reports to the
 * spawner, pays rewards and destroys the node. DoDeadAni has to settle the revival first, because
 * LateDead reads WillRevive to choose between hiding the node and destroying it. Vanish is a
 * separate way out for summons and runs none of these death effects.
 */
namespace Oathbanner.Game.Battle;

/// <summary>A unit's dying: whether it will rise again, what its death sets off, and its removal from the field.</summary>
internal sealed class UnitDeath(StatusC unit)
{
    private const float FallTime = 0.3f;
    private const float CorpseTime = 0.5f;
    private const float CollapseTime = 0.1f;
    private const float RevivalDelay = 1.5f;
    private const int FullRevival = 100;
    private const int UndeadRevivalChance = 10;
    private const int SmallestBlackArmy = 7;

    private bool isUseWangLingChongSheng;

    private static MiGongManager Run => MiGongManager.Instance;

    private static SpawnPlayerC Spawner => Run.spawnPlayerC;

    private bool IsEnemy => unit.Node.Tag == TagInGame.RedTeam;

    private bool IsSummon => unit.summonType == SummonType.Summon;

    /// <summary>
    /// Summons and buildings stay dead even with a positive chongsheng. It is worked out at each
    /// reading, so it follows changes made while the unit is dying.
    /// </summary>
    private bool WillRevive => unit.baseSkillAttr.chongsheng > 0 && !IsSummon && !unit.isBuild;

    public void Begin()
    {
        unit.myAgent?.IsStopped = true;
        unit.mySource?.PlayOneShot(unit.dieClip);
        if (unit.isBuild)
            Collapse();
        else
            DoDeadAni();
    }

    /// <summary>Removes a summon whose time has run out.</summary>
    public void Vanish()
    {
        unit.RemoveProBar();
        // Destruction waits for the end of the frame, but the fresh list must not hold the unit any more.
        unit.Node.Active = false;
        unit.Node.Destroy();
        RefreshSide(IsEnemy);
    }

    /// <summary>
    /// The counter goes by the side of the fallen building: a red one raises canAtkInCastleEnemy.
    /// LateDead gets no corpse time, so the node goes 0.1 s later, unless the building is one the
    /// battle is lost with, which adds a wait.
    /// </summary>
    private void Collapse()
    {
        unit.RemoveProBar();
        if (unit.myTeam == BattleTeam.RedTeam)
            Run.canAtkInCastleEnemy++;
        else
            Run.canAtkInCastlePlayer++;
        Spawner.ShowCastleDestory(unit.buildDeadTrans ?? unit.Node);
        unit.StartRoutine(LateDead(CollapseTime, 0));
    }

    private void DoDeadAni()
    {
        unit.myAniType = AniStatus.die;
        unit.animator?.SetTrigger("Die");
        if (!IsSummon)
        {
            // Both calls can set chongsheng, so they must come before WillRevive is tested.
            SpendRevivalCharge();
            RollUndeadRevival();
        }
        if (WillRevive)
        {
            // The bar is hidden, not destroyed as in the other branch, since the same unit comes
            // back. The revival routine runs on the spawner, not on the unit, whose node LateDead
            // hides after 0.3 s.
            unit.myProgress?.Node.Active = false;
            Spawner.StartRoutine(Spawner.ChongSheng(RevivalDelay, unit.Node));
        }
        else
        {
            unit.RemoveProBar();
        }
        unit.StartRoutine(LateDead(FallTime, CorpseTime));
    }

    /// <summary>
    /// Lets a unit without a revival of its own use up a charge of the first carrier on its team.
    /// With tianshizhili at 2, the first death leaves 1 and the carrier stays listed; the second
    /// leaves 0, which hides its effect and strikes it off.
    /// </summary>
    private void SpendRevivalCharge()
    {
        if (unit.baseSkillAttr.chongsheng > 0 || unit.isAlly)
            return;
        if (Spawner.canFuhuoList.Find(carrier => carrier.myTeam == unit.myTeam) is not { } angel)
            return;
        unit.baseSkillAttr.chongsheng = FullRevival;
        if (--angel.baseSkillAttr.tianshizhili > 0)
            return;
        if (angel.TianShiZhiLiVfx.Exists())
            angel.TianShiZhiLiVfx.Active = false;
        Spawner.canFuhuoList.Remove(angel);
    }

    private void RollUndeadRevival()
    {
        if (!unit.wanglingdanwei || isUseWangLingChongSheng)
            return;
        // With a wanglingjiahu of 15 the chance is 25. Only a success sets the flag, so a unit
        // revived by other means may roll again at its next death, but the roll succeeds once at
        // most.
        isUseWangLingChongSheng = BattleMath.Chance(unit.troopAddAttri.wanglingjiahu + UndeadRevivalChance);
        if (isUseWangLingChongSheng)
            unit.baseSkillAttr.chongsheng = FullRevival;
    }

    /// <summary>
    /// Runs beside the death animation. waitTime passes before the rewards, and destoryTime is the
    /// further delay handed to Destroy.
    /// </summary>
    private IEnumerator<Wait> LateDead(float waitTime, float destoryTime)
    {
        ReleaseDeathSpells();
        if (WillRevive)
        {
            // A reviving unit leaves here, so it pays no rewards, raises no black army and keeps
            // its floating objects.
            ReportComingRevival();
            yield return Wait.Seconds(FallTime);
            unit.Node.Active = false;
            yield break;
        }

        foreach (Node floating in Enumerable.Reverse(unit.myFuYouObjList).Where(node => node.Exists()))
            floating.Destroy();
        unit.myFuYouObjList.Clear();
        // These deaths lose the battle, so the defeat screen takes the place of the report to the
        // spawner.
        if (unit.isHero || unit.isLoseObj)
        {
            yield return Wait.Seconds(FallTime);
            UIGameOverScreen.Instance.EndShow(false);
        }
        else
        {
            ReportDeath();
        }

        yield return Wait.Seconds(waitTime);
        // Must precede Destroy, because the raising reads the position of the unit's node.
        RaiseForBlackArmy();
        unit.Marks.PayRewards();
        unit.Node.Destroy(destoryTime);
    }

    private void ReleaseDeathSpells()
    {
        if (unit.xisheng is { } sacrifice)
            BattleEffects.ReleaseArea(sacrifice, unit, unit.Node.Position, Quaternion.Identity, 1);
        // The hellfire is released in the name of the one who marked the unit, so it is dropped if
        // that caster no longer exists. The sacrifice above is the unit's own.
        if (unit.Marks is { toBeDiYuZhiLu: { } hellfire, toBeDiYuAtker: var caster } && caster.Exists())
            BattleEffects.ReleaseArea(hellfire, caster, unit.Node.Position, Quaternion.Identity, 1);
    }

    private void ReportComingRevival()
    {
        if (!IsEnemy)
        {
            Spawner.RefreshAlly();
            return;
        }
        Spawner.enemyChongShengNum++;
        Spawner.JustRefreshEnemy();
    }

    private void ReportDeath()
    {
        if (IsEnemy)
        {
            Spawner.RefreshEnemy(unit);
            return;
        }
        // Only final deaths lower AllyCount; a coming revival is reported elsewhere and leaves it
        // alone. The defeat screen opens when the count reaches exactly 0.
        if (unit.isAlly && --Spawner.AllyCount == 0)
            UIGameOverScreen.Instance.EndShow(false);
        Spawner.RefreshAlly();
    }

    private void RaiseForBlackArmy()
    {
        if (unit.Marks.atkerHeiZhiJun is not { } master || !BattleMath.Chance(unit.Marks.toBeHeiZhiJun))
            return;
        bool isForEnemy = master.myTeam == BattleTeam.RedTeam;
        // The player's side is capped by the killer's level: at level 20 the limit is 20 / 10 + 7
        // = 9, and nobody is raised once GetAllDeathNum reaches it. The red side has no such cap.
        if (!isForEnemy && Run.GetAllDeathNum() >= master.myLevel / 10 + SmallestBlackArmy)
            return;
        unit.Marks.toBeHeiZhiJunPos = unit.Node.Position;
        Spawner.SpawnHeiZhiJun(unit, master);
        RefreshSide(isForEnemy);
    }

    private static void RefreshSide(bool ofEnemy)
    {
        if (ofEnemy)
            Spawner.JustRefreshEnemy();
        else
            Run.GetNewestAllys(true);
    }
}
