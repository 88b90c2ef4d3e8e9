using System.Buffers.Binary;
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Oathbanner.Tests;

/// <summary>The store on the disk: what a kill leaves, what a damaged or unwritable store gets, and who may read it.</summary>
public sealed class StoreFileTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("oathbanner-store");

    private string StorePath => Path.Combine(folder.FullName, DatabaseFile.Name);

    private string JournalPath => StorePath + "-wal";

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData("emptied")]
    [InlineData("foreign")]
    [InlineData("journal scrambled")]
    [InlineData("journal cut")]
    [InlineData("journal header")]
    public async Task AStoreThatFailsItsCheckIsLeftAsItWasJournalIncludedAndTheWindowSaysSo(string damage)
    {
        await KillAServerThatHasJustMadeAnAccount();
        var (store, journal) = (File.ReadAllBytes(StorePath), File.ReadAllBytes(JournalPath));
        Assert.NotEmpty(journal);
        switch (damage)
        {
            case "emptied":
                store = [];
                break;
            case "foreign":
                store = [.. "not a database"u8, .. store[14..]];
                break;
            case "journal scrambled":
                new Random(7).NextBytes(journal.AsSpan(100, 64));
                break;
            case "journal header":
                journal[16] ^= 1;
                break;
            default:
                journal = journal[..20];
                break;
        }
        File.WriteAllBytes(StorePath, store);
        File.WriteAllBytes(JournalPath, journal);

        using (var standalone = ServerProcess.Launch(folder.FullName))
        {
            var complaint = await standalone.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
            await standalone.WaitForExitAsync(TestContext.Current.CancellationToken);
            Assert.Equal(1, standalone.ExitCode);
            Assert.Contains(StorePath, complaint);
        }
        using (var game = new GameDriver(new GameSetup { Folder = folder.FullName }))
        {
            game.WaitFor("CommonPanel");
            var message = game.TextOf("CommonPanel/ContentText");
            Assert.Contains(StorePath, message);
            Assert.Contains("原样保留", message);
            Assert.Contains("备份", message);
            game.Click("CommonPanel/QUEDINGBtn");
            Assert.True(game.App.QuitRequested);
        }

        Assert.Equal(store, File.ReadAllBytes(StorePath));
        Assert.Equal(journal, File.ReadAllBytes(JournalPath));
        Assert.False(File.Exists($"{JournalPath}.{DatabaseFile.UnreadCopy}-1"));
    }

    /// <summary>
    /// The back key asks whether to quit in the same dialog, which the player may decline and then try to log in: the
    /// window says again why there is no server, and not only that the connection failed.
    /// </summary>
    [Fact]
    public void AGameWithoutItsServerSaysWhyAgainWhenThePlayerTriesToLogIn()
    {
        File.WriteAllText(StorePath, "not a database");
        using var game = new GameDriver(new GameSetup { Folder = folder.FullName, ExpectedErrors = ["RpcException"] });
        game.WaitFor("CommonPanel");
        var reason = game.TextOf("CommonPanel/ContentText");
        Assert.Contains(StorePath, reason);

        game.Press(Key.Escape);
        Assert.NotEqual(reason, game.TextOf("CommonPanel/ContentText"));
        game.Click("CommonPanel/QUXIAOBtn");
        game.Click("ServerSureBtn");
        game.Type("UserName_InputField", "ada");
        game.Type("password_InputField", "open sesame");
        game.Click("LoginBtn");
        game.WaitFor("CommonPanel");

        Assert.Equal(
            (reason, "退出游戏", false),
            (
                game.TextOf("CommonPanel/ContentText"),
                game.TextOf("CommonPanel/QUEDING_Text"),
                game.IsShown("CommonPanel/QUXIAOBtn")
            )
        );
        game.Click("CommonPanel/QUEDINGBtn");
        Assert.True(game.App.QuitRequested);
    }

    [Fact]
    public async Task AJournalCutInsideItsLastTransactionStartsWithEveryEarlierOneAndACopyOfItIsKept()
    {
        await KillAServerThatHasJustMadeAnAccount();
        var journal = File.ReadAllBytes(JournalPath);
        var frame = 24 + BinaryPrimitives.ReadInt32BigEndian(journal.AsSpan(8));
        var frames = (journal.Length - 32) / frame;
        Assert.True(frames > 1);
        // The last frame is the commit of the last transaction; the frames before it may belong to it too.
        var cut = journal[..(journal.Length - frame + 100)];
        var earlier = Enumerable
            .Range(1, frames - 1)
            .Select(number => 32 + number * frame)
            .Last(end => BinaryPrimitives.ReadUInt32BigEndian(journal.AsSpan(end - frame + 4)) != 0);
        var expected = DumpWithJournal(journal[..earlier]);
        File.WriteAllBytes(JournalPath, cut);

        // The role was made in the last transaction, after the account's own.
        await KillAServerAfter(async client =>
            Assert.Equal(ErrorCode.ERR_NotNickUser, (await client.LogIn("ann", "secret")).Error)
        );
        Assert.Equal(cut, File.ReadAllBytes($"{JournalPath}.{DatabaseFile.UnreadCopy}-1"));
        Assert.Equal(expected, TestServer.Dump(StorePath));
    }

    [Fact]
    public async Task AJournalThatBeganAgainOverOlderFramesIsWholeAndNeedsNoCopy()
    {
        using (var host = new TestServer(adjust: options => options with { DataFolder = folder.FullName }))
            await host.Play();
        var snapshot = Directory.CreateTempSubdirectory("oathbanner-snapshot").FullName;
        try
        {
            using (var store = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
            {
                // Folded but not emptied, the journal begins again with new salts over the frames of the old ones.
                store.Open();
                Run(
                    store,
                    """
                    WITH RECURSIVE n(value) AS (SELECT 1 UNION ALL SELECT value + 1 FROM n WHERE value < 2000)
                    INSERT INTO ledger SELECT 0, 'filler ' || value, 0 FROM n
                    """
                );
                Run(store, "PRAGMA wal_checkpoint(PASSIVE)");
                Run(store, "UPDATE ledger SET value = 1 WHERE entry = 'filler 1'");
                foreach (var file in new[] { StorePath, JournalPath })
                    File.Copy(file, Path.Combine(snapshot, Path.GetFileName(file)));
            }
            var journal = File.ReadAllBytes(Path.Combine(snapshot, DatabaseFile.Name + "-wal"));
            var frame = 24 + BinaryPrimitives.ReadInt32BigEndian(journal.AsSpan(8));
            Assert.NotEqual(
                journal[(32 + 8)..(32 + 16)],
                journal[(journal.Length - frame + 8)..(journal.Length - frame + 16)]
            );

            GameServer.Start(new() { DataFolder = snapshot, Port = 0 }, new GameTables()).Dispose();
            Assert.DoesNotContain(Directory.GetFiles(snapshot), file => file.Contains(DatabaseFile.UnreadCopy));
            Assert.Contains("0 filler 1 1", TestServer.Dump(Path.Combine(snapshot, DatabaseFile.Name)));
        }
        finally
        {
            Directory.Delete(snapshot, recursive: true);
        }
    }

    [Fact]
    public async Task AnIndexOfTheJournalLeftFromAnEarlierStartDoesNotHideLaterTransactions()
    {
        await KillAServerAfter(client => client.Call(new C2R_Register { Account = "ann", Password = "secret" }));
        var earlierIndex = File.ReadAllBytes($"{StorePath}-shm");
        await KillAServerAfter(async client =>
        {
            await client.LogIn("ann", "secret");
            await client.Call(new C2G_CreateRole { PlayerBase = new() { NickName = "ann" } });
        });
        File.WriteAllBytes($"{StorePath}-shm", earlierIndex);

        await KillAServerAfter(async client => Assert.Equal(0, (await client.LogIn("ann", "secret")).Error));
    }

    [Fact]
    public async Task TheMainFileKeepsUpWithPlayAndTakesTheJournalInAtAQuit()
    {
        using var host = new TestServer();
        var client = await host.Play();
        Assert.DoesNotContain(MainFileAlone(host), row => row.Contains("ann"));

        host.Clock.Advance(TimeSpan.FromMinutes(4));
        await client.Call(new C2G_AddGoldOrGem { GoldNum = 1 });
        Assert.Equal(host.Dump(), MainFileAlone(host));

        await client.Call(new C2G_AddGoldOrGem { GoldNum = 1 });
        Assert.NotEqual(host.Dump(), MainFileAlone(host));
        host.Server.Dispose();
        Assert.Equal(host.Dump(), MainFileAlone(host));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task TheStoreAndItsJournalAreForTheirOwnerOnly()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Unix file modes only.");
        using var host = new TestServer();
        await host.Play();
        string[] files = [host.DatabasePath, $"{host.DatabasePath}-wal", $"{host.DatabasePath}-shm"];
        Assert.All(files, file => Assert.Equal(OwnerOnly, File.GetUnixFileMode(file)));

        // As a store made before the game kept it private.
        host.Server.Dispose();
        File.SetUnixFileMode(host.DatabasePath, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        await host.RestartAndLogIn();
        Assert.All(files, file => Assert.Equal(OwnerOnly, File.GetUnixFileMode(file)));
    }

    [Fact]
    public async Task AFullDiskDuringPlayIsToldAsSuchAndCostsNothing()
    {
        using var disk = TinyDisk.Mount();
        using var host = new TestServer(adjust: options => options with { DataFolder = disk.Folder });
        var client = await host.Play();
        var before = host.Dump();

        disk.Fill();
        var reply = await client.Call(new C2G_AddGoldOrGem { GoldNum = 1 });
        Assert.Contains("磁盘已满", reply.Message);
        Assert.NotEmpty(host.TakeErrors());

        disk.Free();
        Assert.Equal(before, host.Dump());
        Assert.Equal(10001, (await client.Call(new C2G_AddGoldOrGem { GoldNum = 1 })).PlayerBase.Money);
        host.Server.Dispose();
    }

    [Theory]
    [InlineData(StoreFault.DiskFull, "磁盘已满")]
    [InlineData(StoreFault.CannotWrite, "无法写入")]
    public void AStoreThatCannotBeMadeLeavesNoDraftAndSaysWhy(StoreFault fault, string told)
    {
        using var disk = TinyDisk.Mount(kilobytes: 64);
        if (fault == StoreFault.DiskFull)
            disk.Fill();
        else
            disk.MakeReadOnly(true);
        var files = Directory.GetFiles(disk.Folder);

        var failure = Assert.Throws<StoreException>(() =>
            GameServer.Start(new() { DataFolder = disk.Folder, Port = 0 }, new GameTables())
        );
        Assert.Equal(fault, failure.Fault);
        Assert.Contains(told, failure.Advice);
        Assert.Equal(files, Directory.GetFiles(disk.Folder));
    }

    /// <summary>
    /// The disk takes the new store's writes and then fails to keep them. Nothing is left that a later start would take
    /// for a damaged store: once the disk is well again, the store is made afresh.
    /// </summary>
    [Fact]
    public async Task AStoreThatTheDiskFailedToKeepAsItWasMadeIsMadeAgainAtTheNextStart()
    {
        using var disk = FailingDisk.Mount();
        disk.Fail();

        var failure = Assert.Throws<StoreException>(() =>
            GameServer.Start(new() { DataFolder = disk.Folder, Port = 0 }, new GameTables())
        );
        Assert.Equal(StoreFault.CannotWrite, failure.Fault);
        Assert.Empty(Directory.GetFiles(disk.Folder, $"{DatabaseFile.Name}*"));

        disk.Heal();
        using var host = new TestServer(adjust: options => options with { DataFolder = disk.Folder });
        await host.Play();
        Assert.Contains(host.Dump(), row => row.Contains("ann"));
        host.Server.Dispose();
    }

    [Fact]
    public async Task AJournalThatIsNotAFileIsReportedAndLeftInItsPlace()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Named pipes in the file system are Unix only.");
        GameServer.Start(new() { DataFolder = folder.FullName, Port = 0 }, new GameTables()).Dispose();
        Assert.Equal(0, await Shell("mkfifo", JournalPath));

        // Reading a pipe waits for a writer, which would hold the start for good.
        var start = Task.Run(() =>
            GameServer.Start(new() { DataFolder = folder.FullName, Port = 0 }, new GameTables())
        );
        var failure = await Assert.ThrowsAsync<StoreException>(() =>
            start.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken)
        );
        Assert.Equal(StoreFault.Damaged, failure.Fault);
        Assert.Contains("文件已损坏", failure.Advice);
        Assert.Equal(0, await Shell("test", "-p", JournalPath));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task NotesOfFailedCommitsThatAreNoFileAreNeitherWaitedOnNorWrittenThrough(string kind)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Named pipes and Unix file modes only.");
        GameServer.Start(new() { DataFolder = folder.FullName, Port = 0 }, new GameTables()).Dispose();
        var notes = StorePath + "-wal.failed";
        var elsewhere = Path.Combine(folder.FullName, "elsewhere");
        File.WriteAllText(elsewhere, "mine\n");
        File.SetUnixFileMode(elsewhere, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.Delete(notes);
        if (kind == "pipe")
            Assert.Equal(0, await Shell("mkfifo", notes));
        else
            File.CreateSymbolicLink(notes, elsewhere);

        var start = Task.Run(() =>
            GameServer.Start(new() { DataFolder = folder.FullName, Port = 0 }, new GameTables())
        );
        (await start.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken)).Dispose();
        Assert.Equal(0, await Shell("test", kind == "pipe" ? "-p" : "-L", notes));
        Assert.Equal("mine\n", File.ReadAllText(elsewhere));
        Assert.Equal(OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(elsewhere));
    }

    /// <summary>A store from before the server noted failed commits, as a kill left it, has no notes yet, nor room for them.</summary>
    [Fact]
    public async Task AStoreWithoutNotesOfFailedCommitsStartsOnAFullDisk()
    {
        await KillAServerThatHasJustMadeAnAccount();
        using var disk = TinyDisk.Mount(kilobytes: 1024);
        foreach (
            var name in new[]
            {
                DatabaseFile.Name,
                DatabaseFile.Name + "-wal",
                DatabaseFile.Name + "-shm",
                ServerKey.FileName,
            }
        )
            File.Copy(Path.Combine(folder.FullName, name), Path.Combine(disk.Folder, name));
        var files = Directory.GetFiles(disk.Folder);

        disk.Fill();
        var server = GameServer.Start(new() { DataFolder = disk.Folder, Port = 0 }, new GameTables());
        // The client throws unless the server proves itself with the folder's key.
        new ProtocolClient(server.Port, disk.Folder).Dispose();
        Assert.Subset(Directory.GetFiles(disk.Folder).ToHashSet(), files.ToHashSet());
        disk.Free();
        server.Dispose();
    }

    [Fact]
    public async Task ACopyOfAnUnfinishedJournalThatAFullDiskCutShortIsNotKept()
    {
        await KillAServerThatHasJustMadeAnAccount();
        var journal = File.ReadAllBytes(JournalPath);
        var cut = journal[..(journal.Length - 100)];
        using var disk = TinyDisk.Mount(kilobytes: 1024);
        foreach (var file in new[] { StorePath, Path.Combine(folder.FullName, ServerKey.FileName) })
            File.Copy(file, Path.Combine(disk.Folder, Path.GetFileName(file)));
        File.WriteAllBytes(Path.Combine(disk.Folder, DatabaseFile.Name + "-wal"), cut);
        var copy = Path.Combine(disk.Folder, $"{DatabaseFile.Name}-wal.{DatabaseFile.UnreadCopy}-1");

        disk.Fill();
        var failure = Assert.Throws<StoreException>(() =>
            GameServer.Start(new() { DataFolder = disk.Folder, Port = 0 }, new GameTables())
        );
        Assert.Equal(StoreFault.DiskFull, failure.Fault);
        Assert.False(File.Exists(copy));
        Assert.Equal(cut, File.ReadAllBytes(Path.Combine(disk.Folder, DatabaseFile.Name + "-wal")));

        disk.Free();
        GameServer.Start(new() { DataFolder = disk.Folder, Port = 0 }, new GameTables()).Dispose();
        Assert.Equal(cut, File.ReadAllBytes(copy));
    }

    /// <summary>
    /// The disk fails to keep a commit, whose frames, its commit frame included, are in the journal by then: its sync
    /// answers EIO. The next, shorter commit overwrites their start, and what is left of the failed one lies past a break
    /// right after the last acknowledged commit. The store starts with every acknowledged commit, keeps a copy of the
    /// journal as it was and says so. Without the server's note of the failed commit, or with an acknowledged frame
    /// damaged, it is refused and left as it was.
    /// </summary>
    [Theory]
    [InlineData("as left")]
    [InlineData("without the note")]
    [InlineData("acknowledged frame damaged")]
    public async Task WhatACommitThatFailedLeftInTheJournalIsKeptAsideAndTheRestIsRead(string found)
    {
        using var disk = FailingDisk.Mount();
        var snapshot = Directory.CreateTempSubdirectory("oathbanner-snapshot").FullName;
        try
        {
            using (var host = new TestServer(adjust: options => options with { DataFolder = disk.Folder }))
            {
                try
                {
                    await host.Play();
                    void Fill(string name, int rows) =>
                        host.Server.Edit(
                            10001,
                            player =>
                            {
                                for (var row = 0; row < rows; row++)
                                    player.Ledger[$"{name} {row} {new string('x', 3000)}"] = 1;
                            }
                        );
                    disk.Fail();
                    var failure = Assert.ThrowsAny<SqliteException>(() => Fill("failed", 20));
                    Assert.Contains("I/O", failure.Message);
                    disk.Heal();
                    Fill("acknowledged", 1);
                    // What a kill leaves.
                    foreach (var file in Directory.GetFiles(disk.Folder, "server*"))
                        File.Copy(file, Path.Combine(snapshot, Path.GetFileName(file)));
                }
                finally
                {
                    host.Server.Dispose();
                }
            }
            var store = Path.Combine(snapshot, DatabaseFile.Name);
            var journal = File.ReadAllBytes(store + "-wal");
            if (found == "without the note")
                File.Delete(store + "-wal.failed");
            if (found == "acknowledged frame damaged")
                journal[32 + (24 + 4096) + 24 + 100] ^= 1;
            File.WriteAllBytes(store + "-wal", journal);

            if (found != "as left")
            {
                var refusal = Assert.Throws<StoreException>(() =>
                    GameServer.Start(new() { DataFolder = snapshot, Port = 0 }, new GameTables())
                );
                Assert.Contains("later commits follow", refusal.Message);
                Assert.Equal(journal, File.ReadAllBytes(store + "-wal"));
                return;
            }
            using (var game = new GameDriver(new GameSetup { Folder = snapshot }))
            {
                game.WaitFor("CommonPanel");
                var copy = $"{store}-wal.{DatabaseFile.UnreadCopy}-1";
                var notice = game.TextOf("CommonPanel/ContentText");
                Assert.Contains($" {Path.GetFileName(copy)}，在存档文件夹 {snapshot} 里", notice);
                Assert.Contains("磁盘出错", notice);
                Assert.Equal(journal, File.ReadAllBytes(copy));
            }
            var rows = TestServer.Dump(store);
            Assert.Contains(rows, row => row.Contains(" acknowledged 0 "));
            Assert.DoesNotContain(rows, row => row.Contains(" failed "));
            Assert.Contains(rows, row => row.Contains("ann"));
        }
        finally
        {
            Directory.Delete(snapshot, recursive: true);
        }
    }

    private Task KillAServerThatHasJustMadeAnAccount() => KillAServerAfter(client => client.StartRole("ann", "secret"));

    private async Task KillAServerAfter(Func<ProtocolClient, Task> play)
    {
        using var server = ServerProcess.Launch(folder.FullName);
        try
        {
            using var client = new ProtocolClient(await ServerProcess.PortOf(server), folder.FullName);
            await play(client);
        }
        finally
        {
            server.Kill();
            await server.WaitForExitAsync(TestContext.Current.CancellationToken);
        }
    }

    private static async Task<int> Shell(string program, params string[] arguments)
    {
        using var run = Process.Start(program, arguments);
        await run.WaitForExitAsync(TestContext.Current.CancellationToken);
        return run.ExitCode;
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>What the main file holds with the given journal, read from copies of both.</summary>
    private List<string> DumpWithJournal(byte[] journal)
    {
        var copy = Path.Combine(Directory.CreateTempSubdirectory("oathbanner-copy").FullName, DatabaseFile.Name);
        File.Copy(StorePath, copy);
        File.WriteAllBytes($"{copy}-wal", journal);
        try
        {
            return TestServer.Dump(copy);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(copy)!, recursive: true);
        }
    }

    /// <summary>What the main file holds without its journal, as a kill would leave it after a lost journal.</summary>
    private static List<string> MainFileAlone(TestServer host)
    {
        var copy = Path.Combine(Directory.CreateTempSubdirectory("oathbanner-copy").FullName, DatabaseFile.Name);
        File.Copy(host.DatabasePath, copy);
        try
        {
            return TestServer.Dump(copy);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(copy)!, recursive: true);
        }
    }
}
