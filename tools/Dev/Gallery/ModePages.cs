namespace Oathbanner.Dev;

/// <summary>Every pane of the mode hall and the arena.</summary>
public sealed class ModePages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using var game = GameDriver.LoggedIn(
            AccountPlan.Veteran with
            {
                Adjust = player => (player.Base.WujinPataMaxLevel, player.Base.BattleEquipMaxLevel) = (203, 703),
            }
        );
        Show("WanfaPanel", "wanfaBtn");
        Show("WanfaPanel-resources", "middle_huodongfb_Button");
        Show("WanfaPanel-levels", "equip_Button");
        Show("WanfaPanel-level", "Enter_Button");
        Show(
            "WanfaPanel-guard",
            "CloseMapInfoBtn",
            "WanfaPanel/CloseBtn",
            "WanfaPanel/CloseBtn",
            "middle_shouhuzhan_Button"
        );
        Show("WanfaPanel-maze", "WanfaPanel/CloseBtn", "middle_wujinpata_Button");
        Show("WanfaPanel-mazeLevel", "emengBtn");
        Show("WanfaPanel-board", "xuanzhecloseBtn", "wujinpaihang_Button");
        Show("WanfaPanel-boardArmy", "HeroPlayRankBook_Button");
        game.Send(UINotifEnum.CLOSE_WANFA_PANEL);

        Show("PVPPanel", "jingjichangBtn", "QUEDINGBtn", "jingjichangBtn");
        Show("PVPPanel-ranking", "paihangbBtn_Button");
        Show("PVPPanel-prizes", "phbpart/closeBtn", "awardbtn");
        Show("PVPPanel-opponent", "phbpartaward/awardcloseBtn", "clickbtn[1]");
        var battle = new BattleDriver(game);
        battle.ChangeFloor(() => game.Click("jingongbtn"));
        battle.Win();
        Show("MiGong-arenaWon");
        battle.Leave();
        Show("PVPPanel-city", "selfcitybtn");
        Show("PVPPanel-reports", "SelfInfoPart/closeBtn", "zhanbaobtn", "mailbtn");

        void Show(string name, params string[] clicks)
        {
            foreach (var path in clicks)
                game.Click(path);
            game.Run(0.6f);
            studio.Shot(name);
        }
    }
}
