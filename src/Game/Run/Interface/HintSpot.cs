namespace Oathbanner.Game.Run;

/// <summary>
/// Where the visit hint stands on the screen: just above what it speaks of, else beside it or below it, else around the
/// hero; never over that thing or the hero, kept inside the frame that the camera leaves to the fight and out from under
/// the widgets of the interface.
/// </summary>
internal sealed class HintSpot(Box plate, StatusC hero, WorldFollower follower)
{
    /// <summary>Through a widget drawn fainter than this, the hint would still be read.</summary>
    private const float Opaque = 0.5f;

    /// <summary>Pixels between the hint and what it stands clear of.</summary>
    private const float Padding = 6;

    /// <summary>Half the hero's width, in the world, with his weapon and shield.</summary>
    private const float HeroHalfWidth = 0.8f;

    /// <summary>From his feet to the top of his bar, where he has no bar.</summary>
    private const float HeroHeight = 2.8f;

    /// <summary>The bar over the hero's head, above the point that carries it.</summary>
    private const float BarPixels = 24;

    /// <summary>The room taken by a thing whose model cannot be measured, such as a chest.</summary>
    private static readonly Bounds UsualBox = new(
        new Vector3(-0.8f, 0, -0.8f),
        new Vector3(0.8f, VisitHint.UsualTop, 0.8f)
    );

    /// <summary>The middle of the hint, for the point on the screen above which it would stand.</summary>
    public Vector2 Place(Vector2 point)
    {
        if (Camera.Main is not { } camera || plate.ScreenRect.Size is not { X: > 0, Y: > 0 } size)
            return point;
        var over = Rect.Around(point + new Vector2(0, size.Y / 2), size);
        Rect[] kept = [.. new[] { ThingArea(camera), HeroArea(camera) }.OfType<Rect>()];
        List<Rect> spots = [over];
        foreach (var area in kept)
            spots.AddRange(Around(area, over));

        var inside = spots.Select(spot => Inside(spot, camera.Frame)).ToList();
        var clear = inside.Where(spot => kept.All(area => spot.Intersect(area).IsEmpty)).ToList();
        foreach (var spot in clear)
        {
            if (!IsCovered(spot))
                return spot.Center;
        }
        // Crowded all round: what the hint speaks of, and the hero, matter more than a widget.
        return clear.Count > 0 ? clear[0].Center : inside[0].Center;
    }

    /// <summary>Over an area, beside it either way and under it, in that order.</summary>
    private static IEnumerable<Rect> Around(Rect area, Rect spot)
    {
        var middle = new Vector2(spot.Center.X, area.Center.Y);
        yield return MovedTo(spot, bottom: area.Max.Y + Padding);
        yield return Rect.Around(middle + new Vector2(area.Max.X + Padding + spot.Width / 2 - middle.X, 0), spot.Size);
        yield return Rect.Around(middle + new Vector2(area.Min.X - Padding - spot.Width / 2 - middle.X, 0), spot.Size);
        yield return MovedTo(spot, bottom: area.Min.Y - Padding - spot.Height);
    }

    /// <summary>Where the thing that the hint speaks of is drawn: its model's box, as the camera sees it.</summary>
    private Rect? ThingArea(Camera camera)
    {
        if (follower.Target is not { } thing || !thing.Exists())
            return null;
        var box = EventFootprint.Drawn(thing) ?? UsualBox;
        var corners = Enumerable
            .Range(0, 8)
            .Select(corner => camera.WorldToScreen(thing.Position + box.Corner(corner)))
            .ToList();
        if (corners.Any(corner => corner.Z <= 0))
            return null;
        var flat = corners.Select(corner => corner.AsVector2()).ToList();
        return new Rect(flat.Aggregate(Vector2.Min), flat.Aggregate(Vector2.Max));
    }

    private Rect? HeroArea(Camera camera)
    {
        if (!hero.Exists())
            return null;
        var feet = hero.Node.Position;
        var head = hero.uiPos.Exists() ? hero.uiPos.Position : feet + Vector3.UnitY * HeroHeight;
        return Standing(camera, feet, head, HeroHalfWidth, hero.uiPos.Exists() ? BarPixels : 0);
    }

    /// <summary>The screen area of something upright, from its feet to its head, as wide as it reaches either side.</summary>
    private static Rect? Standing(Camera camera, Vector3 feet, Vector3 head, float halfWidth, float abovePixels = 0)
    {
        var (low, high, side) = (
            camera.WorldToScreen(feet),
            camera.WorldToScreen(head),
            camera.WorldToScreen(feet + Vector3.UnitX * halfWidth)
        );
        if (low.Z <= 0 || high.Z <= 0)
            return null;
        var halfPixels = MathF.Abs(side.X - low.X);
        var top = high.Y + abovePixels;
        return new Rect(low.X - halfPixels, MathF.Min(low.Y, top), low.X + halfPixels, MathF.Max(low.Y, top));
    }

    private static bool IsCovered(Rect spot) => Canvases.Current.DrawnWithin(spot, Opaque) is not null;

    private static Rect MovedTo(Rect spot, float bottom) => Shifted(spot, new Vector2(0, bottom - spot.Min.Y));

    private static Rect Shifted(Rect spot, Vector2 by) => Rect.Around(spot.Center + by, spot.Size);

    private static Rect Inside(Rect spot, Rect frame)
    {
        var shift = Vector2.Max(frame.Min - spot.Min, Vector2.Zero) + Vector2.Min(frame.Max - spot.Max, Vector2.Zero);
        return frame.Width < spot.Width || frame.Height < spot.Height ? spot : Shifted(spot, shift);
    }
}
