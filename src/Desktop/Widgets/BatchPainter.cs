/*
 * Gathers a frame's widget geometry into one shared vertex list and a list of batches, each a
 * slice of it. Begin must come first, since the surface it stores gives the density and size that
 * the conversions use. Fills, sprites and glyphs go through the Quad overloads, which place four
 * corners and add two triangles; DrawTriangle adds its own three vertices. Both call Extend before
 * adding vertices, because a new batch starts at the current vertex count.
 */
using System.Runtime.InteropServices;

namespace Oathbanner.Desktop;

/// <summary>A run of triangles with one texture and one clip, or a graphic that draws itself.</summary>
internal record struct Batch(
    uint Texture,
    Rect Clip,
    int First,
    int Count,
    Graphic? Custom = null,
    Appearance Look = default
);

/// <summary>Turns what widgets paint into triangles, in as few batches as their order allows.</summary>
internal sealed class BatchPainter(
    List<WidgetVertex> vertices,
    TexturePages pages,
    SpriteTextures sprites,
    GlyphTextures glyphs
) : Painter
{
    private const float ScaleStepsPerOctave = 4;

    private Surface surface;

    public List<Batch> Batches { get; } = [];

    /// <summary>Whether something opaque fills the screen. What lay under it has been left out.</summary>
    public bool CoversScreen { get; private set; }

    private Matrix3x2 ToPixels => Appearance.ToScreen * Matrix3x2.CreateScale(surface.Density);
    private Vector2 SurfaceSize => new(surface.Width, surface.Height);
    private uint LastTexture => Batches.Count > 0 ? Batches[^1].Texture : 0;

    /// <summary>Upright and not being zoomed, so that edges can be put on whole pixels.</summary>
    private bool IsSteady => Appearance is { ToScreen: { M12: 0, M21: 0 }, Zoom: 1 };

    /// <summary>
    /// Quad also calls this in mid-frame, to drop what an opaque fill has hidden.
    /// </summary>
    public void Begin(Surface target)
    {
        surface = target;
        CoversScreen = false;
        vertices.Clear();
        Batches.Clear();
    }

    public override void Fill(Rect area, Ink ink) => Quad(pages.White(LastTexture), area, ink);

    public override void Draw(Sprite sprite, Vector2 size, Rect area, Rect part, Ink ink)
    {
        if (sprites.Get(sprite, size * PictureScale()) is { } region)
            Quad(region with { Area = region.Area.Part(part) }, area, ink);
    }

    /// <summary>
    /// The corners are fractions of the area, and the same fractions pick the points in the
    /// picture. Unlike a steady Quad, nothing is snapped to whole pixels.
    /// </summary>
    public override void DrawTriangle(Sprite? sprite, Rect area, Vector2 a, Vector2 b, Vector2 c, Ink ink)
    {
        if (
            (sprite is null ? pages.White(LastTexture) : sprites.Get(sprite, area.Size * PictureScale()))
            is not { } region
        )
            return;
        var style = Style(ink);
        Extend(region.Texture, 3);
        foreach (var corner in (ReadOnlySpan<Vector2>)[a, b, c])
            vertices.Add(Corner(style, Vector2.Transform(area.At(corner), ToPixels), region.Area.At(corner)));
    }

    public override void Draw(Glyph glyph, Vector2 baseline, Color color)
    {
        var entry = glyphs.Get(glyph, PictureScale(), seeThrough: color.A < 1);
        // Also true while GlyphTextures is noting, when a missing character comes back as an empty
        // entry.
        if (entry.Bounds.IsEmpty)
            return;
        var toPixels =
            Matrix3x2.CreateScale(glyph.Size / entry.Size) * Matrix3x2.CreateTranslation(baseline) * ToPixels;
        // The entry's size is rounded to whole pixels, so it may be half a pixel off: 15 units at
        // density 1.5 want 22.5 and get 22. Within that error the picture is drawn unscaled from a
        // whole pixel, which keeps it sharp.
        if (IsSteady && MathF.Abs(toPixels.M11 - 1) * entry.Size <= 0.51f && toPixels.M11 == toPixels.M22)
            toPixels = Matrix3x2.CreateTranslation(Vector2.Round(toPixels.Translation));
        Quad(entry.Region, entry.Bounds, toPixels, new Ink(entry.InColour ? Color.White with { A = color.A } : color));
    }

    /// <summary>
    /// Texture 0 keeps later triangles with a real texture from joining a batch before this one, so
    /// the painting order holds.
    /// </summary>
    public override void Custom(Graphic graphic) =>
        Batches.Add(new Batch(0, Appearance.Clip, vertices.Count, 0, graphic, Appearance));

    /// <summary>Pixels to a unit, in coarse steps so that an object whose scale changes does not ask for new pictures.</summary>
    private float PictureScale()
    {
        var m = Appearance.ToScreen;
        // The row's length gives the scale even under rotation. Dividing by the zoom keeps a
        // zooming widget on the same picture.
        var scale = new Vector2(m.M11, m.M12).Length() / Appearance.Zoom;
        if (MathF.Abs(scale - 1) < 0.01f)
            return surface.Density;
        // Rounds up to a quarter octave: 1.5 gives 2.34, then step 3, or about 1.68. The 0.01
        // keeps a scale that lies on a step from slipping to the next.
        var steps = MathF.Ceiling(MathF.Log2(MathF.Max(scale, 0.25f)) * ScaleStepsPerOctave - 0.01f);
        return surface.Density * MathF.Pow(2, steps / ScaleStepsPerOctave);
    }

    private void Quad(TextureRegion region, Rect area, Ink ink)
    {
        if (!IsSteady)
        {
            Quad(region, area, ToPixels, ink);
            return;
        }
        var pixels = new Rect(Snap(area.Min), Snap(area.Max));
        var screen = new Rect(Vector2.Zero, SurfaceSize);
        var solid = region.Opaque && !ink.Additive && ink.Color.A * Appearance.Alpha >= 1;
        if (solid && pixels.Intersect(screen) == screen && Appearance.Clip.Size == surface.LogicalSize)
        {
            // Begin resets CoversScreen, so the flag is set after it.
            Begin(surface);
            CoversScreen = true;
        }
        Quad(region, pixels, Matrix3x2.Identity, ink);
    }

    private Vector2 Snap(Vector2 point)
    {
        // Halves go up, with 0.001 to absorb float error, so areas that share an edge meet without
        // a gap or overlap.
        var pixel = Vector2.Transform(point, ToPixels) + new Vector2(0.501f);
        return new Vector2(MathF.Floor(pixel.X), MathF.Floor(pixel.Y));
    }

    private void Quad(TextureRegion region, Rect area, in Matrix3x2 toPixels, Ink ink)
    {
        var style = Style(ink);
        Span<WidgetVertex> corners = stackalloc WidgetVertex[4];
        for (var i = 0; i < corners.Length; i++)
        {
            var corner = new Vector2(i % 2, i / 2);
            corners[i] = Corner(style, Vector2.Transform(area.At(corner), toPixels), region.Area.At(corner));
        }
        Extend(region.Texture, 6);
        int start = vertices.Count;
        CollectionsMarshal.SetCount(vertices, start + 6);
        // Taken after SetCount, which may move the list's storage.
        var added = CollectionsMarshal.AsSpan(vertices)[start..];
        (added[0], added[1], added[2], added[3], added[4], added[5]) = (
            corners[0],
            corners[1],
            corners[2],
            corners[2],
            corners[1],
            corners[3]
        );
    }

    private WidgetVertex Style(Ink ink)
    {
        var alpha = Math.Clamp(ink.Color.A * Appearance.Alpha, 0, 1);
        var light = new Vector3(ink.Color.R, ink.Color.G, ink.Color.B) * Appearance.Brightness * alpha;
        // Colour is premultiplied by alpha; a zero alpha then makes additive ink add light without
        // dimming what is behind.
        return new(default, default, new Vector4(light, ink.Additive ? 0 : alpha), ink.Grey || Appearance.Grey ? 1 : 0);
    }

    private WidgetVertex Corner(in WidgetVertex style, Vector2 pixel, Vector2 texCoord) =>
        style with
        {
            Position = pixel / SurfaceSize * 2 - Vector2.One,
            TexCoord = texCoord,
        };

    private void Extend(uint texture, int count)
    {
        // Batch is a struct, so the count is changed through a span, in place.
        if (LastTexture == texture && Batches[^1].Clip == Appearance.Clip)
            CollectionsMarshal.AsSpan(Batches)[^1].Count += count;
        else
            Batches.Add(new Batch(texture, Appearance.Clip, vertices.Count, count));
    }
}
