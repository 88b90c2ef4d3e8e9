using System.Runtime.InteropServices;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>
/// Copies what a <see cref="FigureFill"/> holds into what is drawn into, with its depths, so that what is drawn after
/// is hidden by the figures as if the library had filled them: only the rows and columns of each band that they cover
/// are uploaded and drawn.
/// </summary>
internal sealed unsafe partial class FilledPainter : IDisposable
{
    private const PixelFormat ColorFormat = PixelFormat.UncompressedR8G8B8A8;
    private const PixelFormat DepthFormat = PixelFormat.UncompressedR32;
    private const int UnpackRowLength = 0x0CF2;

    private readonly GpuProgram program = new("filled");
    private (uint Colors, uint Depths) textures;
    private (int Width, int Height) size;
    private uint corners;

    public FigureFill Fill { get; } = new();

    /// <summary>Readies the fill and its textures for a picture of the given size.</summary>
    public void Begin(int width, int height)
    {
        Fill.Begin(width, height);
        if (size == (width, height))
            return;
        Unload();
        size = (width, height);
        textures = (
            Rlgl.LoadTexture(null, width, height, ColorFormat, 1),
            Rlgl.LoadTexture(null, width, height, DepthFormat, 1)
        );
    }

    /// <summary>Uploads what each band of the last fill covered and copies it in; the draws that it took.</summary>
    public int Draw(Vector2 origin)
    {
        // Each upload binds its texture where the first is bound: all are uploaded before the program binds them.
        glPixelStorei(UnpackRowLength, size.Width);
        int draws = 0;
        for (int band = 0; band < Fill.Bands; band++)
        {
            var (x, y, width, height) = Fill.Covered(band);
            if (width == 0)
                continue;
            draws++;
            int first = y * size.Width + x;
            fixed (uint* colors = Fill.Colors)
                Rlgl.UpdateTexture(textures.Colors, x, y, width, height, ColorFormat, colors + first);
            fixed (float* depths = Fill.Depths)
                Rlgl.UpdateTexture(textures.Depths, x, y, width, height, DepthFormat, depths + first);
        }
        glPixelStorei(UnpackRowLength, 0);
        if (draws == 0)
            return 0;
        if (corners == 0)
            corners = Rlgl.LoadVertexArray();
        Gpu.SetDepth(test: true, write: true);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        program.Use();
        program.Set("origin", origin);
        program.Bind("filledColors", 0, textures.Colors);
        program.Bind("filledDepths", 1, textures.Depths);
        Rlgl.EnableVertexArray(corners);
        var whole = new Vector2(size.Width, size.Height);
        for (int band = 0; band < Fill.Bands; band++)
        {
            var (x, y, width, height) = Fill.Covered(band);
            if (width == 0)
                continue;
            var low = new Vector2(x, y) / whole * 2 - Vector2.One;
            var high = new Vector2(x + width, y + height) / whole * 2 - Vector2.One;
            program.Set("covered", new Vector4(low, high.X, high.Y));
            Rlgl.DrawVertexArray(0, 6);
        }
        Rlgl.DisableVertexArray();
        Gpu.Cull();
        return draws;
    }

    public void Dispose()
    {
        Unload();
        if (corners != 0)
            Rlgl.UnloadVertexArray(corners);
        program.Dispose();
        Fill.Dispose();
    }

    private void Unload()
    {
        if (textures.Colors == 0)
            return;
        Rlgl.UnloadTexture(textures.Colors);
        Rlgl.UnloadTexture(textures.Depths);
        textures = default;
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glPixelStorei(int name, int value);
}
