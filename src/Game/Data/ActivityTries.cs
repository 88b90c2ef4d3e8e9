namespace Oathbanner.Game.Data;

/// <summary>The activities, by their place in the record of tries.</summary>
public enum DailyActivity
{
    Boss,
    Troop,
}

/// <summary>The tries that the daily activities have left. The client keeps the day itself.</summary>
public static class ActivityTries
{
    public const int ADay = 2;

    private const char Separator = '|';
    private const string Full = "2|2|2|2|2|2";

    private static PlayerOneEventData Record =>
        Root.Player.GetFindOneEventData(OneEventEnums.HuodongData)
        ?? Root.Player.CreateOneEvent(OneEventEnums.HuodongData, Root.Player.NowServerTime, Full);

    public static int Left(DailyActivity activity) => IntList.Parse(Record.EventStr, Separator)[(int)activity];

    /// <summary>The tries that a record, or none yet, leaves on the day of <paramref name="now"/>.</summary>
    public static string TriesOn(PlayerOneEventData? record, int now) =>
        record is not null && ServerCalendar.DateOf(record.Extend) == ServerCalendar.DateOf(now)
            ? record.EventStr
            : Full;

    /// <summary>The refill reaches the server with the next try that is used.</summary>
    public static void RefillOnANewDay()
    {
        var now = Root.Player.NowServerTime;
        if (ServerCalendar.DateOf(Record.Extend) != ServerCalendar.DateOf(now))
            (Record.Extend, Record.EventStr) = (now, Full);
    }

    public static void Use(DailyActivity activity)
    {
        var tries = IntList.Parse(Record.EventStr, Separator);
        tries[(int)activity]--;
        Record.EventStr = IntList.Format(tries, Separator);
        Root.Player.SingerUpDatePlayerOneEventServerDict(Record);
    }
}
