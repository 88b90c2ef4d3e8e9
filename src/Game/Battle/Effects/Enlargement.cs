namespace Oathbanner.Game.Battle;

/// <summary>Grows a unit while it is enlarged, and afterwards brings it back to the size it had.</summary>
public sealed class Enlargement : Component
{
    private const float LargeEnough = 1.2f;
    private const float ShrinkPerSecond = 1;

    private float? ownScale;
    private bool isShrinking;

    public static Enlargement Of(StatusC unit) => unit.Node.GetOrAdd<Enlargement>();

    public void Begin()
    {
        // A unit that is still shrinking already knows its own size.
        ownScale ??= Node.Scale.X;
        isShrinking = false;
    }

    public void Grow(float secondsEnlarged)
    {
        if (Node.Scale.X < LargeEnough)
            Node.Scale *= 1 + secondsEnlarged;
    }

    public void Shrink() => isShrinking = true;

    protected override void Tick()
    {
        if (!isShrinking || ownScale is not { } scale)
            return;
        Node.Scale = new Vector3(MathF.Max(Node.Scale.X - ShrinkPerSecond * Time.Delta, scale));
        if (Node.Scale.X <= scale)
            (ownScale, isShrinking) = (null, false);
    }
}
