/*
 * Runs the standalone server as a real process, to see what survives a sudden kill and how it
 * copes with a shortage of file handles. StartServer launches it on the shared temporary folder
 * and records the process, and Dispose kills what was started and then deletes the folder. In the
 * kill test, several Trade loops sell items until the server dies, and CheckedSales compares the
 * stored bag and gold with the sales that were acknowledged. The data therefore has to stay in the
 * same folder from one round to the next.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Oathbanner.Tests;

public sealed class ServerProcessTests : IDisposable
{
    private const int Kills = 5;
    private const int Clients = 4;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("oathbanner-process");
    private readonly GameTables tables = GameTables.FromDirectory(Checkout.Tables);
    private readonly List<Process> started = [];

    /// <summary>
    /// The processes must be gone before the folder is deleted, because they work in it. The
    /// servers that a test has already killed are in the list too, and killing them again does
    /// nothing.
    /// </summary>
    public void Dispose()
    {
        foreach (var process in started)
        {
            process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
        folder.Delete(recursive: true);
    }

    [Fact]
    public async Task KilledAgainAndAgainItLosesNothingAcknowledgedAndAppliesNothingByHalf()
    {
        // This server runs inside the test and is disposed at the end of the block, so the
        // accounts are stored and the folder is free before the first process starts. Gold starts
        // at 0, so that later gold comes from sales alone.
        using (var setUp = GameServer.Start(new() { DataFolder = folder.FullName, Port = 0 }, tables))
        {
            for (var client = 0; client < Clients; client++)
                new AccountPlan
                {
                    Account = $"c{client}",
                    Name = $"c{client}",
                    Password = "p",
                    Gold = 0,
                }.CreateOn(setUp);
        }

        // Each client's loop writes only its own element, and the test reads the counts after the
        // loops have ended.
        var acknowledged = new int[Clients];
        for (var round = 0; round < Kills; round++)
        {
            var (server, port) = await StartServer();
            var busy = acknowledged.Select(_ => new TaskCompletionSource()).ToList();
            var traffic = Task.WhenAll(busy.Select((signal, client) => Trade(port, client, acknowledged, signal)));
            // Waits until each client has made ten sales in this round, so that the kill lands in
            // heavy traffic. Should all the loops end early, the wait ends too.
            await Task.WhenAny(traffic, Task.WhenAll(busy.Select(signal => signal.Task)));
            server.Kill();
            // Lets the counts settle before the next round and brings up a failed check from
            // inside a loop.
            await traffic;
        }

        var (last, lastPort) = await StartServer();
        for (var client = 0; client < Clients; client++)
        {
            using var connection = new ProtocolClient(lastPort, folder.FullName);
            await CheckedSales(connection, client, acknowledged[client]);
        }
        // A request to terminate, unlike a kill, gives the server the chance to stop by itself,
        // and it must then exit with code 0. The shell replaced itself with the server through
        // exec, so this id is the server's own.
        using var terminate = Process.Start("kill", ["-TERM", $"{last.Id}"]);
        await last.WaitForExitAsync(TestContext.Current.CancellationToken);
        Assert.Equal(0, last.ExitCode);
    }

    [Fact]
    public async Task HeldToMoreConnectionsThanItMayOpenFilesItStaysUpAndLetsAPlayerIn()
    {
        const int FileLimit = 400;
        var (server, port) = await StartServer(FileLimit);
        var held = new List<TcpClient>();
        try
        {
            // Opens 600 connections that send nothing, against a limit of 400 open files.
            for (var connection = 0; connection < FileLimit * 3 / 2; connection++)
            {
                held.Add(new TcpClient());
                await held[^1].ConnectAsync(IPAddress.Loopback, port, TestContext.Current.CancellationToken);
            }
            using var player = new ProtocolClient(port, folder.FullName);
            Assert.Equal(0, (await player.StartRole("held", "held")).Error);
            Assert.False(server.HasExited);
        }
        finally
        {
            held.ForEach(connection => connection.Dispose());
        }
    }

    /// <summary>Buys and sells until the server dies. A sale changes two records: the bag and the gold.</summary>
    private async Task Trade(int port, int client, int[] acknowledged, TaskCompletionSource busy)
    {
        // A sale may have been stored without its reply arriving before the last kill, so the
        // count is first brought up to what the server holds.
        using var connection = new ProtocolClient(port, folder.FullName);
        (acknowledged[client], var item) = await CheckedSales(connection, client, acknowledged[client]);
        try
        {
            for (var sales = 1; ; sales++)
            {
                // Item n of the sales has level n, so the bag tells how many were sold.
                item.Level = acknowledged[client] + 2;
                // The next item is bought before the current one is sold, so the bag is never
                // without one. After 3 sales it holds level 4: level 5 is added, level 4 is sold,
                // and the lowest level left gives 5 - 1 = 4 sales.
                await connection.Call(new C2G_UpdateItemOne { ItemInfo = item });
                var sold = new PlayerItemData(item) { Level = item.Level - 1 };
                await connection.Call(new C2G_DelItemList { ItemList = { sold }, IsAddgold = true });
                // Counted only after the reply, so the number never runs ahead of what the server
                // has confirmed.
                acknowledged[client]++;
                if (sales >= 10)
                    busy.TrySetResult();
            }
        }
        catch (IOException)
        {
            // Killed.
        }
    }

    private async Task<(int Sales, PlayerItemData Item)> CheckedSales(
        ProtocolClient connection,
        int client,
        int acknowledged
    )
    {
        var gold = (await connection.LogIn($"c{client}", "p")).PlayerBase.Money;
        // A kill between buying and selling leaves two items in the bag. The lower level is the
        // one not yet sold.
        var next = (await connection.Call(new C2G_GetItemList())).ItemList.MinBy(item => item.Level)!;
        var sales = next.Level - 1;
        // One sale more than acknowledged is allowed, because the server can store a sale and die
        // before it answers. One fewer would be a loss.
        Assert.InRange(sales, acknowledged, acknowledged + 1);
        // The bag and the gold must tell the same number of sales. A sale stored by half would
        // make them differ.
        Assert.Equal(sales * Prices.DecomposeGold(tables.Items[next.Itemid]), gold);
        return (sales, next);
    }

    private async Task<(Process Server, int Port)> StartServer(int? fileLimit = null)
    {
        var server = ServerProcess.Launch(folder.FullName, fileLimit);
        // Recorded before the wait for the port, so that a server that never starts to listen is
        // still killed in Dispose.
        started.Add(server);
        return (server, await ServerProcess.PortOf(server));
    }
}
