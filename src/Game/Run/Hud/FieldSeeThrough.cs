namespace Oathbanner.Game.Run;

/// <summary>Lets the battle show through a widget of the battle's interface while a unit, a chest or a run event is under it.</summary>
public sealed class FieldSeeThrough : Component, IAppearanceEffect
{
    private const float Faint = 0.4f;
    private const float FadeSeconds = 0.2f;

    private float alpha = 1;

    /// <summary>What it draws, which may reach beyond its own box, as a badge on a corner does.</summary>
    private Graphic[] pictures = [];

    public void Apply(ref Appearance appearance, Rect area) => appearance.Alpha *= alpha;

    protected override void Start() => pictures = [.. Node.GetAllInChildren<Graphic>(true)];

    protected override void Disable() => alpha = 1;

    // In real time: the battle's clock stands still while a skill is aimed, and the field must show then too.
    protected override void LateTick()
    {
        var reach = new Rect(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var picture in pictures)
        {
            if (picture.Node.ActiveInTree && picture.ScreenRect is var area)
                reach = new Rect(Vector2.Min(reach.Min, area.Min), Vector2.Max(reach.Max, area.Max));
        }
        bool isOverField = !reach.IsEmpty && FieldPoints.Current.AnyIn(reach);
        alpha = Maths.MoveTowards(alpha, isOverField ? Faint : 1, Time.RealDelta * (1 - Faint) / FadeSeconds);
    }
}
