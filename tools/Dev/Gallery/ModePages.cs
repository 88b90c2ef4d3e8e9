/*
 * Goes through the mode hall's panes and then the arena in one veteran session, including an arena
 * battle that is fought and won. Show carries the state from picture to picture, so many lists
 * start with the buttons that lead back out of the last pane. The battle sits in the middle
 * because the city and report pictures follow from leaving it.
 */
namespace Oathbanner.Dev;

/// <summary>Every pane of the mode hall and the arena.</summary>
public sealed class ModePages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        // Copies the veteran plan and sets the two highest levels reached to 203 and 703, leaving
        // the shared plan as it was.
        using var game = GameDriver.LoggedIn(
            AccountPlan.Veteran with
            {
                Adjust = player => (player.Base.WujinPataMaxLevel, player.Base.BattleEquipMaxLevel) = (203, 703),
            }
        );
        studio.Show(game, "WanfaPanel", "wanfaBtn");
        studio.Show(game, "WanfaPanel-resources", "middle_huodongfb_Button");
        studio.Show(game, "WanfaPanel-levels", "equip_Button");
        studio.Show(game, "WanfaPanel-level", "Enter_Button");
        // Closes the level's info first, then clicks the panel's own close button twice to climb
        // back to where the modes are chosen.
        studio.Show(
            game,
            "WanfaPanel-guard",
            "CloseMapInfoBtn",
            "WanfaPanel/CloseBtn",
            "WanfaPanel/CloseBtn",
            "middle_shouhuzhan_Button"
        );
        studio.Show(game, "WanfaPanel-maze", "WanfaPanel/CloseBtn", "middle_wujinpata_Button");
        studio.Show(game, "WanfaPanel-mazeLevel", "emengBtn");
        studio.Show(game, "WanfaPanel-board", "xuanzhecloseBtn", "wujinpaihang_Button");
        studio.Show(game, "WanfaPanel-boardArmy", "HeroPlayRankBook_Button");
        game.Send(UINotifEnum.CLOSE_WANFA_PANEL);

        // The first click brings up a question; once that is confirmed, the arena button has to be
        // clicked again.
        studio.Show(game, "PVPPanel", "jingjichangBtn", "QUEDINGBtn", "jingjichangBtn");
        studio.Show(game, "PVPPanel-ranking", "paihangbBtn_Button");
        studio.Show(game, "PVPPanel-prizes", "phbpart/closeBtn", "awardbtn");
        studio.Show(game, "PVPPanel-opponent", "phbpartaward/awardcloseBtn", "clickbtn[1]");
        var battle = new BattleDriver(game);
        // The click that starts the battle is passed to ChangeFloor as an action, as ResultPages
        // does for its rematch.
        battle.ChangeFloor(() => game.Click("jingongbtn"));
        battle.Win();
        studio.Show(game, "MiGong-arenaWon");
        battle.Leave();
        studio.Show(game, "PVPPanel-city", "selfcitybtn");
        studio.Show(game, "PVPPanel-reports", "SelfInfoPart/closeBtn", "zhanbaobtn", "mailbtn");
    }
}
