namespace Oathbanner.Tables;

/// <summary>
/// The characters that the game's fonts draw, so that the server knows them without the fonts. Made from the fonts by
/// <c>./dev characters</c>; one line for each run of characters, in hexadecimal: <c>4E00-9FFF</c>, or <c>3007</c> alone.
/// </summary>
public sealed class DrawableCharacters
{
    public const string FileName = "drawable.txt";

    private readonly (int First, int Last)[] runs;

    private DrawableCharacters((int First, int Last)[] runs) => this.runs = runs;

    /// <summary>The list that was built into the game.</summary>
    public static DrawableCharacters Shipped { get; } = Parse(BuiltIn.Text(FileName));

    public bool Contains(int codePoint)
    {
        var (low, high) = (0, runs.Length - 1);
        while (low <= high)
        {
            var middle = (low + high) / 2;
            if (codePoint < runs[middle].First)
                high = middle - 1;
            else if (codePoint > runs[middle].Last)
                low = middle + 1;
            else
                return true;
        }
        return false;
    }

    public static DrawableCharacters From(IEnumerable<int> codePoints)
    {
        var runs = new List<(int First, int Last)>();
        foreach (var codePoint in codePoints.Order())
        {
            if (runs.Count > 0 && runs[^1].Last + 1 >= codePoint)
                runs[^1] = (runs[^1].First, codePoint);
            else
                runs.Add((codePoint, codePoint));
        }
        return new([.. runs]);
    }

    public static DrawableCharacters Parse(string text) =>
        new([
            .. text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(line => line.Split('-'))
                .Select(ends => (Hex(ends[0]), Hex(ends[^1])))
                .OrderBy(run => run.Item1),
        ]);

    public string Write() =>
        string.Concat(
            runs.Select(run => (run.First == run.Last ? $"{run.First:X4}" : $"{run.First:X4}-{run.Last:X4}") + "\n")
        );

    private static int Hex(string digits) => int.Parse(digits, System.Globalization.NumberStyles.HexNumber);
}
