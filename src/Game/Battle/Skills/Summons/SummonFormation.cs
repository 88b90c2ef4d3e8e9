/*
 * Turns a centre and a number into one position for each creature, shifted in X and Z only, so all
 * keep the centre's height. Small groups take a fixed pattern and larger ones are scattered at
 * random.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Where the creatures of one summoning stand.</summary>
public static class SummonFormation
{
    private const float Near = 0.35f;
    private const float Far = 0.56f;
    private const float CrowdSpread = 0.7f * 1.5f;

    /// <summary>By the number of creatures.</summary>
    private static readonly (float X, float Z)[][] Offsets =
    [
        [],
        [(0, 0)],
        [(-Near, 0), (Near, 0)],
        [(-Far, 0), (Far, 0), (0, 0)],
        [(Far, Far), (-Far, Far), (Far, -Far), (-Far, -Far)],
        [(Far, Far), (-Far, Far), (Far, -Far), (-Far, -Far), (0, 0)],
        [(Far, Far), (-Far, Far), (0, Far), (Far, -Far), (-Far, -Far), (0, -Far)],
    ];

    public static List<Vector3> CalSumPosList(Vector3 spPos, int summonCount)
    {
        // The table covers 0 to 6, so 7 is the first number to scatter, up to 1.05 each way. A
        // negative number counts as 0 and gives an empty list.
        var offsets =
            summonCount < Offsets.Length
                ? Offsets[Math.Max(summonCount, 0)]
                : Enumerable.Range(0, summonCount).Select(_ => (X: Scatter(), Z: Scatter()));
        return [.. offsets.Select(offset => spPos + new Vector3(offset.X, 0, offset.Z))];
    }

    private static float Scatter() => Rng.Range(-CrowdSpread, CrowdSpread);
}
