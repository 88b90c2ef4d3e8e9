namespace Oathbanner.Game.Account;

/// <summary>
/// The currencies that a refund gives back, as figures of the record or as the change a refund makes to them. A refund is
/// the one owed request that a second arrival would grant again, so a login sends it only while the record still holds
/// the figures it was asked against.
/// </summary>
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

    public static RefundFigures Of(PlayerBaseData record) => new(record.ExpGoin, record.skillPoint, record.energy);

    public static RefundFigures Of(PlayerBaseDataServer record) =>
        new(record.ExpGoin, record.SkillPoint, record.Energy);

    public RefundFigures Plus(RefundFigures change) =>
        new(ExpCoins + change.ExpCoins, SkillPoints + change.SkillPoints, Energy + change.Energy);

    /// <summary>
    /// Whether a refund making <paramref name="change"/>, asked when the record held these figures, has not arrived:
    /// every figure it changes is as it was. The others, such as energy that grew back meanwhile, say nothing of it.
    /// </summary>
    public bool IsStillOwed(RefundFigures record, RefundFigures change) =>
        (change.ExpCoins == 0 || record.ExpCoins == ExpCoins)
        && (change.SkillPoints == 0 || record.SkillPoints == SkillPoints)
        && (change.Energy == 0 || record.Energy == Energy);
}
