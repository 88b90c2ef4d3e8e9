/*
 * Build shows how many units each formation troop lacks and offers to revive one or all of them. A
 * choice only enters fuhuoTroop and redraws the cards; the units rise in Close, which empties the
 * queue so that a later closing does not revive them again.
 */
namespace Oathbanner.Game.Run;

/// <summary>The shrine that revives the formation's fallen. Those paid for rise when it is closed.</summary>
internal sealed class RevivalPanel : TroopOffersPanel
{
    private const int PriceAQuality = 10;

    // By base troop id.
    private readonly Dictionary<int, int> fuhuoTroop = [];

    public override void Close()
    {
        base.Close();
        foreach (var (troopId, count) in fuhuoTroop)
            Spawner.FuHuoTroops(troopId, count);
        fuhuoTroop.Clear();
        Spawner.ResetTroopsPos();
    }

    /// <summary>
    /// Drops the queue without reviving anyone, unlike Close.
    /// </summary>
    public override void Reset()
    {
        base.Reset();
        fuhuoTroop.Clear();
    }

    protected override void Build()
    {
        Grid.OnDestroyAllChild();
        ShowStones();
        foreach (var slot in Run.heroCurFormations.Troops)
        {
            var (troop, level) = InBattle(slot.TroopId);
            // Units already queued are still missing from the army, so they are subtracted: 5
            // missing with 2 queued leaves 3 on offer.
            var missing = Math.Max(0, Spawner.Army.Missing(slot) - fuhuoTroop.GetValueOrDefault(slot.TroopId));
            var offer = AddOffer(troop, level, missing);
            Offer(offer.dantiBtn, offer.dantipriceText, Math.Min(missing, 1));
            Offer(offer.quantiBtn, offer.quantipriceText, missing);

            void Offer(Button button, Text priceText, int count)
            {
                // A troop of quality 3 costs 30 for one unit and 120 for four.
                var price = troop.Quality * PriceAQuality * count;
                StonePrice.Show(priceText, price);
                button.SetGoActive(count > 0);
                button.SetListener(() => Queue(slot.TroopId, count, price));
            }
        }
    }

    private void Queue(int troopId, int count, int price)
    {
        if (!Manager.CheckEnoughMoney(price))
        {
            UIEvents.Tip(TooFewStones);
            return;
        }
        fuhuoTroop[troopId] = fuhuoTroop.GetValueOrDefault(troopId) + count;
        Build();
    }
}
