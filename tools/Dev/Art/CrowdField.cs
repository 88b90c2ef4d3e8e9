/*
 * Builds the scene of two crowds that the gallery photographs. Build aims the camera, lays out
 * ground, navigation surface and boulders, and then has AddWalker place every troop by its side
 * and number. The two sides start as mirrored blocks on either side of x = 0 and are sent through
 * each other, past obstacles that stand where the boulders do.
 */
using Oathbanner.Engine.Motion;

namespace Oathbanner.Dev;

/// <summary>A sample scene: two crowds of troops that walk through each other and round some boulders.</summary>
internal static class CrowdField
{
    /// <summary>
    /// Troops on each side. With 12 rows and six names a side, more than 144 would index past the
    /// end of Sides.
    /// </summary>
    private const int Each = 125;
    private const int Rows = 12;
    private const float Spacing = 1.5f;
    private const float Apart = 3;

    private static readonly string[][] Sides =
    [
        ["Militia2", "ElfArcher", "Pikeman3", "Cleric", "PenguinGuard2", "Sporeling"],
        ["Skeleton2", "Goblin", "OrcAxeman2", "Imp3", "BoneArcher", "Hellhound2"],
    ];

    private static readonly Vector3[] Boulders = [new(-1, 0, 4), new(1.5f, 0, -3), new(-9, 0, 11), new(12, 0, 11)];

    public static void Build()
    {
        Showroom.Look(Vector3.Zero, 31);
        var field = new Node("Field");
        field.Add<NavSurface>();
        field.Add<PostVolume>();
        field.Add<Ground>().Paths.Add(GroundPath.Parse("-40 -6; -12 -2; 6 1; 40 9"));
        foreach (var place in Boulders)
        {
            var boulder = new Node("Boulder") { Position = place, Scale = new Vector3(4.5f) };
            boulder.Add<Model>().Asset = Assets.Load<ModelAsset>("Battle/Stone");
            // The obstacle has a node of its own, so its radius is not set on the node scaled by
            // 4.5.
            new Node("Obstacle") { Position = place }.Add<NavObstacle>(obstacle => obstacle.Radius = 1.3f);
        }
        for (int i = 0; i < 2 * Each; i++)
            AddWalker(i / Each, i % Each);
    }

    private static void AddWalker(int side, int number)
    {
        float heading = side == 0 ? 1 : -1;
        // Numbers fill a column of 12 along z, from -9 to 7.5, before the next one farther from
        // the middle. Side 0 thus stands from x -3 back to -18.
        var start = new Vector3(-heading * (Apart + number / Rows * Spacing), 0, (number % Rows - Rows / 2f) * Spacing);
        var walker = new Node("Walker") { Position = start };
        // Everyone walks 24 along x, so the front of side 0 goes from -3 to 21, and its back from
        // -18 to 6.
        walker.Add<NavAgent>().Destination = start + Vector3.UnitX * heading * 24;
        walker.Add<Decal>(ring =>
            (ring.Motif, ring.Size, ring.Color) = (
                Motif.Ring,
                new Vector2(1.45f),
                Color.Parse(side == 0 ? "#3f9bffe0" : "#ff4436e0")
            )
        );
        // Each name fills two columns, 24 troops, except that the last gets only numbers 120 to
        // 124.
        Assets.Instantiate(Sides[side][number / (2 * Rows)], walker)!.Require<Animator>().SetTrigger("ToWalk");
    }
}
