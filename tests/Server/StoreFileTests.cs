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

    /// <summary>A name of a copy that something else has, a folder say, is passed over for the next.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task AJournalCutInsideItsLastTransactionStartsWithEveryEarlierOneAndACopyOfItIsKept(int copyNumber)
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
        var expected = DumpWithJournal(StorePath, journal[..earlier]);
        File.WriteAllBytes(JournalPath, cut);
        for (var taken = 1; taken < copyNumber; taken++)
            Directory.CreateDirectory($"{JournalPath}.{DatabaseFile.UnreadCopy}-{taken}");

        // The role was made in the last transaction, after the account's own.
        await KillAServerAfter(async client =>
            Assert.Equal(ErrorCode.ERR_NotNickUser, (await client.LogIn("ann", "secret")).Error)
        );
        Assert.Equal(cut, File.ReadAllBytes($"{JournalPath}.{DatabaseFile.UnreadCopy}-{copyNumber}"));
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

    [Theory]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public async Task AJournalThatIsNotAFileIsReportedAndLeftInItsPlace(string suffix)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Named pipes in the file system are Unix only.");
        await KillAServerThatHasJustMadeAnAccount();
        File.Delete(StorePath + suffix);
        Assert.Equal(0, await Shell("mkfifo", StorePath + suffix));

        // Reading a pipe waits for a writer, which would hold the start for good.
        var start = Task.Run(() =>
            GameServer.Start(new() { DataFolder = folder.FullName, Port = 0 }, new GameTables())
        );
        var failure = await Assert.ThrowsAsync<StoreException>(() =>
            start.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken)
        );
        Assert.Equal(StoreFault.Damaged, failure.Fault);
        Assert.Contains("文件已损坏", failure.Advice);
        Assert.Equal(0, await Shell("test", "-p", StorePath + suffix));
    }

    /// <summary>
    /// A hard link is a name of a file that is elsewhere too, as in a backup made of links: it is made again as a file of
    /// its own, and what the server forgets after a commit is not written into the other.
    /// </summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("link")]
    [InlineData("hard link")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task NotesOfFailedCommitsThatAreNoFileAreNeitherWaitedOnNorWrittenThrough(string kind)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Named pipes and Unix file modes only.");
        GameServer.Start(new() { DataFolder = folder.FullName, Port = 0 }, new GameTables()).Dispose();
        var notes = StorePath + "-wal.failed";
        var elsewhere = Path.Combine(folder.FullName, "elsewhere");
        // A note of another journal, which the first commit forgets.
        const string Mine = "0000000000000001 1 0000000000000001\n";
        File.WriteAllText(elsewhere, Mine);
        File.SetUnixFileMode(elsewhere, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.Delete(notes);
        if (kind == "pipe")
            Assert.Equal(0, await Shell("mkfifo", notes));
        else if (kind == "link")
            File.CreateSymbolicLink(notes, elsewhere);
        else
            Assert.Equal(0, await Shell("ln", elsewhere, notes));

        var start = Task.Run(() =>
            GameServer.Start(new() { DataFolder = folder.FullName, Port = 0 }, new GameTables())
        );
        (await start.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken)).Dispose();
        using (var host = new TestServer(adjust: options => options with { DataFolder = folder.FullName }))
            await host.Play();
        if (kind != "hard link")
            Assert.Equal(0, await Shell("test", kind == "pipe" ? "-p" : "-L", notes));
        Assert.Equal(Mine, File.ReadAllText(elsewhere));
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
    [InlineData("notes made too long before")]
    [InlineData("without the note")]
    [InlineData("acknowledged frame damaged")]
    public async Task WhatACommitThatFailedLeftInTheJournalIsKeptAsideAndTheRestIsRead(string found)
    {
        using var disk = FailingDisk.Mount();
        var snapshot = Directory.CreateTempSubdirectory("oathbanner-snapshot").FullName;
        try
        {
            // Notes too long to be read are written over to their own size by the next note.
            if (found == "notes made too long before")
                File.WriteAllText(Path.Combine(disk.Folder, DatabaseFile.Name + "-wal.failed"), new string('\n', 8192));
            using (var host = new TestServer(adjust: options => options with { DataFolder = disk.Folder }))
            {
                try
                {
                    await host.Play();
                    disk.Fail();
                    var failure = Assert.ThrowsAny<SqliteException>(() => AddRows(host, "failed", 20));
                    Assert.Contains("I/O", failure.Message);
                    disk.Heal();
                    AddRows(host, "acknowledged", 1);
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

            if (found is "without the note" or "acknowledged frame damaged")
            {
                var refusal = Assert.Throws<StoreException>(() =>
                    GameServer.Start(new() { DataFolder = snapshot, Port = 0 }, new GameTables())
                );
                Assert.Contains("later commits follow", refusal.Message);
                Assert.Equal(journal, File.ReadAllBytes(store + "-wal"));
                return;
            }
            StartsWithANoticeOfTheFailedCommit(snapshot, journal);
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

    /// <summary>
    /// A full disk keeps the journal's index from growing once a commit's frames, its commit frame included, are in the
    /// journal: SQLite fails the commit but would read it as made at the next start. The start cuts the journal before
    /// it, after keeping a copy of it as it was, and says so in the window. Later commits begin where the failed one
    /// began and are read. One that reaches the noted frame, as the request made again once there is room, has the note
    /// forgotten before its reply, so that it is never cut as the failed one.
    /// </summary>
    [Theory]
    [InlineData("as left")]
    [InlineData("later commits")]
    [InlineData("made again")]
    public async Task ACommitThatAFullDiskLeftWholeInTheJournalIsCutAwayAndTheRestIsRead(string after)
    {
        using var disk = TinyDisk.Mount(kilobytes: 80 * 1024);
        await LeaveALongJournalOn(disk.Folder);
        var snapshot = Directory.CreateTempSubdirectory("oathbanner-snapshot").FullName;
        try
        {
            var store = Path.Combine(snapshot, DatabaseFile.Name);
            int made;
            string noted;
            using (var host = new TestServer(adjust: options => options with { DataFolder = disk.Folder }))
            {
                try
                {
                    // Commits that only add pages: the main file cannot grow to take them in, so they stay in the
                    // journal, in room that it had before, until one needs the index to grow.
                    disk.Fill();
                    SqliteException failure;
                    for (made = 0; ; made++)
                    {
                        try
                        {
                            AddRows(host, $"acknowledged {made}", 300);
                        }
                        catch (SqliteException failed)
                        {
                            failure = failed;
                            break;
                        }
                    }
                    Assert.Equal(StoreFault.DiskFull, StoreFaults.Of(failure));
                    noted = File.ReadAllText(Path.Combine(disk.Folder, DatabaseFile.Name + "-wal.failed")).Trim();
                    Assert.Contains(
                        noted,
                        CommitFramesOf(File.ReadAllBytes(Path.Combine(disk.Folder, DatabaseFile.Name + "-wal")))
                    );
                    if (after == "later commits")
                        AddRows(host, "later", 1);
                    if (after == "made again")
                    {
                        disk.Free();
                        AddRows(host, $"acknowledged {made}", 300);
                    }
                    // What a kill leaves.
                    foreach (var file in Directory.GetFiles(disk.Folder, "server*"))
                        File.Copy(file, Path.Combine(snapshot, Path.GetFileName(file)));
                }
                finally
                {
                    disk.Free();
                    host.Server.Dispose();
                }
            }
            var journal = File.ReadAllBytes(store + "-wal");
            var copy = $"{store}-wal.{DatabaseFile.UnreadCopy}-1";
            if (after == "made again")
            {
                // A commit that reaches a noted frame makes the note wrong, and it is forgotten before the reply.
                Assert.Equal("", File.ReadAllText(store + "-wal.failed").Trim());
                GameServer.Start(new() { DataFolder = snapshot, Port = 0 }, new GameTables()).Dispose();
                Assert.False(File.Exists(copy));
            }
            else
            {
                Assert.Equal(noted, File.ReadAllText(store + "-wal.failed").Trim());
                StartsWithANoticeOfTheFailedCommit(snapshot, journal);
            }

            var rows = TestServer.Dump(store);
            // Each commit's first row: player, name, commit, row, filler, value.
            Assert.Equal(
                Enumerable.Range(0, after == "made again" ? made + 1 : made).Order(),
                rows.Select(row => row.Split(' '))
                    .Where(fields => fields is [_, "acknowledged", _, "0", _, _])
                    .Select(fields => int.Parse(fields[2]))
                    .Order()
            );
            Assert.Equal(after == "later commits", rows.Any(row => row.Contains(" later 0 ")));
            Assert.Contains(rows, row => row.Contains("ann"));
        }
        finally
        {
            Directory.Delete(snapshot, recursive: true);
        }
    }

    /// <summary>
    /// Notes that name frames of acknowledged commits, that are no notes, or that are another store's, cut nothing: the
    /// store starts with every acknowledged commit, or is refused and left as it was where a note names a commit that
    /// others follow and the journal's index is gone. One that names the last commit where the index is gone too cannot
    /// be told from a true one, unless others could have written it, as a file made before the folder was its owner's
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("the last commit", true)]
    [InlineData("an earlier commit", true)]
    [InlineData("an earlier commit", false)]
    [InlineData("another store's", false)]
    [InlineData("junk", false)]
    [InlineData("oversized", false)]
    [InlineData("open to others", false)]
    public async Task NotesOfFailedCommitsThatLieCutNoAcknowledgedCommit(string notes, bool withIndex)
    {
        var snapshot = Directory.CreateTempSubdirectory("oathbanner-snapshot").FullName;
        try
        {
            using (var host = new TestServer(adjust: options => options with { DataFolder = folder.FullName }))
            {
                await host.Play();
                foreach (var name in new[] { "first", "second" })
                    host.Server.Edit(10001, player => player.Ledger[name] = 1);
                foreach (var file in Directory.GetFiles(folder.FullName, "server*"))
                    File.Copy(file, Path.Combine(snapshot, Path.GetFileName(file)));
            }
            var store = Path.Combine(snapshot, DatabaseFile.Name);
            var journal = File.ReadAllBytes(store + "-wal");
            var commits = CommitFramesOf(journal);
            // The same frame under other salts.
            var ofAnother = commits[^1][..15] + (commits[^1][15] == '0' ? '1' : '0') + commits[^1][16..];
            File.WriteAllText(
                store + "-wal.failed",
                notes switch
                {
                    "the last commit" => commits[^1],
                    "an earlier commit" => commits[^2],
                    "another store's" => ofAnother,
                    "junk" => $"{commits[^1]} and more\n\0\0",
                    "oversized" => commits[^1] + new string('\n', 5000),
                    _ => commits[^1],
                }
            );
            if (notes == "open to others" && !OperatingSystem.IsWindows())
                File.SetUnixFileMode(store + "-wal.failed", (UnixFileMode)Convert.ToInt32("666", 8));
            if (!withIndex)
                File.Delete(store + "-shm");
            // Read from copies, since SQLite makes the index again.
            var before = DumpWithJournal(store, journal);

            if (notes == "an earlier commit" && !withIndex)
            {
                var refusal = Assert.Throws<StoreException>(() =>
                    GameServer.Start(new() { DataFolder = snapshot, Port = 0 }, new GameTables())
                );
                Assert.Equal(StoreFault.Damaged, refusal.Fault);
                Assert.Contains("noted as failed", refusal.Message);
                Assert.Equal(journal, File.ReadAllBytes(store + "-wal"));
                return;
            }
            using (var server = GameServer.Start(new() { DataFolder = snapshot, Port = 0 }, new GameTables()))
                Assert.Null(server.Realm.StoreNotice);
            Assert.Equal(before, TestServer.Dump(store));
            Assert.Contains(before, row => row.EndsWith(" second 1", StringComparison.Ordinal));
            Assert.DoesNotContain(Directory.GetFiles(snapshot), file => file.Contains(DatabaseFile.UnreadCopy));
            if (notes == "open to others" && !OperatingSystem.IsWindows())
                Assert.Equal(
                    ("", OwnerOnly),
                    (File.ReadAllText(store + "-wal.failed").Trim(), File.GetUnixFileMode(store + "-wal.failed"))
                );
        }
        finally
        {
            Directory.Delete(snapshot, recursive: true);
        }
    }

    /// <summary>One commit of rows that take about a page each.</summary>
    private static void AddRows(TestServer host, string name, int rows) =>
        host.Server.Edit(
            10001,
            player =>
            {
                for (var row = 0; row < rows; row++)
                    player.Ledger[$"{name} {row} {new string('x', 3000)}"] = 1;
            }
        );

    /// <summary>Starts a game on the folder, which tells the player that a save was not read and where the copy is.</summary>
    private static void StartsWithANoticeOfTheFailedCommit(string folder, byte[] journal)
    {
        using var game = new GameDriver(new GameSetup { Folder = folder });
        game.WaitFor("CommonPanel");
        var copy = Path.Combine(folder, $"{DatabaseFile.Name}-wal.{DatabaseFile.UnreadCopy}-1");
        var notice = game.TextOf("CommonPanel/ContentText");
        Assert.Contains($" {Path.GetFileName(copy)}，在存档文件夹 {folder} 里", notice);
        Assert.Contains("磁盘出错", notice);
        Assert.Equal(journal, File.ReadAllBytes(copy));
    }

    /// <summary>
    /// A store whose journal is far longer than what it holds, as after a long transaction that was taken into the main
    /// file, and then one more commit that began the journal again: it has room for many commits before it must grow,
    /// while its index, made again at the next start, is only as large as they need.
    /// </summary>
    private async Task LeaveALongJournalOn(string target)
    {
        using (var first = new TestServer(adjust: options => options with { DataFolder = folder.FullName }))
            await first.Play();
        using var store = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        store.Open();
        Run(
            store,
            """
            WITH RECURSIVE n(value) AS (SELECT 1 UNION ALL SELECT value + 1 FROM n WHERE value < 5000)
            INSERT INTO ledger SELECT 0, 'filler ' || value || ' ' || printf('%.3000c', 'x'), 0 FROM n
            """
        );
        Run(store, "UPDATE ledger SET value = 1 WHERE entry LIKE 'filler 1 %'");
        // What a kill leaves.
        foreach (var file in Directory.GetFiles(folder.FullName))
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
    }

    /// <summary>The journal's commit frames of its own header, as the notes of failed commits write them.</summary>
    private static List<string> CommitFramesOf(byte[] journal)
    {
        var frame = 24 + BinaryPrimitives.ReadInt32BigEndian(journal.AsSpan(8));
        var commits = new List<string>();
        for (var (at, number) = (32, 1); at + frame <= journal.Length; (at, number) = (at + frame, number + 1))
            if (
                BinaryPrimitives.ReadUInt32BigEndian(journal.AsSpan(at + 4)) != 0
                && journal.AsSpan(at + 8, 8).SequenceEqual(journal.AsSpan(16, 8))
            )
                commits.Add(
                    $"{Convert.ToHexStringLower(journal, at + 8, 8)} {number} {Convert.ToHexStringLower(journal, at + 16, 8)}"
                );
        return commits;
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
    private static List<string> DumpWithJournal(string store, byte[] journal)
    {
        var copy = Path.Combine(Directory.CreateTempSubdirectory("oathbanner-copy").FullName, DatabaseFile.Name);
        File.Copy(store, copy);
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
