using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>Draws the 3D scene of the current application.</summary>
public interface IWorldPass
{
    /// <summary>Comes first in every frame, also while a screen hides the world.</summary>
    void Prepare();

    /// <summary>
    /// The surface is bound and cleared. Any other state of the graphics library may be left changed. The widgets of
    /// the frame may not be painted yet.
    /// </summary>
    void Draw(Surface surface);

    /// <summary>Comes last in every frame, after the widgets. It leaves the surface bound.</summary>
    void Finish(Surface surface);
}

/// <summary>Draws a frame of the current application: the world, then the widgets. It needs an open window.</summary>
public sealed class Renderer : IDisposable
{
    public Renderer()
    {
        Widgets = new WidgetRenderer();
    }

    public WidgetRenderer Widgets { get; }

    /// <summary>Disposed with the renderer.</summary>
    public IWorldPass? World { get; set; }

    public void Draw(Surface surface)
    {
        World?.Prepare();
        surface.Bind();
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor(0, 0, 0, byte.MaxValue);
        Rlgl.ClearScreenBuffers();
        // The world is handed over before the widgets are painted, which needs no picture, so that a renderer on the
        // processor fills it meanwhile. Whether a screen covers it is known by then only from the frame before.
        bool worldDrawn = World is not null && !Widgets.CoversScreen;
        if (worldDrawn)
        {
            World!.Draw(surface);
            Gpu.Flush();
        }
        Widgets.Record(surface);
        // A screen that covered it has just gone.
        if (!worldDrawn && !Widgets.CoversScreen)
            World?.Draw(surface);
        Widgets.Draw();
        World?.Finish(surface);
    }

    public void Dispose()
    {
        (World as IDisposable)?.Dispose();
        Widgets.Dispose();
    }
}
