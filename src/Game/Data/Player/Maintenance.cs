namespace Oathbanner.Game.Data;

/// <summary>The early hours in which a weekly ranking is closed.</summary>
public static class Maintenance
{
    private const int EndHour = 6;

    public static bool OfArena(DateTime now) => now is { DayOfWeek: DayOfWeek.Monday, Hour: < EndHour };

    public static bool OfMazeBoard(DateTime now) => now is { DayOfWeek: DayOfWeek.Thursday, Hour: < EndHour };
}
