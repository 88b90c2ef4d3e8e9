/*
 * Checks the king's portraits and followers by opening the panel, choosing a card and confirming
 * with queding_Button, then comparing the page with the player's data. The tests take prices and
 * unlock levels from the tables, and Card turns an id into the path of its card.
 */
namespace Oathbanner.Tests;

public sealed class KingScreenTests : ArmyScreenTest
{
    [Fact]
    public void APortraitIsBoughtAndThenChosenButAPrizeIsNotForSale()
    {
        Open(new() { Gems = Plenty }, UINotifEnum.OPEN_TROOPSUNIVER_PANEL);
        // A positive price is for sale; a negative one marks a prize, whose card must open no
        // purchase dialog.
        var forSale = Game.Tables.Portraits.Rows.First(row => row.Price > 0);
        var prize = Game.Tables.Portraits.Rows.First(row => row.Price < 0);

        Click("king_qiehuan_Button", Card(prize.TouXiangId));
        Assert.False(Game.IsShown("CommonPanel"));
        Click(Card(forSale.TouXiangId));
        Confirm();
        Click("queding_Button");
        // Buying does not put the portrait on: it stays at 1 until chosen on a second visit.
        Assert.Equal((1, Plenty - forSale.Price), (Base.portrait, Shown("TroopsUniverPanel/GemText")));

        Click("king_qiehuan_Button", Card(forSale.TouXiangId), "queding_Button");
        Assert.Equal(forSale.Name, Game.TextOf("king_name_Text"));
        Game.CheckRecordIsSaved();
    }

    [Fact]
    public void AFollowerJoinsAtItsLevelAndALockedOneCannotBeChosen()
    {
        // Progress exactly at the second follower's unlock level opens that one and leaves the
        // third locked.
        Open(
            new() { Adjust = player => player.Base.PveMaxLevel = player.Tables.Followers[2].UnLock },
            UINotifEnum.OPEN_TROOPSUNIVER_PANEL
        );

        Click("suicong_qiehuan_Button", Card(3), "queding_Button");
        Assert.Equal(1, Base.SuiChong);
        Assert.False(Game.IsShown("suicongView_Content"));

        Click("suicong_qiehuan_Button", Card(2), "queding_Button");
        Assert.Equal(Game.Tables.Followers[2].Name, Game.TextOf("suicong_name_Text"));
        // The list holds id+intimacy pairs, so the follower joined with intimacy 0.
        Assert.Equal("1+0|2+0", Game.Player.OneEvent(OneEventEnums.SuiCongList).EventStr);
        Game.CheckRecordIsSaved();
    }

    [Fact]
    public void AFullIntimacyShowsTheLastStageAndTheStrongestBuff()
    {
        Open(
            new() { Adjust = player => player.SetOneEvent(OneEventEnums.SuiCongList, $"1+{Plenty}") },
            UINotifEnum.OPEN_TROOPSUNIVER_PANEL
        );
        var stages = Game.Tables.GetFollowerStages().Names;

        Assert.Equal((stages[^1], "Max"), (Game.TextOf("suicongstate_Text"), Game.TextOf("qinmidu_num_Text")));
        Click("suicong_qiehuan_Button");
        Assert.EndsWith($"LV.{stages.Count}", Game.TextOf("Skillname_Text"));
    }

    /// <summary>
    /// Ids start at 1 and widget indexes at 0, so id 3 is heroClick_Button[2].
    /// </summary>
    private static string Card(int id) => $"heroClick_Button[{id - 1}]";
}
