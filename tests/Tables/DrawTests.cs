/*
 * Checks the random draws of skill cards, recruits and names against small tables made for the
 * purpose. LoadedDice hands out scripted numbers in order, so each case fixes which quality, tier
 * or half is drawn and then which candidate is taken.
 */
namespace Oathbanner.Tests;

public class DrawTests
{
    private readonly GameTables tables = new GameTables()
        .With(
            Card(1, quality: 2, pool: 2),
            Card(2, quality: 2),
            Card(3, quality: 3),
            Card(3, quality: 3) with
            {
                Level = 2,
            },
            Card(4, quality: 4),
            Card(5, quality: 5)
        )
        .With(
            Troop(1001, quality: 2, tier: 2),
            Troop(1101, quality: 2, tier: 0),
            Troop(1003, quality: 2, tier: 4),
            Troop(1004, quality: 3, tier: 2),
            Troop(1009, quality: 5, tier: 4)
        )
        .With(
            new RandName
            {
                Boyname1 = "a",
                Boyname2 = "b",
                Girname1 = "c",
            },
            new RandName { Boyname2 = "x", Girname2 = "y" }
        );

    /// <summary>
    /// The first number settles the quality: up to 60 gives quality 2, 61 to 97 quality 3, and 98
    /// quality 4. The 0 after it takes the first candidate.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 1)]
    [InlineData(1, 60, 2)]
    [InlineData(1, 61, 3)]
    [InlineData(1, 97, 3)]
    [InlineData(1, 98, 4)]
    public void ASkillCardHasTheDrawnQualityAndComesFromThePool(int pool, int draw, int expected) =>
        Assert.Equal(expected, new Draws(tables, new LoadedDice(draw, 0)).SkillCard(pool).ID);

    [Fact]
    public void AUsefulCardIsNewThenImprovableThenAbsent()
    {
        // The seed does not matter, because each call below has at most one card to choose from.
        var draws = new Draws(tables, new Random(1));
        var books = new Dictionary<int, int> { [2] = 1, [3] = 1 };

        // Card 4 is the only new one on offer: card 1 is of another pool, and card 5, of quality
        // 5, is passed over. Once 4 is owned, only card 3 has a higher level to reach; at level 2
        // nothing is left.
        Assert.Equal(4, draws.UsefulSkillCard(1, books)!.ID);
        books[4] = 1;
        Assert.Equal(3, draws.UsefulSkillCard(1, books)!.ID);
        books[3] = 2;
        Assert.Null(draws.UsefulSkillCard(1, books));
    }

    /// <summary>
    /// Tier 0 leaves the tier to the draw, where 96 still gives tier 2 and 97 gives tier 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 96, 1001)]
    [InlineData(1, 0, 97, 1003)]
    [InlineData(1, 4, 0, 1003)]
    [InlineData(2, 0, 0, 1004)]
    public void ARecruitIsOfTheListAndOfTheAskedOrDrawnTier(int list, int tier, int draw, int expected) =>
        Assert.Equal(expected, new Draws(tables, new LoadedDice(draw, 0)).GetBuduiDataByQuality(1, list, tier).ID);

    [Fact]
    public void TroopListsHoldOnlyRecruitableForms()
    {
        // Troop 1101 is left out of both lists for its tier of 0, and 1009 appears only in list 9.
        Assert.Equal([1001, 1003, 1004], tables.GetTroopsDataList(0).Select(troop => troop.ID));
        Assert.Equal([1001, 1003, 1004, 1009], tables.GetTroopsDataList(9).Select(troop => troop.ID));
    }

    /// <summary>
    /// In the second case the first row has no Girname2. The blank still holds its place, so the
    /// name is "c" and not "cy".
    /// </summary>
    [Theory]
    [InlineData(0, 1, "ax")]
    [InlineData(1, 0, "c")]
    public void ANameJoinsTwoHalvesOfOneSex(int sex, int second, string expected) =>
        Assert.Equal(expected, new Draws(tables, new LoadedDice(sex, 0, second)).GetRandomName());

    private static Skills Card(int id, int quality, int pool = 1) =>
        new()
        {
            ID = id,
            Level = 1,
            Quality = quality,
            PoolKind = pool,
        };

    private static Creature Troop(int id, int quality, int tier) =>
        new()
        {
            ID = id,
            Quality = quality,
            LockLv = tier,
        };
}
