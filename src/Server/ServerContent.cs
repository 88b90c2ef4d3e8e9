using System.Text.Json;
using System.Text.Json.Serialization;

namespace Oathbanner.Server;

/// <summary>A code that each player may redeem once.</summary>
public sealed record GiftCode(string Code, string Award);

/// <summary>A computer-made lord: its level, its arena points and its guard and maze scores (0 for none).</summary>
public sealed record RivalRow(string Name, int Level, int Points, int Guard, int Maze);

/// <summary>The data that only the server reads.</summary>
public sealed record ServerContent(IReadOnlyList<GiftCode> GiftCodes, IReadOnlyList<RivalRow> Rivals)
{
    private static readonly JsonSerializerOptions Json = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>The files of content/server, which are built into this assembly.</summary>
    public static ServerContent Shipped { get; } = new(Read<GiftCode>("GiftCodes.json"), Read<RivalRow>("Rivals.json"));

    private static List<T> Read<T>(string file)
    {
        using var stream = typeof(ServerContent).Assembly.GetManifestResourceStream(file)!;
        return JsonSerializer.Deserialize<List<T>>(stream, Json)!;
    }
}
