namespace Oathbanner.Engine.Widgets;

/// <summary>The side from which a partly filled image shows, or the way round from twelve o'clock.</summary>
public enum FillFrom
{
    Left,
    Right,
    Bottom,
    Top,
    Clockwise,
    Anticlockwise,
}

/// <summary>A sprite tinted by a colour, or the plain colour where it never had one. With neither it only blocks the pointer.</summary>
public class Image : Graphic
{
    private bool colored;

    [NotCopied]
    public Sprite? Sprite
    {
        get;
        set => (field, LacksSprite) = (value, value is null);
    }

    /// <summary>Whether code has given it nothing for a sprite. It is then empty, not a plain colour.</summary>
    public bool LacksSprite { get; private set; }

    [NotCopied]
    public override Color Color
    {
        get => base.Color;
        set => (base.Color, colored) = (value, true);
    }

    /// <summary>How much shows, from 0 to 1.</summary>
    public float Fill
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    } = 1;

    public FillFrom FillFrom { get; set; }

    /// <summary>Shows the whole sprite undistorted, inside the box.</summary>
    public bool KeepAspect { get; set; }

    /// <summary>Fills the box with the undistorted sprite, and cuts off the rest: for backdrops.</summary>
    public bool Cover { get; set; }

    /// <summary>The size of a sliced sprite's borders, as a factor.</summary>
    public float SliceScale { get; set; } = 1;

    public bool Grey { get; set; }
    public bool Additive { get; set; }

    protected virtual Sprite? ShownSprite => Sprite;

    /// <summary>Whether it would draw nothing at all, as a box that only holds others.</summary>
    public bool IsBlank => Fill <= 0 || Color.A <= 0 || (ShownSprite is null && (LacksSprite || !colored));

    public override void Paint(Painter painter, Rect area)
    {
        var sprite = ShownSprite;
        if (IsBlank)
            return;
        var ink = new Ink(Color, Grey, Additive);
        var whole = sprite is null ? area : Fitted(area, sprite.Size);
        if (Fill < 1 && FillFrom is FillFrom.Clockwise or FillFrom.Anticlockwise)
            painter.DrawSector(sprite, whole, Fill, FillFrom == FillFrom.Clockwise, ink);
        else
            painter.DrawCropped(sprite, whole, whole.Intersect(area).Part(FilledPart), ink, SliceScale);
    }

    protected internal override void CopiedFrom(Component source, CopyMap map)
    {
        base.CopiedFrom(source, map);
        var original = (Image)source;
        (Sprite, Color) = (original.Sprite, original.Color);
        (LacksSprite, colored) = (original.LacksSprite, original.colored);
    }

    protected override float Measure(int axis)
    {
        if (Sprite is null)
            return base.Measure(axis);
        if (Sprite.IsSliced)
            return base.Measure(axis) is > 0 and var content ? content : Sprite.Size[axis];
        var other = 1 - axis;
        return Sprite.Size[axis] * (HasLength(other) ? Preferred(other) / Sprite.Size[other] : 1);
    }

    private Rect FilledPart =>
        FillFrom switch
        {
            FillFrom.Right => new(1 - Fill, 0, 1, 1),
            FillFrom.Bottom => new(0, 0, 1, Fill),
            FillFrom.Top => new(0, 1 - Fill, 1, 1),
            _ => new(0, 0, Fill, 1),
        };

    private Rect Fitted(Rect area, Vector2 natural)
    {
        if (!KeepAspect && !Cover)
            return area;
        var scale = area.Size / natural;
        return Rect.Around(area.Center, natural * (Cover ? MathF.Max(scale.X, scale.Y) : MathF.Min(scale.X, scale.Y)));
    }
}
