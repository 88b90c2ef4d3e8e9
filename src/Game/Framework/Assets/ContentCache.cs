using System.Security.Cryptography;
using System.Text.Json;

namespace Oathbanner.Game.Framework;

/// <summary>One file of a content catalog: its path below the content folder, which is also its address beside the catalog.</summary>
public sealed record CatalogEntry(string Name, long Size, string Sha256);

/// <summary>
/// The downloaded content that lies over the installed one. An update is gathered beside it and takes its place only
/// when every file has arrived and matches the catalog.
/// </summary>
public sealed class ContentCache(string dataFolder)
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    private readonly string inUse = Path.Combine(dataFolder, "content");
    private readonly string incoming = Path.Combine(dataFolder, "content-incoming");

    private string CatalogPath => Path.Combine(inUse, ".catalog");

    /// <exception cref="InvalidDataException">A name leaves the cache folder.</exception>
    public List<CatalogEntry> Read(byte[] catalog)
    {
        var entries =
            JsonSerializer.Deserialize<List<CatalogEntry?>>(catalog, Json)?.OfType<CatalogEntry>().ToList() ?? [];
        entries.ForEach(entry => FileTool.PathInside(inUse, entry.Name));
        return entries;
    }

    public void Mount()
    {
        if (Directory.Exists(inUse))
            Assets.Mount(inUse);
    }

    public bool IsCurrent(byte[] catalog) =>
        File.Exists(CatalogPath) && File.ReadAllBytes(CatalogPath).SequenceEqual(catalog);

    /// <summary>Begins an update with the files that are here already, and names those that are not.</summary>
    public List<CatalogEntry> Begin(List<CatalogEntry> entries)
    {
        Remove(incoming);
        Directory.CreateDirectory(incoming);
        List<CatalogEntry> missing = [];
        foreach (var entry in entries)
        {
            if (Assets.Content.ReadBytes(entry.Name) is { } bytes && Matches(entry, bytes))
                Add(entry, bytes);
            else
                missing.Add(entry);
        }
        return missing;
    }

    /// <exception cref="InvalidDataException">The bytes are not those that the catalog names.</exception>
    public void Add(CatalogEntry entry, byte[] bytes)
    {
        if (!Matches(entry, bytes))
            throw new InvalidDataException($"{entry.Name} is refused: its hash differs from the catalog's.");
        AtomicFile.Write(FileTool.PathInside(incoming, entry.Name), bytes);
    }

    public void Commit(byte[] catalog)
    {
        Remove(inUse);
        Directory.Move(incoming, inUse);
        AtomicFile.Write(CatalogPath, catalog);
        Mount();
    }

    private static bool Matches(CatalogEntry entry, byte[] bytes) =>
        Convert.ToHexString(SHA256.HashData(bytes)).Equals(entry.Sha256, StringComparison.OrdinalIgnoreCase);

    private static void Remove(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
