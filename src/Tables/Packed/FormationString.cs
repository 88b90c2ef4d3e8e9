/*
 * Converts a line-up between its packed text and two id lists, and swaps single places by building
 * a new formation.
 */
namespace Oathbanner.Tables;

/// <summary>Three heroes (the first leads) and two troops, as in "101+0+0|1001+0"; 0 is an empty place.</summary>
public sealed class FormationString(IReadOnlyList<int> heroes, IReadOnlyList<int> troops)
{
    public IReadOnlyList<int> Heroes { get; } = heroes;

    public IReadOnlyList<int> Troops { get; } = troops;

    /// <summary>
    /// Only the two halves are checked, not how many ids each holds.
    /// </summary>
    public static FormationString Parse(string text) =>
        text.Split('|') is [var heroes, var troops]
            ? new FormationString(IntList.Parse(heroes, '+'), IntList.Parse(troops, '+'))
            : throw new FormatException($"\"{text}\" is not a formation.");

    public FormationString WithHero(int place, int heroId) => new(Replace(Heroes, place, heroId), Troops);

    public FormationString WithTroop(int place, int troopId) => new(Heroes, Replace(Troops, place, troopId));

    public override string ToString() => $"{IntList.Format(Heroes, '+')}|{IntList.Format(Troops, '+')}";

    /// <summary>
    /// Places count from 0: hero 205 at place 1 turns "101+0+0" into "101+205+0". A place outside
    /// the list changes nothing.
    /// </summary>
    private static List<int> Replace(IReadOnlyList<int> ids, int place, int id) =>
        [.. ids.Select((old, index) => index == place ? id : old)];
}
