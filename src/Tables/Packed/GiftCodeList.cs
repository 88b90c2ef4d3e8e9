namespace Oathbanner.Tables;

/// <summary>The gift codes that a player has redeemed, joined by "|".</summary>
public static class GiftCodeList
{
    public static bool Contains(string text, string code) => text.Split('|').Contains(code);

    public static string Append(string text, string code) => $"{text}|{code}";
}
