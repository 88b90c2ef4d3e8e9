/*
 * Shows a hero at his present rank beside the next one, with the level and gems that it asks for,
 * and buys that rank. Ask turns away a hero at the highest rank or with id 0; otherwise
 * AdvancedInterfacePanel fills the widgets and hangs the purchase on the button. A press passes a
 * level check and a confirming question before RankUp pays through an awaited request, and only a
 * paid request changes the hero and redraws the details page. CanBuyARank tests the same
 * conditions without opening anything.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the rank-up panel.</summary>
public sealed class RankUpWidgets : KeyBinding
{
    public Button CloseAdvancePanelBtn => Key<Button>();
    public Button HeroUp_Btn => Key<Button>();
    public Text needlevel_num_Text => Key<Text>();
    public Text cailiao_num_Text => Key<Text>();

    /// <summary>Says what stands between the hero and the level that the rank asks for.</summary>
    public Text levelCap_Text => Key<Text>();
    public RankCard CardHero => Part<RankCard>();
    public RankCard CardHero1 => Part<RankCard>();
}

/// <summary>A hero at one rank.</summary>
public sealed class RankCard : KeyBinding
{
    public Node herogo => Key<Node>();
    public Node herostraobj => Key<Node>();
    public Text Hero_name_Text => Key<Text>();

    public void Show(Creature row, int rank)
    {
        Hero_name_Text.Value = row.Name;
        herostraobj.SetChildActiveByNum(rank);
        herogo.ShowFigure(row.Icon);
    }
}

/// <summary>Sells a hero's next rank for gems.</summary>
internal sealed class RankUpPanel(HeroView screen, HeroPanelView view)
{
    /// <summary>Whether the gems held buy his next rank, which his level already allows.</summary>
    public static bool CanBuyARank(PlayerHeroData hero) =>
        hero.HeroId != 0
        && hero.HeroRank < HeroRanks.Highest
        && hero.HeroLv >= HeroRanks.LevelNeeded(hero.HeroRank + 1)
        && Root.Player.PlayerBaseData.crystal >= HeroRanks.Gems(Rows.Creature(hero.HeroId), hero.HeroRank + 1);

    private readonly RankUpWidgets panel = view.AdvancedInterfacePanel;
    private readonly OneAtATime requests = new();

    public void Ask()
    {
        var hero = screen.selectherData;
        if (hero.HeroRank >= HeroRanks.Highest)
            UIEvents.TipByKey("HeroMax_Error");
        else if (hero.HeroId == 0)
            UIEvents.TipByKey("HeroNot_Error");
        else
            AdvancedInterfacePanel(screen.Row, hero);
    }

    private void AdvancedInterfacePanel(Creature row, PlayerHeroData hero)
    {
        // The next rank and its price are worked out once and captured by the button's listener,
        // so the question and the gem check use the price that the panel shows.
        var next = hero.HeroRank + 1;
        var price = HeroRanks.Gems(row, next);
        panel.Open(panel.CloseAdvancePanelBtn);
        panel.CardHero.Show(row, hero.HeroRank);
        panel.CardHero1.Show(row, next);
        panel.needlevel_num_Text.Value = $"{HeroRanks.LevelNeeded(next)}";
        panel.cailiao_num_Text.Value = $"{price}";
        ShowLevelGap(hero, HeroRanks.LevelNeeded(next));
        panel.HeroUp_Btn.SetListener(() =>
        {
            // The level is read again at the press, since the greying in ShowLevelGap reflects
            // only the level at opening.
            if (hero.HeroLv < HeroRanks.LevelNeeded(next))
            {
                UIEvents.TipByKey("HeroLvNot_Error");
                return;
            }
            var question = string.Format(Root.Config.GetLanguageByKey("buyJinjiecailiao"), price);
            UIEvents.Confirm(new() { centent = question, yes = () => requests.Run(() => RankUp(row, hero, price)) });
        });
    }

    // A hero cannot rise above the king, which only the level page says; here it is the reason the button cannot act.
    private void ShowLevelGap(PlayerHeroData hero, int needed)
    {
        // The king's cap decides which advice appears. With a hero at level 18 and 20 needed, a
        // cap of 15 points to the king's level, while a cap of 20 or more points to the upgrade
        // page.
        var cap = Root.Player.GetHeroMaxlevel();
        var isShort = hero.HeroLv < needed;
        panel.HeroUp_Btn.Greyed = isShort;
        panel.levelCap_Text.Node.Active = isShort;
        panel.levelCap_Text.Value =
            cap < needed
                ? $"英雄等级不能超过国王等级（现为 {cap} 级），国王升到 {needed} 级后才能进阶"
                : $"在「升级」页用英雄经验升到 {needed} 级";
    }

    private async Task RankUp(Creature row, PlayerHeroData hero, int price)
    {
        // This comes before the wait mask goes up, so the early return leaves no mask behind.
        if (Root.Player.PlayerBaseData.crystal < price)
        {
            UIEvents.TipByKey("LackOfMoney_error");
            return;
        }
        UIEvents.WaitMask(true);
        // The request names the rank to be reached, so HeroRank must still hold the old one: a
        // hero at rank 3 asks for 4.
        var isPaid = await PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.HeroUp, row.ID, hero.HeroRank + 1);
        UIEvents.WaitMask(false);
        // An unpaid request leaves the hero as he was and the panel open.
        if (!isPaid)
            return;
        // The hero changes before the animation below, which is handed the raised rank.
        hero.HeroRank++;
        hero.UpNum += HeroRanks.PointsPerRank;
        UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
        screen.OpenHeroJiaDianTips();
        HeroUpAnimatorShowPanel(row, hero.HeroRank);
        panel.Hide();
        screen.DetailsPanel();
    }

    private void HeroUpAnimatorShowPanel(Creature row, int rank) =>
        view.HeroUpAnimator.Play(row.HeroPicture(), row.Name, rank);
}
