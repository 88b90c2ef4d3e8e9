/*
 * Draws uniformly from candidates: an empty list makes Pick throw, while PickOrNull copies its
 * sequence to a list first and returns null if that is empty.
 */
namespace Oathbanner.Tables;

/// <summary>Picks one candidate, each with the same chance.</summary>
public static class RandomPicks
{
    public static T Pick<T>(this Random random, IReadOnlyList<T> candidates) =>
        candidates.Count > 0
            ? candidates[random.Next(0, candidates.Count)]
            : throw new InvalidOperationException($"There is no {typeof(T).Name} to draw.");

    public static T? PickOrNull<T>(this Random random, IEnumerable<T> candidates)
        where T : class => candidates.ToList() is { Count: > 0 } list ? random.Pick(list) : null;
}
