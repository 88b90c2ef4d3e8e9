/*
 * Loads a set of small tables from a temporary overlay to check that they become available only
 * after a step, that one bad table doesn't spoil the rest, and that the server list depends on
 * isSteam.
 */
using Oathbanner.Engine;
using Oathbanner.Game.Data;
using Oathbanner.Game.Framework;

namespace Oathbanner.Tests;

public class AllConfigControllerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TablesArriveLaterAndABrokenOneLeavesTheOthersWhole(bool isSteam)
    {
        using var sandbox = new Sandbox();
        var overlay = Path.Combine(sandbox.Folder, "overlay");
        var tables = Directory.CreateDirectory(Path.Combine(overlay, "tables")).FullName;
        // Each table first gets an empty, valid file, so that the error checked below can come
        // only from Creature; the ones that matter are then overwritten.
        foreach (var table in new GameTables().All)
            Write(table.Name, "[]");
        Write("Creature", """[{"ID":1},{"ID":1}]""");
        Write("Migong", """[{"MiGongID":11}]""");
        Write("ServerList", """[{"Id":1}]""");
        Write("ServerList-steam", """[{"Id":2}]""");
        Assets.Mount(overlay);
        // Set before Init, since the flag decides which server list is read.
        Singleton<Main>.Instance = new Main { isSteam = isSteam };
        var config = new AllConfigController();

        config.Init();
        Assert.Null(config.GetMigongDataById(11));
        sandbox.Step();

        Assert.Contains("Table Creature: row 2", sandbox.TakeError());
        // The repeated ID costs the whole table, so even its valid first row is missing.
        Assert.Null(config.GetBaseCreatureDataByID(1));
        Assert.NotNull(config.GetMigongDataById(11));
        Assert.Equal([isSteam ? 2 : 1], config.GetServerDict().Keys);

        void Write(string key, string json) => File.WriteAllText(Path.Combine(tables, key + ".json"), json);
    }
}
