namespace Oathbanner.Game.Screens;

/// <summary>Energy for gems, a few times a day. The campaign map and the shop share the count.</summary>
internal static class EnergyPurchase
{
    private static PlayerOneEventData Purchases => Root.Player.OneEvent(OneEventEnums.Xunlianchang);

    /// <param name="soldOutKey">The tip for when none is left today.</param>
    public static void Offer(string soldOutKey, Action bought)
    {
        var left = Prices.EnergyPurchasesPerDay - int.Parse(Purchases.EventStr);
        if (left <= 0)
        {
            UIEvents.TipByKey(soldOutKey);
            return;
        }
        var offer = string.Format(Root.Config.GetLanguageByKey("BuyEnery"), left);
        UIEvents.Confirm(
            new()
            {
                title = "",
                centent = offer,
                yes = () => Buy(bought).Forget(),
            }
        );
    }

    private static async Task Buy(Action bought)
    {
        var earlier = int.Parse(Purchases.EventStr);
        if (!await PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.BuyEnery, 0, 0, showWait: true))
            return;
        Purchases.EventStr = $"{earlier + 1}";
        Root.Player.SingerUpDatePlayerOneEventServerDict(Purchases);
        bought();
    }
}
