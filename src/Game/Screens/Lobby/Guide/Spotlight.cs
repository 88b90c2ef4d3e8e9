namespace Oathbanner.Game.Screens;

/// <summary>A guide page that lays its button over a widget of the open screen, with the advice on the side that is free.</summary>
public sealed class Spotlight : Box
{
    private const float Margin = 12;
    private const float Gap = 80;

    /// <summary>How long a screen may take to open.</summary>
    private const float Patience = 1.5f;

    private Box? found;
    private float missingFor;

    /// <summary>A <see cref="WidgetPath"/>.</summary>
    public string Target { get; set; } = "";

    /// <summary>Anchored at the centre. It carries the button, the hand and the shade around them.</summary>
    public Box Hole { get; set; } = null!;

    /// <summary>Anchored at the centre.</summary>
    public Box Advice { get; set; } = null!;

    /// <summary>Where the advice goes: "above" or "below" the widget keeps the room beside it free; else beside it where there is room.</summary>
    public string Side { get; set; } = "";

    /// <summary>False while the widget is not on the screen.</summary>
    public bool IsOnTarget => found.Exists() && WidgetPath.IsShown(found.Node);

    protected override void Enable()
    {
        (found, missingFor) = (null, 0);
        Hole.SetGoActive(false);
        Advice.SetGoActive(false);
    }

    protected override void LateTick()
    {
        if (!IsOnTarget)
            found = WidgetPath.All(Target).Find(WidgetPath.IsShown)?.Get<Box>();
        missingFor = found is null ? missingFor + Time.RealDelta : 0;
        if (found?.ScreenRect is { } area)
            Surround(new Rect(ToLocal(area.Min) - new Vector2(Margin), ToLocal(area.Max) + new Vector2(Margin)));
        else if (missingFor > Patience)
            // The step must never trap the player: without its widget, a click anywhere goes on.
            Surround(Rect);
    }

    private void Surround(Rect area)
    {
        area = area.Intersect(Rect);
        (Hole.Pos, Hole.Size) = (area.Center, area.Size);
        Advice.Pos = PlaceBeside(area);
        Hole.SetGoActive(true);
        Advice.SetGoActive(true);
    }

    /// <summary>Beside the area where there is room, else above or below it; always on the screen.</summary>
    private Vector2 PlaceBeside(Rect area)
    {
        var reach = (area.Size + Advice.Size) / 2 + new Vector2(Gap);
        var limit = (Rect.Size - Advice.Size) / 2 - new Vector2(Gap, Gap / 2);
        var inward = new Vector2(area.Center.X > 0 ? -1 : 1, area.Center.Y > 0 ? -1 : 1);
        var beside = area.Center + inward * reach * Vector2.UnitX;
        var vertical = Side switch
        {
            "above" => area.Center + reach * Vector2.UnitY,
            "below" => area.Center - reach * Vector2.UnitY,
            _ => area.Center + inward * reach * Vector2.UnitY,
        };
        var place = Side is "" or "beside" && MathF.Abs(beside.X) <= limit.X ? beside : vertical;
        return Vector2.Clamp(place, -limit, limit);
    }
}
