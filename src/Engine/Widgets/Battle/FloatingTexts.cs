namespace Oathbanner.Engine.Widgets;

/// <summary>A layer of numbers and words that pop up over points of the world, rise and fade, in game time.</summary>
public sealed class FloatingTexts : Graphic
{
    private const float Lifetime = 0.9f;
    private const float PopSeconds = 0.16f;
    private const float FadeSeconds = 0.3f;
    private const float Rise = 80;
    private const float Spread = 34;
    private const float GoldenAngle = 2.4f;
    private const float DarkLuminance = 0.15f;

    /// <summary>Texts that begin this close in time and on the screen would cover each other, so they make way.</summary>
    private const float TogetherSeconds = 0.25f;

    /// <summary>Without a camera, texts this close in the world are taken for neighbours.</summary>
    private const float Near = 2.2f;

    private const float LineHeight = 1.2f;

    /// <summary>How far above its point a text may start, in lines: more for one that would cover another begun with it.</summary>
    private const int Highest = 4;

    private const int HighestTogether = 6;

    /// <summary>A text that waits for room looks again after this long, and at most this often.</summary>
    private const float WaitStep = 0.1f;

    private const int LongestWait = 30;

    /// <summary>
    /// At most this many texts rise beside one another, as over one big target under a rain of blows: a newer one sends
    /// the oldest away early, and the same one too where it finds no clear place.
    /// </summary>
    private const int MostBeside = 5;

    /// <summary>A text sent away early fades this quickly, and from this faint, so that it never hides the new one.</summary>
    private const float RetireSeconds = 0.15f;

    private const float RetiredAlpha = 0.4f;

    /// <summary>A word that repeats where the same word still rises is counted on it, if it has this long left.</summary>
    private const float RepeatLeft = 0.3f;

    /// <summary>Pure red and blue would sink into their dark outline.</summary>
    private const float Paleness = 0.3f;

    // A ring: in a great battle the oldest give way, and nothing is allocated.
    private readonly Entry[] entries = [.. Enumerable.Range(0, 96).Select(_ => new Entry())];
    private readonly List<Entry> beside = new(96);
    private readonly List<Entry> together = new(96);
    private int next;

    public FloatingTexts() => Blocks = false;

    public float FontSize { get; set; } = 30;
    public float Outline { get; set; } = 3;

    /// <summary>Whether a text that finds no room beside the others waits for some, rather than covering them.</summary>
    public bool Waits { get; set; }

    /// <summary>How far above its point in the world a text begins.</summary>
    public float Above { get; set; }

    /// <summary>
    /// The texts that are in the air or waiting to appear, oldest first, each as often as it was asked for, though the
    /// repeats of a word are drawn as one text with their count.
    /// </summary>
    public IEnumerable<string> Texts => InTheAir.SelectMany(entry => Enumerable.Repeat(entry.Word, entry.Repeats));

    /// <summary>The texts that show now, each with its point and how many pixels above that point it stands.</summary>
    public IEnumerable<(string Text, Vector3 Position, float Size, float Height)> Shown =>
        InTheAir
            .Where(entry => entry.Age >= 0)
            .Select(entry => (entry.Text, entry.Position, entry.Size, HeightOf(entry, Time.Game)));

    /// <summary>
    /// Where on the screen the texts that show now stand, each as wide as its letters and a line high, and how opaque
    /// each is drawn.
    /// </summary>
    public IEnumerable<(string Text, Rect Area, float Alpha)> Areas =>
        InTheAir
            .Where(entry => entry.Age >= 0)
            .Select(entry => (entry, point: WorldProjection.ToScreen(entry.Position)))
            .Where(shown => shown.point is not null)
            .Select(shown =>
            {
                var area = AreaOf(shown.entry, shown.point!.Value);
                return (shown.entry.Text, area, IsHidden(area) ? 0 : AlphaOf(shown.entry));
            });

    /// <summary>Whether a text that would cover this part of the screen is left out, for something that lies over it.</summary>
    public Func<Rect, bool>? Hides { get; set; }

    /// <summary>How many pixels a text takes up, one above the other.</summary>
    public float LineOf(float size) => size * FontSize * LineHeight;

    private IEnumerable<Entry> InTheAir => entries[next..].Concat(entries[..next]).Where(entry => entry.IsAlive);

    public void Show(string text, Vector3 position, float size, Color color, float delay = 0)
    {
        var anchor = WorldProjection.ToScreen(position + new Vector3(0, Above, 0));
        if (IsWord(text) && RepeatOf(text, position + new Vector3(0, Above, 0), anchor) is { } same)
        {
            Count(same, delay);
            return;
        }
        var entry = entries[next];
        (entry.Text, entry.Word, entry.Repeats, entry.Position, entry.Size, entry.Color) = (
            text,
            text,
            1,
            position + new Vector3(0, Above, 0),
            size,
            Color.Lerp(color, Color.White, Paleness)
        );
        entry.Start = entry.PopStart = Time.Game + delay;
        entry.End = entry.Start + Lifetime;
        entry.IsRetired = false;
        // Blows that land together fan out, without drawing on the game's random numbers, and stand one above the other.
        entry.Drift = MathF.Sin(next * GoldenAngle) * Spread;
        entry.Anchor = anchor;
        Measure(entry);
        entry.Lift = 0;
        entry.Lift = LowestClearLift(entry);
        next = (next + 1) % entries.Length;
    }

    /// <summary>
    /// The lowest start above its point from which a text rises clear of all texts beside it, or, where they are too
    /// many, of those begun at about the same time; in a layer whose texts wait, it first tries later starts instead.
    /// Of two texts the lower one gains on the upper when it is the younger, so they are closest when the upper one
    /// begins, if it is the younger, or else when it ends.
    /// </summary>
    private float LowestClearLift(Entry entry)
    {
        Gather(entry);
        var lift = Waits ? ClearOf(entry, beside, Highest) : MakeRoom(entry);
        for (var wait = 0; lift is null && Waits && wait < LongestWait; wait++)
        {
            (entry.Start, entry.PopStart, entry.End) = (
                entry.Start + WaitStep,
                entry.PopStart + WaitStep,
                entry.End + WaitStep
            );
            Gather(entry);
            lift = ClearOf(entry, beside, Highest);
        }
        return lift ?? ClearOf(entry, together, HighestTogether) ?? 0;
    }

    /// <summary>The lowest clear lift among at most a few others, sending the oldest beside it away until there is one.</summary>
    private float? MakeRoom(Entry entry)
    {
        while (beside.Count >= MostBeside)
            RetireOldestBeside(entry);
        var lift = ClearOf(entry, beside, Highest) ?? ClearOf(entry, together, HighestTogether);
        while (lift is null && beside.Count > 0)
        {
            RetireOldestBeside(entry);
            lift = ClearOf(entry, beside, Highest) ?? ClearOf(entry, together, HighestTogether);
        }
        return lift;
    }

    private void RetireOldestBeside(Entry entry)
    {
        var oldest = beside.MinBy(other => other.Start)!;
        oldest.IsRetired = true;
        oldest.End = Math.Min(oldest.End, Math.Max(Time.Game, oldest.Start) + RetireSeconds);
        Gather(entry);
    }

    /// <summary>The same word rising from the same place, begun no later than this one and with a while left to rise.</summary>
    private Entry? RepeatOf(string word, Vector3 position, Vector2? anchor)
    {
        foreach (var other in entries)
        {
            if (!other.IsAlive || other.IsRetired || other.Word != word || other.End - Time.Game < RepeatLeft)
                continue;
            bool isSamePlace =
                other.Anchor is { } a && anchor is { } b
                    ? Vector2.Distance(a, b) < Spread
                    : Vector3.Distance(other.Position, position) < Near;
            if (isSamePlace)
                return other;
        }
        return null;
    }

    /// <summary>Counts a repeat on the word, which pops again, where it stands, to show that it was struck once more.</summary>
    private void Count(Entry same, float delay)
    {
        same.Repeats++;
        same.Text = $"{same.Word}×{same.Repeats}";
        same.PopStart = Math.Max(same.Start, Time.Game + delay);
        Measure(same);
    }

    private void Measure(Entry entry)
    {
        entry.Layout.Set(entry.Text, tags: true, bold: true);
        entry.Width = entry.Layout.UnbrokenWidth * FontSize * entry.Size;
    }

    /// <summary>A word says how a blow went, and one like another says nothing new; a number always does.</summary>
    private static bool IsWord(string text) => !text.Any(char.IsAsciiDigit);

    private void Gather(Entry entry)
    {
        beside.Clear();
        together.Clear();
        foreach (var other in entries)
        {
            if (other == entry || !other.IsAlive || other.IsRetired || !AreBeside(entry, other))
                continue;
            beside.Add(other);
            if (MathF.Abs(other.Start - entry.Start) < TogetherSeconds)
                together.Add(other);
        }
    }

    /// <summary>The lowest lift of at most that many lines, either none or just above one of the others, that is clear of all.</summary>
    private float? ClearOf(Entry entry, List<Entry> others, int lines)
    {
        float? lowest = null;
        for (var i = -1; i < others.Count; i++)
        {
            var lift = 0f;
            if (i >= 0)
            {
                var when = Closest(entry, others[i]);
                lift = FootOf(others[i], when) + LineOf(others[i].Size) - FootOf(entry, when);
                if (lift <= 0)
                    continue;
            }
            if (lift <= lines * LineOf(1) && !(lowest <= lift) && IsClearOfAll(entry, lift, others))
                lowest = lift;
        }
        return lowest;
    }

    private bool IsClearOfAll(Entry entry, float lift, List<Entry> others)
    {
        foreach (var other in others)
        {
            var (above, below) = (Closest(entry, other), Closest(other, entry));
            var clear =
                FootOf(entry, above) + lift >= FootOf(other, above) + LineOf(other.Size)
                || FootOf(entry, below) + lift + LineOf(entry.Size) <= FootOf(other, below);
            if (!clear)
                return false;
        }
        return true;
    }

    /// <summary>When the upper of two texts is closest to the lower one.</summary>
    private static float Closest(Entry upper, Entry lower) =>
        upper.Start >= lower.Start ? upper.Start : upper.Start + Lifetime;

    private bool AreBeside(Entry one, Entry other) =>
        one.Anchor is { } a && other.Anchor is { } b
            ? MathF.Abs(a.X - b.X) < (one.Width + other.Width) / 2 + Spread
            : Vector3.Distance(one.Position, other.Position) < Near;

    /// <summary>How high on the screen the foot of a text stands at a time.</summary>
    private static float FootOf(Entry entry, float time) => (entry.Anchor?.Y ?? 0) + HeightOf(entry, time);

    private static float HeightOf(Entry entry, float time) =>
        entry.Lift + Rise * Easing.Out(Math.Clamp((time - entry.Start) / Lifetime, 0, 1));

    private Rect AreaOf(Entry entry, Vector2 point)
    {
        var foot = point + new Vector2(entry.Drift * Flight(entry), HeightOf(entry, Time.Game));
        return Rect.Around(foot, new Vector2(entry.Width, FontSize * entry.Size));
    }

    private bool IsHidden(Rect area) => Hides?.Invoke(area) == true;

    private static float Flight(Entry entry) => Easing.Out(Math.Clamp(entry.Age / Lifetime, 0, 1));

    private static float AlphaOf(Entry entry)
    {
        float left = entry.End - Time.Game;
        float alpha = MathF.Min(1, left / FadeSeconds);
        return entry.IsRetired ? MathF.Min(alpha, RetiredAlpha * left / RetireSeconds) : alpha;
    }

    public override void Paint(Painter painter, Rect area)
    {
        var layer = painter.Appearance;
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[(next + i) % entries.Length];
            var age = entry.Age;
            if (age < 0 || !entry.IsAlive || WorldProjection.ToScreen(entry.Position) is not { } point)
                continue;
            if (Hides is not null && IsHidden(AreaOf(entry, point)))
                continue;
            var flight = Flight(entry);
            var look = layer with
            {
                ToScreen = Matrix3x2.CreateTranslation(
                    point + new Vector2(entry.Drift * flight, entry.Lift + Rise * flight)
                ),
            };
            look.Scale(
                float.Lerp(1.6f, 1, Easing.Out(Math.Clamp((Time.Game - entry.PopStart) / PopSeconds, 0, 1))),
                Vector2.Zero
            );
            look.Alpha *= AlphaOf(entry);
            painter.Appearance = look;

            var (layout, size) = (entry.Layout, FontSize * entry.Size);
            layout.Set(entry.Text, tags: true, bold: true);
            var style = new TextStyle(size, entry.Color, Bold: true, Outline, OutlineFor(entry.Color));
            painter.DrawLetters(
                layout,
                0,
                layout.Letters.Count,
                new Vector2(-layout.UnbrokenWidth, 1) * size / 2,
                style
            );
        }
    }

    // Dark letters would melt into the usual dark outline.
    private static Color OutlineFor(Color color) =>
        0.21f * color.R + 0.72f * color.G + 0.07f * color.B < DarkLuminance ? Color.White : TextPainting.OutlineColor;

    private sealed class Entry
    {
        public TextLayout Layout { get; } = new();
        public string Text { get; set; } = "";

        /// <summary>The text as it was shown first, before repeats were counted on it.</summary>
        public string Word { get; set; } = "";

        public int Repeats { get; set; }
        public Vector3 Position { get; set; }
        public float Size { get; set; }
        public Color Color { get; set; }
        public float Drift { get; set; }
        public float Lift { get; set; }
        public Vector2? Anchor { get; set; }
        public float Width { get; set; }
        public float Start { get; set; } = float.NegativeInfinity;
        public float PopStart { get; set; } = float.NegativeInfinity;
        public float End { get; set; } = float.NegativeInfinity;

        /// <summary>Sent away early to make room: it fades quickly and no longer claims its place.</summary>
        public bool IsRetired { get; set; }

        public float Age => Time.Game - Start;
        public bool IsAlive => Time.Game < End;
    }
}
