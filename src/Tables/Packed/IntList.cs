using System.Globalization;

namespace Oathbanner.Tables;

/// <summary>Integers joined by one separator: the innermost layer of every packed text.</summary>
public static class IntList
{
    /// <summary>Empty entries are skipped; any other entry must be an integer.</summary>
    public static List<int> Parse(string text, char separator) =>
        [.. text.Split(separator, StringSplitOptions.RemoveEmptyEntries).Select(entry => ParseEntry(entry, text))];

    public static string Format(IEnumerable<int> values, char separator) => string.Join(separator, values);

    private static int ParseEntry(string entry, string text) =>
        int.TryParse(entry, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"\"{entry}\" in \"{text}\" is not an integer.");
}
