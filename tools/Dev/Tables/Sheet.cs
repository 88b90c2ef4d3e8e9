/*
 * Loads a hand-written sheet into rows that are looked up by column name. Sheet.Read takes the
 * first line that is neither blank nor a # comment as the column names and pairs the cells of each
 * later line with them. A SheetRow keeps its cells as text and parses one only when a caller asks
 * for it, so a bad cell shows up at its use and not at loading. Cells are split at blanks, so a
 * cell cannot contain a space.
 */
using System.Globalization;

namespace Oathbanner.Dev;

/// <summary>One line of a sheet: columns separated by blanks and named by the sheet's first line; "-" is empty.</summary>
public sealed class SheetRow(string place, IReadOnlyDictionary<string, string> cells)
{
    public string this[string column] => cells[column] == "-" ? "" : cells[column];

    public int Number(string column) => Read(column, text => int.Parse(text, CultureInfo.InvariantCulture));

    /// <summary>A list joined by commas.</summary>
    public List<int> Numbers(string column) => Read(column, text => IntList.Parse(text, ','));

    public T Kind<T>(string column)
        where T : struct, Enum => Read(column, Enum.Parse<T>);

    private T Read<T>(string column, Func<string, T> parse)
    {
        try
        {
            return parse(this[column]);
        }
        catch (Exception error) when (error is FormatException or ArgumentException)
        {
            // The parser's own message does not say where the text stood, so the sheet line and
            // column are put before it.
            throw new FormatException($"{place}, column {column}: {error.Message}", error);
        }
    }
}

/// <summary>Reads the hand-written sheets in tools/Dev/Tables/World.</summary>
public static class Sheet
{
    public static List<SheetRow> Read(string name)
    {
        // The index is taken before the filter, so comments and blank lines count and the place
        // matches the line number in an editor.
        var lines = File.ReadLines(Path.Combine(Checkout.Root, "tools", "Dev", "Tables", "World", name))
            .Select(
                (text, index) =>
                    (Place: $"{name}:{index + 1}", Cells: text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            )
            .Where(line => line.Cells is [var first, ..] && !first.StartsWith('#'))
            .ToList();
        var columns = lines[0].Cells;
        return [.. lines.Skip(1).Select(line => Row(line.Place, columns, line.Cells))];
    }

    private static SheetRow Row(string place, string[] columns, string[] cells) =>
        cells.Length == columns.Length
            ? new SheetRow(place, columns.Zip(cells).ToDictionary())
            : throw new FormatException($"{place}: expected {columns.Length} columns, found {cells.Length}.");
}
