using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>
/// Where a graphic that draws itself appears: its box in the framebuffer's pixels, the transform from its own space to
/// logical screen units, and what it inherits. The surface is bound and the scissor set when its drawing is called.
/// </summary>
public readonly record struct DrawArea(Surface Surface, Rect Pixels, Rect Clip, Appearance Look);

/// <summary>Draws the canvases of the current application.</summary>
public sealed class WidgetRenderer : IDisposable
{
    private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(60);

    private readonly Dictionary<Type, Action<Graphic, DrawArea>> customDrawings = [];
    private readonly TriangleBuffer triangles = new();
    private readonly TexturePages pages = new();
    private readonly SpriteTextures sprites;
    private readonly GlyphTextures glyphs;
    private readonly BatchPainter painter;
    private Surface surface;

    public WidgetRenderer()
    {
        sprites = new SpriteTextures(pages);
        glyphs = new GlyphTextures(pages);
        painter = new BatchPainter(triangles.Vertices, pages, sprites, glyphs);
    }

    /// <summary>Never shows a stand-in for a sprite, however long the frame takes: for saved pictures.</summary>
    public bool Patient
    {
        get => sprites.Patient;
        set => sprites.Patient = value;
    }

    /// <summary>Whether the last frame left out a sprite that was still being painted.</summary>
    public bool HasGaps => sprites.HasGaps;

    public bool CoversScreen => painter.CoversScreen;
    public int DrawCalls => painter.Batches.Count;

    /// <summary>Says how a kind of graphic that calls <see cref="Painter.Custom"/> is drawn. It may change any state.</summary>
    public void Register<T>(Action<T, DrawArea> draw)
        where T : Graphic => customDrawings[typeof(T)] = (graphic, area) => draw((T)graphic, area);

    /// <summary>Collects the frame's triangles. Nothing is drawn yet.</summary>
    public void Record(Surface target)
    {
        surface = target;
        if (pages.IsOverfull(target.Width, target.Height))
        {
            pages.Clear();
            sprites.ClearSmall();
            glyphs.Clear();
        }
        sprites.BeginFrame(surface);
        // The first pass only notes the characters that have no pictures yet. A screen that opens brings a hundred or
        // more, and painting them one after another on this thread cost its first frame up to 20 ms.
        glyphs.BeginNoting();
        PaintCanvases();
        var hadNewGlyphs = glyphs.PaintNoted();
        if (!HasGaps && !hadNewGlyphs)
        {
            pages.PrepareNext();
            return;
        }
        if (HasGaps)
            sprites.WaitForGaps(LongestWait);
        PaintCanvases();
    }

    public void Draw()
    {
        triangles.Upload();
        Bind();
        foreach (var batch in painter.Batches)
        {
            var clip = InPixels(batch.Clip);
            Gpu.ClipTo(clip);
            if (batch.Custom is null)
            {
                Rlgl.EnableTexture(batch.Texture);
                Rlgl.DrawVertexArray(batch.First, batch.Count);
            }
            else if (customDrawings.TryGetValue(batch.Custom.GetType(), out var draw))
            {
                var box = InPixels(batch.Custom.Rect.Transformed(batch.Look.ToScreen));
                draw(batch.Custom, new DrawArea(surface, box, clip, batch.Look));
                Bind();
            }
        }
        TriangleBuffer.Unbind();
    }

    public void Dispose()
    {
        sprites.Dispose();
        pages.Dispose();
        triangles.Dispose();
    }

    private void PaintCanvases()
    {
        painter.Begin(surface);
        Canvases.Current.Paint(painter);
    }

    private void Bind()
    {
        surface.Bind();
        triangles.Bind();
        Rlgl.EnableScissorTest();
    }

    private Rect InPixels(Rect logical)
    {
        var origin = new Vector2(surface.X, surface.Y);
        return new Rect(
            origin + Vector2.Round(logical.Min * surface.Density),
            origin + Vector2.Round(logical.Max * surface.Density)
        );
    }
}
