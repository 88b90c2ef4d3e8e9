namespace Oathbanner.Game.Account;

/// <summary>The currencies that a refund gives back.</summary>
public sealed record RefundFigures(long ExpCoins, long SkillPoints, long Energy)
{
    /// <summary>What the refund gives back; null for a request that is no refund.</summary>
    public static RefundFigures? ChangeOf(IRequest request, GameTables tables) =>
        request switch
        {
            C2G_ChangeExpGoin { Type: < 0 } refund => new(
                HeroLevelRefund.Of(tables, refund.NowHeroLv, refund.NowHeroExp),
                0,
                0
            ),
            C2G_ChangeOtherHuoBi { SkillPoint: <= 0, Energy: <= 0 } refund => new(
                0,
                -refund.SkillPoint,
                -refund.Energy
            ),
            _ => null,
        };
}
