using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>
/// A blurred picture of what stands between the sun and each place of the ground in view, and how high it is. Since the
/// ground is flat, one filtered read of it gives a soft shadow.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const int SharpPixels = 1024;
    private const int SoftPixels = 512;
    private const int Slot = 2;
    private const float GreatestHeight = 16;
    private const float Reach = 52;
    private const float WidthStep = 8;

    private readonly RenderTexture2D sharp = Gpu.CreateTarget(SharpPixels, SharpPixels);
    private readonly RenderTexture2D soft = Gpu.CreateTarget(SoftPixels, SoftPixels);
    private readonly GpuProgram caster = new("model", "CASTER");
    private readonly GpuProgram blur = new("quad", "BLUR");
    private Vector4 area;

    public void Draw(Camera camera, Lighting light, MeshPainter meshes, QuadPainter quads)
    {
        area = AreaSeenBy(camera);
        Gpu.DrawInto(sharp);
        Gpu.Clear(SharpPixels, SharpPixels);
        Share(caster.Use(), light);
        meshes.DrawCasters(caster);

        Gpu.DrawInto(soft);
        Gpu.SetDepth(test: false, write: false);
        blur.Use().Set("viewProjection", Matrix4x4.Identity);
        blur.Bind("picture", 0, sharp.Texture.Id);
        quads.Rectangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector2.One);
    }

    public void Share(GpuProgram program, Lighting light)
    {
        program.Set("toSun", light.ToSun.Direction());
        program.Set("shadowArea", area);
        program.Bind("shadows", Slot, soft.Texture.Id);
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(sharp);
        Raylib.UnloadRenderTexture(soft);
        caster.Dispose();
        blur.Dispose();
    }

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
