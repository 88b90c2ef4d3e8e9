/*
 * Builds surfaces by laying down rings of points and spanning faces between them. Each method
 * fills a fresh solid, adding points first and passing the indices it gets back to Loft or Bridge.
 * Those pair rings by position, so the rings of one shape must start at the same corner and run
 * the same way round. Winding follows the order of the input; Solid.FaceOutwards can turn a whole
 * shape at once.
 */
namespace Oathbanner.Engine.Visuals;

/// <summary>Makes the surfaces that models are put together from.</summary>
internal static class Solids
{
    /// <summary>
    /// A ring of a smaller radius becomes one point, so that Bridge closes it with triangles
    /// instead of quads with a vanishing edge.
    /// </summary>
    private const float Tip = 1e-4f;

    public static Solid Box(Vector3 size, float bevel)
    {
        var half = size / 2;
        // The cap keeps corners from crossing the middle: with half sizes of 1 the bevel is at
        // most 0.9, so an end ring shrinks to 0.1 and is cut by 0.09, which leaves 0.01.
        bevel = Math.Min(bevel, 0.9f * Math.Min(half.X, Math.Min(half.Y, half.Z)));
        var solid = new Solid();
        if (bevel <= 0)
            solid.Loft([Square(-half.Y), Square(half.Y)], capped: true);
        else
            solid.Loft(
                [
                    Octagon(-half.Y, bevel),
                    Octagon(bevel - half.Y, 0),
                    Octagon(half.Y - bevel, 0),
                    Octagon(half.Y, bevel),
                ],
                capped: true
            );
        return solid;

        int[] Square(float y) =>
            solid.Add([
                new(half.X, y, half.Z),
                new(half.X, y, -half.Z),
                new(-half.X, y, -half.Z),
                new(-half.X, y, half.Z),
            ]);

        int[] Octagon(float y, float inset)
        {
            // An end ring is already inset, so its corners lose only a tenth of the bevel, but it
            // keeps eight points to match the middle rings.
            float x = half.X - inset,
                z = half.Z - inset,
                cut = inset > 0 ? bevel * 0.1f : bevel;
            return solid.Add([
                new(x - cut, y, z),
                new(x, y, z - cut),
                new(x, y, cut - z),
                new(x - cut, y, -z),
                new(cut - x, y, -z),
                new(-x, y, cut - z),
                new(-x, y, z - cut),
                new(cut - x, y, z),
            ]);
        }
    }

    /// <summary>Turns a profile of (radius, height) about y. Less than a full turn leaves a gap at the front.</summary>
    public static Solid Lathe(IReadOnlyList<Vector2> profile, int sides, bool capped, float degrees = 360)
    {
        bool closed = degrees >= 360;
        float arc = float.DegreesToRadians(degrees);
        // Angle 0 is +z. Four closed sides have spokes at 45, 135, 225 and 315 degrees, so a flat
        // side faces front; an open turn of 270 degrees runs from 45 to 315.
        float start = closed ? MathF.PI / sides : MathF.PI - arc / 2;
        var solid = new Solid { IsSheet = !closed };
        // An open turn needs one more spoke, as its last side does not end at the first.
        var spokes = Enumerable
            .Range(0, closed ? sides : sides + 1)
            .Select(i => MathF.SinCos(start + arc * i / sides))
            .ToArray();
        solid.Loft([.. profile.Select(Ring)], capped && closed, closed);
        return solid;

        int[] Ring(Vector2 step) =>
            step.X < Tip
                ? solid.Add([new Vector3(0, step.Y, 0)])
                : solid.Add(spokes.Select(spoke => new Vector3(spoke.Sin * step.X, step.Y, spoke.Cos * step.X)));
    }

    /// <summary>Sweeps a circle along a path of points, each with its radius in W.</summary>
    public static Solid Tube(IReadOnlyList<Vector4> path, int sides, bool capped)
    {
        var solid = new Solid();
        var rings = new List<int[]>();
        var across = Vector3.UnitX;
        for (int i = 0; i < path.Count; i++)
        {
            var centre = path[i].AsVector3();
            float radius = path[i].W;
            // The neighbours on either side give the direction, or the point itself and its one
            // neighbour at an end. They must differ, since a zero vector cannot be normalized.
            var along = Vector3.Normalize(
                (path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)]).AsVector3()
            );
            // When nearly parallel to the path, the projection below would leave almost nothing,
            // so another axis takes over.
            if (MathF.Abs(Vector3.Dot(across, along)) > 0.99f)
                across = MathF.Abs(along.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
            // Carrying the previous ring's direction over keeps successive rings from twisting
            // against each other.
            across = Vector3.Normalize(across - along * Vector3.Dot(across, along));
            var up = Vector3.Cross(along, across);
            var spokes = Enumerable.Range(0, sides).Select(side => MathF.SinCos(MathF.Tau * (side + 0.5f) / sides));
            rings.Add(
                solid.Add(
                    radius < Tip
                        ? [centre]
                        : spokes.Select(spoke => centre + (across * spoke.Cos + up * spoke.Sin) * radius)
                )
            );
        }
        solid.Loft(rings, capped);
        return solid;
    }

    /// <summary>Gives an outline in the xy plane a depth; without one it is a sheet.</summary>
    public static Solid Plate(IReadOnlyList<Vector2> outline, float depth)
    {
        var solid = new Solid { IsSheet = depth <= 0 };
        var triangles = Outlines.Triangulate(outline);
        var front = solid.Add(outline.Select(point => new Vector3(point, depth / 2)));
        // The outline may be concave, but a solid's faces must be convex, hence triangles.
        solid.Faces.AddRange(triangles.Select(corners => Array.ConvertAll(corners, corner => front[corner])));
        if (solid.IsSheet)
            return solid;
        var back = solid.Add(outline.Select(point => new Vector3(point, -depth / 2)));
        solid.Faces.AddRange(
            triangles.Select(corners => Enumerable.Reverse(corners).Select(corner => back[corner]).ToArray())
        );
        solid.Bridge(back, front);
        return solid;
    }

    /// <summary>An outline whose edge is sharp and whose middle is thick: blades, leaves, gems.</summary>
    public static Solid Blade(IReadOnlyList<Vector2> outline, float depth)
    {
        var solid = new Solid();
        // The edge must be visible from this average point all round, or the faces fold over each
        // other.
        var middle = outline.Aggregate(Vector2.Add) / outline.Count;
        var edge = solid.Add(outline.Select(point => new Vector3(point, 0)));
        solid.Loft([solid.Add([new(middle, -depth / 2)]), edge, solid.Add([new(middle, depth / 2)])], capped: false);
        return solid;
    }
}
