/*
 * Reads, queries and rewrites the packed text of followers and their points; changes produce a new
 * list, which the caller must keep.
 */
namespace Oathbanner.Tables;

/// <summary>A follower whom the player has, and the intimacy points gained with them.</summary>
public readonly record struct FollowerEntry(int Id, int Points)
{
    public static FollowerEntry Parse(string text) =>
        IntList.Parse(text, '+') is [var id, var points]
            ? new(id, points)
            : throw new FormatException($"\"{text}\" is not a follower with points.");

    public override string ToString() => $"{Id}+{Points}";
}

/// <summary>The player's followers, as in "1+12|3+0".</summary>
public sealed class FollowerList(IReadOnlyList<FollowerEntry> entries)
{
    public IReadOnlyList<FollowerEntry> Entries { get; } = entries;

    public static FollowerList Parse(string text) =>
        new([.. text.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(FollowerEntry.Parse)]);

    /// <summary>
    /// An absent follower yields the default entry and so 0 points; if an id is repeated, the last
    /// entry counts.
    /// </summary>
    public int PointsOf(int followerId) => Entries.LastOrDefault(entry => entry.Id == followerId).Points;

    /// <summary>
    /// Adding for 3 turns "1+12|3+0" into "1+12|3+1". An id that is not listed is not added.
    /// </summary>
    public FollowerList WithPointFor(int followerId) =>
        new([.. Entries.Select(entry => entry.Id == followerId ? entry with { Points = entry.Points + 1 } : entry)]);

    public override string ToString() => string.Join('|', Entries);
}
