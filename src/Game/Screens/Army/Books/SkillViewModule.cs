/*
 * Ties the skill panel to its notifications: one opens it, one hides it, and resource updates
 * redraw its currencies while it shows.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The browser of all skill books.</summary>
public sealed class SkillViewModule : BaseUIModule<SkillView>
{
    public SkillViewModule()
        : base("SkillPanel", UICanvasType.UI)
    {
        OpenOn(UINotifEnum.OPEN_SKILL_PANEL);
        HideOn(UINotifEnum.CLOSE_SKILL_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.ShowRes);
    }
}
