namespace Oathbanner.Server;

/// <summary>Moves a player into the present day: once, however many days have passed.</summary>
internal static class DayChange
{
    private const string Entry = "day";

    /// <summary>The day that the client believes it is in, which daily limits are counted by.</summary>
    public static long DayOf(Player player) => player.Ledger[Entry];

    public static void Begin(Player player) => player.Ledger[Entry] = player.Realm.Today.DayNumber;

    /// <summary>Answers whether a new day began.</summary>
    public static bool Apply(Player player)
    {
        if (DayOf(player) >= player.Realm.Today.DayNumber)
            return false;

        Begin(player);
        player.Base.Energy = Math.Max(player.Base.Energy, Prices.DailyEnergy);
        foreach (var id in NewDay.Records)
        {
            var old = player.OneEvent(id);
            var (text, extend) = NewDay.Reset(id, old.EventStr, old.Extend, player.MonthCards, player.Realm.Now);
            player.SetOneEvent(id, text, extend);
        }
        new Territory(player).BeginDay();
        return true;
    }
}
