/*
 * Plays a maze run on a disk that stops taking writes and checks that progress survives until it
 * can be stored. The test clears a floor, blocks the disk, takes the portal, and compares the
 * files before and after. It then lets the disk write again and relaunches the game to see what
 * was really saved.
 */
namespace Oathbanner.Tests;

public sealed class FullDiskTests
{
    private const int Maze = 201;

    [Theory]
    [InlineData(false, "磁盘已满，")]
    [InlineData(true, "不能写入")]
    public void A_run_that_cannot_be_saved_is_told_once_kept_in_memory_and_saved_once_the_folder_takes_it(
        bool readOnly,
        string told
    )
    {
        using var disk = TinyDisk.Mount();
        // The server has a disk of its own, so that blocking the client's does not stop the server
        // too.
        using var serverDisk = TinyDisk.Mount();
        using var game = GameDriver.Veteran(new GameSetup { Folder = disk.Folder, ServerFolder = serverDisk.Folder });
        game.ExpectError("The preferences could not be saved");
        var battle = game.StartBattle(Maze);
        battle.RemoveEnemies();
        game.Run(1);
        var next = battle.Run.migongFloor + 1;
        var before = Contents(disk.Folder);
        if (readOnly)
            disk.MakeReadOnly(true);
        else
            disk.Fill();

        battle.TakePortal();
        game.Run(30);

        Assert.Equal(next, battle.Run.migongFloor);
        // Thirty seconds leave time for repeated attempts, yet only one tip may name the cause and
        // the folder.
        Assert.Single(game.Tips, tip => tip.Contains(told) && tip.Contains(disk.Folder));
        // Failed writes must not damage what was saved earlier, so each file is compared byte for
        // byte.
        Assert.Equal(before, Contents(disk.Folder));

        if (readOnly)
            disk.MakeReadOnly(false);
        else
            disk.Free();
        // Nothing is done in the game here, so the save has to be tried again by itself. The
        // relaunch then drops what was only in memory.
        game.Run(10);
        game.Relaunch();

        Assert.Equal(next, game.ResumeBattle(Maze).Run.migongFloor);
    }

    // Every file but the filler, with what it holds.
    private static Dictionary<string, string> Contents(string folder) =>
        Directory
            .GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(file => Path.GetFileName(file) != "filler")
            .ToDictionary(file => file, file => Convert.ToHexString(File.ReadAllBytes(file)));
}
