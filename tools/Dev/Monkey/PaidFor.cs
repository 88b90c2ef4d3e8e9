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
        var record = owed.Select(request => RefundFigures.ChangeOf(request, tables))
            .OfType<RefundFigures>()
            .Aggregate(
                player.PlayerBaseData,
                (record, change) =>
                    record with
                    {
                        ExpGoin = (int)(record.ExpGoin + change.ExpCoins),
                        skillPoint = (int)(record.skillPoint + change.SkillPoints),
                        energy = (int)(record.energy + change.Energy),
                    }
            );
        var now = new RecordSnapshot(player);
        return new RecordSnapshot([$"{record}", .. now.Lines.Skip(1)], now.Stamps);
    }
}
