using System.Text.Json;
using System.Text.Json.Serialization;

namespace Oathbanner.Tables;

/// <summary>A table that cannot be read. The message names the table and the place.</summary>
public sealed class TableException(string table, string problem, Exception? cause = null)
    : Exception($"Table {table}: {problem}", cause);

/// <summary>One configuration table, named after its record class. Empty until it is loaded.</summary>
public abstract class Table
{
    public const string VariantSuffix = "-steam";

    private protected static readonly JsonSerializerOptions Json = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
    };

    public abstract string Name { get; }

    /// <summary>Whether the desktop-store build may read a variant of this table.</summary>
    public bool HasVariant { get; init; }

    /// <summary>The key to load: the store build's variant where one exists, otherwise the plain name.</summary>
    public string KeyFor(bool isSteam, Func<string, bool> exists) =>
        isSteam && HasVariant && exists(Name + VariantSuffix) ? Name + VariantSuffix : Name;

    /// <summary>Replaces the rows by those of a JSON array. A <see cref="TableException"/> leaves them as they were.</summary>
    public abstract void Load(string json);

    /// <summary>How messages name the row at an index.</summary>
    public virtual string Describe(int index) => $"row {index + 1}";
}

/// <summary>A table's rows in file order.</summary>
public class Table<TRow> : Table
{
    public override string Name => typeof(TRow).Name;

    public IReadOnlyList<TRow> Rows { get; private set; } = [];

    public void Replace(IEnumerable<TRow> rows)
    {
        List<TRow> list = [.. rows];
        BuildIndex(list);
        Rows = list;
    }

    public override void Load(string json)
    {
        var rows = Read(json) ?? throw new TableException(Name, "line 1: expected an array of rows.");
        if (rows.FindIndex(row => row is null) is >= 0 and var position)
            throw new TableException(Name, $"row {position + 1} is null.");
        Replace(rows);
    }

    protected virtual void BuildIndex(IReadOnlyList<TRow> rows) { }

    private List<TRow>? Read(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<List<TRow>>(json, Json);
        }
        catch (JsonException error)
        {
            throw new TableException(Name, $"line {error.LineNumber + 1}, at {error.Path}: {error.Message}", error);
        }
    }
}
