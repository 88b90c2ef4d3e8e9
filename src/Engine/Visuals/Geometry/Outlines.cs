namespace Oathbanner.Engine.Visuals;

/// <summary>Arithmetic on the flat outlines and the paths that shapes are described by.</summary>
internal static class Outlines
{
    /// <summary>Cuts a simple polygon into triangles, wound as the polygon is, by clipping ears.</summary>
    public static List<int[]> Triangulate(IReadOnlyList<Vector2> outline)
    {
        var left = Enumerable.Range(0, outline.Count).ToList();
        float winding = Math.Sign(left.Sum(i => Cross(outline[i], outline[(i + 1) % outline.Count])));
        var triangles = new List<int[]>();
        while (left.Count >= 3)
        {
            int ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            triangles.Add(Corners(ear));
            left.RemoveAt(ear);
        }
        return triangles;

        int[] Corners(int at) => [left[(at + left.Count - 1) % left.Count], left[at], left[(at + 1) % left.Count]];

        bool IsLeftOf(int from, int to, int point) =>
            winding * Cross(outline[to] - outline[from], outline[point] - outline[from]) > 0;

        bool IsEar(int at)
        {
            var corners = Corners(at);
            var (a, b, c) = (corners[0], corners[1], corners[2]);
            return IsLeftOf(a, b, c)
                && left.Except(corners)
                    .All(other => IsLeftOf(b, a, other) || IsLeftOf(c, b, other) || IsLeftOf(a, c, other));
        }
    }

    /// <summary>Completes the right half of an outline with its mirror image.</summary>
    public static Vector2[] Mirrored(Vector2[] half) =>
        [
            .. half,
            .. Enumerable.Reverse(half).Where(point => point.X != 0).Select(point => point with { X = -point.X }),
        ];

    /// <summary>Rounds a path off with a point on its curve between each two.</summary>
    public static Vector4[] Rounded(Vector4[] path)
    {
        var rounded = new List<Vector4> { path[0] };
        for (int i = 1; i < path.Length; i++)
        {
            var before = i > 1 ? path[i - 2] : 2 * path[0] - path[1];
            var after = i + 1 < path.Length ? path[i + 1] : 2 * path[i] - path[i - 1];
            rounded.Add((9 * (path[i - 1] + path[i]) - before - after) / 16);
            rounded.Add(path[i]);
        }
        return [.. rounded];
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
