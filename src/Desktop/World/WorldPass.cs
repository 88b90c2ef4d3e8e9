using System.Diagnostics;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>Draws the 3D scene as the main camera sees it.</summary>
public sealed class WorldPass : IWorldPass, IDisposable
{
    /// <summary>Narrower pictures are painted whole, on the frame's thread.</summary>
    private const int NarrowestSplit = 640;

    /// <summary>
    /// The share of the picture's width that the frame's thread paints moves, a little each frame, towards the share
    /// at which the two threads are done at once; the rest of the frame's thread's work, such as the shadows, counts.
    /// </summary>
    private const float Balancing = 0.1f;

    private const float LeastShare = 0.2f;

    /// <summary>Set, it keeps the whole picture on the frame's thread, as where the library cannot give another a context.</summary>
    private const string OnePainter = "OATHBANNER_ONE_PAINTER";

    private readonly DrawList list = new();
    private readonly ScenePainter painter = new();
    private readonly GroundTextures groundTextures = new();
    private readonly ShadowMap shadowMap;
    private readonly StagePainter stages;
    private SidePainter? side;

    /// <summary>The other thread, if it painted a part of the last frame.</summary>
    private SidePainter? split;
    private long frame;
    private float leftShare = 0.5f;

    /// <summary>Also takes over the drawing of the stages in screens.</summary>
    /// <param name="isSoftware">
    /// Whether the renderer runs on the processor, which the shadows are drawn otherwise for, and which paints the right
    /// part of the picture on a thread of its own where it can.
    /// </param>
    /// <param name="paintsInParts">Whether it may paint the picture in two parts; even so, not if the variable is set.</param>
    public WorldPass(WidgetRenderer widgets, bool isSoftware, bool paintsInParts = true)
    {
        shadowMap = new ShadowMap(showsFrameBefore: isSoftware);
        stages = new StagePainter(painter.Meshes, painter.Quads);
        widgets.Register<FigureStage>(stages.Draw);
        widgets.Register<EffectStage>(stages.Draw);
        if (
            isSoftware
            && paintsInParts
            && Environment.ProcessorCount >= 4
            && Environment.GetEnvironmentVariable(OnePainter) is null
            && !Gpu.IsMultisampled()
        )
            side = SidePainter.Start();
    }

    /// <summary>Whether the picture is painted in two parts, each on a thread of its own.</summary>
    public bool PaintsInParts => side is not null;

    /// <summary>Those of the last frame in which the world was drawn.</summary>
    public int DrawCalls => painter.DrawCalls + (split is { } other ? other.DrawCalls : 0);

    public void Prepare()
    {
        frame++;
        painter.BeginFrame();
        Visual.PrepareAll();
        if (Ground.Current is { } ground)
            groundTextures.Prepare(ground);
    }

    public void Draw(Surface surface)
    {
        painter.Meshes.DrawCalls = painter.Quads.DrawCalls = 0;
        if (Camera.Main is not { } camera)
            return;
        var light = Lighting.Current;
        bool hasShadows = PostVolume.Current?.Shadows ?? true;
        var view = camera.View;
        var side = split = surface.Width >= NarrowestSplit ? this.side : null;
        int leftWidth = side is null ? surface.Width : (int)MathF.Round(surface.Width * leftShare);
        float share = leftWidth / (float)surface.Width;
        list.Begin(Part(view, 0, share), hasShadows: hasShadows, castersView: view);
        Visual.DrawWorld(list);
        painter.Meshes.Upload(list);

        bool castsFirst = hasShadows && shadowMap.Choose(camera, frame);
        if (castsFirst)
        {
            shadowMap.Cast(light, painter.Meshes, painter.Quads);
            // The other thread reads the shadows with a context of its own, which would not wait for them.
            if (side is not null)
                Gpu.Finish();
        }
        var look = new SceneLook(
            light,
            PostVolume.Current?.Profile ?? PostProfile.Neutral,
            Horizon(camera),
            list.Ground is { } ground ? groundTextures.Pictures(ground) : default,
            hasShadows ? shadowMap.Shown : null
        );
        var started = Stopwatch.GetTimestamp();
        side?.Begin(
            look,
            Part(view, share, 1),
            (share, 1),
            (surface.Width - leftWidth, surface.Height),
            (surface.Width, surface.Height)
        );
        try
        {
            if (hasShadows && !castsFirst)
                shadowMap.Cast(light, painter.Meshes, painter.Quads);
            Rlgl.EnableFramebuffer(surface.Framebuffer);
            Rlgl.Viewport(surface.X, surface.Y, leftWidth, surface.Height);
            painter.Paint(list, look, (0, share));
        }
        catch
        {
            // The game must not go on while the other thread still reads it.
            side?.Abandon();
            throw;
        }
        if (side is not null)
        {
            var own = Stopwatch.GetElapsedTime(started);
            var part = EndPart(side);
            Rlgl.Viewport(surface.X + leftWidth, surface.Y, surface.Width - leftWidth, surface.Height);
            if (part is var (picture, extent))
            {
                painter.Quads.Copy(picture, extent);
                var other = side.LastTime;
                float lag = (float)((other - own) / (other + own + TimeSpan.FromTicks(1)));
                leftShare = Math.Clamp(leftShare + Balancing * lag, LeastShare, 1 - LeastShare);
            }
            else
            {
                split = null;
                // The other thread failed: this one paints its part now, and from the next frame the whole picture.
                list.Begin(Part(view, share, 1), hasShadows: false);
                Visual.DrawWorld(list);
                painter.Meshes.Upload(list);
                // Its sky would clear the whole framebuffer.
                var right = new Vector2(surface.X + leftWidth, surface.Y);
                Gpu.ClipTo(new Rect(right, right + new Vector2(surface.Width - leftWidth, surface.Height)));
                painter.Paint(list, look, (share, 1));
                Rlgl.DisableScissorTest();
            }
        }
        surface.Bind();
    }

    /// <summary>The other thread's part; null, once it has failed, after which the picture is painted whole.</summary>
    private (uint Picture, Vector2 Extent)? EndPart(SidePainter painting)
    {
        try
        {
            return painting.End();
        }
        catch (Exception error)
        {
            Log.Error($"The second painter failed, and the picture is painted whole from now on: {error.Message}");
            painting.Dispose();
            side = null;
            return null;
        }
    }

    public void Finish(Surface surface)
    {
        shadowMap.Finish(painter.Quads, frame);
        // The other thread reads the shadows blurred here, and paints over the picture that this one copied, with a
        // context that knows nothing of this one's work: it waits for this mark first.
        side?.MarkFrameEnd();
        surface.Bind();
    }

    public void Dispose()
    {
        IDisposable?[] owned = [side, painter, groundTextures, shadowMap, stages];
        Array.ForEach(owned, resource => resource?.Dispose());
    }

    /// <summary>
    /// The view of a share of the picture's width, from <paramref name="from"/> to <paramref name="to"/>, to be drawn
    /// across a whole viewport of that share.
    /// </summary>
    private static View Part(in View view, float from, float to)
    {
        if (from == 0 && to == 1)
            return view;
        float left = 2 * from - 1,
            right = 2 * to - 1;
        var stretch = Matrix4x4.Identity;
        stretch.M11 = 2 / (right - left);
        stretch.M41 = -(left + right) / (right - left);
        return view with { ViewProjection = view.ViewProjection * stretch };
    }

    /// <summary>Where the horizon lies on the screen, from -1 at the bottom to 1 at the top.</summary>
    private static float Horizon(Camera camera) =>
        2 * camera.WorldToScreen(camera.Node.Position + camera.Node.Forward.Flat()).Y / Display.Size.Y - 1;
}
