namespace Oathbanner.Engine.Motion;

/// <summary>The ground that agents may be on: a regular polygon round its node, with one corner straight ahead.</summary>
public sealed class NavSurface : Component
{
    public int Sides { get; set; } = 6;

    /// <summary>From the centre to a corner.</summary>
    public float Radius { get; set; } = 36;

    internal NavGrid CreateGrid()
    {
        Vector2 center = Node.Position.OnGround();
        Vector2 ahead = Node.Forward.OnGround();
        float inner = Radius * MathF.Cos(MathF.PI / Sides);
        Vector2[] normals =
        [
            .. Enumerable
                .Range(0, Sides)
                .Select(side => MathF.SinCos((side + 0.5f) * MathF.Tau / Sides))
                .Select(angle => ahead * angle.Cos + ahead.Right() * angle.Sin),
        ];
        return new NavGrid(center, Radius, IsInside);

        bool IsInside(Vector2 point)
        {
            foreach (Vector2 normal in normals)
                if (Vector2.Dot(point - center, normal) > inner)
                    return false;
            return true;
        }
    }

    protected override void Enable() => Navigation.Current.Surface = this;

    protected override void Disable()
    {
        if (Navigation.Current.Surface == this)
            Navigation.Current.Surface = null;
    }
}
