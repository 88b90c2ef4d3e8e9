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

    /// <summary>A box round the lit widget over more of the screen than this is a page rather than a part of one.</summary>
    private const float LargestSection = 0.4f;

    /// <summary>Seconds between two placings while the widget stays where it is.</summary>
    public const float Settling = 0.3f;

    /// <summary>How long a screen may take to open.</summary>
    private const float Patience = 1.5f;

    private Box? found;

    /// <summary>Whether the hole has been put round <see cref="found"/> since it was found.</summary>
    private bool isAround;
    private float missingFor;

    /// <summary>Whether a screen opened over the widget's own has covered it since the page showed.</summary>
    private bool wasCovered;
    private Rect placedFor;
    private float sincePlaced;
    private AdviceWords? words;
    private Vector2 fingertip;
    private readonly Dictionary<Box, List<Box>> veils = [];

    /// <summary>A <see cref="WidgetPath"/>.</summary>
    public string Target { get; set; } = "";

    /// <summary>Takes the pointer over the whole screen while the page shows, so that only its button goes on.</summary>
    public Box Shield { get; set; } = null!;

    /// <summary>Anchored at the centre. It carries the button, the hand and the shade around them.</summary>
    public Box Hole { get; set; } = null!;

    /// <summary>Anchored at the centre.</summary>
    public Box Advice { get; set; } = null!;

    /// <summary>
    /// A piece of the shade round the hole and round what the page keeps, anchored at the centre; it is copied for as many
    /// pieces as the holes take.
    /// </summary>
    public Box Veil { get; set; } = null!;

    /// <summary>The rounded corners of the shade in a hole of its own round a kept widget, copied as <see cref="Veil"/>.</summary>
    public Box Corners { get; set; } = null!;

    /// <summary>
    /// Called when the widget goes while another screen covers it: the player has left its screen by that other one, as
    /// from the hero screen into a battle, and the page is not to wait for it there.
    /// </summary>
    public Action? Left { get; set; }

    /// <summary>For a page whose advice would hide what it speaks of on the side with room.</summary>
    public AdviceSide? Side { get; set; }

    /// <summary>The <see cref="WidgetPath"/>s, joined by commas, of what else the page is about, which it leaves clear.</summary>
    public string Keep { get; set; } = "";

    /// <summary>
    /// Where the shown widgets of <see cref="Keep"/> are on the screen: where they or, for a box that only holds others,
    /// what it holds show, so that the room between a box's pieces stays free.
    /// </summary>
    public IEnumerable<Rect> Kept =>
        KeptWidgets
            .SelectMany(node =>
                node.Get<Graphic>() is not null
                    ? [node]
                    : node.Tree().Where(part => part.Get<Graphic>() is not null && WidgetPath.IsShown(part))
            )
            .Select(node => ScreenSights.AreaOf(node.Get<Graphic>()!));

    /// <summary>The shown widgets of <see cref="Keep"/>.</summary>
    public IEnumerable<Node> KeptWidgets =>
        Keep.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .SelectMany(WidgetPath.All)
            .Where(WidgetPath.IsShown);

    /// <summary>
    /// Where the kept widgets show whole on the screen, cut to the lists that they scroll in; but for those as large as a
    /// page, which the page only keeps clear of its advice.
    /// </summary>
    private IEnumerable<Rect> KeptWholes =>
        KeptWidgets
            .Where(node => node.Get<Box>() is not null)
            .Select(node =>
                Holders(node.Get<Box>())
                    .Where(holder => holder.Clip)
                    .Aggregate(node.Get<Box>()!.ScreenRect, (area, holder) => area.Intersect(holder.ScreenRect))
            )
            .Where(area => Share(area) <= LargestSection);

    /// <summary>False while the widget is not on the screen, and in the frame that it comes on, before the hole is round it.</summary>
    public bool IsOnTarget => isAround && IsFound;

    /// <summary>Whether the widget has stayed missing so long that a click anywhere goes on.</summary>
    public bool IsWaived => found is null && missingFor > Patience;

    private bool IsFound => found.Exists() && WidgetPath.IsShown(found.Node);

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
        (found, missingFor, wasCovered) = (null, 0, false);
        words ??= new AdviceWords(Words);
        Vanish();
        Shield.SetGoActive(true);
    }

    /// <summary>Hides the page's hole, advice and shade, to be placed anew when it shows again.</summary>
    private void Vanish()
    {
        (isAround, placedFor) = (false, default);
        Hole.SetGoActive(false);
        Advice.SetGoActive(false);
        foreach (var piece in veils.Values.SelectMany(pieces => pieces))
            piece.SetGoActive(false);
    }

    protected override void LateTick()
    {
        // A screen opened over the widget's own, such as one that the lose panel's advice opens over the lobby, is not
        // the page's to cover: the page stands aside, and the player uses that screen, until the widget shows again.
        var isCovered = IsFound && ScreenSights.Covering(found!, this) is not null;
        Shield.SetGoActive(!isCovered);
        if (wasCovered && !IsFound)
        {
            wasCovered = false;
            Left?.Invoke();
            return;
        }
        wasCovered |= isCovered;
        if (isCovered)
        {
            if (Hole.Node.Active)
                Vanish();
        }
        // A widget that has just come on the screen is put in its place by the layouts after this, so the hole goes
        // round it from the next frame: it is never drawn, for a frame, where the widget is not.
        else if (IsFound)
        {
            var area = found!.ScreenRect;
            Surround(new Rect(ToLocal(area.Min) - new Vector2(Margin), ToLocal(area.Max) + new Vector2(Margin)));
            isAround = true;
        }
        else
            (found, isAround) = (WidgetPath.All(Target).Find(WidgetPath.IsShown)?.Get<Box>(), false);
        missingFor = found is null ? missingFor + Time.RealDelta : 0;
        if (found is null && missingFor > Patience)
            // The step must never trap the player: without its widget, a click anywhere goes on.
            Surround(Rect);
        words?.Read();
    }

    private void Surround(Rect area)
    {
        area = area.Intersect(Rect);
        Hole.SetGoActive(true);
        Advice.SetGoActive(true);
        sincePlaced += Time.RealDelta;
        if (area == placedFor && sincePlaced < Settling)
            return;
        // Placing looks at everything on the screen, so it is done again only when the widget moves, or now and then
        // while the screen under it changes.
        (placedFor, sincePlaced) = (area, 0);
        var sights = SightAreas();
        area = Snapped(Whole(area, sights).Intersect(Rect));
        (Hole.Pos, Hole.Size) = (area.Center, area.Size);
        Shade(area);
        var (hand, facing) = AdvicePlacement.Hand(area, Rect, Hand.Size.X, sights);
        fingertip = hand + AdvicePlacement.Fingertip * facing;
        Hand.Pos = hand - area.Center;
        Hand.Node.Scale = new Vector3(facing, 1);
        var handArea = Rect.Around(hand, Hand.Size);
        var lit = new Rect(Vector2.Min(area.Min, handArea.Min), Vector2.Max(area.Max, handArea.Max));
        var advice = new Rect(ToLocal(AdviceArea.Min), ToLocal(AdviceArea.Max));
        var footprint = new Rect(advice.Min - Advice.Pos, advice.Max - Advice.Pos);
        Advice.Pos = AdvicePlacement.Advice(lit, Advice.Size, footprint, Rect, Side, sights);
    }

    /// <summary>
    /// Lays the shade over the screen but for the hole and for what the page keeps, so that the player reads clearly what
    /// the page is about while the rest is dimmed. Each kept widget has a hole of its own beside the lit one, with its
    /// corners rounded as the lit one's are where it stands alone.
    /// </summary>
    private void Shade(Rect hole)
    {
        var kept = KeptWholes
            .Select(area => ShadeCut.Beside(Snapped(Local(area).Shrink(new Edges(-Margin))).Intersect(Rect), hole))
            .Where(area => !area.IsEmpty)
            .Distinct()
            .ToList();
        Lay(Veil, ShadeCut.Around(Rect, [hole, .. kept]));
        // Where kept widgets stand close together, as the cards of a list, their holes run into one another, and rounded
        // corners would dim the edges of a neighbour.
        Lay(Corners, kept.Where(area => kept.All(other => other == area || other.Intersect(area).IsEmpty)));
    }

    /// <summary>Puts copies of a piece over the areas of the screen, and hides the copies left over.</summary>
    private void Lay(Box template, IEnumerable<Rect> areas)
    {
        var pieces = veils.TryGetValue(template, out var made) ? made : veils[template] = [];
        var count = 0;
        foreach (var area in areas)
        {
            if (count == pieces.Count)
            {
                pieces.Add(template.Node.Copy(template.Node.Parent).Require<Box>());
                pieces[^1].Node.SiblingIndex = template.Node.SiblingIndex;
            }
            (pieces[count].Pos, pieces[count].Size) = (area.Center, area.Size);
            pieces[count++].SetGoActive(true);
        }
        foreach (var unused in pieces.Skip(count))
            unused.SetGoActive(false);
    }

    /// <summary>
    /// The hole round the lit widget, widened to take in whole the smaller things that lie partly on it, such as a
    /// number on its corner or the plate of its name, so that the frame never runs through them.
    /// </summary>
    private Rect Whole(Rect area, Sights sights)
    {
        if (!found.Exists())
            return area;
        var widget = Local(found!.ScreenRect);
        var size = widget.Width * widget.Height;
        var whole = area;
        foreach (var sight in sights.All)
        {
            var (part, on) = (sight.Area, sight.Area.Intersect(widget));
            if (!on.IsEmpty && on != part && part.Width * part.Height < size)
                whole = new(
                    Vector2.Min(whole.Min, part.Min - new Vector2(Margin)),
                    Vector2.Max(whole.Max, part.Max + new Vector2(Margin))
                );
        }
        return whole;
    }

    /// <summary>Where the hand's finger and palm show on the screen.</summary>
    public IEnumerable<Rect> HandArea =>
        // The hand's own frame mirrors it as it faces.
        AdvicePlacement
            .HandParts(Hand.Rect.Center, Vector2.One, Hand.Size.X)
            .Select(part => part.Transformed(Hand.ToScreen));

    /// <summary>Where the advice shows on the screen: its parchment with Pip and his name, who stand out of it.</summary>
    public Rect AdviceArea =>
        Advice
            .Node.GetAllInChildren<Graphic>()
            .Select(ScreenSights.AreaOf)
            .Aggregate(
                Advice.ScreenRect,
                (all, part) => new(Vector2.Min(all.Min, part.Min), Vector2.Max(all.Max, part.Max))
            );

    /// <summary>
    /// The part of the screen that the lit widget belongs to, such as the panel or the list that holds it, whose words
    /// and controls the advice leaves clear: the largest of the boxes round it that is not a whole page. None while the
    /// widget is missing.
    /// </summary>
    public Box? Section =>
        Holders(found).TakeWhile(box => Share(box.ScreenRect) <= LargestSection).LastOrDefault() ?? found;

    private static IEnumerable<Box> Holders(Box? lit)
    {
        for (var node = lit?.Node.Parent; node is not null; node = node.Parent)
            if (node.Get<Box>() is { } box)
                yield return box;
    }

    /// <summary>The texts among <see cref="ScreenSights.Below"/> that the advice names.</summary>
    public IEnumerable<Text> Spoken(List<Graphic> sights)
    {
        var said = RichText.Plain(Words.Value);
        return sights
            .OfType<Text>()
            .Where(text => RichText.Plain(text.Value) is { Length: >= 2 } name && said.Contains(name));
    }

    /// <summary>The sights of the screen besides the lit widget and what holds it.</summary>
    public List<Graphic> SightsAround(Box? lit) =>
        [.. ScreenSights.Below(this).Where(sight => lit is null || !lit.Node.IsWithin(sight.Node))];

    /// <summary>The words and controls that the step asks the player to read or press besides the lit widget.</summary>
    public IEnumerable<Graphic> InSection(IEnumerable<Graphic> sights) =>
        Section is { } section
            ? sights.Where(sight => ScreenSights.IsReadable(sight) && sight.Node.IsWithin(section.Node))
            : [];

    private Sights SightAreas()
    {
        var sights = SightsAround(found);
        // A figure on the screen is kept clear as what Pip speaks of is.
        var spoken = Spoken(sights).Concat<Graphic>(ScreenSights.Figures(sights)).ToHashSet();
        var section = InSection(sights).ToHashSet();
        var kept = Kept.Select(area => new Sight(Local(area), SightKind.Kept, IsWords: false, IsControl: false));
        return new([
            .. sights.Select(sight => new Sight(
                Local(ScreenSights.AreaOf(sight)),
                spoken.Contains(sight) ? SightKind.Kept
                    : section.Contains(sight) ? SightKind.Section
                    : ScreenSights.IsReadable(sight) ? SightKind.Readable
                    : SightKind.Picture,
                sight is Text,
                sight is Control
            )),
            .. kept,
        ]);
    }

    /// <summary>An area of this box's own space, with its edges on whole pixels of the screen.</summary>
    private Rect Snapped(Rect area)
    {
        var onScreen = area.Transformed(ToScreen);
        return new Rect(ToLocal(Vector2.Round(onScreen.Min)), ToLocal(Vector2.Round(onScreen.Max))) switch
        {
            var (min, max) => new(Vector2.Min(min, max), Vector2.Max(min, max)),
        };
    }

    private Rect Local(Rect area) => new Rect(ToLocal(area.Min), ToLocal(area.Max)).Intersect(Rect);

    private float Share(Rect area)
    {
        var screen = ScreenRect;
        var both = area.Intersect(screen);
        return both.IsEmpty ? 0 : both.Width * both.Height / (screen.Width * screen.Height);
    }
}
