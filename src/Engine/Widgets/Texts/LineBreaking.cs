namespace Oathbanner.Engine.Widgets;

/// <summary>Where a line of Chinese may end: anywhere but inside a word or number, or on the wrong side of punctuation.</summary>
internal static class LineBreaking
{
    private const string NeverFirst = "，。、；：？！…—～·）】》」』〉”’％,.;:?!)]}%~";
    private const string NeverLast = "（【《「『〈“‘([{¥￥+";
    private const int FirstWideCharacter = 0x2E80;

    public static bool AllowedBetween(int before, int after)
    {
        if (after == ' ' || IsAmong(NeverFirst, after) || IsAmong(NeverLast, before))
            return false;
        return before == ' ' || before >= FirstWideCharacter || after >= FirstWideCharacter;
    }

    private static bool IsAmong(string set, int codePoint) =>
        codePoint <= char.MaxValue && set.Contains((char)codePoint);
}
