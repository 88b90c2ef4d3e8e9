/*
 * Lists the heroes of the chosen class and sells those not yet owned. Filter sets nowtype and
 * calls HeroShowPanel, which rebuilds the counter and the cells; ShowHero decides whether a hero
 * is owned, locked or for sale. A purchase goes from the cell through a confirmation to Buy, which
 * awaits the payment, adds the hero's record, starts the reveal and redraws. The reveal stays
 * until its own button is clicked.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Lists all heroes, the player's own first, and sells those whose chapter he has reached.</summary>
public sealed class JiuGuanView : BaseUIView<JiuGuanPanelView>
{
    private const int LevelsPlace = 10;
    private const float SilhouetteSeconds = 0.25f;

    /// <summary>The class that is listed; nothing for all.</summary>
    private CampTeam? nowtype;

    private static OrderedDictionary<int, PlayerHeroData> Owned => Root.Player.GetIPlayerHeroDict();

    /// <summary>
    /// A hero without a record counts as level -1 and so comes after the owned ones: levels 3, none
    /// and 12 are listed as 12, 3, none. The sort is stable, so equal levels keep the order of the
    /// configuration. The query runs anew at each use and follows nowtype and the records.
    /// </summary>
    private IEnumerable<Creature> heroCreature =>
        Root
            .Config.GetHeroDataList()
            .Where(hero => nowtype is null || (CampTeam)hero.Camp == nowtype)
            .OrderByDescending(hero => Owned.GetValueOrDefault(hero.ID)?.HeroLv ?? -1);

    public override void OnInit()
    {
        Root.Sound.Play("Jiuguan", SoundLayer.UI);
        view.CloseBtn.SetListener(Close);
        view.All_Toggle.WhenChosen(() => Filter(null));
        view.zhanshi_Toggle.WhenChosen(() => Filter(CampTeam.HeroZhanshi));
        view.fashi_Toggle.WhenChosen(() => Filter(CampTeam.HeroFashi));
        view.lingxiu_Toggle.WhenChosen(() => Filter(CampTeam.HeroLingXiu));
        view.wuxing.Hero_Button.SetListener(() => view.wuxing.Node.Active = false);
        ToShow();
    }

    public override void OnShow()
    {
        // Filter must follow, since the silent toggle does not reset the class left from an
        // earlier showing.
        view.All_Toggle.SetSilently(true);
        Filter(null);
        ShowRes();
    }

    public void ShowRes() => Purse.Show(view.GoldText, view.GemText);

    public void HeroShowPanel()
    {
        // Counts the heroes of all classes, so the bar does not change with the filter.
        var total = Root.Config.GetHeroDataList().Count;
        view.HeroHaveSliderText_Text.Value = $"<color=#56DBFF>{Owned.Count}</color><color=#ffffff>/{total}</color>";
        view.HeroHaveSlider_Image.Fill = (float)Owned.Count / total;
        view.JiuGuan_Content.OnDestroyAllChild();
        foreach (var hero in heroCreature)
            ShowHero(view.JiuGuan_Content.AddCell(view.HeroChild).Bind<TavernCell>(), hero);
    }

    public void newPlayerGuideSelectEvent(int step)
    {
        // Takes the first hero of the same query that fills the list; the chosen class must have
        // at least one, or First throws.
        if ((GreenHandTask)step == GreenHandTask.clickYingxiongdianHero)
            UIEvents.Send(UINotifEnum.OPEN_HERO_PANEL, heroCreature.First().ID);
    }

    private void Filter(CampTeam? heroClass)
    {
        nowtype = heroClass;
        HeroShowPanel();
        // Done here and not in HeroShowPanel, so that the redraw after a purchase does not itself
        // scroll back to the top.
        view.JiuGuan_Content.GetInParents<ScrollView>()!.VerticalPosition = 1;
    }

    private void ShowHero(TavernCell cell, Creature hero)
    {
        var record = Owned.GetValueOrDefault(hero.ID);
        // The integer division turns levels into chapters: a highest level of 37 gives 3, which
        // opens heroes with a LockLv up to 3 and keeps 4 locked. A hero with a record does not
        // count as locked, whatever his LockLv.
        var isLocked = record is null && Root.Player.PlayerBaseData.pveMaxLevel / LevelsPlace < hero.LockLv;
        var isForSale = record is null && !isLocked;
        cell.HeroICon_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Hero, hero.Icon);
        cell.HeroICon_Image.Grey = isLocked;
        cell.HeroHave_camp_Image.Sprite = Root.Atlas.GetCampIcon(hero.Camp);
        cell.HeroName_Text.Value = hero.Name;
        cell.HeroEnglishName_Text.Value = hero.Icon;
        // A hero who is not owned is shown with level 1, the level he is bought at.
        cell.Hero_Lv_Text.Value = $"{record?.HeroLv ?? 1}";
        cell.heroUp_tips.Active = record is not null && HeroMarks.IsMarked(record);
        cell.herostraobjSet.SetChildActiveByNum(hero.Quality);
        cell.herostraobj.SetChildActiveByNum(record?.HeroRank ?? 0);
        cell.HeroBgSelect_UpImge.Active = record is not null;
        cell.HeroBgSelect_NotLockUpImage.Active = cell.buy_Button.Node.Active = isForSale;
        cell.lock_Text.Node.Parent.SetGoActive(isLocked);
        cell.lock_Text.Value = string.Format(Root.Config.GetLanguageByKey("LockLevel"), hero.LockLv);
        cell.ResText_Text.Value = $"{hero.Shop}";
        cell.HeroClickSelect_Button.SetListener(() => UIEvents.Send(UINotifEnum.OPEN_HERO_PANEL, hero.ID));
        cell.buy_Button.SetListener(() =>
            UIEvents.Confirm(
                new() { centent = $"是否花费{hero.Shop}钻石购买{hero.Name}", yes = () => Buy(hero).Forget() }
            )
        );
    }

    private async Task Buy(Creature hero)
    {
        // Tested when the player confirms, as his gems may have changed since the cell was drawn.
        // Exactly the price is enough.
        if (Root.Player.PlayerBaseData.crystal < hero.Shop)
        {
            UIEvents.TipByKey("CrystalInsufficient_error");
            return;
        }
        var isPaid = await PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.HeroUp, hero.ID, 0, true);
        // Lifted before the result is tested, so that a refused purchase does not leave the mask
        // up.
        UIEvents.WaitMask(false);
        if (!isPaid)
            return;
        // The record must be added before the redraw below, which tells by it that the hero is
        // owned.
        Root.Player.AddPlayerHeroDatasServer(
            Root.Player.CreatePlayerHeroData(hero.ID, heroRank: 0, heroLv: 1, upNum: 0, hero.Skill)
        );
        ChouKaGaoJiPanel(hero);
        HeroShowPanel();
        ShowRes();
    }

    /// <summary>The reveal: a silhouette first, then the hero in a burst of light.</summary>
    private void ChouKaGaoJiPanel(Creature hero)
    {
        var reveal = view.wuxing;
        UIToolsHelper.SetOpenOneAndCloseOneObj(reveal.Node, true, reveal._5StarGet_ParticleSystem);
        reveal.HeroName_Text.Value = hero.Name;
        reveal.heroicon.Sprite = Root.Atlas.GetSprite(AtlasType.Hero, hero.Icon);
        // Black leaves only the outline of the picture. The callback sets white after a quarter of
        // a second, which brings back its own colours, and turns on the particles in the same
        // step.
        reveal.heroicon.Color = Color.Black;
        reveal.herostraobj_Animator.SetTrigger(StarCelebration.StampTrigger);
        Root.Sound.Play(hero.Icon, SoundLayer.UI);
        TimeHelper.Instance.Invoke(
            () => (reveal.heroicon.Color, reveal._5StarGet_ParticleSystem.Active) = (Color.White, true),
            SilhouetteSeconds
        );
    }

    private void Close()
    {
        Hide();
        // The hall is told only if there is one.
        GameHallManager.Instance.OrNull()?.ShowXunLian();
    }
}
