using System.Runtime.InteropServices;
using Raylib_cs;
using Mesh = Oathbanner.Engine.Visuals.Mesh;

namespace Oathbanner.Desktop;

/// <summary>Draws all copies of a mesh at once. Their poses travel in one texture of floats, which the vertex shader reads.</summary>
internal sealed unsafe class MeshPainter : IDisposable
{
    private const int PoseRow = 1024;
    private const int PoseSlot = 3;
    private const PixelFormat PoseFormat = PixelFormat.UncompressedR32G32B32A32;

    private readonly Dictionary<Mesh, (uint Array, uint Vertices, uint Indices)> uploaded = [];
    private readonly FigurePoser poser = new();
    private readonly FilledPainter filled = new();
    private readonly List<(uint Array, uint Vertices, uint Indices, int Corners, int Triangles)> posedBuffers = [];
    private readonly List<Vector4> poses = [];
    private List<MeshBatch> batches = [];
    private Vector2? fillsAt;
    private uint poseTexture;
    private int poseRows;

    public int DrawCalls { get; set; }

    /// <summary>The triangles that the last <see cref="DrawPosed"/> kept, handed over or filled.</summary>
    public int PosedTriangles { get; private set; }

    /// <summary>Of those, the ones filled on the processor.</summary>
    public int FilledTriangles { get; private set; }

    /// <summary>Whether the posing begun fills the faces on the processor too.</summary>
    public bool FillsPosed => fillsAt is not null;

    public void Upload(DrawList list)
    {
        foreach (var (mesh, buffers) in uploaded)
        {
            if (mesh.IsRetired)
            {
                Unload(buffers);
                uploaded.Remove(mesh);
            }
        }
        batches = list.Meshes;
        poses.Clear();
        foreach (var batch in batches)
            poses.AddRange(batch.Values);
        int rows = poses.Count / PoseRow + 1;
        CollectionsMarshal.SetCount(poses, rows * PoseRow);
        if (rows > poseRows)
        {
            Rlgl.UnloadTexture(poseTexture);
            poseRows = rows * 2;
            poseTexture = Rlgl.LoadTexture(null, PoseRow, poseRows, PoseFormat, 1);
        }
        fixed (Vector4* first = CollectionsMarshal.AsSpan(poses))
            Rlgl.UpdateTexture(poseTexture, 0, 0, PoseRow, rows, PoseFormat, first);
    }

    public void DrawSolid(GpuProgram program) => DrawSolid(program, style => style.Seen, insideOut: false, Whole);

    /// <summary>
    /// Begins to pose what <see cref="DrawPosed"/> draws, on the pool, so that the frame's thread meanwhile does other
    /// work; the list must not change until it is drawn.
    /// </summary>
    /// <param name="filledAt">
    /// Where the faces are filled on the processor too, the first pixel of the picture in what is drawn into; only
    /// those that the fill cannot take, such as faces that cross behind the eye, are then handed over.
    /// </param>
    public void BeginPosing(DrawList list, in CornerLight light, Vector2? filledAt)
    {
        poser.WaitAll();
        batches = list.Meshes;
        FigureFill? fill = null;
        fillsAt = filledAt;
        if (filledAt is not null)
        {
            filled.Begin((int)light.Pixels.X, (int)light.Pixels.Y);
            fill = filled.Fill;
        }
        poser.Begin(batches, batch => batch.Style is { Blend: Blend.Solid, Seen: true }, light, fill);
    }

    /// <summary>
    /// Draws what <see cref="DrawSolid(GpuProgram)"/> does, posed and lit on the processor as begun by
    /// <see cref="BeginPosing"/>, with only the faces that are turned to the eye; for a renderer that runs on the
    /// processor too, whose frame thread it spares. Each piece is handed over as soon as it is posed, so that the
    /// renderer sets it up while the others are posed; what the pool fills is copied in last.
    /// </summary>
    public void DrawPosed(GpuProgram program)
    {
        var pieces = poser.Posed;
        PosedTriangles = FilledTriangles = 0;
        Gpu.SetDepth(test: true, write: true);
        Gpu.Cull();
        Rlgl.DisableColorBlend();
        program.Use();
        for (int i = 0; i < pieces.Length; i++)
        {
            poser.Wait(i);
            var piece = pieces[i];
            if (piece.IndexCount == 0)
                continue;
            while (posedBuffers.Count <= i)
                posedBuffers.Add((Rlgl.LoadVertexArray(), 0, 0, 0, 0));
            var (array, vertices, indices, corners, triangles) = posedBuffers[i];
            Rlgl.EnableVertexArray(array);
            if (piece.Corners > corners || piece.IndexCount > triangles)
            {
                (corners, triangles) = (
                    Math.Max(corners, piece.Corners * 5 / 4),
                    Math.Max(triangles, piece.IndexCount * 5 / 4)
                );
                Rlgl.UnloadVertexBuffer(vertices);
                Rlgl.UnloadVertexBuffer(indices);
                vertices = Rlgl.LoadVertexBuffer(null, corners * sizeof(PosedVertex), true);
                Gpu.Describe(sizeof(PosedVertex), 3, 0);
                indices = Rlgl.LoadVertexBufferElement(null, triangles * sizeof(ushort), true);
                posedBuffers[i] = (array, vertices, indices, corners, triangles);
            }
            fixed (PosedVertex* first = piece.Vertices)
                Rlgl.UpdateVertexBuffer(vertices, first, piece.Corners * sizeof(PosedVertex), 0);
            fixed (ushort* first = piece.Indices)
                Rlgl.UpdateVertexBufferElements(indices, first, piece.IndexCount * sizeof(ushort), 0);
            Rlgl.DrawVertexArrayElements(0, piece.IndexCount, null);
            DrawCalls++;
            PosedTriangles += piece.IndexCount / 3;
        }
        Rlgl.DisableVertexArray();
        // The large faces are set up while the pool fills the small ones.
        poser.WaitAll();
        if (fillsAt is { } filledAt)
        {
            foreach (var piece in pieces)
                FilledTriangles += piece.FilledCount / 3;
            DrawCalls += filled.Draw(filledAt);
            PosedTriangles += FilledTriangles;
        }
    }

    public void DrawCasters(GpuProgram program) =>
        DrawSolid(program, style => style.CastsShadow, insideOut: false, mesh => mesh.Caster);

    public void DrawOutlines(GpuProgram program, in View view, float width)
    {
        program.Set("outlineRight", view.Right * width);
        program.Set("outlineUp", view.Up * width);
        program.Set("ink", Studio.Ink);
        DrawSolid(program, style => style.Outlined && style.Seen, insideOut: true, mesh => mesh.Hull);
    }

    public void DrawTranslucent(GpuProgram program, bool depthTest)
    {
        Gpu.SetDepth(depthTest, write: false);
        Gpu.Cull();
        Gpu.SetBlend(BlendMode.Alpha);
        Draw(program, Blend.Clear, _ => true, Whole);
        Gpu.SetBlend(BlendMode.Additive);
        Draw(program, Blend.Add, _ => true, Whole);
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(poseTexture);
        filled.Dispose();
        foreach (var (array, vertices, indices, _, _) in posedBuffers)
            Unload((array, vertices, indices));
        foreach (var buffers in uploaded.Values)
            Unload(buffers);
    }

    private static void Unload((uint Array, uint Vertices, uint Indices) buffers)
    {
        Rlgl.UnloadVertexArray(buffers.Array);
        Rlgl.UnloadVertexBuffer(buffers.Vertices);
        Rlgl.UnloadVertexBuffer(buffers.Indices);
    }

    private static Mesh Whole(Mesh mesh) => mesh;

    private void DrawSolid(GpuProgram program, Func<MeshStyle, bool> includes, bool insideOut, Func<Mesh, Mesh> drawn)
    {
        Gpu.SetDepth(test: true, write: true);
        Gpu.Cull(insideOut);
        Rlgl.DisableColorBlend();
        Draw(program, Blend.Solid, includes, drawn);
    }

    /// <summary>Draws the batches of a blend that a pass includes, each as the mesh that the pass draws of it.</summary>
    private void Draw(GpuProgram program, Blend blend, Func<MeshStyle, bool> includes, Func<Mesh, Mesh> drawn)
    {
        program.Use().Bind("poses", PoseSlot, poseTexture);
        int first = 0;
        foreach (var batch in batches)
        {
            var mesh = drawn(batch.Mesh);
            if (batch.Style.Blend == blend && includes(batch.Style) && mesh.Indices.Length > 0)
            {
                program.Set("firstTexel", first);
                program.Set("texelsEach", batch.Values.Count / batch.Count);
                Rlgl.EnableVertexArray(ArrayOf(mesh));
                Rlgl.DrawVertexArrayElementsInstanced(0, mesh.Indices.Length, null, batch.Count);
                DrawCalls++;
            }
            first += batch.Values.Count;
        }
    }

    private uint ArrayOf(Mesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var buffers))
            return buffers.Array;
        buffers.Array = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(buffers.Array);
        fixed (MeshVertex* vertices = mesh.Vertices)
            buffers.Vertices = Rlgl.LoadVertexBuffer(vertices, mesh.Vertices.Length * sizeof(MeshVertex), false);
        Gpu.Describe(sizeof(MeshVertex), 3, 3, 3, 0, 0);
        fixed (ushort* indices = mesh.Indices)
            buffers.Indices = Rlgl.LoadVertexBufferElement(indices, mesh.Indices.Length * sizeof(ushort), false);
        uploaded[mesh] = buffers;
        return buffers.Array;
    }
}
