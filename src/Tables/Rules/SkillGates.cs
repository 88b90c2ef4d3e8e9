namespace Oathbanner.Tables;

/// <summary>The level and the rank at which a skill slot opens.</summary>
public readonly record struct SlotGate(int Level, int Rank)
{
    public bool Admits(int level, int rank) => level >= Level && rank >= Rank;
}

/// <summary>When each of a hero's nine skill slots opens.</summary>
public static class SkillGates
{
    public static IReadOnlyList<SlotGate> All { get; } =
    [new(0, 0), new(0, 0), new(5, 0), new(10, 0), new(20, 1), new(30, 2), new(40, 3), new(50, 4), new(60, 5)];
}
