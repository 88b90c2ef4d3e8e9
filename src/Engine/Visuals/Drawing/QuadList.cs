using System.Runtime.InteropServices;

namespace Oathbanner.Engine.Visuals;

/// <summary>A corner of a quad: its place on the motif sheet, and its premultiplied colour, whose alpha is lower when it adds light.</summary>
public readonly record struct QuadVertex(Vector3 Position, Vector2 Uv, Vector4 Color);

/// <summary>Flat pictures that are all drawn at once, as two triangles each, or as an octagon where they are round.</summary>
public sealed class QuadList
{
    /// <summary>Added light also hides some of what is behind it, or on a green meadow every fire would be yellow.</summary>
    private const float AddedCover = 0.6f;

    /// <summary>A round motif whose half width is at least this has its clear middle left out, not only its corners.</summary>
    private const float WideWithHole = 2;

    /// <summary>
    /// A round motif narrower than this, such as the blot under a figure, is laid as a square: its bare corners cost a
    /// software renderer little to fill, and its six triangles more to set up on the frame's thread than two.
    /// </summary>
    private const float NarrowestOctagon = 1.2f;

    /// <summary>Where the sides of an octagon that touches the sides of the square meet them, out from the middle.</summary>
    private static readonly float Cut = MathF.Sqrt(2) - 1;

    public List<QuadVertex> Vertices { get; } = [];

    /// <summary>Adds a motif that reaches from its centre by <paramref name="right"/> and <paramref name="up"/>.</summary>
    public void Add(Motif motif, Vector3 centre, Vector3 right, Vector3 up, Vector4 color, Blend blend)
    {
        color = Premultiplied(color, blend);
        if (ClearMiddle(motif) is { } middle && right.Length() >= NarrowestOctagon)
        {
            AddRound(motif, centre, right, up, color, right.Length() >= WideWithHole ? middle : 0);
            return;
        }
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

    /// <summary>
    /// How far out from its middle, as a share of its half width, a motif that lies within the circle that touches the
    /// sides of its square is clear; null for a motif that reaches into the corners.
    /// </summary>
    private static float? ClearMiddle(Motif motif) =>
        motif switch
        {
            Motif.Soft or Motif.Disc or Motif.Area or Motif.Rune => 0,
            Motif.Ring => 0.55f,
            Motif.Wave => 0.37f,
            _ => null,
        };

    /// <summary>
    /// Lays a round motif as the octagon that touches the sides of its square, which leaves out its bare corners: a wash
    /// on the ground may cover much of the screen, and a software renderer fills each pixel of it. A wide one also
    /// leaves out an octagon of its clear middle.
    /// </summary>
    private void AddRound(Motif motif, Vector3 centre, Vector3 right, Vector3 up, Vector4 color, float middle)
    {
        Span<QuadVertex> outer = stackalloc QuadVertex[8];
        Span<QuadVertex> inner = stackalloc QuadVertex[8];
        for (int i = 0; i < 8; i++)
        {
            var point = OctagonCorner(i);
            outer[i] = Corner(point);
            // The inner octagon's corners lie on the circle of the clear middle, so that it holds nothing that shows.
            inner[i] = Corner(point * (middle / point.Length()));
        }
        int start = Vertices.Count;
        CollectionsMarshal.SetCount(Vertices, start + (middle > 0 ? 48 : 18));
        var added = CollectionsMarshal.AsSpan(Vertices)[start..];
        int at = 0;
        for (int i = 0; i < 8; i++)
        {
            int next = (i + 1) % 8;
            if (middle > 0)
                (added[at++], added[at++], added[at++], added[at++], added[at++], added[at++]) = (
                    outer[i],
                    outer[next],
                    inner[i],
                    inner[i],
                    outer[next],
                    inner[next]
                );
            else if (i > 0 && i < 7)
                (added[at++], added[at++], added[at++]) = (outer[0], outer[i], outer[next]);
        }

        QuadVertex Corner(Vector2 point) =>
            new(
                centre + right * point.X + up * point.Y,
                MotifSheet.Locate(motif, new((point.X + 1) / 2, (1 - point.Y) / 2)),
                color
            );
    }

    /// <summary>A corner of the octagon that touches the sides of the square from -1 to 1, counterclockwise from the right side.</summary>
    private static Vector2 OctagonCorner(int index)
    {
        var side = (index / 2) switch
        {
            0 => Vector2.UnitX,
            1 => Vector2.UnitY,
            2 => -Vector2.UnitX,
            _ => -Vector2.UnitY,
        };
        return side + new Vector2(-side.Y, side.X) * (index % 2 == 0 ? -Cut : Cut);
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
