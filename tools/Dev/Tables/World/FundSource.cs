/*
 * Flattens the funds into one row for each rung, taking the type from the fund's place in the list
 * and the number from the rung's place, so reordering either changes the IDs.
 */
namespace Oathbanner.Dev;

/// <summary>The three growth funds: by player level, by chapters finished and by heroes owned.</summary>
public sealed class FundSource : TableSource<Fundation>
{
    private static readonly (int[] Rungs, int FirstGems)[] Funds =
    [
        ([10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60, 70], 100),
        ([.. Enumerable.Range(1, Balance.Chapters)], 100),
        ([2, 3, 4, 6, 8, 10, 13, 16, 19], 150),
    ];

    /// <summary>
    /// Gems rise by 20 a rung: the first fund's third rung, ID 103, has 100 + 20 * 2 = 140, which
    /// makes lv45 420 and lv128 1120.
    /// </summary>
    public override IEnumerable<Fundation> Rows() =>
        Funds.SelectMany(
            (fund, kind) =>
                fund.Rungs.Select((level, rung) => Rung(kind + 1, rung + 1, level, fund.FirstGems + 20 * rung))
        );

    private static Fundation Rung(int type, int number, int level, int gems) =>
        new()
        {
            Id = type * 100 + number,
            Type = type,
            Level = level,
            lv0 = Reward.OfItem(ItemIds.Gems, gems).ToString(),
            lv45 = 3 * gems,
            lv128 = 8 * gems,
        };
}
