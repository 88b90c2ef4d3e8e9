using Oathbanner.Protocol;

namespace Oathbanner.Tables;

/// <summary>What a new day does to the one-event records. The server applies it and the client mirrors it.</summary>
public static class NewDay
{
    public const int ArenaTickets = 10;
    public const int BattleTickets = 6;

    private const int MonthCardTickets = 1;
    private const int PremiumCardTickets = 2;

    public static IReadOnlyList<OneEventEnums> Records { get; } =
    [
        OneEventEnums.ShouhuModelTongGuo,
        OneEventEnums.WujinPataDate,
        OneEventEnums.RuchangjuanNum,
        OneEventEnums.DeliayTask,
        OneEventEnums.PlayerPVPData,
        OneEventEnums.Xunlianchang,
    ];

    /// <summary>The new values of one of <see cref="Records"/>.</summary>
    public static (string EventStr, int Extend) Reset(
        OneEventEnums id,
        string eventStr,
        int extend,
        MonthCards cards,
        int now
    ) =>
        id switch
        {
            OneEventEnums.RuchangjuanNum => ($"{now}", extend + TicketsFor(cards, now)),
            OneEventEnums.DeliayTask => ("0", 0),
            OneEventEnums.PlayerPVPData => (eventStr, ArenaTickets),
            _ => ("0", extend),
        };

    private static int TicketsFor(MonthCards cards, int now) =>
        BattleTickets + (cards.IsActiveAt(now) ? MonthCardTickets : 0) + (cards.HasPremium ? PremiumCardTickets : 0);
}
