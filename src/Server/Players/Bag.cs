namespace Oathbanner.Server;

/// <summary>The equipment that no hero wears. An item has no id: it is known by its row, stars, level and attributes.</summary>
public sealed class Bag(Player player)
{
    private readonly RecordSet<PlayerItemData> stored = player.Records<PlayerItemData>(RecordKind.Item, _ => 0);

    public List<PlayerItemData> All() => stored.All();

    public void Add(IReadOnlyList<PlayerItemData> items)
    {
        Refusal.Unless(items.All(item => Uploads.IsValid(player.Tables, item)));
        Store([.. All(), .. items]);
    }

    /// <summary>Replaces the item as it was before a star-up or reforge, or else an equal one, or else adds it.</summary>
    public void Update(PlayerItemData item, string oldAddInfo)
    {
        Refusal.Unless(Uploads.IsValid(player.Tables, item));
        var items = All();
        var place = items.FindIndex(old =>
            old.AddInfo == oldAddInfo && old.Itemid == item.Itemid && old.Level == item.Level
        );
        // Of twins, the one being locked or unlocked is one whose lock differs.
        if (place < 0)
            place = items.FindIndex(old => AreSame(old, item) && old.Lock != item.Lock);
        if (place < 0)
            place = items.FindIndex(old => AreSame(old, item));

        if (place < 0)
            items.Add(item);
        else
            items[place] = item;
        Store(items);
    }

    /// <summary>Takes items out for a hero to wear; a lock does not hinder that.</summary>
    public void Take(IEnumerable<PlayerItemData> taken) =>
        Remove(taken, (old, item) => old.Lock == 0 || item.Lock != 0);

    /// <summary>Pays for each item, also for loot that never entered the bag.</summary>
    public void Decompose(IReadOnlyList<PlayerItemData> items)
    {
        foreach (var item in items)
            player.Change(ItemIds.Gold, Prices.DecomposeGold(Refusal.Known(player.Tables.Items.Find(item.Itemid))));
        Remove(items, (old, _) => old.Lock == 0);
    }

    private static bool AreSame(PlayerItemData left, PlayerItemData right) =>
        (left.Itemid, left.Startlevel, left.Level, left.AddInfo)
        == (right.Itemid, right.Startlevel, right.Level, right.AddInfo);

    private void Remove(IEnumerable<PlayerItemData> removed, Func<PlayerItemData, PlayerItemData, bool> mayGo)
    {
        var items = All();
        foreach (var item in removed)
        {
            if (items.FindIndex(old => AreSame(old, item) && mayGo(old, item)) is >= 0 and var place)
                items.RemoveAt(place);
        }
        Store(items);
    }

    private void Store(List<PlayerItemData> items)
    {
        stored.Rewrite(items);
        stored.RefuseIfTooLong();
    }
}
