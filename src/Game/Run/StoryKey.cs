namespace Oathbanner.Game.Run;

/// <summary>Names the story before or after a campaign level, and its template: "1_6_end".</summary>
public readonly record struct StoryKey(int Level, string Moment)
{
    public const string Start = "start";
    public const string End = "end";

    private const int ChapterPlace = 10;

    public static StoryKey Parse(string text) =>
        text.Split('_') is [var chapter, var level, var moment]
            ? new(int.Parse(chapter) * ChapterPlace + int.Parse(level), moment)
            : throw new FormatException($"\"{text}\" is not a chapter, a level and a moment.");

    public override string ToString() => $"{Level / ChapterPlace}_{Level % ChapterPlace}_{Moment}";
}
