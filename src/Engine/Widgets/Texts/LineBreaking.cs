namespace Oathbanner.Engine.Widgets;

/// <summary>
/// Where a line of Chinese may end: anywhere but inside a word or number, or on the wrong side of punctuation. A path
/// may end a line after one of its slashes, so that a long one is not broken inside a name; a fraction stays whole.
/// </summary>
internal static class LineBreaking
{
    private const string NeverFirst = "，。、；：？！…—～·）】》」』〉”’％,.;:?!)]}%~";
    private const string NeverLast = "（【《「『〈“‘([{¥￥+";
    private const int FirstWideCharacter = 0x2E80;

    /// <param name="earlier">The character before <paramref name="before"/>, a blank at the start.</param>
    public static bool AllowedBetween(int earlier, int before, int after)
    {
        if (after == ' ')
            return false;
        // The slash that ends a folder's name, also before a hidden one's dot, but not a path's first.
        if (before == '/' && earlier is not (' ' or '/') && after is not ('/' or (>= '0' and <= '9')))
            return true;
        if (IsAmong(NeverFirst, after) || IsAmong(NeverLast, before))
            return false;
        return before == ' ' || before >= FirstWideCharacter || after >= FirstWideCharacter;
    }

    private static bool IsAmong(string set, int codePoint) =>
        codePoint <= char.MaxValue && set.Contains((char)codePoint);
}
