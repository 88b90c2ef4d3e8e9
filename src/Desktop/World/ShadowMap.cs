using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>
/// A blurred picture of what stands between the sun and each place of the ground in view, and how high it is. Since the
/// ground is flat, one filtered read of it gives a soft shadow.
/// </summary>
/// <param name="showsFrameBefore">
/// Whether a frame shows the shadows cast in the frame before, blurred at its end. A renderer on the processor fills
/// what it is handed on other threads, and makes this one wait for all of it before a picture drawn in the same frame
/// can be read: twice a frame for the shadows, at the blur and where they fall. At the end of the frame all is waited
/// for anyway. A frame that follows none from about the same place blurs and shows its own.
/// </param>
internal sealed class ShadowMap(bool showsFrameBefore) : IDisposable
{
    private const int SharpPixels = 1024;
    private const int SoftPixels = 512;
    private const int Slot = 2;
    private const float GreatestHeight = 16;
    private const float Reach = 52;
    private const float WidthStep = 8;

    /// <summary>How far the camera may move in a frame and still show the shadows cast in the frame before.</summary>
    private const float LargestStride = 1;

    private readonly RenderTexture2D sharp = Gpu.CreateTarget(SharpPixels, SharpPixels);
    private readonly RenderTexture2D[] soft =
    [
        Gpu.CreateTarget(SoftPixels, SoftPixels),
        Gpu.CreateTarget(SoftPixels, SoftPixels),
    ];
    private readonly GpuProgram caster = new("model", "CASTER");
    private readonly GpuProgram blur = new("quad", "BLUR");
    private (Vector4 Area, long Frame, bool IsShown, object World) cast = (default, -1, false, new());
    private (int Soft, Vector4 Area) shown;
    private (int Soft, Vector4 Area, long Frame, object? World) next = (0, default, -1, null);

    /// <summary>
    /// Picks the map that the frame shows: that of the frame before, if it showed the same world, which its camera stands
    /// for, from about the same place. Otherwise the frame's own, which <see cref="Cast"/> then blurs at once.
    /// </summary>
    /// <returns>Whether the frame shows its own shadows.</returns>
    public bool Choose(Camera camera, long frame)
    {
        var area = AreaSeenBy(camera);
        bool isShownNow =
            !showsFrameBefore || next.Frame != frame - 1 || next.World != camera || !Covers(next.Area, area);
        cast = (area, frame, isShownNow, camera);
        shown = isShownNow ? (1 - shown.Soft, area) : (next.Soft, next.Area);
        return isShownNow;
    }

    /// <summary>Casts the shadows of the meshes laid out, over the area that <see cref="Choose"/> picked.</summary>
    public void Cast(Lighting light, MeshPainter meshes, QuadPainter quads)
    {
        Gpu.DrawInto(sharp);
        Gpu.Clear(SharpPixels, SharpPixels);
        Share(caster.Use(), light, cast.Area);
        meshes.DrawCasters(caster);
        if (cast.IsShown)
            Soften(quads, shown.Soft);
    }

    /// <summary>The blurred map that the frame shows, and the area that it covers.</summary>
    public (uint Picture, Vector4 Area) Shown => (soft[shown.Soft].Texture.Id, shown.Area);

    /// <summary>At the end of a frame, blurs the shadows that it cast for the next one, into the map that it did not show.</summary>
    public void Finish(QuadPainter quads, long frame)
    {
        if (cast.Frame != frame)
            return;
        int into = cast.IsShown ? shown.Soft : 1 - shown.Soft;
        if (!cast.IsShown)
            Soften(quads, into);
        next = (into, cast.Area, frame, cast.World);
        cast.Frame = -1;
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(sharp);
        Array.ForEach(soft, Raylib.UnloadRenderTexture);
        caster.Dispose();
        blur.Dispose();
    }

    /// <summary>Lets a program read a map of shadows that covers an area.</summary>
    public static void Share(GpuProgram program, Lighting light, uint picture, Vector4 area)
    {
        Share(program, light, area);
        program.Bind("shadows", Slot, picture);
    }

    private static void Share(GpuProgram program, Lighting light, Vector4 area)
    {
        program.Set("toSun", light.ToSun.Direction());
        program.Set("shadowArea", area);
    }

    /// <summary>At the end of a frame the widgets have left their blending and clipping on, so both are set here.</summary>
    private void Soften(QuadPainter quads, int into)
    {
        Gpu.DrawInto(soft[into]);
        Rlgl.DisableScissorTest();
        Rlgl.DisableColorBlend();
        Gpu.SetDepth(test: false, write: false);
        blur.Use().Set("viewProjection", Matrix4x4.Identity);
        blur.Bind("picture", 0, sharp.Texture.Id);
        quads.Rectangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector2.One);
    }

    /// <summary>Whether the map of one area serves for another: it reaches beyond what is seen by half a step or more.</summary>
    private static bool Covers(Vector4 area, Vector4 other) =>
        area.Z == other.Z && Vector2.Distance(area.AsVector2(), other.AsVector2()) <= LargestStride;

    /// <summary>The area moves by whole texels and grows by steps, or shadows would crawl as the camera moves.</summary>
    private static Vector4 AreaSeenBy(Camera camera)
    {
        Vector2[] corners = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One];
        var seen = Bounds.Of(corners.Select(corner => camera.ScreenToGround(corner * Display.Size, Reach)));
        float width = WidthStep * MathF.Ceiling(Math.Max(seen.Size.X, seen.Size.Z) / WidthStep + 0.5f);
        var centre = Vector3.Round(seen.Centre * SoftPixels / width) * width / SoftPixels;
        return new Vector4(centre.X, centre.Z, 1 / width, 1 / GreatestHeight);
    }
}
