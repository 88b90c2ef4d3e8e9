namespace Oathbanner.Game.Screens;

/// <summary>Where a guide page's hand and advice go: beside the lit widget, on the screen, and off what the player reads.</summary>
public static class AdvicePlacement
{
    private const float Gap = 80;

    /// <summary>The distance of the hand's fingertip from its picture's centre, for a hand that points up and left.</summary>
    public static readonly Vector2 Fingertip = new(-50, 55);

    /// <summary>Covering the lit widget, the hand or what the advice speaks of costs this much more than another sight.</summary>
    private const double KeptWeight = 1e6;

    /// <summary>How many gaps further off than next to the lit widget the advice may stand, to find a free place.</summary>
    private static readonly float[] FurtherSteps = [0, 1, 2, 4];

    /// <summary>
    /// Covering words or a control costs this much more than a picture: a player reads the labels round the lit widget
    /// to follow the step, and may want the buttons next.
    /// </summary>
    private const double ReadableWeight = 50;

    /// <summary>
    /// Covering the words and controls of the lit widget's section costs this much: more than others, which are further
    /// from what the player does, and less than what the page is about, where a crowded screen leaves no free place.
    /// </summary>
    private const double SectionWeight = 300;

    /// <summary>Keeps the sides in their order of preference when they cover as little.</summary>
    private const double OrderWeight = 0.01;

    /// <summary>
    /// The hand's centre and the way its picture faces (1 as drawn, pointing up and left; -1 mirrored), with its fingertip
    /// just inside a corner of the area or the middle of one of its edges: of the places where it stays on the screen, the
    /// one that covers least of what the advice speaks of, of the words and controls and of the other sights, a corner
    /// below the area and on the side of the screen's middle first.
    /// </summary>
    public static (Vector2 Center, Vector2 Facing) Hand(Rect area, Rect screen, float handSide, Sights sights)
    {
        var inset = MathF.Min(24, MathF.Min(area.Width, area.Height) / 4);
        var inward = area.Center.X < screen.Center.X ? 1 : -1;
        var best = (Center: area.Center, Facing: Vector2.One, Cost: double.MaxValue);
        var order = 0;
        foreach (var along in HandPlaces)
        foreach (var facing in new Vector2[] { new(inward, 1), new(-inward, 1), new(inward, -1), new(-inward, -1) })
        {
            var tip = area.Center + new Vector2(facing.X, -facing.Y) * along * (area.Size / 2 - new Vector2(inset));
            var center = tip - Fingertip * facing;
            var room = Rect.Around(center, new Vector2(handSide));
            var cost = HandParts(center, facing, handSide).Sum(part => HandCost(part, sights)) + order++ * OrderWeight;
            if (
                room.Min.X >= screen.Min.X
                && room.Max.X <= screen.Max.X
                && room.Min.Y >= screen.Min.Y
                && room.Max.Y <= screen.Max.Y
                && cost < best.Cost
            )
                best = (center, facing, cost);
        }
        return (best.Center, best.Facing);
    }

    /// <summary>
    /// Where the picture of a hand of this side shows its finger and its palm: the corners beside the finger and below
    /// the palm are empty.
    /// </summary>
    public static IEnumerable<Rect> HandParts(Vector2 center, Vector2 facing, float side) =>
        DrawnHand.Select(part =>
        {
            var (a, b) = (center + part.Min * facing * side, center + part.Max * facing * side);
            return new Rect(Vector2.Min(a, b), Vector2.Max(a, b));
        });

    /// <summary>The finger and the palm of the hand as drawn, pointing up and left, in shares of its side about its centre.</summary>
    private static readonly Rect[] DrawnHand = [new(-0.43f, 0, -0.04f, 0.47f), new(-0.24f, -0.5f, 0.5f, 0.16f)];

    /// <summary>Where along the lit area's edges the fingertip may touch it: a corner, the middle of the upper or lower edge, the middle of a side.</summary>
    private static readonly Vector2[] HandPlaces = [Vector2.One, Vector2.UnitY, Vector2.UnitX];

    /// <summary>
    /// The centre of the advice: of the places beside, above and below what is lit, and then along the screen's edges,
    /// the one where the advice's footprint (its area about its centre) covers least of it, of what the advice speaks of,
    /// of the words and controls and of the other sights on the screen, the preferred side first.
    /// </summary>
    public static Vector2 Advice(
        Rect lit,
        Vector2 size,
        Rect footprint,
        Rect screen,
        AdviceSide? preferred,
        Sights sights
    )
    {
        var margin = new Vector2(Gap, Gap / 2);
        var limit = new Rect(screen.Min - footprint.Min + margin, screen.Max - footprint.Max - margin);
        var best = (Place: Vector2.Zero, Cost: double.MaxValue);
        var index = 0;
        foreach (var place in Candidates(lit, size, screen, preferred).Concat(AlongEdges(screen)))
            Try(place, index++ * OrderWeight);
        // A little way off the best place may leave clear what it still grazes.
        foreach (var step in Nudges)
        {
            var from = best.Place;
            foreach (var way in Ways)
                Try(from + way * step, OrderWeight);
        }
        return best.Place;

        void Try(Vector2 place, double extra)
        {
            var clamped = Vector2.Clamp(place, limit.Min, limit.Max);
            var rect = new Rect(clamped + footprint.Min, clamped + footprint.Max);
            var cost = Cost(rect, sights) + Covered(rect, lit) * KeptWeight + extra;
            if (cost < best.Cost)
                best = (clamped, cost);
        }
    }

    private static readonly float[] Nudges = [Gap / 2, Gap / 4, Gap / 4, Gap / 8];

    private static readonly Vector2[] Ways =
    [
        new(0, 1),
        new(0, -1),
        new(1, 0),
        new(-1, 0),
        new(1, 1),
        new(1, -1),
        new(-1, 1),
        new(-1, -1),
    ];

    /// <summary>The corners and the middles of the screen's edges, for screens with no room next to what is lit.</summary>
    private static IEnumerable<Vector2> AlongEdges(Rect screen)
    {
        foreach (var y in new[] { 0, 1, 0.5f })
        foreach (var x in new[] { 0.5f, 0, 1 })
            yield return screen.At(new Vector2(x, y));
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

    private static double Cost(Rect covering, Sights sights) =>
        sights.All.Sum(sight =>
            Covered(covering, sight)
            * sight.Kind switch
            {
                SightKind.Kept => KeptWeight,
                SightKind.Section => SectionWeight,
                SightKind.Readable => ReadableWeight,
                _ => 1,
            }
        );

    /// <summary>
    /// The hand is small and points at what is to be read: it keeps off every word, and would rather graze the edge of a
    /// control beside the lit one than hide a word.
    /// </summary>
    private static double HandCost(Rect covering, Sights sights) =>
        sights.All.Sum(sight =>
            Covered(covering, sight)
            * (
                sight.IsWords ? KeptWeight
                : sight.IsControl ? ReadableWeight
                : sight.Kind == SightKind.Kept ? KeptWeight
                : 1
            )
        );

    /// <summary>A word partly covered cannot be read: covering any of it costs as much as covering all of it.</summary>
    private static double Covered(Rect covering, Sight sight)
    {
        var covered = Covered(covering, sight.Area);
        return covered > 0 && sight.IsWords ? sight.Area.Width * sight.Area.Height : covered;
    }

    private static double Covered(Rect a, Rect b)
    {
        var both = a.Intersect(b);
        return both.IsEmpty ? 0 : both.Width * both.Height;
    }
}

/// <summary>How much it matters that the advice and the hand leave a sight clear.</summary>
public enum SightKind
{
    /// <summary>What the page speaks of or is about, and the heroes and troops on the screen.</summary>
    Kept,

    /// <summary>The words and controls of the part of the screen that holds the lit widget.</summary>
    Section,

    /// <summary>Other words and controls.</summary>
    Readable,

    /// <summary>Other pictures.</summary>
    Picture,
}

/// <summary>Where the screen shows something, and whether it is words or a control.</summary>
public readonly record struct Sight(Rect Area, SightKind Kind, bool IsWords, bool IsControl);

/// <summary>What the screen shows under a guide page.</summary>
public sealed record Sights(IReadOnlyList<Sight> All);
