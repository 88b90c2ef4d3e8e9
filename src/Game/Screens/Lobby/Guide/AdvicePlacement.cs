namespace Oathbanner.Game.Screens;

/// <summary>Where a guide page's hand and advice go: beside the lit widget, on the screen, and off what the player reads.</summary>
public static class AdvicePlacement
{
    private const float Gap = 80;

    /// <summary>The distance of the hand's fingertip from its picture's centre, for a hand that points up and left.</summary>
    public static readonly Vector2 Fingertip = new(-50, 55);

    /// <summary>Covering the lit widget, the hand or what the advice speaks of costs this much more than another sight.</summary>
    private const float KeptWeight = 1000;

    /// <summary>How many gaps further off than next to the lit widget the advice may stand, to find a free place.</summary>
    private static readonly float[] FurtherSteps = [0, 1, 2, 4];

    /// <summary>Keeps the sides in their order of preference when they cover as little.</summary>
    private const float OrderWeight = 0.01f;

    /// <summary>
    /// The hand's centre and the way its picture faces (1 as drawn, pointing up and left; -1 mirrored), with its fingertip
    /// just inside a corner of the area: of the corners where it stays on the screen, the one that covers least of what
    /// the advice speaks of and of the other sights, below the area and on the side of the screen's middle first.
    /// </summary>
    public static (Vector2 Center, Vector2 Facing) Hand(Rect area, Rect screen, float handSide, Sights sights)
    {
        var inset = MathF.Min(24, MathF.Min(area.Width, area.Height) / 4);
        var inward = area.Center.X < screen.Center.X ? 1 : -1;
        var best = (Center: area.Center, Facing: Vector2.One, Cost: float.MaxValue);
        foreach (var facing in new Vector2[] { new(inward, 1), new(-inward, 1), new(inward, -1), new(-inward, -1) })
        {
            var tip = area.Center + new Vector2(facing.X, -facing.Y) * (area.Size / 2 - new Vector2(inset));
            var center = tip - Fingertip * facing;
            var room = Rect.Around(center, new Vector2(handSide));
            var cost = Cost(room, sights);
            if (
                room.Min.X >= screen.Min.X
                && room.Max.X <= screen.Max.X
                && room.Min.Y >= screen.Min.Y
                && cost < best.Cost
            )
                best = (center, facing, cost);
        }
        return (best.Center, best.Facing);
    }

    /// <summary>
    /// The centre of the advice: of the places beside, above and below what is lit, the one that covers least of it, of
    /// what the advice speaks of and of the other sights on the screen, the preferred side first.
    /// </summary>
    public static Vector2 Advice(Rect lit, Vector2 size, Rect screen, AdviceSide? preferred, Sights sights)
    {
        var limit = new Rect(
            screen.Min + size / 2 + new Vector2(Gap, Gap / 2),
            screen.Max - size / 2 - new Vector2(Gap, Gap / 2)
        );
        var best = (Place: Vector2.Zero, Cost: float.MaxValue);
        foreach (
            var (place, index) in Candidates(lit, size, screen, preferred).Select((place, index) => (place, index))
        )
        {
            var clamped = Vector2.Clamp(place, limit.Min, limit.Max);
            var rect = Rect.Around(clamped, size);
            var cost = Cost(rect, sights) + Covered(rect, lit) * KeptWeight + index * OrderWeight;
            if (cost < best.Cost)
                best = (clamped, cost);
        }
        return best.Place;
    }

    private static IEnumerable<Vector2> Candidates(Rect lit, Vector2 size, Rect screen, AdviceSide? preferred)
    {
        var reach = (lit.Size + size) / 2 + new Vector2(Gap);
        var inward = new Vector2(lit.Center.X > screen.Center.X ? -1 : 1, lit.Center.Y > screen.Center.Y ? -1 : 1);
        var sides = new[] { AdviceSide.Left, AdviceSide.Right, AdviceSide.Above, AdviceSide.Below }
            .OrderBy(side => side != preferred)
            .ThenBy(side => Side(side).X != inward.X && Side(side).Y != inward.Y)
            .ThenBy(side => Side(side).Y != 0);
        foreach (var side in sides)
        {
            var direction = Side(side);
            // Lined up with the lit widget's middle first, then with either of its edges; next to it first, then further off.
            var along = direction.X == 0 ? Vector2.UnitX : Vector2.UnitY;
            var slide = (lit.Size - size) / 2 * along;
            foreach (var further in FurtherSteps)
            {
                var center = lit.Center + direction * (reach + new Vector2(further * Gap));
                yield return center;
                yield return center + slide;
                yield return center - slide;
            }
        }
    }

    private static Vector2 Side(AdviceSide side) =>
        side switch
        {
            AdviceSide.Left => -Vector2.UnitX,
            AdviceSide.Right => Vector2.UnitX,
            AdviceSide.Above => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };

    private static float Cost(Rect covering, Sights sights) =>
        sights.Spoken.Sum(area => Covered(covering, area)) * KeptWeight
        + sights.Others.Sum(area => Covered(covering, area));

    private static float Covered(Rect a, Rect b)
    {
        var both = a.Intersect(b);
        return both.IsEmpty ? 0 : both.Width * both.Height;
    }
}

/// <summary>Where the screen shows things: those that the advice speaks of, and the others.</summary>
public sealed record Sights(IReadOnlyList<Rect> Spoken, IReadOnlyList<Rect> Others);
