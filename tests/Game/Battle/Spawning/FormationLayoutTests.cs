/*
 * Checks where troops, monsters and whole groups are placed, from counts alone and without a
 * battle. Neighbours stand 1.3 apart.
 */
namespace Oathbanner.Tests;

public class FormationLayoutTests
{
    /// <summary>
    /// Eight units span 7 × 1.3 = 9.1, hence 4.55 to either side. A short last row is centred by
    /// itself: the two left over from 18 stand at 0.65 on either side, in the third row.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(8, 0, -4.55, 0)]
    [InlineData(8, 7, 4.55, 0)]
    [InlineData(9, 8, 0, -1.3)]
    [InlineData(11, 8, -1.3, -1.3)]
    [InlineData(18, 17, 0.65, -2.6)]
    public void TroopsStandInCentredRowsOfEight(int count, int unit, float x, float z)
    {
        var places = FormationLayout.CalFollowHeroPos(count).ToList();

        Assert.Equal(count, places.Count);
        AssertAt(x, z, places[unit]);
    }

    /// <summary>
    /// The side is the root of the count, rounded: five monsters get a side of 2, so the fifth
    /// opens a third row.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -0.65, -0.65)]
    [InlineData(4, 0, -1.3, -1.3)]
    [InlineData(4, 3, 0, 0)]
    [InlineData(5, 4, -1.3, 1.3)]
    public void MonstersStandOnASquareGrid(int count, int unit, float x, float z) =>
        AssertAt(x, z, FormationLayout.GridOffset(unit, count));

    /// <summary>
    /// When the second group flies or the first is away, the third moves up from -5.2 to -3.9. An
    /// absent group has no depth at all.
    /// </summary>
    [Theory]
    [InlineData(false, false, "0 -1.3 -5.2")]
    [InlineData(true, false, "0 0 -3.9")]
    [InlineData(false, true, "away 0 -3.9")]
    public void GroupsLineUpBehindEachOther(bool secondFlies, bool firstIsAway, string expected)
    {
        var depths = FormationLayout.AnchorDepths([
            new(10, false, firstIsAway),
            new(3, secondFlies, false),
            new(17, false, false),
        ]);

        Assert.Equal(expected, string.Join(' ', depths.Select(depth => depth?.ToString("0.#") ?? "away")));
    }

    private static void AssertAt(float x, float z, Vector3 place) =>
        Assert.True(Vector3.Distance(new Vector3(x, 0, z), place) < 0.001f, $"The unit stands at {place}.");
}
