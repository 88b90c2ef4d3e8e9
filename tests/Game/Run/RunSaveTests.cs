/*
 * Drives whole battles to check what a run keeps across a portal, a relaunch, a damaged save,
 * giving up and leaving. A resumed maze run must stand as it did just after its last portal, so
 * the first test changes state on both sides of that step. Describe turns a battle into text,
 * which lets two battle objects be compared. The other tests read the run's lists, the saved keys,
 * the player's gold or the order of the events sent.
 */
namespace Oathbanner.Tests;

public sealed class RunSaveTests : BattleTest
{
    private const int Maze = 201;

    [Fact]
    public void AKilledMazeRunResumesAsItsFloorBegan()
    {
        var battle = Game.StartBattle(Maze);
        battle.RemoveEnemies();
        battle.Manager.AddStone(77);
        battle.Manager.AddExtraPower(PowerKind.Troops, 2);
        battle.Manager.SpawnBuyTroops(4105, 3, [11, 12, 13]);
        battle.Manager.LearnSkillDic[150] = Root.Config.SkillRow(new(150, 2));
        // Uneven health makes the comparison tell: a resume that refilled the troops or the hero
        // would give a different text.
        battle.Spawner.Army.Groups[0].First.curHp = 7;
        battle.Hero.curHp /= 2;
        battle.Run.huanJinSequenceList[1] = FloorContent.Parse("9+3+1+9");
        battle.Spawner.heroExpLv.gainEXP(40);
        battle.TakePortal();
        // The text is built here and now, so later changes to the battle cannot reach it.
        var before = Describe(battle);

        // These stones come after the portal, so the resumed run must lack them, while the 77 from
        // before it are part of the compared text.
        battle.Manager.AddStone(1000);
        Game.Relaunch();

        Assert.Equal(before, Describe(Game.ResumeBattle(Maze)));
        // Equality alone would also pass if both texts lacked the troops, the skill or the
        // experience, so each is looked for by its value.
        Assert.Contains("4105: 11 12 13", before);
        Assert.Contains("150+2", before);
        Assert.Contains("40 hero experience on the floors before", before);
    }

    [Fact]
    public void CampaignLootKeepsItsSkillAcrossThePortal()
    {
        var battle = Game.StartBattle(12);
        var piece = Root.Config.CreateOneEquipByBox(1, 1, 10);
        piece.Skill = "501+2";
        battle.Run.outEquipDataList.Add(piece);
        battle.Run.outTroopRewardList.Add(2003);
        (battle.Run.outCoin, battle.Run.outCrystal) = (120, 3);

        battle.TakePortal();

        Assert.Equal([piece], battle.Run.outEquipDataList);
        // The counts come from the run's fields: 3 from outCrystal, 120 from outCoin, and one each
        // for the piece and troop 2003.
        Assert.Equal($"1:11:3|1:12:120|5:{piece.Itemid}:1|4:2003:1", RewardString.Format(battle.Run.RewardToShowStr()));
        // Single throws unless the whole text, bar included, reads as exactly one piece.
        Assert.Equal("", SavedLists.StringToOutEquipList("2101#3#12#1+2|40#0").Single().Skill);
    }

    /// <summary>
    /// Each text breaks its list in its own way. NaN, for one, parses as a number and has to be
    /// refused by value, while 99999999999 does not fit a 32-bit integer.
    /// </summary>
    [Fact]
    public void ADamagedSaveIsReportedAndANewRunBegins()
    {
        (string Name, string Text)[] damages =
        [
            (SaveType.Formation, "101+0.5;0|garbage"),
            (SaveType.Formation, "199+0.5;0;0|1001+5+5;0"),
            (SaveType.Formation, "101+NaN;0;0|1001+5+5;0"),
            (SaveType.HuanJinSequence, ""),
            (SaveType.HuanJinMons, "101+1##1001+5+1#3"),
            (SaveType.OtherTroops, "9999+1;|5;*"),
            (SaveType.EquipList, "1#2"),
            (SaveType.LearnSkillStr, "98765+1"),
            (SaveType.AllMigongSkill, "101|98765"),
            (SaveType.OccurSkillStr, "99999999999"),
            (SaveType.CacheMapInfo, "MapShaMo+500"),
            (SaveType.ExtraAddStr, "1"),
        ];
        var battle = Game.StartBattle(Maze);
        var level = battle.Manager._migong;

        foreach (var (count, (name, text)) in damages.Index())
        {
            // Floor 2 is written anew for each case, so a floor of 0 afterwards shows that the run
            // began again instead of resuming.
            Prefs.SetInt(SaveType.Key(WanFaType.HuanJin, SaveType.MigongFloor), 2);
            Prefs.SetString(SaveType.Key(WanFaType.HuanJin, name), text);

            battle.Run.WanfaSetData(level);

            Assert.Equal((name, 0), (name, battle.Run.migongFloor));
            // The log is not emptied between cases, so each damage must add exactly one report:
            // the first case expects 1, the twelfth 12.
            Assert.Equal(count + 1, Game.Logged.Count(entry => entry.Message.Contains("saved run is damaged")));
        }

        Prefs.SetString(SaveType.Key(WanFaType.HuanJin, SaveType.Formation), "|");
        Assert.True(Game.ResumeBattle(Maze).Manager.IsBattleOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GivingUpDropsTheMazeAndLeavingKeepsIt(bool givesUp)
    {
        var battle = Game.StartBattle(Maze);
        var gold = Root.Player.PlayerBaseData.money;

        if (givesUp)
            battle.Manager.GiveUpLevel();
        else
            battle.Manager.ExitLevel();
        Game.Run(2);

        Assert.Equal(SceneNames.Lobby, Scenes.Active.Name);
        Assert.Equal(!givesUp, RunSave.Exists(WanFaType.HuanJin));
        // Giving up must raise the gold, and leaving must not, as the run is still there to
        // resume.
        Assert.Equal(givesUp, Root.Player.PlayerBaseData.money > gold);
    }

    [Theory]
    [InlineData(
        Maze,
        "fangqi_Button",
        "CLOSE_GAME_FIGHT_PANEL OPEN_WANFA_PANEL OPEN_WAIT_PANEL OPEN_AWARD_PANEL OPEN_LOADING_PANEL"
    )]
    [InlineData(
        302,
        "fangqi_Button",
        "CLOSE_GAME_FIGHT_PANEL OPEN_WANFA_PANEL OPEN_WAIT_PANEL OPEN_AWARD_PANEL OPEN_LOADING_PANEL"
    )]
    [InlineData(Maze, "exit_Button", "OPEN_MAIN_PANEL OPEN_WANFA_PANEL CLOSE_GAME_FIGHT_PANEL OPEN_LOADING_PANEL")]
    public void AMazeOrAGuardLeftFromTheGiveUpPanelOpensItsScreensBeforeTheLoadingScreen(
        int level,
        string button,
        string order
    )
    {
        Game.StartBattle(level);
        // The panel is opened before the listeners are registered, so the events of this click are
        // not recorded.
        Game.Click("Fangqibtn_Button");
        List<string> sent = [];
        // Only the expected names are listened to; one that is sent twice still shows as an extra
        // word in the comparison.
        foreach (var name in order.Split(' ').Distinct())
            Root.Events.RegisterEvent(
                name,
                body =>
                {
                    // The award's request shows the wait mask as it is sent.
                    if (name != UINotifEnum.OPEN_WAIT_PANEL || body.GetParms<bool>())
                        sent.Add(name);
                }
            );

        Game.Click(button);

        Assert.Equal(order, string.Join(' ', sent));
        Game.WaitForLoading();
        // Both ways end at the mode's panel, but only giving up shows an award.
        Assert.Equal((true, button == "fangqi_Button"), (Game.IsShown("WanfaPanel"), Game.IsShown("GetAwardPanel")));
    }

    /// <summary>
    /// Reads the skills through the static SpawnPlayerC, so it must be called while the given
    /// battle is the running one.
    /// </summary>
    private static string Describe(BattleDriver battle) =>
        string.Join(
            '\n',
            [
                $"floor {battle.Run.migongFloor} on {battle.Run.mapInfoStr}, {battle.Manager.migongStone} stones",
                $"{battle.Run.floorsHeroExp} hero experience on the floors before",
                $"hero {battle.Run.Hpf} of {battle.Hero.totalHData.Hp} with {SpawnPlayerC.playerSkillWindow.mySkills}",
                .. battle.Spawner.Army.Groups.Select(group =>
                    $"{group.First.characterId}: {string.Join(' ', group.Units.Select(unit => unit.curHp))}"
                ),
                .. battle.Spawner.Events.All.Select(shop => $"{shop.eventId}: {string.Join(' ', shop.tempDateList)}"),
                .. battle.Run.huanJinSequenceList.Zip(
                    battle.Run.huanJinMonSList,
                    (floor, enemies) => $"{floor} {enemies}"
                ),
            ]
        );
}
