/*
 * Tours the hero screen as a new account and then as a veteran, and ends with the skill panel.
 * Both sessions open the same hero by notification and move on through PhotoStudio.Show, whose
 * clicks start where the previous picture stopped. A list therefore often begins by closing the
 * panel that the last one opened. In a click path, a name before the slash narrows the search to a
 * parent, and an index in brackets picks one of several controls with the same name.
 */
namespace Oathbanner.Dev;

/// <summary>Every page and panel of the hero screen, and the skill-book browser.</summary>
public sealed class HeroPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using (var early = GameDriver.LoggedIn())
        {
            early.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
            studio.Show(early, "HeroPanel-new");
            studio.Show(early, "HeroPanel-new-equipment", "Equip_Toggle");
            studio.Show(early, "HeroPanel-new-learn", "Details_Toggle", "HaveSkill_Button[1]");
            studio.Show(early, "HeroPanel-unowned", "CloseSkillXueXiPanel", "Left_Button");
            studio.Show(early, "HeroPanel-slot", "HaveSkill_Button[4]");
            // Slot 4's panel from the picture above is closed first, and the next line does the
            // same for this one.
            studio.Show(early, "HeroPanel-slotActive", "skillinfo/CloseBtn", "HaveSkill_Button[0]");
            studio.Show(early, "HeroPanel-slotOpen", "skillinfo/CloseBtn", "HaveSkill_Button[1]");
        }

        using var game = GameDriver.Veteran();
        game.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
        studio.Show(game, "HeroPanel");
        studio.Show(game, "HeroPanel-overview", "xiangqingbtn_Button");
        // The button that led to the overview is clicked again before a skill is picked; if the
        // overview picture goes, this click must go with it.
        studio.Show(game, "HeroPanel-skill", "xiangqingbtn_Button", "HaveSkill_Button[0]");
        studio.Show(game, "HeroPanel-learn", "CloseSkillUpPanelBtn", "HaveSkill_Button[1]");
        studio.Show(game, "HeroPanel-bonds", "addskillPanel/chakanBtn");
        studio.Show(game, "HeroPanel-equipment", "CloseSkillXueXiPanel", "Equip_Toggle");
        studio.Show(game, "HeroPanel-compare", "beibaolist/have[0]");
        studio.Show(
            game,
            "HeroPanel-decompose",
            "ZhuangBeiPanelclose_Button",
            "HeroEuqip/FenJie_Button",
            "AllChoose_Button"
        );
        studio.Show(game, "HeroPanel-level", "Right_Button", "shengji_Toggle", "upbtn");
        studio.Show(game, "HeroPanel-rank", "Details_Toggle", "HeroUp_Button");
        // The second click answers the confirmation in CommonPanel, without which the picture
        // would show the question instead of the result.
        studio.Show(game, "HeroPanel-ranked", "HeroUp_Btn", "CommonPanel/QUEDINGBtn");
        studio.Show(game, "HeroPanel-points", "Hero_Button", "Dotter_Toggle", "AtkIncBtn");

        game.Send(UINotifEnum.OPEN_SKILL_PANEL);
        studio.Show(game, "SkillPanel", "SkillPanel/btn_Button[1]");
        // The parent is named because the hero screen also has a chakanBtn, under addskillPanel.
        studio.Show(game, "SkillPanel-bond", "SkillPanel/chakanBtn", "SkillPanel/jiban_Content/chakanBtn[0]");
    }
}
