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

    /// <summary>
    /// Sets the blending of one of the modes that the 3D passes use. On Linux it goes round the library, which would
    /// first draw what it has batched for the widgets: the passes may run on a thread of their own.
    /// </summary>
    public static void SetBlend(BlendMode mode)
    {
        Rlgl.EnableColorBlend();
        if (!OperatingSystem.IsLinux())
        {
            Rlgl.SetBlendMode(mode);
            return;
        }
        const int one = 1,
            sourceAlpha = 0x0302,
            rest = 0x0303,
            add = 0x8006;
        var (source, destination) = mode switch
        {
            BlendMode.Alpha => (sourceAlpha, rest),
            BlendMode.Additive => (sourceAlpha, one),
            BlendMode.AlphaPremultiply => (one, rest),
            _ => throw new ArgumentOutOfRangeException(nameof(mode)),
        };
        glBlendEquation(add);
        glBlendFunc(source, destination);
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

    /// <summary>Waits until all that has been drawn so far is filled.</summary>
    public static void Finish()
    {
        if (OperatingSystem.IsLinux())
            glFinish();
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();

    /// <summary>Whether the bound framebuffer smooths edges with several samples for each pixel.</summary>
    public static bool IsMultisampled()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        int samples = 0;
        glGetIntegerv(0x80A9, &samples);
        return samples > 1;
    }

    /// <summary>
    /// Gives a context that the library did not make the depth test that it gives its own: what lies at the same depth
    /// as what is drawn over it passes.
    /// </summary>
    public static void MatchLibraryDepthTest()
    {
        if (OperatingSystem.IsLinux())
            glDepthFunc(0x0203);
    }

    /// <summary>A mark after all that has been drawn so far, which another context can wait for; 0 off Linux.</summary>
    public static nint Fence()
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        var fence = glFenceSync(0x9117, 0);
        glFlush();
        return fence;
    }

    /// <summary>Waits, on the calling thread, until what came before the mark is filled, and lets the mark go.</summary>
    public static void WaitFor(nint fence)
    {
        if (fence == 0)
            return;
        glClientWaitSync(fence, 0, ulong.MaxValue);
        glDeleteSync(fence);
    }

    /// <summary>Lets a mark go that nobody waited for.</summary>
    public static void Forget(nint fence)
    {
        if (fence != 0)
            glDeleteSync(fence);
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glFenceSync(int condition, int flags);

    [LibraryImport("libGL.so.1")]
    private static partial int glClientWaitSync(nint fence, int flags, ulong timeout);

    [LibraryImport("libGL.so.1")]
    private static partial void glDeleteSync(nint fence);

    [LibraryImport("libGL.so.1")]
    private static partial void glGetIntegerv(int name, int* value);

    [LibraryImport("libGL.so.1")]
    private static partial void glDepthFunc(int function);

    [LibraryImport("libGL.so.1")]
    private static partial void glBlendEquation(int mode);

    [LibraryImport("libGL.so.1")]
    private static partial void glBlendFunc(int source, int destination);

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
