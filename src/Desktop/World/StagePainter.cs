/*
 * Turns a stage's draw list into pixels in four layers: floor quads, solid meshes, translucent
 * meshes, then air quads. Draw works out the mapping between stage and pixels and fills the list,
 * which is refilled for each stage. DrawSolids renders the solids into an offscreen target that
 * all stages share and lays the result over the surface, while the other layers go to the surface
 * directly.
 */
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>
/// Draws a stage in its place among the widgets. Its solid models are drawn aside at a higher resolution, which smooths
/// their edges; its effects go straight onto the screen, and may reach beyond its box.
/// </summary>
internal sealed class StagePainter(MeshPainter meshes, QuadPainter quads) : IDisposable
{
    private const int Oversampling = 2;
    private const int LargestSide = 1792;
    private const int SideStep = 256;
    private const float OutlineShare = 0.0095f;

    /// <summary>A moving figure's wings and weapons may reach out of the box.</summary>
    private static readonly Vector2 Room = new(1.4f, 1.2f);

    private readonly DrawList list = new();
    private readonly GpuProgram lit = new("model", "STUDIO");
    private readonly GpuProgram outline = new("model", "OUTLINE");
    private RenderTexture2D target;

    private Vector2 TargetSize => new(target.Texture.Width, target.Texture.Height);

    public void Draw(Stage stage, DrawArea area)
    {
        var surface = area.Surface;
        // Applied left to right: stage to box, box to screen, screen to pixels, then the surface's
        // own offset. The inverse gives the part of the stage that a pixel rectangle sees.
        var toPixels =
            stage.ToBox
            * area.Look.ToScreen
            * Matrix3x2.CreateScale(surface.Density)
            * Matrix3x2.CreateTranslation(surface.X, surface.Y);
        if (stage.Space is not { } space || !Matrix3x2.Invert(toPixels, out var fromPixels))
            return;
        list.Begin(
            ViewOf(new Rect(surface.X, surface.Y, surface.X + surface.Width, surface.Y + surface.Height)),
            space
        );
        Visual.DrawTree(stage.Node, list);
        quads.Draw(list.Floor, list.View, depthTest: false);
        if (list.Meshes.Count > 0)
        {
            meshes.Upload(list);
            // A whole centre and even sides keep the edges on whole pixels, so the integer
            // viewport in DrawSolids cuts nothing off: a side of 101 with room 1.4 becomes 2 *
            // round(70.7) = 142.
            var room = Rect.Around(Vector2.Round(area.Pixels.Center), 2 * Vector2.Round(area.Pixels.Size * Room / 2));
            if (!room.IsEmpty)
                DrawSolids(
                    ViewOf(room),
                    area with
                    {
                        Pixels = room,
                    },
                    OutlineShare * area.Pixels.Height * fromPixels.M22
                );
            // DrawSolids leaves its own clip and viewport behind, and what follows covers the
            // whole surface.
            surface.Bind();
            meshes.DrawTranslucent(Lit(lit, list.View), depthTest: false);
        }
        quads.Draw(list.Air, list.View, depthTest: false);

        View ViewOf(Rect pixels) =>
            View.Flat(Vector2.Transform(pixels.Min, fromPixels), Vector2.Transform(pixels.Max, fromPixels));
    }

    /// <summary>
    /// The mesh and quad painters are the caller's and stay alive.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadRenderTexture(target);
        lit.Dispose();
        outline.Dispose();
    }

    private static GpuProgram Lit(GpuProgram program, in View view)
    {
        program.Use().Set("viewProjection", view.ViewProjection);
        program.Set("toSun", Studio.ToSun);
        program.Set("sun", Studio.Sun);
        program.Set("sky", Studio.Sky);
        program.Set("rim", Studio.Rim);
        return program;
    }

    private void GrowTarget(Vector2 size)
    {
        if (size.X <= TargetSize.X && size.Y <= TargetSize.Y)
            return;
        // Neither side ever shrinks, so stages of differing shapes don't force a new target in
        // turn: 1000 by 600 asks for 1024 by 768.
        var steps = Vector2.Max(size, TargetSize) / SideStep;
        Raylib.UnloadRenderTexture(target);
        target = Gpu.CreateTarget(SideStep * (int)MathF.Ceiling(steps.X), SideStep * (int)MathF.Ceiling(steps.Y));
    }

    private void DrawSolids(in View view, DrawArea area, float outlineWidth)
    {
        var box = area.Pixels;
        float longest = Math.Max(box.Width, box.Height);
        // A longest side of 500 is doubled to 1000, but one of 1000 is scaled by only 1.792, to
        // 1792.
        var size = Vector2.Round(box.Size * Math.Min(Oversampling, LargestSide / longest));
        GrowTarget(size);

        Gpu.DrawInto(target);
        // One more pixel, which filtering reads.
        Gpu.Clear((int)size.X + 1, (int)size.Y + 1);
        Rlgl.Viewport(0, 0, (int)size.X, (int)size.Y);
        meshes.DrawSolid(Lit(lit, view));
        meshes.DrawOutlines(Lit(outline, view), view, outlineWidth);

        area.Surface.Bind();
        Gpu.ClipTo(area.Clip);
        Rlgl.Viewport((int)box.Min.X, (int)box.Min.Y, (int)box.Width, (int)box.Height);
        // Only the used corner of the target is shown. Alpha applies to the finished picture, so
        // overlapping solids don't show through each other as the stage fades.
        quads.Show(target.Texture.Id, size / TargetSize, area.Look.Alpha);
    }
}
