namespace Oathbanner.Dev;

/// <summary>
/// What a new login must show after a kill between a charge and the uploads that complete it: the record as the client
/// holds it once the purchase is applied, with the refunds that are still on their way. Spent gems mean the books,
/// spent experience the level, and a reset level 1 and one refund.
/// </summary>
public static class PaidFor
{
    public static RecordSnapshot Expected(IPlayerDataController player, IEnumerable<IRequest> owed, GameTables tables)
    {
        var record = owed.Aggregate(
            player.PlayerBaseData,
            (record, request) =>
                request switch
                {
                    C2G_ChangeOtherHuoBi given => record with
                    {
                        skillPoint = record.skillPoint - given.SkillPoint,
                        energy = record.energy - given.Energy,
                    },
                    C2G_ChangeExpGoin { Type: < 0 } refund => record with
                    {
                        ExpGoin = (int)(
                            record.ExpGoin + HeroLevelRefund.Of(tables, refund.NowHeroLv, refund.NowHeroExp)
                        ),
                    },
                    _ => record,
                }
        );
        var now = new RecordSnapshot(player);
        return new RecordSnapshot([$"{record}", .. now.Lines.Skip(1)], now.Stamps);
    }
}
