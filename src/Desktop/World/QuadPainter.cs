using System.Runtime.InteropServices;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>Draws flat things: the motifs of a draw list, and single rectangles for the other passes.</summary>
internal sealed unsafe class QuadPainter : IDisposable
{
    private readonly GpuProgram program = new("quad");
    private readonly List<(uint Array, uint Buffer, int Capacity)> buffers = [];

    // Let go once uploaded: the pixels take 8 MB.
    private Task<Pixels>? sheet = PaintSheet();
    private uint sheetTexture;
    private int used;

    public int DrawCalls { get; set; }

    public void Draw(QuadList quads, in View view, bool depthTest)
    {
        if (quads.Vertices.Count == 0)
            return;
        if (sheet is not null)
            (sheetTexture, sheet) = (
                Gpu.Upload(sheet.Result.Data, MotifSheet.Width, repeats: false, mipmaps: true),
                null
            );
        Prepare(sheetTexture, view.ViewProjection, depthTest);
        Draw(CollectionsMarshal.AsSpan(quads.Vertices));
    }

    /// <summary>Lays part of a premultiplied picture, from its origin to <paramref name="extent"/>, over the whole viewport.</summary>
    public void Show(uint picture, Vector2 extent, float alpha)
    {
        Prepare(picture, Matrix4x4.Identity, depthTest: false);
        Rectangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, extent, alpha);
    }

    /// <summary>Fills the viewport from a height, between -1 and 1, to its top.</summary>
    public void Gradient(float from, Vector4 lower, Vector4 upper)
    {
        Prepare(Rlgl.GetTextureIdDefault(), Matrix4x4.Identity, depthTest: false);
        Draw([
            Corner(-1, false),
            Corner(-1, true),
            Corner(1, false),
            Corner(1, false),
            Corner(-1, true),
            Corner(1, true),
        ]);

        QuadVertex Corner(float x, bool top) => new(new Vector3(x, top ? 1 : from, 0), default, top ? upper : lower);
    }

    /// <summary>Draws one rectangle with whatever program and state are set.</summary>
    public void Rectangle(Vector3 centre, Vector3 right, Vector3 up, Vector2 extent, float alpha = 1)
    {
        Draw([Corner(0, 0), Corner(0, 1), Corner(1, 0), Corner(1, 0), Corner(0, 1), Corner(1, 1)]);

        QuadVertex Corner(int x, int y) =>
            new(centre + right * (2 * x - 1) + up * (2 * y - 1), extent * new Vector2(x, y), new Vector4(alpha));
    }

    /// <summary>
    /// Lets the frame use the vertex buffers again. Within a frame each draw has a buffer of its own: a renderer on the
    /// processor makes the frame wait for what it has been handed to be filled before a buffer that it read can change.
    /// </summary>
    public void BeginFrame() => used = 0;

    public void Dispose()
    {
        Rlgl.UnloadTexture(sheetTexture);
        foreach (var (array, buffer, _) in buffers)
        {
            Rlgl.UnloadVertexBuffer(buffer);
            Rlgl.UnloadVertexArray(array);
        }
        program.Dispose();
    }

    private static Task<Pixels> PaintSheet()
    {
        var content = ContentStore.Installed;
        return Task.Run(() =>
            Pixels.Paint(MotifSheet.Width, MotifSheet.Height, canvas => MotifSheet.Paint(canvas, content))
        );
    }

    private void Prepare(uint picture, in Matrix4x4 viewProjection, bool depthTest)
    {
        Gpu.SetBlend(BlendMode.AlphaPremultiply);
        program.Use().Set("viewProjection", viewProjection);
        program.Bind("picture", 0, picture);
        Gpu.SetDepth(depthTest, write: false);
    }

    private void Draw(ReadOnlySpan<QuadVertex> vertices)
    {
        Rlgl.DisableBackfaceCulling();
        if (used == buffers.Count)
            buffers.Add((Rlgl.LoadVertexArray(), 0, 0));
        var (array, buffer, capacity) = buffers[used++];
        Rlgl.EnableVertexArray(array);
        if (vertices.Length > capacity)
        {
            capacity = vertices.Length * 2;
            Rlgl.UnloadVertexBuffer(buffer);
            buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(QuadVertex), true);
            Gpu.Describe(sizeof(QuadVertex), 3, 2, 4);
            buffers[used - 1] = (array, buffer, capacity);
        }
        fixed (QuadVertex* first = vertices)
            Rlgl.UpdateVertexBuffer(buffer, first, vertices.Length * sizeof(QuadVertex), 0);
        Rlgl.DrawVertexArray(0, vertices.Length);
        DrawCalls++;
    }
}
