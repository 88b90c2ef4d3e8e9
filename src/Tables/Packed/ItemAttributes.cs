namespace Oathbanner.Tables;

/// <summary>An item's <c>AddInfo</c>: its <see cref="EquipRand"/> ids and its strength, as in "2+12+2|340".</summary>
public sealed class ItemAttributes(IReadOnlyList<int> randIds, int strength)
{
    public IReadOnlyList<int> RandIds { get; } = randIds;

    public int Strength { get; } = strength;

    /// <summary>A text of ids alone has strength 0.</summary>
    public static ItemAttributes Parse(string addInfo) =>
        addInfo.Split('|') switch
        {
            [var ids] => new ItemAttributes(IntList.Parse(ids, '+'), 0),
            [var ids, var value] when int.TryParse(value, out var strength) => new ItemAttributes(
                IntList.Parse(ids, '+'),
                strength
            ),
            _ => throw new FormatException($"\"{addInfo}\" is not an item's attributes."),
        };

    public override string ToString() => $"{IntList.Format(RandIds, '+')}|{Strength}";
}
