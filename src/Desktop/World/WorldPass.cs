using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>Draws the 3D scene as the main camera sees it.</summary>
public sealed class WorldPass : IWorldPass, IDisposable
{
    /// <summary>The ground is drawn a little low, so that what lies on it never flickers through.</summary>
    private const float GroundDepth = 0.03f;
    private const float OutlineWidth = 0.03f;

    private readonly DrawList list = new();
    private readonly MeshPainter meshes = new();
    private readonly QuadPainter quads = new();
    private readonly GroundTextures groundTextures = new();
    private readonly ShadowMap shadowMap;
    private readonly StagePainter stages;
    private long frame;
    private readonly GpuProgram outline = new("model", "OUTLINE");
    private readonly (GpuProgram Models, GpuProgram Ground) plain = (new("model"), new("ground"));
    private readonly (GpuProgram Models, GpuProgram Ground) shadowed = (
        new("model", "SHADOWED"),
        new("ground", "SHADOWED")
    );

    /// <summary>Also takes over the drawing of the stages in screens.</summary>
    /// <param name="isSoftware">Whether the renderer runs on the processor, which the shadows are drawn otherwise for.</param>
    public WorldPass(WidgetRenderer widgets, bool isSoftware)
    {
        shadowMap = new ShadowMap(showsFrameBefore: isSoftware);
        stages = new StagePainter(meshes, quads);
        widgets.Register<FigureStage>(stages.Draw);
        widgets.Register<EffectStage>(stages.Draw);
    }

    /// <summary>Those of the last frame in which the world was drawn.</summary>
    public int DrawCalls => meshes.DrawCalls + quads.DrawCalls;

    public void Prepare()
    {
        frame++;
        quads.BeginFrame();
        Visual.PrepareAll();
        if (Ground.Current is { } ground)
            groundTextures.Prepare(ground);
    }

    public void Draw(Surface surface)
    {
        meshes.DrawCalls = quads.DrawCalls = 0;
        if (Camera.Main is not { } camera)
            return;
        var light = Lighting.Current;
        bool hasShadows = PostVolume.Current?.Shadows ?? true;
        list.Begin(camera.View, hasShadows: hasShadows);
        Visual.DrawWorld(list);
        meshes.Upload(list);

        if (hasShadows)
            shadowMap.Draw(camera, light, meshes, quads, frame);
        surface.Bind();
        DrawSky(camera, light);
        var (models, ground) = hasShadows ? shadowed : plain;
        // A renderer on the processor lays out each pass on this thread and fills it on its others once handed over.
        if (hasShadows)
        {
            // The ground, costly for each pixel, is filled while the figures are laid out, and they while their
            // outlines are. Like the shadows, outlines cost a further pass over every figure: one switch governs both.
            DrawGround(ground, list.Ground, light);
            Gpu.Flush();
            meshes.DrawSolid(Lit(models, light));
            Gpu.Flush();
            meshes.DrawOutlines(Lit(outline, light), list.View, OutlineWidth);
        }
        else
        {
            // Figures first: they hide some of the ground, which is then not filled.
            meshes.DrawSolid(Lit(models, light));
            Gpu.Flush();
            DrawGround(ground, list.Ground, light);
        }
        quads.Draw(list.Floor, list.View, depthTest: true);
        meshes.DrawTranslucent(Lit(plain.Models, light), depthTest: true);
        quads.Draw(list.Air, list.View, depthTest: true);
    }

    public void Finish(Surface surface)
    {
        shadowMap.Finish(quads, frame);
        surface.Bind();
    }

    public void Dispose()
    {
        IDisposable[] owned =
        [
            meshes,
            quads,
            groundTextures,
            shadowMap,
            stages,
            outline,
            plain.Models,
            plain.Ground,
            shadowed.Models,
            shadowed.Ground,
        ];
        Array.ForEach(owned, resource => resource.Dispose());
    }

    private static PostProfile Profile => PostVolume.Current?.Profile ?? PostProfile.Neutral;

    private static Vector3 Rgb(Engine.Color color) => color.ToVector().AsVector3();

    private GpuProgram Lit(GpuProgram program, Lighting light)
    {
        program.Use().Set("viewProjection", list.View.ViewProjection);
        program.Set("eye", list.View.Eye);
        program.Set("sun", Rgb(light.Sun));
        program.Set("sky", Rgb(light.Ambient));
        program.Set("fogColor", Rgb(light.FogColor));
        program.Set("fogRange", new Vector3(light.FogStart, 1 / Math.Max(light.FogEnd - light.FogStart, 1), 0));
        program.Set("grade", new Vector4(Rgb(Profile.Tint), Profile.Saturation));
        program.Set("vignette", Profile.Vignette);
        shadowMap.Share(program, light);
        return program;
    }

    private void DrawSky(Camera camera, Lighting light)
    {
        var haze = (light.FogColor * Profile.Tint).ToVector();
        var bytes = Vector4.Min(haze, Vector4.One) * byte.MaxValue;
        Rlgl.ClearColor((byte)bytes.X, (byte)bytes.Y, (byte)bytes.Z, byte.MaxValue);
        Rlgl.ClearScreenBuffers();
        float horizon =
            2 * camera.WorldToScreen(camera.Node.Position + camera.Node.Forward.Flat()).Y / Display.Size.Y - 1;
        if (horizon < 1)
            quads.Gradient(horizon, haze, (light.Zenith * Profile.Tint).ToVector());
    }

    private void DrawGround(GpuProgram program, Ground? ground, Lighting light)
    {
        if (ground is null)
            return;
        Gpu.SetDepth(test: true, write: true);
        Rlgl.DisableColorBlend();
        Lit(program, light);
        groundTextures.Share(program, ground);
        program.Set(
            "scales",
            new Vector3(1 / GroundPictures.RegionWidth, 1 / GroundPictures.MarkWidth, ground.MarkStrength)
        );
        program.Set("fieldColor", Rgb(ground.Color));
        program.Set("patchColor", Rgb(ground.PatchColor));
        program.Set("pathColor", Rgb(ground.PathColor));
        program.Set("outerColor", Rgb(ground.OuterColor));
        quads.Rectangle(
            list.View.Eye with
            {
                Y = -GroundDepth,
            },
            Vector3.UnitX * light.FogEnd,
            Vector3.UnitZ * light.FogEnd,
            Vector2.One
        );
    }
}
