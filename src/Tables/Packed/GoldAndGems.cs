/*
 * Holds a two-currency price that is parsed from table text, multiplied and written back in the
 * same form.
 */
namespace Oathbanner.Tables;

/// <summary>The price of a reforge or a star-up: "gold|gems".</summary>
public readonly record struct GoldAndGems(int Gold, int Gems)
{
    public static GoldAndGems Parse(string text) =>
        IntList.Parse(text, '|') is [var gold, var gems]
            ? new GoldAndGems(gold, gems)
            : throw new FormatException($"\"{text}\" is not a price in gold and gems.");

    /// <summary>
    /// Scales both parts alike: "100|5" times 3 is "300|15".
    /// </summary>
    public GoldAndGems Times(int factor) => new(Gold * factor, Gems * factor);

    public override string ToString() => $"{Gold}|{Gems}";
}
