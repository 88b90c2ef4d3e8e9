/*
 * Wires the buttons when shown, then fills the card list, the currencies and the bonds. Buy checks
 * the price locally, waits for the server to accept the payment, and only then draws cards from
 * the chosen pool and passes them to the reveal panel. The chosen pool lives in the preferences,
 * not in a field, so every reader goes through choukatype.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Sells draws of five skill cards from the chosen pool, and shows the collection and the bonds.</summary>
public sealed class ChouKaView : BaseUIView<ChoukaPanelView>
{
    private const string PoolKey = "choukatype";
    private const int AllPools = 0;
    private const int PointPrice = 500;
    private const int GemDraw = 2;
    private const float RevealSeconds = 1;

    private static readonly string[] PoolNames = ["全部", "战士系", "法师系", "领袖系", "变身系"];

    /// <summary>
    /// Stays true from the first OnShow until Close, so showing the screen again in between does
    /// not restart the sound.
    /// </summary>
    private bool ismusic;

    /// <summary>A draw for skill points shows no mask, so a second press could pay again before the answer.</summary>
    private bool isPaying;

    /// <summary>
    /// Clamped on reading as well as on writing, because the value indexes PoolNames: a stored 9
    /// reads as 4.
    /// </summary>
    private static int choukatype => Math.Clamp(Prefs.GetInt(PoolKey), AllPools, PoolNames.Length - 1);

    /// <summary>
    /// Parsed from the configuration on each read; a value that is not a whole number throws.
    /// </summary>
    private static int GemPrice => int.Parse(Root.Config.GetGlobalByID(globalSetTypeNum.ChouSkillPrice).Value2);

    private static PlayerBaseData Player => Root.Player.PlayerBaseData;

    public override void OnShow()
    {
        if (!ismusic)
            Root.Sound.Play("Jinengxueyuan", SoundLayer.UI);
        ismusic = true;
        view.infotext.Active = view.kachipart.Active = false;
        view.OrdinaryRecruitingMore_Text.Value = $"{GemPrice}";
        view.CloseBtn.SetListener(Close);
        view.Left_Button.SetListener(() => ChoosePool(choukatype - 1));
        view.Right_Button.SetListener(() => ChoosePool(choukatype + 1));
        view.SkillBook_Button.SetListener(() => UIEvents.Send(UINotifEnum.OPEN_SKILL_PANEL));
        view.kachi_Button.SetListener(() => view.kachipart.Active ^= true);
        view.help_Button.SetListener(() => view.infotext.Active ^= true);
        view.chakanBtn.SetListener(() => view.zuhepart.Active ^= true);
        view.OrdinaryRecruiting_Buttonw.SetListener(() => Buy(withGems: false).Forget());
        view.OrdinaryRecruitingMore_Button.SetListener(() => Buy(withGems: true).Forget());
        showkachilist();
        SHowResPanel();
        showJinengZhuhe();
    }

    private void Close()
    {
        ismusic = false;
        Hide();
    }

    private void ChoosePool(int pool)
    {
        // The arrows stop at the ends instead of wrapping: left from pool 0 asks for -1 and stays
        // at 0.
        Prefs.SetInt(PoolKey, Math.Clamp(pool, AllPools, PoolNames.Length - 1));
        showkachilist();
    }

    private void showkachilist()
    {
        view.choukatypename.Value = view.kachiname.Value = PoolNames[choukatype];
        view.fenlei.SetChildActiveByIndex(choukatype);
        view.kachi_Button.SetGoActive(choukatype != AllPools);
        // Closes an open list on reaching pool 0, whose list button is hidden, but never opens a
        // closed one.
        view.kachipart.Active &= choukatype != AllPools;
        view.kachi_listtext.Value = string.Join(
            ' ',
            SkillDraw.AllCards.Where(skill => skill.PoolKind == choukatype).Select(skill => skill.Name)
        );
    }

    public void SHowResPanel()
    {
        var (owned, total) = (Root.Player.GetPlayerSkillBookDataList().Count, SkillDraw.AllCards.Count());
        Purse.Show(view.GoldText, view.GemText);
        view.SkillPointText.Value = $"{Player.skillPoint}";
        view.HeroHaveSliderText_Text.Value = $"{owned}/{total}";
        // The cast keeps the fraction: 30 of 120 cards fills 0.25.
        view.HeroHaveSlider_Image.Fill = (float)owned / total;
    }

    /// <summary>
    /// Rebuilds every bond row from the books now owned and folds the panel, also after a draw.
    /// </summary>
    private void showJinengZhuhe()
    {
        view.zuhepart.Active = false;
        view.SkillzuheList.OnDestroyAllChild();
        foreach (var bond in Root.Config.GetSkillGroupList())
        {
            // Keeps the bond's members that the player owns: "3+7+9" with books 3 and 9 gives
            // those two.
            var held = IntList
                .Parse(bond.SkillChild, '+')
                .FindAll(Root.Player.GetPlayerSkillBookDataList().ContainsKey);
            view.SkillzuheList.AddCell(view.zuheitem).Bind<BondRow>().ShowWithMembers(bond, held);
        }
    }

    private async Task Buy(bool withGems)
    {
        if (isPaying)
            return;
        // This check spares a request that would fail and picks the message for the currency that
        // is short.
        if (withGems ? Player.crystal < GemPrice : Player.skillPoint < PointPrice)
        {
            UIEvents.TipByKey(withGems ? "CrystalInsufficient_error" : "SkillPoint_error");
            return;
        }
        // Set before the wait and cleared after either answer, so a refused payment can be tried
        // again.
        isPaying = true;
        var isPaid = await (
            withGems
                ? PlayerBaseHelper.OnGetAwardByConfigAsync(
                    ConfigGetAward.GlobaSet,
                    globalSetTypeNum.ChouSkillPrice,
                    GemDraw,
                    true
                )
                : PlayerBaseHelper.OnC2G_AddOrJianshaoSkillAsync(PointPrice, 0)
        );
        isPaying = false;
        if (!isPaid)
            return;
        // Only a draw paid with gems asks for the guarantee. The redraws follow the draw, so that
        // they read the collection as it is afterwards.
        ShowHeroCardPanel(SkillDraw.showChouka(choukatype, guaranteesOne: withGems));
        UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
        SHowResPanel();
        showJinengZhuhe();
    }

    private void ShowHeroCardPanel(List<SkillChouKa> cards)
    {
        var panel = view.OrdinaryRecruitingHeroGridPanel;
        Root.Sound.Play("ChouSkill", SoundLayer.UI);
        // The mask button starts hidden, since pressing it ends the reveal.
        UIToolsHelper.SetOpenOneAndCloseOneObj(
            panel.Node,
            true,
            view.GoldRecruitingPanel,
            panel.RecruitingMask_Button.Node
        );
        // Each reveal gets its own copy of the effect, put at the template's place among its
        // siblings and destroyed when the panel is dismissed.
        var flare = panel.Node.AddCell(panel.magicBookVfx);
        flare.SiblingIndex = panel.magicBookVfx.SiblingIndex;
        panel.OrdinaryRecruitingGrid.OnDestroyAllChild();
        // Spreads the starts evenly over the reveal time: five cards begin at 0, 0.2, 0.4, 0.6 and
        // 0.8 seconds, before the mask button appears at 1.
        foreach (var (place, card) in cards.Index())
            ShowCard(
                panel.OrdinaryRecruitingGrid.AddCell(panel.card_hero).Bind<DrawnCardCell>(),
                card,
                delay: place * RevealSeconds / cards.Count
            );
        TimeHelper.Instance.Invoke(() => panel.RecruitingMask_Button.SetGoActive(true), RevealSeconds);
        panel.RecruitingMask_Button.SetListener(() =>
        {
            UIToolsHelper.SetOpenOneAndCloseOneObj(view.GoldRecruitingPanel, true, panel.Node);
            flare.Destroy();
            SHowResPanel();
        });
    }

    private static void ShowCard(DrawnCardCell cell, SkillChouKa card, float delay)
    {
        cell.Node.Require<EaseIn>().Delay = delay;
        cell.img_hero_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Skill, card.skill.Icon);
        cell.Hero_name_Text.Value = card.skill.Name;
        SkillTile.ShowStars(cell.herostraobjSet, card.skill);
        // The children are ordered by quality from the lowest, so the lowest quality shows child
        // 0.
        cell.pinzhi.SetChildActiveByIndex(card.skill.Quality - SkillDraw.LowestQuality);
        cell.ChouKaZoneYellow.Active = card.skill.Quality > 3;
        // A card counts as new only if it neither raised a star nor turned into points. One with
        // 20 points shows the conversion mask and "20" instead.
        cell.newBook.Active = card is { SkillZUp: false, Points: 0 };
        cell.levelup.Active = card.SkillZUp;
        cell.ZhuanHuanMask.Active = card.Points > 0;
        cell.ZhuanHuan_Num.Value = $"{card.Points}";
    }
}
