namespace Oathbanner.Game.Run;

/// <summary>
/// Lets the battle show through a widget of the battle's interface while the hero, or what he must see, is under it. It
/// stays readable meanwhile: a faint button would look disabled.
/// </summary>
public sealed class FieldSeeThrough : Component, IAppearanceEffect
{
    private const float FadeSeconds = 0.2f;

    /// <summary>How strongly it is drawn while the field shows through it; 1 for a widget that never fades.</summary>
    public float faint { get; set; } = 0.5f;

    // Whether the field shows under it is judged a few times a second: a fade of a fifth of a second hides the delay, and
    // finding every picture's place on the screen at every step of a large battle would cost more than the rest of it.
    private const float LookSeconds = 0.1f;

    private float alpha = 1;
    private float sinceLook = LookSeconds;
    private bool isOverField;

    /// <summary>What it draws, which may reach beyond its own box, as a badge on a corner does.</summary>
    private Graphic[] pictures = [];

    /// <summary>Where on the screen it drew when it last looked; empty while it draws nothing.</summary>
    public Rect Reach { get; private set; }

    public void Apply(ref Appearance appearance, Rect area) => appearance.Alpha *= alpha;

    protected override void Start() => pictures = [.. Node.GetAllInChildren<Graphic>(true)];

    protected override void Enable() => FieldWidgets.Current.Add(this);

    protected override void Disable()
    {
        (alpha, isOverField, sinceLook, Reach) = (1, false, LookSeconds, default);
        FieldWidgets.Current.Remove(this);
    }

    // In real time: the battle's clock stands still while a skill is aimed, and the field must show then too.
    protected override void LateTick()
    {
        sinceLook += Time.RealDelta;
        if (sinceLook >= LookSeconds)
        {
            sinceLook = 0;
            isOverField = IsOverField();
        }
        alpha = Maths.MoveTowards(alpha, isOverField ? faint : 1, Time.RealDelta / FadeSeconds);
    }

    private bool IsOverField()
    {
        var reach = new Rect(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var picture in pictures)
        {
            if (picture.Node.ActiveInTree && picture.ScreenRect is var area)
                reach = new Rect(Vector2.Min(reach.Min, area.Min), Vector2.Max(reach.Max, area.Max));
        }
        Reach = reach;
        return !reach.IsEmpty && FieldPoints.Current.AnyWatchedIn(reach);
    }
}
