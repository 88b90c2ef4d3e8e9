namespace Oathbanner.Game.Run;

/// <summary>The skills that one shop of the current floor offers, written as in <c>3|104+171+120</c>.</summary>
public sealed record ShopOffer(int EventKey, IReadOnlyList<int> Skills)
{
    public static ShopOffer Parse(string text)
    {
        var fields = text.Split('|');
        return new(int.Parse(fields[0]), IntList.Parse(fields.ElementAtOrDefault(1) ?? "", '+'));
    }

    public override string ToString() => Skills.Count == 0 ? $"{EventKey}" : $"{EventKey}|{string.Join('+', Skills)}";
}
