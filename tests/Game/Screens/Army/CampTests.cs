/*
 * Checks the camp where troops are recruited: what each tier gives and costs, what a player
 * without money gets, and how the encyclopedia orders its troops. Each test opens the camp through
 * the base class and compares the screen with the player's own data, with Copies as the measure of
 * what was recruited.
 */
namespace Oathbanner.Tests;

public sealed class CampTests : ArmyScreenTest
{
    /// <summary>
    /// An owned troop is itself one copy beside its spare ones, so a troop with BuduiNum 4 counts
    /// as 5.
    /// </summary>
    private int Copies => Game.Player.GetPlayerBuduiDict().Values.Sum(troop => troop.BuduiNum + 1);

    [Fact]
    public void EachTierRecruitsFiveOfItsQualityOnceForThePriceShown()
    {
        Open(
            new()
            {
                Progress = 61,
                Gold = Plenty,
                Gems = Plenty,
            },
            UINotifEnum.OPEN_GUYONGBING_PANEL
        );
        foreach (var (index, tier) in new[] { "low", "middle", "high" }.Index())
        {
            Click($"GuyongbingPanel/{tier}_Toggle");
            // Worked out before paying, from the prices on the screen. The 10 are five recruits
            // for gold and five for gems, so a double press that bought twice would break all
            // three sums.
            var expected = (
                Base.money - Shown("OrdinaryRecruiting_Text"),
                Base.crystal - Shown("OrdinaryRecruitingMore_Text"),
                Copies + 10
            );
            var names = Game.Tables.GetTroopsDataList(index + 1).Select(row => row.Name).ToList();

            PressTwice("putongchouBtn");
            // The mask is not up yet straight after the press; the click below waits for it.
            Assert.False(Game.IsShown("RecruitingMask_Button"));
            Click("RecruitingMask_Button");
            PressTwice("gaojichouBtn");

            Assert.Equal(5, Game.Texts("OrdinaryRecruitingGrid/Hero_name_Text").Count(names.Contains));
            Assert.True(Game.IsShown("OrdinaryRecruitingGrid/card_hero[0]/ChouKaZoneYellow"));
            Assert.Equal(expected, (Shown("GuyongbingPanel/GoldText"), Shown("GuyongbingPanel/GemText"), Copies));
            Click("RecruitingMask_Button");
        }
        Game.CheckRecordIsSaved();
    }

    [Fact]
    public void APoorBeginnerGetsOnlyTheGuidesRecruit()
    {
        Open(new() { Gold = 0, Gems = 0 }, UINotifEnum.OPEN_GUYONGBING_PANEL, 2);
        Assert.True(Game.IsShown("unlock_Text") && !Game.IsShown("putongchouBtn"));
        var copies = Copies;

        Click("GuyongbingPanel/low_Toggle", "putongchouBtn");
        AssertTip("LackOfMoney_error");
        Click("gaojichouBtn");
        AssertTip("CrystalInsufficient_error");
        // The guide's step gives five copies of troop 5004 although gold and gems are both zero.
        Game.Send(UINotifEnum.OPEN_GUYONGBING_PLAYERGUIDE, 502);

        Assert.Equal(copies + 5, Copies);
        Assert.Contains(5004, Game.Player.GetPlayerBuduiDict().Keys);
        Game.CheckRecordIsSaved();
    }

    [Fact]
    public void TheEncyclopediaListsOwnedTroopsFirstAndOnlyThoseCanRise()
    {
        Open(AccountPlan.Veteran, UINotifEnum.OPEN_GUYONGBING_PANEL);
        var owned = Game.Player.GetPlayerBuduiDict().Values;
        Click("BuduiBook_Button");

        Assert.Equal(Game.Tables.GetTroopsDataList(0).Count, Game.Find("TroopsList").Children.Count);
        // Levels are written on owned troops alone, so these texts must match them in number and
        // fall from high to low.
        Assert.Equal(
            owned.Select(troop => troop.BuduiLevel).OrderDescending(),
            Game.Texts("TroopsList/TroopsLv_Text").Select(int.Parse)
        );
        // Owned troops come first, so Count - 1 is the last of them and Count the first that is
        // not owned.
        Click($"ClickTroops_Button[{owned.Count - 1}]");
        Assert.True(Game.IsShown("Infopart/upbtn"));
        Click("Infopart/CloseBtn", $"ClickTroops_Button[{owned.Count}]");
        Assert.False(Game.IsShown("Infopart/upbtn"));
    }
}
