namespace Oathbanner.Dev;

/// <summary>The formation editor, the mercenary camp and the king's screen, early and late.</summary>
public sealed class ArmyPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using (var early = GameDriver.LoggedIn())
        {
            early.Send(UINotifEnum.OPEN_FORMATION_PANEL, Formations.ArenaId);
            studio.ShotAfter(early, "FormationPanel-new");
            studio.ShotAfter(early, "FormationPanel-new-heroes", "genghuan_Button");
            early.Send(UINotifEnum.OPEN_GUYONGBING_PANEL, 2);
            studio.ShotAfter(early, "GuyongbingPanel-locked");
            studio.ShotAfter(early, "GuyongbingPanel-help", "GuyongbingPanel/help_Button");
            early.Send(UINotifEnum.OPEN_TROOPSUNIVER_PANEL);
            studio.ShotAfter(early, "TroopsUniverPanel-new-followers", "suicong_qiehuan_Button");
        }

        using var game = GameDriver.Veteran();
        game.Send(UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId);
        studio.ShotAfter(game, "FormationPanel");
        studio.ShotAfter(game, "FormationPanel-help", "wenhao_Btn");
        studio.ShotAfter(game, "FormationPanel-heroes", "fuheroDetail_mask_Button", "Hero1_Button", "HeroClick_Button[1]");
        studio.ShotAfter(game, "FormationPanel-troops", "frame_arms_CloseBtn", "Troops_Button[0]", "ClickTroops_Button[0]");
        studio.ShotAfter(game, "FormationPanel-card", "UpButtonBtn");
        studio.ShotAfter(game, "FormationPanel-upgrade", "Uptroops_Tuarms/upbtn");
        studio.ShotAfter(game, "FormationPanel-upgraded", "uppanel/upbtn");

        game.Send(UINotifEnum.OPEN_GUYONGBING_PANEL);
        studio.ShotAfter(game, "GuyongbingPanel");
        game.Click("gaojichouBtn");
        game.WaitFor("RecruitingMask_Button");
        studio.ShotAfter(game, "GuyongbingPanel-recruits");
        studio.ShotAfter(game, "GuyongbingPanel-encyclopedia", "RecruitingMask_Button", "BuduiBook_Button", "tujian/high_Toggle");

        game.Send(UINotifEnum.OPEN_TROOPSUNIVER_PANEL);
        studio.ShotAfter(game, "TroopsUniverPanel");
        studio.ShotAfter(game, "TroopsUniverPanel-kings", "king_qiehuan_Button", "heroClick_Button[1]");
    }
}
