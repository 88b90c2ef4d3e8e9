using System.Runtime.InteropServices;

namespace Oathbanner.Desktop;

/// <summary>
/// A second context of the graphics library on Linux, made beside the window's and sharing its textures, buffers and
/// programs, for another thread to draw with. It draws into framebuffers of its own, never into the window.
/// </summary>
internal sealed unsafe partial class SharedContext : IDisposable
{
    private const int FramebufferConfigId = 0x8013;
    private const int ScreenNumber = 0x800C;
    private const int MajorVersion = 0x2091;
    private const int MinorVersion = 0x2092;
    private const int ProfileMask = 0x9126;
    private const int CoreProfile = 0x1;
    private const int PbufferWidth = 0x8041;
    private const int PbufferHeight = 0x8040;

    private static int failures;

    private readonly nint display;
    private readonly nint context;
    private readonly nint pbuffer;

    private SharedContext(nint display, nint context, nint pbuffer) =>
        (this.display, this.context, this.pbuffer) = (display, context, pbuffer);

    /// <summary>
    /// Made on the thread whose context is current, and handed to <paramref name="start"/>, which sets up the thread that
    /// will use it and answers null if that failed. Null where the library cannot make one.
    /// </summary>
    public static T? Create<T>(Func<SharedContext, T?> start)
        where T : class
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            return CreateOnLinux(start);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Makes the context current on the calling thread.</summary>
    public bool MakeCurrent() => glXMakeContextCurrent(display, pbuffer, pbuffer, context) != 0;

    /// <summary>Leaves the calling thread without a context; the thread that made it current calls this.</summary>
    public void Release() => glXMakeContextCurrent(display, 0, 0, 0);

    public void Dispose()
    {
        glXDestroyContext(display, context);
        if (pbuffer != 0)
            glXDestroyPbuffer(display, pbuffer);
    }

    private static T? CreateOnLinux<T>(Func<SharedContext, T?> start)
        where T : class
    {
        nint display = glXGetCurrentDisplay(),
            shared = glXGetCurrentContext();
        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddress(
            "glXCreateContextAttribsARB"
        );
        int configId,
            screen;
        if (
            display == 0
            || shared == 0
            || create == null
            || glXQueryContext(display, shared, FramebufferConfigId, &configId) != 0
            || glXQueryContext(display, shared, ScreenNumber, &screen) != 0
        )
            return null;
        int* wanted = stackalloc[] { FramebufferConfigId, configId, 0 };
        var configs = glXChooseFBConfig(display, screen, wanted, out int count);
        if (configs == 0)
            return null;
        // A request that the display refuses is reported as an error, which by default ends the program; so errors are
        // counted while the context is made and set up, and any of them counts as a failure.
        XSync(display, 0);
        var previous = XSetErrorHandler(&CountError);
        int before = failures;
        SharedContext? made = null;
        T? result = null;
        try
        {
            var config = count > 0 ? *(nint*)configs : 0;
            int* version = stackalloc[] { MajorVersion, 3, MinorVersion, 3, ProfileMask, CoreProfile, 0 };
            var context = config == 0 ? 0 : create(display, config, shared, 1, version);
            XSync(display, 0);
            if (context != 0 && failures == before)
            {
                // Without a drawable of its own a context may not be made current everywhere.
                int* size = stackalloc[] { PbufferWidth, 1, PbufferHeight, 1, 0 };
                var pbuffer = glXCreatePbuffer(display, config, size);
                XSync(display, 0);
                if (failures != before && pbuffer != 0)
                    glXDestroyPbuffer(display, pbuffer);
                made = new SharedContext(display, context, failures == before ? pbuffer : 0);
                before = failures;
                result = start(made);
                XSync(display, 0);
            }
            else if (context != 0)
                glXDestroyContext(display, context);
        }
        finally
        {
            XSetErrorHandler(previous);
            XFree(configs);
        }
        if (result is not null && failures == before)
            return result;
        // What was set up owns the context from then on.
        if (result is IDisposable owner)
            owner.Dispose();
        else
            made?.Dispose();
        return null;
    }

    [UnmanagedCallersOnly]
    private static int CountError(nint display, nint error)
    {
        Interlocked.Increment(ref failures);
        return 0;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentContext();

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddress(string name);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryContext(nint display, nint context, int attribute, int* value);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXCreatePbuffer(nint display, nint config, int* attributes);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyPbuffer(nint display, nint pbuffer);

    [LibraryImport("libGL.so.1")]
    private static partial int glXMakeContextCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(
        delegate* unmanaged<nint, nint, int> handler
    );

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
