namespace Oathbanner.Game.Account;

/// <summary>Redeems gift codes.</summary>
public static class ExchangeHelper
{
    /// <summary>The gift is granted by the reply, and the code's entry among the redeemed ones is journaled with it.</summary>
    public static void OnGetExchangeAwardAsync(string excode) =>
        Request
            .Charge(
                new C2G_GetExchange { ExchangeCode = excode },
                RequestStyle.Masked | RequestStyle.Reconnects,
                reply =>
                {
                    UIEvents.Send(UINotifEnum.OPEN_AWARD_PANEL, reply.Award);
                    Root.Player.AddExchanged(reply.ExchangeCode);
                    Root.Player.PlayerBaseData.TakeGift(reply.PlayerBase);
                    Root.Player.CatchUpHeroLevels();
                    UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
                }
            )
            .Forget();
}
