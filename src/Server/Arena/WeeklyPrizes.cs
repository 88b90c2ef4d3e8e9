/*
 * Pays ranking prizes when a request finds that a new week has begun. PayIfDue asks Close about
 * two separate weeks, one from Monday for the arena and Guard, one from Thursday for Maze. Close
 * notes the new week in the realm's ledger before any mail goes out, so later calls in that week
 * pay nothing.
 */
namespace Oathbanner.Server;

/// <summary>Mails the boards' prizes with the first request after each week's close.</summary>
internal static class WeeklyPrizes
{
    private const int PortraitWinners = 3;
    private const int GuardPortraitPrice = -1;
    private const int MazePortraitPrice = -2;

    public static void PayIfDue(Realm realm)
    {
        if (Close(realm, DayOfWeek.Monday) is { } monday)
        {
            PayArena(realm, monday.AddDays(-1));
            PayPortrait(realm, Board.Guard, "无尽守护", GuardPortraitPrice);
        }
        if (Close(realm, DayOfWeek.Thursday) is not null)
            PayPortrait(realm, Board.Maze, "幻境探险", MazePortraitPrice);
    }

    /// <summary>Notes that the week has turned, and answers the day on which the unpaid one closed.</summary>
    private static DateOnly? Close(Realm realm, DayOfWeek firstDay)
    {
        var entry = $"week from {firstDay}";
        var began = realm.Ledger[entry];
        // Steps back to the latest firstDay, today included. For a Monday week, Wednesday gives (3
        // - 1 + 7) % 7 = 2 days back and Sunday gives 6; adding 7 keeps the remainder from going
        // negative.
        var thisWeek = realm.Today.DayNumber - (realm.Today.DayOfWeek - firstDay + 7) % 7;
        if (began >= thisWeek)
            return null;

        realm.Ledger[entry] = thisWeek;
        // With no week noted before, the first call only records one and pays nothing. After
        // several idle weeks there is a single payout, dated from the last week noted.
        return began == 0 ? null : DateOnly.FromDayNumber((int)began + 7);
    }

    private static void PayArena(Realm realm, DateOnly lastDay)
    {
        for (var league = 1; league <= ArenaRules.Leagues; league++)
        {
            foreach (var entry in Boards.Ranking(realm, league))
            {
                var prize = ArenaRules.Prize(league, entry.RankLv, lastDay.DayOfYear);
                // Entries come in rank order, so the first rank without a prize ends the league.
                // Rivals take up ranks too, but receive no mail.
                if (prize.Count == 0)
                    break;
                realm
                    .FindPlayer(entry.PlayerId)
                    ?.Mailbox.Deliver(
                        "竞技场排名奖励",
                        $"上周竞技场结算，你名列第{entry.RankLv}名。这是你应得的奖赏。",
                        RewardString.Format(prize)
                    );
            }
        }
    }

    private static void PayPortrait(Realm realm, Board board, string mode, int price)
    {
        if (realm.Tables.Portraits.Rows.LastOrDefault(row => row.Price == price) is not { } portrait)
            return;

        // The portrait travels as the mail's attachment: a running game only learns of it through the claim.
        var prize = RewardString.Format([new Reward(RewardKind.Portrait, portrait.TouXiangId, 1)]);
        // The top three are taken before the checks, so a place held by a rival or by an owner of
        // the portrait does not pass to the fourth.
        foreach (var entry in Boards.Top(realm, board).Take(PortraitWinners))
        {
            if (realm.FindPlayer(entry.PlayerId) is { } winner && !winner.OwnsPortrait(portrait.TouXiangId))
                winner.Mailbox.Deliver(
                    $"{mode}排名奖励",
                    $"上周{mode}结算，你名列第{entry.RankLv}名。头像「{portrait.Name}」随信附上，领取后即可在王宫更换形象时选用。",
                    prize
                );
        }
    }
}
