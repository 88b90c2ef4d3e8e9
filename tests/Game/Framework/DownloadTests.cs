/*
 * Runs real HTTP downloads against a FileHost and checks what ends up on disk or in the content
 * store. Each client is an OfflineClient whose settings name a download or a catalog, so the fetch
 * begins with start-up and the test follows it through the log. The host's files and faults must
 * therefore be set before the client is made.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Oathbanner.Tests;

public sealed class DownloadTests : IDisposable
{
    private static readonly byte[] News = """<Content><Prefab id="News"><Node /></Prefab></Content>"""u8.ToArray();

    private readonly FileHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, 30_000)]
    [InlineData(false, 0)]
    public void ADownloadThatWasCutOffEndsInAnIdenticalFile(bool servesRanges, int resumedAt)
    {
        var file = host.Files["pack.bin"] = RandomNumberGenerator.GetBytes(70_000);
        (host.BreaksOffAfter, host.ServesRanges) = (30_000, servesRanges);
        using var game = new OfflineClient(new() { Download = host.Address + "pack.bin" });
        var path = Path.Combine(game.Folder, "pack.bin");
        game.ExpectError("failed");
        game.WaitForLog("failed");
        // A partial download must not be found under the final name, where it could pass for a
        // whole file.
        Assert.False(File.Exists(path));

        host.BreaksOffAfter = int.MaxValue;
        // The second attempt asks for the rest from byte 30000. A host that ignores ranges starts
        // again at 0, and the client must then start over too; appending would give 100000 bytes
        // instead of 70000.
        new HttpDownloadItem(host.Address + "pack.bin", game.Folder).StartDownload(() => Log.Info("arrived"));
        game.WaitForLog("arrived");

        Assert.Equal(file, File.ReadAllBytes(path));
        Assert.Equal(resumedAt, host.LastOffset);
        Assert.DoesNotContain(game.Logged, entry => entry.Message.StartsWith("DownloadFinish"));
    }

    [Fact]
    public void ADownloadCannotNameAFileOutsideItsFolder() =>
        Assert.Throws<InvalidDataException>(() => new HttpDownloadItem(host.Address + "..%2Fescape.bin", "data"));

    [Theory]
    [InlineData("prefabs/news.xml", "honest", "下载完成")]
    [InlineData("prefabs/news.xml", "forged", "hash differs")]
    [InlineData("../news.xml", "honest", "leaves its folder")]
    [InlineData("prefabs/news.xml", "down", "update failed")]
    public void OnlyAnHonestCatalogBringsNewContentAndStartUpAlwaysGoesOn(string name, string server, string logged)
    {
        // Read before the host may be closed, because a stopped listener no longer reports the
        // port it was given.
        var address = host.Address + "catalog.json";
        host.Files["catalog.json"] = JsonSerializer.SerializeToUtf8Bytes(
            new[] { new CatalogEntry(name, News.Length, Convert.ToHexString(SHA256.HashData(News))) }
        );
        // The forged file is still valid XML with one more space, so only the comparison with the
        // catalog can expose it.
        host.Files[name] = server == "forged" ? [.. News, (byte)' '] : News;
        if (server == "down")
            host.Dispose();
        using var game = new OfflineClient(new() { ContentCatalog = address });
        game.ExpectError("");

        game.WaitForLog(logged);
        game.WaitUntil(() => Scenes.Find(nameof(AddressableUpdater)) is null);

        Assert.Equal(logged == "下载完成", Assets.Load<Node>("News") is not null);
        // Installed content must still load in all four cases, whatever became of the update.
        Assert.NotNull(Assets.Load<Node>("TipsPanel"));
    }
}
