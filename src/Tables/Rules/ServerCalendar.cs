namespace Oathbanner.Tables;

/// <summary>The game's days begin at midnight in UTC+8, wherever it is played.</summary>
public static class ServerCalendar
{
    private static readonly TimeSpan Zone = TimeSpan.FromHours(8);

    public static DateOnly DateOf(long serverTime) =>
        DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeSeconds(serverTime).ToOffset(Zone).DateTime);
}
