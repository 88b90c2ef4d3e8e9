namespace Oathbanner.Engine.Widgets;

/// <summary>A box that draws something and, unless told otherwise, blocks the pointer. An object has at most one.</summary>
public abstract class Graphic : Box
{
    public virtual Color Color { get; set; } = Color.White;
    public bool Blocks { get; set; } = true;

    public abstract void Paint(Painter painter, Rect area);

    public virtual void PaintOverChildren(Painter painter, Rect area) { }

    /// <summary>Whether a point of the graphic's own space is on it.</summary>
    public virtual bool Covers(Rect area, Vector2 point) => area.Contains(point);

    /// <summary>Whether the graphic is on any part of a rectangle of its own space.</summary>
    public virtual bool Meets(Rect area, Rect part) => !area.Intersect(part).IsEmpty;
}
