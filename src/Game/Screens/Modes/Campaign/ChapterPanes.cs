/*
 * Fills the campaign map's two panes from a CampaignProgress and hands clicks back through the
 * open callbacks. DrawChapters creates chapter cells on demand and reuses them, while DrawLevels
 * binds the level cells already in the scene and hides those without a level. Both finish by
 * scrolling to the player's progress.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Draws the list of chapters, and the levels of one chapter.</summary>
internal sealed class ChapterPanes(ShenyuanPanelView view)
{
    /// <summary>
    /// A float, so that the division in DrawChapters keeps its fraction: chapter 6 scrolls to 6 /
    /// 12 - 0.1 = 0.4.
    /// </summary>
    private const float ChaptersAcross = 12;
    private const float ChapterLead = 0.1f;
    private const float LevelLead = 0.05f;

    /// <summary>
    /// Holds the cell of chapter n at index n - 1 and outlives a redraw, so switching difficulty
    /// adds no second set of cells.
    /// </summary>
    private readonly List<ChapterCell> zhangjieList = [];

    public void DrawChapters(CampaignProgress progress, Action<int> open)
    {
        foreach (var chapter in Enumerable.Range(1, Root.Config.GetMigongZhangjieCount()))
        {
            if (zhangjieList.Count < chapter)
                zhangjieList.Add(view.level_Content.AddCell(view.levelItem.Node).Bind<ChapterCell>());
            var (cell, first) = (zhangjieList[chapter - 1], FirstLevelOf(chapter));
            cell.zhangjieNum_text.Value = $"{chapter}";
            cell.icon_Image.Sprite = cell.icongray_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Univer, first.Icon);
            cell.name_text.Value = first.Name;
            cell.story_Text.Value = first.Story;
            cell.@lock.Active = cell.icongray_Image.Node.Active = chapter > progress.Chapter;
            // Locked chapters can be entered too; DrawLevels then shows the lock note in place of
            // the progress row.
            cell.Enter_Button.SetListener(() => open(chapter));
        }
        Scroll(view.level_Content, progress.Chapter / ChaptersAcross - ChapterLead);
    }

    public void DrawLevels(int chapter, CampaignProgress progress, Action<int> open)
    {
        var (header, first, cleared) = (view.levelInfo, FirstLevelOf(chapter), progress.ClearedIn(chapter));
        header.zhangjieNum_text.Value = $"{chapter}";
        header.name_text.Value = first.Name;
        header.icon_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Univer, first.Icon);
        header.scenery.Sprite = Assets.Load<Sprite>($"Backdrop/{first.Icon}");
        header.jinduAllgrid.SetChildActiveByNum(Root.Config.GetZhangjieLevelNum(chapter));
        header.jindutongguangrid.SetChildActiveByNum(cleared);
        var isLocked = chapter > progress.Chapter;
        header.progressRow.Active = !isLocked;
        header.lockNote.Active = isLocked;
        header.lockNote_Text.Value = $"通关第{chapter - 1}章后开启";

        var guankaList = view.guanka_Content.Children.Select(cell => cell.Bind<CampaignLevelCell>());
        foreach (var (index, cell) in guankaList.Index())
        {
            // Levels are looked up by place, counting from 1, so the cell at index 0 shows place
            // 1. A level beyond the last cell would not be shown.
            var level = Root.Config.GetMigongByCHapterId(chapter, index + 1);
            cell.Node.Active = level is not null;
            if (level is null)
                continue;
            DrawLevel(cell, level, progress);
            // A locked level also opens its panel, which hides the start button for ids above
            // NextLevel.
            cell.Enter_Button.SetListener(() => open(level.MiGongID));
        }
        // The cast prevents integer division, which would give 0 until the whole chapter is
        // cleared.
        Scroll(view.guanka_Content, cleared / (float)StarRecord.LevelsPerChapter - LevelLead);
    }

    private static void DrawLevel(CampaignLevelCell cell, Migong level, CampaignProgress progress)
    {
        var stars = progress.StarsOf(level);
        // The parent holds the whole star row, so an uncleared level shows no row at all, while a
        // cleared one lights as many children as it has stars.
        cell.straobjlight.Parent!.Active = progress.HasCleared(level);
        cell.straobjlight.SetChildActiveByNum(stars);
        cell.Pass.Active = stars >= CampaignProgress.AllStars;
        cell.@lock.Active = level.MiGongID > progress.NextLevel;
        cell.current.Active = level.MiGongID == progress.NextLevel;
        cell.Level_Text.Value = level.ChildLevelName;
        cell.nandu_Text.Value = $"{level.Nandu}";
    }

    /// <summary>
    /// A chapter's name, icon and story are kept on its first level, so a chapter without one
    /// cannot be drawn and throws.
    /// </summary>
    private static Migong FirstLevelOf(int chapter) =>
        Root.Config.GetMigongByCHapterId(chapter, 1)
        ?? throw new KeyNotFoundException($"The campaign has no chapter {chapter}.");

    private static void Scroll(Node content, float position) =>
        content.GetInParents<ScrollView>()!.HorizontalPosition = position;
}
