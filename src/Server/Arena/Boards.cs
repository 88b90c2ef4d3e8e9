/*
 * Stores players' best scores and merges them with the rivals' table scores into ranked lists.
 * SubmitRun and SubmitStanding both write through Submit, while Top, Ranking and League read
 * through Entries and Ranked, building new entries for each call. The order among equal scores
 * rests on the query's order, the rivals coming first and a stable sort, so these must change
 * together.
 */
namespace Oathbanner.Server;

/// <summary>The leaderboards. The numbers are stored.</summary>
internal enum Board
{
    Guard = 1,
    Maze = 2,
    Arena = 3,
}

/// <summary>Ranks players and rivals together. Of equal scores, the one reached first leads.</summary>
internal static class Boards
{
    private const int Shown = 100;
    private const int MaxGuardScore = 6000;
    private const int MaxMazeScore = 5800;

    /// <summary>A full board of the longest entries still fits in one reply.</summary>
    private const int MaxArmyLength = 560;

    public static List<HighPlayerData> Top(Realm realm, Board board) => [.. Ranked(Entries(realm, board)).Take(Shown)];

    /// <summary>
    /// Filtering comes before ranking, so places start at 1 within each league. League 2, for
    /// example, holds 1500 to 2499 points.
    /// </summary>
    public static List<HighPlayerData> Ranking(Realm realm, int league) =>
        Ranked(Entries(realm, Board.Arena).Where(entry => Territory.LeagueOf(entry.Levels) == league));

    public static G2C_GetPVPHighPlayerList League(Player player, int league)
    {
        Refusal.Unless(league is >= 1 and <= ArenaRules.Leagues);
        // The whole league is ranked, not just the shown part, so a player in place 140 still
        // learns it. A place of 0 means that the player is not in this league.
        var ranking = Ranking(player.Realm, league);
        return new()
        {
            HighPlayerList = { ranking.Take(Shown) },
            SelfPaiMing = ranking.Find(entry => entry.PlayerId == player.Id)?.RankLv ?? 0,
        };
    }

    public static void SubmitRun(Player player, Board board, HighPlayerData entry)
    {
        // The limit depends on the board: 5900 passes for Guard but is refused for Maze.
        Refusal.Unless(entry.Levels >= 0 && entry.Levels <= (board == Board.Guard ? MaxGuardScore : MaxMazeScore));
        Refusal.Unless(entry.Playerformation == "" || IsShowable(player.Tables, entry.Playerformation));
        Submit(player, board, entry.Levels, entry.Playerformation);
    }

    /// <summary>
    /// The army is left empty because arena entries show the current power in that field.
    /// </summary>
    public static void SubmitStanding(Player player) =>
        Submit(player, Board.Arena, new Territory(player).RequireStanding().PlayerPVPInfo.Rank, "");

    // Other players' clients will look these ids up.
    private static bool IsShowable(GameTables tables, string text) =>
        text.Length <= MaxArmyLength
        && Uploads.Reads(() =>
            BoardArmy.Parse(text) is { Heroes: [not 0, ..] } army
            && army.Heroes.Concat(army.Troops).All(id => id == 0 || tables.Creatures.Has(id))
        );

    /// <summary>
    /// Only a higher score replaces the stored row. With 300 stored, another 300 changes nothing
    /// and keeps the earlier time, which decides ties; 301 replaces score, army and time together.
    /// </summary>
    private static void Submit(Player player, Board board, int score, string army) =>
        player.Realm.Database.Execute(
            """
            INSERT INTO scores VALUES ($1, $2, $3, $4, $5)
            ON CONFLICT DO UPDATE SET score = $3, army = $4, reached = $5 WHERE score < $3
            """,
            board,
            player.Id,
            score,
            army,
            player.Realm.Now
        );

    private static List<HighPlayerData> Ranked(IEnumerable<HighPlayerData> entries)
    {
        // OrderByDescending is stable, so equal scores keep the order in which Entries gave them.
        // They don't share a place: 90, 80, 80 become 1, 2, 3.
        var ranked = entries.OrderByDescending(entry => entry.Levels).ToList();
        foreach (var (index, entry) in ranked.Index())
            entry.RankLv = index + 1;
        return ranked;
    }

    private static IEnumerable<HighPlayerData> Entries(Realm realm, Board board)
    {
        // Rivals without a score on this board are left out. The rest go ahead of the players and
        // so win ties against them.
        var rivals = realm.Rivals.All.Select(rival => EntryOf(rival, board)).Where(entry => entry.Levels > 0);
        var scores = realm.Database.Query(
            "SELECT player, score, army FROM scores WHERE board = $1 ORDER BY reached, player",
            row => (Player: row.GetInt64(0), Score: row.GetInt32(1), Army: row.GetString(2)),
            board
        );
        return rivals.Concat(scores.Select(row => EntryOf(realm.FindPlayer(row.Player)!, board, row.Score, row.Army)));
    }

    /// <summary>
    /// For the arena this relies on the player having a standing, which SubmitStanding requires
    /// before it writes a score.
    /// </summary>
    private static HighPlayerData EntryOf(Player player, Board board, int score, string army) =>
        new()
        {
            PlayerId = player.Id,
            PlayerName = player.Base.NickName,
            PortraitId = player.Base.Portrait,
            Levels = score,
            Playerformation = board == Board.Arena ? $"{new Territory(player).Standing!.PlayerPVPInfo.Power}" : army,
        };

    private static HighPlayerData EntryOf(Rival rival, Board board) =>
        new()
        {
            PlayerId = rival.Id,
            PlayerName = rival.Row.Name,
            PortraitId = rival.Identity.PortraitId,
            Levels = board switch
            {
                Board.Guard => rival.Row.Guard,
                Board.Maze => rival.Row.Maze,
                _ => rival.Row.Points,
            },
            Playerformation = board == Board.Arena ? $"{rival.Identity.Power}" : rival.Run.ToString(),
        };
}
