/*
 * Checks that table loading reports where malformed JSON goes wrong, and which table key each
 * build reads. The first test starts from a table that already holds a row, so a load that fails
 * halfway would show up as a changed row or index. The second calls KeyFor with a made-up
 * existence check, so no files are needed.
 */
namespace Oathbanner.Tests;

public class LoadingTests
{
    [Theory]
    [InlineData("[\n{\"ID\":1},\n{\"ID\":\"x\"}\n]", "line 3, at $[1].ID")]
    [InlineData("[\n{\"ID\":1,\"Nmae\":\"x\"}\n]", "line 2, at $[0].Nmae")]
    [InlineData("[\n{\"ID\":1,\"Name\":null}\n]", "line 2, at $[0].Name")]
    [InlineData("[\n{\"ID\":1}\n{\"ID\":2}]", "line 3")]
    [InlineData("[{\"ID\":1},{\"ID\":2},{\"ID\":1}]", "row 3 repeats the key 1")]
    [InlineData("[null]", "row 1")]
    [InlineData("null", "line 1")]
    public void AMalformedTableNamesItsPlaceAndKeepsItsRows(string json, string place)
    {
        var tables = new GameTables().With(new Creature { ID = 7 });

        var error = Assert.Throws<TableException>(() => tables.Creatures.Load(json));

        // Only the start of the message is compared, so wording after the place may change freely.
        Assert.StartsWith($"Table Creature: {place}", error.Message);
        Assert.Equal([7], tables.Creatures.Index.Keys);
        Assert.Single(tables.Creatures.Rows);
    }

    [Fact]
    public void TheStoreBuildReadsAVariantOnlyWhereOneIsAllowedAndExists()
    {
        var tables = new GameTables();

        // With every variant said to exist, a dash appears only in the keys of tables that allow
        // one.
        Assert.Equal(
            ["Endless-steam", "Mission-steam", "ServerList-steam", "Migong-steam", "BattleWuJinPaTa-steam"],
            tables.All.Select(table => table.KeyFor(isSteam: true, _ => true)).Where(key => key.Contains('-'))
        );
        Assert.Equal("Migong", tables.Levels.KeyFor(isSteam: true, _ => false));
        Assert.Equal("Migong", tables.Levels.KeyFor(isSteam: false, _ => true));
    }
}
