/*
 * Paints the ground's pictures on the processor, pixel by pixel. Regions covers a square of the
 * world around the origin and stores signed distances to borders, shifted and scaled so that a
 * half is the border. Marks covers a tile in fractions from 0 to 1 and stores signed heights
 * around a half, built from grids with a whole number of cells. Both hand a function of the place
 * to Paint, which runs it in parallel.
 */
namespace Oathbanner.Engine.Visuals;

/// <summary>The two pictures that the ground is shaded from, as RGBA pixels.</summary>
public static class GroundPictures
{
    public const int RegionPixels = 256;
    public const float RegionWidth = 160;
    public const int MarkPixels = 512;
    public const float MarkWidth = 12;

    /// <summary>How far each place lies in a patch, a path and the outside (a half at their edges), and a broad shading.</summary>
    public static uint[] Regions(Ground ground) =>
        Paint(
            RegionPixels,
            fraction =>
            {
                // From fractions to world units around the origin, -80 to 80.
                var place = (fraction - new Vector2(0.5f)) * RegionWidth;
                var wobble = new Vector2(Hills(place / 5, 1), Hills(place / 5, 2)) * 2 - Vector2.One;
                float patch =
                    0.7f * Hills((place + 2 * wobble) / ground.PatchSize, 3)
                    + 0.3f * Hills(place * 2.3f / ground.PatchSize, 4);
                float outside = HexagonRadius(place + wobble) - ground.FieldRadius;
                // A path ends with the field, for the ground outside may be lava or the night sky.
                float path = Math.Min(ground.PathWidth / 2 - DistanceToPaths(ground.Paths, place + wobble), -outside);
                return new Vector4(patch - 0.04f, 0.5f + path / 4, 0.5f + outside / 10, Hills(place / 13, 5));

                // Layers stay below 8, so neighbouring seeds share none.
                float Hills(Vector2 point, int layer) => Noise.Smooth(point, ground.Seed * 8 + layer);
            }
        );

    /// <summary>A tile of roughness for the regions' edges, of the field's marks and of the paths' marks; a half is plain.</summary>
    public static uint[] Marks(GroundMarks field, GroundMarks path) =>
        Paint(
            MarkPixels,
            at => new Vector4(
                0.6f * Hills(at, 14) + 0.4f * Hills(at, 41),
                0.5f + Mark(field, at) / 2,
                0.5f + Mark(path, at) / 2,
                1
            )
        );

    private static float Hills(Vector2 at, int count) => Noise.Smooth(at * count, count, count);

    /// <summary>
    /// Gives a signed height, 0 being plain, which Marks halves and moves to a half: a paving joint
    /// of -0.85 is stored as 0.075, before the fine grain that all kinds get.
    /// </summary>
    private static float Mark(GroundMarks marks, Vector2 at) =>
        0.24f * (Hills(at, 60) - 0.5f)
        + marks switch
        {
            GroundMarks.Grass => Blades(at, 17) + Blades(at, 23) + 0.7f * Blades(at, 31),
            GroundMarks.Specks => Pebbles(at, 13) + 0.7f * Pebbles(at, 29),
            GroundMarks.Ripples => 0.5f
                * (Easing.Step(0, 0.85f, (at.Y * 13 + 2.4f * Hills(at, 5)) % 1) - 0.5f)
                * Hills(at, 4)
                + 0.5f * Pebbles(at, 19),
            GroundMarks.Cracks => -0.9f
                * (1 - Easing.Step(0.01f, 0.07f, Cells(at, 7, 0.9f).Gap))
                * Easing.Step(0.25f, 0.6f, Hills(at, 6))
                + 0.5f * Pebbles(at, 23),
            GroundMarks.Cobbles => Paving(Cells(at, 16, 0.7f), 0.2f),
            _ => Paving(Cells(at, 8, 0), 0.09f),
        };

    /// <summary>
    /// The joint is deepest up to a gap of 0.02 and has risen to the stone's own height at a gap of
    /// joint.
    /// </summary>
    private static float Paving((float Gap, float Tone) cell, float joint) =>
        float.Lerp(-0.85f, (cell.Tone - 0.4f) * 0.5f, Easing.Step(0.02f, joint, cell.Gap));

    /// <summary>In some cells of a grid, a tuft of three strokes.</summary>
    private static float Blades(Vector2 at, int count)
    {
        var (offset, tone) = Spot(at, count);
        float height = offset.Y + 0.22f;
        // The middle stroke and, by symmetry, the two beside it, which lean outwards as they rise.
        // Their half width, 0.075 - 0.16 * height, runs out at a height of about 0.47, which ends
        // the tuft.
        float stroke = Math.Min(MathF.Abs(offset.X), MathF.Abs(MathF.Abs(offset.X) - 0.07f - 0.4f * height));
        return height > 0 ? tone * Easing.Step(0, 0.035f, 0.075f - 0.16f * height - stroke) : 0;
    }

    private static float Pebbles(Vector2 at, int count)
    {
        var (offset, tone) = Spot(at, count);
        return tone * (1 - Easing.Step(0.1f, 0.16f, (offset * new Vector2(0.8f, 1.1f)).Length()));
    }

    /// <summary>
    /// Looks only in the place's own cell, so a mark that crossed its border would be cut. With
    /// random parts from -1 to 1, a tuft centred at most 0.75 up the cell ends at 0.75 - 0.22 +
    /// 0.47 = 1. A tone of 0 leaves the cell empty.
    /// </summary>
    private static (Vector2 Offset, float Tone) Spot(Vector2 at, int count)
    {
        var cell = Vector2.Truncate(at * count);
        var random = Noise.Vector((int)cell.X * count, (int)cell.Y);
        var offset = at * count - cell - new Vector2(0.5f + 0.22f * random.X, 0.5f + 0.25f * random.Y);
        return (offset, MathF.Abs(random.Z) > 0.55f ? 0.7f * random.Z : 0);
    }

    /// <summary>How far a place is from the border between the two nearest of some scattered points, and a tone of the nearest.</summary>
    private static (float Gap, float Tone) Cells(Vector2 at, int count, float disorder)
    {
        float nearest = 9,
            second = 9,
            tone = 0;
        for (int neighbour = 0; neighbour < 9; neighbour++)
        {
            int x = (int)(at.X * count) + neighbour % 3 - 1,
                y = (int)(at.Y * count) + neighbour / 3 - 1;
            // The lookup wraps, so that opposite edges of the tile meet: with 8 cells, column -1
            // takes the point of column 7. The distance uses the unwrapped column.
            var random = Noise.Vector((x + count) % count, (y + count) % count);
            float distance = Vector2.Distance(
                at * count,
                new Vector2(x + 0.5f, y + 0.5f) + new Vector2(random.X, random.Y) * disorder / 2
            );
            // Must come before nearest changes. From 0.3 and 0.8, a distance of 0.5 makes second
            // 0.5, while 0.2 makes it 0.3, the old nearest.
            second = Math.Min(second, Math.Max(nearest, distance));
            if (distance < nearest)
                (nearest, tone) = (distance, (random.Z + 1) / 2);
        }
        return (second - nearest, tone);
    }

    /// <summary>
    /// The centre-to-corner radius of the hexagon whose edge runs through the place. Corners lie on
    /// the Y axis: (0, 10) gives 10, but (10, 0), on a flat side, gives about 11.5.
    /// </summary>
    private static float HexagonRadius(Vector2 place)
    {
        float sine = MathF.Sqrt(3) / 2;
        return Math.Max(MathF.Abs(place.X), MathF.Abs(place.X) / 2 + MathF.Abs(place.Y) * sine) / sine;
    }

    private static float DistanceToPaths(List<GroundPath> paths, Vector2 place)
    {
        // Without paths this stays so large that no place counts as path.
        float nearest = RegionWidth;
        foreach (var path in paths)
        {
            for (int i = 1; i < path.Points.Length; i++)
            {
                Vector2 from = path.Points[i - 1],
                    stretch = path.Points[i] - from;
                // Clamping keeps the closest point on the stretch, and the minimum divisor lets
                // two equal points act as one.
                float along = Maths.Clamp01(
                    Vector2.Dot(place - from, stretch) / Math.Max(stretch.LengthSquared(), 1e-6f)
                );
                nearest = Math.Min(nearest, Vector2.Distance(place, from + stretch * along));
            }
        }
        return nearest;
    }

    /// <summary>
    /// Pixels go row by row, sampled at their centres. Threads write separate elements, so colorAt
    /// must not change anything shared.
    /// </summary>
    private static uint[] Paint(int side, Func<Vector2, Vector4> colorAt)
    {
        var pixels = new uint[side * side];
        Parallel.For(
            0,
            pixels.Length,
            i => pixels[i] = MeshBuilder.Pack(colorAt(new Vector2(i % side + 0.5f, i / side + 0.5f) / side))
        );
        return pixels;
    }
}
