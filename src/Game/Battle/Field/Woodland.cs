namespace Oathbanner.Game.Battle;

/// <summary>The figure that a map's trees form.</summary>
public enum WoodShape
{
    Groves,
    Ring,
    Spokes,
    Belt,
    Heart,
    Glade,
    Orchard,
    Spiral,
    Flanks,
}

/// <summary>Where a map is wooded: a shape, with a bearing and proportions of its own.</summary>
internal sealed class Woodland(WoodShape shape, Random random)
{
    private readonly Matrix3x2 turn = Matrix3x2.CreateRotation(random.NextSingle() * MathF.Tau);
    private readonly float phase = random.NextSingle() * MathF.Tau;
    private readonly float share = random.NextSingle();
    private readonly int arms = random.Next(3, 6);

    public bool Covers(Vector2 place)
    {
        var turned = Vector2.Transform(place, turn);
        float distance = place.Length();
        float angle = MathF.Atan2(turned.X, turned.Y);
        float swell = MathF.Sin(turned.X / 3.6f + phase) * MathF.Sin(turned.Y / 3.3f + 2 * phase);
        bool inShape = shape switch
        {
            WoodShape.Ring => MathF.Abs(distance - 13 - 6 * share) < 2.6f,
            WoodShape.Spokes => distance > 8 && MathF.Abs(MathF.Sin(arms * angle / 2)) * distance < 1.2f * arms,
            WoodShape.Belt => MathF.Abs(turned.X - 12 * share + 6 + 5 * MathF.Sin(turned.Y / 8 + phase)) < 4,
            WoodShape.Heart => (turned - new Vector2(8 * share, 0)).Length() < 9,
            WoodShape.Glade => distance > 26 + 6 * MathF.Sin(arms * angle),
            WoodShape.Orchard => MathF.Cos(turned.X / 2.2f) > 0.6f && MathF.Cos(turned.Y / 4 + phase) > -0.4f,
            WoodShape.Spiral => distance > 5 && MathF.Sin(2 * angle + distance / 4.5f) > 0.75f,
            WoodShape.Flanks => MathF.Abs(turned.X) > 21 + 3 * MathF.Sin(turned.Y / 5 + phase),
            _ => swell > 0.45f,
        };
        // A few lone clumps keep the open parts of every shape from being bare.
        return inShape || swell > 0.84f;
    }
}
