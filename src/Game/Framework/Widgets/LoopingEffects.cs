namespace Oathbanner.Game.Framework;

/// <summary>Pulses between its own size and that plus the magnitude, in real time.</summary>
public sealed class UI_AnimateScale : Component
{
    private const float RadiansASecond = 10;

    private Vector3 defaultScale;

    public float magnitude { get; set; } = 0.5f;

    protected override void Start() => defaultScale = Node.Scale;

    protected override void Tick() =>
        Node.Scale = defaultScale + new Vector3(magnitude * (MathF.Sin(Time.Real * RadiansASecond) + 1) / 2);
}

/// <summary>Spins by so many degrees each frame.</summary>
public sealed class UI_Animatexuanzhuan : Component
{
    private const float FullTurn = 360;

    private Vector3 startAngles;
    private float value;

    /// <summary>Whether the angle grows.</summary>
    public bool shunshizhen { get; set; }

    public float magnitude { get; set; } = 15;

    protected override void Start() => startAngles = Node.LocalAngles;

    protected override void Tick()
    {
        if (MathF.Abs(value) > FullTurn)
            value = 0;
        value += shunshizhen ? magnitude : -magnitude;
        Node.LocalAngles = startAngles + new Vector3(0, 0, value);
    }
}

/// <summary>Blinks: fades from one opacity towards the other and jumps back.</summary>
[Requires<CanvasGroup>]
public sealed class UI_Flashing : Component
{
    private float counter;

    /// <summary>Fades in instead of out.</summary>
    public bool inverse { get; set; }

    public float min { get; set; }

    public float max { get; set; } = 1;

    public float frequency { get; set; } = 1;

    protected override void Tick()
    {
        counter = (counter + Time.Delta) % (1 / frequency);
        var share = Maths.Clamp01(counter);
        Node.Require<CanvasGroup>().Alpha = inverse ? float.Lerp(min, max, share) : float.Lerp(max, min, share);
    }
}
