using System.Runtime.InteropServices;

namespace Oathbanner.Engine.Visuals;

/// <summary>A corner of a quad: its place on the motif sheet, and its premultiplied colour, whose alpha is lower when it adds light.</summary>
public readonly record struct QuadVertex(Vector3 Position, Vector2 Uv, Vector4 Color);

/// <summary>Flat pictures that are all drawn at once, as two triangles each.</summary>
public sealed class QuadList
{
    /// <summary>Added light also hides some of what is behind it, or on a green meadow every fire would be yellow.</summary>
    private const float AddedCover = 0.6f;

    public List<QuadVertex> Vertices { get; } = [];

    /// <summary>Adds a motif that reaches from its centre by <paramref name="right"/> and <paramref name="up"/>.</summary>
    public void Add(Motif motif, Vector3 centre, Vector3 right, Vector3 up, Vector4 color, Blend blend)
    {
        color = Premultiplied(color, blend);
        Add(
            new(centre - right - up, MotifSheet.Locate(motif, new(0, 1)), color),
            new(centre - right + up, MotifSheet.Locate(motif, new(0, 0)), color),
            new(centre + right - up, MotifSheet.Locate(motif, new(1, 1)), color),
            new(centre + right + up, MotifSheet.Locate(motif, new(1, 0)), color)
        );
    }

    /// <summary>Adds a soft-edged band through points, turned to the eye, changing evenly in width and colour from start to end.</summary>
    public void AddRibbon(
        ReadOnlySpan<Vector3> points,
        Vector3 eye,
        (float Start, float End) width,
        (Vector4 Start, Vector4 End) color,
        Blend blend
    )
    {
        QuadVertex lastLeft = default,
            lastRight = default;
        for (int i = 0; i < points.Length; i++)
        {
            float along = i / (points.Length - 1f);
            var heading = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
            var across =
                Solid.Direction(Vector3.Cross(heading, eye - points[i]))
                * float.Lerp(width.Start, width.End, along)
                / 2;
            var shade = Premultiplied(Vector4.Lerp(color.Start, color.End, along), blend);
            var left = new QuadVertex(points[i] - across, MotifSheet.Locate(Motif.Band, new(0.5f, 0)), shade);
            var right = new QuadVertex(points[i] + across, MotifSheet.Locate(Motif.Band, new(0.5f, 1)), shade);
            if (i > 0)
                Add(lastLeft, lastRight, left, right);
            (lastLeft, lastRight) = (left, right);
        }
    }

    private void Add(in QuadVertex a, in QuadVertex b, in QuadVertex c, in QuadVertex d)
    {
        int start = Vertices.Count;
        CollectionsMarshal.SetCount(Vertices, start + 6);
        var added = CollectionsMarshal.AsSpan(Vertices)[start..];
        (added[0], added[1], added[2], added[3], added[4], added[5]) = (a, b, c, c, b, d);
    }

    private static Vector4 Premultiplied(Vector4 color, Blend blend) =>
        new(color.AsVector3() * color.W, blend == Blend.Add ? color.W * AddedCover : color.W);
}
