namespace Oathbanner.Tests;

public sealed class LootSummaryTests : IDisposable
{
    private const int Level = 21;

    private readonly GameDriver game = GameDriver.LoggedIn(new AccountPlan { Progress = Level });

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_clear_lists_every_coin_it_pays_decomposed_pieces_included_and_tells_the_heros_two_experiences_apart()
    {
        var battle = game.StartBattle(Level);
        var piece = game.Tables.GetItemDataDict().Values.First(row => row.Type != 0);
        Prefs.SetString(RunLoot.DecomposeKey, $"{piece.Quality}");
        battle.Run.outCoin = 308;
        battle.Run.outEquipDataList.AddRange(
            Enumerable.Range(0, 3).Select(_ => new PlayerItemData { Itemid = piece.ID, AddInfo = "" })
        );
        var gold = game.Player.PlayerBaseData.money;
        battle.Win();
        game.Run(1.2f);

        var heroExp = RewardString.CountOf(
            RewardString.ParseParts(game.Tables.GetMigongDataById(Level)!.BossReward)[1],
            ItemIds.HeroExp
        );
        Assert.Equal($"首通另得英雄经验 {heroExp}，存入经验池", game.TextOf("MainHero/HeroFirstClearExp"));
        game.Click("Result/WinOk");
        game.Run(4);
        game.Settle();

        var cells = game.Find("PassRewards").Children.Select(cell => cell.Bind<RewardCell>()).ToList();
        var shownGold = cells
            .Where(cell => cell.iconimg.Sprite?.Name == "Gold")
            .Sum(cell => int.Parse(cell.numberText.Value));
        Assert.Equal(game.Player.PlayerBaseData.money - gold, shownGold);
        Assert.Equal(3, cells.Count(cell => cell.yijingqu.Active));
        Assert.Contains(
            cells,
            cell => cell.nameBanner.Active && cell.nameBanner.GetInChildren<Text>()!.Value == "分解所得"
        );
    }
}
