namespace Oathbanner.Game.Screens;

/// <summary>Buys a hero's levels with experience coins, and resets them for a refund.</summary>
internal sealed class LevelPage(HeroView screen, HeroPanelView view)
{
    private const int OneLevel = 1;
    private const int AllLevels = 0;
    private const int Refund = -1;
    private const int PriceInSecondValue = 2;
    private const int PointsPerRankAfterReset = 10;
    private const float EffectScale = 120;
    private const float EffectSeconds = 2;
    private static readonly Vector3 EffectPlace = new(-50, -350, -50);

    private readonly OneAtATime requests = new();

    /// <summary>Whether the experience coins that the player holds would raise the hero a level, below the king's.</summary>
    public static bool CanBuyALevel(PlayerHeroData hero) =>
        hero.HeroLv < Root.Player.GetHeroMaxlevel()
        && Root.Config.GetExpLv(hero.HeroLv) is { } row
        && Root.Player.PlayerBaseData.ExpGoin >= row.Exp - hero.HeroExp;

    public void OpenLevelUp(bool withEffect)
    {
        var page = view.DetailsPanel;
        page.skillinfo.Hide();
        page.Show(screen.Stats, asLevelPage: true);
        page.ExpcoinNum_Text.Value = $"{Root.Player.PlayerBaseData.ExpGoin}";
        if (withEffect)
            PlayEffect();
        // At the king's level, or without the coins for the next level, they only say so when clicked.
        page.upbtn.Greyed = page.yijianshengji_btn.Greyed = !CanBuyALevel(screen.selectherData);
        screen.ShowLevelMark();
        page.upbtn.SetListener(() => requests.Run(() => LevelUp(screen.selectherData, OneLevel)));
        page.yijianshengji_btn.SetListener(() => requests.Run(() => LevelUp(screen.selectherData, AllLevels)));
        page.gem_xilian_btn.SetListener(() => AskToReset(screen.selectherData));
    }

    private async Task LevelUp(PlayerHeroData hero, int type)
    {
        var before = hero.HeroLv;
        if (before >= Root.Player.GetHeroMaxlevel())
            UIEvents.TipByKey("LevelUpMax");
        else if (await PlayerBaseHelper.OnUpdateExpGoinAsync(type, hero))
            Redraw(hero, withEffect: hero.HeroLv > before);
    }

    private void AskToReset(PlayerHeroData hero)
    {
        if (hero.HeroLv <= 1)
        {
            UIEvents.TipByKey("HeroLvNot_Error");
            return;
        }
        var question = Root.Config.GetLanguageByKey("HerorefreshExpGem");
        UIEvents.Confirm(new() { centent = question, yes = () => requests.Run(() => Reset(hero)) });
    }

    private async Task Reset(PlayerHeroData hero)
    {
        var setting = Root.Config.GetGlobalByID(globalSetTypeNum.HeroRefreshExpPrice);
        if (!await PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.GlobaSet, setting.ID, PriceInSecondValue))
            return;
        // The refund, asked with the old level, and the hero at level 1 leave together, in the purchase that the price
        // opened: a game that ends in between sends both again at its next login, never one without the other.
        var refund = PlayerBaseHelper.OnUpdateExpGoinAsync(Refund, hero);
        (hero.HeroLv, hero.HeroExp) = (1, 0);
        PointsPage.FreePoints(hero, hero.HeroRank * PointsPerRankAfterReset);
        await refund;
        Redraw(hero, withEffect: false);
        screen.OpenHeroJiaDianTips();
    }

    // The player may have left the page while the request was on its way.
    private void Redraw(PlayerHeroData hero, bool withEffect)
    {
        if (hero.HeroId != screen.selectHeroid)
            return;
        screen.ShowLeadership();
        if (view.shengji_Toggle.IsOn)
            OpenLevelUp(withEffect);
        else
            screen.DetailsPanel();
    }

    private void PlayEffect()
    {
        var effect = view.herolevleUp.Parent!.AddCell(view.herolevleUp);
        effect.Scale = new(EffectScale);
        effect.LocalPosition = EffectPlace;
        TimeHelper.Instance.Invoke(() => effect.OrNull()?.Destroy(), EffectSeconds);
    }
}
