/*
 * Photographs the army screens in two sessions, first a newly logged-in account and then a veteran
 * one. A screen is opened by sending a notification; PhotoStudio.Show then clicks the listed
 * controls in order, runs the game for 0.6 seconds and saves the picture. Nothing resets a screen
 * between pictures, so a list of clicks starts from whatever the picture before it left open, and
 * moving or removing one picture can break those after it.
 */
namespace Oathbanner.Dev;

/// <summary>The formation editor, the mercenary camp and the king's screen, early and late.</summary>
public sealed class ArmyPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        // The block disposes this session before the veteran's is created.
        using (var early = GameDriver.LoggedIn())
        {
            early.Send(UINotifEnum.OPEN_FORMATION_PANEL, Formations.ArenaId);
            studio.Show(early, "FormationPanel-new");
            studio.Show(early, "FormationPanel-new-heroes", "genghuan_Button");
            // The close button goes first because the heroes picture above has just clicked its
            // way further in.
            studio.Show(early, "FormationPanel-new-troops", "frame_arms_CloseBtn", "Troops_Button[0]");
            early.Send(UINotifEnum.OPEN_GUYONGBING_PANEL, 2);
            studio.Show(early, "GuyongbingPanel-locked");
            studio.Show(early, "GuyongbingPanel-help", "GuyongbingPanel/help_Button");
            early.Send(UINotifEnum.OPEN_TROOPSUNIVER_PANEL);
            studio.Show(early, "TroopsUniverPanel-new-followers", "suicong_qiehuan_Button");
        }

        using var game = GameDriver.Veteran();
        game.Send(UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId);
        studio.Show(game, "FormationPanel");
        studio.Show(game, "FormationPanel-help", "wenhao_Btn");
        studio.Show(game, "FormationPanel-heroes", "fuheroDetail_mask_Button", "Hero1_Button", "HeroClick_Button[1]");
        studio.Show(game, "FormationPanel-troops", "frame_arms_CloseBtn", "Troops_Button[0]", "ClickTroops_Button[0]");
        studio.Show(game, "FormationPanel-card", "UpButtonBtn");
        studio.Show(game, "FormationPanel-upgrade", "Uptroops_Tuarms/upbtn");
        studio.Show(game, "FormationPanel-upgraded", "uppanel/upbtn");

        game.Send(UINotifEnum.OPEN_GUYONGBING_PANEL);
        studio.Show(game, "GuyongbingPanel");
        // Clicked and awaited by hand, since Show would take its picture a fixed 0.6 seconds after
        // the click, whether or not RecruitingMask_Button had come.
        game.Click("gaojichouBtn");
        game.WaitFor("RecruitingMask_Button");
        studio.Show(game, "GuyongbingPanel-recruits");
        studio.Show(
            game,
            "GuyongbingPanel-encyclopedia",
            "RecruitingMask_Button",
            "BuduiBook_Button",
            "tujian/high_Toggle"
        );

        game.Send(UINotifEnum.OPEN_TROOPSUNIVER_PANEL);
        studio.Show(game, "TroopsUniverPanel");
        studio.Show(game, "TroopsUniverPanel-kings", "king_qiehuan_Button", "heroClick_Button[1]");
    }
}
