/*
 * One panel with two modes chosen by Kind: forgetting lists the learned skills, and other kinds
 * use the offers of the base class. Both modes then set up the refresh button and the bond list.
 * Refresh and Forget pay first, change the run's state and call Build, which draws everything
 * again with the new prices.
 */
namespace Oathbanner.Game.Run;

/// <summary>The skill shops with their refresh and their list of bonds. The same panel serves for forgetting skills.</summary>
internal sealed class SkillShopPanel : SkillOffersPanel
{
    private const int FirstRefreshPrice = 30;
    private const int PriceStep = 20;

    /// <summary>
    /// Also decides which kinds of event have a refresh button at all, so Refresh can index it by
    /// Kind.
    /// </summary>
    private static readonly Dictionary<MiGongEventType, int> OffersOfARefresh = new()
    {
        [MiGongEventType.SkillShop] = 3,
        [MiGongEventType.MoreSkillShop] = 9,
    };

    private Button RefreshButton => Key<Button>();
    private Text RefreshBtn_Text_Text => Key<Text>();
    private Node SkillzuheList => Key<Node>();
    private Node zuheitem => Key<Node>();

    /// <summary>Lists the bonds to which the offered skills belong.</summary>
    public void ShowJinengZhuheInStudySkill()
    {
        SkillzuheList.OnDestroyAllChild();
        var bondIds =
            from skillId in Manager.shopTempSkillList
            from bond in Manager.skillGroupDictList
            where bond.Value.Contains(skillId)
            select bond.Key;
        // Two offered skills can share a bond, which must be listed once.
        foreach (var id in bondIds.Distinct())
        {
            // A bond of which the hero holds no member may have no entry, and counts as 0.
            var held = Manager.GetHeroFetterSkill().GetValueOrDefault(id)?.Count ?? 0;
            SkillzuheList.AddCell(zuheitem).Bind<BondRow>().Show(Root.Config.GetSkillGroupData(id), held);
        }
    }

    protected override void Fill()
    {
        if (Kind == MiGongEventType.ForgetSkill)
            ForgetSkillGrid();
        else
            base.Fill();
        ShowRefreshButton();
        ShowJinengZhuheInStudySkill();
    }

    private void ShowRefreshButton()
    {
        RefreshButton.SetGoActive(OffersOfARefresh.ContainsKey(Kind));
        if (!RefreshButton.Node.Active || Manager.tempCurEvent is not { } shop)
            return;
        // The count is kept on the event, so each shop has its own price: 30 at no refreshes, then
        // 50, then 70.
        var price = FirstRefreshPrice + shop.skillRefreshTimes * PriceStep;
        StonePrice.Show(RefreshBtn_Text_Text, price);
        RefreshButton.SetListener(() => Refresh(shop, price));
    }

    private void Refresh(MiGongEvent shop, int price)
    {
        if (!TryPay(price))
            return;
        shop.skillRefreshTimes++;
        // The new draw goes to the event as well as to the manager, so both refer to the same
        // offers.
        Manager.shopTempSkillList = shop.tempDateList = Manager.RefreshMoreSkillShop(OffersOfARefresh[Kind]);
        Build();
    }

    private void ForgetSkillGrid()
    {
        ShowCounters();
        // Grows with the run's count of forgotten skills: nothing at 0, 20 at 1, 60 at 3.
        var price = Manager.SkillFogetNum * PriceStep;
        foreach (var skill in Manager.LearnSkillDic.Values)
            AddCard(skill).Offer("遗忘", price, () => Forget(skill, price));
    }

    private void Forget(Skills skill, int price)
    {
        if (!TryPay(price))
            return;
        UIEvents.Tip($"遗忘了 {skill.Name}");
        Manager.SkillFogetNum++;
        // Record enters a learned skill in these three tables, so it has to leave all three, and
        // the skill window too.
        Manager.LearnSkillDic.Remove(skill.ID);
        Manager.CanSkillUpDic.Remove(skill.ID);
        Manager.AllSkillDic.Remove(skill.ID);
        SpawnPlayerC.playerSkillWindow.RemoveSkill(new SkillEntry(skill.ID, skill.Level));
        Build();
    }
}
