using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>
/// Paints the right part of the world's picture on a thread of its own, with a context of its own, into a picture that
/// the frame's thread then lays in its place. A renderer on the processor lays out the triangles on the thread that
/// draws them, which is most of a frame with a crowd in view; so two threads lay out a part each. While it paints, the
/// frame's thread only paints too: nothing of the game changes, and this thread alone reads the world.
/// </summary>
internal sealed class SidePainter : IDisposable
{
    private readonly SharedContext context;
    private readonly Thread thread;
    private readonly SemaphoreSlim asked = new(0);
    private readonly SemaphoreSlim answered = new(0);
    private readonly DrawList list = new();
    private ScenePainter? painter;
    private RenderTexture2D target;
    private Job job;
    private long started;
    private nint frameBefore;
    private App? entered;
    private bool isBusy;
    private bool isStopping;
    private ExceptionDispatchInfo? failure;

    private SidePainter(SharedContext context)
    {
        this.context = context;
        thread = new Thread(Run) { Name = "Side painter", IsBackground = true };
    }

    public int DrawCalls => painter?.DrawCalls ?? 0;

    /// <summary>Marks the end of the frame thread's work in a frame, which the next part waits for before it paints.</summary>
    public void MarkFrameEnd()
    {
        Gpu.Forget(frameBefore);
        frameBefore = Gpu.Fence();
    }

    /// <summary>How long the last part took, from <see cref="Begin"/> until its picture was done.</summary>
    public TimeSpan LastTime { get; private set; }

    /// <summary>Null where the graphics library cannot give the thread a context of its own.</summary>
    public static SidePainter? Start() =>
        SharedContext.Create(context =>
        {
            var side = new SidePainter(context);
            side.thread.Start();
            side.answered.Wait();
            return side.painter is null ? null : side;
        });

    /// <summary>
    /// Starts painting what a view of a share of the picture sees. The part is so many pixels wide and high, of a
    /// picture of the full size; a picture that keeps that size serves as the share changes.
    /// </summary>
    public void Begin(
        in SceneLook look,
        in View view,
        (float From, float To) part,
        (int Width, int Height) size,
        (int Width, int Height) full
    )
    {
        job = new Job(look, view, part, size, full, App.Current, frameBefore);
        frameBefore = 0;
        started = Stopwatch.GetTimestamp();
        isBusy = true;
        asked.Release();
    }

    /// <summary>Waits for the part, and answers its picture and how much of that the part fills, from its origin.</summary>
    public (uint Picture, Vector2 Extent) End()
    {
        answered.Wait();
        isBusy = false;
        // A part that failed is reported once, as a frame of the frame's thread would be; the next may do better.
        var failed = failure;
        failure = null;
        failed?.Throw();
        var (size, full) = (job.Size, job.Full);
        return (target.Texture.Id, new Vector2(size.Width / (float)full.Width, size.Height / (float)full.Height));
    }

    /// <summary>Waits for a part that will not be shown, after the frame failed before it was laid in place.</summary>
    public void Abandon()
    {
        if (isBusy)
            answered.Wait();
        (isBusy, failure) = (false, null);
    }

    public void Dispose()
    {
        if (isStopping)
            return;
        Abandon();
        Gpu.Forget(frameBefore);
        isStopping = true;
        asked.Release();
        if (thread.IsAlive)
            thread.Join();
        context.Dispose();
        asked.Dispose();
        answered.Dispose();
    }

    private void Run()
    {
        try
        {
            if (context.MakeCurrent())
            {
                Gpu.MatchLibraryDepthTest();
                painter = new ScenePainter();
            }
        }
        catch (Exception error)
        {
            // No application runs yet, on this thread or the frame's, to log it; the picture is painted whole.
            Console.Error.WriteLine($"The second painter could not start: {error.Message}");
        }
        answered.Release();
        if (painter is null)
            return;
        while (true)
        {
            asked.Wait();
            if (isStopping)
                break;
            try
            {
                Paint();
            }
            catch (Exception error)
            {
                failure = ExceptionDispatchInfo.Capture(error);
            }
            answered.Release();
        }
        painter.Dispose();
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        context.Release();
    }

    private void Paint()
    {
        var (look, view, part, size, full, app, frameBefore) = job;
        Gpu.WaitFor(frameBefore);
        if (target.Texture.Width != full.Width || target.Texture.Height != full.Height)
        {
            if (target.Id != 0)
                Raylib.UnloadRenderTexture(target);
            target = Gpu.CreateTarget(full.Width, full.Height);
        }
        // The world, and the time it has reached, are those of the application that the frame's thread runs.
        if (entered != app)
            (entered = app).Enter();
        list.Begin(view, hasShadows: false);
        Visual.DrawWorld(list);
        painter!.BeginFrame();
        Gpu.DrawInto(target);
        Rlgl.Viewport(0, 0, size.Width, size.Height);
        painter.Meshes.Upload(list);
        painter.Paint(list, look, part);
        // The frame's thread reads the picture with its own context, which knows nothing of what this one has queued.
        Gpu.Finish();
        LastTime = Stopwatch.GetElapsedTime(started);
    }

    private readonly record struct Job(
        SceneLook Look,
        View View,
        (float From, float To) Part,
        (int Width, int Height) Size,
        (int Width, int Height) Full,
        App App,
        nint FrameBefore
    );
}
