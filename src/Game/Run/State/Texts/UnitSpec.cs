namespace Oathbanner.Game.Run;

/// <summary>A boss, an ally or a castle: a creature and the factor on its statistics, written as in <c>103+1.5</c>.</summary>
public sealed record UnitSpec(int CreatureId, float Difficulty)
{
    public static UnitSpec Parse(string text) =>
        text.Split('+') is [var id, var difficulty]
            ? new(int.Parse(id), float.Parse(difficulty))
            : throw new FormatException($"\"{text}\" is not a creature with a difficulty.");

    public static UnitSpec? ParseOptional(string text) => text is "" or "0" ? null : Parse(text);

    public override string ToString() => $"{CreatureId}+{Difficulty}";
}
