namespace Oathbanner.Engine.Widgets;

/// <summary>Animates how its object and those under it look, in real time from the moment it is shown.</summary>
public abstract class Tween : Box, IAppearanceEffect
{
    /// <summary>Seconds to wait before it begins.</summary>
    public float Delay { get; set; }

    private float shownFor;

    protected float Elapsed => MathF.Max(0, shownFor - Delay);

    public void Restart() => shownFor = 0;

    public abstract void Apply(ref Appearance appearance, Rect area);

    protected override void Enable() => Restart();

    protected internal override void Tick() => shownFor += Time.RealDelta;

    /// <summary>Goes a fraction of the way from the plain look to a scaled, faded and moved one.</summary>
    protected static void Blend(
        ref Appearance appearance,
        Rect area,
        float amount,
        float zoom,
        float alpha,
        Vector2 offset
    )
    {
        if (amount == 0)
            return;
        appearance.Alpha *= Math.Clamp(float.Lerp(1, alpha, amount), 0, 1);
        appearance.Move(offset * amount);
        appearance.Scale(float.Lerp(1, zoom, amount), area.Center);
    }
}

/// <summary>Arrives from another size, opacity and place, with a slight overshoot: for popups.</summary>
public sealed class EaseIn : Tween
{
    public float Duration { get; set; } = 0.22f;
    public float Zoom { get; set; } = 0.85f;
    public float Alpha { get; set; }
    public Vector2 Offset { get; set; }

    public override void Apply(ref Appearance appearance, Rect area) =>
        Blend(ref appearance, area, 1 - Easing.Overshoot(Elapsed / Duration), Zoom, Alpha, Offset);
}

/// <summary>Leaves for another size, opacity and place after its delay, and stays so: for hints that pass.</summary>
public sealed class EaseOut : Tween
{
    public float Duration { get; set; } = 0.3f;
    public float Zoom { get; set; } = 1;
    public float Alpha { get; set; }
    public Vector2 Offset { get; set; }

    public override void Apply(ref Appearance appearance, Rect area) =>
        Blend(ref appearance, area, Easing.Out(Elapsed / Duration), Zoom, Alpha, Offset);
}

/// <summary>Swings to another size, opacity and place and back, for ever: for what wants a click.</summary>
public sealed class Pulse : Tween
{
    public float Period { get; set; } = 1.2f;
    public float Zoom { get; set; } = 1.08f;
    public float Alpha { get; set; } = 1;
    public Vector2 Offset { get; set; }

    public override void Apply(ref Appearance appearance, Rect area) =>
        Blend(ref appearance, area, (1 - MathF.Cos(Elapsed / Period * MathF.Tau)) / 2, Zoom, Alpha, Offset);
}

/// <summary>Turns for ever.</summary>
public sealed class Spin : Tween
{
    /// <summary>Degrees a second, clockwise.</summary>
    public float Speed { get; set; } = 90;

    public override void Apply(ref Appearance appearance, Rect area) => appearance.Turn(-Speed * Elapsed, area.Center);
}
