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

    /// <summary>Texts that begin this close in time and in the world would cover each other, so they make way.</summary>
    private const float TogetherSeconds = 0.25f;

    private const float Near = 2.2f;

    private const float LineHeight = 1.2f;
    private const int MostLines = 5;

    /// <summary>Pure red and blue would sink into their dark outline.</summary>
    private const float Paleness = 0.3f;

    // A ring: in a great battle the oldest give way, and nothing is allocated.
    private readonly Entry[] entries = [.. Enumerable.Range(0, 96).Select(_ => new Entry())];
    private int next;

    public FloatingTexts() => Blocks = false;

    public float FontSize { get; set; } = 30;
    public float Outline { get; set; } = 3;

    /// <summary>The texts that are in the air or waiting to appear, oldest first.</summary>
    public IEnumerable<string> Texts => InTheAir.Select(entry => entry.Text);

    /// <summary>The texts that show now, each with its point and how many pixels above that point it stands.</summary>
    public IEnumerable<(string Text, Vector3 Position, float Size, float Height)> Shown =>
        InTheAir
            .Where(entry => entry.Age >= 0)
            .Select(entry => (entry.Text, entry.Position, entry.Size, HeightOf(entry, Time.Game)));

    /// <summary>How many pixels a text takes up, one above the other.</summary>
    public float LineOf(float size) => size * FontSize * LineHeight;

    private IEnumerable<Entry> InTheAir => entries[next..].Concat(entries[..next]).Where(entry => entry.Age < Lifetime);

    public void Show(string text, Vector3 position, float size, Color color, float delay = 0)
    {
        var entry = entries[next];
        (entry.Text, entry.Position, entry.Size, entry.Color) = (
            text,
            position,
            size,
            Color.Lerp(color, Color.White, Paleness)
        );
        entry.Start = Time.Game + delay;
        // Blows that land together fan out, without drawing on the game's random numbers, and stand one above the other.
        entry.Drift = MathF.Sin(next * GoldenAngle) * Spread;
        entry.Lift = LowestClearLift(entry);
        next = (next + 1) % entries.Length;
    }

    /// <summary>
    /// The lowest start above its point from which a text rises clear of those begun near it at about the same time:
    /// above where one of them stands when it begins, or so far below one begun before that it never catches up.
    /// </summary>
    private float LowestClearLift(Entry entry)
    {
        var near = InTheAir
            .Where(other =>
                other != entry
                && MathF.Abs(other.Start - entry.Start) < TogetherSeconds
                && Vector3.Distance(other.Position, entry.Position) < Near
            )
            .ToList();
        return near.Select(other => HeightOf(other, entry.Start) + LineOf(other.Size))
            .Prepend(0)
            .Where(lift => lift <= (MostLines - 1) * LineOf(1) && near.TrueForAll(other => IsClear(lift, other)))
            .DefaultIfEmpty(0)
            .Min();

        bool IsClear(float lift, Entry other)
        {
            if (lift >= HeightOf(other, entry.Start) + LineOf(other.Size))
                return true;
            var end = other.Start + Lifetime;
            return other.Start < entry.Start
                && lift + Rise * Easing.Out((end - entry.Start) / Lifetime) + LineOf(entry.Size)
                    <= HeightOf(other, end);
        }
    }

    private static float HeightOf(Entry entry, float time) =>
        entry.Lift + Rise * Easing.Out((time - entry.Start) / Lifetime);

    public override void Paint(Painter painter, Rect area)
    {
        var layer = painter.Appearance;
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[(next + i) % entries.Length];
            var age = entry.Age;
            if (age is < 0 or >= Lifetime || WorldProjection.ToScreen(entry.Position) is not { } point)
                continue;
            var flight = Easing.Out(age / Lifetime);
            var look = layer with
            {
                ToScreen = Matrix3x2.CreateTranslation(
                    point + new Vector2(entry.Drift * flight, entry.Lift + Rise * flight)
                ),
            };
            look.Scale(float.Lerp(1.6f, 1, Easing.Out(age / PopSeconds)), Vector2.Zero);
            look.Alpha *= MathF.Min(1, (Lifetime - age) / FadeSeconds);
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
        public Vector3 Position { get; set; }
        public float Size { get; set; }
        public Color Color { get; set; }
        public float Drift { get; set; }
        public float Lift { get; set; }
        public float Start { get; set; } = float.NegativeInfinity;
        public float Age => Time.Game - Start;
    }
}
