namespace Oathbanner.Game.Run;

/// <summary>The scenery and the numbered map that a maze floor drew, written as in <c>MapShaMo+17</c>.</summary>
public sealed record MapChoice(string Scenery, int Number)
{
    public static MapChoice? Parse(string text) =>
        text.Split('+') switch
        {
            [""] => null,
            [var scenery, var number] => new(scenery, int.Parse(number)),
            _ => throw new FormatException($"\"{text}\" is not a choice of map."),
        };

    public override string ToString() => $"{Scenery}+{Number}";
}
