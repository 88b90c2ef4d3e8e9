using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Oathbanner.Desktop;

/// <summary>A corner that is posed and lit: where it stands in the world, and its colour as four bytes, red, green and blue halved.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct PosedVertex(Vector3 Position, uint Color);

/// <summary>What the model shader is given to light a corner with, as the processor reads it.</summary>
/// <param name="Pixels">
/// The size of the picture in pixels, each filled where the triangle covers its centre; zero keeps every face turned to
/// the eye, as a picture smoothed by several samples a pixel needs.
/// </param>
internal readonly record struct CornerLight(
    Matrix4x4 ViewProjection,
    Vector3 Eye,
    Vector3 ToSun,
    Vector3 Sun,
    Vector3 Sky,
    Vector3 FogColor,
    Vector3 FogRange,
    Vector4 Grade,
    float Vignette,
    Vector2 Pixels = default
);

/// <summary>
/// Poses and lights the solid meshes of a draw list on the processor's other cores, as the model shader would, and
/// keeps only the faces turned to the eye. A renderer on the processor sets up every triangle that it is handed on
/// the frame's thread, and drops the faces turned away only after much of that work; handed only those that face the
/// eye, about half, with a shader that does nothing, it spends a third less of the frame's thread on them.
/// </summary>
/// <remarks>Each piece holds no more corners than a draw can count in 16 bits.</remarks>
internal sealed class FigurePoser
{
    private const int MostCorners = ushort.MaxValue;
    private const int FewestCornersAPiece = 4096;

    // The model shader's own constants: the light along the edges, and the grey of the grading.
    private static readonly Vector3 Rim = new(0.22f, 0.26f, 0.3f);
    private static readonly Vector3 Luminance = new(0.3f, 0.59f, 0.11f);

    private readonly List<Piece> pieces = [];

    /// <summary>How many pieces of the last <see cref="Begin"/> were put to work, each of which is waited for.</summary>
    private int started;
    private FigureFill? filling;
    private int used;

    /// <summary>The pieces of the last <see cref="Begin"/>, each to be drawn alone once <see cref="Wait"/> says so.</summary>
    public ReadOnlySpan<Piece> Posed => CollectionsMarshal.AsSpan(pieces)[..used];

    /// <summary>
    /// Begins to pose every copy of the batches that <paramref name="includes"/> takes, on all cores; the triangles
    /// that <paramref name="fill"/> takes are binned to its bands rather than kept for a draw, and filled piece by piece
    /// as they are posed. The batches must not change until every piece has been waited for.
    /// </summary>
    public void Begin(List<MeshBatch> batches, Func<MeshBatch, bool> includes, in CornerLight light, FigureFill? fill)
    {
        WaitAll();
        int corners = 0;
        foreach (var batch in batches)
        {
            if (includes(batch))
                corners += batch.Count * batch.Mesh.Vertices.Length;
        }
        int share = Math.Clamp(corners / (2 * Environment.ProcessorCount), FewestCornersAPiece, MostCorners);
        used = 0;
        var piece = Next();
        foreach (var batch in batches)
        {
            if (!includes(batch) || batch.Mesh.Indices.Length == 0)
                continue;
            int each = batch.Values.Count / batch.Count;
            for (int copy = 0; copy < batch.Count; copy++)
            {
                int size = batch.Mesh.Vertices.Length;
                if (piece.Corners > 0 && piece.Corners + size > share)
                    piece = Next();
                piece.Copies.Add((batch, copy * each));
                piece.Corners += size;
            }
        }
        // The pieces are filled on the pool alone: the frame's thread, which the renderer needs, only waits. Each piece
        // posed is filled in each band as soon as those before it are.
        filling = fill;
        fill?.Expect(this, used);
        for (int i = 0; i < used; i++)
            pieces[i].Start(i, light, fill);
        started = used;
    }

    /// <summary>Waits until the piece of <see cref="Posed"/> at <paramref name="index"/> is posed.</summary>
    public void Wait(int index) => pieces[index].Wait();

    /// <summary>Waits until every piece begun is posed, and filled where a fill was given.</summary>
    public void WaitAll()
    {
        for (int i = 0; i < started; i++)
            pieces[i].Wait();
        started = 0;
        filling?.Wait();
    }

    private Piece Next()
    {
        if (used == pieces.Count)
            pieces.Add(new Piece());
        var piece = pieces[used++];
        piece.Clear();
        return piece;
    }

    /// <summary>
    /// Copies of meshes that are posed into one buffer of corners and one of the triangles kept for a draw; and of
    /// those that a fill takes, one of their corners and, for each band of the fill, where each that reaches it begins.
    /// </summary>
    internal sealed class Piece : IThreadPoolWorkItem
    {
        private readonly ManualResetEventSlim posed = new(true);
        private List<int>[] bins = [];
        private int binsUsed;

        /// <summary>Whether each corner belongs to a face kept, and so is lit.</summary>
        private bool[] kept = [];

        public List<(MeshBatch Batch, int FirstValue)> Copies { get; } = [];
        public int Corners { get; set; }
        public PosedVertex[] Vertices { get; private set; } = [];

        /// <summary>Each corner's place in the view's clip space divided by its distance from the eye, and that distance.</summary>
        public Vector4[] Seen { get; private set; } = [];
        public ushort[] Indices { get; private set; } = [];
        public int IndexCount { get; private set; }
        public ushort[] Filled { get; private set; } = [];
        public int FilledCount { get; private set; }

        public ReadOnlySpan<int> Binned(int band) =>
            band < binsUsed ? CollectionsMarshal.AsSpan(bins[band]) : ReadOnlySpan<int>.Empty;

        private (int Index, CornerLight Light, FigureFill? Fill) work;
        private ExceptionDispatchInfo? fault;

        /// <summary>Puts the piece to work on the pool, as the one at <paramref name="index"/>.</summary>
        public void Start(int index, in CornerLight light, FigureFill? fill)
        {
            (work, fault) = ((index, light, fill), null);
            posed.Reset();
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        /// <summary>Waits until the piece is posed; what went wrong in posing it is thrown here.</summary>
        public void Wait()
        {
            posed.Wait();
            fault?.Throw();
        }

        public void Execute()
        {
            try
            {
                Fill(work.Light, work.Fill);
            }
            catch (Exception problem)
            {
                fault = ExceptionDispatchInfo.Capture(problem);
            }
            finally
            {
                work.Fill?.Posed(work.Index);
                posed.Set();
            }
        }

        public void Clear()
        {
            Copies.Clear();
            Corners = IndexCount = FilledCount = 0;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Fill(in CornerLight light, FigureFill? fill)
        {
            int triangles = 0;
            foreach (var (batch, _) in Copies)
                triangles += batch.Mesh.Indices.Length;
            if (Vertices.Length < Corners)
                (Vertices, Seen, kept) = (
                    new PosedVertex[Corners * 5 / 4],
                    new Vector4[Corners * 5 / 4],
                    new bool[Corners * 5 / 4]
                );
            if (Indices.Length < triangles)
                Indices = new ushort[triangles * 5 / 4];
            binsUsed = fill?.Bands ?? 0;
            if (fill is not null)
            {
                if (Filled.Length < triangles)
                    Filled = new ushort[triangles * 5 / 4];
                if (bins.Length < binsUsed)
                    bins = [.. bins, .. Enumerable.Range(0, binsUsed - bins.Length).Select(_ => new List<int>())];
                for (int i = 0; i < binsUsed; i++)
                    bins[i].Clear();
            }
            int first = 0;
            foreach (var (batch, firstValue) in Copies)
            {
                var mesh = batch.Mesh;
                var values = CollectionsMarshal.AsSpan(batch.Values)[firstValue..];
                // Only the corners of the faces kept are lit, about half of them.
                var corners = mesh.Vertices;
                Place(corners, values, light.ViewProjection, Vertices.AsSpan(first), Seen.AsSpan(first));
                Array.Clear(kept, first, corners.Length);
                // Scenery stands still, on one bone: its faces are few and large, and left to the renderer.
                bool moves = batch.Values.Count / batch.Count > 2 + 3;
                KeepFacing(mesh.Indices, first, light.Pixels, moves ? fill : null);
                for (int i = 0; i < corners.Length; i++)
                {
                    if (kept[first + i])
                        Vertices[first + i] = Lit(
                            corners[i],
                            values,
                            Vertices[first + i].Position,
                            Seen[first + i],
                            light
                        );
                }
                first += corners.Length;
            }
        }

        /// <summary>
        /// Keeps the triangles that wind as the faces turned to the eye do on the screen, and any that cross behind the
        /// eye, which the renderer cuts; of those, where the picture's size is given, only the ones that may cover a
        /// pixel's centre. Far figures have many faces that fall between the centres, which the renderer would set up
        /// and then fill nothing of.
        /// </summary>
        private void KeepFacing(ushort[] order, int first, Vector2 pixels, FigureFill? fill)
        {
            var half = pixels / 2;
            var seen = Seen.AsSpan(first);
            for (int i = 0; i < order.Length; i += 3)
            {
                var (a, b, c) = (seen[order[i]], seen[order[i + 1]], seen[order[i + 2]]);
                bool behind = a.W <= 0 || b.W <= 0 || c.W <= 0;
                if (!behind)
                {
                    if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) >= 0)
                        continue;
                    if (
                        half != Vector2.Zero
                        && !PixelCentres.MayCover(Pixel(a, half), Pixel(b, half), Pixel(c, half), pixels)
                    )
                        continue;
                    Keep(order, first, i);
                    if (fill is not null && fill.Takes(a, b, c, out int firstBand, out int lastBand))
                    {
                        for (int band = firstBand; band <= lastBand; band++)
                            bins[band].Add(FilledCount);
                        Filled[FilledCount++] = (ushort)(first + order[i]);
                        Filled[FilledCount++] = (ushort)(first + order[i + 1]);
                        Filled[FilledCount++] = (ushort)(first + order[i + 2]);
                        continue;
                    }
                }
                if (behind)
                    Keep(order, first, i);
                Indices[IndexCount++] = (ushort)(first + order[i]);
                Indices[IndexCount++] = (ushort)(first + order[i + 1]);
                Indices[IndexCount++] = (ushort)(first + order[i + 2]);
            }
        }

        private void Keep(ushort[] order, int first, int i) =>
            (kept[first + order[i]], kept[first + order[i + 1]], kept[first + order[i + 2]]) = (true, true, true);
    }

    private static Vector2 Pixel(Vector4 seen, Vector2 half) => (seen.AsVector2() + Vector2.One) * half;

    /// <summary>
    /// What the model shader does to each corner, without shadows: the bones' three columns of a copy follow its tint
    /// and its overlay. <paramref name="seen"/> takes each corner's place on the screen and its depth from the eye.
    /// </summary>
    internal static void PoseCopy(
        MeshVertex[] corners,
        ReadOnlySpan<Vector4> values,
        in CornerLight light,
        Span<PosedVertex> posed,
        Span<Vector4> seen
    )
    {
        Place(corners, values, light.ViewProjection, posed, seen);
        for (int i = 0; i < corners.Length; i++)
            posed[i] = Lit(corners[i], values, posed[i].Position, seen[i], light);
    }

    /// <summary>Where each corner stands in the world, as <paramref name="posed"/>'s places, and on the screen.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Place(
        MeshVertex[] corners,
        ReadOnlySpan<Vector4> values,
        in Matrix4x4 viewProjection,
        Span<PosedVertex> posed,
        Span<Vector4> seen
    )
    {
        for (int i = 0; i < corners.Length; i++)
        {
            ref readonly var corner = ref corners[i];
            int bone = 2 + 3 * corner.Bone;
            var at = new Vector4(corner.Position, 1);
            var point = new Vector3(
                Vector4.Dot(values[bone], at),
                Vector4.Dot(values[bone + 1], at),
                Vector4.Dot(values[bone + 2], at)
            );
            var clip = Vector4.Transform(new Vector4(point, 1), viewProjection);
            seen[i] = new Vector4(clip.X / clip.W, clip.Y / clip.W, clip.Z / clip.W, clip.W);
            posed[i] = new PosedVertex(point, 0);
        }
    }

    /// <summary>A corner placed at <paramref name="point"/>, lit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static PosedVertex Lit(
        in MeshVertex corner,
        ReadOnlySpan<Vector4> values,
        Vector3 point,
        Vector4 seen,
        in CornerLight light
    )
    {
        var (tint, overlay) = (values[0], values[1]);
        int bone = 2 + 3 * corner.Bone;
        var (x, y, z) = (values[bone], values[bone + 1], values[bone + 2]);
        var normal = new Vector4(corner.Normal, 0);
        var turned = Vector3.Normalize(
            new Vector3(Vector4.Dot(x, normal), Vector4.Dot(y, normal), Vector4.Dot(z, normal))
        );
        // Where the corner stands on the screen, as the shader finds it: the place seen, but for a corner just before
        // or behind the eye, whose distance the shader keeps from nothing.
        var screen = seen.W >= 0.1f ? seen.AsVector2() : Screen(point, light.ViewProjection);

        var tinted = Unpack(corner.Color) * tint;
        var color = tinted.AsVector3();
        var fromEye = light.Eye - point;
        float distance = fromEye.Length();
        var toEye = fromEye / distance;
        var halfway = Vector3.Normalize(light.ToSun + toEye);
        float glow = corner.Glow / 255f,
            shine = corner.Shine / 255f;
        float sunlit = Smooth(-0.15f, 0.75f, Vector3.Dot(turned, light.ToSun));
        float edge = Smooth(0.55f, 1, 1 - Vector3.Dot(turned, toEye)) * Smooth(-0.6f, 0.5f, turned.Y + turned.X);
        float gleam = Smooth(0.92f, 0.995f, Vector3.Dot(turned, halfway));
        var ambient = Vector3.Lerp(
            color * light.Sky * (0.86f + 0.14f * turned.Y) + Rim * edge * (color + Vector3.One) * 0.5f,
            color * 1.15f,
            glow
        );
        var direct = light.Sun * (color * sunlit + new Vector3(gleam * shine * 0.5f)) * (1 - glow);

        float fog = Math.Clamp((distance - light.FogRange.X) * light.FogRange.Y, 0, 1);
        ambient = Graded(
            Vector3.Lerp(Vector3.Lerp(ambient, overlay.AsVector3(), overlay.W), light.FogColor, fog),
            screen,
            light
        );
        direct = Graded(direct * (1 - overlay.W) * (1 - fog), screen, light);
        return new PosedVertex(point, Pack(new Vector4((ambient + direct) / 2, tinted.W)));
    }

    private static Vector2 Screen(Vector3 point, in Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), viewProjection);
        return clip.AsVector2() / Math.Max(clip.W, 0.1f);
    }

    private static Vector3 Graded(Vector3 color, Vector2 screen, in CornerLight light)
    {
        var grey = new Vector3(Vector3.Dot(color, Luminance));
        float corner = Math.Min(Vector2.Dot(screen, screen), 2.5f) * 0.5f;
        return Vector3.Lerp(grey, color, light.Grade.W)
            * light.Grade.AsVector3()
            * (1 - light.Vignette * corner * corner);
    }

    private static float Smooth(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static Vector4 Unpack(uint color) =>
        new Vector4(color & 0xff, color >> 8 & 0xff, color >> 16 & 0xff, color >> 24) / 255;

    internal static uint Pack(Vector4 color)
    {
        var bytes = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
        return (uint)bytes.X | (uint)bytes.Y << 8 | (uint)bytes.Z << 16 | (uint)bytes.W << 24;
    }
}
