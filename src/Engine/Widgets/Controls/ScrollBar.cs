/*
 * Converts between a value and a handle's place along the longer side of its box. A press records
 * where the handle was gripped, and drags subtract that grip, so the handle does not jump under
 * the pointer. Both work in fractions of the track, and Value's setter limits the result and
 * announces it.
 */
namespace Oathbanner.Engine.Widgets;

/// <summary>A handle in a track, upright when its box is. The value runs from 0 at the left or bottom to 1.</summary>
public sealed class ScrollBar : Control, IDragHandler
{
    private float grip;

    public float Value
    {
        get;
        set
        {
            var before = field;
            field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (field != before)
                Changed?.Invoke(field);
        }
    }

    public Action<float>? Changed { get; set; }

    /// <summary>The handle's length, as a fraction of the track's.</summary>
    public float HandleLength { get; set; } = 0.25f;

    public Sprite? HandleSprite { get; set; }
    public Color HandleColor { get; set; } = Color.White;

    internal int Along => Width > Height ? Axis.X : Axis.Y;
    private float HandleStart => Value * (1 - HandleLength);

    public override void Paint(Painter painter, Rect area)
    {
        base.Paint(painter, area);
        var (min, max) = (Vector2.Zero, Vector2.One);
        (min[Along], max[Along]) = (HandleStart, HandleStart + HandleLength);
        painter.DrawSliced(HandleSprite, area.Part(new Rect(min, max)), HandleColor);
    }

    void IDragHandler.Drag(PointerEvent pointer)
    {
        if (IsPressed)
            MoveTo(pointer);
    }

    protected override void OnPress(PointerEvent pointer)
    {
        grip = FractionAt(pointer) - HandleStart;
        // A press outside the handle grips its middle, which centres it on the pointer as far as
        // the track allows.
        if (grip < 0 || grip > HandleLength)
            grip = HandleLength / 2;
        MoveTo(pointer);
    }

    private float FractionAt(PointerEvent pointer) => ((ToLocal(pointer.Position) - Rect.Min) / Size)[Along];

    private void MoveTo(PointerEvent pointer)
    {
        // A handle that fills the track has no travel to divide by. With length 0.25 and grip
        // 0.125, a pointer at 0.5 gives 0.375 / 0.75 = 0.5.
        if (HandleLength < 1)
            Value = (FractionAt(pointer) - grip) / (1 - HandleLength);
    }
}
