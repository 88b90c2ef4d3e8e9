/*
 * Connects UI notifications to the campaign map. Both opening notifications end in Open, which
 * stores the chapter on the view before showing it, because OnShow reads that value to choose
 * between the chapter list and one chapter.
 */
namespace Oathbanner.Game.Screens;

/// <summary>A level of the campaign in one of its difficulties.</summary>
public sealed record CampaignLevelOpening(int Level, int Difficulty);

/// <summary>The campaign map.</summary>
public sealed class ShenYuanViewModule : BaseUIModule<ShenYuanView>
{
    public ShenYuanViewModule()
        : base("ShenyuanPanel", UICanvasType.UI)
    {
        On<int>(UINotifEnum.OPEN_SHENYUAN_PANEL, Open);
        On<CampaignLevelOpening>(
            UINotifEnum.OPEN_SHENYUAN_LEVEL,
            level =>
            {
                // Stored before Open for the same reason; level 23 then opens chapter 2 with that
                // level's panel.
                selfView.OpenOnLevel(level!);
                Open(CampaignProgress.ChapterOf(level!.Level));
            }
        );
        HideOn(UINotifEnum.CLOSE_SHENYUAN_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.SHowResPanel);
        On<int>(UINotifEnum.OPEN_SHENYUAN_UNLOCK, chapter => selfView.tongguanzhangjie = chapter);
        On<int>(UINotifEnum.OPEN_SHENYUAN_PLAYERGUIDE, selfView.newPlayerGuideSelectEvent);
    }

    private void Open(int chapter)
    {
        // Chapter 0 leaves the view on the chapter list.
        selfView.setopenLevelId(chapter);
        InstanceOrReuse();
        Root.Sound.Play("bgm_world_map", SoundLayer.BG);
    }
}
