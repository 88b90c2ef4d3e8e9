namespace Oathbanner.Engine.Visuals;

/// <summary>One motif that may grow, spin and pulse.</summary>
public abstract class Flat : Visual
{
    private const float PulsesPerSecond = 1.2f;

    public Motif Motif { get; set; }

    /// <summary>Width and height.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The share of its size that it starts at. It reaches its size after <see cref="GrowTime"/>, fast at first.</summary>
    public float GrowFrom { get; set; } = 1;
    public float GrowTime { get; set; } = 0.3f;

    /// <summary>Degrees a second.</summary>
    public float Spin { get; set; }

    /// <summary>The share by which it swells and shrinks.</summary>
    public float Pulse { get; set; }

    protected void Add(QuadList quads, DrawList list, float age, Vector3 centre, Vector3 right, Vector3 up)
    {
        var color = ColorAt(age);
        var half =
            Size
            / 2
            * float.Lerp(GrowFrom, 1, Easing.Out(age / GrowTime))
            * (1 + Pulse * MathF.Sin(MathF.Tau * PulsesPerSecond * age));
        if (color.W <= 0 || !list.View.Sees(centre, half.Length() * Math.Max(right.Length(), up.Length())))
            return;
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Spin * age));
        quads.Add(Motif, centre, (right * cos - up * sin) * half.X, (up * cos + right * sin) * half.Y, color, Blend);
    }
}

/// <summary>A motif that lies in its node's xz plane, with its top forwards: rings, areas and marks on the ground.</summary>
[Repeatable]
public sealed class Decal : Flat
{
    public Decal() => Blend = Blend.Clear;

    /// <summary>Stays on the ground however high its node is.</summary>
    public bool Grounded { get; set; }

    protected override void Draw(DrawList list, float age)
    {
        var place = list.Place(Node);
        Add(
            list.Floor,
            list,
            age,
            Grounded ? place.Translation.Flat() : place.Translation,
            place.X.AsVector3(),
            place.Z.AsVector3()
        );
    }
}

/// <summary>A motif that faces the eye: halos, flashes and signs.</summary>
[Repeatable]
public sealed class Glow : Flat
{
    protected override void Draw(DrawList list, float age)
    {
        var place = list.Place(Node);
        float scale = DrawList.ScaleOf(place);
        Add(
            list.Air,
            list,
            age,
            list.View.Nearer(place.Translation, Size.Y * scale),
            list.View.Right * scale,
            list.View.Up * scale
        );
    }
}
