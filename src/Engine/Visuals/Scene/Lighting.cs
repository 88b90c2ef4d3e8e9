namespace Oathbanner.Engine.Visuals;

/// <summary>The sun, the sky and the fog of a scene.</summary>
public sealed class Lighting : Component
{
    /// <summary>The lighting that was enabled last. A scene without one gets daylight.</summary>
    public static Lighting Current => Live<Lighting>.Latest ?? new Node(nameof(Lighting)).Add<Lighting>();

    public Color Sun { get; set; } = new(0.6f, 0.53f, 0.4f);

    /// <summary>The direction towards the sun, which must stand above the horizon.</summary>
    public Vector3 ToSun { get; set; } = new(-0.5f, 0.8f, -0.4f);
    public Color Ambient { get; set; } = new(0.56f, 0.6f, 0.72f);

    /// <summary>Also the colour of the sky at the horizon.</summary>
    public Color FogColor { get; set; } = new(0.66f, 0.78f, 0.86f);
    public float FogStart { get; set; } = 32;
    public float FogEnd { get; set; } = 95;

    /// <summary>The colour of the sky at the top of the picture.</summary>
    public Color Zenith { get; set; } = new(0.3f, 0.52f, 0.84f);

    protected override void Enable() => Live<Lighting>.All.AddLast(this);

    protected override void Disable() => Live<Lighting>.All.Remove(this);
}
