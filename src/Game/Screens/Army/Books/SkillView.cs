/*
 * Opening the view opens the bond filter, which calls ShowSkillBookPanel at once and again at each
 * choice. That method fills _SkillBookDataList, and the grid then asks RefreshSkillBookObj to draw
 * a cell by its index in that list. A click on a cell stores selectedId, redraws the grid and
 * describes the skill on the right.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Lists the skill books that there are, the player's first, and describes one at its first or last level.</summary>
public sealed class SkillView : BaseUIView<SkillPanelView>
{
    private const int LowestBookQuality = 2;
    private const int HighestBookQuality = 4;

    private List<Skills> _SkillBookDataList = [];
    private int selectedId;

    public override void OnInit()
    {
        view.SkillBookList.Init();
        view.SkillBookList.OnItemShow = RefreshSkillBookObj;
        base.OnInit();
    }

    public override void OnShow()
    {
        view.CloseBtn.SetListener(Hide);
        ShowRes();
        view.right.Active = false;
        view.Filter.Open(view.zuheitem, ShowSkillBookPanel);
    }

    public void ShowRes()
    {
        view.ShowCurrencies();
        view.SkillPointText.Value = $"{Root.Player.PlayerBaseData.skillPoint}";
    }

    /// <summary>
    /// Without a bond the list takes the first level of each skill whose quality is 2 to 4. A
    /// bond's members are listed whatever their quality.
    /// </summary>
    private void ShowSkillBookPanel(SkillGroup? bond)
    {
        var table = Root.Config.GetSkillIDList();
        var skills =
            bond?.Members().Select(id => table[id][0])
            ?? table
                .Values.Select(levels => levels[0])
                .Where(skill => skill.Quality is >= LowestBookQuality and <= HighestBookQuality);
        // For all books the filter has already set its own caption before it passes null.
        if (bond is not null)
            view.Filter.nowjibanname.Value = $"{bond.Name}[{bond.SkillNum}]";
        _SkillBookDataList =
        [
            .. skills
                .OrderByDescending(skill => SkillSlots.BookOf(skill.ID) is not null)
                .ThenByDescending(skill => skill.Quality),
        ];
        // Set only after the list is replaced, because the cells look up their skills in it by
        // index.
        view.SkillBookList.itemCount = _SkillBookDataList.Count;
    }

    private void RefreshSkillBookObj(GridItem item)
    {
        var (cell, skill) = (item.itemData.Node.Bind<BrowsedBook>(), _SkillBookDataList[item.index]);
        var book = SkillSlots.BookOf(skill.ID);
        var hero = book is null ? HeroWith(skill.ID) : null;
        // The copy carries the player's level, or 0 for a book he lacks, and leaves the list's
        // entry at its first level.
        cell.Show(skill with { Level = book?.Level ?? 0 });
        cell.@lock.Active = book is null && hero is null;
        cell.heroname_text.ShowParent(hero is not null);
        cell.heroname_text.Value = hero?.Name;
        cell.select.Active = skill.ID == selectedId;
        cell.btn_Button.SetListener(() =>
        {
            // Stored before the redraw, which compares each cell's skill with it to move the
            // selection mark.
            selectedId = skill.ID;
            view.SkillBookList.RefrashItemGrid();
            showskil(skill, ismax: false);
        });
    }

    /// <summary>
    /// If several heroes have the skill, the last in the list is named.
    /// </summary>
    private static Creature? HeroWith(int skillId) =>
        Root
            .Config.GetHeroDataList()
            .LastOrDefault(hero => SkillString.Parse(hero.Skill).Exists(own => own.Id == skillId));

    private void showskil(Skills skill, bool ismax)
    {
        var shown = ismax ? skill.AtTopLevel() : skill;
        view.right.Active = true;
        shown.ShowFace(view.skillIcon, view.skillName, view.zhuongd, view.beidong);
        view.SkillLv_Text.Value = $"{shown.Level}";
        view.cd_Text.Value = $"{shown.Cooldown}";
        view.SkillTips_Text.Value = SkillTile.DetailOf(shown);
        view.jiban_Text.Value = shown.BondName();
        view.SkillUpName_Text.Value = Root.Config.GetLanguageByKey(ismax ? "NowSkillProperty" : "MaxProperty");
        // Each call wires the button to the opposite state, so presses switch between the two
        // levels. The original skill is passed on, not the one shown, so that the way back finds
        // the first level.
        view.maxskill_Button.SetListener(() => showskil(skill, !ismax));
    }
}
