/*
 * Keeps entries by player id, so storing one replaces that player's earlier entry, and sorts by
 * rank only on reading. A refill drops the former entries and keeps the first 100 given. The score
 * board also tracks the player's own entry, which a refill picks from the fetched ones or builds
 * as unranked.
 */
namespace Oathbanner.Game.Data;

/// <summary>The latest fetch of one leaderboard.</summary>
internal class Leaderboard
{
    private const int Length = 100;

    protected OrderedDictionary<long, HighPlayerData> Entries { get; } = [];

    public List<HighPlayerData> Ranked() => [.. Entries.Values.OrderBy(entry => entry.RankLv)];

    public void Store(HighPlayerData entry) => Entries[entry.PlayerId] = entry;

    public virtual void Refill(IEnumerable<HighPlayerData> entries)
    {
        Entries.Clear();
        foreach (var entry in entries.Take(Length))
            Store(entry);
    }
}

/// <summary>The board of an endless mode, on which the player has an entry even while unranked.</summary>
internal sealed class ScoreBoard(IPlayerDataController player, OneEventEnums bestScore, int maxScore) : Leaderboard
{
    private const int Unranked = -1;

    public HighPlayerData? Own { get; set; }

    /// <summary>The own entry, made first when no fetch has brought one.</summary>
    public HighPlayerData OwnOrNew => Own ??= NewOwnEntry();

    public override void Refill(IEnumerable<HighPlayerData> entries)
    {
        base.Refill(entries);
        // Must follow the base refill, which fills the entries searched here; a player outside the
        // first 100 gets a new entry with rank -1.
        Own = Entries.GetValueOrDefault(player.PlayerBaseData.userid) ?? NewOwnEntry();
    }

    public void RefreshOwnName()
    {
        OwnOrNew.PlayerName = player.PlayerBaseData.nickName;
        OwnOrNew.PortraitId = player.PlayerBaseData.portrait;
    }

    public HighPlayerData Score(int score, string army)
    {
        // Overwrites the former score without comparing, so the caller decides whether it is a
        // best; only the upper limit is enforced here.
        OwnOrNew.Levels = Math.Min(score, maxScore);
        OwnOrNew.Playerformation = army;
        return OwnOrNew;
    }

    private HighPlayerData NewOwnEntry() =>
        new()
        {
            PlayerId = player.PlayerBaseData.userid,
            PlayerName = player.PlayerBaseData.nickName,
            PortraitId = player.PlayerBaseData.portrait,
            Levels = player.GetFindOneEventData(bestScore)?.Extend ?? 0,
            RankLv = Unranked,
        };
}
