namespace Oathbanner.Game.Run;

/// <summary>Lets the battle show through a widget of the battle's interface while a unit, a chest or a run event is under it.</summary>
public sealed class FieldSeeThrough : Component, IAppearanceEffect
{
    private const float Faint = 0.3f;
    private const float FadeSeconds = 0.2f;

    private float alpha = 1;

    public void Apply(ref Appearance appearance, Rect area) => appearance.Alpha *= alpha;

    protected override void Disable() => alpha = 1;

    // In real time: the battle's clock stands still while a skill is aimed, and the field must show then too.
    protected override void LateTick()
    {
        bool isOverField = Node.Get<Box>() is { } box && FieldPoints.Current.AnyIn(box.ScreenRect);
        alpha = Maths.MoveTowards(alpha, isOverField ? Faint : 1, Time.RealDelta * (1 - Faint) / FadeSeconds);
    }
}
