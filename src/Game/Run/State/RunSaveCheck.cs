/*
 * Checks a run that RunSave has just read, before RunSetup builds on it. Verify goes through
 * floors, enemies, heroes, army, loot, skills and map, and stops at the first fault with a
 * FormatException, the kind that RunSetup catches to drop the save and start afresh. Later checks
 * rely on earlier ones, so their order matters. Nothing in the run is changed here.
 */
namespace Oathbanner.Game.Run;

/// <summary>Makes sure that a restored run can be played: what reads well may still name things that do not exist.</summary>
internal static class RunSaveCheck
{
    /// <summary>No army comes near this; a count beyond it would stall the game while spawning.</summary>
    private const int LargestGroup = 1000;

    /// <exception cref="FormatException">The run cannot be played.</exception>
    public static void Verify(TempDataSave run)
    {
        var formation = run.heroCurFormations;
        // This also proves that the list of floors is not empty, which the next check needs: its
        // [^1] would otherwise throw an exception that RunSetup does not catch.
        Require(run.migongFloor >= 0 && run.migongFloor < run.huanJinSequenceList.Count, "floor");
        Require(
            run.wanfa == WanFaType.HuanJin || run.huanJinSequenceList[^1].FinalBattle != BattleKind.None,
            "last floor"
        );
        Require(run.wanfa != WanFaType.HuanJin || HasEnemiesForEveryFloor(run), "list of enemies");
        Require(run.extraAddStrList.Count == TempDataSave.PowerKinds, "list of power levels");
        // RunSetup later looks each hero up by index among the owned ones, which would throw for
        // one the player does not have.
        Require(formation.MainHero != 0 && formation.Heroes.All(Root.Player.GetIPlayerHeroDict().ContainsKey), "hero");
        // NaN fails the comparison too. A run without carried health counts as 1 and passes.
        Require(run.Hpf is >= 0 and <= 1, "hero's health");
        Require(formation.Troops.Count() + run.otherTroops.Bought.Count <= Army.MostGroups, "army");
        Require(formation.Troops.All(slot => slot is { Living: >= 0 and <= LargestGroup }), "number of troops");
        Require(Creatures(run).All(id => Root.Config.GetBaseCreatureDataByID(id) is not null), "creature");
        Require(run.outEquipDataList.All(item => Root.Config.GetItemDataDictByID(item.Itemid) is not null), "loot");
        // Ids of 0 and below pass without a lookup.
        Require(Skills(run).All(id => id <= 0 || Root.Config.GetSkillsLvid(id, 1) is not null), "skill");
        Require(run.mapInfoStr is null || BattleMap.IsKnown(run.mapInfoStr), "map");
    }

    /// <summary>
    /// RunSetup takes the plan at the floor's own index, so both lists must be equally long. A plan
    /// without monsters fails the pattern as well.
    /// </summary>
    private static bool HasEnemiesForEveryFloor(TempDataSave run) =>
        run.huanJinMonSList.Count == run.huanJinSequenceList.Count
        && run.huanJinMonSList.All(plan => plan is { Boss: not null, Monsters.Count: <= LargestGroup });

    /// <summary>
    /// A troop is looked up in its evolved form: id 210 evolved twice must exist as 212.
    /// </summary>
    private static IEnumerable<int> Creatures(TempDataSave run) =>
        [
            .. run.heroCurFormations.Troops.Select(slot => slot.TroopId + run.GetJinHuaNum(slot.TroopId)),
            .. run.otherTroops.Bought.Concat(run.otherTroops.Raised).Select(group => group.CreatureId),
            .. run.huanJinMonSList.SelectMany(plan => plan.Monsters?.Candidates ?? []),
            .. run.huanJinMonSList.Select(plan => plan.Boss?.CreatureId ?? 0),
            .. run.outTroopRewardList,
        ];

    private static IEnumerable<int> Skills(TempDataSave run) =>
        [
            .. SkillString
                .Parse(run.heroStarSkills)
                .Concat(SkillString.Parse(run.learnSkillStr))
                .Select(skill => skill.Id),
            .. run.mapSkillStrList.SelectMany(offer => offer.Skills),
            .. run.firstSkillList.Concat(run.allMigongSkillList).Concat(run.bianShenSkillList),
        ];

    private static void Require(bool isSound, string what)
    {
        if (!isSound)
            throw new FormatException($"The saved {what} is not valid.");
    }
}
