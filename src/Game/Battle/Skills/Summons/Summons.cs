/*
 * Creatures and the risen dead get their statistics from a creature row through PlaceCreature.
 * Illusions and hearts instead take a percentage of their source's base statistics, and share
 * TakeAfter for identity and leader bonuses. The public methods then add what differs between the
 * kinds: whom the unit follows, how long it lasts and whether the target lists are refreshed.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Puts the units of skills on the field: creatures, illusions, floating hearts and the black army.</summary>
public sealed class Summons(SpawnPlayerC spawner)
{
    private const float CopyScale = 1.3f;

    /// <summary>The phantom's statistics, in percent of the hero's.</summary>
    public const int MirrorPercent = 160;

    private UnitFactory Units => spawner.Units;

    /// <summary>The strength of the dead whom this unit raises.</summary>
    public static float BlackArmyFactor(StatusC raiser) =>
        1 + 2 * raiser.totalHData.Ap * (1 + raiser.magicUpList[(int)Elementala.Dark] / 100f) / 100;

    /// <summary>A <paramref name="sumTime"/> of 0 or less makes them stay.</summary>
    public void SummonCreature(
        StatusC user,
        Vector3 spawnPos,
        int summonId,
        int summonCount,
        float upfactor,
        float sumTime
    )
    {
        var creature = Rows.Creature(summonId);
        foreach (var point in SummonFormation.CalSumPosList(spawnPos, summonCount))
        {
            var unit = PlaceCreature(user, point, creature, upfactor, SummonType.Summon);
            // The side comes from the user's team, but only a hero's creatures are given a master.
            if (user.isHero)
                Follow(unit, user);
            if (sumTime > 0)
                Limit(unit, sumTime);
        }
        // One call after the loop covers the whole group.
        Announce(IsBlue(user));
    }

    /// <summary>
    /// Raises one unit from the marks on the dead one, which hold the place and the creature id.
    /// The strength comes from the raiser, and the empty list leaves the health as PlaceCreature
    /// set it.
    /// </summary>
    public void SpawnHeiZhiJun(StatusC tobeDeathArmy, StatusC magicer)
    {
        var marks = tobeDeathArmy.Marks;
        SummonHeiZhiJun(magicer, marks.toBeHeiZhiJunPos, marks.toBeHeiId, 1, BlackArmyFactor(magicer), []);
        BattleEffects.Show(BattleEffects.Template("RisingDead"), marks.toBeHeiZhiJunPos, Quaternion.Identity, 1);
    }

    /// <summary>Units beyond the end of <paramref name="troopHp"/> rise unhurt.</summary>
    public void SummonHeiZhiJun(
        StatusC user,
        Vector3 spawnPos,
        int summonId,
        int num,
        float upfactor,
        IReadOnlyList<int> troopHp
    )
    {
        var creature = Rows.Creature(summonId);
        for (var i = 0; i < num; i++)
        {
            var unit = PlaceCreature(user, spawnPos, creature, upfactor, SummonType.DeathTroops);
            // These follow the player's unit whoever raised them, unlike the creatures of
            // SummonCreature, which follow their summoner.
            if (unit.myTeam == BattleTeam.BlueTeam)
                Follow(unit, spawner.playerStatus);
            // Past the end of the list the value is 0, which the pattern rejects, so a stored 0
            // also leaves the unit's health untouched.
            if (troopHp.ElementAtOrDefault(i) is > 0 and var hp)
            {
                // Capped by the new unit's own maximum: 900 passed in for a unit with 700 gives
                // 700.
                unit.curHp = Math.Min(hp, unit.totalHData.Hp);
                unit.UpdateHpShow();
            }
        }
    }

    public void SummonHuanXiang(Vector3 spawnPos, StatusC magicer, int summonCount, int percent, float sumTime)
    {
        for (var i = 0; i < summonCount; i++)
        {
            // The two percentages are added, not multiplied: 100 with duilijingjie 20 makes a copy
            // at 120 percent. All copies appear on the same point.
            var copy = PlaceCopy(magicer, spawnPos, magicer.isHero, percent + magicer.baseSkillAttr.duilijingjie);
            Follow(copy, spawner.playerStatus);
            Limit(copy, sumTime);
        }
        Announce(magicer.isHero);
    }

    /// <summary>The hero's dark twin of the mirror duel.</summary>
    public void SummonPkHuanXiang(Vector3 spawnPos) =>
        PlaceCopy(spawner.playerStatus, spawnPos, isBlueTeam: false, MirrorPercent).isMirrorPk = true;

    /// <summary>
    /// The hearts' side comes from the magicer's team, but isHero decides how they are led. A
    /// hero's hearts follow through AIfriendC; others get their master through AIsetC and are also
    /// entered in the owner's myFuYouObjList.
    /// </summary>
    public void SummonFuYouZhiXin(Vector3 spawnPos, StatusC magicer, int summonCount, int percent)
    {
        var model = TempDataSave.Instance.GetUnitPrefab("FuYouZhiXinObj", PreModel.FuYouZhiXin);
        for (var i = 0; i < summonCount; i++)
        {
            var heart = Units.BaseSpawnOneMonster(spawnPos, Quaternion.Identity, model, IsBlue(magicer));
            heart.Node.Name = "FuYouZhiXin_" + magicer.iconStr;
            if (magicer.isHero)
            {
                Follow(heart, magicer);
                heart.Node.Require<AIfriendC>().isFuYouZhiXin = true;
            }
            else
            {
                // Only a boss brings hearts, also while it is still being set up and not yet the battle's boss.
                heart.Node.Require<AIsetC>().master = magicer.Node;
                magicer.myFuYouObjList.Add(heart.Node);
            }
            SetSummonFuYouZhiXin(heart, magicer, percent);
        }
    }

    private StatusC PlaceCreature(StatusC user, Vector3 point, Creature creature, float strength, SummonType type)
    {
        var unit = Units.BaseSpawnOneMonster(point, spawner.Node.Rotation, UnitFactory.ModelOf(creature), IsBlue(user));
        unit.Node.Name = "Summon_" + creature.Icon;
        unit.summonType = type;
        UnitFactory.SetMyUI(unit);
        Units.JustSetMoBaseData(unit, creature, isSummon: true, strength);
        // Comes after the row's statistics are set, so the user's bonuses go on top of them.
        LeaderBonus.TroopAddAttriDo(user, unit);
        UnitFactory.Finish(unit, creature.Skill);
        return unit;
    }

    private StatusC PlaceCopy(StatusC source, Vector3 point, bool isBlueTeam, int percent)
    {
        var model = TempDataSave.Instance.GetUnitPrefab(source.iconStr, source.characterId);
        var copy = Units.BaseSpawnOneMonster(point, spawner.Node.Rotation, model, isBlueTeam, isBlack: true);
        copy.Node.Name = "SummonBlack_" + source.iconStr;
        copy.Node.Scale = new Vector3(CopyScale);
        var stats = source.baseHData;
        // A new object, so that changes to the copy's base values do not reach the source.
        // Cooldown, speed and range are taken over unscaled; at 160 percent an Atk of 50 becomes
        // 80. Attack and defence values never fall below 1.
        copy.baseHData = new BaseHData
        {
            AtkCd = stats.AtkCd,
            Move = stats.Move,
            AtkRange = stats.AtkRange,
            Atk = Share(stats.Atk, percent),
            Ap = Share(stats.Ap, percent),
            Def = Math.Max(stats.Def.Percent(percent), 1),
            ApDef = Math.Max(stats.ApDef.Percent(percent), 1),
            Hp = stats.Hp.Percent(percent),
        };
        TakeAfter(copy, source, source.flyOrLand);
        LeaderBonus.JiChengSkill(copy, source, isFuYou: false);
        UnitFactory.SetMyUI(copy);
        // Must follow TakeAfter and JiChengSkill, so that the totals include what they add; the
        // starting health is then read from those totals.
        copy.CalculateStatus();
        copy.curHp = copy.totalHData.Hp;
        return copy;
    }

    private void SetSummonFuYouZhiXin(StatusC heart, StatusC master, int percent)
    {
        // Only Atk and Ap depend on the master: 300 at 20 percent gives 60. The other values set
        // here are the same for every heart.
        heart.baseHData = new BaseHData
        {
            AtkCd = 1,
            Move = 7,
            AtkRange = 7,
            Atk = Share(master.baseHData.Atk, percent),
            Ap = Share(master.baseHData.Ap, percent),
            ApDef = 100,
            Hp = 100,
        };
        TakeAfter(heart, master, flyOrLand: 1);
        // Without xinzhijicheng a heart gets the master's bonuses from TakeAfter but none of his
        // skills.
        if (master.baseSkillAttr.xinzhijicheng > 0)
            LeaderBonus.JiChengSkill(heart, master, isFuYou: true);
        heart.CalculateStatus();
        // Starts from the base value of 100, not from the calculated total as a copy does.
        heart.curHp = heart.baseHData.Hp;
        heart.isOutGameUnit = true;
    }

    /// <summary>
    /// Callers set baseHData before this and call CalculateStatus after it. The characterId is
    /// shared with the source, so onlyId is what tells the two apart. SetFlyOrLand takes no
    /// argument and therefore has to come after the field is assigned.
    /// </summary>
    private void TakeAfter(StatusC unit, StatusC source, int flyOrLand)
    {
        unit.myCamp = source.myCamp;
        unit.quality = source.quality;
        unit.characterId = source.characterId;
        unit.levelUpPower = source.levelUpPower;
        unit.onlyId = Units.GetOnlyId();
        unit.summonType = SummonType.Summon;
        unit.flyOrLand = flyOrLand;
        unit.SetFlyOrLand();
        LeaderBonus.TroopAddAttriDo(source, unit);
    }

    /// <summary>
    /// The bar starts full, and both time fields start at the same value. Each step on the bar
    /// allows for null, so a unit without one still gets its time limit.
    /// </summary>
    private static void Limit(StatusC unit, float seconds)
    {
        unit.worldSpaceUi = UnitFactory.Follow(UnitFactory.SummonUIPath, unit.uiPos ?? unit.Node);
        unit.summonProgress = unit.worldSpaceUi?.Node.GetInChildren<ProgressBar>(includeHidden: true);
        unit.summonProgress?.Maximum = seconds;
        unit.summonProgress?.Value = seconds;
        unit.sumAliveTime = unit.maxSumTim = seconds;
        unit.isSumHasTime = true;
    }

    /// <summary>The other side picks its targets from these lists, and would ignore a newcomer until somebody died.</summary>
    private static void Announce(bool isBlueTeam)
    {
        if (isBlueTeam)
            MiGongManager.Instance.GetNewestAllys(true);
        else
            MiGongManager.Instance.GetNewestEnemys(true);
    }

    private static void Follow(StatusC unit, StatusC leader) => unit.Node.Require<AIfriendC>().master = leader.Node;

    private static bool IsBlue(StatusC unit) => unit.myTeam == BattleTeam.BlueTeam;

    /// <summary>
    /// Keeps small shares from vanishing: 2 percent of 30 is 0.6 and becomes 1.
    /// </summary>
    private static float Share(float value, int percent) => MathF.Max(value * percent / 100, 1);
}
