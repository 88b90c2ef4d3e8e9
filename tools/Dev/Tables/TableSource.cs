using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Oathbanner.Dev;

/// <summary>The origin of one generated table. Every implementation in this assembly is found by itself.</summary>
public abstract class TableSource
{
    public abstract string Name { get; }

    public abstract string ToJson();
}

/// <summary>Writes its rows one to a line, leaving out the fields that are 0 or empty.</summary>
public abstract class TableSource<TRow> : TableSource
{
    private static readonly JsonSerializerOptions Readable = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public override string Name => typeof(TRow).Name;

    public abstract IEnumerable<TRow> Rows();

    public override string ToJson() => $"[\n{string.Join(",\n", Rows().Select(Line))}\n]\n";

    private static string Line(TRow row)
    {
        var fields = JsonSerializer.SerializeToNode(row)!.AsObject();
        foreach (var (name, _) in fields.Where(field => IsDefault(field.Value)).ToList())
            fields.Remove(name);
        return fields.ToJsonString(Readable);
    }

    private static bool IsDefault(JsonNode? value) => value?.ToJsonString() is null or "0" or "\"\"";
}
