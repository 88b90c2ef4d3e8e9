/*
 * Shows the player's counters and the shop's two tabs. OnInit builds the fund tab and wires the
 * toggles, and each showing starts on the resource tab. There a click on energy goes to
 * EnergyPurchase, while other goods go through the confirmation of Offer to Buy, which shows the
 * prize only if the awaited call reports success.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The shop's counters and its resource tab. The server tests the funds of every purchase.</summary>
public sealed class ShopView : BaseUIView<ShopPanelView>
{
    private const int FirstGoods = 201;

    private FundTab funds = null!;

    public override void OnInit()
    {
        funds = new FundTab(view.jijinpart);
        view.CloseBtn.SetListener(Hide);
        view.ziyuan_Tog.WhenChosen(showZiyuan);
        view.jijin_Tog.WhenChosen(funds.showData);
        ToShow();
    }

    public override void OnShow()
    {
        // Only moves the mark of the tab; the list is drawn by the direct call that follows.
        view.ziyuan_Tog.SetSilently(true);
        showZiyuan();
        ShowRes();
    }

    public void ShowRes()
    {
        var player = Root.Player.PlayerBaseData;
        view.GoldText.Value = $"{player.money}";
        view.GemText.Value = $"{player.crystal}";
        view.SkillPointText.Value = $"{player.skillPoint}";
        view.expText.Value = $"{player.ExpGoin}";
    }

    private static void Offer(Shop row, Reward goods) =>
        UIEvents.Confirm(
            new()
            {
                centent = string.Format(Root.Config.GetLanguageByKey("SHOPBUY"), row.Price, row.Name),
                yes = () => Buy(row, goods).Forget(),
            }
        );

    private static async Task Buy(Shop row, Reward goods)
    {
        if (await PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.ShopBuy, row.ShopID, 0, true))
            UIEvents.ShowRewards(goods.ToString());
    }

    private void showZiyuan()
    {
        foreach (var (index, node) in view.ziyuanpart.ContentList.Children.Index())
        {
            // Goods are matched by place: the first child is 201, the second 202. The children
            // must therefore stand in the order of the shop's ids.
            var (cell, row) = (node.Bind<GoodsCell>(), Root.Config.GetShopDataById(FirstGoods + index)!);
            var isEnergy = row.ShopID == Prices.EnergyGoods;
            // Energy has its amount in Give, which must be a whole number; the others depend on
            // the player's highest level, so they are worked out at each drawing.
            var goods = isEnergy
                ? Reward.OfItem(ItemIds.Energy, int.Parse(row.Give))
                : Prices.GoodsOf(Root.Config.Tables, row, Root.Player.PlayerBaseData.pveMaxLevel)!.Value;
            cell.get_Text.Value = $"{goods.Count}";
            cell.price_Text.Value = row.Price;
            cell.click_Button.SetListener(
                isEnergy
                    ? () => EnergyPurchase.Offer("BuyEneryError", () => UIEvents.ShowRewards(goods.ToString()))
                    : () => Offer(row, goods)
            );
        }
    }
}
