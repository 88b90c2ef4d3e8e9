namespace Oathbanner.Game.Data;

/// <summary>The equipment that no hero wears. Items have no ids, so two may be twins that differ in nothing.</summary>
internal sealed class Bag(GameTables tables)
{
    private const int Capacity = 50;

    public List<PlayerItemData> Items { get; set; } = [];

    public bool IsOverfull => Items.Count > Capacity;

    public List<PlayerItemData> Sorted() =>
        [
            .. Items
                .OrderByDescending(item => tables.Items[item.Itemid].Type)
                .ThenByDescending(item => item.Level)
                // Items alike in all three keep their order in the bag.
                .ThenByDescending(item => tables.Items[item.Itemid].Quality),
        ];

    /// <summary>Uploads an item of the bag that was changed in place, or adds one from elsewhere.</summary>
    public void Put(PlayerItemData item, string formerAddInfo)
    {
        var isNew = formerAddInfo == "" && IndexOfItself(item) < 0;
        if (isNew && IndexOfTwin(item) >= 0)
        {
            // The single upload would make the server overwrite the twin.
            Add([item]);
            return;
        }
        if (isNew)
            Items.Add(item);
        PlayerItemHelper.OnUpdateItemAsync(item, formerAddInfo);
    }

    public void Add(IEnumerable<PlayerItemData> items)
    {
        var copies = items.Select(item => item.Clone()).ToList();
        Items.AddRange(copies);
        PlayerItemHelper.OnUpdateItemListAsync(copies);
    }

    /// <summary>Removes at most one entry for each item given.</summary>
    public void Remove(IEnumerable<PlayerItemData> items, bool forGold)
    {
        var reported = new List<PlayerItemData>();
        foreach (var item in items)
        {
            var index = IndexOfItself(item) is >= 0 and var own ? own : IndexOfTwin(item, unlockedOnly: true);
            if (index >= 0)
                Items.RemoveAt(index);
            reported.Add(new PlayerItemData(item) { Skill = "" });
        }
        PlayerItemHelper.OnDeleteItemAsync(reported, forGold);
    }

    private int IndexOfItself(PlayerItemData item) => Items.FindIndex(entry => ReferenceEquals(entry, item));

    private int IndexOfTwin(PlayerItemData item, bool unlockedOnly = false) =>
        Items.FindLastIndex(entry =>
            (entry.Itemid, entry.Startlevel, entry.Level, entry.AddInfo)
                == (item.Itemid, item.Startlevel, item.Level, item.AddInfo)
            && (!unlockedOnly || entry.Lock == 0)
        );
}
