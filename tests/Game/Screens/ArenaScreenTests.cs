/*
 * Plays the arena's screen through its buttons as a veteran. xUnit makes a new instance for each
 * test, so the constructor joins the arena afresh and Dispose ends the game. Most tests call
 * Visit, which opens a neighbour's card, and then Fight, which presses a button there and forces
 * the battle's result. Visit has to come first for an attack, because the attack button is on that
 * card; a revolt starts from the player's own city instead.
 */
namespace Oathbanner.Tests;

public sealed class ArenaScreenTests : IDisposable
{
    private readonly GameDriver game = GameDriver.Veteran();

    public ArenaScreenTests() => Join();

    private PlayerPVPData Record => game.Player._PlayerPvpData;

    public void Dispose() => game.Dispose();

    [Fact]
    public void AWinBringsPointsACaptiveAndAReportAndBothCanBeLetGo()
    {
        // Read before the fight, which changes both figures.
        var (points, tickets) = (Record.PlayerPVPInfo.Rank, int.Parse(game.TextOf("ruchangjuanNum_Text")));
        Visit(occupied: false);
        var opponent = game.TextOf("playername_text");

        Fight("jingongbtn", win: true);

        Assert.Equal($"{points + TempDataSave.Instance.pvpFenShu}", game.TextOf("PVPPanel/RankText"));
        Assert.Equal($"{tickets - 1}", game.TextOf("ruchangjuanNum_Text"));
        Assert.Equal(opponent, game.TextOf("chengming_name_Text_Text"));

        game.Click("selfcitybtn");
        game.Click("shemianbtn");
        game.Click("SelfInfoPart/closeBtn");
        game.Click("zhanbaobtn");
        game.Click("zhanbaopart/mailbtn");
        Assert.Equal(opponent, game.TextOf("ZhanbaoGo_info/NameText"));
        game.Click("delZhaobaoBtn");
        // Starting again shows that the captive's release and the deleted report were saved, not
        // merely hidden. One click now opens the arena, as this account has already joined.
        game.Relaunch();
        game.Click("jingjichangBtn");
        game.Click("zhanbaobtn");
        game.WaitFor("zhanbaopart");

        Assert.False(game.IsShown("chengming") || game.IsShown("zhanbaopart/mailbtn"));
    }

    [Fact]
    public void ALostAttackBringsAnOccupierAndARevoltEndsHim()
    {
        Visit(occupied: false);
        Fight("jingongbtn", win: false);
        // The panel is closed and opened again, so that the occupier's mark is read from a fresh
        // one.
        game.Click("PVPPanel/CloseBtn");
        game.Click("jingjichangBtn");
        game.WaitFor("PVPPanel");
        Assert.True(game.IsShown("selfcitybtn/zhanlingzhe"));

        game.Click("selfcitybtn");
        Fight("fanpanbtn", win: true);

        Assert.False(game.IsShown("selfcitybtn/zhanlingzhe"));
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void AnOccupiedNeighbourIsOnlyLiberatedAndTheNextOpponentStartsFresh()
    {
        // The same card is opened twice, to show that the attack stays hidden behind the toggle on
        // a second visit too.
        Visit(occupied: true);
        game.Click("FormationPart/closeBtn");
        Visit(occupied: true);
        Assert.False(game.IsShown("jingongbtn"));
        game.Click("zlz_Tog");
        game.Click("FormationPart/closeBtn");

        // The toggle was left on at the last card. A free neighbour's card must not inherit it:
        // his own name, the attack at once and no toggle.
        var free = Visit(occupied: false);
        Assert.Equal(free.NickName, game.TextOf("playername_text"));
        Assert.True(game.IsShown("jingongbtn") && !game.IsShown("zlz_Tog"));

        game.Click("FormationPart/closeBtn");
        var held = Visit(occupied: true);
        game.Click("zlz_Tog");
        Fight("jingongbtn", win: true);
        // The fight must record the neighbour who is freed, not the lord who holds him.
        Assert.Equal((ArenaFightKind.Liberation, held.UserId), (ArenaFight.Kind, ArenaFight.LiberatedId));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLordCardHasOneGoldButtonAndItIsTheAttack(bool occupied)
    {
        Visit(occupied);
        if (occupied)
            game.Click("zlz_Tog");
        Assert.Equal(["jingongbtn"], game.GoldIn("FormationPart"));
        Assert.Empty(LayoutLint.Flaws());
    }

    [Fact]
    public void WithoutATicketNoBattleStarts()
    {
        // Extend counts the tickets; at zero the press must give one tip and leave the arena's
        // panel open.
        game.Player.OneEvent(OneEventEnums.PlayerPVPData).Extend = 0;
        Visit(occupied: false);

        game.Click("jingongbtn");

        Assert.Equal([game.Tables.GetLanguageByKey("PVPresouceNone")], game.Tips);
        Assert.True(game.IsShown("PVPPanel"));
    }

    [Fact]
    public void TwoPlayersOfOneServerMeetInTheRanking()
    {
        Visit(occupied: false);
        Fight("jingongbtn", win: true);
        // The second account has never joined, so Join has to run again for it.
        game.RestartClient();
        game.LogIn(AccountPlan.Veteran with { Account = "second", Name = "第二位" });
        Join();

        game.Click("paihangbBtn_Button");
        // Single also fails if the veteran is listed twice or not at all.
        var row = game.WaitFor("phbpart/HeroRankListParent")
            .Children.Single(row => row.Bind<RankRow>().HeroName_Text.Value == AccountPlan.Veteran.Name);
        game.Click(row.Bind<RankRow>().HeroPlayRankBook_Button.Node);

        game.WaitFor("FormationPart");
        Assert.Equal(AccountPlan.Veteran.Name, game.TextOf("playername_text"));
        // A card opened from the ranking is the same part, but offers no attack.
        Assert.False(game.IsShown("jingongbtn"));
    }

    /// <summary>
    /// Works only for an account that has not joined yet, since it waits for the question to
    /// confirm.
    /// </summary>
    private void Join()
    {
        game.Click("jingjichangBtn");
        game.Click("QUEDINGBtn");
        game.Click("jingjichangBtn");
        game.WaitFor("PVPPanel");
    }

    private PlayerPVPBaseData Visit(bool occupied)
    {
        // Reads as (UserId != 0) == occupied: a lord without a suzerain has 0 there. The index
        // found also picks the button, so the buttons must stand in the list's order.
        var index = game
            .Player.GetNeighborList()
            .FindIndex(neighbour => neighbour.Suzerain.PlayerPVPInfo.UserId != 0 == occupied);
        game.Click($"clickbtn[{index}]");
        game.WaitFor("FormationPart");
        return game.Player.GetNeighborList()[index].PlayerPVPInfo;
    }

    private void Fight(string button, bool win)
    {
        var battle = new BattleDriver(game);
        battle.ChangeFloor(() => game.Click(button));
        if (win)
            battle.Win();
        else
            battle.Lose();
        battle.Leave();
    }
}
