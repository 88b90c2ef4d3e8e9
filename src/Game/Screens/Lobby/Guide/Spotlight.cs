namespace Oathbanner.Game.Screens;

/// <summary>Where a guide page puts its advice, from the widget that it lights up.</summary>
public enum AdviceSide
{
    Left,
    Right,
    Above,
    Below,
}

/// <summary>A guide page that lays its button over a widget of the open screen, with the advice on the side that is free.</summary>
public sealed class Spotlight : Box
{
    private const float Margin = 12;

    /// <summary>Seconds between two placings while the widget stays where it is.</summary>
    public const float Settling = 0.3f;

    /// <summary>How long a screen may take to open.</summary>
    private const float Patience = 1.5f;

    private Box? found;
    private float missingFor;
    private Rect placedFor;
    private float sincePlaced;
    private AdviceWords? words;
    private Vector2 fingertip;

    /// <summary>A <see cref="WidgetPath"/>.</summary>
    public string Target { get; set; } = "";

    /// <summary>Anchored at the centre. It carries the button, the hand and the shade around them.</summary>
    public Box Hole { get; set; } = null!;

    /// <summary>Anchored at the centre.</summary>
    public Box Advice { get; set; } = null!;

    /// <summary>For a page whose advice would hide what it speaks of on the side with room.</summary>
    public AdviceSide? Side { get; set; }

    /// <summary>The <see cref="WidgetPath"/>s, joined by commas, of what else the page is about, which it leaves clear.</summary>
    public string Keep { get; set; } = "";

    /// <summary>Where the shown widgets of <see cref="Keep"/> are on the screen.</summary>
    public IEnumerable<Rect> Kept =>
        Keep.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .SelectMany(WidgetPath.All)
            .Where(WidgetPath.IsShown)
            .Select(node => node.Get<Box>()?.ScreenRect)
            .OfType<Rect>();

    /// <summary>False while the widget is not on the screen.</summary>
    public bool IsOnTarget => found.Exists() && WidgetPath.IsShown(found.Node);

    /// <summary>The picture of the pointing hand, in the hole.</summary>
    public Box Hand => Hole.Node.Find("hand")!.Require<Box>();

    /// <summary>What Pip says, with the names that it reads from the screen.</summary>
    public Text Words => Advice.Node.Tree().First(node => node.Name == "words").Require<Text>();

    /// <summary>True while every name that Pip speaks of is on the screen.</summary>
    public bool SaysAll => words?.IsComplete == true;

    /// <summary>The names that Pip reads from the screen, in the order he says them.</summary>
    public IReadOnlyList<string> Names => words?.Names ?? [];

    /// <summary>Where on the screen the hand points.</summary>
    public Vector2 Fingertip => Vector2.Transform(fingertip, ToScreen);

    protected override void Enable()
    {
        (found, missingFor, placedFor) = (null, 0, default);
        words ??= new AdviceWords(Words);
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
        words?.Read();
    }

    private void Surround(Rect area)
    {
        area = area.Intersect(Rect);
        (Hole.Pos, Hole.Size) = (area.Center, area.Size);
        Hole.SetGoActive(true);
        Advice.SetGoActive(true);
        sincePlaced += Time.RealDelta;
        if (area == placedFor && sincePlaced < Settling)
            return;
        // Placing looks at everything on the screen, so it is done again only when the widget moves, or now and then
        // while the screen under it changes.
        (placedFor, sincePlaced) = (area, 0);
        var sights = SightAreas();
        var (hand, facing) = AdvicePlacement.Hand(area, Rect, Hand.Size.X, sights);
        fingertip = hand + AdvicePlacement.Fingertip * facing;
        Hand.Pos = hand - area.Center;
        Hand.Node.Scale = new Vector3(facing, 1);
        var handArea = Rect.Around(hand, Hand.Size);
        var lit = new Rect(Vector2.Min(area.Min, handArea.Min), Vector2.Max(area.Max, handArea.Max));
        Advice.Pos = AdvicePlacement.Advice(lit, Advice.Size, Rect, Side, sights);
    }

    /// <summary>The texts among <see cref="ScreenSights.Below"/> that the advice names.</summary>
    public IEnumerable<Text> Spoken(List<Graphic> sights)
    {
        var said = RichText.Plain(Words.Value);
        return sights
            .OfType<Text>()
            .Where(text => RichText.Plain(text.Value) is { Length: >= 2 } name && said.Contains(name));
    }

    private Sights SightAreas()
    {
        var sights = ScreenSights.Below(this);
        // A figure on the screen is kept clear as what Pip speaks of is.
        var spoken = Spoken(sights).Concat<Graphic>(ScreenSights.Figures(sights)).ToHashSet();
        return new(
            [.. spoken.Select(ScreenSights.AreaOf).Concat(Kept).Select(Local)],
            [.. sights.Where(sight => !spoken.Contains(sight)).Select(ScreenSights.AreaOf).Select(Local)]
        );

        Rect Local(Rect area) => new Rect(ToLocal(area.Min), ToLocal(area.Max)).Intersect(Rect);
    }
}
