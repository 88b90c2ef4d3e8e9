/*
 * Answers requests that add loot, spend or refund, change the portrait or redeem a gift code. Each
 * changes the player and replies with the base record as it stands afterwards; saving is left to
 * Dispatcher.
 */
namespace Oathbanner.Server;

/// <summary>The small requests that change the base record.</summary>
internal static class BaseRequests
{
    public static G2C_AddGoldOrGem AddLoot(Player player, C2G_AddGoldOrGem request)
    {
        // Both amounts are checked before either is applied, as a negative one would take away
        // instead of add.
        Refusal.Unless(request is { GoldNum: >= 0, GemNum: >= 0 });
        player.Change(ItemIds.Gold, request.GoldNum);
        player.Change(ItemIds.Gems, request.GemNum);
        return new() { PlayerBase = player.Base };
    }

    /// <summary>Negative amounts are refunds.</summary>
    public static G2C_ChangeOtherHuoBi Spend(Player player, C2G_ChangeOtherHuoBi request)
    {
        // Widened before negation, since the lowest int has no positive counterpart. Sending 10
        // changes the points by -10, and sending -10 by 10.
        player.Change(ItemIds.SkillPoints, -(long)request.SkillPoint);
        player.Change(ItemIds.Energy, -(long)request.Energy);
        return new() { PlayerBase = player.Base };
    }

    public static G2C_ChangeIcon ChangeIcon(Player player, C2G_ChangeIcon request)
    {
        Refusal.Unless(player.Tables.Portraits.Has(request.Portrait));
        // Zero skips the lookup and is stored as it is.
        Refusal.Unless(request.SuiChong == 0 || player.Tables.Followers.Has(request.SuiChong));
        player.Base.Portrait = request.Portrait;
        player.Base.SuiChong = request.SuiChong;
        return new() { PlayerBase = player.Base };
    }

    public static G2C_GetExchange Redeem(Player player, C2G_GetExchange request)
    {
        var gift = Refusal.Known(
            player.Realm.Content.GiftCodes.FirstOrDefault(gift => gift.Code == request.ExchangeCode),
            "兑换码不存在"
        );
        // Claimed before the grant, so a claim that throws grants nothing.
        player.Ledger.Claim($"gift {gift.Code}");
        player.Grant(RewardString.Parse(gift.Award));
        return new()
        {
            Award = gift.Award,
            ExchangeCode = gift.Code,
            PlayerBase = player.Base,
        };
    }
}
