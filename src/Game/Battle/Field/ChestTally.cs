namespace Oathbanner.Game.Battle;

/// <summary>Says in one line what one or several chests gave, each kind of thing once with its sum.</summary>
public static class ChestTally
{
    private const string Separator = "、";

    public static string Describe(IEnumerable<Prize> prizes) =>
        string.Join(
            Separator,
            prizes
                .GroupBy(prize => prize.Name)
                .Select(kind => (kind.Key, Amount: kind.Sum(prize => prize.Amount)))
                .Select(kind => kind.Amount > 1 ? $"{kind.Key}x{kind.Amount}" : kind.Key)
        );
}
