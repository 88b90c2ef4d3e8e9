using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Oathbanner.Desktop;

/// <summary>
/// Paints the picture of a far figure's look: its model's distant level posed and lit by the posing's own formula,
/// seen along the look's line from the eye without perspective, and filled where each pixel's centre is covered, as the
/// renderer fills a picture that is not smoothed. Colours are halved, as the posed corners' are; fog and grading are
/// left to the drawing. A pixel's alpha tells how much nearer or further than the middle of the model's bounds it lies
/// along that line, from 1, nearer by the bounds' radius, to 255, further by as much; 0 is uncovered.
/// </summary>
internal static class FarPainter
{
    /// <summary>Far enough that the light along the edges is seen from one side, as from the eye a battle away.</summary>
    private const float EyeDistance = 1000;

    /// <summary>The steps of the alpha by which a pixel lies a radius of the model's bounds from their middle.</summary>
    public const float DepthSteps = 127;

    /// <returns>The pixels, rows from the top, or none if the figure would not fit a square of <paramref name="most"/>.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (uint[]? Pixels, int Width, int Height, Vector2 Anchor) Paint(
        in FarLook look,
        in CornerLight light,
        float pictureHeight,
        int most,
        Scratches scratches
    )
    {
        var scratch = scratches.Take();
        try
        {
            return Paint(look, light, pictureHeight, most, scratch);
        }
        finally
        {
            scratches.Give(scratch);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (uint[]? Pixels, int Width, int Height, Vector2 Anchor) Paint(
        in FarLook look,
        in CornerLight light,
        float pictureHeight,
        int most,
        Scratch scratch
    )
    {
        var asset = look.Asset;
        var bones = scratch.Bones.AsSpan(0, asset.Skeleton.Count);
        look.Solve(bones);
        var values = scratch.Values.AsSpan(0, 2 + 3 * bones.Length);
        values[0] = Vector4.One;
        values[1] = Vector4.Zero;
        for (int i = 0; i < bones.Length; i++)
        {
            ref readonly var bone = ref bones[i];
            values[2 + 3 * i] = new(bone.M11, bone.M21, bone.M31, bone.M41);
            values[3 + 3 * i] = new(bone.M12, bone.M22, bone.M32, bone.M42);
            values[4 + 3 * i] = new(bone.M13, bone.M23, bone.M33, bone.M43);
        }

        // Seen along the look's line, a unit of the model as many pixels as it takes on the screen; y up, as a picture's
        // corners are before they are turned into rows.
        var toEye = look.ToEye;
        var ahead = -toEye;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));
        var up = Vector3.Cross(ahead, right);
        float pixels = look.Share * pictureHeight;
        var (x, y) = (right * pixels, up * pixels);
        var flat = new Matrix4x4(x.X, y.X, ahead.X, 0, x.Y, y.Y, ahead.Y, 0, x.Z, y.Z, ahead.Z, 0, 0, 0, 0, 1);
        var studio = light with
        {
            ViewProjection = flat,
            Eye = toEye * EyeDistance,
            FogRange = Vector3.Zero,
            Grade = Vector4.One,
            Vignette = 0,
        };

        var meshes = asset.Distant;
        int count = meshes.Sum(mesh => mesh.Vertices.Length);
        var (posed, seen) = scratch.Corners(count);
        int at = 0;
        foreach (var mesh in meshes)
        {
            FigurePoser.PoseCopy(mesh.Vertices, values, studio, posed.AsSpan(at), seen.AsSpan(at));
            at += mesh.Vertices.Length;
        }
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in seen.AsSpan(0, count))
            (min, max) = (Vector2.Min(min, corner.AsVector2()), Vector2.Max(max, corner.AsVector2()));
        var centre = Vector3.Transform(asset.Bounds.Centre, look.Place);
        var middle = new Vector2(Vector3.Dot(centre, x), Vector3.Dot(centre, y));
        // A pixel of margin on each side.
        var (left, top) = (MathF.Floor(min.X) - 1, MathF.Ceiling(max.Y) + 1);
        int width = (int)(MathF.Ceiling(max.X) + 1 - left),
            height = (int)(top - MathF.Floor(min.Y) + 1);
        var anchor = new Vector2(middle.X - left, top - middle.Y);
        if (width > most || height > most)
            return (null, width, height, anchor);

        var colors = new uint[width * height];
        var depths = scratch.Depths(width * height);
        var offset = new Vector2(left, top);
        at = 0;
        foreach (var mesh in meshes)
        {
            var order = mesh.Indices;
            for (int i = 0; i < order.Length; i += 3)
                Fill(seen, posed, at + order[i], at + order[i + 1], at + order[i + 2], offset, width, colors, depths);
            at += mesh.Vertices.Length;
        }
        // Depths from the middle, a radius either way over the alpha's steps.
        float middleDepth = Vector3.Dot(centre, ahead);
        float steps = DepthSteps / asset.Bounds.Radius;
        for (int pixel = 0; pixel < colors.Length; pixel++)
        {
            if (colors[pixel] != 0)
            {
                float code = Math.Clamp(MathF.Round((depths[pixel] - middleDepth) * steps) + 128, 1, 255);
                colors[pixel] = colors[pixel] & 0xffffff | (uint)code << 24;
            }
        }
        return (colors, width, height, anchor);
    }

    /// <summary>Fills a triangle that faces the eye, keeping the nearer where pixels meet; the colours are interpolated.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fill(
        Vector4[] seen,
        PosedVertex[] posed,
        int ia,
        int ib,
        int ic,
        Vector2 offset,
        int width,
        uint[] colors,
        float[] depths
    )
    {
        // Turned into the picture's pixels, x right and y down from its top left corner.
        var a = new Vector2(seen[ia].X - offset.X, offset.Y - seen[ia].Y);
        var b = new Vector2(seen[ib].X - offset.X, offset.Y - seen[ib].Y);
        var c = new Vector2(seen[ic].X - offset.X, offset.Y - seen[ic].Y);
        // The faces turned to the eye wind the other way once y runs down.
        float area = Edge(a, b, c);
        if (area <= 0)
            return;
        int height = colors.Length / width;
        int x0 = Math.Max((int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))), 0);
        int x1 = Math.Min((int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))), width - 1);
        int y0 = Math.Max((int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), 0);
        int y1 = Math.Min((int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))), height - 1);
        float inverse = 1 / area;
        var depthsAt = new Vector3(seen[ia].Z, seen[ib].Z, seen[ic].Z);
        var (ca, cb, cc) = (Unpack(posed[ia].Color), Unpack(posed[ib].Color), Unpack(posed[ic].Color));
        for (int row = y0; row <= y1; row++)
        for (int column = x0; column <= x1; column++)
        {
            var point = new Vector2(column + 0.5f, row + 0.5f);
            var share = new Vector3(Edge(b, c, point), Edge(c, a, point), Edge(a, b, point)) * inverse;
            if (share.X < 0 || share.Y < 0 || share.Z < 0)
                continue;
            int pixel = row * width + column;
            float depth = Vector3.Dot(share, depthsAt);
            if (depth >= depths[pixel])
                continue;
            depths[pixel] = depth;
            var color = ca * share.X + cb * share.Y + cc * share.Z;
            var bytes = color * 255 + new Vector4(0.5f);
            colors[pixel] = (uint)bytes.X | (uint)bytes.Y << 8 | (uint)bytes.Z << 16 | 255u << 24;
        }
    }

    /// <summary>What a painting works in, kept for the next so that painting allocates only its picture.</summary>
    internal sealed class Scratches
    {
        private readonly ConcurrentBag<Scratch> kept = [];

        public Scratch Take() => kept.TryTake(out var scratch) ? scratch : new Scratch();

        public void Give(Scratch scratch) => kept.Add(scratch);
    }

    internal sealed class Scratch
    {
        private PosedVertex[] posed = [];
        private Vector4[] seen = [];
        private float[] depths = [];

        public Matrix4x4[] Bones { get; } = new Matrix4x4[Skeleton.MostBones];
        public Vector4[] Values { get; } = new Vector4[2 + 3 * Skeleton.MostBones];

        public (PosedVertex[] Posed, Vector4[] Seen) Corners(int count)
        {
            if (posed.Length < count)
                (posed, seen) = (new PosedVertex[count * 5 / 4], new Vector4[count * 5 / 4]);
            return (posed, seen);
        }

        /// <summary>Depths for a picture, each as far as can be.</summary>
        public float[] Depths(int count)
        {
            if (depths.Length < count)
                depths = new float[count * 5 / 4];
            Array.Fill(depths, float.MaxValue, 0, count);
            return depths;
        }
    }

    private static float Edge(Vector2 from, Vector2 to, Vector2 point) =>
        (to.X - from.X) * (point.Y - from.Y) - (to.Y - from.Y) * (point.X - from.X);

    private static Vector4 Unpack(uint color) =>
        new Vector4(color & 0xff, color >> 8 & 0xff, color >> 16 & 0xff, color >> 24) / 255;
}
