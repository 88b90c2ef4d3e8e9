/*
 * Hands out rewards whose claims must be remembered. The methods look up a table row, check that
 * the claim is due, record it, and return the reward read from the row. Tasks, chapters, goals and
 * recharge steps are recorded as ledger entries; sign-in, idle training and funds keep their state
 * in the player's one-events. The key texts and stored strings are therefore persistent data:
 * changing their form would make earlier claims unrecognisable.
 */
namespace Oathbanner.Server;

/// <summary>The rewards that can be claimed once, or once in a while.</summary>
internal static class Claims
{
    private const int TaskReward = 1;
    private const int ChapterReward = 2;

    public static List<Reward> Task(Award award)
    {
        var task = Refusal.Known(award.Tables.Missions.Find(award.Id));
        var ledger = award.Player.Ledger;
        // Both the requested reward and the task's type decide the case, so a chapter reward asked
        // through any other type of task is refused.
        switch (award.Other, (TaskKind)task.Type)
        {
            case (TaskReward, TaskKind.DaliyType):
                // Passing the day lets the same key be claimed again on a later day; the other
                // cases pass none.
                ledger.Claim($"task {task.MissionID}", DayChange.DayOf(award.Player));
                return RewardString.Parse(task.Reward);
            case (TaskReward, _):
                ledger.Claim($"task {task.MissionID}");
                return RewardString.Parse(task.Reward);
            case (ChapterReward, TaskKind.CommonTaskType):
                // Keyed by the level, not the task, so tasks that share a level share one chapter
                // claim.
                ledger.Claim($"chapter {task.Level}");
                return RewardString.Parse(task.ChapterReward);
            default:
                throw new Refusal(Refusal.BadRequest);
        }
    }

    public static List<Reward> Goal(Award award)
    {
        var goal = Refusal.Known(award.Tables.Goals.Find(award.Id));
        award.Player.Ledger.Claim($"goal {goal.id}");
        return RewardString.Parse(goal.Reward);
    }

    public static List<Reward> SignIn(Award award)
    {
        var (player, day, _) = award;
        // The day is a zero-based index; a negative one or one past the last row gives null and is
        // refused.
        var row = Refusal.Known(award.Tables.SignInDays.Rows.ElementAtOrDefault(day));
        var last = player.OneEvent(OneEventEnums.QianDaoTimes);
        // Extend holds the time of the last sign-in, and its calendar date must lie before today,
        // however few hours have passed.
        Refusal.Unless(ServerCalendar.DateOf(last.Extend) < player.Realm.Today, "今天已经签到过了");
        // EventStr holds the index due next: after day 3 is claimed it reads "4", so days can be
        // neither skipped nor repeated.
        Refusal.Unless(last.EventStr == $"{day}");
        player.SetOneEvent(OneEventEnums.QianDaoTimes, $"{day + 1}", player.Realm.Now);
        return RewardString.Parse(row.Give);
    }

    public static List<Reward> IdleReward(Award award)
    {
        var player = award.Player;
        var now = player.Realm.Now;
        var seconds = now - player.OneEvent(OneEventEnums.Xunlianchang).Extend;
        Refusal.Unless(seconds >= TrainingGround.MinSeconds, "训练时间还不够");
        // The clock restarts at now, so time that Hours does not count is not carried over to the
        // next claim.
        player.SetOneEvent(OneEventEnums.Xunlianchang, extend: now);

        var hours = TrainingGround.Hours(
            seconds,
            TrainingGround.MaxHours(player.MonthCards.IsActiveAt(now), player.MonthCards.HasPremium)
        );
        // The row follows normal campaign progress only; hard progress plays no part.
        var row = award.Tables.Training[player.Base.PveMaxLevel];
        return TrainingGround.Rewards(row, hours, new Territory(player).Occupier != 0);
    }

    /// <summary>
    /// The award id stands for a fund and track together, and Other is the zero-based row within
    /// that fund.
    /// </summary>
    public static List<Reward> Fund(Award award)
    {
        var (player, _, place) = award;
        var (fund, track) = TrackOf(award.Id);
        var row = Refusal.Known(award.Tables.GetFundationDict(fund).ElementAtOrDefault(place));
        // Funds are numbered from 1 but Records is indexed from 0; FundOf adds the 1 back.
        var id = FundRecord.Records[fund - 1];
        var record = FundOf(player, id);
        var progress = FundRecord.Progress(
            fund,
            player.Base.PlayerLevel,
            player.Base.PveMaxLevel,
            player.Heroes.All().Count
        );
        Refusal.Unless(record.IsOpen(track), "该档基金尚未开启");
        Refusal.Unless(progress >= row.Level, Refusal.NotReached);
        Refusal.Unless(!record.IsClaimed(track, place), Refusal.AlreadyClaimed);

        record.Claim(track, place);
        // Claim changes only the parsed record, so it must be written back as text or the claim
        // would be lost.
        player.SetOneEvent(id, record.ToString());
        return [FundRecord.RewardOf(row, track)];
    }

    /// <summary>The client adds the step's troop itself.</summary>
    public static List<Reward> RechargeStep(Award award)
    {
        var step = Refusal.Known(award.Tables.RechargeLadder.Find(award.Id));
        // Nothing takes money, so a step that needs nothing stays shut with the others.
        var paid = award.Player.Base.TotalRenMinBi;
        Refusal.Unless(paid > 0 && paid >= step.Need, Refusal.NotReached);
        award.Player.Ledger.Claim($"recharge {step.Id}");
        return RewardString.Parse(step.Give);
    }

    /// <summary>The stored claims of a fund, or a fresh record while the player has none.</summary>
    public static FundRecord FundOf(Player player, OneEventEnums id)
    {
        if (player.OneEvents.Find((int)id) is { } stored)
            return FundRecord.Parse(stored.EventStr);
        var fund = FundRecord.Records.ToList().IndexOf(id) + 1;
        // The fresh record is sized by the fund's table rows, since a place in it is a row index.
        return FundRecord.Unclaimed(player.Tables.GetFundationDict(fund).Count);
    }

    /// <summary>
    /// Reverses FundRecord.AwardId by trying every fund and track until one gives the id, so the
    /// numbering is defined in one place.
    /// </summary>
    private static (int Fund, FundTrack Track) TrackOf(int awardId)
    {
        for (var fund = 1; fund <= FundRecord.Records.Count; fund++)
        {
            foreach (var track in Enum.GetValues<FundTrack>())
            {
                if (FundRecord.AwardId(fund, track) == awardId)
                    return (fund, track);
            }
        }
        throw new Refusal(Refusal.BadRequest);
    }
}
