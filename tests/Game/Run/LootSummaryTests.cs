namespace Oathbanner.Tests;

public sealed class LootSummaryTests : IDisposable
{
    private const int Level = 21;
    private const int Pieces = 3;

    // The vice hero stands below the level cap, so that his record keeps all the experience that he is given.
    private readonly GameDriver game = GameDriver.LoggedIn(
        new AccountPlan
        {
            Progress = Level,
            Level = 20,
            Heroes = 2,
            Troops = 4,
        }
    );

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_clear_lists_every_coin_it_pays_decomposed_pieces_included_and_tells_the_heros_two_experiences_apart()
    {
        var battle = game.StartBattle(Level);
        PickPiecesToDecompose(battle.Run);
        var gold = game.Player.PlayerBaseData.money;
        battle.Win();
        game.Run(1.2f);
        var picked = battle.Run.RewardToShowStr().Count;

        var heroExp = RewardString.CountOf(
            RewardString.ParseParts(game.Tables.GetMigongDataById(Level)!.BossReward)[1],
            ItemIds.HeroExp
        );
        Assert.Equal($"首通另得英雄经验 {heroExp}，存入经验池", game.TextOf("MainHero/HeroFirstClearExp"));
        game.Click("Result/WinOk");
        game.Run(4);
        game.Settle();

        // The first clear's heading stands over its own entries alone; what the run picked up has a block of its own.
        var firstClear = RewardString.ParseParts(game.Tables.GetMigongDataById(Level)!.BossReward)[1];
        Assert.Equal(
            ("首通奖励", firstClear.Count, "沿途拾取", picked + 1),
            (
                game.TextOf("Result/PassTitle"),
                game.Find("Result/PassRewards").Children.Count,
                game.Find("Result/LootBlock").GetInChildren<Text>()!.Value,
                game.Find("Result/LootRewards").Children.Count
            )
        );
        AssertListsAllGold(
            [.. game.Find("Result/PassRewards").Children, .. game.Find("Result/LootRewards").Children],
            game.Player.PlayerBaseData.money - gold
        );
    }

    /// <summary>
    /// The bars gain what the last floor taught, and the floors before gave theirs at their steps: the victory says what
    /// the whole run gave, as the hero's record has it, and names the bars' gain the last floor's.
    /// </summary>
    [Fact]
    public void The_victory_tells_the_hero_experience_of_the_whole_run_beside_the_last_floors()
    {
        var vice = game.Player.GetIPlayerHeroDict().Values.Single(hero => hero.HeroId != NewRole.HeroId);
        var before = ExperienceOf(vice);
        var battle = game.StartBattle(Level);
        Assert.True(battle.PlayToEnd());
        game.Run(1.2f);

        var whole = ExperienceOf(vice) - before;
        var last = battle.Spawner.heroExpLv.zongExp;
        Assert.True(whole > last && last > 0, $"{whole} in all, {last} on the last floor");
        Assert.Equal(
            ($"全程英雄共得经验 {whole}", $"本层 +{last}", $"本层 +{last}"),
            (
                game.TextOf("MainHero/HeroRunExp"),
                game.TextOf("MainHero/Gain"),
                game.Find("ViceHeroes").GetInChildren<WinHeroItem>()!.expText.Value
            )
        );
    }

    private int ExperienceOf(PlayerHeroData hero) =>
        Enumerable.Range(1, hero.HeroLv - 1).Sum(level => game.Tables.GetExpLv(level)!.Exp) + hero.HeroExp;

    [Fact]
    public void The_mazes_portal_lists_the_gold_that_its_floor_step_pays_for_decomposed_pieces()
    {
        var battle = game.StartBattle(201);
        battle.RemoveEnemies();
        PickPiecesToDecompose(battle.Run);
        var gold = game.Player.PlayerBaseData.money;
        battle.Meet(MiGongEventType.Portal);
        game.Click("fangwen_Button");
        game.Run(1);
        var shown = game.Find("Portal/Rewards").Children.Select(cell => cell.Bind<RewardCell>()).ToList();
        var (goldShown, marked, labelled) = (GoldIn(shown), Marked(shown), Labelled(shown));

        battle.TakePortal();
        game.Settle();

        Assert.Equal((game.Player.PlayerBaseData.money - gold, Pieces, true), (goldShown, marked, labelled));
    }

    /// <summary>A maze pays each floor's pickups at its step, and its end lists them all with the last floor's.</summary>
    [Fact]
    public void The_end_of_a_maze_run_lists_what_every_floor_picked_up_and_a_resumed_run_still_does()
    {
        var battle = game.StartBattle(201);
        battle.RemoveEnemies();
        var troop = game.Tables.Creatures[1001];
        (battle.Run.outCoin, battle.Run.outTroopRewardList) = (308, [troop.ID]);
        battle.TakePortal();
        battle.Run.paidLoot.Clear();
        RunSave.GetLocalData(battle.Run);
        battle.SkipToLastFloor();
        battle.Run.outCoin += 50;
        battle.Win();
        game.Run(1.2f);
        var lastFloor = battle.Run.outCoin;
        game.Click("Result/WinOk");
        game.Run(4);
        game.Settle();

        var loot = game.Find("Result/LootRewards").Children;
        Assert.Equal(308 + lastFloor, GoldIn([.. loot.Select(cell => cell.Bind<RewardCell>())]));
        Assert.Contains(loot, cell => cell.Bind<RewardCell>().numberText.Value == $"{troop.Name} *1");
    }

    private void PickPiecesToDecompose(TempDataSave run)
    {
        var piece = game.Tables.GetItemDataDict().Values.First(row => row.Type != 0);
        Prefs.SetString(RunLoot.DecomposeKey, $"{piece.Quality}");
        run.outCoin = 308;
        run.outEquipDataList.AddRange(
            Enumerable.Range(0, Pieces).Select(_ => new PlayerItemData { Itemid = piece.ID, AddInfo = "" })
        );
    }

    /// <summary>The gold cells add up to what was paid, and the decomposed pieces are marked so.</summary>
    private static void AssertListsAllGold(IEnumerable<Node> shown, int paid)
    {
        var cells = shown.Select(cell => cell.Bind<RewardCell>()).ToList();
        Assert.Equal((paid, Pieces, true), (GoldIn(cells), Marked(cells), Labelled(cells)));
    }

    private static int GoldIn(List<RewardCell> cells) =>
        cells.Where(cell => cell.iconimg.Sprite?.Name == "Gold").Sum(cell => int.Parse(cell.numberText.Value));

    private static int Marked(List<RewardCell> cells) => cells.Count(cell => cell.yijingqu.Active);

    private static bool Labelled(List<RewardCell> cells) =>
        cells.Exists(cell =>
            cell.nameBanner.Active && cell.nameBanner.GetInChildren<Text>()!.Value == RunLoot.DecomposedLabel
        );
}
