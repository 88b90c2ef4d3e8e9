using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>Draws the 3D scene of the current application.</summary>
public interface IWorldPass
{
    /// <summary>Comes first in every frame, also while a screen hides the world.</summary>
    void Prepare();

    /// <summary>
    /// Comes before <see cref="Draw"/> in a frame that shows the world, and may come while the frame before is still
    /// being filled and shown: it may bind the surface and read the library's state, but draws nothing and uploads
    /// nothing that the frame before may still read.
    /// </summary>
    void Ready(Surface surface);

    /// <summary>
    /// The surface is bound and cleared. Any other state of the graphics library may be left changed. The widgets of
    /// the frame are not drawn yet.
    /// </summary>
    void Draw(Surface surface);

    /// <summary>Comes last in every frame, after the widgets. It leaves the surface bound.</summary>
    void Finish(Surface surface);
}

/// <summary>Draws a frame of the current application: the world, then the widgets. It needs an open window.</summary>
public sealed class Renderer : IDisposable
{
    private bool showsWorld;

    public Renderer()
    {
        Widgets = new WidgetRenderer();
    }

    public WidgetRenderer Widgets { get; }

    /// <summary>Disposed with the renderer.</summary>
    public IWorldPass? World { get; set; }

    /// <summary>Readies and paints a frame.</summary>
    public void Draw(Surface surface)
    {
        Ready(surface);
        Paint(surface);
    }

    /// <summary>
    /// Does the frame's work that draws nothing: the world's draw list, the posing begun on the pool, and the widgets'
    /// triangles. It may come while the frame before is still being filled, before that is shown.
    /// </summary>
    public void Ready(Surface surface)
    {
        World?.Prepare();
        bool coveredBefore = Widgets.CoversScreen;
        Widgets.Record(surface);
        // Also in the first frame of a screen that covers it, so that what the world keeps from one drawing to the
        // next goes on from the frames that showed it.
        showsWorld = World is not null && (!coveredBefore || !Widgets.CoversScreen);
        if (showsWorld)
            World!.Ready(surface);
    }

    /// <summary>Paints the frame that <see cref="Ready"/> readied, the world and then the widgets, and hands it all over.</summary>
    public void Paint(Surface surface)
    {
        surface.Bind();
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor(0, 0, 0, byte.MaxValue);
        Rlgl.ClearScreenBuffers();
        // The world is handed over before the widgets are drawn, so that a renderer on the processor fills it
        // meanwhile.
        if (showsWorld)
        {
            World!.Draw(surface);
            Gpu.Flush();
        }
        Widgets.Draw();
        World?.Finish(surface);
        // All of it is handed over, to be filled while the next frame is stepped and readied.
        Rlgl.DrawRenderBatchActive();
        Gpu.Flush();
    }

    public void Dispose()
    {
        (World as IDisposable)?.Dispose();
        Widgets.Dispose();
    }
}
