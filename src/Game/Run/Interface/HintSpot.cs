namespace Oathbanner.Game.Run;

/// <summary>
/// Where the visit hint stands on the screen: just above what it speaks of, lifted over the hero where it would cover
/// him, kept inside the frame that the camera leaves to the fight and out from under the widgets of the interface.
/// </summary>
internal sealed class HintSpot(Box plate, StatusC hero)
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

    private static readonly Vector2[] Samples =
    [
        new(0, 0),
        new(1, 0),
        new(0, 1),
        new(1, 1),
        new(0.5f, 0.5f),
        new(0.5f, 0),
        new(0.5f, 1),
    ];

    /// <summary>The middle of the hint, for the point on the screen above which it would stand.</summary>
    public Vector2 Place(Vector2 point)
    {
        if (Camera.Main is not { } camera || plate.ScreenRect.Size is not { X: > 0, Y: > 0 } size)
            return point;
        var over = Rect.Around(point + new Vector2(0, size.Y / 2), size);
        if (HeroArea(camera) is not { } heroArea)
            return Inside(over, camera.Frame).Center;

        // Over the thing; else over the hero's head, beside him or under his feet: the first that is clear of both.
        Rect[] spots =
        [
            over,
            MovedTo(over, bottom: heroArea.Max.Y + Padding),
            Shifted(over, new Vector2(heroArea.Max.X + Padding - over.Min.X, 0)),
            Shifted(over, new Vector2(heroArea.Min.X - Padding - over.Max.X, 0)),
            MovedTo(over, bottom: heroArea.Min.Y - Padding - size.Y),
        ];
        var inside = spots.Select(spot => Inside(spot, camera.Frame)).ToList();
        var clearOfHero = inside.Where(spot => spot.Intersect(heroArea).IsEmpty).ToList();
        foreach (var spot in clearOfHero)
        {
            if (!IsCovered(spot))
                return spot.Center;
        }
        // Crowded all round: the hero matters more than a widget.
        return clearOfHero.Count > 0 ? clearOfHero[0].Center : inside[0].Center;
    }

    private Rect? HeroArea(Camera camera)
    {
        if (!hero.Exists())
            return null;
        var feet = hero.Node.Position;
        var head = hero.uiPos.Exists() ? hero.uiPos.Position : feet + Vector3.UnitY * HeroHeight;
        var (low, high, side) = (
            camera.WorldToScreen(feet),
            camera.WorldToScreen(head),
            camera.WorldToScreen(feet + Vector3.UnitX * HeroHalfWidth)
        );
        if (low.Z <= 0 || high.Z <= 0)
            return null;
        var halfWidth = MathF.Abs(side.X - low.X);
        var top = high.Y + (hero.uiPos.Exists() ? BarPixels : 0);
        return new Rect(low.X - halfWidth, MathF.Min(low.Y, top), low.X + halfWidth, MathF.Max(low.Y, top));
    }

    private static bool IsCovered(Rect spot) =>
        Samples.Any(sample => Canvases.Current.DrawnAt(spot.At(sample), Opaque) is not null);

    private static Rect MovedTo(Rect spot, float bottom) => Shifted(spot, new Vector2(0, bottom - spot.Min.Y));

    private static Rect Shifted(Rect spot, Vector2 by) => Rect.Around(spot.Center + by, spot.Size);

    private static Rect Inside(Rect spot, Rect frame)
    {
        var shift = Vector2.Max(frame.Min - spot.Min, Vector2.Zero) + Vector2.Min(frame.Max - spot.Max, Vector2.Zero);
        return frame.Width < spot.Width || frame.Height < spot.Height ? spot : Shifted(spot, shift);
    }
}
