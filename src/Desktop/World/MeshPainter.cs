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
    private readonly List<Vector4> poses = [];
    private List<MeshBatch> batches = [];
    private uint poseTexture;
    private int poseRows;

    public int DrawCalls { get; set; }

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
