using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>
/// What a frame's painter needs beyond its draw list.
/// </summary>
/// <param name="Horizon">Where the horizon lies, from -1 at the bottom of the picture to 1 at its top.</param>
/// <param name="GroundPictures">The textures of the ground in the list, if it has one.</param>
/// <param name="Shadows">The blurred shadows that fall in the picture and the area that they cover, if it has shadows.</param>
/// <param name="Viewport">Where in the framebuffer the picture is drawn, in pixels: left, bottom, width and height.</param>
internal readonly record struct SceneLook(
    Lighting Light,
    PostProfile Profile,
    float Horizon,
    (uint Regions, uint Marks) GroundPictures,
    (uint Picture, Vector4 Area)? Shadows,
    Vector4 Viewport
);

/// <summary>Paints a draw list of the world into the bound framebuffer, with programs and buffers of its own.</summary>
internal sealed class ScenePainter : IDisposable
{
    /// <summary>The ground is drawn a little low, so that what lies on it never flickers through.</summary>
    private const float GroundDepth = 0.03f;
    private const float OutlineWidth = 0.03f;

    private readonly GpuProgram outline = new("model", "OUTLINE");
    private readonly GpuProgram posed = new("posed");
    private readonly (GpuProgram Models, GpuProgram Ground) plain = (new("model"), new("ground"));
    private readonly (GpuProgram Models, GpuProgram Ground) shadowed = (
        new("model", "SHADOWED"),
        new("ground", "SHADOWED")
    );
    private readonly GpuProgram groundLitEachPixel = new("ground", "EACH_PIXEL");

    private DrawList? posing;
    private CornerLight posedLight;

    public MeshPainter Meshes { get; } = new();
    public FarPictures FarPictures { get; } = new();
    public QuadPainter Quads { get; } = new();

    public int DrawCalls => Meshes.DrawCalls + Quads.DrawCalls;

    /// <summary>Readies the painter for a frame: its draw calls count from naught, and it may use its buffers again.</summary>
    public void BeginFrame()
    {
        Meshes.DrawCalls = Quads.DrawCalls = 0;
        Quads.BeginFrame();
    }

    /// <summary>Paints what the list holds; its meshes are uploaded.</summary>
    public void Paint(DrawList list, in SceneLook look)
    {
        DrawSky(look);
        var (models, ground) = look.Shadows is null ? plain : shadowed;
        // A renderer on the processor lays out each pass on this thread and fills it on its others once handed over.
        if (look.Shadows is not null)
        {
            // The ground, costly for each pixel, is filled while the figures are laid out, and they while their
            // outlines are. Like the shadows, outlines cost a further pass over every figure: one switch governs both.
            DrawGround(Lit(ground, list, look), list, look);
            Gpu.Flush();
            Meshes.DrawSolid(Lit(models, list, look));
            Gpu.Flush();
            Meshes.DrawOutlines(Lit(outline, list, look), list.View, OutlineWidth);
        }
        else
        {
            // Figures first: they hide some of the ground, which is then not filled. But where the pool fills them,
            // the renderer's filling would wait idle for that: it fills the ground meanwhile.
            bool groundFirst = false;
            if (PosesOnProcessor)
            {
                if (posing != list)
                    BeginPosing(list, look);
                posing = null;
                if (Meshes.FillsPosed)
                {
                    DrawGround(Lit(ground, list, look), list, look);
                    Gpu.Flush();
                    groundFirst = true;
                }
                // The far figures' pictures are handed over while the posing ends.
                if (list.FarPictures is not null)
                    FarPictures.DrawRectangles(posedLight);
                posed.Use().Set("viewProjection", list.View.ViewProjection);
                Meshes.DrawPosed(posed);
            }
            else
                Meshes.DrawSolid(Lit(models, list, look));
            Gpu.Flush();
            if (!groundFirst)
                DrawGround(Lit(ground, list, look), list, look);
        }
        Quads.Draw(list.Floor, list.View, depthTest: true);
        Meshes.DrawTranslucent(Lit(plain.Models, list, look), depthTest: true);
        Quads.Draw(list.Air, list.View, depthTest: true);
    }

    /// <summary>
    /// Begins to pose the list's solid figures on the pool, for a picture without shadows whose figures are posed on
    /// the processor, so that the frame's thread meanwhile does what comes before <see cref="Paint"/>: the list must
    /// not change until then. The picture that it is painted into must be the one drawn into.
    /// </summary>
    public void BeginPosing(DrawList list, in SceneLook look)
    {
        var (pixels, origin) = Gpu.SampledAtCentres();
        posedLight = CornerLightOf(list.View, look) with { Pixels = LeavesOutUncovered ? pixels : Vector2.Zero };
        Meshes.BeginPosing(list, posedLight, FillsOnProcessor && posedLight.Pixels != Vector2.Zero ? origin : null);
        posing = list;
    }

    public void Dispose()
    {
        IDisposable[] owned =
        [
            Meshes,
            FarPictures,
            Quads,
            outline,
            posed,
            plain.Models,
            plain.Ground,
            shadowed.Models,
            shadowed.Ground,
            groundLitEachPixel,
        ];
        Array.ForEach(owned, resource => resource.Dispose());
    }

    /// <summary>Whether the solid figures are posed on the processor's cores, for a renderer that runs on the processor.</summary>
    public bool PosesOnProcessor { get; set; }

    /// <summary>Whether those posed faces that cover no pixel's centre are left out, which changes nothing drawn.</summary>
    public bool LeavesOutUncovered { get; set; } = true;

    /// <summary>
    /// Whether the ground of a picture without shadows is lit and graded pixel by pixel, as with shadows, rather than
    /// once for the whole picture, which looks the same and fills faster: for comparison only.
    /// </summary>
    public bool LightsGroundEachPixel { get; set; }

    /// <summary>
    /// Whether, of a picture sampled at the centres of its pixels, those posed faces are filled on the processor's
    /// cores too, and only copied in: the renderer then sets only the large ones up on this thread, and the frame waits
    /// for the pool's posing and filling instead.
    /// </summary>
    public bool FillsOnProcessor { get; set; } = true;

    /// <summary>
    /// Whether the far figures of a picture whose figures are posed on the processor are drawn as pictures of them
    /// painted ahead, once those are painted.
    /// </summary>
    public bool PaintsFarPictures { get; set; }

    /// <summary>The light that <see cref="Lit"/> gives the plain model program.</summary>
    internal static CornerLight CornerLightOf(in View view, in SceneLook look)
    {
        var (light, profile) = (look.Light, look.Profile);
        return new CornerLight(
            view.ViewProjection,
            view.Eye,
            light.ToSun.Direction(),
            Rgb(light.Sun),
            Rgb(light.Ambient),
            Rgb(light.FogColor),
            new Vector3(light.FogStart, 1 / Math.Max(light.FogEnd - light.FogStart, 1), 0),
            new Vector4(Rgb(profile.Tint), profile.Saturation),
            profile.Vignette
        );
    }

    private static Vector3 Rgb(Engine.Color color) => color.ToVector().AsVector3();

    private static GpuProgram Lit(GpuProgram program, DrawList list, in SceneLook look)
    {
        var (light, profile) = (look.Light, look.Profile);
        program.Use().Set("viewProjection", list.View.ViewProjection);
        program.Set("eye", list.View.Eye);
        // Without shadows too: a program that has never drawn with them would light as if the sun had no direction.
        program.Set("toSun", light.ToSun.Direction());
        program.Set("sun", Rgb(light.Sun));
        program.Set("sky", Rgb(light.Ambient));
        program.Set("fogColor", Rgb(light.FogColor));
        program.Set("fogRange", new Vector3(light.FogStart, 1 / Math.Max(light.FogEnd - light.FogStart, 1), 0));
        program.Set("grade", new Vector4(Rgb(profile.Tint), profile.Saturation));
        program.Set("vignette", profile.Vignette);
        if (look.Shadows is var (picture, area))
            ShadowMap.Share(program, light, picture, area);
        return program;
    }

    private void DrawSky(in SceneLook look)
    {
        var (light, profile) = (look.Light, look.Profile);
        var haze = (light.FogColor * profile.Tint).ToVector();
        var bytes = Vector4.Min(haze, Vector4.One) * byte.MaxValue;
        Rlgl.ClearColor((byte)bytes.X, (byte)bytes.Y, (byte)bytes.Z, byte.MaxValue);
        // The passes of the frame before may have left the depth unwritable, and then it would not be cleared.
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        if (look.Horizon < 1)
            Quads.Gradient(look.Horizon, haze, (light.Zenith * profile.Tint).ToVector());
    }

    private void DrawGround(GpuProgram program, DrawList list, in SceneLook look)
    {
        if (list.Ground is not { } ground)
            return;
        var light = look.Light;
        var lit = look.Shadows is null;
        if (lit && LightsGroundEachPixel)
            (program, lit) = (Lit(groundLitEachPixel, list, look), false);
        Gpu.SetDepth(test: true, write: true);
        Rlgl.DisableColorBlend();
        program.Bind("regions", 0, look.GroundPictures.Regions);
        program.Bind("marks", 1, look.GroundPictures.Marks);
        program.Set(
            "scales",
            new Vector3(1 / GroundPictures.RegionWidth, 1 / GroundPictures.MarkWidth, ground.MarkStrength)
        );
        var viewport = look.Viewport;
        var toScreen = new Vector2(2 / viewport.Z, 2 / viewport.W);
        program.Set("toScreen", new Vector4(toScreen, -1 - viewport.X * toScreen.X, -1 - viewport.Y * toScreen.Y));
        // Each pixel mixes these colours and scales the mix, so that lighting them by a light that is the same
        // everywhere, or grading them, which is linear, gives what doing so to each pixel would.
        var profile = look.Profile;
        var sunlit = Rgb(light.Ambient) + Rgb(light.Sun) * Risen(light.ToSun.Direction().Y);
        program.Set("fieldColor", Seen(ground.Color));
        program.Set("patchColor", Seen(ground.PatchColor));
        program.Set("pathColor", Seen(ground.PathColor));
        program.Set("outerColor", Seen(ground.OuterColor));
        program.Set("hazeColor", Graded(Rgb(light.FogColor), profile));
        Quads.Rectangle(
            list.View.Eye with
            {
                Y = -GroundDepth,
            },
            Vector3.UnitX * light.FogEnd,
            Vector3.UnitZ * light.FogEnd,
            Vector2.One
        );

        Vector3 Seen(Engine.Color color) => lit ? Graded(Rgb(color) * sunlit * 0.9f, profile) : Rgb(color);
    }

    /// <summary>What the grading leaves of a colour, the vignette aside.</summary>
    private static Vector3 Graded(Vector3 color, PostProfile profile)
    {
        var grey = new Vector3(Vector3.Dot(color, new Vector3(0.3f, 0.59f, 0.11f)));
        return Vector3.Lerp(grey, color, profile.Saturation) * Rgb(profile.Tint);
    }

    /// <summary>How far the sun lights the ground from its height, a smooth step from -0.1 to 0.75.</summary>
    private static float Risen(float height)
    {
        var step = Math.Clamp((height + 0.1f) / 0.85f, 0, 1);
        return step * step * (3 - 2 * step);
    }
}
