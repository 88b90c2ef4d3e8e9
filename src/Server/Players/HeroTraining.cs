/*
 * Works from the level and experience that the request states: a refund pays coins into the
 * balance, levelling takes them out one level at a time, and the reply carries the new figures.
 */
namespace Oathbanner.Server;

/// <summary>Trades experience coins for hero levels and back. The client names no hero, and uploads the result.</summary>
internal static class HeroTraining
{
    private const int Refund = -1;
    private const int AllAffordable = 0;
    private const int OneLevel = 1;

    public static G2C_ChangeExpGoin Answer(Player player, C2G_ChangeExpGoin request)
    {
        var table = player.Tables.HeroLevels;
        var (level, exp) = (request.NowHeroLv, request.NowHeroExp);
        Refusal.Unless(request.Type is Refund or AllAffordable or OneLevel && table.Has(level) && exp >= 0);
        if (request.Type == Refund)
        {
            player.Change(ItemIds.HeroExp, HeroLevelRefund.Of(player.Tables, level, exp));
            return new() { PlayerBase = player.Base, UpHeroLv = 1 };
        }

        var cap = Math.Min(player.Base.PlayerLevel, table.Rows.Count);
        Refusal.Unless(level < cap, "英雄等级不能超过领主等级");
        // The first level is charged without a look at the balance, so a shortage refuses the
        // request; further levels are bought only while the coins last.
        do
        {
            player.Charge(ItemIds.HeroExp, Price());
            // Surplus carries over: with 130 held and 100 needed, the price is 0 and 30 remain.
            exp = Math.Max(exp - table[level].Exp, 0);
            level++;
        } while (request.Type == AllAffordable && level < cap && Price() <= player.Base.ExpGoin);
        return new()
        {
            PlayerBase = player.Base,
            UpHeroLv = level,
            UpHeroExp = exp,
        };

        int Price() => Math.Max(table[level].Exp - exp, 0);
    }
}
