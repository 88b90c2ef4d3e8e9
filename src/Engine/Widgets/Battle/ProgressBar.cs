namespace Oathbanner.Engine.Widgets;

/// <summary>A bar that glides to its value and leaves a pale trail where it has fallen. The sprite is its background.</summary>
public sealed class ProgressBar : Image
{
    private const float GlideRate = 14;
    private const float TrailSpeed = 0.7f;

    /// <summary>Nearer than this to where it glides, a bar is there: far less than a pixel of the widest.</summary>
    private const float Near = 1e-3f;

    private float shown = 1;
    private float trail = 1;
    private bool settled;

    /// <summary>From 0 to 1.</summary>
    public float Fraction
    {
        get;
        set
        {
            var fraction = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (fraction != field)
                Stir();
            field = fraction;
        }
    } = 1;

    public float Maximum { get; set; } = 1;

    /// <summary>The fraction, as a part of <see cref="Maximum"/>.</summary>
    [NotCopied]
    public float Value
    {
        get => Fraction * Maximum;
        set => Fraction = value / Maximum;
    }

    public Sprite? BarSprite { get; set; }
    public Color BarColor { get; set; } = Color.White;
    public Color TrailColor { get; set; }

    /// <summary>The bar's distance from the background's edges.</summary>
    public Edges Padding { get; set; }

    /// <summary>Shows the value at once, without gliding.</summary>
    public void Snap() => shown = trail = Fraction;

    public override void Paint(Painter painter, Rect area)
    {
        base.Paint(painter, area);
        var inner = area.Shrink(Padding);
        if (settled && trail > shown && TrailColor.A > 0)
            painter.DrawCropped(BarSprite, inner, inner.Part(new Rect(shown, 0, trail, 1)), new Ink(TrailColor));
        painter.DrawCropped(
            BarSprite,
            inner,
            inner.Part(new Rect(0, 0, settled ? shown : Fraction, 1)),
            new Ink(BarColor)
        );
    }

    protected override void Enable() => settled = false;

    protected internal override void LateTick()
    {
        if (!settled)
            Snap();
        settled = true;
        shown = float.Lerp(Fraction, shown, MathF.Exp(-GlideRate * Time.RealDelta));
        trail = MathF.Max(shown, trail - TrailSpeed * Time.RealDelta);
        // A bar at its value has nothing to do until the value changes.
        if (MathF.Abs(shown - Fraction) < Near && trail - shown < Near)
        {
            shown = trail = Fraction;
            Rest();
        }
    }
}
