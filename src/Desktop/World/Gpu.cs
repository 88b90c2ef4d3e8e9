using System.Runtime.InteropServices;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>The few states and resources of the graphics library that the 3D passes use.</summary>
internal static unsafe partial class Gpu
{
    // The game's space is left-handed, so what the library calls a front face looks away from the eye.
    private const int CullAverted = 0;
    private const int CullFacing = 1;

    public static void SetDepth(bool test, bool write)
    {
        (test ? (Action)Rlgl.EnableDepthTest : Rlgl.DisableDepthTest)();
        (write ? (Action)Rlgl.EnableDepthMask : Rlgl.DisableDepthMask)();
    }

    public static void Cull(bool insideOut = false)
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(insideOut ? CullFacing : CullAverted);
    }

    /// <summary>A change of mode makes the library unbind the program and the texture, so this comes before them.</summary>
    public static void SetBlend(BlendMode mode)
    {
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(mode);
    }

    public static void ClipTo(Rect pixels)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)pixels.Min.X, (int)pixels.Min.Y, (int)pixels.Width, (int)pixels.Height);
    }

    /// <summary>
    /// Hands what has been drawn so far to the driver. A renderer on the processor starts filling it on its other
    /// threads, while this one goes on with the rest of the frame. The window's library on Linux is the one that the
    /// renderer's name is asked of.
    /// </summary>
    public static void Flush()
    {
        if (OperatingSystem.IsLinux())
            glFlush();
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    /// <summary>
    /// Copies what a framebuffer holds into <paramref name="pixels"/>, as RGBA rows from the bottom; which waits, as
    /// showing a picture does, until all that was drawn into it is filled. False where the library cannot be reached so.
    /// </summary>
    public static bool ReadPixels(uint framebuffer, int width, Span<uint> pixels)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        Rlgl.EnableFramebuffer(framebuffer);
        fixed (uint* first = pixels)
            glReadPixels(0, 0, width, pixels.Length / width, Rgba, UnsignedByte, first);
        Rlgl.DisableFramebuffer();
        return true;
    }

    private const int Viewport = 0x0BA2;
    private const int SampleBuffers = 0x80A8;

    /// <summary>
    /// The size in pixels of what is drawn into, where each pixel is filled by whether its centre is covered, and its
    /// first pixel; zero where it is smoothed by several samples a pixel, or the library cannot be asked.
    /// </summary>
    public static (Vector2 Size, Vector2 Origin) SampledAtCentres()
    {
        if (!OperatingSystem.IsLinux())
            return default;
        Span<int> values = stackalloc int[4];
        fixed (int* first = values)
        {
            glGetIntegerv(SampleBuffers, first);
            if (values[0] != 0)
                return default;
            glGetIntegerv(Viewport, first);
        }
        return (new Vector2(values[2], values[3]), new Vector2(values[0], values[1]));
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glGetIntegerv(int name, int* values);

    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    [LibraryImport("libGL.so.1")]
    private static partial void glReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);

    /// <summary>Clears the bottom left corner of what is drawn into, and leaves the scissor off.</summary>
    public static void Clear(int width, int height)
    {
        ClipTo(new Rect(0, 0, width, height));
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Describes the bound vertex buffer: each attribute is some floats, or four bytes where its length is 0.</summary>
    public static void Describe(int stride, params ReadOnlySpan<int> lengths)
    {
        int offset = 0;
        for (int i = 0; i < lengths.Length; i++)
        {
            bool bytes = lengths[i] == 0;
            Rlgl.SetVertexAttribute(
                (uint)i,
                bytes ? 4 : lengths[i],
                bytes ? Rlgl.UNSIGNED_BYTE : Rlgl.FLOAT,
                bytes,
                stride,
                offset
            );
            Rlgl.EnableVertexAttribute((uint)i);
            offset += Math.Max(lengths[i], 1) * sizeof(float);
        }
    }

    /// <summary>Uploads RGBA pixels as a smoothly filtered texture.</summary>
    public static uint Upload(ReadOnlySpan<uint> pixels, int width, bool repeats, bool mipmaps)
    {
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        int height = pixels.Length / width,
            levels;
        uint texture;
        fixed (uint* first = pixels)
            texture = Rlgl.LoadTexture(first, width, height, format, 1);
        if (mipmaps)
            Rlgl.GenTextureMipmaps(texture, width, height, format, &levels);
        Smooth(texture, repeats, mipmaps);
        return texture;
    }

    public static RenderTexture2D CreateTarget(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Smooth(target.Texture.Id, repeats: false, mipmaps: false);
        return target;
    }

    public static void DrawInto(RenderTexture2D target)
    {
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, target.Texture.Width, target.Texture.Height);
    }

    private static void Smooth(uint texture, bool repeats, bool mipmaps)
    {
        int wrap = repeats ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_T, wrap);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(
            texture,
            Rlgl.TEXTURE_MIN_FILTER,
            mipmaps ? Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR
        );
    }
}
