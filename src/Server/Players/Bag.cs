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
        var place = Find(
            items,
            old => old.AddInfo == oldAddInfo && old.Itemid == item.Itemid && old.Level == item.Level,
            preferred: old => old.Lock == item.Lock
        );
        // Of twins, the one being locked or unlocked is one whose lock differs.
        if (place < 0)
            place = Find(items, old => AreSame(old, item), preferred: old => old.Lock != item.Lock);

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

    /// <summary>The place of the first match, or -1. Twins may still differ in their locks.</summary>
    private static int Find(
        List<PlayerItemData> items,
        Predicate<PlayerItemData> matches,
        Predicate<PlayerItemData> preferred
    ) =>
        items.FindIndex(old => matches(old) && preferred(old)) is >= 0 and var place ? place : items.FindIndex(matches);

    private void Remove(IEnumerable<PlayerItemData> removed, Func<PlayerItemData, PlayerItemData, bool> mayGo)
    {
        var items = All();
        foreach (var item in removed)
        {
            var place = Find(items, old => AreSame(old, item) && mayGo(old, item), old => old.Lock == item.Lock);
            if (place >= 0)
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
