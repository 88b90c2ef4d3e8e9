/*
 * Prepares TempDataSave for a battle. Run cleans the state, then tries to resume the saved run if
 * the mode has floors, and otherwise builds a new one. Both ways end with the heroes' records,
 * their equipment bonuses and, in the campaign and the maze, the enemies of the current floor in
 * place; these are not saved but worked out again each time. The mode, level, difficulty and arena
 * opponent must be set beforehand, since cleaning leaves them alone.
 */
namespace Oathbanner.Game.Run;

/// <summary>Fills the run state when the battle scene starts: from the saved run if there is a sound one, else afresh.</summary>
internal sealed class RunSetup(TempDataSave run, Migong level)
{
    private const int MainFormation = 1;
    private const int ArenaFormation = 2;
    private const int CampaignGroupSize = 6;

    public void Run()
    {
        run.InitCleanData();
        if (run.HasFloors && TryResume())
            return;
        StartFresh();
        PlanFloor();
    }

    /// <summary>
    /// Needs the floor number and the drawn floors, so it runs after DrawFloors or after a restore.
    /// Other modes keep EnemyPlan.None.
    /// </summary>
    private void PlanFloor()
    {
        if (run.wanfa == WanFaType.HuanJin)
            run.curHuanJinMonsList = run.huanJinMonSList[run.migongFloor];
        else if (run.wanfa == WanFaType.Campaign)
            run.curHuanJinMonsList = CampaignEnemies();
    }

    private bool TryResume()
    {
        if (!RunSave.Exists(run.wanfa))
            return false;

        try
        {
            RunSave.GetLocalData(run);
            // Must come before TakeHeroes, whose lookup of a missing hero throws a
            // KeyNotFoundException that the catch below lets through.
            RunSaveCheck.Verify(run);
            TakeHeroes();
            PlanFloor();
            return true;
        }
        catch (Exception damage) when (damage is FormatException or OverflowException)
        {
            Log.Warning($"The saved run is damaged and was dropped: {damage.Message}");
            UIEvents.Tip("存档已损坏，本次冒险将重新开始");
            RunSave.Drop(run.wanfa);
            // Reading may have stopped halfway, so the restored part is wiped before StartFresh
            // fills the run.
            run.InitCleanData();
            return false;
        }
    }

    private void StartFresh()
    {
        // Reset only for a fresh start; a resumed run keeps the value it had.
        Prefs.SetInt(StartingReinforcements.GivenKey, 0);
        if (run.wanfa == WanFaType.Arena)
        {
            CalStartTeamData(ArenaFormation);
            CalPvpEnemyFormation();
            return;
        }

        run.migongStone = level.StartCoin;
        CalStartShopData();
        CalStartTeamData(MainFormation);
        DrawFloors();
        // Saved last, once coins, skills, army and floors are all set, so that a resume finds a
        // complete run.
        if (run.HasFloors)
            RunSave.WuJinSaveInitData(run);
    }

    private void DrawFloors()
    {
        switch (run.wanfa)
        {
            case WanFaType.Campaign:
                run.huanJinSequenceList = FloorContent.ParseSequence(level.LevelSequence);
                break;
            case WanFaType.HuanJin:
                run.huanJinMonSList = Enemies(run.huanjinNandu).CalHuanJinMonStr();
                // The level's DiffcultId serves as the number of floors. RunSaveCheck demands one
                // enemy plan per floor, so this list and the one above must come out equally long.
                run.huanJinSequenceList = MazeFloors.CalHuanJinSequence(level.DiffcultId, run.migongId);
                break;
            case WanFaType.WuJing:
                run.endLessList = Enemies(run.wujinNandu).CalWuJinStr();
                break;
        }
    }

    private EndlessEnemies Enemies(int difficulty) =>
        new(
            level,
            [.. Root.Config.GetWuJinPaTaById(run.migongId % 100)?.Select(row => row.BossSkill) ?? [""]],
            difficulty
        );

    private EnemyPlan CampaignEnemies()
    {
        // The last floor takes the level's boss monsters, the others a group by floor number.
        // Boss, boss skill and monster number go into the plan of every campaign floor.
        var monsters = run.IsLastFloor ? MonsterSpec.ParseOptional(level.BossMonster) : CampaignFloorMonsters();
        return new(UnitSpec.ParseOptional(level.BossLib), level.BossSkill, monsters, level.BossMonsterNum);
    }

    private MonsterSpec CampaignFloorMonsters()
    {
        // Only pveNandu 1 doubles the strength. With Difficult 1, floor 5 then gets 2 * 1 * (1 +
        // 0.2 * 5) = 4.
        var hardFactor = run.pveNandu == 1 ? 2 : 1;
        return new(
            MonsterSpec.CandidatesOfFloor(level.TroopLib, run.migongFloor),
            CampaignGroupSize,
            hardFactor * level.Difficult * (1 + 0.2f * run.migongFloor)
        );
    }

    private void CalStartShopData()
    {
        run.firstSkillList = IntList.Parse(level.FirstSklillLib, ':');
        run.allMigongSkillList = TempDataSave.ResetAllMigongSkillList();
        // A table value of "0" selects the full default range, ids 301 to 330.
        run.bianShenSkillList =
            level.BianShenSkillLib == "0"
                ? TempDataSave.ResetBianShenSkillList()
                : IntList.Parse(level.BianShenSkillLib, ':');
    }

    private void CalStartTeamData(int formationIndex)
    {
        var chosen = Root.Player.GetFormation(formationIndex);
        // The order matters: TakeHeroes needs the hero ids, leadership needs the hero records, and
        // FreshSlot needs the leadership. The slots therefore start empty and are filled
        // afterwards.
        run.heroCurFormations = new RunFormation(chosen.Heroes[0], chosen.Heroes[1], chosen.Heroes[2], []);
        TakeHeroes();
        run.zongLeader = Team.Leadership(run.tempHeroDataList);
        run.heroCurFormations = run.heroCurFormations with { Slots = [.. chosen.Troops.Select(FreshSlot)] };
        run.heroStarSkills = Team.GetLvLimitUseSkill(run.tempHeroDataList);
    }

    /// <summary>
    /// An empty place stays as a default slot, so the others keep their positions; GroupSize would
    /// throw for an id without a creature row. Leadership 100 at a cost of 30 gives 3 units.
    /// </summary>
    private TroopSlot FreshSlot(int troopId) =>
        troopId == 0 ? default : TroopSlot.Filled(troopId, Team.GroupSize(run.zongLeader, troopId));

    private void TakeHeroes()
    {
        // A hero whose full bar waited for the cap fights, and is shown, at the level that his result would give him.
        Root.Player.CatchUpHeroLevels();
        var owned = Root.Player.GetIPlayerHeroDict();
        run.tempHeroDataList = [.. run.heroCurFormations.Heroes.Select(id => owned[id])];
        run.playerEquipDictDict = Team.CalHeroEquipAdd(run.tempHeroDataList);
    }

    private void CalPvpEnemyFormation()
    {
        run.pvpEquipDictDict = Team.CalHeroEquipAdd(run.pvpHeroDataList);
        run.pvpHero1SkillStr = Team.GetLvLimitUseSkill(run.pvpHeroDataList);
        // Each vice share is cut off by itself: 100 with vices of 14 and 14 gives 100 + 2 + 2 =
        // 104, where Leadership gives 105.
        var leadership = Team.OpponentLeadership(run.pvpHeroDataList);
        run.pvpTroopDict = [];
        // If a troop is listed twice, the first entry stays and TryAdd ignores the second.
        foreach (var troop in run.pvpEnemyTroopList)
            run.pvpTroopDict.TryAdd(troop.BuduiId, Team.GroupSize(leadership, troop.BuduiId));
    }
}
