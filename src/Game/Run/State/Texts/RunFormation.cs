namespace Oathbanner.Game.Run;

/// <summary>One troop place of the run formation: a base troop id with its living and its full count.</summary>
public readonly record struct TroopSlot(int TroopId, int Living, int Full)
{
    public bool IsEmpty => TroopId == 0;

    public static TroopSlot Filled(int troopId, int count) => new(troopId, count, count);

    public static TroopSlot Parse(string text) =>
        text.Split('+') switch
        {
            ["0"] => default,
            [var id, var living, var full] => new(int.Parse(id), int.Parse(living), int.Parse(full)),
            _ => throw new FormatException($"\"{text}\" is not a troop slot."),
        };

    public override string ToString() => IsEmpty ? "0" : $"{TroopId}+{Living}+{Full}";
}

/// <summary>The heroes and troops of a run, written as in <c>101+0.5;102;0|1001+5+8;0</c>. Empty places are 0.</summary>
public sealed record RunFormation(int MainHero, int Vice1, int Vice2, IReadOnlyList<TroopSlot> Slots)
{
    public static RunFormation None { get; } = new(0, 0, 0, []);

    /// <summary>The share of his health that the main hero carried out of the last floor; null before the first.</summary>
    public float? CarriedHealth { get; init; }

    /// <summary>The three hero places, 0 for an empty one.</summary>
    public IReadOnlyList<int> HeroPlaces => [MainHero, Vice1, Vice2];

    public IEnumerable<int> Heroes => HeroPlaces.Where(id => id != 0);

    public IEnumerable<TroopSlot> Troops => Slots.Where(slot => !slot.IsEmpty);

    public RunFormation WithTroop(int troopId, Func<TroopSlot, TroopSlot> change) =>
        this with
        {
            Slots = [.. Slots.Select(slot => slot.TroopId == troopId ? change(slot) : slot)],
        };

    public static RunFormation Parse(string text)
    {
        if (text.Length == 0)
            return None;
        if (
            text.Split('|') is not [var heroes, var troops]
            || heroes.Split(';') is not [var main, var vice1, var vice2]
        )
            throw new FormatException($"\"{text}\" is not a run formation.");

        var mainFields = main.Split('+');
        return new(
            int.Parse(mainFields[0]),
            int.Parse(vice1),
            int.Parse(vice2),
            [.. troops.Split(';').Select(TroopSlot.Parse)]
        )
        {
            CarriedHealth = mainFields is [_, var fraction] ? float.Parse(fraction) : null,
        };
    }

    public override string ToString()
    {
        var health = CarriedHealth?.ToString() ?? "1+1";
        return MainHero == 0 ? "" : $"{MainHero}+{health};{Vice1};{Vice2}|{string.Join(';', Slots)}";
    }
}
