using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>Draws the 3D scene as the main camera sees it.</summary>
public sealed class WorldPass : IWorldPass, IDisposable
{
    private readonly DrawList list = new();
    private readonly ScenePainter painter;
    private readonly GroundTextures groundTextures = new();
    private readonly ShadowMap shadowMap;
    private readonly StagePainter stages;
    private readonly WidgetRenderer widgets;
    private long frame;
    private SceneLook look;
    private bool hasShadows;
    private Camera? readied;

    /// <summary>Also takes over the drawing of the stages in screens.</summary>
    /// <param name="isSoftware">Whether the renderer runs on the processor, which the shadows are drawn otherwise for.</param>
    /// <remarks>
    /// The picture is painted by one context, on the frame's thread. A software renderer that shares its textures and
    /// buffers with a second context, on a thread of its own, walks that context's work in progress whenever one of them
    /// uploads, while the other frees it: the program dies of it.
    /// </remarks>
    public WorldPass(WidgetRenderer widgets, bool isSoftware)
    {
        this.widgets = widgets;
        painter = new ScenePainter { PosesOnProcessor = isSoftware };
        shadowMap = new ShadowMap(showsFrameBefore: isSoftware);
        stages = new StagePainter(painter.Meshes, painter.Quads);
        widgets.Register<FigureStage>(stages.Draw);
        widgets.Register<EffectStage>(stages.Draw);
    }

    /// <summary>
    /// Whether the solid figures of a picture without shadows are posed and lit on the processor's cores, and handed over
    /// with only their faces that are turned to the eye: so by default for a renderer on the processor, which would
    /// otherwise do that work on the frame's thread.
    /// </summary>
    public bool PosesOnProcessor
    {
        get => painter.PosesOnProcessor;
        set => painter.PosesOnProcessor = value;
    }

    /// <summary>Whether, of those, the faces that would cover no pixel's centre are left out: so by default.</summary>
    public bool LeavesOutUncovered
    {
        get => painter.LeavesOutUncovered;
        set => painter.LeavesOutUncovered = value;
    }

    /// <summary>Whether the ground without shadows is lit pixel by pixel, which looks as lighting it once does.</summary>
    public bool LightsGroundEachPixel
    {
        get => painter.LightsGroundEachPixel;
        set => painter.LightsGroundEachPixel = value;
    }

    /// <summary>
    /// Whether, of those, the faces are filled on the cores too where the picture is sampled at its pixels' centres,
    /// so that the renderer only copies them in; on by default, as the frame is then shorter on a quiet machine.
    /// </summary>
    public bool FillsOnProcessor
    {
        get => painter.FillsOnProcessor;
        set => painter.FillsOnProcessor = value;
    }

    /// <summary>
    /// Whether, of those, the far figures are drawn as pictures of them painted ahead on the pool, once those are
    /// painted, rather than as meshes.
    /// </summary>
    public bool PaintsFarPictures
    {
        get => painter.PaintsFarPictures;
        set => painter.PaintsFarPictures = value;
    }

    /// <summary>
    /// Whether, where far figures would be drawn as pictures, they are drawn as meshes posed as the pictures would show
    /// them: for comparison only.
    /// </summary>
    public bool PosesFarFiguresAsPictures
    {
        get => painter.FarPictures.PosesAsLooks;
        set => painter.FarPictures.PosesAsLooks = value;
    }

    /// <summary>The figures of the last frame in which the world was drawn that were drawn as pictures.</summary>
    public int FarPicturesDrawn => painter.FarPictures.Drawn;

    /// <summary>Those of the last frame in which the world was drawn.</summary>
    public int DrawCalls => painter.DrawCalls;

    /// <summary>The solid figures' triangles of the last such frame that were posed on the processor and handed over.</summary>
    public int PosedTriangles => painter.Meshes.PosedTriangles;

    /// <summary>Of those, the ones filled on the processor rather than handed over.</summary>
    public int FilledTriangles => painter.Meshes.FilledTriangles;

    public void Prepare()
    {
        frame++;
        painter.BeginFrame();
        Visual.PrepareAll();
        if (Ground.Current is { } ground)
            groundTextures.Prepare(ground);
    }

    /// <summary>
    /// Makes the frame's draw list, and begins to pose its figures on the pool where they are posed on the processor:
    /// nothing is drawn or uploaded, so the frame before may still be filled meanwhile.
    /// </summary>
    public void Ready(Surface surface)
    {
        readied = null;
        if (Camera.Main is not { } camera)
            return;
        var light = Lighting.Current;
        hasShadows = PostVolume.Current?.Shadows ?? true;
        list.Begin(camera.View, hasShadows: hasShadows);
        look = new SceneLook(
            light,
            PostVolume.Current?.Profile ?? PostProfile.Neutral,
            Horizon(camera),
            default,
            null,
            new Vector4(surface.X, surface.Y, surface.Width, surface.Height)
        );
        var pictures = painter.FarPictures;
        list.FarPictures = PaintsFarPictures && PosesOnProcessor && !hasShadows ? pictures : null;
        if (list.FarPictures is not null)
        {
            pictures.Patient = widgets.Patient;
            pictures.Begin(
                frame,
                ScenePainter.CornerLightOf(list.View, look),
                list.View,
                new Vector2(surface.Width, surface.Height)
            );
        }
        Visual.DrawWorld(list);
        if (PosesOnProcessor && !hasShadows)
        {
            // The figures are posed on the pool while this thread records the widgets, waits for the frame before,
            // uploads and clears; the picture drawn into says which of their faces may cover a pixel's centre.
            Rlgl.EnableFramebuffer(surface.Framebuffer);
            Rlgl.Viewport(surface.X, surface.Y, surface.Width, surface.Height);
            painter.BeginPosing(list, look);
        }
        readied = camera;
    }

    public void Draw(Surface surface)
    {
        painter.Meshes.DrawCalls = painter.Quads.DrawCalls = 0;
        if (readied is not { } camera)
            return;
        readied = null;
        painter.Meshes.Upload(list);
        if (hasShadows)
        {
            shadowMap.Choose(camera, frame);
            shadowMap.Cast(look.Light, painter.Meshes, painter.Quads);
        }
        var shown = look with
        {
            GroundPictures = list.Ground is { } ground ? groundTextures.Pictures(ground) : default,
            Shadows = hasShadows ? shadowMap.Shown : null,
        };
        Rlgl.EnableFramebuffer(surface.Framebuffer);
        Rlgl.Viewport(surface.X, surface.Y, surface.Width, surface.Height);
        painter.Paint(list, shown);
        // Once the figures are posed, which the frame waits for.
        if (list.FarPictures is not null)
            painter.FarPictures.PaintAsked();
        surface.Bind();
    }

    public void Finish(Surface surface)
    {
        shadowMap.Finish(painter.Quads, frame);
        surface.Bind();
    }

    public void Dispose()
    {
        IDisposable[] owned = [painter, groundTextures, shadowMap, stages];
        Array.ForEach(owned, resource => resource.Dispose());
    }

    /// <summary>Where the horizon lies on the screen, from -1 at the bottom to 1 at the top.</summary>
    private static float Horizon(Camera camera) =>
        2 * camera.WorldToScreen(camera.Node.Position + camera.Node.Forward.Flat()).Y / Display.Size.Y - 1;
}
