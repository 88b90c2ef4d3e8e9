namespace Oathbanner.Game.Run;

/// <summary>The health of the living units of each troop slot, written as in <c>120+80;;</c>.</summary>
public sealed record TroopHealth(IReadOnlyList<IReadOnlyList<int>> Slots)
{
    /// <summary>Lists nobody, so that every unit starts unhurt.</summary>
    public static TroopHealth Unhurt { get; } = new([]);

    public IReadOnlyList<int> OfSlot(int slot) => Slots.ElementAtOrDefault(slot) ?? [];

    public static TroopHealth Parse(string text) =>
        new([.. text.Split(';').SkipLast(1).Select(slot => IntList.Parse(slot, '+'))]);

    public override string ToString() => string.Concat(Slots.Select(slot => string.Join('+', slot) + ";"));
}
