/*
 * Works at the treasury's bench and in its bag: adding stars, rerolling attributes and decomposing
 * pieces. PutOnBench logs in, picks a suitable piece and lays it on the chosen tab, and the tests
 * then press the buttons and read the same live item. The decomposing tests log in by themselves.
 * Expected costs are taken from the screen before the press.
 */
namespace Oathbanner.Tests;

public sealed class TreasuryTests : IDisposable
{
    /// <summary>
    /// Each test must set this first, through PutOnBench or itself, because Base, Bag and Dispose
    /// all read it. The test framework makes a new instance for each test, so no game is shared.
    /// </summary>
    private GameDriver game = null!;

    private PlayerBaseData Base => game.Player.PlayerBaseData;

    private List<PlayerItemData> Bag => game.Player.ReturePlayerItemList();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AStarCostsWhatItShowsOnceForADoubleClickUpToFive()
    {
        var item = PutOnBench("uplevel_Tog", AccountPlan.Veteran);
        var (gold, gems, stars) = (
            Base.money - Shown("moneynum_Text"),
            Base.crystal - Shown("gemnum_Text"),
            item.Startlevel + 1
        );

        game.DoubleClick("dazaobtn_Button");
        game.Settle();
        Assert.Equal((gold, gems, stars), (Base.money, Base.crystal, item.Startlevel));

        // The start value is read once. A piece now at 4 stars gets two presses: one brings the
        // fifth star, the other the tip that there are no more.
        for (var press = item.Startlevel; press <= 5; press++)
            game.Click("dazaobtn_Button");
        Assert.Equal((5, game.Tables.GetLanguageByKey("TiejiangpuNoStarMax")), (item.Startlevel, game.Tips[^1]));
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void AReforgeKeepsWhatIsLockedAndOneAttributeAlwaysStaysFree()
    {
        var item = PutOnBench("dazao_Tog", AccountPlan.Veteran);
        var before = ItemAttributes.Parse(item.AddInfo).RandIds;
        // Locks from the last row up to the first. The click on row 0 would lock the last free
        // attribute and is refused with the tip, so row 0 stays free.
        for (var row = before.Count - 1; row >= 0; row--)
            game.Click($"gouxuan_Button[{row}]");
        Assert.Equal([game.Tables.GetLanguageByKey("TiejiangpuNoALLRand")], game.Tips);

        game.Click("dazaobtn_Button");
        game.Settle();

        // The locked attributes come back in the order they were clicked, with the new one last.
        // From a, b, c with a free, the result is c, b and a fresh roll.
        Assert.Equal(before.Skip(1).Reverse(), ItemAttributes.Parse(item.AddInfo).RandIds.SkipLast(1));
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void TooLittleMoneyGivesATipAndChangesNothing()
    {
        var item = PutOnBench("dazao_Tog", AccountPlan.Veteran with { Gold = 0 });
        // A copy is needed because the item is live: comparing it with itself would pass whatever
        // changed.
        var before = item.Clone();

        game.Click("dazaobtn_Button");
        game.Settle();

        Assert.Single(game.Tips);
        Assert.Equal(before, item);
    }

    [Fact]
    public void DecomposingTakesOnlyWhatIsShownAsSelectedAndNeverALockedTwin()
    {
        game = GameDriver.LoggedIn(AccountPlan.Veteran with { Equipment = 52 });
        // Adds a copy of the first piece, so that locking one of the two can be told apart from
        // locking both.
        game.Player.UpDataServerPlayerItemDataList(Bag[0].Clone());
        var (gold, pieces) = (Base.money, Bag.Count);
        game.Click("baokuBtn");
        game.Click("have_Image_Button[0]");
        game.Click("FenJie_Button");
        game.Click("AllChoose_Button");
        game.Click("LockBtn");
        // Locking drops the selection made just before, so everything has to be chosen again.
        Assert.Equal(0, Shown("selnum_Text"));

        game.Click("AllChoose_Button");
        var price = Shown("selnum_Text");
        game.Click("SellChoose_Button");
        game.Settle();

        Assert.Equal((gold + price, pieces - 49), (Base.money, Bag.Count));
        // The locked piece was not decomposed, and its twin did not become locked with it.
        Assert.Single(Bag, item => item.Lock == 1);
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void TheServerHearsOfDecomposedPiecesInTheOrderTheyWereChosen()
    {
        game = GameDriver.LoggedIn(AccountPlan.Veteran with { Equipment = 6 });
        // Deliberately out of order: a request sorted by place would list 0, 1, 3, 5 and fail.
        int[] order = [3, 0, 5, 1];
        // The list is built now, while the places still point at these pieces; a lazy query would
        // read the bag after the sale.
        var chosen = order.Select(place => Bag[place]).Select(Piece).ToList();
        game.Click("baokuBtn");
        game.Click("FenJie_Button");
        using var server = new ScriptedServer(game.Folder);
        server.Serve(game);
        foreach (var place in order)
            game.Click($"have_Image_Button[{place}]");
        game.Click("SellChoose_Button");
        game.Settle();

        // All four pieces must travel in a single request.
        var sent = server.Received.OfType<C2G_DelItemList>().Single().ItemList;
        Assert.Equal(chosen, sent.Select(Piece));

        static (int, string, int) Piece(PlayerItemData item) => (item.Itemid, item.AddInfo, item.Level);
    }

    private int Shown(string key) => int.Parse(game.TextOf(key));

    /// <summary>Takes a piece with several attributes and room for stars.</summary>
    private PlayerItemData PutOnBench(string tab, AccountPlan plan)
    {
        game = GameDriver.LoggedIn(plan);
        // The place in the bag also serves as the button's index, so the screen must list pieces
        // in bag order. Fewer than four stars leaves room for at least two more.
        var place = Bag.FindIndex(item => item.Startlevel < 4 && ItemAttributes.Parse(item.AddInfo).RandIds.Count > 2);
        game.Click("baokuBtn");
        game.Click(tab);
        game.Click("selectbtn_Button");
        game.Click($"have_Image_Button[{place}]");
        game.Click("OKBtn_Button");
        return Bag[place];
    }
}
