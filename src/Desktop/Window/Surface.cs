using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>
/// The part of a framebuffer that shows the game, in pixels from its bottom left, and how many pixels a logical unit takes.
/// </summary>
public readonly record struct Surface(uint Framebuffer, int X, int Y, int Width, int Height, float Density)
{
    private const float NarrowestAspect = 1920f / 1080;
    private const float WidestAspect = 2340f / 1080;

    public Vector2 LogicalSize => Vector2.Round(new Vector2(Width, Height) / Density);

    /// <summary>Fills the framebuffer where its shape is one that the screens are made for, and leaves bars otherwise.</summary>
    public static Surface Fit(uint framebuffer, int width, int height, float logicalHeight)
    {
        var (fullWidth, fullHeight) = (Math.Max(width, 1), Math.Max(height, 1));
        var shownWidth = Math.Min(fullWidth, (int)MathF.Round(fullHeight * WidestAspect));
        var shownHeight = Math.Min(fullHeight, (int)MathF.Round(fullWidth / NarrowestAspect));
        return new Surface(
            framebuffer,
            (fullWidth - shownWidth) / 2,
            (fullHeight - shownHeight) / 2,
            shownWidth,
            shownHeight,
            shownHeight / logicalHeight
        );
    }

    public Vector2 ToLogical(Vector2 pixel) => (pixel - new Vector2(X, Y)) / Density;

    /// <summary>Makes this the place that drawing goes to.</summary>
    public void Bind()
    {
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.Viewport(X, Y, Width, Height);
    }
}
