namespace Oathbanner.Dev;

/// <summary>Every page and panel of the hero screen, and the skill-book browser.</summary>
public sealed class HeroPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using (var early = GameDriver.LoggedIn())
        {
            early.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
            studio.ShotAfter(early, "HeroPanel-new");
            studio.ShotAfter(early, "HeroPanel-new-equipment", "Equip_Toggle");
            studio.ShotAfter(early, "HeroPanel-new-learn", "Details_Toggle", "HaveSkill_Button[1]");
            studio.ShotAfter(early, "HeroPanel-unowned", "CloseSkillXueXiPanel", "Left_Button");
            studio.ShotAfter(early, "HeroPanel-slot", "HaveSkill_Button[4]");
        }

        using var game = GameDriver.Veteran();
        game.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
        studio.ShotAfter(game, "HeroPanel");
        studio.ShotAfter(game, "HeroPanel-overview", "xiangqingbtn_Button");
        studio.ShotAfter(game, "HeroPanel-skill", "xiangqingbtn_Button", "HaveSkill_Button[0]");
        studio.ShotAfter(game, "HeroPanel-learn", "CloseSkillUpPanelBtn", "HaveSkill_Button[1]");
        studio.ShotAfter(game, "HeroPanel-bonds", "addskillPanel/chakanBtn");
        studio.ShotAfter(game, "HeroPanel-equipment", "CloseSkillXueXiPanel", "Equip_Toggle");
        studio.ShotAfter(game, "HeroPanel-compare", "beibaolist/have[0]");
        studio.ShotAfter(game, "HeroPanel-decompose", "ZhuangBeiPanelclose_Button", "HeroEuqip/FenJie_Button", "AllChoose_Button");
        studio.ShotAfter(game, "HeroPanel-level", "Right_Button", "shengji_Toggle", "upbtn");
        studio.ShotAfter(game, "HeroPanel-rank", "Details_Toggle", "HeroUp_Button");
        studio.ShotAfter(game, "HeroPanel-ranked", "HeroUp_Btn", "CommonPanel/QUEDINGBtn");
        studio.ShotAfter(game, "HeroPanel-points", "Hero_Button", "Dotter_Toggle", "AtkIncBtn");

        game.Send(UINotifEnum.OPEN_SKILL_PANEL);
        studio.ShotAfter(game, "SkillPanel", "SkillPanel/btn_Button[1]");
        studio.ShotAfter(game, "SkillPanel-bond", "SkillPanel/chakanBtn", "SkillPanel/jiban_Content/chakanBtn[0]");
    }
}
