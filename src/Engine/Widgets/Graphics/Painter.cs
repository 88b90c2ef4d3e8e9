namespace Oathbanner.Engine.Widgets;

/// <summary>How a shape is coloured: a tint that multiplies it, whether it loses its own colours, and whether it adds light.</summary>
public readonly record struct Ink(Color Color, bool Grey = false, bool Additive = false);

/// <summary>A character at a size, or the outline of that width round it.</summary>
public readonly record struct Glyph(int CodePoint, float Size, bool Bold, float Outline = 0);

/// <summary>What widgets draw with. Places are in the drawing widget's own space, round its pivot.</summary>
public abstract class Painter
{
    /// <summary>Where and how the present widget appears on the screen.</summary>
    public Appearance Appearance { get; set; }

    public abstract void Fill(Rect area, Ink ink);

    /// <summary>Draws a part of a sprite (in fractions) over an area, as sharp as the whole sprite at <paramref name="size"/>.</summary>
    public abstract void Draw(Sprite sprite, Vector2 size, Rect area, Rect part, Ink ink);

    /// <summary>Draws the triangle between three points (in fractions) of a sprite, or plain colour, laid over an area.</summary>
    public abstract void DrawTriangle(Sprite? sprite, Rect area, Vector2 a, Vector2 b, Vector2 c, Ink ink);

    public abstract void Draw(Glyph glyph, Vector2 baseline, Color color);

    /// <summary>Hands the graphic to the drawing that the renderer has registered for its type, in widget order.</summary>
    public abstract void Custom(Graphic graphic);

    public void Draw(Sprite sprite, Rect area, Ink ink) => Draw(sprite, area.Size, area, Rect.Unit, ink);
}
