/*
 * Plays real battles to check what a floor holds, what it pays and what carries over when the hero
 * leaves it. Many tests call Begin, which writes a chosen floor sequence into the saved
 * preferences and reloads, so that the floor's content is known; others start a level directly.
 * They then act through the battle driver, the managers or clicks on the interface, let the game
 * run so that effects settle, and compare the state with values noted beforehand.
 */
namespace Oathbanner.Tests;

/// <summary>The events, the loot and the draws of a floor.</summary>
public sealed class FloorTests : BattleTest
{
    [Fact]
    public void MonstersGuardTheEventsAndAClearedFloorPaysAndListsThem()
    {
        var battle = Begin("2+9+25+21+11+1+15");
        var events = battle.Spawner.Events;
        // Noted before the floor is cleared, because the payments below are checked as differences
        // from these values.
        var (chest, stones, kills) = (
            battle.Spawner.Loot.Chests.Single(),
            battle.Manager.migongStone,
            battle.Enemies.Count
        );
        // The chest is absent from this list, though it is guarded like an event.
        Assert.Equal(
            [MiGongEventType.SkillShop, MiGongEventType.BuyTroop, MiGongEventType.Portal],
            events.GetEventList().Select(key => events.Find(key)!.eventId)
        );
        Assert.Equal(18, kills);
        Assert.Single(battle.Enemies, enemy => enemy.isJingYing);
        foreach (var guarded in new[] { events.All.ElementAt(1).Node, chest.Node })
            Assert.Contains(
                battle.Enemies,
                enemy => Vector3.Distance(enemy.Node.Position.Flat(), guarded.Position) < 3
            );

        battle.ClearFloor();
        Game.Run(4);

        Assert.True(chest.isOpen);
        Assert.True(battle.Run.RewardToShowStr().Count > 0);
        // Each kill pays 3 stones, so 18 kills add 54.
        Assert.Equal(stones + 3 * kills, battle.Manager.migongStone);
        Assert.Equal(kills * battle.Manager._migong.Exp, battle.Spawner.heroExpLv.zongExp);
        Assert.Equal(3, MiGongUI.Instance.quickPanel.EventList_Content.Children.Count);
        Assert.Empty(Pickups());
    }

    [Fact]
    public void AFloorWithoutAPortalEndsItsEventListWithAKeyOfNoEvent()
    {
        var battle = Begin("2+9");
        var events = battle.Spawner.Events;
        events.Remove(events.All.Single(entry => entry.eventId == MiGongEventType.Portal));

        battle.ClearFloor();
        Game.Run(4);

        var kept = events.All.Select(entry => entry.onlyId).ToList();
        // The list ends with the NoPortal key, which stands for no event. The interface must skip
        // it, hence the count of kept events alone below.
        Assert.Equal([.. kept, FloorEvents.NoPortal], events.GetEventList());
        Assert.Equal(kept.Count, MiGongUI.Instance.quickPanel.EventList_Content.Children.Count);
    }

    [Fact]
    public void TheHelpOfTheButtonsGoesWithThemWhileAPanelOfTheFieldIsOpen()
    {
        var battle = Begin("2");
        battle.ClearFloor();
        Game.Run(4);
        Game.Click("Wenhao_Button");
        Assert.True(Game.IsShown("QuickEvent"));

        // On this floor the portal is the first entry of the list, so the click opens its panel.
        Game.Click("Events/Event[0]");
        Assert.True(Game.IsShown("Portal"));
        Assert.False(Game.IsShown("Wenhao_Button") || Game.IsShown("QuickEvent"));

        Game.Click("Portal/Stay");
        Assert.True(Game.IsShown("Wenhao_Button"));
    }

    [Fact]
    public void ALearnedBookStaysInTheQuickListAndReopensShowingItIsLearned()
    {
        var battle = Begin("2+3");
        battle.ClearFloor();
        Game.Run(4);
        // The name is read from the tables, so the check on the list follows the data rather than
        // a fixed text.
        var book = Game.Tables.GetMigongZhanShiDataById((int)MiGongEventType.BoxSkill)!.Name;

        Game.Click("Events/Event[0]");
        Game.Click("StudySkillGrid/Btn_Button[0]");
        Game.Run(0.6f);
        Game.Click("StudySkill_SerializableKeyObject/CloseBtn");

        // The learned book keeps its place before the portal, so the same Event[0] reopens it
        // below.
        Assert.Equal([book, "传送门"], Game.FindAll("Events/Name").Select(name => name.Get<Text>()!.Value));
        Game.Click("Events/Event[0]");
        Assert.True(Game.IsShown("StudySkillGrid/learned"));
    }

    [Fact]
    public void ADuelIsNoticedFoughtForItsPurseAndUsedUp()
    {
        var battle = Begin("11");
        var duel = battle.Meet(MiGongEventType.SpecialPk);
        // Meeting the event has filled these lists. Their first entries are the creature to fight
        // and how many of it appear.
        var (opponent, count) = (battle.Manager.specialPkTempList[0], battle.Manager.specialPkTempNumList[0]);

        battle.Manager.SpawnSpecialPk(opponent, count);
        battle.Manager.DestroyTempEventObj();
        Game.Step();

        Assert.False(duel.Exists());
        Assert.Single(battle.Spawner.Events.All);
        // The purse depends on the creature's quality and is divided by the number of opponents,
        // so a larger group does not pay more in total.
        Assert.Equal(
            Enumerable.Repeat(SpawnPlayerC.SpRewardStone(Rows.Creature(opponent).Quality) / count, count),
            battle.Enemies.Select(enemy => enemy.stoneReward)
        );

        battle.RemoveEnemies();
        battle.Meet(MiGongEventType.MirrorPk);
        battle.Manager.SpawnMirrorPk();
        battle.ClearFloor();
        Assert.Equal(40, battle.Hero.levelUpPower);
    }

    [Fact]
    public void AFullBagLeavesEquipmentLyingAndEmptyLootDropsNothing()
    {
        var battle = Begin("11");
        // The bag holds 50 items, and what was won in this run counts towards that. Filling all
        // but one of the free places leaves space for a single item. The player must start with
        // fewer than 50 items, or Repeat gets a negative count and throws.
        var room = 50 - Root.Player.ReturePlayerItemList().Count;
        battle.Run.outEquipDataList.AddRange(Enumerable.Repeat(Root.Config.CreateOneEquipByBox(1, 1, 1), room - 1));

        OpenChest(battle, "0");
        OpenChest(battle, "1:4:1");
        Assert.Empty(Pickups());

        OpenChest(battle, "1:1:1");
        Game.Run(4);
        // One item takes the last place and two or three stay on the ground, which fits a chest
        // that spills three or four.
        Assert.Equal(room, battle.Run.outEquipDataList.Count);
        Assert.InRange(Pickups().Count, 2, 3);
        Assert.All(Pickups(), pickup => Assert.InRange(pickup.Node.Position.Y, 0, 0.5f));
    }

    /// <summary>A chest walked onto spills its loot, and then looks empty: no glow or sparks still call the hero back.</summary>
    [Fact]
    public void AChestWalkedOntoSpillsItsLootAndNoLongerGlows()
    {
        var battle = Game.StartBattle(71);
        // With no enemies and auto battle off, the hero reaches the chest only by the walk below.
        battle.RemoveEnemies();
        battle.SetAutoBattle(false);
        var gold = battle.Run.outCoin;
        battle.Spawner.Loot.SetMgReward(0, "1:12:100");
        battle.Spawner.Loot.SpawnChestobj(battle.Hero.Node.Position + new Vector3(-4, 0, 3));
        var chest = battle.Spawner.Loot.Chests[^1];
        Game.Run(0.5f);
        // Without this check, the empty result at the end would prove nothing.
        Assert.NotEmpty(Lures());

        battle.WalkTo(chest.Node.Position);
        Game.Run(3);

        Assert.True(chest.isOpen);
        // Three or four piles of 80 to 120 gold each give between 240 and 480.
        Assert.InRange(battle.Run.outCoin - gold, 3 * 80, 4 * 120);
        Assert.Empty(Lures());

        // Searches from the chest's parent, so that effects placed beside the chest node count
        // too. Only active nodes are returned, and each call looks afresh.
        List<Node> Lures()
        {
            var holder = chest.Node.Parent!;
            return
            [
                .. holder
                    .GetAllInChildren<ParticleEmitter>()
                    .Select(emitter => emitter.Node)
                    .Concat(holder.GetAllInChildren<Decal>().Select(decal => decal.Node))
                    .Where(node => node.ActiveInTree),
            ];
        }
    }

    [Fact]
    public void DrawsDoNotRepeatUntilTheirPoolIsSpentAndThenStillEnd()
    {
        var manager = Begin("11").Manager;
        var draws = manager.Draws;

        var skills = Enumerable.Range(0, 40).Select(_ => draws.OfferSkills(3)).ToList();
        // The first 25 offers hold 75 skills without a repeat. Later offers may repeat, but each
        // must still have three different skills that the hero does not own.
        Assert.Distinct(skills.Take(25).SelectMany(offer => offer));
        Assert.All(skills, offer => Assert.Equal(3, offer.Except(manager.HeroOwnSkillDic.Keys).Count()));

        // With everything already offered put back in the pool, only 987 is new, so a request for
        // nine returns just that one.
        manager.allMigongSkillList = [.. manager.occurSkillList, 987];
        Assert.Equal([987], manager.RefreshMoreSkillShop(9));

        var opponents = Enumerable.Range(0, 12).Select(_ => draws.GetNewPkId(level: 70)).ToList();
        // Six opponents exist at this level, so the first six draws use each once. The next six
        // must repeat them, yet no three in a row of a chunk may be the same.
        Assert.Equal([1209, 2209, 3209, 4209, 5209, 6209], opponents.Take(6).Order());
        Assert.All(opponents.Chunk(3), Assert.Distinct);

        // The last digit of the id gives the group: 1 to 3 become 0, 4 to 6 become 1, 7 to 9
        // become 2. An id ending in 5 gives (5 - 1) / 3 = 1. Each draw must offer one troop from
        // each group, in that order.
        Assert.All(
            Enumerable.Range(0, 25),
            _ => Assert.Equal([0, 1, 2], draws.GetNewTroopId().Select(id => (id % 10 - 1) / 3))
        );
    }

    [Fact]
    public void TheHeroBringsEachSkillAtItsHighestLevel()
    {
        var hero = Root.Player.GetPlayerHeroDataByID(Root.Player.GetFormation(1).Heroes[0]).Clone();
        hero.Skills = "0+0|569+2|0+0|0+0|0+0|0+0|0+0|0+0|0+0";
        hero.EquipList.Clear();
        hero.EquipList.AddRange([new() { Skill = "56+1" }, new() { Skill = "569+1" }, new() { Skill = "" }]);
        // Skill 569 comes from both the hero and an item, and only its higher level stays. The 0+0
        // slots and the empty item skill add nothing.
        Assert.Equal("569+2|56+1", Team.GetLvLimitUseSkill([hero]));

        var battle = Game.StartBattle(12);
        // Written after the battle has started, so it takes effect through the reload below. The
        // repeated 150 must end up once, at level 3.
        Prefs.SetString(SaveType.Key(WanFaType.Campaign, SaveType.StartSkill), "150+3|151+1|150+1");
        Prefs.SetInt(ClientPrefs.MusicVolume, 0);
        Prefs.SetInt(ClientPrefs.EffectVolume, 40);
        battle.ChangeFloor(RunExit.ReloadFloor);
        battle.TakePortal();

        Assert.Equal("150+3|151+1", battle.Run.heroStarSkills);
        // Music is 0 and effects are 40, so 0.4 shows that the listener follows the effect volume.
        Assert.Equal(0.4f, Listener.Volume);
    }

    [Fact]
    public void AMazeFloorSendsItsLootAndExperienceToTheServer()
    {
        var battle = Game.StartBattle(201);
        var twin = Root.Player.ReturePlayerItemList().First(item => item.Lock == 0);
        var (bag, gems, experience) = (
            Root.Player.ReturePlayerItemList().Count,
            Root.Player.PlayerBaseData.crystal,
            battle.Run.tempHeroDataList[1].HeroExp
        );
        // Names the quality of the copied item for decomposing, so the copy added next must not
        // enlarge the bag. That is why the bag count is expected unchanged.
        Prefs.SetString(RunLoot.DecomposeKey, $"{Rows.Item(twin.Itemid).Quality}");
        battle.Run.outEquipDataList.Add(twin.Clone());
        battle.Run.outTroopRewardList.AddRange([6009, 6009]);
        battle.Run.outCrystal = 5;
        battle.Manager.AddExp(1);

        battle.TakePortal();
        Game.CheckRecordIsSaved();

        var player = Root.Player;
        Assert.Equal(
            (bag, gems + 5, 1),
            (player.ReturePlayerItemList().Count, player.PlayerBaseData.crystal, player.GeBuduiDataById(6009).BuduiNum)
        );
        Assert.NotEqual(experience, player.GetPlayerHeroDataByID(player.GetFormation(1).Heroes[1]).HeroExp);
    }

    [Fact]
    public void TheNewestLevelTellsItsStoryAndANewKindOfBattleIsExplained()
    {
        List<string> told = [];
        Root.Events.RegisterEvent(UINotifEnum.SHOW_JUQING_STEP, story => Tell(story.GetParms<string>()));
        Root.Events.RegisterEvent(UINotifEnum.SHOW_PLAYERGUIDE_STEP, step => Tell($"step {step.GetParms<int>()}"));
        // Step 82 is missing from this list, and it is the one step expected at the end.
        Root.Player.OneEvent(OneEventEnums.newPlayerGuide).EventStr = "1|81|83";
        Game.StartBattle(12);
        Game.StartBattle(15).SkipToLastFloor();
        Assert.Empty(told);

        // Level 12 is now the newest, so its story is told; the same level above told nothing.
        Root.Player.PlayerBaseData.pveMaxLevel = 12;
        var battle = Game.StartBattle(12);
        battle.SkipToLastFloor();
        battle.ClearFloor();
        Game.Run(7);
        // The battle has no result yet while the closing story waits to be read.
        Assert.Null(battle.Won);
        Game.ReadStory();
        battle.Leave();
        Game.StartBattle(13).SkipToLastFloor();

        Assert.Equal(["1_2_start", "1_2_end", "step 82"], told);

        void Tell(string? what) => told.Add(what ?? "");
    }

    [Fact]
    public void EveryFloorStepCountsForTheFollowerAndTimeStopsAtTheFirstFloor()
    {
        Root.Player.PlayerBaseData.SuiChong = 1;
        var followers = Root.Player.OneEvent(OneEventEnums.SuiCongList);
        followers.EventStr = "2+7|1+0";
        var battle = Game.StartBattle(12);

        battle.TakePortal();
        battle.ChangeFloor(() => battle.Manager.TimeBackGo(-3));

        // One floor forward and three back would pass below the start, so the floor stops at 0.
        // Both moves count for the active follower 1, whose number goes from 0 to 2, while
        // follower 2 keeps its 7.
        Assert.Equal(
            (0, "2+7|1+2"),
            (battle.Run.migongFloor, Root.Player.OneEvent(OneEventEnums.SuiCongList).EventStr)
        );
        Assert.Contains(Root.Config.GetEntourage(1)!.BuffByLevel, SpawnPlayerC.playerSkillWindow.mySkillDict.Keys);
    }

    [Fact]
    public void TheMapGeneratorLaysTilesAndStartsNoBattle()
    {
        var battle = Game.StartBattle(901);
        battle.Run.CreateMap = true;

        RunExit.ReloadFloor();
        // Runs for a set time, as no battle is to start on this floor.
        Game.Run(3);

        Assert.Equal((217, false), (battle.Manager.mapGenerator!.Node.Children.Count, battle.Manager.isGameStart));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAimBegunWhileTheFloorIsLeftDoesNotStopTimeInTheNextScene(bool toLobby)
    {
        Game.StartBattle(201);
        Game.Run(1);

        (toLobby ? (Action)RunExit.ToLobby : RunExit.ReloadFloor)();
        Game.Hold(Key.Digit1);
        // Makes sure that the aim really stopped time during the leave; otherwise the last check
        // would pass without testing anything.
        Assert.Equal(0, Time.Scale);

        Game.WaitForLoading();
        Assert.Equal(1, Time.Scale);
    }

    private static List<AddItemC> Pickups() => [.. Scenes.Roots.SelectMany(root => root.GetAllInChildren<AddItemC>())];

    private static void OpenChest(BattleDriver battle, string loot)
    {
        // The reward is set before the chest is spawned. OpenChests then opens it without the hero
        // walking there.
        battle.Spawner.Loot.SetMgReward(0, loot);
        battle.Spawner.Loot.SpawnChestobj(battle.Hero.Node.Position + new Vector3(4, 0, 0));
        battle.Spawner.Loot.OpenChests();
    }

    /// <summary>
    /// Starts level 12, writes the floor codes and a single start skill to the preferences, empties
    /// the stored shop skills, and reloads. The reload must come last, because it builds the floor
    /// from these values.
    /// </summary>
    private BattleDriver Begin(string codes)
    {
        var battle = Game.StartBattle(12);
        Prefs.SetString(SaveType.Key(WanFaType.Campaign, SaveType.HuanJinSequence), $"{codes}$1$51");
        Prefs.SetString(SaveType.Key(WanFaType.Campaign, SaveType.CacheMapShopSkill), "");
        Prefs.SetString(SaveType.Key(WanFaType.Campaign, SaveType.StartSkill), "150+1");
        battle.ChangeFloor(RunExit.ReloadFloor);
        return battle;
    }
}
