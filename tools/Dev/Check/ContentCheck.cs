using System.Runtime.CompilerServices;

namespace Oathbanner.Dev;

/// <summary>A group of rules on the content. Every implementation in this assembly is found by itself.</summary>
public interface IContentRules
{
    void Check(ContentCheck check, GameTables tables);
}

/// <summary>Collects what the rules find, each problem with its table, row and field.</summary>
public sealed class ContentCheck
{
    private readonly List<string> problems = [];

    public static IReadOnlyList<string> Run(GameTables tables) => Run(tables, Discovery.All<IContentRules>());

    public static IReadOnlyList<string> Run(GameTables tables, IEnumerable<IContentRules> rules)
    {
        var check = new ContentCheck();
        foreach (var group in rules)
            group.Check(check, tables);
        return check.problems;
    }

    /// <summary>Each row of a table with its place, for rules on its fields: <c>at.Field(row.Camp).Must(...)</c>.</summary>
    public IEnumerable<(TRow Row, RowPlace At)> Rows<TRow>(Table<TRow> table) =>
        table.Rows.Select((row, index) => (row, new RowPlace(this, $"{table.Name} {table.Describe(index)}")));

    /// <summary>The place for rules on a table as a whole.</summary>
    public Place Whole(Table table) => new(this, table.Name);

    /// <summary>The place for rules on an asset that no table names.</summary>
    public Place Asset(string key) => new(this, key);

    /// <summary>A row of a table.</summary>
    public sealed class RowPlace(ContentCheck check, string row)
    {
        /// <summary>The field is named by the expression passed.</summary>
        public Place Field(object value, [CallerArgumentExpression(nameof(value))] string expression = "") =>
            new(check, $"{row}, {expression[(expression.LastIndexOf('.') + 1)..]}");
    }

    /// <summary>Somewhere that a rule can be broken.</summary>
    public sealed class Place(ContentCheck check, string name)
    {
        public Place Must(bool holds, string rule)
        {
            if (!holds)
                check.problems.Add($"{name}: must {rule}");
            return this;
        }

        public void Names<TRow>(KeyedTable<int, TRow> table, params IEnumerable<int> ids)
            where TRow : class => Found(table, ids.Where(id => !table.Has(id)));

        public void Names<TRow>(GroupedTable<TRow> table, params IEnumerable<int> ids) =>
            Found(table, ids.Where(id => !table.Has(id)));

        /// <summary>Runs rules that read a packed text; a text that cannot be read is the problem then.</summary>
        public void Reads(Action<Place> rules)
        {
            try
            {
                rules(this);
            }
            catch (Exception error) when (error is FormatException or OverflowException)
            {
                check.problems.Add($"{name}: {error.Message}");
            }
        }

        private void Found(Table table, IEnumerable<int> missing) =>
            check.problems.AddRange(missing.Select(id => $"{name}: there is no {table.Name} {id}"));
    }
}
