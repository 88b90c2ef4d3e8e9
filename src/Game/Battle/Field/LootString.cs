namespace Oathbanner.Game.Battle;

/// <summary>What a pickup gives.</summary>
public enum PickupKind
{
    RuneStones = 0,
    Equipment = 1,
    Troop = 4,
    Gems = ItemIds.Gems,
    Gold = ItemIds.Gold,
}

/// <summary>One thing that can drop, written as weight, kind and amount: <c>40:12:100</c>.</summary>
public readonly record struct LootEntry(int Weight, PickupKind Kind, int Amount)
{
    public static LootEntry Parse(string text) =>
        IntList.Parse(text, ':') is [var weight, var kind, var amount] && Enum.IsDefined((PickupKind)kind)
            ? new(weight, (PickupKind)kind, amount)
            : throw new FormatException($"\"{text}\" is not a loot entry.");
}

/// <summary>What the monsters and chests of a level can drop: entries joined by "|", or "0" for nothing.</summary>
public sealed record LootString(IReadOnlyList<LootEntry> Entries)
{
    public static LootString None { get; } = new([]);

    public static LootString Parse(string text) =>
        text is "" or "0" ? None : new([.. text.Split('|').Select(LootEntry.Parse)]);

    /// <summary>Picks an entry by weight. The draw includes the total, which gives the first entry one chance more.</summary>
    public LootEntry? CalResultReward()
    {
        var draw = Rng.Range(0, Entries.Sum(entry => entry.Weight) + 1);
        foreach (var entry in Entries)
        {
            draw -= entry.Weight;
            if (draw <= 0)
                return entry;
        }
        return null;
    }
}
