/*
 * Build makes a card for each troop in the manager's temporary list, priced at its Leader value
 * plus a fixed fee. Buy checks the group limit, then takes payment, closes the panel, removes the
 * visited event and spawns the group.
 */
namespace Oathbanner.Game.Run;

/// <summary>The mercenaries' tent, which sells one further troop group.</summary>
internal sealed class BuyTroopsPanel : TroopOffersPanel
{
    private const int Fee = 30;
    private const float LeadershipShare = 1.5f;
    private const int FewestUnits = 2;
    private const int MostUnits = 15;

    // A troop of the formation keeps its place even when it has been wiped out.
    private static int Groups =>
        Run.heroCurFormations.Troops.Count()
        + Spawner.troopAiFriendList.Count(group => group.Origin == SummonType.BuyTroops);

    protected override void Build()
    {
        Grid.OnDestroyAllChild();
        ShowStones();
        foreach (var (troop, level) in Manager.buyTempTroopsList.Select(InBattle))
        {
            var price = troop.Leader + Fee;
            var offer = AddOffer(troop, level, GroupSize(troop));
            StonePrice.Show(offer.priceText, price);
            offer.OkBtn.SetListener(() => Buy(troop, price));
        }
    }

    /// <summary>
    /// Size falls as Leader rises, within the bounds. With zongLeader 100, a Leader of 20 gives 150
    /// / 20 = 7, one of 5 gives 30, held to 15, and one of 100 gives 1, raised to 2. Zero is
    /// handled apart because it cannot divide.
    /// </summary>
    private static int GroupSize(Creature troop) =>
        troop.Leader == 0
            ? FewestUnits
            : Math.Clamp((int)(Run.zongLeader * LeadershipShare / troop.Leader), FewestUnits, MostUnits);

    private void Buy(Creature troop, int price)
    {
        if (Groups >= Army.MostGroups)
        {
            UIEvents.Tip("当前部队数量已满");
            return;
        }
        // Payment follows the limit check, so a full army costs no stones.
        if (!TryPay(price))
            return;
        Close();
        Manager.DestroyTempEventObj();
        Manager.SpawnBuyTroops(troop.ID, GroupSize(troop));
    }
}
