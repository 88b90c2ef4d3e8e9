namespace Oathbanner.Engine.Visuals;

/// <summary>The bare surface of one shape: points, and convex faces that share them.</summary>
internal sealed class Solid
{
    public List<Vector3> Points { get; } = [];
    public List<int[]> Faces { get; } = [];

    /// <summary>A sheet has no inside, so both of its sides are seen.</summary>
    public bool IsSheet { get; init; }

    public int TriangleCount => Faces.Sum(face => face.Length - 2) * (IsSheet ? 2 : 1);

    public float Area => Faces.Sum(face => AreaVector(face).Length()) * (IsSheet ? 2 : 1);

    public int[] Add(IEnumerable<Vector3> points)
    {
        int first = Points.Count;
        Points.AddRange(points);
        return [.. Enumerable.Range(first, Points.Count - first)];
    }

    /// <summary>Spans faces between two rings of equal length. A ring of one point is a tip.</summary>
    public void Bridge(int[] lower, int[] upper, bool closed = true)
    {
        int count = Math.Max(lower.Length, upper.Length);
        if (count == 1)
            return;
        for (int i = 0; i < (closed ? count : count - 1); i++)
        {
            int next = (i + 1) % count;
            if (lower.Length == 1)
                Faces.Add([lower[0], upper[next], upper[i]]);
            else if (upper.Length == 1)
                Faces.Add([lower[i], lower[next], upper[0]]);
            else
                Faces.Add([lower[i], lower[next], upper[next], upper[i]]);
        }
    }

    /// <summary>Bridges a run of rings, and closes both ends when <paramref name="capped"/>.</summary>
    public void Loft(IReadOnlyList<int[]> rings, bool capped, bool closed = true)
    {
        for (int i = 1; i < rings.Count; i++)
            Bridge(rings[i - 1], rings[i], closed);
        if (capped && rings[0].Length > 2)
            Faces.Add([.. Enumerable.Reverse(rings[0])]);
        if (capped && rings[^1].Length > 2)
            Faces.Add([.. rings[^1]]);
    }

    public void Move(Func<Vector3, Vector3> move)
    {
        for (int i = 0; i < Points.Count; i++)
            Points[i] = move(Points[i]);
    }

    /// <summary>Winds the faces so that they look outwards, however the shape was described or mirrored.</summary>
    public void FaceOutwards()
    {
        var centre = Bounds.Of(Points).Centre;
        if (Faces.Sum(face => Vector3.Dot(AreaVector(face), Points[face[0]] - centre)) < 0)
            Faces.ForEach(Array.Reverse);
    }

    /// <summary>The face's normal, as long as the face is large.</summary>
    public Vector3 AreaVector(int[] face)
    {
        var origin = Points[face[0]];
        var sum = Vector3.Zero;
        for (int i = 2; i < face.Length; i++)
            sum += Vector3.Cross(Points[face[i - 1]] - origin, Points[face[i]] - origin);
        return sum / 2;
    }

    /// <summary>The way out of a face at one of its points, within the face's plane.</summary>
    public Vector3 Outwards(int[] face, int point)
    {
        int at = Array.IndexOf(face, point);
        var incoming = Direction(Points[point] - Points[face[(at + face.Length - 1) % face.Length]]);
        var outgoing = Direction(Points[face[(at + 1) % face.Length]] - Points[point]);
        return Vector3.Cross(incoming + outgoing, Direction(AreaVector(face)));
    }

    public static Vector3 Direction(Vector3 vector) =>
        vector.LengthSquared() > 1e-20f ? Vector3.Normalize(vector) : Vector3.UnitY;
}
