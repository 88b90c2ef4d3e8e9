/*
 * Keeps a raw number and limits it to the range whenever it is read. Pressing, each tick while
 * pressed, and releasing all set the value from the current pointer position. Painting and hit
 * testing share one handle rectangle, derived from the value's fraction of the range.
 */
namespace Oathbanner.Engine.Widgets;

/// <summary>A value between two ends, chosen by dragging a handle along a track. The sprite is the track.</summary>
public sealed class Slider : Control, IDragHandler
{
    private float value;

    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => Limit(value);
        set
        {
            var before = Value;
            // Kept as given, because a template may name the value before the ends.
            this.value = value;
            // Compares limited values, so with whole numbers a move from 2.1 to 2.3 announces
            // nothing.
            if (Value != before)
                Changed?.Invoke(Value);
        }
    }

    public Action<float>? Changed { get; set; }

    public Sprite? BarSprite { get; set; }
    public Color BarColor { get; set; } = Color.White;

    /// <summary>The bar's distance from the track's edges.</summary>
    public Edges Padding { get; set; }

    public Sprite? HandleSprite { get; set; }

    /// <summary>The handle's size; the sprite's own unless given.</summary>
    public Vector2 HandleSize
    {
        get => field == Vector2.Zero ? HandleSprite?.Size ?? field : field;
        set;
    }

    private float Fraction => Max > Min ? (Value - Min) / (Max - Min) : 0;

    public override void Paint(Painter painter, Rect area)
    {
        base.Paint(painter, area);
        var inner = area.Shrink(Padding);
        painter.DrawSliced(BarSprite, inner.Part(new Rect(0, 0, Fraction, 1)), BarColor);
        if (HandleSprite is not null)
            painter.DrawSliced(HandleSprite, Handle(area), Color.White);
    }

    /// <summary>
    /// The handle may stick out beyond the track, and must be pressable there too.
    /// </summary>
    public override bool Covers(Rect area, Vector2 point) => area.Contains(point) || Handle(area).Contains(point);

    public override bool Meets(Rect area, Rect part) => base.Meets(area, part) || !Handle(area).Intersect(part).IsEmpty;

    /// <summary>
    /// Tick moves the value instead, by polling the pointer while pressed.
    /// </summary>
    void IDragHandler.Drag(PointerEvent pointer) { }

    protected override void OnPress(PointerEvent pointer) => FollowPointer();

    protected override void OnRelease(PointerEvent pointer)
    {
        // Takes the final position before the use is reported.
        FollowPointer();
        ReportUse();
    }

    protected internal override void Tick()
    {
        base.Tick();
        if (IsPressed)
            FollowPointer();
    }

    private Rect Handle(Rect area) => Rect.Around(area.Shrink(Padding).At(new Vector2(Fraction, 0.5f)), HandleSize);

    private void FollowPointer()
    {
        var inner = Rect.Shrink(Padding);
        // From 0 to 10 on a 200 wide track, a pointer 50 in gives 2.5, or 2 in whole numbers.
        Value = Limit(float.Lerp(Min, Max, (ToLocal(Input.PointerPosition).X - inner.Min.X) / inner.Width));
    }

    /// <summary>
    /// Rounding comes before clamping, so a fractional end can still be returned. A Max below Min
    /// counts as Min, because Math.Clamp throws on reversed bounds.
    /// </summary>
    private float Limit(float wanted) =>
        float.IsNaN(wanted) ? Min : Math.Clamp(WholeNumbers ? MathF.Round(wanted) : wanted, Min, MathF.Max(Min, Max));
}
