namespace Oathbanner.Game.Run;

/// <summary>A value that rises with every floor or wave, written as in <c>1.5*0.2</c>.</summary>
public readonly record struct Growth(float Start, float Step)
{
    public static Growth Parse(string text) =>
        text.Split('*') is [var start, var step]
            ? new(float.Parse(start), float.Parse(step))
            : throw new FormatException($"\"{text}\" is not a start and a step.");

    public float At(int index) => Start + Step * index;
}

/// <summary>Which monsters the maze and the endless guard send as they go on, written as in <c>5#1#1*0.1|10#2#1*0.2</c>.</summary>
public sealed record MonsterLadder(IReadOnlyList<MonsterLadder.Rung> Rungs)
{
    /// <summary>Holds for the floors or waves below <paramref name="Until"/>. The id is that of a troop without its race.</summary>
    public sealed record Rung(int Until, int RacelessId, Growth Strength);

    public static MonsterLadder Parse(string text) => new([.. text.Split('|').Select(ParseRung)]);

    public Rung At(int index) => Rungs.FirstOrDefault(rung => rung.Until > index) ?? Rungs[^1];

    private static Rung ParseRung(string text) =>
        text.Split('#') is [var until, var id, var strength]
            ? new(int.Parse(until), int.Parse(id), Growth.Parse(strength))
            : throw new FormatException($"\"{text}\" is not a step of a monster ladder.");
}
