/*
 * Adds look-up by key to the plain row list of Table. Replace calls BuildIndex before it stores
 * the new rows, and each override here fills a local index and assigns it only once complete, so a
 * repeated key leaves the old rows and index in place. Find answers null for a missing key, while
 * the indexers and StagesOf throw.
 */
namespace Oathbanner.Tables;

/// <summary>A table with one row for each key.</summary>
public class KeyedTable<TKey, TRow>(Func<TRow, TKey> keyOf) : Table<TRow>
    where TKey : notnull
    where TRow : class
{
    public IReadOnlyDictionary<TKey, TRow> Index { get; private set; } = new OrderedDictionary<TKey, TRow>();

    /// <summary>The row of a key that the table must hold.</summary>
    public TRow this[TKey key] => Find(key) ?? throw new KeyNotFoundException($"Table {Name} has no row {key}.");

    public TRow? Find(TKey key) => Index.GetValueOrDefault(key);

    public bool Has(TKey key) => Index.ContainsKey(key);

    public override string Describe(int index) => $"{keyOf(Rows[index])}";

    protected override void BuildIndex(IReadOnlyList<TRow> rows)
    {
        var index = new OrderedDictionary<TKey, TRow>(rows.Count);
        foreach (var row in rows)
        {
            // Each earlier row added one entry, so Count + 1 is the position of the failing row:
            // keys 5, 7, 5 stop at Count 2 and report row 3.
            if (!index.TryAdd(keyOf(row), row))
                throw new TableException(Name, $"row {index.Count + 1} repeats the key {keyOf(row)}.");
        }
        Index = index;
    }
}

/// <summary>A table with several rows for each key.</summary>
public sealed class GroupedTable<TRow>(Func<TRow, int> keyOf) : Table<TRow>
{
    public IReadOnlyDictionary<int, IReadOnlyList<TRow>> Index { get; private set; } =
        new OrderedDictionary<int, IReadOnlyList<TRow>>();

    /// <summary>The rows of a key that the table must hold.</summary>
    public IReadOnlyList<TRow> this[int key] =>
        Find(key) ?? throw new KeyNotFoundException($"Table {Name} has no row {key}.");

    public IReadOnlyList<TRow>? Find(int key) => Index.GetValueOrDefault(key);

    public bool Has(int key) => Index.ContainsKey(key);

    /// <summary>
    /// The key alone can fit several rows, so the position is added, as in "7 (row 3)".
    /// </summary>
    public override string Describe(int index) => $"{keyOf(Rows[index])} ({base.Describe(index)})";

    protected override void BuildIndex(IReadOnlyList<TRow> rows)
    {
        var index = new OrderedDictionary<int, IReadOnlyList<TRow>>();
        // Rows of one key need not be adjacent, and no group is ever empty, so a list that is
        // found has a first row.
        foreach (var group in rows.GroupBy(keyOf))
            index.Add(group.Key, [.. group]);
        Index = index;
    }
}

/// <summary>The tasks by id, and also by kind and stage in ascending id order.</summary>
public sealed class MissionTable() : KeyedTable<int, Mission>(row => row.MissionID)
{
    private Dictionary<int, IReadOnlyDictionary<int, IReadOnlyDictionary<int, Mission>>> stagesByKind = [];

    public IReadOnlyDictionary<int, IReadOnlyDictionary<int, Mission>> StagesOf(int kind) =>
        stagesByKind.GetValueOrDefault(kind)
        ?? throw new KeyNotFoundException($"Table {Name} has no task of kind {kind}.");

    protected override void BuildIndex(IReadOnlyList<Mission> rows)
    {
        // Must come first: it rejects repeated ids, on which the ToDictionary in GroupIntoStages
        // would otherwise throw an ArgumentException.
        base.BuildIndex(rows);
        stagesByKind = rows.GroupBy(row => row.Type).ToDictionary(kind => kind.Key, GroupIntoStages);
    }

    private static IReadOnlyDictionary<int, IReadOnlyDictionary<int, Mission>> GroupIntoStages(
        IEnumerable<Mission> kind
    )
    {
        var stages = new OrderedDictionary<int, IReadOnlyDictionary<int, Mission>>();
        // Stages keep the order in which they first appear, but tasks are sorted by id: ids 9 and
        // 4 of one stage come out as 4, 9. FindLevelFirstTaskData relies on this when it takes the
        // first value.
        foreach (var stage in kind.GroupBy(row => row.Level))
            stages.Add(stage.Key, new SortedList<int, Mission>(stage.ToDictionary(row => row.MissionID)));
        return stages;
    }
}
