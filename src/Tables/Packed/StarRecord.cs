namespace Oathbanner.Tables;

/// <summary>The stars of the campaign's levels, in level order and joined by "|".</summary>
public static class StarRecord
{
    public const int LevelsPerChapter = 6;

    /// <summary>Appends unplayed levels until the record covers every chapter. It is never shortened.</summary>
    public static string Filled(string text, int chapters)
    {
        var missing = LevelsPerChapter * chapters - (text.Count('|') + 1);
        return text + string.Concat(Enumerable.Repeat("|0", Math.Max(missing, 0)));
    }

    public static int StarsOf(string text, int levelId) =>
        IntList.Parse(text, '|').ElementAtOrDefault(IndexOf(levelId));

    public static string With(string text, int levelId, int stars)
    {
        var all = IntList.Parse(Filled(text, chapters: levelId / 10), '|');
        all[IndexOf(levelId)] = stars;
        return IntList.Format(all, '|');
    }

    private static int IndexOf(int levelId) => (levelId / 10 - 1) * LevelsPerChapter + levelId % 10 - 1;
}
