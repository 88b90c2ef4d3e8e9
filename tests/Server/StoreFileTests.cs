using System.Buffers.Binary;
using System.Diagnostics;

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

        using (var server = ServerProcess.Launch(folder.FullName))
        {
            try
            {
                using var client = new ProtocolClient(await ServerProcess.PortOf(server));
                // The role was made in the last transaction, after the account's own.
                Assert.Equal(ErrorCode.ERR_NotNickUser, (await client.LogIn("ann", "secret")).Error);
            }
            finally
            {
                server.Kill();
                await server.WaitForExitAsync(TestContext.Current.CancellationToken);
            }
        }
        Assert.Equal(cut, File.ReadAllBytes($"{JournalPath}.{DatabaseFile.UnreadCopy}-1"));
        Assert.Equal(expected, TestServer.Dump(StorePath));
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

    private async Task KillAServerThatHasJustMadeAnAccount()
    {
        using var server = ServerProcess.Launch(folder.FullName);
        try
        {
            using var client = new ProtocolClient(await ServerProcess.PortOf(server));
            await client.StartRole("ann", "secret");
        }
        finally
        {
            server.Kill();
            await server.WaitForExitAsync(TestContext.Current.CancellationToken);
        }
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
