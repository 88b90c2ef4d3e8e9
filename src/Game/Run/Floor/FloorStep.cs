/*
 * Moves values between the run's data, which outlasts a floor, and the manager of the current
 * floor. TempDataToMigong fills the manager; Go takes the results back, and then reloads the
 * floor. On the way out the army is settled first, then the hero, skills and experience are
 * written to the run, and the save comes last so that it finds them all in place. A run without
 * floors skips all this and only reloads.
 */
namespace Oathbanner.Game.Run;

/// <summary>Carries the run's values into a floor and, at the portal or on a step back in time, out of it again.</summary>
internal sealed class FloorStep(MiGongManager manager)
{
    private const int MostRememberedSkills = 30;

    private static TempDataSave Run => TempDataSave.Instance;

    public void TempDataToMigong()
    {
        manager.SkillFogetNum = Run.FogetNum;
        manager.SkillUpNum = Run.SkillupNum;
        manager.skillHpAdd = Run.skillHpAdd;
        manager.moFaJinAdd = Run.moFaJinAdd;
        manager.geSongZheAdd = Run.geSongZheAdd;

        // The lists are shared, so that saving a floor's offers saves the pools as they then are.
        manager.extraAddStrList = Run.extraAddStrList;
        manager.firstSkillList = Run.firstSkillList;
        manager.bianShenSkillList = Run.bianShenSkillList;
        manager.allMigongSkillList = Run.allMigongSkillList;
        manager.occurSkillList = Run.occurSkillList;
        manager.occurBuyTroopsList = Run.occurBuyTroops;
        manager.occurPkList = Run.specialPk;
    }

    public void Go(int step)
    {
        if (manager.isGameOver)
            return;

        UIEvents.Send(UINotifEnum.CLOSE_GAME_SMALL, true);
        if (Run.HasFloors)
        {
            // The floor number changes first, so it is already the new one when the results are
            // saved.
            GoToNextLevel(step);
            LevelPassUpdateToServer();
        }
        RunExit.ReloadFloor();
    }

    private static void GoToNextLevel(int step)
    {
        Follower.GainIntimacy();
        // The floor stops at 0: from floor 1 a step of -3 gives 0, not -2. No upper limit is
        // applied here.
        Run.migongFloor = Math.Max(0, Run.migongFloor + step);
    }

    private void LevelPassUpdateToServer()
    {
        var spawner = manager.spawnPlayerC;
        ArmySettle.BianDuiJiSuan(spawner, Run);
        MyDataToTempData(spawner.playerStatus);
        SkillDataToTempData();
        HeroLevelling.CalEndLv(Run.tempHeroDataList, spawner.heroExpLv.zongExp);
        Run.floorsHeroExp += spawner.heroExpLv.zongExp;
        if (Run.wanfa == WanFaType.HuanJin)
        {
            Run.RewardToServer();
            // This puts a new list in the run and does not empty the old one, which the manager
            // may still hold as occurPkList.
            Run.specialPk = [];
        }
        Run.WuJinBattleEndSaveData();
    }

    private void MyDataToTempData(StatusC hero)
    {
        Run.migongStone = manager.migongStone + hero.baseSkillAttr.buchaqian;
        Run.skillHpAdd = manager.skillHpAdd;
        Run.moFaJinAdd = manager.moFaJinAdd;
        Run.geSongZheAdd = manager.geSongZheAdd;
        Run.FogetNum = manager.SkillFogetNum;
        Run.SkillupNum = manager.SkillUpNum;
    }

    private void SkillDataToTempData()
    {
        Run.heroStarSkills = Write(manager.HeroOwnSkillDic.Values);
        Run.learnSkillStr = Write(manager.LearnSkillDic.Values);
        // Keeps the end of the list: of 34 entries the first four are dropped. The result is a new
        // list, no longer shared with the manager.
        Run.occurSkillList = [.. manager.occurSkillList.TakeLast(MostRememberedSkills)];

        static string Write(IEnumerable<Skills> rows) =>
            SkillString.Format(rows.Select(row => new SkillEntry(row.ID, row.Level)));
    }
}
