/*
 * Checks the reward lists after a win and at the portal with far more loot than usual, and the
 * king experience of a first clear. PickTheLongestNames fills the run with long-named loot, the
 * test opens the list, and AssertEveryCellReads measures its captions and cells on screen. The
 * number of cells to expect comes from the run and the level's row in the tables. The experience
 * test works out the levels itself and compares them with the note and with the player's data.
 */
namespace Oathbanner.Tests;

public sealed class LootListTests : IDisposable
{
    private const int LastLevelOfChapterOne = 16;
    private const int TroopsPicked = 12;
    private const int PiecesPicked = 8;

    /// <summary>
    /// The account's progress is set to the very level that the tests play, so that winning it
    /// brings the first clear's rewards.
    /// </summary>
    private readonly GameDriver game = GameDriver.LoggedIn(new AccountPlan { Progress = LastLevelOfChapterOne });

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_clear_with_more_loot_than_the_first_chapters_give_shows_every_caption_whole_and_no_row_cut()
    {
        var battle = game.StartBattle(LastLevelOfChapterOne);
        PickTheLongestNames(battle.Run);
        battle.Win();
        game.Run(1.2f);
        // The count takes all parts of BossReward but the first, plus the run's loot. With parts
        // of 2, 3 and 1 rewards and 20 of loot, it is 3 + 1 + 20 = 24.
        var shown = RewardsShown(battle.Run);
        game.Click("Result/WinOk");
        game.Run(8);

        AssertEveryCellReads("Result/Pass", shown);
    }

    [Fact]
    public void The_portal_lists_the_same_loot_whole()
    {
        var battle = game.StartBattle(LastLevelOfChapterOne);
        PickTheLongestNames(battle.Run);
        battle.RemoveEnemies();
        battle.Meet(MiGongEventType.Portal);
        game.Click("fangwen_Button");
        game.Run(1);

        // The floor is not won yet, so the portal lists the run's loot alone, without the prizes
        // of the level.
        AssertEveryCellReads("PopupCanvas/Portal", battle.Run.RewardToShowStr().Count);
    }

    [Fact]
    public void A_first_clear_says_what_king_experience_it_adds_to_that_of_the_win_and_the_server_grants_both()
    {
        // Level and experience are read before the win, as the grant changes both.
        var before = (game.Player.PlayerBaseData.PlayerLevel, game.Player.PlayerBaseData.PlayerExp);
        var firstClear = RewardString.ParseParts(game.Tables.GetMigongDataById(LastLevelOfChapterOne)!.BossReward)[1];
        var extra = RewardString.CountOf(firstClear, ItemIds.PlayerExp);
        game.StartBattle(LastLevelOfChapterOne).Win();
        game.Run(1.2f);

        // The bar rises by the win's 20 alone, while the expected value below also includes the
        // first clear's share.
        var barLevel = PlayerLevelling.Rise(game.Tables, before.PlayerLevel, before.PlayerExp + 20).Level;
        var expected = PlayerLevelling.Rise(game.Tables, before.PlayerLevel, before.PlayerExp + 20 + extra);
        // When the first clear's share lifts the king past where the bar stops, the note names the level he reaches.
        var note =
            expected.Level > barLevel ? $"领取首通奖励 +{extra} 后升至{expected.Level}级" : $"首通奖励另得 +{extra}";
        Assert.Equal((note, "[ +20 ]"), (game.TextOf("FirstClearExp"), Gain()));
        game.Click("Result/WinOk");
        // The player's data is compared only after the game has settled, so that the grant has
        // come in.
        game.Settle();
        Assert.Equal(expected, (game.Player.PlayerBaseData.PlayerLevel, game.Player.PlayerBaseData.PlayerExp));

        string Gain() => game.Find("PlayerExp").Require<WinTeamItem>().expText.Value;
    }

    /// <summary>A quick win earns the three-star prize besides the first clear's and the loot.</summary>
    private static int RewardsShown(TempDataSave run) =>
        RewardString
            .ParseParts(Root.Config.GetMigongDataById(LastLevelOfChapterOne)!.BossReward)
            .Sum(part => part.Count)
        - RewardString.ParseParts(Root.Config.GetMigongDataById(LastLevelOfChapterOne)!.BossReward)[0].Count
        + run.RewardToShowStr().Count;

    /// <summary>Many troops and pieces, all of the kind whose name is longest.</summary>
    private void PickTheLongestNames(TempDataSave run)
    {
        // Repeating the longest name puts the widest captions side by side, where they are
        // likeliest to overflow or touch.
        var troop = game.Tables.GetTroopsCreatureList().MaxBy(row => row.Name.Length)!;
        var piece = game.Tables.GetItemDataDict().Values.Where(row => row.Type != 0).MaxBy(row => row.Name.Length)!;
        run.outCoin = 1234;
        run.outCrystal = 56;
        run.outTroopRewardList.AddRange(Enumerable.Repeat(troop.ID, TroopsPicked));
        run.outEquipDataList.AddRange(
            Enumerable.Range(0, PiecesPicked).Select(_ => new PlayerItemData { Itemid = piece.ID })
        );
    }

    /// <summary>Captions neither overflow nor touch one another, and the view cuts no cell in two.</summary>
    private void AssertEveryCellReads(string list, int cells)
    {
        var captions = game.FindAll($"{list}/numberText")
            .Where(WidgetSearch.IsShown)
            .Select(node => node.Require<Text>())
            .ToList();
        // The count comes first, because a missing cell would otherwise pass the checks on those
        // that are there.
        Assert.Equal(cells, captions.Count);
        Assert.Empty(LayoutLint.Flaws());
        // Each extent is relative to its own node, so they are brought to screen coordinates
        // before being compared.
        var extents = captions.Select(text => text.Extent.Transformed(Frames.ToScreen(text.Node))).ToList();
        // Each caption is compared with the later ones only, which covers each pair once: 0-1, 0-2
        // and 1-2 for three.
        foreach (var (index, extent) in extents.Index())
            Assert.All(extents.Skip(index + 1), other => Assert.True(extent.Intersect(other).IsEmpty));

        var view = game.FindAll(list).Single().GetInChildren<ScrollView>()!.Node.Require<Box>().ScreenRect;
        foreach (var cell in captions.Select(text => text.Node.Parent!.Require<Box>().ScreenRect))
        {
            var inside = cell.Intersect(view);
            // A cell scrolled wholly out of view has an empty intersection and is allowed, and one
            // wholly in view equals its intersection. Anything between is cut by the edge.
            Assert.True(inside.IsEmpty || inside == cell, $"{cell} is cut by {view}");
        }
    }
}
